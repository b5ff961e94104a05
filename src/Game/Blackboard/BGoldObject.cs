using System;
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;
using BlackboardType = Tandrel.Blackboard.Blackboard;

namespace Game;

/// <summary>"Gold": $Gold.Has(amount) holds when the player's paid and free gold together reach the amount.</summary>
public sealed class BGoldObject : BObjectBase
{
    public BGoldObject()
        : base(nameof(BGoldObject))
    {
    }

    public override MethodResult CallMethod(BlackboardType blackboard, string method, ref IBValue result, ReadOnlySpan<IBValue> parameters)
    {
        if (method != "Has")
            return base.CallMethod(blackboard, method, ref result, parameters);
        // The total is 64-bit, so the amount is read as such.
        if (parameters.Length != 1 || GetLong(parameters[0]) is not LongValue amount)
            return BCharObject.Invalid(ref result);
        return BCharObject.Give(ref result, VePlayerView.Current.GoldTotal >= amount.Value);
    }
}
