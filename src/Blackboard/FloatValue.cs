using System;
using System.Globalization;

namespace Tandrel.Blackboard;

/// <summary>
/// A 32-bit float. Conversion to an integer truncates toward zero and saturates at the target's range
/// (not-a-number gives 0).
/// </summary>
public sealed class FloatValue : BValue
{
    private const NumberStyles Styles = NumberStyles.Float | NumberStyles.AllowThousands;

    public FloatValue(float value) => Value = value;

    public float Value { get; }

    internal override string ClassName => "Tandrel.Blackboard.FloatValue";

    private protected override string KindName => "Float";

    /// <summary>
    /// A decimal number with optional sign, point, exponent and thousands separators; else no value. Words such
    /// as NaN or Infinity are not decimal numbers.
    /// </summary>
    public static FloatValue? Parse(string? text)
    {
        if (text == null || !float.TryParse(text, Styles, CultureInfo.InvariantCulture, out float number))
        {
            return null;
        }

        return text.AsSpan().IndexOfAnyInRange('0', '9') >= 0 ? new FloatValue(number) : null;
    }

    public override int GetTypeID() => (int)BType.Float;

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);

    public override bool Equals(IBValue? value) => value switch
    {
        null => false,
        BoolValue flag => flag.Value == (Value != 0),
        IntValue other => (float)other.Value == Value,
        LongValue other => (float)other.Value == Value,
        FloatValue other => other.Value == Value,
        StringValue text => string.Equals(ToString(), text.Value, StringComparison.Ordinal),
        _ => value.ConvertTo((int)BType.Float) is FloatValue converted && converted.Value == Value,
    };

    public override IBValue? ConvertTo(int typeID) => (BType)typeID switch
    {
        BType.Bool => Value != 0 ? Const.True : Const.False,
        BType.Int => new IntValue((int)Value),
        BType.Long => new LongValue((long)Value),
        BType.Float => this,
        BType.String => new StringValue(ToString()),
        _ => null,
    };
}
