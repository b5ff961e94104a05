using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The land-war battle window: a member's attack on a defender, or a recorded one played again; both sides'
/// names, and the start answer and attacking guild kept for the battle end.
/// </summary>
public class VeUILandWarBattle : VeUIBattle
{
    public Label? m_txAllyName;
    public Label? m_txEnemyName;
    public VeUISCombiBuff? m_scrtCombiBuffEnemy;
    public VeLandWarBattleManager? m_LandWarBattleManager;
    public bool m_bReplay;

    public LandWarBattleStartRes? LandWarResultData { get; set; }

    public long AttackGuildIdx { get; set; }

    public bool isReplay => m_bReplay;

    public override void CreateBattleManager()
    {
        if (m_LandWarBattleManager != null)
            return;
        m_LandWarBattleManager = SceneObject.AddComponent<VeLandWarBattleManager>();
        SetManager(m_LandWarBattleManager);
    }

    protected override void OnStart()
    {
        base.OnStart();
        Options |= EUIWindowOption.ExclusiveInAllLayers;
        m_scrtCombiBuffEnemy?.SceneObject.SetActive(false);
    }

    public void InitLandWarInfo(string attackerName, string enemyName, bool replay, long attackGuildIdx)
    {
        if (m_txAllyName != null)
            m_txAllyName.Text = attackerName;
        if (m_txEnemyName != null)
            m_txEnemyName.Text = enemyName;
        m_bReplay = replay;
        AttackGuildIdx = attackGuildIdx;
    }

    public void SetLandWarBattleResult(LandWarBattleStartRes? res) => LandWarResultData = res;

    /// <summary>A member's new attack, above the window the attack list was opened from.</summary>
    public static VeUILandWarBattle? OpenAttack(string myName, string defenderName, long guild, LandWarBattleStartRes res, VeUIWindow? prev)
        => Open(myName, defenderName, false, guild, res.battle_start, res, prev);

    public static VeUILandWarBattle? OpenReplay(string attackGuild, string defenseGuild, long attackGuildIdx, BattleStartProto record, VeUIWindow? prev)
        => Open(attackGuild, defenseGuild, true, attackGuildIdx, record, null, prev);

    private static VeUILandWarBattle? Open(string left, string right, bool replay, long guild, BattleStartProto? record, LandWarBattleStartRes? res, VeUIWindow? prev)
    {
        if (!VeUIManager.HasInstance)
            return null;
        VeUILandWarBattle? w = VeUIManager.Instance.Open<VeUILandWarBattle>(VeLandWar.BattleTemplate, EUIOpenType.BattleLayer2, prev);
        if (w == null)
            return null;
        w.EnsureCreated();
        w.InitLandWarInfo(left, right, replay, guild);
        w.SetLandWarBattleResult(res);
        if (VeUIManager.Instance.GetByType(typeof(VeUIFooterMenu)) is VeUIFooterMenu footer)
            footer.ShowMenuCommand(false);
        w.m_BattleLog?.ClearLog();
        w.m_BattleLog?.SetVisibility(true);
        w.ResetAllyActor();
        w.ResetEnemyActor();
        w.BattleManager?.InitBattle(record);
        w.BattleManager?.ChangeState(EBattleState.Load, true);
        w.UpdateFastButton(false);
        return w;
    }

    public override void LoadEnemyActor()
    {
        base.LoadEnemyActor();
        if (m_scrtCombiBuffEnemy != null)
        {
            m_scrtCombiBuffEnemy.UpdateBuff(BattleManager?.BattleInfo.enemy_list);
            m_scrtCombiBuffEnemy.SetEnemyName(m_txEnemyName?.Text ?? "");
            m_scrtCombiBuffEnemy.SceneObject.SetActive(true);
        }
    }

    public override void UpdateStageInfo()
    {
    }

    /// <summary>Only a replay may be skipped.</summary>
    public void OnBtnBattleSkip()
    {
        if (!m_bReplay || m_LandWarBattleManager == null || m_LandWarBattleManager.CurrentState is not (EBattleState.Ready or EBattleState.InBattle))
            return;
        m_LandWarBattleManager.m_bSkipBattle = true;
        m_LandWarBattleManager.ChangeState(EBattleState.BattleEnd, false);
    }

    public override void Close()
    {
        base.Close();
        if (VeUIManager.HasInstance && VeUIManager.Instance.GetByType(typeof(VeUIFooterMenu)) is VeUIFooterMenu footer)
            footer.ShowMenuCommand(true);
    }

    public override bool ProcessSelfBackNavigation() => true;
}

public class VeLandWarBattleManager : VeBattleManager
{
    protected override (VeBattleState, VeBattleState, VeBattleState, VeBattleState) MakeStates()
        => (new VeLandWarBattleStateLoad(), new VeLandWarBattleStateReady(), new VeLandWarBattleStateInBattle(), new VeLandWarBattleStateBattleEnd());
}

/// <summary>The load waits for the opener's record.</summary>
public class VeLandWarBattleStateLoad : VeBattleStateLoad
{
    public override void DoStart()
    {
        if (m_BattleManager?.BattleInfo.ally_list is not { Count: > 0 })
            return;
        base.DoStart();
    }
}

/// <summary>No stage panel; the skip shows for replays only.</summary>
public class VeLandWarBattleStateReady : VeModeBattleStateReady
{
    protected override bool RefreshStageInfo => false;

    protected override bool ShowSkip(VeUIBattle ui) => ui is VeUILandWarBattle { isReplay: true };
}

public class VeLandWarBattleStateInBattle : VeBattleStateInBattle
{
}

/// <summary>A replay's outcome from the player's guild's side; a new battle's lands and attack party applied.</summary>
public class VeLandWarBattleStateBattleEnd : VeModeBattleStateBattleEnd
{
    /// <summary>A replay is a win for the player's guild when it attacked and won, or defended and the attacker lost.</summary>
    public static bool ReplayWin(long attackGuildIdx, long myGuild, BattleResult result)
        => attackGuildIdx == myGuild ? result == BattleResult.WIN : result == BattleResult.LOSE;

    public override void DoStart()
    {
        BeginEnd();
        if (m_BattleManager?.UIBattle is not VeUILandWarBattle ui || m_BattleManager is not { } m)
        {
            FinishEnd();
            return;
        }
        if (ui.isReplay)
        {
            SkipHandling();
            bool win = ReplayWin(ui.AttackGuildIdx, VeLandWar.GuildRecordIdx, m.BattleInfo.battle_result);
            VeUIBattleResult? popup = OpenResult<VeUIBattleResult>(VeLandWar.ResultTemplate);
            popup?.InitLandWar(m, m.BattleInfo, win);
            if (popup != null)
                popup.CloseAction = ui.Close;
        }
        else
        {
            ShowBattleResult(ui, ui.LandWarResultData);
        }
        FinishEnd();
    }

    public void ShowBattleResult(VeUILandWarBattle ui, LandWarBattleStartRes? res)
    {
        if (res == null || m_BattleManager == null)
        {
            ui.Close();
            return;
        }
        foreach (LandWarLandProto? land in res.land_list ?? new())
        {
            if (land != null && VeLandWar.Data.Spots.Find(s => s.Idx == land.land_idx) is { } spot)
                spot.Update(land);
        }
        bool win = res.battle_start?.battle_result == BattleResult.WIN;
        ResultLog(res.battle_start?.battle_result ?? BattleResult.LOSE);
        VeUIBattleResult? popup = OpenResult<VeUIBattleResult>(VeLandWar.ResultTemplate);
        popup?.InitLandWar(m_BattleManager, res.battle_start, win);
        if (popup != null)
            popup.CloseAction = ui.Close;
        ResetAllyActor(0f);
        ResetEnemyActor(0f);
        VeLandWar.Open<VeUILandWarAtkListMain>()?.UpdateAtkCharList(res.char_list, !win);
    }
}
