using System;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The desktop platform service's terms-agreement dialog: the three lines it is given and an agree and a
/// decline button, whose choice goes back to the service. The terms and the privacy line each carry a check
/// that a tap switches; "all" checks both (or clears both when both were checked); Agree needs both checked.
/// </summary>
public class VeUIPlatformAgree : VeAssetUI
{
    public const string Template = "Prefabs/Platform_Agree";

    public Label? m_txAll;
    public Label? m_txTerms;
    public Label? m_txPrivacy;
    public Label? m_txTermsCheck;
    public Label? m_txPrivacyCheck;

    public const string CheckMark = "\u2713";

    private Action<bool>? answer;

    public bool TermsAccepted { get; private set; }

    public bool PrivacyAccepted { get; private set; }

    /// <summary>Shows the dialog over the title's UI root; false when the template is missing.</summary>
    public static bool Show(VePlatformAgreeOptions options, Action<bool> onAnswer)
    {
        Transform? parent = VeUIManager.HasInstance ? VeUIManager.Instance.UIRootNotice : null;
        SceneObject? made = VeAssetManager.Instance.GetInstantAsset(EAssetType.UI, Template, parent);
        VeUIPlatformAgree? dialog = made?.GetComponent<VeUIPlatformAgree>();
        if (dialog == null)
        {
            made?.Destroy();
            return false;
        }
        dialog.answer = onAnswer;
        if (dialog.m_txAll != null)
            dialog.m_txAll.Text = options.AllText;
        if (dialog.m_txTerms != null)
            dialog.m_txTerms.Text = options.TermsText;
        if (dialog.m_txPrivacy != null)
            dialog.m_txPrivacy.Text = options.PrivacyText;
        dialog.ShowChecks();
        return true;
    }

    /// <summary>Makes the desktop service show this dialog; without its template the terms count as declined.</summary>
    public static void Install()
    {
        VeDesktopPlatformService.AgreeDialogPresenter = static (options, onAnswer) =>
        {
            if (!Show(options, onAnswer))
            {
                VeDebug.LogError("The terms dialog \"" + Template + "\" is missing.");
                onAnswer(false);
            }
        };
    }

    public void OnBtnTerms()
    {
        TermsAccepted = !TermsAccepted;
        ShowChecks();
    }

    public void OnBtnPrivacy()
    {
        PrivacyAccepted = !PrivacyAccepted;
        ShowChecks();
    }

    public void OnBtnAll()
    {
        bool all = !(TermsAccepted && PrivacyAccepted);
        TermsAccepted = all;
        PrivacyAccepted = all;
        ShowChecks();
    }

    private void ShowChecks()
    {
        if (m_txTermsCheck != null)
            m_txTermsCheck.Text = TermsAccepted ? CheckMark : "";
        if (m_txPrivacyCheck != null)
            m_txPrivacyCheck.Text = PrivacyAccepted ? CheckMark : "";
        // The request for both ticks is answered once both are ticked: the intro reads as before.
        if (TermsAccepted && PrivacyAccepted && introBefore is { } before && Intro is { } intro)
        {
            intro.Text = before.Text;
            intro.Color = before.Color;
            introBefore = null;
        }
    }

    private (string Text, Color Color)? introBefore;

    private Label? Intro => SceneObject.FindChild("Panel/Intro")?.GetComponent<Label>();

    /// <summary>Whether the intro shows the request for both ticks.</summary>
    public bool AsksForBothTicks => introBefore != null;

    /// <summary>The line that asks for both ticks when Agree is pressed without them.</summary>
    public const int BothBoxesStringId = 2100046;

    // Both lines are required: Agree without their ticks says so and waits.
    public void OnBtnAgree()
    {
        if (!TermsAccepted || !PrivacyAccepted)
        {
            if (Intro is { } intro)
            {
                introBefore ??= (intro.Text, intro.Color);
                intro.Text = VeTableManager.GetString(BothBoxesStringId) ?? "";
                intro.Color = new Color(0.75f, 0.16f, 0.16f);
            }
            return;
        }
        Action<bool>? report = answer;
        answer = null;
        SceneObject.Destroy();
        report?.Invoke(true);
    }

    // A refusal is reported and the dialog stays, as the service's own does: the title goes on only once agreed.
    public void OnBtnDecline() => answer?.Invoke(false);
}
