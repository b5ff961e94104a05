/*
 * Hands double values to WriteDouble and ReadDouble, which decide the number format; the formatter
 * itself keeps no state.
 */
namespace ZN.Json;

public sealed class DoubleFormatter : IJsonFormatter<double>
{
    public static readonly DoubleFormatter Instance = new();

    public void Serialize(ref JsonWriter writer, double value, IJsonFormatterResolver resolver) => writer.WriteDouble(value);

    public double Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => reader.ReadDouble();
}
