using Engine.Platform;

namespace Game;

/// <summary>
/// Stands in for the partner web-page pop-up until that window exists: it hands the page to the system
/// browser and closes.
/// </summary>
public class VeUIEventWebView : VeUIWindow
{
    public string Url { get; private set; } = "";

    public bool ShowHome { get; private set; }

    public void Show(string url, bool showHome)
    {
        Url = url ?? "";
        ShowHome = showHome;
        if (Url.Length > 0 && !App.OpenUrl(Url))
            VeDebug.LogWarning("Event page not opened: " + Url);
        Close();
    }
}
