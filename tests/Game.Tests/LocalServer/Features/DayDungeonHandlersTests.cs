/*
 * Runs the day-dungeon requests against a whole local server and checks the result codes, the
 * replies and the stored account. A server test pins the clock to a chosen weekday, because that
 * day decides which group is open, and logs in before it posts or touches the account. Battle
 * starts go through StartAsync and purchases are posted directly; some tests edit the account held
 * by the world to reach a state the seed lacks. The refill arithmetic is tested alone, without a
 * server.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.World;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

public class DayDungeonHandlersTests
{
    // Monday noon on the base zone (+9); the seed's account has Monday at step 3, Thursday bought on 2026-01-01
    // and Saturday as its memorial day.
    private static readonly DateTimeOffset Monday = new(2026, 1, 5, 3, 0, 0, TimeSpan.Zero);
    private static readonly List<int> Party = new() { 1001, 2003, 2011 };

    /// <summary>
    /// The first item is the result code. The response is nullable, so the tests of refusals read
    /// the code alone.
    /// </summary>
    private static Task<(string, DayDungeonStartRes?)> StartAsync(WorldRig rig, int stage)
        => rig.PostAsync<DayDungeonStartReq, DayDungeonStartRes>(new DayDungeonStartReq { meta_id = stage, char_id_list = Party });

    /// <summary>
    /// Stage 2771 is fought until the tickets run out or three fights are won. The outcome of a
    /// fight is not fixed here, so the test counts the wins itself and derives the expected values
    /// from them.
    /// </summary>
    [Fact]
    public async Task Each_try_spends_the_stage_tickets_until_none_is_left_and_wins_stop_at_the_limit()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(Monday), seed: 5);
        UserLoginRes login = await rig.LoginAsync("guest-day");
        int tickets = login.tokens!.Single(t => t.token_id == (int)TokenType.DayDungeon).count;
        // A stage id without a row is refused before anything is spent: the first accepted try
        // below must still leave tickets - 1.
        Assert.Equal("BadMetaId", (await StartAsync(rig, 1)).Item1);
        int wins = 0;
        for (int i = 0; i < tickets && wins < 3; i++)
        {
            (string result, DayDungeonStartRes? res) = await StartAsync(rig, 2771);
            Assert.Equal("ZNR_SUCCESS", result);
            Assert.Equal(BattleType.DAY_DUNGEON_BATTLE, res!.battle_start!.battle_type);
            // The change carries the new total, not the difference: with 2 tickets the first try
            // (i = 0) reports 1 and the second 0. This runs before the result is looked at, so a
            // lost fight must spend its ticket too.
            Assert.Contains(res.item_change_list!, c => c.token_change is { token_id: (int)TokenType.DayDungeon } t && t.count == tickets - i - 1);
            if (res.game_result == BattleResult.WIN)
                wins++;
            // A lost try must also send the stage change, with the win count as it was.
            Assert.Equal(wins, res.day_dungeon_change_list!.Single(c => c.stage_change != null).stage_change!.win_count);
        }
        (string last, _) = await StartAsync(rig, 2771);
        // If the third win also took the last ticket, both refusals would apply; AlreadyPlay is
        // expected then, so the win limit has to be checked before the tickets.
        Assert.Equal(wins == 3 ? "AlreadyPlay" : "NeedToken", last);
    }

    [Fact]
    public async Task A_win_on_the_last_stage_stores_the_step_past_it_which_reads_clear_and_the_stage_fights_on_to_its_limit()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(Monday), seed: 5);
        await rig.LoginAsync("guest-day");
        UserLoginRes me = rig.World.FindByPlatformId("guest-day")!.Login;
        // One ticket for each of the loop's 20 possible tries; running out earlier would give
        // NeedToken and fail the success check inside the loop.
        me.tokens!.Single(t => t.token_id == (int)TokenType.DayDungeon).count = 20;
        // The group's last stage is meant to beat the sample party; a party trained far past it wins there.
        foreach (CharProto ch in me.sub_char_info!.Append(me.main_char_info!))
        {
            if (ch.char_param is { } p)
            {
                p.life *= 20;
                p.atk *= 20;
            }
        }
        VeTableDayDungeonStageData last = rig.World.Tables.Get<VeTableDayDungeonStageData>(2771)!;
        // Guards the premise: no row of the same day has a higher step, so the step stored after
        // the win points past the table.
        Assert.DoesNotContain(rig.World.Tables.Of<VeTableDayDungeonStageData>(), r => r.Day == last.Day && r.Step > last.Step);
        Assert.Equal(last.Step, me.day_dungeon_grp_list!.Single(g => g.meta_id == last.Day).step);
        // With the stored step equal to the stage's own, the stage can be entered but is not yet
        // clear. The same call after the win must turn the first mark to true.
        Assert.Equal((false, true, false), VeUISAttrDungeonInfoItem.Marks(last.Step, last.Step));

        int wins = 0;
        DayDungeonStartRes? firstWin = null;
        for (int i = 0; i < 20 && wins < last.TryLimit; i++)
        {
            (string result, DayDungeonStartRes? res) = await StartAsync(rig, last.Id);
            Assert.Equal("ZNR_SUCCESS", result);
            if (res!.game_result != BattleResult.WIN)
                continue;
            wins++;
            // The first win is the one that moves the group's step, so its reply is kept for the
            // check after the loop; later wins count towards the limit.
            firstWin ??= res;
        }
        Assert.Equal(last.TryLimit, wins);
        // The seed's Monday step is 3 and equals the last stage's step, so the win stores 4,
        // although no stage 4 exists.
        Assert.Equal(last.Step + 1, firstWin!.day_dungeon_change_list!.Single(c => c.grp_change != null).grp_change!.step);
        Assert.Equal("AlreadyPlay", (await StartAsync(rig, last.Id)).Item1);

        // A new login (the client started again) reads the stored step: the last stage shows CLEAR, still enterable.
        UserLoginRes again = await rig.LoginAsync("guest-day");
        int open = again.day_dungeon_grp_list!.Single(g => g.meta_id == last.Day).step;
        Assert.Equal(last.Step + 1, open);
        Assert.Equal((true, true, false), VeUISAttrDungeonInfoItem.Marks(open, last.Step));
    }

    [Theory]
    [InlineData(526121, "BadOpenCondition")]   // Tuesday's group, not bought
    [InlineData(526141, "BadOpenCondition")]   // Thursday was bought last week
    public async Task A_closed_day_is_refused(int stage, string expected)
    {
        // Monday is neither of these groups' weekday nor the seed's memorial Saturday, so a
        // purchase that still counts would be the one way in.
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(Monday), seed: 5);
        await rig.LoginAsync("guest-day");
        Assert.Equal(expected, (await StartAsync(rig, stage)).Item1);
    }

    [Fact]
    public async Task A_bought_day_opens_its_first_step_only_and_its_wins_open_the_next()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(Monday), seed: 5);
        UserLoginRes login = await rig.LoginAsync("guest-day");
        // Group 1 is Monday's and already open today, so there is nothing to buy.
        Assert.Equal("AlreadyPlay", (await rig.PostAsync<DayDungeonGrpBuyReq, DayDungeonGrpBuyRes>(new DayDungeonGrpBuyReq { meta_id = 1 })).Item1);
        (string bought, DayDungeonGrpBuyRes? buy) = await rig.PostAsync<DayDungeonGrpBuyReq, DayDungeonGrpBuyRes>(new DayDungeonGrpBuyReq { meta_id = 2 });
        Assert.Equal("ZNR_SUCCESS", bought);
        // An exact match to the second works because the clock is pinned and does not run on
        // between the request and the check.
        Assert.Equal(Monday.ToUnixTimeSeconds(), buy!.day_dungeon_change_list!.Single().grp_change!.buy_at);
        Assert.NotEmpty(buy.item_change_list!);
        Assert.Equal("AlreadyPlay", (await rig.PostAsync<DayDungeonGrpBuyReq, DayDungeonGrpBuyRes>(new DayDungeonGrpBuyReq { meta_id = 2 })).Item1);
        // The day is open now, so the refusal changes from BadOpenCondition to BadStage: the
        // second step waits for a win on the first.
        Assert.Equal("BadStage", (await StartAsync(rig, 526122)).Item1);
        (string info, DayDungeonBattleInfoRes? enemies) = await rig.PostAsync<DayDungeonBattleInfoReq, DayDungeonBattleInfoRes>(new DayDungeonBattleInfoReq { meta_id = 526121 });
        Assert.Equal("ZNR_SUCCESS", info);
        Assert.Equal(rig.World.Tables.Get<VeTableBtlSetData>(rig.World.Tables.Get<VeTableDayDungeonStageData>(526121)!.BtlSet)!.Char.Length, enemies!.enemy_list!.Count);
        DayDungeonStartRes? won = null;
        // A fight may be lost, so there are two tries; the check after the loop fails if neither
        // is won.
        for (int i = 0; i < 2 && won == null; i++)
        {
            (string result, DayDungeonStartRes? res) = await StartAsync(rig, 526121);
            Assert.Equal("ZNR_SUCCESS", result);
            if (res!.game_result == BattleResult.WIN)
                won = res;
        }
        Assert.NotNull(won);
        Assert.Equal(2, won!.day_dungeon_change_list!.Single(c => c.grp_change != null).grp_change!.step);
        // Two tries may have used up the tickets, so this accepts other refusals and rules out
        // just the one for a step not yet reached.
        Assert.NotEqual("BadStage", (await StartAsync(rig, 526122)).Item1);
    }

    [Fact]
    public async Task Midnight_fills_the_tickets_to_the_daily_count_and_resets_the_wins()
    {
        WorldClock clock = WorldClock.Pinned(Monday);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 5);
        await rig.LoginAsync("guest-day");
        // The results are ignored: these starts are there to spend tickets and perhaps raise the
        // win count, so that the day change has something to restore.
        for (int i = 0; i < 3; i++)
            await StartAsync(rig, 2771);
        clock.Advance(TimeSpan.FromDays(1));
        UserLoginRes next = await rig.LoginAsync("guest-day");
        Assert.True(next.tokens!.Single(t => t.token_id == (int)TokenType.DayDungeon).count >= 2);
        Assert.All(next.day_dungeon_stage_list!, s => Assert.Equal(0, s.win_count));
    }

    [Fact]
    public async Task A_day_bought_short_of_diamonds_is_refused_and_nothing_is_spent_or_opened()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(Monday), seed: 5);
        await rig.LoginAsync("guest-day");
        UserLoginRes me = rig.World.FindByPlatformId("guest-day")!.Login;
        // Free and paid diamonds come to 99 together, which must stay below the group's price for
        // this test to hold; a higher balance would let the purchase through.
        me.user_info!.dia_free = 60;
        me.user_info.dia = 39;
        (string result, _) = await rig.PostAsync<DayDungeonGrpBuyReq, DayDungeonGrpBuyRes>(new DayDungeonGrpBuyReq { meta_id = 2 });
        Assert.Equal("NeedDia", result);
        Assert.Equal((60, 39), (me.user_info.dia_free, me.user_info.dia));
        // The code for a closed day shows that the refused purchase did not open the group.
        Assert.Equal("BadOpenCondition", (await StartAsync(rig, 526121)).Item1);
    }

    [Theory]
    [InlineData(1)]   // Monday's group, bought on a Tuesday
    [InlineData(3)]
    [InlineData(7)]
    public async Task A_bought_day_takes_its_rows_price_in_diamonds(int grp)
    {
        // On Tuesday group 1 is closed and can be sold. Group 2 is missing from the rows because
        // it is open that day.
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(Monday.AddDays(1)), seed: 5);
        await rig.LoginAsync("guest-day");
        UserLoginRes me = rig.World.FindByPlatformId("guest-day")!.Login;
        // The two balances are summed, so the check holds whichever of them the price is taken
        // from.
        long before = me.user_info!.dia_free + me.user_info.dia;
        VeTableDayDungeonGrpData row = rig.World.Tables.Get<VeTableDayDungeonGrpData>(grp)!;
        // The balance check below counts diamonds, so it means something only if the row's price
        // is of that kind.
        Assert.Equal(1, (int)row.CostType);
        Assert.True(row.ReqVal > 0, "every day that is sold has a price");

        (string result, DayDungeonGrpBuyRes? buy) = await rig.PostAsync<DayDungeonGrpBuyReq, DayDungeonGrpBuyRes>(new DayDungeonGrpBuyReq { meta_id = grp });

        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Equal(before - row.ReqVal, me.user_info.dia_free + me.user_info.dia);
        Assert.NotEmpty(buy!.item_change_list!);
    }

    [Fact]
    public async Task On_the_memorial_day_every_group_is_open_and_none_can_be_bought()
    {
        // Saturday noon on the base zone: the seed's memorial day.
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(Monday.AddDays(5)), seed: 5);
        await rig.LoginAsync("guest-day");
        for (int grp = 1; grp <= 7; grp++)
            Assert.Equal("AlreadyPlay", (await rig.PostAsync<DayDungeonGrpBuyReq, DayDungeonGrpBuyRes>(new DayDungeonGrpBuyReq { meta_id = grp })).Item1);
        // Tuesday's first stage is refused with this code on a plain Monday; here any other
        // outcome passes, since the test is about the day being open.
        Assert.NotEqual("BadOpenCondition", (await StartAsync(rig, 526121)).Item1);
    }

    /// <summary>
    /// Refill returns the number to add, not the new total: 1 held of 2 adds 1, and 5 held of 2
    /// adds 0 rather than -3.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(1, 2, 1)]
    [InlineData(5, 2, 0)]
    public void The_daily_refill_never_takes_tickets_away(int have, int daily, int added)
        => Assert.Equal(added, global::LocalServer.Features.DayDungeon.DayDungeonHandlers.Refill(have, daily));
}
