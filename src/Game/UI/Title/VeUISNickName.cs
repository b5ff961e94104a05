/*
 * Runs the father-name step of a new start and lends its rule text and refocus helper to
 * VeUISCharNickName. Ending an edit clears the markers and checks the text without keeping it.
 * Confirming checks the field again, and a refusal gives the focus back. An accepted name is kept
 * here and in BFatherObject, the panel hides itself, and the title process plays the intro story
 * that leads to the daughter panel.
 */
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The father-name panel of the new-start window; its confirmation plays the third intro story.</summary>
public class VeUISNickName : Component
{
    public const int StrPlaceholder = 2000085;
    public const int StrDesc = 2000225;

    public InputField? m_Input;
    public SceneObject? m_goIsAleadyExist;
    public SceneObject? m_goIsShort;
    public SceneObject? m_goIsAllNumber;
    public SceneObject? m_goIsCharRegex;
    public SceneObject? m_goIsBanText;
    public Label? m_TextBan;
    public SceneObject? m_goConfirmBtn;
    public Label? txtDesc;
    public Label? txtPlaceHolder;
    /// <summary>
    /// Empty until a confirm succeeds; the daughter panel reads it in its OnStart to show the
    /// father's name.
    /// </summary>
    public string m_stNickName = "";

    protected override void OnStart()
    {
        base.OnStart();
        if (m_Input != null)
        {
            m_Input.OnEndEdit.RemoveAllListeners();
            m_Input.OnEndEdit.AddListener(OnInputNickName);
        }
        VeUIText.Set(txtPlaceHolder, VeTableManager.GetString(StrPlaceholder) ?? "");
        VeUIText.Set(txtDesc, NameRuleText());
    }

    public static string NameRuleText()
    {
        VeTableGameConstData? c = VeTableManager.GameConstant;
        // The two lengths are put into the string as its arguments; without the constants table
        // both are given as 0.
        return VeTableManager.GetString(StrDesc, c?.NameLenMin ?? 0, c?.NameLenMax ?? 0) ?? "";
    }

    public void InitUI()
    {
        m_stNickName = "";
        m_goIsAleadyExist?.SetActive(false);
        m_goIsShort?.SetActive(false);
        m_goIsAllNumber?.SetActive(false);
        m_goIsCharRegex?.SetActive(false);
        m_goIsBanText?.SetActive(false);
        VeUIText.Set(m_TextBan, "");
    }

    public void OnInputNickName(string text)
    {
        if (m_Input == null)
            return;
        // Comes before the check, so that markers left by the previous text do not stay beside the
        // new one.
        InitUI();
        VeInputUtils.CheckInput(text, EInputRule.FatherName);
    }

    /// <summary>
    /// After a refusal the field has the keys again, its caret at the end: the tap on Confirm took its focus, and
    /// typing the mend would otherwise go nowhere.
    /// </summary>
    public static void TakeKeysAgain(InputField? input)
    {
        if (input == null)
            return;
        input.ActivateInputField();
        input.MoveTextEnd(false);
    }

    public void OnBtnConfirm()
    {
        string text = m_Input?.Text ?? "";
        if (!VeInputUtils.CheckInput(text, EInputRule.FatherName))
        {
            TakeKeysAgain(m_Input);
            return;
        }
        m_stNickName = text;
        VeDataManager.Instance.UserExperienceEvent("name_completion", "", "");
        SceneObject.SetActive(false);
        BFatherObject.Nickname = text;
        VeTitleProcess? title = VePlatformServiceManager.FindTitleProcess();
        if (title == null)
            return;
        VeUICharMainSelect? window = VeUIManager.Instance.Get<VeUICharMainSelect>();
        // A missing constants table gives story 0. The callback looks the window up again when it
        // runs, so a window that is gone by then is skipped.
        title.StartIntroStory(VeTableManager.GameConstant?.IntroStory_3 ?? 0, window,
            () => VeUIManager.Instance.Get<VeUICharMainSelect>()?.ShowDaughterPanel());
    }
}
