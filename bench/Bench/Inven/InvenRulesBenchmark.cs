/*
 * Times the inventory rules on data held in memory. Setup fills the static tables and the current
 * player, feeds 1,000 free and 1,500 worn items into owned, then picks the free ones out into the
 * lists the quality tests read. The benchmarks share these fields, so a change to the generated
 * rows shifts what they all measure.
 */
using System.Collections.Generic;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game;
using ZN_PROTO;

namespace Bench.Inven;

/// <summary>
/// The inventory's hot paths over 1,000 unworn items and 300 sub-characters wearing five items each: the
/// high-quality test of a sell-all and of a grade die-cast, and the equipment tab's rebuild (admit and sort).
/// Goal: under 2 ms each.
/// </summary>
[MemoryDiagnoser]
public class InvenRulesBenchmark
{
    private const int Items = 1000;
    private const int Characters = 300;

    private HeadlessHost? host;
    private readonly List<VeEquipItemData> free = new();
    private readonly List<VeEquipItemData> lowGrades = new();
    private readonly List<VeCharData> subs = new();
    private readonly VeEquipData owned = new();
    private readonly List<VeEquipItemData> listed = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        VeTableManager.GameConst = new VeTableGameConst("GameConst");
        VeTableManager.GameConst.Parse("[{\"Id\":0,\"ItemEqu_ReqLv\":5}]");
        // Each column cycles on the id: row 37 gets Type 17, Lv 8, Grade 8 and Bp 10037.
        var rows = new StringBuilder("[");
        for (int i = 1; i <= 100; i++)
            rows.Append(i > 1 ? "," : "").Append("{\"Id\":").Append(i).Append(",\"Type\":").Append(10 + i % 10).Append(",\"Lv\":").Append(1 + i % 30)
                .Append(",\"Grade\":").Append(1 + i % 10).Append(",\"Bp\":").Append(10000 + i).Append('}');
        VeTableManager.ItemEquip = new VeTableItemEqu("ItemEqu");
        VeTableManager.ItemEquip.Parse(rows.Append(']').ToString());
        // Types 10 to 19 map to slots 1 to 10, covering each Type the rows above use.
        var types = new StringBuilder("[");
        for (int t = 10; t < 20; t++)
            types.Append(t > 10 ? "," : "").Append("{\"Id\":").Append(t).Append(",\"Slot\":").Append(t - 9).Append(",\"JobType\":0}");
        VeTableManager.ItemEquipType = new VeTableItemEquType("ItemEquType");
        VeTableManager.ItemEquipType.Parse(types.Append(']').ToString());
        VePlayerView.Current = new BenchPlayer();

        var protos = new List<EquipProto>();
        // Ten copies of each of the 100 rows, told apart by equip_idx.
        for (int i = 0; i < Items; i++)
            protos.Add(new EquipProto { equip_id = 1 + i % 100, equip_idx = "free-" + i, enchant = 0 });
        for (int c = 0; c < Characters; c++)
        {
            var character = new VeCharData { CharId = 3000 + c };
            for (int s = 1; s <= 5; s++)
            {
                string idx = "worn-" + c + "-" + s;
                // Wearing is recorded on both sides: the item names its character, and the
                // character's slot names the item's equip_idx. Row 100 has the highest Bp, 10100,
                // but Grade 1.
                protos.Add(new EquipProto { equip_id = 100, equip_idx = idx, equip_char_id = character.CharId });
                character.Equipments.Add(new CharEquipProto { slot = (EquipSlotType)s, equip_idx = idx });
            }
            subs.Add(character);
        }
        owned.Update(protos);
        // Character ids start at 3000, so a CharId of 0 marks an unworn item.
        foreach (VeEquipItemData item in owned.Items)
            if (item.CharId == 0)
            {
                free.Add(item);
                // Grades run from 1 to 10 evenly, so 600 of the 1,000 free items pass.
                if (VeTableManager.ItemEquip[item.Id]!.Grade <= 6)
                    lowGrades.Add(item);
            }
    }

    [Benchmark]
    public bool SellAllHighQualityTest() => VeUIInvenRules.IsHighQuality(free, null, subs, owned);

    [Benchmark]
    public bool GradeDiecastHighQualityTest() => VeUIInvenRules.IsHighQuality(lowGrades, null, subs, owned);

    /// <summary>
    /// Passes worn items along with free ones, and returns the count so the work has a used result.
    /// </summary>
    [Benchmark]
    public int EquipTabRebuild()
    {
        VeUIInvenRules.CollectEquip(owned.Items, listed);
        return listed.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    /// <summary>
    /// Level 99 lies above the highest Lv in the rows, 30.
    /// </summary>
    private sealed class BenchPlayer : VePlayerView
    {
        public override bool HasUser => true;

        public override int Lv => 99;
    }
}
