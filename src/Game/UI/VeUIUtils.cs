using System;
using ZN_PROTO;

namespace Game;

/// <summary>Stand-in of the UI utility library, to be completed by the UI framework.</summary>
public static class VeUIUtils
{
    /// <summary>Where boxes and line messages go; without one they are written to the log, so none is lost.</summary>
    public static IMessageBoxPresenter? MessageBoxPresenter { get; set; }

    public static void ShowRealTimeNotice(NoticeProto notice)
    {
        VeUIRealTimeNotice? window = VeUIManager.Instance.Open<VeUIRealTimeNotice>(VeUIRealTimeNotice.Template, EUIOpenType.Notice, null);
        window?.Show(notice);
    }

    public static void DrawMessageBox(string title, string text, EMessageBox kind, Action? okAction = null, Action? cancelAction = null, EUIOpenType layer = EUIOpenType.PopUp, string description = "")
    {
        IMessageBoxPresenter? presenter = MessageBoxPresenter;
        if (presenter == null)
        {
            VeDebug.LogWarning("MessageBox " + title + ": " + text, "UI");
            return;
        }
        presenter.DrawMessageBox(title ?? "", text ?? "", kind, okAction, cancelAction, layer, description ?? "");
    }

    public static void DrawLineMsg(string text)
    {
        IMessageBoxPresenter? presenter = MessageBoxPresenter;
        if (presenter == null)
        {
            VeDebug.LogWarning("LineMsg: " + text, "UI");
            return;
        }
        presenter.DrawLineMsg(text ?? "");
    }
}
