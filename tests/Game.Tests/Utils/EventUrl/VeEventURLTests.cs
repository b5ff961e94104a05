/*
 * Tests the event button that links to a web page while a table row is running.
 * EventUrlBoundsTests covers the static time window and date parsing without a host.
 * VeEventURLTests writes small tables, fixes the clock at 11:00 UTC, builds a screen through Make
 * and then moves the clock and runs frames to see which row is shown. The clock and the frames are
 * independent: advancing one does not advance the other.
 */
using System;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Utils.EventUrl;

public sealed class EventUrlBoundsTests
{
    private static readonly DateTime Start = new(2026, 3, 1, 10, 0, 0);
    private static readonly DateTime End = new(2026, 3, 1, 12, 0, 0);

    /// <summary>
    /// The window lasts 7200 seconds. Second 0 is the start itself and 7200 the end itself, and
    /// both count as not running; 1 and 7199 are the outermost running values.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7199, true)]
    [InlineData(7200, false)]
    [InlineData(9000, false)]
    public void Both_bounds_are_exclusive(int secondsAfterStart, bool running)
    {
        Assert.Equal(running, VeEventURL.IsRunning(Start, End, Start.AddSeconds(secondsAfterStart)));
    }

    /// <summary>
    /// Seconds may be missing and slashes may replace dashes; the readable forms all give the same
    /// Start value. Unreadable or empty text returns false without throwing.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01 10:00:00", true)]
    [InlineData("2026-03-01 10:00", true)]
    [InlineData("2026/03/01 10:00:00", true)]
    [InlineData("tomorrow", false)]
    [InlineData("", false)]
    public void Table_dates_read_as_plain_local_times(string text, bool readable)
    {
        Assert.Equal(readable, VeEventURL.TryParse(text, out DateTime value));
        if (readable)
            Assert.Equal(Start, value);
    }
}

/// <summary>
/// Sharing one collection keeps these tests from running in parallel with others in it, which
/// matters because they change static state such as the clock, the tables and the locale.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VeEventURLTests : IDisposable
{
    private readonly TableEnvironment m_env = new();
    private readonly ManualClock m_clock = new(new DateTimeOffset(2026, 3, 1, 11, 0, 0, TimeSpan.Zero));
    private readonly Game.Tests.UI.CodeWindows m_windows = Game.Tests.UI.CodeWindows.Use().Add<VeUIPavonetWebView>(VeEventURL.WebViewTemplate);

    public VeEventURLTests()
    {
        VeTime.DeviceClock = m_clock;
        VeDataManager.Instance.ServerTimeZone = 0;
        // At 11:00:00 row 1 has three seconds left and row 2 overlaps it until midnight. Row 3
        // differs from them only in the case of its button name, and row 4 starts at this very
        // moment.
        m_env.WritePlain("EventUrlShortCut", "["
            + "{\"Id\":1,\"StartAt\":\"2026-03-01 10:00:00\",\"EndAt\":\"2026-03-01 11:00:03\",\"Icon\":11,\"EventUrlBtn\":\"Gacha\",\"URL\":\"https://partner.example/one\"},"
            + "{\"Id\":2,\"StartAt\":\"2026-03-01 09:00:00\",\"EndAt\":\"2026-03-02 00:00:00\",\"Icon\":12,\"EventUrlBtn\":\"Gacha\",\"URL\":\"https://partner.example/two\"},"
            + "{\"Id\":3,\"StartAt\":\"2026-03-01 00:00:00\",\"EndAt\":\"2026-03-09 00:00:00\",\"Icon\":13,\"EventUrlBtn\":\"gacha\",\"URL\":\"https://partner.example/other\"},"
            + "{\"Id\":4,\"StartAt\":\"2026-03-01 11:00:00\",\"EndAt\":\"2026-03-09 00:00:00\",\"Icon\":14,\"EventUrlBtn\":\"Shop\",\"URL\":\"https://partner.example/shop\"}]");
        m_env.WritePlain("Icon", "[{\"Id\":11,\"Atlas\":1,\"Spr\":\"one\"},{\"Id\":12,\"Atlas\":1,\"Spr\":\"two\"}]");
        VeTableManager.EventUrlShortCut = new VeTableEventUrlShortCut("EventUrlShortCut");
        VeTableManager.Icon = new VeTableIcon("Icon");
        // Builds a sprite without a texture whose name is the icon row's Spr, so a test can
        // recognise the shown icon by name.
        VeEventURL.IconSprite = row => new Sprite(Engine.Rendering.TextureHandle.None, name: row.Spr);
        VeLocale.TryParseAndSet("Japanese");
    }

    public void Dispose()
    {
        m_windows.Dispose();
        VeEventURL.IconSprite = null;
        VeLocale.Initialize(GameLanguage.English, GameLanguage.English);
        m_env.Dispose();
    }

    /// <summary>
    /// Runs host frames with the given step in seconds; m_clock stays where the test put it.
    /// </summary>
    private static void Frames(int count, double seconds = 1.0)
    {
        for (int i = 0; i < count; i++)
            EngineHost.Current!.RunFrame(seconds);
    }

    /// <summary>
    /// Builds the button and icon under an inactive screen and activates it last, so the
    /// component's three fields are filled before it first becomes active.
    /// </summary>
    private static VeEventURL Make(string eventType)
    {
        SceneObject screen = UIObject.Create("Screen");
        screen.SetActive(false);
        SceneObject button = UIObject.Create("UrlBtn", screen.Transform);
        Image icon = UIObject.Create<Image>("Icon", button.Transform);
        VeEventURL url = screen.AddComponent<VeEventURL>();
        url.m_strEventType = eventType;
        url.m_goUrlBtn = button;
        url.m_imgIcon = icon;
        screen.SetActive(true);
        return url;
    }

    [Fact]
    public void The_first_running_row_in_table_order_shows_and_the_next_takes_over_when_it_ends()
    {
        VeEventURL url = Make("Gacha");

        Assert.True(url.m_goUrlBtn!.ActiveSelf);
        Assert.Equal(1, url.m_CurEventData!.Id);
        Assert.Equal("one", url.m_imgIcon!.Sprite!.Name);
        // Two entries and not three: "gacha" does not match "Gacha", so the comparison is
        // case-sensitive.
        Assert.Equal(2, url.m_EventShortCutList.Count);

        // 11:00:03 is exactly row 1's end, which is exclusive, so row 1 is over and row 2 is next
        // in table order.
        m_clock.Now = m_clock.Now.AddSeconds(3);
        Frames(3);

        Assert.Equal(2, url.m_CurEventData!.Id);
        Assert.Equal("two", url.m_imgIcon.Sprite!.Name);
        Assert.True(url.m_goUrlBtn.ActiveSelf);

        // Row 2 ends exactly here, leaving no candidate for this button, so the current row is
        // cleared and the button hidden.
        m_clock.Now = new DateTimeOffset(2026, 3, 2, 0, 0, 0, TimeSpan.Zero);
        Frames(2);

        Assert.Null(url.m_CurEventData);
        Assert.False(url.m_goUrlBtn.ActiveSelf);
    }

    [Fact]
    public void A_row_starting_exactly_now_is_not_yet_running()
    {
        VeEventURL url = Make("Shop");

        Assert.False(url.m_goUrlBtn!.ActiveSelf);
        Assert.Null(url.m_CurEventData);
    }

    [Fact]
    public void Outside_the_japanese_client_the_button_stays_hidden()
    {
        // Has to come before Make, which activates the screen; the constructor had set Japanese.
        VeLocale.TryParseAndSet("English");
        VeEventURL url = Make("Gacha");

        Assert.False(url.m_goUrlBtn!.ActiveSelf);
        Assert.Empty(url.m_EventShortCutList);
    }

    [Fact]
    public void Enabling_again_shows_the_same_row_as_once()
    {
        VeEventURL url = Make("Gacha");
        // Had each activation appended its matches, the list would hold eight entries after these
        // three rounds instead of two.
        for (int i = 0; i < 3; i++)
        {
            url.SceneObject.SetActive(false);
            url.SceneObject.SetActive(true);
        }

        Assert.Equal(1, url.m_CurEventData!.Id);
        Assert.Equal(2, url.m_EventShortCutList.Count);
        Assert.True(url.m_goUrlBtn!.ActiveSelf);
    }

    [Fact]
    public void The_button_opens_the_running_row_page()
    {
        VeEventURL url = Make("Gacha");

        url.OnOpenURL();

        var opener = (RecordingUrlOpener)EngineHost.Current!.UrlOpener;
        VeUIPavonetWebView view = VeUIManager.Instance.Get<VeUIPavonetWebView>()!;
        Assert.True(view.ShowHome);
        Assert.Equal("https://partner.example/one", view.m_Url);
        // Opening the page goes to the in-game view; nothing has reached the host's URL opener
        // yet.
        Assert.Empty(opener.Opened);
        // Opened from the event button it has a home button, which loads the first page again.
        view.OnOpenHome();
        Assert.Equal("https://partner.example/one", Assert.Single(opener.Opened));
    }
}
