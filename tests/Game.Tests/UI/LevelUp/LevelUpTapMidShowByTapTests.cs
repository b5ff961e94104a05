/*
 * Drives a simulated game from the lobby through a level-up and checks the notice that follows,
 * above all the stat lines that come in one after another on a separate panel under the notice
 * root. The level comes from a won boss fight, from the developer menu's direct call, or from the
 * idle chest. Tests that check the wording copy the character's parameters before the level, then
 * compare the texts shown with what VeUIMessageLine.StatChanges gives for the old and new
 * parameters. Nothing is awaited: a test steps frames until a condition holds, and taps in
 * between, so the order of copy, level, wait and tap matters.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.LevelUp;

/// <summary>
/// A new player's first boss win raises her level: the notice over the victory window is tapped while its stat
/// lines still come in, as an impatient player does.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class LevelUpTapMidShowByTapTests
{
    /// <summary>
    /// Names the windows open at the moment of the call, for failure messages. Where it is an
    /// argument beside a StepUntil, C# evaluates it after that wait has ended, so it tells what was
    /// open when the wait gave up.
    /// </summary>
    private static string Open()
    {
        var l = new List<VeUIWindow>();
        World.FindComponents(l, includeInactive: false);
        return string.Join(", ", l.Where(w => w.IsOpened).Select(w => w.GetType().Name));
    }

    /// <summary>From the lobby's hunt tab to its boss, the fight played at the fastest step.</summary>
    private static VeUIBossBattle FightTheHuntBoss(TitleWorld world)
    {
        // The hunt counts as reached only when its window is both opened and visible, since the
        // boss button tapped next belongs to it.
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBattle")!);
        Assert.True(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle m && m.IsOpened && m.GetVisibility()), "the hunt");
        var main = (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;
        world.Tap(main.SceneObject.FindChild("AutoReward/Boss")!);
        // The boss button may lead to the party screen or straight into the battle, so either ends
        // the wait. The party screen counts only once its party is loaded, because its start
        // button is tapped next.
        world.Require(world.StepUntil(() => world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true, IsPartyLoaded: true }
            || world.Find<VeUIBossBattle>() is { IsOpened: true }, 30), Open());
        // Skipped when the battle opened directly.
        if (world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true } party)
            world.Tap(party.SceneObject.FindChild("Bottom/BtnStart")!);
        Assert.True(world.StepUntil(() => world.Find<VeUIBossBattle>() is { IsOpened: true }), Open());
        VeUIBossBattle boss = world.Find<VeUIBossBattle>()!;
        // A short fight can be over before the fast step is set, so the battle's end or an open
        // result window ends this wait as well as a running fight.
        world.Require(world.StepUntil(() => boss.BattleState is EBattleState.InBattle or EBattleState.BattleEnd || world.Find<VeUIBattleResult>() is { IsOpened: true }, 600), boss.BattleState.ToString());
        // The option is set before ApplyFastBattle is called, and that call is made only while the
        // fight is still running.
        VeOptionManager.Instance.options.iFastBattleStep = 2;
        if (boss.BattleState == EBattleState.InBattle)
            boss.ApplyFastBattle();
        // The fight may still be going on when this returns; callers wait for the result window or
        // the notice themselves.
        return boss;
    }

    /// <summary>
    /// Follows the notice through three taps in order: on the panel mid-show, on the dim once it is
    /// whole, and on OK. The line count taken after the first tap is the measure for the second.
    /// </summary>
    [Fact]
    public void A_tap_while_the_stat_lines_come_in_finishes_the_notice_and_OK_closes_it_with_its_lines_once()
    {
        using TitleWorld world = NewPlayerWorld.FreshLobby();
        // The round trip through JSON gives a separate object. A plain reference would follow any
        // change the level makes to the live parameters, and the comparison of old and new would
        // come out empty.
        CharParamProto before = ZN.Json.ZNJson.Deserialize<CharParamProto>(ZN.Json.ZNJson.Serialize(VeDataManager.Instance.MainChar!.Parameters))!;
        int levelBefore = VeDataManager.Instance.User!.Lv.Value;
        VeUIBossBattle boss = FightTheHuntBoss(world);
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true }, 600), boss.BattleState.ToString());
        Assert.True(world.StepUntil(() => world.Find<VeUILevelUp>() is { IsOpened: true }), Open());
        VeUILevelUp notice = world.Find<VeUILevelUp>()!;
        // Looks the panel up afresh on each call, so it gives null once the panel is gone; the
        // check after OK relies on that.
        VeUIMessageLine? Lines() => VeUIManager.Instance.UIRootNotice!.SceneObject.GetComponentInChildren<VeUIMessageLine>();
        // Both halves are needed: one line already in, and at least one still waiting. Without the
        // second the tap would land on a finished show and prove nothing about cutting it short.
        world.Require(world.StepUntil(() => Lines()?.m_trMsgPos is { ChildCount: > 0 } && Lines()!.PendingCount > 0), "the first stat line, more to come");
        // Kept as a reference on purpose, unlike the earlier copy: the last assertion checks that
        // closing the notice did not put another parameters object in its place.
        CharParamProto after = VeDataManager.Instance.MainChar!.Parameters!;

        // A tap on the notice while its lines come in: every line in at once, held in its panel, and OK shown.
        world.Tap(notice.SceneObject.FindChild("Panel")!);
        world.Require(world.StepUntil(() => !notice.IsPresenting), "the notice finished by the tap");
        Assert.True(notice.IsOpened, "a tap mid-show finishes the notice, it does not close it");
        Assert.Equal(0, Lines()!.PendingCount);
        int count = Lines()!.m_trMsgPos!.ChildCount;
        Assert.True(count > 1, count + " lines");
        Assert.True(notice.m_goConfirm!.ActiveInHierarchy, "OK shown");
        // The lines are her real change over the levels risen, her battle power first.
        List<VeLineMsg> expected = VeUIMessageLine.StatChanges(before, VeDataManager.Instance.MainChar!.Parameters);
        // Child order is the order on the panel, so comparing the two sequences checks the order
        // of the lines as well as their wording.
        var shown = new List<string>();
        for (int i = 0; i < count; i++)
            shown.Add(Lines()!.m_trMsgPos!.GetChild(i).SceneObject.GetComponentInChildren<Engine.UI.Label>()!.Text);
        Assert.True(notice.NewLevel > levelBefore, notice.NewLevel + " after " + levelBefore);
        Assert.Equal(expected.Select(l => l.Text), shown);
        // A second tap on the dim changes nothing; the lines stay, held.
        world.Tap(notice.SceneObject.FindChild("Dim")!);
        // The condition names what must not happen, hence Assert.False. A vanished panel counts
        // too: its child count is then null, and null != count is true.
        Assert.False(world.WaitUnlessQuiet(() => !notice.IsOpened || Lines()?.m_trMsgPos?.ChildCount != count, 2), "the whole notice stands");

        // OK closes it once: its lines go with it, the victory window is on top again and the notice does not come back.
        world.Tap(notice.m_goConfirm!);
        world.Require(world.StepUntil(() => !notice.IsOpened), "the notice closes at OK");
        Assert.Null(Lines());
        // Keeps watching after the close, because a notice or panel that reopened some frames
        // later would pass a single check made at once.
        Assert.False(world.WaitUnlessQuiet(() => world.Find<VeUILevelUp>() is { IsOpened: true } || Lines() != null, 3),
            "the notice or its lines again: " + Open());
        Assert.True(world.Find<VeUIBattleResult>() is { IsOpened: true });
        Assert.Same(world.Find<VeUIBattleResult>(), VeUIManager.Instance.CurrentWindow);
        Assert.Same(after, VeDataManager.Instance.MainChar!.Parameters);
    }

    // On her rewards' row (a reward's tip may open over the notice), and on the middle of the panel.
    [Theory]
    [InlineData(600, 1400)]
    [InlineData(540, 960)]
    public void Two_quick_taps_while_the_stat_lines_come_in_leave_every_line(int x, int y)
    {
        using TitleWorld world = NewPlayerWorld.FreshLobby();
        // Copied before the fight, while the parameters are still those of the old level.
        CharParamProto before = ZN.Json.ZNJson.Deserialize<CharParamProto>(ZN.Json.ZNJson.Serialize(VeDataManager.Instance.MainChar!.Parameters))!;
        FightTheHuntBoss(world);
        Assert.True(world.StepUntil(() => world.Find<VeUILevelUp>() is { IsOpened: true }, 600), Open());
        VeUILevelUp notice = world.Find<VeUILevelUp>()!;
        VeUIMessageLine? Lines() => VeUIManager.Instance.UIRootNotice!.SceneObject.GetComponentInChildren<VeUIMessageLine>();
        world.Require(world.StepUntil(() => Lines()?.m_trMsgPos is { ChildCount: > 0 } && Lines()!.PendingCount > 0), "the first stat line, more to come");

        // Two taps a fifth of a second apart, as an impatient finger does.
        world.Game.Host.Tap(new global::System.Numerics.Vector2(x, y));
        // The gap is measured in unscaled frame time and ends on the first frame at or past 0.2,
        // so it can run over by up to one frame. These taps go to a screen point, not to a named
        // object, so the second one lands on whatever the first has brought up there.
        double first = Engine.Timing.FrameTime.UnscaledTime;
        world.Require(world.StepUntil(() => Engine.Timing.FrameTime.UnscaledTime - first >= 0.2), "a fifth of a second");
        world.Game.Host.Tap(new global::System.Numerics.Vector2(x, y));

        List<VeLineMsg> expected = VeUIMessageLine.StatChanges(before, VeDataManager.Instance.MainChar!.Parameters);
        // Reads only the lines a player can see. A line at alpha 0.5 is left out, one at 0.99 is
        // kept, and one without a CanvasGroup is kept too, since the negated pattern also matches
        // null.
        List<string> Shown()
        {
            var shown = new List<string>();
            // A missing panel gives an empty list, which differs from the expected lines and so
            // fails the check below instead of throwing.
            if (Lines()?.m_trMsgPos is not { } pos)
                return shown;
            for (int i = 0; i < pos.ChildCount; i++)
            {
                SceneObject line = pos.GetChild(i).SceneObject;
                if (line.ActiveInHierarchy && line.GetComponent<Engine.UI.CanvasGroup>() is not { Alpha: < 0.98f })
                    shown.Add(line.GetComponentInChildren<Engine.UI.Label>()!.Text);
            }
            return shown;
        }
        world.Require(world.StepUntil(() => !notice.IsPresenting), "the notice finished");
        // Closing, hiding, or any line missing, faded or out of order during the wait makes the
        // condition true and fails the test.
        Assert.False(world.WaitUnlessQuiet(() => !notice.IsOpened || !notice.GetVisibility() || !Shown().SequenceEqual(expected.Select(l => l.Text)), 3),
            "the notice with every line: " + Open() + " / " + string.Join("; ", Shown()));
        Assert.True(notice.GetVisibility() && notice.m_goConfirm!.ActiveInHierarchy, "the notice and its OK shown: " + Open());
    }

    [Fact]
    public void A_reward_tip_opened_and_tapped_away_leaves_her_stat_lines_in_front_of_the_notice()
    {
        using TitleWorld world = NewPlayerWorld.FreshLobby();
        int level = VeDataManager.Instance.User!.Lv.Value + 10;
        // The task is polled while frames are stepped. Result is read only after IsCompleted is
        // true, so it cannot block the thread that has to step the game.
        global::System.Threading.Tasks.Task<VeUILevelUp?> rise = VeUIDevMenu.LevelUpAsync(null, level);
        world.Require(world.StepUntil(() => rise.IsCompleted && rise.Result is { IsOpened: true }), "the notice");
        VeUILevelUp notice = rise.Result!;
        // The count below is taken only after the lines are held; taken earlier, it would change
        // by itself as more lines came in.
        world.Require(world.StepUntil(() => notice.m_goConfirm!.ActiveInHierarchy && notice.StatLinesHeld && !notice.IsPresenting, 20), "the whole notice, its lines held");
        // One reference is kept throughout, so a panel destroyed and rebuilt behind the tip would
        // fail the IsAlive test even if the new one looked the same.
        VeUIMessageLine lines = VeUIManager.Instance.UIRootNotice!.SceneObject.GetComponentInChildren<VeUIMessageLine>()!;
        int count = lines.m_trMsgPos!.ChildCount;
        // Drawn after the notice among the notice layer's children, so its panel does not cover them.
        bool InFront() => lines.IsAlive && lines.SceneObject.ActiveInHierarchy && lines.m_trMsgPos!.ChildCount == count
            && lines.Transform.Parent == notice.Transform.Parent && lines.Transform.SiblingIndex > notice.Transform.SiblingIndex;
        Assert.True(InFront(), "the lines in front of the notice at first");

        // Her first reward's tip, then a tap on it to put it away.
        SceneObject reward = notice.m_trRewardRoot!.SceneObject.GetComponentInChildren<Engine.UI.Button>()!.SceneObject;
        VeUIWindow? before = VeUIManager.Instance.CurrentWindowInNotice ?? VeUIManager.Instance.CurrentWindow;
        var opened = new List<VeUIWindow>();
        world.Tap(reward);
        VeUIWindow? tip = null;
        world.Require(world.StepUntil(() =>
        {
            // The list is shared by all polls, so it is emptied first; a window from an earlier
            // frame cannot then be taken for the tip.
            opened.Clear();
            World.FindComponents(opened, includeInactive: false);
            // Any open window whose type name contains "Tooltip" will do, as the kind of tip
            // depends on what the first reward is.
            tip = opened.FirstOrDefault(w => w.IsOpened && w.GetType().Name.Contains("Tooltip", global::System.StringComparison.Ordinal));
            return tip != null;
        }), "the reward's tip: " + Open());
        world.Game.Host.Step(5);
        world.Tap(tip!.SceneObject);
        world.Require(world.StepUntil(() => !tip!.IsOpened), "the tip put away");
        // A few frames pass before the final check, so a change of sibling order made just after
        // the tip closes is caught too.
        world.Game.Host.Step(5);
        Assert.True(notice.IsOpened && notice.GetVisibility(), "the notice still up");
        Assert.True(InFront(), $"the lines at {lines.Transform.SiblingIndex} behind the notice at {notice.Transform.SiblingIndex}");
    }

    [Fact]
    public void Ten_levels_at_once_list_her_real_change_over_the_ten()
    {
        using TitleWorld world = NewPlayerWorld.FreshLobby();
        CharParamProto before = ZN.Json.ZNJson.Deserialize<CharParamProto>(ZN.Json.ZNJson.Serialize(VeDataManager.Instance.MainChar!.Parameters))!;
        int level = VeDataManager.Instance.User!.Lv.Value + 10;
        global::System.Threading.Tasks.Task<VeUILevelUp?> rise = VeUIDevMenu.LevelUpAsync(null, level);
        world.Require(world.StepUntil(() => rise.IsCompleted && rise.Result is { IsOpened: true }), "the notice");
        VeUILevelUp notice = rise.Result!;
        // Every line comes in and stays while she reads them, the first ones too.
        world.Require(world.StepUntil(() => notice.m_goConfirm!.ActiveInHierarchy && notice.StatLinesHeld, 20), "the whole notice, its lines held");
        VeUIMessageLine? lines = VeUIManager.Instance.UIRootNotice!.SceneObject.GetComponentInChildren<VeUIMessageLine>();
        List<VeLineMsg> expected = VeUIMessageLine.StatChanges(before, VeDataManager.Instance.MainChar!.Parameters);
        var shown = new List<string>();
        // With no panel the loop runs zero times and the list stays empty, so the comparison with
        // the expected lines reports the loss.
        for (int i = 0; i < (lines?.m_trMsgPos?.ChildCount ?? 0); i++)
        {
            SceneObject line = lines!.m_trMsgPos!.GetChild(i).SceneObject;
            // Stricter than the 0.98 used elsewhere here: a line at 0.99 fails.
            Assert.True(line.ActiveInHierarchy && line.GetComponent<Engine.UI.CanvasGroup>() is not { Alpha: < 1f }, "line " + i + " shown");
            shown.Add(line.GetComponentInChildren<Engine.UI.Label>()!.Text);
        }
        Assert.Equal(level, notice.NewLevel);
        Assert.Equal(expected.Select(l => l.Text), shown);

        // A message that comes while she reads (a full bag) shows beside her lines, not in their place.
        VeUIUtils.DrawLineMsgWindow("Your bag is full.");
        // The current message must be an object other than the panel of stat lines, which shows
        // that the new message got a panel of its own.
        Assert.True(world.StepUntil(() => VeUIUtils.CurrentLineMsg is { } other && !ReferenceEquals(other, lines!.SceneObject)), "the other message");
        Assert.True(lines!.IsAlive && lines.m_trMsgPos!.ChildCount == shown.Count, "her lines stay");
        world.Tap(notice.m_goConfirm!);
        world.Require(world.StepUntil(() => !notice.IsOpened), "the notice closes at OK");
        // The panel may outlive the notice by some frames, so its end is waited for, not asserted
        // at once.
        Assert.True(world.StepUntil(() => !lines.IsAlive), "her lines go with it");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_slow_machine_every_line_stays_battle_power_first_whether_she_waits_or_taps(bool tap)
    {
        using TitleWorld world = NewPlayerWorld.FreshLobby();
        CharParamProto before = ZN.Json.ZNJson.Deserialize<CharParamProto>(ZN.Json.ZNJson.Serialize(VeDataManager.Instance.MainChar!.Parameters))!;
        global::System.Threading.Tasks.Task<VeUILevelUp?> rise = VeUIDevMenu.LevelUpAsync(null, VeDataManager.Instance.User!.Lv.Value + 2);
        world.Require(world.StepUntil(() => rise.IsCompleted && rise.Result is { IsOpened: true }), "the notice");
        VeUILevelUp notice = rise.Result!;
        VeUIMessageLine? Lines() => VeUIManager.Instance.UIRootNotice!.SceneObject.GetComponentInChildren<VeUIMessageLine>();
        // Quarter-second frames, as a busy machine draws them: her first line has been up a whole play time
        // by the frame the last one is in.
        const double Frame = 0.25;
        if (tap)
        {
            // The tap case needs OK already visible while lines are still pending, a state the
            // other tests do not ask for. The untapped case skips this and lets the show run out.
            world.Require(world.StepUntil(() => Lines()?.m_trMsgPos is { ChildCount: > 1 } && Lines()!.PendingCount > 0 && notice.m_goConfirm!.ActiveInHierarchy, 20, Frame),
                "OK shown, lines still to come");
            world.Tap(notice.SceneObject.FindChild("Panel")!);
        }
        // Both cases meet here, still at quarter-second frames, and from here on must give the
        // same result.
        world.Require(world.StepUntil(() => notice.StatLinesHeld && !notice.IsPresenting, 20, Frame), "her lines all in and held");
        // A while later, still every line, the first as well.
        Assert.False(world.WaitUnlessQuiet(() => Lines()?.m_trMsgPos is not { } pos
            || Enumerable.Range(0, pos.ChildCount).Any(i => !pos.GetChild(i).SceneObject.ActiveInHierarchy), 3), "a line went out");
        List<VeLineMsg> expected = VeUIMessageLine.StatChanges(before, VeDataManager.Instance.MainChar!.Parameters);
        var shown = new List<string>();
        for (int i = 0; i < Lines()!.m_trMsgPos!.ChildCount; i++)
        {
            SceneObject line = Lines()!.m_trMsgPos!.GetChild(i).SceneObject;
            Assert.True(line.ActiveInHierarchy && line.GetComponent<Engine.UI.CanvasGroup>() is not { Alpha: < 0.98f }, "line " + i + " shown");
            shown.Add(line.GetComponentInChildren<Engine.UI.Label>()!.Text);
        }
        // Fixes the first line independently of StatChanges: if that method changed its order, the
        // comparison below would still agree with it, and only this line would fail.
        Assert.StartsWith("Battle power", shown[0]);
        Assert.Equal(expected.Select(l => l.Text), shown);
    }

    [Fact]
    public void A_level_from_the_idle_chest_lists_her_stat_change_in_the_notice()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.RandomSeed = 7);
        // The account is changed on the server before PlayToLobby, so the client starts with these
        // values.
        global::LocalServer.World.GameWorld server = world.Server.GetService<GameApi>().World;
        UserLoginRes login = server.SampleAccount.Login;
        login.user_info!.lv = 27;
        // One point short of the table's figure for level 27, so a small gain is enough: were the
        // figure 1000, she would start at 999.
        login.user_info.exp = server.Tables.Get<VeTableUserLvData>(27)!.Exp - 1;
        // Moves the last reward back by 21600, six hours in seconds, so the chest has idle time to
        // pay for.
        login.user_info.last_hunt_reward_at -= 6 * 3600;
        login.shop_trigger = null;
        world.PlayToLobby();
        world.CloseStartPopups();
        CharParamProto before = ZN.Json.ZNJson.Deserialize<CharParamProto>(ZN.Json.ZNJson.Serialize(VeDataManager.Instance.MainChar!.Parameters))!;
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBattle")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle m && m.IsOpened && m.GetVisibility()), "the hunt");
        var main = (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;
        world.Tap(main.SceneObject.FindChild("AutoReward/Chest")!);
        world.Require(world.StepUntil(() => world.Find<VeUILevelUp>() is { IsOpened: true }), "the notice: " + Open());
        VeUILevelUp notice = world.Find<VeUILevelUp>()!;
        world.Require(world.StepUntil(() => notice.m_goConfirm!.ActiveInHierarchy && notice.StatLinesHeld, 20), "the whole notice, its lines held");
        VeUIMessageLine? lines = VeUIManager.Instance.UIRootNotice!.SceneObject.GetComponentInChildren<VeUIMessageLine>();
        List<VeLineMsg> expected = VeUIMessageLine.StatChanges(before, VeDataManager.Instance.MainChar!.Parameters);
        // Guards the comparison below: with no expected lines and no panel, two empty lists would
        // be equal and the test would pass without having seen a line.
        Assert.NotEmpty(expected);
        var shown = new List<string>();
        for (int i = 0; i < (lines?.m_trMsgPos?.ChildCount ?? 0); i++)
            shown.Add(lines!.m_trMsgPos!.GetChild(i).SceneObject.GetComponentInChildren<Engine.UI.Label>()!.Text);
        Assert.Equal(expected.Select(l => l.Text), shown);
    }

    /// <summary>
    /// Samples the lines on every poll of the wait, since a fade that recovers before the end would
    /// not show in a check made afterwards.
    /// </summary>
    [Fact]
    public void A_stat_line_once_risen_stays_whole_while_the_others_come_in()
    {
        using TitleWorld world = NewPlayerWorld.FreshLobby();
        FightTheHuntBoss(world);
        Assert.True(world.StepUntil(() => world.Find<VeUILevelUp>() is { IsOpened: true }, 600), Open());
        VeUIMessageLine? Lines() => VeUIManager.Instance.UIRootNotice!.SceneObject.GetComponentInChildren<VeUIMessageLine>();
        world.Require(world.StepUntil(() => Lines()?.m_trMsgPos is { ChildCount: > 0 }), "the first stat line");

        // Every line that has reached full sight keeps it until the last is in: none fades grey meanwhile.
        var whole = new HashSet<VeUIMessageLineItem>();
        // Holds the first fade seen, and is asserted only after the wait, so a failure names the
        // line and its alpha.
        string faded = "";
        world.Require(world.StepUntil(() =>
        {
            var items = new List<VeUIMessageLineItem>();
            Lines()?.SceneObject.GetComponentsInChildren(items);
            foreach (VeUIMessageLineItem item in items)
            {
                // A line without a CanvasGroup counts as fully visible.
                float alpha = item.SceneObject.GetComponent<Engine.UI.CanvasGroup>()?.Alpha ?? 1f;
                // A line still rising at 0.4 is ignored because it is not yet in the set. At 0.98
                // it joins, and if it later reads 0.6 it is recorded as faded. Lines are not taken
                // out of the set, so a faded one does not hold up the wait.
                if (alpha >= 0.97f)
                    whole.Add(item);
                else if (whole.Contains(item) && faded.Length == 0)
                    faded = item.m_txMsg?.Text + " at " + alpha;
            }
            // Done when nothing is pending and every line present has been whole once. More than
            // one line is required, as a single line has no others coming in after it to test
            // against.
            return Lines() is { PendingCount: 0 } l && l.m_trMsgPos!.ChildCount > 1 && items.Count > 1 && whole.Count == items.Count;
        }, 60), "every stat line in and whole");
        Assert.True(faded.Length == 0, "a risen line faded: " + faded);
    }
}
