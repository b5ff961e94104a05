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

    public async Task OpeningTutorialBattleAsync()
    {
        try
        {
            (ZNResult result, OpeningTutorialBattleRes res) = await ZNApiServer.Instance.Send<OpeningTutorialBattleReq, OpeningTutorialBattleRes>(new OpeningTutorialBattleReq());
            if (result != ZNResult.ZNR_SUCCESS || res?.battle_start_proto == null || BattleManager == null)
                return;
            HasRecord = true;
            BattleManager.InitBattle(res.battle_start_proto);
            BattleManager.ChangeState(EBattleState.Load, true);
        }
        catch (OperationCanceledException)
        {
        }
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
