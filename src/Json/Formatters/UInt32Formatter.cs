/*
 * Passes uint values straight to the writer and reader; ReadUInt32 throws for negative numbers and
 * those above 4294967295.
 */
namespace ZN.Json;

public sealed class UInt32Formatter : IJsonFormatter<uint>
{
    public static readonly UInt32Formatter Instance = new();

    public void Serialize(ref JsonWriter writer, uint value, IJsonFormatterResolver resolver) => writer.WriteUInt32(value);

    public uint Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => reader.ReadUInt32();
}
