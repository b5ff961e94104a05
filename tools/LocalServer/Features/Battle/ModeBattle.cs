using System;
using System.Collections.Generic;
using Game;
using LocalServer.Features.Alba;
using LocalServer.Features.Boss;
using LocalServer.Features.Hunt;
using LocalServer.Features.Party;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Battle;

/// <summary>
/// The battles of the PvE modes (defense war, event dungeon, day dungeon, trial tower, party raid), free of the server:
/// the stage row, the party check, the fight by the simulator against the row's battle set and what a win pays.
/// </summary>
public static class ModeBattle
{
    public const int DefaultTurns = 30;

    /// <summary>What one mode battle produced: the record and the win's level changes.</summary>
    public sealed class Outcome
    {
        public BattleStartProto Record = new();
        public List<LevelChangeBaseProto> Levels = new();
        public List<ItemChangeBaseProto> LevelItems = new();
        public bool Win => Record.battle_result == BattleResult.WIN;
    }

    /// <summary>The fighters of one battle set, in set order; none for an unknown set.</summary>
    public static List<BattleFighter> Enemies(int setId, ServerTables tables)
    {
        var enemies = new List<BattleFighter>();
        VeTableBtlSetData? set = tables.Get<VeTableBtlSetData>(setId);
        if (set == null)
            return enemies;
        for (int i = 0; i < set.Char.Length; i++)
        {
            if (BattleTeams.FromEnemy(set.Char[i], i < set.Lv.Length ? set.Lv[i] : 1, tables) is { } f)
                enemies.Add(f);
        }
        return enemies;
    }

    /// <summary>
    /// Checks the party, fights it against the set and on a win pays the experience and the reward group;
    /// the party is stored under the mode's type. A refusal changes nothing.
    /// </summary>
    public static (ZNResult, Outcome?) Fight(UserLoginRes login, ServerTables tables, ChangeListBuilder changes, AccountRandom random,
        IReadOnlyList<int>? ids, PartyType partyType, int setId, int turns, BattleType type, long exp, int rewardGroup, int metaId)
    {
        ZNResult party = PartyRules.Check(login, ids);
        if (party != ZNResult.ZNR_SUCCESS)
            return (party, null);
        List<BattleFighter> enemies = Enemies(setId, tables);
        if (enemies.Count == 0)
            return (ZNResult.BadMetaData, null);
        List<BattleFighter> allies = BossBattle.Allies(login, ids!, tables);
        return Play(login, tables, changes, random, allies, enemies, turns, type, exp, rewardGroup, metaId, setId, () => PartyRules.Store(login, partyType, ids!));
    }

    /// <summary>Fights two prepared sides; <paramref name="store"/> runs once the fight is certain.</summary>
    public static (ZNResult, Outcome?) Play(UserLoginRes login, ServerTables tables, ChangeListBuilder changes, AccountRandom random,
        List<BattleFighter> allies, List<BattleFighter> enemies, int turns, BattleType type, long exp, int rewardGroup, int metaId, int setId, Action? store)
    {
        BattleStartProto record = BattleSimulator.Simulate(tables, allies, enemies, unchecked((int)random.NextUInt32()), turns > 0 ? turns : DefaultTurns, type);
        record.meta_id = metaId;
        record.btl_set_id = setId;
        var outcome = new Outcome { Record = record };
        if (outcome.Win)
        {
            ZNResult paid = Pay(login, tables, changes, random, exp, rewardGroup, metaId, 1, out outcome.Levels, outcome.LevelItems);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
        }
        store?.Invoke();
        return (ZNResult.ZNR_SUCCESS, outcome);
    }

    /// <summary>The experience and <paramref name="draws"/> draws of a reward group, paid at once.</summary>
    public static ZNResult Pay(UserLoginRes login, ServerTables tables, ChangeListBuilder changes, AccountRandom random,
        long exp, int rewardGroup, int metaId, int draws, out List<LevelChangeBaseProto> levels, List<ItemChangeBaseProto>? levelItems = null)
    {
        var gain = new HuntRewards.Gain { StageId = metaId, Exp = exp };
        for (int n = 0; n < draws; n++)
        {
            foreach ((RwdType rwd, int id, int count) in AlbaRules.DrawGroup(tables, rewardGroup, random))
            {
                if (rwd == RwdType.GoldFree)
                    gain.Gold += count;
                else if (rwd == RwdType.Equip)
                    gain.KeptEquips.Add(id);
                else
                    gain.Items.Add((rwd, id, count));
            }
        }
        return HuntRewards.Apply(gain, login, changes, tables, out levels, levelItems);
    }

    /// <summary>The defense-war stage of a group's step.</summary>
    public static VeTableDefenseWarStageData? DefenseStage(ServerTables tables, int groupId, int step)
    {
        foreach (VeTableDefenseWarStageData row in tables.Of<VeTableDefenseWarStageData>())
        {
            if (row.DefenseWarGrp == groupId && row.Step == step)
                return row;
        }
        return null;
    }


    /// <summary>
    /// The parties of a shared raid interleaved slot by slot (party 1 slot 1, party 2 slot 1, ...), so an ally
    /// code k belongs to party ((k − 1) mod n) + 1.
    /// </summary>
    public static List<BattleFighter> Interleave(IReadOnlyList<List<BattleFighter>> parties)
    {
        var all = new List<BattleFighter>();
        int longest = 0;
        foreach (List<BattleFighter> p in parties)
            longest = Math.Max(longest, p.Count);
        for (int slot = 0; slot < longest; slot++)
        {
            foreach (List<BattleFighter> p in parties)
            {
                if (slot < p.Count)
                    all.Add(p[slot]);
            }
        }
        return all;
    }
}
