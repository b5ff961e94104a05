/*
 * Loads the battle line-ups from the named table on construction.
 */
namespace Game;

public class VeTableBtlSet : VeJsonTable<VeTableBtlSet, VeTableBtlSetData>
{
    public VeTableBtlSet(string stTableName)
    {
        Load(stTableName, false);
    }
}
