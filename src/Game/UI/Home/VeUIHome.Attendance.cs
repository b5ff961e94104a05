using System;
using ZN_PROTO;

namespace Game;

/// <summary>What the day's attendance chain opens next from the lobby.</summary>
public enum EHomeAttendanceStep
{
    None,
    MemorialSelect,
    MemorialReward,
    Basic,
    Special,
    StoreReview,
}

// The day's attendance chain: the memorial-day choice, then one pop-up at a time (memorial reward, basic board,
// special board) and once the store review prompt. Each board the chain opened continues it when it closes; each
// opens from the chain at most once per run.
public partial class VeUIHome
{
    public const string MemorialSelectTemplate = "Attendance/MemorialDaySelect";
    public const string MemorialRewardTemplate = "Attendance/MemorialDayReward";
    public const string AttendanceBasicTemplate = "Attendance/PopUp_Attendance_Basic";
    public const string AttendanceSpecialTemplate = "Attendance/PopUp_Attendance_Special";
    public const int StoreReviewTitleId = 2000163;
    public const int StoreReviewTextId = 2002620;

    /// <summary>The facts the chain decides on, gathered so that the decision itself is a pure function.</summary>
    public readonly record struct AttendanceFacts(
        int MemorialDay, int Today, DateTime LastMemorialReward, DateTime NowOnBase,
        bool BasicUndone, bool SpecialUndone, bool ReviewWanted, bool ReviewEdition);

    /// <summary>The step after the memorial day is known: memorial reward, basic, special, then the review prompt.</summary>
    public static EHomeAttendanceStep DecideAttendance(in AttendanceFacts f)
    {
        if (f.MemorialDay == 0)
            return EHomeAttendanceStep.MemorialSelect;
        // Whole dates: a reward taken a year ago on this day is due again.
        if (f.MemorialDay == f.Today && f.LastMemorialReward != DateTime.MinValue && f.LastMemorialReward.Date != f.NowOnBase.Date)
            return EHomeAttendanceStep.MemorialReward;
        return DecideAfterMemorial(f.BasicUndone, f.SpecialUndone, f.ReviewWanted, f.ReviewEdition);
    }

    /// <summary>The rest of the chain, also the continuation of the boards that the chain opened.</summary>
    public static EHomeAttendanceStep DecideAfterMemorial(bool basicUndone, bool specialUndone, bool reviewWanted, bool reviewEdition)
    {
        if (basicUndone)
            return EHomeAttendanceStep.Basic;
        if (specialUndone)
            return EHomeAttendanceStep.Special;
        return reviewWanted && reviewEdition ? EHomeAttendanceStep.StoreReview : EHomeAttendanceStep.None;
    }

    public static AttendanceFacts GatherAttendanceFacts()
    {
        VeDataManager data = VeDataManager.Instance;
        VeConfig config = VeConfigManager.Current;
        return new AttendanceFacts(
            (int)(data.User?.MemorialDay.Value ?? DayType.DAY_NONE),
            VeUIUtils.ConvertDayOfWeek(data.DayOfWeek),
            data.AttendanceMemorial.LastRewardTime,
            VeTime.NowOnBaseTimeZone,
            data.AttendanceBasic.HasUndoneItem(),
            data.AttendanceSpecial.FindHasUndoneItem() != null,
            KeyValueStoreExt.GetBool(VeDefine.PrefKey_StoreReview, false),
            !(config.IsMorvik || config.IsAmazon));
    }

    /// <summary>The chain runs only in the Home state, outside tutorials, once the attendance tutorial is done.</summary>
    public static bool AttendanceGatesOpen()
    {
        VeTutorialManager tutorial = VeTutorialManager.Instance;
        if (tutorial.IsPlaying || VeGameStateManager.Instance.CurrentState != EGameState.Home)
            return false;
        return tutorial.IsCompleteTutorial(VeTableManager.GameConstant?.ShowAttendancePlace ?? 0);
    }

    private bool heldByTutorial;

    /// <summary>
    /// A tutorial that ran over this visit of the lobby has ended: the start pop-ups it kept back (the attendance
    /// chain, the gacha notices, the banners) open now, one at a time, once the lobby is current and settled.
    /// </summary>
    public void AfterTutorial()
    {
        if (!heldByTutorial || !IsOpened)
            return;
        heldByTutorial = false;
        HoldPopupsUntil(() => UISettled() && VeUIManager.Instance.CurrentWindow == this, StartPopupsNow);
    }

    private void StartPopupsNow()
    {
        if (!IsOpened || VeUIManager.Instance.CurrentWindow != this || VeTutorialManager.Instance.IsPlaying
            || VeGameStateManager.Instance.CurrentState != EGameState.Home)
            return;
        CheckMemorialDay();
        VeDataManager data = VeDataManager.Instance;
        if (!data.IsIOSReview)
            _ = data.GachaNoticeHelper.ShowPopupAsync(this);
        _ = data.FullBanner.ShowPopupAsync(this);
        data.StartPopups.Start(this);
    }

    /// <summary>
    /// The memorial-day choice closed, picked or put off: the day's boards follow it once the lobby is on top again,
    /// so that a player who puts the choice off still meets her attendance every day.
    /// </summary>
    public void AfterMemorialChoice()
    {
        if (!IsOpened || IsClosing)
            return;
        HoldPopupsUntil(LobbyOnTop, AttendanceAfterChoice);
    }

    private void AttendanceAfterChoice()
    {
        // Left meanwhile: the lobby's next visit runs the chain itself.
        if (!LobbyOnTop())
            return;
        VeDataManager data = VeDataManager.Instance;
        if ((data.User?.MemorialDay.Value ?? DayType.DAY_NONE) != DayType.DAY_NONE && data.AttendanceMemorial.LastRewardTime == DateTime.MinValue)
            _ = AskMemorialThenAttendanceAsync();
        else
            OpenUIAttendance();
    }

    /// <summary>
    /// Holds the other start pop-ups back at once (so that no notice or banner slips in first) until the lobby is
    /// settled, or a guard of frames has passed, then runs <paramref name="then"/>.
    /// </summary>
    private void HoldPopupsUntil(Func<bool> settled, Action then)
    {
        VeHomeStartPopups popups = VeDataManager.Instance.StartPopups;
        popups.AttendanceBusy++;
        Engine.Routines.GlobalRoutines.Start(HoldUntil(popups, settled, then));
    }

    private System.Collections.IEnumerator HoldUntil(VeHomeStartPopups popups, Func<bool> settled, Action then)
    {
        try
        {
            yield return null;
            for (int i = 0; i < SettleGuardFrames && IsOpened && !settled(); i++)
                yield return null;
        }
        finally
        {
            popups.AttendanceBusy--;
        }
        then();
    }

    public void CheckMemorialDay()
    {
        VeDataManager data = VeDataManager.Instance;
        if ((data.User?.MemorialDay.Value ?? DayType.DAY_NONE) == DayType.DAY_NONE)
        {
            // Put off with "Later": the choice waits for the next run, the day's boards do not.
            if (data.StartPopups.ChainShown.Contains(EHomeAttendanceStep.MemorialSelect))
                OpenUIAttendance();
            else
                OpenUIMemorialSelect();
            return;
        }
        if (data.AttendanceMemorial.LastRewardTime != DateTime.MinValue)
        {
            OpenUIAttendance();
            return;
        }
        _ = AskMemorialThenAttendanceAsync();
    }

    // The start pop-ups after the chain wait while the memorial information is asked for.
    private async System.Threading.Tasks.Task AskMemorialThenAttendanceAsync()
    {
        VeHomeStartPopups popups = VeDataManager.Instance.StartPopups;
        popups.AttendanceBusy++;
        try
        {
            await VeGameLifecycleManager.AttendanceMemorialInfoAsync(this, OpenUIAttendance);
        }
        finally
        {
            popups.AttendanceBusy--;
        }
    }

    /// <summary>Whether the chain may open the step in this run: each of its pop-ups at most once per run.</summary>
    private static bool FirstInRun(EHomeAttendanceStep step) =>
        step == EHomeAttendanceStep.None || VeDataManager.Instance.StartPopups.ChainShown.Add(step);

    public void OpenUIMemorialSelect()
    {
        if (AttendanceGatesOpen() && FirstInRun(EHomeAttendanceStep.MemorialSelect)
            && VeUIManager.Instance.Open<VeUIMemorialDaySelect>(MemorialSelectTemplate, EUIOpenType.PopUp, this) is { } select)
        {
            select.Init();
            select.ContinuesChain = true;
        }
    }

    public void OpenUIAttendance()
    {
        AttendanceFacts facts = GatherAttendanceFacts();
        if (m_uiItemMemorial != null)
        {
            m_uiItemMemorial.SceneObject.FindChild("Icon")?.SetActive(facts.MemorialDay != facts.Today);
            m_uiItemMemorial.SceneObject.FindChild("IconT")?.SetActive(facts.MemorialDay == facts.Today);
        }
        if (!AttendanceGatesOpen())
            return;
        EHomeAttendanceStep step = DecideAttendance(facts);
        // Reached with no day chosen only at a set-up after "Later": the choice waits for the next run.
        if (step == EHomeAttendanceStep.MemorialSelect)
            step = DecideAfterMemorial(facts.BasicUndone, facts.SpecialUndone, facts.ReviewWanted, facts.ReviewEdition);
        if (step == EHomeAttendanceStep.None)
            return;
        OpenStepOverLobby(step, this);
    }

    /// <summary>Opens the step over the lobby, at once when it is on top, else once it is again.</summary>
    private void OpenStepOverLobby(EHomeAttendanceStep step, VeUIWindow? parent)
    {
        if (LobbyOnTop())
        {
            if (FirstInRun(step))
                OpenAttendanceStep(step, parent);
            return;
        }
        // The answer came while the lobby was covered or being left: the board waits for the lobby.
        VeHomeStartPopups popups = VeDataManager.Instance.StartPopups;
        popups.AttendanceBusy++;
        Engine.Routines.GlobalRoutines.Start(OpenOverLobby(step, popups, parent));
    }

    /// <summary>The lobby is the settled window on top, in the Home state with no other state warming up.</summary>
    private bool LobbyOnTop() => IsOpened && !IsClosing && VeUIManager.Instance.CurrentWindow == this && UISettled()
        && VeGameStateManager.Instance is { CurrentState: EGameState.Home, WarmUpState: EGameState.None or EGameState.Home };

    private System.Collections.IEnumerator OpenOverLobby(EHomeAttendanceStep step, VeHomeStartPopups popups, VeUIWindow? parent)
    {
        try
        {
            while (true)
            {
                yield return null;
                if (!VeUIManager.HasInstance || !IsOpened || IsClosing
                    || VeGameStateManager.Instance is not { CurrentState: EGameState.Home, WarmUpState: EGameState.None or EGameState.Home })
                    yield break;
                if (LobbyOnTop() && AttendanceGatesOpen())
                    break;
            }
        }
        finally
        {
            popups.AttendanceBusy--;
        }
        if (FirstInRun(step))
            OpenAttendanceStep(step, parent);
    }

    /// <summary>Opens the pop-up of a step of the chain (started by the chain, so it continues it on close).</summary>
    public static VeUIWindow? OpenAttendanceStep(EHomeAttendanceStep step, VeUIWindow? parent)
    {
        switch (step)
        {
            case EHomeAttendanceStep.MemorialSelect:
            {
                VeUIMemorialDaySelect? select = VeUIManager.Instance.Open<VeUIMemorialDaySelect>(MemorialSelectTemplate, EUIOpenType.PopUp, parent);
                select?.Init();
                return select;
            }
            case EHomeAttendanceStep.MemorialReward:
                return OpenBoard(MemorialRewardTemplate, parent, false);
            case EHomeAttendanceStep.Basic:
                return OpenBoard(AttendanceBasicTemplate, parent, false);
            case EHomeAttendanceStep.Special:
                return OpenBoard(AttendanceSpecialTemplate, parent, false);
            case EHomeAttendanceStep.StoreReview:
                ShowStoreReview();
                return null;
            default:
                return null;
        }
    }

    /// <summary>
    /// The chain's next step after a board closed. It opens once that close is over and the windows it made way
    /// for have opened (a board closes with the lobby when the player leaves it), above whatever is current then.
    /// </summary>
    public static void ContinueAttendance(EHomeAttendanceStep step)
    {
        VeHomeStartPopups popups = VeDataManager.Instance.StartPopups;
        popups.AttendanceBusy++;
        Engine.Routines.GlobalRoutines.Start(OpenWhenSettled(step, popups));
    }

    // A guard for a state that never settles, not a pace: the step opens as soon as nothing is opening or closing.
    private const int SettleGuardFrames = 600;

    private static System.Collections.IEnumerator OpenWhenSettled(EHomeAttendanceStep step, VeHomeStartPopups popups)
    {
        try
        {
            yield return null;
            for (int i = 0; i < SettleGuardFrames && !UISettled(); i++)
                yield return null;
            if (VeUIManager.HasInstance && FirstInRun(step))
                OpenAttendanceStep(step, null);
        }
        finally
        {
            popups.AttendanceBusy--;
        }
    }

    /// <summary>No window is opening or closing, no game state is warming up, and the current window is open.</summary>
    public static bool UISettled()
    {
        if (!VeUIManager.HasInstance)
            return true;
        VeUIManager ui = VeUIManager.Instance;
        if (ui.AnyWindowInTransit())
            return false;
        if (VeGameStateManager.HasInstance && VeGameStateManager.Instance.WarmUpState != EGameState.None)
            return false;
        return ui.CurrentWindow is null or { IsOpened: true, IsClosing: false };
    }

    public static void ShowStoreReview()
    {
        KeyValueStoreExt.SetBool(VeDefine.PrefKey_StoreReview, false);
        Engine.Storage.Prefs.Save();
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(StoreReviewTitleId) ?? "", VeTableManager.GetString(StoreReviewTextId) ?? "",
            EMessageBox.Ok_Cancel, VeGameLifecycleManager.GoToMarket, null, EUIOpenType.PopUp);
    }

    public static VeUIWindow? OpenBoard(string template, VeUIWindow? parent, bool startWithButton)
    {
        VeUIWindow? window = VeUIManager.Instance.Open(template, EUIOpenType.PopUp, parent);
        if (window is IVeAttendanceBoard board)
            board.bStartWithButton = startWithButton;
        return window;
    }

    public void OnBtnAttendance() => OpenBoard(AttendanceBasicTemplate, this, true);

    public void OnBtnMemorialDay() => OpenBoard(MemorialRewardTemplate, this, true);

    public void OnBtnSpecialMission()
    {
        if (VeDataManager.Instance.AttendanceSpecial.IsOpenItem())
            OpenBoard(AttendanceSpecialTemplate, this, true);
    }
}

/// <summary>An attendance pop-up that continues the day's chain on close unless the player opened it.</summary>
public interface IVeAttendanceBoard
{
    bool bStartWithButton { get; set; }
}
