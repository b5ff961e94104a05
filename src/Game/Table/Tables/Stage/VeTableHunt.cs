using System.Collections.Generic;

namespace Game;

public class VeTableHunt : VeJsonTable<VeTableHunt, VeTableHuntData>
{
    public VeTableHunt(string stTableName)
    {
        Load(stTableName, false);
    }

    public List<VeTableHuntData> GetHuntGrp(int iHuntGrp)
    {
        return list.FindAll(row => row.Grp == iHuntGrp);
    }
}
