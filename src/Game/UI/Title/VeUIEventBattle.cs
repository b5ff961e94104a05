using System;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The scripted first battle of a new account, between the first two intro stories: the record comes from
/// the server, plays without skip, stage panel or turn number, and the window closes itself at the end.
/// </summary>
public class VeUIEventBattle : VeUIBattle
{
    public const string Template = "Title/EventBattle_Main";
    public const int EventBattleSet = 1;

    public VeEventBattleManager? EventBattleManager => BattleManager as VeEventBattleManager;

    protected override VeBattleManager AddManager() => SceneObject.AddComponent<VeEventBattleManager>();

    public override void LoadBackground()
    {
        VeTableEventBtlSetData? set = VeTableManager.EventBtlSet?[EventBattleSet];
        if (set != null && set.Bg.Length > 0)
            SetBackground(set.Bg);
    }

    public override void UpdateStageInfo()
    {
    }

    public override void SetBtnBattleSkip(bool visible)
    {
    }

    public override void SetTurnNum(int turn)
    {
    }

    /// <summary>Opens the window over the title and asks the server for the record.</summary>
    public static VeUIEventBattle? Open(VeUIWindow? prev)
    {
        VeUIEventBattle? w = VeUIManager.Instance.Open<VeUIEventBattle>(Template, EUIOpenType.BattleLayer3, prev);
        if (w == null)
            return null;
        w.EnsureCreated();
        _ = w.OpeningTutorialBattleAsync();
        return w;
    }

    /// <summary>Whether the server's record arrived; until then the battle waits in Load.</summary>
    public bool HasRecord { get; private set; }

    /// <summary>Requests sent, for tests.</summary>
    public int Attempts { get; private set; }

    /// <summary>
    /// Asks for the record. A refusal or a missing record shows the code in a box whose OK asks again, so a new
    /// player is never left in a battle that cannot start.
    /// </summary>
    public async Task OpeningTutorialBattleAsync()
    {
        Attempts++;
        try
        {
            (ZNResult result, OpeningTutorialBattleRes res) = await ZNApiServer.Instance.Send<OpeningTutorialBattleReq, OpeningTutorialBattleRes>(new OpeningTutorialBattleReq(), skipFallbackErrorPopup: true);
            if (!IsAlive || BattleManager == null)
                return;
            if (result != ZNResult.ZNR_SUCCESS || res?.battle_start_proto == null)
            {
                ShowRetry(result == ZNResult.ZNR_SUCCESS ? ZNResult.BadMetaData : result);
                return;
            }
            HasRecord = true;
            BattleManager.InitBattle(res.battle_start_proto);
            BattleManager.ChangeState(EBattleState.Load, true);
        }
        catch (OperationCanceledException)
        {
        }
    }

    private void ShowRetry(ZNResult code)
    {
        VeServerErrorDisplay display = VeServerErrorCode.GetDisplay(code);
        // Codes that end the session keep their own handling: asking again could not succeed.
        if (display.SetsSessionInvalid || display.SetsBadClientRevision)
        {
            VeServerErrorCode.ErrorCode(code);
            return;
        }
        string text = VeUICommonText.Str(VeServerErrorCode.GenericStringId, ((int)code).ToString(System.Globalization.CultureInfo.InvariantCulture));
        VeUIUtils.DrawMessageBox(VeUICommonText.Str(VeServerErrorCode.TitleStringId), text, EMessageBox.Ok, () =>
        {
            if (IsAlive && IsOpened)
                _ = OpeningTutorialBattleAsync();
        });
    }
}

public class VeEventBattleManager : VeBattleManager
{
    protected override (VeBattleState, VeBattleState, VeBattleState, VeBattleState) MakeStates()
        => (new VeEventBattleStateLoad(), new VeBattleStateReady(), new VeBattleStateInBattle(), new VeEventBattleStateBattleEnd());
}

/// <summary>Loads only once the server's record is in.</summary>
public class VeEventBattleStateLoad : VeBattleStateLoad
{
    public override void DoStart()
    {
        if (m_BattleManager?.UIBattle is VeUIEventBattle { HasRecord: true })
            base.DoStart();
    }
}

/// <summary>No result and no skip handling: both sides leave and the window closes.</summary>
public class VeEventBattleStateBattleEnd : VeBattleStateBattleEnd
{
    public override void DoStart()
    {
        base.DoStart();
        VeUIBattle? window = m_BattleManager?.UIBattle;
        window?.ResetAllyActor();
        window?.ResetEnemyActor();
        window?.Close();
    }
}
