/*
 * Taps an event button in a running game, waits for the ranking and measures its rows on screen,
 * then taps the first row's portrait and compares the pop-up with that row. Modes pairs each
 * button with its main window and its opponent pop-up. Opened finds a window by type, Rows gives
 * the filled rows and ScreenRect turns an object into screen coordinates. The test polls after
 * each tap, since windows and rows arrive some frames later.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Game.Tests.Explorer;
using Xunit;

namespace Game.Tests.UI.EventPvp;

/// <summary>
/// The event PvP ranking of a player without defence parties: the box asking for them is put off with back, and
/// the ranking's rows show in full (no "Loading" left over them, no text cut at the list's edge or under the score).
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EventPvpRankingRowsByTapTests
{
    public static TheoryData<string, Type, Type> Modes => new()
    {
        { "Menu/Events/TriplePvp", typeof(VeUIEventTriplePvpMain), typeof(VeUIEventTriplePvpEnemyInfo) },
        { "Menu/Events/TwelvePvp", typeof(VeUIEventTwelvePvpMain), typeof(VeUIEventTwelvePvpEnemyInfo) },
    };

    private static VeUIWindow? Opened(Type type)
    {
        var windows = new List<VeUIWindow>();
        World.FindComponents(windows, includeInactive: false);
        // Exact type and opened state; null lets the callers keep polling.
        return windows.FirstOrDefault(w => w.GetType() == type && w.IsOpened);
    }

    private static Rect ScreenRect(SceneObject obj)
    {
        // Pending layout is applied first, otherwise the rectangle could be that of an earlier
        // frame.
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    private static List<VeUISRankItem> Rows(SceneObject list)
    {
        var rows = new List<VeUISRankItem>();
        list.GetComponentsInChildren(rows);
        // A row counts once its name has text; a missing name label compares as false and drops
        // the row as well.
        return rows.Where(r => r.SceneObject.ActiveInHierarchy && r.m_txName?.Text.Length > 0).ToList();
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Without_defence_parties_the_window_the_ranking_rows_shown_whole_and_a_rows_portrait_opens_that_opponent(string button, Type main, Type opponent)
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // Cleared before the tap, so it is already in force when the event window opens.
        VeUIUtils.MessageBoxPresenter = null;

        world.Tap(ExplorerStarts.Home(button)!);
        // Being opened is not enough: the window must also be the manager's current one, with no
        // request under way.
        Assert.True(world.StepUntil(() => Opened(main) is { } w && VeUIManager.Instance.CurrentWindow == w && TitleWorld.NetIdle),
            "the event window, no defence box over it");
        VeUIWindow eventWindow = Opened(main)!;

        SceneObject page = eventWindow.SceneObject.FindChild("Panel/Pages/RankingPage")!;
        SceneObject list = page.FindChild("Rows")!, waiting = page.FindChild("Waiting")!;
        Assert.True(world.StepUntil(() => Rows(list).Count > 0), "the ranking's rows show");
        Assert.False(waiting.ActiveInHierarchy, "\"Loading the ranking...\" stays over the rows");

        // The list's own rectangle is the frame the rows' texts may not leave.
        Rect shown = ScreenRect(list);
        foreach (VeUISRankItem row in Rows(list))
        {
            Rect rowRect = ScreenRect(row.SceneObject);
            // Rows that stick out above or below the list are passed over, because a scrolling
            // list cuts those by nature. Only rows wholly in view are judged.
            if (rowRect.YMax > shown.YMax || rowRect.Y < shown.Y)
                continue;
            var labels = new List<Label>();
            row.SceneObject.GetComponentsInChildren(labels);
            foreach (Label label in labels.Where(l => l.IsActiveAndEnabled && l.Text.Length > 0))
            {
                Rect r = ScreenRect(label.SceneObject);
                // One unit of slack on either side absorbs rounding; vertical cuts are ruled out
                // by the row check above.
                Assert.True(r.X >= shown.X - 1 && r.XMax <= shown.XMax + 1, $"\"{label.Text}\" {r} is cut by the list {shown}");
            }
            Assert.True(row.m_goScore is { ActiveInHierarchy: true }, "an event row shows its points");
            Rect guild = ScreenRect(row.m_txGuild!.SceneObject), score = ScreenRect(row.m_goScore!);
            Assert.False(guild.Overlaps(score), $"the guild {guild} runs under the points {score}");
        }

        VeUISRankItem first = Rows(list)[0];
        // Read before the tap, to be compared with the pop-up later.
        string name = first.m_txName!.Text;
        world.Tap(first.SceneObject.FindChild("IconChar")!);
        // The pop-up may open before its data is there, so the wait ends only when the user name
        // has text.
        Assert.True(world.StepUntil(() => Opened(opponent) is VeUIEventPvpEnemyInfoBase { m_txUserName.Text.Length: > 0 }), "the opponent's pop-up, filled");
        var info = (VeUIEventPvpEnemyInfoBase)Opened(opponent)!;
        Assert.Same(info, VeUIManager.Instance.CurrentWindow);
        Assert.Equal(name, info.m_txUserName!.Text);
        Assert.Equal(first.m_txGuild!.Text, info.m_txGuild!.Text);
        // A battle power of 0 would mean that the opponent's parties did not reach the pop-up.
        Assert.NotEqual("0", info.m_txBP!.Text);
    }
}
