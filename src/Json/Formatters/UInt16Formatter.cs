/*
 * Passes ushort values straight to the writer and reader; ReadUInt16 throws for numbers outside 0
 * to 65535.
 */
namespace ZN.Json;

public sealed class UInt16Formatter : IJsonFormatter<ushort>
{
    public static readonly UInt16Formatter Instance = new();

    public void Serialize(ref JsonWriter writer, ushort value, IJsonFormatterResolver resolver) => writer.WriteUInt16(value);

    public ushort Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => reader.ReadUInt16();
}
