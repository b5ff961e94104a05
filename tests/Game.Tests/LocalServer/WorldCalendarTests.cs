/*
 * Checks how calendar periods turn into dates in the served tables, and how those dates follow the
 * world's clock and its stored start. Most tests start a WorldRig on a pinned clock, move that
 * clock or reopen the world file, then read the tables again through MetaSyncState. RowDates and
 * Dated extract the dates to compare, while Zone and ScheduleRedating.Moment convert between clock
 * time and the server's wall time. Other tests send requests with a stale table version or for an
 * ended period, and two check the parsing of clock offsets and calendar text alone.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Threading.Tasks;
using ContentPacker.Tables;
using LocalServer.Meta;
using LocalServer.World;
using Microsoft.Data.Sqlite;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer;

public sealed class WorldCalendarTests
{
    /// <summary>
    /// 09:00 UTC is 18:00 on the same day at the server's UTC+9, so a world started here belongs to
    /// 1 January and its first day is already eighteen hours old.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 1, 1, 9, 0, 0, TimeSpan.Zero);
    private const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    private static WorldCalendar Calendar() => WorldCalendar.Locate(AppContext.BaseDirectory)!;

    private static DateTime Date(string text) => DateTime.ParseExact(text, DateFormat, CultureInfo.InvariantCulture);

    // The published dates of one row: start, play end (when the table has one) and end.
    private static (DateTime Start, DateTime? PlayEnd, DateTime End) RowDates(TableSet set, string table, int id)
    {
        using JsonDocument rows = JsonDocument.Parse(set.Tables[table]);
        // Single throws when the id is missing or appears twice, so a calendar group naming a row
        // the table lacks fails here.
        JsonElement row = rows.RootElement.EnumerateArray().Single(r => r.GetProperty("Id").GetInt32() == id);
        // Some tables call the column StartAt and others StartDate; the first is tried, and a row
        // with neither throws. The end column is chosen the same way.
        string start = row.TryGetProperty("StartAt", out JsonElement s) ? s.GetString()! : row.GetProperty("StartDate").GetString()!;
        string end = row.TryGetProperty("EndAt", out JsonElement e) ? e.GetString()! : row.GetProperty("EndDate").GetString()!;
        DateTime? playEnd = row.TryGetProperty("PlayEndAt", out JsonElement p) ? Date(p.GetString()!) : null;
        return (Date(start), playEnd, Date(end));
    }

    /// <summary>
    /// Gives the server's wall time, the form in which table dates are written. The value keeps its
    /// UTC kind, but DateTime comparison ignores the kind, so it can be compared with parsed dates.
    /// </summary>
    private static DateTime Zone(DateTimeOffset at) => at.UtcDateTime.AddHours(ScheduleRedating.ServerZoneHours);

    [Fact]
    public async Task Sixty_days_of_a_world_run_by_its_calendar()
    {
        var clock = WorldClock.Pinned(Start);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 2);
        var meta = rig.Server.GetService<MetaSyncState>();
        WorldCalendar calendar = Calendar();
        // Periods count from the midnight that opens the world's first day, here 2026-01-01 00:00,
        // not from the hour the world started.
        DateTime anchor = Zone(Start).Date;
        var ended = new HashSet<string>();
        var begun = new HashSet<string>();
        var rewardSeen = new HashSet<string>();
        // Keyed by table and id together, because the same id may stand in more than one table.
        var last = new Dictionary<(string, int), DateTime>();
        int lastVersion = meta.Version;
        string lastSet = string.Join("\n", meta.GetTables(AppContext.BaseDirectory).Tables.Select(t => t.Value));

        // Four six-hour steps make a day, and the inclusive bound gives 241 checks, the last
        // exactly sixty days after the start.
        for (int step = 0; step <= 60 * 4; step++)
        {
            DateTime now = Zone(clock.Now);
            TableSet set = meta.GetTables(AppContext.BaseDirectory);
            foreach (CalendarFamily family in calendar.Families)
            {
                int running = 0;
                for (int g = 0; g < family.Groups.Count; g++)
                {
                    // The period the calendar gives this group now: the first of its turns that has not ended.
                    DateTime expected = anchor + family.Phase + family.Cycle * g;
                    // Group g first starts g cycles after the family's phase and returns once
                    // every group has had its turn. With no phase, a span and cycle of seven days
                    // and two groups, day 8 gives day 14 for group 0 and day 7 for group 1. A
                    // period ending exactly now counts as over.
                    while (expected + family.Span <= now)
                        expected += family.Cycle * family.Groups.Count;
                    foreach (int id in family.Groups[g])
                    {
                        (DateTime start, DateTime? playEnd, DateTime end) = RowDates(set, family.Table, id);
                        Assert.Equal(expected, start);
                        // The published end is the last second inside the period: seven days from
                        // 2026-01-01 00:00:00 end at 2026-01-07 23:59:59.
                        Assert.Equal(expected + family.Span - TimeSpan.FromSeconds(1), end);
                        Assert.True(end - start < TimeSpan.FromDays(35), family.Name + " shows more than 35 days");
                        if (family.Play is TimeSpan play)
                            Assert.Equal(start + play, playEnd);
                        // A start that differs from the one seen a step earlier means the old
                        // period is over and the row has been given a later turn.
                        if (last.TryGetValue((family.Table, id), out DateTime before) && before != start)
                        {
                            ended.Add(family.Name);
                            Assert.True(before < start, family.Name + " went back in time");
                        }
                        last[(family.Table, id)] = start;
                        // A row waiting for its turn already carries future dates, so only a
                        // period that contains the present moment counts as begun. The set is
                        // keyed by family and start, so rows sharing a period count once.
                        if (start <= now && now <= end)
                        {
                            begun.Add(family.Name + "#" + start.ToString(DateFormat, CultureInfo.InvariantCulture));
                            // Between the play end and the end the row is still shown though play
                            // is over; the assertions after the loop require this stretch to have
                            // been seen.
                            if (playEnd is DateTime reward && now >= reward)
                                rewardSeen.Add(family.Name);
                        }
                    }
                    // The loop above has already passed every period that ended, so a start not in
                    // the future means this group is running now.
                    if (expected <= now)
                        running++;
                }
                Assert.True(running <= 1, family.Name + " runs two of its turns at once");
            }
            // The handlers read the same dates the client is sent, and a change of dates is a new version.
            Assert.Equal(RowDates(set, "EventMain", 485101).Start.ToString(DateFormat, CultureInfo.InvariantCulture),
                rig.World.Tables.Get<VeTableEventMainData>(485101)!.StartAt);
            string text = string.Join("\n", set.Tables.Select(t => t.Value));
            // Checks both directions: changed tables need a new version, and unchanged tables must
            // keep theirs.
            Assert.Equal(text != lastSet, meta.Version != lastVersion);
            lastSet = text;
            lastVersion = meta.Version;
            clock.Advance(TimeSpan.FromHours(6));
        }

        foreach (CalendarFamily family in calendar.Families)
        {
            // Guards against a run in which nothing turned: each family must have moved a row to a
            // later period and been seen running in at least two distinct periods.
            Assert.Contains(family.Name, ended);
            Assert.True(begun.Count(b => b.StartsWith(family.Name + "#", StringComparison.Ordinal)) >= 2, family.Name + " never began again");
        }
        Assert.Contains("Triple PvP season", rewardSeen);
        Assert.Contains("Twelve PvP season", rewardSeen);
    }

    [Fact]
    public async Task A_clock_offset_starts_the_world_as_far_into_its_calendar_as_that_much_time_would()
    {
        TimeSpan offset = TimeSpan.FromDays(6);
        await using WorldRig moved = await WorldRig.StartAsync(clock: WorldClock.Pinned(Start), clockOffset: offset);
        await using WorldRig waited = await WorldRig.StartAsync(clock: WorldClock.Pinned(Start));
        // Taken before the clock advances, to show below that the six days really change some
        // dates.
        string before = Dated(waited.Server.GetService<MetaSyncState>().GetTables(AppContext.BaseDirectory));
        waited.World.Clock.Advance(offset);

        // The offset moves the clock but not the world's start; were both moved, the world would
        // still be at the beginning of its calendar.
        Assert.Equal(waited.World.Start, moved.World.Start);
        Assert.Equal(Start + offset, moved.World.Clock.Now);
        string after = Dated(waited.Server.GetService<MetaSyncState>().GetTables(AppContext.BaseDirectory));
        // Without this, the equality below would also hold if six days crossed no period end and
        // both worlds still showed their first dates.
        Assert.NotEqual(before, after);
        Assert.Equal(after, Dated(moved.Server.GetService<MetaSyncState>().GetTables(AppContext.BaseDirectory)));
    }

    [Theory]
    [InlineData("6d", 6 * 86400)]
    [InlineData("36h", 36 * 3600)]
    [InlineData("1d12h", 36 * 3600)]
    [InlineData("90m", 5400)]
    [InlineData("3600", 3600)]
    [InlineData(" 2D ", 2 * 86400)]
    [InlineData("-6d", -1)]
    [InlineData("", -1)]
    [InlineData("d", -1)]
    [InlineData("6w", -1)]
    [InlineData("99999d", -1)]
    public void A_clock_offset_is_read_forward_only_in_days_hours_minutes_and_seconds(string text, int seconds)
    {
        // A negative expected value marks text that must be refused. Units add up, so "1d12h" is
        // 86400 + 43200 = 129600 seconds, the same as "36h"; a bare number is seconds, and
        // surrounding spaces and capital letters are accepted.
        bool read = WorldClock.TryParseOffset(text, out TimeSpan offset);
        Assert.Equal(seconds >= 0, read);
        if (read)
            Assert.Equal(TimeSpan.FromSeconds(seconds), offset);
    }

    // The dated tables only: the picture links name the server's own address, which each start picks anew.
    private static string Dated(TableSet set)
        => string.Join("\n", Calendar().Families.Select(f => f.Table).Append(ScheduleRedating.LandWarTable).Distinct().Select(t => set.Tables[t]));

    [Fact]
    public async Task A_world_file_keeps_its_start_and_gives_the_same_dates_on_a_later_start()
    {
        string file = WorldRig.TempWorldFile(out string folder);
        try
        {
            var clock = WorldClock.Pinned(Start);
            TableSet first;
            // The rig is disposed at the end of this statement, so the next start opens a file
            // that the first world has finished with.
            await using (WorldRig rig = await WorldRig.StartAsync(worldFile: file, clock: clock))
                first = rig.Server.GetService<MetaSyncState>().GetTables(AppContext.BaseDirectory);

            // An hour later on the same world: the same dates, the same version.
            await using (WorldRig rig = await WorldRig.StartAsync(worldFile: file, clock: WorldClock.Pinned(Start.AddHours(1))))
            {
                // The clock is an hour ahead by now, so this start can only have come from the
                // file.
                Assert.Equal(Start, rig.World.Start);
                TableSet again = rig.Server.GetService<MetaSyncState>().GetTables(AppContext.BaseDirectory);
                Assert.Equal(Dated(first), Dated(again));
            }

            // Forty days later the periods have moved on, still counted from the world's own start.
            DateTimeOffset later = Start.AddDays(40);
            await using (WorldRig rig = await WorldRig.StartAsync(worldFile: file, clock: WorldClock.Pinned(later)))
            {
                TableSet served = rig.Server.GetService<MetaSyncState>().GetTables(AppContext.BaseDirectory);
                TableSet written = TableSet.FromFolder(Path.Combine(AppContext.BaseDirectory, MetaSyncState.BuiltTablesFolder));
                // Rebuilds the expected dates from the tables as built, passing the stored start
                // and the present moment separately.
                Assert.Equal(Dated(ScheduleRedating.Publish(written, Calendar(), Start, later)), Dated(served));
                // The counter-check: had the server counted from the moment of this later start,
                // it would have served these dates instead.
                Assert.NotEqual(Dated(ScheduleRedating.Publish(written, Calendar(), later, later)), Dated(served));
            }
        }
        finally
        {
            // Pooled connections can hold the world file open, which would make the folder's
            // deletion fail on some systems.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public async Task A_world_file_of_the_first_schema_takes_its_start_at_its_first_open_and_keeps_it()
    {
        string file = WorldRig.TempWorldFile(out string folder);
        try
        {
            // The login puts an account in the file, so the test can later tell an upgraded world
            // from one created afresh.
            await using (WorldRig rig = await WorldRig.StartAsync(worldFile: file, clock: WorldClock.Pinned(Start)))
                await rig.LoginAsync("guest-old");
            // Back to the first schema, as a file written before the world kept its start.
            using (var connection = new SqliteConnection("Data Source=" + file + ";Pooling=False"))
            {
                // With pooling off, disposing this connection really closes the file before the
                // server opens it again.
                connection.Open();
                using SqliteCommand command = connection.CreateCommand();
                // Removes two tables and sets the version number back to 1, so the next open has
                // to upgrade the file and finds no stored start.
                command.CommandText = "DROP TABLE world_start; DROP TABLE chat_lines; PRAGMA user_version = 1;";
                command.ExecuteNonQuery();
            }

            DateTimeOffset firstOpen = Start.AddDays(9);
            await using (WorldRig rig = await WorldRig.StartAsync(worldFile: file, clock: WorldClock.Pinned(firstOpen)))
            {
                // The first start was lost with its table, so the clock at this open, nine days
                // on, becomes the world's start.
                Assert.Equal(firstOpen, rig.World.Start);
                Assert.NotNull(rig.World.FindByPlatformId("guest-old"));
            }
            // Three more days on, the start must be read back from the file and not taken from the
            // clock a second time.
            await using (WorldRig rig = await WorldRig.StartAsync(worldFile: file, clock: WorldClock.Pinned(firstOpen.AddDays(3))))
                Assert.Equal(firstOpen, rig.World.Start);
            using (var connection = new SqliteConnection("Data Source=" + file + ";Pooling=False"))
            {
                connection.Open();
                using SqliteCommand command = connection.CreateCommand();
                command.CommandText = "PRAGMA user_version";
                // Shows that the upgrade also raised the file's version number; SQLite returns it
                // as a long, hence the casts.
                Assert.Equal((long)WorldStore.SchemaVersion, (long)command.ExecuteScalar()!);
            }
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public async Task A_period_turning_while_the_server_runs_publishes_a_new_version_and_sends_old_clients_back()
    {
        var clock = WorldClock.Pinned(Start);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 5);
        var meta = rig.Server.GetService<MetaSyncState>();
        int before = meta.Version;
        // Makes the rig's requests carry the version being served now, so the first request is
        // accepted and the same value is out of date after the turn.
        rig.TableVersion = before;
        await rig.LoginAsync("guest-turn");
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<TimeMissionReq, TimeMissionRes>(new TimeMissionReq())).Result);

        // The limited gacha's first period ends on the fifth midnight.
        DateTime end = RowDates(meta.GetTables(AppContext.BaseDirectory), "GachaLimitEvent", 3).End;
        // The end is the period's last second, so one second more lands on the first moment of the
        // next. Moment turns the server's wall time back into an instant the clock can take.
        clock.Set(ScheduleRedating.Moment(end).AddSeconds(1));
        // No table is fetched between the clock change and this read, so reading the version alone
        // must be enough to notice the turn.
        int after = meta.Version;
        Assert.NotEqual(before, after);
        Assert.True(RowDates(meta.GetTables(AppContext.BaseDirectory), "GachaLimitEvent", 3).Start > end);

        (string stale, _) = await rig.PostAsync<TimeMissionReq, TimeMissionRes>(new TimeMissionReq());
        // The rig still presents the version from before the turn, which this server itself
        // replaced, so the request is turned away until the client takes the new one.
        Assert.Equal(nameof(ZNResult.ZNR_BAD_META_BUNDLE_VERSION), stale);
        rig.TableVersion = after;
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<TimeMissionReq, TimeMissionRes>(new TimeMissionReq())).Result);
        // A version this server never turned past is not its to judge.
        rig.TableVersion = 12345;
        // Unlike the replaced version, an unknown number is let through, so the check is not a
        // plain comparison with the current version.
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<TimeMissionReq, TimeMissionRes>(new TimeMissionReq())).Result);
    }

    /// <summary>
    /// Serialises the player's whole login data, so a change to any serialised field shows up as a
    /// difference in text.
    /// </summary>
    private static string Snapshot(WorldRig rig) => global::System.Text.Encoding.UTF8.GetString(ZN.Json.ZNJson.Serialize(rig.Api.Player.Login));

    // Each request is sent once its period has ended (its row now waits for a later turn) and changes nothing.
    [Theory]
    [InlineData("shop package", "ShopPackage", 4409, "BadPeriod")]
    [InlineData("event gacha", "GachaEvent", 5, "BadPeriod")]
    [InlineData("event shop", "EventMain", 1, "BadPeriod")]
    [InlineData("event dungeon", "EventMain", 1, "BadTime")]
    public async Task A_request_for_an_ended_period_is_refused_and_changes_nothing(string what, string table, int id, string code)
    {
        var clock = WorldClock.Pinned(Start);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 9);
        var meta = rig.Server.GetService<MetaSyncState>();
        DateTime end = RowDates(meta.GetTables(AppContext.BaseDirectory), table, id).End;
        // An hour past the end is clear of the boundary, and the assertion below makes sure that
        // the row's next turn has not already begun.
        clock.Set(ScheduleRedating.Moment(end).AddHours(1));
        Assert.True(RowDates(meta.GetTables(AppContext.BaseDirectory), table, id).Start > Zone(clock.Now), what + " should wait for its next turn");
        // Logging in after the clock has moved keeps anything the login itself changes out of the
        // before-and-after comparison.
        await rig.LoginAsync("guest-ended");
        // Ample free diamonds keep a shortage of currency from being the reason for a refusal.
        rig.Api.Player.Login.user_info!.dia_free = 100000;
        rig.World.Save();
        // Must follow the login, the grant and the save, so that only the request under test can
        // make the later snapshot differ.
        string before = Snapshot(rig);

        // The event dungeon case falls to the default arm. The shop and dungeon requests carry ids
        // of their own, while the period checked above is that of their EventMain row.
        string result = what switch
        {
            "shop package" => (await rig.PostAsync<global::Game.ShopTestPurchaseReq, global::Game.ShopTestPurchaseRes>(
                new global::Game.ShopTestPurchaseReq { product_id = "local.package." + id })).Result,
            "event gacha" => (await rig.PostAsync<GachaEventPickReq, GachaEventPickRes>(new GachaEventPickReq { meta_id = id, pick_type = GachaPickType.MultiPick })).Result,
            "event shop" => (await rig.PostAsync<EventShopBuyReq, EventShopBuyRes>(new EventShopBuyReq { shop_id = 1, shop_item_id = 435101, buy_count = 1 })).Result,
            _ => (await rig.PostAsync<EventDungeonBattleStartReq, EventDungeonBattleStartRes>(
                new EventDungeonBattleStartReq { dungeon_stage_id = 5101, char_id_list = new List<int> { 1001, 2003, 2011, 2017, 2024 } })).Result,
        };

        // The dungeon answers with a different code from the other three, so the expected code
        // comes with each case.
        Assert.Equal(code, result);
        // A refusal must come without side effects: diamonds spent or an item granted before the
        // period check would show here.
        Assert.Equal(before, Snapshot(rig));
    }

    // A calendar that cannot be read is refused whole, saying what is wrong.
    [Theory]
    [InlineData("not json", "cannot be read")]
    [InlineData("{}", "families")]
    [InlineData("{\"families\":[{\"name\":\"A\",\"table\":\"Pass\",\"span\":\"0d\",\"rows\":[[1]]}]}", "span must be above zero")]
    [InlineData("{\"families\":[{\"name\":\"A\",\"table\":\"Pass\",\"span\":\"two weeks\",\"rows\":[[1]]}]}", "not a duration")]
    [InlineData("{\"families\":[{\"name\":\"A\",\"table\":\"Pass\",\"span\":\"7d\",\"play\":\"8d\",\"rows\":[[1]]}]}", "inside the span")]
    [InlineData("{\"families\":[{\"name\":\"A\",\"table\":\"Pass\",\"span\":\"7d\",\"rows\":[]}]}", "no \"rows\"")]
    [InlineData("{\"families\":[{\"name\":\"A\",\"table\":\"Pass\",\"span\":\"7d\",\"rows\":[[1],[1]]}]}", "two families or groups")]
    [InlineData("{\"families\":[{\"table\":\"Pass\",\"span\":\"7d\",\"rows\":[[1]]}]}", "without \"name\"")]
    [InlineData("{\"families\":[],\"rotations\":[{\"name\":\"R\",\"feature\":\"Arena\",\"cycle\":\"1d\"}]}", "no feature \"Arena\"")]
    [InlineData("{\"families\":[],\"rotations\":[{\"name\":\"R\",\"feature\":\"GuildWar\",\"cycle\":\"0h\"}]}", "cycle must be above zero")]
    [InlineData("{\"families\":[],\"rotations\":[{\"name\":\"R\",\"feature\":\"LandWar\",\"cycle\":\"1d\"}]}", "no \"rows\" to repeat")]
    [InlineData("{\"families\":[],\"rotations\":[{\"name\":\"R\",\"feature\":\"GuildWar\",\"cycle\":\"3h\",\"from\":\"noon\"}]}", "\"from\" is")]
    [InlineData("{\"families\":[],\"rotations\":[{\"name\":\"R\",\"feature\":\"PartyRaid\"},{\"name\":\"S\",\"feature\":\"PartyRaid\"}]}", "two rotations")]
    public void A_calendar_that_cannot_be_read_is_refused_with_what_is_wrong(string json, string says)
    {
        // Assert.Throws accepts only this exact exception type, so even the "not json" case must
        // surface as a FormatException and not as the JSON reader's own exception.
        var refused = Assert.Throws<FormatException>(() => WorldCalendar.Parse(json, "test.json"));
        // The source name given to Parse must appear in the message, so whoever edits a calendar
        // can tell which one was refused.
        Assert.Contains("test.json", refused.Message, StringComparison.Ordinal);
        Assert.Contains(says, refused.Message, StringComparison.Ordinal);
    }
}
