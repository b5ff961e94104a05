using System.Collections.Generic;
using ZN.Json;

namespace Json.Tests.Formatters;

// Stands in for a generated resolver: the list types the tests use.
internal sealed class SampleListResolver : IJsonFormatterResolver
{
    public IJsonFormatter<T>? GetFormatter<T>()
    {
        object? formatter = typeof(T) == typeof(List<int>) ? new ListFormatter<int>()
            : typeof(T) == typeof(List<string>) ? new ListFormatter<string?>()
            : typeof(T) == typeof(List<SampleFailType>) ? new ListFormatter<SampleFailType>()
            : null;
        return (IJsonFormatter<T>?)formatter;
    }
}
