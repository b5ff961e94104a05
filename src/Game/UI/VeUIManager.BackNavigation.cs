/*
 * Turns a press of the back key into one step back, taken when the key is released. OnUpdate
 * remembers the last frame the key was held and calls ProcessBackNavigation on the first frame it
 * isn't. That method tries its handlers in a fixed order and the first to claim the press ends the
 * step, so moving a check changes who wins. When no window takes it, the scene and then the game
 * state decide.
 */
using Engine.Input;
using Engine.Scenes;
using Engine.Timing;

namespace Game;

// The back key: one back step per press, taken at the release.
public partial class VeUIManager
{
    public const int QuitTitleStringId = 2000163;
    public const int QuitTextStringId = 2100004;

    /// <summary>
    /// Holds -1 while no press is waiting for its release.
    /// </summary>
    private long lastBackHeldFrame = -1;

    // A press and release inside one frame still counts as one held frame.
    private static bool BackHeld => PlayerInput.KeyHeld(Key.Escape) || PlayerInput.KeyHeld(Key.Back) || PlayerInput.BackPressed;

    /// <summary>
    /// Example: with the key held in frames 10 to 12, the field ends at 12; frame 13 resets it to
    /// -1 and takes one step, and frame 14 does nothing. However long the hold, it counts once.
    /// </summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (BackHeld)
        {
            lastBackHeldFrame = FrameTime.FrameCount;
            return;
        }
        if (lastBackHeldFrame < 0)
            return;
        long held = lastBackHeldFrame;
        lastBackHeldFrame = -1;
        // A press last held in frame 0 is dropped.
        if (held > 0)
            ProcessBackNavigation();
    }

    /// <summary>One back step: the console, the tutorial, the chat, the current notice or window, then the game state.</summary>
    public void ProcessBackNavigation()
    {
        VeConsoleManager console = VeConsoleManager.Instance;
        if (console.HasToExit())
        {
            console.Close();
            return;
        }
        if (VeTutorialManager.Instance.IsDismissible && !AnyBackWindowDuringTutorial())
        {
            VeTutorialManager.Instance.Dismiss();
            return;
        }
        // A playing tutorial that can't be dismissed swallows the press, unless one of the windows
        // checked below exists and can be reached by the later steps.
        if (VeTutorialManager.Instance.IsPlaying && !AnyBackWindowDuringTutorial())
            return;
        if (VeChatManager.HasInstance && VeChatManager.Instance.ChatMode.Value == EChatMode.ViewOpen)
        {
            VeChatManager.Instance.CloseChat();
            return;
        }
        // The lock holds the key itself: nothing under it may take the press either.
        if (Get<VeUIScreenLock>() is { IsOpened: true })
            return;
        VeUIWindow? notice = CurrentWindowInNotice;
        if (notice != null && notice.IsAllowedBackNavigation())
        {
            // True means the window dealt with the press itself and must not be closed here.
            if (!notice.ProcessSelfBackNavigation())
                notice.Close();
            return;
        }
        VeUIWindow? current = CurrentWindow;
        // Top-level screens derived from VeUIMain refuse back navigation by default, so the press
        // passes on to the scene and game state checks.
        if (current != null && current.IsAllowedBackNavigation())
        {
            if (!current.ProcessSelfBackNavigation())
                current.Close();
            return;
        }
        if (World.ActiveSceneName == VeHuntDevEntries.TestBedScene)
        {
            VeTestBedGameStateManager.LeaveTestBed();
            return;
        }
        if (World.ActiveSceneName != GameScenes.Main)
        {
            AskQuit();
            return;
        }
        BackByGameState();
    }

    private bool AnyBackWindowDuringTutorial()
    {
        // Being registered is enough; whether the window is open isn't checked.
        return Get<VeUIGetReward>() != null || Get<VeUIGachaReward>() != null || Get<VeUICharSubSkl>() != null || Get<VeUIAlbaLevelUp>() != null;
    }

    private void BackByGameState()
    {
        VeGameStateManager states = VeGameStateManager.Instance;
        switch (states.CurrentState)
        {
            case EGameState.Load:
                AskQuit();
                return;
            case EGameState.Home:
                BackAtHome();
                return;
            case EGameState.Battle:
                VeUIBossBattle? boss = Get<VeUIBossBattle>();
                // During the fight the boss window gets the press and its answer is ignored, so
                // this branch never changes the state itself. Otherwise back leads Home.
                if (boss != null && boss.BattleState == EBattleState.InBattle)
                {
                    boss.ProcessSelfBackNavigation();
                    return;
                }
                states.ChangeState(EGameState.Home);
                return;
            case EGameState.Gacha:
                VeUIGachaEffect? effect = UIRootGacha?.GetComponent<VeUIGachaEffect>();
                // The press is used up while the draw effect is active.
                if (effect != null && effect.IsActiveAndEnabled)
                    return;
                // The result keeps the back key until its final stage: the draw is not over before it.
                if (Get<VeUIGachaReward>() is { IsOpened: true })
                    return;
                // Without a registered VeUIGachaMain the press does nothing.
                if (Get<VeUIGachaMain>() != null)
                    states.ChangeState(EGameState.Home);
                return;
            default:
                states.ChangeState(EGameState.Home);
                return;
        }
    }

    private void BackAtHome()
    {
        VeUIHome? home = Get<VeUIHome>();
        if (home == null)
        {
            AskQuit();
            return;
        }
        if (home is not IVeUIHomeMenuToggle lobby)
        {
            AskQuit();
            return;
        }
        if (lobby.MenuToggle != null && lobby.MenuToggle.SceneObject.ActiveInHierarchy)
        {
            // With the toggle active, a visible header or footer leads to the quit question. If
            // both are hidden, the press switches the toggle on and calls OnToggleUI instead of
            // asking.
            if (home.m_bVisibleHeaderMenu || home.m_bVisibleFooterMenu)
            {
                AskQuit();
                return;
            }
            lobby.MenuToggle.IsOn = true;
            lobby.OnToggleUI();
            return;
        }
        // Reached when the toggle is missing or inactive in the hierarchy.
        lobby.OnBtnCutInDeadOkay();
    }

    /// <summary>The quit question: OK quits the application.</summary>
    public static void AskQuit()
    {
        // A missing string becomes empty text, so the question still opens.
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(QuitTitleStringId) ?? "", VeTableManager.GetString(QuitTextStringId) ?? "", EMessageBox.Ok_Cancel,
            VeGameLifecycleManager.QuitApplication, null, EUIOpenType.Notice, "");
    }
}
