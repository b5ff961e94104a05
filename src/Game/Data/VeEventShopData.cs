using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The player's purchase counts in the event exchange shop, with the daily reset of limited items.</summary>
public class VeEventShopData
{
    public List<EventShopItemProto> userDataList { get; private set; } = new();

    public void UpdateUserData(List<EventShopItemProto>? records)
    {
        records ??= new List<EventShopItemProto>();
        records.RemoveAll(static record => record == null);
        DateTime todayStart = VeTime.NowOnBaseTimeZone.Date;
        foreach (EventShopItemProto record in records)
        {
            // A missing row counts as an item without a daily limit.
            VeTableEventShopItemData? row = VeTableManager.EventShopItem?[record.shop_item_id];
            if (row == null || row.BuyDailyMax < 1)
                continue;
            if (VeTime.ConvertToLocalTime((double)record.last_buy_at, true) < todayStart)
                record.buy_daily = 0;
        }
        userDataList = records;
    }

    public void UpdateUserData(List<EventShopChangeBaseProto>? changes)
    {
        if (changes == null)
            return;
        foreach (EventShopChangeBaseProto? change in changes)
        {
            EventShopChangeBuyProto? buy = change?.buy_change;
            if (buy == null)
                continue;
            EventShopItemProto? held = userDataList.Find(record => record.shop_item_id == buy.shop_item_id);
            if (held == null)
            {
                held = new EventShopItemProto { shop_item_id = buy.shop_item_id };
                userDataList.Add(held);
            }
            held.buy_daily = buy.buy_daily_count;
            held.buy_event = buy.buy_event_count;
            held.last_buy_at = buy.last_buy_at;
        }
    }

    /// <summary>The item's record, or a fresh one that is not added.</summary>
    public EventShopItemProto GetUserData(int shopItemId)
    {
        return userDataList.Find(record => record.shop_item_id == shopItemId) ?? new EventShopItemProto { shop_item_id = shopItemId };
    }
}
