/*
 * Holds an immutable 64-bit integer as a blackboard value that can be parsed, printed, compared
 * and converted. Comparison with the integer kinds is exact, while conversion to Int or Float can
 * lose digits.
 */
using System;
using System.Globalization;

namespace Tandrel.Blackboard;

public sealed class LongValue : BValue
{
    public LongValue(long value) => Value = value;

    public long Value { get; }

    internal override string ClassName => "Tandrel.Blackboard.LongValue";

    private protected override string KindName => "Long";

    /// <summary>A decimal integer with an optional sign and white space around, within 64 bits; else no value.</summary>
    public static LongValue? Parse(string? text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long number) ? new LongValue(number) : null;

    public override int GetTypeID() => (int)BType.Long;

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// An Int is widened to 64 bits instead of this value being narrowed, so 4294967297 does not
    /// equal an Int of 1.
    /// </summary>
    public override bool Equals(IBValue? value) => value switch
    {
        null => false,
        BoolValue flag => flag.Value == (Value != 0),
        IntValue other => other.Value == Value,
        LongValue other => other.Value == Value,
        FloatValue other => (float)Value == other.Value,
        StringValue text => string.Equals(ToString(), text.Value, StringComparison.Ordinal),
        _ => value.ConvertTo((int)BType.Long) is LongValue converted && converted.Value == Value,
    };

    /// <summary>
    /// Conversion to Int keeps only the low 32 bits, without failing or saturating: 4294967297
    /// becomes 1. A kind not listed gives null.
    /// </summary>
    public override IBValue? ConvertTo(int typeID) => (BType)typeID switch
    {
        BType.Bool => Value != 0 ? Const.True : Const.False,
        BType.Int => new IntValue(unchecked((int)Value)),
        BType.Long => this,
        BType.Float => new FloatValue(Value),
        BType.String => new StringValue(ToString()),
        _ => null,
    };
}
