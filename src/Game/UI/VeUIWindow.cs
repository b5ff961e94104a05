using System.Collections.Generic;

namespace Game;

/// <summary>
/// Stand-in of the screen base, to be completed by the UI framework: open, close, visibility and the
/// chain of windows opened on top, as far as the game states use them.
/// </summary>
public class VeUIWindow : VeAssetUI
{
    public EUIOpenType OpenType { get; set; } = EUIOpenType.Body;

    public string TemplatePath { get; set; } = "";

    public List<VeUIWindow> NextWindows { get; } = new();

    public bool IsOpen => SceneObject.ActiveSelf;

    public virtual void Open()
    {
        SceneObject.SetActive(true);
        VeUIManager.Instance.SetCurrentWindow(this, OpenType == EUIOpenType.Notice);
    }

    public virtual void Close()
    {
        SceneObject.SetActive(false);
    }

    public void CloseNextWindow()
    {
        foreach (VeUIWindow window in NextWindows)
        {
            if (window != null)
                window.Close();
        }
        NextWindows.Clear();
    }

    public virtual void SetVisibility(bool visible)
    {
        SceneObject.SetActive(visible);
    }

    public virtual void Refresh()
    {
    }
}
