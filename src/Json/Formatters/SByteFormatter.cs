/*
 * Passes sbyte values straight to the writer and reader; ReadSByte throws for numbers outside -128
 * to 127.
 */
namespace ZN.Json;

public sealed class SByteFormatter : IJsonFormatter<sbyte>
{
    public static readonly SByteFormatter Instance = new();

    public void Serialize(ref JsonWriter writer, sbyte value, IJsonFormatterResolver resolver) => writer.WriteSByte(value);

    public sbyte Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => reader.ReadSByte();
}
