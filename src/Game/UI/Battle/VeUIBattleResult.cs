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
    public const string ExpIconTemplate = "IconItem/Icon_Item_Exp";
    public const int AllyPvpName = 2002686;
    public const int EnemyPvpName = 2002687;

    public SceneObject? m_goWin;
    public SceneObject? m_goLose;
    public Transform? m_trWinItemRoot;
    public Transform? m_trLoseItemRoot;
    public SceneObject? m_goWinRecord;
    public SceneObject? m_goLoseRecord;
    public Transform? m_trWinAllyRoot;
    public Transform? m_trWinEnemyRoot;
    public Transform? m_trLoseAllyRoot;
    public Transform? m_trLoseEnemyRoot;
    public SceneObject? m_goBuff;
    public ScrollRect? m_srLose;
    public Label? m_txAllies;
    public Label? m_txEnemies;
    public Label? m_txRewards;
    public bool m_bFirstClear;

    public bool IsWin { get; private set; }

    /// <summary>The record rows and reward icons of the last fill, in order.</summary>
    public readonly List<VeUISBattleResultActorInfo> AllyRows = new();
    public readonly List<VeUISBattleResultActorInfo> EnemyRows = new();
    public readonly List<SceneObject> RewardIcons = new();

    /// <summary>Runs once when the pop-up closes.</summary>
    public Action? CloseAction { get; set; }

    /// <summary>The result of a boss battle, opened over its window; on close the window closes and the hunt goes on.</summary>
    public static VeUIBattleResult? OpenBoss(VeUIBossBattle battle)
    {
        VeUIBattleResult? w = VeUIManager.Instance.OpenPopup<VeUIBattleResult>(Template, battle);
        if (w == null || battle.BattleManager == null || battle.BossRes == null)
            return w;
        w.InitBoss(battle.BattleManager, battle.BossRes, battle.BossResultChanges);
        return w;
    }

    protected override void OnStart()
    {
        base.OnStart();
        // A cached window keeps its badge hidden until a fill shows it.
        m_goBuff?.SetActive(false);
    }

    public VeUIBattleResult InitBoss(VeBattleManager manager, BossBattleStartRes res, VeUserDataChangeset? changes)
    {
        InitMode(manager, res.battle_start ?? manager.BattleInfo, BattleType.BOSS_BATTLE, changes, res.item_change_list, res.level_change_list, true);
        m_bFirstClear = res.first_clear;
        return this;
    }

    public VeUIBattleResult InitDefense(VeBattleManager manager, DefenseWarBattleStartRes res, VeUserDataChangeset? changes)
        => InitMode(manager, res.battle_start ?? manager.BattleInfo, BattleType.DEFENSE_WAR_BATTLE, changes, res.item_change_list, null, false);

    // The event dungeon names its side as the day dungeon does.
    public VeUIBattleResult InitEventDungeonWar(VeBattleManager manager, EventDungeonBattleStartRes res, VeUserDataChangeset? changes)
        => InitMode(manager, res.battle_start ?? manager.BattleInfo, BattleType.DAY_DUNGEON_BATTLE, changes, res.item_change_list, null, true);

    public VeUIBattleResult InitAttr(VeBattleManager manager, DayDungeonStartRes res, VeUserDataChangeset? changes)
        => InitMode(manager, res.battle_start ?? manager.BattleInfo, BattleType.DAY_DUNGEON_BATTLE, changes, res.item_change_list, null, true);

    public VeUIBattleResult InitTrial(VeBattleManager manager, TrialTowerBattleStartRes res, VeUserDataChangeset? changes)
        => InitMode(manager, res.battle_start ?? manager.BattleInfo, BattleType.TRIAL_TOWER_BATTLE, changes, res.item_change_list, null, true);

    public virtual VeUIBattleResult InitPartyRaid(VeBattleManager manager, PartyRaidBattleStartRes res, VeUserDataChangeset? changes)
        => InitRaid(manager, res.battle_start ?? manager.BattleInfo, changes, res.item_change_list, res.level_change_list, res.time_reward_event_rate);

    public virtual VeUIBattleResult InitPartyRaidSolo(VeBattleManager manager, PartyRaidSoloBattleStartRes res, VeUserDataChangeset? changes)
        => InitRaid(manager, res.battle_start ?? manager.BattleInfo, changes, res.item_change_list, res.level_change_list, res.time_reward_event_rate);

    /// <summary>A raid gives its rewards win or lose; the bonus badge only on a win.</summary>
    private VeUIBattleResult InitRaid(VeBattleManager manager, BattleStartProto record, VeUserDataChangeset? changes, List<ItemChangeBaseProto>? items, List<LevelChangeBaseProto>? levels, float rate)
    {
        m_bFirstClear = false;
        bool win = record.battle_result == BattleResult.WIN;
        ClearRewards(m_trWinItemRoot, m_trLoseItemRoot);
        if (changes != null)
            SetReward(changes.GenerateRwdItems(true), null);
        // A raid's piece shows the pieces it paid, not also the held-over-needed count beside it.
        foreach (SceneObject icon in RewardIcons)
            icon.GetComponentInChildren<VeUISIconItemCharPiece>()?.SetSubInfoActive(EIconActiveOptions.ShowName | EIconActiveOptions.ShowCount);
        SetWinLose(win);
        SetBuffIcon(win, rate);
        SetActors(win, manager, record, BattleType.NORMAL_BATTLE, BattleType.NORMAL_BATTLE);
        SetRewardText(win, items, levels);
        ShowRewardBoxes(win);
        CheckTutorial();
        return this;
    }

    /// <summary>A land-war battle: the outcome as the battle end judged it, no rewards, plain icons on both sides.</summary>
    public VeUIBattleResult InitLandWar(VeBattleManager manager, BattleStartProto? record, bool isWin)
    {
        record ??= manager.BattleInfo;
        m_bFirstClear = false;
        ClearRewards(m_trWinItemRoot, m_trLoseItemRoot);
        SetWinLose(isWin);
        SetAllyActor(isWin, manager, record.ally_list, BattleType.LAND_WAR_BATTLE, false);
        SetEnemyActor(isWin, manager, BattleType.LAND_WAR_BATTLE, false);
        SetSummary(record.ally_list, record.enemy_list, BattleType.LAND_WAR_BATTLE, BattleType.LAND_WAR_BATTLE, true);
        if (m_txRewards != null)
            m_txRewards.Text = "-";
        CheckTutorial();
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
        SetRewardHonorAndPvpPoint(changes, win);
        if (m_txRewards != null)
        {
            string points = HonorAndPvpPoints(changes);
            m_txRewards.Text = points.Length > 0 ? points : "-";
        }
        SetWinLose(win);
        // A replay pays nothing: its points box is hidden rather than shown empty.
        ShowRewardBoxes(win);
        SetAllyActor(win, manager, record.ally_list, BattleType.PVP_BATTLE, attacker);
        SetEnemyActor(win, manager, BattleType.PVP_BATTLE, !attacker);
        if (m_txAllies != null)
            m_txAllies.Text = Lines(attacker ? record.ally_list : record.enemy_list, BattleType.PVP_BATTLE, true);
        if (m_txEnemies != null)
            m_txEnemies.Text = Lines(attacker ? record.enemy_list : record.ally_list, BattleType.PVP_BATTLE, false);
        CheckTutorial();
        if (iReplayWin == 0 && win && result != null && result.new_rank < result.old_rank)
            VeUIManager.Instance.OpenPopup<VeUIPvpRankChange>(RankEffectTemplate, this)?.Init(manager, result);
        return this;
    }

    /// <summary>The honor point icon, then the PvP point icon, each only when it rose, under the root of the outcome.</summary>
    public void SetRewardHonorAndPvpPoint(VeUserDataChangeset? changes, bool isWin)
    {
        Transform? root = isWin ? m_trWinItemRoot : m_trLoseItemRoot;
        ClearRewards(root, null);
        if (changes == null)
            return;
        foreach (ItemMatType kind in new[] { ItemMatType.HONOR_POINT, ItemMatType.PVP_POINT })
        {
            if (FirstPointChange(changes, kind) is { Delta: > 0 } d && root != null
                && VeUIUtils.CreateItemIcon(RwdType.Material, d.Id, d.Delta, root, EItemIconOptions.StyleSubInfoRed) is { } icon)
                RewardIcons.Add(icon);
        }
    }

    private static VeStackableItemDiff? FirstPointChange(VeUserDataChangeset changes, ItemMatType kind)
    {
        foreach (VeStackableItemDiff d in changes.MaterialChanges)
        {
            if (VeTableManager.ItemMat?[d.Id] is { } row && row.Type == kind)
                return d;
        }
        return null;
    }

    /// <summary>The earned honor points, then the PvP points, each only when it rose.</summary>
    public static string HonorAndPvpPoints(VeUserDataChangeset? changes)
    {
        if (changes == null)
            return "";
        var text = new StringBuilder();
        foreach (ItemMatType kind in new[] { ItemMatType.HONOR_POINT, ItemMatType.PVP_POINT })
        {
            if (FirstPointChange(changes, kind) is not { Delta: > 0 } d || VeTableManager.ItemMat?[d.Id] is not { } row)
                continue;
            if (text.Length > 0)
                text.Append('\n');
            text.Append(VeTableManager.GetString(row.Name)).Append(" +").Append(d.Delta.ToNumberString());
        }
        return text.ToString();
    }

    /// <summary>Win or loss from the record's result, a row per actor, and on a win the reward icons (and the experience).</summary>
    protected VeUIBattleResult InitMode(VeBattleManager manager, BattleStartProto record, BattleType type, VeUserDataChangeset? changes,
        List<ItemChangeBaseProto>? items, List<LevelChangeBaseProto>? levels, bool checkTutorial)
    {
        m_bFirstClear = false;
        bool win = record.battle_result == BattleResult.WIN;
        ClearRewards(m_trWinItemRoot, m_trLoseItemRoot);
        SetWinLose(win);
        if (win)
        {
            if (changes != null)
                SetReward(changes.GenerateRwdItems(true), null);
            if (levels != null)
                SetRewardExp(levels);
        }
        SetActors(win, manager, record, type, BattleType.NORMAL_BATTLE);
        SetRewardText(win, items, levels);
        ShowRewardBoxes(win);
        if (checkTutorial)
            CheckTutorial();
        return this;
    }

    /// <summary>The outcome's "Rewards" box shows only when it holds an icon: a fight that paid nothing shows no empty box.</summary>
    private void ShowRewardBoxes(bool win)
    {
        ShowRewardBox(win ? m_trLoseItemRoot : m_trWinItemRoot, true);
        Transform? root = win ? m_trWinItemRoot : m_trLoseItemRoot;
        ShowRewardBox(root, root != null && HoldsActiveChild(root));
    }

    // The other outcome's box is shown again, so a reused window's later fill finds it as the template made it.
    private static void ShowRewardBox(Transform? root, bool show)
    {
        if (root?.Parent is { } box && box.SceneObject.Name == "Rewards")
            box.SceneObject.SetActive(show);
    }

    private static bool HoldsActiveChild(Transform root)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).SceneObject.ActiveSelf)
                return true;
        }
        return false;
    }

    private void SetActors(bool win, VeBattleManager manager, BattleStartProto record, BattleType allyType, BattleType enemyType)
    {
        SetAllyActor(win, manager, record.ally_list, allyType, true);
        SetEnemyActor(win, manager, enemyType, false);
        SetSummary(record.ally_list, record.enemy_list, allyType, enemyType, false);
    }

    protected void SetSummary(List<EntryProto>? allies, List<EntryProto>? enemies, BattleType allyType, BattleType enemyType, bool bothAsEnemy)
    {
        if (m_txAllies != null)
            m_txAllies.Text = Lines(allies, allyType, !bothAsEnemy);
        if (m_txEnemies != null)
            m_txEnemies.Text = Lines(enemies, enemyType, false);
    }

    // The plain-text line of the rewards, kept for templates without icon roots.
    private void SetRewardText(bool win, List<ItemChangeBaseProto>? items, List<LevelChangeBaseProto>? levels)
    {
        var rewards = new StringBuilder();
        if (win)
        {
            AppendRewards(rewards, items);
            AppendExp(rewards, levels);
        }
        if (m_txRewards != null)
            m_txRewards.Text = rewards.Length > 0 ? rewards.ToString() : "-";
    }

    public void SetWinLose(bool win)
    {
        IsWin = win;
        m_goWin?.SetActive(win);
        m_goLose?.SetActive(!win);
        if (m_srLose != null)
            m_srLose.VerticalNormalizedPosition = 1f;
        m_goBuff?.SetActive(false);
        // A loss points at the tutorial of the window's button until its group is cleared.
        if (!win && SceneObject.GetComponent<VeUITutorialButton>() is { } button && !TutorialCleared(button.groupId))
            button.SetTutorialInfo();
    }

    private static bool TutorialCleared(int group)
    {
        if (!VeDataManager.HasInstance)
            return false;
        foreach (TutorialProto t in VeDataManager.Instance.Tutorial.ClearGroup)
        {
            if (t != null && t.group == group)
                return t.marker >= 1;
        }
        return false;
    }

    /// <summary>An item icon per reward under the win root, in list order; the second list is not shown.</summary>
    public void SetReward(List<RwdItemProto>? rewards, List<RwdItemProto>? etcRewards)
    {
        ClearRewards(m_trWinItemRoot, m_trLoseItemRoot);
        if (m_trWinItemRoot == null)
            return;
        foreach (RwdItemProto r in rewards ?? new List<RwdItemProto>())
        {
            if (VeUIUtils.CreateItemIcon(r.rwd_type, r.meta_id, r.count, m_trWinItemRoot, EItemIconOptions.StyleSubInfoRed) is { } icon)
                RewardIcons.Add(icon);
        }
    }

    /// <summary>An experience icon per level change that carries experience.</summary>
    public void SetRewardExp(List<LevelChangeBaseProto>? levels)
    {
        foreach (LevelChangeBaseProto l in levels ?? new List<LevelChangeBaseProto>())
        {
            long exp = l.exp_change?.delta ?? l.lv_change?.delta_exp ?? 0;
            if (l.exp_change != null || l.lv_change != null)
                SetRewardExp(exp);
        }
    }

    public void SetRewardExp(long winExp)
    {
        if (m_trWinItemRoot == null || !VeAssetManager.HasInstance)
            return;
        SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, ExpIconTemplate, m_trWinItemRoot);
        if (obj?.GetComponent<VeUISIconExp>() is not { } icon)
            return;
        icon.SetCount(winExp);
        icon.SetSubInfoStyle(1);
        RewardIcons.Add(obj);
    }

    /// <summary>The bonus-rate badge: shown only on a win with a rate above 1, as "x 1.5".</summary>
    public void SetBuffIcon(bool win, float ratio)
    {
        if (m_goBuff == null)
            return;
        bool show = BuffShown(win, ratio);
        m_goBuff.SetActive(show);
        if (show)
            VeUIText.Set(m_goBuff.GetComponentInChildren<Label>(), BuffText(ratio));
    }

    public static bool BuffShown(bool win, float ratio) => win && ratio > 1f;

    public static string BuffText(float ratio) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "x {0:F1}", ratio);

    /// <summary>A row per ally entry that has an actor, under the root of the outcome; both ally roots are emptied first.</summary>
    public void SetAllyActor(bool bWin, VeBattleManager manager, List<EntryProto>? entries, BattleType battleType, bool bAlly)
    {
        m_goWinRecord?.SetActive(bWin);
        m_goLoseRecord?.SetActive(!bWin);
        Transform? root = bWin ? m_trWinAllyRoot : m_trLoseAllyRoot;
        PutRows(m_trWinAllyRoot);
        PutRows(m_trLoseAllyRoot);
        AllyRows.Clear();
        if (root == null || entries == null)
            return;
        List<VeUISBattleActorInfo> widgets = manager.UIAllyInfo;
        for (int i = 0; i < entries.Count; i++)
        {
            // No row without an actor: an empty slot, a life that truncates to nothing, or a stale widget.
            if (!HasActor(entries[i]) || i >= widgets.Count || widgets[i].BattleActor is not { } actor)
                continue;
            if (AddRow(VeUISBattleResultActorInfo.AllyTemplate, root, widgets[i], actor, battleType, bAlly, true, battleType) is { } row)
                AllyRows.Add(row);
        }
    }

    /// <summary>A row per enemy widget with an actor, in slot order; the root is emptied only when the window goes back to the pool.</summary>
    public void SetEnemyActor(bool bWin, VeBattleManager manager, BattleType battleType, bool bAlly)
    {
        Transform? root = bWin ? m_trWinEnemyRoot : m_trLoseEnemyRoot;
        EnemyRows.Clear();
        if (root == null)
            return;
        foreach (VeUISBattleActorInfo w in manager.UIEnemyInfo)
        {
            if (w.BattleActor is not { } actor)
                continue;
            if (AddRow(VeUISBattleResultActorInfo.EnemyTemplate, root, w, actor, battleType, bAlly, false, BattleType.BATTLE_NONE) is { } row)
                EnemyRows.Add(row);
        }
    }

    public static bool HasActor(EntryProto? e) => e != null && e.char_id != 0 && (int)e.life_play != 0;

    protected static VeUISBattleResultActorInfo? AddRow(string template, Transform root, VeUISBattleActorInfo w, VeBattleActor actor,
        BattleType nameType, bool bAlly, bool nameAsAlly, BattleType rowType)
    {
        if (!VeAssetManager.HasInstance
            || VeAssetManager.Instance.GetAsset(EAssetType.UI, template, root)?.GetComponent<VeUISBattleResultActorInfo>() is not { } row)
            return null;
        row.Init(GetCharNameByBattleType(actor.CharId, nameType, nameAsAlly), actor.CharId, actor.AvatarId, actor.Job,
            (int)w.GetHP(), w.GetMaxHP(), w.GetDamageRecord(), actor.isDead, bAlly, rowType);
        return row;
    }

    /// <summary>Hides the tutorial overlay while a tutorial plays, so the result stays readable.</summary>
    public void CheckTutorial()
    {
        if (VeTutorialManager.HasInstance && VeTutorialManager.Instance.IsPlaying)
            VeTutorialManager.Instance.SetVisibility(false);
    }

    /// <summary>Returns the rows and the win reward icons to the pool.</summary>
    public void ClearInfo()
    {
        PutRows(m_trWinAllyRoot);
        PutRows(m_trLoseAllyRoot);
        PutRows(m_trWinEnemyRoot);
        PutRows(m_trLoseEnemyRoot);
        PutRows(m_trWinItemRoot);
        AllyRows.Clear();
        EnemyRows.Clear();
        RewardIcons.Clear();
    }

    public override void PutAsset()
    {
        ClearInfo();
        base.PutAsset();
    }

    private void ClearRewards(Transform? a, Transform? b)
    {
        PutRows(a);
        PutRows(b);
        RewardIcons.Clear();
    }

    protected static void PutRows(Transform? root)
    {
        if (root != null && VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(root, false);
    }

    // The plain-text record, kept for templates without row roots. Entries without an actor have no line; a
    // member's name, when given, names the side's main character.
    public static string Lines(List<EntryProto>? entries, BattleType type, bool ally, string? member = null)
    {
        var text = new StringBuilder();
        foreach (EntryProto e in entries ?? new List<EntryProto>())
        {
            if (!HasActor(e) || (int)e.life_play < 0)
                continue;
            if (text.Length > 0)
                text.Append('\n');
            bool named = !string.IsNullOrEmpty(member) && VeTableManager.Character?[e.char_id] is { Type: 1 };
            text.Append(named ? member : GetCharNameByBattleType(e.char_id, type, ally)).Append("  Lv ").Append(e.lv.ToNumberString());
        }
        return text.ToString();
    }

    /// <summary>
    /// The shown name of a character: the table name, but the player's own daughter by her registered name
    /// wherever she fights on the ally side, another player's main character "Player"/"Opponent" in battles
    /// between players.
    /// </summary>
    public static string GetCharNameByBattleType(int charId, BattleType type, bool ally)
    {
        string name = VeTableManager.GetCharName(charId) ?? "";
        if (VeTableManager.Character?[charId] is not { Type: 1 })
            return name;
        if (OwnDaughterName(charId, type, ally) is { } own)
            return own;
        if ((int)type > (int)BattleType.DAY_DUNGEON_BATTLE)
            return name;
        switch (type)
        {
            case BattleType.PVP_BATTLE:
            case BattleType.GUILD_WAR_BATTLE:
            case BattleType.LAND_WAR_BATTLE:
                return VeTableManager.GetString(ally ? AllyPvpName : EnemyPvpName) ?? name;
            default:
                return name;
        }
    }

    /// <summary>
    /// The daughter's registered name for the player's own main character on the ally side; none for others, and
    /// none in the kinds whose ally side holds other players' characters (raids, guild war, defence war).
    /// </summary>
    public static string? OwnDaughterName(int charId, BattleType type, bool ally)
    {
        if (!ally || type is BattleType.PARTY_RAID_BATTLE or BattleType.GUILD_RAID_BATTLE or BattleType.GUILD_WAR_BATTLE or BattleType.DEFENSE_WAR_BATTLE)
            return null;
        if (VeTableManager.Character?[charId] is not { Type: 1 } || !VeDataManager.HasInstance)
            return null;
        string own = VeDataManager.Instance.User?.DaughterName.Value ?? "";
        return own.Length > 0 ? own : null;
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

    public void OnBtnUpgrade() => VeUIPopUpUpgrade.Open(this);

    public override void Close()
    {
        if (!IsOpened)
            return;
        bool firstClear = m_bFirstClear;
        m_bFirstClear = false;
        base.Close();
        if (VeTutorialManager.HasInstance && VeTutorialManager.Instance.IsPlaying)
            VeTutorialManager.Instance.SetVisibility(true);
        else if (firstClear && VeUIManager.Instance.GetByType(typeof(VeUIMainBattle)) is VeUIMainBattle main)
            main.MainManager?.SetBossFirstClear();
        Action? action = CloseAction;
        CloseAction = null;
        action?.Invoke();
    }
}
