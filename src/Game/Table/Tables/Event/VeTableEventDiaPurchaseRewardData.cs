/*
 * Ties a purchase event to a shop entry and its reward, without the step number of the charge and
 * consume rows.
 */
namespace Game;

public class VeTableEventDiaPurchaseRewardData : VeTableData
{
    public int EventDiaPurchase;
    public int ShopDia;
    public int RwdMax;
    public int RwdFix;
}
