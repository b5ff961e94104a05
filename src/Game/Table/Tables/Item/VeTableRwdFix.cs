/*
 * Loads the RwdFix rows from the named table on construction.
 */
namespace Game;

public class VeTableRwdFix : VeJsonTable<VeTableRwdFix, VeTableRwdFixData>
{
    public VeTableRwdFix(string stTableName)
    {
        Load(stTableName, false);
    }
}
