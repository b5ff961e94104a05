using System;
using System.Collections.Generic;
using System.Linq;
using Game.Tests.Utils.EventUrl;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Guild;

[Collection(GameHostCollection.Name)]
public sealed class GuildWarEndToEndTests
{
    private static readonly DateTimeOffset Start = new(2027, 3, 2, 9, 0, 0, TimeSpan.Zero);

    private static List<T> Sent<T>(TitleWorld world)
        => world.Server.GetService<global::LocalServer.Api.GameApi>().Received(typeof(T).Name).Select(r => ZN.Json.ZNJson.Deserialize<T>(r.Body)!).ToList();

    [Fact]
    public void The_war_shows_the_round_and_bracket_the_league_the_next_round_the_reward_and_the_last_season()
    {
        WorldClock clock = WorldClock.Pinned(Start);
        var device = new ManualClock(DateTimeOffset.UtcNow);
        VeTime.DeviceClock = device;
        try
        {
            using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = clock);
            world.Server.GetService<global::LocalServer.Api.GameApi>().RecordBodies = true;
            world.PlayToLobby();
            VeGameStateManager.Instance.ChangeState(EGameState.Guild);
            world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true }), "the guild lobby");
            world.Find<VeUIGuildMain>()!.OnBtnGuildBattle();
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32Main>() is { IsOpened: true } w && w.m_RoundInfos.Count > 0), "the war window");
            VeUIGuildBattle32Main war = world.Find<VeUIGuildBattle32Main>()!;
            Assert.Equal(VeTableManager.GetString(2000926), war.m_txCurrentRound!.Text);
            Assert.False(war.m_goReadyState!.ActiveSelf);
            string prefix = VeTableManager.GetString(2002665, "2", VeTableManager.GetString(2000927) ?? "")!;
            world.Require(world.StepUntil(() => war.m_txTournamentTime!.Text.StartsWith(prefix, StringComparison.Ordinal)), "the countdown to the quarter-finals");
            Assert.Equal(VeTableManager.GetString(2002656, "16"), war.m_txMyRound!.Text);
            Assert.True(war.m_goBtnReward!.ActiveSelf);

            // The own guild's group: its four first-round matches fill the eight first-round slots.
            Assert.False(war.isSemiFinalView);
            VeGuildWarMatchInfo mine = war.m_RoundInfos.First(m => m.RoundType == GuildWarRoundType.Round32 && m.IsMyGuildBattle);
            Assert.Equal(mine.RoundGroup, war.eSelectedGroup);
            Assert.Equal(8, war.m_uiWarInfo32.Count);
            Assert.Single(war.m_uiWarInfo32, s => s.m_goMySlot!.ActiveSelf);
            Assert.All(war.m_uiWarInfo32, s => Assert.NotEqual(0, s.m_iGuildIdx));
            Assert.Equal(4, war.m_uiWarInfo32.Count(s => s.m_goWin!.ActiveSelf));
            Assert.Equal(4, war.m_uiWarInfo32.Count(s => s.m_goDim!.ActiveSelf));
            // Round16 is not decided: names, no marks; the quarter-final shows its default captions.
            Assert.All(war.m_uiWarInfo16, s => Assert.False(s.m_goWin!.ActiveSelf || s.m_goDim!.ActiveSelf));
            string group = VeTableManager.GetString(VeUISGuildBattle32MatchInfo.GroupNameId(war.eSelectedGroup)) ?? "";
            Assert.All(war.m_uiWarInfo8, s => Assert.Equal(VeTableManager.GetString(2000946, group), s.m_txGuildName!.Text));
            Assert.Equal(VeTableManager.GetString(2000947, group), war.m_uiWarInfoGroupWinner!.m_txGuildName!.Text);

            // Another group, then the semi-final view with its default captions.
            EGuildBattleRoundGroup other = war.eSelectedGroup == EGuildBattleRoundGroup.GroupA ? EGuildBattleRoundGroup.GroupB : EGuildBattleRoundGroup.GroupA;
            war.OnToggleGroup(other == EGuildBattleRoundGroup.GroupA ? "A" : "B");
            Assert.Equal(other, war.eSelectedGroup);
            Assert.DoesNotContain(war.m_uiWarInfo32, s => s.m_goMySlot!.ActiveSelf);
            Assert.True(war.m_goGroupToggle!.Transform.GetChild((int)other - 1).Find("Bg_Enable")!.SceneObject.ActiveSelf);
            war.OnBtnArrowToSemiFinal();
            Assert.False(war.m_goGroupToggle.ActiveSelf);
            Assert.Equal(4, war.m_uiWarInfo4.Count);
            Assert.Equal(VeTableManager.GetString(2000949), war.m_uiWarInfoWinner!.m_txGuildName!.Text);
            war.OnBtnArrowTo32Round();

            // The league tab.
            war.OnBtnLeague();
            world.Require(world.StepUntil(() => war.m_GuildRanks.Count > 0), "the league");
            Assert.Equal(GuildRankingWeeklyType.GuildPoint, Sent<GuildRankingWeeklyInfoReq>(world).Last().guild_ranking_type);
            Assert.True(war.m_MyRankItem!.ActiveSelf);
            Assert.Equal("Hearthwood", war.m_txMyGuild!.Text);
            Assert.True(war.m_goPossibleJoin!.ActiveSelf);
            world.Require(world.StepUntil(() => war.m_txEntryTime!.Text.StartsWith(VeTableManager.GetString(2002685) ?? "?", StringComparison.Ordinal)), "the league countdown");
            // Back to the tournament: a fresh info request.
            int infos = Sent<GuildWarInfoReq>(world).Count;
            war.OnBtnTournament();
            world.Require(world.StepUntil(() => Sent<GuildWarInfoReq>(world).Count == infos + 1 && war.m_goMatchList!.ActiveSelf), "the tournament answer");

            // The next round passing asks once.
            clock.Advance(TimeSpan.FromMinutes(31));
            device.Now += TimeSpan.FromMinutes(31);
            world.Require(world.StepUntil(() => war.m_eCurRound == GuildWarRoundType.Round8), "the quarter-finals");
            Assert.Equal(VeTableManager.GetString(2000927), war.m_txCurrentRound.Text);

            // The reward of the last season.
            war.OnBtnMyRankReward();
            world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }), "the reward pop-up");
            Assert.False(war.isRewardAble);
            Assert.False(war.m_goBtnReward.ActiveSelf);
            world.Find<VeUIGetReward>()!.Close();

            // The last season, shown from the semi-finals; the current list comes back on close.
            List<GuildWarMatchProto> current = VeDataManager.Instance.m_GuildWarInfos!;
            war.OnBtnPrevGuildBattle();
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32PrevResult>() is { IsOpened: true }), "the last season");
            VeUIGuildBattle32PrevResult prev = world.Find<VeUIGuildBattle32PrevResult>()!;
            Assert.True(prev.isSemiFinalView);
            Assert.Equal(31, prev.m_RoundInfos.Count);
            Assert.NotSame(current, VeDataManager.Instance.m_GuildWarInfos);
            prev.OnBtnClose();
            Assert.Same(current, VeDataManager.Instance.m_GuildWarInfos);
        }
        finally
        {
            VeTime.DeviceClock = null;
        }
    }
}
