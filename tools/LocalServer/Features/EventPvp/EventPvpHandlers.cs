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

namespace LocalServer.Features.EventPvp;

/// <summary>
/// The triple event PvP: a ranking by points among the seeded players of the server, three saved defence
/// parties, a list of opponents near the player's points, three-round fights paid with a daily play, the kept
/// history with its replays, and the rank reward paid once in the reward period.
/// </summary>
public sealed class EventPvpHandlers : IGameApiHandlerGroup
{
    public const int KeptRecords = 20;
    public const int MatchCount = 5;

    public static readonly PartyType[] DefenseTypes =
        { PartyType.PARTY_TRIPLE_PVP_DEFENSE1, PartyType.PARTY_TRIPLE_PVP_DEFENSE2, PartyType.PARTY_TRIPLE_PVP_DEFENSE3 };

    public static readonly PartyType[] AttackTypes =
        { PartyType.PARTY_TRIPLE_PVP_ATTACK1, PartyType.PARTY_TRIPLE_PVP_ATTACK2, PartyType.PARTY_TRIPLE_PVP_ATTACK3 };

    public enum Period { None, Play, Reward }

    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<EventTriplePvpRankingListReq, EventTriplePvpRankingListRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            if (PeriodOf(ctx.Tables, request.meta_id, EventHandlers.ServerNow(ctx)) == Period.None)
                return (ZNResult.BadPeriod, null);
            EventPvpState state = StateFor(ctx, request.meta_id);
            return (ZNResult.ZNR_SUCCESS, Ranking(ctx.Player.Login, state, ctx.World.State.EventPvpOpponents, ctx.Tables, GuildName(ctx)));
        });
        handlers.Add<EventTriplePvpDefensePartyUpdateReq, EventTriplePvpDefensePartyUpdateRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            Period period = PeriodOf(ctx.Tables, request.meta_id, EventHandlers.ServerNow(ctx));
            if (period == Period.None)
                return (ZNResult.BadPeriod, null);
            if (period == Period.Reward)
                return (ZNResult.ZNR_PVP_RANKING_TURN_EXPIRE, null);
            (ZNResult checkedParties, List<List<int>>? parties) = CheckParties(ctx.Player.Login, request.party_list, DefenseTypes);
            if (parties == null)
                return (checkedParties, null);
            StateFor(ctx, request.meta_id).Defense = parties;
            for (int i = 0; i < DefenseTypes.Length; i++)
                PartyRules.Store(ctx.Player.Login, DefenseTypes[i], parties[i]);
            return (ZNResult.ZNR_SUCCESS, new EventTriplePvpDefensePartyUpdateRes());
        });
        handlers.Add<EventTriplePvpMatchListReq, EventTriplePvpMatchListRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            if (PeriodOf(ctx.Tables, request.meta_id, EventHandlers.ServerNow(ctx)) != Period.Play)
                return (ZNResult.ZNR_PVP_RANKING_TURN_EXPIRE, null);
            EventPvpState state = StateFor(ctx, request.meta_id);
            return (ZNResult.ZNR_SUCCESS, new EventTriplePvpMatchListRes { ranking_list = Matches(state.Point, ctx.World.State.EventPvpOpponents, ctx.Tables) });
        });
        handlers.Add<EventTriplePvpPartyInfoReq, EventTriplePvpPartyInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            if (PeriodOf(ctx.Tables, request.meta_id, EventHandlers.ServerNow(ctx)) == Period.None)
                return (ZNResult.BadPeriod, null);
            EventPvpOpponent? target = ctx.World.State.EventPvpOpponents.Find(o => o.UserIdx == request.target_user_idx);
            if (target == null)
                return (ZNResult.UnknownUser, null);
            return (ZNResult.ZNR_SUCCESS, PartyInfo(target, ctx.Tables));
        });
        handlers.Add<EventTriplePvpBattleStartReq, EventTriplePvpBattleStartRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return Fight(request, ctx.Player.Login, StateFor(ctx, request.meta_id), ctx.World.State.EventPvpOpponents, ctx.Tables, ctx.Changes,
                ctx.Random, EventHandlers.ServerNow(ctx), ctx.NowSeconds);
        });
        handlers.Add<EventTriplePvpBattleRecordReq, EventTriplePvpBattleRecordRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            var res = new EventTriplePvpBattleRecordRes();
            List<EventPvpRecord> records = StateFor(ctx, request.meta_id).Records;
            for (int i = records.Count - 1; i >= 0; i--)
                res.battle_record_list!.Add(records[i].Line);
            return (ZNResult.ZNR_SUCCESS, res);
        });
        handlers.Add<EventTriplePvpBattleReplayReq, EventTriplePvpBattleReplayRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            BattleStartProto? battle = Replay(StateFor(ctx, request.meta_id), request.record_idx, request.battle_no);
            return battle == null ? (ZNResult.BadParameter, null) : (ZNResult.ZNR_SUCCESS, new EventTriplePvpBattleReplayRes { battle_start_proto = battle });
        });
        handlers.Add<EventTriplePvpRewardReq, EventTriplePvpRewardRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return Reward(request.meta_id, ctx.Player.Login, StateFor(ctx, request.meta_id), ctx.World.State.EventPvpOpponents, ctx.Tables,
                ctx.Changes, ctx.Random, EventHandlers.ServerNow(ctx));
        });
        handlers.OnDayChange(static ctx => TopUp(ctx, TokenType.TriplePvp, Constants(ctx.Tables)?.TriplePvpDailyCount ?? 0));
    }

    /// <summary>The day's plays: a count below the daily one is raised to it, a larger one (refilled) is kept.</summary>
    public static void TopUp(GameApiContext ctx, TokenType token, int daily)
    {
        int have = ctx.Player.Login.tokens?.Find(t => t.token_id == (int)token)?.count ?? 0;
        if (daily > have)
            ctx.Changes.AddToken((int)token, daily - have);
    }

    public static string GuildName(GameApiContext ctx)
    {
        long idx = ctx.Player.Login.user_info?.guild_idx ?? 0;
        return idx > 0 && ctx.World.State.Guilds.TryGetValue(idx, out WorldGuild? guild) ? guild.Name : "";
    }

    public static VeTableGameConstData? Constants(ServerTables tables) => tables.Get<VeTableGameConstData>(VeTableManager.GameConstantRowId);

    /// <summary>Which period of the triple event with this id runs at the server-zone time.</summary>
    public static Period PeriodOf(ServerTables tables, int metaId, DateTime now)
    {
        if (metaId <= 0 || tables.Get<VeTableEventTriplePvpData>(metaId) == null)
            return Period.None;
        return PeriodIn(tables, now, row => row.EventTriplePvp == metaId);
    }

    /// <summary>The period of the first event row the test picks that runs at the server-zone time.</summary>
    public static Period PeriodIn(ServerTables tables, DateTime now, Func<VeTableEventMainData, bool> isEvent)
    {
        foreach (VeTableEventMainData row in tables.Of<VeTableEventMainData>())
        {
            if (!isEvent(row) || row.EventDungeonMenu > 0)
                continue;
            if (!EventHandlers.TryDate(row.StartAt, out DateTime start) || !EventHandlers.TryDate(row.PlayEndAt, out DateTime playEnd)
                || !EventHandlers.TryDate(row.EndAt, out DateTime end))
                continue;
            if (now < start || now >= end)
                continue;
            return now < playEnd ? Period.Play : Period.Reward;
        }
        return Period.None;
    }

    /// <summary>The account's record of the event; a new event id starts him again from the base point.</summary>
    private static EventPvpState StateFor(GameApiContext ctx, int metaId)
    {
        EventPvpState state = ctx.Player.State.EventTriplePvp;
        if (metaId > 0 && state.MetaId != metaId)
        {
            int rewarded = state.RewardedMetaId;
            state = new EventPvpState { MetaId = metaId, Point = Constants(ctx.Tables)?.TriplePvpBasePoint ?? 0, RewardedMetaId = rewarded };
            ctx.Player.State.EventTriplePvp = state;
        }
        return state;
    }

    /// <summary>Three parties of the given types in type order: owned ids, one to six each, no id in two parties.</summary>
    public static (ZNResult, List<List<int>>?) CheckParties(UserLoginRes login, List<PartyProto>? sent, PartyType[] types)
    {
        if (sent == null || sent.Count != types.Length)
            return (ZNResult.ZNR_INVALID_CHAR_ID, null);
        var parties = new List<List<int>>();
        var used = new HashSet<int>();
        int main = login.main_char_info?.char_id ?? 0;
        for (int i = 0; i < types.Length; i++)
        {
            PartyProto? party = sent.Find(p => p != null && p.party_type == types[i]);
            List<int>? ids = party?.char_id_list;
            if (ids == null || PartyRules.Check(login, ids) != ZNResult.ZNR_SUCCESS)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            foreach (int id in ids)
            {
                // The main character leads every party; a sub-character may stand in one only.
                if (id != main && !used.Add(id))
                    return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            }
            parties.Add(new List<int>(ids));
        }
        return (ZNResult.ZNR_SUCCESS, parties);
    }

    public static long BattlePoint(UserLoginRes login, IEnumerable<List<int>> parties)
    {
        long sum = 0;
        foreach (List<int> ids in parties)
        {
            foreach (int id in ids)
                sum += PartyRules.Find(login, id)?.char_param?.battle_point ?? 0;
        }
        return sum;
    }

    private static long BattlePoint(EventPvpOpponent o, ServerTables tables)
    {
        long sum = 0;
        foreach (List<int> ids in o.Defense)
        {
            foreach (int id in ids)
                sum += SimpleChar(id, o.Lv, tables).battle_point;
        }
        return sum;
    }

    /// <summary>Everyone ordered by points, most first; ties keep the older player (lower index) ahead.</summary>
    public static EventTriplePvpRankingListRes Ranking(UserLoginRes login, EventPvpState state, List<EventPvpOpponent> opponents, ServerTables tables, string guildName = "")
    {
        long own = login.user_info?.user_idx ?? 0;
        var rows = new List<(long Idx, int Point)> { (own, state.Point) };
        foreach (EventPvpOpponent o in opponents)
            rows.Add((o.UserIdx, o.Point));
        rows.Sort((a, b) => a.Point != b.Point ? b.Point.CompareTo(a.Point) : a.Idx.CompareTo(b.Idx));
        int cap = Constants(tables)?.TriplePvpRankingListCnt is > 0 and var c ? c : rows.Count;
        var res = new EventTriplePvpRankingListRes
        {
            my_point = state.Point,
            my_guild_name = guildName,
            my_total_batttle_point = BattlePoint(login, state.Defense),
            need_defense_party = state.Defense.Count == 0,
        };
        for (int i = 0; i < rows.Count; i++)
        {
            int rank = i + 1;
            if (rows[i].Idx == own)
            {
                res.my_rank = rank;
                continue;
            }
            if (res.ranking_list!.Count >= cap)
                continue;
            EventPvpOpponent o = opponents.Find(x => x.UserIdx == rows[i].Idx)!;
            res.ranking_list.Add(new EventTriplePvpRankingProto
            {
                user_idx = o.UserIdx, user_name = o.Name, rank = rank, portrait_id = o.PortraitId, lv = o.Lv, guild_name = o.GuildName,
                point = o.Point, total_battle_point = BattlePoint(o, tables),
            });
        }
        return res;
    }

    /// <summary>The points a fight moves: a win over a stronger player gains more, a loss to a weaker one costs more.</summary>
    public static (int Win, int Lose) ExpectedPoints(int own, int target, VeTableGameConstData? constants)
        => ExpectedPoints(own, target, constants?.TriplePvpAtkWinPoint ?? 0, constants?.TriplePvpAtkLosePoint ?? 0);

    public static (int Win, int Lose) ExpectedPoints(int own, int target, int win, int lose)
    {
        int shift = (target - own) / 20;
        int w = Math.Clamp(win + shift, 1, Math.Max(1, win * 2));
        int l = Math.Clamp(lose - shift, 1, Math.Max(1, lose * 2));
        return (w, -l);
    }

    /// <summary>The opponents nearest the player's points, nearest first.</summary>
    public static List<EventTriplePvpMatchProto> Matches(int own, List<EventPvpOpponent> opponents, ServerTables tables)
    {
        var near = new List<EventPvpOpponent>(opponents);
        near.Sort((a, b) =>
        {
            int d = Math.Abs(a.Point - own).CompareTo(Math.Abs(b.Point - own));
            return d != 0 ? d : a.UserIdx.CompareTo(b.UserIdx);
        });
        var list = new List<EventTriplePvpMatchProto>();
        foreach (EventPvpOpponent o in near)
        {
            if (list.Count >= MatchCount)
                break;
            (int win, int lose) = ExpectedPoints(own, o.Point, Constants(tables));
            list.Add(new EventTriplePvpMatchProto
            {
                user_idx = o.UserIdx, user_name = o.Name, portrait_id = o.PortraitId, lv = o.Lv, guild_name = o.GuildName,
                win_expect_point = win, lose_expect_point = lose, total_battle_point = BattlePoint(o, tables),
            });
        }
        return list;
    }

    public static SimpleCharProto SimpleChar(int charId, int lv, ServerTables tables)
    {
        BattleFighter? f = BattleTeams.FromEnemy(charId, lv, tables);
        return new SimpleCharProto { char_id = charId, job = f?.Job ?? 0, battle_point = f == null ? 0 : (long)Math.Round(f.Atk * 10 + f.Def * 5 + f.MaxLife) };
    }

    public static EventTriplePvpPartyInfoRes PartyInfo(EventPvpOpponent target, ServerTables tables)
    {
        List<SimpleCharProto> Party(int i)
        {
            var list = new List<SimpleCharProto>();
            if (i < target.Defense.Count)
            {
                foreach (int id in target.Defense[i])
                    list.Add(SimpleChar(id, target.Lv, tables));
            }
            return list;
        }
        return new EventTriplePvpPartyInfoRes { simple_char_list1 = Party(0), simple_char_list2 = Party(1), simple_char_list3 = Party(2) };
    }

    /// <summary>
    /// Attack party n against defence party n; the side that takes two rounds wins the fight. The play is spent
    /// and both players' points move; the fight is kept for the history.
    /// </summary>
    public static (ZNResult, EventTriplePvpBattleStartRes?) Fight(EventTriplePvpBattleStartReq request, UserLoginRes login, EventPvpState state,
        List<EventPvpOpponent> opponents, ServerTables tables, ChangeListBuilder changes, AccountRandom random, DateTime serverNow, long nowSeconds)
    {
        Period period = PeriodOf(tables, request.meta_id, serverNow);
        if (period == Period.None)
            return (ZNResult.BadPeriod, null);
        if (period != Period.Play)
            return (ZNResult.ZNR_PVP_RANKING_TURN_EXPIRE, null);
        EventPvpOpponent? target = opponents.Find(o => o.UserIdx == request.target_user_idx);
        if (target == null)
            return (ZNResult.UnknownUser, null);
        (ZNResult checkedParties, List<List<int>>? attack) = CheckParties(login, request.party_list, AttackTypes);
        if (attack == null)
            return (checkedParties, null);
        ZNResult spent = changes.SpendToken((int)TokenType.TriplePvp, 1);
        if (spent != ZNResult.ZNR_SUCCESS)
            return (spent, null);
        VeTableGameConstData? constants = Constants(tables);
        int turns = constants?.TriplePvpTurnMax is > 0 and var t ? t : PvpTurnsFallback;
        var battles = new List<BattleStartProto>();
        var details = new List<EventTriplePvpBattleRecordDetailProto>();
        int won = 0;
        for (int round = 0; round < attack.Count; round++)
        {
            List<BattleFighter> allies = BossBattle.Allies(login, attack[round], tables);
            var enemies = new List<BattleFighter>();
            List<int> defense = round < target.Defense.Count ? target.Defense[round] : new List<int>();
            foreach (int id in defense)
            {
                if (BattleTeams.FromEnemy(id, target.Lv, tables) is { } f)
                    enemies.Add(f);
            }
            BattleStartProto battle;
            if (enemies.Count == 0)
                battle = new BattleStartProto { battle_type = BattleType.EVENT_TRIPLE_PVP_BATTLE, battle_result = BattleResult.WIN };
            else
                battle = BattleSimulator.Simulate(tables, allies, enemies, unchecked((int)random.NextUInt32()), turns, BattleType.EVENT_TRIPLE_PVP_BATTLE);
            battle.meta_id = request.meta_id;
            bool attackWin = battle.battle_result == BattleResult.WIN;
            if (attackWin)
                won++;
            battles.Add(battle);
            var detail = new EventTriplePvpBattleRecordDetailProto { battle_no = round + 1, is_attack_win = attackWin };
            foreach (int id in attack[round])
                detail.attack_char_list!.Add(new SimpleCharStateProto { char_id = id, is_dead = !attackWin });
            foreach (int id in defense)
                detail.defense_char_list!.Add(new SimpleCharStateProto { char_id = id, is_dead = attackWin });
            details.Add(detail);
        }
        bool win = won * 2 > attack.Count;
        (int winPoint, int losePoint) = ExpectedPoints(state.Point, target.Point, constants);
        int delta = win ? winPoint : losePoint;
        int defenseDelta = win ? -Math.Max(0, constants?.TriplePvpDefLosePoint ?? 0) : 0;
        state.Point = Math.Max(0, state.Point + delta);
        target.Point = Math.Max(0, target.Point + defenseDelta);
        VeTableEventTriplePvpData? row = tables.Get<VeTableEventTriplePvpData>(request.meta_id);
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
            Battles = battles,
            Line = new EventTriplePvpBattleRecordProto
            {
                record_idx = idx, start_time = nowSeconds, attack_user_idx = login.user_info?.user_idx ?? 0, defense_user_idx = target.UserIdx,
                attack_delta_point = delta, defense_delta_point = defenseDelta, battle_result = win ? BattleResult.WIN : BattleResult.LOSE,
                target_user_name = target.Name, target_user_portrait_id = target.PortraitId, target_user_lv = target.Lv, detail_list = details,
            },
        });
        if (state.Records.Count > KeptRecords)
            state.Records.RemoveAt(0);
        return (ZNResult.ZNR_SUCCESS, new EventTriplePvpBattleStartRes { battle_start_list = battles, item_change_list = changes.List, delta_point = delta });
    }

    public const int PvpTurnsFallback = 30;

    public static BattleStartProto? Replay(EventPvpState state, long recordIdx, int battleNo)
    {
        EventPvpRecord? kept = state.Records.Find(r => r.Line.record_idx == recordIdx);
        if (kept == null || battleNo < 1 || battleNo > kept.Battles.Count)
            return null;
        return kept.Battles[battleNo - 1];
    }

    /// <summary>The rank reward, once, in the reward period, from the rank row that holds his final rank.</summary>
    public static (ZNResult, EventTriplePvpRewardRes?) Reward(int metaId, UserLoginRes login, EventPvpState state, List<EventPvpOpponent> opponents,
        ServerTables tables, ChangeListBuilder changes, AccountRandom random, DateTime serverNow)
    {
        Period period = PeriodOf(tables, metaId, serverNow);
        if (period != Period.Reward)
            return (ZNResult.BadPeriod, null);
        EventTriplePvpRewardProto record = login.event_triple_pvp_reward ??= new EventTriplePvpRewardProto();
        if (state.RewardedMetaId == metaId || (record.meta_id == metaId && record.is_rewarded))
            return (ZNResult.BadState, null);
        int rank = Ranking(login, state, opponents, tables).my_rank;
        VeTableEventTriplePvpRankRewardData? rankRow = null;
        foreach (VeTableEventTriplePvpRankRewardData r in tables.Of<VeTableEventTriplePvpRankRewardData>())
        {
            if (r.EventTriplePvp == metaId && rank >= r.RankStart && rank <= r.RankEnd)
            {
                rankRow = r;
                break;
            }
        }
        if (rankRow != null)
        {
            ZNResult paid = PayFix(rankRow.RwdFix, login, tables, changes, random);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
        }
        state.RewardedMetaId = metaId;
        record.meta_id = metaId;
        record.is_rewarded = true;
        return (ZNResult.ZNR_SUCCESS, new EventTriplePvpRewardRes
        {
            event_triple_pvp_reward = new EventTriplePvpRewardProto { meta_id = metaId, is_rewarded = true },
            item_change_list = changes.List,
        });
    }

    /// <summary>A rank row's fixed reward: every element is paid, its count drawn within its range.</summary>
    public static ZNResult PayFix(int fixId, UserLoginRes login, ServerTables tables, ChangeListBuilder changes, AccountRandom random)
    {
        if (tables.Get<VeTableRwdFixData>(fixId) is not { } fix)
            return ZNResult.ZNR_SUCCESS;
        var gain = new HuntRewards.Gain();
        foreach (int elementId in fix.Rwd)
        {
            if (tables.Get<VeTableRwdElementData>(elementId) is { ValMax: > 0 } e)
                gain.Items.Add(((RwdType)e.Type, e.Par, e.ValMax > e.ValMin ? random.Range(e.ValMin, e.ValMax + 1) : e.ValMax));
        }
        return HuntRewards.Apply(gain, login, changes, tables, out _);
    }
}
