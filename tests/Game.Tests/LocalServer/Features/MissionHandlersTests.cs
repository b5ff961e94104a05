/*
 * Checks claims of daily missions, achievement steps, the mission gauge, time missions and starter
 * missions, mostly by posting requests to a world started for the test. The pattern is to note a
 * balance, claim, compare the balance, then claim again and expect a refusal code. The expected
 * numbers rest on the state the guest is seeded with, so a change to the seed or the table
 * fixtures moves them. The daily reset and the starter day count are called directly, without a
 * world.
 */
using System;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Mission;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class MissionHandlersTests
{
    private static readonly DateTimeOffset SeedTime = new(2027, 1, 4, 3, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// A test that has to move time passes its own clock and keeps the reference; with null the
    /// world gets one pinned to SeedTime.
    /// </summary>
    private static async Task<WorldRig> StartAsync(WorldClock? clock = null)
    {
        WorldRig rig = await WorldRig.StartAsync(clock: clock ?? WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-mission");
        return rig;
    }

    /// <summary>
    /// Looks the state up again on each call instead of keeping a reference, because a refused
    /// request puts the stored state back in place of the edited one.
    /// </summary>
    private static AchieveMissionInfoRes State(WorldRig rig) => rig.Api.Player.State.AchieveMission;

    [Fact]
    public async Task A_reached_mission_pays_its_reward_and_points_once()
    {
        await using WorldRig rig = await StartAsync();
        int dia = rig.Api.Player.Login.user_info!.dia_free;

        (string result, MissionCompleteRes? res) = await rig.PostAsync<MissionCompleteReq, MissionCompleteRes>(new MissionCompleteReq { meta_id = 2902 });

        Assert.Equal("ZNR_SUCCESS", result);
        // The guest starts with 20 points, as the refusal test below shows, so this mission adds
        // 20.
        Assert.Equal(40, res!.mission_point);
        // Single also checks that the answer carries just the mission claimed, not the whole list.
        Assert.True(res.achieve_mission_info!.mission_list!.Single().is_complete);
        // This mission pays a material, so the diamonds must stay exactly where they were.
        Assert.Equal(dia, rig.Api.Player.Login.user_info!.dia_free);
        Assert.Contains(rig.Api.Player.Login.materials!, m => m.material_id == 10001);
        Assert.Equal("BadCondition", (await rig.PostAsync<MissionCompleteReq, MissionCompleteRes>(new MissionCompleteReq { meta_id = 2902 })).Result);
    }

    [Theory]
    [InlineData(2901, "BadCondition")]  // already complete
    [InlineData(2903, "BadCondition")]  // not reached
    [InlineData(4242, "BadMetaId")]
    public async Task A_mission_that_cannot_be_claimed_is_refused_and_changes_nothing(int id, string code)
    {
        await using WorldRig rig = await StartAsync();
        // The log-in has reached its mission; back to none, so that one row is short of its target.
        State(rig).achieve_mission_info!.mission_list!.Single(m => m.meta_id == 2903).value = 0;
        // Stores the edit before a request that is expected to fail, since a refusal brings the
        // stored state back.
        rig.World.Save();
        (string result, _) = await rig.PostAsync<MissionCompleteReq, MissionCompleteRes>(new MissionCompleteReq { meta_id = id });
        Assert.Equal(code, result);
        // 20 is the seeded total, so finding it again shows that the refusal added no points.
        Assert.Equal(20, State(rig).mission_point);
    }

    [Fact]
    public async Task A_reached_achievement_step_pays_that_step_and_moves_on_and_the_next_target_is_refused()
    {
        await using WorldRig rig = await StartAsync();
        int dia = rig.Api.Player.Login.user_info!.dia_free;

        (string result, AchieveCompleteRes? res) = await rig.PostAsync<AchieveCompleteReq, AchieveCompleteRes>(new AchieveCompleteReq { meta_id = 2901 });

        Assert.Equal("ZNR_SUCCESS", result);
        AchieveProto record = res!.achieve_mission_info!.achieve_list!.Single();
        // The record holds the step to claim next: claiming step 2 moves it to 3, and is_complete
        // stays false.
        Assert.Equal(3, record.step);
        Assert.False(record.is_complete);
        Assert.Equal(dia + 50, rig.Api.Player.Login.user_info!.dia_free);  // step 2 pays RwdFix 3513
        // The same id now asks for step 3, whose target is not reached yet. That is BadCondition,
        // while the other achievement below gets the separate code BadStep.
        Assert.Equal("BadCondition", (await rig.PostAsync<AchieveCompleteReq, AchieveCompleteRes>(new AchieveCompleteReq { meta_id = 2901 })).Result);
        Assert.Equal("BadStep", (await rig.PostAsync<AchieveCompleteReq, AchieveCompleteRes>(new AchieveCompleteReq { meta_id = 2902 })).Result);
    }

    [Fact]
    public async Task The_gauge_pays_the_next_spot_the_points_reach_with_battle_pass_points_and_refuses_beyond()
    {
        await using WorldRig rig = await StartAsync();
        // Kept as a plain number before the request, so that the baseline cannot move when the
        // pass gains its points.
        int passPoints = rig.Api.Player.Login.pass_list!.Last().pass_point;

        (string result, MissionGaugeCompleteRes? res) = await rig.PostAsync<MissionGaugeCompleteReq, MissionGaugeCompleteRes>(new MissionGaugeCompleteReq());

        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Equal(2, res!.mission_gauge_step);
        Assert.False(res.mission_gauge_complete);
        Assert.Equal(passPoints + 10, res.pass_info!.pass_point);
        // The first claim moved the gauge on to a spot the points do not reach, so the same
        // request is now refused.
        Assert.Equal("BadPoint", (await rig.PostAsync<MissionGaugeCompleteReq, MissionGaugeCompleteRes>(new MissionGaugeCompleteReq())).Result);
    }

    [Fact]
    public void Midnight_starts_the_dailies_and_the_gauge_over()
    {
        var state = new AchieveMissionInfoRes
        {
            mission_point = 80, mission_gauge_step = 4, mission_gauge_complete = true,
            achieve_mission_info = new AchieveMissionProto { mission_list = new() { new MissionProto { meta_id = 1, value = 3, is_complete = true } } },
        };
        // Works on the object passed in and returns nothing, so the checks below read the same
        // instance.
        MissionHandlers.ResetDailies(state);
        // Points fall to 0 but the gauge restarts at step 1, because the step names the next spot
        // to claim and not the number already claimed.
        Assert.Equal((0, 1, false), (state.mission_point, state.mission_gauge_step, state.mission_gauge_complete));
        Assert.Equal((0L, false), (state.achieve_mission_info.mission_list[0].value, state.achieve_mission_info.mission_list[0].is_complete));
    }

    [Fact]
    public async Task A_reached_time_mission_pays_its_whole_reward_group_once()
    {
        await using WorldRig rig = await StartAsync();
        // Adds both gold balances, so the test holds whichever of the two the reward is paid into.
        long Gold() => rig.Api.Player.Login.user_info!.gold + rig.Api.Player.Login.user_info!.gold_free;
        long gold = Gold();
        int dia = rig.Api.Player.Login.user_info!.dia_free;

        (string result, TimeMissionRewardRes? res) = await rig.PostAsync<TimeMissionRewardReq, TimeMissionRewardRes>(new TimeMissionRewardReq { meta_id = 2901 });

        Assert.Equal("ZNR_SUCCESS", result);
        Assert.True(res!.time_mission!.is_reward);
        Assert.Equal(3, res.time_mission.total_cnt);
        // The group's fixed row: 5,000 gold and 50 diamonds, as its cell shows.
        Assert.Equal(gold + 5000, Gold());
        Assert.Equal(dia + 50, rig.Api.Player.Login.user_info!.dia_free);
        // A second claim has its own code here, AlreadyPlay, where a daily mission answers
        // BadCondition. The gold is compared once more to show that the refusal paid nothing.
        Assert.Equal("AlreadyPlay", (await rig.PostAsync<TimeMissionRewardReq, TimeMissionRewardRes>(new TimeMissionRewardReq { meta_id = 2901 })).Result);
        Assert.Equal(gold + 5000, Gold());
    }

    [Theory]
    [InlineData(2902, "BadCondition")]  // 0 of 5
    [InlineData(4242, "BadMetaId")]
    public async Task A_time_mission_that_cannot_be_claimed_is_refused_and_pays_nothing(int id, string code)
    {
        await using WorldRig rig = await StartAsync();
        long gold = rig.Api.Player.Login.user_info!.gold + rig.Api.Player.Login.user_info!.gold_free;
        (string result, _) = await rig.PostAsync<TimeMissionRewardReq, TimeMissionRewardRes>(new TimeMissionRewardReq { meta_id = id });
        Assert.Equal(code, result);
        Assert.Equal(gold, rig.Api.Player.Login.user_info!.gold + rig.Api.Player.Login.user_info!.gold_free);
    }

    [Fact]
    public async Task An_ended_time_mission_is_refused_even_when_reached()
    {
        // The test keeps this clock so that it can move the time of a world that is already
        // running.
        var clock = WorldClock.Pinned(SeedTime);
        await using WorldRig rig = await StartAsync(clock);
        // Mission 2901 pays in the test above at SeedTime, so the ten days are the only
        // difference. The refusal is BadMetaId, the same code an unknown id gets.
        clock.Advance(TimeSpan.FromDays(10));
        (string result, _) = await rig.PostAsync<TimeMissionRewardReq, TimeMissionRewardRes>(new TimeMissionRewardReq { meta_id = 2901 });
        Assert.Equal("BadMetaId", result);
    }

    /// <summary>
    /// The days turn at midnight and not 24 hours after the start: a start at 10:00 on the 4th
    /// gives day 2 at 00:00 on the 5th, only 14 hours later. The count stops at day 3, even weeks
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData("2027-01-04 10:00", "2027-01-04 23:59", 1, "2027-01-05 00:00")]
    [InlineData("2027-01-04 10:00", "2027-01-05 00:00", 2, "2027-01-06 00:00")]
    [InlineData("2027-01-04 10:00", "2027-01-06 08:00", 3, null)]
    [InlineData("2027-01-04 10:00", "2027-02-01 08:00", 3, null)]
    public void Starter_days_open_at_each_base_zone_midnight_up_to_the_last(string start, string now, int day, string? next)
    {
        // Reads the text as wall time at +9 hours, matching the 9 passed to Day. The invariant
        // culture keeps the parsing independent of the machine's settings.
        static long At(string text) => new DateTimeOffset(DateTime.Parse(text, global::System.Globalization.CultureInfo.InvariantCulture), TimeSpan.FromHours(9)).ToUnixTimeSeconds();
        (int d, long n) = StarterMissionHandlers.Day(At(start), At(now), 9, 3);
        Assert.Equal(day, d);
        // A null in the case data stands for 0, the value returned once there is no further day to
        // open.
        Assert.Equal(next == null ? 0 : At(next), n);
    }

    [Fact]
    public async Task Starter_claims_check_day_progress_order_and_points()
    {
        await using WorldRig rig = await StartAsync();
        StarterMissionState s = rig.Api.Player.State.StarterMission;
        // Starting at the current second makes this day 1, which is why the day 2 mission below is
        // still closed.
        s.StartedAt = rig.World.Clock.UnixSeconds;
        // Only hunt progress is given, so 2952 can be claimed while the log-in mission 2951 falls
        // short.
        s.Progress = new() { new StarterMissionProto { type = AchieveMissionType.AMT_HUNT_STAGE, value = 30 } };
        s.Rewarded = new();
        s.SpecialStep = 0;
        // A request that succeeds stores the edited state (a refusal puts the stored one back).
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<StarterMissionInfoReq, StarterMissionInfoRes>(new StarterMissionInfoReq())).Result);

        Assert.Equal("BadCondition", (await rig.PostAsync<StarterMissionRewardReq, StarterMissionRewardRes>(new StarterMissionRewardReq { meta_id = 2953 })).Result); // day 2 not open
        Assert.Equal("BadCondition", (await rig.PostAsync<StarterMissionRewardReq, StarterMissionRewardRes>(new StarterMissionRewardReq { meta_id = 2951 })).Result); // no log-in progress
        Assert.Equal("BadCondition", (await rig.PostAsync<StarterMissionSpecialRewardReq, StarterMissionSpecialRewardRes>(new StarterMissionSpecialRewardReq { step = 1 })).Result); // no points
        // This claim earns the point that special step 1 needs: the request for that step is
        // refused just above and succeeds further down. The order of these calls is therefore part
        // of the test.
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<StarterMissionRewardReq, StarterMissionRewardRes>(new StarterMissionRewardReq { meta_id = 2952 })).Result);
        Assert.Equal("AlreadyPlay", (await rig.PostAsync<StarterMissionRewardReq, StarterMissionRewardRes>(new StarterMissionRewardReq { meta_id = 2952 })).Result);
        // Step 2 is asked for while step 1 is unclaimed, and is refused as BadStep rather than for
        // its points.
        Assert.Equal("BadStep", (await rig.PostAsync<StarterMissionSpecialRewardReq, StarterMissionSpecialRewardRes>(new StarterMissionSpecialRewardReq { step = 2 })).Result);
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<StarterMissionSpecialRewardReq, StarterMissionSpecialRewardRes>(new StarterMissionSpecialRewardReq { step = 1 })).Result);
        Assert.Equal("AlreadyPlay", (await rig.PostAsync<StarterMissionSpecialRewardReq, StarterMissionSpecialRewardRes>(new StarterMissionSpecialRewardReq { step = 1 })).Result);

        (_, StarterMissionInfoRes? info) = await rig.PostAsync<StarterMissionInfoReq, StarterMissionInfoRes>(new StarterMissionInfoReq());
        // One mission and one special step were paid, so the refused and repeated claims in
        // between left no trace in the totals.
        Assert.Equal((1, 1, 1), (info!.day, info.point, info.special_reward_step));
        Assert.Equal(new[] { 2952 }, info.mission_reward_list);
    }
}
