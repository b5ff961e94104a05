using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.Timing;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The UI utility library: message boxes, one-line messages, notices and offers, time, date and number texts,
/// icons and sprites by path, and small scene utilities. It owns no window: it only remembers the last box of
/// each kind and the last line message, so that the next request replaces them.
/// </summary>
public static partial class VeUIUtils
{
    public const string LineMsgTemplate = "Common/Popup_Common_LineMsg";
    public const string NoticeLineMsgTemplate = "Common/Notice_Common_LineMsg";
    public const string ClientNoticeTemplate = "Common/Notice_Client";
    public const string ShopTriggerTemplate = "Shop/PopUp_Shop_Trigger";

    private static VeUIMessageOK? m_uiMsgOk;
    private static VeUIMessageOKCancel? m_uiMsgYesNo;
    private static SceneObject? m_goLineMsg;

    /// <summary>
    /// Where boxes and the single-text line message go instead of the windows (tests set a recording one);
    /// none shows them as windows.
    /// </summary>
    public static IMessageBoxPresenter? MessageBoxPresenter { get; set; }

    /// <summary>The presenter that shows boxes and line messages as windows.</summary>
    public static IMessageBoxPresenter WindowPresenter { get; } = new VeUIWindowMessageBoxPresenter();

    /// <summary>The OK box last opened through the library, or none.</summary>
    public static VeUIMessageOK? CurrentMessageOk => m_uiMsgOk != null ? m_uiMsgOk : null;

    /// <summary>The OK/Cancel box last opened through the library, or none.</summary>
    public static VeUIMessageOKCancel? CurrentMessageYesNo => m_uiMsgYesNo != null ? m_uiMsgYesNo : null;

    /// <summary>The line message last made through the library, or none.</summary>
    public static SceneObject? CurrentLineMsg => m_goLineMsg != null ? m_goLineMsg : null;

    /// <summary>
    /// Hands the current line message to a window that keeps it: the next line message is made beside it instead
    /// of replacing it, and the window destroys it itself.
    /// </summary>
    public static SceneObject? TakeLineMsg()
    {
        SceneObject? taken = CurrentLineMsg;
        m_goLineMsg = null;
        return taken;
    }

    // ---- message boxes ----

    /// <summary>Shows a common message box of a kind; it replaces the box of that kind still open, whose close action runs.</summary>
    public static void DrawMessageBox(string stTitle, string strText, EMessageBox eMessageBox, Action? okayAction = null, Action? cancelAction = null,
        EUIOpenType eOpenType = EUIOpenType.PopUp, string strDesc = "")
    {
        (MessageBoxPresenter ?? WindowPresenter).DrawMessageBox(stTitle ?? "", strText ?? "", eMessageBox, okayAction, cancelAction, eOpenType, strDesc ?? "");
    }

    /// <summary>The window form of <see cref="DrawMessageBox"/>; false when no box opened.</summary>
    public static bool DrawMessageBoxWindow(string stTitle, string strText, EMessageBox eMessageBox, Action? okayAction, Action? cancelAction,
        EUIOpenType eOpenType, string strDesc)
    {
        VeUIManager ui = VeUIManager.Instance;
        switch (eMessageBox)
        {
            case EMessageBox.Ok_Cancel:
            {
                VeUIMessageOKCancel? old = m_uiMsgYesNo;
                m_uiMsgYesNo = null;
                if (old != null)
                    old.Close();
                VeUIMessageOKCancel? box = ui.Open<VeUIMessageOKCancel>(VeUIMessageOKCancel.Template, eOpenType, null);
                m_uiMsgYesNo = box;
                if (box == null)
                    return false;
                box.DrawMessageBox(stTitle, strText, strDesc, okayAction, cancelAction);
                return true;
            }
            case EMessageBox.Ok:
            {
                VeUIMessageOK? old = m_uiMsgOk;
                m_uiMsgOk = null;
                if (old != null)
                    old.Close();
                VeUIMessageOK? box = ui.Open<VeUIMessageOK>(VeUIMessageOK.Template, eOpenType, null);
                m_uiMsgOk = box;
                if (box == null)
                    return false;
                box.DrawMessageBox(stTitle, strText, strDesc, okayAction, cancelAction);
                return true;
            }
            default:
                return false;
        }
    }

    /// <summary>
    /// Shows a box and completes with which button ended it, (okay, cancel). A replaced OK/Cancel box ends
    /// (false, true), a replaced OK box (true, false); a box that could not open ends (false, true) at once.
    /// </summary>
    public static async Task<(bool okay, bool cancel)> DrawMessageBoxAsync(string stTitle, string strText, EMessageBox eMessageBox,
        EUIOpenType eOpenType = EUIOpenType.PopUp, string strDesc = "")
    {
        using var okay = new CancellationTokenSource();
        using var cancel = new CancellationTokenSource();
        Action okayAction = okay.Cancel;
        Action cancelAction = cancel.Cancel;
        IMessageBoxPresenter? presenter = MessageBoxPresenter;
        if (presenter != null)
            presenter.DrawMessageBox(stTitle ?? "", strText ?? "", eMessageBox, okayAction, cancelAction, eOpenType, strDesc ?? "");
        else if (!DrawMessageBoxWindow(stTitle ?? "", strText ?? "", eMessageBox, okayAction, cancelAction, eOpenType, strDesc ?? ""))
            return (false, true);
        while (!okay.IsCancellationRequested && !cancel.IsCancellationRequested)
            await Frames.Next();
        return (okay.IsCancellationRequested, cancel.IsCancellationRequested);
    }

    // ---- line messages ----

    /// <summary>Shows one line message, replacing the current one; it follows the gacha screens onto their canvas.</summary>
    public static void DrawLineMsg(string stMsg)
    {
        (MessageBoxPresenter ?? WindowPresenter).DrawLineMsg(stMsg ?? "");
    }

    /// <summary>The window form of <see cref="DrawLineMsg(string)"/>.</summary>
    public static void DrawLineMsgWindow(string stMsg)
    {
        VeUIManager ui = VeUIManager.Instance;
        SceneObject? gacha = ui.UIRootGacha;
        bool onGacha = gacha != null && gacha.ActiveInHierarchy;
        VeUIMessageLine? line = NewLineMsgUnder(onGacha ? ui.UIRootGachaPopup : ui.UIRootPopup, LineMsgTemplate);
        if (m_goLineMsg != null)
            m_goLineMsg.SetLayerRecursively(onGacha ? VeUIManager.GachaObjectLayer : VeUIManager.MainUIObjectLayer);
        line?.SetLineMsg(stMsg);
    }

    /// <summary>Shows the texts one after another; an empty list shows nothing and keeps the current line message.</summary>
    public static void DrawLineMsg(List<string>? listMsg)
    {
        if (listMsg is not { Count: > 0 })
            return;
        NewLineMsgUnder(VeUIManager.Instance.UIRootPopup, LineMsgTemplate)?.ListStringMessage(listMsg);
    }

    /// <summary>A new empty line message in place of the current one.</summary>
    public static VeUIMessageLine? NewLineMsg()
    {
        return NewLineMsgUnder(VeUIManager.Instance.UIRootPopup, LineMsgTemplate);
    }

    public static void DrawLineMsgSpecial(List<string> listMsg, List<LuckyGradeType> listLuckyGradeType)
    {
        NewLineMsg()?.ListStringMessageSpecial(listMsg, listLuckyGradeType);
    }

    public static void DrawLineMsgEquip(string stMsg)
    {
        NewLineMsg()?.SetLineMsgEnchant(stMsg);
    }

    public static void DrawLineMsgEnchant(List<string> stMsg, CharParamProto? PrevParam, CharParamProto? CurrParam)
    {
        NewLineMsg()?.ListStringEnchant(stMsg, PrevParam, CurrParam);
    }

    public static void DrawLineMsg_CharParameter(CharParamProto? PrevParam, CharParamProto? CurrParam, bool bIsCharEquip)
    {
        VeUIMessageLine? line = NewLineMsgUnder(VeUIManager.Instance.UIRootNotice, LineMsgTemplate);
        if (line == null)
            return;
        line.InitCharParamMsg();
        line.CharParamMsg(PrevParam, CurrParam, bIsCharEquip);
    }

    public static void DrawLineMsg_CharParameterNotice(CharParamProto? PrevParam, CharParamProto? CurrParam)
    {
        VeUIMessageLine? line = NewLineMsgUnder(VeUIManager.Instance.UIRootNotice, NoticeLineMsgTemplate);
        if (line == null)
            return;
        line.InitCharParamMsg();
        line.CharParamMsg(PrevParam, CurrParam, false);
    }

    public static void DrawLineMsg_VipName(string stMsg, int vipLv)
    {
        NewLineMsg()?.SetLineMsgVip(stMsg, vipLv);
    }

    /// <summary>Takes the shown line message away at once (a question that opens over it shows alone).</summary>
    public static void ClearLineMsg()
    {
        if (m_goLineMsg != null)
            m_goLineMsg.DestroyImmediate();
        m_goLineMsg = null;
    }

    private static VeUIMessageLine? NewLineMsgUnder(Transform? parent, string template)
    {
        if (m_goLineMsg != null)
            m_goLineMsg.DestroyImmediate();
        m_goLineMsg = VeAssetManager.Instance.GetAsset(EAssetType.UI, template, parent);
        return m_goLineMsg == null ? null : m_goLineMsg.GetComponent<VeUIMessageLine>();
    }

    // ---- notices and offers ----

    /// <summary>Hands the notice to the open real-time notice window, opening it on the notice layer first.</summary>
    public static void ShowRealTimeNotice(NoticeProto? proto)
    {
        if (proto == null)
            return;
        VeUIManager ui = VeUIManager.Instance;
        VeUIRealTimeNotice? window = ui.Get<VeUIRealTimeNotice>();
        if (window == null || !window.IsOpened)
            window = ui.Open<VeUIRealTimeNotice>(VeUIRealTimeNotice.Template, EUIOpenType.Notice, null);
        window?.UpdateNotice(proto);
    }

    /// <summary>Shows a pushed event's banner, only over the home lobby and only when no banner is showing.</summary>
    public static void ShowClientNotice(NotiType type, string message, int extraValue)
    {
        VeUIManager ui = VeUIManager.Instance;
        VeUIClientNotice? open = ui.Get<VeUIClientNotice>();
        if (open != null && open.IsOpened)
            return;
        if (!ui.ActiveHierarchy<VeUIHome>())
            return;
        ui.OpenNotice<VeUIClientNotice>(ClientNoticeTemplate, EUIOpenType.Notice)?.Show(type, message, extraValue);
    }

    /// <summary>Opens the next pending trigger offer, or runs <paramref name="action"/> at once when there is none.</summary>
    public static void ShowTriggerShop(Action? action)
    {
        ZN_PROTO.ShopTriggerProto? offer = VeDataManager.Instance.ShopTrigger.GetTriggerPopupInfo();
        if (offer == null)
        {
            action?.Invoke();
            return;
        }
        VeUIManager.Instance.Get<VeUIHome>()?.SetTriggerShop();
        VeUIPopupShopTrigger? popup = VeUIManager.Instance.Open<VeUIPopupShopTrigger>(ShopTriggerTemplate, EUIOpenType.PopUp, null);
        if (popup == null)
        {
            action?.Invoke();
            return;
        }
        popup.OnClosed = action;
        popup.SetShopTriggerItem(offer);
    }
}
