/*
 * Times the party screen's logic without its window. The class is itself the slot owner that the
 * drag controller works on: it supplies the slots, level and hover setting, and RedrawSlots
 * recomputes Total from them. Setup fills 200 characters, then starts a drag that stays open so
 * HoverStep can time hover moves alone. TapFilterSortRefill edits the same Slots list directly,
 * then redraws, filters, sorts and refills the joined flags.
 */
using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game;
using ZN_PROTO;

namespace Bench.EventPvp;

/// <summary>
/// The twelve-PvP party screen's work with 200 owned characters: a hover step of a drag (the twelve slots
/// restored from the snapshot, the swap previewed, the battle point total redrawn; goal under 0.5 ms) and a
/// tap (the slot edit, the list filtered and sorted, every listed icon's in-party state refilled; goal under
/// 2 ms), neither allocating per icon.
/// </summary>
[MemoryDiagnoser]
public class TwelveSlotsBench : IVeTwelveSlotOwner
{
    private const int Characters = 200;
    private const int Main = 1001;

    private HeadlessHost? host;
    private PartyDragDropControllerExt? drag;
    private readonly VeCharacterCollectionData list = new();
    private readonly List<VeCharData> subs = new();
    private readonly Dictionary<int, VeCharData> byId = new();
    private readonly bool[] joined = new bool[Characters];
    private int next;
    private int hover;

    /// <summary>
    /// Twelve entries, where 0 is an empty slot. Main has no entry in byId, so it adds nothing to
    /// Total.
    /// </summary>
    public List<int> Slots { get; } = new() { Main, 3000, 3001, 0, 0, 0, 3002, 3003, 3004, 0, 0, 0 };

    public int UserLevel => 40;

    public bool UseHover => true;

    public long Total { get; private set; }

    public void RedrawSlots()
    {
        long sum = 0;
        foreach (int id in Slots)
        {
            if (id > 0 && byId.TryGetValue(id, out VeCharData? c))
                sum += c.Parameters?.battle_point ?? 0;
        }
        Total = sum;
    }

    /// <summary>
    /// Empty because the list refill is measured in TapFilterSortRefill, not through the drag
    /// controller.
    /// </summary>
    public void RedrawList()
    {
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        VeTableManager.GameConst = new VeTableGameConst("GameConst");
        VeTableManager.GameConst.Parse("[{\"Id\":0,\"PartySlot_Btl_ReqLv_2\":3,\"PartySlot_Btl_ReqLv_3\":8,\"PartySlot_Btl_ReqLv_4\":15,\"PartySlot_Btl_ReqLv_5\":25,\"PartySlot_Btl_ReqLv_6\":40}]");
        VeOptionManager.Instance.options.CharacterCollectionFilterBy = ECharacterFilterBy.Fire | ECharacterFilterBy.Water;
        for (int i = 0; i < Characters; i++)
        {
            // Spreads the points between 1000 and 5999 in a repeatable, unsorted order, so sorting
            // has work to do: i = 0 gives 1000, i = 1 gives 3919 and i = 2 gives 1838.
            var c = new VeCharData { CharId = 3000 + i, Parameters = new CharParamProto { battle_point = 1000 + (i * 7919) % 5000 } };
            subs.Add(c);
            byId[c.CharId] = c;
            list.CompletedItems.Add(new VeCharacterCollectionItemData
            {
                Character = c,
                CharacterRef = new VeTableCharacterData { Id = c.CharId, Attr = 1 + i % 3, JobType = 1 + i % 4 },
                PieceRef = new VeTableItemPieceCharData { Id = 50000 + i },
            });
        }
        drag = new PartyDragDropControllerExt(this);
        drag.Init();
        // The drag starts from index 0, the slot that holds Main.
        drag.OnDrag_Begin(0);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public long HoverStep()
    {
        // Alternates between 7 and 8, starting with 7, so each call hovers over a different slot
        // from the last one.
        hover = hover == 7 ? 8 : 7;
        drag!.OnDrag_Hover(hover);
        return Total;
    }

    [Benchmark]
    public int TapFilterSortRefill()
    {
        // Walks through the characters in turn, and the slot changes carry over from one call to
        // the next.
        int id = subs[next++ % Characters].CharId;
        VeTwelveSlots.TapList(Slots, id, Main, 40, false);
        RedrawSlots();
        list.FilterAndSort(false);
        List<VeCharacterCollectionItemData> items = list.FilteredCompletedItems;
        for (int k = 0; k < items.Count; k++)
            joined[k] = items[k].Character is { } c && Slots.Contains(c.CharId);
        return items.Count;
    }
}
