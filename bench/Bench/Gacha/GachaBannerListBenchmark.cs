/*
 * Times building the banner list from seven tables held in memory, with no host or scene. Setup
 * fills each table with 50 rows of varied flags and orders, and BuildList passes them with a fixed
 * time to the builder, reusing one result list.
 */
using System;
using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Game;
using ZN_PROTO;

namespace Bench.Gacha;

/// <summary>
/// The lobby's banner list over the seven listed gacha tables of 50 rows each (dates read once per text and
/// kept). Goal: under 200 us.
/// </summary>
[MemoryDiagnoser]
public class GachaBannerListBenchmark
{
    private const int Rows = 50;

    private readonly List<GachaInfo> list = new();
    private readonly List<VeTableGachaOnceData> once = new();
    private readonly List<VeTableGachaAdData> ad = new();
    private readonly List<VetableGachaRefreshData> refresh = new();
    private readonly List<VeTableGachaLimitEventData> limit = new();
    private readonly List<VeTableGachaEventData> events = new();
    private readonly List<VeTableGachaEquipData> equip = new();
    private readonly List<VeTableGachaChoiceData> choice = new();
    /// <summary>
    /// Fixed, so that the same rows are within their dates on each run, whatever the real clock
    /// says.
    /// </summary>
    private readonly DateTime now = new(2026, 1, 1, 18, 0, 0);

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 1; i <= Rows; i++)
        {
            // The day stays between 01 and 28, so the text is a valid January date: i = 1 gives 02
            // and i = 28 gives 01.
            string start = "2020-01-" + (1 + i % 28).ToString("00") + " 00:00:00";
            const string end = "2099-12-31 23:59:59";
            once.Add(new VeTableGachaOnceData { Id = i, UsePeriod = i % 2, StartAt = start, EndAt = end });
            ad.Add(new VeTableGachaAdData { Id = i, Use = i % 3 });
            refresh.Add(new VetableGachaRefreshData { Id = i, Use = i % 2 == 0 });
            // Orders run down from 49 to 0, the reverse of the ids, while the event and choice
            // rows repeat a few values and so contain ties.
            limit.Add(new VeTableGachaLimitEventData { Id = i, ListOrder = (short)(Rows - i), StartAt = start, EndAt = end });
            events.Add(new VeTableGachaEventData { Id = i, ListOrder = (short)(i % 7), StartAt = start, EndAt = end });
            equip.Add(new VeTableGachaEquipData { Id = i, GachaEquGrp = i % 9 });
            choice.Add(new VeTableGachaChoiceData { Id = i, ListOrder = (short)(i % 5) });
        }
    }

    [Benchmark]
    public int BuildList()
    {
        // The lookup returns null for each id, and being static it captures nothing that would
        // allocate per call.
        VeGachaBannerList.Build(list, now, false, static _ => (GachaOnceProto?)null, once, ad, refresh, limit, events, equip, choice);
        return list.Count;
    }
}
