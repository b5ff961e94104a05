using Engine.Platform;
using Engine.Scenes;

namespace Game;

/// <summary>The two legal-notice buttons of a shop screen, shown only to players using the game in Japanese.</summary>
public class VeUISShopPolicyInfo : Component
{
    public const string FundButton = "BtnFund";
    public const string CommerceButton = "BtnCommerce";

    protected override void OnStart()
    {
        base.OnStart();
        ApplyLanguage();
    }

    /// <summary>Shows both buttons exactly for Japanese; the widget itself stays.</summary>
    public void ApplyLanguage()
    {
        bool japanese = VeLocale.Current?.Language == GameLanguage.Japanese;
        SceneObject.FindChild(FundButton)?.SetActive(japanese);
        SceneObject.FindChild(CommerceButton)?.SetActive(japanese);
    }

    public void OnBtnFund() => OpenNotice(VeTableManager.GameConstant?.ShopRule_PaymentOfFunds ?? "");

    public void OnBtnCommerce() => OpenNotice(VeTableManager.GameConstant?.ShopRule_SpecificCommerce ?? "");

    /// <summary>Whether a notice opens in the platform's in-app view rather than the device's browser.</summary>
    public static bool OpensInApp() =>
        VeConfigManager.Current.PlatformServiceEnabled && (VeTableManager.GameConstant?.HelpStringOpenOption ?? false);

    public const int StrPolicyTitle = 2002307;
    public const int StrPolicyText = 2002308;

    /// <summary>The paid products' policy box above the given window.</summary>
    public static VeUIMessageOK? OpenPolicyBox(VeUIWindow? over)
    {
        VeUIMessageOK? box = VeUIManager.Instance.OpenPopup<VeUIMessageOK>(VeUIMessageOK.LongTemplate, over);
        box?.DrawMessageBox(VeTableManager.GetString(StrPolicyTitle) ?? "", VeTableManager.GetString(StrPolicyText) ?? "", "", null);
        return box;
    }

    private static void OpenNotice(string url)
    {
        if (string.IsNullOrEmpty(url))
            return;
        if (OpensInApp() && VeHelpLink.InAppWebView != null)
            VeHelpLink.InAppWebView(url);
        else
            App.OpenUrl(url);
    }
}
