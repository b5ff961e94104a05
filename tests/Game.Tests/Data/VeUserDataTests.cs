/*
 * Checks how VeUserData turns server replies into observable player state: token counts, age form,
 * currency totals, guild rank and clock times. The cases build the object directly and read it
 * back, except the hunt reward case, which logs in through DataTestEnvironment and uses the user
 * that login leaves there. xUnit makes a new instance for each case, so each gets its own
 * environment and disposes it at the end.
 */
using System;
using System.Collections.Generic;
using R3;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Data;

[Collection(GameHostCollection.Name)]
public sealed class VeUserDataTests : IDisposable
{
    private readonly DataTestEnvironment env = new();

    public void Dispose()
    {
        env.Dispose();
    }

    [Fact]
    public void The_first_token_of_a_type_counts_and_a_missing_ad_dice_token_leaves_its_time_at_the_minimum()
    {
        var user = new VeUserData(new UserProto(), null, new List<TokenProto>
        {
            new() { token_id = 21, count = 4 }, new() { token_id = 21, count = 9 }, new() { token_id = 121, count = 7 },
        });

        // Two rows share token id 21; 4 shows the first is kept, neither the last (9) nor the sum
        // (13).
        Assert.Equal(4, user.BossTicket.Value);
        Assert.Equal(0, user.AdDiceTimeGen.Value);
        Assert.Equal(DateTime.MinValue, user.AdDiceLastTime.Value);
    }

    [Theory]
    [InlineData(1, AgeType.AGE_8)]
    [InlineData(10, AgeType.AGE_13)]
    [InlineData(24, AgeType.AGE_13)]
    [InlineData(25, AgeType.AGE_18)]
    public void The_age_form_follows_the_level_from_the_start_and_drops_a_level_breadcrumb(int level, AgeType age)
    {
        // Level 3 is in none of the rows, so each assignment below is a real change; an equal
        // value would notify nobody.
        var user = new VeUserData(new UserProto { lv = 3 }, null, null);
        Assert.Equal(AgeType.AGE_8, user.AgeTypeVar);

        user.Lv.Value = level;

        Assert.Equal(age, user.AgeTypeVar);
        Assert.Equal(level.ToString(), VeBreadcrumbManager.Instance.Breadcrumbs[BreadcrumbKey.Level]);
        // An object built at the level must agree with one that climbed to it.
        Assert.Equal(age, new VeUserData(new UserProto { lv = level }, null, null).AgeTypeVar);
    }

    [Fact]
    public void An_equal_value_notifies_nobody_and_a_new_one_notifies_the_source_then_its_total()
    {
        var user = new VeUserData(new UserProto { dia = 10, dia_free = 5 }, null, null);
        var seen = new List<string>();
        user.DiaTotal.Subscribe(v => seen.Add("total " + v));
        user.DiaPaid.Subscribe(v => seen.Add("paid " + v));

        // Subscribing alone gives "total 15" and "paid 10". The two equal assignments add nothing;
        // 12 gives "paid 12", then 12 + 5 as "total 17".
        user.DiaPaid.Value = 10;
        user.DiaPaid.Value = 12;
        user.DiaFree.Value = 5;

        Assert.Equal(new[] { "total 15", "paid 10", "paid 12", "total 17" }, seen);
    }

    [Theory]
    [InlineData(600, true)]
    [InlineData(599, false)]
    public void The_hunt_reward_is_ready_from_the_minimum_minutes_on(int secondsAgo, bool ready)
    {
        env.Login();
        VeUserData user = env.Data.User!;
        // The bound is inclusive: 600 seconds, ten minutes, is ready and 599 is not.
        user.LastHuntRewardAt.Value = VeTime.NowOnServerTimeZone.AddSeconds(-secondsAgo);

        Assert.Equal(ready, user.IsGetHuntReward());
    }

    [Theory]
    [InlineData(GuildGradeType.GUILD_GRADE_NONE, false)]
    [InlineData(GuildGradeType.GUILD_GRADE_LEADER, true)]
    [InlineData(GuildGradeType.GUILD_GRADE_SUB_LEADER, true)]
    [InlineData(GuildGradeType.GUILD_GRADE_NORMAL, false)]
    [InlineData(GuildGradeType.GUILD_GRADE_APPLY, false)]
    public void Only_leaders_are_guild_staff(GuildGradeType grade, bool staff)
    {
        var user = new VeUserData();
        user.SetGuildMemberData(new GuildMemberProto { guild_idx = 3, member_grade = grade, contribute = 8 });

        Assert.Equal(staff, user.IsGuildStaff());
        // Holds for each grade in the rows, GUILD_GRADE_NONE and GUILD_GRADE_APPLY included, so
        // membership does not follow from the grade.
        Assert.True(user.IsGuildMember);
        Assert.Equal(8, user.GuildContribute.Value);
    }

    [Fact]
    public void Server_seconds_become_server_clock_times()
    {
        var user = new VeUserData(new UserProto { vip_daily_gift_at = 3600, last_hunt_reward_at = 0 }, new UserAlbaProto { alba_last_ad_at = 7200, alba_ad_watch_count = 2 }, null);
        env.Data.ServerTimeZone = 9;
        // Set again because the constructor ran before the zone became 9: 3600 seconds is 01:00
        // UTC, so 10:00 on the server's clock.
        user.SetVipDailyGiftTime(3600);

        Assert.Equal(new DateTime(1970, 1, 1, 10, 0, 0), user.LastVipDailyGiftTime.Value);
        Assert.Equal(2, user.AlbaAdWatchCount);
        // Zero is converted like any other second count, to 09:00 on the first day of 1970, not to
        // DateTime.MinValue.
        user.SetAlbaLastAdAt(0);
        Assert.Equal(new DateTime(1970, 1, 1, 9, 0, 0), user.AlbaLastAdAt.Value);
    }
}
