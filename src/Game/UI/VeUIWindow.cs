using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Audio;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI.Templates;
using R3;

namespace Game;

/// <summary>
/// The base of every screen the window manager opens: its layer, options and open order, its place in the
/// window chain (the window it was opened above and the windows opened above it), the deferred open, the open
/// and close operations with their events, the header and footer flags, its music and voice, and the hooks of
/// back navigation. A window is a pooled UI element: a closed one goes back to the pool unless its options
/// hold <see cref="EUIWindowOption.NoPoolOnClose"/>.
/// </summary>
[TemplateGroup("Bases")]
public class VeUIWindow : VeAssetUI
{
    public const string LogTag = "UI";

    public bool m_bVisibleHeaderMenu = true;
    public bool m_bVisibleFooterMenu = true;
    public string m_stBGM = "";
    public bool m_bBGMReset;
    public string m_stVoice = "";

    private Subject<Unit>? onOpen;
    private Subject<Unit>? onClose;
    private IDisposable? disposableForLateUpdateAction;
    private IDisposable? firstLoadWatch;
    private LinkedList<VeUIWindow>? nextWindows;
    private Action? pendingAction;
    private bool isClosing;
    private bool startCalled;

    /// <summary>The window manager's open counter at the window's last open.</summary>
    public int Order { get; set; }

    public EUIOpenType OpenType { get; set; } = EUIOpenType.Body;

    public EUIWindowOption Options { get; set; }

    /// <summary>The window this one was opened above; none for a root.</summary>
    public VeUIWindow? PrevWindow { get; set; }

    /// <summary>The windows opened above this one, oldest first; none until the first is linked.</summary>
    public LinkedList<VeUIWindow>? NextWindows
    {
        get => nextWindows;
        set => nextWindows = value;
    }

    /// <summary>True between the end of <see cref="Open"/> and the close.</summary>
    public bool IsOpened { get; set; }

    /// <summary>True from the window manager's open until its deferred open runs.</summary>
    public bool IsOpening { get; internal set; }

    /// <summary>The template path the window was made from.</summary>
    public string TemplatePath { get; set; } = "";

    public bool IsClosing => isClosing;

    public bool StartCalled => startCalled;

    public virtual bool HeaderMenuEnabled => m_bVisibleHeaderMenu;

    public virtual bool FooterMenuEnabled => m_bVisibleFooterMenu;

    protected override void OnStart()
    {
        base.OnStart();
        // The deferred open waits for the whole first load, including the load event's subscribers.
        firstLoadWatch ??= OnLoadAsObservable().Take(1).Subscribe(this, static (_, window) => window.AfterFirstLoad());
    }

    private void AfterFirstLoad()
    {
        startCalled = true;
        Action? action = pendingAction;
        pendingAction = null;
        action?.Invoke();
    }

    public override void GetAsset(EAssetType type)
    {
        base.GetAsset(type);
        PrevWindow = null;
    }

    /// <summary>
    /// Runs <paramref name="action"/> once, after the window's first load and at the earliest at the next late
    /// update; a later call replaces an action still waiting.
    /// </summary>
    public void RunOnLateUpdate(Action action)
    {
        pendingAction = action;
        disposableForLateUpdateAction?.Dispose();
        disposableForLateUpdateAction = VeUILateUpdateOnce.Schedule(RunPendingAtLateUpdate);
    }

    private void RunPendingAtLateUpdate()
    {
        disposableForLateUpdateAction = null;
        if (!startCalled || isFreeInPool || !IsAlive)
            return;
        Action? action = pendingAction;
        pendingAction = null;
        action?.Invoke();
    }

    /// <summary>Shows the window and makes it current (or leaves a pop-up current when it opens behind one).</summary>
    public void Open()
    {
        VeUIManager ui = VeUIManager.Instance;
        VeUIWindow? cur = ui.CurrentWindow;
        // A window exclusive in all layers hides the pop-ups instead of opening behind them.
        bool behindPopup = OpenType == EUIOpenType.Body && (Options & EUIWindowOption.ExclusiveInAllLayers) == 0
            && cur != null && cur != PrevWindow && cur.OpenType == EUIOpenType.PopUp;
        ui.SetCurrentWindow(behindPopup ? cur : this, OpenType == EUIOpenType.Notice);
        OnSetupView();
        if (behindPopup)
        {
            if (HasActiveSibling())
            {
                SetVisibility(false);
                Transform.SetAsFirstSibling();
            }
            else
            {
                SetVisibility(true);
            }
        }
        IsOpened = true;
        onOpen?.OnNext(Unit.Default);
    }

    private bool HasActiveSibling()
    {
        Transform? parent = Transform.Parent;
        if (parent is null)
            return false;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (!ReferenceEquals(child, Transform) && child.SceneObject.ActiveSelf)
                return true;
        }
        return false;
    }

    /// <summary>Closes the window once: its next windows first, then the chain, the current window and the pool.</summary>
    [TemplateBound] public virtual void Close()
    {
        if (!IsOpened || isClosing)
            return;
        isClosing = true;
        try
        {
            if (OpenType == EUIOpenType.Notice)
            {
                VeUIWindow? first = nextWindows?.First?.Value;
                if (first != null)
                    first.SetPrevWindow(PrevWindow);
            }
            else
            {
                CloseNextWindow();
            }
            Transform.SetAsFirstSibling();
            SetVisibility(false);
            VeUIWindow? prev = PrevWindow;
            if (prev != null)
                prev.nextWindows?.Remove(this);
            VeUIWindow? newCurrent = FindNewCurrentWindow(prev);
            bool pooled = (Options & EUIWindowOption.NoPoolOnClose) == 0;
            VeUIManager ui = VeUIManager.Instance;
            if (pooled)
                ui.Remove(this);
            IsOpened = false;
            ui.SetCurrentWindow(newCurrent, OpenType == EUIOpenType.Notice);
            ClearStaleSlots(ui, prev);
            onClose?.OnNext(Unit.Default);
            if (pooled && IsAlive)
                PutAsset();
        }
        finally
        {
            isClosing = false;
        }
    }

    // The new current window may belong to the other slot (a pop-up handed to a notice's previous notice, a
    // notice under a closing pop-up); a closed window never stays current, or the back key would stick on it.
    private void ClearStaleSlots(VeUIManager ui, VeUIWindow? prev)
    {
        if (ui.CurrentWindowInNotice == this)
            ui.SetCurrentWindow(prev != null && prev.OpenType == EUIOpenType.Notice && prev.IsOpened ? prev : null, true);
        if (ui.CurrentWindow == this)
            ui.SetCurrentWindow(null, false);
    }

    /// <summary>Closes every window opened above this one, oldest first, each with its own next windows first.</summary>
    public void CloseNextWindow()
    {
        LinkedList<VeUIWindow>? list = nextWindows;
        if (list is null)
            return;
        var copy = new VeUIWindow[list.Count];
        list.CopyTo(copy, 0);
        list.Clear();
        nextWindows = null;
        foreach (VeUIWindow window in copy)
        {
            if (window != null)
                window.Close();
        }
    }

    /// <summary>Links this window above <paramref name="prev"/>, at the end of its next windows.</summary>
    /// <summary>
    /// Links this window above <paramref name="prev"/>, at the end of its next windows. A link under a window whose
    /// own chain leads back to this one would make the chain a loop: it is refused and the chain stays as it was.
    /// </summary>
    public virtual void SetPrevWindow(VeUIWindow? prev)
    {
        if (prev != null && VeUIWindowChain.Leads(prev, this))
        {
            VeDebug.LogError("A window cannot open above its own chain: " + Name + " under " + prev.Name + ", whose chain leads back to it; the link is refused.", LogTag);
            return;
        }
        VeUIWindow? old = PrevWindow;
        if (old != null && old != prev)
        {
            VeDebug.LogError("PrevWindow is not null. PrevWindow=" + old.Name + " NewPrevWindow=" + (prev == null ? "" : prev.Name) + " CurWindow=" + Name, LogTag);
            // A window is in one list of next windows only, its previous window's: left in the old one too, a walk
            // down from the old window would reach it and everything it leads to.
            old.nextWindows?.Remove(this);
        }
        PrevWindow = prev;
        if (prev == null)
            return;
        LinkedList<VeUIWindow> list = prev.nextWindows ??= new LinkedList<VeUIWindow>();
        list.Remove(this);
        list.AddLast(this);
    }

    /// <summary>The window that becomes current when this one closes above <paramref name="prevWin"/>.</summary>
    public VeUIWindow? FindNewCurrentWindow(VeUIWindow? prevWin)
    {
        VeUIManager ui = VeUIManager.Instance;
        if (prevWin == null)
        {
            VeUIWindow? cur = OpenType == EUIOpenType.Notice ? ui.CurrentWindowInNotice : ui.CurrentWindow;
            return cur == this ? null : cur;
        }
        VeUIWindow w = prevWin;
        if (OpenType == EUIOpenType.PopUp && prevWin.OpenType == EUIOpenType.Body && !prevWin.SceneObject.ActiveInHierarchy)
            w = ui.FindActiveBodyWin() ?? prevWin;
        if (prevWin.nextWindows is not { Count: > 0 })
            return w;
        VeUIWindow? last = null;
        foreach (VeUIWindow active in FindActiveNextWindows(prevWin))
            last = active;
        if (last != null)
            return last;
        VeUIWindow node = prevWin;
        HashSet<VeUIWindow> seen = VeUIWindowChain.BeginWalk(node);
        while (node.nextWindows is { Count: > 0 } children)
        {
            VeUIWindow top = children.Last!.Value;
            if (!seen.Add(top))
            {
                VeUIWindowChain.ReportLoop(top, "the newest window above " + prevWin.Name);
                break;
            }
            node = top;
        }
        return node;
    }

    /// <summary>The active windows of <paramref name="window"/>'s subtree in pre-order, the window itself left out.</summary>
    public static IEnumerable<VeUIWindow> FindActiveNextWindows(VeUIWindow window) =>
        FindActiveNextWindows(window, new HashSet<VeUIWindow> { window });

    private static IEnumerable<VeUIWindow> FindActiveNextWindows(VeUIWindow window, HashSet<VeUIWindow> seen)
    {
        if (window.nextWindows is not { Count: > 0 } children)
            yield break;
        for (LinkedListNode<VeUIWindow>? node = children.First; node != null; node = node.Next)
        {
            VeUIWindow child = node.Value;
            if (child == null)
                continue;
            if (!seen.Add(child))
            {
                VeUIWindowChain.ReportLoop(child, "the windows above " + window.Name);
                continue;
            }
            if (child.SceneObject.ActiveInHierarchy)
                yield return child;
            foreach (VeUIWindow below in FindActiveNextWindows(child, seen))
                yield return below;
        }
    }

    /// <summary>The previous window, its previous window and so on up to the root (once each, should the chain loop).</summary>
    public IEnumerable<VeUIWindow> FromPrevWindowToRoot()
    {
        var seen = new HashSet<VeUIWindow> { this };
        for (VeUIWindow? w = PrevWindow; w != null; w = w.PrevWindow)
        {
            if (!seen.Add(w))
            {
                VeUIWindowChain.ReportLoop(w, "the chain below " + Name);
                yield break;
            }
            yield return w;
        }
    }

    public void Activate()
    {
        OnActivateWindow();
    }

    /// <summary>Fills the view; runs at every open, right after the current window has been set.</summary>
    public virtual void OnSetupView()
    {
    }

    /// <summary>The window became the current window of its slot while another window, or none, was current there.</summary>
    public virtual void OnActivateWindow()
    {
    }

    public virtual void Refresh()
    {
    }

    public virtual void SetVisibility(bool bVisible)
    {
        SceneObject.SetActive(bVisible);
    }

    public virtual bool GetVisibility()
    {
        return SceneObject.ActiveSelf;
    }

    /// <summary>Fires at every open; one event at once while the window sits free in the pool.</summary>
    public Observable<Unit> OnOpenAsObservable()
    {
        if (isFreeInPool)
            return Observable.Return(Unit.Default);
        return onOpen ??= new Subject<Unit>();
    }

    /// <summary>Fires at every close; one event at once while the window sits free in the pool.</summary>
    public Observable<Unit> OnCloseAsObservable()
    {
        if (isFreeInPool)
            return Observable.Return(Unit.Default);
        return onClose ??= new Subject<Unit>();
    }

    public virtual bool HasBGM()
    {
        return !string.IsNullOrEmpty(m_stBGM);
    }

    public virtual void SetBGM()
    {
        if (!HasBGM() || !VeSoundManager.HasInstance)
            return;
        Forget(VeSoundManager.Instance.PlayBgmAsync(m_stBGM, m_bBGMReset, true));
    }

    /// <summary>Plays the window's voice, then brings its music back half a second after the voice ends.</summary>
    public virtual void SetVoice()
    {
        if (string.IsNullOrEmpty(m_stVoice) || !VeSoundManager.HasInstance)
            return;
        Forget(PlayVoiceThenMusic(VeSoundManager.Instance, m_stVoice, DestroyCancellationToken));
    }

    private async Task PlayVoiceThenMusic(VeSoundManager sound, string voice, CancellationToken token)
    {
        AudioClip? clip = await sound.PlayTalkAsync(voice, true, -1f);
        if (clip is null || token.IsCancellationRequested)
            return;
        await Frames.Seconds(clip.Length + 0.5f, token);
        if (IsAlive)
            SetBGM();
    }

    private static void Forget(Task task)
    {
        if (task.IsCompleted)
        {
            Observe(task);
            return;
        }
        task.ContinueWith(static t => Observe(t), TaskScheduler.Default);
    }

    private static void Observe(Task task)
    {
        if (task.IsFaulted && task.Exception?.GetBaseException() is { } error && error is not OperationCanceledException)
            VeDebug.LogWarning("Sound of a window failed: " + error.Message, LogTag);
    }

    /// <summary>Asks the footer menu to refresh its new marks.</summary>
    public virtual void UpdateNotifyMark()
    {
        if (!VeUIManager.HasInstance)
            return;
        VeUIFooterMenu? footer = VeUIManager.Instance.FooterMenu;
        if (footer != null)
            footer.UpdateNewMark();
    }

    /// <summary>Whether the back key may close the window.</summary>
    /// <summary>
    /// A banner that passes over every screen (the real-time notice): never the current window, never the window
    /// another opens above, and it hides nothing under it, so opening and closing windows neither stops nor strands it.
    /// </summary>
    public virtual bool IsPassing => false;

    public virtual bool IsAllowedBackNavigation()
    {
        return true;
    }

    /// <summary>True when the window has handled the back key itself.</summary>
    public virtual bool ProcessSelfBackNavigation()
    {
        return false;
    }

    protected override void OnDestroy()
    {
        disposableForLateUpdateAction?.Dispose();
        disposableForLateUpdateAction = null;
        firstLoadWatch?.Dispose();
        firstLoadWatch = null;
        pendingAction = null;
        if (VeUIManager.HasInstance)
            VeUIManager.Instance.Remove(this);
        CompleteStream(ref onOpen);
        CompleteStream(ref onClose);
        base.OnDestroy();
    }

    private static void CompleteStream(ref Subject<Unit>? subject)
    {
        Subject<Unit>? s = subject;
        subject = null;
        if (s is null)
            return;
        s.OnCompleted();
        s.Dispose();
    }

    // A copy made from a live window starts outside every chain, with its own streams.
    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        onOpen = null;
        onClose = null;
        disposableForLateUpdateAction = null;
        firstLoadWatch = null;
        nextWindows = null;
        PrevWindow = null;
        pendingAction = null;
        isClosing = false;
        startCalled = false;
        IsOpened = false;
        IsOpening = false;
    }
}
