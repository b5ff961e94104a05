using System;
using System.Collections.Generic;
using Game;
using LocalServer.Features.Battle;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Hunt;

/// <summary>
/// The idle-hunt battle decision, free of the server: the player's state, the tables and a seed in; the
/// result code and the answer out. The stage is the one after the cleared stage (or the last); the party is
/// the normal party in slot order; the enemies are the stage's battle set.
/// </summary>
public static class HuntBattle
{
    public const int WinRateWindow = 10;

    public static (ZNResult Result, HuntBattleStartRes? Answer) Decide(UserLoginRes player, ServerTables tables, int seed, IList<bool> recentWins)
    {
        UserProto user = player.user_info ?? new UserProto();
        int stage = HuntRewards.StageAfter(user.clear_hunt_id, tables);
        if (tables.Get<VeTableHuntData>(stage) is not { } hunt)
            return (ZNResult.BadStage, null);
        if (tables.Get<VeTableHuntGrpData>(hunt.Grp) is not { } group)
            return (ZNResult.BadMetaData, null);
        int setId = hunt.BtlSet.Length > 0 ? hunt.BtlSet[new Random(seed).Next(hunt.BtlSet.Length)] : 0;
        if (tables.Get<VeTableBtlSetData>(setId) is not { } set)
            return (ZNResult.BadMetaData, null);

        List<BattleFighter> allies = Party(player, tables);
        if (allies.Count == 0)
            return (ZNResult.BadCharOrString, null);
        var enemies = new List<BattleFighter>();
        for (int i = 0; i < set.Char.Length; i++)
        {
            BattleFighter? enemy = BattleTeams.FromEnemy(set.Char[i], i < set.Lv.Length ? set.Lv[i] : 1, tables);
            if (enemy != null)
                enemies.Add(enemy);
        }
        if (enemies.Count == 0)
            return (ZNResult.BadMetaData, null);

        BattleStartProto record = BattleSimulator.Simulate(tables, allies, enemies, seed, Math.Max(1, group.Turn));
        record.meta_id = stage;
        record.btl_set_id = setId;
        recentWins.Add(record.battle_result == BattleResult.WIN);
        while (recentWins.Count > WinRateWindow)
            recentWins.RemoveAt(0);
        int wins = 0;
        foreach (bool w in recentWins)
            wins += w ? 1 : 0;
        int stay = Math.Max(1, hunt.StayTime);
        var statistics = new HuntStatisticsProto
        {
            exp_hour = (int)((long)hunt.Exp * 3600 / stay),
            gold_hour = (int)((long)hunt.Gold * 3600 / stay),
            win_rate = recentWins.Count == 0 ? 0 : wins * 100 / recentWins.Count,
        };
        return (ZNResult.ZNR_SUCCESS, new HuntBattleStartRes { battle_start = record, hunt_statistics = statistics });
    }

    /// <summary>The normal party's characters above 0, in slot order, that the player owns.</summary>
    public static List<BattleFighter> Party(UserLoginRes player, ServerTables tables)
    {
        var fighters = new List<BattleFighter>();
        PartyProto? party = player.party_info?.Find(p => p.party_type == PartyType.PARTY_NORMAL);
        if (party?.char_id_list == null)
            return fighters;
        UserProto user = player.user_info ?? new UserProto();
        foreach (int id in party.char_id_list)
        {
            if (id <= 0)
                continue;
            CharProto? ch = player.main_char_info?.char_id == id ? player.main_char_info : player.sub_char_info?.Find(c => c.char_id == id);
            if (ch == null)
                continue;
            fighters.Add(BattleTeams.FromChar(ch, tables, Math.Max(1, user.lv), user.avatar_id, (int)user.main_job_type));
        }
        return fighters;
    }
}
