/*
 * Hands byte values to WriteByte and ReadByte without using the resolver; one stateless Instance
 * can serve all callers.
 */
namespace ZN.Json;

public sealed class ByteFormatter : IJsonFormatter<byte>
{
    public static readonly ByteFormatter Instance = new();

    public void Serialize(ref JsonWriter writer, byte value, IJsonFormatterResolver resolver) => writer.WriteByte(value);

    public byte Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => reader.ReadByte();
}
