using System;
using System.Collections.Generic;
using Game;
using LocalServer.Features.Alba;
using LocalServer.Features.Battle;
using LocalServer.Features.Hunt;
using LocalServer.Features.Party;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Boss;

/// <summary>
/// A stage boss challenge, free of the server: which stage may be fought, the two sides, the fight by the
/// simulator and what a win pays. The stage being hunted (the one after the cleared stage) is a first
/// clear; a cleared stage is a re-challenge, which for a re-challenge stage spends one boss ticket.
/// </summary>
public static class BossBattle
{
    /// <summary>The stage row a boss challenge may fight: a known stage no further than the one being hunted.</summary>
    public static (ZNResult, VeTableHuntData?) Stage(UserLoginRes login, ServerTables tables, int tryHuntId)
    {
        int cleared = login.user_info?.clear_hunt_id ?? 0;
        VeTableHuntData? row = tables.Get<VeTableHuntData>(tryHuntId);
        if (row == null || tryHuntId > HuntRewards.StageAfter(cleared, tables))
            return (ZNResult.BadStage, null);
        return (ZNResult.ZNR_SUCCESS, row);
    }

    /// <summary>Whether the challenge clears the stage being hunted for the first time.</summary>
    public static bool IsFirstClear(UserLoginRes login, ServerTables tables, int tryHuntId)
    {
        int cleared = login.user_info?.clear_hunt_id ?? 0;
        return tryHuntId > cleared && tryHuntId == HuntRewards.StageAfter(cleared, tables);
    }

    /// <summary>The boss side: the fighters of the stage's boss battle set, in set order.</summary>
    public static List<BattleFighter> Enemies(VeTableHuntData stage, ServerTables tables)
    {
        var enemies = new List<BattleFighter>();
        VeTableBtlSetData? set = tables.Get<VeTableBtlSetData>(stage.BtlSetBoss);
        if (set == null)
            return enemies;
        for (int i = 0; i < set.Char.Length; i++)
        {
            BattleFighter? enemy = BattleTeams.FromEnemy(set.Char[i], i < set.Lv.Length ? set.Lv[i] : 1, tables);
            if (enemy != null)
                enemies.Add(enemy);
        }
        return enemies;
    }

    /// <summary>The owned characters of the list, in list order.</summary>
    public static List<BattleFighter> Allies(UserLoginRes login, IEnumerable<int> ids, ServerTables tables)
    {
        var allies = new List<BattleFighter>();
        UserProto user = login.user_info ?? new UserProto();
        foreach (int id in ids)
        {
            if (PartyRules.Find(login, id) is { } ch)
                allies.Add(BattleTeams.FromChar(ch, tables, Math.Max(1, user.lv), user.avatar_id, (int)user.main_job_type));
        }
        return allies;
    }

    /// <summary>Entries as the party screen shows them, coded by position like a battle record's.</summary>
    public static List<EntryProto> Entries(List<BattleFighter> fighters, bool ally)
    {
        var list = new List<EntryProto>(fighters.Count);
        for (int i = 0; i < fighters.Count; i++)
        {
            fighters[i].Code = (ZNActorType)(ally ? i + 1 : 50 + i);
            list.Add(fighters[i].ToEntry());
        }
        return list;
    }

    /// <summary>The boss party shown before a challenge: the stored boss party, else the normal one.</summary>
    public static List<int> StoredParty(UserLoginRes login)
    {
        List<int>? ids = PartyRules.Get(login, PartyType.PARTY_BOSS) ?? PartyRules.Get(login, PartyType.PARTY_NORMAL);
        var owned = new List<int>();
        foreach (int id in ids ?? new List<int>())
        {
            if (id > 0 && PartyRules.Owns(login, id) && !owned.Contains(id))
                owned.Add(id);
        }
        return owned;
    }

    /// <summary>
    /// The whole challenge: checks, the ticket of a re-challenge, the fight, and on a win the stage's boss
    /// experience, gold and reward group, with the progress of a first clear. The party is stored as the boss party.
    /// </summary>
    public static (ZNResult, BossBattleStartRes?) Start(BossBattleStartReq request, UserLoginRes login, ServerTables tables,
        ChangeListBuilder changes, AccountRandom random)
    {
        (ZNResult found, VeTableHuntData? stage) = Stage(login, tables, request.try_hunt_id);
        if (stage == null)
            return (found, null);
        ZNResult party = PartyRules.Check(login, request.char_id_list);
        if (party != ZNResult.ZNR_SUCCESS)
            return (party, null);
        UserProto user = login.user_info ??= new UserProto();
        bool firstClear = IsFirstClear(login, tables, stage.Id);
        if (!firstClear && stage.BossRetry)
        {
            if (changes.SpendToken((int)TokenType.Boss, 1) != ZNResult.ZNR_SUCCESS)
                return (ZNResult.ZNR_BATTLE_NOT_ENOUGH_BOSS_TICKET, null);
        }
        List<BattleFighter> enemies = Enemies(stage, tables);
        if (enemies.Count == 0)
            return (ZNResult.BadMetaData, null);
        List<BattleFighter> allies = Allies(login, request.char_id_list!, tables);
        int turns = Math.Max(1, tables.Get<VeTableHuntGrpData>(stage.Grp)?.Turn ?? 1);
        BattleStartProto record = BattleSimulator.Simulate(tables, allies, enemies, unchecked((int)random.NextUInt32()), turns, BattleType.BOSS_BATTLE);
        record.meta_id = stage.Id;
        record.btl_set_id = stage.BtlSetBoss;
        PartyRules.Store(login, PartyType.PARTY_BOSS, request.char_id_list!);

        var answer = new BossBattleStartRes { battle_start = record, clear_hunt_id = user.clear_hunt_id };
        if (record.battle_result == BattleResult.WIN)
        {
            var gain = new HuntRewards.Gain { StageId = stage.Id, Exp = stage.BossExp, Gold = stage.BossGold };
            foreach ((RwdType type, int id, int count) in AlbaRules.DrawGroup(tables, stage.RwdGrpBoss, random))
            {
                if (type == RwdType.GoldFree)
                    gain.Gold += count;
                else if (type == RwdType.Equip)
                    gain.KeptEquips.Add(id);
                else
                    gain.Items.Add((type, id, count));
            }
            var levelItems = new List<ItemChangeBaseProto>();
            ZNResult paid = HuntRewards.Apply(gain, login, changes, tables, out List<LevelChangeBaseProto> levels, levelItems);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            answer.level_change_list = levels;
            answer.level_item_change_list = levelItems;
            if (firstClear)
            {
                user.clear_hunt_id = stage.Id;
                answer.first_clear = true;
            }
            answer.clear_hunt_id = user.clear_hunt_id;
        }
        answer.idle_hunt_id = HuntRewards.StageAfter(user.clear_hunt_id, tables);
        answer.item_change_list = changes.List;
        return (ZNResult.ZNR_SUCCESS, answer);
    }
}
