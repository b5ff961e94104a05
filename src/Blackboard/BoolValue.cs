/*
 * Holds one bool as an immutable blackboard value. Parse returns the shared Const instances, yet
 * the constructor is public, so two equal values can be different objects and have to be compared
 * through Equals or Value. Equals and ConvertTo decide how a bool meets the other kinds of value.
 */
using System;
using System.Globalization;

namespace Tandrel.Blackboard;

public sealed class BoolValue : BValue
{
    public BoolValue(bool value) => Value = value;

    public bool Value { get; }

    internal override string ClassName => "Tandrel.Blackboard.BoolValue";

    private protected override string KindName => "Bool";

    /// <summary>true/false in any case (spaces around allowed), else a decimal integer (not 0 is true), else no value.</summary>
    public static BoolValue? Parse(string? text)
    {
        if (text == null)
        {
            return null;
        }

        if (bool.TryParse(text, out bool flag))
        {
            return flag ? Const.True : Const.False;
        }

        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            return number != 0 ? Const.True : Const.False;
        }

        return null;
    }

    public override int GetTypeID() => (int)BType.Bool;

    public override string ToString() => Value ? "True" : "False";

    public override bool Equals(IBValue? value)
    {
        switch (value)
        {
            case null:
                return false;
            case BoolValue other:
                return other.Value == Value;
            case StringValue text:
                // The match is exact and case-sensitive: the texts "true" and "1" are not equal to
                // True, although Parse reads both as true.
                return string.Equals(ToString(), text.Value, StringComparison.Ordinal);
            default:
                // A conversion that yields no BoolValue counts as unequal.
                return value.ConvertTo((int)BType.Bool) is BoolValue converted && converted.Value == Value;
        }
    }

    /// <summary>
    /// A kind without an arm here gives Const.Null, not null.
    /// </summary>
    public override IBValue? ConvertTo(int typeID) => (BType)typeID switch
    {
        BType.Bool => this,
        BType.Int => new IntValue(Value ? 1 : 0),
        BType.Long => new LongValue(Value ? 1 : 0),
        BType.Float => new FloatValue(Value ? 1 : 0),
        BType.String => new StringValue(ToString()),
        _ => Const.Null,
    };
}
