/*
 * Holds one consume step: its event, amount and fixed reward.
 */
namespace Game;

public class VeTableEventDiaConsumeRewardData : VeTableData
{
    public int EventDiaConsume;
    public int Step;
    public int ConsumeAmount;
    public int RwdFix;
}
