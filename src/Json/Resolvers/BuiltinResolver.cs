/*
 * Hands out the shared codec for each supported primitive and for string, and null for other types
 * so that a resolver chain can ask the next one. GetFormatter only reads a static field of the
 * nested generic class, so the type comparisons in Find run once per T.
 */
namespace ZN.Json;

/// <summary>Numbers, booleans and strings.</summary>
public sealed class BuiltinResolver : IJsonFormatterResolver
{
    public static readonly BuiltinResolver Instance = new();

    private BuiltinResolver()
    {
    }

    public IJsonFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    private static class Cache<T>
    {
        /// <summary>
        /// Find must return a codec for exactly the type it tested. A mismatch would fail this cast
        /// inside the static initializer and make each later lookup of that T throw.
        /// </summary>
        public static readonly IJsonFormatter<T>? Formatter = (IJsonFormatter<T>?)Find(typeof(T));

        /// <summary>
        /// Matches exact types only, so int? and enumerations get null here.
        /// </summary>
        private static object? Find(System.Type type)
        {
            if (type == typeof(int))
            {
                return Int32Formatter.Instance;
            }

            if (type == typeof(long))
            {
                return Int64Formatter.Instance;
            }

            if (type == typeof(string))
            {
                return StringFormatter.Instance;
            }

            if (type == typeof(float))
            {
                return SingleFormatter.Instance;
            }

            if (type == typeof(bool))
            {
                return BooleanFormatter.Instance;
            }

            if (type == typeof(double))
            {
                return DoubleFormatter.Instance;
            }

            if (type == typeof(uint))
            {
                return UInt32Formatter.Instance;
            }

            if (type == typeof(ulong))
            {
                return UInt64Formatter.Instance;
            }

            if (type == typeof(short))
            {
                return Int16Formatter.Instance;
            }

            if (type == typeof(ushort))
            {
                return UInt16Formatter.Instance;
            }

            if (type == typeof(byte))
            {
                return ByteFormatter.Instance;
            }

            return type == typeof(sbyte) ? SByteFormatter.Instance : null;
        }
    }
}
