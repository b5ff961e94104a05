/*
 * Holds one stat tree entry: the stat it raises, its level cap and its requirements.
 */
using System;

namespace Game;

public class VeTableStatTreeData : VeTableData
{
    [VeStringId] public int Name;
    public int Stat;
    public float StatAdd;
    public int LvMax;
    /// <summary>
    /// Declared long, so copying it into an int can overflow.
    /// </summary>
    public long ReqGold;
    public int ReqPoint;
    public int ReqItemCnt;
    public int[] ReqSlot = Array.Empty<int>();
}
