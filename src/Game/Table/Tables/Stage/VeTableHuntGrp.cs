/*
 * Loads the hunt group rows, indexed by id, when constructed.
 */
namespace Game;

public class VeTableHuntGrp : VeJsonTable<VeTableHuntGrp, VeTableHuntGrpData>
{
    public VeTableHuntGrp(string stTableName)
    {
        Load(stTableName, false);
    }
}
