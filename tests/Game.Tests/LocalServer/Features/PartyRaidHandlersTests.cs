/*
 * Exercises the party raid feature at two levels: the rules for rotation, countdown, coupon and
 * ranking points are called directly, and the solo, shared and info requests go through a running
 * WorldRig. The request tests pin the world clock to SeedTime, log a guest in and post requests,
 * mostly through the small helpers at the end, which hand back the result name beside a response
 * that may be null. The shared raid also needs the push channel, which opens only after the log-in
 * because it presents the user index and token from that reply.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;
using Game.Tests.Table;
using LocalServer.Features.PartyRaid;
using LocalServer.Noti;
using LocalServer.World;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

public class PartyRaidHandlersTests
{
    // The seed's base instant lies nine hours before its server time: slot 1 (60 min, three rows) shows order 3,
    // slot 2 (one row) always its row, slot 5 (30 min, two rows) order 2.
    private static readonly DateTimeOffset SeedTime = DateTimeOffset.FromUnixTimeSeconds(1767258000);
    private static readonly List<int> Party = new() { 1001, 2003, 2011, 2017, 2024 };
    /// <summary>
    /// Which slot 1 raid is accepted depends on SeedTime: its turn lasts an hour, so moving
    /// SeedTime into another hour makes a different row current and these two constants wrong.
    /// </summary>
    private const int Slot1Current = 505103;
    private const int Slot1Other = 505101;
    private const int Slot2 = 505104;

    /// <summary>
    /// The turn is floor(elapsed / period), and the order is that turn modulo the rows, with
    /// remainder 0 standing for the last row. 7200 / 3600 is turn 2, order 2; 10800 is turn 3,
    /// remainder 0, order 3. Before the base instant the floor matters: -1 falls in turn -1, which
    /// wraps to order 2, and -3601 in turn -2, order 1. Truncation would put -1 in turn 0 and name
    /// order 3. A zero period or zero rows gives order 0, meaning no row.
    /// </summary>
    [Theory]
    [InlineData(0, 3600, 3, 3)]
    [InlineData(3599.5, 3600, 3, 3)]
    [InlineData(3600, 3600, 3, 1)]
    [InlineData(7200, 3600, 3, 2)]
    [InlineData(10800, 3600, 3, 3)]
    [InlineData(14400, 3600, 3, 1)]
    [InlineData(-1, 3600, 3, 2)]
    [InlineData(-3601, 3600, 3, 1)]
    [InlineData(5000, 3600, 1, 1)]
    [InlineData(-5000, 3600, 1, 1)]
    [InlineData(100, 0, 3, 0)]
    [InlineData(100, 3600, 0, 0)]
    public void The_rotation_names_the_order_of_the_turn_by_floor_division(double elapsed, long period, int rows, int order)
    {
        // Two implementations of the rotation are held to the same answers, so a change to one has
        // to be made in the other as well.
        Assert.Equal(order, PartyRaidRules.Order(elapsed, period, rows));
        Assert.Equal(order, VePartyRaidRotation.Order(elapsed, period, rows));
    }

    /// <summary>
    /// A turn boundary shows the full period again and not zero: 3600 elapsed of 3600 gives 3600. A
    /// started second still counts as whole, so 0.4 leaves 3600 while 1 leaves 3599. One second
    /// before the base instant, 1 second is left.
    /// </summary>
    [Theory]
    [InlineData(0, 3600, 3600)]
    [InlineData(0.4, 3600, 3600)]
    [InlineData(1, 3600, 3599)]
    [InlineData(3600, 3600, 3600)]
    [InlineData(-1, 3600, 1)]
    public void The_countdown_runs_from_the_full_period_to_one_second(double elapsed, long period, long left)
    {
        Assert.Equal(left, PartyRaidRules.Remaining(elapsed, period));
        Assert.Equal(TimeSpan.FromSeconds(left), VePartyRaidRotation.Remaining(elapsed, period));
    }

    /// <summary>
    /// The answer is null and not a zero TimeSpan, so a caller can tell an unrotating slot from one
    /// about to turn.
    /// </summary>
    [Fact]
    public void A_rotation_without_a_period_has_no_countdown() => Assert.Null(VePartyRaidRotation.Remaining(10, 0));

    [Fact]
    public async Task A_solo_run_checks_the_raid_the_ticket_and_the_party_then_pays_the_first_clear_once()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 5);
        await rig.LoginAsync("guest-raid-solo");
        // The three refusals come first and must not use up a ticket, because the two paid runs
        // below need both that the player holds.
        Assert.Equal("ZNR_PARTY_RAID_INVALID_META_ID", (await Solo(rig, Slot1Other, Party)).Item1);
        Assert.Equal("ZNR_PARTY_RAID_INVALID_META_ID", (await Solo(rig, 2771, Party)).Item1);
        // Character 1001 is accepted in the full party below, so 9999 is what gets this list
        // refused.
        Assert.Equal("ZNR_INVALID_CHAR_ID", (await Solo(rig, Slot2, new List<int> { 1001, 9999 })).Item1);

        (string r1, PartyRaidSoloBattleStartRes? first) = await Solo(rig, Slot2, Party);
        Assert.Equal("ZNR_SUCCESS", r1);
        Assert.Equal(BattleResult.WIN, first!.game_result);
        Assert.Equal(BattleType.PARTY_RAID_BATTLE, first.battle_start!.battle_type);
        // The count is what remains after the run: one ticket is left for the second run, and the
        // third is answered with NeedToken.
        Assert.Contains(first.item_change_list!, c => c.token_change is { token_id: 23, count: 1 });
        // The first clear's diamonds, then the boss's piece scaled by the running x1.5 bonus.
        Assert.Contains(first.item_change_list!, c => c.dia_free_change is { delta: 50 });
        Assert.Contains(first.item_change_list!, c => c.char_piece_change is { delta: 3 });
        Assert.Equal(1.5f, first.time_reward_event_rate);
        // The play just made brings the day's count to three, so the seeded player starts with two
        // plays today. The coupon test relies on the same starting point.
        Assert.Equal(3, first.user_pavonet_coupon!.today_party_raid_count);
        Assert.Equal(Slot2, rig.Api.Player.State.PartyRaid.ClearPartyRaidId);

        (string r2, PartyRaidSoloBattleStartRes? again) = await Solo(rig, Slot2, Party);
        Assert.Equal("ZNR_SUCCESS", r2);
        // The second win still succeeds but leaves out the 50 diamonds, as the stored clear id
        // already covers this raid.
        Assert.DoesNotContain(again!.item_change_list!, c => c.dia_free_change is { delta: 50 });
        Assert.Equal("NeedToken", (await Solo(rig, Slot2, Party)).Item1);
    }

    /// <summary>
    /// These ids are the raids the five slots show at SeedTime, the same five the info test lists.
    /// Any other row of a rotating slot would be refused before it paid anything.
    /// </summary>
    [Theory]
    [InlineData(Slot1Current)]
    [InlineData(Slot2)]
    [InlineData(505105)]
    [InlineData(505106)]
    [InlineData(505108)]
    public async Task Every_rotating_boss_pays_its_own_piece_from_its_reward_row(int raidId)
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 5);
        await rig.LoginAsync("guest-raid-piece-" + raidId);
        VeTablePartyRaidData raid = rig.World.Tables.Get<VeTablePartyRaidData>(raidId)!;
        // The expected piece is looked up through the raid's own RwdPiece row, so the test follows
        // the tables and holds no copied reward numbers.
        VeTableRwdElementData piece = rig.World.Tables.Get<VeTableRwdElementData>(raid.RwdPiece)!;
        Assert.Equal((int)RwdType.CharPiece, piece.Type);
        // The boss is a monster row; the piece is a collectable character's.
        Assert.Equal((int)CharType.CT_BOSS, rig.World.Tables.Get<VeTableCharacterData>(raid.BossChar)!.Type);
        Assert.Equal((int)CharType.CT_CHAR_SUB, rig.World.Tables.Get<VeTableCharacterData>(piece.Par)!.Type);

        (string r, PartyRaidSoloBattleStartRes? res) = await Solo(rig, raidId, Party);
        Assert.Equal("ZNR_SUCCESS", r);
        Assert.Equal(BattleResult.WIN, res!.game_result);
        // The row's count under the running x1.5 bonus.
        CharPieceChangeProto change = Assert.Single(res.item_change_list!, c => c.char_piece_change != null).char_piece_change!;
        // The product is cut down to a whole number: a row count of 2 pays 3 pieces, while a count
        // of 1 would stay at 1.
        Assert.Equal((piece.Par, (int)Math.Floor(piece.ValMin * 1.5)), (change.char_piece_id, change.delta));
    }

    /// <summary>
    /// Partners arrive by world time, so the pinned clock decides when each one joins. The test
    /// goes through the states in order: no wait, alone, two members, full group, started. A start
    /// is accepted only in the full state, and only for the raid being waited for.
    /// </summary>
    [Fact]
    public async Task A_joined_player_is_pushed_as_each_partner_joins_and_starts_only_with_a_full_group()
    {
        WorldClock clock = WorldClock.Pinned(SeedTime);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 5);
        UserLoginRes login = await rig.LoginAsync("guest-raid-shared");
        using TcpClient channel = await ChannelAsync(rig, login);

        // Without a join there is no wait to report, so a refresh is refused and does not return
        // an empty group.
        Assert.Equal("BadState", (await rig.PostAsync<PartyRaidRefreshReq, PartyRaidRefreshRes>(new PartyRaidRefreshReq())).Item1);
        Assert.Equal("ZNR_PARTY_RAID_INVALID_META_ID", (await Join(rig, Slot1Other)).Item1);
        Assert.Equal("ZNR_SUCCESS", (await Join(rig, Slot1Current)).Item1);
        (_, PartyRaidRefreshRes? alone) = await rig.PostAsync<PartyRaidRefreshReq, PartyRaidRefreshRes>(new PartyRaidRefreshReq());
        Assert.Equal(login.user_info!.user_idx, Assert.Single(alone!.members!).user_idx);
        Assert.False(alone.is_battle);
        Assert.Equal("BadState", (await Start(rig, Slot1Current)).Item1);

        clock.Advance(TimeSpan.FromSeconds(3));
        // Reading the push before refreshing makes sure the partner's arrival has been handled by
        // the time the member list is asked for.
        Assert.Equal(34, await NextIdAsync(channel));
        (_, PartyRaidRefreshRes? two) = await rig.PostAsync<PartyRaidRefreshReq, PartyRaidRefreshRes>(new PartyRaidRefreshReq());
        // The player is the first member, so skipping one leaves the partners in the order they
        // joined.
        Assert.Equal(new[] { "Sunniva" }, two!.members!.Skip(1).Select(m => m.user_name));
        Assert.False(two.is_battle);

        clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal(34, await NextIdAsync(channel));
        (_, PartyRaidRefreshRes? full) = await rig.PostAsync<PartyRaidRefreshReq, PartyRaidRefreshRes>(new PartyRaidRefreshReq());
        Assert.Equal(3, full!.members!.Count);
        Assert.True(full.is_battle);

        // The group is full here, so the refusal comes from the raid id alone: the wait belongs to
        // slot 1's raid. The wait survives the refusal, as the next start succeeds.
        Assert.Equal("BadState", (await Start(rig, Slot2)).Item1);
        (string started, PartyRaidBattleStartRes? res) = await Start(rig, Slot1Current);
        Assert.Equal("ZNR_SUCCESS", started);
        Assert.Equal(new[] { login.user_info.user_name, "Sunniva", "Orrin" }, res!.member_name_list);
        List<EntryProto> allies = res.battle_start!.ally_list!;
        // Each of the three members fields as many characters as Party has, 3 * 5 = 15 entries.
        // The first three entries share one character id, so the list does not open with one
        // member's whole party.
        Assert.Equal(3 * Party.Count, allies.Count);
        Assert.Equal(allies[0].char_id, allies[1].char_id);
        Assert.Equal(allies[0].char_id, allies[2].char_id);
        Assert.Contains(res.item_change_list!, c => c.token_change is { token_id: 23, count: 1 });
        // The start uses up the wait by setting its raid id back to 0, which is why a repeated
        // start is refused.
        Assert.Equal(0, rig.Api.Player.State.PartyRaid.WaitMetaId);
        Assert.Equal("BadState", (await Start(rig, Slot1Current)).Item1);
    }

    [Fact]
    public async Task A_leave_ends_the_wait_and_its_pushes()
    {
        WorldClock clock = WorldClock.Pinned(SeedTime);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 5);
        await rig.LoginAsync("guest-raid-leave");
        await Join(rig, Slot2);
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<PartyRaidLeaveReq, PartyRaidLeaveRes>(new PartyRaidLeaveReq())).Item1);
        // Checked before the clock moves, so the zero comes from the leave itself and not from
        // pushes that have already gone out.
        Assert.Equal(0, PartyRaidPushes.PendingFor(rig.Server, rig.Api.Player.UserIdx));
        // Ten seconds is longer than the two three-second steps that fill a group, so a wait that
        // was still alive would be ready to start by now.
        clock.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal("BadState", (await rig.PostAsync<PartyRaidRefreshReq, PartyRaidRefreshRes>(new PartyRaidRefreshReq())).Item1);
        Assert.Equal("BadState", (await Start(rig, Slot2)).Item1);
    }

    [Fact]
    public async Task The_info_lists_the_raid_every_slot_shows_now()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 5);
        await rig.LoginAsync("guest-raid-info");
        (_, PartyRaidInfoRes? info) = await rig.PostAsync<PartyRaidInfoReq, PartyRaidInfoRes>(new PartyRaidInfoReq());
        // The comparison is by position, so the list has to come in slot order, with one raid for
        // each slot.
        Assert.Equal(new[] { Slot1Current, Slot2, 505105, 505106, 505108 }, info!.wait_meta_id_list);
        (string r, PartyRaidBattleInfoRes? battle) = await rig.PostAsync<PartyRaidBattleInfoReq, PartyRaidBattleInfoRes>(new PartyRaidBattleInfoReq { meta_id = Slot2 });
        Assert.Equal("ZNR_SUCCESS", r);
        Assert.Equal(rig.World.Tables.Get<VeTablePartyRaidData>(Slot2)!.BossChar, Assert.Single(battle!.enemy_list!).char_id);
    }

    /// <summary>
    /// Three plays are needed, and they must fall on the current day: five plays made yesterday are
    /// worth none and give BadCondition. A coupon already taken today gives AlreadyPlay even when
    /// the plays suffice.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false, "ZNR_SUCCESS")]
    [InlineData(2, 0, false, "BadCondition")]
    [InlineData(3, 0, true, "AlreadyPlay")]
    [InlineData(5, -1, false, "BadCondition")]
    public void A_coupon_needs_the_days_plays_and_is_taken_once_a_day(int count, int dayOffset, bool taken, string expected)
    {
        long now = SeedTime.ToUnixTimeSeconds();
        var status = new UserPavonetCouponProto { today_party_raid_count = count, last_play_at = now + dayOffset * 86400L, is_today_coupon_acquired = taken };
        Assert.Equal(expected, PartyRaidRules.CanAcquire(status, 3, now, 9).ToString());
    }

    [Fact]
    public void A_play_on_a_new_day_counts_from_one_and_frees_the_coupon()
    {
        // Exactly 86400 seconds back is the same time on the previous date, so the day changes
        // whatever hour SeedTime has. CountPlay edits the record in place: the old count of 4 is
        // dropped, not raised to 5.
        long now = SeedTime.ToUnixTimeSeconds();
        var status = new UserPavonetCouponProto { today_party_raid_count = 4, last_play_at = now - 86400, is_today_coupon_acquired = true };
        PartyRaidRules.CountPlay(status, now, 9);
        Assert.Equal((1, now, false), (status.today_party_raid_count, status.last_play_at, status.is_today_coupon_acquired));
    }

    [Fact]
    public async Task The_coupon_is_issued_after_the_third_play_and_refused_twice()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 5);
        await rig.LoginAsync("guest-raid-coupon");
        // The seeded two plays are one short; the solo run that follows supplies the third.
        Assert.Equal("BadCondition", (await rig.PostAsync<PavonetCouponAcquireReq, PavonetCouponAcquireRes>(new PavonetCouponAcquireReq())).Item1);
        Assert.Equal("ZNR_SUCCESS", (await Solo(rig, Slot2, Party)).Item1);
        (string r, PavonetCouponAcquireRes? res) = await rig.PostAsync<PavonetCouponAcquireReq, PavonetCouponAcquireRes>(new PavonetCouponAcquireReq());
        Assert.Equal("ZNR_SUCCESS", r);
        Assert.StartsWith("PVN-", res!.pavonet_coupon!.coupon_code);
        // The pinned clock makes the expiry exact: seven days of 86400 seconds after SeedTime.
        Assert.Equal(SeedTime.ToUnixTimeSeconds() + 7 * 86400, res.pavonet_coupon.expire_at);
        Assert.True(res.is_today_coupon_acquired);
        // The coupon must also reach the player's stored list, not just the reply.
        Assert.Contains(rig.Api.Player.Login.pavonet_coupon_list!, c => c.coupon_code == res.pavonet_coupon.coupon_code);
        Assert.Equal("AlreadyPlay", (await rig.PostAsync<PavonetCouponAcquireReq, PavonetCouponAcquireRes>(new PavonetCouponAcquireReq())).Item1);
    }

    [Theory]
    [InlineData(2, Slot2, true, 40)]
    [InlineData(2, Slot1Current, true, 30)]
    [InlineData(2, Slot2, false, 0)] // a lost raid earns nothing
    [InlineData(3, Slot2, true, 0)] // the running ranking counts another mode
    public void A_won_raid_adds_its_points_to_a_running_party_raid_ranking(int rankingKind, int raidId, bool win, int expected)
    {
        // The fixture's running ranking, made to count the kind under test.
        string rankings = TableFixtures.Set.Tables["EventRanking"].Replace("{\"Id\":2901,\"EventType\":3,", "{\"Id\":2901,\"EventType\":" + rankingKind + ",");
        // The edited text goes into a table set of its own, so other tests keep the plain fixture.
        // Replace leaves the text as it is when the searched fragment is missing, so the fragment
        // has to match the start of row 2901 exactly.
        var tables = new ServerTables(() => TableFixtures.Set.With("EventRanking", rankings));
        var login = new UserLoginRes { user_info = new UserProto { user_idx = 1000001 } };
        VeTablePartyRaidData raid = tables.Get<VeTablePartyRaidData>(raidId)!;
        var now = new DateTime(2026, 12, 28, 3, 0, 0);

        List<EventRankingChangeBaseProto> changes = PartyRaidRules.RankingPoints(login, tables, raid, win, now);

        if (expected == 0)
        {
            Assert.Empty(changes);
            return;
        }
        Assert.Equal((2901, (long)expected), (Assert.Single(changes).point_change!.meta_id, changes[0].point_change!.point));
        // A change carries the running total and not the points of one win, and the call itself
        // adds them to the log-in data: a second win worth 40 reports 80.
        Assert.Equal(expected * 2, PartyRaidRules.RankingPoints(login, tables, raid, win, now)[0].point_change!.point);
    }

    /// <summary>
    /// The party is a parameter here, unlike in Join, so that a test can send a character the
    /// server must refuse.
    /// </summary>
    private static Task<(string, PartyRaidSoloBattleStartRes?)> Solo(WorldRig rig, int raid, List<int> party)
        => rig.PostAsync<PartyRaidSoloBattleStartReq, PartyRaidSoloBattleStartRes>(new PartyRaidSoloBattleStartReq { meta_id = raid, char_id_list = party });

    private static Task<(string, PartyRaidJoinRes?)> Join(WorldRig rig, int raid)
        => rig.PostAsync<PartyRaidJoinReq, PartyRaidJoinRes>(new PartyRaidJoinReq { meta_id = raid, char_id_list = Party });

    private static Task<(string, PartyRaidBattleStartRes?)> Start(WorldRig rig, int raid)
        => rig.PostAsync<PartyRaidBattleStartReq, PartyRaidBattleStartRes>(new PartyRaidBattleStartReq { meta_id = raid });

    /// <summary>
    /// Opens the push connection and waits for the log-in answer before returning, so the next
    /// frame a test reads is a push. The caller owns the client and disposes it.
    /// </summary>
    private static async Task<TcpClient> ChannelAsync(WorldRig rig, UserLoginRes login)
    {
        var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, rig.Server.Options.NotiPort);
        await client.GetStream().WriteAsync(NotiFrame.Encode(NotiServer.LoginReqId, new NotiLoginReq { user_idx = login.user_info!.user_idx, token = login.noti_server_token }));
        Assert.Equal(NotiServer.LoginResId, await NextIdAsync(client));
        return client;
    }

    /// <summary>
    /// Takes one frame off the stream, so successive calls see the pushes in the order they were
    /// sent. A closed stream throws and does not return an id.
    /// </summary>
    private static async Task<int> NextIdAsync(TcpClient client)
    {
        // This limit runs on real time, not on the world clock, and turns a push that never comes
        // into a failure instead of a hang.
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        byte[] frame = await NotiFrame.ReadAsync(client.GetStream(), timeout.Token) ?? throw new EndOfStreamException();
        return NotiFrame.IdOf(frame);
    }
}
