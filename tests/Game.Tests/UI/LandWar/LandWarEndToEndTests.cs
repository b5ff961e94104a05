/*
 * Plays the guild land war through the client screens against a local server, from the guild lobby
 * to battle replays. The test drives the client by handlers and taps, steps the world until a
 * screen is ready, then checks widgets against the client's shared war data and the server's
 * state. Later stages rest on earlier ones: the declaration opens the attack, the attack leaves
 * the battle the record replays, and the last clock jump ends the rival guild's attack. Server and
 * device time are separate clocks moved by equal amounts.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game.Tests.Battle;
using Game.Tests.EndToEnd;
using Game.Tests.Utils.EventUrl;
using LocalServer.Features.LandWar;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.LandWar;

[Collection(GameHostCollection.Name)]
public sealed class LandWarEndToEndTests
{
    // The world starts five minutes before turn 12's battle phase.
    private static readonly DateTimeOffset Start = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Counts journal lines that contain the request path. Counts add up through the whole test, so
    /// the second replay is awaited as a count of 2, not 1.
    /// </summary>
    private static int Posts(TitleWorld world, string name) => world.Journal.Count(j => j.Contains(name, StringComparison.Ordinal));

    /// <summary>
    /// Collects component T from the active direct children of a list's root, in child order. A
    /// null root gives an empty list, so a wait condition can call it before the screen has built
    /// its rows.
    /// </summary>
    private static List<T> Rows<T>(Transform? root) where T : Component
    {
        var rows = new List<T>();
        for (int i = 0; root != null && i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<T>() is { } c)
                rows.Add(c);
        }
        return rows;
    }

    [Fact]
    public void The_leader_declares_on_a_linked_land_fights_a_defender_and_replays_the_battle_from_the_record()
    {
        WorldClock clock = WorldClock.Pinned(Start);
        var device = new ManualClock(DateTimeOffset.UtcNow);
        VeTime.DeviceClock = device;
        // Pick is static and is replaced below, so the value in force is kept here for the finally
        // block to restore.
        Func<int, int> pick = VeUILandWarMain.Pick;
        try
        {
            using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = clock);
            world.PlayToLobby();
            VeGameStateManager.Instance.ChangeState(EGameState.Guild);
            world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true }), "the guild lobby");
            world.Find<VeUIGuildMain>()!.OnBtnLandWar();
            world.Require(world.StepUntil(() => world.Find<VeUILandWarMain>() is { IsOpened: true, uiSpots.Count: 12 } m && m.trSpotRoot!.SceneObject.ActiveSelf), "the map");
            VeUILandWarMain map = world.Find<VeUILandWarMain>()!;
            Assert.True(Posts(world, "/LandWarInfoReq") >= 2, "the building and the map each load the war");
            // 2001809 is the caption before the battle phase; after the clock moves on, the wait
            // below expects 2001808.
            Assert.Equal(VeTableManager.GetString(2001809), map.txtTimeCaption!.Text);
            VeUISLandWarSpot home = map.SpotWidget(1)!;
            // Land 1 is ours and already under attack by Willowmere at the start, which is why the
            // own-land mark, the attacker's name and the timer show together.
            Assert.True(home.goOccupyMine!.ActiveSelf);
            Assert.True(home.goAttackOthers!.ActiveSelf);
            Assert.Equal("Willowmere", home.txtAttackOthers!.Text);
            Assert.True(home.goTimer!.ActiveSelf);
            Assert.True(map.SpotWidget(7)!.goOccupyOthers!.ActiveSelf);
            Assert.False(map.goBattleIcon!.ActiveSelf);
            Assert.False(map.btnDeclareWar!.SceneObject.ActiveSelf);

            // Into the battle phase: the map reloads and redraws.
            clock.Advance(TimeSpan.FromMinutes(6));
            // Five minutes remained, so six minutes on lands one minute into the battle phase. The
            // device clock is moved by the same span so that client time passes as server time
            // does.
            device.Now += TimeSpan.FromMinutes(6);
            map.ReloadInfo();
            world.Require(world.StepUntil(() => map.txtTimeCaption!.Text == VeTableManager.GetString(2001808)), "the battle phase");
            Assert.True(map.goBattleIcon.ActiveSelf);
            // Our land is attacked: no declaration while defending.
            Assert.False(map.btnDeclareWar.SceneObject.ActiveSelf);
            Assert.Equal("3", map.txtDeclareCount!.Text);

            // The focus view: land 1 leads to land 7 only.
            VeUILandWarMain.Pick = _ => 0;
            map.OnBtnDeclareWar();
            Assert.True(map.goDimBG!.ActiveSelf);
            Assert.Equal(new[] { "7" }, map.uiSpots.Where(s => s.IsNextTarget()).Select(s => s.SceneObject.Name));
            // To centre a land the map moves by the opposite of its position: a land at (300,
            // -200) needs a map target of (-300, 200).
            global::System.Numerics.Vector3 at = map.SpotWidget(7)!.Transform.LocalPosition;
            Assert.Equal(new global::System.Numerics.Vector2(-at.X, -at.Y), map.uiMap!.targetPos);
            Assert.False(map.SpotWidget(5)!.goSpotImage!.ActiveSelf);
            map.OnBtnDimBG();
            Assert.False(map.goDimBG.ActiveSelf);

            // The focus view has just given the map a new target position, so the game runs on
            // before the tap to let the map move there.
            world.Game.Step(30);
            world.Tap(map.SpotWidget(7)!.goSpotImage!);
            world.Require(world.StepUntil(() => world.Find<VeUILandWarSpot>() is { IsOpened: true }), "the land pop-up by a tap");
            VeUILandWarSpot spot = world.Find<VeUILandWarSpot>()!;
            Assert.Equal("Ironbell", spot.txtOccupantName!.Text);
            Assert.True(spot.btnDeclareWar!.SceneObject.ActiveSelf);
            Assert.True(spot.btnDeclareWar.Interactable);
            Assert.False(spot.btnAttack!.SceneObject.ActiveSelf);
            spot.OnBtnDeclareWar();
            // Both conditions matter: the request must have finished and the pop-up must have
            // closed before the shared data is read.
            world.Require(world.StepUntil(() => spot.Pending is { IsCompleted: true } && !spot.IsOpened), "the declaration");
            Assert.Equal(1, Posts(world, "/LandWarAttackReq"));
            Assert.Equal(5000001L, VeDataManager.Instance.LandWar.Spots.Single(s => s.Idx == 7).AttackGuildIdx.Value);
            Assert.Equal(1, VeDataManager.Instance.LandWar.AttackCount.Value);
            Assert.True(map.btnAttack!.SceneObject.ActiveSelf);

            map.SpotWidget(7)!.OnBtnSelf();
            // The wait includes the Attack button because the same kind of pop-up was open earlier
            // with Declare; being open again does not prove that it shows the new state.
            world.Require(world.StepUntil(() => world.Find<VeUILandWarSpot>() is { IsOpened: true } s && s.btnAttack!.SceneObject.ActiveSelf), "the attack button");
            world.Find<VeUILandWarSpot>()!.OnBtnAttack();
            world.Require(world.StepUntil(() => world.Find<VeUILandWarAtkListMain>() is { IsOpened: true } l && Rows<VeUILandWarAtkListItem>(l.m_trDeck).Count == 4), "the attack list");
            VeUILandWarAtkListMain list = world.Find<VeUILandWarAtkListMain>()!;
            Assert.Equal(6, list.m_uiPartyInfos.Count);
            Assert.Equal(3, list.m_atkList.Count);
            Assert.Equal("4/4", list.m_txDefenseCount!.Text);
            List<VeUILandWarAtkListItem> rows = Rows<VeUILandWarAtkListItem>(list.m_trDeck);
            Assert.True(rows[0].m_trHpList!.Find("TextGreen")!.SceneObject.ActiveSelf);

            // A pushed beaten defender locks its row at once.
            long pushed = rows[0].GetMemberIndex();
            // The member is put in the dead list first and the notice raised second, because the
            // count and the lock are checked straight after the notice, with no stepping between.
            VeDataManager.Instance.LandWar.DeadMemberIdxList.Add(pushed);
            new ZNChannelLinks().LandWarListsNotiMemberInfo(new LandWarDefenseNoti { guild_idx = 5000002, member_idx = pushed, member_dead = true, defense_revision = 9 });
            Assert.Equal("3/4", list.m_txDefenseCount.Text);
            // Rows are collected again after the notice, so the check also holds if the list
            // rebuilt its row objects.
            Assert.True(Rows<VeUILandWarAtkListItem>(list.m_trDeck)[0].m_goLock!.ActiveSelf);

            Rows<VeUILandWarAtkListItem>(list.m_trDeck).Last().OnBtnAtk();
            world.Require(world.StepUntil(() => world.Find<VeUILandWarBattle>() is { IsOpened: true }), string.Join(", ", world.Journal.TakeLast(5)));
            VeUILandWarBattle battle = world.Find<VeUILandWarBattle>()!;
            Assert.False(list.IsOpened);
            Assert.Equal(EUIOpenType.BattleLayer2, battle.OpenType);
            Assert.False(battle.isReplay);
            Assert.Equal(1, VeDataManager.Instance.LandWar.UserBattleCount);
            world.Require(world.StepUntil(() => battle.BattleManager!.CurrentState == EBattleState.InBattle, 60), "the battle running");
            // The skip flag is set before the forced change to BattleEnd, once the battle is
            // running, so the result comes without waiting for the turns to play.
            battle.BattleManager!.m_bSkipBattle = true;
            battle.BattleManager.ChangeState(EBattleState.BattleEnd, true);
            world.Require(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true }, 60), "the result");
            Assert.Equal(VeLandWar.ResultTemplate, world.Find<VeUIBattleResult>()!.TemplatePath);
            BattleResultLayout.AssertRecordRows(world.Find<VeUIBattleResult>()!);
            world.Find<VeUIBattleResult>()!.OnBtnOk();
            world.Require(world.StepUntil(() => !battle.IsOpened), "the battle closed");

            // The record: the guild tab's entry of our attack lists its battle, which plays again.
            map.OnBtnBattleLog();
            world.Require(world.StepUntil(() => world.Find<VeUILandWarRecord>() is { IsOpened: true } r && r.listView!.ShownItems.Count > 0), "the record");
            VeUILandWarRecord record = world.Find<VeUILandWarRecord>()!;
            record.OnBtnGuild();
            Assert.Equal(1, VeUILandWarRecord.iTabIndex);
            ConvertLandWarRecord ours = record.guildMatchList.First(e => e.AttackGuildIdx == 5000001 && e.DefenseGuildIdx == 5000002);
            record.LandWarRecordInfo(ours);
            world.Require(world.StepUntil(() => world.Find<VeUILandWarReplay>() is { IsOpened: true } p && Rows<VeUILandWarReplayCell>(p.m_trRecordRoot).Count == 1), "the battle list");
            Assert.Equal(1, Posts(world, "/LandWarBattleRecordReq"));
            VeUILandWarReplay replays = world.Find<VeUILandWarReplay>()!;
            Assert.Equal("Hearthwood", replays.m_txAttackName!.Text);
            Rows<VeUILandWarReplayCell>(replays.m_trRecordRoot)[0].OnBtnPlayBattle();
            world.Require(world.StepUntil(() => world.Find<VeUILandWarBattle>() is { IsOpened: true, isReplay: true }), "the replay");
            Assert.Equal(1, Posts(world, "/LandWarReplayReq"));

            // The replay names the ally side for the attacking guild and the enemy side for the defending one;
            // skipped, its outcome is our attack's.
            VeUILandWarBattle ownReplay = world.Find<VeUILandWarBattle>()!;
            Assert.Equal("Hearthwood", ownReplay.m_txAllyName!.Text);
            Assert.Equal(ours.DefenseGuildName, ownReplay.m_txEnemyName!.Text);
            world.Require(world.StepUntil(() => ownReplay.BattleManager!.CurrentState == EBattleState.InBattle, 60), "the replay running");
            ownReplay.OnBtnBattleSkip();
            world.Require(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true }, 60), "the replay's result");
            // The test does not fix the fight's outcome, so the expected one comes from the last
            // battle kept on the server. We attacked, so its WIN is our win.
            bool ourWin = world.Server.GetService<GameWorld>().State.LandWar.Battles.Last().Result == BattleResult.WIN;
            Assert.Equal(ourWin, world.Find<VeUIBattleResult>()!.IsWin);
            world.Find<VeUIBattleResult>()!.OnBtnOk();
            world.Require(world.StepUntil(() => !ownReplay.IsOpened), "the replay closed");
            replays.OnBtnClose();

            // Willowmere's attack on our land 1 is fought out by the server at its end: the record lists its
            // battles with their members, the ally side is labelled for Willowmere and a lost attack is our win.
            clock.Advance(TimeSpan.FromMinutes(60));
            // Six minutes plus sixty puts the server clock 66 minutes after the start, past the
            // end of Willowmere's attack.
            device.Now += TimeSpan.FromMinutes(60);
            map.OnBtnBattleLog();
            // While an attack runs, its record yields a declaration alone; waiting for another
            // type under record 1 shows that the outcome has arrived.
            world.Require(world.StepUntil(() => world.Find<VeUILandWarRecord>() is { IsOpened: true } r && r.guildMatchList.Any(e => e.RecordIdx == 1 && e.RecordType != LandWarRecordType.LAND_WAR_RECORD_ATTACK_DECLARE)), "the record after their attack");
            record = world.Find<VeUILandWarRecord>()!;
            ConvertLandWarRecord theirs = record.guildMatchList.First(e => e.RecordIdx == 1 && e.RecordType != LandWarRecordType.LAND_WAR_RECORD_ATTACK_DECLARE);
            Assert.Equal(("Willowmere", "Hearthwood"), (theirs.AttackGuildName, theirs.DefenseGuildName));
            // The server's own list for record 1 is the yardstick for the number, order and member
            // names of the cells.
            List<LandWarBattleKept> kept = world.Server.GetService<GameWorld>().State.LandWar.Battles.Where(b => b.RecordIdx == 1).ToList();
            Assert.NotEmpty(kept);
            record.LandWarRecordInfo(theirs);
            world.Require(world.StepUntil(() => world.Find<VeUILandWarReplay>() is { IsOpened: true } p && Rows<VeUILandWarReplayCell>(p.m_trRecordRoot).Count == kept.Count), "their battle list");
            replays = world.Find<VeUILandWarReplay>()!;
            Assert.Equal(("Willowmere", "Hearthwood"), (replays.m_txAttackName!.Text, replays.m_txTargetName!.Text));
            List<VeUILandWarReplayCell> cells = Rows<VeUILandWarReplayCell>(replays.m_trRecordRoot);
            Assert.Equal(kept.Select(b => b.AttackMemberName), cells.Select(c => c.m_txAttackName!.Text));
            Assert.Equal(kept.Select(b => b.DefenseMemberName), cells.Select(c => c.m_txTargetName!.Text));
            cells[0].OnBtnPlayBattle();
            // The count of 2 includes our own replay from before, so this waits for the second
            // request as well as for the screen.
            world.Require(world.StepUntil(() => Posts(world, "/LandWarReplayReq") == 2 && world.Find<VeUILandWarBattle>() is { IsOpened: true, isReplay: true }), "their replay");
            VeUILandWarBattle theirReplay = world.Find<VeUILandWarBattle>()!;
            Assert.Equal(kept[0].Battle.battle_turns!.Count, theirReplay.BattleManager!.BattleInfo.battle_turns!.Count);
            world.Require(world.StepUntil(() => theirReplay.BattleManager!.CurrentState == EBattleState.InBattle, 60), "their replay running");
            Assert.Equal("Willowmere", theirReplay.m_txAllyName!.Text);
            Assert.Equal("Hearthwood", theirReplay.m_txEnemyName!.Text);
            theirReplay.OnBtnBattleSkip();
            world.Require(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true }, 60), "their replay's result");
            // Here our guild defended, so the result flips: an attacker's WIN must show as a loss,
            // and another result as a win.
            Assert.Equal(kept[0].Result != BattleResult.WIN, world.Find<VeUIBattleResult>()!.IsWin);
            world.Find<VeUIBattleResult>()!.OnBtnOk();
            world.Require(world.StepUntil(() => !theirReplay.IsOpened), "their replay closed");
            replays.OnBtnClose();

            // A fail moment is announced once, whether by the war info or by push.
            int boxes = world.Boxes.Boxes.Count;
            // Both calls carry the same fail type and the same value, 777. The first opens a
            // message box and the second must add none, so the count rises by one.
            map.CheckAttackFail(LandWarUnexpectedAttackFailType.DefenseFail, 777);
            new ZNChannelLinks().LandWarMainCheckAttackFail(LandWarUnexpectedAttackFailType.DefenseFail, 777);
            Assert.Equal(boxes + 1, world.Boxes.Boxes.Count);
            Assert.Equal(VeTableManager.GetString(2001900), world.Boxes.Boxes.Last().Text);
        }
        finally
        {
            // These are static and would carry over into later tests, so they are reset even when
            // a check above fails.
            VeUILandWarMain.Pick = pick;
            VeTime.DeviceClock = null;
            VeUILandWarRecord.iTabIndex = 0;
        }
    }
}
