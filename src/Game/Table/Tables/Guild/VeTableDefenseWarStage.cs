/*
 * Loads the defense war stages and picks out those belonging to one group.
 */
using System.Collections.Generic;

namespace Game;

public class VeTableDefenseWarStage : VeJsonTable<VeTableDefenseWarStage, VeTableDefenseWarStageData>
{
    public VeTableDefenseWarStage(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>
    /// Builds a new list in table order; it is empty when no stage has the group.
    /// </summary>
    public List<VeTableDefenseWarStageData> GetStageInfoList(int iGrp)
    {
        return list.FindAll(row => row.DefenseWarGrp == iGrp);
    }
}
