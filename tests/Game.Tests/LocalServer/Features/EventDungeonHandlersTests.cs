/*
 * Checks the event dungeon: its enemy info, the order in which stages open, the daily limit on
 * entries and the end of the play period. The rig tests pin the clock at a fixed noon and move it
 * by hand, so day changes and period ends come exactly when a test wants them. Battle starts go
 * through one helper with a fixed party, and the last theory calls the daily count directly.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Event;
using LocalServer.World;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

public class EventDungeonHandlersTests
{
    private static readonly DateTimeOffset Noon = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);
    private static readonly List<int> Party = new() { 1001, 2003, 2011, 2017, 2024 };

    /// <summary>
    /// Posts a battle start with the shared party, so the tests differ only in the stage and the
    /// time.
    /// </summary>
    private static Task<(string, EventDungeonBattleStartRes?)> Start(WorldRig rig, int stage)
        => rig.PostAsync<EventDungeonBattleStartReq, EventDungeonBattleStartRes>(new EventDungeonBattleStartReq { dungeon_stage_id = stage, char_id_list = Party });

    [Fact]
    public async Task The_battle_info_answers_the_stages_battle_set_and_refuses_an_unknown_stage()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(Noon), seed: 3);
        await rig.LoginAsync("guest-ed-info");
        (string ok, EventDungeonBattleInfoRes? info) = await rig.PostAsync<EventDungeonBattleInfoReq, EventDungeonBattleInfoRes>(new EventDungeonBattleInfoReq { dungeon_stage_id = 5101 });
        (string bad, _) = await rig.PostAsync<EventDungeonBattleInfoReq, EventDungeonBattleInfoRes>(new EventDungeonBattleInfoReq { dungeon_stage_id = 999999 });
        Assert.Equal(("ZNR_SUCCESS", "BadMetaId"), (ok, bad));
        Assert.NotEmpty(info!.enemy_list!);
        Assert.All(info.enemy_list!, e => Assert.True(e.battle_point > 0));
    }

    [Fact]
    public async Task Steps_open_in_order_and_a_used_up_group_is_refused_until_the_next_day()
    {
        WorldClock clock = WorldClock.Pinned(Noon);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 3);
        await rig.LoginAsync("guest-ed-uses");
        // Stage 5103 is refused while no earlier step is complete.
        Assert.Equal("BadStage", (await Start(rig, 5103)).Item1);
        (string first, EventDungeonBattleStartRes? res) = await Start(rig, 5101);
        Assert.Equal("ZNR_SUCCESS", first);
        EventDungeonChangeGrpProto grp = res!.event_dungeon_change_list!.Single().grp_change!;
        // The entry is counted whether the fight is won or lost, while the step completes only on
        // a win. The expected step is taken from the answer, so the test does not rely on how the
        // seeded fight ends.
        Assert.Equal((5101, res.battle_start!.battle_result == BattleResult.WIN ? 1 : 0, 1), (grp.dungeon_id, grp.complete_step, grp.use_count));
        Assert.Equal("ZNR_SUCCESS", (await Start(rig, 5101)).Item1);
        Assert.Equal("ZNR_SUCCESS", (await Start(rig, 5101)).Item1);
        // Three uses a day: the fourth is refused and nothing is counted.
        Assert.Equal("BadCount", (await Start(rig, 5101)).Item1);
        Assert.Equal(3, rig.Api.Player.State.EventDungeonGroups.Single(g => g.dungeon_id == 5101).use_count);

        clock.Advance(TimeSpan.FromDays(1));
        (string next, EventDungeonBattleStartRes? again) = await Start(rig, 5101);
        Assert.Equal("ZNR_SUCCESS", next);
        // The count restarts with the first entry of the new day: it reads 1, not 4.
        Assert.Equal(1, again!.event_dungeon_change_list!.Single().grp_change!.use_count);
    }

    [Fact]
    public async Task A_start_after_the_play_period_is_refused()
    {
        var clock = WorldClock.Pinned(Noon);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 3);
        await rig.LoginAsync("guest-ed-late");
        // The dungeon's event (menu 1) runs on into its exchange days after its play ends.
        VeTableEventMainData row = PublishedDates.Event(rig, 1);
        clock.Set(PublishedDates.At(row.PlayEndAt).AddMinutes(1));
        // Confirms that the event itself is still running, so the BadTime below can only come from
        // the end of play.
        Assert.True(clock.Now < PublishedDates.At(row.EndAt));
        Assert.Equal("BadTime", (await Start(rig, 5101)).Item1);
    }

    /// <summary>
    /// The stored count holds only if the last entry falls on the same day as now. Second 86399 is
    /// the last of day 0 and 90000 lies in day 1, so the count reads 0 although only about an hour
    /// has passed.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 3)]
    [InlineData(1000, 1000 - 86400, 0)]
    [InlineData(90000, 86399, 0)]
    public void Uses_count_only_on_the_day_of_the_last_entry(long now, long lastUse, int expected)
    {
        var held = new EventDungeonGrpProto { dungeon_id = 1, use_count = 3, complete_step = 2, last_use_at = lastUse };
        Assert.Equal(expected, EventDungeonHandlers.UsesToday(held, WorldClock.DayNumber(DateTimeOffset.FromUnixTimeSeconds(now), 0), 0));
    }
}
