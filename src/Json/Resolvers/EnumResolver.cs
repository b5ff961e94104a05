using System;
using System.Collections.Concurrent;

namespace ZN.Json;

/// <summary>
/// Every enumeration as its underlying integer. Generated code registers name tables for its enumerations;
/// any other enumeration gets its names from the runtime once.
/// </summary>
public sealed class EnumResolver : IJsonFormatterResolver
{
    public static readonly EnumResolver UnderlyingValue = new();

    private static readonly ConcurrentDictionary<Type, object> s_registered = new();

    private EnumResolver()
    {
    }

    public static void Register<T>(string[] names, T[] values)
        where T : struct, Enum =>
        s_registered.TryAdd(typeof(T), new EnumFormatter<T>(names, values));

    public IJsonFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    private static class Cache<T>
    {
        public static readonly IJsonFormatter<T>? Formatter = Create();

        private static IJsonFormatter<T>? Create()
        {
            if (!typeof(T).IsEnum)
            {
                return null;
            }

            if (s_registered.TryGetValue(typeof(T), out object? registered))
            {
                return (IJsonFormatter<T>)registered;
            }

            return new EnumFormatter<T>(Enum.GetNames(typeof(T)), (T[])Enum.GetValues(typeof(T)));
        }
    }
}
