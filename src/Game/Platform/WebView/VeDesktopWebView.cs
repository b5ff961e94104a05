using System;
using System.Collections.Generic;
using System.Net.Http;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The desktop's web view: no browser, the portal's login form as a plain panel. Its login button posts the
/// typed partner id to the page's login route and relays the page's answer as the page message.
/// </summary>
public sealed class VeDesktopWebView : IWebView
{
    public const string PanelTemplate = "Prefabs/WebView_DesktopLogin";
    // The portal's form posts back to its own page.
    public const string LoginRoute = "";

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    private Action<string>? onMessage;
    private Action<string>? onError;
    private Action<string>? onHttpError;
    private InputField? input;
    private SceneObject? panel;
    private Button? login;

    public string CurrentUrl { get; private set; } = "";

    // The panel is the portal's one form: it has no links to follow.
    public bool LeavesHome => false;

    public static IWebView Create(Transform? root)
    {
        SceneObject? made = VeAssetManager.Instance.GetAsset(EAssetType.UI, PanelTemplate, root);
        var view = new VeDesktopWebView { panel = made };
        view.input = made?.Transform.Find("Panel/Input")?.SceneObject.GetComponent<InputField>();
        view.login = made?.Transform.Find("Panel/Login")?.SceneObject.GetComponent<Button>();
        view.login?.OnClick.AddListener(view.OnBtnLogin);
        return view;
    }

    public void Init(Action<string> message, Action<string> error, Action<string> httpError)
    {
        onMessage = message;
        onError = error;
        onHttpError = httpError;
    }

    public void LoadUrl(string url) => CurrentUrl = url ?? "";

    public void SetVisibility(bool visible) => panel?.SetActive(visible);

    public void SetMargins(int left, int top, int right, int bottom)
    {
    }

    public void Destroy()
    {
        onMessage = null;
        // The panel is pooled: its next user adds its own listener.
        login?.OnClick.RemoveListener(OnBtnLogin);
        login = null;
        if (panel != null)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, panel);
        panel = null;
    }

    public void OnBtnLogin() => _ = LoginAsync(input?.Text ?? "");

    /// <summary>Posts the typed id as the portal's form does; the answer's text is the page's message.</summary>
    public async Task LoginAsync(string partnerId)
    {
        string page = CurrentUrl;
        if (!Uri.TryCreate(page.TrimEnd('/') + LoginRoute, UriKind.Absolute, out Uri? route))
        {
            onError?.Invoke("The portal address is not usable.");
            return;
        }
        try
        {
            using var form = new FormUrlEncodedContent(new[] { new KeyValuePair<string, string>("id", partnerId) });
            using HttpResponseMessage answer = await Http.PostAsync(route, form);
            string body = await answer.Content.ReadAsStringAsync();
            if (!answer.IsSuccessStatusCode)
            {
                onHttpError?.Invoke(((int)answer.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture));
                return;
            }
            onMessage?.Invoke(body);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            onError?.Invoke(e.GetType().Name);
        }
    }
}
