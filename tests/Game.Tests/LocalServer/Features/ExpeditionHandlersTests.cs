/*
 * Checks the expedition requests on a rig whose clock stands still until a test moves it. The
 * usual path is to save members into a deck, send it to an area, let the time pass and collect the
 * reward, and requests out of that order are refused. Tests hold on to the live account beside the
 * rig, so they can compare an answer with what was stored. The time reward ratio is tested apart
 * from this, on rows built by hand.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Expedition;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

/// <summary>Expeditions against the fixture rows and the seed (user level 27; deck 1 with 2011 and 2024 away on area 3 until 2026-01-01 22:00 base time).</summary>
public sealed class ExpeditionHandlersTests
{
    private const string Me = "expedition-player";
    private static readonly DateTimeOffset Evening = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);   // 21:00 on the base zone

    /// <summary>
    /// Returns the rig undisposed, so the caller has to wrap it in await using. The account can be
    /// looked up only after the log-in, and the clock is the one the rig runs on, so advancing it
    /// moves the server's time.
    /// </summary>
    private static async Task<(WorldRig Rig, Account Me, WorldClock Clock)> StartAsync()
    {
        WorldClock clock = WorldClock.Pinned(Evening);
        WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 52);
        await rig.LoginAsync(Me);
        return (rig, rig.World.FindByPlatformId(Me)!, clock);
    }

    private static ExpeditionDeckUpdateReq Save(int deck, params int[] members) =>
        new() { deck_update_list = new List<ExpeditionDeckUpdateProto> { new() { deck_id = deck, char_id_list = members.ToList() } } };

    /// <summary>
    /// Deck 9 does not exist, deck 4 is not open at the seed's level and deck 1 is away. The next
    /// rows fail on their members: 2011 already sits in deck 1, seven ids are too many and 2003 may
    /// not appear twice. The last row shows that an empty list is a valid save.
    /// </summary>
    [Theory]
    [InlineData(9, new[] { 2003 }, "BadMetaId")]
    [InlineData(4, new[] { 2003 }, "BadLevel")]
    [InlineData(1, new[] { 2003 }, "BadState")]
    [InlineData(2, new[] { 9999 }, "ZNR_INVALID_CHAR_ID")]
    [InlineData(2, new[] { 1001 }, "ZNR_INVALID_CHAR_ID")]
    [InlineData(2, new[] { 2011 }, "ZNR_INVALID_CHAR_ID")]
    [InlineData(2, new[] { 2003, 2017, 2003, 2017, 2003, 2017, 2003 }, "ZNR_INVALID_CHAR_ID")]
    [InlineData(2, new[] { 2003, 2003 }, "ZNR_INVALID_CHAR_ID")]
    [InlineData(2, new[] { 2003, 2017 }, "ZNR_SUCCESS")]
    [InlineData(3, new int[0], "ZNR_SUCCESS")]
    public async Task A_deck_save_takes_only_unlocked_idle_decks_of_owned_sub_characters_each_in_one_deck(int deck, int[] members, string code)
    {
        (WorldRig rig, Account me, _) = await StartAsync();
        await using (rig)
        {
            (string result, _) = await rig.PostAsync<ExpeditionDeckUpdateReq, ExpeditionDeckUpdateRes>(Save(deck, members));
            Assert.Equal(code, result);
            // The deck may be missing from the list after a refusal, so its members are read only
            // on success.
            ExpeditionDeckProto? stored = me.Login.expedition_deck_list!.Find(d => d.deck_id == deck);
            if (code == "ZNR_SUCCESS")
                Assert.Equal(members, stored!.char_id_list);
            // Holds for refused and accepted saves alike: the deck that is away keeps its two
            // members.
            Assert.Equal(new List<int> { 2011, 2024 }, me.Login.expedition_deck_list.Single(d => d.deck_id == 1).char_id_list);
        }
    }

    [Fact]
    public async Task A_deck_goes_out_for_the_areas_time_and_brings_back_its_reward_times_the_event_ratio()
    {
        (WorldRig rig, Account me, WorldClock clock) = await StartAsync();
        await using (rig)
        {
            Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<ExpeditionDeckUpdateReq, ExpeditionDeckUpdateRes>(Save(2, 2003))).Result);
            // Area 8 asks for more than this one-member deck offers. The refusal leaves the deck
            // idle, or the next start would fail.
            Assert.Equal("BadCondition", (await rig.PostAsync<ExpeditionStartReq, ExpeditionStartRes>(new ExpeditionStartReq { deck_id = 2, expedition_id = 8 })).Result);
            (string started, ExpeditionStartRes? start) = await rig.PostAsync<ExpeditionStartReq, ExpeditionStartRes>(new ExpeditionStartReq { deck_id = 2, expedition_id = 1 });
            Assert.Equal("ZNR_SUCCESS", started);
            // The clock is pinned, so the end can be compared exactly: the start plus 3,600
            // seconds for area 1.
            Assert.Equal((1, Evening.ToUnixTimeSeconds() + 3600), (start!.expedition_id, start.end_at));
            Assert.Equal("BadState", (await rig.PostAsync<ExpeditionStartReq, ExpeditionStartRes>(new ExpeditionStartReq { deck_id = 2, expedition_id = 1 })).Result);
            Assert.Equal("BadTime", (await rig.PostAsync<ExpeditionRewardReq, ExpeditionRewardRes>(new ExpeditionRewardReq { deck_id = 2 })).Result);

            // Lands exactly on end_at, so the reward is due at that very second and not only after
            // it.
            clock.Advance(TimeSpan.FromHours(1));
            long gold = me.Login.user_info!.gold_free;
            (string result, ExpeditionRewardRes? res) = await rig.PostAsync<ExpeditionRewardReq, ExpeditionRewardRes>(new ExpeditionRewardReq { deck_id = 2 });
            Assert.Equal("ZNR_SUCCESS", result);
            // Area 0 in the answer means that the deck is home again.
            Assert.Equal((0, 1.5f), (res!.expedition_id, res.time_reward_event_rate));
            // The 750 already contains the ratio of 1.5, which makes it 500 before the event.
            Assert.Equal(gold + 750, me.Login.user_info.gold_free);
            Assert.Equal("BadState", (await rig.PostAsync<ExpeditionRewardReq, ExpeditionRewardRes>(new ExpeditionRewardReq { deck_id = 2 })).Result);
            // The seed's deck came back at 22:00 too.
            Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<ExpeditionRewardReq, ExpeditionRewardRes>(new ExpeditionRewardReq { deck_id = 1 })).Result);
        }
    }

    /// <summary>
    /// The second row lies one second before the event's start and falls back to a ratio of 1,
    /// which leaves a reward unchanged.
    /// </summary>
    [Theory]
    [InlineData("2026-06-01 00:00:00", 1.5f)]
    [InlineData("2019-12-31 23:59:59", 1f)]
    public void The_time_reward_ratio_applies_inside_the_events_dates(string at, float ratio)
    {
        // Both rows cover the same dates, and the raid row with its 3 comes first. Getting 1.5
        // therefore shows that rows are picked by event type and not by date alone.
        var rows = new[]
        {
            new VeTableTimeRewardEventData { Id = 1, EventType = TimeRewardEventType.PartyRaid, EventTypeValue = 3f, StartDate = "2020-01-01 00:00:00", EndDate = "2099-12-31 23:59:59" },
            new VeTableTimeRewardEventData { Id = 2, EventType = TimeRewardEventType.Expedition, EventTypeValue = 1.5f, StartDate = "2020-01-01 00:00:00", EndDate = "2099-12-31 23:59:59" },
        };
        Assert.Equal(ratio, ExpeditionHandlers.TimeRewardRatio(rows, DateTime.Parse(at, global::System.Globalization.CultureInfo.InvariantCulture)));
    }
}
