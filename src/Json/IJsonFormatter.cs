namespace ZN.Json;

/// <summary>Writes and reads one type. Codecs are immutable and shared by every encode and decode of their type.</summary>
public interface IJsonFormatter<T>
{
    void Serialize(ref JsonWriter writer, T value, IJsonFormatterResolver resolver);

    T Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver);
}
