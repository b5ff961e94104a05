/*
 * Lists the kinds of JSON token, with None as the default value.
 */
namespace ZN.Json;

public enum JsonToken
{
    None,
    BeginObject,
    EndObject,
    BeginArray,
    EndArray,
    Number,
    String,
    True,
    False,
    Null,
    ValueSeparator,
    NameSeparator,
}
