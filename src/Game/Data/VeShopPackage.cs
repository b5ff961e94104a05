/*
 * Joins the player's purchase records with the package table to decide what the shop lists.
 * GetAvailableItems combines the sale dates, the tab and the purchase limit, while IsCanBuy checks
 * the limit alone. Counts and reset times arrive separately, and whichever comes first creates the
 * record.
 */
using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The player's package purchases and which package rows are on sale.</summary>
public class VeShopPackage
{
    public List<ShopPackageProto> DataUserList { get; } = new();

    public void Update(List<ShopPackageProto>? records) => VeShopLists.Refill(DataUserList, records);

    public void UpdateBuyCount(int packageId, int count) => FindOrAdd(packageId).buy_cnt = count;

    public void UpdateLastResetAt(int packageId, long time) => FindOrAdd(packageId).buy_last_reset_at = time;

    /// <summary>
    /// A package never bought gets a fresh record that is not added to the list, so changes written
    /// to it are not kept.
    /// </summary>
    public ShopPackageProto GetUserData(int packageId) => Find(packageId) ?? new ShopPackageProto { meta_id = packageId };

    public int GetPaidCount(int packageId) => Find(packageId)?.buy_cnt ?? 0;

    public long GetLastRest(int packageId) => Find(packageId)?.buy_last_reset_at ?? 0;

    public bool IsAvailable(int packageId)
    {
        // A missing table or row counts as not on sale.
        VeTableShopPackageData? row = VeTableManager.ShopPackage?[packageId];
        return row != null && IsAvailable(row);
    }

    /// <summary>On sale between its dates, both included, on the server clock, and sold in the store.</summary>
    public bool IsAvailable(VeTableShopPackageData row)
    {
        // An empty start has long passed, but an empty end is also the earliest date, so such a
        // row is already over.
        if (!TryTableDate(row.StartAt, out DateTime start) || !TryTableDate(row.EndAt, out DateTime end))
            return false;
        DateTime now = VeTime.NowOnServerTimeZone;
        return start <= now && now <= end && !string.IsNullOrEmpty(row.ProductID);
    }

    /// <summary>A package without a reset leaves the list once it is bought out.</summary>
    public bool CheckResetPackage(VeTableShopPackageData row)
    {
        // A package that resets stays listed even when bought out; IsCanBuy is what refuses the
        // purchase.
        if (row.BuyResetTime != 0)
            return true;
        // A BuyMax of 0 means no limit. With a BuyMax of 3, a package bought twice stays and one
        // bought three times goes.
        return row.BuyMax == 0 || GetUserData(row.Id).buy_cnt < row.BuyMax;
    }

    public bool IsCanBuy(int packageId)
    {
        VeTableShopPackageData? row = VeTableManager.ShopPackage?[packageId];
        return row != null && (row.BuyMax == 0 || GetPaidCount(packageId) < row.BuyMax);
    }

    public List<VeTableShopPackageData> GetAvailableItems(int shopTab)
    {
        var rows = new List<VeTableShopPackageData>();
        VeTableShopPackage? table = VeTableManager.ShopPackage;
        if (table == null)
            return rows;
        foreach (VeTableShopPackageData row in table)
        {
            // Rows keep the table's order.
            if (IsAvailable(row.Id) && row.ShopTab == shopTab && CheckResetPackage(row))
                rows.Add(row);
        }
        return rows;
    }

    // The table's own date rule: empty is the earliest date; anything unreadable is never on sale.
    private static bool TryTableDate(string? text, out DateTime value)
    {
        value = DateTime.MinValue;
        if (string.IsNullOrEmpty(text))
            return true;
        return VeEventMainData.TryDate(text, out value);
    }

    private ShopPackageProto? Find(int packageId) => DataUserList.Find(record => record.meta_id == packageId);

    private ShopPackageProto FindOrAdd(int packageId)
    {
        ShopPackageProto? record = Find(packageId);
        if (record == null)
        {
            // The new record joins the list at once, so a later update for the same id finds it
            // instead of adding another.
            record = new ShopPackageProto { meta_id = packageId };
            DataUserList.Add(record);
        }
        return record;
    }
}
