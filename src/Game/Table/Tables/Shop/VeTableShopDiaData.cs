/*
 * Holds one dia shop product: its reward, tab and order, display settings, store product id,
 * currency and price.
 */
namespace Game;

public class VeTableShopDiaData : VeTableData
{
    public int Rwd;
    public int VipExp;
    public string ProductID = "";
    public int MailID;
    /// <summary>
    /// Typed as EShopType, while VeTableShopPackageData keeps its tab as a plain int, so comparing
    /// the two needs a cast.
    /// </summary>
    public EShopType ShopTab;
    public int TabOrder;
    public int Name;
    public int Icon;
    public int ShowReward;
    public int ShowBonus;
    public string Currency = "";
    public float Price;
    public int EventDiaChargePoint;
    public int MorvikGold;
}
