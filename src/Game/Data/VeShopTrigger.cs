using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The pending trigger offers and the one the lobby shows now.</summary>
public class VeShopTrigger
{
    public List<ShopTriggerProto> ShopTriggerUserDataList { get; } = new();

    public ShopTriggerProto? BaseShopTriggerData { get; private set; }

    public void Update(List<ShopTriggerProto>? records) => VeShopLists.Refill(ShopTriggerUserDataList, records);

    public void SetTriggerShopData(ShopTriggerProto? record)
    {
        BaseShopTriggerData = record;
    }

    public ShopTriggerProto? Get(int id) => ShopTriggerUserDataList.Find(record => record.meta_id == id);

    public bool IsEnableShopTrigger()
    {
        if (BaseShopTriggerData == null)
            return false;
        DateTime end = VeTime.ConvertToLocalTime((double)BaseShopTriggerData.buy_end_at, false);
        return VeTime.NowOnServerTimeZone < end && end < DateTime.MaxValue;
    }

    /// <summary>None while the current offer runs; otherwise the first pending offer becomes the current one.</summary>
    public ShopTriggerProto? GetTriggerPopupInfo()
    {
        if (ShopTriggerUserDataList.Count == 0 || IsEnableShopTrigger())
            return null;
        BaseShopTriggerData = ShopTriggerUserDataList[0];
        return BaseShopTriggerData;
    }
}
