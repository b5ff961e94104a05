/*
 * Serves the twelve event's requests: ranking, defence save, match list, party view, fight,
 * history, replay and reward. Much of the work goes through Mode, a table of delegates that gives
 * the event code shared through EventPvpMode this event's tables, constants, state and party
 * rules. A fight runs from BeginFight, which yields the target and the attack parties, through one
 * battle to Settle, and then Keep stores the record that the history and replay requests read
 * back. Opponents may come from the triple event's list, so PointOf and DefenseOf fall back to
 * triple values where twelve values are unset.
 */
using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Alba;
using LocalServer.Features.Battle;
using LocalServer.Features.Boss;
using LocalServer.Features.Event;
using LocalServer.Features.Hunt;
using LocalServer.Features.Party;
using LocalServer.World;
using ZN_PROTO;
using static LocalServer.Features.EventPvp.EventPvpHandlers;

namespace LocalServer.Features.EventPvp;

/// <summary>
/// The twelve event PvP: the triple event's twin with two defence parties of six that fight as one battle of
/// twelve a side, its own points, plays, history and rank reward.
/// </summary>
public sealed class EventTwelvePvpHandlers : IGameApiHandlerGroup
{
    /// <summary>
    /// Serves as the second party's limit in CheckTwelve and as the divisor in DefenseOf that cuts
    /// a flat list of ids into two parties.
    /// </summary>
    public const int PartySize = 6;

    /// <summary>
    /// Order matters here: CheckTwelve returns the parties in the order of these types, and the
    /// first type is the one limited by the player's level. Both type arrays must also stay above
    /// Mode, because static fields are initialised in textual order and Mode would otherwise copy
    /// null.
    /// </summary>
    public static readonly PartyType[] DefenseTypes = { PartyType.PARTY_TWELVE_PVP_DEFENSE1, PartyType.PARTY_TWELVE_PVP_DEFENSE2 };

    public static readonly PartyType[] AttackTypes = { PartyType.PARTY_TWELVE_PVP_ATTACK1, PartyType.PARTY_TWELVE_PVP_ATTACK2 };

    /// <summary>
    /// Constants are read through a nullable row, so a missing row yields 0 for points, counts and
    /// turns instead of an exception. Opponents takes the triple event's list only while the twelve
    /// event has no seeded players of its own; the two lists are not merged.
    /// </summary>
    public static readonly EventPvpMode Mode = new()
    {
        Token = TokenType.TwelvePvp,
        NameText = 2009604,
        DefenseTypes = DefenseTypes,
        AttackTypes = AttackTypes,
        HasEvent = static (tables, id) => tables.Get<VeTableEventTwelvePvpData>(id) != null,
        RunsEvent = static (row, id) => row.EventTwelvePvp == id,
        GetState = static s => s.EventTwelvePvp,
        SetState = static (s, v) => s.EventTwelvePvp = v,
        BasePoint = static c => c?.TwelvePvpBasePoint ?? 0,
        WinPoint = static c => c?.TwelvePvpAtkWinPoint ?? 0,
        LosePoint = static c => c?.TwelvePvpAtkLosePoint ?? 0,
        DefenseLosePoint = static c => c?.TwelvePvpDefLosePoint ?? 0,
        RankingListCount = static c => c?.TwelvePvpRankingListCnt ?? 0,
        DailyCount = static c => c?.TwelvePvpDailyCount ?? 0,
        TurnMax = static c => c?.TwelvePvpTurnMax ?? 0,
        Opponents = static w => w.EventTwelvePvpOpponents.Count > 0 ? w.EventTwelvePvpOpponents : w.EventPvpOpponents,
        ResultRewards = static (tables, id) => tables.Get<VeTableEventTwelvePvpData>(id) is { } row ? (row.RwdWin, row.RwdLose) : (0, 0),
        RankReward = static (tables, id, rank) =>
        {
            // Rows are scanned in table order and the first one that fits wins, so overlapping
            // rank ranges would pay by the earlier row.
            foreach (VeTableEventTwelvePvpRankRewardData r in tables.Of<VeTableEventTwelvePvpRankRewardData>())
            {
                // Both ends of the range count: a row from 4 to 10 covers rank 4 and rank 10
                // alike.
                if (r.EventTwelvePvp == id && rank >= r.RankStart && rank <= r.RankEnd)
                    return r.RwdFix;
            }
            // Zero tells the caller that no row of this event covers the rank.
            return 0;
        },
        PointOf = PointOf,
        SetPoint = static (o, v) => o.TwelvePoint = v,
        DefenseOf = DefenseOf,
        CheckParties = CheckTwelve,
        RecordSaysRewarded = static (login, id) => login.event_twelve_pvp_reward is { } r && r.meta_id == id && r.is_rewarded,
        MarkRewarded = static (login, id) => login.event_twelve_pvp_reward = new EventTwelvePvpRewardProto { meta_id = id, is_rewarded = true },
        ForgetRewarded = static login => login.event_twelve_pvp_reward = null,
    };

    public void Register(GameApiHandlers handlers)
    {
        Mode.AddRunning<EventTwelvePvpRankingListReq, EventTwelvePvpRankingListRes>(handlers, static r => r.meta_id, playOnly: false,
            static (ctx, state) => Ranking(ctx.Player.Login, state, Mode.Opponents(ctx.World.State), ctx.Tables, GuildName(ctx)));
        Mode.AddDefenseUpdate<EventTwelvePvpDefensePartyUpdateReq, EventTwelvePvpDefensePartyUpdateRes>(handlers, static r => r.meta_id, static r => r.party_list);
        Mode.AddRunning<EventTwelvePvpMatchListReq, EventTwelvePvpMatchListRes>(handlers, static r => r.meta_id, playOnly: true,
            static (ctx, state) => new EventTwelvePvpMatchListRes { ranking_list = Matches(state.Point, Mode.Opponents(ctx.World.State), ctx.Tables) });
        handlers.Add<EventTwelvePvpPartyInfoReq, EventTwelvePvpPartyInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            (ZNResult found, EventPvpOpponent? target) = Mode.PartyTarget(ctx, request.meta_id, request.target_user_idx);
            // The result code that came with the missing target is passed on, so the client learns
            // why the lookup failed.
            if (target == null)
                return (found, null);
            // Indexing 0 and 1 below relies on DefenseOf returning at least two lists, which it
            // does even for an opponent with no parties at all; the lists are then empty.
            List<List<int>> defense = DefenseOf(target);
            List<List<SimpleCharProto>> parties = EventPvpHandlers.ListedParties(target, new[] { defense[0], defense[1] }, ctx.Tables);
            return (ZNResult.ZNR_SUCCESS, new EventTwelvePvpPartyInfoRes
            {
                simple_char_list1 = parties[0],
                simple_char_list2 = parties[1],
            });
        });
        handlers.Add<EventTwelvePvpBattleStartReq, EventTwelvePvpBattleStartRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            (ZNResult result, EventTwelvePvpBattleStartRes? res) = Fight(request, ctx.Player.Login, Mode.StateFor(ctx, request.meta_id), Mode.Opponents(ctx.World.State), ctx.Tables, ctx.Changes,
                ctx.Random, EventHandlers.ServerNow(ctx), ctx.NowSeconds);
            // A fought bout earns the player's guild its points, more for a win, as the constants row says.
            if (result == ZNResult.ZNR_SUCCESS && res?.battle_start_proto is { } fought)
            {
                // If the constants row is missing, both outcomes earn 0 guild points. Any result
                // other than WIN takes the losing amount.
                VeTableGameConstData? c = Constants(ctx.Tables);
                GuildWar.GuildWarRules.EarnGuildPoints(ctx, fought.battle_result == BattleResult.WIN ? c?.TwelvePvpWinGuildPoint ?? 0 : c?.TwelvePvpLoseGuildPoint ?? 0);
            }
            return (result, res);
        });
        handlers.Add<EventTwelvePvpBattleRecordReq, EventTwelvePvpBattleRecordRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            var res = new EventTwelvePvpBattleRecordRes();
            List<EventPvpRecord> records = Mode.StateFor(ctx, request.meta_id).Records;
            // Records are kept oldest first, so walking backwards puts the newest fight at the top
            // of the list.
            for (int i = records.Count - 1; i >= 0; i--)
            {
                // A record without a twelve line has nothing to show in this history and is passed
                // over.
                if (records[i].TwelveLine is { } line)
                    res.battle_record_list!.Add(line);
            }
            return (ZNResult.ZNR_SUCCESS, res);
        });
        handlers.Add<EventTwelvePvpBattleReplayReq, EventTwelvePvpBattleReplayRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // The lookup goes by the index given in Fight. A record without a twelve line compares
            // as null and so cannot match.
            EventPvpRecord? kept = Mode.StateFor(ctx, request.meta_id).Records.Find(r => r.TwelveLine?.record_idx == request.record_idx);
            // The battle list is tested too, because the reply takes its first entry.
            if (kept == null || kept.Battles.Count == 0)
                return (ZNResult.BadParameter, null);
            return (ZNResult.ZNR_SUCCESS, new EventTwelvePvpBattleReplayRes { battle_start_proto = kept.Battles[0] });
        });
        Mode.AddReward<EventTwelvePvpRewardReq, EventTwelvePvpRewardRes>(handlers, static r => r.meta_id, static (id, ctx) => new EventTwelvePvpRewardRes
        {
            pvp_reward = new EventTwelvePvpRewardProto { meta_id = id, is_rewarded = true },
            item_change_list = ctx.Changes.List,
        });
        // A season that closed while he was away pays its rank reward by mail on his first request of a new day.
        handlers.OnDayChange(static ctx =>
        {
            Mode.MailUnpaid(ctx);
            Mode.TopUp(ctx);
        });
    }

    /// <summary>His two twelve parties: the seeded ones, or his triple parties in order, six to a party.</summary>
    public static List<List<int>> DefenseOf(EventPvpOpponent o)
    {
        // A seeded defence is returned as the stored list itself, not a copy, so callers must only
        // read it. With fewer than two seeded parties, the seeded ones are ignored and the triple
        // parties are used.
        if (o.TwelveDefense.Count >= 2)
            return o.TwelveDefense;
        // Party borders of the triple event are dropped here; only the order of the ids survives.
        var all = new List<int>();
        foreach (List<int> party in o.Defense)
            all.AddRange(party);
        // Both lists exist from the start, so a short defence gives an empty second party rather
        // than a missing one.
        var parties = new List<List<int>> { new(), new() };
        // Integer division picks the party: indexes 0 to 5 go to the first, 6 to 11 to the second.
        // Triple parties of 5, 5 and 5 give 15 ids, of which the last three are left out.
        for (int i = 0; i < all.Count && i < PartySize * 2; i++)
            parties[i / PartySize].Add(all[i]);
        return parties;
    }

    /// <summary>
    /// An explicit 0 in TwelvePoint counts as set and is kept; only null falls back to the triple
    /// points.
    /// </summary>
    private static int PointOf(EventPvpOpponent o) => o.TwelvePoint ?? o.Point;

    /// <summary>
    /// The two parties of the given types: owned ids, the first no longer than the player's level opens, the
    /// second at most six, no id twice across both. A party may be empty, but not both.
    /// </summary>
    public static (ZNResult, List<List<int>>?) CheckTwelve(UserLoginRes login, List<PartyProto>? sent, PartyType[] types, VeTableGameConstData? constants)
    {
        // Together with the search by type below, the exact count rules out a type sent twice:
        // with two entries for two types, a repeated type leaves the other one missing, and that
        // is refused.
        if (sent == null || sent.Count != types.Length)
            return (ZNResult.ZNR_INVALID_CHAR_ID, null);
        var parties = new List<List<int>>();
        // Shared by both parties, so a character already placed in the first is refused in the
        // second, as is one repeated within a party.
        var used = new HashSet<int>();
        // The first party's slots open with the player's level; the second's are all open.
        int firstOpen = OpenSlots(constants, login.user_info?.lv ?? 0);
        foreach (PartyType type in types)
        {
            // Parties are found by type, so the client may send them in either order.
            List<int>? ids = sent.Find(p => p != null && p.party_type == type)?.char_id_list;
            // The list is empty only while the first type is being checked, which is how the level
            // limit applies to that party alone.
            int room = parties.Count == 0 ? firstOpen : PartySize;
            // An empty party skips PartyRules.Check and is let through here; the case where both
            // are empty is caught at the end.
            if (ids == null || ids.Count > room || (ids.Count > 0 && PartyRules.Check(login, ids) != ZNResult.ZNR_SUCCESS))
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            foreach (int id in ids)
            {
                if (!used.Add(id))
                    return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            }
            // The ids are copied so that the result does not share a list with the request.
            parties.Add(new List<int>(ids));
        }
        return used.Count == 0 ? (ZNResult.ZNR_INVALID_CHAR_ID, null) : (ZNResult.ZNR_SUCCESS, parties);
    }

    public static EventTwelvePvpRankingListRes Ranking(UserLoginRes login, EventPvpState state, List<EventPvpOpponent> opponents, ServerTables tables, string guildName = "")
    {
        (int myRank, List<(EventPvpOpponent Opponent, int Rank)> rows) = Mode.Ranks(login.user_info?.user_idx ?? 0, state.Point, opponents, tables);
        // The player's own points come straight from his state, and an empty saved defence sets
        // the flag telling the client that parties are still needed.
        var res = new EventTwelvePvpRankingListRes
        {
            my_rank = myRank,
            my_point = state.Point,
            my_guild_name = guildName,
            my_total_batttle_point = BattlePoint(login, state.Defense),
            need_defense_party = state.Defense.Count == 0,
        };
        foreach ((EventPvpOpponent o, int rank) in rows)
        {
            // Points go through PointOf, so an opponent without twelve points is listed with his
            // triple points.
            res.ranking_list!.Add(new EventTwelvePvpRankingProto
            {
                user_idx = o.UserIdx, user_name = o.Name, rank = rank, portrait_id = o.PortraitId, lv = o.Lv, guild_name = o.GuildName,
                point = PointOf(o), total_battle_point = Mode.BattlePoint(o, tables),
            });
        }
        return res;
    }

    public static List<EventTwelvePvpMatchProto> Matches(int own, List<EventPvpOpponent> opponents, ServerTables tables)
    {
        var list = new List<EventTwelvePvpMatchProto>();
        // Nearest chooses the candidates from the player's points; the expected gain and loss are
        // then worked out for each pairing of the two point values.
        foreach (EventPvpOpponent o in Mode.Nearest(own, opponents))
        {
            (int win, int lose) = Mode.ExpectedPoints(own, PointOf(o), tables);
            list.Add(new EventTwelvePvpMatchProto
            {
                user_idx = o.UserIdx, user_name = o.Name, portrait_id = o.PortraitId, lv = o.Lv, guild_name = o.GuildName,
                win_expect_point = win, lose_expect_point = lose, total_battle_point = Mode.BattlePoint(o, tables),
            });
        }
        return list;
    }

    /// <summary>Both attack parties against both defence parties as one battle; the play is spent and both players' points move.</summary>
    public static (ZNResult, EventTwelvePvpBattleStartRes?) Fight(EventTwelvePvpBattleStartReq request, UserLoginRes login, EventPvpState state,
        List<EventPvpOpponent> opponents, ServerTables tables, ChangeListBuilder changes, AccountRandom random, DateTime serverNow, long nowSeconds)
    {
        (ZNResult begun, EventPvpOpponent? target, List<List<int>>? attack) =
            Mode.BeginFight(request.meta_id, request.target_user_idx, request.party_list, login, opponents, tables, changes, serverNow);
        // BeginFight reports a refusal by leaving the target or the attack parties null, and its
        // code is returned before any battle is run or record kept.
        if (target == null || attack == null)
            return (begun, null);
        // Both attack parties are joined in type order into one side of up to twelve.
        var allyIds = new List<int>();
        foreach (List<int> party in attack)
            allyIds.AddRange(party);
        var defenders = new List<int>();
        foreach (List<int> party in DefenseOf(target))
            defenders.AddRange(party);
        // Allies must be built before the defenders, whose strength is worked out with the points
        // per power measured on this list.
        List<BattleFighter> allies = BossBattle.Allies(login, allyIds, tables);
        BattleStartProto battle = EventPvpHandlers.Battle(tables, allies, EventPvpHandlers.Defenders(target, defenders, new[] { defenders }, tables, BattleTeams.PointsPerPower(allies)), random,
            Mode.TurnMax(Constants(tables)), BattleType.EVENT_TWELVE_PVP_BATTLE, request.meta_id);
        // Settle only needs won or not won, so any other battle result settles like a loss.
        bool win = battle.battle_result == BattleResult.WIN;
        (ZNResult settled, int delta, int defenseDelta) = Mode.Settle(win, request.meta_id, state, target, login, tables, changes, random);
        // A failed settlement returns before Keep, so the fight leaves no history line and uses up
        // no record index.
        if (settled != ZNResult.ZNR_SUCCESS)
            return (settled, null);
        // The index is raised before use, so a state starting at 0 numbers its first record 1. The
        // whole battle is stored with the line because a replay returns it as it was fought
        // instead of simulating it again.
        EventPvpMode.Keep(state, new EventPvpRecord
        {
            Battles = new List<BattleStartProto> { battle },
            TwelveLine = new EventTwelvePvpBattleRecordProto
            {
                record_idx = ++state.NextRecordIdx, start_time = nowSeconds, attack_user_idx = login.user_info?.user_idx ?? 0, defense_user_idx = target.UserIdx,
                attack_delta_point = delta, defense_delta_point = defenseDelta, battle_result = win ? BattleResult.WIN : battle.battle_result,
                target_user_name = target.Name, target_user_portrait_id = target.PortraitId, target_user_lv = target.Lv,
            },
        });
        return (ZNResult.ZNR_SUCCESS, new EventTwelvePvpBattleStartRes { battle_start_proto = battle, item_change_list = changes.List, delta_point = delta });
    }
}
