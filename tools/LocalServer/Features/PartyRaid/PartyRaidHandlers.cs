/*
 * Serves the party raid's requests from the player's PartyRaidState and the world's partner list.
 * Join records the raid, the time and the party; Refresh and the shared start work the group out
 * again from that record through Group, and Leave or a finished shared fight ends the wait. Solo
 * and shared runs both pass CheckStart, spend one ticket, fight through ModeBattle and grant the
 * boss's piece on a win. Played then counts the run on the coupon record that AcquireCoupon reads.
 * Costs and rewards gather in ctx.Changes, whose list goes out in the reply.
 */
using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Battle;
using LocalServer.Features.Boss;
using LocalServer.Features.Party;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.PartyRaid;

/// <summary>
/// The party raid: the rotating bosses, the solo run, the waiting group that the world's partners join a few
/// seconds apart, the shared run of the three parties, and the partner coupon earned by the day's plays.
/// </summary>
public sealed class PartyRaidHandlers : IGameApiHandlerGroup
{
    public const string CouponPrefix = "PVN-";

    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<PartyRaidInfoReq, PartyRaidInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // The world's partners wait in every current raid, so each current raid has a group to join.
            return (ZNResult.ZNR_SUCCESS, new PartyRaidInfoRes
            {
                wait_meta_id_list = ctx.World.State.PartyRaidPartners.Count == 0 ? new List<int>() : PartyRaidRules.CurrentIds(Rows(ctx), Constants(ctx), BaseAt(ctx), ctx.NowSeconds),
            });
        });
        handlers.Add<PartyRaidBattleInfoReq, PartyRaidBattleInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // Only the row and its battle set are needed for this preview: neither the rotation
            // nor the ticket is checked, so a raid that is not current can still be looked at.
            VeTablePartyRaidData? raid = ctx.Tables.Get<VeTablePartyRaidData>(request.meta_id);
            if (raid == null || raid.BtlSet <= 0)
                return (ZNResult.ZNR_PARTY_RAID_INVALID_META_ID, null);
            return (ZNResult.ZNR_SUCCESS, new PartyRaidBattleInfoRes
            {
                ally_list = BossBattle.Entries(BossBattle.Allies(ctx.Player.Login, Party(ctx.Player.Login), ctx.Tables), true),
                enemy_list = BossBattle.Entries(ModeBattle.Enemies(raid.BtlSet, ctx.Tables), false),
            });
        });
        handlers.Add<PartyRaidSoloBattleStartReq, PartyRaidSoloBattleStartRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            (ZNResult result, PartyRaidSoloBattleStartRes? res) = Solo(request, ctx);
            // Success means the fight took place, not that it was won, so a lost run counts
            // towards the mission too.
            if (result == ZNResult.ZNR_SUCCESS)
                Mission.Progress.CountTime(ctx, TimeMissionType.PARTY_RAID);
            return (result, res);
        });
        handlers.Add<PartyRaidJoinReq, PartyRaidJoinRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            ZNResult checkedRaid = CheckStart(ctx, request.meta_id, request.char_id_list);
            if (checkedRaid != ZNResult.ZNR_SUCCESS)
                return (checkedRaid, null);
            PartyRaidState state = ctx.Player.State.PartyRaid;
            state.WaitMetaId = request.meta_id;
            // Arrivals are worked out from this moment, so joining again while waiting starts the
            // wait over.
            state.JoinAt = ctx.NowSeconds;
            // The shared start fights with this copy and takes no list from its own request, so
            // the party is fixed at the join.
            state.CharIds = new List<int>(request.char_id_list!);
            var times = new List<long>();
            // The player fills one place of the group, which leaves GroupSize - 1 for partners, or
            // fewer if the world has fewer. Partner i is due i + 1 intervals after the join: the
            // first at JoinAt + PartnerJoinSeconds, the second at twice that distance.
            for (int i = 0; i < Math.Min(PartyRaidRules.GroupSize - 1, ctx.World.State.PartyRaidPartners.Count); i++)
                times.Add(state.JoinAt + PartyRaidRules.PartnerJoinSeconds * (i + 1L));
            PartyRaidPushes.For(ctx).Schedule(ctx.Player.UserIdx, request.meta_id, times);
            return (ZNResult.ZNR_SUCCESS, new PartyRaidJoinRes());
        });
        handlers.Add<PartyRaidRefreshReq, PartyRaidRefreshRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // A WaitMetaId of 0 stands for not waiting, so there is no group to report.
            if (ctx.Player.State.PartyRaid.WaitMetaId == 0)
                return (ZNResult.BadState, null);
            List<PartyRaidWaitMemberProto> members = Group(ctx);
            // The flag uses the same size test as Shared, so it turns true once the group is large
            // enough for the shared start.
            return (ZNResult.ZNR_SUCCESS, new PartyRaidRefreshRes { members = members, is_battle = members.Count >= PartyRaidRules.GroupSize });
        });
        handlers.Add<PartyRaidLeaveReq, PartyRaidLeaveRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // Clearing the id is enough to end the wait; JoinAt and CharIds stay behind and the
            // next join overwrites them. Leaving without waiting succeeds as well.
            ctx.Player.State.PartyRaid.WaitMetaId = 0;
            PartyRaidPushes.For(ctx).Cancel(ctx.Player.UserIdx);
            return (ZNResult.ZNR_SUCCESS, new PartyRaidLeaveRes());
        });
        handlers.Add<PartyRaidBattleStartReq, PartyRaidBattleStartRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            (ZNResult result, PartyRaidBattleStartRes? res) = Shared(request, ctx);
            if (result == ZNResult.ZNR_SUCCESS)
                Mission.Progress.CountTime(ctx, TimeMissionType.PARTY_RAID);
            return (result, res);
        });
        handlers.Add<PavonetCouponAcquireReq, PavonetCouponAcquireRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return AcquireCoupon(ctx);
        });
    }

    private static IReadOnlyList<VeTablePartyRaidData> Rows(GameApiContext ctx) => ctx.Tables.Of<VeTablePartyRaidData>();

    /// <summary>
    /// The constants are read from row 0; without that row this is null, and AcquireCoupon falls
    /// back to 0 for the values it reads.
    /// </summary>
    private static VeTableGameConstData? Constants(GameApiContext ctx) => ctx.Tables.Get<VeTableGameConstData>(0);

    private static long BaseAt(GameApiContext ctx) => Meta.WorldRotations.PartyRaidBaseAt(ctx);

    /// <summary>
    /// The stored raid party is checked again on reading, as a list that passed when it was stored
    /// may no longer match the characters owned. If it is absent, empty or refused,
    /// BossBattle.StoredParty decides instead.
    /// </summary>
    private static List<int> Party(UserLoginRes login)
    {
        List<int>? stored = PartyRules.Get(login, PartyType.PARTY_RAID);
        return stored is { Count: > 0 } && PartyRules.Check(login, stored) == ZNResult.ZNR_SUCCESS ? stored : BossBattle.StoredParty(login);
    }

    /// <summary>A start's checks in order: the raid shown now (1354), a ticket (107), the player's own party (1142).</summary>
    public static ZNResult CheckStart(GameApiContext ctx, int metaId, IReadOnlyList<int>? charIds)
    {
        VeTablePartyRaidData? raid = ctx.Tables.Get<VeTablePartyRaidData>(metaId);
        // A missing row, a row without a battle set and a raid outside the current rotation all
        // give the same code.
        if (raid == null || raid.BtlSet <= 0 || !PartyRaidRules.IsCurrent(Rows(ctx), Constants(ctx), metaId, BaseAt(ctx), ctx.NowSeconds))
            return ZNResult.ZNR_PARTY_RAID_INVALID_META_ID;
        if (Tickets(ctx.Player.Login) <= 0)
            return ZNResult.NeedToken;
        // Success from here also means charIds is not null, which the join relies on when it
        // copies the list.
        return PartyRules.Check(ctx.Player.Login, charIds);
    }

    /// <summary>
    /// Takes the count of the first entry with the raid's token id; no token list or no such entry
    /// counts as 0, which CheckStart refuses.
    /// </summary>
    public static long Tickets(UserLoginRes login)
    {
        foreach (TokenProto t in login.tokens ?? new List<TokenProto>())
        {
            if (t.token_id == (int)TokenType.PartyRaid)
                return t.count;
        }
        return 0;
    }

    /// <summary>
    /// The members are computed at each call from JoinAt and the present time, so no timer has to
    /// add them. Shared treats the first member as the player and the rest as partners, so Members
    /// has to keep self in front.
    /// </summary>
    private static List<PartyRaidWaitMemberProto> Group(GameApiContext ctx)
    {
        UserProto? user = ctx.Player.Login.user_info;
        PartyRaidState state = ctx.Player.State.PartyRaid;
        var self = new PartyRaidWaitMemberProto
        {
            user_idx = ctx.Player.UserIdx, user_name = user?.user_name ?? "", portrait_id = user?.portrait_id ?? 0, lv = user?.lv ?? 0,
            battle_point = BattlePoint(ctx, state.CharIds), wait_end_time = state.JoinAt,
        };
        return PartyRaidRules.Members(self, ctx.World.State.PartyRaidPartners, state.JoinAt, ctx.NowSeconds);
    }

    /// <summary>
    /// Adds up the battle points of the entries built from these ids, the same way the preview
    /// builds the ally side.
    /// </summary>
    private static long BattlePoint(GameApiContext ctx, List<int> ids)
    {
        long sum = 0;
        foreach (EntryProto e in BossBattle.Entries(BossBattle.Allies(ctx.Player.Login, ids, ctx.Tables), true))
            sum += e.battle_point;
        return sum;
    }

    private static (ZNResult, PartyRaidSoloBattleStartRes?) Solo(PartyRaidSoloBattleStartReq request, GameApiContext ctx)
    {
        ZNResult checkedRaid = CheckStart(ctx, request.meta_id, request.char_id_list);
        if (checkedRaid != ZNResult.ZNR_SUCCESS)
            return (checkedRaid, null);
        VeTablePartyRaidData raid = ctx.Tables.Get<VeTablePartyRaidData>(request.meta_id)!;
        PartyRaidState state = ctx.Player.State.PartyRaid;
        ZNResult spent = ctx.Changes.SpendToken((int)TokenType.PartyRaid, 1);
        if (spent != ZNResult.ZNR_SUCCESS)
            return (spent, null);
        // The record rises only on a solo win over a higher id. With 3 recorded, raid 4 pays
        // RwdSoloFirst while raids 2 and 3 pay RwdSolo. This must be read before the win below
        // moves the record, or the first reward would be lost.
        bool first = raid.Id > state.ClearPartyRaidId;
        (ZNResult r, ModeBattle.Outcome? o) = ModeBattle.Fight(ctx.Player.Login, ctx.Tables, ctx.Changes, ctx.Random, request.char_id_list, PartyType.PARTY_RAID,
            raid.BtlSet, raid.Turn, BattleType.PARTY_RAID_BATTLE, 0, first ? raid.RwdSoloFirst : raid.RwdSolo, raid.Id);
        // No outcome means no fight to report, so its code is returned before any piece, play
        // count or ranking point is worked out.
        if (o == null)
            return (r, null);
        float rate = Rate(ctx);
        if (o.Win)
        {
            if (first)
                state.ClearPartyRaidId = raid.Id;
            ZNResult piece = GrantPiece(ctx, raid, rate);
            if (piece != ZNResult.ZNR_SUCCESS)
                return (piece, null);
        }
        // Outside the win branch, so a lost run also counts as a play for the coupon.
        UserPavonetCouponProto status = Played(ctx);
        return (ZNResult.ZNR_SUCCESS, new PartyRaidSoloBattleStartRes
        {
            battle_start = o.Record, game_result = o.Record.battle_result, item_change_list = ctx.Changes.List, level_change_list = o.Levels, level_item_change_list = o.LevelItems,
            time_reward_event_rate = rate, user_pavonet_coupon = Copy(status), shop_trigger_change_list = Triggers(ctx, o.Levels),
            event_ranking_change_list = RankingPoints(ctx, raid, o.Win),
        });
    }

    private static List<EventRankingChangeBaseProto> RankingPoints(GameApiContext ctx, VeTablePartyRaidData raid, bool win)
        => PartyRaidRules.RankingPoints(ctx.Player.Login, ctx.Tables, raid, win, Event.EventHandlers.ServerNow(ctx));

    /// <summary>The shared run: only a complete group of the raid it waits for may start (208), one ticket spent.</summary>
    private static (ZNResult, PartyRaidBattleStartRes?) Shared(PartyRaidBattleStartReq request, GameApiContext ctx)
    {
        PartyRaidState state = ctx.Player.State.PartyRaid;
        // Testing for 0 first keeps a request with meta_id 0 from matching a player who is not
        // waiting.
        if (state.WaitMetaId == 0 || state.WaitMetaId != request.meta_id)
            return (ZNResult.BadState, null);
        List<PartyRaidWaitMemberProto> members = Group(ctx);
        if (members.Count < PartyRaidRules.GroupSize)
            return (ZNResult.BadState, null);
        // The join made these checks too, but the rotation, the tickets and the owned characters
        // can change during the wait.
        ZNResult checkedRaid = CheckStart(ctx, request.meta_id, state.CharIds);
        if (checkedRaid != ZNResult.ZNR_SUCCESS)
            return (checkedRaid, null);
        VeTablePartyRaidData raid = ctx.Tables.Get<VeTablePartyRaidData>(request.meta_id)!;
        ZNResult spent = ctx.Changes.SpendToken((int)TokenType.PartyRaid, 1);
        if (spent != ZNResult.ZNR_SUCCESS)
            return (spent, null);
        List<BattleFighter> enemies = ModeBattle.Enemies(raid.BtlSet, ctx.Tables);
        if (enemies.Count == 0)
            return (ZNResult.BadMetaData, null);
        // Index 0 is the player in parties, names and members alike; the partners follow from
        // index 1.
        var parties = new List<List<BattleFighter>> { BossBattle.Allies(ctx.Player.Login, state.CharIds, ctx.Tables) };
        var names = new List<string> { members[0].user_name ?? "" };
        for (int m = 1; m < members.Count; m++)
        {
            var party = new List<BattleFighter>();
            // A partner fields the player's own character ids, built by FromEnemy at the partner's
            // level, so the parties differ in level and not in line-up.
            foreach (int id in state.CharIds)
            {
                if (BattleTeams.FromEnemy(id, members[m].lv, ctx.Tables) is { } f)
                    party.Add(f);
            }
            // A partner party that came out a different size is left out, so Interleave gets only
            // parties of equal size. If the player has 4 fighters and one id yields none for a
            // partner, that partner has 3 and is skipped. The name is skipped with it, which keeps
            // names in step with parties.
            if (party.Count != parties[0].Count)
                continue;
            parties.Add(party);
            names.Add(members[m].user_name ?? "");
        }
        // Storing the raid party is handed to Play as a callback. Unlike Solo, this run pays
        // RwdParty whether or not the raid was beaten before, and leaves ClearPartyRaidId alone.
        List<int> ids = state.CharIds;
        (ZNResult r, ModeBattle.Outcome? o) = ModeBattle.Play(ctx.Player.Login, ctx.Tables, ctx.Changes, ctx.Random, ModeBattle.Interleave(parties), enemies,
            raid.Turn, BattleType.PARTY_RAID_BATTLE, 0, raid.RwdParty, raid.Id, raid.BtlSet, () => PartyRules.Store(ctx.Player.Login, PartyType.PARTY_RAID, ids));
        if (o == null)
            return (r, null);
        float rate = Rate(ctx);
        if (o.Win)
        {
            ZNResult piece = GrantPiece(ctx, raid, rate);
            if (piece != ZNResult.ZNR_SUCCESS)
                return (piece, null);
        }
        // The group breaks up after a win and a loss alike, so another shared run needs a new
        // join. The refusals above return before this and leave the player waiting.
        state.WaitMetaId = 0;
        PartyRaidPushes.For(ctx).Cancel(ctx.Player.UserIdx);
        UserPavonetCouponProto status = Played(ctx);
        return (ZNResult.ZNR_SUCCESS, new PartyRaidBattleStartRes
        {
            battle_start = o.Record, member_name_list = names, game_result = o.Record.battle_result, item_change_list = ctx.Changes.List,
            level_change_list = o.Levels, level_item_change_list = o.LevelItems, time_reward_event_rate = rate, user_pavonet_coupon = Copy(status), shop_trigger_change_list = Triggers(ctx, o.Levels),
            event_ranking_change_list = RankingPoints(ctx, raid, o.Win),
        });
    }

    /// <summary>
    /// The event rows are compared with the server's local time, which is UTC moved by
    /// server_time_zone hours.
    /// </summary>
    private static float Rate(GameApiContext ctx)
        => PartyRaidRules.TimeRewardRatio(ctx.Tables.Of<VeTableTimeRewardEventData>(), ctx.Now.UtcDateTime.AddHours(ctx.Player.Login.server_time_zone));

    /// <summary>The boss's piece, scaled by the running time-reward ratio.</summary>
    private static ZNResult GrantPiece(GameApiContext ctx, VeTablePartyRaidData raid, float rate)
    {
        VeTableRwdElementData? e = ctx.Tables.Get<VeTableRwdElementData>(raid.RwdPiece);
        // A raid without a usable piece is no error: nothing is granted and the run still
        // succeeds.
        if (e == null || e.Type == 0 || e.ValMin <= 0)
            return ZNResult.ZNR_SUCCESS;
        // Rounded down, then kept between 1 and int.MaxValue: 5 at a rate of 1.5 gives 7, and 1 at
        // 0.5 gives 0, which is raised to 1. The product is taken in double because a float cannot
        // hold every large int exactly.
        int count = (int)Math.Min(int.MaxValue, Math.Floor(e.ValMin * (double)rate));
        return Alba.AlbaRules.Grant(ctx.Changes, (RwdType)e.Type, e.Par, Math.Max(1, count));
    }

    private static List<ShopTriggerChangeBaseProto> Triggers(GameApiContext ctx, List<LevelChangeBaseProto> levels)
        => Shop.ShopTriggerRules.Offer(ctx, Shop.ShopTriggerRules.Events(ShopTriggerType.Unknown, ctx.Player.Login.user_info?.lv ?? 0, 0, levels));

    /// <summary>
    /// Creates the coupon record at the first play and returns the live object, which is why the
    /// replies carry a Copy of it.
    /// </summary>
    private static UserPavonetCouponProto Played(GameApiContext ctx)
    {
        UserPavonetCouponProto status = ctx.Player.Login.user_pavonet_coupon ??= new UserPavonetCouponProto();
        PartyRaidRules.CountPlay(status, ctx.NowSeconds, ctx.Player.Login.server_time_zone);
        return status;
    }

    /// <summary>
    /// Keeps the reply apart from the account's record, which later plays and the coupon go on
    /// changing.
    /// </summary>
    private static UserPavonetCouponProto Copy(UserPavonetCouponProto s) => new()
    {
        today_party_raid_count = s.today_party_raid_count, last_play_at = s.last_play_at, is_today_coupon_acquired = s.is_today_coupon_acquired,
    };

    private static (ZNResult, PavonetCouponAcquireRes?) AcquireCoupon(GameApiContext ctx)
    {
        UserLoginRes login = ctx.Player.Login;
        VeTableGameConstData? constants = Constants(ctx);
        // CanAcquire has to refuse a missing record, since the acquired flag is set on it below
        // without a null check.
        ZNResult can = PartyRaidRules.CanAcquire(login.user_pavonet_coupon, constants?.PavonetCouponMissionCount ?? 0, ctx.NowSeconds, login.server_time_zone);
        if (can != ZNResult.ZNR_SUCCESS)
            return (can, null);
        PartyRaidState state = ctx.Player.State.PartyRaid;
        // Raised before use, so each coupon of a player gets its own issue id: the third one of
        // user 42 is ISS-42-3.
        state.CouponSerial++;
        // A missing or non-positive setting still gives one day. With 7 days the coupon expires
        // 604800 seconds from now.
        int days = Math.Max(1, constants?.PavonetCoupoValidDay ?? 0);
        var coupon = new PavonetCouponProto
        {
            coupon_code = CouponPrefix + Code(ctx.Random, 4) + "-" + Code(ctx.Random, 4),
            issue_id = "ISS-" + ctx.Player.UserIdx + "-" + state.CouponSerial,
            expire_at = ctx.NowSeconds + days * 86400L,
        };
        (login.pavonet_coupon_list ??= new List<PavonetCouponProto>()).Add(coupon);
        // Set only once the coupon is in the account's list; the flag sits on the same record that
        // CanAcquire is given at the next request.
        login.user_pavonet_coupon!.is_today_coupon_acquired = true;
        return (ZNResult.ZNR_SUCCESS, new PavonetCouponAcquireRes { pavonet_coupon = coupon, is_today_coupon_acquired = true });
    }

    /// <summary>
    /// Draws each character from the account's random source, with repeats allowed. The 32
    /// characters leave out I, O, 0 and 1, and two draws of four make a code of the form
    /// PVN-XXXX-XXXX.
    /// </summary>
    private static string Code(AccountRandom random, int length)
    {
        const string letters = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
        var chars = new char[length];
        for (int i = 0; i < length; i++)
            chars[i] = letters[random.Next(letters.Length)];
        return new string(chars);
    }
}
