/*
 * Checks the dice board at two levels. The first tests start a WorldRig, post rolls and token
 * purchases, and compare the replies with the live Account that StartAsync returns. The later ones
 * call the pure rules for token growth, movement, laps and redraws with plain numbers. The clock
 * stands still at 35 minutes after the seed's last token step, so tokens grow once, on the first
 * request, and not between requests.
 */
using System;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

/// <summary>The dice board against the fixture rows (token 100: 10 minutes a token, cap 5, 20 diamonds) and the seed (2 tokens, piece on slot 3).</summary>
public sealed class AdDiceHandlersTests
{
    private const string Me = "dice-player";

    /// <summary>
    /// Returns the account beside the rig so that tests can read the stored state directly. The
    /// caller has to dispose the rig.
    /// </summary>
    private static async Task<(WorldRig Rig, Account Me, WorldClock Clock)> StartAsync()
    {
        // The seed's last step is 2026-01-01 08:20 UTC; thirty-five minutes on credits three tokens.
        WorldClock clock = WorldClock.Pinned(DateTimeOffset.FromUnixTimeSeconds(1767255600).AddMinutes(35));
        WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 52);
        await rig.LoginAsync(Me);
        return (rig, rig.World.FindByPlatformId(Me)!, clock);
    }

    /// <summary>
    /// Single also guards the data: a missing or doubled row for token 100 throws here.
    /// </summary>
    private static TokenProto Dice(Account a) => a.Login.tokens!.Single(t => t.token_id == 100);

    [Fact]
    public async Task A_roll_credits_the_regenerated_tokens_spends_one_and_pays_the_landed_slot()
    {
        (WorldRig rig, Account me, _) = await StartAsync();
        // The rig comes out of a tuple, so it is disposed through this block and not by an await
        // using declaration.
        await using (rig)
        {
            (string result, AdDicePlayRes? res) = await rig.PostAsync<AdDicePlayReq, AdDicePlayRes>(new());
            Assert.Equal("ZNR_SUCCESS", result);
            Assert.InRange(res!.move_cnt, 1, 6);
            // Slots count from 1, so the piece moves zero-based and 1 is added back. From slot 3,
            // a 5 lands on 8, and a 6 gives 8 % 8 + 1 = 1.
            Assert.Equal((3 - 1 + res.move_cnt) % 8 + 1, res.slot_pos);
            // 2 held + 3 credited - 1 spent; the cap was reached, so the clock restarted at the roll.
            Assert.Equal(4, Dice(me).count);
            Assert.Equal(1767255600 + 35 * 60, Dice(me).last_time_gen_at);
            Assert.Equal(4, res.item_change_list!.Last().token_change!.count);
            Assert.NotEmpty(res.slot_item_change_list!);
            Assert.Equal(res.slot_pos, res.renew_slot!.slot);
            // The redrawn slot has to be stored on the board too, not only reported in the reply.
            Assert.Equal(res.renew_slot.meta_id, me.Login.ad_dice!.slot_list!.Single(s => s.slot == res.slot_pos).meta_id);
        }
    }

    [Fact]
    public async Task Without_tokens_a_roll_is_refused_and_nothing_moves()
    {
        (WorldRig rig, Account me, _) = await StartAsync();
        await using (rig)
        {
            // The 2 held and 3 grown tokens pay for exactly five rolls. The pinned clock grows no
            // more, so the sixth finds none.
            for (int i = 0; i < 5; i++)
                Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<AdDicePlayReq, AdDicePlayRes>(new())).Result);
            int slot = me.Login.ad_dice!.slot_pos;
            (string result, _) = await rig.PostAsync<AdDicePlayReq, AdDicePlayRes>(new());
            Assert.Equal("NeedToken", result);
            Assert.Equal((0, slot), (Dice(me).count, me.Login.ad_dice.slot_pos));
        }
    }

    [Fact]
    public async Task A_token_costs_its_diamonds_comes_on_top_of_the_grown_ones_and_a_short_purse_is_refused()
    {
        (WorldRig rig, Account me, _) = await StartAsync();
        await using (rig)
        {
            // This is the account's live object, so it shows later spending, and the test can
            // empty the purse through it.
            UserProto user = me.Login.user_info!;
            int dia = user.dia_free + user.dia;
            // 2 held and 3 grown since the last step: the board shows 5, so the bought one makes 6.
            int held = 5;
            (string result, TimeGenTokenBuyRes? res) = await rig.PostAsync<TimeGenTokenBuyReq, TimeGenTokenBuyRes>(new TimeGenTokenBuyReq { meta_id = 100, count = 1 });
            Assert.Equal("ZNR_SUCCESS", result);
            Assert.Equal(dia - 20, user.dia_free + user.dia);
            Assert.Equal(held + 1, Dice(me).count);
            TokenChangeProto bought = res!.change_list!.Single(c => c.token_change is { token_id: 100 }).token_change!;
            // The change reports the one bought token as its delta, while the count of 6 already
            // includes the three grown ones.
            Assert.Equal((1, held + 1), (bought.delta, bought.count));
            // The purchase leaves the last step at 30 minutes, three whole steps, whereas a roll
            // at the same moment sets it to 35.
            Assert.Equal(1767255600 + 30 * 60, Dice(me).last_time_gen_at);
            // One diamond short of the price of 20.
            user.dia_free = 19;
            user.dia = 0;
            Assert.Equal("NeedDia", (await rig.PostAsync<TimeGenTokenBuyReq, TimeGenTokenBuyRes>(new TimeGenTokenBuyReq { meta_id = 100, count = 1 })).Result);
            Assert.Equal(held + 1, Dice(me).count);
            Assert.Equal("BadMetaId", (await rig.PostAsync<TimeGenTokenBuyReq, TimeGenTokenBuyRes>(new TimeGenTokenBuyReq { meta_id = 21, count = 1 })).Result);
        }
    }

    /// <summary>
    /// In the first row 35 minutes hold three whole steps of 10, so 3 tokens come, the last step
    /// moves 30 and 5 minutes remain. When the cap is held or reached with time to spare, the last
    /// step moves to now and a full step is left.
    /// </summary>
    [Theory]
    // held, cap, minutes since the last step, step minutes -> held, minutes the last step moves, minutes to the next
    [InlineData(0, 5, 35, 10, 3, 30, 5)]
    [InlineData(5, 5, 1000, 10, 5, 1000, 10)]
    [InlineData(4, 5, 1000, 10, 5, 1000, 10)]
    [InlineData(1, 5, 9, 10, 1, 0, 1)]
    [InlineData(1, 5, 10, 10, 2, 10, 10)]
    [InlineData(0, 5, 43200, 1, 5, 43200, 1)]
    public void Regeneration_credits_every_elapsed_step_at_once_up_to_the_cap(int held, int cap, int since, int step, int wantHeld, int moved, int toNext)
    {
        var last = new DateTime(2026, 1, 1, 12, 0, 0);
        DateTime now = last.AddMinutes(since);
        VeAdDiceRules.Credit c = VeAdDiceRules.Regenerate(held, cap, last, step, now);
        Assert.Equal(wantHeld, c.Held);
        Assert.Equal(last.AddMinutes(moved), c.LastStep);
        Assert.Equal(now.AddMinutes(toNext), c.Next);
    }

    /// <summary>
    /// Even after thirty days the single token, the last step and the empty countdown stay as they
    /// are.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_step_of_zero_minutes_credits_nothing_and_has_no_countdown(int step)
    {
        var last = new DateTime(2026, 1, 1);
        VeAdDiceRules.Credit c = VeAdDiceRules.Regenerate(1, 5, last, step, last.AddDays(30));
        Assert.Equal((1, last, (DateTime?)null), (c.Held, c.LastStep, c.Next));
    }

    /// <summary>
    /// The laps are the whole boards passed. From slot 1, a move of 6 on 3 slots gives 6 % 3 + 1 =
    /// 1 after 6 / 3 = 2 laps.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 8, 7, 0)]
    [InlineData(7, 3, 8, 2, 1)]
    [InlineData(8, 6, 8, 6, 1)]
    [InlineData(1, 6, 3, 1, 2)]
    public void The_piece_wraps_round_the_board_counting_laps(int slot, int move, int slots, int wantSlot, int laps)
        => Assert.Equal((wantSlot, laps), VeAdDiceRules.Move(slot, move, slots));

    /// <summary>
    /// The lookup knows laps 1 to 4. After 3 comes 4, while 5 and 10 have no row and fall back to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(4, 1)]
    [InlineData(9, 1)]
    public void The_lap_after_the_last_row_is_lap_one_again(int rewarded, int next)
        => Assert.Equal(next, VeAdDiceRules.NextLap(rewarded, id => id is >= 1 and <= 4));

    /// <summary>
    /// The board already holds one special, row 2, and one is the most allowed. Row 2 outweighs row
    /// 1 by 1000 to 1, so twenty draws of row 1 mean that it was left out, not unlucky.
    /// </summary>
    [Fact]
    public void A_redraw_leaves_out_specials_once_the_board_holds_the_most_allowed()
    {
        var rows = new[]
        {
            new VeTableAdDiceSlotRewardData { Id = 1, RewardType = 1, Ratio = 1 },
            new VeTableAdDiceSlotRewardData { Id = 2, RewardType = 2, Ratio = 1000 },
        };
        var landed = new AdDiceSlotProto { slot = 1, meta_id = 1 };
        // The landed slot is the same object as the board's first entry, and the special sits on
        // the other slot, so the redraw does not free its place.
        var board = new global::System.Collections.Generic.List<AdDiceSlotProto> { landed, new() { slot = 2, meta_id = 2 } };
        var random = new AccountRandom(3);
        for (int i = 0; i < 20; i++)
            Assert.Equal(1, global::LocalServer.Features.AdDice.AdDiceHandlers.Redraw(rows, board, landed, 1, random));
    }
}
