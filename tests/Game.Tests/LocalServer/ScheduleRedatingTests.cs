using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Threading.Tasks;
using ContentPacker.Tables;
using LocalServer.Meta;
using LocalServer.World;
using Xunit;

namespace Game.Tests.LocalServer;

public sealed class ScheduleRedatingTests
{
    // 2026-01-01 18:00 at the server's UTC+9.
    private static readonly DateTimeOffset SeedTime = DateTimeOffset.FromUnixTimeSeconds(1767258000);

    private static string Field(TableSet set, string table, string column)
    {
        using JsonDocument rows = JsonDocument.Parse(set.Tables[table]);
        return rows.RootElement[0].GetProperty(column).GetString()!;
    }

    [Fact]
    public async Task Served_schedule_rows_start_from_the_pinned_clock_and_the_version_follows()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime));
        var meta = rig.Server.GetService<MetaSyncState>();
        TableSet served = meta.GetTables(AppContext.BaseDirectory);
        TableSet written = TableSet.FromFolder(Path.Combine(AppContext.BaseDirectory, MetaSyncState.BuiltTablesFolder));

        Assert.Equal("2026-01-01 00:00:00", Field(served, "TimeMission", "StartAt"));
        Assert.Equal("2026-01-31 23:59:59", Field(served, "TimeMission", "EndAt"));
        Assert.Equal("2026-01-31 23:59:59", Field(served, "LandWarSchedule", "TurnEndAt"));
        // Rows meant to run all along keep their written window.
        Assert.Equal(Field(written, "FullBanner", "StartAt"), Field(served, "FullBanner", "StartAt"));
        Assert.Equal("2099-12-31 23:59:59", Field(served, "FullBanner", "EndAt"));
        Assert.NotEqual(written.ContentVersion, served.ContentVersion);
        Assert.Equal(served.ContentVersion, meta.Version);
        // The handlers decide by the same re-dated set the client is sent.
        Assert.Same(served, meta.GetTables(AppContext.BaseDirectory));
    }

    [Theory]
    [InlineData("2020-01-01 00:00:00", 2026, 1, 1, "2026-01-01 00:00:00")]
    [InlineData("2020-01-31 23:59:59", 2026, 1, 1, "2026-01-31 23:59:59")]
    [InlineData("2020-01-01 00:00:00", 2020, 1, 1, "2020-01-01 00:00:00")]
    [InlineData("2020-01-02 06:30:00", 2024, 2, 28, "2024-02-29 06:30:00")]
    [InlineData("not a date", 2026, 1, 1, "not a date")]
    [InlineData("9999-12-31 23:59:59", 2026, 1, 1, "9999-12-31 23:59:59")]
    public void A_schedule_date_moves_by_the_days_from_the_base_to_the_start(string written, int year, int month, int day, string expected)
    {
        var set = new TableSet(new[]
        {
            new KeyValuePair<string, string>("TimeMission", "[\n{\"Id\":1,\"StartAt\":\"" + written + "\"}\n]"),
        });
        TableSet moved = ScheduleRedating.Redate(set, new DateTimeOffset(year, month, day, 12, 0, 0, TimeSpan.Zero));
        Assert.Equal(expected, Field(moved, "TimeMission", "StartAt"));
    }

    // Land-war turns keep their place around the start at any hour: turn 12's battle phase opens five minutes
    // after it, ends an hour later; the seconds as written stay.
    [Theory]
    [InlineData("2020-01-01 19:05:00", "2026-01-01T09:00:00Z", "2026-01-01 19:05:00")]
    [InlineData("2020-01-01 19:05:00", "2026-12-27T23:23:30Z", "2026-12-28 09:28:00")]
    [InlineData("2020-01-01 19:05:00", "2026-03-01T14:59:00Z", "2026-03-02 01:04:00")]
    [InlineData("2020-01-31 23:59:59", "2026-01-01T10:00:00Z", "2026-02-01 00:59:59")]
    [InlineData("not a date", "2026-01-01T10:00:00Z", "not a date")]
    public void A_land_war_turn_moves_by_the_exact_time_from_its_written_start(string written, string start, string expected)
    {
        var set = new TableSet(new[]
        {
            new KeyValuePair<string, string>("LandWarSchedule", "[\n{\"Id\":12,\"TurnEndAt\":\"" + written + "\"}\n]"),
            new KeyValuePair<string, string>("TimeMission", "[\n{\"Id\":1,\"StartAt\":\"2020-01-01 00:00:00\"}\n]"),
        });
        DateTimeOffset at = DateTimeOffset.Parse(start, global::System.Globalization.CultureInfo.InvariantCulture);
        TableSet moved = ScheduleRedating.Redate(set, at);

        Assert.Equal(expected, Field(moved, "LandWarSchedule", "TurnEndAt"));
        // Time missions still move by whole days, to the start's day in the server's zone.
        Assert.Equal(at.UtcDateTime.AddHours(ScheduleRedating.ServerZoneHours).Date.ToString("yyyy-MM-dd 00:00:00", global::System.Globalization.CultureInfo.InvariantCulture),
            Field(moved, "TimeMission", "StartAt"));
    }
    // An attendance-only event starts the day before the start (its second day then runs); an event that links
    // anything else keeps its dates, and a start on the written base day moves nothing.
    [Theory]
    [InlineData("\"EventShop\":0,\"EventAttendance\":5101", 2026, 12, 28, "2026-12-27 10:00:00")]
    [InlineData("\"EventShop\":3,\"EventAttendance\":5101", 2026, 12, 28, "2020-01-01 10:00:00")]
    [InlineData("\"EventShop\":0,\"EventAttendance\":0", 2026, 12, 28, "2020-01-01 10:00:00")]
    [InlineData("\"EventShop\":0,\"EventAttendance\":5101", 2020, 1, 2, "2020-01-01 10:00:00")]
    public void An_attendance_only_event_starts_the_day_before_the_world(string links, int year, int month, int day, string expected)
    {
        var set = new TableSet(new[]
        {
            new KeyValuePair<string, string>("EventMain", "[\n{\"Id\":5101,\"StartAt\":\"2020-01-01 10:00:00\"," + links + "}\n]"),
        });
        TableSet moved = ScheduleRedating.Redate(set, new DateTimeOffset(year, month, day, 3, 0, 0, TimeSpan.Zero));
        Assert.Equal(expected, Field(moved, "EventMain", "StartAt"));
    }
}
