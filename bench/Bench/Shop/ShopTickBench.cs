using System;
using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game;
using ZN_PROTO;

namespace Bench.Shop;

/// <summary>
/// The refreshing shop's once-a-second tick (refresh, free-renewal and video countdowns) within one second of the
/// clock, when no text changes and nothing should be allocated, and the build of a 30-entry goods list.
/// </summary>
[MemoryDiagnoser]
public class ShopTickBench
{
    private HeadlessHost? host;
    private VeUISShopGeneral? shop;
    private readonly FixedClock clock = new() { Now = new DateTimeOffset(2026, 1, 1, 9, 0, 0, TimeSpan.Zero) };
    private readonly List<ShopRefreshResourceProto> goods = new();
    private readonly VeShopRefresh refresh = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        VeTime.DeviceClock = clock;
        VeTime.BaseTimeZoneSource = static () => 9;
        VeTableManager.ShopRefresh = new VeTableShopRefresh("ShopRefresh");
        VeTableManager.ShopRefresh.Parse("[{\"Id\":1,\"ShopTab\":1,\"BaseTimeHour\":5,\"RefreshTurnMinute\":240,\"SlotCnt\":6,\"CostType\":1,\"RefreshADCnt\":2}]");
        var rows = new System.Text.StringBuilder("[");
        for (int i = 1; i <= 30; i++)
        {
            rows.Append(i > 1 ? "," : "").Append("{\"Id\":").Append(i).Append(",\"ShopRefresh\":1,\"ShopTab\":1,\"Rate\":").Append(31 - i).Append('}');
            goods.Add(new ShopRefreshResourceProto { refresh_id = 1, resource_id = i });
        }
        VeTableManager.ShopRefreshResource = new VeTableShopRefreshResource("ShopRefreshResource");
        VeTableManager.ShopRefreshResource.Parse(rows.Append(']').ToString());
        VeDataManager.Instance.User = new VeUserData();
        VeDataManager.Instance.User.ShopAdGeneralRefreshCount.Value = 2;
        var root = new SceneObject("General");
        shop = root.AddComponent<VeUISShopGeneral>();
        shop.m_txRefreshTimer = new SceneObject("Refresh").AddComponent<Label>();
        shop.m_txFreeRefreshTimer = new SceneObject("Free").AddComponent<Label>();
        shop.m_txADRefreshTimer = new SceneObject("Ad").AddComponent<Label>();
        shop.iAdMaxCount = 2;
        shop.adResetTime = VeTime.NowOnBaseTimeZone.Date.AddDays(1);
        Tick();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        VeTime.DeviceClock = null;
        host?.Dispose();
    }

    /// <summary>The three countdowns within the same second: no text changes.</summary>
    [Benchmark]
    public void Tick()
    {
        shop!.UpdateRefreshTime();
        shop.UpdateFreeRefreshTime();
        shop.UpdateAdCountRefreshTime();
    }

    /// <summary>The rows of a 30-entry goods list, sorted by rate and id.</summary>
    [Benchmark]
    public int BuildGoodsList() => refresh.GetRefreshResourceDataList(goods).Count;
}
