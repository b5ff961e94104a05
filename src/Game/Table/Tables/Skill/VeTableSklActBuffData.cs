/*
 * Holds one skill's buffs for user and target, with chances and turns, and the ranges for removing
 * buffs and debuffs.
 */
namespace Game;

public class VeTableSklActBuffData : VeTableData
{
    public int NowBuff;
    public int NowBuffPro;
    public int UserBuff;
    public int UserBuffPro;
    public int UserBuffTurn;
    public int TargetBuff;
    /// <summary>
    /// A float, while the other two Pro fields are ints.
    /// </summary>
    public float TargetBuffPro;
    public int TargetBuffTurn;
    public float DelBuffMin;
    public float DelBuffMax;
    public float DelDebuffMin;
    public float DelDebuffMax;
}
