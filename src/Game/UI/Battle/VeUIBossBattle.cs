using Engine.UI.Templates;
using System;
using System.Collections;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The battle window of a stage boss challenge, over the idle hunt on the second battle layer: the record the
/// opener hands over plays after the title effect; a skip is offered when the challenge spent a ticket; the end
/// shows the result pop-up and closes the window.
/// </summary>
public class VeUIBossBattle : VeUIBattle
{
    public const string Template = "Battle/BossBattle_Main";
    public const string TitleClip = "fx_BossBattleTitle";
    public const int SkipContent = 100;
    public const int SpeedContent = 150;

    public SceneObject? m_goFxTitle;
    public ClipAnimation? m_aniTitle;

    public BossBattleStartRes? BossRes { get; set; }

    public VeUserDataChangeset? BossResultChanges { get; set; }

    public VeUserDataChangeset? BossResultLvChanges { get; set; }

    /// <summary>Kept for the hunting screen's older call.</summary>
    public BossBattleStartRes? BossResult => BossRes;

    public VeBossBattleManager? BossBattleManager => BattleManager as VeBossBattleManager;

    /// <summary>The state of the boss battle's manager.</summary>
    public EBattleState BattleState => BattleManager?.CurrentState ?? EBattleState.Load;

    protected override VeBattleManager AddManager() => SceneObject.AddComponent<VeBossBattleManager>();

    /// <summary>Opens the window on the second battle layer with the challenge's answer and plays its record.</summary>
    public static VeUIBossBattle? OpenWith(BossBattleStartRes res, VeUserDataChangeset? levelChanges, VeUserDataChangeset? itemChanges, VeUIWindow? prev)
    {
        VeUIBossBattle? w = VeUIManager.Instance.Open<VeUIBossBattle>(Template, EUIOpenType.BattleLayer2, prev);
        if (w == null)
            return null;
        w.EnsureCreated();
        w.Options |= EUIWindowOption.ExclusiveInLayer;
        w.SetBossBattleResult(res, itemChanges, levelChanges);
        w.Begin(res.battle_start);
        return w;
    }

    public void SetBossBattleResult(BossBattleStartRes? res, VeUserDataChangeset? itemChanges, VeUserDataChangeset? levelChanges)
    {
        BossRes = res;
        BossResultChanges = itemChanges;
        BossResultLvChanges = levelChanges;
    }

    private void Begin(BattleStartProto? record)
    {
        m_goFxTitle?.SetActive(false);
        if (VeUIManager.Instance.GetByType(typeof(VeUIFooterMenu)) is VeUIFooterMenu footer)
            footer.ShowMenuCommand(false);
        m_BattleLog?.ClearLog();
        m_BattleLog?.SetVisibility(true);
        VeBattleManager? manager = BattleManager;
        if (manager != null && record != null)
        {
            ResetAllyActor();
            ResetEnemyActor();
            manager.InitBattle(record);
            // The header names this fight's boss and turn limit from its first frame, not the last fight's.
            UpdateStageInfo();
            manager.ChangeState(EBattleState.Load, true);
        }
        UpdateFastButton(false);
        ShowDoubleSpeedAlert();
    }

    /// <summary>True when the challenge lowered one ticket kind by exactly one.</summary>
    public bool CheckUseToken() => SpentOneTicket(BossResultChanges);

    public static bool SpentOneTicket(VeUserDataChangeset? changes)
    {
        if (changes == null)
            return false;
        foreach (var pair in changes.TokenChanges)
        {
            if (pair.Value.MinusDelta == -1)
                return true;
        }
        return false;
    }

    public override void LoadBackground()
    {
        VeTableHuntData? hunt = VeTableManager.Hunt?[BattleManager?.BattleInfo.meta_id ?? 0];
        VeTableHuntGrpData? group = hunt == null ? null : VeTableManager.HuntGroup?[hunt.Grp];
        if (group == null)
            return;
        string bg = group.BgBoss.Length > 0 ? group.BgBoss : group.Bg;
        if (bg.Length > 0)
            SetBackground(bg);
    }

    public override void UpdateStageInfo()
    {
        if (m_txStageName != null && VeTableManager.Hunt?[VeDataManager.Instance.m_iBossHuntId] is { } hunt)
            m_txStageName.Text = HeaderOf(hunt, BattleManager?.BattleInfo.btl_set_id ?? 0);
        if (m_txMaxTurn != null && BattleManager != null)
            m_txMaxTurn.Text = BattleManager.BattleInfo.max_turn.ToNumberString();
    }

    /// <summary>
    /// The header names the fight, not the stage: the challenge's kind and the boss its set leads with (the record's
    /// set, else the stage's boss set); the stage's name where the set names no one.
    /// </summary>
    public static string HeaderOf(VeTableHuntData hunt, int recordSetId)
    {
        VeTableBtlSetData? set = VeTableManager.BtlSet?[recordSetId > 0 ? recordSetId : hunt.BtlSetBoss];
        string boss = set is { Char.Length: > 0 } ? VeTableManager.GetCharName(set.Char[0]) ?? "" : "";
        if (boss.Length == 0)
            return VeTableManager.GetString(hunt.Name) ?? "";
        // The hunt button's "Challenge Boss" is a call to act; the header says which boss it is.
        string kind = VeTableManager.GetString(VeUIMainBattle.BossName(VeUIMainBattle.BossKind(hunt) == 3 ? 3 : 2)) ?? "";
        return kind.Length == 0 ? boss : kind + " \u00b7 " + boss;
    }

    /// <summary>The title plays before the first turn; its clip's end event starts the battle.</summary>
    public override void StartBattleTitleFx()
    {
        m_goFxTitle?.SetActive(true);
        if (m_aniTitle != null && m_aniTitle.Play(TitleClip))
            return;
        // Without the clip the title shows for its length and the battle goes on.
        StartRoutine(TitleWithoutClip());
    }

    private IEnumerator TitleWithoutClip()
    {
        yield return new WaitSeconds(1.2f);
        BattleTitleFxFinish();
    }

    [TemplateBound] public void BattleTitleFxFinish()
    {
        m_goFxTitle?.SetActive(false);
        if (BattleManager is { CurrentState: EBattleState.Ready } m)
            m.ChangeState(EBattleState.InBattle, false);
    }

    public void OnBtnBossSkip()
    {
        if (!VeUIUtils.EnableSkipBattle(SkipContent) || BattleManager is not { } m)
            return;
        m.m_bSkipBattle = true;
        m.ChangeState(EBattleState.BattleEnd, false);
    }

    /// <summary>The notice of the speed button at the challenge whose win opens it.</summary>
    public void ShowDoubleSpeedAlert()
    {
        VeDataManager data = VeDataManager.Instance;
        if (!SpeedAlertDue(VeTableManager.ContentsOpen?[SpeedContent], data.m_iBossHuntId, data.User?.CachedClearHuntId.Value ?? 0))
            return;
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(2000163) ?? "", VeTableManager.GetString(2003048) ?? "", EMessageBox.Ok);
    }

    /// <summary>The challenge after the speed button's stage, made while that stage was the last cleared.</summary>
    public static bool SpeedAlertDue(VeTableContentsOpenData? row, int tryHuntId, int clearedBefore)
        => row != null && tryHuntId == row.Stage + 1 && clearedBefore == row.Stage;

    public override void Close()
    {
        base.Close();
        if (VeUIManager.HasInstance && VeUIManager.Instance.GetByType(typeof(VeUIFooterMenu)) is VeUIFooterMenu footer)
            footer.ShowMenuCommand(true);
    }

    /// <summary>A boss battle takes the back key and does nothing with it.</summary>
    public override bool ProcessSelfBackNavigation() => true;
}

/// <summary>The boss battle's manager: a load that waits for the record, a ready that plays the title, a result at the end.</summary>
public class VeBossBattleManager : VeBattleManager
{
    protected override (VeBattleState, VeBattleState, VeBattleState, VeBattleState) MakeStates()
        => (new VeBossBattleStateLoad(), new VeBossBattleStateReady(), new VeBattleStateInBattle(), new VeBossBattleStateBattleEnd());
}

public class VeBossBattleStateLoad : VeBattleStateLoad
{
    public override void DoStart()
    {
        if (m_BattleManager?.UIBattle is VeUIBossBattle { BossRes: not null })
            base.DoStart();
    }
}

/// <summary>At the start the skip shows when a ticket was spent, and the title effect runs instead of the first turn.</summary>
public class VeBossBattleStateReady : VeBattleStateReady
{
    public override void StartBattle(float time)
    {
        m_scheduler.Clear();
        if (m_BattleManager?.UIBattle is not VeUIBossBattle ui)
        {
            base.StartBattle(time);
            return;
        }
        bool skip = ui.CheckUseToken();
        ui.SetBtnBattleSkip(skip);
        ui.FitControlRow(skip);
        ui.StartBattleTitleFx();
    }
}

/// <summary>
/// The boss battle end: a skip applies the rest of the record, then after a short pause the result pop-up, the
/// level-up notice and, on a first clear, the end of the idle hunt's battle behind it. Closing the result puts
/// the actors away, closes the window and, after any pending offer, opens the map of the next chapter or
/// refreshes the re-challenge list.
/// </summary>
public class VeBossBattleStateBattleEnd : VeBattleStateBattleEnd
{
    public const float ResultDelay = 1f;

    /// <summary>The won boss was the first clear of a chapter's last stage: the next stage lies in another group.</summary>
    public bool isChapterBossFirstClear;

    public override void DoStart()
    {
        base.DoStart();
        HideAttrInfo();
        VeBattleManager? m = m_BattleManager;
        if (m == null)
            return;
        m.UIBattle?.SetBtnBattleSkip(false);
        if (m.m_bSkipBattle)
        {
            m.m_bSkipBattle = false;
            m.BattleSkipProcess();
        }
        m_scheduler.Add(ShowResult, ResultDelay);
    }

    private void ShowResult(float time)
    {
        if (m_BattleManager?.UIBattle is not VeUIBossBattle ui || !ui.IsOpened)
            return;
        BossBattleStartRes? res = ui.BossRes;
        BattleResult result = res?.battle_start?.battle_result ?? m_BattleManager.BattleInfo.battle_result;
        isChapterBossFirstClear = result == BattleResult.WIN && IsChapterBossFirstClear(res?.first_clear ?? false);
        m_BattleManager.AddBattleLog(VeModeBattleStateBattleEnd.ResultLogId(result));
        VeUIBattleResult? popup = VeUIBattleResult.OpenBoss(ui);
        if (popup != null)
            popup.CloseAction = () => OnResultClose(ui);
        if (res == null)
            return;
        VeModeBattleStateBattleEnd.LevelUpStep(res.level_change_list, res.age_item_change_list, ui.BossResultLvChanges);
        // A first clear moves the idle hunt to the next stage: the battle it is playing ends at once.
        if (res.first_clear && VeUIManager.Instance.GetByType(typeof(VeUIMainBattle)) is VeUIMainBattle { BattleManager: { CurrentState: EBattleState.InBattle } main })
            main.ChangeState(EBattleState.BattleEnd, true);
    }

    public static bool IsChapterBossFirstClear(bool firstClear)
    {
        if (!firstClear || VeTableManager.Hunt is not { } hunt)
            return false;
        VeTableHuntData? playing = hunt[VeDataManager.ClearHuntID()];
        VeTableHuntData? cleared = hunt[VeDataManager.Instance.User?.ClearHuntId.Value ?? 0];
        return playing != null && cleared != null && playing.Grp != cleared.Grp;
    }

    public void OnResultClose(VeUIBossBattle ui)
    {
        ResetEnemyActor(0f);
        ResetAllyActor(0f);
        if (ui.IsOpened)
            ui.Close();
        bool chapter = isChapterBossFirstClear;
        VeUIUtils.ShowTriggerShop(() =>
        {
            if (VeUIManager.Instance.Get<VeUIBossBattlePartySetting>() is { IsOpened: true } party)
                party.Close();
            if (chapter)
                VeUIBattleHuntMap.Open(VeUIManager.Instance.GetByType(typeof(VeUIMainBattle)) as VeUIMainBattle, HUNTMAP_MODE.FX_BOSS);
            else if (VeUIManager.Instance.Get<VeUIBossRetryMain>() is { IsOpened: true } list)
                list.Refresh();
        });
    }
}
