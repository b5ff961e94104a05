using System;

namespace ZN.Json;

/// <summary>The one error of the wire runtime: malformed input, a value out of range, or a type without a codec.</summary>
public sealed class ZNJsonException : Exception
{
    public ZNJsonException(string message)
        : base(message)
    {
        Offset = -1;
    }

    public ZNJsonException(string message, int offset)
        : base(message)
    {
        Offset = offset;
    }

    /// <summary>Byte offset into the input where reading failed; -1 when the error is not tied to a position.</summary>
    public int Offset { get; }

    internal static ZNJsonException Expected(string expected, string actual, int offset) =>
        new("expected:'" + expected + "', actual:'" + actual + "', at offset:" + offset, offset);

    internal static ZNJsonException NotRegistered(Type type) =>
        new("No JSON codec is registered for type '" + type.FullName + "'.");
}
