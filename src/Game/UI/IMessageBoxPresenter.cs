using System;

namespace Game;

/// <summary>
/// Shows message boxes and one-line messages. The window layer sets its own presenter on
/// <see cref="VeUIUtils.MessageBoxPresenter"/>; tests set a recording one.
/// </summary>
public interface IMessageBoxPresenter
{
    /// <summary>A new box of a kind replaces the box of that kind still open.</summary>
    void DrawMessageBox(string title, string text, EMessageBox kind, Action? okAction, Action? cancelAction, EUIOpenType layer, string description);

    /// <summary>Replaces the one-line message on screen.</summary>
    void DrawLineMsg(string text);
}
