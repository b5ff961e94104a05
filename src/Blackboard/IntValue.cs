/*
 * Holds an immutable 32-bit integer as a blackboard value that can be parsed, printed, compared
 * and converted. Equality picks its rule from the other value's kind, while conversion picks its
 * target from a BType number and gives null for a kind it does not list.
 */
using System;
using System.Globalization;

namespace Tandrel.Blackboard;

public sealed class IntValue : BValue
{
    public IntValue(int value) => Value = value;

    public int Value { get; }

    internal override string ClassName => "Tandrel.Blackboard.IntValue";

    private protected override string KindName => "Int";

    /// <summary>A decimal integer with an optional sign and white space around, within 32 bits; else no value.</summary>
    public static IntValue? Parse(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) ? new IntValue(number) : null;

    public override int GetTypeID() => (int)BType.Int;

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A Float is compared after this integer is rounded to 32-bit float, so 16777217 equals a
    /// Float of 16777216. A text must match the printed digits exactly: 5 equals "5" but not "05".
    /// </summary>
    public override bool Equals(IBValue? value) => value switch
    {
        null => false,
        BoolValue flag => flag.Value == (Value != 0),
        IntValue other => other.Value == Value,
        LongValue other => other.Value == Value,
        FloatValue other => (float)Value == other.Value,
        StringValue text => string.Equals(ToString(), text.Value, StringComparison.Ordinal),
        _ => value.ConvertTo((int)BType.Int) is IntValue converted && converted.Value == Value,
    };

    public override IBValue? ConvertTo(int typeID) => (BType)typeID switch
    {
        BType.Bool => Value != 0 ? Const.True : Const.False,
        BType.Int => this,
        BType.Long => new LongValue(Value),
        BType.Float => new FloatValue(Value),
        BType.String => new StringValue(ToString()),
        _ => null,
    };
}
