/*
 * Holds one tower row; RecomandAtt is a long, so it can exceed the int range.
 */
namespace Game;

public class VeTableTrialTowerData : VeTableData
{
    [VeStringId] public int Name;
    public string SlotBG = "";
    public string BattleBG = "";
    public long RecomandAtt;
    public int BtlSet;
    public int RwdGrp;
}
