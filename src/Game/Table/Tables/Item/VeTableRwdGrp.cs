/*
 * Loads the RwdGrp rows from the named table on construction.
 */
namespace Game;

public class VeTableRwdGrp : VeJsonTable<VeTableRwdGrp, VeTableRwdGrpData>
{
    public VeTableRwdGrp(string stTableName)
    {
        Load(stTableName, false);
    }
}
