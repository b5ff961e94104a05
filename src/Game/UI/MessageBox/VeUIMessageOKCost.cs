/*
 * Shows a title, two texts and a cost, and turns the way the box closes into one of two callbacks.
 * DrawMessageBox stores the callbacks and clears the choice. A button records its choice and calls
 * Close, and OnClosed, subscribed in OnStart, reads that choice once the close is signalled.
 */
using System;
using Engine.UI;
using R3;

namespace Game;

/// <summary>A two-button box that also shows the cost asked for; OK runs the OK action, any other close the Cancel action.</summary>
public class VeUIMessageOKCost : VeUIWindow
{
    public const string Template = "Event/Com_Msg_OkCost";

    public Label? m_txTitle;
    public Label? m_txDesc;
    public Label? m_txDesc2;
    public Label? m_txCostReq;
    public Button? m_BtnOK;
    public Button? m_BtnCancel;

    private Action? okayAction;
    private Action? cancelAction;
    private bool? okaySelected;

    protected override void OnStart()
    {
        base.OnStart();
        if (m_BtnOK != null)
            m_BtnOK.OnClick.AddListener(OnBtnOK);
        if (m_BtnCancel != null)
            m_BtnCancel.OnClick.AddListener(OnBtnCancel);
        OnCloseAsObservable().Subscribe(this, static (_, box) => box.OnClosed());
    }

    public void DrawMessageBox(string stTitle, string stDesc, string stDesc2, string stCostReq, Action? okAction, Action? noAction)
    {
        okayAction = okAction;
        cancelAction = noAction;
        VeUIText.Set(m_txTitle, stTitle);
        VeUIText.Set(m_txDesc, stDesc);
        VeUIText.Set(m_txDesc2, stDesc2);
        VeUIText.Set(m_txCostReq, stCostReq);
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

    private void OnClosed()
    {
        // Null, meaning closed without a button, counts as cancel just as false does. The fields
        // are emptied before the call, so callbacks that the action sets through a new
        // DrawMessageBox are kept.
        Action? action = okaySelected == true ? okayAction : cancelAction;
        okayAction = null;
        cancelAction = null;
        action?.Invoke();
    }
}
