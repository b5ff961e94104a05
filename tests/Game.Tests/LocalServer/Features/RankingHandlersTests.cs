/*
 * Checks the job rankings, player profiles and the event ranking with its mission and rank
 * rewards. Requests go through a WorldRig with a fixed seed, so the expected names, points and
 * claimed steps are those of the seeded world. Sorting, reward tiers and the reward period are
 * also tested directly on small lists, where ties and boundaries can be set exactly. Every flow
 * logs in first, as the player's own row and rewards come from the login data.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Event;
using LocalServer.Features.Ranking;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

public class RankingHandlersTests
{
    /// <summary>
    /// The event's meta id, sent with the requests. It is not the EventRanking number that the
    /// table rows further down are matched by.
    /// </summary>
    private const int Festival = 2901;

    [Fact]
    public async Task The_job_rankings_order_the_world_by_battle_point_with_the_player_among_them()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        UserLoginRes login = await rig.LoginAsync("guest-rank");

        (string result, JobRankingInfoRes? all) = await rig.PostAsync<JobRankingInfoReq, JobRankingInfoRes>(new JobRankingInfoReq { job_ranking_type = JobRankingType.JRT_ALL });
        Assert.Equal("ZNR_SUCCESS", result);
        List<JobRankingProto> rows = all!.ranking_list!;
        // Ranks run 1, 2, 3 without gaps or shared places, even between players with equal points.
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.rank));
        // Pairs each row with the one after it. Equal neighbours are allowed, a rise is not.
        Assert.True(rows.Zip(rows.Skip(1)).All(p => p.First.battle_point >= p.Second.battle_point));
        // Single proves that the player is listed exactly once, not both as a seeded player and as
        // himself.
        JobRankingProto me = rows.Single(r => r.user_idx == login.user_info!.user_idx);
        Assert.Equal(all.my_rank, me.rank);
        Assert.Equal("Hearthwood", all.guild_name);
        Assert.Contains(rows, r => r.user_name == "Brannoc");  // an arena rival

        (_, JobRankingInfoRes? archers) = await rig.PostAsync<JobRankingInfoReq, JobRankingInfoRes>(new JobRankingInfoReq { job_ranking_type = JobRankingType.JRT_ARCHER });
        // The sample player is a swordman: outside the archers' ranking.
        Assert.Equal(0, archers!.my_rank);
        Assert.NotEmpty(archers.ranking_list!);
        // The reply rows are looked up in the world's players by id to learn their job; archers
        // are job 2 there.
        Assert.All(archers.ranking_list!, r => Assert.Equal(2, rig.World.State.RankedPlayers.Single(p => p.UserIdx == r.user_idx).Job));

        Assert.Equal("BadParameter", (await rig.PostAsync<JobRankingInfoReq, JobRankingInfoRes>(new JobRankingInfoReq { job_ranking_type = JobRankingType.JRT_NONE })).Result);
    }

    /// <summary>
    /// An unknown id gives no response body, so the name compared in the last row is null.
    /// </summary>
    [Theory]
    [InlineData(49525001L, "ZNR_SUCCESS", "Edric")]
    [InlineData(1000101L, "ZNR_SUCCESS", "Brannoc")]
    [InlineData(77L, "UnknownUser", null)]
    public async Task A_ranked_player_has_a_profile(long userIdx, string result, string? name)
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-rank");

        (string got, UserProfileInfoRes? res) = await rig.PostAsync<UserProfileInfoReq, UserProfileInfoRes>(new UserProfileInfoReq { user_idx = userIdx });
        Assert.Equal(result, got);
        Assert.Equal(name, res?.user_name);
    }

    [Fact]
    public void A_player_of_a_job_ranks_only_in_its_job_and_among_all()
    {
        var login = new UserLoginRes { user_info = new UserProto { user_idx = 1, main_job_type = JobType.JT_MAGICIAN } };
        // Player 5 stands before player 4 with the same points, so a sort that merely kept the
        // input order would fail. Job 3 matches the magician ranking and job 1 the swordman one.
        var players = new List<RankedPlayer>
        {
            new() { UserIdx = 5, Job = 3, BattlePoint = 10 },
            new() { UserIdx = 4, Job = 3, BattlePoint = 10 },
            new() { UserIdx = 6, Job = 1, BattlePoint = 50 },
        };
        (_, JobRankingInfoRes? mages) = RankingRules.JobRanking(JobRankingType.JRT_MAGICIAN, login, "", players);
        // Equal points: the older player first; the player without a party has none.
        Assert.Equal(new long[] { 4, 5, 1 }, mages!.ranking_list!.Select(r => r.user_idx));
        Assert.Equal(3, mages.my_rank);
        (_, JobRankingInfoRes? swords) = RankingRules.JobRanking(JobRankingType.JRT_SWORDMAN, login, "", players);
        // The magician is left out of the swordman ranking: his rank is 0 and only player 6 is
        // listed.
        Assert.Equal((0, 1), (swords!.my_rank, swords.ranking_list!.Count));
    }

    [Fact]
    public async Task The_event_ranking_holds_the_players_of_its_servers_by_points()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        UserLoginRes login = await rig.LoginAsync("guest-rank");

        (string result, EventRankingInfoRes? res) = await rig.PostAsync<EventRankingInfoReq, EventRankingInfoRes>(new EventRankingInfoReq { meta_id = Festival });
        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Equal(350, res!.point);
        List<EventRankingProto> rows = res.ranking_list!;
        Assert.True(rows.Zip(rows.Skip(1)).All(p => p.First.point >= p.Second.point));
        // The player's rank is taken from his own row, so the summary and the list cannot
        // disagree.
        Assert.Equal(rows.Single(r => r.user_idx == login.user_info!.user_idx).rank, res.my_rank);
        // Servers 1, 3 and 12 take part; the seeded players of server 5 do not.
        Assert.All(rows, r => Assert.Contains(r.user_idx % 1000, new long[] { 1, 3, 12 }));
        Assert.Equal("BadMetaId", (await rig.PostAsync<EventRankingInfoReq, EventRankingInfoRes>(new EventRankingInfoReq { meta_id = 12345 })).Result);
    }

    /// <summary>
    /// The order of the claims matters. Step 3 is refused twice for different reasons: first as
    /// BadStep, since step 2 is still open, and after step 2 is paid as BadPoint, since 350 points
    /// do not reach it. The step is therefore checked before the points.
    /// </summary>
    [Fact]
    public async Task Missions_pay_in_order_once_reached()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        UserLoginRes login = await rig.LoginAsync("guest-rank");
        // Copied before any claim; the refused claims must not change it, or the sum below would
        // be off.
        long gold = login.user_info!.gold_free;

        // 350 points, one claimed: the third is out of order, the second pays.
        Assert.Equal("BadStep", (await Claim(rig, 3)).Result);
        // Step 1 is the one already claimed, and a claimed step counts as out of order.
        Assert.Equal("BadStep", (await Claim(rig, 1)).Result);
        (string result, EventRankingMissionRewardRes? res) = await Claim(rig, 2);
        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Equal(2, res!.rewarded_mission_step);
        Assert.NotEmpty(res.item_change_list!);
        Assert.Equal(gold + 10000, rig.Api.Player.Login.user_info!.gold_free);
        Assert.Equal("BadPoint", (await Claim(rig, 3)).Result);
        // The claimed step must be stored with the player as well, not just returned, because the
        // next claim is judged by it.
        Assert.Equal(2, EventRankingHandlers.Record(rig.Api.Player.Login, Festival)!.rewarded_mission_step);
    }

    private static Task<(string Result, EventRankingMissionRewardRes? Response)> Claim(WorldRig rig, int step)
        => rig.PostAsync<EventRankingMissionRewardReq, EventRankingMissionRewardRes>(new EventRankingMissionRewardReq { meta_id = Festival, mission_step = step });

    /// <summary>
    /// The seeded world runs at a time outside the reward period, so the claim fails on time
    /// whatever the player's rank.
    /// </summary>
    [Fact]
    public async Task The_rank_reward_waits_for_the_reward_period()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-rank");

        Assert.Equal("BadTime", (await rig.PostAsync<EventRankingRankRewardReq, EventRankingRankRewardRes>(new EventRankingRankRewardReq { meta_id = Festival })).Result);
    }

    /// <summary>
    /// Both ends of a tier belong to it: ranks 4 and 10 find row 30. Rank 0, which means unranked,
    /// and rank 11 find none.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, 10)]
    [InlineData(4, 30)]
    [InlineData(10, 30)]
    [InlineData(11, null)]
    public void The_rank_reward_tier_holds_the_rank(int rank, int? tier)
    {
        // The rows are out of order on purpose of the check, and row 20 belongs to ranking 8. It
        // spans 1 to 100, so ignoring the ranking number would give rank 11 a tier.
        var rows = new[]
        {
            new VeTableEventRankRewardData { Id = 30, EventRanking = 7, RankStart = 4, RankEnd = 10 },
            new VeTableEventRankRewardData { Id = 10, EventRanking = 7, RankStart = 1, RankEnd = 1 },
            new VeTableEventRankRewardData { Id = 20, EventRanking = 8, RankStart = 1, RankEnd = 100 },
        };
        Assert.Equal(tier, EventRankingHandlers.Tier(rows, 7, rank)?.Id);
    }

    /// <summary>
    /// Both limits are inclusive to the second: the period opens at 12:00:00, when play ends, and
    /// is still open at 00:00:00, the end itself. One second before or after is closed.
    /// </summary>
    [Theory]
    [InlineData("2024-05-02 11:59:59", false)]
    [InlineData("2024-05-02 12:00:00", true)]
    [InlineData("2024-05-03 00:00:00", true)]
    [InlineData("2024-05-03 00:00:01", false)]
    public void The_reward_period_runs_from_the_play_end_to_the_end(string now, bool open)
    {
        var rows = new[] { new VeTableEventMainData { Id = 1, EventRanking = 7, StartAt = "2024-05-01 00:00:00", PlayEndAt = "2024-05-02 12:00:00", EndAt = "2024-05-03 00:00:00" } };
        // The exact format and invariant culture keep the parsed time the same on every machine.
        DateTime at = DateTime.ParseExact(now, "yyyy-MM-dd HH:mm:ss", global::System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(open, EventRankingHandlers.InRewardPeriod(rows, 7, at));
    }
}
