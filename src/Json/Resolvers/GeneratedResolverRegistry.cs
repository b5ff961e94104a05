using System;
using System.Runtime.CompilerServices;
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
        // The composite caches what this returns, so this runs once per type: make sure the module that
        // declares the type (or its element type) has registered before giving up on it.
        EnsureModuleInitialized(typeof(T));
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

    private static void EnsureModuleInitialized(Type type)
    {
        if (type.Assembly == typeof(object).Assembly && !type.IsGenericType)
        {
            return;
        }

        RuntimeHelpers.RunModuleConstructor(type.Module.ModuleHandle);
        if (type.IsGenericType)
        {
            foreach (Type argument in type.GetGenericArguments())
            {
                EnsureModuleInitialized(argument);
            }
        }
    }
}
