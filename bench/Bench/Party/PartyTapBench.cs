using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game;
using ZN_PROTO;

namespace Bench.Party;

/// <summary>
/// A party-screen tap with 200 owned characters: the slot edit, then the list filtered and sorted again as the
/// screen redraws it, and the auto formation over all of them. Goal: under 2 ms a tap.
/// </summary>
[MemoryDiagnoser]
public class PartyTapBench
{
    private const int Characters = 200;
    private const int Main = 1001;

    private HeadlessHost? host;
    private readonly VeCharacterCollectionData list = new();
    private readonly List<VeCharData> subs = new();
    private readonly List<int> slots = new() { Main, 0, 0, 0, 0, 0 };
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        VeTableManager.GameConst = new VeTableGameConst("GameConst");
        VeTableManager.GameConst.Parse("[{\"Id\":0,\"PartySlot_Btl_ReqLv_2\":3,\"PartySlot_Btl_ReqLv_3\":8,\"PartySlot_Btl_ReqLv_4\":15,\"PartySlot_Btl_ReqLv_5\":25,\"PartySlot_Btl_ReqLv_6\":40}]");
        VeOptionManager.Instance.options.CharacterCollectionFilterBy = ECharacterFilterBy.Fire | ECharacterFilterBy.Water;
        for (int i = 0; i < Characters; i++)
        {
            var c = new VeCharData { CharId = 3000 + i, Parameters = new CharParamProto { battle_point = 1000 + (i * 7919) % 5000 } };
            subs.Add(c);
            list.CompletedItems.Add(new VeCharacterCollectionItemData
            {
                Character = c,
                CharacterRef = new VeTableCharacterData { Id = c.CharId, Attr = 1 + i % 3, JobType = 1 + i % 4 },
                PieceRef = new VeTableItemPieceCharData { Id = 50000 + i },
            });
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public int TapAndRefreshList()
    {
        int id = subs[next++ % Characters].CharId;
        VePartySlots.TapListCharacter(slots, id, Main, 40, false);
        list.FilterAndSort(false);
        return list.FilteredCompletedItems.Count;
    }

    [Benchmark]
    public List<int> AutoFormation() => VePartySlots.AutoFormation(Main, subs, 40);
}
