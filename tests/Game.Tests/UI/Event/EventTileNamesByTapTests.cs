/*
 * Checks the lobby's event tiles on a narrow window, then opens the diamond pack event from its
 * tile and checks its rows. For the tiles it compares captions with the names in the event tables
 * and with the tile width; for the rows it compares screen rectangles through Box and Meet. Cells
 * supplies the visible rows, both as the sign that the window has filled and as the list to check.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Event;

/// <summary>
/// On a 540 x 960 window the lobby's event tiles each read their event's own name, whole on one line; the diamond
/// pack event's rows keep their names clear of the row's button.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EventTileNamesByTapTests
{
    /// <summary>
    /// Strict comparisons, so rectangles that share just an edge do not meet: one ending at 100 and
    /// another starting at 100 are clear of each other.
    /// </summary>
    private static bool Meet(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static Rect Box(SceneObject o) => global::Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(o);

    /// <summary>
    /// These kinds need an event in progress and an active lobby tile, or the test fails on them.
    /// </summary>
    private static readonly EventSystemType[] Kinds =
    {
        EventSystemType.DiaConsume, EventSystemType.DiaCharge, EventSystemType.DiaPurchase, EventSystemType.LuckyPickUp, EventSystemType.Roulette,
    };

    [Fact]
    public void Each_event_tile_reads_its_own_name_whole_and_the_pack_rows_names_stand_clear_of_go()
    {
        using TitleWorld world = TitleWorld.Start();
        // The size is set before the lobby is reached, so the tiles are built and measured at this
        // width.
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        var names = new List<string>();
        foreach (EventSystemType kind in Kinds)
        {
            int index = Array.FindIndex(VeUIHome.EventIconOrder, e => e.Kind == kind);
            SceneObject tile = home.EventItem(index)!.SceneObject;
            Assert.True(tile.ActiveInHierarchy, kind + " has its lobby tile");
            Label cap = tile.FindChild("Cap")!.GetComponent<Label>()!;
            Assert.Equal(VeTableManager.GetString(VeDataManager.Instance.EventMainData.GetInProgressEvent(kind)!.HomeBtnName), cap.Text);
            // The preferred width is that of the unwrapped text, so a caption that fits here needs
            // no second line.
            Assert.True(cap.GetPreferredWidth() <= cap.RectTransform.Rect.Width, $"{kind}'s \"{cap.Text}\" is wider than its tile");
            names.Add(cap.Text);
        }
        // A name used by two tiles would shrink the distinct count, for example to 4 of 5.
        Assert.Equal(names.Count, names.Distinct().Count());

        int purchase = Array.FindIndex(VeUIHome.EventIconOrder, e => e.Kind == EventSystemType.DiaPurchase);
        world.Tap(home.EventItem(purchase)!.SceneObject);
        VeUIEventDiaPurchase? window = null;
        // At least one row is required, because the loop below would pass without checking
        // anything on an empty list.
        world.Require(world.StepUntil(() => (window = world.Find<VeUIEventDiaPurchase>()) is { IsOpened: true } w && w.SceneObject.ActiveInHierarchy
            && TitleWorld.NetIdle && Cells(w).Count > 0), "the diamond pack event");
        world.Game.Host.Step(2);
        foreach (VeUIEventDiaRewardCell cell in Cells(window!))
        {
            Rect desc = Box(cell.SceneObject.FindChild("Desc")!);
            // Which of the three a row shows depends on its state, so missing or inactive ones are
            // skipped.
            foreach (string button in new[] { "BtnGoto", "BtnReward", "Finish" })
                if (cell.SceneObject.FindChild(button) is { ActiveInHierarchy: true } shown)
                    Assert.False(Meet(desc, Box(shown)), $"the row's name {desc} meets its {button} {Box(shown)}");
        }
    }

    /// <summary>
    /// Rows that are not active in the hierarchy are dropped, so hidden ones neither end the wait
    /// nor get measured.
    /// </summary>
    private static List<VeUIEventDiaRewardCell> Cells(VeUIWindow window)
    {
        var found = new List<VeUIEventDiaRewardCell>();
        window.SceneObject.GetComponentsInChildren(found);
        return found.Where(c => c.SceneObject.ActiveInHierarchy).ToList();
    }
}
