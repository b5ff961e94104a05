/*
 * Holds one period product: first and daily rewards, a mail id for each, price, and the texts that
 * style its shop entry.
 */
namespace Game;

public class VeTableShopPeriodData : VeTableData
{
    public int FirstRwd;
    public int VipExp;
    public int DailyRwd;
    public int Store;
    public string ProductID = "";
    public int MailID;
    public int DailyMailID;
    public int ShopTab;
    public int TabOrder;
    public int Name;
    public string Currency = "";
    /// <summary>
    /// A whole number here, while VeTableShopPackageData and VeTableShopDiaData use float, so
    /// fractional prices do not fit.
    /// </summary>
    public int Price;
    public string BG = "";
    public string Icon = "";
    public string GradationTop = "";
    public string GradationBotom = "";
    public string Outline = "";
    public bool CanBuy;
    public int MorvikGold;
}
