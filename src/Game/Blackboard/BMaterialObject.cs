/*
 * Answers the blackboard's material check by passing the id and count to the current VePlayerView,
 * so the result follows whichever view is installed at the moment of the call.
 */
using System;
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;
using BlackboardType = Tandrel.Blackboard.Blackboard;

namespace Game;

/// <summary>"Material": $Material.Has(id, count) holds when the player has at least that many of the material.</summary>
public sealed class BMaterialObject : BObjectBase
{
    public BMaterialObject()
        : base(nameof(BMaterialObject))
    {
    }

    public override MethodResult CallMethod(BlackboardType blackboard, string method, ref IBValue result, ReadOnlySpan<IBValue> parameters)
    {
        if (method != "Has")
            return base.CallMethod(blackboard, method, ref result, parameters);
        // Both arguments must be present and readable as int before the player is asked, so Has(5)
        // ends as an invalid call rather than as false.
        if (parameters.Length != 2 || GetInt(parameters[0]) is not IntValue id || GetInt(parameters[1]) is not IntValue count)
            return BCharObject.Invalid(ref result);
        return BCharObject.Give(ref result, VePlayerView.Current.HasMaterial(id.Value, count.Value));
    }
}
