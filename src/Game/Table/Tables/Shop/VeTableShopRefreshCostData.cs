/*
 * Holds one refresh cost: the refresh type, a count and the value required.
 */
namespace Game;

public class VeTableShopRefreshCostData : VeTableData
{
    public EShopRefreshType ShopRefresh;
    public int Cnt;
    /// <summary>
    /// GetData falls back to the row whose id equals the row count, so ids must run from 1 without
    /// gaps: with 5 rows, id 9 reads row 5.
    /// </summary>
    public int ReqVal;
}
