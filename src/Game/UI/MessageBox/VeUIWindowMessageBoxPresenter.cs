using System;

namespace Game;

/// <summary>Shows the library's boxes and line messages as windows of the window manager.</summary>
public sealed class VeUIWindowMessageBoxPresenter : IMessageBoxPresenter
{
    public void DrawMessageBox(string title, string text, EMessageBox kind, Action? okAction, Action? cancelAction, EUIOpenType layer, string description)
    {
        VeUIUtils.DrawMessageBoxWindow(title, text, kind, okAction, cancelAction, layer, description);
    }

    public void DrawLineMsg(string text)
    {
        VeUIUtils.DrawLineMsgWindow(text);
    }
}
