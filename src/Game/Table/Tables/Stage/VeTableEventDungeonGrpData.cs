/*
 * Holds one group: the menu it belongs to, daily limit, name and backgrounds.
 */
namespace Game;

public class VeTableEventDungeonGrpData : VeTableData
{
    public int EventDungeonMenu;
    public int DailyUseMax;
    public int Name;
    public string ButtonBG = "";
    public int ViewType;
    public string BtlBg = "";
}
