/*
 * Hands short values to WriteInt16 and ReadInt16, leaving number parsing to the reader; the shared
 * Instance is stateless.
 */
namespace ZN.Json;

public sealed class Int16Formatter : IJsonFormatter<short>
{
    public static readonly Int16Formatter Instance = new();

    public void Serialize(ref JsonWriter writer, short value, IJsonFormatterResolver resolver) => writer.WriteInt16(value);

    public short Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => reader.ReadInt16();
}
