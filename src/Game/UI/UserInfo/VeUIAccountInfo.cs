using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Timing;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;

namespace Game;

/// <summary>
/// The account pop-up: the provider link buttons (a linked Google account shows as linked and takes no input),
/// logging out to the title, the account-link and push-consent pop-ups, and going on to deleting the account.
/// </summary>
public class VeUIAccountInfo : VeUIWindow
{
    public const string Template = "UserInfo/PopUp_UserInfo_Account";
    public const int CaptionFormat = 2000241;
    public const int GoogleName = 2100018;
    public const int AppleName = 2100034;
    public const int LinkWord = 2100015;
    public const int LinkedWord = 2100036;
    public const int FacebookRefused = 2100039;
    public const int BoxTitle = 2000163;
    public const int NotLinkedSprite = 0;
    public const int LinkedSprite = 1;

    public SceneObject? m_goGoogle;
    public SceneObject? m_goApple;
    public SceneObject? m_goTwitter;

    private static bool PlatformOn => VeConfigManager.Current.PlatformServiceEnabled && VePlatformServiceManager.HasInstance;

    public override void OnSetupView()
    {
        base.OnSetupView();
        m_goGoogle?.SetActive(true);
        m_goApple?.SetActive(false);
        SetLook(m_goGoogle, NotLinkedSprite, Caption(GoogleName, "Google", LinkWord, "Link"));
        SetLook(m_goApple, NotLinkedSprite, Caption(AppleName, "Apple", LinkWord, "Link"));
        if (m_goGoogle?.GetComponent<Button>() is { } google)
            google.Interactable = true;
        VePlatformServiceManager.LinkSucceeded = UpdateButton;
        if (PlatformOn)
            UpdateButton();
    }

    public override void Close()
    {
        if (VePlatformServiceManager.LinkSucceeded == UpdateButton)
            VePlatformServiceManager.LinkSucceeded = null;
        base.Close();
    }

    public static string Caption(int providerId, string provider, int wordId, string word)
    {
        string name = VeLobbyText.Of(providerId, provider), state = VeLobbyText.Of(wordId, word);
        return VeLobbyText.Of(CaptionFormat, name + " (" + state + ")", name, state);
    }

    private static void SetLook(SceneObject? button, int sprite, string caption)
    {
        if (button == null)
            return;
        button.FindChild("LIcon")?.GetComponent<SpritePack>()?.Apply(sprite);
        VeUIText.Set(button.FindChild("Cap")?.GetComponent<Label>(), caption);
    }

    /// <summary>Redraws the buttons from the linked accounts: only a Google link changes the look.</summary>
    public void UpdateButton()
    {
        if (!VePlatformServiceManager.HasInstance)
            return;
        foreach (EPlatformLinkType linked in VePlatformServiceManager.Instance.GetLinkList())
        {
            if (linked != EPlatformLinkType.Google)
                continue;
            if (m_goGoogle?.GetComponent<Button>() is { } google)
                google.Interactable = false;
            SetLook(m_goGoogle, LinkedSprite, Caption(GoogleName, "Google", LinkedWord, "Linked"));
        }
    }

    public void OnBtnLinkGoogle() => OnBtnLink(EPlatformLinkType.Google);

    public void OnBtnLinkFacebook() => OnBtnLink(EPlatformLinkType.Facebook);

    public void OnBtnLinkTwitter() => OnBtnLink(EPlatformLinkType.Twitter);

    /// <summary>Links a provider not linked yet; Facebook only where the remote setting allows it. Failures are the service's box.</summary>
    public void OnBtnLink(EPlatformLinkType provider)
    {
        if (!VePlatformServiceManager.HasInstance)
            return;
        VePlatformServiceManager platform = VePlatformServiceManager.Instance;
        if (platform.GetLinkingStatus(provider))
            return;
        if (provider == EPlatformLinkType.Facebook && !FacebookAllowed())
        {
            VeUIUtils.DrawMessageBox(VeLobbyText.Of(BoxTitle, "Notice"), VeLobbyText.Of(FacebookRefused, "Facebook login is not available."), EMessageBox.Ok);
            return;
        }
        platform.CreateLink(provider);
    }

    public static bool FacebookAllowed()
    {
        string allowed = PlatformOn ? VePlatformServiceManager.Instance.GetConfig(VeUILogin.FacebookLoginConfigKey) : "";
        return string.Equals(allowed, "true", StringComparison.OrdinalIgnoreCase);
    }

    public void OnBtnLogout()
    {
        Close();
        LogoutAfterClick();
    }

    /// <summary>Logs out (through the platform service when it runs) once the pressing button's click sound has loaded.</summary>
    public static void LogoutAfterClick() => GlobalRoutines.Start(LogoutAfterClickAsync);

    // Logging out unloads the game's bundles: the button's click sound, started in the same press, loads first.
    private static async Task LogoutAfterClickAsync(CancellationToken token)
    {
        await Frames.Next(token);
        Task click = ButtonSound.LastClick;
        // A click that cannot load in two seconds is not worth keeping the player from the title.
        double giveUp = FrameTime.UnscaledTime + 2.0;
        await Frames.Until(() => click.IsCompleted || FrameTime.UnscaledTime >= giveUp, token);
        if (PlatformOn)
            VePlatformServiceManager.Instance.Logout();
        else
            VeGameLifecycleManager.QuitGame();
    }

    public void OnBtnUnregister() =>
        VeUIManager.Instance.OpenPopup<VeUIUserInfoUnregisterConfirm>(VeUIUserInfoUnregisterConfirm.Template, this);

    public VeUIAccountLink? OnBtnAccountLink() => VeUIManager.Instance.OpenPopup<VeUIAccountLink>(VeUIAccountLink.Template, this);

    /// <summary>The push-consent pop-up, its answer sent to the platform's three push switches.</summary>
    public VeUIPush? OnBtnPush()
    {
        VeUIPush? push = VeUIManager.Instance.OpenPopup<VeUIPush>(VeUIPush.Template, this);
        if (push == null)
            return null;
        push.Init();
        // The stored choice, the same record the settings' push rows read; none yet reads all on.
        VePlatformPushInfo? stored = VeDataManager.Instance.UserSetting.PlatformPushInfo;
        push.ShowChoice(stored?.enable ?? true, stored?.ad ?? true, stored?.night ?? true);
        push.m_delRegisterPush = ApplyPush;
        return push;
    }

    public static void ApplyPush(bool enabled, bool ad, bool night)
    {
        if (!PlatformOn)
            return;
        if (VeDataManager.Instance.UserSetting.PlatformPushInfo is { } record)
        {
            record.enable = enabled;
            record.ad = ad;
            record.night = night;
        }
        Prefs.SetString(VePlatformServiceManager.NightPushAgreeKey, night ? bool.TrueString : bool.FalseString);
        VePlatformServiceManager platform = VePlatformServiceManager.Instance;
        platform.SetPlatformPushStatus(enabled);
        platform.SetAdPushStatus(ad);
        platform.SetNightPushStatus(night);
    }
}

/// <summary>The account-link pop-up: a linked provider's button gives way to its dimmed twin.</summary>
public class VeUIAccountLink : VeUIWindow
{
    public const string Template = "UserInfo/PopUp_UserInfo_AccountLink";

    public SceneObject? m_goFacebook;
    public SceneObject? m_goFacebookDim;
    public SceneObject? m_goGoogle;
    public SceneObject? m_goGoogleDim;
    public SceneObject? m_goGameCenter;
    public SceneObject? m_goGameCenterDim;
    public SceneObject? m_goTwitter;
    public SceneObject? m_goTwitterDim;

    public override void OnSetupView()
    {
        base.OnSetupView();
        Show(m_goFacebook, m_goFacebookDim, false);
        Show(m_goTwitter, m_goTwitterDim, false);
        Show(m_goGoogle, m_goGoogleDim, false);
        m_goGameCenter?.SetActive(false);
        m_goGameCenterDim?.SetActive(false);
        StackRows();
        if (!VeConfigManager.Current.PlatformServiceEnabled || !VePlatformServiceManager.HasInstance)
            return;
        IReadOnlyList<EPlatformLinkType> links = VePlatformServiceManager.Instance.GetLinkList();
        foreach (EPlatformLinkType linked in links)
        {
            switch (linked)
            {
                case EPlatformLinkType.Google:
                    Show(m_goGoogle, m_goGoogleDim, true);
                    break;
                case EPlatformLinkType.Twitter:
                    Show(m_goTwitter, m_goTwitterDim, true);
                    break;
                case EPlatformLinkType.Facebook:
                    Show(m_goFacebook, m_goFacebookDim, true);
                    break;
            }
        }
    }

    private static void Show(SceneObject? button, SceneObject? dimmed, bool linked)
    {
        button?.SetActive(!linked);
        dimmed?.SetActive(linked);
    }

    private float[]? rowHeights;

    /// <summary>The providers this device offers take the template's rows from the top, so a left-out one leaves no gap.</summary>
    private void StackRows()
    {
        (SceneObject? Button, SceneObject? Dim, bool Offered)[] rows =
        {
            (m_goFacebook, m_goFacebookDim, true), (m_goGoogle, m_goGoogleDim, true),
            (m_goGameCenter, m_goGameCenterDim, false), (m_goTwitter, m_goTwitterDim, true),
        };
        if (rowHeights == null)
        {
            rowHeights = new float[rows.Length];
            for (int i = 0; i < rows.Length; i++)
                rowHeights[i] = rows[i].Button?.Transform is Engine.UI.RectTransform rt ? rt.AnchoredPosition.Y : 0f;
        }
        int slot = 0;
        foreach ((SceneObject? button, SceneObject? dim, bool offered) in rows)
        {
            if (!offered)
                continue;
            foreach (SceneObject? part in new[] { button, dim })
            {
                if (part?.Transform is Engine.UI.RectTransform rt)
                    rt.AnchoredPosition = new System.Numerics.Vector2(rt.AnchoredPosition.X, rowHeights[slot]);
            }
            slot++;
        }
    }

    public void OnBtnLinkGoogle() => OnBtnLink(EPlatformLinkType.Google);

    public void OnBtnLinkFacebook() => OnBtnLink(EPlatformLinkType.Facebook);

    public void OnBtnLinkTwitter() => OnBtnLink(EPlatformLinkType.Twitter);

    public void OnBtnLink(EPlatformLinkType provider)
    {
        if (VeConfigManager.Current.PlatformServiceEnabled && VePlatformServiceManager.HasInstance)
            VePlatformServiceManager.Instance.CreateLink(provider);
    }
}

/// <summary>The push-consent pop-up: three switches, all on at first (or as its opener shows them), handed to whoever asked once Start is pressed.</summary>
public class VeUIPush : VeUIWindow
{
    public const string Template = "UserInfo/PopUp_UserInfo_Push";

    public Toggle? m_tgPushEnabled;
    public Toggle? m_tgAdAgreement;
    public Toggle? m_tgAdAgreementNight;
    public Action<bool, bool, bool>? m_delRegisterPush;

    /// <summary>The night choice while news and offers are off: kept, since the night switch only narrows them.</summary>
    private bool m_bNightKept = true;

    public void Init()
    {
        m_delRegisterPush = null;
        ShowChoice(true, true, true);
    }

    /// <summary>Sets the three switches without calling back; the night one reads off and rests while news and offers are off.</summary>
    public void ShowChoice(bool enabled, bool ad, bool night)
    {
        m_tgPushEnabled?.SetIsOnWithoutNotify(enabled);
        m_tgAdAgreement?.SetIsOnWithoutNotify(ad);
        m_bNightKept = night;
        m_tgAdAgreementNight?.SetIsOnWithoutNotify(ad && night);
        ShowStates();
    }

    /// <summary>The night switch's own choice, kept while it rests.</summary>
    public bool NightChosen => m_tgAdAgreement?.IsOn != false ? m_tgAdAgreementNight?.IsOn ?? false : m_bNightKept;

    public void OnToggleChanged(bool _)
    {
        if (m_tgAdAgreement != null && m_tgAdAgreementNight != null)
        {
            bool ad = m_tgAdAgreement.IsOn;
            // Live until this change: its state is the player's choice.
            if (m_tgAdAgreementNight.Interactable)
                m_bNightKept = m_tgAdAgreementNight.IsOn;
            m_tgAdAgreementNight.SetIsOnWithoutNotify(ad && m_bNightKept);
        }
        ShowStates();
    }

    private void ShowStates()
    {
        bool ad = m_tgAdAgreement?.IsOn ?? true;
        if (m_tgAdAgreementNight != null)
        {
            m_tgAdAgreementNight.Interactable = ad;
            if (m_tgAdAgreementNight.SceneObject.Parent?.FindChild("Cap")?.GetComponent<Label>() is { } cap)
                cap.Color = ad ? CaptionColor : RestingColor;
        }
        // One word per switch: the toggle only fades its "On", which would still stand over "Off".
        foreach (Toggle? toggle in new[] { m_tgPushEnabled, m_tgAdAgreement, m_tgAdAgreementNight })
        {
            toggle?.SceneObject.FindChild("On")?.SetActive(toggle.IsOn);
            toggle?.SceneObject.FindChild("Off")?.SetActive(!toggle.IsOn);
        }
    }

    private static readonly Color CaptionColor = new(0x2B / 255f, 0x2B / 255f, 0x2B / 255f);
    private static readonly Color RestingColor = new(0x9A / 255f, 0x94 / 255f, 0x8A / 255f);

    public void OnBtnStart()
    {
        Action<bool, bool, bool>? register = m_delRegisterPush;
        bool push = m_tgPushEnabled?.IsOn ?? false, ad = m_tgAdAgreement?.IsOn ?? false, night = NightChosen;
        Close();
        register?.Invoke(push, ad, night);
    }

    public void OnBtnDetail(int index)
    {
    }
}
