using System;
using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Bench.Startup;
using Bench.Tooltip;
using Game;

namespace Bench.Character;

/// <summary>
/// The character screens' redraws on the sample account in the lobby. The collection: a full refresh (rebuild
/// from the tables, filter and sort, favourites row and grid) with 300 characters listed, its cells warm; goal under
/// 5 ms. The character panel: a redraw of the daughter (figure, face, skills, ten slots and their red dots) with
/// 1,000 equipment items held; goal under 2 ms. The clean-up prints the scene objects 100 more redraws left.
/// </summary>
[MemoryDiagnoser]
public class CharacterPanelBench : LobbyBench
{
    public const int Characters = 300;

    private VeUICharCollectionMain? collection;
    private VeUICharacter? screen;
    private VeCharData? main;
    private int avatar;

    [GlobalSetup]
    public void Setup()
    {
        StartLobby("character-panel-bench");
        ListCharacters(Characters);
        EquipTooltipRedrawBench.Hold(1000);
        VeDataManager dm = VeDataManager.Instance;
        main = dm.MainChar ?? throw new InvalidOperationException("No daughter.");
        avatar = dm.User?.AvatarId.Value ?? 0;
        collection = VeUIManager.Instance.OpenBody<VeUICharCollectionMain>(VeUICharCollectionMain.Template, null);
        StepUntil(() => collection is { IsOpened: true }, "the collection");
        if (collection!.Items.Count < Characters)
            throw new InvalidOperationException("The collection lists " + collection.Items.Count + " characters.");
        screen = VeUIManager.Instance.OpenBody<VeUICharacter>(VeUIUtils.CharacterMainTemplate, null)?.Init(main, avatar, null, false);
        StepUntil(() => screen is { IsOpened: true }, "the character screen");
        for (int i = 0; i < 10; i++)
        {
            RefreshCollection();
            RedrawPanel();
        }
        int before = Objects();
        for (int i = 0; i < 100; i++)
        {
            RefreshCollection();
            RedrawPanel();
        }
        Console.WriteLine("// objects left by 100 redraws of each: " + (Objects() - before));
    }

    [GlobalCleanup]
    public void Cleanup() => StopLobby();

    [Benchmark]
    public void RefreshCollection() => collection!.InitCollection();

    [Benchmark]
    public void RedrawPanel() => screen!.UIChar!.UpdateChar(main!, avatar, false);

    // Piece rows of the table's characters, repeated until the collection lists the count.
    private static void ListCharacters(int count)
    {
        List<VeTableItemPieceCharData> rows = VeTableManager.ItemPieceChar?.ToList() ?? throw new InvalidOperationException("No piece table.");
        List<VeTableItemPieceCharData> listed = rows.FindAll(r => VeTableManager.Character?[r.MixResult] != null && !r.CharBookOff);
        if (listed.Count == 0)
            throw new InvalidOperationException("No piece row names a character.");
        for (int i = listed.Count; i < count; i++)
        {
            VeTableItemPieceCharData model = listed[i % listed.Count];
            rows.Add(new VeTableItemPieceCharData { Id = 3671000 + i, Name = model.Name, Icon = model.Icon, MixCount = model.MixCount, MixResult = model.MixResult });
        }
    }
}
