namespace ZN.Json;

public static class JsonFormatterResolverExtensions
{
    public static IJsonFormatter<T> GetFormatterWithVerify<T>(this IJsonFormatterResolver resolver) =>
        resolver.GetFormatter<T>() ?? throw ZNJsonException.NotRegistered(typeof(T));
}
