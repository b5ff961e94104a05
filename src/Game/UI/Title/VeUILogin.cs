using System.Linq;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The login-provider pop-up of the title: a provider button stores its provider and starts the platform
/// login through the title process, then the pop-up closes.
/// </summary>
public class VeUILogin : VeUIWindow
{
    public const string Template = "Prefabs/LogIn_PopUp";
    public const string FacebookLoginConfigKey = "facebookLogin";

    private static EPlatformLoginType m_strPlatform = EPlatformLoginType.Guest;

    public SceneObject? m_goGoogle;
    public SceneObject? m_goApple;
    public SceneObject? m_goTwitter;

    public static EPlatformLoginType GetLoggedInProvider() => m_strPlatform;

    /// <summary>Back to Guest, as at the start of a run (tests).</summary>
    public static void ResetProvider() => m_strPlatform = EPlatformLoginType.Guest;

    public override void OnSetupView()
    {
        base.OnSetupView();
        m_goGoogle?.SetActive(true);
        m_goApple?.SetActive(false);
        SetCaption(m_goGoogle, 2100018, "Google");
        SetCaption(m_goApple, 2100034, "Apple");
        SetCaption(m_goTwitter, 2100042, "Twitter");
        HideProvidersNotOffered();
    }

    /// <summary>The provider buttons and the platform configuration value that says whether the platform offers it.</summary>
    public static readonly (string Button, string ConfigKey)[] ProviderButtons =
    {
        ("Panel/BtnGoogle", "googleLogin"), ("Panel/BtnApple", "appleLogin"), ("Panel/BtnFacebook", FacebookLoginConfigKey), ("Panel/BtnTwitter", "twitterLogin"),
    };

    // A button the platform says it cannot serve would only fail: it is not offered. A platform that names no value
    // keeps the button, and the others close up under the guest button.
    private void HideProvidersNotOffered()
    {
        float y = float.NaN;
        foreach ((string path, string key) in ProviderButtons)
        {
            SceneObject? button = SceneObject.FindChild(path);
            if (button == null)
                continue;
            if (string.Equals(VePlatformServiceManager.Instance.GetConfig(key), "false", System.StringComparison.OrdinalIgnoreCase))
                button.SetActive(false);
            if (button.Transform is not RectTransform rect)
                continue;
            if (float.IsNaN(y))
                y = rect.AnchoredPosition.Y;
            if (!button.ActiveSelf)
                continue;
            rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, y);
            y -= rect.SizeDelta.Y + 20;
        }
        FitPanel();
    }

    private const float NoteGap = 40f;
    private const float PanelBottomMargin = 60f;
    private System.Numerics.Vector2? panelSize, panelPosition;

    // The note stands under the lowest button shown and the panel ends under the note: no empty band where hidden
    // providers would stand. The panel keeps its top edge, so no button moves on the screen.
    private void FitPanel()
    {
        if (SceneObject.FindChild("Panel")?.Transform is not RectTransform panel || SceneObject.FindChild("Panel/Note")?.Transform is not RectTransform note)
            return;
        panelSize ??= panel.SizeDelta;
        panelPosition ??= panel.AnchoredPosition;
        float bottom = float.NaN;
        foreach (string path in ProviderButtons.Select(b => b.Button).Prepend("Panel/BtnGuest"))
        {
            if (SceneObject.FindChild(path) is { ActiveSelf: true } button && button.Transform is RectTransform rect)
                bottom = float.IsNaN(bottom) ? rect.AnchoredPosition.Y - rect.SizeDelta.Y : System.MathF.Min(bottom, rect.AnchoredPosition.Y - rect.SizeDelta.Y);
        }
        if (float.IsNaN(bottom))
            return;
        note.AnchoredPosition = new System.Numerics.Vector2(note.AnchoredPosition.X, bottom - NoteGap);
        float height = System.MathF.Min(panelSize.Value.Y, -(bottom - NoteGap - note.SizeDelta.Y) + PanelBottomMargin);
        panel.SizeDelta = new System.Numerics.Vector2(panelSize.Value.X, height);
        panel.AnchoredPosition = panelPosition.Value + new System.Numerics.Vector2(0f, (panelSize.Value.Y - height) * (1f - panel.Pivot.Y));
    }

    private static void SetCaption(SceneObject? button, int providerStringId, string provider)
    {
        Label? caption = button?.FindChild("Cap")?.GetComponent<Label>();
        if (caption != null)
            caption.Text = VeLobbyText.Of(providerStringId, provider) + " " + VeLobbyText.Of(2100015, "Login");
    }

    public void OnBtnGoogle() => Choose(EPlatformLoginType.Google);

    public void OnBtnFacebook()
    {
        string allowed = VeConfigManager.Current.PlatformServiceEnabled ? VePlatformServiceManager.Instance.GetConfig(FacebookLoginConfigKey) : "";
        if (!string.Equals(allowed, "true", System.StringComparison.OrdinalIgnoreCase))
        {
            VeUIUtils.DrawMessageBox(VeTableManager.GetString(2000163) ?? "", VeTableManager.GetString(2100039) ?? "", EMessageBox.Ok);
            return;
        }
        Choose(EPlatformLoginType.Facebook);
    }

    public void OnBtnNaver() => Choose(EPlatformLoginType.Naver);

    public void OnBtnApple() => Choose(EPlatformLoginType.Apple);

    public void OnBtnTwitter() => Choose(EPlatformLoginType.Twitter);

    public void OnBtnGuest() => Choose(EPlatformLoginType.Guest);

    private void Choose(EPlatformLoginType provider)
    {
        m_strPlatform = provider;
        VeTitleProcess? title = VePlatformServiceManager.FindTitleProcess();
        if (title == null)
            return;
        if (VeConfigManager.Current.PlatformServiceEnabled)
        {
            title.SetLoginStatus(ELoginStatus.LoginPlatform);
            title.CheckLoginStatus();
        }
        Close();
    }
}
