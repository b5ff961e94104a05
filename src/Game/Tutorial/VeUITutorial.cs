using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Input;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Game;

/// <summary>
/// The visible half of a tutorial step: dims the screen, lays a step object ("Step_*", a mirror of the target
/// window) over the target element, swallows every touch and passes one on only when it lands on the target.
/// </summary>
public class VeUITutorial : VeAssetUI
{
    public const string StepPrefix = "Step_";
    public const int AnimationWaitFrames = 11;

    public SceneObject? m_goBg;
    public readonly List<SceneObject> m_TutorialStepList = new();
    public VeTableTutoStepData? m_tableTutoStep;
    public bool m_bIsVisibleTutorial;
    public bool m_bIsVisibleStoryMain;
    public VeUIStoryMain? m_uiStoryMain;
    public VeUIWindow? m_uiWindow;
    public Transform? m_AniWin;
    public bool isStepCompleted;

    private Routine? layout;
    private readonly List<RaycastResult> hits = new();

    /// <summary>Where a touch is cast; the pointer's position unless a test gives one.</summary>
    public Func<System.Numerics.Vector2>? PointerSource;

    public VeUITutorial InitializeData()
    {
        m_TutorialStepList.Clear();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        CollectSteps(Transform, seen);
        return this;
    }

    private void CollectSteps(Transform parent, HashSet<string> seen)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            string name = child.SceneObject.Name;
            if (name.StartsWith(StepPrefix, StringComparison.Ordinal) && seen.Add(name))
                m_TutorialStepList.Add(child.SceneObject);
            CollectSteps(child, seen);
        }
    }

    public VeUITutorial SetStep(VeTableTutoStepData step)
    {
        m_tableTutoStep = step;
        m_bIsVisibleTutorial = true;
        battleOver = false;
        fought = false;
        m_goBg?.SetActive(step.IsBg);
        if (step.Story != 0)
        {
            HideSteps();
            m_bIsVisibleStoryMain = true;
            m_uiStoryMain = VeUIManager.Instance.Open<VeUIStoryMain>(VeUIStoryMain.Template, EUIOpenType.Tutorial, null);
            m_uiStoryMain?.Init(step.Story);
            m_uiStoryMain.SetCloseAction(() =>
            {
                // A run that closes takes its story window with it; that is no finished step.
                if (m_tableTutoStep == null)
                    return;
                m_bIsVisibleStoryMain = false;
                m_uiStoryMain = null;
                OnBtn_Story();
            });
        }
        if (!string.IsNullOrEmpty(step.TargetObj))
            m_uiWindow = VeUIManager.Instance.Get(step.TargetObj);
        isStepCompleted = false;
        return this;
    }

    public void SetBackground(bool shown) => m_goBg?.SetActive(shown);

    public void Refresh() => LayOut();

    public void SetAniWin(Transform? win) => m_AniWin = win;

    public void UpdatePosition()
    {
        if (HoldPending)
        {
            LayOut();
            return;
        }
        layout?.Stop();
        layout = null;
        if (SceneObject.ActiveInHierarchy)
            layout = VeRoutines.StartOn(this, WaitForUpdate());
    }

    private IEnumerator WaitForUpdate()
    {
        yield return null;
        UpdatePos();
    }

    public void LayOut()
    {
        layout?.Stop();
        layout = null;
        layingOut = false;
        if (!SceneObject.ActiveInHierarchy)
        {
            UpdatePos();
            return;
        }
        layingOut = true;
        layout = VeRoutines.StartOn(this, m_AniWin != null ? CheckAnimationState() : CheckPacketState());
    }

    private IEnumerator CheckAnimationState()
    {
        Animator? animator = m_AniWin?.SceneObject.GetComponent<Animator>();
        if (animator != null)
        {
            float sum = 0f;
            int frames = 0;
            while (true)
            {
                float t = animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
                if (t >= 1f)
                    break;
                sum += t;
                frames++;
                // Gives up once the animation has not moved for the whole wait.
                if (sum == 0f && frames >= AnimationWaitFrames)
                    break;
                yield return null;
            }
        }
        layingOut = false;
        UpdatePos();
        m_AniWin = null;
    }

    private IEnumerator CheckPacketState()
    {
        ZNNetworkMessageWaitInfo wait = ZNApiServer.Instance.WaitInfo;
        while (wait.ShouldBlockInput() || wait.ShouldShowWaitingCue() || wait.ShouldShowBlockInput())
            yield return null;
        string target = m_tableTutoStep?.TargetObj ?? "";
        if (target.Contains("Gacha_Main", StringComparison.Ordinal))
        {
            while (VeUIManager.Instance.Get<VeUIGachaMain>() is { loadComplete: false })
                yield return null;
        }
        if (target.Contains("Alba_Main", StringComparison.Ordinal))
            yield return new WaitEndOfFrame();
        if (HoldPending)
        {
            // "Well fought!" over a fight still going: the step waits, undimmed and deaf, for its end.
            m_goBg?.SetActive(false);
            HideSteps();
            double cap = Engine.Timing.FrameTime.UnscaledTime + BattleResultWaitSeconds;
            fought |= VeTutorialManager.BattleStateSource() is not (EBattleState.Load or EBattleState.Ready);
            while (Engine.Timing.FrameTime.UnscaledTime < cap)
            {
                EBattleState? state = VeTutorialManager.BattleStateSource();
                if (state == EBattleState.InBattle)
                    fought = true;
                else if (fought || state == null)
                    break;
                yield return null;
            }
            battleOver = true;
            m_goBg?.SetActive(m_tableTutoStep?.IsBg ?? false);
        }
        // A step on the screen the step before opened (the gear tutorial's Heroes, then her sheet) waits for it.
        double until = Engine.Timing.FrameTime.UnscaledTime + TargetWindowWaitSeconds;
        while (target.Length > 0 && !Standing(VeUIManager.Instance.Get(target)) && Engine.Timing.FrameTime.UnscaledTime < until)
            yield return null;
        if (target.Length > 0 && VeUIManager.Instance.Get(target) is { } window)
            m_uiWindow = window;
        layingOut = false;
        UpdatePos();
    }

    // The step's fight has been seen over; a step still waiting for it shows nothing and swallows every touch.
    private bool battleOver;
    private bool fought;
    private bool layingOut;

    /// <summary>True while the step waits for the fight it speaks of.</summary>
    public bool HoldPending => !battleOver && m_tableTutoStep != null && VeTutorialManager.Instance.WaitsForBattleResult(m_tableTutoStep);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // A wait cut short (its layout stopped while the overlay was hidden) starts again.
        if (!layingOut && HoldPending && SceneObject.ActiveInHierarchy)
            LayOut();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Its routines stop with it.
        layingOut = false;
    }

    /// <summary>The longest a step waits for its fight, so a battle that never ends cannot hold the tutorial.</summary>
    public const double BattleResultWaitSeconds = 180;

    private static bool Standing(VeUIWindow? window) => window is { IsOpening: false } && (window.IsOpened || window.SceneObject.ActiveInHierarchy);

    /// <summary>How long a step waits for its screen to open before it lays out over what is there.</summary>
    public const double TargetWindowWaitSeconds = 5;

    public void UpdatePos()
    {
        if (isStepCompleted || m_tableTutoStep == null || HoldPending)
            return;
        foreach (SceneObject step in m_TutorialStepList)
        {
            bool shown = step.Name == m_tableTutoStep.Path;
            step.SetActive(shown);
            if (shown)
                SetPosition(step);
        }
    }

    /// <summary>Copies the rectangles of the real elements down to the target onto the step object's mirror.</summary>
    public void SetPosition(SceneObject step)
    {
        VeTableTutoStepData? row = m_tableTutoStep;
        if (row == null || string.IsNullOrEmpty(row.TargetObj) || string.IsNullOrEmpty(row.TargetBtn) || m_uiWindow == null)
            return;
        bookGroup = row.TargetBtn.Contains(CharBookItem, StringComparison.Ordinal) ? ScrollBookToGrade(m_uiWindow.Transform, row.Show) : null;
        Transform? mirrorRoot = step.Transform.Find(row.TargetObj);
        if (mirrorRoot == null)
            return;
        Transform searchRoot = m_uiWindow.Transform;
        Place(mirrorRoot, ref searchRoot, row, true);
        KeepTalkOnScreen(step.Transform);
    }

    public const string TalkName = "Talk";
    public const float TalkMargin = 12f;

    // Each talk box's own horizontal place, before it was slid inside the screen.
    private readonly Dictionary<RectTransform, float> talkHomes = new();

    /// <summary>
    /// A talk box rides over its target; one over a control near the screen's edge slides sideways until the
    /// whole box is on the screen, so its first words are never cut.
    /// </summary>
    private void KeepTalkOnScreen(Transform step)
    {
        if (Transform is not RectTransform screen)
            return;
        var box = new System.Numerics.Vector3[4];
        var area = new System.Numerics.Vector3[4];
        WalkActive(step, t =>
        {
            if (t is not RectTransform talk || t.SceneObject.Name != TalkName)
                return;
            if (!talkHomes.TryGetValue(talk, out float home))
                talkHomes[talk] = home = talk.AnchoredPosition.X;
            talk.AnchoredPosition = new System.Numerics.Vector2(home, talk.AnchoredPosition.Y);
            float width = talk.Rect.Width;
            if (width <= 0f)
                return;
            talk.GetWorldCorners(box);
            screen.GetWorldCorners(area);
            float scale = (box[2].X - box[0].X) / width;
            if (scale <= 0f)
                return;
            float margin = TalkMargin * scale;
            float shift = 0f;
            if (box[2].X - box[0].X + 2f * margin > area[2].X - area[0].X)
                shift = (area[0].X + area[2].X) / 2f - (box[0].X + box[2].X) / 2f;
            else if (box[0].X < area[0].X + margin)
                shift = area[0].X + margin - box[0].X;
            else if (box[2].X > area[2].X - margin)
                shift = area[2].X - margin - box[2].X;
            if (shift != 0f)
                talk.AnchoredPosition = new System.Numerics.Vector2(home + shift / scale, talk.AnchoredPosition.Y);
        });
    }

    public const string CharBookItem = "CharBook_Item";
    public const string CharBookGroup = "CharBook_Group";

    // The book group of the step's character, remembered while a book target is placed.
    private Transform? bookGroup;

    /// <summary>
    /// Scrolls the character book to the group of the character's grade (groups run 5, 4, 3 ... down the list)
    /// and answers that group, or none.
    /// </summary>
    public static Transform? ScrollBookToGrade(Transform window, int charId)
    {
        Transform? scv = window.Find("Win/Book/Scv");
        Transform? content = scv?.Find("Vpt/Cont");
        ScrollRect? scroll = scv?.SceneObject.GetComponent<ScrollRect>();
        if (scroll == null || content == null || VeTableManager.Character?[charId] is not { } character)
            return null;
        int grade = 5;
        Transform? found = null;
        WalkActive(content, t =>
        {
            if (found != null || !t.SceneObject.Name.Contains(CharBookGroup, StringComparison.Ordinal))
                return;
            if (grade-- == character.Grade)
                found = t;
        });
        if (found == null)
            return null;
        float height = content is RectTransform rect ? rect.Rect.Height : 0f;
        scroll.NormalizedPosition = new System.Numerics.Vector2(0f, BookScrollY(found.LocalPosition.Y, height));
        return found;
    }

    /// <summary>The book's vertical position for a group at local y in content of the height; near the top, the top.</summary>
    public static float BookScrollY(float groupY, float contentHeight)
    {
        float y = contentHeight > 0f ? groupY / contentHeight + 1f : 1f;
        return y > 0.8f ? 1f : y;
    }

    private static void WalkActive(Transform root, Action<Transform> visit)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            if (!child.SceneObject.ActiveSelf)
                continue;
            visit(child);
            WalkActive(child, visit);
        }
    }

    // Depth first over the active mirror elements; true once the target element was placed.
    private bool Place(Transform mirror, ref Transform searchRoot, VeTableTutoStepData row, bool isRoot)
    {
        string name = mirror.SceneObject.Name;
        Transform? match = isRoot && Matches(searchRoot, name, row.Show) ? searchRoot : FindMatch(searchRoot, name, row.Show);
        if (match != null && bookGroup != null && match.SceneObject.Name.Contains(CharBookGroup, StringComparison.Ordinal))
            match = bookGroup;
        if (match == null)
        {
            VeDebug.LogWarning("not found tutoStep Id : " + row.Id);
            VeDebug.LogWarning("not found object name : " + name);
            mirror.SceneObject.SetActive(false);
        }
        else
        {
            SetAttribute(mirror, match);
            searchRoot = match;
        }
        if (name.Contains(LastSegment(row.TargetBtn), StringComparison.Ordinal) && match != null)
            return true;
        for (int i = 0; i < mirror.ChildCount; i++)
        {
            Transform child = mirror.GetChild(i);
            if (!child.SceneObject.ActiveSelf)
                continue;
            if (Place(child, ref searchRoot, row, false))
                return true;
        }
        return false;
    }

    /// <summary>
    /// A real element matches a mirror element by name; with a character to show, a book entry or character icon
    /// matches only when it shows that character.
    /// </summary>
    private static bool Matches(Transform real, string mirror, int show)
    {
        string name = real.SceneObject.Name;
        if (!name.StartsWith(mirror, StringComparison.Ordinal) && !name.EndsWith(mirror, StringComparison.Ordinal))
            return false;
        if (show < 1)
            return true;
        if (real.SceneObject.GetComponent<VeUISCharBookItem>() is { } book)
            return book.charId == show;
        if (real.SceneObject.GetComponent<VeUISIconSubChar>() is { } icon)
            return icon.CharId == show;
        return true;
    }

    private static Transform? FindMatch(Transform root, string name, int show)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            if (Matches(child, name, show))
                return child;
            Transform? deeper = FindMatch(child, name, show);
            if (deeper != null)
                return deeper;
        }
        return null;
    }

    public static void SetAttribute(Transform mirror, Transform real)
    {
        if (mirror is not RectTransform to || real is not RectTransform from)
            return;
        to.Pivot = from.Pivot;
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.AnchoredPosition3D = from.AnchoredPosition3D;
        to.SizeDelta = from.SizeDelta;
        // An element pinned to a bone: the mirror rides the same bone, without its turn.
        if (real.SceneObject.GetComponent<BoneFollower>() is { } pinned)
        {
            BoneFollower follower = mirror.SceneObject.GetOrAddComponent<BoneFollower>();
            follower.Skeleton = pinned.Skeleton;
            follower.BoneName = pinned.BoneName;
            follower.FollowRotation = false;
        }
    }

    public static string LastSegment(string path)
    {
        if (string.IsNullOrEmpty(path))
            return "";
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path.Substring(slash + 1);
    }

    /// <summary>The full-screen touch catcher: a touch on the step's target fires it, any other is swallowed.</summary>
    public void OnBtn_Click()
    {
        VeTableTutoStepData? row = m_tableTutoStep;
        if (row == null || HoldPending)
            return;
        if (m_uiWindow == null)
        {
            VeDebug.LogError(string.Format("[VeUITutorial/OnBtn_Click] Step: {0}, TargetObj {1} not fount", row.Id, row.TargetObj));
            m_uiWindow = VeUIManager.Instance.CurrentWindow;
            return;
        }
        if (m_uiWindow.SceneObject.GetComponentInParent<GraphicRaycaster>(true) == null)
            return;
        EventSystem? events = EventSystem.Current;
        if (events == null)
            return;
        // The event system's own pointer record is in the space its raycast reads.
        System.Numerics.Vector2 at = PointerSource?.Invoke() ?? events.GetPointerData(0)?.Position ?? PlayerInput.PointerPosition;
        events.RaycastAll(at, hits);
        hits.RemoveAll(h => !h.IsValid || h.GameObject == m_goBg || h.GameObject!.Name == "Tutorial" || IsOwn(h.GameObject!));
        string target = LastSegment(row.TargetBtn);
        // A touch beside a target that is on screen is a player's miss, swallowed quietly; the warnings below
        // are for a step whose target cannot be found.
        bool targetShown = !string.IsNullOrWhiteSpace(row.TargetBtn) && m_uiWindow.SceneObject.FindChild(row.TargetBtn) is { ActiveInHierarchy: true };
        if (hits.Count == 0)
        {
            if (targetShown)
            {
                if (DismissedBeside())
                    return;
                VeTutorialManager.Instance.UpdateTutorialPosition();
                return;
            }
            VeDebug.LogWarning(string.Format("[VeUITutorial/OnBtn_Click] Step: {0}, TargetObj: {1}, Target {2} not fount", row.Id, row.TargetObj, target));
            VeTutorialManager.Instance.UpdateTutorialPosition();
            return;
        }
        Selectable? selectable = FindSelectable(hits[0].GameObject!);
        if (selectable == null)
        {
            if (targetShown)
            {
                if (DismissedBeside())
                    return;
                VeTutorialManager.Instance.UpdateTutorialPosition();
                return;
            }
            VeDebug.LogWarning(string.Format("[VeUITutorial/OnBtn_Click] Step: {0}, TargetObj: {1}, Target {2} not fount. selectable object is null.", row.Id, row.TargetObj, target));
            VeTutorialManager.Instance.UpdateTutorialPosition();
            return;
        }
        if (!string.IsNullOrWhiteSpace(target) && !selectable.SceneObject.Name.Contains(target, StringComparison.Ordinal))
        {
            if (targetShown)
            {
                if (DismissedBeside())
                {
                    // The touch was meant for what it landed on.
                    Fire(selectable);
                    return;
                }
                VeDebug.Log(string.Format("[VeUITutorial/OnBtn_Click] Step: {0}: a touch on {1} beside the target {2}, swallowed.", row.Id, selectable.SceneObject.Name, target));
                VeTutorialManager.Instance.UpdateTutorialPosition();
                return;
            }
            VeDebug.LogWarning(string.Format("[VeUITutorial/OnBtn_Click] Step: {0}, TargetObj: {1}, Target {2} not fount. selectable object name is {3}.", row.Id, row.TargetObj, target, selectable.SceneObject.Name));
            VeTutorialManager.Instance.UpdateTutorialPosition();
            return;
        }
        VeTutorialManager manager = VeTutorialManager.Instance;
        if (manager.IsBtnLock)
        {
            VeDebug.LogWarning("Tutorial bIsBtnLock is true.");
            return;
        }
        manager.IsBtnLock = true;
        HideSteps();
        isStepCompleted = true;
        Fire(selectable);
        if (string.IsNullOrEmpty(row.ReqExit))
            CheckNextStep();
    }

    // A touch beside the target of a pointer that is only advice puts the pointer away.
    private static bool DismissedBeside()
    {
        VeTutorialManager manager = VeTutorialManager.Instance;
        if (!manager.IsDismissible)
            return false;
        manager.Dismiss();
        return true;
    }

    private bool IsOwn(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
        {
            if (t == Transform)
                return true;
        }
        return false;
    }

    private static Selectable? FindSelectable(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
        {
            Selectable? s = t.SceneObject.GetComponent<Selectable>();
            if (s != null && s.Enabled)
                return s;
        }
        return null;
    }

    public static void Fire(Selectable selectable)
    {
        switch (selectable)
        {
            case Button button:
                button.OnClick.Invoke();
                break;
            case Toggle toggle when toggle.IsOn:
                toggle.OnValueChanged.Invoke(true);
                break;
            case Toggle toggle:
                toggle.IsOn = true;
                break;
            case VeUIPointerHandler handler:
                handler.m_delIconFunc?.Invoke();
                break;
        }
    }

    public void OnBtn_Story()
    {
        HideSteps();
        isStepCompleted = true;
        CheckNextStep();
    }

    private void CheckNextStep() => VeTutorialManager.Instance.CheckTutorialStep();

    public void SetTutorialVisibility(bool visible)
    {
        if (visible == SceneObject.ActiveSelf)
            return;
        if (!visible)
        {
            m_bIsVisibleTutorial = SceneObject.ActiveSelf;
            SceneObject.SetActive(false);
            if (m_uiStoryMain != null)
            {
                m_bIsVisibleStoryMain = m_uiStoryMain.SceneObject.ActiveSelf;
                m_uiStoryMain.SetVisibility(false);
            }
            return;
        }
        SceneObject.SetActive(m_bIsVisibleTutorial);
        m_uiStoryMain?.SetVisibility(m_bIsVisibleStoryMain);
    }

    private void HideSteps()
    {
        foreach (SceneObject step in m_TutorialStepList)
            step.SetActive(false);
    }

    public void Close()
    {
        layout?.Stop();
        layout = null;
        layingOut = false;
        m_tableTutoStep = null;
        m_bIsVisibleTutorial = false;
        VeUIStoryMain? story = m_uiStoryMain;
        m_uiStoryMain = null;
        story?.Close();
        m_goBg?.SetActive(false);
        HideSteps();
    }
}
