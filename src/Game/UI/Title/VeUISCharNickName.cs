/*
 * Runs the daughter-name step of a new start. OnStart shows the father's name taken from the
 * VeUISNickName panel under the same parent, fills the field with a suggested name and shuts the
 * confirm button's visibility switch. Ending an edit clears the old markers and checks the text,
 * but keeps nothing. Confirming checks again, stores the name in BDaughterObject and then works
 * the switch by hand.
 */
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The daughter-name panel; a valid name lets the confirm button's switch move on to the job panel.</summary>
public class VeUISCharNickName : Component
{
    public const int StrSuggestedName = 200100;

    public Label? m_txNickname;
    public SceneObject? m_goIsShort;
    public SceneObject? m_goIsAllNumber;
    public SceneObject? m_goIsCharRegex;
    public SceneObject? m_goIsBanText;
    public Label? m_TextBan;
    public InputField? m_Input;
    public SceneObject? m_goConfirmBtn;
    public Label? txtDesc;
    public string m_stCharMainName = "";

    protected override void OnStart()
    {
        base.OnStart();
        VeUISNickName? father = Transform.Parent?.SceneObject.GetComponentInChildren<VeUISNickName>(true);
        if (father != null)
            VeUIText.Set(m_txNickname, father.m_stNickName);
        if (m_Input != null)
        {
            m_Input.Text = VeTableManager.GetString(StrSuggestedName) ?? "";
            m_Input.OnEndEdit.RemoveAllListeners();
            m_Input.OnEndEdit.AddListener(OnInputMainCharName);
        }
        VeUIText.Set(txtDesc, VeUISNickName.NameRuleText());
        // The switch moves on only through the confirmation below, once the name is known to be valid.
        if (Switch() is { } sw)
            sw.bIsAction = false;
    }

    /// <summary>
    /// Looked up on each use, and null when the button or its VeUISetVisibility is missing, so
    /// callers have to test it.
    /// </summary>
    private VeUISetVisibility? Switch() => m_goConfirmBtn?.GetComponent<VeUISetVisibility>();

    public void InitUI()
    {
        m_stCharMainName = "";
        m_goIsShort?.SetActive(false);
        m_goIsAllNumber?.SetActive(false);
        m_goIsCharRegex?.SetActive(false);
        m_goIsBanText?.SetActive(false);
    }

    public void OnInputMainCharName(string text)
    {
        if (m_Input == null)
            return;
        InitUI();
        // The result is dropped here; OnBtnConfirm repeats the check and decides.
        VeInputUtils.CheckInput(text, EInputRule.DaughterName);
    }

    public void OnBtnConfirm()
    {
        // Read from the field, because m_stCharMainName is emptied by each ended edit and filled
        // only further down, after a valid check.
        string text = m_Input?.Text ?? "";
        bool valid = VeInputUtils.CheckInput(text, EInputRule.DaughterName);
        if (!valid)
        {
            VeUISNickName.TakeKeysAgain(m_Input);
            return;
        }
        m_stCharMainName = text;
        BDaughterObject.Nickname = text;
        VeDataManager.Instance.UserExperienceEvent("daughtername", "", "");
        // Acts once for this press, whichever of the button's listeners runs first.
        if (Switch() is { } sw)
        {
            sw.bIsAction = true;
            sw.OnVisibility();
            sw.bIsAction = false;
        }
    }
}
