/*
 * Follows a guild's picnic from the seeded run to the opening of the next one, and tests the share
 * and play rules by themselves. In the long test a guild member plays once, the clock moves to the
 * end, the run is closed, and the next info request carries the payout that is compared with the
 * record. Its steps depend on their order, because each refusal it expects comes from the state
 * left by the step before. The two theories need no rig: one calls the share calculation, the
 * other runs a play on a state built by hand.
 */
using System;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Explore;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class ExploreHandlersTests
{
    /// <summary>
    /// The rig hands back result codes as text, so expected codes are written as the names of the
    /// enum members.
    /// </summary>
    private const string Ok = nameof(ZNResult.ZNR_SUCCESS);
    private static readonly DateTimeOffset SeedTime = new(2027, 3, 2, 9, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task A_member_plays_the_seeded_picnic_with_a_cooldown_then_a_staff_close_pays_the_shares_reached_or_not()
    {
        var clock = WorldClock.Pinned(SeedTime);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 7);
        UserLoginRes me = await rig.LoginAsync("guest-a");
        long now = SeedTime.ToUnixTimeSeconds();

        (string info, ExploreInfoRes? status) = await rig.PostAsync<ExploreInfoReq, ExploreInfoRes>(new ExploreInfoReq());
        Assert.Equal(Ok, info);
        Assert.Equal(1, status!.complete_explore_id);
        // The running picnic ends 7,200 seconds after the pinned time, which is the two hours the
        // clock is moved further down.
        Assert.Equal((12, 2, 640, now + 7200, false), (status.explore_ing!.explore_idx, status.explore_ing.meta_id, status.explore_ing.total_score, status.explore_ing.end_at, status.explore_ing.closed));
        Assert.Equal((11, 900, true), (status.explore_end!.explore_idx, status.explore_end.total_score, status.explore_end.closed));
        Assert.Equal(nameof(ZNResult.ZNR_EXPLORE_ALREADY_OPEN), (await rig.PostAsync<ExploreOpenReq, ExploreOpenRes>(new ExploreOpenReq { meta_id = 2 })).Result);

        (_, ExploreDetailRes? detail) = await rig.PostAsync<ExploreDetailReq, ExploreDetailRes>(new ExploreDetailReq { explore_idx = 12 });
        Assert.Equal((0, 0), (detail!.user_explore!.play_cnt, detail.user_explore.extra_play_cnt));
        // The player is missing from this list and arrives separately as my_member. The record
        // later counts four: these three and the player.
        Assert.Equal(new[] { "Maren", "Tobias", "Corvin" }, detail.member_list!.Select(m => m.user_name));
        Assert.Equal(me.user_info!.user_idx, detail.my_member!.member_idx);

        // A paid count while free plays are left is refused; the free play answers score, member and counts.
        Assert.Equal(nameof(ZNResult.BadCount), (await rig.PostAsync<ExplorePlayReq, ExplorePlayRes>(new ExplorePlayReq { explore_idx = 12, extra_play_cnt = 1 })).Result);
        (string play, ExplorePlayRes? played) = await rig.PostAsync<ExplorePlayReq, ExplorePlayRes>(new ExplorePlayReq { explore_idx = 12 });
        Assert.Equal(Ok, play);
        // The score and the member travel as separate entries of one change list, and Single fails
        // if either is missing or doubled.
        ExploreMemberProto mine = played!.explore_change_list!.Single(c => c.explore_change_member_update != null).explore_change_member_update!.update_member!;
        int total = played.explore_change_list!.Single(c => c.explore_change_score != null).explore_change_score!.total_score;
        // The player had not played before, so his whole score is new and the total must grow from
        // the seeded 640 by exactly that.
        Assert.Equal(640 + mine.score, total);
        Assert.Equal(1, played.user_explore_change_list!.Single().user_explore_change_update!.user_explore!.play_cnt);
        Assert.InRange(played.meta_id, 0, 3);
        // No time has passed since the first play, so the cooldown still runs. An unknown picnic
        // index is answered differently, as one that is not under way.
        Assert.Equal(nameof(ZNResult.ZNR_EXPLORE_PLAY_COOL_TIME), (await rig.PostAsync<ExplorePlayReq, ExplorePlayRes>(new ExplorePlayReq { explore_idx = 12 })).Result);
        Assert.Equal(nameof(ZNResult.ZNR_EXPLORE_NOT_ING), (await rig.PostAsync<ExplorePlayReq, ExplorePlayRes>(new ExplorePlayReq { explore_idx = 99 })).Result);

        // Before the end a close is refused; after it the staff closes, and a second close is told it is closed.
        Assert.Equal(nameof(ZNResult.ZNR_EXPLORE_ALREADY_ING), (await rig.PostAsync<ExploreCloseReq, ExploreCloseRes>(new ExploreCloseReq { explore_idx = 12 })).Result);
        // Moves exactly to end_at. At that second a play is already refused and a close already
        // allowed.
        clock.Advance(TimeSpan.FromHours(2));
        // Taken before the close so that the gain in guild experience can be measured; after the
        // close it would be too late.
        GuildProto guildBefore = (await rig.PostAsync<GuildInfoReq, GuildInfoRes>(new GuildInfoReq())).Response!.guild_info!;
        Assert.Equal(nameof(ZNResult.ZNR_EXPLORE_NOT_ING), (await rig.PostAsync<ExplorePlayReq, ExplorePlayRes>(new ExplorePlayReq { explore_idx = 12 })).Result);
        Assert.Equal(Ok, (await rig.PostAsync<ExploreCloseReq, ExploreCloseRes>(new ExploreCloseReq { explore_idx = 12 })).Result);
        Assert.Equal(nameof(ZNResult.ZNR_EXPLORE_ALREADY_CLOSE), (await rig.PostAsync<ExploreCloseReq, ExploreCloseRes>(new ExploreCloseReq { explore_idx = 12 })).Result);

        (_, ExploreRecordRes? record) = await rig.PostAsync<ExploreRecordReq, ExploreRecordRes>(new ExploreRecordReq { explore_idx = 12 });
        Assert.Equal(4, record!.member_record_list!.Count);
        // The shares are floats, so their sum is compared to two decimals instead of exactly.
        Assert.Equal(100f, record.member_record_list.Sum(r => r.score_ratio), 2);

        (_, ExploreInfoRes? after) = await rig.PostAsync<ExploreInfoReq, ExploreInfoRes>(new ExploreInfoReq());
        // A closed run leaves the running slot and takes the place of run 11 as the last ended
        // one.
        Assert.Null(after!.explore_ing);
        Assert.Equal(12, after.explore_end!.explore_idx);
        // The score is rolled, so the test accepts both outcomes: from 640 the play must bring 360
        // to reach 1,000. Only then does the completed kind rise from 1 to 2.
        bool reached = total >= 1000;
        Assert.Equal(reached ? 2 : 1, after.complete_explore_id);
        ExploreMemberRecordProto own = record.member_record_list.Single(r => r.member_idx == me.user_info.user_idx);
        // The gold is summed from the info answer after the close, where the payout shows up as
        // changes.
        long gold = after.change_list!.Where(c => c.gold_free_change != null).Sum(c => c.gold_free_change!.delta);
        // The ranking shows each member's share of an ended picnic, reached or not, so the close pays what it shows.
        Assert.Equal(Game.VeExploreShare.Count(own.score_ratio, 20000), gold);
        int medals = after.change_list!.Where(c => c.material_change != null).Sum(c => c.material_change!.delta);
        Assert.Equal(Game.VeExploreShare.Count(own.score_ratio, 200), medals);
        GuildProto guildAfter = (await rig.PostAsync<GuildInfoReq, GuildInfoRes>(new GuildInfoReq())).Response!.guild_info!;
        // Tuples compare the level first and the experience second. A guild that rises a level may
        // end with less experience, as in (5, 2450) to (6, 50), and still counts as having gained.
        Assert.True((guildAfter.guild_lv, guildAfter.guild_exp).CompareTo((guildBefore.guild_lv, guildBefore.guild_exp)) > 0);
        // The shares are paid once.
        (_, ExploreInfoRes? again) = await rig.PostAsync<ExploreInfoReq, ExploreInfoRes>(new ExploreInfoReq());
        Assert.Empty(again!.change_list!);

        // A kind beyond the next locked one is refused; the next one opens for its guild points.
        int nextKind = after.complete_explore_id + 1;
        // With kind 1 completed the next is 2, so 3 is refused; with kind 2 completed, 3 opens and
        // 4 is refused.
        Assert.Equal(nameof(ZNResult.ZNR_EXPLORE_META_ID_WRONG), (await rig.PostAsync<ExploreOpenReq, ExploreOpenRes>(new ExploreOpenReq { meta_id = nextKind + 1 })).Result);
        (string open, ExploreOpenRes? opened) = await rig.PostAsync<ExploreOpenReq, ExploreOpenRes>(new ExploreOpenReq { meta_id = nextKind });
        Assert.Equal(Ok, open);
        Assert.Equal(nextKind, opened!.explore_change_list!.Single().explore_change_add!.explore_ing!.meta_id);
        // Opening costs 100 guild points per kind number, so kind 2 takes 200 and kind 3 takes
        // 300.
        Assert.Equal(-nextKind * 100, opened.guild_change_list!.Single().guild_change_point!.delta);
    }

    /// <summary>
    /// In the second row 0.125 becomes 0.12 percent, which is 1.2 of 1,000 and is rounded up to 2.
    /// In the fifth row a little over 33 becomes 34. A share that is not a number pays nothing.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 1000L, 125L)]
    [InlineData(0.125f, 1000L, 2L)]
    [InlineData(0f, 1000L, 0L)]
    [InlineData(100f, 1000L, 1000L)]
    [InlineData(33.335f, 100L, 34L)]
    [InlineData(float.NaN, 1000L, 0L)]
    public void A_share_keeps_the_percentage_to_two_decimals_half_to_even_and_rounds_the_count_up(float ratio, long value, long expected)
        => Assert.Equal(expected, Game.VeExploreShare.Count(ratio, value));

    /// <summary>
    /// Three free plays come first and are asked for with count 0. After them the count must be the
    /// number of the next paid play, priced 50 for the first and 100 for the second. Count 0 is
    /// refused once the free plays are gone, and a fourth paid play has no price.
    /// </summary>
    [Theory]
    // free plays used, paid plays used, request's count -> result, dia spent
    [InlineData(1, 0, 0, ZNResult.ZNR_SUCCESS, 0)]
    [InlineData(3, 0, 1, ZNResult.ZNR_SUCCESS, 50)]
    [InlineData(3, 1, 2, ZNResult.ZNR_SUCCESS, 100)]
    [InlineData(3, 0, 0, ZNResult.BadCount, 0)]
    [InlineData(3, 3, 4, ZNResult.BadCount, 0)]
    public void A_play_takes_a_free_play_then_the_next_paid_price_row(int played, int extra, int asked, ZNResult expected, int dia)
    {
        using GameWorld world = GameWorld.Open(null, AppContext.BaseDirectory, WorldClock.Pinned(SeedTime), () => Table.TableFixtures.Set);
        Account account = world.SampleAccount;
        // The run ends at second 10,000 and the play happens at second 100, so neither the end nor
        // a cooldown gets in the way and only the counts decide.
        var state = new ExploreState { Ing = new ExploreRun { ExploreIdx = 5, MetaId = 1, EndAt = 10_000 } };
        state.Ing.Members.Add(new ExploreRunMember { UserIdx = 7, PlayCnt = played, ExtraPlayCnt = extra });
        // Both kinds of diamonds are added up, so the check holds whichever of them pays.
        long before = account.Login.user_info!.dia + account.Login.user_info.dia_free;
        var changes = new ChangeListBuilder(account, world.Tables, () => 0);
        (ZNResult r, ExploreRunMember? m, _) = ExploreRules.Play(new ExplorePlayReq { explore_idx = 5, extra_play_cnt = asked }, state,
            new WorldGuildMember { UserIdx = 7 }, 100, world.Tables, new ExploreRollSettings(), changes, new AccountRandom(3));
        Assert.Equal(expected, r);
        Assert.Equal(dia, before - (account.Login.user_info.dia + account.Login.user_info.dia_free));
        // The cooldown is counted from the play at second 100 and lasts 600 seconds. The member is
        // read only after a success.
        if (r == ZNResult.ZNR_SUCCESS)
            Assert.Equal(100 + 600, m!.CoolUntil);
    }
}
