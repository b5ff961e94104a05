/*
 * Compares the guild's league rank and score before and after a raid is opened, inside one running
 * world. League goes from the guild lobby through the war window to the league, reads the two
 * labels and comes back, so it can run twice on the same lobby. Between the two readings the test
 * opens a raid and checks that guild points fell.
 */
using System;
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.Utils.EventUrl;
using LocalServer.World;
using Xunit;

namespace Game.Tests.UI.Guild;

/// <summary>The league ranks what a guild earned this turn: opening a raid spends guild points, never league score.</summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildLeagueKeepsScoreByTapTests
{
    private static readonly DateTimeOffset Start = new(2027, 3, 2, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Needs the guild lobby open and leaves it open again. Both texts are read before Escape,
    /// while the war window still shows them.
    /// </summary>
    private static (string Rank, string Score) League(TitleWorld world, VeUIGuildMain lobby)
    {
        HandlerButtons.Tap(world, lobby, "OnBtnGuildBattle");
        world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32Main>() is { IsOpened: true } w && w.m_RoundInfos.Count > 0), "the war window");
        VeUIGuildBattle32Main war = world.Find<VeUIGuildBattle32Main>()!;
        // The window may come back from its pool with the last league's rows: wait for this answer's own.
        var earlier = war.m_GuildRanks;
        HandlerButtons.Tap(world, war, "OnBtnLeague");
        world.Require(world.StepUntil(() => !ReferenceEquals(war.m_GuildRanks, earlier) && war.m_GuildRanks.Count > 0
            && war.m_txMyScore!.SceneObject.ActiveInHierarchy), "the league");
        (string, string) shown = (war.m_txMyRank!.Text, war.m_txMyScore!.Text);
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        world.Require(world.StepUntil(() => !war.IsOpened && world.Find<VeUIGuildMain>() is { IsOpened: true }), "the guild lobby again");
        return shown;
    }

    [Fact]
    public void Opening_a_raid_spends_guild_points_and_leaves_the_league_score_and_rank()
    {
        // The device clock is static, so it is set before the world starts and cleared in the
        // finally block, after the using declaration has disposed the world.
        VeTime.DeviceClock = new ManualClock(DateTimeOffset.UtcNow);
        try
        {
            using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = WorldClock.Pinned(Start));
            world.PlayToLobby();
            VeGameStateManager.Instance.ChangeState(EGameState.Guild);
            world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.MemberIcons.Count > 0), "the guild lobby");
            VeUIGuildMain lobby = world.Find<VeUIGuildMain>()!;
            (string rank, string score) = League(world, lobby);
            // Two empty texts would also compare equal at the end, so the first reading must hold
            // a score.
            Assert.NotEqual("", score);
            int points = VeDataManager.Instance.Guild.Point.Value;

            HandlerButtons.Tap(world, lobby, "OnBtnGuildRaid");
            world.Require(world.StepUntil(() => world.Find<VeUIGuildRaidMain>() is { IsOpened: true }), "the raid window");
            VeUIGuildRaidMain raid = world.Find<VeUIGuildRaidMain>()!;
            HandlerButtons.Tap(world, raid, "OnBtnOpenRaid");
            world.Require(world.StepUntil(() => raid.IsInProgressRaid), "the raid opened");
            Assert.True(VeDataManager.Instance.Guild.Point.Value < points, "the raid's guild points were spent");
            world.Game.Host.PressKey(Engine.Input.Key.Escape);
            world.Require(world.StepUntil(() => !raid.IsOpened && world.Find<VeUIGuildMain>() is { IsOpened: true }), "the guild lobby after the raid");

            // The tuple comparison covers rank and score together, as the texts the player sees.
            Assert.Equal((rank, score), League(world, lobby));
        }
        finally
        {
            VeTime.DeviceClock = null;
        }
    }
}
