/*
 * Pushes channel notifications as JSON from the local server to a logged-in headless game and
 * checks what the game's handlers did with them. The constructor connects and logs in, a test
 * calls UseGameWorld when it needs strings, tables or open windows, and Deliver then sends one
 * payload and runs the frame that handles it. Results are read from several places: the calls
 * recorded in Links, the player data, the open windows, the recorded message boxes and the logged
 * errors. UseGameWorld has to come before Deliver, because the handlers read the tables and
 * windows as they run and because it empties the log at its end.
 */
using System;
using System.Linq;
using System.Text.Json;
using Engine.UI;
using Game.Tests.Net;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Net.Channel;

/// <summary>
/// The tests work on process-wide singletons and static hooks such as the message box presenter,
/// and xunit runs the tests of one collection one after another.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ZNChannelHandlersTests : IDisposable
{
    /// <summary>
    /// The land war payloads below repeat this number as the literal 700 in attack_guild_idx, so a
    /// change here must be made there too.
    /// </summary>
    private const long UserGuild = 700;

    private readonly ChannelRig m_rig = new();
    private readonly RecordingMessageBoxPresenter m_boxes = new();

    public ZNChannelHandlersTests()
    {
        // The rig's own constructor has already added the player with guild 0; this replaces that
        // user with one in guild 700 before the channel logs in.
        m_rig.AddUser(UserGuild);
        VeUIUtils.MessageBoxPresenter = m_boxes;
        try
        {
            // Returns once the server has counted a new login and the chat connect has been
            // recorded, then clears the recorded calls, so a test body starts connected and with
            // an empty list.
            m_rig.ConnectAndLogin();
        }
        catch
        {
            // xunit disposes no instance whose constructor threw: the rig's host would outlive the test.
            Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        // The presenter is static, so it would otherwise keep pointing at this test's recorder
        // after the test ends.
        VeUIUtils.MessageBoxPresenter = null;
        m_rig.Dispose();
    }

    private ZNChannelLinks Links => m_rig.Channel.Links;

    private void Deliver(ChannelServerProtocol id, string json)
    {
        // The list then holds only what follows this delivery. The log is not cleared here, so
        // errors pile up across deliveries within a test.
        Links.ClearCalls();
        // Waits for the entry to reach the socket's queue and then steps a single frame of no game
        // time. Effects that need later frames must be stepped for by the test.
        m_rig.DeliverPayload(id, json);
    }

    // The engine's clock starts at 2024-01-01 00:00 UTC and frames here take no time.
    private const string Now = "1704067200";

    /// <summary>
    /// Each row gives the notification id, its payload and the expected calls in order, joined with
    /// "|". In row 29 member 5 yields an UpdateUserInfo call, while member 1000001, the sample
    /// player, yields none.
    /// </summary>
    [Theory]
    [InlineData(11, "{}", "VeChatManager.ConnectGameChat()")]
    [InlineData(21, "{\"guild_idx\":9}", "VeChatManager.SubscribeChannel(10)")]
    [InlineData(22, "{\"guild_idx\":9}", "VeUIChatMain.ShowMsgGetOutGuild()|VeChatManager.UnSubscribeChannel(10)")]
    [InlineData(24, "{\"land_list\":[{\"land_idx\":4,\"guild_idx\":1,\"attack_guild_idx\":700}]}",
        "VeDataManager.LandWar.UpdateSpot(4, 1, 700)|VeUILandWarMain.Refresh()")]
    [InlineData(25, "{\"member_idx\":77,\"member_dead\":true}",
        "VeDataManager.LandWar.DeadMemberIdxList.Add(77)|VeUILandWarAtkListMain.NotiMemberInfo(77)|VeUILandWarDefenseListMain.NotiMemberInfo(77)")]
    [InlineData(26, "{\"shop_package_info\":{\"meta_id\":5,\"buy_cnt\":2,\"buy_last_reset_at\":1700}}",
        "VeShopPackage.UpdateBuyCount(5, 2)|VeShopPackage.UpdateLastResetAt(5, 1700)|VeUIShopPayMain.UpdatePackageShopUI()")]
    [InlineData(27, "{\"unexpected_attack_fail_type\":2,\"unexpected_attack_fail_at\":1800}", "VeUILandWarMain.CheckAttackFail(DefenseFail, 1800)")]
    [InlineData(28, "{\"end_at\":1900}", "VeUIGuildMain.UpdateScheduleTag()")]
    [InlineData(29, "{\"explore_idx\":3,\"explore_change_list\":[{\"explore_change_member_update\":{\"update_member\":{\"member_idx\":5}}},{\"explore_change_member_update\":{\"update_member\":{\"member_idx\":1000001}}},{\"explore_change_score\":{\"total_score\":10}}],\"meta_id\":2}",
        "VeUIExplorePlay.UpdateUserInfo(5, 2, )|VeUIExplorePlay.UpdateSlider(False)|VeUIExplorePlay.Refresh()")]
    [InlineData(33, "{\"user_idx\":8,\"user_name\":\"Rook\",\"portrait_id\":4,\"meta_id\":1}",
        "VeChatManager.ServerChatData.AddMsg({RaidOpened}, 8, Rook, 4, 3, " + Now + ")")]
    [InlineData(34, "{\"meta_id\":1}", "VeUIPartyRaidMatching.UpdatePartyRaidStatus()")]
    [InlineData(35, "{\"shop_period_info\":{\"meta_id\":6}}", "VeShopPeriod.Update(6)|VeUIShopPayMain.UpdatePeroidShopUI()")]
    [InlineData(38, "{\"shop_starter_info\":{\"meta_id\":7}}", "VeShopStarter.Update(7)|VeUIShopPayMain.UpdateStarterUI()")]
    [InlineData(39, "{\"shop_dia_double_event_info\":{\"meta_id\":8}}", "VeShopDiaDoubleEvent.Update(8)|VeUIShopPayMain.UpdatePackageShopUI()")]
    [InlineData(40, "{\"meta_id\":9}", "VeShopPass.SetPremiumPass(9)|VeUIShopPayMain.UpdateBattlePassUI()")]
    public void Each_notification_reaches_its_handler(int id, string json, string calls)
    {
        // The party raid level stays at its default of 0, which opens the raid for every player;
        // the two raid rows, 33 and 34, depend on that.
        m_rig.UseGameWorld(openWindows: true);

        Deliver((ChannelServerProtocol)id, json);
        // A chat line is stamped with the device clock at its arrival, which the rig's frames move on from the pin.
        global::System.TimeProvider clock = VeTime.DeviceClock ?? global::Engine.Hosting.EngineHost.Current?.TimeProvider ?? global::System.TimeProvider.System;
        // Only the chat row holds this text. Its ending "3, 1704067200)" becomes "3, " plus the
        // current device clock in Unix seconds, and rows without it pass through unchanged.
        calls = calls.Replace(Now + ")", clock.GetUtcNow().ToUnixTimeSeconds() + ")", global::System.StringComparison.Ordinal);

        // The raid notice's line is the string table's, whichever table set the process holds.
        string raid = VeTableManager.GetString(VeTableManager.PartyRaid?[1]?.Name ?? 0) ?? "";
        // With the rig's strings the pattern "$0 opened $1" gives "Rook opened Raid One". A
        // missing raid row falls back to string id 0 and then to empty text instead of throwing
        // here.
        calls = calls.Replace("{RaidOpened}", ZNChannelText.FormatWithName(ZNChannelSocket.StrPartyRaidOpen, "Rook", raid), global::System.StringComparison.Ordinal);
        // Comparing one joined string checks the order and the number of calls as well as their
        // content.
        Assert.Equal(calls, string.Join("|", Links.Calls));
        Assert.Empty(m_rig.Errors());
    }

    /// <summary>
    /// Looked up again at each use. It needs UseGameWorld with openWindows true, since the null
    /// check is suppressed.
    /// </summary>
    private static VeUIHome Home => VeUIManager.Instance.Get<VeUIHome>()!;

    [Theory]
    // The badges count down to their ends, so the ends lie in the future.
    [InlineData(ChannelServerProtocol.GUILD_RAID_OPEN_NOTI_ID, "{\"end_at\":4102444800}")]
    [InlineData(ChannelServerProtocol.EXPLORE_OPEN_NOTI_ID, "{\"end_at\":4102444800}")]
    [InlineData(ChannelServerProtocol.LAND_WAR_LAND_NOTI_ID, "{\"land_list\":[{\"land_idx\":4,\"guild_idx\":1,\"attack_guild_idx\":700,\"attack_end_time\":4102444800}]}")]
    public void A_lobby_push_sets_the_open_home_windows_flag_and_shows_its_button(ChannelServerProtocol id, string json)
    {
        m_rig.UseGameWorld(openWindows: true);
        VeUIHome home = Home;
        (Func<bool> flag, SceneObjectRef button) = Target(home, id);
        // Both are checked as off first, so that being on after the push can only come from the
        // delivery.
        Assert.False(flag());
        Assert.False(button.Get()!.ActiveSelf);

        Deliver(id, json);

        Assert.True(flag());
        Assert.True(button.Get()!.ActiveSelf);
        Assert.Empty(m_rig.Errors());
    }

    /// <summary>
    /// Holds a getter rather than the object, so the button is read from the home window at the
    /// moment of each check.
    /// </summary>
    private sealed record SceneObjectRef(Func<Engine.Scenes.SceneObject?> Get);

    /// <summary>
    /// The last arm takes the land war id and also any id not named above it, so a new badge in the
    /// theory needs an arm of its own.
    /// </summary>
    private static (Func<bool>, SceneObjectRef) Target(VeUIHome home, ChannelServerProtocol id) => id switch
    {
        ChannelServerProtocol.GUILD_RAID_OPEN_NOTI_ID => (() => home.isRcvGuildRaidNoti, new SceneObjectRef(() => home.m_goGuildRaidBtn)),
        ChannelServerProtocol.EXPLORE_OPEN_NOTI_ID => (() => home.isRcvGuildExploreNoti, new SceneObjectRef(() => home.m_goGuildExploreBtn)),
        _ => (() => home.isRcvLandWarNoti, new SceneObjectRef(() => home.m_goGuildLandWarBtn)),
    };

    [Theory]
    [InlineData(ChannelServerProtocol.GUILD_MEMBER_LOGIN_NOTI_ID, "{\"member_name\":\"Mira\"}", NotiType.GuildMemberLogin, "Mira logged in")]
    [InlineData(ChannelServerProtocol.PARTY_RAID_OPEN_NOTI_ID, "{\"user_idx\":8,\"user_name\":\"Rook\",\"portrait_id\":4,\"meta_id\":1}", NotiType.PartyRaidOpen, "Rook opened Raid One")]
    public void A_member_login_or_party_raid_push_shows_its_client_notice_over_the_home(ChannelServerProtocol id, string json, NotiType type, string text)
    {
        m_rig.UseGameWorld(openWindows: true);

        Deliver(id, json);
        // Deliver has run one frame; the notice window is looked up after two more.
        m_rig.Step(2);

        VeUIClientNotice? notice = VeUIManager.Instance.Get<VeUIClientNotice>();
        Assert.True(notice != null && notice.IsOpened, "no client notice; errors " + string.Join(" / ", m_rig.Errors()));
        Assert.Equal(type, notice!.eNotiType);
        // The notice window has a separate label for each type, so the type picks which one is
        // read.
        Label shown = type == NotiType.GuildMemberLogin ? notice.txtGuildMemeberLogin! : notice.txtPartyRaidJoin!;
        Assert.Equal(text, shown.Text);
    }

    [Fact]
    public void The_first_purchase_reward_hides_the_first_purchase_button_of_the_open_home()
    {
        m_rig.UseGameWorld(openWindows: true);
        // The button has to be visible beforehand, or the check after the push would prove
        // nothing.
        Assert.True(Home.m_goShopFirstBtn!.ActiveSelf);

        Deliver(ChannelServerProtocol.SHOP_FIRST_REWARD_NOTI_ID, "{\"shop_first_reward\":true}");

        Assert.False(Home.m_goShopFirstBtn!.ActiveSelf);
    }

    [Fact]
    public void The_data_handlers_write_the_player_data()
    {
        VeDataManager data = m_rig.Data;
        // Set to true so that the false expected after the explore push shows the handler cleared
        // it.
        data.GuildExploreClosed = true;

        Deliver(ChannelServerProtocol.GUILD_JOIN_NOTI_ID, "{\"guild_idx\":9}");
        Assert.Equal(9, data.User!.GuildIdx.Value);

        // A non-zero value makes the reset visible: leaving the guild must bring both the guild id
        // and the contribution to 0.
        data.User.GuildContribute.Value = 30;
        Deliver(ChannelServerProtocol.GUILD_OUT_NOTI_ID, "{\"guild_idx\":9}");
        Assert.Equal((0L, 0), (data.User.GuildIdx.Value, (int)data.User.GuildContribute.Value));

        Deliver(ChannelServerProtocol.EXPLORE_OPEN_NOTI_ID, "{\"end_at\":1900}");
        Assert.Equal((false, 1900L), (data.GuildExploreClosed, data.GuildExploreEndAt));

        Deliver(ChannelServerProtocol.GUILD_RAID_OPEN_NOTI_ID, "{\"end_at\":2000}");
        Assert.Equal(2000, data.GuildRaidEndAt);
    }

    [Fact]
    public void The_first_purchase_reward_sets_the_flag_and_shows_one_OK_box()
    {
        // The box takes its title and text from the string table, so the strings are loaded, but
        // no window is opened.
        m_rig.UseGameWorld(openWindows: false);

        Deliver(ChannelServerProtocol.SHOP_FIRST_REWARD_NOTI_ID, "{\"shop_first_reward\":true}");

        Assert.True(m_rig.Data.ShopFirstReward);
        // Fails for no box as well as for more than one.
        RecordingMessageBoxPresenter.Box box = Assert.Single(m_boxes.Boxes);
        Assert.Equal(("Notice", "First reward", EMessageBox.Ok, EUIOpenType.PopUp), (box.Title, box.Text, box.Kind, box.Layer));
        Assert.Empty(Links.Calls);
    }

    [Fact]
    public void A_real_time_notice_goes_to_the_notice_banner()
    {
        Deliver(ChannelServerProtocol.NOTICE_NOTI_ID, "{\"notice\":{}}");

        VeUIRealTimeNotice? banner = VeUIManager.Instance.Get<VeUIRealTimeNotice>();
        Assert.NotNull(banner);
    }

    [Theory]
    [InlineData(26, "shop_package_info")]
    [InlineData(31, "notice")]
    [InlineData(35, "shop_period_info")]
    [InlineData(38, "shop_starter_info")]
    [InlineData(39, "shop_dia_double_event_info")]
    public void A_notification_without_the_record_its_handler_reads_changes_nothing_and_is_logged(int id, string field)
    {
        m_rig.UseGameWorld(openWindows: true);

        // The payload parses, but the record the handler reads is absent from it.
        Deliver((ChannelServerProtocol)id, "{}");

        Assert.Empty(Links.Calls);
        // For the first row the expected line is "[Net] Noti record missing : 26
        // shop_package_info", and it must be the only error.
        Assert.Equal("[Net] Noti record missing : " + id + " " + field, Assert.Single(m_rig.Errors()));
    }

    /// <summary>
    /// The player's guild is 700. In the first row land 1 is attacked by it but land 2 by guild 5,
    /// so no badge shows; swapping the two shows it. An attacker of 0 in last place also leaves the
    /// badge off.
    /// </summary>
    [Theory]
    [InlineData(new[] { 700L, 5L }, false)]
    [InlineData(new[] { 5L, 700L }, true)]
    [InlineData(new[] { 700L, 0L }, false)]
    public void Only_the_last_land_decides_the_land_war_badge(long[] attackers, bool badge)
    {
        m_rig.UseGameWorld(openWindows: true);
        // Land numbers start at 1 and follow the array order, so attackers 5 and 700 become land 1
        // and land 2, with 700 last.
        string lands = string.Join(",", attackers.Select((a, i) => "{\"land_idx\":" + (i + 1) + ",\"attack_guild_idx\":" + a + ",\"attack_end_time\":4102444800}"));

        Deliver(ChannelServerProtocol.LAND_WAR_LAND_NOTI_ID, "{\"land_list\":[" + lands + "]}");

        Assert.Equal(badge, Home.m_goGuildLandWarBtn!.ActiveSelf);
        Assert.Equal(badge, Home.isRcvLandWarNoti);
    }

    [Fact]
    public void A_land_war_badge_waits_for_the_home_screen_to_be_open()
    {
        m_rig.UseGameWorld(openWindows: false);

        Deliver(ChannelServerProtocol.LAND_WAR_LAND_NOTI_ID, "{\"land_list\":[{\"land_idx\":1,\"attack_guild_idx\":700}]}");

        // The spot is still updated and the land war screen refreshed with no home window open.
        // The middle 0 is the guild_idx the payload leaves out.
        Assert.Equal(new[] { "VeDataManager.LandWar.UpdateSpot(1, 0, 700)", "VeUILandWarMain.Refresh()" }, Links.Calls);
    }

    [Fact]
    public void A_defender_still_standing_is_not_added_to_the_fallen()
    {
        Deliver(ChannelServerProtocol.LAND_WAR_DEFENSE_NOTI_ID, "{\"member_idx\":77,\"member_dead\":false}");

        // With member_dead true, the same member's push does record an Add(77) on this list, as
        // the row for id 25 expects.
        Assert.DoesNotContain(Links.Calls, c => c.Contains("DeadMemberIdxList", StringComparison.Ordinal));
        Assert.Contains("VeUILandWarAtkListMain.NotiMemberInfo(77)", Links.Calls);
    }

    /// <summary>
    /// NotiType.All silences both notices, while the specific types are each paired with their own
    /// notification.
    /// </summary>
    [Theory]
    [InlineData(NotiType.All, 23)]
    [InlineData(NotiType.GuildMemberLogin, 23)]
    [InlineData(NotiType.All, 33)]
    [InlineData(NotiType.PartyRaidOpen, 33)]
    public void A_switched_off_notice_shows_nothing(NotiType off, int id)
    {
        m_rig.UseGameWorld(openWindows: true);
        m_rig.Data.UserSetting.NotiOff.Add(off);

        // One payload serves both ids: 23 takes member_name, and 33 takes user_name and meta_id.
        Deliver((ChannelServerProtocol)id, "{\"member_name\":\"Mira\",\"user_name\":\"Rook\",\"meta_id\":1}");
        m_rig.Step(2);

        // For the party raid this also means that no chat line was added.
        Assert.Empty(Links.Calls);
        Assert.Null(VeUIManager.Instance.Get<VeUIClientNotice>());
    }

    [Fact]
    public void Notices_of_the_lobby_badges_follow_their_own_switch()
    {
        m_rig.UseGameWorld(openWindows: true);
        m_rig.Data.UserSetting.NotiOff.Add(NotiType.ExploreOpen);

        Deliver(ChannelServerProtocol.EXPLORE_OPEN_NOTI_ID, "{\"end_at\":4102444800}");
        Assert.False(Home.m_goGuildExploreBtn!.ActiveSelf);
        // The switch hides only the button; the received flag is still set.
        Assert.True(Home.isRcvGuildExploreNoti);

        Deliver(ChannelServerProtocol.GUILD_RAID_OPEN_NOTI_ID, "{\"end_at\":4102444800}");
        Assert.True(Home.m_goGuildRaidBtn!.ActiveSelf);
    }

    [Fact]
    public void A_party_raid_that_is_locked_for_the_player_adds_no_notice_and_no_chat_line()
    {
        m_rig.UseGameWorld(openWindows: true, partyRaidLevel: 99);

        Deliver(ChannelServerProtocol.PARTY_RAID_OPEN_NOTI_ID, "{\"user_name\":\"Rook\",\"meta_id\":1}");
        Deliver(ChannelServerProtocol.PARTY_RAID_REFRESH_NOTI_ID, "{\"meta_id\":1}");

        Assert.Empty(Links.Calls);
    }

    [Fact]
    public void Notices_wait_for_the_tables()
    {
        // UseGameWorld is not called here, so the rig has neither loaded its strings nor marked
        // the tables as loaded.
        Deliver(ChannelServerProtocol.GUILD_MEMBER_LOGIN_NOTI_ID, "{\"member_name\":\"Mira\"}");
        Deliver(ChannelServerProtocol.PARTY_RAID_OPEN_NOTI_ID, "{\"user_name\":\"Rook\",\"meta_id\":1}");

        Assert.Empty(Links.Calls);
    }

    [Theory]
    [InlineData(23, "member_name")]
    [InlineData(33, "user_name")]
    public void A_player_name_goes_into_the_notice_as_typed_with_its_markup_inert(int id, string field)
    {
        m_rig.UseGameWorld(openWindows: true);
        // Mixes a color tag, a bare dollar sign, braces and an escaped $0, which markup or
        // placeholder handling could each alter.
        string name = "<color=#f00>Boss</color> $Gold {x} \\$0";
        string json = "{\"" + field + "\":" + JsonSerializer.Serialize(name) + ",\"meta_id\":1}";

        Deliver((ChannelServerProtocol)id, json);

        m_rig.Step(2);

        // A zero-width space after each "<" keeps the tag from being read as markup; everything
        // else in the name must come through untouched.
        string inert = "<\u200Bcolor=#f00>Boss<\u200B/color> $Gold {x} \\$0";
        VeUIClientNotice notice = VeUIManager.Instance.Get<VeUIClientNotice>()!;
        Label shown = id == 23 ? notice.txtGuildMemeberLogin! : notice.txtPartyRaidJoin!;
        Assert.Contains(inert, shown.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_play_of_the_explore_in_progress_moves_its_shared_score()
    {
        VeExploreProgressData explore = VeDataManager.Instance.Explore;
        explore.Ing = new VeExploreData(new ExploreProto { explore_idx = 3, total_score = 7 });

        Deliver(ChannelServerProtocol.EXPLORE_PLAY_NOTI_ID, "{\"explore_idx\":3,\"explore_change_list\":[{\"explore_change_score\":{\"total_score\":10}}]}");

        // The pushed total replaces the old score: 7 becomes 10, not 17.
        Assert.Equal(10, explore.Ing.Score.Value);
        Assert.DoesNotContain("VeUIExplorePlay.ForceClose()", Links.Calls);
        explore.Ing = null;
    }

    [Fact]
    public void A_play_of_another_explore_closes_the_explore_screen_and_changes_nothing()
    {
        VeExploreProgressData explore = VeDataManager.Instance.Explore;
        // Explore 4 is in progress while the push speaks of explore 3; that mismatch makes the
        // handler close the screen.
        explore.Ing = new VeExploreData(new ExploreProto { explore_idx = 4, total_score = 7 });

        Deliver(ChannelServerProtocol.EXPLORE_PLAY_NOTI_ID, "{\"explore_idx\":3,\"explore_change_list\":[{\"explore_change_score\":{\"total_score\":10}}]}");

        // The close is the only call, so no slider update or refresh goes with it.
        Assert.Equal(new[] { "VeUIExplorePlay.ForceClose()" }, Links.Calls);
        Assert.Equal(7, explore.Ing.Score.Value);
        explore.Ing = null;
    }
}
