using System;
using Engine.UI;

namespace Game;

/// <summary>Asks before a shop is renewed by a rewarded video; OK runs the watch action, any other close the cancel action.</summary>
public class VeUIPopupShopAdRefresh : VeUIWindow
{
    public const string Template = "Shop/PopUp_Shop_AdRefresh";

    public Label? m_txTitle;
    public Label? m_txDesc;
    public Label? m_txDesc2;
    public Button? m_BtnOK;
    public Button? m_BtnCancel;
    public Action? okayAction;
    public Action? cancelAction;
    public bool? okaySelected;

    private bool started;

    protected override void OnStart()
    {
        base.OnStart();
        if (started)
            return;
        started = true;
        m_BtnOK?.OnClick.AddListener(OnBtnOK);
        m_BtnCancel?.OnClick.AddListener(OnBtnCancel);
    }

    public void DrawMessageBox(string stTitle, string stDesc, string stDesc2, Action? okay, Action? cancel)
    {
        VeUIText.Set(m_txTitle, stTitle);
        VeUIText.Set(m_txDesc, stDesc);
        VeUIText.Set(m_txDesc2, stDesc2);
        okayAction = okay;
        cancelAction = cancel;
        okaySelected = null;
    }

    public void OnBtnOK()
    {
        okaySelected = true;
        Close();
    }

    public void OnBtnCancel()
    {
        okaySelected = false;
        Close();
    }

    public override void Close()
    {
        bool wasOpen = IsOpened && !IsClosing;
        base.Close();
        if (!wasOpen)
            return;
        // Any close but OK counts as cancel; each action runs once.
        Action? action = okaySelected == true ? okayAction : cancelAction;
        okayAction = null;
        cancelAction = null;
        okaySelected = null;
        action?.Invoke();
    }
}
