/*
 * Checks that play raises the daily missions, achievements and starter missions, and that mission
 * points flow on into the running pass. The rig tests pin the clock, log a guest in, play through
 * real requests, and then read either the mission info reply or the player's state directly. Some
 * first remove seeded records from that state and save the world, so that counting begins from a
 * known point. A day change is made by advancing the clock 22 hours from SeedTime. The Counters
 * list ties the mission type table to the play that raises each type.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Game;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class ProgressTests
{
    // 03:00 in the server's zone: a whole day is left before the dailies start over.
    private static readonly DateTimeOffset SeedTime = new(2027, 1, 4, 3, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// A separate copy of the fixture tables, used for looking up expected values without a running
    /// rig.
    /// </summary>
    private static readonly ServerTables Tables = new(() => global::Game.Tests.Table.TableFixtures.Set);

    /// <summary>
    /// Reads the server's own record without a request. Single throws when the mission has no
    /// record or has two, so the record must exist before this is called.
    /// </summary>
    private static MissionProto Daily(WorldRig rig, int id) => rig.Api.Player.State.AchieveMission.achieve_mission_info!.mission_list!.Single(m => m.meta_id == id);

    private static async Task<AchieveMissionInfoRes> InfoAsync(WorldRig rig)
    {
        (string result, AchieveMissionInfoRes? info) = await rig.PostAsync<AchieveMissionInfoReq, AchieveMissionInfoRes>(new AchieveMissionInfoReq());
        Assert.Equal("ZNR_SUCCESS", result);
        return info!;
    }

    /// <summary>
    /// Battles can be lost, so it keeps fighting until enough are won and returns the wins. After
    /// 200 battles it gives up and may return fewer than asked for, which callers have to notice
    /// through the result or a later check.
    /// </summary>
    private static async Task<int> WinHuntBattlesAsync(WorldRig rig, int wins)
    {
        int won = 0;
        for (int tries = 0; won < wins && tries < 200; tries++)
        {
            (string result, HuntBattleStartRes? res) = await rig.PostAsync<HuntBattleStartReq, HuntBattleStartRes>(new HuntBattleStartReq());
            Assert.Equal("ZNR_SUCCESS", result);
            won += res!.battle_start!.battle_result == BattleResult.WIN ? 1 : 0;
        }
        return won;
    }

    [Fact]
    public async Task A_log_in_raises_the_log_in_mission_to_its_target_and_it_pays()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-progress");

        MissionProto login = (await InfoAsync(rig)).achieve_mission_info!.mission_list!.Single(m => m.meta_id == 2903);
        // The target is reached but the mission is not complete: completion is set by the claim
        // further down, not by the counter.
        Assert.Equal(((long)1, false), (login.value, login.is_complete));
        // A second log-in the same day is the same day's visit.
        await rig.LoginAsync("guest-progress");
        Assert.Equal(1, Daily(rig, 2903).value);

        (string claimed, MissionCompleteRes? res) = await rig.PostAsync<MissionCompleteReq, MissionCompleteRes>(new MissionCompleteReq { meta_id = 2903 });
        Assert.Equal("ZNR_SUCCESS", claimed);
        // The reply carries just the claimed mission, not the whole list, hence Single without a
        // filter.
        Assert.True(res!.achieve_mission_info!.mission_list!.Single().is_complete);
    }

    [Fact]
    public async Task Ten_hunt_wins_raise_the_hunt_mission_achievement_and_starter_mission_by_ten()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-progress");
        AchieveMissionInfoRes before = await InfoAsync(rig);
        // Id 2901 appears both in the achievement list and in the mission list; they are separate
        // records with separate values.
        long achieve = before.achieve_mission_info!.achieve_list!.Single(a => a.meta_id == 2901).value;
        long starter = rig.Api.Player.State.StarterMission.Progress.Single(p => p.type == AchieveMissionType.AMT_HUNT_STAGE).value;
        // The seeded daily is complete already: the day's count starts from a fresh record after midnight.
        rig.Api.Player.State.AchieveMission.achieve_mission_info!.mission_list!.RemoveAll(m => m.meta_id == 2901);
        rig.World.Save();

        Assert.Equal(10, await WinHuntBattlesAsync(rig, 10));

        AchieveMissionInfoRes after = await InfoAsync(rig);
        // The daily had no record left, so it reads exactly 10, while the achievement and the
        // starter mission add 10 to what they held. Three wins are enough to claim this daily, so
        // the count goes on past that point.
        Assert.Equal(10, after.achieve_mission_info!.mission_list!.Single(m => m.meta_id == 2901).value);
        Assert.Equal(achieve + 10, after.achieve_mission_info.achieve_list!.Single(a => a.meta_id == 2901).value);
        Assert.Equal(starter + 10, rig.Api.Player.State.StarterMission.Progress.Single(p => p.type == AchieveMissionType.AMT_HUNT_STAGE).value);
    }

    [Fact]
    public async Task After_midnight_the_dailies_read_zero_and_count_again()
    {
        WorldClock clock = WorldClock.Pinned(SeedTime);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 7);
        await rig.LoginAsync("guest-progress");
        // The claim and the two wins leave a completed mission, mission points and a partial count
        // behind, so the reset has something of each kind to clear.
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<MissionCompleteReq, MissionCompleteRes>(new MissionCompleteReq { meta_id = 2903 })).Result);
        await WinHuntBattlesAsync(rig, 2);

        clock.Advance(TimeSpan.FromHours(22));  // 01:00 of the next day
        AchieveMissionInfoRes info = await InfoAsync(rig);

        // Still in the game past midnight: the new day's visit is counted, nothing else.
        Assert.All(info.achieve_mission_info!.mission_list!, m => Assert.Equal((m.meta_id == 2903 ? 1 : 0, false), (m.value, m.is_complete)));
        Assert.Equal(0, info.mission_point);
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<MissionCompleteReq, MissionCompleteRes>(new MissionCompleteReq { meta_id = 2903 })).Result);
        await WinHuntBattlesAsync(rig, 3);
        // Three and not five: the two wins from before midnight are gone.
        Assert.Equal(3, Daily(rig, 2901).value);
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<MissionCompleteReq, MissionCompleteRes>(new MissionCompleteReq { meta_id = 2901 })).Result);
    }

    [Fact]
    public async Task Pass_points_come_from_play_through_the_mission_gauge_to_the_running_pass()
    {
        WorldClock clock = WorldClock.Pinned(SeedTime);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 7);
        await rig.LoginAsync("guest-pass");
        // A player who holds no pass record yet: the first points make it.
        rig.Api.Player.Login.pass_list!.Clear();
        rig.World.Save();
        clock.Advance(TimeSpan.FromHours(22));  // the next day: the gauge starts empty
        Assert.Equal(0, (await InfoAsync(rig)).mission_point);
        // The expected pass points are read from this row, one entry for each gauge spot, so the
        // test follows the table.
        VeTableMissionGrpData group = Tables.Get<VeTableMissionGrpData>(1)!;

        // Nothing reached yet: the gauge pays nothing and no pass points appear.
        Assert.Equal(nameof(ZNResult.BadPoint), (await rig.PostAsync<MissionGaugeCompleteReq, MissionGaugeCompleteRes>(new MissionGaugeCompleteReq())).Result);
        // A refused gauge claim must not leave an empty pass record behind either.
        Assert.Empty(rig.Api.Player.Login.pass_list!);

        // The day's log-in, claimed, reaches the first spot; its pass points go to the running pass.
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<MissionCompleteReq, MissionCompleteRes>(new MissionCompleteReq { meta_id = 2903 })).Result);
        (string r1, MissionGaugeCompleteRes? spot1) = await rig.PostAsync<MissionGaugeCompleteReq, MissionGaugeCompleteRes>(new MissionGaugeCompleteReq());
        Assert.Equal("ZNR_SUCCESS", r1);
        // The gauge reply names the pass that received the points, here pass 8, which had no
        // record until this claim.
        Assert.Equal((8, group.BattlePassPoint[0]), (spot1!.pass_info!.meta_id, spot1.pass_info.pass_point));

        // Three hunt wins, claimed, reach the second spot: the same record grows.
        await WinHuntBattlesAsync(rig, 3);
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<MissionCompleteReq, MissionCompleteRes>(new MissionCompleteReq { meta_id = 2901 })).Result);
        (_, MissionGaugeCompleteRes? spot2) = await rig.PostAsync<MissionGaugeCompleteReq, MissionGaugeCompleteRes>(new MissionGaugeCompleteReq());
        // The reply and the stored record both hold the running total, so the second spot is added
        // to the first. A single record in the list shows that the second claim did not create
        // another.
        int expected = group.BattlePassPoint[0] + group.BattlePassPoint[1];
        Assert.Equal(expected, spot2!.pass_info!.pass_point);
        PassProto held = Assert.Single(rig.Api.Player.Login.pass_list!);
        Assert.Equal((8, expected), (held.meta_id, held.pass_point));
    }

    // Every counter the mission type table names, and the play that raises it through its own handler.
    public static IEnumerable<object[]> Counters() => new[]
    {
        new object[] { AchieveMissionType.AMT_USER_LEVEL, "a level-up" },
        new object[] { AchieveMissionType.AMT_LOGIN_COUNT, "the day's log-in" },
        new object[] { AchieveMissionType.AMT_BOSS_WIN_COUNT, "a boss win" },
        new object[] { AchieveMissionType.AMT_HUNT_STAGE, "a hunt win" },
        new object[] { AchieveMissionType.AMT_PVP_COUNT, "an arena battle" },
    };

    /// <summary>
    /// Both sides are sorted and compared as lists, so a type missing from Counters, one too many
    /// or one listed twice all fail. A new row in the type table therefore needs an entry there,
    /// and a matching case in the switch of the next test.
    /// </summary>
    [Fact]
    public void Every_counter_of_the_mission_type_table_has_the_play_that_raises_it()
    {
        // Row 1 is the table's empty first row, named by no mission.
        var named = Tables.Of<VeTableAchieveMissionTypeData>().Where(r => r.Id != 1).Select(r => (AchieveMissionType)r.Id).ToHashSet();
        Assert.Equal(named.OrderBy(t => t), Counters().Select(c => (AchieveMissionType)c[0]).OrderBy(t => t));
    }

    [Theory]
    [MemberData(nameof(Counters))]
    public async Task Each_counter_is_raised_by_its_play(AchieveMissionType type, string play)
    {
        WorldClock clock = WorldClock.Pinned(SeedTime);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 5);
        await rig.LoginAsync("guest-counter");
        // A fresh record for every row of the counter: whatever the seed held, the play alone moves it.
        AchieveMissionProto info = rig.Api.Player.State.AchieveMission.achieve_mission_info!;
        // A record matches by its stored type or by the type its table row gives, so one whose own
        // type field was left unset is found too. The info object is the server's live record,
        // which is why the lists can be read again after the play.
        info.achieve_list!.RemoveAll(a => a.type == type || Tables.Get<VeTableAchievementData>(a.meta_id)?.Type == (int)type);
        info.mission_list!.RemoveAll(m => Tables.Get<VeTableMissionData>(m.meta_id)?.Type == (int)type);
        if (type == AchieveMissionType.AMT_LOGIN_COUNT)
            rig.Api.Player.State.LoginCountedDay = 0;
        rig.World.Save();

        switch (type)
        {
            case AchieveMissionType.AMT_USER_LEVEL:
                // The level is raised relative to the current one, so the request is a real
                // level-up whatever level the seed gives.
                int lv = rig.Api.Player.Login.user_info!.lv;
                Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<LevelUpHackReq, LevelUpHackRes>(new LevelUpHackReq { lv = lv + 2 })).Result);
                break;
            case AchieveMissionType.AMT_LOGIN_COUNT:
                await rig.LoginAsync("guest-counter");
                break;
            case AchieveMissionType.AMT_BOSS_WIN_COUNT:
                (string boss, BossBattleStartRes? won) = await rig.PostAsync<BossBattleStartReq, BossBattleStartRes>(
                    new BossBattleStartReq { try_hunt_id = 10215, char_id_list = new List<int> { 1001, 2003, 2011, 2017, 2024 } });
                // The win is asserted first, because a lost boss battle would not raise a counter
                // of wins.
                Assert.Equal(("ZNR_SUCCESS", BattleResult.WIN), (boss, won!.battle_start!.battle_result));
                break;
            case AchieveMissionType.AMT_HUNT_STAGE:
                await WinHuntBattlesAsync(rig, 1);
                break;
            case AchieveMissionType.AMT_PVP_COUNT:
                (_, PvpInfoRes? arena) = await rig.PostAsync<PvpInfoReq, PvpInfoRes>(new PvpInfoReq());
                // The opponent and both ranks come from the same arena reply, so the battle
                // request matches the ranking as the server holds it. The outcome is not checked,
                // as this counter is for battles fought, not won.
                PvpRankingProto target = arena!.target_list!.First();
                Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<PvpBattleStartReq, PvpBattleStartRes>(
                    new PvpBattleStartReq { rank = arena.rank, target_user_idx = target.user_idx, target_rank = target.rank })).Result);
                break;
        }

        long raised = info.achieve_list!.Where(a => a.type == type).Sum(a => a.value) + info.mission_list!.Where(m => m.type == type).Sum(m => m.value)
            + rig.Api.Player.State.StarterMission.Progress.Where(p => p.type == type).Sum(p => p.value);
        Assert.True(raised > 0, play + " raised no row of " + type);
    }
}
