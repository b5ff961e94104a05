/*
 * Holds one pass: its dates as unparsed text, group, price, product and mail settings.
 */
namespace Game;

public class VeTablePassData : VeTableData
{
    public string StartAt = "";
    public string EndAt = "";
    public int Group;
    public int PassType;
    public int ShopTab;
    public string PointBuyStartAt = "";
    public int CostType;
    public int ReqCnt;
    public int PassPoint;
    public int VipExp;
    public string ProductID = "";
    public string Currency = "";
    public float Price;
    /// <summary>
    /// Text here, unlike ExpireMailID below and the int MailID of the other shop rows, so the two
    /// kinds can't be assigned to each other directly.
    /// </summary>
    public string MailID = "";
    public string ExpireAt = "";
    public int ExpireMailID;
    public int MorvikGold;
}
