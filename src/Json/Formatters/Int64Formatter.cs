/*
 * Passes long values straight to the writer and reader; ReadInt64 throws when the number does not
 * fit 64 bits.
 */
namespace ZN.Json;

public sealed class Int64Formatter : IJsonFormatter<long>
{
    public static readonly Int64Formatter Instance = new();

    public void Serialize(ref JsonWriter writer, long value, IJsonFormatterResolver resolver) => writer.WriteInt64(value);

    public long Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => reader.ReadInt64();
}
