using System;
using Engine.UI;

namespace Game;

/// <summary>
/// A name-input pop-up for any rule: the typed text goes back to the opener only when it changed and passes the
/// rule's checks, whose own line message explains a refusal.
/// </summary>
public class VeUINameChange : VeUIWindow
{
    public const string Template = VeDefine.UI_NAMECHANGE;
    public const int TextRule = 2001024;

    public EInputRule m_eInputRule;
    public Action<string>? m_delConfirm;
    public string m_stInitText = "";
    public InputField? m_inputName;
    public Label? m_txDesc;

    public static VeUINameChange? Open(VeUIWindow? prev, EInputRule rule, Action<string> onConfirm, string initial, string? description)
    {
        VeUINameChange? w = VeUIManager.Instance.OpenPopup<VeUINameChange>(Template, prev);
        w?.Init(rule, onConfirm, initial, description);
        return w;
    }

    /// <summary>A rename with the rule's length limits as its description.</summary>
    public static VeUINameChange? OpenRename(VeUIWindow? prev, EInputRule rule, Action<string> onConfirm, string initial, int minLength, int maxLength)
        => Open(prev, rule, onConfirm, initial, VeUICommonText.Str(TextRule, minLength, maxLength));

    public void Init(EInputRule rule, Action<string>? onConfirm, string? initial, string? description)
    {
        m_eInputRule = rule;
        m_delConfirm = onConfirm;
        m_stInitText = initial ?? "";
        if (description != null)
            VeUIText.Set(m_txDesc, description);
        Options |= EUIWindowOption.ExclusiveInLayer;
        if (m_inputName == null)
            return;
        m_inputName.SetTextWithoutNotify(m_stInitText);
        m_inputName.OnEndEdit.RemoveAllListeners();
        m_inputName.OnEndEdit.AddListener(OnEndEdit);
    }

    public void OnEndEdit(string text) => VeInputUtils.CheckInput(text, m_eInputRule);

    public void OnBtnChange()
    {
        string text = m_inputName?.Text ?? "";
        if (text == m_stInitText)
        {
            Close();
            return;
        }
        if (!VeInputUtils.CheckInput(text, m_eInputRule))
            return;
        Action<string>? confirm = m_delConfirm;
        Close();
        confirm?.Invoke(text);
    }
}
