using System;
using System.Collections.Generic;
using System.IO;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;
using Game;
using ZN_PROTO;

namespace Bench.Party;

/// <summary>
/// A party-screen tap with 200 owned characters: the slot edit, then the list filtered and sorted again as the
/// screen redraws it, and the auto formation over all of them; the whole tap with the list's party icons (made
/// from the game's icon template) refilled. Goal: under 2 ms a tap, no allocation per icon once the icons exist.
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
    private readonly List<VeUISIconCharParty> icons = new();
    private VeUIBattlePartySetting? window;
    private Transform? iconRoot;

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
        VeTableManager.Character = new VeTableCharacter("Character");
        var rows = new System.Text.StringBuilder("[");
        for (int i = 0; i < Characters; i++)
            rows.Append(i == 0 ? "" : ",").Append("{\"Id\":").Append(3000 + i).Append(",\"Type\":2,\"Attr\":").Append(1 + i % 3).Append(",\"JobType\":").Append(1 + i % 4).Append('}');
        VeTableManager.Character.Parse(rows.Append(']').ToString());
        BuildIcons();
        for (int i = 0; i < 20; i++)
            TapAndRefillIcons();
    }

    // The list's icons as the party screen keeps them: one per owned character, made once from the template.
    private void BuildIcons()
    {
        VeUIComponentTypes.Ensure(ComponentRegistry.Shared);
        string path = Path.Combine(BenchContent.Find("ui", "Common", "Com_Icon_PartyCharSub.json"), "ui", "Common", "Com_Icon_PartyCharSub.json");
        UiTemplate template = UiTemplate.Parse(File.ReadAllText(path), VeUISIconCharParty.Template);
        var loader = new TemplateLoader(ComponentRegistry.Shared);
        Canvas canvas = Bench.UI.UiBenchScreens.CreateCanvas(raycaster: false);
        iconRoot = UIObject.Create("Icons", canvas.Transform).Transform;
        window = UIObject.Create("Party", canvas.Transform).AddComponent<VeUIBattlePartySetting>();
        window.m_listPartySet = slots;
        for (int i = 0; i < Characters; i++)
            icons.Add(loader.Instantiate(template, iconRoot).GetComponent<VeUISIconCharParty>()!);
        host!.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    /// <summary>A tap on a list character: the slot edit, the list filtered and sorted, and every shown icon refilled.</summary>
    [Benchmark]
    public int TapAndRefillIcons()
    {
        int id = subs[next++ % Characters].CharId;
        VePartySlots.TapListCharacter(slots, id, Main, 40, false);
        list.FilterAndSort(false);
        window!.RefreshSlots(iconRoot, list.FilteredCompletedItems, icons);
        return list.FilteredCompletedItems.Count;
    }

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
