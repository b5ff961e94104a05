/*
 * Sends gacha, auto-sell and share-reward requests to a local game world and checks the result
 * code, the response lists and the account's login graph. Each test starts its own WorldRig with a
 * pinned clock and a fixed seed, then logs in as guest-a before anything else, because
 * rig.Api.Player.Login is read and edited as that account's live state. Tests that need more
 * diamonds, another VIP level or a later hour change that state or the clock before the request
 * they judge. Material and Snapshot read the state back, which lets a refusal be shown to have
 * cost nothing.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer;

public sealed class GachaHandlerTests
{
    /// <summary>
    /// Banner periods, weekly counts and refresh turns depend on the time, so the tests pin it here
    /// instead of using the real date. The offset is that of the server's zone, UTC+9.
    /// </summary>
    private static readonly DateTimeOffset SeedTime = new(2026, 1, 1, 18, 0, 0, TimeSpan.FromHours(9));
    /// <summary>
    /// The account starts with ten of these, enough for exactly one ticket multi draw or ten single
    /// ticket draws.
    /// </summary>
    private const int EventTicket = 26501;

    /// <summary>
    /// Counts as 0 when the material list is null or has no entry for the id, so a stack that was
    /// used up reads the same whether its entry stays at zero or is removed.
    /// </summary>
    private static int Material(WorldRig rig, int id) => rig.Api.Player.Login.materials?.Find(m => m.material_id == id)?.count ?? 0;

    /// <summary>
    /// Turns the whole login graph into text. The string does not follow later edits of the live
    /// objects, so comparing one taken before a request with one taken after shows a change in any
    /// serialized field, not just in the fields a test thought of.
    /// </summary>
    private static string Snapshot(WorldRig rig) => global::System.Text.Encoding.UTF8.GetString(ZN.Json.ZNJson.Serialize(rig.Api.Player.Login));

    /// <summary>
    /// Follows one paid draw through both places that must agree: the stored event record and the
    /// change list sent to the client each have to show a mileage of 60.
    /// </summary>
    [Fact]
    public async Task An_event_ticket_multi_draw_spends_ten_tickets_and_adds_mileage_per_main_reward()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");
        // Precondition for the spend check below: with any other starting count, ending at 0 would
        // not prove that ten tickets were taken.
        Assert.Equal(10, Material(rig, EventTicket));

        (string result, GachaEventPickRes? res) = await rig.PostAsync<GachaEventPickReq, GachaEventPickRes>(
            new GachaEventPickReq { meta_id = 5, pick_type = GachaPickType.TicketMultiPick });

        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Equal(0, Material(rig, EventTicket));
        GachaEventProto record = rig.Api.Player.Login.gacha_event_list!.Single(r => r.meta_id == 5);
        Assert.Equal(60, record.mileage);
        Assert.Equal(60, res!.change_list!.Single().mileage_change!.mileage);
        // Ticket multi draws have no bonus: ten rewards after the ticket spend.
        List<RwdItemProto> rewards = VeUIUtils.CalcGachaRewardList(res.item_change_list!.Skip(1).ToList(), res.auto_sell_char_piece_list);
        Assert.Equal(10, rewards.Count);
        // This draw earns mileage but pays no mileage reward, so the separate list must be present
        // and empty.
        Assert.Empty(res.mileage_item_change_list!);
    }

    /// <summary>
    /// Compares complete serialized responses, not just reward ids, so a difference in order,
    /// amounts or change records also fails the test.
    /// </summary>
    [Fact]
    public async Task The_same_world_seed_draws_the_same_rewards()
    {
        // Builds a fresh world on each call and disposes it before returning. The second draw
        // therefore starts from the same account state and random position as the first; two draws
        // in one world would continue the sequence instead.
        async Task<string> DrawAsync()
        {
            await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 11);
            await rig.LoginAsync("guest-a");
            (_, GachaEventPickRes? res) = await rig.PostAsync<GachaEventPickReq, GachaEventPickRes>(
                new GachaEventPickReq { meta_id = 5, pick_type = GachaPickType.TicketMultiPick });
            return global::System.Text.Encoding.UTF8.GetString(ZN.Json.ZNJson.Serialize(res!));
        }

        Assert.Equal(await DrawAsync(), await DrawAsync());
    }

    /// <summary>
    /// The same account and time serve for each row, so only the banner id and pick type decide the
    /// result. Banner 5 shows this: Unknown is refused as a bad parameter while SalePick goes
    /// through.
    /// </summary>
    [Theory]
    [InlineData(7, GachaPickType.SinglePick, "BadPeriod")]
    [InlineData(99, GachaPickType.SinglePick, "BadMetaId")]
    [InlineData(5, GachaPickType.Unknown, "BadReqParam")]
    [InlineData(5, GachaPickType.SalePick, "ZNR_SUCCESS")]
    [InlineData(8, GachaPickType.TicketPick, "BadReqParam")]
    public async Task Event_draws_are_checked_against_the_row(int metaId, GachaPickType pick, string expected)
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");
        string before = Snapshot(rig);

        (string result, _) = await rig.PostAsync<GachaEventPickReq, GachaEventPickRes>(new GachaEventPickReq { meta_id = metaId, pick_type = pick });

        Assert.Equal(expected, result);
        // A successful draw is meant to change the account, so the comparison is limited to
        // refusals, which must leave the login graph exactly as it was.
        if (expected != "ZNR_SUCCESS")
            Assert.Equal(before, Snapshot(rig));
    }

    [Fact]
    public async Task Diamonds_short_of_the_cost_refuse_with_the_gacha_code_and_change_nothing()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");
        // The seed's 2600 diamonds pay one limited multi draw of 2000, not two.
        (string paid, _) = await rig.PostAsync<GachaLimitEventPickReq, GachaLimitEventPickRes>(new GachaLimitEventPickReq { meta_id = 3, pick_type = GachaPickType.MultiPick });
        // Taken after the first draw, when 2600 - 2000 = 600 diamonds remain. Taken any earlier,
        // it would differ from the final state because of the paid draw and say nothing about the
        // refused one.
        string before = Snapshot(rig);

        (string result, _) = await rig.PostAsync<GachaLimitEventPickReq, GachaLimitEventPickRes>(new GachaLimitEventPickReq { meta_id = 3, pick_type = GachaPickType.MultiPick });
        // Confirms that the refusal follows a draw that was really paid for. Without it, an
        // account too poor for even one draw could satisfy the remaining checks.
        Assert.Equal("ZNR_SUCCESS", paid);

        Assert.Equal("ZNR_GACHA_NEED_DIA", result);
        Assert.Equal(before, Snapshot(rig));
    }

    /// <summary>
    /// Two separate gates are told apart. Level 2 fails the permit itself, level 4 passes it but
    /// has no purchase left today, and level 5 allows one more.
    /// </summary>
    [Theory]
    [InlineData(2, "BadVipPermit")]
    [InlineData(4, "ZNR_GACHA_TODAY_MAX_COUNT")]
    [InlineData(5, "ZNR_SUCCESS")]
    public async Task The_regular_sale_needs_the_vip_level_and_counts_its_bonus(int vip, string expected)
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");
        // Written straight into the live account after login, so the next request is judged at
        // this level without having to earn it.
        rig.Api.Player.Login.user_info!.vip_lv = vip;

        (string result, GachaRegularPickRes? res) = await rig.PostAsync<GachaRegularPickReq, GachaRegularPickRes>(
            new GachaRegularPickReq { meta_id = 1, pick_type = GachaPickType.SalePick });

        Assert.Equal(expected, result);
        // The count is 2 after a single request, so it is a running total that includes what the
        // account had bought before, not the number bought here.
        if (expected == "ZNR_SUCCESS")
            Assert.Equal(2, res!.change_list!.Single().sale_change!.sale_buy_cnt);
    }

    /// <summary>
    /// Both requests are sent before anything is asserted, and the second repeats the first
    /// exactly, so only the purchase recorded by the first can explain its refusal.
    /// </summary>
    [Fact]
    public async Task A_once_banner_draws_once_and_pays_its_bonus_group_apart()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");

        (string first, GachaOncePickRes? res) = await rig.PostAsync<GachaOncePickReq, GachaOncePickRes>(new GachaOncePickReq { meta_id = 2, pick_type = GachaPickType.MultiPick });
        (string second, _) = await rig.PostAsync<GachaOncePickReq, GachaOncePickRes>(new GachaOncePickReq { meta_id = 2, pick_type = GachaPickType.MultiPick });

        Assert.Equal("ZNR_SUCCESS", first);
        // The bonus group has a list of its own in the response, and this draw puts exactly one
        // change in it.
        Assert.Single(res!.bonus_item_change_list!);
        // The purchase time comes from the world's pinned clock, as Unix seconds, not from the
        // machine's clock.
        Assert.Equal(SeedTime.ToUnixTimeSeconds(), res.change_list!.Single().buy_change!.buy_at);
        Assert.Equal("ZNR_GACHA_TODAY_MAX_COUNT", second);
    }

    [Fact]
    public async Task A_limited_banner_stops_at_its_buy_max()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");
        // Four multi draws at 2000 each cost 8000 diamonds, more than the account starts with. The
        // extra diamonds make the buy limit the only thing that can stop the loop.
        rig.Api.Player.Login.user_info!.dia_free = 100000;
        var results = new List<string>();
        for (int i = 0; i < 4; i++)
            results.Add((await rig.PostAsync<GachaLimitEventPickReq, GachaLimitEventPickRes>(new GachaLimitEventPickReq { meta_id = 3, pick_type = GachaPickType.MultiPick })).Result);

        // Seeded at 20 of 50: three multi draws of ten remain.
        Assert.Equal(new[] { "ZNR_SUCCESS", "ZNR_SUCCESS", "ZNR_SUCCESS", "ZNR_GACHA_NO_MORE_REWARD" }, results);
        // Read after the refused fourth draw: 20 + 3 * 10 = 50, so the refusal added neither
        // purchases nor mileage. At that mileage the record stands at reward step 2.
        GachaLimitEventProto record = rig.Api.Player.Login.gacha_limit_event_list!.Single(r => r.meta_id == 3);
        Assert.Equal(50, record.buy_cnt);
        Assert.Equal(50, record.mileage);
        Assert.Equal(2, record.last_reward_step);
    }

    /// <summary>
    /// A single draw is enough here, and the reward must appear once, in the mileage list only. The
    /// last assertion guards against the same gold also being listed among the drawn items.
    /// </summary>
    [Fact]
    public async Task Crossing_a_mileage_threshold_pays_its_reward_in_the_mileage_list()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");
        rig.Api.Player.Login.user_info!.dia_free = 100000;

        (_, GachaLimitEventPickRes? res) = await rig.PostAsync<GachaLimitEventPickReq, GachaLimitEventPickRes>(new GachaLimitEventPickReq { meta_id = 3, pick_type = GachaPickType.MultiPick });

        // 20 -> 30 crosses the first threshold, whose fixed reward is 5000 gold.
        Assert.Equal(5000, res!.mileage_item_change_list!.Single().gold_free_change!.delta);
        Assert.DoesNotContain(res.item_change_list!, c => c.gold_free_change?.delta == 5000);
    }

    /// <summary>
    /// The first request is refused although this test has made no ad draw yet, so the wait runs
    /// from a draw already recorded in the account's data. That is why the clock starts at 13:30
    /// and not at SeedTime.
    /// </summary>
    [Fact]
    public async Task The_ad_draw_waits_out_its_cool_down()
    {
        var clock = WorldClock.Pinned(new DateTimeOffset(2026, 1, 1, 13, 30, 0, TimeSpan.FromHours(9)));
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 7);
        await rig.LoginAsync("guest-a");

        (string early, _) = await rig.PostAsync<GachaAdPickReq, GachaAdPickRes>(new GachaAdPickReq { meta_id = 1 });
        // The rig holds this same clock object, so advancing it moves the server to 14:00 without
        // a real delay.
        clock.Advance(TimeSpan.FromMinutes(30));
        (string due, GachaAdPickRes? res) = await rig.PostAsync<GachaAdPickReq, GachaAdPickRes>(new GachaAdPickReq { meta_id = 1 });

        Assert.Equal("ZNR_GACHA_FREE_GET_COOL_TIME", early);
        Assert.Equal("ZNR_SUCCESS", due);
        // Like the other purchase counts, this is a running total carried over from the login
        // data; the test itself makes only one successful ad draw.
        Assert.Equal(13, res!.change_list!.Single().buy_change!.buy_cnt);
    }

    /// <summary>
    /// With turns of 240 minutes counted from 05:00, the figures GachaRulesTests uses, 18:00 falls
    /// in the turn from 17:00 to 21:00. The second draw is in the same turn and is refused; the
    /// third is in the next one.
    /// </summary>
    [Fact]
    public async Task The_refresh_draw_is_free_once_per_cycle()
    {
        var clock = WorldClock.Pinned(SeedTime);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 7);
        await rig.LoginAsync("guest-a");

        (string first, _) = await rig.PostAsync<GachaRefreshPickReq, GachaRefreshPickRes>(new GachaRefreshPickReq { meta_id = 1 });
        (string again, _) = await rig.PostAsync<GachaRefreshPickReq, GachaRefreshPickRes>(new GachaRefreshPickReq { meta_id = 1 });
        // One second past the turn, which shows that the wait ends at the fixed boundary and not a
        // set time after the last draw, only about three hours earlier.
        clock.Set(new DateTimeOffset(2026, 1, 1, 21, 0, 1, TimeSpan.FromHours(9)));
        (string next, _) = await rig.PostAsync<GachaRefreshPickReq, GachaRefreshPickRes>(new GachaRefreshPickReq { meta_id = 1 });

        Assert.Equal(("ZNR_SUCCESS", "ZNR_GACHA_FREE_GET_COOL_TIME", "ZNR_SUCCESS"), (first, again, next));
    }

    /// <summary>
    /// An id that is not on offer and the id 0, meaning nothing chosen, get the same refusal as any
    /// other bad parameter.
    /// </summary>
    [Theory]
    [InlineData(45001, "ZNR_SUCCESS")]
    [InlineData(45004, "BadReqParam")]
    [InlineData(0, "BadReqParam")]
    public async Task A_choice_draw_needs_a_choosable_item_and_gives_it(int item, string expected)
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");

        (string result, GachaChoicePickRes? res) = await rig.PostAsync<GachaChoicePickReq, GachaChoicePickRes>(
            new GachaChoicePickReq { meta_id = 1, pick_type = GachaPickType.TicketPick, choice_item_id = item });

        Assert.Equal(expected, result);
        // The refused rows end here, since the count and ticket checks need a response body. A
        // single ticket draw takes one of the ten tickets, leaving nine.
        if (res == null)
            return;
        // The December draw lies in an earlier week: the count starts over.
        Assert.Equal(1, res.gacha_choice!.choice_cnt);
        Assert.Equal(9, Material(rig, EventTicket));
    }

    /// <summary>
    /// Two requests run against one account: a refused one that must leave everything alone, then a
    /// valid one that shows the tickets were still there to spend.
    /// </summary>
    [Fact]
    public async Task A_choice_without_its_reward_is_refused_before_the_cost_and_a_valid_one_gives_ten_of_ten()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");
        string before = Snapshot(rig);
        // This object belongs to the live login graph and may be updated in place. Its count and
        // time are therefore copied out as values first; otherwise the later check would compare
        // the record with itself.
        GachaChoiceProto record = rig.Api.Player.Login.gacha_choice_list!.Single(r => r.meta_id == 1);
        (int count, long at) = (record.choice_cnt, record.last_buy_at);

        // A choice row that names a reward element the tables lack: paid for, each pick of it would give nothing.
        rig.World.Tables.Get<VeTableGachaChoiceItemData>(45003)!.RwdElement = 45099;
        (string refused, _) = await rig.PostAsync<GachaChoicePickReq, GachaChoicePickRes>(
            new GachaChoicePickReq { meta_id = 1, pick_type = GachaPickType.TicketMultiPick, choice_item_id = 45003 });

        // The code is the one given for an item that cannot be chosen, so the broken row is
        // treated as not choosable. The ticket count of 10 shows that the check comes before the
        // payment.
        Assert.Equal("BadReqParam", refused);
        Assert.Equal(before, Snapshot(rig));
        Assert.Equal(10, Material(rig, EventTicket));
        Assert.Equal((count, at), (record.choice_cnt, record.last_buy_at));

        (string result, GachaChoicePickRes? res) = await rig.PostAsync<GachaChoicePickReq, GachaChoicePickRes>(
            new GachaChoicePickReq { meta_id = 1, pick_type = GachaPickType.TicketMultiPick, choice_item_id = 45001 });

        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Equal(0, Material(rig, EventTicket));
        List<RwdItemProto> rewards = VeUIUtils.CalcGachaRewardList(res!.item_change_list!.Skip(1).ToList(), res.auto_sell_char_piece_list);
        Assert.Equal(10, rewards.Count);
        // The multi draw gave ten rewards but raised the choice count by one, so the weekly limit
        // counts requests, not rewards.
        Assert.Equal(1, res.gacha_choice!.choice_cnt);
    }

    /// <summary>
    /// The account has ten tickets and the three accepted draws use three, so the fourth is stopped
    /// by the weekly count and not by a lack of tickets.
    /// </summary>
    [Fact]
    public async Task A_choice_banner_stops_at_its_pick_max_for_the_week()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");
        var results = new List<string>();
        for (int i = 0; i < 4; i++)
            results.Add((await rig.PostAsync<GachaChoicePickReq, GachaChoicePickRes>(new GachaChoicePickReq { meta_id = 1, pick_type = GachaPickType.TicketPick, choice_item_id = 45002 })).Result);

        Assert.Equal(new[] { "ZNR_SUCCESS", "ZNR_SUCCESS", "ZNR_SUCCESS", "ZNR_GACHA_TODAY_MAX_COUNT" }, results);
    }

    [Fact]
    public async Task Pieces_of_a_ticked_character_become_tickets_at_the_next_draw()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");
        // The loop below may need up to ten multi draws, so the account gets enough diamonds that
        // cost does not end it early.
        rig.Api.Player.Login.user_info!.dia_free = 1000000;
        (string ticked, _) = await rig.PostAsync<CharPieceAutoSellUpdateReq, CharPieceAutoSellUpdateRes>(
            new CharPieceAutoSellUpdateReq { set_id_list = new List<int> { 2011 } });
        // Both starting counts are read after the tick request and before the first draw, so the
        // differences measured later come from the draws alone.
        int ticketsBefore = Material(rig, 24001);
        int piecesBefore = rig.Api.Player.Login.char_pieces?.Find(p => p.char_piece_id == 2011)?.count ?? 0;

        var sold = new List<CharPieceProto>();
        // Stops at the first response that reports sold pieces. Which draw that is depends on the
        // random sequence, which the seed fixes; the cap of ten keeps a failure from looping
        // forever, and the NotEmpty check then reports it.
        for (int i = 0; i < 10 && sold.Count == 0; i++)
        {
            (_, GachaEventPickRes? res) = await rig.PostAsync<GachaEventPickReq, GachaEventPickRes>(new GachaEventPickReq { meta_id = 5, pick_type = GachaPickType.MultiPick });
            sold.AddRange(res!.auto_sell_char_piece_list!);
        }

        // Character 2011 is grade 4: five tickets a piece, and its own pieces stay as they were.
        Assert.Equal("ZNR_SUCCESS", ticked);
        Assert.NotEmpty(sold);
        Assert.All(sold, p => Assert.Equal(2011, p.char_piece_id));
        // A lower bound, so that tickets gained in another way do not fail the test. If two pieces
        // were sold, at least 5 * 2 = 10 more tickets are required.
        Assert.True(Material(rig, 24001) >= ticketsBefore + 5 * sold.Sum(p => p.count));
        Assert.Equal(piecesBefore, rig.Api.Player.Login.char_pieces?.Find(p => p.char_piece_id == 2011)?.count ?? 0);
    }

    /// <summary>
    /// In the last row the character to tick is valid and the one to clear is not, and the whole
    /// request is refused. Both lists are thus checked before either is applied.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2003 }, new int[0], "ZNR_SUCCESS")]
    [InlineData(new[] { 9999 }, new int[0], "ZNR_INVALID_CHAR_ID")]
    [InlineData(new[] { 2003 }, new[] { 2030 }, "ZNR_INVALID_CHAR_ID")]
    public async Task Auto_sell_ticks_only_owned_characters(int[] set, int[] clear, string expected)
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");

        (string result, _) = await rig.PostAsync<CharPieceAutoSellUpdateReq, CharPieceAutoSellUpdateRes>(
            new CharPieceAutoSellUpdateReq { set_id_list = set.ToList(), clear_id_list = clear.ToList() });

        Assert.Equal(expected, result);
        // On a refusal the flag of 2003 must still be false, even where 2003 itself was a valid
        // entry in the request.
        Assert.Equal(expected == "ZNR_SUCCESS", rig.Api.Player.Login.sub_char_info!.Single(c => c.char_id == 2003).auto_sell_char_piece);
    }

    [Fact]
    public async Task A_grade_at_the_exception_cannot_be_ticked()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");
        // Makes the account own the character, so that the refusal below cannot be put down to
        // missing ownership, which gives the same result code.
        rig.Api.Player.Login.sub_char_info!.Add(new CharProto { char_id = 2095 });

        (string result, _) = await rig.PostAsync<CharPieceAutoSellUpdateReq, CharPieceAutoSellUpdateRes>(
            new CharPieceAutoSellUpdateReq { set_id_list = new List<int> { 2095 } });

        Assert.Equal("ZNR_INVALID_CHAR_ID", result);
    }

    /// <summary>
    /// A repeated claim and a claim for character 2030 both answer BadState, so the caller cannot
    /// tell from the code which of the two happened.
    /// </summary>
    [Fact]
    public async Task The_share_reward_is_paid_once()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");

        (string first, _) = await rig.PostAsync<CharSubSnsRewardCollectReq, CharSubSnsRewardCollectRes>(new CharSubSnsRewardCollectReq { char_id = 2011 });
        (string second, _) = await rig.PostAsync<CharSubSnsRewardCollectReq, CharSubSnsRewardCollectRes>(new CharSubSnsRewardCollectReq { char_id = 2011 });
        (string stranger, _) = await rig.PostAsync<CharSubSnsRewardCollectReq, CharSubSnsRewardCollectRes>(new CharSubSnsRewardCollectReq { char_id = 2030 });

        Assert.Equal(("ZNR_SUCCESS", "BadState", "BadState"), (first, second, stranger));
        // The flag on the character is what remembers the payment, and the two later refusals must
        // not have cleared it.
        Assert.True(rig.Api.Player.Login.sub_char_info!.Single(c => c.char_id == 2011).sns_reward);
    }
}
