/*
 * Checks which day of an attendance event a moment falls on and how that day's reward is claimed.
 * The theory calls the day calculation directly. The other test pins the clock, logs a guest in
 * and sends claim and info requests through one rig, so each answer depends on the claims made
 * before it.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Event;
using LocalServer.World;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

public class EventAttendanceHandlersTests
{
    /// <summary>
    /// A day is 24 hours counted from the start, not a calendar date, and the start itself is day
    /// 1. After 23 h 59 min it is still day 1; at exactly 24 h it becomes day 2.
    /// </summary>
    [Theory]
    [InlineData("2024-05-01 10:00:00", "2024-05-02 09:59:00", 1)]
    [InlineData("2024-05-01 10:00:00", "2024-05-02 10:00:00", 2)]
    [InlineData("2024-05-01 10:00:00", "2024-05-01 10:00:00", 1)]
    public void The_event_day_counts_whole_days_from_the_start(string start, string now, int day)
    {
        Assert.Equal(day, EventAttendanceHandlers.DayNumber(DateTime.Parse(start, global::System.Globalization.CultureInfo.InvariantCulture),
            DateTime.Parse(now, global::System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public async Task Only_todays_day_pays_once_and_the_info_lists_it()
    {
        // The board's event starts 2020-01-01 10:00; noon of the next day (UTC) is its second day on any base zone from 0 to +9.
        WorldClock clock = WorldClock.Pinned(new DateTimeOffset(2020, 1, 2, 12, 0, 0, TimeSpan.Zero));
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 3);
        await rig.LoginAsync("guest-attend");
        const int day = 2;

        // Tomorrow's day is refused first, and the success below shows that the refusal used
        // nothing up.
        Assert.Equal("BadTime", (await rig.PostAsync<EventAttendanceRewardReq, EventAttendanceRewardRes>(new EventAttendanceRewardReq { meta_id = 5101, attend_day = day + 1 })).Item1);
        (string ok, EventAttendanceRewardRes? paid) = await rig.PostAsync<EventAttendanceRewardReq, EventAttendanceRewardRes>(new EventAttendanceRewardReq { meta_id = 5101, attend_day = day });
        Assert.Equal("ZNR_SUCCESS", ok);
        Assert.Equal(day, paid!.attend_day);
        Assert.NotEmpty(paid.item_change_list!);
        Assert.Equal("AlreadyPlay", (await rig.PostAsync<EventAttendanceRewardReq, EventAttendanceRewardRes>(new EventAttendanceRewardReq { meta_id = 5101, attend_day = day })).Item1);

        (_, EventAttendanceInfoRes? info) = await rig.PostAsync<EventAttendanceInfoReq, EventAttendanceInfoRes>(new EventAttendanceInfoReq { meta_id = 5101 });
        // Only the paid day is listed; neither refused claim left an entry.
        Assert.Equal(new[] { day }, info!.attendance!.attend_day_list!);
    }
}
