/*
 * Measures two update paths of the collecting screens on data that Setup builds once. The
 * add-and-remove benchmark changes one row of the shared work list, redraws, undoes the change and
 * redraws again, so the next invocation starts from the same deck state. The relation benchmark
 * only reads groups and owned, looking members up through Find. Both return sums of what the rules
 * reported, which keeps the calls from being optimised away.
 */
using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Game;

namespace Bench.CharCollect;

/// <summary>
/// The collecting screens' per-change work: a support-deck add and remove over 300 sub-characters with both
/// lists and the totals recomputed, and a piece update recomputing 100 relation groups of four members once.
/// </summary>
[MemoryDiagnoser]
public class CharCollectBenchmark
{
    private readonly List<VeSupportCharData> work = new();
    private readonly SupportOrderFilter filter = new();
    private readonly VeTableSupportDeckData deck = new() { Id = 1, CostLimit = 100000, ReqSupportLv = 1 };
    private readonly List<int[]> groups = new();
    private readonly Dictionary<int, VeCharData> owned = new();

    [GlobalSetup]
    public void Setup()
    {
        // One row in ten gets a non-zero second argument, cycling 1, 2, 3 (rows 0, 10, 20); row 1,
        // the one moved below, gets 0.
        for (int i = 0; i < 300; i++)
            work.Add(new VeSupportCharData(i + 1, i % 10 == 0 ? 1 + i % 3 : 0, 1 + i % 5, i % 7, 1 + i % 5, 1 + i % 5, 1 + i % 6, 0.01f * (i % 9)));
        for (int g = 0; g < 100; g++)
            groups.Add(new[] { g * 4 + 1, g * 4 + 2, g * 4 + 3, g * 4 + 4 });
        // Ids 13, 26 and so on up to 390 are left out, so 30 of the 400 members come back from
        // Find as null.
        for (int id = 1; id <= 400; id++)
        {
            if (id % 13 != 0)
                owned[id] = new VeCharData { CharId = id, AwakenLv = id % 6 };
        }
    }

    private int Redraw()
    {
        int shown = VeSupportDeckRules.Members(work, deck.Id).Count;
        shown += VeSupportDeckRules.Candidates(work, filter, false, deck.ReqSupportLv).Count;
        return shown + VeSupportDeckRules.Totals(work, d => d).Count;
    }

    [Benchmark]
    public int SupportDeckAddAndRemove()
    {
        VeSupportCharData character = work[1];
        int shown = 0;
        if (VeSupportDeckRules.CheckAdd(work, character, deck) == 0)
        {
            character.Support_DeckId = deck.Id;
            shown += Redraw();
        }
        // Runs even when CheckAdd refused; without it the next invocation would find the row still
        // in the deck.
        character.Support_DeckId = 0;
        return shown + Redraw();
    }

    [Benchmark]
    public int RelationGroupsOnPieceUpdate()
    {
        int lit = 0;
        foreach (int[] members in groups)
        {
            lit += VeCollectRules.LowestAwaken(members, Find);
            lit += VeCollectRules.OwnedCount(members, Find);
        }
        return lit;
    }

    private VeCharData? Find(int id) => owned.GetValueOrDefault(id);
}
