using System;
using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Bench.Startup;
using Game;
using ZN_PROTO;

namespace Bench.Tooltip;

/// <summary>
/// A redraw of the equipment tooltip of the daughter's worn item (header, options, god options, jewels, sets)
/// with 1,000 equipment items held, on the sample account in the lobby. The clean-up prints how many scene
/// objects 100 further redraws left behind: pooled icons and rows are taken again, so none should appear.
/// Goal: under 1 ms a redraw.
/// </summary>
[MemoryDiagnoser]
public class EquipTooltipRedrawBench : LobbyBench
{
    private VeUITooltip_ItemEquip? tooltip;

    [GlobalSetup]
    public void Setup()
    {
        StartLobby("equip-tooltip-bench");
        Hold(1000);
        tooltip = VeInvenDevEntries.OpenWornTooltip() ?? throw new InvalidOperationException("The daughter wears nothing.");
        StepUntil(() => tooltip.IsOpened, "the equipment tooltip");
        for (int i = 0; i < 10; i++)
            tooltip.RefreshEquip();
        int before = Objects();
        for (int i = 0; i < 100; i++)
            tooltip.RefreshEquip();
        Console.WriteLine("// objects left by 100 redraws: " + (Objects() - before));
    }

    [GlobalCleanup]
    public void Cleanup() => StopLobby();

    [Benchmark]
    public void Redraw() => tooltip!.RefreshEquip();

    // Copies of the first held item, unworn, until the bag holds the count.
    internal static void Hold(int count)
    {
        VeEquipData bag = VeDataManager.Instance.Equip;
        VeEquipItemData? model = null;
        foreach (VeEquipItemData item in bag.Items)
        {
            model = item;
            break;
        }
        if (model == null)
            throw new InvalidOperationException("The sample account holds no equipment.");
        var records = new List<EquipProto>();
        for (int i = bag.Items.Count; i < count; i++)
            records.Add(new EquipProto { equip_id = model.Id, equip_idx = "bench-" + i, enchant = i % 15 });
        bag.Update(records);
    }
}
