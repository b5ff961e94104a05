namespace ZN.Json;

public static class JsonFormatterResolverExtensions
{
    public static IJsonFormatter<T> GetFormatterWithVerify<T>(this IJsonFormatterResolver resolver)
    {
        // The chain is almost always a composite: a direct call skips the generic interface dispatch.
        IJsonFormatter<T>? formatter = resolver is CompositeResolver composite ? composite.GetFormatter<T>() : resolver.GetFormatter<T>();
        return formatter ?? throw ZNJsonException.NotRegistered(typeof(T));
    }
}
