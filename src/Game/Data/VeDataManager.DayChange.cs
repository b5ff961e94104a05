using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

public partial class VeDataManager
{
    /// <summary>True when the base-clock day differs from the day of the last daily refresh.</summary>
    public bool IsTodayRefreshDue => User != null && TokenRefreshAt != VeTime.NowOnBaseTimeZone.DayOfYear;

    /// <summary>
    /// The day change: tops every daily ticket up to its allowance through a change set and shows the gains,
    /// resets the guild login reward and notes today. A ticket above its allowance is never lowered.
    /// </summary>
    public void TodayRefresh()
    {
        var changes = new List<ItemChangeBaseProto>();
        foreach (TokenType type in Enum.GetValues<TokenType>())
        {
            if (type == TokenType.Unknown)
                continue;
            changes.Add(new ItemChangeBaseProto { token_change = GetRefreshTokenData(type) });
        }
        VeUserDataChangeset.New(changes).Apply().DrawPlusDeltaMessages(true);
        if (User != null)
            User.TodayGuildLoginRewarded.Value = false;
        DateTime today = VeTime.NowOnBaseTimeZone;
        DayOfMonth = today.Day;
        DayOfWeek = today.DayOfWeek;
        TokenRefreshAt = today.DayOfYear;
    }

    /// <summary>The top-up of one daily token type, or none when it is at or above its allowance or tops up by time.</summary>
    public TokenChangeProto? GetRefreshTokenData(TokenType type)
    {
        VeUserData? user = User;
        VeTableGameConstData? constants = VeTableManager.GameConstant;
        if (user == null || constants == null)
            return null;
        VeTableVipData? vip = user.VipLv.Value >= 1 ? VeTableManager.Vip?[user.VipLv.Value] : null;
        int allowance;
        switch (type)
        {
            case TokenType.Boss:
                allowance = constants.Boss_BasicChallenge + (vip?.BossBattleToken ?? 0);
                break;
            case TokenType.Pvp:
                allowance = constants.PvpResetCount;
                break;
            case TokenType.PartyRaid:
                allowance = constants.PartyRaid_BasicChallenge;
                break;
            case TokenType.DayDungeon:
                allowance = constants.DayDungeonDailyCount;
                break;
            case TokenType.FastHunt:
                allowance = constants.DayFastBattleCount + (vip?.FastHuntToken ?? 0);
                break;
            case TokenType.GoldBuy:
                allowance = vip?.GoldBuyToken ?? 0;
                break;
            case TokenType.DefenseWar:
                allowance = constants.DefenseWarDailyCount;
                break;
            case TokenType.TriplePvp:
                allowance = constants.TriplePvpDailyCount;
                break;
            case TokenType.TwelvePvp:
                allowance = constants.TwelvePvpDailyCount;
                break;
            default:
                return null;
        }
        int current = user.GetTokenCounter(type)!.Value;
        if (current >= allowance)
            return null;
        int tokenId = VeTableManager.ItemToken?.GetIdByType(type) ?? -1;
        if (tokenId < 0)
        {
            VeDebug.LogWarning("No token row of type " + type + "; its daily top-up is skipped");
            return null;
        }
        return new TokenChangeProto { token_id = tokenId, delta = allowance - current, count = allowance };
    }
}
