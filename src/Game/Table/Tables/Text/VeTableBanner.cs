/*
 * Loads the banner rows in file order, without sorting by ListOrder.
 */
namespace Game;

public class VeTableBanner : VeJsonTable<VeTableBanner, VeTableBannerData>
{
    public VeTableBanner(string stTableName)
    {
        Load(stTableName, false);
    }
}
