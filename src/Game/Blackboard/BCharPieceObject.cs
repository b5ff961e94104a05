/*
 * Lets conditions ask about a character's pieces: CallMethod takes both parameters as integers,
 * asks the current VePlayerView, and sets result and status through BCharObject's helpers.
 */
using System;
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;
using BlackboardType = Tandrel.Blackboard.Blackboard;

namespace Game;

/// <summary>"CharPiece": $CharPiece.Has(id, count) holds when the player has at least that many pieces.</summary>
public sealed class BCharPieceObject : BObjectBase
{
    public BCharPieceObject()
        : base(nameof(BCharPieceObject))
    {
    }

    public override MethodResult CallMethod(BlackboardType blackboard, string method, ref IBValue result, ReadOnlySpan<IBValue> parameters)
    {
        if (method != "Has")
            return base.CallMethod(blackboard, method, ref result, parameters);
        // The length is tested first, so a short parameter list is rejected before it is indexed.
        if (parameters.Length != 2 || GetInt(parameters[0]) is not IntValue id || GetInt(parameters[1]) is not IntValue count)
            return BCharObject.Invalid(ref result);
        return BCharObject.Give(ref result, VePlayerView.Current.HasCharPiece(id.Value, count.Value));
    }
}
