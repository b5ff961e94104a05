/*
 * Holds one triggered offer: the trigger type with its level and hunt values, the minutes it can
 * be bought, reward, product and price.
 */
namespace Game;

public class VeTableShopTriggerData : VeTableData
{
    public int Rwd;
    public int VipExp;
    public int ShopTriggerType;
    public int Lv;
    public int Hunt;
    public int LvMin;
    public int LvMax;
    public int ShopTab;
    public int BuyTimeMinute;
    public int Store;
    public string ProductID = "";
    public int MailID;
    /// <summary>
    /// Name and Desc are marked as string ids, so they hold lookup numbers and not text.
    /// </summary>
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    public string Currency = "";
    public int Price;
    public int MorvikGold;
}
