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
    public const int PartySize = 6;

    public static readonly PartyType[] DefenseTypes = { PartyType.PARTY_TWELVE_PVP_DEFENSE1, PartyType.PARTY_TWELVE_PVP_DEFENSE2 };

    public static readonly PartyType[] AttackTypes = { PartyType.PARTY_TWELVE_PVP_ATTACK1, PartyType.PARTY_TWELVE_PVP_ATTACK2 };

    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<EventTwelvePvpRankingListReq, EventTwelvePvpRankingListRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            if (PeriodOfTwelve(ctx.Tables, request.meta_id, EventHandlers.ServerNow(ctx)) == Period.None)
                return (ZNResult.BadPeriod, null);
            return (ZNResult.ZNR_SUCCESS, Ranking(ctx.Player.Login, StateFor(ctx, request.meta_id), ctx.World.State.EventPvpOpponents, ctx.Tables, GuildName(ctx)));
        });
        handlers.Add<EventTwelvePvpDefensePartyUpdateReq, EventTwelvePvpDefensePartyUpdateRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            Period period = PeriodOfTwelve(ctx.Tables, request.meta_id, EventHandlers.ServerNow(ctx));
            if (period == Period.None)
                return (ZNResult.BadPeriod, null);
            if (period == Period.Reward)
                return (ZNResult.ZNR_PVP_RANKING_TURN_EXPIRE, null);
            (ZNResult checkedParties, List<List<int>>? parties) = CheckTwelve(ctx.Player.Login, request.party_list, DefenseTypes);
            if (parties == null)
                return (checkedParties, null);
            StateFor(ctx, request.meta_id).Defense = parties;
            for (int i = 0; i < DefenseTypes.Length; i++)
                PartyRules.Store(ctx.Player.Login, DefenseTypes[i], parties[i]);
            return (ZNResult.ZNR_SUCCESS, new EventTwelvePvpDefensePartyUpdateRes());
        });
        handlers.Add<EventTwelvePvpMatchListReq, EventTwelvePvpMatchListRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            if (PeriodOfTwelve(ctx.Tables, request.meta_id, EventHandlers.ServerNow(ctx)) != Period.Play)
                return (ZNResult.ZNR_PVP_RANKING_TURN_EXPIRE, null);
            return (ZNResult.ZNR_SUCCESS, new EventTwelvePvpMatchListRes { ranking_list = Matches(StateFor(ctx, request.meta_id).Point, ctx.World.State.EventPvpOpponents, ctx.Tables) });
        });
        handlers.Add<EventTwelvePvpPartyInfoReq, EventTwelvePvpPartyInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            if (PeriodOfTwelve(ctx.Tables, request.meta_id, EventHandlers.ServerNow(ctx)) == Period.None)
                return (ZNResult.BadPeriod, null);
            EventPvpOpponent? target = ctx.World.State.EventPvpOpponents.Find(o => o.UserIdx == request.target_user_idx);
            if (target == null)
                return (ZNResult.UnknownUser, null);
            List<List<int>> parties = DefenseOf(target);
            return (ZNResult.ZNR_SUCCESS, new EventTwelvePvpPartyInfoRes
            {
                simple_char_list1 = Simple(parties[0], target.Lv, ctx.Tables),
                simple_char_list2 = Simple(parties[1], target.Lv, ctx.Tables),
            });
        });
        handlers.Add<EventTwelvePvpBattleStartReq, EventTwelvePvpBattleStartRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return Fight(request, ctx.Player.Login, StateFor(ctx, request.meta_id), ctx.World.State.EventPvpOpponents, ctx.Tables, ctx.Changes,
                ctx.Random, EventHandlers.ServerNow(ctx), ctx.NowSeconds);
        });
        handlers.Add<EventTwelvePvpBattleRecordReq, EventTwelvePvpBattleRecordRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            var res = new EventTwelvePvpBattleRecordRes();
            List<EventPvpRecord> records = StateFor(ctx, request.meta_id).Records;
            for (int i = records.Count - 1; i >= 0; i--)
            {
                if (records[i].TwelveLine is { } line)
                    res.battle_record_list!.Add(line);
            }
            return (ZNResult.ZNR_SUCCESS, res);
        });
        handlers.Add<EventTwelvePvpBattleReplayReq, EventTwelvePvpBattleReplayRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            EventPvpRecord? kept = StateFor(ctx, request.meta_id).Records.Find(r => r.TwelveLine?.record_idx == request.record_idx);
            if (kept == null || kept.Battles.Count == 0)
                return (ZNResult.BadParameter, null);
            return (ZNResult.ZNR_SUCCESS, new EventTwelvePvpBattleReplayRes { battle_start_proto = kept.Battles[0] });
        });
        handlers.Add<EventTwelvePvpRewardReq, EventTwelvePvpRewardRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return Reward(request.meta_id, ctx.Player.Login, StateFor(ctx, request.meta_id), ctx.World.State.EventPvpOpponents, ctx.Tables,
                ctx.Changes, ctx.Random, EventHandlers.ServerNow(ctx));
        });
        handlers.OnDayChange(static ctx => TopUp(ctx, TokenType.TwelvePvp, Constants(ctx.Tables)?.TwelvePvpDailyCount ?? 0));
    }

    public static Period PeriodOfTwelve(ServerTables tables, int metaId, DateTime now)
    {
        if (metaId <= 0 || tables.Get<VeTableEventTwelvePvpData>(metaId) == null)
            return Period.None;
        return PeriodIn(tables, now, row => row.EventTwelvePvp == metaId);
    }

    private static EventPvpState StateFor(GameApiContext ctx, int metaId)
    {
        EventPvpState state = ctx.Player.State.EventTwelvePvp;
        if (metaId > 0 && state.MetaId != metaId)
        {
            int rewarded = state.RewardedMetaId;
            state = new EventPvpState { MetaId = metaId, Point = Constants(ctx.Tables)?.TwelvePvpBasePoint ?? 0, RewardedMetaId = rewarded };
            ctx.Player.State.EventTwelvePvp = state;
        }
        return state;
    }

    /// <summary>His two twelve parties: the seeded ones, or his triple parties in order, six to a party.</summary>
    public static List<List<int>> DefenseOf(EventPvpOpponent o)
    {
        if (o.TwelveDefense.Count >= 2)
            return o.TwelveDefense;
        var all = new List<int>();
        foreach (List<int> party in o.Defense)
            all.AddRange(party);
        var parties = new List<List<int>> { new(), new() };
        for (int i = 0; i < all.Count && i < PartySize * 2; i++)
            parties[i / PartySize].Add(all[i]);
        return parties;
    }

    private static int PointOf(EventPvpOpponent o) => o.TwelvePoint ?? o.Point;

    private static List<SimpleCharProto> Simple(List<int> ids, int lv, ServerTables tables)
    {
        var list = new List<SimpleCharProto>();
        foreach (int id in ids)
            list.Add(SimpleChar(id, lv, tables));
        return list;
    }

    private static long BattlePointOf(EventPvpOpponent o, ServerTables tables)
    {
        long sum = 0;
        foreach (List<int> party in DefenseOf(o))
        {
            foreach (int id in party)
                sum += SimpleChar(id, o.Lv, tables).battle_point;
        }
        return sum;
    }

    /// <summary>
    /// The two parties of the given types: owned ids, at most six each, no id twice across both. A party may
    /// be empty, but not both.
    /// </summary>
    public static (ZNResult, List<List<int>>?) CheckTwelve(UserLoginRes login, List<PartyProto>? sent, PartyType[] types)
    {
        if (sent == null || sent.Count != types.Length)
            return (ZNResult.ZNR_INVALID_CHAR_ID, null);
        var parties = new List<List<int>>();
        var used = new HashSet<int>();
        foreach (PartyType type in types)
        {
            List<int>? ids = sent.Find(p => p != null && p.party_type == type)?.char_id_list;
            if (ids == null || ids.Count > PartySize || (ids.Count > 0 && PartyRules.Check(login, ids) != ZNResult.ZNR_SUCCESS))
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            foreach (int id in ids)
            {
                if (!used.Add(id))
                    return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            }
            parties.Add(new List<int>(ids));
        }
        return used.Count == 0 ? (ZNResult.ZNR_INVALID_CHAR_ID, null) : (ZNResult.ZNR_SUCCESS, parties);
    }

    public static EventTwelvePvpRankingListRes Ranking(UserLoginRes login, EventPvpState state, List<EventPvpOpponent> opponents, ServerTables tables, string guildName = "")
    {
        long own = login.user_info?.user_idx ?? 0;
        var rows = new List<(long Idx, int Point)> { (own, state.Point) };
        foreach (EventPvpOpponent o in opponents)
            rows.Add((o.UserIdx, PointOf(o)));
        rows.Sort((a, b) => a.Point != b.Point ? b.Point.CompareTo(a.Point) : a.Idx.CompareTo(b.Idx));
        int cap = Constants(tables)?.TwelvePvpRankingListCnt is > 0 and var c ? c : rows.Count;
        var res = new EventTwelvePvpRankingListRes
        {
            my_point = state.Point,
            my_guild_name = guildName,
            my_total_batttle_point = BattlePoint(login, state.Defense),
            need_defense_party = state.Defense.Count == 0,
        };
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].Idx == own)
            {
                res.my_rank = i + 1;
                continue;
            }
            if (res.ranking_list!.Count >= cap)
                continue;
            EventPvpOpponent o = opponents.Find(x => x.UserIdx == rows[i].Idx)!;
            res.ranking_list.Add(new EventTwelvePvpRankingProto
            {
                user_idx = o.UserIdx, user_name = o.Name, rank = i + 1, portrait_id = o.PortraitId, lv = o.Lv, guild_name = o.GuildName,
                point = PointOf(o), total_battle_point = BattlePointOf(o, tables),
            });
        }
        return res;
    }

    public static List<EventTwelvePvpMatchProto> Matches(int own, List<EventPvpOpponent> opponents, ServerTables tables)
    {
        var near = new List<EventPvpOpponent>(opponents);
        near.Sort((a, b) =>
        {
            int d = Math.Abs(PointOf(a) - own).CompareTo(Math.Abs(PointOf(b) - own));
            return d != 0 ? d : a.UserIdx.CompareTo(b.UserIdx);
        });
        VeTableGameConstData? constants = Constants(tables);
        var list = new List<EventTwelvePvpMatchProto>();
        foreach (EventPvpOpponent o in near)
        {
            if (list.Count >= MatchCount)
                break;
            (int win, int lose) = ExpectedPoints(own, PointOf(o), constants?.TwelvePvpAtkWinPoint ?? 0, constants?.TwelvePvpAtkLosePoint ?? 0);
            list.Add(new EventTwelvePvpMatchProto
            {
                user_idx = o.UserIdx, user_name = o.Name, portrait_id = o.PortraitId, lv = o.Lv, guild_name = o.GuildName,
                win_expect_point = win, lose_expect_point = lose, total_battle_point = BattlePointOf(o, tables),
            });
        }
        return list;
    }

    /// <summary>Both attack parties against both defence parties as one battle; the play is spent and both players' points move.</summary>
    public static (ZNResult, EventTwelvePvpBattleStartRes?) Fight(EventTwelvePvpBattleStartReq request, UserLoginRes login, EventPvpState state,
        List<EventPvpOpponent> opponents, ServerTables tables, ChangeListBuilder changes, AccountRandom random, DateTime serverNow, long nowSeconds)
    {
        Period period = PeriodOfTwelve(tables, request.meta_id, serverNow);
        if (period == Period.None)
            return (ZNResult.BadPeriod, null);
        if (period != Period.Play)
            return (ZNResult.ZNR_PVP_RANKING_TURN_EXPIRE, null);
        EventPvpOpponent? target = opponents.Find(o => o.UserIdx == request.target_user_idx);
        if (target == null)
            return (ZNResult.UnknownUser, null);
        (ZNResult checkedParties, List<List<int>>? attack) = CheckTwelve(login, request.party_list, AttackTypes);
        if (attack == null)
            return (checkedParties, null);
        ZNResult spent = changes.SpendToken((int)TokenType.TwelvePvp, 1);
        if (spent != ZNResult.ZNR_SUCCESS)
            return (spent, null);
        VeTableGameConstData? constants = Constants(tables);
        var allyIds = new List<int>();
        foreach (List<int> party in attack)
            allyIds.AddRange(party);
        List<BattleFighter> allies = BossBattle.Allies(login, allyIds, tables);
        var enemies = new List<BattleFighter>();
        foreach (List<int> party in DefenseOf(target))
        {
            foreach (int id in party)
            {
                if (BattleTeams.FromEnemy(id, target.Lv, tables) is { } f)
                    enemies.Add(f);
            }
        }
        int turns = constants?.TwelvePvpTurnMax is > 0 and var t ? t : PvpTurnsFallback;
        BattleStartProto battle = enemies.Count == 0
            ? new BattleStartProto { battle_type = BattleType.EVENT_TWELVE_PVP_BATTLE, battle_result = BattleResult.WIN }
            : BattleSimulator.Simulate(tables, allies, enemies, unchecked((int)random.NextUInt32()), turns, BattleType.EVENT_TWELVE_PVP_BATTLE);
        battle.meta_id = request.meta_id;
        bool win = battle.battle_result == BattleResult.WIN;
        (int winPoint, int losePoint) = ExpectedPoints(state.Point, PointOf(target), constants?.TwelvePvpAtkWinPoint ?? 0, constants?.TwelvePvpAtkLosePoint ?? 0);
        int delta = win ? winPoint : losePoint;
        int defenseDelta = win ? -Math.Max(0, constants?.TwelvePvpDefLosePoint ?? 0) : 0;
        state.Point = Math.Max(0, state.Point + delta);
        target.TwelvePoint = Math.Max(0, PointOf(target) + defenseDelta);
        VeTableEventTwelvePvpData? row = tables.Get<VeTableEventTwelvePvpData>(request.meta_id);
        int rwd = win ? row?.RwdWin ?? 0 : row?.RwdLose ?? 0;
        if (rwd > 0)
        {
            var gain = new HuntRewards.Gain();
            foreach ((RwdType type, int id, int count) in AlbaRules.DrawGroup(tables, rwd, random))
                gain.Items.Add((type, id, count));
            ZNResult paid = HuntRewards.Apply(gain, login, changes, tables, out _);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
        }
        long idx = ++state.NextRecordIdx;
        state.Records.Add(new EventPvpRecord
        {
            Battles = new List<BattleStartProto> { battle },
            TwelveLine = new EventTwelvePvpBattleRecordProto
            {
                record_idx = idx, start_time = nowSeconds, attack_user_idx = login.user_info?.user_idx ?? 0, defense_user_idx = target.UserIdx,
                attack_delta_point = delta, defense_delta_point = defenseDelta, battle_result = win ? BattleResult.WIN : battle.battle_result,
                target_user_name = target.Name, target_user_portrait_id = target.PortraitId, target_user_lv = target.Lv,
            },
        });
        if (state.Records.Count > KeptRecords)
            state.Records.RemoveAt(0);
        return (ZNResult.ZNR_SUCCESS, new EventTwelvePvpBattleStartRes { battle_start_proto = battle, item_change_list = changes.List, delta_point = delta });
    }

    public static (ZNResult, EventTwelvePvpRewardRes?) Reward(int metaId, UserLoginRes login, EventPvpState state, List<EventPvpOpponent> opponents,
        ServerTables tables, ChangeListBuilder changes, AccountRandom random, DateTime serverNow)
    {
        if (PeriodOfTwelve(tables, metaId, serverNow) != Period.Reward)
            return (ZNResult.BadPeriod, null);
        EventTwelvePvpRewardProto record = login.event_twelve_pvp_reward ??= new EventTwelvePvpRewardProto();
        if (state.RewardedMetaId == metaId || (record.meta_id == metaId && record.is_rewarded))
            return (ZNResult.BadState, null);
        int rank = Ranking(login, state, opponents, tables).my_rank;
        foreach (VeTableEventTwelvePvpRankRewardData r in tables.Of<VeTableEventTwelvePvpRankRewardData>())
        {
            if (r.EventTwelvePvp != metaId || rank < r.RankStart || rank > r.RankEnd)
                continue;
            ZNResult paid = PayFix(r.RwdFix, login, tables, changes, random);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            break;
        }
        state.RewardedMetaId = metaId;
        record.meta_id = metaId;
        record.is_rewarded = true;
        return (ZNResult.ZNR_SUCCESS, new EventTwelvePvpRewardRes
        {
            pvp_reward = new EventTwelvePvpRewardProto { meta_id = metaId, is_rewarded = true },
            item_change_list = changes.List,
        });
    }
}
