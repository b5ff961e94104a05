using System;
using System.Threading;

namespace ZN.Json;

/// <summary>
/// The generated resolvers of every assembly with protocol classes, asked in registration order. Each
/// assembly's generated module initializer registers its resolver.
/// </summary>
internal sealed class GeneratedResolverRegistry : IJsonFormatterResolver
{
    public static readonly GeneratedResolverRegistry Instance = new();

    private static readonly object s_gate = new();
    private static IJsonFormatterResolver[] s_resolvers = [];

    private GeneratedResolverRegistry()
    {
    }

    public static void Register(IJsonFormatterResolver resolver)
    {
        lock (s_gate)
        {
            if (Array.IndexOf(s_resolvers, resolver) >= 0)
            {
                return;
            }

            s_resolvers = [.. s_resolvers, resolver];
        }
    }

    public IJsonFormatter<T>? GetFormatter<T>()
    {
        // A module initializer runs before any type of its module is first used, so the assembly that declares
        // T (or its element type) has registered by the time T is asked for.
        foreach (IJsonFormatterResolver resolver in Volatile.Read(ref s_resolvers))
        {
            IJsonFormatter<T>? formatter = resolver.GetFormatter<T>();
            if (formatter is not null)
            {
                return formatter;
            }
        }

        return null;
    }
}
