/*
 * Hands bool values straight to the writer and reader; it holds no state, so Instance can be
 * shared.
 */
namespace ZN.Json;

public sealed class BooleanFormatter : IJsonFormatter<bool>
{
    public static readonly BooleanFormatter Instance = new();

    public void Serialize(ref JsonWriter writer, bool value, IJsonFormatterResolver resolver) => writer.WriteBoolean(value);

    public bool Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => reader.ReadBoolean();
}
