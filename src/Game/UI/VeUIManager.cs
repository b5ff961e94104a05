using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Templates;
using R3;

namespace Game;

/// <summary>
/// Opens, stacks, shows and closes every window: loads a window from its template path into a layer, keeps
/// the registry of windows by name with an open order, links each window above a previous one, tracks the
/// current window (and the current notice), recomputes visibility, menus and music at every change of the
/// current window, and turns the back key into back steps. It belongs to the main scene and dies with it.
/// </summary>
public partial class VeUIManager : VeSingletonManager<VeUIManager>
{
    public const string UIRootName = "UIRoot";
    public const string BodyRootName = "Body";
    public const string HeaderRootName = "HeaderFooter";
    public const string PopUpRootName = "PopUp";
    public const string TutorialRootName = "Tutorial";
    public const string NoticeRootName = "Notice";
    public const string HeaderTemplate = "Common/Com_Header";
    public const string FooterTemplate = "Common/Com_Footer";
    public const string BattleTemplate = "Battle/Battle_Main";
    public const string TestBedBattleTemplate = "Battle/TestBedBattle_Main";
    public const string ServerWaitTemplate = "Prefabs/Com_ServerWait";
    public const int GachaObjectLayer = 12;
    public const int MainUIObjectLayer = 5;
    public const int BattleObjectLayer1 = 8;
    public const int BattleObjectLayer2 = 10;
    public const int BattleObjectLayer3 = 11;

    // One overlay for the class: a manager made anew finds the previous one until PrepareUIWait replaces it.
    private static SceneObject? uiWait;

    private readonly Dictionary<string, VeUIWindow> windows = new(StringComparer.Ordinal);
    private readonly List<IDisposable> canvasLinks = new();
    private int currentOpenOrder;
    private VeUIWindow? uiTooltipRwdItem;
    private bool battleCreating;

    public Camera? mainCamera;
    public Canvas? mainCanvas;
    public Camera?[] battleCameras = Array.Empty<Camera?>();
    public Canvas?[] battleCanvases = Array.Empty<Canvas?>();
    public Camera? gachaCamera;
    public Canvas? gachaCanvas;

    public Transform? trMainBody;
    public Transform? trMainHeader;
    public Transform? trMainPopUp;
    public Transform? trMainTutorial;
    public Transform? trMainNotice;
    public Transform?[] trBattleBody = Array.Empty<Transform?>();
    public Transform?[] trBattlePopUp = Array.Empty<Transform?>();
    public Transform? trGachaBody;
    public Transform? trGachaPopup;
    public Transform? trGachaNotice;

    public VeUIBattle? uiBattleMain;

    public override bool BelongToScene => true;

    public VeUIHeaderMenu? HeaderMenu { get; private set; }

    public VeUIFooterMenu? FooterMenu { get; private set; }

    public VeUIWindow? CurrentWindow { get; private set; }

    public VeUIWindow? CurrentWindowInNotice { get; private set; }

    /// <summary>The registry: window name (the last '/' segment of its template path) to window.</summary>
    public IReadOnlyDictionary<string, VeUIWindow> Windows => windows;

    public Canvas? MainCanvas => mainCanvas;

    public Transform? UIRootPopup => trMainPopUp;

    public Transform? UIRootNotice => trMainNotice;

    public Transform? UIRootTutorial => trMainTutorial;

    public Transform? UIRootGachaPopup => trGachaPopup;

    public Transform? UIRootGachaNotice => trGachaNotice;

    /// <summary>The gacha canvas's object, or none without a gacha canvas.</summary>
    public SceneObject? UIRootGacha => gachaCanvas == null ? null : gachaCanvas.SceneObject;

    /// <summary>The server-wait overlay made by the last <see cref="PrepareUIWait"/>.</summary>
    public static SceneObject? UIWait => uiWait != null ? uiWait : null;

    /// <summary>The reward tooltip last opened by <see cref="OpenItemTooltip(string, string, RectTransform)"/>.</summary>
    public VeUIWindow? RewardTooltip => uiTooltipRwdItem;

    public int CurrentOpenOrder => currentOpenOrder;

    /// <summary>
    /// Makes window objects (template path, layer root) in place of the asset manager, for screens built in
    /// code and for tests without content bundles; none loads every window through the asset manager.
    /// </summary>
    public static Func<string, Transform?, SceneObject?>? WindowSource { get; set; }

    protected override void Initialize()
    {
        base.Initialize();
        VeUIComponentTypes.Ensure(ComponentRegistry.Shared);
        VeDataViewHooks.ShowLineMessages ??= static (lines, showTime) => VeUIUtils.NewLineMsg()?.Draw(lines, showTime);
        FindRoots();
    }

    /// <summary>Finds "UIRoot" and the layer roots under it and under the battle and gacha canvases.</summary>
    public void FindRoots()
    {
        SceneObject? root = World.Find(UIRootName);
        if (root != null)
        {
            mainCanvas ??= root.GetComponent<Canvas>();
            trMainBody = root.FindChild(BodyRootName)?.Transform;
            trMainHeader = root.FindChild(HeaderRootName)?.Transform;
            trMainPopUp = root.FindChild(PopUpRootName)?.Transform;
            trMainTutorial = root.FindChild(TutorialRootName)?.Transform;
            trMainNotice = root.FindChild(NoticeRootName)?.Transform;
        }
        trBattleBody = new Transform?[battleCanvases.Length];
        trBattlePopUp = new Transform?[battleCanvases.Length];
        for (int i = 0; i < battleCanvases.Length; i++)
        {
            Canvas? canvas = battleCanvases[i];
            if (canvas == null)
                continue;
            trBattleBody[i] = canvas.SceneObject.FindChild(BodyRootName)?.Transform;
            trBattlePopUp[i] = canvas.SceneObject.FindChild(PopUpRootName)?.Transform;
        }
        if (gachaCanvas != null)
        {
            trGachaBody = gachaCanvas.SceneObject.FindChild(BodyRootName)?.Transform;
            trGachaPopup = gachaCanvas.SceneObject.FindChild(PopUpRootName)?.Transform;
            trGachaNotice = gachaCanvas.SceneObject.FindChild(NoticeRootName)?.Transform;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        SetDragThreshold();
        LinkCanvasToCamera(mainCanvas, mainCamera);
        for (int i = 0; i < battleCanvases.Length; i++)
            LinkCanvasToCamera(battleCanvases[i], i < battleCameras.Length ? battleCameras[i] : null);
        LinkCanvasToCamera(gachaCanvas, gachaCamera);
    }

    private static void SetDragThreshold()
    {
        EventSystem? events = EventSystem.Current;
        if (events is null)
            return;
        float t = events.PixelDragThreshold;
        float doubled = 2f * t;
        float scaled = doubled * UIScreen.Dpi / 160f;
        events.PixelDragThreshold = (int)(float.IsFinite(scaled) ? MathF.Max(doubled, scaled) : doubled);
    }

    // The canvas draws exactly while its camera is active and enabled.
    private void LinkCanvasToCamera(Canvas? canvas, Camera? camera)
    {
        if (canvas == null || camera == null)
            return;
        canvas.Enabled = camera.IsActiveAndEnabled;
        Action<bool> follow = enabled =>
        {
            if (canvas != null)
                canvas.Enabled = enabled;
        };
        camera.EnabledChanged += follow;
        canvasLinks.Add(Disposable.Create(() => camera.EnabledChanged -= follow));
    }

    protected override void OnDestroy()
    {
        foreach (IDisposable link in canvasLinks)
            link.Dispose();
        canvasLinks.Clear();
        windows.Clear();
        base.OnDestroy();
    }

    public override void OnUnloadGame()
    {
        base.OnUnloadGame();
        VeUIEffect.Unload();
    }

    // ---- making and finding windows ----

    /// <summary>The window name of a template path: its last '/' segment, or the whole path.</summary>
    public static string WindowName(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path.Substring(slash + 1);
    }

    private static ReadOnlySpan<char> WindowNameSpan(string path) => path.AsSpan(path.LastIndexOf('/') + 1);

    /// <summary>The registered window of the path's name, else a new one registered under it.</summary>
    public VeUIWindow? GetByPath(string path, EUIOpenType eType) => GetByPath(path, WindowName(path), eType);

    private VeUIWindow? GetByPath(string path, string name, EUIOpenType eType)
    {
        VeUIWindow? found = Get(name);
        if (found != null)
            return found;
        VeUIWindow? made = Create(path, eType);
        if (made == null)
            return null;
        windows[name] = made;
        return made;
    }

    /// <summary>Makes the window of a template path under the layer's root through the asset manager.</summary>
    public VeUIWindow? Create(string path, EUIOpenType eType)
    {
        // Windows closed by the app's teardown would open the next of their chain over bundles already let go.
        if (Engine.Hosting.EngineHost.Current is { QuitRequested: true })
            return null;
        Transform? parent = GetUIRoot(eType);
        Func<string, Transform?, SceneObject?>? source = WindowSource;
        SceneObject? obj = source is null ? VeAssetManager.Instance.GetAsset(EAssetType.UI, path, parent) : source(path, parent);
        if (obj == null)
        {
            VeDebug.LogError("Can't load " + path, VeUIWindow.LogTag);
            return null;
        }
        VeUIWindow? window = obj.GetComponent<VeUIWindow>();
        if (window == null)
        {
            obj.Destroy();
            VeDebug.LogError("Can't found VeUIWindow component in " + path, VeUIWindow.LogTag);
            return null;
        }
        window.TemplatePath = path;
        return window;
    }

    /// <summary>The registered window of that name, else the main battle screen when "Battle/Battle_Main" holds the name.</summary>
    public VeUIWindow? Get(string name)
    {
        if (windows.TryGetValue(name, out VeUIWindow? window))
        {
            if (window != null)
                return window;
            windows.Remove(name);
        }
        if (BattleTemplate.Contains(name, StringComparison.Ordinal) && uiBattleMain != null)
            return uiBattleMain;
        return null;
    }

    /// <summary>The main battle screen for its class, else the first registered window of exactly that class.</summary>
    public VeUIWindow? GetByType(Type type)
    {
        if (uiBattleMain != null && uiBattleMain.GetType() == type)
            return uiBattleMain;
        foreach (VeUIWindow window in windows.Values)
        {
            if (window != null && window.GetType() == type)
                return window;
        }
        return null;
    }

    /// <summary>Registers a window made without a template (built in code) under a name.</summary>
    public void Register(string name, VeUIWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        windows[name] = window;
    }

    public bool IsRegistered(VeUIWindow window)
    {
        foreach (VeUIWindow registered in windows.Values)
        {
            if (ReferenceEquals(registered, window))
                return true;
        }
        return false;
    }

    /// <summary>Unregisters the first entry whose window has exactly that class.</summary>
    public void Remove(Type type)
    {
        foreach (KeyValuePair<string, VeUIWindow> entry in windows)
        {
            if (entry.Value != null && entry.Value.GetType() == type)
            {
                windows.Remove(entry.Key);
                return;
            }
        }
    }

    /// <summary>Unregisters this very window, and no other window of its class.</summary>
    public void Remove(VeUIWindow window)
    {
        string? key = null;
        // Looked up by the path's last part in place: a pooled window swept from the asset pool makes no name string.
        ReadOnlySpan<char> name = window.IsAlive ? WindowNameSpan(window.TemplatePath) : default;
        if (windows.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out string? found, out VeUIWindow? byName) && ReferenceEquals(byName, window))
        {
            key = found;
        }
        else
        {
            foreach (KeyValuePair<string, VeUIWindow> entry in windows)
            {
                if (ReferenceEquals(entry.Value, window))
                {
                    key = entry.Key;
                    break;
                }
            }
        }
        if (key != null)
            windows.Remove(key);
    }

    /// <summary>Runs <see cref="VeUIWindow.Refresh"/> on every registered window of exactly that class.</summary>
    public void Refresh(Type type)
    {
        foreach (VeUIWindow window in SnapshotWindows())
        {
            if (window != null && window.GetType() == type)
                window.Refresh();
        }
    }

    private VeUIWindow[] SnapshotWindows()
    {
        var copy = new VeUIWindow[windows.Count];
        windows.Values.CopyTo(copy, 0);
        return copy;
    }

    /// <summary>The registered window whose object is <paramref name="obj"/>.</summary>
    public VeUIWindow? FindRegistered(SceneObject obj)
    {
        foreach (VeUIWindow window in windows.Values)
        {
            if (window != null && ReferenceEquals(window.SceneObject, obj))
                return window;
        }
        return null;
    }

    public VeUIWindow? GetRootWindow(VeUIWindow? window)
    {
        if (window == null)
            return null;
        VeUIWindow root = window;
        HashSet<VeUIWindow> seen = VeUIWindowChain.BeginWalk(root);
        while (root.PrevWindow is { } prev)
        {
            if (!seen.Add(prev))
            {
                VeUIWindowChain.ReportLoop(prev, "the root of " + window.Name);
                break;
            }
            root = prev;
        }
        return root;
    }

    /// <summary>Whether a registered window is between its open and its deferred open, or closing.</summary>
    public bool AnyWindowInTransit()
    {
        // The hunt's battle screen is kept apart from the registry.
        if (uiBattleMain is { IsOpening: true } or { IsClosing: true })
            return true;
        foreach (VeUIWindow window in windows.Values)
        {
            if (window != null && (window.IsOpening || window.IsClosing))
                return true;
        }
        return false;
    }

    /// <summary>The first registered window of the Body layer that is active.</summary>
    public VeUIWindow? FindActiveBodyWin()
    {
        foreach (VeUIWindow window in windows.Values)
        {
            if (window != null && window.OpenType == EUIOpenType.Body && window.SceneObject.ActiveInHierarchy)
                return window;
        }
        return null;
    }

    // ---- opening ----

    /// <summary>
    /// Opens or reuses the window of the path in the layer, above <paramref name="uiPrev"/>. It is registered,
    /// ordered and linked at once; the visible opening follows at a late update once the window has started,
    /// so the caller fills it (and may set its options and close action) first.
    /// </summary>
    public VeUIWindow? Open(string stPath, EUIOpenType eType, VeUIWindow? uiPrev) => Open(stPath, WindowName(stPath), eType, uiPrev);

    /// <summary>
    /// Opens one of several windows of the same template side by side: each key names its own window, made from
    /// the template when the key has none, while <see cref="Open(string, EUIOpenType, VeUIWindow?)"/> keeps one
    /// window per template.
    /// </summary>
    public VeUIWindow? OpenInstance(string stPath, string key, EUIOpenType eType, VeUIWindow? uiPrev) => Open(stPath, WindowName(stPath) + "#" + key, eType, uiPrev);

    private VeUIWindow? Open(string stPath, string name, EUIOpenType eType, VeUIWindow? uiPrev)
    {
        if (uiTooltipRwdItem != null)
        {
            VeUIWindow tooltip = uiTooltipRwdItem;
            uiTooltipRwdItem = null;
            tooltip.Close();
        }
        VeUIWindow? window = GetByPath(stPath, name, eType);
        if (window == null)
            return null;
        window.Order = currentOpenOrder++;
        VeBreadcrumbManager.Drop(eType == EUIOpenType.Notice ? BreadcrumbKey.NoticeWindow : BreadcrumbKey.Window, VeBreadcrumbManager.Stamp(stPath));
        VeUIWindow? prev = uiPrev;
        if (eType == EUIOpenType.Notice)
        {
            prev = window.IsPassing ? null : CurrentWindowInNotice;
            if (window == prev)
            {
                prev = window.PrevWindow;
                window.Close();
                window = GetByPath(stPath, name, eType);
                if (window == null)
                    return null;
            }
            window.SetPrevWindow(prev);
            if (!window.IsPassing)
                window.Options |= EUIWindowOption.ExclusiveInLayer;
        }
        else
        {
            if (window is not VeUIMain)
            {
                if (window == prev)
                {
                    prev = window.PrevWindow;
                    window.Close();
                    window = GetByPath(stPath, name, eType);
                    if (window == null)
                        return null;
                }
                // A window closing at this moment (the lobby as the player leaves it) is no window to open above.
                if (prev == null && CurrentWindow is { IsClosing: false })
                {
                    prev = CurrentWindow;
                    if (CurrentWindow.GetType() == window.GetType())
                        prev = CurrentWindow.PrevWindow;
                }
                window.SetPrevWindow(prev);
            }
            if (eType == EUIOpenType.Body && (window.Options & EUIWindowOption.OpenOptions) == 0)
                window.Options |= EUIWindowOption.ExclusiveInLayer;
        }
        window.OpenType = eType;
        VeUIWindow opened = window;
        VeUIWindow? settled = prev;
        window.IsOpening = true;
        window.RunOnLateUpdate(() => DeferredOpen(opened, settled));
        return window;
    }

    private void DeferredOpen(VeUIWindow window, VeUIWindow? prev)
    {
        window.IsOpening = false;
        // The window it was to open above closed in the meantime (a lock above a list the answer replaced):
        // it opens above what is current now, or its close would hand the current slot to a closed window.
        if (window.OpenType != EUIOpenType.Notice && window.PrevWindow is { IsOpened: false, IsOpening: false } gone && window is not VeUIMain)
        {
            gone.NextWindows?.Remove(window);
            window.PrevWindow = null;
            VeUIWindow? cur = CurrentWindow;
            window.SetPrevWindow(cur != null && cur != window && cur.IsOpened ? cur : null);
            prev = window.PrevWindow;
        }
        if (prev == null && window.PrevWindow == null && window.NextWindows is { Count: > 0 } next && HasOtherPrev(window, next))
        {
            var copy = new VeUIWindow[next.Count];
            next.CopyTo(copy, 0);
            foreach (VeUIWindow w in copy)
            {
                if (w != null)
                    w.SetPrevWindow(window);
            }
        }
        if (VeTutorialManager.Instance.CheckWindowLock())
        {
            window.Close();
            Refuse(window);
            return;
        }
        window.Open();
    }

    private static bool HasOtherPrev(VeUIWindow window, LinkedList<VeUIWindow> next)
    {
        foreach (VeUIWindow w in next)
        {
            if (w != null && w.PrevWindow != window)
                return true;
        }
        return false;
    }

    // A refused window never opened: it leaves the chain and the registry and goes back to the pool, unless
    // its owner keeps it (no pooling on close), in which case it only hides.
    private void Refuse(VeUIWindow window)
    {
        if (window.IsOpened)
            return;
        window.PrevWindow?.NextWindows?.Remove(window);
        window.SetVisibility(false);
        if ((window.Options & EUIWindowOption.NoPoolOnClose) != 0)
            return;
        window.PrevWindow = null;
        Remove(window);
        window.PutAsset();
    }

    public VeUIWindow? OpenPopup(string stPath, VeUIWindow? uiPrev, EUIOpenType uiOpenType = EUIOpenType.PopUp)
    {
        return Open(stPath, uiOpenType, uiPrev);
    }

    public VeUIWindow? OpenBody(string stPath, VeUIWindow? uiPrev)
    {
        return Open(stPath, EUIOpenType.Body, uiPrev);
    }

    public VeUIWindow? OpenNotice(string stPath, EUIOpenType uiOpenType = EUIOpenType.Notice)
    {
        return Open(stPath, uiOpenType, null);
    }

    /// <summary>Opens the header and footer menus once.</summary>
    public void OpenMainMenu()
    {
        if (HeaderMenu == null)
            HeaderMenu = Open(HeaderTemplate, EUIOpenType.Header, null) as VeUIHeaderMenu;
        if (FooterMenu == null)
            FooterMenu = Open(FooterTemplate, EUIOpenType.Header, null) as VeUIFooterMenu;
    }

    /// <summary>Closes every open (or current) window of the Body root, top first.</summary>
    public void CloseAllBodyWindow()
    {
        if (trMainBody is null)
            return;
        var close = new List<VeUIWindow>();
        for (int i = 0; i < trMainBody.ChildCount; i++)
        {
            VeUIWindow? window = FindRegistered(trMainBody.GetChild(i).SceneObject);
            if (window != null && (window.IsOpened || window == CurrentWindow))
                close.Add(window);
        }
        for (int i = close.Count - 1; i >= 0; i--)
            close[i].Close();
    }

    /// <summary>Closes every open (or current) window of the pop-up root, top first.</summary>
    public void CloseAllPopupWindow()
    {
        if (trMainPopUp is null)
            return;
        var close = new List<VeUIWindow>();
        for (int i = 0; i < trMainPopUp.ChildCount; i++)
        {
            VeUIWindow? window = FindRegistered(trMainPopUp.GetChild(i).SceneObject);
            if (window != null && (window.IsOpened || window == CurrentWindow))
                close.Add(window);
        }
        for (int i = close.Count - 1; i >= 0; i--)
            close[i].Close();
    }

    // ---- current window ----

    /// <summary>Makes a window current in its slot and recomputes visibility, menus and music; none clears the slot.</summary>
    public void SetCurrentWindow(VeUIWindow? uiWindow, bool isNotice)
    {
        if (uiWindow == null)
        {
            if (isNotice)
                CurrentWindowInNotice = null;
            else
                CurrentWindow = null;
            return;
        }
        if (uiWindow.OpenType == EUIOpenType.Header)
        {
            uiWindow.SetVisibility(true);
            UpdateHeadFooter();
            CheckContents(uiWindow);
            return;
        }
        if (uiWindow.IsPassing)
        {
            uiWindow.SetVisibility(true);
            uiWindow.Transform.SetAsLastSibling();
            return;
        }
        bool noticeSlot = uiWindow.OpenType == EUIOpenType.Notice;
        VeUIWindow? before = noticeSlot ? CurrentWindowInNotice : CurrentWindow;
        bool changed = before != uiWindow;
        if (noticeSlot)
            CurrentWindowInNotice = uiWindow;
        else
            CurrentWindow = uiWindow;
        uiWindow.SetVisibility(true);
        uiWindow.Transform.SetAsLastSibling();
        if (changed)
            uiWindow.Activate();
        UpdateWindowsVisibility();
        UpdateHeadFooter();
        UpdateBgm();
        CheckContents(uiWindow);
        VeTutorialManager tutorial = VeTutorialManager.Instance;
        tutorial.CheckTriggerTutorial();
        tutorial.OpenTutorial(uiWindow);
    }

    private void CheckContents(VeUIWindow window)
    {
        if (!VeTableManager.Instance.IsLoaded)
            return;
        VeContentsOpenManager contents = VeContentsOpenManager.Instance;
        contents.CheckContentsOpen(window.SceneObject);
        if (HeaderMenu != null && HeaderMenu.SceneObject.ActiveSelf)
            contents.CheckContentsOpen(HeaderMenu.SceneObject);
        if (FooterMenu != null && FooterMenu.SceneObject.ActiveSelf)
            contents.CheckContentsOpen(FooterMenu.SceneObject);
    }

    // ---- layers ----

    /// <summary>The root object of a layer; an undefined value logs a warning and has none.</summary>
    public Transform? GetUIRoot(EUIOpenType eType)
    {
        switch (eType)
        {
            case EUIOpenType.Header:
                return trMainHeader;
            case EUIOpenType.Body:
                return trMainBody;
            case EUIOpenType.PopUp:
                return trMainPopUp;
            case EUIOpenType.Tutorial:
                return trMainTutorial;
            case EUIOpenType.Notice:
                return trMainNotice;
            case EUIOpenType.GachaBody:
                return trGachaBody;
            case EUIOpenType.GachaPopup:
                return trGachaPopup;
            case EUIOpenType.GachaNotice:
                return trGachaNotice;
            case EUIOpenType.BattleLayer1:
                return GetUIRootBattleBody(BattleObjectLayer1);
            case EUIOpenType.BattleLayer2:
                return GetUIRootBattleBody(BattleObjectLayer2);
            case EUIOpenType.BattleLayer3:
                return GetUIRootBattleBody(BattleObjectLayer3);
            default:
                VeDebug.LogWarning("Undefined EUIOpenType=" + eType, VeUIWindow.LogTag);
                return null;
        }
    }

    public Camera? GetBattleCamera(int layer)
    {
        foreach (Camera? camera in battleCameras)
        {
            if (camera != null && camera.SceneObject.Layer == layer)
                return camera;
        }
        return null;
    }

    public Canvas? GetUIBattleCanvas(int layer)
    {
        foreach (Canvas? canvas in battleCanvases)
        {
            if (canvas != null && canvas.SceneObject.Layer == layer)
                return canvas;
        }
        return null;
    }

    public GraphicRaycaster? GetBattleRaycaster(int layer)
    {
        Canvas? canvas = GetUIBattleCanvas(layer);
        return canvas == null ? null : canvas.SceneObject.GetComponent<GraphicRaycaster>();
    }

    public Transform? GetUIRootBattleBody(int layer)
    {
        foreach (Transform? body in trBattleBody)
        {
            if (body != null && body.SceneObject.Layer == layer)
                return body;
        }
        return null;
    }

    /// <summary>Switches between the gacha camera and canvas and the main pair; exactly one pair is active.</summary>
    public void VisibleGachaUIRoot(bool b)
    {
        if (gachaCamera != null)
            gachaCamera.SceneObject.SetActive(b);
        if (gachaCanvas != null)
            gachaCanvas.SceneObject.SetActive(b);
        if (mainCamera != null)
            mainCamera.SceneObject.SetActive(!b);
        if (mainCanvas != null)
            mainCanvas.SceneObject.SetActive(!b);
    }

    // ---- main battle screen, tooltip, server wait ----

    public Task CreateMainBattleAsync()
    {
        return CreateBattleAsync(BattleTemplate);
    }

    public Task CreateTestBedBattleAsync()
    {
        return CreateBattleAsync(TestBedBattleTemplate);
    }

    private async Task CreateBattleAsync(string path)
    {
        // A battle window of a scene that has since been left does not count.
        if (uiBattleMain != null && !uiBattleMain.IsAlive)
            uiBattleMain = null;
        if (uiBattleMain != null || battleCreating)
            return;
        battleCreating = true;
        try
        {
            Transform? parent = GetUIRoot(EUIOpenType.BattleLayer1);
            SceneObject? obj = await VeAssetManager.Instance.GetInstantAssetAsync(EAssetType.UI, path, parent);
            if (obj == null)
            {
                VeDebug.LogError("Can't load " + path, VeUIWindow.LogTag);
                return;
            }
            VeUIBattle? battle = obj.GetComponent<VeUIBattle>();
            if (battle == null)
            {
                obj.Destroy();
                VeDebug.LogError("Can't found VeUIWindow component in " + path, VeUIWindow.LogTag);
                return;
            }
            battle.TemplatePath = path;
            battle.OpenType = EUIOpenType.BattleLayer1;
            uiBattleMain = battle;
            battle.RunOnLateUpdate(battle.Close);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            VeDebug.LogError("Can't load " + path + ": " + e.Message, VeUIWindow.LogTag);
        }
        finally
        {
            battleCreating = false;
        }
    }

    /// <summary>Opens the reward tooltip as a notice next to the target (on the gacha notice layer for a gacha target).</summary>
    public VeUITooltipRwdItem? OpenItemTooltip(string name, string desc, RectTransform target) =>
        OpenRewardTooltip(target, tooltip => tooltip.Init(name, desc, target));

    /// <summary>The same tooltip for an equipment row: its name, part and battle point.</summary>
    public VeUITooltipRwdItem? OpenItemTooltip(VeTableItemEquData item, RectTransform target) =>
        OpenRewardTooltip(target, tooltip => tooltip.Init(item, target));

    /// <summary>A reward's tooltip by its kind: an equipment row's own, else its name and description.</summary>
    public VeUITooltipRwdItem? OpenItemTooltip(ZN_PROTO.RwdType type, int id, RectTransform target) =>
        type == ZN_PROTO.RwdType.Equip && VeTableManager.ItemEquip?[id] is { } equip
            ? OpenItemTooltip(equip, target)
            : OpenItemTooltip(VeUIUtils.GetItemName(type, id), VeUIUtils.GetItemDesc(type, id), target);

    private VeUITooltipRwdItem? OpenRewardTooltip(RectTransform target, Action<VeUITooltipRwdItem> init)
    {
        bool gacha = target.SceneObject.Layer == GachaObjectLayer;
        VeUITooltipRwdItem? tooltip = Open(VeUITooltipRwdItem.Template, gacha ? EUIOpenType.GachaNotice : EUIOpenType.Notice, null) as VeUITooltipRwdItem;
        if (tooltip == null)
            return null;
        // A tip is a balloon beside what it explains: the notice under it (a level's rewards) stays shown.
        tooltip.Options &= ~EUIWindowOption.ExclusiveInLayer;
        init(tooltip);
        uiTooltipRwdItem = tooltip;
        if (gacha)
            tooltip.SceneObject.SetLayerRecursively(target.SceneObject.Layer);
        return tooltip;
    }

    /// <summary>Makes the server-wait overlay anew under the notice root.</summary>
    public void PrepareUIWait()
    {
        if (uiWait != null)
            uiWait.DestroyImmediate();
        uiWait = VeAssetManager.Instance.GetAsset(EAssetType.UI, ServerWaitTemplate, trMainNotice);
        if (uiWait == null)
            VeDebug.LogWarning("Can't load " + ServerWaitTemplate, VeUIWindow.LogTag);
    }
}
