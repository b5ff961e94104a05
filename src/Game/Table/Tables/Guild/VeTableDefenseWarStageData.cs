/*
 * Holds one defense war stage; DefenseWarGrp is the key that GetStageInfoList filters on, so
 * several rows can share it.
 */
using System;

namespace Game;

public class VeTableDefenseWarStageData : VeTableData
{
    [VeStringId] public int Name;
    public int DefenseWarGrp;
    public int Step;
    public float HealRate;
    public int[] BtlSet = Array.Empty<int>();
    public int RwdGrp;
    public float XPosition;
    public float YPosition;
    public int BossStage;
}
