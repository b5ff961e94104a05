/*
 * Passes ulong values straight to the writer and reader; ReadUInt64 throws for negative numbers
 * and those beyond 64 bits.
 */
namespace ZN.Json;

public sealed class UInt64Formatter : IJsonFormatter<ulong>
{
    public static readonly UInt64Formatter Instance = new();

    public void Serialize(ref JsonWriter writer, ulong value, IJsonFormatterResolver resolver) => writer.WriteUInt64(value);

    public ulong Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => reader.ReadUInt64();
}
