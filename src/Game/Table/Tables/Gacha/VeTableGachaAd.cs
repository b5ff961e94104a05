/*
 * Loads the ad gacha rows from the table named at construction.
 */
namespace Game;

public class VeTableGachaAd : VeJsonTable<VeTableGachaAd, VeTableGachaAdData>
{
    public VeTableGachaAd(string stTableName)
    {
        Load(stTableName, false);
    }
}
