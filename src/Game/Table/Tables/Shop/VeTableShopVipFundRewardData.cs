/*
 * Holds one fund reward, tied to its fund by number and to a level.
 */
namespace Game;

public class VeTableShopVipFundRewardData : VeTableData
{
    public int ShopVipFund;
    public int Level;
    public int RwdElement;
}
