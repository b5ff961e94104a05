using System;

namespace ZN.Json;

/// <summary>
/// Top-level encode and decode of whole values through the default resolver chain: the generated resolvers of
/// the protocol assemblies, then numbers, booleans and strings, then enumerations as integers, then engine
/// value types.
/// </summary>
public static class ZNJson
{
    private const int InitialBufferSize = 64 * 1024;

    public static IJsonFormatterResolver DefaultResolver { get; } = new CompositeResolver(
        GeneratedResolverRegistry.Instance,
        BuiltinResolver.Instance,
        EnumResolver.UnderlyingValue,
        EngineValueResolver.Instance);

    /// <summary>
    /// Adds an assembly's generated resolver to the default chain. Generated module initializers call this;
    /// registering the same resolver again changes nothing.
    /// </summary>
    public static void RegisterGeneratedResolver(IJsonFormatterResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        GeneratedResolverRegistry.Register(resolver);
    }

    /// <summary>Compact UTF-8 JSON, no byte-order mark.</summary>
    public static byte[] Serialize<T>(T value) => Serialize(value, DefaultResolver);

    public static byte[] Serialize<T>(T value, IJsonFormatterResolver resolver)
    {
        IJsonFormatter<T> formatter = resolver.GetFormatterWithVerify<T>();
        var writer = new JsonWriter(InitialBufferSize);
        try
        {
            formatter.Serialize(ref writer, value, resolver);
            return writer.ToArray();
        }
        finally
        {
            writer.Dispose();
        }
    }

    /// <summary>
    /// Reads one value from the start of <paramref name="json"/> (after a byte-order mark, if any) and ignores
    /// what follows it; a top-level <c>null</c> gives null.
    /// </summary>
    /// <exception cref="ZNJsonException">The input is not a value of <typeparamref name="T"/>.</exception>
    public static T? Deserialize<T>(ReadOnlySpan<byte> json) => Deserialize<T>(json, DefaultResolver);

    public static T? Deserialize<T>(ReadOnlySpan<byte> json, IJsonFormatterResolver resolver)
    {
        IJsonFormatter<T> formatter = resolver.GetFormatterWithVerify<T>();
        var reader = new JsonReader(json);
        return formatter.Deserialize(ref reader, resolver);
    }
}
