/*
 * Holds one buff: its texts, icon and effects, its function and order, the limits for removing
 * other buffs, and its stat changes.
 */
using System;

namespace Game;

public class VeTableBuffData : VeTableData
{
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    public int Icon;
    public bool IsGood;
    public string Fx = "";
    public string Ani = "";
    public int ShowOrder;
    public string TargetObj = "";
    public bool FollowFx;
    public int Func;
    public int FuncOrder;
    public float DelBuffMax;
    public float DelDebuffMin;
    public float DelDebuffMax;
    /// <summary>
    /// Stat numbers are whole while Val is float; both arrays start empty, so a buff without stat
    /// changes has length 0.
    /// </summary>
    public int[] Stat2 = Array.Empty<int>();
    public float[] Val = Array.Empty<float>();
    public bool IsPassive;
}
