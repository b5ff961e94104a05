/*
 * Covers the two sources that make a world repeatable: the account's random generator and the
 * world clock. AccountRandom and WorldClock are tested alone first, then through a running
 * WorldRig, where draws must survive a restart and a passed midnight must run the day change once.
 * Draws and DrawAsync serve the restart test by exposing the account's generator through a
 * purchase request.
 */
using System;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Api;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer;

public sealed class RandomAndClockTests
{
    // The sample seed's server time: 2026-01-01 18:00 at UTC+9.
    private static readonly DateTimeOffset SeedTime = DateTimeOffset.FromUnixTimeSeconds(1767258000);

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_a_stored_state_goes_on_where_it_stopped()
    {
        var a = new AccountRandom(42);
        var b = new AccountRandom(42);
        // ToArray fixes the values at once. A lazy sequence would draw again from the generator
        // each time it was read.
        int[] first = Enumerable.Range(0, 64).Select(_ => a.Next(1000)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 64).Select(_ => b.Next(1000)).ToArray());
        Assert.NotEqual(first, Enumerable.Range(0, 64).Select(_ => new AccountRandom(43).Next(1000)).ToArray());

        // The state is taken after 64 draws and before a goes on, so both generators stand at the
        // same place and must give the same next 16 values.
        AccountRandom resumed = AccountRandom.FromState(a.State);
        Assert.Equal(Enumerable.Range(0, 16).Select(_ => a.NextUInt32()), Enumerable.Range(0, 16).Select(_ => resumed.NextUInt32()));
    }

    /// <summary>
    /// The upper bound is exclusive: a maximum of 1 can only give 0, and int.MaxValue tests the
    /// widest range.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(int.MaxValue)]
    public void Draws_stay_in_their_range(int max)
    {
        var random = new AccountRandom(7);
        for (int i = 0; i < 2000; i++)
            Assert.InRange(random.Next(max), 0, max - 1);
        // Zero and negative weights cannot be picked, and -1 reports that no entry has a positive
        // weight. With only index 1 weighted, as in the next line, that index is certain.
        Assert.Equal(-1, random.PickWeighted(new[] { 0, -3, 0 }));
        Assert.Equal(1, random.PickWeighted(new[] { 0, 5, 0 }));
        Assert.False(random.Chance(0, 10000));
        Assert.True(random.Chance(10000, 10000));
    }

    /// <summary>
    /// Six draws in one uninterrupted world are the yardstick. A second world, on a file, makes
    /// three, is closed, and is opened again for the other three; the joined results must match the
    /// yardstick.
    /// </summary>
    [Fact]
    public async Task An_account_draws_the_same_outcomes_under_the_same_world_seed_and_keeps_its_place_across_a_restart()
    {
        string file = WorldRig.TempWorldFile(out string folder);
        try
        {
            int[] expected;
            await using (WorldRig rig = await WorldRig.StartAsync(seed: 99, handlers: Draws))
            {
                await rig.LoginAsync("guest-a");
                expected = await DrawAsync(rig, 6);
            }
            int[] drawn = new int[6];
            await using (WorldRig rig = await WorldRig.StartAsync(file, seed: 99, handlers: Draws))
            {
                await rig.LoginAsync("guest-a");
                (await DrawAsync(rig, 3)).CopyTo(drawn, 0);
            }
            // No seed is passed this time, so the place in the sequence has to come from the file.
            await using (WorldRig rig = await WorldRig.StartAsync(file, handlers: Draws))
            {
                await rig.LoginAsync("guest-a");
                (await DrawAsync(rig, 3)).CopyTo(drawn, 3);
            }
            Assert.Equal(expected, drawn);
        }
        finally
        {
            // Pooled connections can keep the database file open after the worlds are closed,
            // which may block deleting the folder. The finally block clears them first, even when
            // an assertion has failed.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            global::System.IO.Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task Advancing_the_clock_past_midnight_of_the_server_time_zone_runs_the_day_change_once()
    {
        int dayChanges = 0;
        WorldClock clock = WorldClock.Pinned(SeedTime);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, handlers: h => h.OnDayChange(_ => dayChanges++));
        UserLoginRes login = await rig.LoginAsync("guest-a");
        Assert.Equal(SeedTime.ToUnixTimeSeconds(), login.current_server_time);

        // 18:00 plus 5.9 hours is 23:54, still the same day. The further 0.2 hours lead to 00:06
        // on 2 January, where the first request runs the day change and the second must not repeat
        // it.
        clock.Advance(TimeSpan.FromHours(5.9));
        await rig.PostAsync<HomeInfoReq, HomeInfoRes>(new HomeInfoReq());
        Assert.Equal(0, dayChanges);

        clock.Advance(TimeSpan.FromHours(0.2));
        await rig.PostAsync<HomeInfoReq, HomeInfoRes>(new HomeInfoReq());
        await rig.PostAsync<HomeInfoReq, HomeInfoRes>(new HomeInfoReq());
        Assert.Equal(1, dayChanges);

        // Moves on to 00:06 on 3 January, and this time a login is the first request of the new
        // day, so logging in must run the day change as well.
        clock.Advance(TimeSpan.FromDays(1));
        (_, UserLoginRes? later) = await rig.PostAsync<UserLoginReq, UserLoginRes>(new UserLoginReq { server_idx = 1 });
        Assert.Equal(2, dayChanges);
        Assert.Equal(clock.UnixSeconds, later!.current_server_time);
        // 2026-01-03 00:00 at UTC+9: the client sees that the server's day has changed.
        Assert.Equal(DateTimeOffset.Parse("2026-01-03T00:00:00+09:00").ToUnixTimeSeconds(), later.user_info!.token_refresh_at);
    }

    [Fact]
    public void The_clock_never_runs_backwards()
    {
        WorldClock clock = WorldClock.Pinned(SeedTime);
        // A negative step is rejected before it takes effect, as the unchanged time below shows.
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(TimeSpan.FromSeconds(-1)));
        Assert.Equal(SeedTime, clock.Now);
    }

    /// <summary>
    /// Registers a handler that returns one value from the account's generator as the pass points,
    /// so a test can watch the sequence from outside.
    /// </summary>
    private static void Draws(GameApiHandlers handlers)
    {
        handlers.Add<PassPointBuyReq, PassPointBuyRes>(static (request, context) =>
            (ZNResult.ZNR_SUCCESS, new PassPointBuyRes { pass_point = context.Random.Next(request.buy_count) }));
    }

    /// <summary>
    /// Sends the purchases one after another, because their order decides which value each
    /// receives. The range of a million makes it very unlikely that different sequences agree by
    /// chance.
    /// </summary>
    private static async Task<int[]> DrawAsync(WorldRig rig, int count)
    {
        int[] drawn = new int[count];
        for (int i = 0; i < count; i++)
        {
            // Each draw is a new purchase: the same body again on this connection is not a retry.
            (_, PassPointBuyRes? res) = await rig.PostAsync<PassPointBuyReq, PassPointBuyRes>(new PassPointBuyReq { buy_count = 1_000_000 });
            drawn[i] = res!.pass_point;
        }
        return drawn;
    }
}
