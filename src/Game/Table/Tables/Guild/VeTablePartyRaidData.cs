/*
 * Holds one party raid: boss, difficulty, battle set, timing values, slot placement and display
 * backgrounds. Party, solo, first solo and piece rewards each have their own column.
 */
namespace Game;

public class VeTablePartyRaidData : VeTableData
{
    [VeStringId] public int Name;
    public string SLotBg = "";
    public int BossChar;
    public int Difficulty;
    public int NeedAtt;
    public int Before;
    public int Open;
    public int StayTime;
    public int BtlSet;
    public int RwdParty;
    public int RwdSoloFirst;
    public int RwdSolo;
    public int RwdPiece;
    public int Turn;
    public string BattleBg = "";
    public int SlotId;
    public int Order;
    public int EventRankingPoint;
}
