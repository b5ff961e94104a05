using System;
using Engine.UI;
using R3;

namespace Game;

/// <summary>
/// The one-button message box; its OK action runs whenever it closes, whatever closed it, unless the box was
/// given a back action: then the back key runs that one instead (an OK that takes the player elsewhere).
/// </summary>
public class VeUIMessageOK : VeUIWindow
{
    public const string Template = "Prefabs/Com_Msg_OkOnly";
    public const string LongTemplate = "Common/Popup_Long_Msg_Ok";

    public Label? m_txTitle;
    public Label? m_txDesc;
    public Label? m_txDesc2;
    public Button? m_BtnOk;

    private Action? okayAction;
    private Action? backAction;

    protected override void OnStart()
    {
        base.OnStart();
        if (m_BtnOk != null)
            m_BtnOk.OnClick.AddListener(OnBtnOk);
        OnCloseAsObservable().Subscribe(this, static (_, box) => box.OnClosed());
    }

    public void DrawMessageBox(string stTitle, string stDesc, string stDesc2, Action? action, Action? back = null)
    {
        VeUIText.Set(m_txTitle, stTitle);
        VeUIText.Set(m_txDesc, stDesc);
        VeUIText.Set(m_txDesc2, stDesc2);
        okayAction = action;
        backAction = back;
    }

    public override bool ProcessSelfBackNavigation()
    {
        if (backAction == null)
            return false;
        okayAction = backAction;
        backAction = null;
        Close();
        return true;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeTutorialManager tutorial = VeTutorialManager.Instance;
        if (tutorial.IsPlaying)
            tutorial.SetVisibility(false);
    }

    public void OnBtnOk()
    {
        Close();
    }

    private void OnClosed()
    {
        Action? action = okayAction;
        okayAction = null;
        backAction = null;
        action?.Invoke();
        VeTutorialManager tutorial = VeTutorialManager.Instance;
        if (tutorial.IsPlaying)
            tutorial.SetVisibility(true);
    }
}
