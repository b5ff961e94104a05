/*
 * Holds one refresh gacha row; BaseTimeHour is in hours, RefreshTurnMinute in minutes.
 */
namespace Game;

public class VetableGachaRefreshData : VeTableData
{
    public bool Use;
    public int RwdGrp;
    public int MultiCnt;
    public int BaseTimeHour;
    public int RefreshTurnMinute;
    public string Prefab = "";
}
