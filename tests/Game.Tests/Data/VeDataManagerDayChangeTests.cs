/*
 * Logs the sample player in for every case and checks how daily tickets are brought up to their
 * allowance. The theory asks GetRefreshTokenData about a single token type, while the two facts
 * run the whole TodayRefresh and then read the counters, the shown lines and the stored day. xUnit
 * builds a new instance per case, so counters changed in one case do not reach the next.
 */
using System;
using System.Linq;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Data;

[Collection(GameHostCollection.Name)]
public sealed class VeDataManagerDayChangeTests : IDisposable
{
    private readonly DataTestEnvironment env = new();
    private readonly VeDataManager data;

    public VeDataManagerDayChangeTests()
    {
        data = env.Login();
    }

    public void Dispose()
    {
        env.Dispose();
    }

    [Theory]
    [InlineData(TokenType.Boss, 0, 3, 21, 2, 5)]
    [InlineData(TokenType.Boss, 0, 7, 0, 0, 0)]
    [InlineData(TokenType.Boss, 2, 3, 21, 3, 6)]
    [InlineData(TokenType.FastHunt, 0, 2, 31, 3, 5)]
    [InlineData(TokenType.FastHunt, 3, 2, 31, 5, 7)]
    [InlineData(TokenType.GoldBuy, 0, 0, 0, 0, 0)]
    [InlineData(TokenType.GoldBuy, 2, 1, 44, 2, 3)]
    [InlineData(TokenType.Pvp, 0, 5, 0, 0, 0)]
    [InlineData(TokenType.PartyRaid, 0, 2, 23, 1, 3)]
    [InlineData(TokenType.DayDungeon, 0, 0, 25, 3, 3)]
    [InlineData(TokenType.DefenseWar, 0, 1, 45, 2, 3)]
    [InlineData(TokenType.TriplePvp, 0, 0, 48, 5, 5)]
    [InlineData(TokenType.TwelvePvp, 5, 4, 49, 1, 5)]
    [InlineData(TokenType.AdDice, 0, 0, 0, 0, 0)]
    [InlineData(TokenType.Unknown, 0, 0, 0, 0, 0)]
    public void A_daily_token_below_its_allowance_is_topped_up_to_it(TokenType type, int vipLv, int current, int tokenId, int delta, int count)
    {
        // VIP level and held count go in before the request because both shape the answer: Boss
        // with 3 held gets +2 up to 5 at VIP 0, but +3 up to 6 at VIP 2.
        data.User!.VipLv.Value = vipLv;
        data.User.GetTokenCounter(type)?.OnNext(current);

        TokenChangeProto? change = data.GetRefreshTokenData(type);

        // A null change is compared as three zeros, which is how a row such as Boss with 7 held,
        // already above its 5, states that nothing is granted.
        Assert.Equal((tokenId, delta, count), change == null ? (0, 0, 0) : (change.token_id, change.delta, change.count));
    }

    [Fact]
    public void The_day_change_tops_up_the_tickets_shows_the_gains_and_notes_the_day()
    {
        VeUserData user = data.User!;
        user.TodayGuildLoginRewarded.Value = true;
        user.BossTicket.Value = 9;
        Assert.False(data.IsTodayRefreshDue);

        // The login is at 18:00 on 1 January, so seven hours lead to 01:00 on the 2nd and make the
        // refresh due.
        env.Game.Step(1, 7 * 3600);
        Assert.True(data.IsTodayRefreshDue);
        data.TodayRefresh();

        // Boss, Pvp and Attribute already hold their allowance or more, so they produce no text;
        // the other gains arrive together in one entry.
        Assert.Equal(new[] { "Ticket 23 x1", "Ticket 31 x3", "Ticket 44 x2", "Ticket 45 x3", "Ticket 48 x5", "Ticket 49 x5" }, env.Lines.Single().Select(l => l.Text));
        Assert.Equal(new[] { 9, 5, 3, 3, 7, 3, 3, 5, 5, 2 }, new[]
        {
            user.BossTicket.Value, user.PvpTicket.Value, user.PartyRaidTicket.Value, user.AttributeTicket.Value, user.FastHuntCount.Value,
            user.GoldBuy.Value, user.DefenseWarCount.Value, user.TriplePvpCount.Value, user.TwelvePvpCount.Value, user.AdDiceTimeGen.Value,
        });
        Assert.False(user.TodayGuildLoginRewarded.Value);
        DateTime today = VeTime.NowOnBaseTimeZone;
        Assert.Equal((2, today.Day, today.DayOfWeek), (data.TokenRefreshAt, data.DayOfMonth, data.DayOfWeek));

        // 13:00 is still the 2nd; twelve more hours reach 01:00 on the 3rd.
        env.Game.Step(1, 12 * 3600);
        Assert.False(data.IsTodayRefreshDue);
        env.Game.Step(1, 12 * 3600);
        Assert.True(data.IsTodayRefreshDue);
    }

    [Fact]
    public void A_day_change_with_every_ticket_full_shows_nothing()
    {
        VeUserData user = data.User!;
        foreach (TokenType type in Enum.GetValues<TokenType>())
            user.GetTokenCounter(type)?.OnNext(99);

        data.TodayRefresh();

        Assert.Empty(env.Lines);
        Assert.Equal(99, user.BossTicket.Value);
    }
}
