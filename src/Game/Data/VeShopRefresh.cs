using System.Collections.Generic;
using System.Linq;
using ZN_PROTO;

namespace Game;

/// <summary>Turns the goods of a refreshing shop into their table rows.</summary>
public class VeShopRefresh
{
    /// <summary>Rows that exist and belong to the record's shop, by rate and then id; duplicates stay.</summary>
    public List<VeTableShopRefreshResourceData> GetRefreshResourceDataList(List<ShopRefreshResourceProto>? records)
    {
        var rows = new List<VeTableShopRefreshResourceData>();
        if (records == null)
            return rows;
        foreach (ShopRefreshResourceProto? record in records)
        {
            if (record == null)
                continue;
            VeTableShopRefreshResourceData? row = VeTableManager.ShopRefreshResource?[record.resource_id];
            if (row != null && row.ShopRefresh == record.refresh_id)
                rows.Add(row);
        }
        if (rows.Count < 2)
            return rows;
        return rows.OrderBy(static row => row.Rate).ThenBy(static row => row.Id).ToList();
    }
}
