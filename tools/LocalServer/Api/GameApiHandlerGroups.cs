/*
 * Builds one instance of each built-in handler group and hands them out in a fixed sequence. Each
 * group's Register adds its handlers to a GameApiHandlers, which keys them by the simple name of
 * the request class and overwrites an existing entry. The sequence therefore decides which handler
 * answers when two groups add the same request class: the one registered later. Day-change actions
 * are appended instead, so those of several groups are all kept, in registration order.
 */
using System.Collections.Generic;

namespace LocalServer.Api;

/// <summary>The built-in handler groups, in registration order. Each feature adds its own line.</summary>
public static class GameApiHandlerGroups
{
    /// <summary>
    /// This is an iterator, so nothing is constructed until the result is enumerated, and a second
    /// enumeration constructs a second set of groups. Enumerate it once if the instances have to
    /// stay the same.
    /// </summary>
    public static IEnumerable<IGameApiHandlerGroup> CreateBuiltIn()
    {
        // The name is qualified because LocalServer.Api.Handlers has a LoginHandlers class too;
        // this entry is the one under Features.Login.
        yield return new Features.Login.LoginHandlers();
        yield return new Features.Explore.ExploreHandlers();
        yield return new Features.Hunt.HuntHandlers();
        yield return new Features.Hunt.HuntIdleHandlers();
        yield return new Features.Profile.ProfileHandlers();
        yield return new Features.SelectBox.SelectBoxHandlers();
        yield return new Features.Item.ItemHandlers();
        yield return new Features.Character.CharacterHandlers();
        yield return new Features.Shop.ShopCharPieceHandlers();
        yield return new Features.Alba.AlbaHandlers();
        yield return new Features.Edu.EduHandlers();
        yield return new Features.UserLevel.UserLevelHandlers();
        yield return new Features.Avatar.AvatarHandlers();
        yield return new Features.NewUser.NewUserHandlers();
        yield return new Features.Event.EventHandlers();
        yield return new Features.Event.EventDungeonHandlers();
        yield return new Features.Event.EventAttendanceHandlers();
        yield return new Features.Event.EventDiaHandlers();
        yield return new Features.Event.EventLuckyPickHandlers();
        yield return new Features.Event.EventRouletteHandlers();
        yield return new Features.LandWar.LandWarHandlers();
        yield return new Features.Guild.GuildHandlers();
        yield return new Features.Shop.ShopHandlers();
        yield return new Features.Mail.MailHandlers();
        yield return new Features.Mission.MissionHandlers();
        yield return new Features.Mission.StarterMissionHandlers();
        yield return new Features.Accounts.AccountHandlers();
        yield return new Features.Gacha.GachaHandlers();
        yield return new Features.Home.HomeHandlers();
        yield return new Features.Attendance.AttendanceHandlers();
        yield return new Features.AdDice.AdDiceHandlers();
        yield return new Features.Expedition.ExpeditionHandlers();
        yield return new Features.Boss.BossHandlers();
        yield return new Features.Party.PartyHandlers();
        yield return new Features.DefenseWar.DefenseWarHandlers();
        yield return new Features.Pvp.PvpHandlers();
        yield return new Features.DayDungeon.DayDungeonHandlers();
        yield return new Features.CharCollect.CharCollectHandlers();
        yield return new Features.Shop.ShopPayHandlers();
        yield return new Features.Vip.VipHandlers();
        yield return new Features.Shop.ShopVendorHandlers();
        yield return new Features.Shop.ShopEventHandlers();
        yield return new Features.CharGrowth.CharGrowthHandlers();
        yield return new Features.GuildRaid.GuildRaidHandlers();
        yield return new Features.GuildWar.GuildWarHandlers();
        yield return new Features.EventPvp.EventPvpHandlers();
        yield return new Features.Ranking.RankingHandlers();
        yield return new Features.Event.EventRankingHandlers();
        yield return new Features.PartyRaid.PartyRaidHandlers();
        yield return new Features.TrialTower.TrialTowerHandlers();
        yield return new Features.EventPvp.EventTwelvePvpHandlers();
        yield return new Features.Story.StoryHandlers();
        // A group added below this line registers last when the sequence is followed, so its
        // handler would replace one from any group above for the same request class. If this group
        // and the first both added LoginReq, this one would answer.
        yield return new Features.Deck.DeckHandlers();
    }
}
