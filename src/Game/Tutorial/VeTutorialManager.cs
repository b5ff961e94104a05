using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Runs the scripted tutorials: picks the group that starts when a window becomes current, drives its steps
/// through the overlay, locks window opening and state changes while a step hands a touch to the game,
/// reports each finished row to the server and chains to the next row.
/// </summary>
public class VeTutorialManager : VeSingletonManager<VeTutorialManager>
{
    public const string RewardTemplate = "Common/Com_TutoRwd";
    public const string TriggerMark = "Tuto_Trigger";
    public const float blockTime = 0.25f;

    private VeUITutorial? tutorialUi;
    private VeUIWindow? prevWindow;
    private VeTableTutoGrpData? groupData;
    private VeTableTutoStepData? stepData;
    private TutorialProto? forceTutorialInfo;
    private TutorialProto? triggerTutorialInfo;
    private TutorialProto? buttonTutorialInfo;
    private TutorialType type = TutorialType.FORCE;
    private bool playNow;
    private bool buttonLock;
    private int windowCount;
    private int stateCount;
    private bool fromHack;
    private Action? afterUnlock;
    private Routine? battleWait;
    private int blockedGeneration;

    // Trigger candidates by table: rebuilt only when the table object changes, so the per-window check does not allocate.
    private VeTableTutoGrp? triggerTableSeen;
    private readonly List<VeTableTutoGrpData> triggerRows = new();

    public bool IsPlaying => playNow;

    public bool IsBtnLock
    {
        get => buttonLock;
        set => buttonLock = value;
    }

    /// <summary>Old name of <see cref="IsBtnLock"/>, kept for the lock's readers.</summary>
    public bool IsButtonLock => buttonLock;

    public VeUITutorial? Tutorial => tutorialUi;

    public VeTableTutoGrpData? GroupData => groupData;

    public VeTableTutoStepData? StepData => stepData;

    public TutorialType Type => type;

    public TutorialProto? TriggerTutorialInfo => triggerTutorialInfo;

    public TutorialProto? ButtonTutorialInfo => buttonTutorialInfo;

    /// <summary>Whether the overlay is to show; pop-ups hide it while they are open.</summary>
    public bool OverlayVisible { get; private set; } = true;

    /// <summary>The forced tutorial's record from the login.</summary>
    public TutorialProto? ForceTutorial => forceTutorialInfo;


    private static bool TutorialOff => VeConfigManager.Current.TutorialOff;

    // ---- records ----

    public void UpdateTutorial(TutorialProto tutorial)
    {
        type = TutorialType.FORCE;
        if (tutorial != null && tutorial.group <= VeTutorialData.ForceTutorialGroup)
            forceTutorialInfo = tutorial;
    }

    public void UpdateButtonTutorial(TutorialProto tutorial)
    {
        buttonTutorialInfo = tutorial;
        type = TutorialType.BUTTON;
    }

    public void UpdateTriggerTutorial(TutorialProto tutorial)
    {
        triggerTutorialInfo = tutorial;
        type = TutorialType.TRIGGER;
    }

    public bool IsCompleteTutorial(int marker)
    {
        if (TutorialOff)
            return true;
        return forceTutorialInfo != null && forceTutorialInfo.marker >= marker;
    }

    /// <summary>The running row's required marker; only meaningful while a group runs.</summary>
    public int GetTutorialGrpReqVal() => groupData?.ReqMarker ?? 0;

    // ---- locks ----

    public bool CheckWindowLock()
    {
        if (!playNow || !buttonLock)
            return false;
        return windowCount++ > 0;
    }

    public bool CheckStateLock()
    {
        if (!playNow || !buttonLock)
            return false;
        return stateCount++ > 0;
    }

    /// <summary>Sets the playing flag and the lock directly, clearing the lock's counters.</summary>
    public void SetPlaying(bool playing, bool buttonLock)
    {
        playNow = playing;
        this.buttonLock = buttonLock;
        windowCount = 0;
        stateCount = 0;
    }

    public void SetTutorialModeExceptionCase(bool playing) => playNow = playing;

    /// <summary>Clears the locks and their counters, then runs what waited for them.</summary>
    public void Blocked()
    {
        buttonLock = false;
        windowCount = 0;
        stateCount = 0;
        Action? next = afterUnlock;
        afterUnlock = null;
        next?.Invoke();
    }

    // Whatever follows a step waits for the step's locks, so a window it opens is never taken for the second open.
    private void RunWhenUnlocked(Action action)
    {
        if (!buttonLock)
        {
            action();
            return;
        }
        Action? before = afterUnlock;
        afterUnlock = before == null ? action : () => { before(); action(); };
    }

    // ---- overlay forwarding ----

    public void SetVisibility(bool visible)
    {
        OverlayVisible = visible;
        tutorialUi?.SetTutorialVisibility(visible);
    }

    public void SetAniWin(Transform? win)
    {
        tutorialUi?.SetAniWin(win);
    }

    public void UpdateTutorialPosition()
    {
        if (tutorialUi != null && tutorialUi.SceneObject.ActiveInHierarchy)
            tutorialUi.UpdatePosition();
    }

    // ---- selecting a group ----

    public void CheckTriggerTutorial()
    {
        if (!VeTableManager.Instance.IsLoaded || type == TutorialType.BUTTON)
            return;
        VeDataManager data = VeDataManager.Instance;
        VeUserData? user = data.User;
        if (user == null || !data.Tutorial.beCompletedForceTutorial())
            return;
        VeTableTutoGrpData? chosen = FindInGroupedRows(TriggerRows(), data.Tutorial.ClearGroup, user.ClearHuntId.Value, startReady);
        if (chosen == null)
            return;
        // The same pick on the next window change keeps its record object: the check stays allocation-free.
        if (triggerTutorialInfo == null || triggerTutorialInfo.group != chosen.Group || triggerTutorialInfo.marker != chosen.ReqMarker)
            triggerTutorialInfo = new TutorialProto { group = chosen.Group, marker = chosen.ReqMarker };
        type = TutorialType.TRIGGER;
    }

    /// <summary>
    /// Trigger rows sorted by required hunt (table order among equals), then gathered by group in the order of
    /// each group's first row; built once per table.
    /// </summary>
    public List<VeTableTutoGrpData> TriggerRows()
    {
        VeTableTutoGrp? table = VeTableManager.TutoGrp;
        if (ReferenceEquals(table, triggerTableSeen))
            return triggerRows;
        triggerTableSeen = table;
        RebuildTriggerRows(table);
        return triggerRows;
    }

    // Apart from the cached path: the sort's closure would otherwise be allocated on every call.
    private void RebuildTriggerRows(VeTableTutoGrp? table)
    {
        triggerRows.Clear();
        if (table != null)
        {
            foreach (VeTableTutoGrpData row in table)
            {
                if (row.ReqHunt > 0 && row.Obj.Contains(TriggerMark, StringComparison.Ordinal))
                    triggerRows.Add(row);
            }
        }
        // A stable sort: equal hunts keep their table order.
        VeTableTutoGrpData[] copy = triggerRows.ToArray();
        int[] order = new int[copy.Length];
        for (int i = 0; i < order.Length; i++)
            order[i] = i;
        Array.Sort(order, (a, b) => copy[a].ReqHunt != copy[b].ReqHunt ? copy[a].ReqHunt.CompareTo(copy[b].ReqHunt) : a.CompareTo(b));
        var sorted = new List<VeTableTutoGrpData>(copy.Length);
        foreach (int i in order)
            sorted.Add(copy[i]);
        triggerRows.Clear();
        triggerRows.AddRange(GroupRows(sorted));
    }

    /// <summary>The rows gathered group by group, groups in the order of their first row, rows keeping their order.</summary>
    public static List<VeTableTutoGrpData> GroupRows(List<VeTableTutoGrpData> sorted)
    {
        var blocks = new Dictionary<int, List<VeTableTutoGrpData>>();
        var groups = new List<int>();
        foreach (VeTableTutoGrpData row in sorted)
        {
            if (!blocks.TryGetValue(row.Group, out List<VeTableTutoGrpData>? block))
            {
                blocks[row.Group] = block = new List<VeTableTutoGrpData>();
                groups.Add(row.Group);
            }
            block.Add(row);
        }
        var grouped = new List<VeTableTutoGrpData>(sorted.Count);
        foreach (int group in groups)
            grouped.AddRange(blocks[group]);
        return grouped;
    }

    /// <summary>
    /// Groups are tried in the order of their first sorted row: a group with a record continues at its marker,
    /// one without starts at its first row the hunt progress reaches. The first group that yields a row wins.
    /// </summary>
    public static VeTableTutoGrpData? FindTriggerRow(List<VeTableTutoGrpData> sorted, List<TutorialProto> records, int clearHuntId) =>
        FindInGroupedRows(GroupRows(sorted), records, clearHuntId);

    // A row whose start condition does not hold yet gives way to the next group instead of holding the pick.
    private static readonly Predicate<VeTableTutoGrpData> startReady = static row => string.IsNullOrEmpty(row.ReqStart) || EvaluateBool(row.ReqStart);

    /// <summary>One pass over rows already gathered by group (see <see cref="GroupRows"/>); rows not ready are passed over.</summary>
    public static VeTableTutoGrpData? FindInGroupedRows(List<VeTableTutoGrpData> grouped, List<TutorialProto> records, int clearHuntId,
        Predicate<VeTableTutoGrpData>? ready = null)
    {
        int i = 0;
        while (i < grouped.Count)
        {
            int group = grouped[i].Group;
            TutorialProto? record = FindRecord(records, group);
            for (; i < grouped.Count && grouped[i].Group == group; i++)
            {
                VeTableTutoGrpData row = grouped[i];
                if ((record != null ? row.ReqMarker >= record.marker : row.ReqHunt <= clearHuntId) && (ready == null || ready(row)))
                    return row;
            }
        }
        return null;
    }

    private static TutorialProto? FindRecord(List<TutorialProto> records, int group)
    {
        foreach (TutorialProto record in records)
        {
            if (record != null && record.group == group)
                return record;
        }
        return null;
    }

    public void OpenTutorial(VeUIWindow? window)
    {
        TutorialProto? record = type switch
        {
            TutorialType.TRIGGER => triggerTutorialInfo,
            TutorialType.BUTTON => buttonTutorialInfo,
            _ => forceTutorialInfo,
        };
        if (TutorialOff || window == null)
            return;
        prevWindow = window;
        if (record == null || playNow)
            return;
        string name = WindowNameOf(window);
        foreach (VeTableTutoGrpData row in GetTutorialGrpList(record.marker, record.group, name))
        {
            if (CheckReqTutorial(row, false))
            {
                playNow = true;
                StartTutorialGrp(row);
                return;
            }
        }
    }

    public static string WindowNameOf(VeUIWindow window) => window.SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal);

    /// <summary>Rows of the group at the marker whose page is part of the window's name, in table order.</summary>
    public static List<VeTableTutoGrpData> GetTutorialGrpList(int marker, int group, string windowName)
    {
        var list = new List<VeTableTutoGrpData>();
        VeTableTutoGrp? table = VeTableManager.TutoGrp;
        if (table == null)
            return list;
        foreach (VeTableTutoGrpData row in table)
        {
            if (row.ReqMarker == marker && row.Group == group && windowName.Contains(row.ReqPage ?? "", StringComparison.Ordinal))
                list.Add(row);
        }
        return list;
    }

    public bool CheckReqTutorial(VeTableTutoGrpData? row, bool force)
    {
        if (force)
            return true;
        if (row == null)
            return false;
        VeDataManager data = VeDataManager.Instance;
        VeUserData? user = data.User;
        bool result = user != null
            && user.ClearHuntId.Value >= row.ReqHunt
            && user.Lv.Value >= row.ReqLv
            && (row.ReqJobType == JobType.JT_NONE || data.MainChar?.JobType == row.ReqJobType);
        if (!string.IsNullOrEmpty(row.ReqStart) && !EvaluateBool(row.ReqStart))
            return false;
        if (!string.IsNullOrEmpty(row.ReqMethod))
            VeTableManager.Blackboard.Evaluate(row.ReqMethod);
        if (!string.IsNullOrEmpty(row.ReqSkip) && EvaluateBool(row.ReqSkip))
        {
            _ = TutorialCompleteAsync(row, true);
            return false;
        }
        foreach (TutorialProto record in data.Tutorial.ClearGroup)
        {
            if (record != null && record.group == row.Group && record.marker > row.ReqMarker)
                return false;
        }
        return result;
    }

    private static bool EvaluateBool(string expression)
    {
        try
        {
            return VeTableManager.Blackboard.GetBoolFromExpr(expression)?.Value ?? false;
        }
        catch (Exception e)
        {
            VeDebug.LogError("[VeTutorialManager] The expression \"" + expression + "\" failed: " + e.Message);
            return false;
        }
    }

    // ---- running a group ----

    public void StartTutorialGrp(VeTableTutoGrpData? row)
    {
        if (row == null)
        {
            VeDebug.LogError(string.Format("[VeTutorialManager/StartTutorialGrp] Grp {0} not found.", groupData?.Next ?? 0));
            CloseTutorial();
            return;
        }
        if (prevWindow == null)
        {
            VeDebug.LogError(string.Format("[VeTutorialManager/StartTutorialGrp] Grp {0} prev window not found.", groupData?.Next ?? 0));
            CloseTutorial();
            return;
        }
        prevWindow.UpdateNotifyMark();
        groupData = row;
        StartTutorialStep(row.Step.Length > 0 ? row.Step[0] : 0);
    }

    public void StartTutorialStep(int stepId)
    {
        VeChatManager.Instance.CloseChat();
        stepData = VeTableManager.TutoStep?[stepId];
        if (stepData == null)
        {
            VeDebug.LogError(string.Format("[VeTutorialManager/StartTutorialStep] Step {0} not found.", stepId));
            CloseTutorial();
            return;
        }
        if (tutorialUi == null)
        {
            Transform? root = VeUIManager.Instance.trMainTutorial;
            SceneObject? made = VeAssetManager.Instance.GetAsset(EAssetType.UI, groupData?.Obj ?? "", root);
            tutorialUi = made?.GetComponent<VeUITutorial>();
            if (tutorialUi == null)
            {
                made?.Destroy();
                VeDebug.LogError("[VeTutorialManager/StartTutorialStep] The overlay \"" + (groupData?.Obj ?? "") + "\" cannot be made.");
                CloseTutorial();
                return;
            }
            tutorialUi.InitializeData();
        }
        tutorialUi.SetStep(stepData);
        tutorialUi.Refresh();
        tutorialUi.SceneObject.SetActive(true);
        if (!OverlayVisible)
            tutorialUi.SetTutorialVisibility(false);
    }

    /// <summary>The step's action is done: the locks clear after a moment, and the row may be reported.</summary>
    public void CheckTutorialStep()
    {
        int generation = ++blockedGeneration;
        After(blockTime, () =>
        {
            if (generation == blockedGeneration)
                Blocked();
        });
        if (groupData != null && stepData != null && (fromHack || stepData.CheckVal)
            && (string.IsNullOrEmpty(stepData.ReqExit) || EvaluateBool(stepData.ReqExit)))
        {
            _ = TutorialCompleteAsync(groupData, false);
            return;
        }
        SetTutorialStep(null);
    }

    public void SetTutorialStep(VeUserDataChangeset? changeset)
    {
        RunWhenUnlocked(() => ContinueAfterStep(changeset));
    }

    private void ContinueAfterStep(VeUserDataChangeset? changeset)
    {
        if (groupData == null || stepData == null)
            return;
        if (groupData.Step.Length > 1 && groupData.Step[1] >= stepData.Id + 1)
        {
            After(stepData.Delay, StartNextStep);
            return;
        }
        GetReward(changeset, SetTutorialGrp);
    }

    public void StartNextStep()
    {
        if (stepData == null)
            return;
        if (stepData.WaitForBattle)
        {
            battleWait?.Stop();
            battleWait = GlobalRoutines.Start(WaitForBattleState());
            return;
        }
        StartTutorialStep(stepData.Id + 1);
    }

    /// <summary>
    /// A group the hunt screen asks for, opened as that screen came up, speaks of the fight the screen opened
    /// with: its first step is held until that fight is over.
    /// </summary>
    public bool WaitsForBattleResult(VeTableTutoStepData? step)
        => step != null && groupData is { Step.Length: > 0 } row && row.Step[0] == step.Id
            && !string.IsNullOrEmpty(row.ReqPage) && prevWindow is VeUIMainBattle;

    /// <summary>Where the battle's state is read; the main battle screen's manager unless a test gives another.</summary>
    public static Func<EBattleState?> BattleStateSource = static () => VeUIManager.Instance.uiBattleMain?.BattleManager?.CurrentState;

    private IEnumerator WaitForBattleState()
    {
        tutorialUi?.SetBackground(false);
        while (BattleStateSource() != EBattleState.InBattle)
            yield return null;
        while (BattleStateSource() == EBattleState.InBattle)
            yield return null;
        battleWait = null;
        if (stepData != null)
            StartTutorialStep(stepData.Id + 1);
    }

    /// <summary>Shows the gains of an arrived report, already applied, then runs the close action.</summary>
    public const int RewardTitleText = 2033020;

    public void GetReward(VeUserDataChangeset? changeset, Action close)
    {
        if (changeset != null && changeset.HasPlusDelta)
        {
            VeUIGetReward? popup = VeUIManager.Instance.Open<VeUIGetReward>(RewardTemplate, EUIOpenType.Tutorial, null);
            if (popup != null)
            {
                popup.Init(changeset.GenerateRwdItems(true), EIconActiveOptions.None);
                // A bare "Reward" left the player guessing what paid it.
                popup.SetTitle(VeTableManager.GetString(RewardTitleText) ?? "");
                popup.SetCloseAction(close);
                VeUIManager.Instance.Refresh<VeUICharacter>();
                return;
            }
        }
        close();
    }

    public void SetTutorialGrp()
    {
        if (groupData != null && groupData.Next != 0)
        {
            StartNextGrp(groupData.Next);
            return;
        }
        CloseTutorial();
        // The target of the group's last step may have changed the current window while the run still held it;
        // that window gets its own group now.
        if (VeUIManager.HasInstance && VeUIManager.Instance.CurrentWindow is { } current)
        {
            CheckTriggerTutorial();
            OpenTutorial(current);
        }
        // The lobby's start pop-ups waited for the tutorials that ran over it.
        if (!playNow && VeUIManager.HasInstance)
            VeUIManager.Instance.Get<VeUIHome>()?.AfterTutorial();
    }

    private void StartNextGrp(int id)
    {
        VeTableTutoGrpData? next = VeTableManager.TutoGrp?[id];
        if (next == null || !CheckReqTutorial(next, false))
        {
            CloseTutorial();
            return;
        }
        StartTutorialGrp(next);
    }

    /// <summary>
    /// A pointer the lobby offers on a condition (a trigger row with a start condition) is advice, not a lesson:
    /// a touch beside its target or the back key puts it away.
    /// </summary>
    public bool IsDismissible => playNow && groupData is { } row
        && ((type == TutorialType.TRIGGER && !string.IsNullOrEmpty(row.ReqStart) && row.Obj.Contains(TriggerMark, StringComparison.Ordinal))
            || (type == TutorialType.BUTTON && adviceGroup != 0 && row.Group == adviceGroup));

    // A button's guide armed by the game itself, not by a press (the full bag's pointer at Bag), is advice as well.
    private int adviceGroup;

    /// <summary>Marks the button group about to be armed without a press as advice the player may put away.</summary>
    public void ArmAdvice(int group) => adviceGroup = group;

    /// <summary>Puts the running pointer away at once and reports it done, so it does not come back.</summary>
    public void Dismiss()
    {
        if (!IsDismissible || groupData is not { } row)
            return;
        blockedGeneration++;
        Blocked();
        // An armed button guide would start again over the next window before the report is back.
        if (type == TutorialType.BUTTON)
        {
            buttonTutorialInfo = null;
            adviceGroup = 0;
        }
        CloseTutorial();
        _ = TutorialCompleteAsync(row, false, dismissed: true);
        if (VeUIManager.HasInstance)
            VeUIManager.Instance.Get<VeUIHome>()?.AfterTutorial();
    }

    public void CloseTutorial()
    {
        playNow = false;
        fromHack = false;
        groupData = null;
        stepData = null;
        battleWait?.Stop();
        battleWait = null;
        if (prevWindow != null)
        {
            prevWindow.UpdateNotifyMark();
            prevWindow = null;
        }
        ReleaseOverlay();
    }

    private void ReleaseOverlay()
    {
        if (tutorialUi == null)
            return;
        VeUITutorial overlay = tutorialUi;
        tutorialUi = null;
        overlay.Close();
        VeAssetManager.Instance.PutAsset(EAssetType.UI, overlay);
    }

    // ---- reports ----

    public Task TutorialCompleteAsync(VeTableTutoGrpData row, bool skip) => TutorialCompleteAsync(row, skip, dismissed: false);

    private async Task TutorialCompleteAsync(VeTableTutoGrpData row, bool skip, bool dismissed)
    {
        ZNResult result;
        TutorialCompleteRes res;
        try
        {
            (result, res) = await ZNApiServer.Instance.Send<TutorialCompleteReq, TutorialCompleteRes>(new TutorialCompleteReq { meta_id = row.Id });
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (result != ZNResult.ZNR_SUCCESS || res == null)
        {
            if (!dismissed)
                CloseTutorial();
            return;
        }
        VeDataManager data = VeDataManager.Instance;
        TutorialProto record = res.tutorial ?? new TutorialProto { group = row.Group, marker = row.Marker };
        TutorialProto? held = FindRecord(data.Tutorial.ClearGroup, record.group);
        if (held != null)
            held.marker = record.marker;
        else
            data.Tutorial.ClearGroup.Add(record);
        if (!string.IsNullOrEmpty(row.ExitKey))
            data.UserExperienceEvent(row.ExitKey, "", "");
        if (!string.IsNullOrEmpty(row.ReqMethod) && BMethodObject.FilterBackUp != ECharacterFilterBy.All)
            VeOptionManager.Instance.GetData().CharacterCollectionFilterBy = BMethodObject.FilterBackUp;
        if (!string.IsNullOrEmpty(row.ExitMethod))
            VeTableManager.Blackboard.Evaluate(row.ExitMethod);
        UpdateTutorial(record);
        // Every accepted report's gains reach the player data once, at arrival, whichever path follows.
        VeUserDataChangeset changeset = VeUserDataChangeset.New(res.change_list).Apply();
        if (dismissed)
            return;
        if (fromHack)
        {
            fromHack = false;
            GetReward(changeset, CloseTutorial);
        }
        else if (!skip)
            SetTutorialStep(changeset);
        else if (groupData == null)
        {
            groupData = row;
            VeGameStateManager.Instance.ChangeState(EGameState.Home);
            prevWindow = VeUIManager.Instance.Get<VeUIHome>();
        }
    }

    // ---- developer operations ----

    public void SkipTutorial()
    {
        if (groupData == null)
            return;
        fromHack = true;
        _ = TutorialCompleteAsync(groupData, false);
    }

    public void SkipTutorialStepHack()
    {
        if (groupData != null)
            _ = TutorialCompleteAsync(groupData, false);
    }

    public void HackOpenTutorialStep(int grpId)
    {
        if (forceTutorialInfo == null)
            return;
        VeTableTutoGrpData? row = VeTableManager.TutoGrp?[grpId];
        if (row == null)
            return;
        prevWindow = VeUIManager.Instance.Get(row.ReqPage);
        if (playNow || prevWindow == null)
            return;
        List<VeTableTutoGrpData> rows = GetTutorialGrpList(row.ReqMarker, row.Group, WindowNameOf(prevWindow));
        if (rows.Count == 0 || !CheckReqTutorial(rows[0], true))
            return;
        playNow = true;
        StartTutorialGrp(rows[0]);
    }

    // ---- life cycle ----

    public override void OnUnloadGame()
    {
        base.OnUnloadGame();
        playNow = false;
        groupData = null;
        stepData = null;
        prevWindow = null;
        afterUnlock = null;
        battleWait?.Stop();
        battleWait = null;
        ReleaseOverlay();
    }

    private void After(float seconds, Action action)
    {
        GlobalRoutines.Start(Delayed(seconds, action));
    }

    private static IEnumerator Delayed(float seconds, Action action)
    {
        if (seconds > 0)
            yield return new WaitSeconds(seconds);
        action();
    }
}
