/*
 * Holds one coupon item row; Btn, BtnDisable and Prefab are texts that start empty.
 */
namespace Game;

public class VeTableCouponItemData : VeTableData
{
    public int OpenType;
    public int Lv;
    public int Stage;
    public int Message;
    public string Btn = "";
    public string BtnDisable = "";
    public string Prefab = "";
}
