/*
 * Holds one shop tab as an EShopType value rather than a plain number.
 */
namespace Game;

public class VeTableShopListData : VeTableData
{
    public EShopType ShopTab;
}
