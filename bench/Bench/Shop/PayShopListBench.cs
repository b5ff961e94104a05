using System;
using System.IO;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game;

namespace Bench.Shop;

/// <summary>
/// The paid shop's weekly list over a 40-row package table (every row's dates read once and kept), and the
/// list's once-a-second tick within one second, when no text changes. Goals: the list under 1 ms, the tick
/// allocating nothing.
/// </summary>
[MemoryDiagnoser]
public class PayShopListBench
{
    private const int Rows = 40;

    private HeadlessHost? host;
    private VeUISShopPackage? list;
    private readonly FixedClock clock = new() { Now = new DateTimeOffset(2026, 1, 1, 9, 0, 0, TimeSpan.Zero) };

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        VeTime.DeviceClock = clock;
        VeTime.BaseTimeZoneSource = static () => 9;
        var rows = new StringBuilder("[");
        for (int i = 1; i <= Rows; i++)
        {
            // Weekly rows, a few ended, some with limits and a reset, some showing their end.
            string end = i % 10 == 0 ? "2020-12-31 23:59:59" : "2099-12-31 23:59:59";
            rows.Append(i > 1 ? "," : "").Append("{\"Id\":").Append(i).Append(",\"Rwd\":0,\"VipExp\":").Append(i % 3 * 100)
                .Append(",\"StartAt\":\"2020-01-01 00:00:00\",\"EndAt\":\"").Append(end).Append("\",\"EndAtShow\":").Append(i % 4 == 0 ? "true" : "false")
                .Append(",\"BuyMax\":").Append(i % 5).Append(",\"BuyResetTime\":").Append(i % 2 * 604800)
                .Append(",\"ProductID\":\"local.package.").Append(i).Append("\",\"ShopTab\":15,\"TabOrder\":").Append(Rows - i)
                .Append(",\"Name\":2544021,\"Currency\":\"USD\",\"Price\":4.99}");
        }
        // The texts the rows use (limits, resets, VIP exp), as the fixture set holds them.
        VeTableManager.String = new VeTableString("String_English");
        VeTableManager.String.Parse(File.ReadAllText(Path.Combine(BenchContent.Find("tables", "Set", "String_English.json"), "tables", "Set", "String_English.json")));
        VeTableManager.ShopPackage = new VeTableShopPackage("ShopPackage");
        VeTableManager.ShopPackage.Parse(rows.Append(']').ToString());
        VeDataManager.Instance.User = new VeUserData();
        // The window with its general view and the weekly list, as the template holds them.
        var root = new SceneObject("PayShop");
        VeUIShopPayMain shop = root.AddComponent<VeUIShopPayMain>();
        shop.m_GeneralPackage = new SceneObject("View_General").AddComponent<VeUISShopGeneralPackage>();
        list = new SceneObject("Weekly").AddComponent<VeUISShopPackage>();
        list.m_txInfo = new SceneObject("Info").AddComponent<Label>();
        shop.m_GeneralPackage.m_Weekly = list;
        shop.Init(EShopPayTab.GENERAL, (int)EGeneralPackageTab.Weekly, 0);
        shop.ShowTab(EShopPayTab.GENERAL);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        VeTime.DeviceClock = null;
        host?.Dispose();
    }

    /// <summary>The weekly list: rows, records, prices, limits and countdown texts of every listed package.</summary>
    [Benchmark]
    public int BuildWeeklyList()
    {
        list!.UpdateItemList(0);
        return list.Entries.Count;
    }

    /// <summary>The tick within the same second: nothing read, nothing written.</summary>
    [Benchmark]
    public void Tick() => list!.Tick(false);
}
