/*
 * Holds one charge step: its event, amount and fixed reward.
 */
namespace Game;

public class VeTableEventDiaChargeRewardData : VeTableData
{
    /// <summary>
    /// Shares its name with VeTableEventMainData.EventDiaCharge, which also holds an integer.
    /// </summary>
    public int EventDiaCharge;
    public int Step;
    public int ChargeAmount;
    public int RwdFix;
}
