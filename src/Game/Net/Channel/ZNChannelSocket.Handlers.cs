/*
 * Turns channel notifications into changes of player data and of what the windows show.
 * RegisterHandlers ties each message id to a message type and a handler. A handler first stores
 * what the message carries, in VeDataManager or through Links, and then refreshes the view, so the
 * redraw comes after the new values are in place. No handler keeps state of its own here. The
 * helpers at the end decide whether a notice is switched on, whether party raids are open and
 * whether a window is there to refresh; a handler that gets a no skips that step or stops.
 */
using System;
using Engine.Hosting;
using ZN_PROTO;

namespace Game;

// The handler of each notification: it updates the player data and refreshes the windows concerned that
// are open; it never opens a window of its own accord.
public partial class ZNChannelSocket
{
    /// <summary>
    /// Used both to subscribe on joining a guild and to unsubscribe on leaving it, so the two calls
    /// name the same channel.
    /// </summary>
    public const int GuildChatType = 10;
    /// <summary>
    /// Key of the row in the ContentsOpen table that decides whether party raid messages are acted
    /// on.
    /// </summary>
    public const int PartyRaidContentId = 22;

    public const int StrNotice = 2000163;
    public const int StrGuildMemberLogin = 2003548;
    /// <summary>
    /// Filled with two arguments: 0 is the player's name, 1 the raid's name.
    /// </summary>
    public const int StrPartyRaidOpen = 2002679;
    public const int StrShopFirstReward = 2004152;

    /// <summary>
    /// A new notification needs a handler and a line here. The compiler checks the message type
    /// against the handler's parameter, but not that the id belongs to that type, so that pairing
    /// has to be checked by hand.
    /// </summary>
    private void RegisterHandlers(ZNChannelDispatch d)
    {
        d.Add<NotiLoginRes>(ChannelServerProtocol.NOTI_LOGIN_RES_ID, OnNotiLoginRes);
        d.Add<GuildJoinNoti>(ChannelServerProtocol.GUILD_JOIN_NOTI_ID, OnGuildJoinNoti);
        d.Add<GuildOutNoti>(ChannelServerProtocol.GUILD_OUT_NOTI_ID, OnGuildOutNoti);
        d.Add<GuildMemberLoginNoti>(ChannelServerProtocol.GUILD_MEMBER_LOGIN_NOTI_ID, OnGuildMemberLoginNoti);
        d.Add<LandWarLandNoti>(ChannelServerProtocol.LAND_WAR_LAND_NOTI_ID, OnLandWarLandNoti);
        d.Add<LandWarDefenseNoti>(ChannelServerProtocol.LAND_WAR_DEFENSE_NOTI_ID, OnLandWarDefenseNoti);
        d.Add<ShopPackageBuyNoti>(ChannelServerProtocol.SHOP_PACKAGE_BUY_NOTI_ID, OnShopPackageBuyNoti);
        d.Add<LandWarUnexpectedAttackFailNoti>(ChannelServerProtocol.LAND_WAR_UNEXPTECTED_ATTACK_FAIL_NOTI_ID, OnLandWarUnexpectedAttackFailNoti);
        d.Add<ExploreOpenNoti>(ChannelServerProtocol.EXPLORE_OPEN_NOTI_ID, OnExploreOpenNoti);
        d.Add<ExplorePlayNoti>(ChannelServerProtocol.EXPLORE_PLAY_NOTI_ID, OnExplorePlayNoti);
        d.Add<GuildRaidOpenNoti>(ChannelServerProtocol.GUILD_RAID_OPEN_NOTI_ID, OnGuildRaidOpenNoti);
        d.Add<NoticeNoti>(ChannelServerProtocol.NOTICE_NOTI_ID, OnNoticeNoti);
        d.Add<PartyRaidOpenNoti>(ChannelServerProtocol.PARTY_RAID_OPEN_NOTI_ID, OnPartyRaidOpenNoti);
        d.Add<PartyRaidRefreshNoti>(ChannelServerProtocol.PARTY_RAID_REFRESH_NOTI_ID, OnPartyRaidRefreshNoti);
        d.Add<ShopPeriodBuyNoti>(ChannelServerProtocol.SHOP_PERIOD_BUY_NOTI_ID, OnShopPeriodBuyNoti);
        d.Add<ShopFirstRewardNoti>(ChannelServerProtocol.SHOP_FIRST_REWARD_NOTI_ID, OnShopFirstRewardNoti);
        d.Add<ShopStarterBuyNoti>(ChannelServerProtocol.SHOP_STARTER_BUY_NOTI_ID, OnShopStarterBuyNoti);
        d.Add<ShopDiaDoubleEventNoti>(ChannelServerProtocol.SHOP_DIA_DOUBLE_EVENT_NOTI_ID, OnShopDiaDoubleEventNoti);
        d.Add<PassPremiumBuyNoti>(ChannelServerProtocol.PASS_PREMIUM_BUY_NOTI_ID, OnPassPremiumBuyNoti);
    }

    private void OnNotiLoginRes(NotiLoginRes msg)
    {
        Links.ConnectGameChat();
    }

    private void OnGuildJoinNoti(GuildJoinNoti msg)
    {
        VeUserData? user = VeDataManager.Instance.User;
        // Without user data the guild index is not stored, yet the chat subscription below still
        // goes ahead.
        if (user != null)
            user.GuildIdx.Value = msg.guild_idx;
        Links.SubscribeChannel(GuildChatType);
    }

    private void OnGuildOutNoti(GuildOutNoti msg)
    {
        VeDataManager.Instance.SetGuildOut();
        Links.ChatMainShowMsgGetOutGuild();
        // The state asked for is the one already current, so this enters Guild again after
        // SetGuildOut has run; in another state nothing is changed. HasInstance comes first so
        // that Instance is not touched when there is no manager.
        if (VeGameStateManager.HasInstance && VeGameStateManager.Instance.CurrentState == EGameState.Guild)
            VeGameStateManager.Instance.ChangeState(EGameState.Guild);
        Links.UnSubscribeChannel(GuildChatType);
    }

    private void OnGuildMemberLoginNoti(GuildMemberLoginNoti msg)
    {
        // The text comes from the tables, so nothing is shown before they are loaded; the order of
        // the tests also leaves the setting unread until then.
        if (!VeTableManager.Instance.IsLoaded || !IsNoticeOn(NotiType.GuildMemberLogin))
            return;
        // FormatWithName makes markup in the member's name inert and turns a null name into an
        // empty one.
        string text = ZNChannelText.FormatWithName(StrGuildMemberLogin, msg.member_name);
        VeUIUtils.ShowClientNotice(NotiType.GuildMemberLogin, text, 0);
    }

    private void OnLandWarLandNoti(LandWarLandNoti msg)
    {
        // Stays 0 when the list is null, empty or holds only null entries. The test for 0 below is
        // needed because a user whose GuildIdx is 0 would otherwise match. Example: attackers 5
        // then 8 leave 8, so a user of guild 8 passes and a user of guild 5 does not.
        long lastAttackGuild = 0;
        if (msg.land_list != null)
        {
            foreach (LandWarLandProto? land in msg.land_list)
            {
                if (land == null)
                    continue;
                Links.UpdateLandWarSpot(land);
                lastAttackGuild = land.attack_guild_idx;
            }
        }
        // Runs once after all spots are updated, and also when the message has no list.
        Links.LandWarMainRefresh();
        VeUserData? user = VeDataManager.Instance.User;
        // Only the last land decides: an earlier land attacked by the user's guild shows no badge.
        if (lastAttackGuild == 0 || user == null || lastAttackGuild != user.GuildIdx.Value)
            return;
        VeUIHome? home = OpenWindow<VeUIHome>();
        if (home == null)
            return;
        // The notification state is set whatever the settings say; only the badge depends on the
        // player's notice switch.
        home.SetLandWarNoti(true);
        if (IsNoticeOn(NotiType.LandWarAttack))
            home.SetActiveLandWarBadge();
    }

    private void OnLandWarDefenseNoti(LandWarDefenseNoti msg)
    {
        // A dead member is recorded before the lists receive the message.
        if (msg.member_dead)
            Links.AddLandWarDeadMember(msg.member_idx);
        Links.LandWarListsNotiMemberInfo(msg);
    }

    private void OnShopPackageBuyNoti(ShopPackageBuyNoti msg)
    {
        ShopPackageProto? info = msg.shop_package_info;
        // Stops before any update, so a message without its record leaves both the purchase data
        // and the shop window as they were.
        if (info == null)
        {
            LogMissingRecord(ChannelServerProtocol.SHOP_PACKAGE_BUY_NOTI_ID, "shop_package_info");
            return;
        }
        Links.ShopPackageUpdateBuyCount(info.meta_id, info.buy_cnt);
        Links.ShopPackageUpdateLastResetAt(info.meta_id, info.buy_last_reset_at);
        // The wanted update is named by a plain string, which the compiler cannot check against
        // what ShopPayMainUpdate accepts.
        Links.ShopPayMainUpdate("UpdatePackageShopUI");
    }

    private void OnLandWarUnexpectedAttackFailNoti(LandWarUnexpectedAttackFailNoti msg)
    {
        Links.LandWarMainCheckAttackFail(msg.unexpected_attack_fail_type, msg.unexpected_attack_fail_at);
    }

    private void OnExploreOpenNoti(ExploreOpenNoti msg)
    {
        VeDataManager data = VeDataManager.Instance;
        // Both values are stored before any window is looked up, so they are kept even when
        // neither window is open.
        data.GuildExploreClosed = false;
        data.GuildExploreEndAt = msg.end_at;
        VeUIGuildMain? guild = OpenWindow<VeUIGuildMain>();
        // The two windows are independent: a closed guild window skips only its schedule tag, and
        // the home window is still handled.
        if (guild != null)
            Links.GuildMainUpdateScheduleTag(guild);
        VeUIHome? home = OpenWindow<VeUIHome>();
        if (home == null)
            return;
        home.SetGuildExploreNoti(true);
        if (IsNoticeOn(NotiType.ExploreOpen))
            home.SetActiveExploreBadge();
    }

    private void OnExplorePlayNoti(ExplorePlayNoti msg)
    {
        VeExploreProgressData explore = VeDataManager.Instance.Explore;
        // Changes for another exploration are dropped whole and the play view is closed. Example:
        // with Ing.Idx 7, a message for 9 ends here and one for 7 goes on. When Ing is null, any
        // index goes on to UpdateByIdx.
        if (explore.Ing != null && msg.explore_idx != explore.Ing.Idx)
        {
            Links.ExplorePlayForceClose();
            return;
        }
        explore.UpdateByIdx(msg.explore_idx, msg.explore_change_list);
        // With no user data the index falls back to 0, so any member with a nonzero index is
        // treated as another player.
        long userIdx = VeDataManager.Instance.User?.UserIdx ?? 0;
        if (msg.explore_change_list != null)
        {
            foreach (ExploreChangeBaseProto? change in msg.explore_change_list)
            {
                if (change == null)
                    continue;
                ExploreMemberProto? member = change.explore_change_member_update?.update_member;
                // The user's own entry is left out here. This test and the score test are separate
                // because one change may carry both parts.
                if (member != null && member.member_idx != userIdx)
                    Links.ExplorePlayUpdateUserInfo(member, msg.meta_id, "");
                if (change.explore_change_score != null)
                    Links.ExplorePlayUpdateSlider(false);
            }
        }
        // Comes after the loop, so one message causes one refresh however many changes it holds.
        Links.ExplorePlayRefresh();
    }

    private void OnGuildRaidOpenNoti(GuildRaidOpenNoti msg)
    {
        // Stored before the window check, so the end time is kept even when the home window is
        // closed.
        VeDataManager.Instance.GuildRaidEndAt = msg.end_at;
        VeUIHome? home = OpenWindow<VeUIHome>();
        if (home == null)
            return;
        home.SetGuildRaidNoti(true);
        if (IsNoticeOn(NotiType.GuildRaidOpen))
            home.SetActiveGuildRaidBadge();
    }

    private void OnNoticeNoti(NoticeNoti msg)
    {
        if (msg.notice == null)
        {
            LogMissingRecord(ChannelServerProtocol.NOTICE_NOTI_ID, "notice");
            return;
        }
        VeUIUtils.ShowRealTimeNotice(msg.notice);
    }

    private void OnPartyRaidOpenNoti(PartyRaidOpenNoti msg)
    {
        // Tables loaded, notice switched on and content open must all hold; otherwise neither the
        // notice nor the chat line appears.
        if (!VeTableManager.Instance.IsLoaded || !IsNoticeOn(NotiType.PartyRaidOpen) || !IsPartyRaidOpen())
            return;
        string raidName = "";
        VeTablePartyRaidData? raid = VeTableManager.PartyRaid?[msg.meta_id];
        // An unknown raid id, or a missing name, leaves the name empty and the notice is still
        // shown.
        if (raid != null)
            raidName = VeTableManager.GetString(raid.Name) ?? "";
        string text = ZNChannelText.FormatWithName(StrPartyRaidOpen, msg.user_name, raidName);
        VeUIUtils.ShowClientNotice(NotiType.PartyRaidOpen, text, msg.meta_id);
        // The chat line reuses the finished notice text, stamped with the current time because the
        // message's own fields used here include none.
        Links.AddServerChatMsg(text, msg.user_idx, msg.user_name ?? "", msg.portrait_id, VeDataManager.Instance.SelectedServerIdx, UtcNowSeconds());
    }

    private void OnPartyRaidRefreshNoti(PartyRaidRefreshNoti msg)
    {
        // The notice setting is not asked, since this only updates the matching status and shows
        // no notice.
        if (!VeTableManager.Instance.IsLoaded || !IsPartyRaidOpen())
            return;
        Links.PartyRaidMatchingUpdateStatus();
    }

    private void OnShopPeriodBuyNoti(ShopPeriodBuyNoti msg)
    {
        if (msg.shop_period_info == null)
        {
            LogMissingRecord(ChannelServerProtocol.SHOP_PERIOD_BUY_NOTI_ID, "shop_period_info");
            return;
        }
        Links.ShopPeriodUpdate(msg.shop_period_info);
        Links.ShopPayMainUpdate("UpdatePeroidShopUI");
    }

    private void OnShopFirstRewardNoti(ShopFirstRewardNoti msg)
    {
        VeDataManager.Instance.ShopFirstReward = msg.shop_first_reward;
        // Shown whether or not the home window is open; a missing string becomes an empty one.
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(StrNotice) ?? "", VeTableManager.GetString(StrShopFirstReward) ?? "", EMessageBox.Ok, null, null, EUIOpenType.PopUp);
        VeUIHome? home = OpenWindow<VeUIHome>();
        home?.RefreshButton();
    }

    private void OnShopStarterBuyNoti(ShopStarterBuyNoti msg)
    {
        if (msg.shop_starter_info == null)
        {
            LogMissingRecord(ChannelServerProtocol.SHOP_STARTER_BUY_NOTI_ID, "shop_starter_info");
            return;
        }
        Links.ShopStarterUpdate(msg.shop_starter_info);
        Links.ShopPayMainUpdate("UpdateStarterUI");
    }

    private void OnShopDiaDoubleEventNoti(ShopDiaDoubleEventNoti msg)
    {
        if (msg.shop_dia_double_event_info == null)
        {
            LogMissingRecord(ChannelServerProtocol.SHOP_DIA_DOUBLE_EVENT_NOTI_ID, "shop_dia_double_event_info");
            return;
        }
        Links.ShopDiaDoubleEventUpdate(msg.shop_dia_double_event_info);
        // The same string as for a package purchase, so both messages ask the shop for the same
        // update.
        Links.ShopPayMainUpdate("UpdatePackageShopUI");
    }

    private void OnPassPremiumBuyNoti(PassPremiumBuyNoti msg)
    {
        Links.ShopPassSetPremiumPass(msg.meta_id);
        Links.ShopPayMainUpdate("UpdateBattlePassUI");
    }

    /// <summary>Notices of a type are on while neither all notices nor that type are switched off.</summary>
    private static bool IsNoticeOn(NotiType type)
    {
        VeUserSetting setting = VeDataManager.Instance.UserSetting;
        return !setting.GetIsNotiOff(NotiType.All) && !setting.GetIsNotiOff(type);
    }

    private static bool IsPartyRaidOpen()
    {
        // A table that is not there, or one without this row, counts as closed.
        VeTableContentsOpenData? row = VeTableManager.ContentsOpen?[PartyRaidContentId];
        return row != null && VeContentsOpenManager.Instance.CheckContentsOpen(row);
    }

    /// <summary>The open window of that class, or none; never creates the window manager.</summary>
    private static T? OpenWindow<T>() where T : VeUIWindow
    {
        if (!VeUIManager.HasInstance)
            return null;
        T? window = VeUIManager.Instance.Get<T>();
        // A window the manager holds but that is not open also counts as none, so callers need
        // only test for null.
        return window != null && window.IsOpened ? window : null;
    }

    private static long UtcNowSeconds()
    {
        // The device clock wins, then the host's, then the system's. The result is whole seconds
        // since the Unix epoch: 90.9 seconds after it gives 90.
        TimeProvider clock = VeTime.DeviceClock ?? EngineHost.Current?.TimeProvider ?? TimeProvider.System;
        return clock.GetUtcNow().ToUnixTimeSeconds();
    }

    private static void LogMissingRecord(ChannelServerProtocol id, string field)
    {
        // The cast logs the id as its number, the form in which it arrives in a frame, not as the
        // enum name.
        VeDebug.LogError("Noti record missing : " + (int)id + " " + field, Tag);
    }
}
