/*
 * Holds one hunt group row, with separate background and turn values for the boss.
 */
namespace Game;

public class VeTableHuntGrpData : VeTableData
{
    [VeStringId] public int Name;
    public int Num;
    public string GrpBg = "";
    public string Bg = "";
    public string BgBoss = "";
    public int Turn;
    public int TurnBoss;
}
