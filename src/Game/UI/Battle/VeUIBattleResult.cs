using System;
using System.Collections.Generic;
using System.Text;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The pop-up that ends a mode battle: win or loss, a line per ally and per enemy, and on a win the rewards and
/// the experience. Closing it runs the close action the battle end set.
/// </summary>
public class VeUIBattleResult : VeUIWindow
{
    public const string Template = "Common/Com_BattleResult";
    public const string WinBg = "d9ccb9";
    public const string LoseBg = "f9f0e3";

    public SceneObject? m_goWin;
    public SceneObject? m_goLose;
    public Label? m_txAllies;
    public Label? m_txEnemies;
    public Label? m_txRewards;
    public bool m_bFirstClear;

    public bool IsWin { get; private set; }

    /// <summary>Runs once when the pop-up closes.</summary>
    public Action? CloseAction { get; set; }

    /// <summary>The result of a boss battle, opened over its window; on close the window closes and the hunt goes on.</summary>
    public static VeUIBattleResult? OpenBoss(VeUIBossBattle battle)
    {
        VeUIBattleResult? w = VeUIManager.Instance.OpenPopup<VeUIBattleResult>(Template, battle);
        if (w == null || battle.BattleManager == null || battle.BossRes == null)
            return w;
        w.InitBoss(battle.BattleManager, battle.BossRes, battle.BossResultChanges);
        w.CloseAction = () => VeUIBossBattleEnd.Finish(battle);
        return w;
    }

    public VeUIBattleResult InitBoss(VeBattleManager manager, BossBattleStartRes res, VeUserDataChangeset? changes)
    {
        m_bFirstClear = res.first_clear;
        return InitMode(res.battle_start ?? manager.BattleInfo, BattleType.BOSS_BATTLE, res.item_change_list, res.level_change_list);
    }

    public VeUIBattleResult InitDefense(VeBattleManager manager, DefenseWarBattleStartRes res, VeUserDataChangeset? changes)
        => InitMode(res.battle_start ?? manager.BattleInfo, BattleType.DEFENSE_WAR_BATTLE, res.item_change_list, null);

    public VeUIBattleResult InitEventDungeonWar(VeBattleManager manager, EventDungeonBattleStartRes res, VeUserDataChangeset? changes)
        => InitMode(res.battle_start ?? manager.BattleInfo, BattleType.EVENT_DUNGEON_BATTLE, res.item_change_list, res.level_change_list);

    public VeUIBattleResult InitAttr(VeBattleManager manager, DayDungeonStartRes res, VeUserDataChangeset? changes)
        => InitMode(res.battle_start ?? manager.BattleInfo, BattleType.DAY_DUNGEON_BATTLE, res.item_change_list, res.level_change_list);

    public VeUIBattleResult InitTrial(VeBattleManager manager, TrialTowerBattleStartRes res, VeUserDataChangeset? changes)
        => InitMode(res.battle_start ?? manager.BattleInfo, BattleType.TRIAL_TOWER_BATTLE, res.item_change_list, null);

    public virtual VeUIBattleResult InitPartyRaid(VeBattleManager manager, PartyRaidBattleStartRes res, VeUserDataChangeset? changes)
        => InitMode(res.battle_start ?? manager.BattleInfo, BattleType.PARTY_RAID_BATTLE, res.item_change_list, res.level_change_list);

    public VeUIBattleResult InitPartyRaidSolo(VeBattleManager manager, PartyRaidSoloBattleStartRes res, VeUserDataChangeset? changes)
        => InitMode(res.battle_start ?? manager.BattleInfo, BattleType.PARTY_RAID_BATTLE, res.item_change_list, res.level_change_list);

    /// <summary>A land-war battle: the outcome as the battle end judged it, no rewards.</summary>
    public VeUIBattleResult InitLandWar(VeBattleManager manager, BattleStartProto? record, bool isWin)
    {
        SetWinLose(isWin);
        SetActors(record ?? manager.BattleInfo, BattleType.LAND_WAR_BATTLE);
        if (m_txRewards != null)
            m_txRewards.Text = "-";
        return this;
    }

    public const string RankEffectTemplate = "Pvp/Pvp_Rank_Effect";

    /// <summary>
    /// An arena result: a replay's outcome is the replay value seen from the player, a new battle's the record's;
    /// the honor and PvP points earned; a new battle won for a better rank opens the rank effect.
    /// </summary>
    public VeUIBattleResult InitPvp(VeBattleManager manager, BattleStartProto? record, PvpResultProto? result, VeUserDataChangeset? changes, int iReplayWin, bool bReplayAttacker)
    {
        record ??= manager.BattleInfo;
        m_bFirstClear = false;
        int outcome = iReplayWin != 0 ? iReplayWin : (int)record.battle_result;
        bool attacker = iReplayWin == 0 || bReplayAttacker;
        bool win = outcome == (int)BattleResult.WIN;
        if (m_txRewards != null)
        {
            string points = HonorAndPvpPoints(changes);
            m_txRewards.Text = points.Length > 0 ? points : "-";
        }
        SetWinLose(win);
        if (m_txAllies != null)
            m_txAllies.Text = Lines(attacker ? record.ally_list : record.enemy_list, BattleType.PVP_BATTLE, true);
        if (m_txEnemies != null)
            m_txEnemies.Text = Lines(attacker ? record.enemy_list : record.ally_list, BattleType.PVP_BATTLE, false);
        if (iReplayWin == 0 && win && result != null && result.new_rank < result.old_rank)
            VeUIManager.Instance.OpenPopup<VeUIPvpRankChange>(RankEffectTemplate, this)?.Init(manager, result);
        return this;
    }

    /// <summary>The earned honor points, then the PvP points, each only when it rose.</summary>
    public static string HonorAndPvpPoints(VeUserDataChangeset? changes)
    {
        if (changes == null)
            return "";
        var text = new StringBuilder();
        foreach (ItemMatType kind in new[] { ItemMatType.HONOR_POINT, ItemMatType.PVP_POINT })
        {
            foreach (VeStackableItemDiff d in changes.MaterialChanges)
            {
                if (VeTableManager.ItemMat?[d.Id] is not { } row || row.Type != kind)
                    continue;
                if (d.Delta > 0)
                {
                    if (text.Length > 0)
                        text.Append('\n');
                    text.Append(VeTableManager.GetString(row.Name)).Append(" +").Append(d.Delta.ToNumberString());
                }
                break;
            }
        }
        return text.ToString();
    }

    /// <summary>Win or loss from the record's result, a row per actor, and on a win the rewards and experience.</summary>
    protected VeUIBattleResult InitMode(BattleStartProto record, BattleType type, List<ItemChangeBaseProto>? items, List<LevelChangeBaseProto>? levels)
    {
        bool win = record.battle_result == BattleResult.WIN;
        SetWinLose(win);
        SetActors(record, type);
        var rewards = new StringBuilder();
        if (win)
        {
            AppendRewards(rewards, items);
            AppendExp(rewards, levels);
        }
        if (m_txRewards != null)
            m_txRewards.Text = rewards.Length > 0 ? rewards.ToString() : "-";
        return this;
    }

    public void SetWinLose(bool win)
    {
        IsWin = win;
        m_goWin?.SetActive(win);
        m_goLose?.SetActive(!win);
        if (SceneObject.Transform.Find("Panel/Bg")?.SceneObject.GetComponent<Image>() is { } bg && Color.TryParseHex(win ? WinBg : LoseBg, out Color c))
            bg.Color = c;
    }

    private void SetActors(BattleStartProto record, BattleType type)
    {
        if (m_txAllies != null)
            m_txAllies.Text = Lines(record.ally_list, type, true);
        if (m_txEnemies != null)
            m_txEnemies.Text = Lines(record.enemy_list, BattleType.NORMAL_BATTLE, false);
    }

    // Entries without an actor (no character, or no life at the start) have no row.
    public static string Lines(List<EntryProto>? entries, BattleType type, bool ally)
    {
        var text = new StringBuilder();
        foreach (EntryProto e in entries ?? new List<EntryProto>())
        {
            if (e.char_id == 0 || (int)e.life_play <= 0)
                continue;
            if (text.Length > 0)
                text.Append('\n');
            text.Append(GetCharNameByBattleType(e.char_id, type, ally)).Append("  Lv ").Append(e.lv.ToNumberString());
        }
        return text.ToString();
    }

    /// <summary>The shown name: the daughter's own name for the player's side of a boss or day-dungeon battle.</summary>
    public static string GetCharNameByBattleType(int charId, BattleType type, bool ally)
    {
        if (ally && type is BattleType.BOSS_BATTLE or BattleType.DAY_DUNGEON_BATTLE && VeDataManager.HasInstance
            && VeDataManager.Instance.MainChar is { } main && main.CharId == charId)
        {
            string own = main.Name.Value;
            if (own.Length > 0)
                return own;
        }
        return VeTableManager.GetCharName(charId) ?? "";
    }

    private static void AppendRewards(StringBuilder text, List<ItemChangeBaseProto>? changes)
    {
        foreach (ItemChangeBaseProto c in changes ?? new List<ItemChangeBaseProto>())
        {
            string? line = c switch
            {
                { gold_free_change: { delta: > 0 } g } => "Gold +" + g.delta.ToNumberString(),
                { dia_free_change: { delta: > 0 } d } => "Dia +" + d.delta.ToNumberString(),
                { material_change: { delta: > 0 } m } => (VeTableManager.ItemMat?[m.material_id] is { } row ? VeTableManager.GetString(row.Name) : null) + " +" + m.delta.ToNumberString(),
                { token_change: { delta: > 0 } t } => "Ticket " + t.token_id.ToNumberString() + " +" + t.delta.ToNumberString(),
                _ => null,
            };
            if (line == null)
                continue;
            if (text.Length > 0)
                text.Append('\n');
            text.Append(line);
        }
    }

    private static void AppendExp(StringBuilder text, List<LevelChangeBaseProto>? levels)
    {
        long exp = 0;
        foreach (LevelChangeBaseProto l in levels ?? new List<LevelChangeBaseProto>())
            exp += l.lv_change?.delta_exp ?? l.exp_change?.delta ?? 0;
        if (exp <= 0)
            return;
        if (text.Length > 0)
            text.Append('\n');
        text.Append("EXP +").Append(exp.ToNumberString());
    }

    public void OnBtnOk() => Close();

    public override void Close()
    {
        base.Close();
        Action? action = CloseAction;
        CloseAction = null;
        action?.Invoke();
    }
}

/// <summary>What the end of a boss battle leaves behind once its result is closed.</summary>
public static class VeUIBossBattleEnd
{
    public static void Finish(VeUIBossBattle battle)
    {
        BossBattleStartRes? res = battle.BossRes;
        if (battle.IsOpened)
            battle.Close();
        if (res is not { first_clear: true })
        {
            // A re-challenge: the list it came from shows the new ticket count and progress.
            if (VeUIManager.Instance.Get<VeUIBossRetryMain>() is { IsOpened: true } list)
                list.Refresh();
            return;
        }
        VeUIMainBattle? main = VeUIManager.Instance.GetByType(typeof(VeUIMainBattle)) as VeUIMainBattle;
        main?.MainManager?.SetBossFirstClear();
        // The last stage of a chapter opens the map's opening effect for the next chapter.
        VeTableHuntData? row = VeTableManager.Hunt?[res.clear_hunt_id];
        if (row != null && VeTableManager.Hunt!.GetHuntGrp(row.Grp) is { Count: > 0 } group && group[^1].Id == row.Id)
            VeUIBattleHuntMap.Open(main, HUNTMAP_MODE.FX_BOSS);
    }
}
