using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Threading.Tasks;
using LocalServer.Meta;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer;

/// <summary>The land war, the guild war and the party raid turn on the world's calendar, day after day and across a reopen.</summary>
public sealed class CalendarRotationTests
{
    // 18:00 at the server's UTC+9: the world's first midnight there is 2025-12-31 15:00 UTC.
    private static readonly DateTimeOffset Start = new(2026, 1, 1, 9, 0, 0, TimeSpan.Zero);
    private static readonly long FirstMidnight = new DateTimeOffset(2025, 12, 31, 15, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();

    private static Dictionary<int, long> TurnEnds(global::ContentPacker.Tables.TableSet set)
    {
        using JsonDocument rows = JsonDocument.Parse(set.Tables[ScheduleRedating.LandWarTable]);
        var ends = new Dictionary<int, long>();
        foreach (JsonElement row in rows.RootElement.EnumerateArray())
        {
            DateTime local = DateTime.ParseExact(row.GetProperty("TurnEndAt").GetString()!, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            ends[row.GetProperty("Id").GetInt32()] = ScheduleRedating.Moment(local).ToUnixTimeSeconds();
        }
        return ends;
    }

    private static async Task<T> Ok<TReq, T>(WorldRig rig, TReq request) where T : class
    {
        (string result, T? answer) = await rig.PostAsync<TReq, T>(request);
        Assert.Equal("ZNR_SUCCESS", result);
        return answer!;
    }

    [Fact]
    public async Task Land_war_guild_war_and_party_raid_turn_day_after_day_and_keep_their_places_in_a_reopened_world()
    {
        string file = WorldRig.TempWorldFile(out string folder);
        try
        {
            var clock = WorldClock.Pinned(Start);
            var landTurnsSeen = new Dictionary<int, HashSet<long>>();
            var versions = new HashSet<int>();
            long lastSeason = -1;
            int seasons = 0;
            await using (WorldRig rig = await WorldRig.StartAsync(worldFile: file, clock: clock, seed: 5))
            {
                var meta = rig.Server.GetService<MetaSyncState>();
                UserLoginRes login = await rig.LoginAsync("guest-a");
                // Party-raid slots turn from 09:00 (server zone) of the world's first day.
                Assert.Equal(FirstMidnight + 9 * 3600, login.party_raid_base_at);
                var seen = new List<long>();
                for (int hour = 0; hour <= 4 * 24; hour++)
                {
                    long now = clock.UnixSeconds;
                    versions.Add(meta.Version);
                    Dictionary<int, long> ends = TurnEnds(meta.GetTables(AppContext.BaseDirectory));
                    LandWarInfoRes land = await Ok<LandWarInfoReq, LandWarInfoRes>(rig, new LandWarInfoReq());

                    // The running turn is the first to end after now, never more than a day away, and its end is in the table the client holds.
                    long running = ends.Where(e => e.Value > now).Min(e => e.Value);
                    Assert.Equal(running, ends[land.schedule_meta_id]);
                    Assert.InRange(running - now, 1, 86400);
                    if (!landTurnsSeen.TryGetValue(land.schedule_meta_id, out HashSet<long>? kept))
                        landTurnsSeen[land.schedule_meta_id] = kept = new HashSet<long>();
                    kept.Add(running);
                    seen.Add(running);
                    // Every turn that ended is settled, those of the cycle before the one published included (a fresh
                    // world counts as settled up to its start).
                    long settled = seen.Where(e => e <= now).DefaultIfEmpty(Start.ToUnixTimeSeconds()).Max();
                    Assert.Equal(settled, rig.World.State.LandWar.SettledTurnEnd);

                    // The guild war: its next round lies within a round, on the half-hours from the world's start.
                    GuildInfoRes guild = await Ok<GuildInfoReq, GuildInfoRes>(rig, new GuildInfoReq());
                    Assert.InRange(guild.guild_war_next_round_time - now, 1, 30 * 60);
                    Assert.Equal(0, (guild.guild_war_next_round_time - Start.ToUnixTimeSeconds()) % (30 * 60));
                    GuildWarInfoRes war = await Ok<GuildWarInfoReq, GuildWarInfoRes>(rig, new GuildWarInfoReq());
                    if (war.turn_idx != lastSeason)
                    {
                        seasons++;
                        lastSeason = war.turn_idx;
                    }
                    clock.Advance(TimeSpan.FromHours(1));
                }
            }
            // Each of the day's three battle turns came back every day, at the same hour.
            foreach (int id in new[] { 12, 13, 14 })
            {
                long[] ends = landTurnsSeen[id].Order().ToArray();
                Assert.True(ends.Length >= 4, "turn " + id + " came " + ends.Length + " times");
                for (int i = 1; i < ends.Length; i++)
                    Assert.Equal(86400, ends[i] - ends[i - 1]);
            }
            // A season every three hours, and the tables turned with the land-war days.
            Assert.InRange(seasons, 4 * 8, 4 * 8 + 2);
            Assert.True(versions.Count >= 4, versions.Count + " table versions in four days");

            // Reopened ten days later: the same places on the same clocks.
            clock.Advance(TimeSpan.FromDays(10));
            await using (WorldRig again = await WorldRig.StartAsync(worldFile: file, clock: clock, seed: 5))
            {
                UserLoginRes login = await again.LoginAsync("guest-a");
                Assert.Equal(FirstMidnight + 9 * 3600, login.party_raid_base_at);
                GuildInfoRes guild = await Ok<GuildInfoReq, GuildInfoRes>(again, new GuildInfoReq());
                Assert.Equal(0, (guild.guild_war_next_round_time - Start.ToUnixTimeSeconds()) % (30 * 60));
                Dictionary<int, long> ends = TurnEnds(again.Server.GetService<MetaSyncState>().GetTables(AppContext.BaseDirectory));
                foreach (int id in new[] { 12, 13, 14 })
                    Assert.Equal(0, (ends[id] - landTurnsSeen[id].Min()) % 86400);
                Assert.Equal(login.land_war_schedule_meta_id, (await Ok<LandWarInfoReq, LandWarInfoRes>(again, new LandWarInfoReq())).schedule_meta_id);
            }
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    // The seasons of a week run while no one looks: a world a week on (fresh or reopened) stands in a later turn
    // than its first day, a season of three hours on for each, though its round and countdown read the same.
    [Fact]
    public async Task A_week_on_the_guild_war_stands_a_season_on_for_every_three_hours_that_passed()
    {
        var clock = WorldClock.Pinned(Start);
        GuildWarInfoRes first, weekOn;
        await using (WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 5))
        {
            await rig.LoginAsync("guest-a");
            first = await Ok<GuildWarInfoReq, GuildWarInfoRes>(rig, new GuildWarInfoReq());
        }
        await using (WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(Start), seed: 5, clockOffset: TimeSpan.FromDays(7)))
        {
            await rig.LoginAsync("guest-a");
            weekOn = await Ok<GuildWarInfoReq, GuildWarInfoRes>(rig, new GuildWarInfoReq());
        }
        Assert.Equal(first.round_type, weekOn.round_type);
        Assert.Equal(first.next_round_time + 7 * 86400, weekOn.next_round_time);
        Assert.Equal(first.turn_idx + 7 * 8, weekOn.turn_idx);

        // Reopened a week later, the stored world counts the same seasons.
        string file = WorldRig.TempWorldFile(out string folder);
        try
        {
            var stored = WorldClock.Pinned(Start);
            long before;
            await using (WorldRig rig = await WorldRig.StartAsync(worldFile: file, clock: stored, seed: 5))
            {
                await rig.LoginAsync("guest-a");
                before = (await Ok<GuildWarInfoReq, GuildWarInfoRes>(rig, new GuildWarInfoReq())).turn_idx;
            }
            stored.Advance(TimeSpan.FromDays(7));
            await using (WorldRig again = await WorldRig.StartAsync(worldFile: file, clock: stored, seed: 5))
            {
                await again.LoginAsync("guest-a");
                Assert.Equal(before + 7 * 8, (await Ok<GuildWarInfoReq, GuildWarInfoRes>(again, new GuildWarInfoReq())).turn_idx);
            }
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
