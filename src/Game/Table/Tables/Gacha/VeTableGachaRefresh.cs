/*
 * Loads the refresh gacha rows, typed VetableGachaRefreshData, from the named table.
 */
namespace Game;

public class VeTableGachaRefresh : VeJsonTable<VeTableGachaRefresh, VetableGachaRefreshData>
{
    public VeTableGachaRefresh(string stTableName)
    {
        Load(stTableName, false);
    }
}
