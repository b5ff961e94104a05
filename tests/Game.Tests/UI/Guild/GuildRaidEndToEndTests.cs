/*
 * Plays one guild raid through the real windows against the test server, from the guild lobby to
 * the previous raid's record. The single test is a chain in which each stage uses the state left
 * by the one before: opening the raid spends guild points, the free try is used up, and only then
 * is a paid try offered and refused. Actions call the windows' button handlers directly, and waits
 * step the world until a condition holds. Checks compare the windows with the data managers and
 * with the requests the server received.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Guild;

[Collection(GameHostCollection.Name)]
public sealed class GuildRaidEndToEndTests
{
    /// <summary>
    /// Looks requests up by the type's name and deserializes the stored bodies again on each call,
    /// so a count taken earlier can be compared with a later one to detect new traffic.
    /// </summary>
    private static List<T> Sent<T>(TitleWorld world)
        => world.Server.GetService<global::LocalServer.Api.GameApi>().Received(typeof(T).Name).Select(r => ZN.Json.ZNJson.Deserialize<T>(r.Body)!).ToList();

    [Fact]
    public void The_leader_opens_a_raid_tries_it_skips_to_the_last_page_and_a_paid_try_asks_its_price()
    {
        using TitleWorld world = TitleWorld.Start();
        // Set before play starts, because Sent deserializes the recorded bodies later on.
        world.Server.GetService<global::LocalServer.Api.GameApi>().RecordBodies = true;
        world.PlayToLobby();
        VeGameStateManager.Instance.ChangeState(EGameState.Guild);
        // Waiting for member icons as well as for the open window means the raid button is pressed
        // only after the member list has arrived.
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.MemberIcons.Count > 0), "the guild lobby");
        world.Find<VeUIGuildMain>()!.OnBtnGuildRaid();
        world.Require(world.StepUntil(() => world.Find<VeUIGuildRaidMain>() is { IsOpened: true }), "the raid window");
        VeUIGuildRaidMain main = world.Find<VeUIGuildRaidMain>()!;
        Assert.False(main.IsInProgressRaid);
        Assert.True(main.GoReadyRaid!.ActiveSelf);
        Assert.False(main.BtnRaidState!.ActiveSelf);
        // This starting balance feeds the later checks: the opening question quotes it beside the
        // cost of 500, and 700 must remain afterwards.
        Assert.Equal("1,200", main.TxGuildPoint!.Text);
        Assert.True(main.BtnStart!.Interactable);

        main.OnBtnOpenRaid();
        Assert.Contains(world.Boxes.Boxes, b => b.Text == VeTableManager.GetString(VeUIGuildRaidMain.OpenQuestion, "500", "1,200"));
        world.Require(world.StepUntil(() => main.IsInProgressRaid), "the running view");
        // 1,200 points less the opening cost of 500.
        Assert.Equal(700, VeDataManager.Instance.Guild.Point.Value);
        Assert.True(main.GoBattleRaid!.ActiveSelf);
        Assert.Equal("100%", main.TxtBossHp!.Text);
        // Gold, medal and guild experience each in a picture of its own, not a lettered square.
        world.Require(world.StepUntil(() => main.TrReward!.ChildCount == 3), "the raid's three rewards");
        // An icon holds several candidate pictures under iconParent and shows one. Single throws
        // if none or more than one is active, and a missing sprite becomes an empty name, which
        // the next assertion rejects.
        List<string> rewards = Enumerable.Range(0, main.TrReward!.ChildCount).Select(i => main.TrReward.GetChild(i).SceneObject.GetComponent<VeUISExploreRewardIcon>()!)
            .Select(icon => Enumerable.Range(0, icon.iconParent!.ChildCount).Select(i => icon.iconParent.GetChild(i).SceneObject).Single(o => o.ActiveSelf).GetComponent<Image>()!.Sprite?.Name ?? "").ToList();
        Assert.All(rewards, name => Assert.True(name.Length > 0 && !name.EndsWith("Box"), "a reward without its picture: '" + name + "'"));
        // Distinct names prove that the three rewards do not share one picture.
        Assert.Equal(3, rewards.Distinct().Count());
        Assert.True(main.BtnTry!.Interactable);
        // The Cap child marks the free try on this button and on the party window's battle button;
        // once that try is spent, the Extra child takes over with the paid count or price.
        Assert.True(main.BtnTry.SceneObject.Transform.Find("Cap")!.SceneObject.ActiveSelf);

        main.OnBtnTryGuildRaid();
        world.Require(world.StepUntil(() => world.Find<VeUIGuildRaidPartySetting>() is { IsOpened: true }), "the raid party");
        VeUIGuildRaidPartySetting party = world.Find<VeUIGuildRaidPartySetting>()!;
        Assert.Single(party.m_uiEnemyPartyInfos!); // the boss alone
        Assert.True(party.TrBtnBattle!.Find("Cap")!.SceneObject.ActiveSelf);
        party.OnBtnBattleStart();
        world.Require(world.StepUntil(() => world.Find<VeUIGuildRaidBattle>() is { IsOpened: true }), "the first raid battle");
        // Single also proves that starting the battle sent exactly one request. A count of 0 in it
        // means the free try.
        GuildRaidBattleStartReq sent = Sent<GuildRaidBattleStartReq>(world).Single();
        Assert.Equal(0, sent.extra_play_cnt);
        Assert.Equal(main.TableGuildRaid!.Id == 0 ? 0 : VeDataManager.Instance.GuildRaid.RaidData!.raid_idx, sent.raid_idx);
        VeUIGuildRaidBattle hud = world.Find<VeUIGuildRaidBattle>()!;
        Assert.Equal(EUIOpenType.BattleLayer2, hud.OpenType);
        // A true result means the battle window handles the back action itself; the battle must
        // still reach InBattle afterwards.
        Assert.True(hud.ProcessSelfBackNavigation());
        // Read before skipping, so the result window's page numbers are checked against a count
        // taken independently of it.
        int battles = VeDataManager.Instance.GuildRaid.ListForRaidResult.Count;
        world.Require(world.StepUntil(() => hud.BattleManager!.CurrentState == EBattleState.InBattle, 60), "the battle running");
        hud.OnBtnBattleSkip();
        world.Require(world.StepUntil(() => world.Find<VeUIGuildRaidResult>() is { IsOpened: true }, 60), "the raid result");
        VeUIGuildRaidResult result = world.Find<VeUIGuildRaidResult>()!;
        // Page indexes start at zero and the window opens on the last page, so 3 battles give 2.
        // TotalIndex is likewise the last index, not the number of battles.
        Assert.Equal(battles - 1, result.CurrentIndex);
        Assert.Equal(battles - 1, result.TotalIndex);
        // The last page reads as its battle ended: a win only where the boss fell.
        Assert.Equal(VeDataManager.Instance.GuildRaid.ListForRaidResult[^1].battle_result == BattleResult.WIN, result.IsWin);
        Assert.Equal(VeDataManager.Instance.GuildRaid.RaidPoint.ToNumberString(), result.TxtRewardPoint!.Text);
        // With a single battle there is no earlier page to go back to, so the arrows are tested
        // only when there are more.
        if (battles > 1)
        {
            result.OnBtnLeftArrow();
            Assert.Equal(battles - 2, result.CurrentIndex);
            Assert.True(result.BtnRightArrow!.Interactable);
        }
        // Taken before OK is pressed, so the wait below can recognise the one extra info request
        // that refreshes the raid.
        int infos = Sent<GuildRaidInfoReq>(world).Count;
        result.OnBtnOk();
        world.Require(world.StepUntil(() => !party.IsOpened && Sent<GuildRaidInfoReq>(world).Count == infos + 1), "the party closed and the raid refreshed");
        world.Require(world.StepUntil(() => main.BtnTry.SceneObject.Transform.Find("Extra")!.SceneObject.ActiveSelf), "the paid try offered");
        // The two arguments are the paid tries left and the paid tries in total; none has been
        // used yet, so both are 3.
        Assert.Equal(VeTableManager.GetString(2002111, "3", "3"), main.BtnTry.SceneObject.Transform.Find("Extra/Count")!.SceneObject.GetComponent<Engine.UI.Label>()!.Text);

        // A paid try asks its price; a refused one puts the counter back so the same price is asked again.
        main.OnBtnTryGuildRaid();
        world.Require(world.StepUntil(() => world.Find<VeUIGuildRaidPartySetting>() is { IsOpened: true }), "the raid party again");
        // Looked up again because the first party window was closed and the reopened one need not
        // be the same object.
        party = world.Find<VeUIGuildRaidPartySetting>()!;
        Assert.Equal("50", party.TrBtnBattle!.Find("Extra/Count")!.SceneObject.GetComponent<Engine.UI.Label>()!.Text);
        // The answer must be scripted before BattleStartCheck sends the request, otherwise the
        // server would answer it normally.
        world.Server.GetService<global::LocalServer.Api.GameApi>().Script<GuildRaidBattleStartReq>(global::LocalServer.Api.ScriptedAnswer.Code(ZNResult.NeedDia));
        party.BattleStartCheck();
        world.Require(world.StepUntil(() => party.LastStartResult == ZNResult.NeedDia), "the refused paid try");
        // The request already carries the raised count of 1, while the local counter checked next
        // is back at 0. Without that step back, the label would move on to the price of the second
        // paid try.
        Assert.Equal(1, Sent<GuildRaidBattleStartReq>(world).Last().extra_play_cnt);
        Assert.Equal(0, VeDataManager.Instance.GuildRaid.RaidData!.extra_play_cnt);
        Assert.Equal("50", party.TrBtnBattle!.Find("Extra/Count")!.SceneObject.GetComponent<Engine.UI.Label>()!.Text);

        // The standings of the running raid, best first, the player among them.
        party.Close();
        main.OnBtnState();
        world.Require(world.StepUntil(() => world.Find<VeUIGuildRaidState>() is { IsOpened: true, Rows.Count: > 0 }), "the standings");
        VeUIGuildRaidState state = world.Find<VeUIGuildRaidState>()!;
        long me = VeDataManager.Instance.User!.UserIdx;
        Assert.Equal(state.memberRecords.Count, state.Rows.Count);
        // Comparing the list with its own sorted copy checks the order without fixing any scores,
        // and members with equal points still pass.
        Assert.Equal(state.memberRecords.Select(m => m.raid_point).OrderByDescending(p => p), state.memberRecords.Select(m => m.raid_point));
        int mine = state.memberRecords.FindIndex(m => m.member_idx == me);
        // FindIndex gives -1 for an absent player, so this must hold before Rows is indexed with
        // it.
        Assert.True(mine >= 0);
        Assert.True(state.Rows[mine].m_goMyBG!.ActiveSelf);
        // The displayed rank counts from one: index 0 reads "1".
        Assert.Equal((mine + 1).ToString(global::System.Globalization.CultureInfo.InvariantCulture), state.myRank!.m_txRank!.Text);
        state.Close();

        // The last raid's record: one row expands at a time and a second tap folds it.
        main.OnBtnRecord();
        // At least two rows are needed because the second one is expanded below.
        world.Require(world.StepUntil(() => world.Find<VeUIGuildRaidRecord>() is { IsOpened: true, Rows.Count: > 1 }), "the raid record");
        VeUIGuildRaidRecord record = world.Find<VeUIGuildRaidRecord>()!;
        Assert.All(record.Rows, r => Assert.False(r.m_bOpened));
        // The empty-reward marker must show exactly when the player has no entry in that raid's
        // records.
        Assert.Equal(!record.memberRecords.Exists(m => m.member_idx == me), record.myRank!.m_goRwdEmpty!.ActiveSelf);
        Assert.Equal(VeUIGuildRaidRecord.BossInfo(record.guildRaidId), record.m_txBossinfo!.Text);
        record.Rows[1].OnBtnExpand();
        Assert.Equal(new[] { false, true }, record.Rows.Take(2).Select(r => r.m_bOpened));
        Assert.NotEqual("", record.Rows[1].m_txReward!.Text);
        record.Rows[1].OnBtnExpand();
        Assert.All(record.Rows, r => Assert.False(r.m_bOpened));
    }
}
