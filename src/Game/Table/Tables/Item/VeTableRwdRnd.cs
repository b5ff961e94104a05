/*
 * Loads the RwdRnd rows from the named table on construction.
 */
namespace Game;

public class VeTableRwdRnd : VeJsonTable<VeTableRwdRnd, VeTableRwdRndData>
{
    public VeTableRwdRnd(string stTableName)
    {
        Load(stTableName, false);
    }
}
