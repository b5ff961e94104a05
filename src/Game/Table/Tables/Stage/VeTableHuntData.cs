/*
 * Holds one hunt stage. VeTableHunt selects rows by Grp and finds the following stage by the
 * smallest larger Id, so changing either value moves the stage.
 */
using System;

namespace Game;

public class VeTableHuntData : VeTableData
{
    [VeStringId] public int Name;
    public int Num;
    public int Grp;
    public int LvMin;
    public int LvMax;
    public int StayTime;
    /// <summary>
    /// An array, where BtlSetBoss holds a single value; it starts empty, not null.
    /// </summary>
    public int[] BtlSet = Array.Empty<int>();
    public int RwdGrp;
    public float RwdProMin;
    public float RwdProMax;
    public int BtlSetBoss;
    public int RwdGrpBoss;
    public float RwdProBoss;
    public bool IsGotoHome;
    public int CharPiece;
    public int Exp;
    public int Gold;
    public int BossExp;
    public int BossGold;
    public int PreRwd;
    public int BossPreRwd;
    public float XPosition;
    public float YPosition;
    public int BossStage;
    public bool BossRetry;
    public int EventRankingPoint;
}
