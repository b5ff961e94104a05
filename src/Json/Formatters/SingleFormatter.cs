/*
 * Passes float values straight to the writer and reader; ReadSingle rounds the number's text
 * directly to 32 bits.
 */
namespace ZN.Json;

public sealed class SingleFormatter : IJsonFormatter<float>
{
    public static readonly SingleFormatter Instance = new();

    public void Serialize(ref JsonWriter writer, float value, IJsonFormatterResolver resolver) => writer.WriteSingle(value);

    public float Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => reader.ReadSingle();
}
