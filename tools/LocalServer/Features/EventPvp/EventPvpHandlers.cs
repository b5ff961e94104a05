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

    public static readonly EventPvpMode Mode = new()
    {
        Token = TokenType.TriplePvp,
        NameText = 2009603,
        DefenseTypes = DefenseTypes,
        AttackTypes = AttackTypes,
        HasEvent = static (tables, id) => tables.Get<VeTableEventTriplePvpData>(id) != null,
        RunsEvent = static (row, id) => row.EventTriplePvp == id,
        GetState = static s => s.EventTriplePvp,
        SetState = static (s, v) => s.EventTriplePvp = v,
        BasePoint = static c => c?.TriplePvpBasePoint ?? 0,
        WinPoint = static c => c?.TriplePvpAtkWinPoint ?? 0,
        LosePoint = static c => c?.TriplePvpAtkLosePoint ?? 0,
        DefenseLosePoint = static c => c?.TriplePvpDefLosePoint ?? 0,
        RankingListCount = static c => c?.TriplePvpRankingListCnt ?? 0,
        DailyCount = static c => c?.TriplePvpDailyCount ?? 0,
        TurnMax = static c => c?.TriplePvpTurnMax ?? 0,
        ResultRewards = static (tables, id) => tables.Get<VeTableEventTriplePvpData>(id) is { } row ? (row.RwdWin, row.RwdLose) : (0, 0),
        RankReward = static (tables, id, rank) =>
        {
            foreach (VeTableEventTriplePvpRankRewardData r in tables.Of<VeTableEventTriplePvpRankRewardData>())
            {
                if (r.EventTriplePvp == id && rank >= r.RankStart && rank <= r.RankEnd)
                    return r.RwdFix;
            }
            return 0;
        },
        PointOf = static o => o.Point,
        SetPoint = static (o, v) => o.Point = v,
        DefenseOf = static o => o.Defense,
        CheckParties = CheckParties,
        RecordSaysRewarded = static (login, id) => login.event_triple_pvp_reward is { } r && r.meta_id == id && r.is_rewarded,
        MarkRewarded = static (login, id) => login.event_triple_pvp_reward = new EventTriplePvpRewardProto { meta_id = id, is_rewarded = true },
        ForgetRewarded = static login => login.event_triple_pvp_reward = null,
    };

    public void Register(GameApiHandlers handlers)
    {
        Mode.AddRunning<EventTriplePvpRankingListReq, EventTriplePvpRankingListRes>(handlers, static r => r.meta_id, playOnly: false,
            static (ctx, state) => Ranking(ctx.Player.Login, state, ctx.World.State.EventPvpOpponents, ctx.Tables, GuildName(ctx)));
        Mode.AddDefenseUpdate<EventTriplePvpDefensePartyUpdateReq, EventTriplePvpDefensePartyUpdateRes>(handlers, static r => r.meta_id, static r => r.party_list);
        Mode.AddRunning<EventTriplePvpMatchListReq, EventTriplePvpMatchListRes>(handlers, static r => r.meta_id, playOnly: true,
            static (ctx, state) => new EventTriplePvpMatchListRes { ranking_list = Matches(state.Point, ctx.World.State.EventPvpOpponents, ctx.Tables) });
        handlers.Add<EventTriplePvpPartyInfoReq, EventTriplePvpPartyInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            (ZNResult found, EventPvpOpponent? target) = Mode.PartyTarget(ctx, request.meta_id, request.target_user_idx);
            return target == null ? (found, null) : (ZNResult.ZNR_SUCCESS, PartyInfo(target, ctx.Tables));
        });
        handlers.Add<EventTriplePvpBattleStartReq, EventTriplePvpBattleStartRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return Fight(request, ctx.Player.Login, Mode.StateFor(ctx, request.meta_id), ctx.World.State.EventPvpOpponents, ctx.Tables, ctx.Changes,
                ctx.Random, EventHandlers.ServerNow(ctx), ctx.NowSeconds);
        });
        handlers.Add<EventTriplePvpBattleRecordReq, EventTriplePvpBattleRecordRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            var res = new EventTriplePvpBattleRecordRes();
            List<EventPvpRecord> records = Mode.StateFor(ctx, request.meta_id).Records;
            for (int i = records.Count - 1; i >= 0; i--)
                res.battle_record_list!.Add(records[i].Line);
            return (ZNResult.ZNR_SUCCESS, res);
        });
        handlers.Add<EventTriplePvpBattleReplayReq, EventTriplePvpBattleReplayRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            BattleStartProto? battle = Replay(Mode.StateFor(ctx, request.meta_id), request.record_idx, request.battle_no);
            return battle == null ? (ZNResult.BadParameter, null) : (ZNResult.ZNR_SUCCESS, new EventTriplePvpBattleReplayRes { battle_start_proto = battle });
        });
        Mode.AddReward<EventTriplePvpRewardReq, EventTriplePvpRewardRes>(handlers, static r => r.meta_id, static (id, ctx) => new EventTriplePvpRewardRes
        {
            event_triple_pvp_reward = new EventTriplePvpRewardProto { meta_id = id, is_rewarded = true },
            item_change_list = ctx.Changes.List,
        });
        // A season that closed while he was away pays its rank reward by mail on his first request of a new day.
        handlers.OnDayChange(static ctx =>
        {
            Mode.MailUnpaid(ctx);
            Mode.TopUp(ctx);
        });
    }

    public static string GuildName(GameApiContext ctx)
    {
        long idx = ctx.Player.Login.user_info?.guild_idx ?? 0;
        return idx > 0 && ctx.World.State.Guilds.TryGetValue(idx, out WorldGuild? guild) ? guild.Name : "";
    }

    public static VeTableGameConstData? Constants(ServerTables tables) => EventPvpMode.Constants(tables);

    /// <summary>
    /// Three parties of the given types in type order: owned ids, each party led by the main character and no longer
    /// than the slots the player's level opens, a sub-character in one party only.
    /// </summary>
    public static (ZNResult, List<List<int>>?) CheckParties(UserLoginRes login, List<PartyProto>? sent, PartyType[] types, VeTableGameConstData? constants)
    {
        if (sent == null || sent.Count != types.Length)
            return (ZNResult.ZNR_INVALID_CHAR_ID, null);
        var parties = new List<List<int>>();
        var used = new HashSet<int>();
        int main = login.main_char_info?.char_id ?? 0;
        int open = OpenSlots(constants, login.user_info?.lv ?? 0);
        for (int i = 0; i < types.Length; i++)
        {
            PartyProto? party = sent.Find(p => p != null && p.party_type == types[i]);
            List<int>? ids = party?.char_id_list;
            if (ids == null || ids.Count > open || !ids.Contains(main) || PartyRules.Check(login, ids) != ZNResult.ZNR_SUCCESS)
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

    /// <summary>The party slots a player of this level may fill: the first always, each further one from its level on.</summary>
    public static int OpenSlots(VeTableGameConstData? c, int lv)
    {
        if (c == null)
            return PartyRules.MaxMembers;
        int open = 1;
        foreach (int need in new[] { c.PartySlot_Btl_ReqLv_2, c.PartySlot_Btl_ReqLv_3, c.PartySlot_Btl_ReqLv_4, c.PartySlot_Btl_ReqLv_5, c.PartySlot_Btl_ReqLv_6 })
        {
            if (lv < need)
                break;
            open++;
        }
        return open;
    }

    /// <summary>The battle point of everyone the parties field, each character counted once however many parties he leads.</summary>
    public static long BattlePoint(UserLoginRes login, IEnumerable<List<int>> parties)
    {
        long sum = 0;
        var counted = new HashSet<int>();
        foreach (List<int> ids in parties)
        {
            foreach (int id in ids)
            {
                if (counted.Add(id))
                    sum += PartyRules.Find(login, id)?.char_param?.battle_point ?? 0;
            }
        }
        return sum;
    }

    /// <summary>Everyone ordered by points, most first; ties keep the older player (lower index) ahead.</summary>
    public static EventTriplePvpRankingListRes Ranking(UserLoginRes login, EventPvpState state, List<EventPvpOpponent> opponents, ServerTables tables, string guildName = "")
    {
        (int myRank, List<(EventPvpOpponent Opponent, int Rank)> rows) = Mode.Ranks(login.user_info?.user_idx ?? 0, state.Point, opponents, tables);
        var res = new EventTriplePvpRankingListRes
        {
            my_rank = myRank,
            my_point = state.Point,
            my_guild_name = guildName,
            my_total_batttle_point = BattlePoint(login, state.Defense),
            need_defense_party = state.Defense.Count == 0,
        };
        foreach ((EventPvpOpponent o, int rank) in rows)
        {
            res.ranking_list!.Add(new EventTriplePvpRankingProto
            {
                user_idx = o.UserIdx, user_name = o.Name, rank = rank, portrait_id = o.PortraitId, lv = o.Lv, guild_name = o.GuildName,
                point = o.Point, total_battle_point = Mode.BattlePoint(o, tables),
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
        var list = new List<EventTriplePvpMatchProto>();
        foreach (EventPvpOpponent o in Mode.Nearest(own, opponents))
        {
            (int win, int lose) = Mode.ExpectedPoints(own, o.Point, tables);
            list.Add(new EventTriplePvpMatchProto
            {
                user_idx = o.UserIdx, user_name = o.Name, portrait_id = o.PortraitId, lv = o.Lv, guild_name = o.GuildName,
                win_expect_point = win, lose_expect_point = lose, total_battle_point = Mode.BattlePoint(o, tables),
            });
        }
        return list;
    }

    public static SimpleCharProto SimpleChar(int charId, int lv, ServerTables tables)
    {
        BattleFighter? f = BattleTeams.FromEnemy(charId, lv, tables);
        return new SimpleCharProto { char_id = charId, job = f?.Job ?? 0, battle_point = f?.BattlePoint ?? 0 };
    }

    /// <summary>
    /// An opponent's parties as his party view lists them: his fighters at his level, geared together to the battle
    /// point he is listed with, so that the listed parties add up to that figure (the bare rows when he lists none).
    /// </summary>
    public static List<List<SimpleCharProto>> ListedParties(EventPvpOpponent target, IReadOnlyList<List<int>?> parties, ServerTables tables)
    {
        var lists = new List<List<SimpleCharProto>>();
        var fighters = new List<BattleFighter>();
        var places = new List<SimpleCharProto>();
        foreach (List<int>? ids in parties)
        {
            var list = new List<SimpleCharProto>();
            foreach (int id in ids ?? new List<int>())
            {
                BattleFighter? f = BattleTeams.FromEnemy(id, target.Lv, tables);
                var entry = new SimpleCharProto { char_id = id, job = f?.Job ?? 0 };
                list.Add(entry);
                if (f == null)
                    continue;
                fighters.Add(f);
                places.Add(entry);
            }
            lists.Add(list);
        }
        if (target.BattlePoint > 0)
            BattleTeams.Geared(fighters, target.BattlePoint);
        for (int i = 0; i < fighters.Count; i++)
            places[i].battle_point = fighters[i].BattlePoint;
        return lists;
    }

    public static EventTriplePvpPartyInfoRes PartyInfo(EventPvpOpponent target, ServerTables tables)
    {
        List<List<SimpleCharProto>> parties = ListedParties(target, new[] { Party(0), Party(1), Party(2) }, tables);
        return new EventTriplePvpPartyInfoRes { simple_char_list1 = parties[0], simple_char_list2 = parties[1], simple_char_list3 = parties[2] };

        List<int>? Party(int i) => i < target.Defense.Count ? target.Defense[i] : null;
    }

    /// <summary>The defenders of a party that the tables know, at the opponent's level.</summary>
    public static List<BattleFighter> Defenders(IEnumerable<int> ids, int lv, ServerTables tables)
    {
        var enemies = new List<BattleFighter>();
        foreach (int id in ids)
        {
            if (BattleTeams.FromEnemy(id, lv, tables) is { } f)
                enemies.Add(f);
        }
        return enemies;
    }

    /// <summary>
    /// The defenders of one of a seeded opponent's parties, geared to his share of the battle point he is listed
    /// with: that party's part of all his parties' bare points.
    /// </summary>
    public static List<BattleFighter> Defenders(EventPvpOpponent target, IEnumerable<int> ids, IEnumerable<List<int>> all, ServerTables tables, float pointsPerPower = 1f)
    {
        List<BattleFighter> party = Defenders(ids, target.Lv, tables);
        if (target.BattlePoint <= 0)
            return party;
        long bare = 0, own = 0;
        foreach (List<int> p in all)
        {
            foreach (BattleFighter f in Defenders(p, target.Lv, tables))
                bare += f.BattlePoint;
        }
        foreach (BattleFighter f in party)
            own += f.BattlePoint;
        return bare <= 0 ? party : BattleTeams.Geared(party, target.BattlePoint * own / bare, pointsPerPower);
    }

    /// <summary>A battle of the allies against the enemies; with no enemy to meet the attack wins unfought.</summary>
    public static BattleStartProto Battle(ServerTables tables, List<BattleFighter> allies, List<BattleFighter> enemies, AccountRandom random, int turnMax,
        BattleType type, int metaId)
    {
        int turns = turnMax > 0 ? turnMax : PvpTurnsFallback;
        BattleStartProto battle = enemies.Count == 0
            ? new BattleStartProto { battle_type = type, battle_result = BattleResult.WIN }
            : BattleSimulator.Simulate(tables, allies, enemies, unchecked((int)random.NextUInt32()), turns, type);
        battle.meta_id = metaId;
        return battle;
    }

    /// <summary>
    /// Attack party n against defence party n; the side that takes two rounds wins the fight. The play is spent
    /// and both players' points move; the fight is kept for the history.
    /// </summary>
    public static (ZNResult, EventTriplePvpBattleStartRes?) Fight(EventTriplePvpBattleStartReq request, UserLoginRes login, EventPvpState state,
        List<EventPvpOpponent> opponents, ServerTables tables, ChangeListBuilder changes, AccountRandom random, DateTime serverNow, long nowSeconds)
    {
        (ZNResult begun, EventPvpOpponent? target, List<List<int>>? attack) =
            Mode.BeginFight(request.meta_id, request.target_user_idx, request.party_list, login, opponents, tables, changes, serverNow);
        if (target == null || attack == null)
            return (begun, null);
        int turnMax = Mode.TurnMax(Constants(tables));
        var battles = new List<BattleStartProto>();
        var details = new List<EventTriplePvpBattleRecordDetailProto>();
        int won = 0;
        for (int round = 0; round < attack.Count; round++)
        {
            List<int> defense = round < target.Defense.Count ? target.Defense[round] : new List<int>();
            List<BattleFighter> allies = BossBattle.Allies(login, attack[round], tables);
            BattleStartProto battle = Battle(tables, allies, Defenders(target, defense, target.Defense, tables, BattleTeams.PointsPerPower(allies)), random, turnMax,
                BattleType.EVENT_TRIPLE_PVP_BATTLE, request.meta_id);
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
        (ZNResult settled, int delta, int defenseDelta) = Mode.Settle(win, request.meta_id, state, target, login, tables, changes, random);
        if (settled != ZNResult.ZNR_SUCCESS)
            return (settled, null);
        EventPvpMode.Keep(state, new EventPvpRecord
        {
            Battles = battles,
            Line = new EventTriplePvpBattleRecordProto
            {
                record_idx = ++state.NextRecordIdx, start_time = nowSeconds, attack_user_idx = login.user_info?.user_idx ?? 0, defense_user_idx = target.UserIdx,
                attack_delta_point = delta, defense_delta_point = defenseDelta, battle_result = win ? BattleResult.WIN : BattleResult.LOSE,
                target_user_name = target.Name, target_user_portrait_id = target.PortraitId, target_user_lv = target.Lv, detail_list = details,
            },
        });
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

    /// <summary>
    /// A rank row's fixed reward: every element is paid, its count drawn within its range. A row of no reward (0)
    /// pays nothing; one naming a missing reward is refused.
    /// </summary>
    public static ZNResult PayFix(int fixId, UserLoginRes login, ServerTables tables, ChangeListBuilder changes, AccountRandom random)
    {
        if (fixId <= 0)
            return ZNResult.ZNR_SUCCESS;
        if (Item.Rewards.FixedGains(tables, fixId, random) is not { } gains)
            return ZNResult.BadMetaId;
        var gain = new HuntRewards.Gain();
        gain.Items.AddRange(gains);
        return HuntRewards.Apply(gain, login, changes, tables, out _);
    }
}
