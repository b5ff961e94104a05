using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;

namespace Game;

/// <summary>
/// Stand-in of the window manager, to be completed by the UI framework: windows are plain objects named
/// after their template (no template is loaded yet), kept by name and reopened on a second open.
/// </summary>
public class VeUIManager : VeSingletonManager<VeUIManager>
{
    public const string HeaderTemplate = "Common/Com_Header";
    public const string FooterTemplate = "Common/Com_Footer";
    public const string BattleTemplate = "Battle/Battle_Main";

    private readonly Dictionary<string, VeUIWindow> windows = new();
    private readonly List<VeUIWindow> bodyLayer = new();

    public override bool BelongToScene => true;

    public VeUIFooterMenu? FooterMenu { get; private set; }

    public VeUIWindow? CurrentWindow { get; private set; }

    public VeUIWindow? CurrentNoticeWindow { get; private set; }

    public VeUIWindow? Open(string path, EUIOpenType openType, VeUIWindow? prevWindow)
    {
        return Open<VeUIWindow>(path, openType, prevWindow);
    }

    public T? Open<T>(string path, EUIOpenType openType, VeUIWindow? prevWindow) where T : VeUIWindow, new()
    {
        string name = WindowName(path);
        if (windows.TryGetValue(name, out VeUIWindow? kept) && kept != null)
        {
            if (kept is not T typed)
                return null;
            typed.Open();
            return typed;
        }
        T window = CreateWindow<T>(path, name, openType);
        window.OpenType = openType;
        window.TemplatePath = path;
        windows[name] = window;
        if (openType == EUIOpenType.Body)
            bodyLayer.Add(window);
        if (prevWindow != null)
            prevWindow.NextWindows.Add(window);
        VeBreadcrumbManager.Drop(openType == EUIOpenType.Notice ? BreadcrumbKey.NoticeWindow : BreadcrumbKey.Window, VeBreadcrumbManager.Stamp(path));
        VeDebug.Log("Open " + path, "UI");
        window.Open();
        return window;
    }

    // The window's template when content bundles are in use (under its layer of the UI root), else a bare object.
    private static T CreateWindow<T>(string path, string name, EUIOpenType openType) where T : VeUIWindow, new()
    {
        if (VeConfigManager.Current.UseAssetBundle)
        {
            SceneObject? made = VeAssetManager.Instance.GetInstantAsset(EAssetType.UI, path, VeUIRootBuilder.Layer(openType));
            T? templated = made?.GetComponent<T>();
            if (templated != null)
                return templated;
            made?.Destroy();
        }
        return new SceneObject(name).AddComponent<T>();
    }

    public VeUIWindow? OpenBody(string path, VeUIWindow? prevWindow)
    {
        return Open(path, EUIOpenType.Body, prevWindow);
    }

    public T? OpenBody<T>(string path, VeUIWindow? prevWindow) where T : VeUIWindow, new()
    {
        return Open<T>(path, EUIOpenType.Body, prevWindow);
    }

    public void OpenMainMenu()
    {
        if (!IsOpen(HeaderTemplate))
            Open<VeUIHeaderMenu>(HeaderTemplate, EUIOpenType.Header, null);
        if (!IsOpen(FooterTemplate))
            FooterMenu = Open<VeUIFooterMenu>(FooterTemplate, EUIOpenType.Header, null);
    }

    public Task CreateMainBattleAsync()
    {
        return Task.CompletedTask;
    }

    public Task CreateTestBedBattleAsync()
    {
        return Task.CompletedTask;
    }

    public void CloseAllBodyWindow()
    {
        for (int i = bodyLayer.Count - 1; i >= 0; i--)
        {
            VeUIWindow window = bodyLayer[i];
            if (window != null && (window.IsOpen || window == CurrentWindow))
                window.Close();
        }
    }

    public void SetCurrentWindow(VeUIWindow window, bool notice)
    {
        if (notice)
            CurrentNoticeWindow = window;
        else
            CurrentWindow = window;
    }

    public T? Get<T>() where T : VeUIWindow
    {
        foreach (VeUIWindow window in windows.Values)
        {
            if (window != null && window is T typed)
                return typed;
        }
        return null;
    }

    private bool IsOpen(string path)
    {
        return windows.TryGetValue(WindowName(path), out VeUIWindow? window) && window != null && window.IsOpen;
    }

    private static string WindowName(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path.Substring(slash + 1);
    }
}
