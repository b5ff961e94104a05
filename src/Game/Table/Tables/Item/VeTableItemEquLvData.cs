/*
 * Holds one equipment level's main stat, gold, rune medal and reset gold values.
 */
namespace Game;

public class VeTableItemEquLvData : VeTableData
{
    public int MainStat;
    public int Gold;
    public int RuneMedal;
    public int ResetGold;
}
