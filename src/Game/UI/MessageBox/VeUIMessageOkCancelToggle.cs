/*
 * Asks a question with a toggle beside it and reports the toggle only when OK was pressed.
 * DrawMessageBox stores the action and resets the choice. The buttons record the choice before
 * Close, and OnClosed then calls the action or drops it, so cancel and other closes report
 * nothing.
 */
using System;
using Engine.Scenes;
using Engine.UI;
using R3;

namespace Game;

/// <summary>A two-button box with a toggle: only OK runs its action, with the inverse of the toggle.</summary>
public class VeUIMessageOkCancelToggle : VeUIWindow
{
    public const string Template = "Common/Popup_Msg_YesNoToggle";

    public Label? m_txTitle;
    public Label? m_txDesc;
    public Label? m_txDesc2;
    public Button? m_BtnOK;
    public Button? m_BtnCancel;
    public SceneObject? m_GoToggle;
    public Toggle? m_Toggle;
    public Label? m_txToggle;
    public HorizontalLayoutGroup? m_horizon;

    private Action<bool>? okayAction;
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

    public void DrawMessageBox(string stTitle, string stDesc, string stDesc2, Action<bool>? action, bool toggle)
    {
        okayAction = action;
        VeUIText.Set(m_txTitle, stTitle);
        VeUIText.Set(m_txDesc, stDesc);
        // The third text is the toggle's own caption, not a second description.
        VeUIText.Set(m_txDesc2, "");
        // An empty caption leaves the label's present text in place.
        if (m_txToggle != null && !string.IsNullOrEmpty(stDesc2))
            m_txToggle.Text = stDesc2;
        okaySelected = null;
        // Only true is applied; with false the toggle keeps the state it already has.
        if (toggle && m_Toggle != null)
            m_Toggle.IsOn = true;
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
        Action<bool>? action = okayAction;
        okayAction = null;
        // A ticked toggle passes false; an unticked or missing one passes true.
        if (okaySelected == true && action != null)
            action(!(m_Toggle != null && m_Toggle.IsOn));
    }
}
