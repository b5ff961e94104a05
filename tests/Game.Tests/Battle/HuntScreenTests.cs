/*
 * Plays the hunting screen and the windows around it in a running client against the local server.
 * Each test starts its own TitleWorld from the shared LobbyServer, mostly walks to the hunt
 * through ToHunt, taps buttons by handler name, and steps the world until a condition holds.
 * Results are read in three places: the client's data in VeDataManager, the screens themselves,
 * and the journal of requests that Posts counts. Some tests write client data or the server's
 * account directly to reach a rare state, and such edits must come before the action that reads
 * them.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

/// <summary>
/// The screens are reached through static instances such as VeUIManager.Instance. Tests of one
/// xUnit collection do not run side by side, so two worlds cannot use these at once. The
/// LobbyServer is made once for the class and handed to each test's constructor.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class HuntScreenTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public HuntScreenTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Returns the hunting screen once it is open and visible. The screen object exists before it
    /// is shown, so the method first waits for the object, then taps the footer button, then waits
    /// for the visible state. Skipping either wait would let a test tap a screen that is not ready.
    /// </summary>
    internal static VeUIMainBattle ToHunt(TitleWorld world)
    {
        world.PlayToLobby();
        Assert.True(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle), "the hunting screen is made at start");
        HandlerButtons.Tap(world, VeUIManager.Instance.FooterMenu!, "OnBtnBattle");
        var main = (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;
        Assert.True(world.StepUntil(() => main.IsOpened && main.GetVisibility()), "the hunting screen shows");
        return main;
    }

    /// <summary>
    /// Counts the requests of one kind since the journal began. The whole line must match, so a
    /// longer request name is not counted; tests compare with an earlier count when requests may
    /// already have gone out.
    /// </summary>
    internal static int Posts(TitleWorld world, string name) => world.Journal.Count(l => l == "POST /api/" + name);

    private static List<string> LogTexts(VeUIBattle battle) => battle.m_BattleLog!.m_listUIText.Select(l => l.Text).ToList();

    /// <summary>
    /// Follows one battle from its request to its end, checks the log and the pause, then covers
    /// the hunt with the home screen and expects the next battle to be requested and played there.
    /// </summary>
    [Fact]
    public void The_hunt_plays_one_server_battle_after_another_and_goes_on_behind_the_home()
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle main = ToHunt(world);
        VeBattleManager m = main.BattleManager!;
        Assert.IsType<VeMainBattleManager>(m);
        Assert.True(world.StepUntil(() => Posts(world, "HuntBattleStartReq") >= 1), string.Join(", ", world.Journal));
        // The option alone is a stored number; ApplyFastBattle is called after it so that the open
        // screen takes up the new speed.
        VeOptionManager.Instance.options.iFastBattleStep = 2;
        main.ApplyFastBattle();
        Assert.True(world.StepUntil(() => m.CurrentState == EBattleState.BattleEnd, 120), "the first battle ends");

        BattleStartProto record = m.BattleInfo;
        List<string> log = LogTexts(main);
        // The server decides who wins, so both outcomes are accepted. A win writes two given lines
        // and drops three effects; otherwise one of two other lines has to be in the log.
        if (record.battle_result == BattleResult.WIN)
        {
            Assert.Contains(VeTableManager.GetString(2000037), log);
            Assert.Contains(VeTableManager.GetString(2000040), log);
            var drops = new List<VeUIDropEffect>();
            main.m_trEffectPos!.SceneObject.GetComponentsInChildren(drops);
            Assert.Equal(3, drops.Count);
        }
        else
        {
            Assert.Contains(log, t => t == VeTableManager.GetString(2000038) || t == VeTableManager.GetString(2000039));
        }
        var end = (VeMainBattleStateBattleEnd)m.States[EBattleState.BattleEnd];
        int stay = VeTableManager.Hunt![record.meta_id]!.StayTime;
        // The same rule as in the battle end state: with a stay of 30 and a play time of 20 the
        // pause is 10, and it never falls below 3.
        Assert.Equal(MathF.Max(3f, stay - record.play_time), end.m_fWaitingTime);
        // The next request leaves once the pause is over; the allies alive at the end keep their objects.
        var survivors = m.AllyActors.Where(a => a != null && !a.isDead).ToList();
        // Counted before the home is opened, so a request that leaves while the screens change
        // still counts as the next one.
        int before = Posts(world, "HuntBattleStartReq");

        // The home covers the hunt: camera and canvases off, the loop running.
        HandlerButtons.Tap(world, VeUIManager.Instance.FooterMenu!, "OnBtnHome");
        Assert.True(world.StepUntil(() => !main.GetVisibility()), "the hunt hides behind the home");
        Assert.All(main.LinkedCanvases, c => Assert.False(c.Enabled));
        Assert.True(world.StepUntil(() => Posts(world, "HuntBattleStartReq") > before, 60), "the next hunt battle is asked for behind the home");
        Assert.True(world.StepUntil(() => m.CurrentState == EBattleState.InBattle, 30), "the next battle plays");
        foreach (VeBattleActor? kept in survivors)
        {
            // An ally object that the next battle no longer uses has no slot and is passed over.
            // One that was kept must show the character the new record has in the same slot, or a
            // stale figure would be fighting.
            int slot = m.AllyActors.IndexOf(kept);
            if (slot >= 0)
                Assert.Equal(m.BattleInfo.ally_list![slot].char_id, kept!.CharId);
        }
    }

    /// <summary>
    /// Follows one collection all the way: chest, request, report, gold label, coin flight, and at
    /// last a second tap that comes too early.
    /// </summary>
    [Fact]
    public void Collecting_shows_the_report_updates_gold_and_brings_the_chest_back()
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle main = ToHunt(world);
        Assert.True(world.StepUntil(() => main.RewardIconStage == 2), "130 minutes idle show the second chest");
        // Read before the tap, because the gold changes with the answer and not with the closing
        // of the report.
        long goldBefore = VeDataManager.Instance.User!.GoldTotal.CurrentValue;

        HandlerButtons.Tap(world, main, "OnBtnAutoReward");
        // Collect is off while its request is out; a quick answer may already have opened the report.
        Assert.True(!main.CollectEnabled || world.Find<VeUIAutoBattleReport>() != null, "collect is off while its request is out");
        Assert.True(world.StepUntil(() => world.Find<VeUIAutoBattleReport>() is { IsOpened: true }), string.Join(", ", world.Journal));
        Assert.Equal(1, Posts(world, "HuntRewardReq"));
        VeUIAutoBattleReport report = world.Find<VeUIAutoBattleReport>()!;
        Assert.Equal(130 * 60, report.rewardRes!.hunt_time);
        Assert.True(main.CollectEnabled);
        // The answer has set the last collection to now, so the chest falls back from stage 2 to 0
        // while the report is still open.
        Assert.Equal(0, main.RewardIconStage);
        long gold = VeDataManager.Instance.User.GoldTotal.CurrentValue;
        Assert.True(gold > goldBefore);
        // The data already holds the new gold; the label follows during the next steps.
        world.Game.Step(2);
        Assert.Equal(gold.ToNumberString(), main.m_txUserGold!.Text);
        Assert.True(report.VipBuff!.ActiveSelf);
        Assert.Equal("+ 5%", report.m_txVipHuntExp!.Text);
        // The report's own total has to match the sum over the grades in the answer.
        Assert.Equal(report.SellGold, report.rewardRes.sell_equip_list!.Sum(s => s.auto_sell_gold));

        // The collected experience may raise a level: its notice lies over the report until confirmed.
        if (world.Find<VeUILevelUp>() is { IsOpened: true } levelUp)
        {
            HandlerButtons.Tap(world, levelUp, "OnBtnConfirm");
            world.Require(world.StepUntil(() => !levelUp.IsOpened), "the level-up notice to close");
        }

        // Closing the report flies the coins and boxes.
        HandlerButtons.Tap(world, report, "OnBtnOK");
        Assert.True(world.StepUntil(() => main.GoAutoReward != null), "the fly effect starts");
        // The component is taken while the effect exists: main.GoAutoReward turns null when the
        // burst is over, yet its counter is still read below.
        VeUIAutoBattleRewardEffect burst = main.GoAutoReward!.GetComponent<VeUIAutoBattleRewardEffect>()!;
        Assert.Equal(25, burst.GoGoldList.Count);
        Assert.Equal(20, burst.GoBoxList.Count);
        Assert.True(world.StepUntil(() => main.GoAutoReward == null, 20), "the burst puts itself away");
        Assert.Equal(1, burst.InvenEffectsStarted);

        // Too early again (the report no longer covers the chest): a line, no request.
        HandlerButtons.Tap(world, main, "OnBtnAutoReward");
        Assert.Contains(VeTableManager.GetString(2002514), world.Boxes.Lines);
        // Gives a request that was sent by mistake time to reach the journal; the count must stay
        // at the one from the first tap.
        world.Game.Step(5);
        Assert.Equal(1, Posts(world, "HuntRewardReq"));
    }

    /// <summary>
    /// Collect is switched off while a request is out, so a refusal has to switch it on again, or
    /// the player could not collect any more.
    /// </summary>
    [Fact]
    public void A_refused_collection_shows_the_error_and_gives_the_buttons_back()
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle main = ToHunt(world);
        // The next HuntRewardReq is answered with this code although the account has idle time to
        // collect, so the refusal does not depend on the clock.
        world.Server.GetService<global::LocalServer.Api.GameApi>().Script<HuntRewardReq>(global::LocalServer.Api.ScriptedAnswer.Code(ZNResult.BadHuntTime));

        // Boxes may have been shown before, so the test waits for the number to grow and then
        // reads the last one.
        int boxes = world.Boxes.Boxes.Count;
        HandlerButtons.Tap(world, main, "OnBtnAutoReward");
        Assert.True(world.StepUntil(() => world.Boxes.Boxes.Count > boxes), "the error box");
        AnsweringPresenter.Box box = world.Boxes.Boxes[^1];
        Assert.Equal(VeTableManager.GetString(2000163), box.Title);
        // The result code goes into the text as its number, 201.
        Assert.Equal(VeTableManager.GetString(2100001, "201"), box.Text);
        Assert.True(world.StepUntil(() => main.CollectEnabled), "the collect buttons come back");
        // A report that exists but is closed is accepted; the assertion fails only for an open
        // one.
        Assert.Null(world.Find<VeUIAutoBattleReport>() is { IsOpened: true } ? world.Find<VeUIAutoBattleReport>() : null);
    }

    /// <summary>
    /// Tries a row without a ticket first, which must answer with a line and open nothing, and then
    /// spends a real ticket through the preview.
    /// </summary>
    [Fact]
    public void Fast_battle_spends_a_ticket_and_reports_without_the_vip_badge()
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle main = ToHunt(world);
        // The fast battle is opened only after a first hunt battle has filled MainBattleRes.
        Assert.True(world.StepUntil(() => VeDataManager.Instance.MainBattleRes != null), "a hunt battle arrived");
        HandlerButtons.Tap(world, main, "OnBtnFastHunt");
        Assert.True(world.StepUntil(() => world.Find<VeUIFastBattle>() is { IsOpened: true }), "the fast battle");
        VeUIFastBattle fast = world.Find<VeUIFastBattle>()!;
        world.Game.Step(2);
        Assert.Equal(3, fast.m_uiFastBattleItem.Count);
        Assert.Equal("4/4", fast.m_txTicketCount!.Text);
        // A held ticket's Use keeps the button's green under its white word; the row without one is grey.
        Color face = fast.m_uiFastBattleItem.Single(i => i.m_iItemMatId == 20002).m_btnUse!.SceneObject.GetComponent<Image>()!.Color;
        // Green must lead red and blue by more than 0.2, which a grey face cannot meet since its
        // three parts are equal.
        Assert.True(face.G > face.R + 0.2f && face.G > face.B + 0.2f, $"the Use button's face {face}");
        // A row without a ticket answers its Use with why, and opens nothing.
        VeUISFastBattleItem none = fast.m_uiFastBattleItem[2];
        Assert.Equal(0, VeDataManager.Instance.Material.GetCount(none.m_iItemMatId));
        world.Tap(none.m_btnUse!.SceneObject);
        // Builds the expected line as the screen does, with the name of the missing ticket put
        // into the text.
        string why = VeTableManager.GetString(VeUIFastBattle.TextNoTicket, VeTableManager.GetString(VeTableManager.ItemMat![none.m_iItemMatId]!.Name)!)!;
        Assert.True(world.StepUntil(() => world.Boxes.Lines.Contains(why), 5), "the line " + why + " among " + string.Join(" | ", world.Boxes.Lines));
        Assert.False(world.Find<VeUIFastBattleRwdPreview>() is { IsOpened: true });

        FreeTaps.TapWhenFree(world, fast.m_uiFastBattleItem.Single(i => i.m_iItemMatId == 20002).m_btnUse!.SceneObject);
        Assert.True(world.StepUntil(() => world.Find<VeUIFastBattleRwdPreview>() is { IsOpened: true }), "the preview");
        HandlerButtons.Tap(world, world.Find<VeUIFastBattleRwdPreview>()!, "OnBtnOK");
        // The same report window serves both kinds of hunt; fastRewardRes being set tells that
        // this one came from a fast battle.
        Assert.True(world.StepUntil(() => world.Find<VeUIAutoBattleReport>() is { IsOpened: true, fastRewardRes: not null }), string.Join(", ", world.Journal));
        VeUIAutoBattleReport report = world.Find<VeUIAutoBattleReport>()!;
        Assert.False(report.VipBuff!.ActiveSelf);
        Assert.Equal(1, VeDataManager.Instance.Material.GetCount(20002));
        Assert.Equal(3, VeDataManager.Instance.User!.FastHuntCount.Value);
        // The fast battle window stays open under the report, and its count has to follow from 4/4
        // to 3/4.
        Assert.Equal("3/4", fast.m_txTicketCount.Text);
    }

    /// <summary>
    /// Compares the client's gold with the server's after a level gain. If the client left out the
    /// rewards that come in the separate level list, the two would differ.
    /// </summary>
    [Fact]
    public void A_fast_battle_that_raises_her_level_shows_the_gold_the_server_holds()
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle main = ToHunt(world);
        Assert.True(world.StepUntil(() => VeDataManager.Instance.MainBattleRes != null), "a hunt battle arrived");
        // One point short of her next level: any hunt raises it, and the answer carries the level rewards apart.
        UserProto account = world.Server.GetService<global::LocalServer.Api.GameApi>().Player.Login.user_info!;
        account.exp = VeTableManager.UserLv![account.lv]!.Exp - 1;
        int level = account.lv;
        HandlerButtons.Tap(world, main, "OnBtnFastHunt");
        Assert.True(world.StepUntil(() => world.Find<VeUIFastBattle>() is { IsOpened: true }), "the fast battle");
        VeUIFastBattle fast = world.Find<VeUIFastBattle>()!;
        FreeTaps.TapWhenFree(world, fast.m_uiFastBattleItem.Single(i => i.m_iItemMatId == 20002).m_btnUse!.SceneObject);
        Assert.True(world.StepUntil(() => world.Find<VeUIFastBattleRwdPreview>() is { IsOpened: true }), "the preview");
        HandlerButtons.Tap(world, world.Find<VeUIFastBattleRwdPreview>()!, "OnBtnOK");
        Assert.True(world.StepUntil(() => world.Find<VeUIAutoBattleReport>() is { IsOpened: true, fastRewardRes: not null }), string.Join(", ", world.Journal));

        // Without a level gained the gold comparison below would not cover the level rewards, so
        // this is asserted first.
        Assert.True(account.lv > level, "her level rose");
        Assert.Equal(account.gold_free, VeDataManager.Instance.User!.GoldFree.Value);
    }

    [Fact]
    public void A_boss_try_without_tickets_refills_first_and_goes_on_only_after_success()
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle main = ToHunt(world);
        // Only the client's number is set to 0. The server keeps its 3 tokens, which matters for
        // the sum after the refill.
        VeDataManager.Instance.User!.BossTicket.Value = 0;

        // 10215's predecessor 10210 is cleared and retried with tickets.
        main.OnBtnTryBoss(10210);
        Assert.True(world.StepUntil(() => world.Find<VeUISHuntBossTicketRefill>() is { IsOpened: true }), "the refill");
        VeUISHuntBossTicketRefill refill = world.Find<VeUISHuntBossTicketRefill>()!;
        Assert.Equal(1, refill.m_iCount);
        // The count starts at 1, and 5 more would make 6, above the tickets held. It stops at the
        // held count and shows a line about the shortage.
        refill.CheckCount(5);
        // The three seeded tickets and the one the day's attendance paid.
        Assert.Equal(4, refill.m_iCount);
        Assert.Contains(VeTableManager.GetString(2000712), world.Boxes.Lines);
        HandlerButtons.Tap(world, refill, "OnBtnUse");
        Assert.True(world.StepUntil(() => !refill.IsOpened), string.Join(", ", world.Journal));
        Assert.Equal(1, Posts(world, "BattleTokenBuyReq"));
        // The server adds 4 to its own 3, and the client takes over the resulting 7 instead of
        // adding 4 to the 0 set above.
        Assert.Equal(3 + 4, VeDataManager.Instance.User.BossTicket.Value);
        // The after-refill action is the party check: with sub-characters it opens the boss party screen.
        Assert.True(world.StepUntil(() => world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true }), "the boss party screen");
    }

    /// <summary>
    /// The test bed builds its battles on the client and repeats them, so the test waits for
    /// InBattle, BattleEnd and InBattle again. The AutoReward panel must stay hidden throughout, as
    /// there is nothing to collect.
    /// </summary>
    [Fact]
    public void The_test_bed_plays_its_built_battle_again_and_again_without_the_hunt_panel()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeHuntDevEntries.OpenTestBed();
        // The screen may be found before its manager is made, and the lines below need the
        // manager.
        Assert.True(world.StepUntil(() => world.Find<VeUITestBedBattle>() is { BattleManager: not null }), "the test bed");
        VeUITestBedBattle bed = world.Find<VeUITestBedBattle>()!;
        var m = (VeTestBedBattleManager)bed.BattleManager!;
        Assert.Equal(VeUITestBedBattle.ManagerObjectName, m.SceneObject.Name);
        Assert.False(bed.SceneObject.FindChild("AutoReward")!.ActiveSelf);
        VeOptionManager.Instance.options.iFastBattleStep = 2;
        bed.ApplyFastBattle();
        Assert.True(world.StepUntil(() => m.CurrentState == EBattleState.InBattle, 30), "the test battle plays");
        BattleActionProto action = m.BattleInfo.battle_turns![0].battle_action_list![0];
        Assert.Equal(101, action.skill_id);
        // The first ally's skill strikes both enemies; all four stand on the field with full bars.
        Assert.Equal(ZNActorType.Ally1, action.actor_type);
        Assert.Equal(new[] { 50, 51 }, action.atk_list![0].target_list!.Select(t => (int)t.actor_type));
        Assert.Equal(2, m.AllyActors.Count(a => a != null));
        Assert.Equal(2, m.EnemyActors.Count(a => a != null));
        // Widgets without an actor are skipped, since only places that are taken have a life text
        // to compare.
        Assert.All(bed.m_uiAllyInfos.Concat(bed.m_uiEnemyInfos).Where(w => w.BattleActor != null), w => Assert.Equal(9999.ToNumberString(), w.HPText!.Text));
        Assert.True(world.StepUntil(() => m.CurrentState == EBattleState.BattleEnd, 60), "the test battle ends");
        Assert.True(world.StepUntil(() => m.CurrentState == EBattleState.InBattle, 30), "and plays again");
        Assert.False(bed.SceneObject.FindChild("AutoReward")!.ActiveInHierarchy);
        Assert.True(bed.GetVisibility());
    }

    /// <summary>
    /// RetryDelay holds the pause for the next failure, not the one now running: it is doubled to 6
    /// when the 3 second wait begins and to 12 when the 6 second wait begins. Waiting for these
    /// values therefore catches each failure as it happens.
    /// </summary>
    [Fact]
    public void Failed_hunt_requests_are_sent_again_after_3_then_6_seconds_until_a_battle_arrives()
    {
        using TitleWorld world = server.Start();
        var api = world.Server.GetService<global::LocalServer.Api.GameApi>();
        world.PlayToLobby();
        Assert.True(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle { BattleManager: not null }), "the hunting screen");
        VeBattleManager m = VeUIManager.Instance.uiBattleMain!.BattleManager!;
        var load = (VeMainBattleStateLoad)m.States[EBattleState.Load];
        // The hunt runs from the start; the next battle's requests are the ones that fail.
        Assert.True(world.StepUntil(() => m.CurrentState == EBattleState.InBattle, 30), "a battle plays");
        // Two refusals are queued, so the third request gets a normal answer. They are queued
        // while a battle plays, which leaves the request that brought this battle out of the
        // failures.
        api.Script<HuntBattleStartReq>(global::LocalServer.Api.ScriptedAnswer.Code(ZNResult.BadMetaData), global::LocalServer.Api.ScriptedAnswer.Code(ZNResult.BadMetaData));
        int before = Posts(world, "HuntBattleStartReq");

        Assert.True(world.StepUntil(() => load.RetryDelay == 6f, 60), "the first failure waits 3 s");
        Assert.Equal(before + 1, Posts(world, "HuntBattleStartReq"));
        // One retry is waiting and not several, otherwise the number of requests would grow faster
        // than the failures.
        Assert.Equal(1, load.Scheduler.Count);
        Assert.True(world.StepUntil(() => load.RetryDelay == 12f, 30), "the second failure waits 6 s");
        Assert.Equal(before + 2, Posts(world, "HuntBattleStartReq"));
        Assert.True(world.StepUntil(() => m.CurrentState == EBattleState.Ready, 30), "the third attempt brings a battle");
        Assert.Equal(before + 3, Posts(world, "HuntBattleStartReq"));
        // A success sets the pause back, so a later failure starts again at 3 seconds.
        Assert.Equal(VeMainBattleStateLoad.FirstRetryDelay, load.RetryDelay);
    }

    /// <summary>
    /// Coming back from the background checks the battle against its play time: 15 seconds into a
    /// battle of 20 it goes on, 25 seconds in it is ended.
    /// </summary>
    [Fact]
    public void A_resume_keeps_a_battle_within_its_play_time_and_ends_one_past_it()
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle main = ToHunt(world);
        VeBattleManager m = main.BattleManager!;
        Assert.True(world.StepUntil(() => m.CurrentState == EBattleState.InBattle, 30), "a battle plays");
        // The length is fixed at 20 because the server's record may hold any play time.
        m.BattleInfo.play_time = 20;
        double start = m.BattleStartTime;

        main.ResumeCheck(start + 15);
        Assert.Equal(EBattleState.InBattle, m.CurrentState);
        // The start time is read again instead of reusing start, so the check also holds if the
        // first resume moved it.
        main.ResumeCheck(m.BattleStartTime + 25);
        Assert.Equal(EBattleState.BattleEnd, m.CurrentState);
    }

    /// <summary>
    /// The state is set through the client's ClearHuntId alone, one cleared stage after another,
    /// and the button or the map is refreshed after each change.
    /// </summary>
    [Fact]
    public void The_boss_button_names_its_kind_and_the_map_draws_the_chapter_being_hunted()
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle main = ToHunt(world);
        VeUserData user = VeDataManager.Instance.User!;
        // The button follows the last cleared stage: 10108 gives kind 1, 10104 kind 2 and 10109
        // kind 3, each with its own text.
        foreach ((int cleared, int kind, int text) in new[] { (10108, 1, 2003405), (10104, 2, 2003406), (10109, 3, 2003407) })
        {
            user.ClearHuntId.Value = cleared;
            main.UpdateBossButton();
            Assert.Equal(kind, main.BossButtonKind);
            Assert.Equal(VeTableManager.GetString(text), main.m_txBossBtnName!.Text);
            Assert.True(main.m_btnBoss!.Interactable);
        }

        // The map's stage view of a 10-stage chapter: spots "1".."10" joined by lines "0".."8".
        user.ClearHuntId.Value = 10104;
        HandlerButtons.Tap(world, main, "OnBtnHuntMap");
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleHuntMap>() is { IsOpened: true }), "the hunt map");
        VeUIBattleHuntMap map = world.Find<VeUIBattleHuntMap>()!;
        world.Game.Step(2);
        Assert.Equal(HUNTMAP_MODE.STAGE, map.m_ECurrentView);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i.ToString()), Children(map.m_trStageSpotRoot!));
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i.ToString()), Children(map.m_trStageLineRoot!));
        Assert.Equal("1-5", map.m_trStageSpotRoot!.SceneObject.FindChild("5/Num")!.GetComponent<Engine.UI.Label>()!.Text);
        // The stage view aims at the playing stage once it has started.
        float playingX = map.m_trStageSpotRoot!.SceneObject.FindChild("5")!.Transform.LocalPosition.X;
        // The map moves and not the view, so the target is the negative of the spot's position: a
        // spot at 200 needs the map at -200 to stand in the middle.
        Assert.Equal(-playingX, map.uiStageMap!.targetPos.X);
        map.OnClickChangeView();
        Assert.Equal(HUNTMAP_MODE.WORLDMAP, map.m_ECurrentView);
        Assert.Equal(VeTableManager.GetString(2003096), map.viewTitle!.Text);
        // Chapters 2 and 3 are still covered while chapter 1 is being played.
        Assert.True(map.dimMapList[2]!.ActiveSelf);
        Assert.True(map.dimMapList[3]!.ActiveSelf);
        map.Close();

        // Everything beaten: the button is off; a cleared stage's boss without a party goes straight to the server.
        user.ClearHuntId.Value = 10310;
        main.UpdateBossButton();
        Assert.False(main.m_btnBoss!.Interactable);
        Assert.Equal(VeTableManager.GetString(2003590), main.m_txBossBtnName!.Text);
        // With sub-characters the boss try would open the party screen first; without them the
        // request leaves at once.
        VeDataManager.Instance.SubChars.Clear();
        main.OnBtnTryBoss(10210);
        Assert.True(world.StepUntil(() => Posts(world, "BossBattleStartReq") == 1), string.Join(", ", world.Journal));
        Assert.Equal(10210, VeDataManager.Instance.m_iBossHuntId);
    }

    // The map's effect view after the first chapter's last stage was cleared.
    private static (VeUIMainBattle Main, VeUIBattleHuntMap Map) OpenEffectView(TitleWorld world)
    {
        VeUIMainBattle main = ToHunt(world);
        // Must be set before the effect view opens, since the cleared stage decides which chapter
        // the view reveals.
        VeDataManager.Instance.User!.ClearHuntId.Value = 10110;
        main.OpenWorldMapFx();
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleHuntMap>() is { IsOpened: true }), "the hunt map");
        VeUIBattleHuntMap map = world.Find<VeUIBattleHuntMap>()!;
        world.Game.Step(2);
        return (main, map);
    }

    /// <summary>
    /// Lets the effect run out by itself. The map has to be still open when the effect stops and to
    /// close shortly after, so the two moments are awaited one after the other.
    /// </summary>
    [Fact]
    public void The_effect_view_opens_the_next_chapter_and_closes_a_second_after_it_finishes()
    {
        using TitleWorld world = server.Start();
        (VeUIMainBattle main, VeUIBattleHuntMap map) = OpenEffectView(world);
        Assert.Equal(HUNTMAP_MODE.FX_BOSS, map.m_ECurrentView);
        Assert.True(map.m_goFxBlock!.ActiveSelf);
        // The effect plays at the first chapter's spot, while the cover it deals with is the one
        // of chapter 2.
        Assert.Same(map.worldMapSpotList[0], map.FxTarget);
        Assert.True(map.dimMapList[2]!.ActiveSelf);
        Assert.True(world.StepUntil(() => !map.FxPlaying, 5), "the effect plays out");
        Assert.True(map.IsOpened);
        Assert.True(world.StepUntil(() => !map.IsOpened, 3), "the map closes after the effect");
        Assert.Equal(HUNTMAP_MODE.NONE, map.m_ECurrentView);
    }

    /// <summary>
    /// The effect can end in two ways, by its routine or by the fade of the cover. This test ends
    /// it by the fade and then checks that the same ending call does nothing in the normal stage
    /// view.
    /// </summary>
    [Fact]
    public void The_effect_ends_when_a_dim_fade_completes_and_never_outside_the_effect_view()
    {
        using TitleWorld world = server.Start();
        (VeUIMainBattle main, VeUIBattleHuntMap map) = OpenEffectView(world);
        Assert.True(map.FxPlaying);
        // The dim's fade ends the effect through its completion event, before the routine's own end.
        VeTweenAlpha fade = map.dimMapList[2]!.GetComponent<VeTweenAlpha>()!;
        fade.Play();
        Assert.True(fade.fx.IsActive);
        // The limit of 1.2 is short on purpose: the effect has to end through the fade, before the
        // routine would end it.
        Assert.True(world.StepUntil(() => !map.FxPlaying, 1.2), "the fade's end finishes the effect");
        Assert.True(map.FxTarget!.FindChild("EventArea/CharPos")!.ActiveSelf);
        Assert.True(map.IsOpened);
        Assert.True(world.StepUntil(() => !map.IsOpened, 1.5), "the map closes a second later");

        // A fade that ends in another view changes nothing.
        HandlerButtons.Tap(world, main, "OnBtnHuntMap");
        Assert.True(world.StepUntil(() => map.IsOpened), "the hunt map again");
        world.Game.Step(2);
        // Calls the ending directly while the stage view is shown. The steps that follow give a
        // delayed close time to appear, and the map must still be open in the same view.
        map.FinishTargetPieceFx();
        world.Game.Step(90);
        Assert.True(map.IsOpened);
        Assert.Equal(HUNTMAP_MODE.STAGE, map.m_ECurrentView);
    }

    /// <summary>
    /// Checks the list in three states: as opened at the hunted stage, scrolled back to the start,
    /// and with the first chapter opened and folded again.
    /// </summary>
    [Fact]
    public void The_hunt_list_recycles_its_rows_focuses_the_stage_being_hunted_and_folds_chapters()
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle main = ToHunt(world);
        HandlerButtons.Tap(world, main, "OnBtnHuntList");
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleHuntList>() is { IsOpened: true }), "the hunt list");
        VeUIBattleHuntList list = world.Find<VeUIBattleHuntList>()!;
        world.Game.Step(2);
        Engine.UI.Views.RecyclingListView view = list.m_listView!;
        VeTableHuntData playing = VeTableManager.Hunt![VeDataManager.ClearHuntID()]!;
        int groups = list.Tree.Count;
        // Grp counts from 1 and Tree from 0, hence the - 1.
        int stages = list.Tree[playing.Grp - 1].Stages.Count;
        // At the start only the hunted chapter is open: the list has one row for each chapter plus
        // the stages of this one.
        Assert.Equal(groups + stages, view.ItemCount);
        // Only the rows in view exist; the list scrolled to the focus row (as far as its end allows).
        Assert.True(view.ShownItems.Count < view.ItemCount);
        // FocusIndex takes 0 for the chapter row and counts stages from 1, so Num - 2 names the
        // row two above the hunted stage. For stage 5 that is child 3, the third stage.
        Assert.Equal(list.FocusIndex(playing.Grp - 1, playing.Num - 2), list.TopIndex);
        Assert.True(view.FirstShownIndex > 0 && view.FirstShownIndex <= list.TopIndex);
        // The focus row is two stages before the one hunted, so the hunted one shows near the top.
        Assert.Equal((playing.Grp - 1, playing.Num - 3), list.ItemAt(list.TopIndex));
        VeUISHunt hunted = list.ShownRow(list.TopIndex + 2)!.GetComponent<VeUISHunt>()!;
        Assert.Same(playing, hunted.Hunt);
        Assert.True(hunted.m_goHunting!.ActiveSelf);

        // Scrolling back to the start shows the first chapter's row from the group template.
        view.MoveToItem(0);
        Assert.NotNull(list.ShownRow(0)!.GetComponent<VeUISHuntGroup>());

        // Opening the first chapter adds its stages below its row; folding it takes them away again.
        HandlerButtons.Tap(world, list.ShownRow(0)!.GetComponent<VeUISHuntGroup>()!, "OnBtnGroup");
        // The hunted chapter stays open, so the first chapter's stages are added to the rows
        // already there and do not replace them.
        Assert.Equal(groups + stages + list.Tree[0].Stages.Count, view.ItemCount);
        Assert.Same(list.Tree[0].Stages[0], list.ShownRow(1)!.GetComponent<VeUISHunt>()!.Hunt);
        list.OnToggle(0);
        Assert.Equal(groups + stages, view.ItemCount);
        // With the stages gone, row 1 shows a chapter again, so the row object must have changed
        // back to the group template.
        Assert.NotNull(list.ShownRow(1)!.GetComponent<VeUISHuntGroup>());
    }

    /// <summary>
    /// Gives the names of the active children in order. Inactive ones are left out, so hidden
    /// objects under the same root do not disturb the comparison with the expected spots and lines.
    /// </summary>
    private static IEnumerable<string> Children(Engine.Scenes.Transform root)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).SceneObject.ActiveSelf)
                yield return root.GetChild(i).SceneObject.Name;
        }
    }
}
