/*
 * Loads the full banner rows, closed ones included, without filtering.
 */
namespace Game;

public class VeTableFullBanner : VeJsonTable<VeTableFullBanner, VeTableFullBannerData>
{
    public VeTableFullBanner(string stTableName)
    {
        Load(stTableName, false);
    }
}
