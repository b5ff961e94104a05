/*
 * Checks the two banners: the real-time notice, which slides in and out on a repeating cycle until
 * its end time, and the client notice, which appears briefly over the home window. Each test
 * builds a UiWorld with World, triggers a notice through VeUIUtils, advances simulated time and
 * looks at the window found in world.UI. For the real-time banner IsOpened and IsShown differ:
 * between two showings it stays open but out of view.
 */
using System.Collections.Generic;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class VeUINoticeTests
{
    /// <summary>
    /// Start and end are offsets in seconds from the current server time, so a negative start means
    /// already running. The casts drop fractions of a second.
    /// </summary>
    private static NoticeProto Notice(double startIn, double endIn, params (string Lang, string Text)[] contents)
    {
        long now = VeTime.ConvertToUnixTimestamp(VeTime.NowOnServerTimeZone);
        var list = new List<NoticeContentProto>();
        foreach ((string lang, string text) in contents)
            list.Add(new NoticeContentProto { lang_code = lang, message = text });
        return new NoticeProto { start_at = now + (long)startIn, end_at = now + (long)endIn, content_list = list };
    }

    /// <summary>
    /// Fixes the time zone and language that the notices read. The caller owns the returned world
    /// and must dispose it.
    /// </summary>
    private static UiWorld World()
    {
        var world = new UiWorld();
        VeDataManager.Instance.ServerTimeZone = 0;
        VeLocale.Initialize(GameLanguage.English, GameLanguage.English);
        return world;
    }

    [Fact]
    public void A_started_notice_slides_in_for_five_seconds_and_out_for_sixty_in_the_players_language()
    {
        using UiWorld world = World();
        // The English text is listed second, so finding it shows that the choice goes by language
        // code and not by position.
        VeUIUtils.ShowRealTimeNotice(Notice(-10, 1000, ("ko", "안녕"), ("en", "Maintenance at noon")));
        world.StepSeconds(1.5);

        VeUIRealTimeNotice banner = world.UI.Get<VeUIRealTimeNotice>()!;
        Assert.Same(world.UI.trMainNotice, banner.Transform.Parent);
        Assert.Equal("Maintenance at noon", banner.m_txMessage!.Text);
        Assert.True(banner.IsShown);
        // Time since the call is now 7 s, past the five seconds in view. The next steps reach 62
        // s, still within the sixty seconds away, and then 68 s, where the banner is back.
        world.StepSeconds(5.5);
        Assert.False(banner.IsShown);
        world.StepSeconds(55);
        Assert.False(banner.IsShown);
        world.StepSeconds(6);
        Assert.True(banner.IsShown);
    }

    [Fact]
    public void A_notice_that_starts_later_waits_for_its_start_and_one_without_the_language_shows_its_first_text()
    {
        using UiWorld world = World();
        VeUIUtils.ShowRealTimeNotice(Notice(4, 1000, ("ja", "first"), ("ko", "second")));
        world.StepSeconds(2);
        VeUIRealTimeNotice banner = world.UI.Get<VeUIRealTimeNotice>()!;

        // No English entry exists, so the first in the list is used. The text is already set
        // although the banner is not yet in view.
        Assert.Equal("first", banner.m_txMessage!.Text);
        Assert.False(banner.IsShown);
        world.StepSeconds(4);
        Assert.True(banner.IsShown);
    }

    [Fact]
    public void A_notice_whose_end_passes_out_of_view_closes_at_its_next_show()
    {
        using UiWorld world = World();
        // The notice ends at 20 s, while the banner is out of view. At 8 s it is hidden but open,
        // and the end is acted on only when the next showing falls due at about 65 s, before the
        // 70 s reached below.
        VeUIUtils.ShowRealTimeNotice(Notice(-10, 20, ("en", "soon over")));
        world.StepSeconds(8);
        VeUIRealTimeNotice banner = world.UI.Get<VeUIRealTimeNotice>()!;
        Assert.False(banner.IsShown);
        Assert.True(banner.IsOpened);

        world.StepSeconds(62);

        Assert.False(banner.IsOpened);
        Assert.Null(world.UI.Get<VeUIRealTimeNotice>());
    }

    [Fact]
    public void A_real_time_notice_in_view_sits_below_the_header_and_leaves_its_values_uncovered()
    {
        using UiWorld world = World();
        VeUIUtils.ShowRealTimeNotice(Notice(-10, 1000, ("en", "Maintenance at noon")));
        world.StepSeconds(1.5);
        VeUIRealTimeNotice banner = world.UI.Get<VeUIRealTimeNotice>()!;
        Assert.True(banner.IsShown);

        // Forces layout now, so the rectangles read next are up to date.
        Engine.UI.Canvas.ForceUpdateCanvases();
        Engine.UI.Camera? camera = banner.SceneObject.GetComponentInParent<Engine.UI.Canvas>(includeInactive: true)?.EventCamera;
        Engine.UI.Rect screen = Engine.UI.RectTransformUtility.ScreenRect((Engine.UI.RectTransform)banner.Transform, camera);
        Engine.UI.Rect shown = Engine.UI.RectTransformUtility.ScreenRect(banner.m_trBanner!, camera);
        // Y grows upwards, so the top edge is Y plus Height. The header takes 230 of 1920 units:
        // on a screen 1920 high starting at 0, its bottom is at 1690.
        float headerBottom = screen.Y + screen.Height - screen.Height * 230f / 1920f;

        Assert.True(shown.Y + shown.Height <= headerBottom + 0.5f, "the banner's top " + (shown.Y + shown.Height) + " is above the header's bottom " + headerBottom);
        // A collapsed banner would pass the position check, so its height must be positive.
        Assert.True(shown.Height > 0f);
    }

    [Fact]
    public void A_client_notice_shows_only_over_the_active_home_once_and_closes_after_three_seconds()
    {
        using UiWorld world = World();
        Game.Tests.States.MainSceneFixture.RegisterAreaWindows(Engine.UI.Templates.ComponentRegistry.Shared);
        VeUIUtils.ShowClientNotice(NotiType.GuildMemberLogin, "Mira logged in", 0);
        world.Step(2);
        // With no home window open, the request produces no notice.
        Assert.Null(world.UI.Get<VeUIClientNotice>());

        using (CodeWindows.Use().Add<VeUIHome>("Home/Home_Main"))
            world.Open<VeUIHome>("Home/Home_Main", EUIOpenType.Body);
        VeUIUtils.ShowClientNotice(NotiType.GuildMemberLogin, "Mira logged in", 0);
        world.Step(2);
        VeUIClientNotice notice = world.UI.Get<VeUIClientNotice>()!;
        // A second request while the first notice is open changes neither its text nor its type.
        VeUIUtils.ShowClientNotice(NotiType.PartyRaidOpen, "Raid!", 7);
        world.Step(2);

        Assert.Equal("Mira logged in", notice.txtGuildMemeberLogin!.Text);
        Assert.True(notice.txtGuildMemeberLogin.SceneObject.ActiveSelf);
        Assert.False(notice.txtPartyRaidJoin!.SceneObject.ActiveSelf);
        Assert.Equal(NotiType.GuildMemberLogin, notice.eNotiType);
        world.StepSeconds(3.2);
        Assert.False(notice.IsOpened);
    }

    [Fact]
    public void A_client_notice_hidden_with_the_notice_layer_closes()
    {
        using UiWorld world = World();
        using (CodeWindows.Use().Add<VeUIHome>("Home/Home_Main"))
            world.Open<VeUIHome>("Home/Home_Main", EUIOpenType.Body);
        VeUIUtils.ShowClientNotice(NotiType.PartyRaidOpen, "Raid!", 7);
        world.Step(2);
        VeUIClientNotice notice = world.UI.Get<VeUIClientNotice>()!;
        Assert.Equal(7, notice.partyRaidId);

        notice.SetVisibility(false);
        // One frame is enough to close it, long before the three seconds would run out.
        world.Step();

        Assert.False(notice.IsOpened);
    }
}
