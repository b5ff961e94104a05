/*
 * Holds one starter product: reward, purchase limit, background, store product, tab position,
 * discount and a whole-number price.
 */
namespace Game;

public class VeTableShopStarterData : VeTableData
{
    public int Rwd;
    public int VipExp;
    public int BuyMax;
    public string Background = "";
    public string ProductID = "";
    public int MailID;
    public int ShopTab;
    public int TabOrder;
    public int Name;
    public string Currency = "";
    public int Price;
    public int Discount;
    public int MorvikGold;
}
