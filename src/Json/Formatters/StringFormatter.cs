/*
 * Passes strings straight to the writer and reader; on reading, a JSON null literal comes back as
 * null.
 */
namespace ZN.Json;

public sealed class StringFormatter : IJsonFormatter<string?>
{
    public static readonly StringFormatter Instance = new();

    public void Serialize(ref JsonWriter writer, string? value, IJsonFormatterResolver resolver) => writer.WriteString(value);

    public string? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => reader.ReadString();
}
