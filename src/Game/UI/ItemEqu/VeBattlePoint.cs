using System;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The battle point rule: a weighted sum of a character's parameters (life / 10, twice the attack, both
/// defences, the attribute resistance and the four base stats). A character's figure, what an item's stats add to it and a fielded party's
/// total all come from this one rule, on the server and in the client alike.
/// </summary>
public static class VeBattlePoint
{
    /// <summary>The rule's weight of the parameters, before rounding.</summary>
    public static double Weight(CharParamProto p) =>
        p.life / 10.0 + p.atk * 2.0 + p.phy_def + p.mag_def + p.attr_res + p.str + p.dex + p.wis + p.vit;

    /// <summary>The battle point of the parameters.</summary>
    public static long Of(CharParamProto p) => (long)Math.Round(Weight(p));
}
