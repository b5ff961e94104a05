/*
 * Tracks starter purchases against each row's limit. Whether the shop is open is a separate
 * question, answered from the account's expiry time, and GetAvailableItems does not ask it.
 */
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The starter packages bought, and whether the starter shop is still open.</summary>
public class VeShopStarter
{
    public List<ShopStarterProto> ShopStarterUserDataList { get; } = new();

    public void Update(List<ShopStarterProto>? records) => VeShopLists.Refill(ShopStarterUserDataList, records);

    /// <summary>A repeated notice leaves the held record as it was.</summary>
    public void Update(ShopStarterProto? record)
    {
        if (record != null && Get(record.meta_id) == null)
            ShopStarterUserDataList.Add(record);
    }

    public ShopStarterProto? Get(int id) => ShopStarterUserDataList.Find(record => record.meta_id == id);

    /// <summary>
    /// The expiry moment itself still counts as open.
    /// </summary>
    public bool IsEnableShopStarter() => VeDataManager.Instance.ShopStarterExpiredAt >= VeTime.NowOnServerTimeZone;

    public bool IsAvailable(VeTableShopStarterData row)
    {
        // A BuyMax of 0 means no limit, so the records need no search.
        if (row.BuyMax == 0)
            return true;
        ShopStarterProto? record = Get(row.Id);
        // No record means nothing bought yet. With a BuyMax of 2, a count of 1 is still available
        // and 2 is not.
        return record == null || record.buy_cnt < row.BuyMax;
    }

    public List<VeTableShopStarterData> GetAvailableItems()
    {
        var rows = new List<VeTableShopStarterData>();
        VeTableShopStarter? table = VeTableManager.ShopStarter;
        if (table == null)
            return rows;
        foreach (VeTableShopStarterData row in table)
        {
            if (IsAvailable(row))
                rows.Add(row);
        }
        return rows;
    }
}
