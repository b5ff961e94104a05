/*
 * Holds one periodic package record per id when fed singly, while a full list replaces everything.
 */
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The periodic packages that run for the player.</summary>
public class VeShopPeriod
{
    public List<ShopPeriodProto> ShopPeriodUserDataList { get; } = new();

    public void Update(List<ShopPeriodProto>? records) => VeShopLists.Refill(ShopPeriodUserDataList, records);

    public void Update(ShopPeriodProto? record)
    {
        if (record == null)
            return;
        ShopPeriodProto? held = Get(record.meta_id);
        if (held == null)
        {
            // The received object itself is stored, and later updates write into it.
            ShopPeriodUserDataList.Add(record);
            return;
        }
        // Only the three times change, so references to the held record stay current.
        held.start_at = record.start_at;
        held.reward_at = record.reward_at;
        held.next_start_at = record.next_start_at;
    }

    public ShopPeriodProto? Get(int id) => ShopPeriodUserDataList.Find(record => record.meta_id == id);
}
