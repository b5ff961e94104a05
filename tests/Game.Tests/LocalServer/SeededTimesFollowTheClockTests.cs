/*
 * Starts worlds from seed 7 and measures seeded times against the world clock. The first test
 * compares ages, clock minus stored time, between a world at the plain clock and one offset by
 * seven days; equal ages mean the seed's times moved with the clock. The second test compares the
 * raw stored values instead, across two starts of one world file, because there the offset must
 * leave them alone.
 */
using System;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.World;
using Xunit;

namespace Game.Tests.LocalServer;

/// <summary>
/// A world seeded and started a while on reads its seeded "last seen" and "since" times as the seed wrote them,
/// counted back from the moved clock; a world already played keeps the times it stored.
/// </summary>
public sealed class SeededTimesFollowTheClockTests
{
    /// <summary>
    /// Ordering guilds by GuildIdx and people by UserIdx lines up the same person at the same
    /// position in both worlds, whatever order the dictionary yields.
    /// </summary>
    private static long[] SinceLastLogin(GameWorld world) => world.State.Guilds.Values.OrderBy(g => g.GuildIdx)
        .SelectMany(g => g.Members.Concat(g.Applicants).OrderBy(m => m.UserIdx)).Select(m => world.Clock.UnixSeconds - m.LastLogin).ToArray();

    private static long IdleSeconds(GameWorld world) => world.Clock.UnixSeconds - world.SampleAccount.Login.user_info!.last_hunt_reward_at;

    [Fact]
    public async Task A_week_on_the_seeded_members_were_last_seen_and_the_idle_hunt_began_as_long_ago_as_the_seed_says()
    {
        await using WorldRig now = await WorldRig.StartAsync(seed: 7);
        await using WorldRig later = await WorldRig.StartAsync(seed: 7, clockOffset: TimeSpan.FromDays(7));

        Assert.Equal(SinceLastLogin(now.World), SinceLastLogin(later.World));
        // Two empty arrays would also be equal, so at least one person must have been seen within
        // the last hour of the moved clock.
        Assert.Contains(SinceLastLogin(later.World), s => s < 3600);
        // The age is 7800 seconds; a time that had not followed the clock would read 612600, seven
        // days more.
        Assert.Equal(130 * 60, IdleSeconds(later.World));
    }

    [Fact]
    public async Task A_stored_world_started_a_week_on_keeps_its_stored_times()
    {
        string folder = Path.Combine(Path.GetTempPath(), "seeded-times", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "world.db");
        try
        {
            var clock = WorldClock.Pinned(new DateTimeOffset(2027, 3, 2, 9, 0, 0, TimeSpan.Zero));
            long[] stored;
            long storedIdle;
            await using (WorldRig first = await WorldRig.StartAsync(worldFile: file, clock: clock, seed: 7))
            {
                // Copied out while the first world is open, since the rig is disposed before the
                // file is started again.
                stored = first.World.State.Guilds.Values.OrderBy(g => g.GuildIdx).SelectMany(g => g.Members.OrderBy(m => m.UserIdx)).Select(m => m.LastLogin).ToArray();
                storedIdle = first.World.SampleAccount.Login.user_info!.last_hunt_reward_at;
            }
            var again = WorldClock.Pinned(new DateTimeOffset(2027, 3, 2, 9, 0, 0, TimeSpan.Zero));
            await using WorldRig second = await WorldRig.StartAsync(worldFile: file, clock: again, seed: 7, clockOffset: TimeSpan.FromDays(7));

            Assert.Equal(stored, second.World.State.Guilds.Values.OrderBy(g => g.GuildIdx).SelectMany(g => g.Members.OrderBy(m => m.UserIdx)).Select(m => m.LastLogin).ToArray());
            Assert.Equal(storedIdle, second.World.SampleAccount.Login.user_info!.last_hunt_reward_at);
        }
        finally
        {
            // Pooled connections can keep the database file open, so they are cleared before the
            // folder is deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
