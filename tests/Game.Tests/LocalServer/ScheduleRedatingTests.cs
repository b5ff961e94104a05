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
    public async Task Served_dated_rows_run_from_the_world_start_and_the_version_follows()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime));
        var meta = rig.Server.GetService<MetaSyncState>();
        TableSet served = meta.GetTables(AppContext.BaseDirectory);
        TableSet written = TableSet.FromFolder(Path.Combine(AppContext.BaseDirectory, MetaSyncState.BuiltTablesFolder));

        // The month's mission opens at the world's first midnight; the land war keeps its exact place.
        Assert.Equal("2026-01-01 00:00:00", Field(served, "TimeMission", "StartAt"));
        Assert.Equal("2026-01-28 23:59:59", Field(served, "TimeMission", "EndAt"));
        Assert.Equal("2026-01-31 23:59:59", Field(served, "LandWarSchedule", "TurnEndAt"));
        // Rows that once ran all along now run for their span.
        Assert.Equal("2026-01-01 00:00:00", Field(served, "FullBanner", "StartAt"));
        Assert.Equal("2026-01-14 23:59:59", Field(served, "FullBanner", "EndAt"));
        foreach ((string name, string json) in served.Tables)
            Assert.False(json.Contains("\"2099-", StringComparison.Ordinal), name + " still holds a date of 2099");
        Assert.NotEqual(written.ContentVersion, served.ContentVersion);
        Assert.Equal(served.ContentVersion, meta.Version);
        // The handlers decide by the same dated set the client is sent.
        Assert.Same(served, meta.GetTables(AppContext.BaseDirectory));
    }

    private static WorldCalendar Calendar() => WorldCalendar.Locate(AppContext.BaseDirectory)!;

    // A weekly mission opens at the midnight (server zone) of the world's first day, whatever the hour.
    [Theory]
    [InlineData("2026-01-01T12:00:00Z", "2026-01-01 00:00:00", "2026-01-07 23:59:59")]
    [InlineData("2026-01-01T15:00:00Z", "2026-01-02 00:00:00", "2026-01-08 23:59:59")]
    [InlineData("2024-02-28T12:00:00Z", "2024-02-28 00:00:00", "2024-03-05 23:59:59")]
    public void A_weekly_mission_opens_on_the_world_start_day(string start, string opens, string ends)
    {
        var set = new TableSet(new[]
        {
            new KeyValuePair<string, string>("TimeMission", "[\n{\"Id\":2901,\"StartAt\":\"2020-01-01 00:00:00\",\"EndAt\":\"not a date\",\"Type\":1}\n]"),
        });
        DateTimeOffset at = DateTimeOffset.Parse(start, global::System.Globalization.CultureInfo.InvariantCulture);
        TableSet moved = ScheduleRedating.Publish(set, Calendar(), at, at);
        Assert.Equal(opens, Field(moved, "TimeMission", "StartAt"));
        Assert.Equal(ends, Field(moved, "TimeMission", "EndAt"));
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
        // The calendar's publishing moves the turns the same way.
        Assert.Equal(expected, Field(ScheduleRedating.Publish(set, Calendar(), at, at), "LandWarSchedule", "TurnEndAt"));
    }
    // The event board starts the day before the world at 10:00, so a fresh world is on its second day; an
    // event row the calendar does not name keeps its dates.
    [Theory]
    [InlineData(5101, 2026, 12, 28, "2026-12-27 10:00:00")]
    [InlineData(5101, 2020, 1, 2, "2020-01-01 10:00:00")]
    [InlineData(777, 2026, 12, 28, "2020-01-01 10:00:00")]
    public void The_event_board_starts_the_day_before_the_world(int id, int year, int month, int day, string expected)
    {
        var set = new TableSet(new[]
        {
            new KeyValuePair<string, string>("EventMain", "[\n{\"Id\":" + id + ",\"StartAt\":\"2020-01-01 10:00:00\",\"EventAttendance\":5101}\n]"),
        });
        var at = new DateTimeOffset(year, month, day, 3, 0, 0, TimeSpan.Zero);
        TableSet moved = ScheduleRedating.Publish(set, Calendar(), at, at);
        Assert.Equal(expected, Field(moved, "EventMain", "StartAt"));
    }
}
