/*
 * Moves the main scene from one area to another and sends input and frame updates to the current
 * one. ChangeState checks a request, then either completes it at once or leaves it pending while
 * the state's DoWarmUp works; the state later calls WarmedUp, and both paths end in Complete. The
 * current, previous and warm-up fields describe the whole machine, and at most one warm-up is
 * pending. InitStates must fill the table, Load included, before the first GetCurrState.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Input;
using Engine.Timing;

namespace Game;

/// <summary>
/// The game-state machine of the main scene: one state object per area, switched by ChangeState, with
/// warm-ups that delay a start until the state's data has arrived. Reads touch input every frame.
/// </summary>
public class VeGameStateManager : VeSingletonManager<VeGameStateManager>
{
    protected EGameState m_eCurrentState = EGameState.Load;
    protected EGameState m_ePreviousState = EGameState.None;
    /// <summary>
    /// None while no warm-up is pending; otherwise the state that a later WarmedUp call must name.
    /// </summary>
    protected EGameState m_eWarmUpState = EGameState.None;
    protected readonly Dictionary<EGameState, VeBaseGameState> m_States = new();
    protected bool m_bMultiTouchDown;

    public override bool BelongToScene => true;

    public EGameState CurrentState => m_eCurrentState;

    public EGameState PreviousState => m_ePreviousState;

    public EGameState WarmUpState => m_eWarmUpState;

    protected override void Initialize()
    {
        base.Initialize();
        InitStates();
        GetCurrState().DoStart(null);
    }

    /// <summary>A scene whose machine lacks the state may hand over to one that has it; true when it did.</summary>
    protected virtual bool LeaveFor(EGameState eState) => false;

    protected virtual void InitStates()
    {
        // A derived machine may add its own states before calling this; a filled table is kept, so
        // the test bed runs with just Load and Battle.
        if (m_States.Count == 0)
        {
            m_States.Add(EGameState.Load, new VeGameStateLoad());
            m_States.Add(EGameState.Home, new VeGameStateHome());
            m_States.Add(EGameState.Battle, new VeGameStateBattle());
            m_States.Add(EGameState.Character, new VeGameStateCharacter());
            m_States.Add(EGameState.Inven, new VeGameStateInven());
            m_States.Add(EGameState.Guild, new VeGameStateGuild());
            m_States.Add(EGameState.Gacha, new VeGameStateGacha());
            m_States.Add(EGameState.Quest, new VeGameStateQuest());
        }
        foreach (VeBaseGameState state in m_States.Values)
            state.Initialize();
        m_eCurrentState = EGameState.Load;
        m_ePreviousState = EGameState.None;
        m_eWarmUpState = EGameState.None;
    }

    public VeBaseGameState GetCurrState()
    {
        // The indexer throws on a missing key, so the current state must be in the table:
        // InitStates sets Load, and ChangeState looks a state up before making it pending.
        return m_States[m_eCurrentState];
    }

    public VeBaseGameState? GetState(EGameState eState)
    {
        return m_States.TryGetValue(eState, out VeBaseGameState? state) ? state : null;
    }

    public void ChangeState(EGameState eState, List<object>? data = null)
    {
        if (VeTutorialManager.Instance.CheckStateLock())
            return;
        // A repeated request for the pending state must not start its warm-up twice. None also
        // ends here while nothing is pending.
        if (eState == m_eWarmUpState)
            return;
        if (!m_States.TryGetValue(eState, out VeBaseGameState? next))
        {
            if (!LeaveFor(eState))
                VeDebug.LogWarning("No game state " + eState, "State");
            return;
        }
        // Ending the abandoned state lets it cancel its work, as the guild does with its token.
        // With the field cleared first, a late WarmedUp from it is ignored.
        if (m_eWarmUpState != EGameState.None)
        {
            EGameState abandoned = m_eWarmUpState;
            m_eWarmUpState = EGameState.None;
            m_States[abandoned].DoEnd();
        }
        if (eState == EGameState.Home && m_eCurrentState != EGameState.Home)
            VeUIManager.Instance.CloseAllBodyWindow();
        VeBreadcrumbManager.Drop(BreadcrumbKey.GameState, VeBreadcrumbManager.Stamp(eState.ToString()));
        // Asking for the current state refreshes it without DoEnd or DoStart. With Home current
        // and Guild warming up, ChangeState(Home) thus ends Guild's warm-up and refreshes Home.
        if (eState == m_eCurrentState)
        {
            next.DoRefresh();
            return;
        }
        // Set before DoWarmUp because Gacha calls WarmedUp inside it, and that call is ignored
        // unless the field already names Gacha.
        m_eWarmUpState = eState;
        if (next.DoWarmUp(data))
            return;
        Complete(eState, data, selectFooterButton: true);
    }

    public void WarmedUp(EGameState eState, List<object>? data = null)
    {
        if (eState != m_eWarmUpState || eState == EGameState.None)
            return;
        Complete(eState, data, selectFooterButton: false);
    }

    private void Complete(EGameState eState, List<object>? data, bool selectFooterButton)
    {
        m_ePreviousState = m_eCurrentState;
        m_eCurrentState = eState;
        m_eWarmUpState = EGameState.None;
        VeDebug.LogMilestone(m_ePreviousState + " -> " + m_eCurrentState, "State");
        VeUIFooterMenu? footer = VeUIManager.Instance.FooterMenu;
        if (footer != null)
        {
            footer.UpdateNewMark();
            if (selectFooterButton)
                footer.ButtonSelected();
        }
        // Both calls already see the new state in CurrentState, and the old state closes its
        // window before the new one opens.
        m_States[m_ePreviousState].DoEnd();
        m_States[m_eCurrentState].DoStart(data);
    }

    public void OnScreenTouchDown()
    {
        GetCurrState().OnScreenTouchDown();
    }

    public void OnScreenTouchUp()
    {
        GetCurrState().OnScreenTouchUp();
    }

    public void OnMultiTouchDown(Vector3 vecPos1, Vector3 vecPos2)
    {
        GetCurrState().OnMultiTouchDown(vecPos1, vecPos2);
    }

    public void OnSingleTouchDown(Vector3 vecPos)
    {
        GetCurrState().OnSingleTouchDown(vecPos);
    }

    public void MultiTouchDownEnd()
    {
        GetCurrState().MultiTouchDownEnd();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        UpdateInput();
        GetCurrState().Update(FrameTime.Delta);
    }

    private static Vector3 TouchPosition(int index)
    {
        Vector2 position = PlayerInput.GetTouch(index).Position;
        return new Vector3(position.X, position.Y, 0f);
    }

    private void UpdateInput()
    {
        if (PlayerInput.PrimaryDown)
            OnScreenTouchDown();
        if (PlayerInput.PrimaryUp)
            OnScreenTouchUp();
        if (PlayerInput.TouchCount > 1)
        {
            OnMultiTouchDown(TouchPosition(0), TouchPosition(1));
            // Remembered so that MultiTouchDownEnd comes once, on the first frame with fewer than
            // two touches, while OnMultiTouchDown repeats each frame.
            m_bMultiTouchDown = true;
        }
        else if (m_bMultiTouchDown)
        {
            MultiTouchDownEnd();
            m_bMultiTouchDown = false;
        }
    }
}
