/*
 * Loads the event battles, which list both sides in one row.
 */
namespace Game;

public class VeTableEventBtlSet : VeJsonTable<VeTableEventBtlSet, VeTableEventBtlSetData>
{
    public VeTableEventBtlSet(string stTableName)
    {
        Load(stTableName, false);
    }
}
