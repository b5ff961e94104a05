/*
 * Numbers the channel's messages; ZNChannelDispatch uses each value as an index into its handler
 * array, so the values must stay non-negative.
 */
namespace Game;

/// <summary>The message ids of the notification channel; 1 to 3 never travel, they name the socket's connection events.</summary>
public enum ChannelServerProtocol
{
    CHANNEL_SERVER_NONE = 0,
    OnConnect = 1,
    OnDisconnect = 2,
    OnConnectFail = 3,
    NOTI_LOGIN_REQ_ID = 10,
    NOTI_LOGIN_RES_ID = 11,
    GUILD_JOIN_NOTI_ID = 21,
    GUILD_OUT_NOTI_ID = 22,
    GUILD_MEMBER_LOGIN_NOTI_ID = 23,
    LAND_WAR_LAND_NOTI_ID = 24,
    LAND_WAR_DEFENSE_NOTI_ID = 25,
    SHOP_PACKAGE_BUY_NOTI_ID = 26,
    LAND_WAR_UNEXPTECTED_ATTACK_FAIL_NOTI_ID = 27,
    EXPLORE_OPEN_NOTI_ID = 28,
    EXPLORE_PLAY_NOTI_ID = 29,
    GUILD_RAID_OPEN_NOTI_ID = 30,
    NOTICE_NOTI_ID = 31,
    PARTY_RAID_OPEN_NOTI_ID = 33,
    PARTY_RAID_REFRESH_NOTI_ID = 34,
    SHOP_PERIOD_BUY_NOTI_ID = 35,
    SHOP_FIRST_REWARD_NOTI_ID = 37,
    SHOP_STARTER_BUY_NOTI_ID = 38,
    SHOP_DIA_DOUBLE_EVENT_NOTI_ID = 39,
    /// <summary>
    /// The dispatch table's length is this value plus one. A larger id needs that size raised too:
    /// Add would throw for it and Dispatch would drop it.
    /// </summary>
    PASS_PREMIUM_BUY_NOTI_ID = 40,
}
