using System;
using Engine.UI;
using R3;

namespace Game;

/// <summary>The one-button message box; its OK action runs whenever it closes, whatever closed it.</summary>
public class VeUIMessageOK : VeUIWindow
{
    public const string Template = "Prefabs/Com_Msg_OkOnly";
    public const string LongTemplate = "Common/Popup_Long_Msg_Ok";

    public Label? m_txTitle;
    public Label? m_txDesc;
    public Label? m_txDesc2;
    public Button? m_BtnOk;

    private Action? okayAction;

    protected override void OnStart()
    {
        base.OnStart();
        if (m_BtnOk != null)
            m_BtnOk.OnClick.AddListener(OnBtnOk);
        OnCloseAsObservable().Subscribe(this, static (_, box) => box.OnClosed());
    }

    public void DrawMessageBox(string stTitle, string stDesc, string stDesc2, Action? action)
    {
        VeUIText.Set(m_txTitle, stTitle);
        VeUIText.Set(m_txDesc, stDesc);
        VeUIText.Set(m_txDesc2, stDesc2);
        okayAction = action;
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
        action?.Invoke();
        VeTutorialManager tutorial = VeTutorialManager.Instance;
        if (tutorial.IsPlaying)
            tutorial.SetVisibility(true);
    }
}
