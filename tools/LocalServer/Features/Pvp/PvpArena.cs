using System.Collections.Generic;
using Game;
using LocalServer.Features.Battle;
using LocalServer.Features.Boss;
using LocalServer.Features.Hunt;
using LocalServer.Features.Party;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Pvp;

/// <summary>
/// The arena, free of the server: the player's rank among the seeded rivals, the ranking periods, a challenge
/// fought by the simulator (the ranks swap when a lower-placed challenger wins), its points, the kept battles
/// for replays and the previous period's reward.
/// </summary>
public static class PvpArena
{
    public const int KeptRecords = 20;
    public const int Turns = 30;
    public const int RankingListCount = 100;

    /// <summary>The reward rows of one arena battle, won and lost (points and honour, a win paying more).</summary>
    public const int WinRwdFix = 495901;
    public const int LoseRwdFix = 495902;

    /// <summary>
    /// The player's rank. A newcomer takes the place below the last of the arena (seeded rivals and the players who
    /// stand in it) and keeps it: two newcomers never share one rank, and each is offered the one placed above.
    /// </summary>
    public static int PlayerRank(AccountState state, List<ArenaOpponent> arena)
    {
        if (state.PvpRank > 0)
            return state.PvpRank;
        int last = 0;
        foreach (ArenaOpponent o in arena)
            last = System.Math.Max(last, o.Rank);
        state.PvpRank = last + 1;
        return state.PvpRank;
    }

    public static ArenaOpponent? Find(List<ArenaOpponent> arena, long userIdx) => arena.Find(o => o.UserIdx == userIdx);

    /// <summary>The tier that holds a rank, the first in table order; none for a rank outside every tier.</summary>
    public static VeTablePvpRankData? RankRow(ServerTables tables, int rank)
    {
        foreach (VeTablePvpRankData row in tables.Of<VeTablePvpRankData>())
        {
            if (row.RwdRank > 0 && rank >= row.RankStart && rank <= row.RankEnd)
                return row;
        }
        return null;
    }

    /// <summary>The ranking-event points of the first tier in table order that holds the rank; 0 outside every tier.</summary>
    public static int EventRankingPoint(ServerTables tables, int rank)
    {
        foreach (VeTablePvpRankData row in tables.Of<VeTablePvpRankData>())
        {
            if (rank >= row.RankStart && rank <= row.RankEnd)
                return row.EventRankingPoint;
        }
        return 0;
    }

    /// <summary>The index of the ranking period at a time: whole periods since the origin; a period of no length is one endless period.</summary>
    public static long PeriodAt(long now, long baseAt, int turnMinutes)
    {
        if (turnMinutes <= 0)
            return 0;
        long length = turnMinutes * 60L;
        long elapsed = now - baseAt;
        return elapsed >= 0 ? elapsed / length : -((-elapsed + length - 1) / length);
    }

    /// <summary>Brings the account to the current period: at each turn the rank becomes the previous one, its reward not collected.</summary>
    public static long Turn(AccountState state, long period)
    {
        ArenaPeriodState p = state.PvpPeriod;
        if (p.Period is { } seen && period > seen)
        {
            p.PrevRank = state.PvpRank;
            p.PrevRewardCollected = false;
        }
        p.Period = period;
        return period;
    }

    /// <summary>The ranks after a battle: a win against a better-placed opponent swaps the two.</summary>
    public static (int Player, int Opponent) RanksAfter(bool win, int playerRank, int opponentRank)
        => win && opponentRank < playerRank ? (opponentRank, playerRank) : (playerRank, opponentRank);

    /// <summary>Why a challenge is refused before it is fought, in the order a server checks; success when it may go on.</summary>
    public static ZNResult CheckStart(PvpBattleStartReq request, int tickets, ArenaOpponent? target, int own, long? notedPeriod, long period)
    {
        if (tickets <= 0)
            return ZNResult.NeedToken;
        if (target == null)
            return ZNResult.UnknownUser;
        bool revenge = request.rank == 0 && request.target_rank == 0;
        if (!revenge)
        {
            if (request.rank != own)
                return ZNResult.ZNR_PVP_ALREADY_MY_RANK_CHANGE;
            if (request.target_rank != target.Rank)
                return ZNResult.ZNR_PVP_ALREADY_TARGET_RANK_CHANGE;
        }
        if (notedPeriod is { } noted && noted != period)
            return ZNResult.ZNR_PVP_RANKING_TURN_EXPIRE;
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>
    /// The seeded rivals with the other real accounts of the world that stand in the arena (a rank of their own),
    /// each with its name, level, portrait and guild as they are now.
    /// </summary>
    public static List<ArenaOpponent> WithAccounts(List<ArenaOpponent> rivals, IEnumerable<Account> accounts, long self, System.Func<long, string> guildName)
    {
        var list = new List<ArenaOpponent>(rivals);
        foreach (Account account in accounts)
        {
            UserProto? user = account.Login.user_info;
            if (account.UserIdx == self || user == null || account.Login.main_char_info == null || account.State.PvpRank <= 0)
                continue;
            list.Add(new ArenaOpponent
            {
                UserIdx = account.UserIdx, Name = user.user_name ?? "", Rank = account.State.PvpRank, Lv = System.Math.Max(1, user.lv),
                PortraitId = user.portrait_id, GuildName = guildName(user.guild_idx), Account = account,
            });
        }
        return list;
    }

    /// <summary>The fighters of a rival's defence party, each at the rival's level; a real account's own saved party.</summary>
    public static List<BattleFighter> Defenders(ArenaOpponent rival, ServerTables tables, float pointsPerPower = 1f)
    {
        if (rival.Account is { } account)
            return BossBattle.Allies(account.Login, AttackParty(account.Login), tables);
        var list = new List<BattleFighter>();
        foreach (int id in rival.Party)
        {
            if (BattleTeams.FromEnemy(id, rival.Lv, tables) is { } f)
                list.Add(f);
        }
        return BattleTeams.Geared(list, rival.BattlePoint, pointsPerPower);
    }

    public static long BattlePoint(ArenaOpponent rival, ServerTables tables)
    {
        long sum = 0;
        foreach (BattleFighter f in Defenders(rival, tables))
            sum += f.BattlePoint;
        return sum;
    }

    public static PvpRankingProto Proto(ArenaOpponent o, ServerTables tables) => new()
    {
        user_idx = o.UserIdx, user_name = o.Name, rank = o.Rank, portrait_id = o.PortraitId, lv = o.Lv, guild_name = o.GuildName,
        battle_point = BattlePoint(o, tables),
    };

    /// <summary>The party a challenge is fought with: the stored arena party, else the normal party.</summary>
    public static List<int> AttackParty(UserLoginRes login)
    {
        List<int> ids = BossBattle.StoredParty(login);
        List<int>? pvp = PartyRules.Get(login, PartyType.PARTY_PVP);
        if (pvp is { Count: > 0 } && PartyRules.Check(login, pvp) == ZNResult.ZNR_SUCCESS)
            ids = pvp;
        return ids;
    }

    public static (ZNResult, PvpBattleStartRes?) Start(PvpBattleStartReq request, UserLoginRes login, AccountState state, List<ArenaOpponent> arena,
        ServerTables tables, ChangeListBuilder changes, AccountRandom random, long now, long period)
    {
        ArenaOpponent? target = Find(arena, request.target_user_idx);
        int own = PlayerRank(state, arena);
        int tickets = login.tokens?.Find(t => t.token_id == (int)TokenType.Pvp)?.count ?? 0;
        ZNResult check = CheckStart(request, tickets, target, own, state.PvpPeriod.NotedPeriod, period);
        if (check != ZNResult.ZNR_SUCCESS)
            return (check, null);
        List<int> ids = AttackParty(login);
        if (PartyRules.Check(login, ids) != ZNResult.ZNR_SUCCESS)
            return (ZNResult.ZNR_INVALID_CHAR_ID, null);
        List<BattleFighter> allies = BossBattle.Allies(login, ids, tables);
        // The rival fights as strong as his listed figure reads against the challenger's own.
        List<BattleFighter> enemies = Defenders(target!, tables, BattleTeams.PointsPerPower(allies));
        if (enemies.Count == 0)
            return (ZNResult.BadMetaData, null);
        ZNResult spent = changes.SpendToken((int)TokenType.Pvp, 1);
        if (spent != ZNResult.ZNR_SUCCESS)
            return (spent, null);
        BattleStartProto record = BattleSimulator.Simulate(tables, allies, enemies, unchecked((int)random.NextUInt32()), Turns, BattleType.PVP_BATTLE);
        bool win = record.battle_result == BattleResult.WIN;
        (int newOwn, int newTarget) = RanksAfter(win, own, target!.Rank);
        // A battle pays its own win or loss row; the tier's period reward is only ever paid by the collect.
        ZNResult paid = Pay(win ? WinRwdFix : LoseRwdFix, login, tables, changes, random);
        if (paid != ZNResult.ZNR_SUCCESS)
            return (paid, null);
        long idx = ++state.PvpNextRecordIdx;
        var line = new PvpBattleRecordProto
        {
            record_idx = idx, start_time = now, attack_user_idx = login.user_info?.user_idx ?? 0, defense_user_idx = target.UserIdx,
            attack_rank = own, defense_rank = target.Rank, battle_result = record.battle_result,
            target_user_name = target.Name, target_user_portrait_id = target.PortraitId, target_user_lv = target.Lv,
        };
        state.PvpRank = newOwn;
        target.Rank = newTarget;
        if (target.Account != null)
            target.Account.State.PvpRank = newTarget;
        Keep(state, new ArenaRecord { RecordIdx = idx, TargetUserIdx = target.UserIdx, Battle = record, Line = line });
        return (ZNResult.ZNR_SUCCESS, new PvpBattleStartRes
        {
            battle_start_proto = record,
            pvp_result_proto = new PvpResultProto { battle_result = record.battle_result, old_rank = own, new_rank = newOwn },
            change_list = changes.List,
        });
    }

    private static void Keep(AccountState state, ArenaRecord record)
    {
        state.PvpRecords.Add(record);
        if (state.PvpRecords.Count > KeptRecords)
            state.PvpRecords.RemoveAt(0);
    }

    private static ZNResult Pay(int rwdFix, UserLoginRes login, ServerTables tables, ChangeListBuilder changes, AccountRandom random) =>
        HuntRewards.Apply(DrawFix(tables, rwdFix, random), login, changes, tables, out _);

    /// <summary>A fixed reward's gains: every element of it, each count drawn between its bounds, both included.</summary>
    public static HuntRewards.Gain DrawFix(ServerTables tables, int rwdFix, AccountRandom random)
    {
        var gain = new HuntRewards.Gain();
        gain.Items.AddRange(Item.Rewards.FixedGains(tables, rwdFix, random) ?? new());
        return gain;
    }

    /// <summary>
    /// The player's rank, the previous period's and its reward flag, and opponents placed above the player:
    /// drawn from the nearest above (the lowest-placed when none is), best first.
    /// </summary>
    public static PvpInfoRes Info(AccountState state, List<ArenaOpponent> arena, ServerTables tables, AccountRandom random, int listCount, int poolCount)
    {
        int own = PlayerRank(state, arena);
        var above = arena.FindAll(o => o.Rank < own);
        if (above.Count == 0)
            above = arena.FindAll(o => o.Rank != own);
        above.Sort((a, b) => b.Rank.CompareTo(a.Rank));
        if (above.Count > System.Math.Max(listCount, poolCount))
            above.RemoveRange(System.Math.Max(listCount, poolCount), above.Count - System.Math.Max(listCount, poolCount));
        var picked = new List<ArenaOpponent>();
        while (picked.Count < System.Math.Max(1, listCount) && above.Count > 0)
        {
            int i = random.Next(above.Count);
            picked.Add(above[i]);
            above.RemoveAt(i);
        }
        picked.Sort((a, b) => a.Rank.CompareTo(b.Rank));
        var res = new PvpInfoRes { rank = own, prev_rank = state.PvpPeriod.PrevRank, prev_reward = state.PvpPeriod.PrevRewardCollected };
        foreach (ArenaOpponent o in picked)
            res.target_list!.Add(Proto(o, tables));
        return res;
    }

    public static (ZNResult, PvpPartyInfoRes?) PartyInfo(long targetIdx, List<ArenaOpponent> arena, ServerTables tables)
    {
        if (Find(arena, targetIdx) is not { } rival)
            return (ZNResult.UnknownUser, null);
        var res = new PvpPartyInfoRes { lv = rival.Lv };
        foreach (BattleFighter f in Defenders(rival, tables))
            res.char_list!.Add(new SimpleCharProto { char_id = f.CharId, job = f.Job, battle_point = f.BattlePoint });
        return (ZNResult.ZNR_SUCCESS, res);
    }

    /// <summary>A rival's defenders in full for the detail view; rivals wear no equipment.</summary>
    public static (ZNResult, PvpPartyDetailRes?) PartyDetail(long targetIdx, List<ArenaOpponent> arena, ServerTables tables)
    {
        if (Find(arena, targetIdx) is not { } rival)
            return (ZNResult.UnknownUser, null);
        var res = new PvpPartyDetailRes { lv = rival.Lv };
        foreach (BattleFighter f in Defenders(rival, tables))
            res.char_list!.Add(BattleTeams.ToRecord(f, tables));
        return (ZNResult.ZNR_SUCCESS, res);
    }

    /// <summary>The best-placed rivals and the player, up to the list's length, best first.</summary>
    public static PvpRankingListRes Ranking(AccountState state, UserLoginRes login, List<ArenaOpponent> arena, ServerTables tables, string guildName)
    {
        int own = PlayerRank(state, arena);
        var rows = new List<PvpRankingProto>();
        foreach (ArenaOpponent o in arena)
            rows.Add(Proto(o, tables));
        UserProto user = login.user_info ?? new UserProto();
        if (state.PvpRank > 0)
        {
            rows.Add(new PvpRankingProto
            {
                user_idx = user.user_idx, user_name = user.user_name, rank = own, portrait_id = user.portrait_id, lv = user.lv, guild_name = guildName,
                battle_point = global::LocalServer.Features.Ranking.RankingRules.OwnBattlePoint(login, PartyType.PARTY_PVP),
            });
        }
        rows.Sort((a, b) => a.rank.CompareTo(b.rank));
        if (rows.Count > RankingListCount)
            rows.RemoveRange(RankingListCount, rows.Count - RankingListCount);
        return new PvpRankingListRes { my_rank = own, guild_name = guildName, ranking_list = rows };
    }

    /// <summary>The previous period's tier reward, once; a list drawn before the last turn is out of date.</summary>
    public static (ZNResult, PvpRewardCollectRes?) Collect(AccountState state, UserLoginRes login, ServerTables tables, ChangeListBuilder changes,
        AccountRandom random, long period)
    {
        ArenaPeriodState p = state.PvpPeriod;
        if (p.NotedPeriod is { } noted && noted != period)
            return (ZNResult.ZNR_PVP_RANKING_TURN_EXPIRE, null);
        if (p.PrevRewardCollected)
            return (ZNResult.AlreadyPlay, null);
        if (RankRow(tables, p.PrevRank) is not { } tier)
            return (ZNResult.BadCondition, null);
        ZNResult paid = Pay(tier.RwdRank, login, tables, changes, random);
        if (paid != ZNResult.ZNR_SUCCESS)
            return (paid, null);
        p.PrevRewardCollected = true;
        return (ZNResult.ZNR_SUCCESS, new PvpRewardCollectRes { prev_reward = true, change_list = changes.List });
    }

    /// <summary>The kept battles, newest first.</summary>
    public static PvpBattleRecordRes Records(AccountState state)
    {
        var res = new PvpBattleRecordRes();
        var kept = new List<ArenaRecord>(state.PvpRecords);
        kept.Sort((a, b) => b.Line.start_time != a.Line.start_time ? b.Line.start_time.CompareTo(a.Line.start_time) : b.RecordIdx.CompareTo(a.RecordIdx));
        foreach (ArenaRecord r in kept)
            res.battle_record_list!.Add(r.Line);
        return res;
    }

    /// <summary>A kept battle; a seeded line kept without its battle is fought again from its record number, the same every time.</summary>
    public static (ZNResult, PvpBattleReplayRes?) Replay(PvpBattleReplayReq request, AccountState state, UserLoginRes login, List<ArenaOpponent> arena, ServerTables tables)
    {
        ArenaRecord? kept = state.PvpRecords.Find(r => r.RecordIdx == request.record_idx);
        if (kept == null)
            return (ZNResult.BadMetaId, null);
        if (kept.Battle.ally_list is not { Count: > 0 } && Find(arena, kept.TargetUserIdx) is { } rival)
        {
            List<BattleFighter> own = BossBattle.Allies(login, AttackParty(login), tables);
            List<BattleFighter> other = Defenders(rival, tables, BattleTeams.PointsPerPower(own));
            bool attacker = kept.Line.attack_user_idx == (login.user_info?.user_idx ?? 0);
            if (own.Count > 0 && other.Count > 0)
                kept.Battle = BattleSimulator.Simulate(tables, attacker ? own : other, attacker ? other : own, unchecked((int)kept.RecordIdx), Turns, BattleType.PVP_BATTLE);
        }
        return (ZNResult.ZNR_SUCCESS, new PvpBattleReplayRes { battle_start_proto = kept.Battle });
    }
}
