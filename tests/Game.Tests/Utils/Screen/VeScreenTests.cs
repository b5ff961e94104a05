/*
 * Groups the tests for screen-related helpers: the notched-screen rule, the camera bounds checks,
 * the help link button and the cancellation of web requests. The camera tests place a main camera
 * of known size and compare world points with its view. The help link tests write a small table,
 * set the language and run single frames on the current host. The web request test uses a real
 * socket on the loopback address to see the connection close.
 */
using System;
using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using System.Numerics;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Testing;
using Game;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Utils.Screen;

public sealed class NotchedPhoneRuleTests
{
    /// <summary>
    /// The limit itself is excluded: 1080 * 2.05 = 2214 stays on the normal profile, while 2051 for
    /// a width of 1000 is just above it.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 2214, false)]
    [InlineData(1000, 2051, true)]
    [InlineData(1080, 2340, true)]
    [InlineData(540, 960, false)]
    [InlineData(1920, 1080, false)]
    public void Screens_taller_than_2_05_widths_use_the_notched_profile(int width, int height, bool notched)
    {
        Assert.Equal(notched, VeResolutionSetting.UsesNotchedProfile(width, height));
    }
}

[Collection(GameHostCollection.Name)]
public sealed class VeScreenUtilsTests : IDisposable
{
    private readonly UiTestKit m_kit = new();

    public void Dispose() => m_kit.Dispose();

    private Camera MainCamera(float size)
    {
        Camera camera = new SceneObject("Main Camera").AddComponent<Camera>();
        // VeScreenUtils takes no camera argument, so the camera has to be marked as the main one
        // to be found.
        camera.IsMain = true;
        camera.OrthographicSize = size;
        return camera;
    }

    [Fact]
    public void The_visible_world_of_an_orthographic_size_5_on_a_portrait_screen()
    {
        MainCamera(5f);
        // The orthographic size is half the visible height, so 5 gives 10 units, and the width is
        // 10 * 1080 / 1920 = 5.625.
        Assert.Equal(new Vector2(5.625f, 10f), VeScreenUtils.GetToPixelPerfectScreenSize());
        Assert.Equal(8.96f * 2f, VeScreenUtils.CalculatePixelPerfectOrthoSize(2f), 4);
    }

    /// <summary>
    /// The view reaches 2.8125 units to each side and 5 up and down. So x = 2.9 is out and 2.7 is
    /// in, and y = 4.9 is in and 5.1 is out.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false, false)]
    [InlineData(2.9f, 0f, true, false)]
    [InlineData(-2.9f, 4.9f, true, false)]
    [InlineData(2.7f, 5.1f, false, true)]
    [InlineData(0f, -5.1f, false, true)]
    public void Points_outside_the_view_are_out_on_their_axis(float x, float y, bool horizontal, bool vertical)
    {
        MainCamera(5f);
        var p = new Vector3(x, y, 0f);

        Assert.Equal(horizontal, VeScreenUtils.IsOutOfCameraHorizontaly(p));
        Assert.Equal(vertical, VeScreenUtils.IsOutOfCameraVerticaly(p));
        Assert.Equal(horizontal || vertical, VeScreenUtils.IsOutOfCamera(p));
    }

    /// <summary>
    /// With 1920 pixels over 10 units, x = 3.0 lies 576 pixels from the centre, 36 past the edge at
    /// 540. An offset of 200 therefore still counts it as inside. The last case is beyond the left
    /// edge but asks about the right one.
    /// </summary>
    [Theory]
    [InlineData(3.0f, true, 0f, true)]
    [InlineData(3.0f, true, 200f, false)]
    [InlineData(-3.0f, false, 0f, true)]
    [InlineData(-3.0f, false, 200f, false)]
    [InlineData(-3.0f, true, 0f, false)]
    public void The_side_test_allows_an_offset_past_its_edge(float x, bool right, float offset, bool outside)
    {
        MainCamera(5f);
        Assert.Equal(outside, VeScreenUtils.IsOutOfCameraHorizontaly(new Vector3(x, 0f, 0f), right, new Vector2(1080f, 1920f), offset));
    }

    [Fact]
    public void The_resolution_setting_gives_its_camera_the_whole_screen()
    {
        Camera camera = MainCamera(5f);
        // Starts from a partial viewport, so that the full rectangle afterwards can only come from
        // the component.
        camera.ViewportRect = new Rect(0.1f, 0.1f, 0.5f, 0.5f);
        camera.SceneObject.AddComponent<VeResolutionSetting>();

        m_kit.Step();

        Assert.Equal(new Rect(0f, 0f, 1f, 1f), camera.ViewportRect);
    }
}

[Collection(GameHostCollection.Name)]
public sealed class VeHelpLinkTests : IDisposable
{
    private readonly TableEnvironment m_env = new();

    public VeHelpLinkTests()
    {
        // The table data has to be written before the table object below is built from it.
        m_env.WritePlain("HelpStringLink", "[{\"Id\":7,\"Url_ko\":\"https://h/ko\",\"Url_jp\":\"https://h/jp\",\"Url_en\":\"https://h/en\",\"Url_zt_t\":\"https://h/zt\","
            + "\"Url_vi\":\"https://h/vi\",\"Url_id\":\"https://h/id\",\"Url_th\":\"https://h/th\"}]");
        VeTableManager.HelpLink = new VeTableHelpStringLink("HelpStringLink");
    }

    public void Dispose()
    {
        // The language is static state, so it is put back to English for the tests that follow.
        VeLocale.Initialize(GameLanguage.English, GameLanguage.English);
        m_env.Dispose();
    }

    /// <summary>
    /// The last three languages have no column of their own in the table and fall back to the
    /// Japanese page.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.English, "https://h/en")]
    [InlineData(GameLanguage.Indonesian, "https://h/id")]
    [InlineData(GameLanguage.Korean, "https://h/ko")]
    [InlineData(GameLanguage.Thai, "https://h/th")]
    [InlineData(GameLanguage.Vietnamese, "https://h/vi")]
    [InlineData(GameLanguage.ChineseTraditional, "https://h/zt")]
    [InlineData(GameLanguage.Japanese, "https://h/jp")]
    [InlineData(GameLanguage.Malay, "https://h/jp")]
    [InlineData(GameLanguage.German, "https://h/jp")]
    [InlineData(GameLanguage.ChineseSimplified, "https://h/jp")]
    public void The_help_page_follows_the_language_with_the_japanese_page_for_the_rest(GameLanguage language, string url)
    {
        VeLocale.TryParseAndSet(language.ToString());
        VeHelpLink link = UIObject.Create<VeHelpLink>("Help");
        link.IndexHelp = 7;

        Assert.Equal(url, link.GetHelpUrl());
    }

    [Fact]
    public void A_button_without_a_page_hides_itself_and_a_click_opens_the_page()
    {
        SceneObject none = UIObject.Create("NoHelp");
        none.AddComponent<Button>();
        none.AddComponent<VeHelpLink>();
        SceneObject help = UIObject.Create("Help");
        Button button = help.AddComponent<Button>();
        help.AddComponent<VeHelpLink>().IndexHelp = 7;
        VeLocale.TryParseAndSet("English");

        // The frame lets both links start: the one without a page hides its object, and the other
        // becomes ready for the press.
        GameHostStep();
        button.Press();

        Assert.False(none.ActiveSelf);
        Assert.True(help.ActiveSelf);
        // The host's opener only records addresses, so no browser starts. Single also proves that
        // one press opens one page.
        Assert.Equal("https://h/en", Assert.Single(((Engine.Platform.RecordingUrlOpener)Engine.Hosting.EngineHost.Current!.UrlOpener).Opened));
    }

    [Fact]
    public void No_page_for_the_row_logs_the_error_and_opens_nothing()
    {
        SceneObject help = UIObject.Create("Broken");
        help.AddComponent<Button>();
        VeHelpLink link = help.AddComponent<VeHelpLink>();
        // The table holds only row 7, so the lookup for 99 finds no page.
        link.IndexHelp = 99;
        GameHostStep();

        link.OnOpenHelpLink();

        Assert.Contains("Help Link UIButton is Null : Broken", m_env.Errors);
    }

    private static void GameHostStep() => Engine.Hosting.EngineHost.Current!.RunFrame(1.0 / 60.0);
}

public sealed class WebRequestExtensionsTests
{
    [Fact]
    public void A_cancelled_wait_aborts_the_request_and_ends_as_cancelled() => MainThreadTest.Run(async () =>
    {
        // Port 0 lets the system pick a free port, which is read back below to build the address.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        Task<TcpClient> accepted = listener.AcceptTcpClientAsync();
        using var client = new HttpClient();
        using var cancel = new CancellationTokenSource();
        using var request = new HttpRequestMessage(HttpMethod.Get, "http://127.0.0.1:" + port + "/bundles.json");

        Task<HttpResponseMessage> send = request.SendAsync(client, cancel.Token);
        using TcpClient server = await accepted;
        NetworkStream stream = server.GetStream();
        // If the abort never reaches the socket, the last read fails after five seconds instead of
        // hanging the run.
        stream.ReadTimeout = 5000;
        var received = new StringBuilder();
        byte[] buffer = new byte[4096];
        int read;
        // Reads up to the blank line that ends the request headers, so the request is known to be
        // under way before it is cancelled. The server never answers, which keeps the send
        // pending.
        while (!received.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && (read = stream.Read(buffer, 0, buffer.Length)) > 0)
            received.Append(Encoding.ASCII.GetString(buffer, 0, read));

        cancel.Cancel();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => send);
        // The task must end as cancelled, not as faulted, so callers can tell a stop from a
        // network failure.
        Assert.True(send.IsCanceled);
        Assert.StartsWith("GET /bundles.json", received.ToString());
        // A read of zero bytes means the client closed its side, which shows that the request was
        // aborted and not merely abandoned by the waiter.
        read = stream.Read(buffer, 0, buffer.Length);
        Assert.Equal(0, read);
    });
}
