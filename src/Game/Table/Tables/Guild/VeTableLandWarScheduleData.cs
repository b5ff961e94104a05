/*
 * Holds one schedule row; GetTurnEndTime parses TurnEndAt with the current culture.
 */
namespace Game;

public class VeTableLandWarScheduleData : VeTableData
{
    public string TurnEndAt = "";
    public int BattleMinute;
}
