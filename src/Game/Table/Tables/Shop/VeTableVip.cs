/*
 * Loads the VIP rows from the named table on construction.
 */
namespace Game;

public class VeTableVip : VeJsonTable<VeTableVip, VeTableVipData>
{
    public VeTableVip(string stTableName)
    {
        Load(stTableName, false);
    }
}
