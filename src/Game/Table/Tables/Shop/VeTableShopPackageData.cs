/*
 * Holds one shop package: reward, sale dates as text, purchase limit, product, price and tab.
 */
namespace Game;

public class VeTableShopPackageData : VeTableData
{
    public int Rwd;
    public int VipExp;
    public string StartAt = "";
    public string EndAt = "";
    public bool EndAtShow;
    public int BuyMax;
    public int BuyResetTime;
    public string ProductID = "";
    public int MailID;
    public int ShopTab;
    /// <summary>
    /// VeTableShopPackage sorts its list by this in ascending order after loading; rows with orders
    /// 2, 1, 2 end up as 1, 2, 2, the two equal ones in file order.
    /// </summary>
    public int TabOrder;
    public int Name;
    public string Image = "";
    public string Currency = "";
    public float Price;
    public int EventDiaChargePoint;
    public int MorvikGold;
}
