using System;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The land-war battle window: a member's attack on a defender, or a recorded one played again; both sides'
/// names, and the start answer and attacking guild kept for the battle end.
/// </summary>
public class VeUILandWarBattle : VeUIModeBattle
{
    public Label? m_txAllyName;
    public Label? m_txEnemyName;
    public VeUISCombiBuff? m_scrtCombiBuff;
    public VeUISCombiBuff? m_scrtCombiBuffEnemy;
    public bool m_bReplay;

    public LandWarBattleStartRes? LandWarResultData { get; set; }

    public long AttackGuildIdx { get; set; }

    public bool isReplay => m_bReplay;

    public VeLandWarBattleManager? m_LandWarBattleManager => BattleManager as VeLandWarBattleManager;

    /// <summary>A replay carries no answer; a new attack has its start answer.</summary>
    public override bool HasAnswer => m_bReplay || LandWarResultData != null;

    protected override VeBattleManager AddManager() => SceneObject.AddComponent<VeLandWarBattleManager>();

    protected override void OnStart()
    {
        base.OnStart();
        Options |= EUIWindowOption.ExclusiveInAllLayers;
        m_scrtCombiBuff?.SceneObject.SetActive(false);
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
        => OpenMode<VeUILandWarBattle>(VeLandWar.BattleTemplate, res.battle_start, prev, w =>
        {
            w.InitLandWarInfo(myName, defenderName, false, guild);
            w.SetLandWarBattleResult(res);
        });

    public static VeUILandWarBattle? OpenReplay(string attackGuild, string defenseGuild, long attackGuildIdx, BattleStartProto record, VeUIWindow? prev)
        => OpenMode<VeUILandWarBattle>(VeLandWar.BattleTemplate, record, prev, w =>
        {
            w.InitLandWarInfo(attackGuild, defenseGuild, true, attackGuildIdx);
            w.SetLandWarBattleResult(null);
        });

    /// <summary>Both sides' team bars, the attacker's as in the arena: its name and combination icons.</summary>
    public override void LoadEnemyActor()
    {
        base.LoadEnemyActor();
        VeUISCombiBuff.ShowSides(m_scrtCombiBuff, m_txAllyName?.Text, BattleManager?.BattleInfo.ally_list,
            m_scrtCombiBuffEnemy, m_txEnemyName?.Text, BattleManager?.BattleInfo.enemy_list);
    }

    public override void UpdateStageInfo()
    {
    }

    /// <summary>The player-battle skip row: an attack skips as an arena fight does, a replay always.</summary>
    public const int SkipContent = VeUIPvpBattle.SkipContent;

    /// <summary>The server decided the attack before it is played, so skipping only jumps to its result.</summary>
    public void OnBtnBattleSkip()
    {
        VeBattleManager? m = BattleManager;
        if (m == null || m.CurrentState is not (EBattleState.Ready or EBattleState.InBattle))
            return;
        if (!m_bReplay && !VeUIUtils.EnableSkipBattle(SkipContent))
            return;
        m.m_bSkipBattle = true;
        m.ChangeState(EBattleState.BattleEnd, false);
    }
}

public class VeLandWarBattleManager : VeBattleManager
{
    protected override (VeBattleState, VeBattleState, VeBattleState, VeBattleState) MakeStates()
        => (new VeLandWarBattleStateLoad(), new VeLandWarBattleStateReady(), new VeLandWarBattleStateInBattle(), new VeLandWarBattleStateBattleEnd());
}

public class VeLandWarBattleStateLoad : VeModeBattleStateLoad
{
}

/// <summary>No stage panel; the skip shows for attacks and replays alike.</summary>
public class VeLandWarBattleStateReady : VeModeBattleStateReady
{
    protected override bool RefreshStageInfo => false;

    protected override bool ShowSkip(VeUIBattle ui) => ui is VeUILandWarBattle;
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
            {
                FitResult(popup, null);
                popup.CloseAction = ui.Close;
            }
        }
        else
        {
            SkipHandling();
            ShowBattleResult(ui, ui.LandWarResultData);
        }
        FinishEnd();
    }

    public const int LandTakenText = 2001908;
    public const int DefenderBeatenText = 2001909;

    /// <summary>The height the result's OK needs under the last block, with its margin, in template units.</summary>
    private const float OkRoom = 240f;

    /// <summary>
    /// A land-war fight pays nothing by itself, so the result has no rewards box: the panel ends under the record,
    /// or under the line saying what the win did, instead of keeping the rewards' empty half.
    /// </summary>
    public static void FitResult(VeUIBattleResult popup, string? outcome)
    {
        SceneObject? side = popup.IsWin ? popup.m_goWin : popup.m_goLose;
        if (side?.Parent?.Transform is not RectTransform panel)
            return;
        if (side.FindChild("Record")?.Transform is not RectTransform record)
            return;
        // The record box holds the longer side's rows, no more (a small party left it half empty), up to its template height.
        float top = -record.AnchoredPosition.Y - record.SizeDelta.Y / 2f;
        float rows = Math.Max(RowsHeight(record.Find("Allies") as RectTransform), RowsHeight(record.Find("Enemies") as RectTransform));
        float height = Math.Clamp(RecordCaptionHeight + rows + RecordMargin, RecordCaptionHeight + RecordMargin, RecordMaxHeight);
        record.SizeDelta = new System.Numerics.Vector2(record.SizeDelta.X, height);
        record.AnchoredPosition = new System.Numerics.Vector2(record.AnchoredPosition.X, -(top + height / 2f));
        float bottom = top + height;
        SceneObject? line = side.FindChild("Outcome");
        line?.SetActive(!string.IsNullOrEmpty(outcome));
        if (line?.GetComponent<Label>() is { } label)
            VeUIText.Set(label, outcome ?? "");
        if (line is { ActiveSelf: true } && line.Transform is RectTransform box)
        {
            box.AnchoredPosition = new System.Numerics.Vector2(box.AnchoredPosition.X, -(bottom + RecordMargin + box.SizeDelta.Y / 2f));
            bottom += RecordMargin + box.SizeDelta.Y;
        }
        panel.SizeDelta = new System.Numerics.Vector2(panel.SizeDelta.X, bottom + OkRoom);
    }

    private const float RecordCaptionHeight = 66f;
    private const float RecordMargin = 20f;
    private const float RecordMaxHeight = 780f;

    private static float RowsHeight(RectTransform? column) => VeUIUtils.ShownRowsHeight(column);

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
        {
            bool taken = win && res.land_list?.Exists(l => l != null && l.guild_idx == VeLandWar.MyGuild && VeLandWar.MyGuild > 0) == true;
            FitResult(popup, win ? VeLandWar.Str(taken ? LandTakenText : DefenderBeatenText) : null);
            popup.CloseAction = () => BackFromAttack(ui);
        }
        ResetAllyActor(0f);
        ResetEnemyActor(0f);
        VeLandWar.Open<VeUILandWarAtkListMain>()?.UpdateAtkCharList(res.char_list, !win);
    }

    /// <summary>
    /// The battle closes to the land's pop-up it was opened above; while the guild's attack on the land runs, the
    /// attack list opens again over it, as its Attack button opens it, so that the next defender and the defenders
    /// left are in view. A land the attack took, or an attack that ended, leaves the pop-up with its new state.
    /// </summary>
    public static void BackFromAttack(VeUILandWarBattle ui)
    {
        VeUIWindow? prev = ui.PrevWindow;
        ui.Close();
        if (prev is not VeUILandWarSpot { IsOpened: true } spot)
            return;
        spot.Refresh();
        if (spot.btnAttack is { SceneObject.ActiveSelf: true })
            spot.OnBtnAttack();
    }
}
