using System;
using System.Text.Json;
using Engine.Scenes;

namespace Game;

/// <summary>
/// The partner portal's page in an embedded web view: the page's "loginSuccess" message hands the partner
/// user id to the login chain. Messages count only while a page of the portal's own origin shows.
/// </summary>
public class VeUIWebView : VeUIWindow
{
    public const string Template = "Prefabs/Popup_Common_WebView";
    public const string LoginKind = "loginSuccess";
    public const int MaxUserIdLength = 128;

    public Transform? trWebViewRoot;
    public string m_Url = "";
    public IWebView? webViewObject;
    public Action<string>? successAction;
    public Action? failAction;
    public string strTestHtml = "";

    /// <summary>Set by a caller with a screen to go back to (the developer page): the back key closes the page.</summary>
    public bool ClosesOnBack;

    /// <summary>Makes the platform's web view under a root; the desktop panel unless a test gives a fake.</summary>
    public static Func<Transform?, IWebView> Factory = static root => VeDesktopWebView.Create(root);

    public void Init(string url, Action<string>? success, Action? fail)
    {
        m_Url = url ?? "";
        successAction = success;
        failAction = fail;
        VeDebug.Log("URL :" + m_Url);
        StartWebView();
    }

    public void StartWebView()
    {
        try
        {
            CloseWebView();
            webViewObject = Factory(trWebViewRoot ?? Transform);
            webViewObject.Init(ResultFromJS, m => VeDebug.LogError("Error :" + m), m => VeDebug.LogError("WebView HttpError : " + m));
            webViewObject.LoadUrl(m_Url);
            webViewObject.SetVisibility(true);
            webViewObject.SetMargins(0, 0, 0, 0);
            // A view that never leaves its first page has nowhere for Home to go back from.
            SceneObject.FindChild("Frame/Bar/Home")?.SetActive(webViewObject.LeavesHome);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            VeDebug.LogError(string.Format("WebView Error : {0}", e.GetType().Name + ": " + e.Message));
        }
    }

    public void OnOpenHome() => webViewObject?.LoadUrl(m_Url);

    /// <summary>Whether a page address belongs to the portal: same origin, over https or http on loopback.</summary>
    public static bool IsTrustedPage(string page, string portal)
    {
        if (!Uri.TryCreate(page, UriKind.Absolute, out Uri? shown) || !Uri.TryCreate(portal, UriKind.Absolute, out Uri? home))
            return false;
        bool secure = shown.Scheme == Uri.UriSchemeHttps || (shown.Scheme == Uri.UriSchemeHttp && shown.IsLoopback);
        return secure && shown.Scheme == home.Scheme && string.Equals(shown.Host, home.Host, StringComparison.OrdinalIgnoreCase) && shown.Port == home.Port;
    }

    /// <summary>A partner id is usable when it is not empty, not over-long and free of control characters.</summary>
    public static bool IsValidUserId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxUserIdLength)
            return false;
        foreach (char c in id)
        {
            if (char.IsControl(c))
                return false;
        }
        return true;
    }

    /// <summary>The kind and the body of a page message; a message without ":" is all kind.</summary>
    public static (string Kind, string Body) Split(string message)
    {
        int colon = message.IndexOf(':');
        return colon < 0 ? (message, "") : (message.Substring(0, colon), message.Substring(colon + 1));
    }

    public void ResultFromJS(string message)
    {
        if (string.IsNullOrEmpty(message))
        {
            failAction?.Invoke();
            return;
        }
        if (webViewObject == null || !IsTrustedPage(webViewObject.CurrentUrl, m_Url))
        {
            VeDebug.LogWarning("ResultFromJS : a message from a page outside the portal was ignored.");
            return;
        }
        (string kind, string body) = Split(message);
        // The id is the login key: only the kind is written.
        VeDebug.Log("ResultFromJS : " + kind);
        if (kind == LoginKind)
        {
            string? id = ReadUserId(body);
            if (IsValidUserId(id))
            {
                VeDebug.Log("UserID : <redacted>");
                successAction?.Invoke(id!);
            }
            else
            {
                VeDebug.LogWarning("ResultFromJS : the login message carries no usable user id.");
                failAction?.Invoke();
            }
        }
        Close();
    }

    private static string? ReadUserId(string body)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("kelId", out JsonElement id))
                return null;
            return id.ValueKind == JsonValueKind.String ? id.GetString() : id.ValueKind == JsonValueKind.Number ? id.GetRawText() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public override void Close()
    {
        ClosesOnBack = false;
        base.Close();
        CloseWebView();
    }

    public void CloseWebView()
    {
        webViewObject?.Destroy();
        webViewObject = null;
    }

    // At the login gate the page stays until the player has logged in.
    public override bool ProcessSelfBackNavigation() => !ClosesOnBack;
}
