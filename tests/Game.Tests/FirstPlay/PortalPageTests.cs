/*
 * Drives the portal window, VeUIWebView, with a fake web view in place of the platform's one. Each
 * test swaps the static VeUIWebView.Factory before Init, so that the window gets the fake, and
 * puts the old factory back in a finally block. The test then speaks as the page through the
 * callback the fake kept, and reads the outcome from the two login callbacks and from whether the
 * view was destroyed.
 */
using System;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.UI;
using Xunit;

namespace Game.Tests.FirstPlay;

/// <summary>The partner portal page: what each page message does to the login chain and the window.</summary>
[Collection(GameHostCollection.Name)]
public sealed class PortalPageTests
{
    private const string Portal = "http://127.0.0.1:5080/morvik/login";

    /// <summary>
    /// Keeps only the message callback and drops the two error callbacks, so no load error can
    /// reach the window in these tests.
    /// </summary>
    private sealed class FakeWebView : IWebView
    {
        public Action<string>? OnMessage;
        public bool Destroyed;

        public string CurrentUrl { get; set; } = "";

        public void Init(Action<string> onMessage, Action<string> onError, Action<string> onHttpError) => OnMessage = onMessage;

        public void LoadUrl(string url) => CurrentUrl = url;

        public void SetVisibility(bool visible)
        {
        }

        public void SetMargins(int left, int top, int right, int bottom)
        {
        }

        public void Destroy() => Destroyed = true;
    }

    /// <summary>
    /// A numeric id is handed over as text. An empty id or a body that is not JSON fails and
    /// closes; an unknown kind only closes. A wholly empty message fails but leaves the page open.
    /// </summary>
    [Theory]
    [InlineData(Portal, "loginSuccess:{\"kelId\":\"kel-42\"}", "kel-42", false, true)]
    [InlineData(Portal, "loginSuccess:{\"kelId\":7}", "7", false, true)]
    [InlineData(Portal, "close:", null, false, true)]
    [InlineData(Portal, "nocolon", null, false, true)]
    [InlineData(Portal, "loginSuccess:{\"kelId\":\"\"}", null, true, true)]
    [InlineData(Portal, "loginSuccess:not json", null, true, true)]
    [InlineData(Portal, "", null, true, false)]
    // A page of another origin is not heard.
    [InlineData("https://elsewhere.example/login", "loginSuccess:{\"kelId\":\"kel-42\"}", null, false, false)]
    public void A_page_message_hands_over_the_id_fails_or_only_closes(string page, string message, string? id, bool failed, bool closed)
    {
        using var world = new UiWorld();
        Func<Transform?, IWebView> factory = VeUIWebView.Factory;
        var fake = new FakeWebView();
        try
        {
            VeUIWebView.Factory = _ => fake;
            VeUIWebView window = UIObject.Create("WebView", world.UI.trMainBody).AddComponent<VeUIWebView>();
            string? handed = null;
            bool failure = false;
            window.Init(Portal, v => handed = v, () => failure = true);
            // Set after Init, so that the view reports the row's page, and not the portal, at the
            // moment the message arrives.
            fake.CurrentUrl = page;

            fake.OnMessage!(message);

            Assert.Equal(id, handed);
            Assert.Equal(failed, failure);
            Assert.Equal(closed, fake.Destroyed);
            // The window must also let go of its reference, not just destroy the view.
            Assert.Equal(closed, window.webViewObject == null);
            // The partner id must not appear in the log, whichever way the message ends.
            Assert.DoesNotContain(world.Logged, l => l.Contains("kel-42", StringComparison.Ordinal));
        }
        finally
        {
            VeUIWebView.Factory = factory;
        }
    }

    [Fact]
    public void The_back_key_does_not_leave_the_page()
    {
        using var world = new UiWorld();
        Func<Transform?, IWebView> factory = VeUIWebView.Factory;
        var fake = new FakeWebView();
        try
        {
            VeUIWebView.Factory = _ => fake;
            VeUIWebView window = UIObject.Create("WebView", world.UI.trMainBody).AddComponent<VeUIWebView>();
            window.Init(Portal, null, null);

            Assert.True(window.ProcessSelfBackNavigation());
            // A window that closed itself could also report the key as handled, so the view must
            // still be alive.
            Assert.False(fake.Destroyed);
        }
        finally
        {
            VeUIWebView.Factory = factory;
        }
    }
}
