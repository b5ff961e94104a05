/*
 * Holds one active skill: its texts, mana figures, targeting, damage, function and buff numbers,
 * and the names of the effects shown from the start of the attack to the hit or avoidance.
 */
using System;

namespace Game;

public class VeTableSklActData : VeTableData
{
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    public int Icon;
    public int Type;
    public int Mana;
    public int AddMana;
    public int DmgType;
    public int Side;
    public int OverTarget;
    public int Target;
    public int Show;
    /// <summary>
    /// This and the effect names below start as empty text, so a skill without an effect reads as
    /// empty and not as null.
    /// </summary>
    public string Projectile = "";
    public string ProjectilePosition = "";
    public string FxAtkStart = "";
    public string FxAtkEnd = "";
    public string FxAtkAll = "";
    public string FxHit = "";
    public string FxAvoid = "";
    public int Func;
    public int Buff;
    /// <summary>
    /// Empty until filled, so an index must be checked against its length.
    /// </summary>
    public float[] Atk = Array.Empty<float>();
    public float AddAtk2;
    public int FxType;
    public string FxAttPad = "";
    public string FxDefPad = "";
}
