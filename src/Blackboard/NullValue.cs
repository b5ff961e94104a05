/*
 * Stands in for a missing value, so that callers can convert, print and compare it without testing
 * for a null reference. Conversion to a basic kind gives that kind's zero, false or empty value
 * and logs a warning.
 */
namespace Tandrel.Blackboard;

/// <summary>No value; its one instance is <see cref="Const.Null"/>. Its text is empty.</summary>
public sealed class NullValue : BValue
{
    internal NullValue()
    {
    }

    internal override string ClassName => "Tandrel.Blackboard.NullValue";

    private protected override string KindName => "Null";

    public static NullValue? Parse(string? text) => null;

    public override int GetTypeID() => (int)BType.Null;

    /// <summary>
    /// Matches by type number, not by instance. A null reference is not equal to it.
    /// </summary>
    public override bool Equals(IBValue? value) => value != null && value.GetTypeID() == (int)BType.Null;

    public override string ToString() => string.Empty;

    /// <summary>
    /// Never returns null: a kind not listed, Null included, gives this same instance, which
    /// callers can detect with a NullValue test.
    /// </summary>
    public override IBValue? ConvertTo(int typeID)
    {
        switch ((BType)typeID)
        {
            case BType.Bool:
                BlackboardLog.Warning("[Blackboard] Null type converted to Bool");
                return new BoolValue(false);
            case BType.Int:
                BlackboardLog.Warning("[Blackboard] Null type converted to Int");
                return new IntValue(0);
            case BType.Long:
                BlackboardLog.Warning("[Blackboard] Null type converted to Long");
                return new LongValue(0);
            case BType.Float:
                BlackboardLog.Warning("[Blackboard] Null type converted to Float");
                return new FloatValue(0);
            case BType.String:
                BlackboardLog.Warning("[Blackboard] Null type converted to String");
                return new StringValue(string.Empty);
            default:
                return this;
        }
    }
}
