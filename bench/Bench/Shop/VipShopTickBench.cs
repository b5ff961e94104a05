using System;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game;

namespace Bench.Shop;

/// <summary>
/// The VIP shop's once-a-second tick (the refresh countdown and the daily re-roll reset countdown): within one
/// second of the clock no text changes, and across seconds the texts are written without new strings. Goal: both
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class VipShopTickBench
{
    private HeadlessHost? host;
    private VeUISVipShop? shop;
    private readonly FixedClock clock = new() { Now = new DateTimeOffset(2026, 1, 1, 9, 0, 0, TimeSpan.Zero) };

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        VeTime.DeviceClock = clock;
        VeTime.BaseTimeZoneSource = static () => 9;
        VeTableManager.ShopRefresh = new VeTableShopRefresh("ShopRefresh");
        VeTableManager.ShopRefresh.Parse("[{\"Id\":4304,\"ShopTab\":9,\"BaseTimeHour\":5,\"RefreshTurnMinute\":240,\"SlotCnt\":4,\"CostType\":1}]");
        VeTableManager.String = new VeTableString("String_English");
        // The captions and the time units as the fixture set holds them.
        VeTableManager.String.Parse(System.IO.File.ReadAllText(System.IO.Path.Combine(BenchContent.Find("tables", "Set", "String_English.json"), "tables", "Set", "String_English.json")));
        VeDataManager.Instance.User = new VeUserData();
        shop = new SceneObject("VipShop").AddComponent<VeUISVipShop>();
        shop.m_txRefreshTimer = new SceneObject("Refresh").AddComponent<Label>();
        shop.m_txFreeRefreshTimer = new SceneObject("Reset").AddComponent<Label>();
        shop.m_goRefreshTime = shop.m_txFreeRefreshTimer.SceneObject;
        shop.SetVipShop(false);
        Tick();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        VeTime.DeviceClock = null;
        host?.Dispose();
    }

    /// <summary>Both countdowns within the same second: no text changes.</summary>
    [Benchmark]
    public void Tick()
    {
        shop!.UpdateRefreshTime();
        shop.UpdateFreeRefreshTime();
    }

    /// <summary>Both countdowns a second later each time: new texts, written into the labels' own buffers.</summary>
    [Benchmark]
    public void TickNextSecond()
    {
        clock.Now = clock.Now.AddSeconds(1);
        shop!.UpdateRefreshTime();
        shop.UpdateFreeRefreshTime();
    }
}
