/*
 * Loads the help links and finds one by gacha.
 */
namespace Game;

public class VeTableHelpStringLink : VeJsonTable<VeTableHelpStringLink, VeTableHelpStringLinkData>
{
    public VeTableHelpStringLink(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>
    /// Both values must match; the first such row in file order wins, and 0 means none.
    /// </summary>
    public int GetGachaRatioId(GachaType gachaType, int gachaId)
    {
        return list.Find(row => row.GachaType == gachaType && row.GachaId == gachaId)?.Id ?? 0;
    }
}
