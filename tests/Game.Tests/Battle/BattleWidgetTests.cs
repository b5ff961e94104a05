/*
 * Checks fighter bars, buffs, the cut-in, the log, burst numbers and the attribute tip on widgets
 * loaded in a running game. Each test starts a world with the developer menu and opens a battle
 * whose own request is refused, which leaves the window idle for the test to drive. LoadOneAlly
 * puts a fighter in the first slot where one is needed. Tests then call widget methods directly
 * and step the host so that layout, tweens and timers catch up before the asserts.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

/// <summary>The battle window's widgets from their real templates, in a game whose hunt answer is refused so nothing plays.</summary>
[Collection(GameHostCollection.Name)]
public sealed class BattleWidgetTests
{
    /// <summary>A game with the developer menu on, whose battle entries the tests open.</summary>
    private static TitleWorld StartWithDeveloperMenu()
    {
        // The menu is configured before the world starts, since the battle is opened through it.
        VeUIDevMenu.Configure(true, null, null);
        return TitleWorld.Start();
    }

    private static VeDevBattle OpenIdleBattle(TitleWorld world)
    {
        // Scripted once the idle hunt has its first battle, so the developer battle's own request takes it.
        VeDevBattle battle = BattleScenarioTests.OpenHuntFromTheDeveloperMenu(world, ScriptedAnswer.Code(ZNResult.ZNR_SERVER_EXCEPTION));
        // Waiting for the box means the refusal has been handled before a test touches the window.
        Assert.NotNull(world.WaitForBox("2"));
        return battle;
    }

    /// <summary>A fight of one ally at that life, her figure loaded in the battle window.</summary>
    private static void LoadOneAlly(VeDevBattle battle, float life)
    {
        // InitBattle takes the record first, and LoadAllyActor then fills slot 0 from it. With no
        // enemy list, the tests have just this one fighter to look at.
        battle.BattleManager!.InitBattle(new BattleStartProto
        {
            ally_list = new() { new EntryProto { actor_type = ZNActorType.Ally1, char_id = 2017, job = 301, lv = 3, life = life, life_play = life, mana = 80 } },
        });
        battle.LoadAllyActor();
    }

    [Fact]
    public void A_loaded_fighter_shows_neither_bars_nor_shadow_before_its_figure_enters()
    {
        using TitleWorld world = StartWithDeveloperMenu();
        VeDevBattle battle = OpenIdleBattle(world);
        LoadOneAlly(battle, 900f);
        // Two frames let the widget react to the load before its state is read.
        world.Game.Host.Step(2);
        VeUISBattleActorInfo w = battle.m_uiAllyInfos[0];
        VeBattleActor actor = battle.m_AllyActors[0]!;
        Engine.Effects.MeshRenderer shadow = actor.m_trSkelShadowRoot!.SceneObject.GetComponent<Engine.Effects.MeshRenderer>()!;
        Assert.False(actor.GetVisiblity());
        // The hierarchy state is checked because the bars can also be hidden through a parent.
        Assert.False(w.InfoRoot!.SceneObject.ActiveInHierarchy, "the bars float over an empty field");
        Assert.False(shadow.Visible, "a shadow stands without its figure");

        actor.SetAppear();
        world.Game.Host.Step(2);
        Assert.True(w.InfoRoot.SceneObject.ActiveInHierarchy);
        Assert.True(shadow.Visible);
        Assert.Equal("900", w.HPText!.Text);

        // A fallen fighter keeps its bar at 0 while its figure fades.
        w.SetDead(5f);
        // The figure is made invisible just as it was before entering, yet the bars must stay this
        // time. The difference is the widget's SetDead call, which comes before the figure is
        // hidden.
        actor.SetDead("", 0.2f);
        actor.SetVisibility(false);
        world.Game.Host.Step(2);
        Assert.True(w.InfoRoot.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_cut_in_writes_a_long_skill_name_whole_inside_the_screen()
    {
        using TitleWorld world = StartWithDeveloperMenu();
        VeDevBattle battle = OpenIdleBattle(world);
        SceneObject cut = VeAssetManager.Instance.GetAsset(EAssetType.Battle, VeBattleStateInBattle.CutInTemplate, battle.m_trCutInRoot)!;
        // Creates the rect transform if the cut-in has none, then moves it 100 units up from its
        // anchor.
        UIObject.EnsureRectTransform(cut).AnchoredPosition = new Vector2(0f, 100f);
        VeUICutIn cutIn = cut.GetComponent<VeUICutIn>()!;
        cutIn.StartEffect("Battle/CutIn/Art_Job1", "Tamsin", "Breakwater Charge", 1f, battle.BattleLayer);
        world.Game.Host.Step(2);
        Rect screen = BattleScreensLayoutTests.ScreenRect(battle.SceneObject);
        foreach (Label label in new[] { cutIn.m_txName!, cutIn.m_txSkill! })
        {
            Rect r = BattleScreensLayoutTests.ScreenRect(label.SceneObject);
            // Only the left and right edges are compared, with half a pixel of slack for rounding:
            // on a screen from 0 to 540, a label from -0.5 to 540.5 passes.
            Assert.True(r.X >= screen.X - 0.5f && r.XMax <= screen.XMax + 0.5f, $"\"{label.Text}\" {r} inside the screen {screen}");
        }
        // A name shortened to fit the screen would pass the width check, so the text itself is
        // compared too.
        Assert.Equal("Breakwater Charge", cutIn.m_txSkill!.Text);
    }

    [Fact]
    public void A_slot_shows_its_rounded_HP_and_its_buff_effects_by_rank()
    {
        using TitleWorld world = StartWithDeveloperMenu();
        VeDevBattle battle = OpenIdleBattle(world);
        // Midway between two whole numbers on purpose: 1234.5 must show as 1,235, while rounding
        // to the nearest even number would give 1,234.
        LoadOneAlly(battle, 1234.5f);
        VeUISBattleActorInfo w = battle.m_uiAllyInfos[0];
        VeBattleActor actor = Assert.IsType<VeBattleActor>(battle.m_AllyActors[0], exactMatch: false);
        Assert.True(w.isVisibility);
        Assert.Equal("1,235", w.HPText!.Text);
        Assert.Equal(1235, w.GetMaxHP());
        // Read before any buff is added, as the pose that must come back once the override is
        // gone.
        string idle = actor.GetSDAnimation(EBattleActorSDAni.IdleBattle);

        // 3001 ranks 5 with an effect and an idle override, 3002 ranks 3 with an effect, 3004 ranks 3 without one, 3003 ranks -1.
        foreach (int id in new[] { 3004, 3002, 3003, 3001 })
            w.AddBuff(id);
        // Adding a buff the slot already has must not create a second entry: the list below still
        // has four.
        w.AddBuff(3001);
        // The list is sorted by rank from high to low, whatever the order of adding, which was
        // 3004, 3002, 3003, 3001.
        Assert.Equal(new[] { 5, 3, 3, -1 }, w.BuffList.Select(b => b.ShowOrder));
        // Single also fails the test if a buff is missing or listed twice.
        VeUISBuffIcon Icon(int id) => w.BuffList.Single(b => b.BuffId == id);
        Assert.True(Icon(3001).CurrentFx is { ActiveSelf: true });
        // The pattern is false for a null effect as well, so 3002 may have no effect object or an
        // inactive one.
        Assert.False(Icon(3002).CurrentFx is { ActiveSelf: true });
        // Rank -1 doesn't compete with the others: 3003 keeps its effect beside 3001's here and
        // beside 3002's after the removal.
        Assert.True(Icon(3003).CurrentFx is { ActiveSelf: true });
        Assert.Equal("Idle_1", actor.GetSDAnimation(EBattleActorSDAni.IdleBattle));

        w.RemoveBuff(3001);
        // 3002 and 3004 share rank 3, but 3004 has no effect to show, so 3002's is the one that
        // appears.
        Assert.True(Icon(3002).CurrentFx is { ActiveSelf: true });
        Assert.True(Icon(3003).CurrentFx is { ActiveSelf: true });
        Assert.Equal(idle, actor.GetSDAnimation(EBattleActorSDAni.IdleBattle));
        // Removing a buff that has already gone changes nothing: three of the four entries remain.
        w.RemoveBuff(3001);
        Assert.Equal(3, w.BuffList.Count);

        // The same pooled figure in the next fight: no pose of the last fight's buffs is left on it.
        w.AddBuff(3001);
        Assert.Equal("Idle_1", actor.GetSDAnimation(EBattleActorSDAni.IdleBattle));
        // Buff 3001 is still on the widget here, so it is InitActor, not a removal, that must
        // bring the idle pose back.
        actor.InitActor(2017, 0, 301, EBattleTeam.Ally, 0);
        Assert.Equal(idle, actor.GetSDAnimation(EBattleActorSDAni.IdleBattle));
    }

    [Fact]
    public void The_log_drags_between_its_limits_and_a_cleared_or_evicted_countdown_line_is_not_written_again()
    {
        using TitleWorld world = StartWithDeveloperMenu();
        VeUISBattleLog log = OpenIdleBattle(world).m_BattleLog!;
        RectTransform rect = log.m_rectTransform!;

        // The maximum comes first and the minimum last, so the log is at SizeMin when the
        // visibility check below reads its height.
        foreach ((float to, float limit) in new[] { (100000f, log.SizeMax), (-100000f, log.SizeMin) })
        {
            log.OnBeginDrag(Vector2.Zero);
            // Repeating a huge drag shows that the height stays at the limit however often the
            // pointer moves.
            for (int i = 0; i < 40; i++)
                log.OnDrag(new Vector2(0f, to));
            Assert.Equal(limit, rect.SizeDelta.Y, 1);
        }
        Assert.Equal((330f, 970f), (log.SizeMin, log.SizeMax));
        log.SetVisibility(false);
        Assert.False(log.GetVisibility());
        log.SetVisibility(true);
        Assert.Equal(log.SizeMin, rect.SizeDelta.Y, 1);

        // Cleared while counting: the next count writes a new line, never the pooled one.
        log.ClearLog();
        log.SetWaitingMessage(3f, BattleResult.WIN);
        // The extra 0.1 s puts each check just past a whole second. The count starts at 3, so
        // after 2.1 s in total the line reads 1, and after 3.1 s it reads 0.
        world.Game.Host.StepSeconds(1.1);
        Label first = Assert.Single(log.m_listUIText);
        log.ClearLog();
        world.Game.Host.StepSeconds(1.0);
        Label second = Assert.Single(log.m_listUIText);
        Assert.Equal(VeTableManager.GetString(2000006, "1"), second.Text);

        // Evicted by 99 newer lines: the next count comes back as the newest line.
        for (int i = 0; i < VeUISBattleLog.MaxLines; i++)
            log.AddBattleLog(2000010, i);
        // Labels are pooled, so the evicted one may be back in the list with another text. It is
        // only wrong if it still shows the countdown.
        Assert.DoesNotContain(second, log.m_listUIText.Where(l => l.Text == VeTableManager.GetString(2000006, "1")));
        world.Game.Host.StepSeconds(1.0);
        Assert.Equal(VeTableManager.GetString(2000006, "0"), log.m_listUIText[^1].Text);
        // The returning countdown line pushes out an older one, so the list stays at its maximum.
        Assert.Equal(VeUISBattleLog.MaxLines, log.m_listUIText.Count);
        Assert.NotNull(first);
    }

    // The raid's short log cut its oldest shown line in half at the top edge ("Iurn 2"): at every height the log is
    // dragged to, the lines shown are whole, inside the box, and they are the newest ones.
    [Fact]
    public void The_log_shows_whole_lines_only_the_newest_at_every_height()
    {
        using TitleWorld world = StartWithDeveloperMenu();
        // A fixed screen size gives the line and box measurements the same basis on each run.
        world.Game.Host.Engine.SetScreenSize(540, 960);
        VeUISBattleLog log = OpenIdleBattle(world).m_BattleLog!;
        log.ClearLog();
        for (int i = 0; i < 40; i++)
            log.AddBattleLog(2000010, i);
        SceneObject body = log.m_trVerLayout!.Parent!.SceneObject;
        // Drags to the lowest height, then makes a drag without movement, then goes to the
        // greatest height.
        foreach (float to in new[] { -100000f, 0f, 100000f })
        {
            log.OnBeginDrag(Vector2.Zero);
            for (int i = 0; i < 40; i++)
                log.OnDrag(new Vector2(0f, to));
            world.Game.Host.Step(2);
            Rect box = BattleScreensLayoutTests.ScreenRect(body);
            var shown = log.m_listUIText.Where(l => l.SceneObject.ActiveInHierarchy).ToList();
            // Without a minimum, the checks below would pass on a log that shows nothing.
            Assert.True(shown.Count >= 3, $"{shown.Count} lines shown in {box}");
            Assert.Same(log.m_listUIText[^1], shown[^1]);
            // The shown lines must be the unbroken tail of the list in the same order: with 5 of
            // 40 shown, they are the entries from index 35 on.
            Assert.Equal(log.m_listUIText.Skip(log.m_listUIText.Count - shown.Count), shown);
            foreach (Label line in shown)
            {
                Rect r = BattleScreensLayoutTests.ScreenRect(line.SceneObject);
                Assert.True(BattleScreensLayoutTests.Inside(r, box), $"\"{line.Text}\" {r} whole inside the log {box}");
            }
        }
    }

    [Fact]
    public void A_second_cut_in_replaces_the_art_a_burst_number_calls_back_once_and_the_attribute_tip_reads_its_strings()
    {
        using TitleWorld world = StartWithDeveloperMenu();
        VeDevBattle battle = OpenIdleBattle(world);

        SceneObject cut = VeAssetManager.Instance.GetAsset(EAssetType.Battle, VeBattleStateInBattle.CutInTemplate, battle.m_trCutInRoot)!;
        VeUICutIn cutIn = cut.GetComponent<VeUICutIn>()!;
        cutIn.StartEffect("Battle/CutIn/Art_Job1", "A", "B", 1f, battle.BattleLayer);
        SceneObject firstArt = cutIn.mSpineChar!;
        cutIn.StartEffect("Battle/CutIn/Art_Job3", "C", "D", 1f, battle.BattleLayer);
        Transform art = cutIn.trChar ?? cut.Transform;
        Assert.NotSame(firstArt, cutIn.mSpineChar);
        // The first art may stay as a child if it is inactive, so active children named as art are
        // counted instead of the whole child list.
        Assert.Equal(1, Enumerable.Range(0, art.ChildCount).Count(i => art.GetChild(i).SceneObject.ActiveSelf && art.GetChild(i).SceneObject.Name.StartsWith("Art_", StringComparison.Ordinal)));
        Assert.Equal("C", cutIn.m_txName!.Text);

        // A burst without its background or text group still calls back once, 0.7 s after set-up.
        SceneObject burstObject = UIObject.Create("Burst", battle.m_trDamageTextRoot);
        // Gives the burst just a text label, which is the least this test needs to read its
        // number.
        UIObject.Create("Txt", burstObject.Transform).AddComponent<Label>();
        VeUISDamageTextEx burst = burstObject.AddComponent<VeUISDamageTextEx>();
        int calls = 0;
        burst.SetDamage(Vector3.Zero, 1234, _ => calls++);
        Assert.Equal("1,234", burst.txDamage!.Text);
        // Checks on both sides of the callback: none at 0.6 s, one at 0.8 s, and still one at 1.8
        // s.
        world.Game.Host.StepSeconds(0.6);
        Assert.Equal(0, calls);
        world.Game.Host.StepSeconds(0.2);
        Assert.Equal(1, calls);
        world.Game.Host.StepSeconds(1.0);
        Assert.Equal(1, calls);

        // Back in the pool mid-flight: its tweens stop with it.
        burst.SetDamage(Vector3.Zero, 5, null);
        world.Game.Host.StepSeconds(0.1);
        burst.PutAsset();
        Vector3 parked = burst.txDamage.Transform.LocalPosition;
        world.Game.Host.StepSeconds(0.3);
        Assert.Equal(parked, burst.txDamage.Transform.LocalPosition);
        // Being short of the target height proves the tween was stopped on its way and had not
        // simply finished.
        Assert.NotEqual(burst.fTargetPosY, parked.Y);

        // A stored speed step out of range is read as the nearest step.
        VeOptionData options = VeOptionManager.Instance.options;
        // Steps run from 0 to 2, so 7 is read as 2 and -3 as 0, while 1 is kept.
        foreach ((int stored, int step) in new[] { (7, 2), (-3, 0), (1, 1) })
        {
            options.iFastBattleStep = stored;
            Assert.Equal(step, VeUIBattle.FastStep);
        }
        // The options belong to a shared instance, so the step is set back to 0 instead of leaving
        // the last tried value.
        options.iFastBattleStep = 0;

        Assert.Equal(VeTableManager.GetString(2003045) + " : <color=#FC5E74>" + VeTableManager.GetString(2003046) + "</color>", VeUISBattleTooltipAttr.DescText());
        // Two missing strings would make the comparison above pass on blanks, so the first must
        // have text.
        Assert.False(string.IsNullOrEmpty(VeTableManager.GetString(2003045)));
    }
}
