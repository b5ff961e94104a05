/*
 * Holds one stage: its day and step, ticket cost and try limit, boss and battle set, and normal
 * and memorial day rewards.
 */
namespace Game;

public class VeTableDayDungeonStageData : VeTableData
{
    public int Day;
    [VeStringId] public int Name;
    public int Step;
    public int ReqTicket;
    public int TryLimit;
    public int BossChar;
    public string Bg = "";
    public int BtlSet;
    public int Rwd;
    public int MemorialDayRwd;
    public int Exp;
    public int MemorialDayExp;
    public int GuildPoint;
}
