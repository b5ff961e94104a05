/*
 * Drives the account, account-link, push-consent and name-change pop-ups against a fake platform
 * service that records calls and answers from lists the test fills. The constructor puts the fake,
 * an answering message box presenter and a few strings into static places, and Dispose puts the
 * service and its setting back before the world goes. Most tests call a pop-up's handlers directly
 * and compare what the fake recorded; the log-out test taps the real button instead.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.UserInfo;

/// <summary>The account, account-link and push-consent pop-ups over a platform service that answers as a test says.</summary>
[Collection(GameHostCollection.Name)]
public sealed class AccountPopupTests : IDisposable
{
    private sealed class FakePlatform : IPlatformService
    {
        /// <summary>
        /// GetLinkList hands out this very list, so a provider added by a test while a pop-up is
        /// open is seen at its next refresh.
        /// </summary>
        public readonly List<EPlatformLinkType> Links = new();
        public readonly Dictionary<string, string> Config = new();
        /// <summary>
        /// CreateLink only notes the request here and doesn't touch Links, so asking for a link
        /// never makes a provider linked by itself.
        /// </summary>
        public readonly List<EPlatformLinkType> LinkCalls = new();
        public readonly List<(EPlatformPushKind, bool)> Pushes = new();
        public int Logouts;

        public void Start(IPlatformServiceListener listener) { }
        public EPlatformLoginType GetLastLoginType() => EPlatformLoginType.Guest;
        public void Login(EPlatformLoginType provider) { }
        public void LoginWithOutsideId(string outsideId) { }
        public void Logout() => Logouts++;
        public void DeleteMember() { }
        public void ShowAgreeDialog(VePlatformAgreeOptions options) { }
        public IReadOnlyList<EPlatformLinkType>? GetLinkList() => Links;
        public void CreateLink(EPlatformLinkType provider) => LinkCalls.Add(provider);
        public void DeleteLink(EPlatformLinkType provider) { }
        /// <summary>
        /// A key the test has not set reads as an empty string, not null.
        /// </summary>
        public string GetConfig(string key) => Config.TryGetValue(key, out string? v) ? v : "";
        public VePlatformPushInfo GetPushStatus() => new();
        public void SetPush(EPlatformPushKind kind, bool on) => Pushes.Add((kind, on));
        public void ShowNotice(bool force) { }
        public void ShowTerms() { }
        public void ShowPrivacy() { }
        public void ShowCsPage() { }
        public void ShowWebView(string url) { }
        public void RequestCoupon(string code, string extra) { }
        public void SendCharacterData(VePlatformCharacterData data) { }
        public void SetLanguage(string language) { }
        public string GetLanguage() => "English";
        public void CancelLocalPush(int id) { }
    }

    /// <summary>
    /// Field initialisers run in this order before the constructor body, so the world exists first,
    /// and the two fields at the end hold the service and the setting as they were before the
    /// constructor replaces them.
    /// </summary>
    private readonly UiWorld world = new();
    private readonly FakePlatform platform = new();
    private readonly AnsweringPresenter boxes = new();
    private readonly IPlatformService service = VePlatformServiceManager.Service;
    private readonly bool platformWas = VeConfigManager.Current.PlatformServiceEnabled;

    public AccountPopupTests()
    {
        VeConfigManager.Current.PlatformServiceEnabled = true;
        VePlatformServiceManager.Service = platform;
        _ = VePlatformServiceManager.Instance;
        VeUIUtils.MessageBoxPresenter = boxes;
        // The caption format takes the provider's name as $0 and the link state as $1, giving
        // "Google (Sign in)" or "Google (Linked)", the texts the tests compare.
        UiStrings.Load((VeUIAccountInfo.CaptionFormat, "$0 ($1)"), (VeUIAccountInfo.GoogleName, "Google"), (VeUIAccountInfo.LinkWord, "Sign in"),
            (VeUIAccountInfo.LinkedWord, "Linked"), (VeUIAccountInfo.FacebookRefused, "No Facebook"), (VeUIAccountInfo.BoxTitle, "Notice"));
    }

    public void Dispose()
    {
        // The callback is static and would outlive a test that ends with its pop-up still open, so
        // it is dropped here.
        VePlatformServiceManager.LinkSucceeded = null;
        VePlatformServiceManager.Service = service;
        VeConfigManager.Current.PlatformServiceEnabled = platformWas;
        world.Dispose();
    }

    private VeUIAccountInfo OpenAccount()
    {
        VeUIAccountInfo account = world.Open<VeUIAccountInfo>(VeUIAccountInfo.Template, EUIOpenType.PopUp);
        // The test bundle carries no pictures: two named stand-ins tell the pack's looks apart.
        foreach (SceneObject button in new[] { account.m_goGoogle!, account.m_goApple!, account.m_goTwitter! })
        {
            SpritePack pack = button.FindChild("LIcon")!.GetComponent<SpritePack>()!;
            pack.sprites = new Sprite?[] { new Sprite(Engine.Rendering.TextureHandle.None, name: "off"), new Sprite(Engine.Rendering.TextureHandle.None, name: "on") };
        }
        // The set-up runs again because the sprites were swapped after opening; the icons then
        // show sprites from the new packs.
        account.OnSetupView();
        return account;
    }

    /// <summary>
    /// Reads a button as the player sees it: linked when its icon shows the pack's linked sprite,
    /// along with its caption and whether it takes a tap.
    /// </summary>
    private static (bool Linked, string Caption, bool Interactable) Look(SceneObject button)
    {
        SpritePack pack = button.FindChild("LIcon")!.GetComponent<SpritePack>()!;
        return (pack.image!.Sprite == pack.sprites![VeUIAccountInfo.LinkedSprite], button.FindChild("Cap")!.GetComponent<Label>()!.Text,
            button.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Only_a_google_link_marks_the_google_button_linked()
    {
        VeUIAccountInfo account = OpenAccount();
        Assert.True(account.m_goGoogle!.ActiveSelf);
        Assert.False(account.m_goApple!.ActiveSelf);
        Assert.Equal((false, "Google (Sign in)", true), Look(account.m_goGoogle));

        // A link to another provider must leave the Google button as it was, even after a refresh.
        platform.Links.Add(EPlatformLinkType.Twitter);
        account.UpdateButton();
        Assert.Equal((false, "Google (Sign in)", true), Look(account.m_goGoogle));

        // The service reports a new link while the pop-up is open.
        platform.Links.Add(EPlatformLinkType.Google);
        // No UpdateButton call follows, so the look can only change through the pop-up's own
        // reaction to the service's report.
        VePlatformServiceManager.Instance.OnLinkSuccess();
        Assert.Equal((true, "Google (Linked)", false), Look(account.m_goGoogle));

        account.Close();
        world.Step(2);
        // The closed pop-up must have taken its callback back, or a later link report would reach
        // a window that is gone.
        Assert.Null(VePlatformServiceManager.LinkSucceeded);
    }

    /// <summary>
    /// Null leaves the key unset, so the pop-up reads an empty string and refuses. "TRUE" in
    /// capitals must count as allowed.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("false", false)]
    [InlineData("TRUE", true)]
    public void Facebook_links_only_where_the_remote_setting_allows(string? setting, bool links)
    {
        if (setting != null)
            platform.Config[VeUILogin.FacebookLoginConfigKey] = setting;
        VeUIAccountInfo account = OpenAccount();

        account.OnBtnLinkFacebook();

        // The two checks are opposites: either one link request and no refusal box, or no request
        // and exactly one box.
        Assert.Equal(links ? new[] { EPlatformLinkType.Facebook } : Array.Empty<EPlatformLinkType>(), platform.LinkCalls.ToArray());
        Assert.Equal(links ? 0 : 1, boxes.Boxes.Count(b => b.Text == "No Facebook"));
    }

    [Fact]
    public void A_linked_provider_is_not_linked_again()
    {
        // With Twitter already linked, its handler must stay silent while the Google one still
        // asks the service, which leaves Google as the single recorded call.
        platform.Links.Add(EPlatformLinkType.Twitter);
        VeUIAccountInfo account = OpenAccount();

        account.OnBtnLinkTwitter();
        account.OnBtnLinkGoogle();

        Assert.Equal(new[] { EPlatformLinkType.Google }, platform.LinkCalls.ToArray());
    }

    [Fact]
    public void The_link_pop_up_dims_google_twitter_and_facebook_once_linked()
    {
        VeUIAccountInfo account = OpenAccount();
        VeUIAccountLink link = account.OnBtnAccountLink()!;
        world.Step(2);
        Assert.True(link.m_goGoogle!.ActiveSelf && link.m_goTwitter!.ActiveSelf && link.m_goFacebook!.ActiveSelf);
        // The Game Center pair stays hidden in both its normal and its dimmed form, and Google
        // isn't dimmed before it is linked.
        Assert.False(link.m_goGameCenter!.ActiveSelf || link.m_goGameCenterDim!.ActiveSelf || link.m_goGoogleDim!.ActiveSelf);

        platform.Links.AddRange(new[] { EPlatformLinkType.Google, EPlatformLinkType.Twitter, EPlatformLinkType.Facebook });
        // The links were added behind the pop-up's back, so its set-up is run again to read them.
        link.OnSetupView();

        Assert.False(link.m_goGoogle.ActiveSelf || link.m_goTwitter.ActiveSelf || link.m_goFacebook.ActiveSelf);
        Assert.True(link.m_goGoogleDim.ActiveSelf && link.m_goTwitterDim!.ActiveSelf && link.m_goFacebookDim!.ActiveSelf);
        // The handler is called directly although its button is now hidden, and the request still
        // reaches the service: this pop-up swaps buttons but its handler doesn't check the link.
        link.OnBtnLinkTwitter();
        Assert.Equal(new[] { EPlatformLinkType.Twitter }, platform.LinkCalls.ToArray());
    }

    [Fact]
    public void Push_consent_calls_back_only_when_its_opener_set_a_callback()
    {
        VeUIPush push = world.Open<VeUIPush>(VeUIPush.Template, EUIOpenType.PopUp);
        // Opened straight from its template, the pop-up has no callback, so confirming must close
        // it without a single push call. Init leaves all three switches on.
        push.Init();
        Assert.True(push.m_tgPushEnabled!.IsOn && push.m_tgAdAgreement!.IsOn && push.m_tgAdAgreementNight!.IsOn);
        push.OnBtnStart();
        // Thirty frames give the pop-up time to finish closing before it is checked.
        world.Step(30);
        Assert.False(push.IsOpened);
        Assert.Empty(platform.Pushes);

        // From the account pop-up the answer goes to the service's three switches.
        VeUIAccountInfo account = OpenAccount();
        push = account.OnBtnPush()!;
        world.Step(2);
        // Only the advertising switch is turned off; the night one keeps its own value and is
        // still sent as true. The calls must come in the order push, advertising, night.
        push.m_tgAdAgreement!.IsOn = false;
        push.OnBtnStart();
        Assert.Equal(new[] { (EPlatformPushKind.Push, true), (EPlatformPushKind.Ad, false), (EPlatformPushKind.Night, true) }, platform.Pushes.ToArray());
    }

    [Fact]
    public void Log_out_by_its_button_closes_the_pop_up_and_goes_through_the_service()
    {
        VeUIAccountInfo account = OpenAccount();
        world.Step();
        // The button's centre is turned from screen into input coordinates and tapped through the
        // host, so the hit test and the button's wiring are covered too.
        world.Host.Tap(UIScreen.ScreenToInput(FreeTaps.Centre(account.SceneObject.FindChild("Panel/BtnLogout")!)));

        Assert.True(world.Host.WaitFor(() => platform.Logouts > 0, 5), "the service's log-out");
        Assert.False(account.IsOpened);
        // Ten more frames would bring out a second log-out if the tap caused one; the count must
        // stay at one.
        world.Step(10);
        Assert.Equal(1, platform.Logouts);
    }

    [Fact]
    public void An_unchanged_name_closes_without_a_callback_even_when_it_breaks_the_rule()
    {
        var got = new List<string>();
        // "abc" breaks the numbers-only rule, yet confirming it unchanged must close the pop-up as
        // if cancelled, with neither a complaint holding it open nor a callback.
        VeUINameChange name = VeUINameChange.Open(null, EInputRule.NumberOnly, got.Add, "abc", null)!;
        world.Step(2);
        name.OnBtnChange();
        world.Step(30);
        Assert.False(name.IsOpened);
        Assert.Empty(got);
    }
}
