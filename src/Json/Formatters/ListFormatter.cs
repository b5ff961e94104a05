using System.Collections.Generic;

namespace ZN.Json;

/// <summary><c>null</c> for a null list, otherwise an array whose elements use the chain's codec of <typeparamref name="T"/>.</summary>
public sealed class ListFormatter<T> : IJsonFormatter<List<T>?>
{
    public void Serialize(ref JsonWriter writer, List<T>? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteBeginArray();
        if (value.Count > 0)
        {
            IJsonFormatter<T> element = resolver.GetFormatterWithVerify<T>();
            for (int i = 0; i < value.Count; i++)
            {
                if (i != 0)
                {
                    writer.WriteValueSeparator();
                }

                element.Serialize(ref writer, value[i], resolver);
            }
        }

        writer.WriteEndArray();
    }

    public List<T>? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadIsBeginArrayWithVerify();
        IJsonFormatter<T> element = resolver.GetFormatterWithVerify<T>();
        var list = new List<T>();
        int count = 0;
        while (!reader.ReadIsEndArrayWithSkipValueSeparator(ref count))
        {
            list.Add(element.Deserialize(ref reader, resolver));
        }

        return list;
    }
}
