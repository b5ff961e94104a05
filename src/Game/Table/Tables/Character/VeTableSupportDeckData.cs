/*
 * Holds one support deck's cost limit, level requirement and stat multiplier.
 */
namespace Game;

public class VeTableSupportDeckData : VeTableData
{
    public int CostLimit;
    public int ReqSupportLv;
    public float StatMultiple;
    public string DeckBg = "";
}
