using System;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>A help button that opens the help page of the player's language; hidden without a page.</summary>
[TemplateGroup("Early")]
public class VeHelpLink : Component
{
    public const string NullButtonError = "Help Link UIButton is Null : ";

    public int IndexHelp;

    /// <summary>The platform service's in-app web view; without one the browser opens.</summary>
    public static Action<string>? InAppWebView { get; set; }

    protected override void OnStart()
    {
        base.OnStart();
        SceneObject.SetActive(IndexHelp != 0);
        Button? button = GetComponent<Button>();
        if (button == null)
        {
            VeDebug.LogError(NullButtonError + SceneObject.Name);
            return;
        }
        button.OnClick.AddListener(OnOpenHelpLink);
    }

    public string GetHelpUrl()
    {
        VeTableHelpStringLinkData? row = VeTableManager.HelpLink?[IndexHelp];
        if (row == null)
            return "";
        return VeLinkUrl.Pick(VeLocale.Current?.Language, row.Url_ko, row.Url_jp, row.Url_en, row.Url_zt_t, row.Url_vi, row.Url_id, row.Url_th);
    }

    public void OnOpenHelpLink()
    {
        string url = GetHelpUrl();
        if (string.IsNullOrEmpty(url))
        {
            VeDebug.LogError(NullButtonError + SceneObject.Name);
            return;
        }
        bool inApp = VeConfigManager.Current.PlatformServiceEnabled && (VeTableManager.GameConstant?.HelpStringOpenOption ?? false);
        if (inApp && InAppWebView != null)
            InAppWebView(url);
        else
            App.OpenUrl(url);
    }
}
