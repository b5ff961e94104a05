using System.Collections.Generic;
using Game;
using LocalServer.Features.Alba;
using LocalServer.Features.Battle;
using LocalServer.Features.Boss;
using LocalServer.Features.Hunt;
using LocalServer.Features.Party;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Pvp;

/// <summary>
/// The arena, free of the server: the player's rank among the seeded opponents, a challenge fought by the
/// simulator (the ranks swap when a lower-placed challenger wins), its points and the kept battles for replays.
/// </summary>
public static class PvpArena
{
    public const int KeptRecords = 20;
    public const int Turns = 30;

    /// <summary>The player's rank: below every seeded opponent until the first won challenge.</summary>
    public static int PlayerRank(AccountState state, List<ArenaOpponent> arena)
    {
        if (state.PvpRank > 0)
            return state.PvpRank;
        int last = 0;
        foreach (ArenaOpponent o in arena)
            last = System.Math.Max(last, o.Rank);
        return last + 1;
    }

    public static ArenaOpponent? Find(List<ArenaOpponent> arena, long userIdx) => arena.Find(o => o.UserIdx == userIdx);

    /// <summary>The rank row that holds a rank; its reward group pays every challenge.</summary>
    public static VeTablePvpRankData? RankRow(ServerTables tables, int rank)
    {
        foreach (VeTablePvpRankData row in tables.Of<VeTablePvpRankData>())
        {
            if (row.RwdRank > 0 && rank >= row.RankStart && rank <= row.RankEnd)
                return row;
        }
        return null;
    }

    /// <summary>The ranks after a battle: a win against a better-placed opponent swaps the two.</summary>
    public static (int Player, int Opponent) RanksAfter(bool win, int playerRank, int opponentRank)
        => win && opponentRank < playerRank ? (opponentRank, playerRank) : (playerRank, opponentRank);

    public static (ZNResult, PvpBattleStartRes?) Start(PvpBattleStartReq request, UserLoginRes login, AccountState state, List<ArenaOpponent> arena,
        ServerTables tables, ChangeListBuilder changes, AccountRandom random, long now)
    {
        ArenaOpponent? target = Find(arena, request.target_user_idx);
        if (target == null)
            return (ZNResult.UnknownUser, null);
        int own = PlayerRank(state, arena);
        // A list shown before someone else's challenge moved the ranks is out of date.
        if (request.rank != own || request.target_rank != target.Rank)
            return (ZNResult.BadParameter, null);
        List<int> ids = BossBattle.StoredParty(login);
        List<int>? pvp = PartyRules.Get(login, PartyType.PARTY_PVP);
        if (pvp is { Count: > 0 } && PartyRules.Check(login, pvp) == ZNResult.ZNR_SUCCESS)
            ids = pvp;
        if (PartyRules.Check(login, ids) != ZNResult.ZNR_SUCCESS)
            return (ZNResult.ZNR_INVALID_CHAR_ID, null);
        var enemies = new List<BattleFighter>();
        foreach (int id in target.Party)
        {
            if (BattleTeams.FromEnemy(id, target.Lv, tables) is { } f)
                enemies.Add(f);
        }
        if (enemies.Count == 0)
            return (ZNResult.BadMetaData, null);
        List<BattleFighter> allies = BossBattle.Allies(login, ids, tables);
        BattleStartProto record = BattleSimulator.Simulate(tables, allies, enemies, unchecked((int)random.NextUInt32()), Turns, BattleType.PVP_BATTLE);
        bool win = record.battle_result == BattleResult.WIN;
        (int newOwn, int newTarget) = RanksAfter(win, own, target.Rank);
        if (RankRow(tables, newOwn) is { } row)
        {
            var gain = new HuntRewards.Gain();
            foreach ((RwdType type, int id, int count) in AlbaRules.DrawGroup(tables, row.RwdRank, random))
                gain.Items.Add((type, id, count));
            ZNResult paid = HuntRewards.Apply(gain, login, changes, tables, out _);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
        }
        long idx = ++state.PvpNextRecordIdx;
        var line = new PvpBattleRecordProto
        {
            record_idx = idx, start_time = now, attack_user_idx = login.user_info?.user_idx ?? 0, defense_user_idx = target.UserIdx,
            attack_rank = own, defense_rank = target.Rank, battle_result = record.battle_result,
            target_user_name = target.Name, target_user_portrait_id = target.PortraitId, target_user_lv = target.Lv,
        };
        state.PvpRank = newOwn;
        target.Rank = newTarget;
        state.PvpRecords.Add(new ArenaRecord { RecordIdx = idx, TargetUserIdx = target.UserIdx, Battle = record, Line = line });
        if (state.PvpRecords.Count > KeptRecords)
            state.PvpRecords.RemoveAt(0);
        return (ZNResult.ZNR_SUCCESS, new PvpBattleStartRes
        {
            battle_start_proto = record,
            pvp_result_proto = new PvpResultProto { battle_result = record.battle_result, old_rank = own, new_rank = newOwn },
            change_list = changes.List,
        });
    }

    /// <summary>The player's rank and the nearest opponents placed above it (the lowest-placed when none is).</summary>
    public static PvpInfoRes Info(AccountState state, List<ArenaOpponent> arena, int listCount)
    {
        int own = PlayerRank(state, arena);
        var above = arena.FindAll(o => o.Rank < own);
        if (above.Count == 0)
            above = arena.FindAll(o => o.Rank != own);
        above.Sort((a, b) => b.Rank.CompareTo(a.Rank));
        var res = new PvpInfoRes { rank = own };
        foreach (ArenaOpponent o in above)
        {
            if (res.target_list!.Count >= System.Math.Max(1, listCount))
                break;
            res.target_list.Add(new PvpRankingProto { user_idx = o.UserIdx, user_name = o.Name, rank = o.Rank, portrait_id = o.PortraitId, lv = o.Lv, guild_name = o.GuildName });
        }
        return res;
    }

    /// <summary>The kept battles, newest first.</summary>
    public static PvpBattleRecordRes Records(AccountState state)
    {
        var res = new PvpBattleRecordRes();
        for (int i = state.PvpRecords.Count - 1; i >= 0; i--)
            res.battle_record_list!.Add(state.PvpRecords[i].Line);
        return res;
    }

    public static (ZNResult, PvpBattleReplayRes?) Replay(PvpBattleReplayReq request, AccountState state)
    {
        ArenaRecord? kept = state.PvpRecords.Find(r => r.RecordIdx == request.record_idx);
        return kept == null ? (ZNResult.BadParameter, null) : (ZNResult.ZNR_SUCCESS, new PvpBattleReplayRes { battle_start_proto = kept.Battle });
    }
}
