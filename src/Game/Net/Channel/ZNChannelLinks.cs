/*
 * Carries the effects of channel notifications to player data, chat and windows, leaving a text
 * trace of each call. A method records first and acts second, so the trace shows a call even when
 * its target is absent and nothing else happens. Player data is reached through Data and most
 * windows through VeUIManager, both only when an instance exists. The queue is not synchronized,
 * so the methods and readers of Calls must not run at the same time on different threads.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Where the notification handlers reach the player data, the chat buffers and the screens that the game
/// does not have yet (the shop, land-war, explore and chat screens, the guild lobby's schedule tag). Each
/// member records its call under the name of its target; the player-data and chat members also make it.
/// The record keeps the latest calls only.
/// </summary>
public sealed class ZNChannelLinks
{
    public const int RecordLimit = 256;

    /// <summary>
    /// First in, first out, so the oldest entry is the one dropped at the limit. Calls exposes this
    /// queue itself, so a reader sees later changes.
    /// </summary>
    private readonly Queue<string> calls = new();

    /// <summary>The recorded calls, oldest first.</summary>
    public IReadOnlyCollection<string> Calls => calls;

    public void ClearCalls()
    {
        calls.Clear();
    }

    // Player data.

    public void UpdateLandWarSpot(LandWarLandProto land)
    {
        // The text is built before the player data is looked up, so land must not be null even
        // when there is no data to update. The methods below that take a record share this
        // precondition.
        Record(Invariant($"VeDataManager.LandWar.UpdateSpot({land.land_idx}, {land.guild_idx}, {land.attack_guild_idx})"));
        Data?.LandWar.UpdateSpot(land);
    }

    public void AddLandWarDeadMember(long memberIdx)
    {
        Record(Invariant($"VeDataManager.LandWar.DeadMemberIdxList.Add({memberIdx})"));
        Data?.LandWar.DeadMemberIdxList.Add(memberIdx);
    }

    public void ShopPackageUpdateBuyCount(int packageId, int count)
    {
        Record(Invariant($"VeShopPackage.UpdateBuyCount({packageId}, {count})"));
        Data?.ShopPackage.UpdateBuyCount(packageId, count);
    }

    public void ShopPackageUpdateLastResetAt(int packageId, long time)
    {
        Record(Invariant($"VeShopPackage.UpdateLastResetAt({packageId}, {time})"));
        Data?.ShopPackage.UpdateLastResetAt(packageId, time);
    }

    public void ShopPeriodUpdate(ShopPeriodProto record)
    {
        Record(Invariant($"VeShopPeriod.Update({record.meta_id})"));
        Data?.ShopPeriod.Update(record);
    }

    public void ShopStarterUpdate(ShopStarterProto record)
    {
        Record(Invariant($"VeShopStarter.Update({record.meta_id})"));
        Data?.ShopStarter.Update(record);
    }

    public void ShopDiaDoubleEventUpdate(ShopDiaDoubleEventProto record)
    {
        Record(Invariant($"VeShopDiaDoubleEvent.Update({record.meta_id})"));
        Data?.ShopDiaDoubleEvent.Update(record);
    }

    public void ShopPassSetPremiumPass(int passId)
    {
        Record(Invariant($"VeShopPass.SetPremiumPass({passId})"));
        Data?.ShopPass.SetPremiumPass(passId);
    }

    // Chat.

    public void ConnectGameChat()
    {
        Record("VeChatManager.ConnectGameChat()");
        VeChatManager.Instance.ConnectGameChat();
    }

    /// <summary>
    /// The number is cast to CloudChatType without a check, so a value with no enum member is
    /// passed on as it is. The trace shows the number, not the member name.
    /// </summary>
    public void SubscribeChannel(int chatType)
    {
        Record(Invariant($"VeChatManager.SubscribeChannel({chatType})"));
        VeChatManager.Instance.SubscribeChannel((CloudChatType)chatType);
    }

    public void UnSubscribeChannel(int chatType)
    {
        Record(Invariant($"VeChatManager.UnSubscribeChannel({chatType})"));
        VeChatManager.Instance.UnSubscribeChannel((CloudChatType)chatType);
    }

    /// <summary>A server chat line; the fields not given keep their defaults.</summary>
    public void AddServerChatMsg(string chatMessage, long userIdx, string userName, int portraitId, int serverIdx, long sendTime)
    {
        Record(Invariant($"VeChatManager.ServerChatData.AddMsg({chatMessage}, {userIdx}, {userName}, {portraitId}, {serverIdx}, {sendTime})"));
        // Without a chat manager the line is only recorded. The connect and subscribe calls above
        // have no such test and go straight to Instance.
        if (VeChatManager.HasInstance)
        {
            VeChatManager.Instance.ServerChatData.AddMsg(new CloudChatNoti
            {
                chat_message = chatMessage,
                user_idx = userIdx,
                user_name = userName,
                portrait_id = portraitId,
                server_idx = serverIdx,
                send_time = sendTime,
            });
        }
    }

    // Screens: each call stands for "when that window is open, its operation".

    public void GuildMainUpdateScheduleTag(VeUIGuildMain guild)
    {
        // The caller supplies the guild screen, so no window lookup or instance test is needed,
        // but it must not be null.
        Record("VeUIGuildMain.UpdateScheduleTag()");
        guild.UpdateScheduleTag();
    }

    public void ChatMainShowMsgGetOutGuild()
    {
        Record("VeUIChatMain.ShowMsgGetOutGuild()");
        if (VeUIManager.HasInstance)
            VeUIManager.Instance.Get<VeUIChatMain>()?.ShowMsgGetOutGuild();
    }

    public void LandWarMainRefresh()
    {
        Record("VeUILandWarMain.Refresh()");
        // A null result from VeLandWar.Open skips the refresh; the trace entry stays either way.
        VeLandWar.Open<VeUILandWarMain>()?.Refresh();
    }

    public void LandWarMainCheckAttackFail(LandWarUnexpectedAttackFailType type, long failAt)
    {
        Record(Invariant($"VeUILandWarMain.CheckAttackFail({type}, {failAt})"));
        VeLandWar.Open<VeUILandWarMain>()?.CheckAttackFail(type, failAt);
    }

    /// <summary>
    /// One message leaves two trace entries, one per list window, and so uses two places of the
    /// limit. Each window is looked up on its own, so one can be updated while the other is
    /// missing.
    /// </summary>
    public void LandWarListsNotiMemberInfo(LandWarDefenseNoti message)
    {
        Record(Invariant($"VeUILandWarAtkListMain.NotiMemberInfo({message.member_idx})"));
        Record(Invariant($"VeUILandWarDefenseListMain.NotiMemberInfo({message.member_idx})"));
        VeLandWar.Open<VeUILandWarAtkListMain>()?.NotiMemberInfo(message);
        VeLandWar.Open<VeUILandWarDefenseListMain>()?.NotiMemberInfo(message);
    }

    public void ShopPayMainUpdate(string view)
    {
        // The view name serves twice: as the method name in the trace and as the argument that
        // selects the update. A view "Abc" is traced as "VeUIShopPayMain.Abc()".
        Record("VeUIShopPayMain." + view + "()");
        VeUIShopPayMain.ApplyUpdate(view);
    }

    public void ExplorePlayForceClose()
    {
        Record("VeUIExplorePlay.ForceClose()");
        if (VeUIManager.HasInstance)
            VeUIManager.Instance.Get<VeUIExplorePlay>()?.ForceClose();
    }

    public void ExplorePlayUpdateUserInfo(ExploreMemberProto member, int resultKind, string rewardText)
    {
        // member is read for the trace before the window is looked up, so it must not be null even
        // with the window closed.
        Record(Invariant($"VeUIExplorePlay.UpdateUserInfo({member.member_idx}, {resultKind}, {rewardText})"));
        if (VeUIManager.HasInstance)
            VeUIManager.Instance.Get<VeUIExplorePlay>()?.UpdateUserInfo(member, resultKind, rewardText);
    }

    public void ExplorePlayUpdateSlider(bool direct)
    {
        Record(Invariant($"VeUIExplorePlay.UpdateSlider({direct})"));
        if (VeUIManager.HasInstance)
            VeUIManager.Instance.Get<VeUIExplorePlay>()?.UpdateSlider(direct);
    }

    public void ExplorePlayRefresh()
    {
        Record("VeUIExplorePlay.Refresh()");
        if (VeUIManager.HasInstance)
            VeUIManager.Instance.Get<VeUIExplorePlay>()?.Refresh();
    }

    public void PartyRaidMatchingUpdateStatus()
    {
        Record("VeUIPartyRaidMatching.UpdatePartyRaidStatus()");
        if (VeUIManager.HasInstance)
            VeUIManager.Instance.Get<VeUIPartyRaidMatching>()?.UpdatePartyRaidStatus();
    }

    /// <summary>
    /// Tests HasInstance before touching Instance, and gives null otherwise, which the callers'
    /// conditional access turns into no call.
    /// </summary>
    private static VeDataManager? Data => VeDataManager.HasInstance ? VeDataManager.Instance : null;

    private void Record(string call)
    {
        // Makes room before adding, so the queue never exceeds RecordLimit: the 257th call pushes
        // out the first.
        if (calls.Count >= RecordLimit)
            calls.Dequeue();
        calls.Enqueue(call);
    }

    /// <summary>
    /// The FormattableString parameter receives the text and its values still unformatted. With a
    /// string parameter the numbers would already be written in the device's culture, where a
    /// negative id may carry a different minus sign, and trace entries would differ between
    /// devices.
    /// </summary>
    private static string Invariant(FormattableString text)
    {
        return text.ToString(CultureInfo.InvariantCulture);
    }
}
