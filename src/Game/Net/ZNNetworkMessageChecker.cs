/*
 * Sorts request types through exact-type lookups in fixed sets, so a type derived from a listed
 * one does not match. ZNNetworkMessageWaitInfo asks for background first and data fetching second,
 * and counts a type found in neither as an ordinary request.
 */
using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>Names the wait class of a request type and the types that may be sent again while one is pending.</summary>
public static class ZNNetworkMessageChecker
{
    private static readonly HashSet<Type> s_Background = new()
    {
        typeof(HuntBattleStartReq), typeof(HuntRewardReq), typeof(HomeInfoReq), typeof(HomeCharUpdateReq),
    };

    /// <summary>
    /// These types bring up the waiting cue after 0.5 s instead of the ordinary 3 s, and unlike the
    /// background ones they block touches while pending.
    /// </summary>
    private static readonly HashSet<Type> s_DataFetching = new()
    {
        typeof(UserLoginReq), typeof(TutorialListReq), typeof(AchieveMissionInfoReq), typeof(MailInfoReq),
        typeof(GachaInfoReq), typeof(GuildUserInfoReq), typeof(GuildInfoReq), typeof(ShopRefreshInfoReq),
        typeof(ShopRefreshRenewReq), typeof(PvpRankingListReq), typeof(PvpInfoReq), typeof(PartyRaidBattleInfoReq),
        typeof(BossBattleInfoReq), typeof(DayDungeonBattleInfoReq), typeof(GuildMemberListReq), typeof(UserRegisterReq),
        typeof(TimeMissionReq),
    };

    private static readonly HashSet<Type> s_Redundant = new()
    {
        typeof(EquipGodEnchantHackReq), typeof(RelationAddReq),
    };

    public static bool IsBackgroundMessage(Type requestType) => s_Background.Contains(requestType);

    public static bool IsDataFetchingMessage(Type requestType) => s_DataFetching.Contains(requestType);

    public static bool IsPossibleToSendRedundantly(Type requestType) => s_Redundant.Contains(requestType);
}
