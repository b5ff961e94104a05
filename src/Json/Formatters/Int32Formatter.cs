/*
 * Hands int values to WriteInt32 and ReadInt32; the resolver goes unused because an int has no
 * nested parts.
 */
namespace ZN.Json;

public sealed class Int32Formatter : IJsonFormatter<int>
{
    public static readonly Int32Formatter Instance = new();

    public void Serialize(ref JsonWriter writer, int value, IJsonFormatterResolver resolver) => writer.WriteInt32(value);

    public int Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => reader.ReadInt32();
}
