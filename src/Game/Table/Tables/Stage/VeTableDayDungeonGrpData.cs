/*
 * Holds one day dungeon group: its name id, entry cost, and the images and colours of its menu.
 */
namespace Game;

public class VeTableDayDungeonGrpData : VeTableData
{
    [VeStringId] public int Name;
    /// <summary>
    /// Uses the protocol's enum, where the shop rows keep CostType as an int.
    /// </summary>
    public ZN_PROTO.CostType CostType;
    public int CostItem;
    public int ReqVal;
    public string ButtonBG = "";
    public string MenuBG = "";
    public string TitleIcon = "";
    public string FirstColor = "";
    public string SecondColor = "";
}
