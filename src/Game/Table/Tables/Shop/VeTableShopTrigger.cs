/*
 * Loads the triggered offers from the named table on construction.
 */
namespace Game;

public class VeTableShopTrigger : VeJsonTable<VeTableShopTrigger, VeTableShopTriggerData>
{
    public VeTableShopTrigger(string stTableName)
    {
        Load(stTableName, false);
    }
}
