using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// Plays the title by script, for screenshots and timings: ticks every line of the terms and agrees, chooses Guest and presses
/// start, each once it is on screen, as a player would; the partner edition's portal page gets a test id typed
/// and its Login pressed, once per page.
/// </summary>
public sealed class VeTitleAutoPlayer : Component
{
    /// <summary>The partner id the script types: one account for every scripted run on this device.</summary>
    public const string PartnerTestId = "autoplay-partner";

    private VeUIWebView? typedInto;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        VeUIPlatformAgree? terms = World.FindComponent<VeUIPlatformAgree>();
        // Agree takes both ticks: "all" gives them first.
        if (terms != null && !(terms.TermsAccepted && terms.PrivacyAccepted))
            Press(terms.SceneObject.FindChild("Panel/All"));
        else
            Press(terms?.SceneObject.FindChild("Panel/BtnAgree"));
        Press(World.FindComponent<VeUILogin>()?.SceneObject.FindChild("Panel/BtnGuest"));
        LogInAtPortal(World.FindComponent<VeUIWebView>());
        VeUITitleMain? title = World.FindComponent<VeUITitleMain>();
        if (title != null && !title.StartGameReady)
            Press(title.m_BtnGameStart?.SceneObject);
    }

    private void LogInAtPortal(VeUIWebView? portal)
    {
        if (portal == null || portal == typedInto || !portal.SceneObject.ActiveInHierarchy)
            return;
        InputField? input = portal.SceneObject.GetComponentInChildren<InputField>();
        SceneObject? login = input?.Transform.Parent?.Find("Login")?.SceneObject;
        if (input == null || login == null || !login.ActiveInHierarchy)
            return;
        input.Text = PartnerTestId;
        typedInto = portal;
        Press(login);
    }

    private static void Press(SceneObject? button)
    {
        if (button == null || !button.ActiveInHierarchy)
            return;
        button.GetComponent<Button>()?.Press();
    }
}
