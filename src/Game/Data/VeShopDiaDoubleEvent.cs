/*
 * Remembers double-diamond purchases as event and item pairs, refilled whole or extended by one
 * record.
 */
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The diamond items bought during each double-diamond event.</summary>
public class VeShopDiaDoubleEvent
{
    public List<ShopDiaDoubleEventProto> ShopDiaDoubleEventDataList { get; } = new();

    public void Update(List<ShopDiaDoubleEventProto>? records) => VeShopLists.Refill(ShopDiaDoubleEventDataList, records);

    public void Update(ShopDiaDoubleEventProto? record)
    {
        // Both ids must match to count as a repeat: event 1 with items 5 and 6 gives two records,
        // a second 1 and 5 is dropped.
        if (record != null && !Has(record.meta_id, record.shop_dia_meta_id))
            ShopDiaDoubleEventDataList.Add(record);
    }

    /// <summary>
    /// With several items bought in one event, the first in list order is returned.
    /// </summary>
    public ShopDiaDoubleEventProto? Get(int eventId) => ShopDiaDoubleEventDataList.Find(record => record.meta_id == eventId);

    public bool IsAlreadyBuy(VeTableShopDiaDoubleEventData row, int shopDiaId) => Has(row.Id, shopDiaId);

    private bool Has(int eventId, int shopDiaId) => ShopDiaDoubleEventDataList.Exists(record => record.meta_id == eventId && record.shop_dia_meta_id == shopDiaId);
}
