namespace ZN.Json;

/// <summary>Finds the codec of a type, or null when this resolver does not serve it.</summary>
public interface IJsonFormatterResolver
{
    IJsonFormatter<T>? GetFormatter<T>();
}
