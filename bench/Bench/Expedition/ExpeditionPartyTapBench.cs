using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.UI;
using Game;
using ZN_PROTO;

namespace Bench.Expedition;

/// <summary>
/// A tap in the expedition party window with 200 sub-characters: the member toggled, then every icon drawn again
/// with its point and deck state; and a deck switch, which sorts the list by point first. Goal: under 2 ms a tap,
/// with no allocation per icon.
/// </summary>
[MemoryDiagnoser]
public class ExpeditionPartyTapBench
{
    private const int Characters = 200;

    private HeadlessHost? host;
    private VeUIExpeditionPartySetting? window;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var rows = new System.Text.StringBuilder("[");
        for (int i = 0; i < Characters; i++)
            rows.Append(i == 0 ? "" : ",").Append("{\"Id\":").Append(3000 + i).Append(",\"Type\":2,\"Attr\":").Append(1 + i % 3).Append(",\"JobType\":").Append(1 + i % 4).Append('}');
        VeTableManager.Character = new VeTableCharacter("Character");
        VeTableManager.Character.Parse(rows.Append(']').ToString());
        List<VeCharData> subs = VeDataManager.Instance.SubChars;
        subs.Clear();
        for (int i = 0; i < Characters; i++)
            subs.Add(new VeCharData { CharId = 3000 + i, AwakenLv = i % 3, StarLevel = 1 + i % 5, Parameters = new CharParamProto { battle_point = 1000 + i } });
        window = UIObject.Create<VeUIExpeditionPartySetting>("ExpeditionParty");
        window.iDeckId = 1;
        window.dicPartySet[1] = new List<int>();
        window.dicPartySet[2] = new List<int> { 3001, 3002 };
        for (int i = 0; i < Characters; i++)
            window.listSlots.Add(UIObject.Create<VeUIExpeditionPartyIcon>("Icon" + i, window.Transform));
        window.InitPartySet(false);
        window.RefreshSlots();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        VeDataManager.Instance.SubChars.Clear();
        VeTableManager.Character = null;
        host?.Dispose();
    }

    /// <summary>Two taps on one icon (in, then out), so every run starts from the same party.</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public int TapInAndOut()
    {
        VeUIExpeditionPartyIcon icon = window!.listSlots[10 + next++ % 100];
        window.OnBtnSubCharIcon(icon);
        window.OnBtnSubCharIcon(icon);
        return window.TotalPoint();
    }

    [Benchmark]
    public int SortAndRedraw()
    {
        window!.InitPartySet(false);
        window.RefreshSlots();
        return window.subChars.Count;
    }
}
