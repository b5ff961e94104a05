/*
 * Drives the title screen of several editions from loading to the lobby, each test in a TitleWorld
 * of its own that is disposed at its end. The manual tests wait with StepUntil for a window or
 * button, wrap the wait in Require with a name for what is missing, and only then tap. The order
 * of taps follows the edition: the portal login comes before the terms, while the default edition
 * shows its login pop-up after them. One theory makes no taps and lets the AutoPlay switch carry
 * the title through. FindIn looks up controls inside the portal's web view for the portal test.
 */
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.EndToEnd;

/// <summary>The editions other than the developer one reach the lobby through their own logins.</summary>
[Collection(GameHostCollection.Name)]
public sealed class EditionLoginTests
{
    private static SceneObject? Shown(SceneObject? obj) => obj != null && obj.ActiveInHierarchy ? obj : null;

    [Fact]
    public void The_partner_portal_edition_shows_the_portal_page_and_its_login_reaches_the_lobby()
    {
        using TitleWorld world = TitleWorld.Start(edition: DistributionTarget.QA_Morvik);
        world.LoadTitle();
        // Both conditions matter: the window can count as opened before its page has built the
        // login button, and FindIn gives null until then.
        world.Require(world.StepUntil(() => world.Find<VeUIWebView>() is { IsOpened: true } && FindIn<Button>("Panel/Login") != null), "the portal's login page");
        Assert.DoesNotContain(world.LogLines(), l => l.Contains("Can't load"));

        // TypeText names no target, so the field is tapped first to receive the text, and one
        // frame is stepped before the login button is tapped.
        InputField input = FindIn<InputField>("Panel/Input");
        world.Tap(input.SceneObject);
        world.Game.Host.Input.TypeText("partner-7");
        world.Game.Host.Step();
        world.Tap(FindIn<Button>("Panel/Login").SceneObject);

        // The portal's answer comes first; the terms follow, then the start.
        world.Require(world.StepUntil(() => world.AgreeButton() != null), "the terms after the portal");
        world.Tap(world.Find<VeUIPlatformAgree>()!.SceneObject.FindChild("Panel/All")!);
        world.Tap(world.AgreeButton()!);
        world.PressStart();
        world.ReachLobby();
        // Reaching the lobby alone would not show which login was used; the journal entry proves
        // the request went to the portal.
        Assert.Contains("POST /morvik/login", world.Journal);
    }

    [Fact]
    public void The_login_pop_up_offers_only_the_guest_login_the_desktop_platform_serves()
    {
        using TitleWorld world = TitleWorld.Start();
        world.LoadTitle();
        world.Require(world.StepUntil(() => world.AgreeButton() != null), "the terms");
        world.Tap(world.Find<VeUIPlatformAgree>()!.SceneObject.FindChild("Panel/All")!);
        world.Tap(world.AgreeButton()!);
        world.Require(world.StepUntil(() => world.Find<VeUILogin>() is { IsOpened: true } && world.LoginButton("BtnGuest") != null), "the login pop-up");

        // The names carry a "Panel/" prefix that LoginButton does not take, so "Panel/BtnX" is
        // looked up as "BtnX". The guest button must not be in this list, since the wait above has
        // just required it.
        foreach ((string button, _) in VeUILogin.ProviderButtons)
            Assert.True(world.LoginButton(button["Panel/".Length..]) == null, button + " is offered, though the platform cannot log in with it");
        // The panel closes up on the one button and its note: no empty band where the others would stand.
        SceneObject panel = world.Find<VeUILogin>()!.SceneObject.FindChild("Panel")!;
        // Brings the layout up to date, so the boxes measured below are those of the closed-up
        // panel.
        Engine.UI.Canvas.ForceUpdateCanvases();
        Engine.UI.Camera? camera = panel.GetComponentInParent<Engine.UI.Canvas>(includeInactive: true)?.EventCamera;
        Engine.UI.Rect Box(SceneObject o) => Engine.UI.RectTransformUtility.ScreenRect(Engine.UI.UIObject.EnsureRectTransform(o), camera);
        Engine.UI.Rect guest = Box(world.LoginButton("BtnGuest")!), note = Box(panel.FindChild("Note")!), whole = Box(panel);
        // The gap between the two boxes, whichever comes first: the larger start minus the smaller
        // end. A guest button at 100 with height 40 and a note at 150 with height 20 give 150 -
        // 140 = 10, less than 40, so it passes. Overlapping boxes give a negative gap and pass
        // too.
        float between = global::System.MathF.Max(note.Y, guest.Y) - global::System.MathF.Min(note.Y + note.Height, guest.Y + guest.Height);
        Assert.True(between < guest.Height, $"the note {note} lies far from the guest button {guest}");
        // With heights of 40 and 20 the panel must stay under 3.5 * 60 = 210.
        Assert.True(whole.Height < 3.5f * (guest.Height + note.Height), $"the panel {whole} holds an empty band under {guest} and {note}");
        Assert.True(whole.Y <= guest.Y && whole.Y + whole.Height >= note.Y + note.Height, $"the panel {whole} holds the guest button {guest} and the note {note}");
        world.Tap(world.LoginButton("BtnGuest")!);
        world.PressStart();
        world.ReachLobby();
    }

    [Theory]
    [InlineData(DistributionTarget.QA_Morvik)]
    [InlineData(DistributionTarget.QA_Amazon)]
    [InlineData(DistributionTarget.Dev)]
    public void The_scripted_title_reaches_the_lobby_in_every_edition(DistributionTarget edition)
    {
        using TitleWorld world = TitleWorld.Start(edition: edition);
        // The switch is static and outlives this world, so it is set before the title loads and
        // cleared in the finally block even when a step fails; left on, it would script the title
        // in later tests of the process.
        VeStartupConfig.AutoPlay = true;
        try
        {
            world.LoadTitle();
            world.ReachLobby();
        }
        finally
        {
            VeStartupConfig.AutoPlay = false;
        }
        if (edition == DistributionTarget.QA_Morvik)
            Assert.Contains("POST /morvik/login", world.Journal);
    }

    /// <summary>
    /// No login page or pop-up is handled here: after the terms the start can be pressed directly.
    /// </summary>
    [Fact]
    public void The_store_edition_logs_in_through_its_stand_in_and_reaches_the_lobby()
    {
        using TitleWorld world = TitleWorld.Start(edition: DistributionTarget.QA_Amazon);
        world.LoadTitle();
        world.Require(world.StepUntil(() => world.AgreeButton() != null), "the terms");
        world.Tap(world.Find<VeUIPlatformAgree>()!.SceneObject.FindChild("Panel/All")!);
        world.Tap(world.AgreeButton()!);
        world.PressStart();
        world.ReachLobby();
    }

    /// <summary>
    /// Takes a path of exactly two names, parent then object: "Panel/Login" finds an active T on
    /// "Login" directly under "Panel", somewhere below a VeUIWebView. It returns null when nothing
    /// matches, despite the non-null return type, and the wait for the login page relies on that.
    /// </summary>
    private static T FindIn<T>(string path) where T : Component
    {
        var found = new global::System.Collections.Generic.List<T>();
        World.FindComponents(found, includeInactive: false);
        string[] names = path.Split('/');
        return found.Find(c => c.SceneObject.Name == names[1] && c.SceneObject.Transform.Parent?.SceneObject.Name == names[0]
            && c.SceneObject.GetComponentInParent<VeUIWebView>() != null)!;
    }
}
