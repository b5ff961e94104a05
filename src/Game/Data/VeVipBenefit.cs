/*
 * Keeps the latest VIP shop records, where null updates of a single record are ignored, so
 * ShopVipExp is never null.
 */
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The VIP experience shop's record and the VIP funds' reward progress.</summary>
public class VeVipBenefit
{
    public List<ShopVipFundProto> ShopVipFundList { get; } = new();

    public ShopVipExpProto ShopVipExp { get; private set; } = new();

    public void UpdateShopVipFund(List<ShopVipFundProto>? records) => VeShopLists.Refill(ShopVipFundList, records);

    public void UpdateShopVipFund(ShopVipFundProto? record)
    {
        if (record == null)
            return;
        // A known fund keeps its object and takes over only rewarded_meta_id, so references to it
        // stay current; an unknown one is stored as received.
        ShopVipFundProto? held = ShopVipFundList.Find(fund => fund.meta_id == record.meta_id);
        if (held == null)
            ShopVipFundList.Add(record);
        else
            held.rewarded_meta_id = record.rewarded_meta_id;
    }

    public void UpdateShopVipExp(ShopVipExpProto? record)
    {
        if (record != null)
            ShopVipExp = record;
    }
}
