/*
 * Wraps text, with null stored as an empty string, as a blackboard value whose conversions go
 * through the target types' Parse methods and whose equality compares text.
 */
using System;

namespace Tandrel.Blackboard;

public class StringValue : BValue
{
    public StringValue(string? value) => Value = value ?? string.Empty;

    public string Value { get; }

    internal override string ClassName => "Tandrel.Blackboard.StringValue";

    private protected override string KindName => "String";

    public static StringValue Parse(string? text) => new(text);

    public sealed override int GetTypeID() => (int)BType.String;

    public sealed override string ToString() => Value;

    /// <summary>
    /// The five listed kinds compare by their printed text, ordinally, so case counts; another kind
    /// is first converted to String and is unequal if that gives no StringValue.
    /// </summary>
    public sealed override bool Equals(IBValue? value) => value switch
    {
        null => false,
        BoolValue or IntValue or LongValue or FloatValue or StringValue => string.Equals(Value, value.ToString(), StringComparison.Ordinal),
        _ => value.ConvertTo((int)BType.String) is StringValue converted && string.Equals(converted.Value, Value, StringComparison.Ordinal),
    };

    public sealed override IBValue? ConvertTo(int typeID)
    {
        switch ((BType)typeID)
        {
            case BType.Bool:
                return BoolValue.Parse(Value);
            case BType.Int:
                // Text that IntValue refuses may still come back as a FloatValue, so callers must
                // check the kind. Const.Null means nothing parsed; plain null means an unsupported
                // typeID.
                return (IBValue?)IntValue.Parse(Value) ?? (IBValue?)FloatValue.Parse(Value) ?? Const.Null;
            case BType.Long:
                return (IBValue?)LongValue.Parse(Value) ?? (IBValue?)FloatValue.Parse(Value) ?? Const.Null;
            case BType.Float:
                return (IBValue?)FloatValue.Parse(Value) ?? (IBValue?)IntValue.Parse(Value) ?? (IBValue?)LongValue.Parse(Value) ?? Const.Null;
            case BType.String:
                return this;
            default:
                return null;
        }
    }
}
