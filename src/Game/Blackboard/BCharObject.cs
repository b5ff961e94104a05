/*
 * Answers yes-or-no questions about the player's characters for blackboard conditions. CallMethod
 * picks a case by name, checks the number of parameters and that the numeric ones convert to
 * integers, then reads the current VePlayerView. Answers leave through Give and misfits through
 * Invalid, while unknown names go to the base class.
 */
using System;
using System.Collections.Generic;
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;
using ZN_PROTO;
using BlackboardType = Tandrel.Blackboard.Blackboard;

namespace Game;

/// <summary>"Char": the sub-characters, the normal party and the part-time jobs, for tutorial conditions.</summary>
public sealed class BCharObject : BObjectBase
{
    public BCharObject()
        : base(nameof(BCharObject))
    {
    }

    public override MethodResult CallMethod(BlackboardType blackboard, string method, ref IBValue result, ReadOnlySpan<IBValue> parameters)
    {
        VePlayerView player = VePlayerView.Current;
        switch (method)
        {
            case "Has":
                if (parameters.Length != 1 || GetInt(parameters[0]) is not IntValue id)
                    return Invalid(ref result);
                return Give(ref result, player.HasSubChar(id.Value));
            case "Cnt":
                // Tests a minimum and does not return the count: with three sub-characters, 3
                // holds and 4 does not.
                if (parameters.Length != 1 || GetInt(parameters[0]) is not IntValue count)
                    return Invalid(ref result);
                return Give(ref result, player.SubCharCount >= count.Value);
            case "Party":
                if (parameters.Length != 0)
                    return Invalid(ref result);
                IReadOnlyList<int>? party = player.GetParty(PartyType.PARTY_NORMAL);
                // A missing party answers false, as does one with fewer than two members.
                return Give(ref result, party != null && party.Count >= 2);
            case "DoAlba":
                if (parameters.Length != 2 || GetInt(parameters[0]) is not IntValue first || GetInt(parameters[1]) is not IntValue last)
                    return Invalid(ref result);
                // A reversed range is a valid call without an answer, so it gives Null with OK.
                if (first.Value > last.Value)
                {
                    result = Const.Null;
                    return MethodResult.OK;
                }
                // Both ends are included: 2 and 4 test 2, 3 and 4, stopping at the first match.
                for (int albaId = first.Value; albaId <= last.Value; albaId++)
                {
                    if (player.IsAlbaByAlbaId(albaId))
                        return Give(ref result, true);
                    // Leaves before the increment would wrap to the lowest integer, which would
                    // keep the loop going when last is int.MaxValue.
                    if (albaId == int.MaxValue)
                        break;
                }
                return Give(ref result, false);
            case "IsAvailable":
                if (parameters.Length != 1)
                    return Invalid(ref result);
                string content = parameters[0].ToString() ?? "";
                // The comparison is case-sensitive, and any other text answers false.
                return Give(ref result, content == "Alba" || content == "Battle");
            case "AblaLv":
                if (parameters.Length != 1 || GetInt(parameters[0]) is not IntValue level)
                    return Invalid(ref result);
                return Give(ref result, player.AlbaLv >= level.Value);
            default:
                return base.CallMethod(blackboard, method, ref result, parameters);
        }
    }

    internal static MethodResult Give(ref IBValue result, bool value)
    {
        result = value ? Const.True : Const.False;
        return MethodResult.OK;
    }

    /// <summary>
    /// Overwrites the result, so no earlier value is left beside the error status.
    /// </summary>
    internal static MethodResult Invalid(ref IBValue result)
    {
        result = Const.Null;
        return MethodResult.InvalidParameter;
    }
}
