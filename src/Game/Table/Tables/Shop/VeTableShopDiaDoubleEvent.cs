/*
 * Loads the rows of the dia double event periods on construction.
 */
namespace Game;

public class VeTableShopDiaDoubleEvent : VeJsonTable<VeTableShopDiaDoubleEvent, VeTableShopDiaDoubleEventData>
{
    public VeTableShopDiaDoubleEvent(string stTableName)
    {
        Load(stTableName, false);
    }
}
