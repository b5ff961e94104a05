/*
 * Covers the paid side of the shop: the pass, test purchases of products, subscription rewards by
 * mail, diamond bundles, trigger offers and the wandering vendor. Most tests post requests to a
 * WorldRig and then read mails, counts and VIP values from the live account. Others call the
 * static rules directly with made-up rows, which is where the edges of terms, limits and row order
 * are pinned down. Purchases deliver through mail, so the newest mail shows what was paid out.
 * Subscription mails appear when some request follows a change of the clock, so those tests
 * advance the clock and then post.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Api;
using LocalServer.Features.Shop;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

/// <summary>The paid shop on the local server: pass claims and exchanges, test purchases and trigger offers.</summary>
public sealed class ShopPayHandlersTests
{
    private const string Me = "payer";

    /// <summary>
    /// The account is the server's live object, so tests can compare it before and after a post or
    /// set its fields directly. The caller disposes the rig.
    /// </summary>
    private static async Task<(WorldRig Rig, Account Account)> StartAsync()
    {
        WorldRig rig = await WorldRig.StartAsync(seed: 44);
        await rig.LoginAsync(Me);
        return (rig, rig.World.FindByPlatformId(Me)!);
    }

    /// <summary>
    /// The product id is text naming the kind and the row, as in local.pass.8 for pass 8. Test
    /// purchases are accepted while the server is in development mode.
    /// </summary>
    private static Task<(string Result, ShopTestPurchaseRes? Response)> BuyAsync(WorldRig rig, string product) =>
        rig.PostAsync<ShopTestPurchaseReq, ShopTestPurchaseRes>(new ShopTestPurchaseReq { product_id = product });

    private static int Dia(Account a) => a.Login.user_info!.dia_free + a.Login.user_info.dia;

    [Fact]
    public async Task The_free_track_claims_its_next_step_and_refuses_skips_and_the_premium_track()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            // The seed has claimed free step 6, so 7 is next. In order: a skip to 8, step 6 again,
            // the premium track without premium, and a claim that names no step.
            foreach ((int free, int premium) in new[] { (8, 0), (6, 0), (0, 1), (0, 0) })
            {
                (string refused, _) = await rig.PostAsync<PassRewardReq, PassRewardRes>(new PassRewardReq { meta_id = 8, free_step = free, premium_step = premium });
                Assert.Equal("BadStep", refused);
            }
            (string result, PassRewardRes? res) = await rig.PostAsync<PassRewardReq, PassRewardRes>(new PassRewardReq { meta_id = 8, free_step = 7 });
            Assert.Equal("ZNR_SUCCESS", result);
            Assert.Equal((7, 0), (res!.free_step, res.premium_step));
            Assert.NotEmpty(res.item_change_list!);
            // Step 8 needs 1,400 points; the seed holds 1,350.
            (string notYet, _) = await rig.PostAsync<PassRewardReq, PassRewardRes>(new PassRewardReq { meta_id = 8, free_step = 8 });
            Assert.Equal("BadStep", notYet);
            // Still 7: the refused claim for step 8 did not move the record.
            Assert.Equal(7, me.Login.pass_list!.Single(p => p.meta_id == 8).free_step);
        }
    }

    /// <summary>
    /// One exchange adds 100 points and the last step lies at 2,000. From 1,350 the seventh
    /// exchange starts at 1,950 and may run over the end, but an eighth would start at 2,050. From
    /// 2,000 even the first is refused, and so is a count of zero.
    /// </summary>
    [Theory]
    [InlineData(1350, 1, true)]
    [InlineData(1350, 7, true)]
    [InlineData(1350, 8, false)]
    [InlineData(1900, 1, true)]
    [InlineData(2000, 1, false)]
    [InlineData(0, 0, false)]
    public void Exchanges_may_reach_the_last_step_but_never_start_past_it(int points, int count, bool allowed)
    {
        Assert.Equal(allowed, ShopPayHandlers.PointBuyAllowed(points, 100, count, 2000));
    }

    [Fact]
    public async Task A_test_premium_purchase_opens_the_exchange_which_pays_diamonds_for_points()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            (string before, _) = await rig.PostAsync<PassPointBuyReq, PassPointBuyRes>(new PassPointBuyReq { meta_id = 8, buy_count = 1 });
            Assert.Equal("BadState", before);

            (string bought, ShopTestPurchaseRes? res) = await BuyAsync(rig, "local.pass.8");
            Assert.Equal("ZNR_SUCCESS", bought);
            Assert.True(me.Login.pass_list!.Single(p => p.meta_id == 8).is_premium);
            // The purchase adds 500 exp: VIP 2 at 350 becomes 850, and taking off the 500 needed
            // for the next level leaves VIP 3 at 350.
            Assert.Equal((3, 350), (res!.vip_lv, res.vip_exp));
            // The first step's premium reward came at once, mailed: that step is taken and its claim refused.
            VeTablePassData pass = rig.World.Tables.Get<VeTablePassData>(8)!;
            int first = ShopPayHandlers.PassAtOnceStep(rig.World.Tables, pass);
            // Without this check a step of 0 could let the comparisons below pass although no
            // reward was given at once.
            Assert.True(first > 0);
            Assert.Equal(first, me.Login.pass_list!.Single(p => p.meta_id == 8).premium_step);
            // The table keeps the mail id as text and the mail keeps a number, so the number is
            // written out culture-free before comparing.
            Assert.Contains(me.State.Mails, m => m.meta_id.ToString(global::System.Globalization.CultureInfo.InvariantCulture) == pass.MailID && m.item_list is { Count: > 0 });
            (string twice, _) = await rig.PostAsync<PassRewardReq, PassRewardRes>(new PassRewardReq { meta_id = 8, premium_step = first });
            Assert.Equal("BadStep", twice);

            int dia = Dia(me);
            (string exchanged, PassPointBuyRes? points) = await rig.PostAsync<PassPointBuyReq, PassPointBuyRes>(new PassPointBuyReq { meta_id = 8, buy_count = 2 });
            Assert.Equal("ZNR_SUCCESS", exchanged);
            // 1,350 seeded points plus two exchanges of 100, paid with 100 diamonds each.
            Assert.Equal(1550, points!.pass_point);
            Assert.Equal(dia - 200, Dia(me));
            (string again, _) = await BuyAsync(rig, "local.pass.8");
            Assert.Equal("BadCanBuy", again);
        }
    }

    [Fact]
    public async Task A_package_purchase_mails_its_rewards_adds_vip_exp_and_keeps_its_limit()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            int mails = me.State.Mails.Count;
            (string result, ShopTestPurchaseRes? res) = await BuyAsync(rig, "local.package.4406");
            Assert.Equal("ZNR_SUCCESS", result);
            // 200 exp lifts VIP 2 at 350 past its 500.
            Assert.Equal((3, 50), (res!.vip_lv, res.vip_exp));
            // New mail is added at the end of the list, so the last entry is the one this purchase
            // sent.
            MailProto mail = me.State.Mails[^1];
            Assert.Equal(mails + 1, me.State.Mails.Count);
            Assert.Equal(4401, mail.meta_id);
            Assert.Contains(mail.item_list!, i => i.rwd_type == RwdType.DiaFree && i.count == 500);
            Assert.Contains(mail.item_list!, i => i.rwd_type == RwdType.Material && i.meta_id == 10001 && i.count == 3);

            // Weekly 301 is sold out until a week after its last reset; an ended package and an unknown product are refused.
            foreach ((string product, string code) in new[] { ("local.package.301", "BadCanBuy"), ("local.package.4403", "BadPeriod"), ("no.such", "BadMetaId") })
            {
                (string refused, _) = await BuyAsync(rig, product);
                Assert.Equal(code, refused);
            }
            // Checked after the whole loop: none of the three refusals sent a mail or, as the next
            // line shows, added VIP exp.
            Assert.Equal(mails + 1, me.State.Mails.Count);
            Assert.Equal(50, me.Login.user_info!.vip_exp);

            // Two days carry the weekly package past its reset, so the same product that was sold
            // out above can be bought again.
            rig.World.Clock.Advance(TimeSpan.FromDays(2));
            (string reset, _) = await BuyAsync(rig, "local.package.301");
            Assert.Equal("ZNR_SUCCESS", reset);
            ShopPackageProto weekly = me.Login.shop_package_list!.Single(p => p.meta_id == 301);
            // The reset happens as part of the purchase: the old count is dropped, the reset time
            // becomes now, and this buy is counted as 1.
            Assert.Equal((1, rig.World.Clock.UnixSeconds), (weekly.buy_cnt, weekly.buy_last_reset_at));
        }
    }

    /// <summary>
    /// The term is 30 days and can be renewed in its last 3. On day 10 there are 20 days left, so
    /// no; on day 28 there are 2, so yes, unless a renewal is already waiting. Zero days stands for
    /// a player with no record, who may buy.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(10, 0, false)]
    [InlineData(28, 0, true)]
    [InlineData(28, 1, false)]
    [InlineData(31, 1, true)]
    public void A_period_term_renews_only_in_its_last_days(int daysIn, long renewed, bool buyable)
    {
        long start = 1_000_000;
        // A next_start_at of zero means no renewal is waiting; otherwise the next term begins the
        // moment the first one ends.
        var record = new ShopPeriodProto { meta_id = 401, start_at = start, next_start_at = renewed == 0 ? 0 : start + 30 * 86400L };
        // The renewed case with 31 days gets another 30 added, so now is day 61, past both terms
        // of 30 days, and buying is open again.
        Assert.Equal(buyable, ShopPayHandlers.PeriodBuyable(daysIn == 0 ? null : record, 30, 3, start + daysIn * 86400L + (renewed == 1 && daysIn > 30 ? 30 * 86400L : 0)));
    }

    /// <summary>
    /// Days after the last reward are counted up to today or the end of the term, whichever is
    /// first. With a term of 2 days, day 3 is owed days 1 and 2; from day 28 of 30, day 60 is owed
    /// 29 and 30. A last reward after the end gives 0, not a negative number.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 30, 3)]
    [InlineData(0, 0, 30, 0)]
    [InlineData(5, 7, 30, 2)]
    [InlineData(0, 3, 2, 2)]
    [InlineData(28, 60, 30, 2)]
    [InlineData(31, 40, 30, 0)]
    public void Each_server_day_of_the_term_since_the_last_reward_is_owed_once(int lastDay, int today, int termDays, int owed)
    {
        // The term starts at 18:00 server time (+9) on day 0; rewards and now fall at 10:00 of their days.
        const int zone = 9;
        long day0 = WorldClock.DayStartSeconds(20000, zone);
        long start = day0 + 18 * 3600;
        // Day 0 falls at the purchase hour and later days at 10:00. Day 1 is thus just 16 hours
        // after the start and still counts as a full day, because calendar days are counted and
        // not spans of 24 hours.
        long At(int day) => day0 + day * 86400L + (day == 0 ? 18 * 3600 : 10 * 3600);

        Assert.Equal(owed, ShopPayHandlers.PeriodDaysOwed(At(lastDay), start + termDays * 86400L, At(today), zone));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(400)]
    public async Task The_sample_players_subscription_mails_todays_reward_once_whenever_the_world_is_seeded(int daysAfterSeed)
    {
        // A world first seeded long after the sample's own date still holds a subscription in its term, rewarded
        // today: one mail each day after, never a backlog of a term that ended a year ago.
        var at = WorldSeed.ReadSeedTime(AppContext.BaseDirectory)!.Value.AddDays(daysAfterSeed);
        // The clock is pinned to the seed time or to 400 days later, so the seeded subscription
        // has to be placed relative to the start of the world.
        WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(at), seed: 44);
        await using (rig)
        {
            await rig.LoginAsync(Me);
            Account me = rig.World.FindByPlatformId(Me)!;
            // A local function, not a stored number, so that each call counts the mails present at
            // that moment.
            int Daily() => me.State.Mails.Count(m => m.meta_id == 4404);
            // The shop answer itself is not used. The request gives the server an occasion to mail
            // the rewards that are due.
            await rig.PostAsync<ShopRefreshInfoReq, ShopRefreshInfoRes>(new ShopRefreshInfoReq { refresh_id = 1 });
            int first = Daily();
            // Whether the first day still owes a reward is left open; what matters is that there
            // is no backlog and that the next day adds exactly one.
            Assert.InRange(first, 0, 1);
            rig.World.Clock.Advance(TimeSpan.FromDays(1));
            await rig.PostAsync<ShopRefreshInfoReq, ShopRefreshInfoRes>(new ShopRefreshInfoReq { refresh_id = 1 });
            Assert.Equal(first + 1, Daily());
        }
    }

    [Fact]
    public async Task Days_away_are_mailed_one_reward_each_and_none_after_the_term()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            // The seeded record is restarted as a term beginning now. With reward_at also set to
            // now, today counts as rewarded, and a next_start_at of 0 leaves no renewed term
            // behind it.
            ShopPeriodProto record = me.Login.shop_period_list!.Single(r => r.meta_id == 401);
            (record.start_at, record.reward_at, record.next_start_at) = (rig.World.Clock.UnixSeconds, rig.World.Clock.UnixSeconds, 0);
            int Daily() => me.State.Mails.Count(m => m.meta_id == 4404);
            int before = Daily();

            rig.World.Clock.Advance(TimeSpan.FromDays(3));
            await rig.PostAsync<ShopRefreshInfoReq, ShopRefreshInfoRes>(new ShopRefreshInfoReq { refresh_id = 1 });
            Assert.Equal(before + 3, Daily());
            // Skip(before) leaves the mails sent since the start, as new ones are added at the
            // end.
            Assert.All(me.State.Mails.Where(m => m.meta_id == 4404).Skip(before), m => Assert.NotEmpty(m.item_list!));
            // Each owed day's mail is dated on its own day, the last today, none in the future: not three "Just now".
            int zone = me.Login.server_time_zone;
            // Receive times are turned into day numbers in the server's time zone, because the
            // rule is about server days and not about UTC days.
            List<int> days = me.State.Mails.Where(m => m.meta_id == 4404).Skip(before)
                .Select(m => WorldClock.DayNumber(DateTimeOffset.FromUnixTimeSeconds(m.receive_at), zone)).ToList();
            int today = WorldClock.DayNumber(DateTimeOffset.FromUnixTimeSeconds(rig.World.Clock.UnixSeconds), zone);
            // The order matters too: the oldest owed day is mailed first and today's last.
            Assert.Equal(new[] { today - 2, today - 1, today }, days);
            Assert.All(me.State.Mails.Where(m => m.meta_id == 4404).Skip(before), m => Assert.True(m.receive_at <= rig.World.Clock.UnixSeconds));

            // Forty days on, the 30-day term owes only its remaining days: 30 rewards in all.
            rig.World.Clock.Advance(TimeSpan.FromDays(40));
            await rig.PostAsync<ShopRefreshInfoReq, ShopRefreshInfoRes>(new ShopRefreshInfoReq { refresh_id = 1 });
            // The request above already paid what was left, 27 rewards after the first 3. One more
            // day must add nothing, as the term is over.
            rig.World.Clock.Advance(TimeSpan.FromDays(1));
            await rig.PostAsync<ShopRefreshInfoReq, ShopRefreshInfoRes>(new ShopRefreshInfoReq { refresh_id = 1 });
            Assert.Equal(before + 30, Daily());
        }
    }

    [Fact]
    public async Task A_diamond_bundle_pays_double_once_per_running_event_and_the_seeds_period_product_is_not_renewable_yet()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            // The seed already took event 3's double for bundle 2; the other running event (4) doubles it once, then
            // none (event 1 ended in 2020). The bundle shows 300 diamonds.
            foreach ((int eventId, long diamonds) in new[] { (4, 600L), (0, 300L) })
            {
                (string bought, _) = await BuyAsync(rig, "local.dia.2");
                Assert.Equal("ZNR_SUCCESS", bought);
                Assert.Equal(diamonds, me.State.Mails[^1].item_list!.Single().count);
                // An event id of 0 in the list stands for a buy that is not doubled. A doubled one
                // must leave a record of its event and bundle, which is what stops a second
                // double.
                if (eventId > 0)
                    Assert.Contains(me.Login.shop_dia_double_event_list!, d => d.meta_id == eventId && d.shop_dia_meta_id == 2);
            }
            // The seeded record for event 3 and the new one for event 4; the plain buy added none.
            Assert.Equal(2, me.Login.shop_dia_double_event_list!.Count);

            (string period, _) = await BuyAsync(rig, "local.period.401");
            // The seeded subscription is not yet in the last days of its term, so a renewal is
            // refused.
            Assert.Equal("BadCanBuy", period);
            (string closed, _) = await BuyAsync(rig, "local.period.402");
            Assert.Equal("BadCanBuy", closed);
        }
    }

    [Fact]
    public async Task A_bundle_doubles_once_by_the_event_its_mark_follows_so_the_mark_goes_with_the_double()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            // Events 3 and 4 both run; the shop marks bundles by the second. Bundle 4 (650 + 30) has no record in either:
            // its first buy doubles in event 4, and the next pays its shown amount, as the mark then says.
            foreach (long diamonds in new[] { 1360L, 680L })
            {
                (string bought, _) = await BuyAsync(rig, "local.dia.4");
                Assert.Equal("ZNR_SUCCESS", bought);
                // The amounts are summed because 650 and 30 may arrive as separate items: 680 in
                // all, doubled to 1,360 the first time.
                Assert.Equal(diamonds, me.State.Mails[^1].item_list!.Sum(i => i.count));
            }
            // Both events run, yet the double is recorded under event 4 alone. A record under
            // event 3 would mean the bundle had been doubled by an event that the mark does not
            // follow.
            Assert.DoesNotContain(me.Login.shop_dia_double_event_list!, d => d.shop_dia_meta_id == 4 && d.meta_id != 4);
            Assert.Contains(me.Login.shop_dia_double_event_list!, d => d.shop_dia_meta_id == 4 && d.meta_id == 4);
        }
    }

    /// <summary>
    /// One running event is the marked one, and of two the second counts. With three running, as
    /// with none, there is no marked event and so no double.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, 3)]
    [InlineData(new[] { 3, 4 }, 4)]
    [InlineData(new[] { 1, 3, 4 }, 0)]
    [InlineData(new int[0], 0)]
    public void The_double_event_is_the_only_one_running_or_the_second_of_two(int[] runningIds, int marked)
    {
        var now = new DateTime(2026, 6, 1);
        // All four rows exist in each case. Those not named as running ended in January 2020, long
        // before the fixed now of June 2026, so the rule has to filter by dates and not by
        // position in the table.
        var rows = new[] { 1, 2, 3, 4 }.Select(id => new Game.VeTableShopDiaDoubleEventData
        {
            Id = id,
            StartAt = "2020-01-01 00:00:00",
            EndAt = runningIds.Contains(id) ? "2099-12-31 23:59:59" : "2020-01-31 23:59:59",
        });
        // No marked event comes back as null and is turned into 0 to match the theory's numbers.
        Assert.Equal(marked, ShopPayHandlers.MarkedDoubleEvent(rows, now)?.Id ?? 0);
    }

    [Fact]
    public async Task The_seeds_trigger_offer_sells_once_and_the_beginner_shop_keeps_its_limits()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            // The end of the seeded offer is set from the world's clock, 108,309 seconds ahead,
            // which is 30 hours, 5 minutes and 9 seconds. The offer is therefore still open when
            // the next line buys it.
            Assert.Equal(rig.World.Clock.UnixSeconds + 108309, me.Login.shop_trigger!.buy_end_at);
            (string taken, _) = await BuyAsync(rig, "local.trigger.4401");
            Assert.Equal("ZNR_SUCCESS", taken);
            // Buying clears the current offer, and without an offer the same product is refused.
            Assert.Null(me.Login.shop_trigger);
            (string again, _) = await BuyAsync(rig, "local.trigger.4401");
            Assert.Equal("BadCanBuy", again);

            (string starter1, _) = await BuyAsync(rig, "local.starter.1");
            Assert.Equal("BadCanBuy", starter1);
            (string starter2, _) = await BuyAsync(rig, "local.starter.2");
            Assert.Equal("ZNR_SUCCESS", starter2);
            // Twenty days on, the beginner shop has closed. The code is now BadPeriod, unlike the
            // BadCanBuy of step 1 while it was open.
            rig.World.Clock.Advance(TimeSpan.FromDays(20));
            (string late, _) = await BuyAsync(rig, "local.starter.3");
            Assert.Equal("BadPeriod", late);
            Assert.Equal(1, me.Login.shop_starter_list!.Single(s => s.meta_id == 2).buy_cnt);
        }
    }

    [Fact]
    public async Task A_level_up_offers_a_trigger_row_once_and_never_the_seeds_taken_offer_again()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            (string taken, _) = await BuyAsync(rig, "local.trigger.4401");
            Assert.Equal("ZNR_SUCCESS", taken);
            int lv = me.Login.user_info!.lv;
            (string up, LevelUpHackRes? res) = await rig.PostAsync<LevelUpHackReq, LevelUpHackRes>(new LevelUpHackReq { lv = lv + 1 });
            Assert.Equal("ZNR_SUCCESS", up);
            // 4401 is the level-up row, already offered with the account: nothing new.
            Assert.Empty(res!.shop_trigger_change_list!);
            Assert.Null(me.Login.shop_trigger);
            // The id stays in the list of offers made even after the purchase, and this list is
            // what keeps row 4401 from coming back.
            Assert.Contains(4401, me.State.ShopTriggersOffered);
        }
    }

    [Fact]
    public void A_battle_answer_offers_the_first_row_any_of_its_events_match()
    {
        // Row 1 answers to reaching level 30 and row 2 to a lost boss battle, so a battle that
        // brings both can match either.
        var rows = new List<VeTableShopTriggerData>
        {
            new() { Id = 1, ShopTriggerType = 1, Lv = 30, LvMin = 1, LvMax = 99, ProductID = "a" },
            new() { Id = 2, ShopTriggerType = 3, LvMin = 1, LvMax = 99, ProductID = "b" },
        };
        var levels = new List<LevelChangeBaseProto> { new() { lv_change = new LevelChangeLvProto { lv = 30 } } };
        // One battle yields several events: the loss itself at level 29 and a level-up for the
        // change to 30.
        List<ShopTriggerEvent> lost = ShopTriggerRules.Events(ShopTriggerType.BossBattleLose, 29, 5, levels);
        // Row 1 wins because rows are tried in table order, and the out value tells which event
        // matched it.
        Assert.Equal(1, ShopTriggerRules.Pick(rows, lost, new List<int>(), out ShopTriggerEvent hit)?.Id);
        Assert.Equal(ShopTriggerType.LevelUp, hit.Type);
        // With row 1 already offered, the same events fall through to row 2, and the reported
        // event changes to the loss.
        Assert.Equal(2, ShopTriggerRules.Pick(rows, lost, new List<int> { 1 }, out hit)?.Id);
        Assert.Equal(ShopTriggerType.BossBattleLose, hit.Type);
        // An unknown type without level changes leaves nothing to match, and null levels are
        // accepted.
        Assert.Null(ShopTriggerRules.Pick(rows, ShopTriggerRules.Events(ShopTriggerType.Unknown, 29, 0, null), new List<int>(), out _));
    }

    [Fact]
    public async Task Outside_development_mode_there_are_no_test_purchases()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            // Switched off after login on the running server, so the option is read when the
            // purchase comes in and not just at the start.
            rig.Server.Options.DevelopmentMode = false;
            (string result, _) = await BuyAsync(rig, "local.package.4406");
            Assert.Equal("ZNR_INVALID_PACKET_DATA", result);
            // 350 is the seeded value: the refused purchase gave no VIP exp.
            Assert.Equal(350, me.Login.user_info!.vip_exp);
        }
    }

    [Fact]
    public void The_trigger_rule_takes_the_first_matching_row_offered_never_before()
    {
        // Rows 1 and 3 overlap from level 10 to 20, which lets the asserts below tell table order,
        // level range and earlier offers apart.
        var rows = new List<VeTableShopTriggerData>
        {
            new() { Id = 1, ShopTriggerType = 1, LvMin = 10, LvMax = 20, ProductID = "a" },
            new() { Id = 2, ShopTriggerType = 3, Hunt = 7, LvMin = 1, LvMax = 99, ProductID = "b" },
            new() { Id = 3, ShopTriggerType = 1, LvMin = 1, LvMax = 99, ProductID = "c" },
            new() { Id = 4, ShopTriggerType = 1, LvMin = 1, LvMax = 99, ProductID = "" },
        };
        // Level 12 fits rows 1 and 3, and the first in the table is taken. Once row 1 has been
        // offered, row 3 follows.
        Assert.Equal(1, ShopTriggerRules.Pick(rows, new ShopTriggerEvent(ShopTriggerType.LevelUp, 12, 0), new List<int>())?.Id);
        Assert.Equal(3, ShopTriggerRules.Pick(rows, new ShopTriggerEvent(ShopTriggerType.LevelUp, 12, 0), new List<int> { 1 })?.Id);
        // Level 30 is outside row 1's range of 10 to 20, so row 3 is the first match although row
        // 1 was never offered.
        Assert.Equal(3, ShopTriggerRules.Pick(rows, new ShopTriggerEvent(ShopTriggerType.LevelUp, 30, 0), new List<int>())?.Id);
        // The third value of the event is compared with the row's Hunt: 7 matches row 2, while 8
        // on the next line finds no row.
        Assert.Equal(2, ShopTriggerRules.Pick(rows, new ShopTriggerEvent(ShopTriggerType.BossBattleLose, 5, 7), new List<int>())?.Id);
        Assert.Null(ShopTriggerRules.Pick(rows, new ShopTriggerEvent(ShopTriggerType.BossBattleLose, 5, 8), new List<int>()));
        // With rows 1 and 3 offered there is nothing left for a level-up. Row 4 is not picked
        // although its type and level range fit.
        Assert.Null(ShopTriggerRules.Pick(rows, new ShopTriggerEvent(ShopTriggerType.LevelUp, 12, 0), new List<int> { 1, 3 }));
    }
}

/// <summary>The wandering vendor on the local server: open while in town, each good within its limit.</summary>
public sealed class ShopVendorHandlersTests
{
    /// <summary>
    /// The clock must not move before the first two buys, since the vendor's stay ends within three
    /// hours. Good 4403 sells once, so the second buy meets its limit while the vendor is still in
    /// town.
    /// </summary>
    [Fact]
    public async Task The_vendor_sells_within_limits_while_in_town_and_refuses_after_it_left()
    {
        WorldRig rig = await WorldRig.StartAsync(seed: 44);
        await using (rig)
        {
            await rig.LoginAsync("vendor-buyer");
            Account me = rig.World.FindByPlatformId("vendor-buyer")!;
            (string info, ShopVendorInfoRes? list) = await rig.PostAsync<ShopVendorInfoReq, ShopVendorInfoRes>(new ShopVendorInfoReq { shop_id = 2 });
            Assert.Equal("ZNR_SUCCESS", info);
            // The ids are compared as a sequence, so the order of the goods is part of what is
            // checked.
            Assert.Equal(new[] { 4401, 4402, 4403, 4404 }, list!.shop_vendor_item_list!.Select(i => i.shop_item_id));

            (string bought, ShopVendorBuyRes? res) = await rig.PostAsync<ShopVendorBuyReq, ShopVendorBuyRes>(new ShopVendorBuyReq { shop_id = 2, shop_item_id = 4403, buy_cnt = 1 });
            Assert.Equal("ZNR_SUCCESS", bought);
            Assert.Equal(1, res!.shop_vendor_change_list!.Single().buy_change!.buy_cnt);
            (string limit, _) = await rig.PostAsync<ShopVendorBuyReq, ShopVendorBuyRes>(new ShopVendorBuyReq { shop_id = 2, shop_item_id = 4403, buy_cnt = 1 });
            Assert.Equal("BadCount", limit);

            rig.World.Clock.Advance(TimeSpan.FromHours(3));
            // Gold is read after the first purchase, so the comparison at the end concerns the
            // late buy alone.
            long gold = me.Login.user_info!.gold;
            (string late, _) = await rig.PostAsync<ShopVendorBuyReq, ShopVendorBuyRes>(new ShopVendorBuyReq { shop_id = 2, shop_item_id = 4401, buy_cnt = 1 });
            Assert.Equal("BadPeriod", late);
            Assert.Equal(gold, me.Login.user_info.gold);
        }
    }

    /// <summary>
    /// The roll is taken modulo the number of lines, with at most five counted: 7 over 5 lines
    /// gives 2, and 6 over 9 lines gives 1, since just the first five take part. Without lines the
    /// answer is -1, so callers must check before using it as an index.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 2)]
    [InlineData(1, 99, 0)]
    [InlineData(0, 3, -1)]
    [InlineData(9, 6, 1)]
    public void The_talk_picks_among_the_first_five_lines(int lines, int roll, int pick)
    {
        Assert.Equal(pick, VeUIShopBlackMarket.PickTalk(lines, roll));
    }
}
