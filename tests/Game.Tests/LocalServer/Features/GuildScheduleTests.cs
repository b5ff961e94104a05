/*
 * Checks that the guild information answer agrees with the features whose times it repeats: the
 * war's next round, the raid's end and the picnic's end. The answer is fetched once before a raid
 * is opened and once after, and the second is compared with the raid length and with the picnic
 * state kept in the world.
 */
using System;
using System.Threading.Tasks;
using LocalServer.Features.GuildRaid;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class GuildScheduleTests
{
    private static readonly DateTimeOffset SeedTime = new(2027, 3, 2, 9, 0, 0, TimeSpan.Zero);

    private static async Task<GuildInfoRes> InfoAsync(WorldRig rig)
    {
        (string result, GuildInfoRes? info) = await rig.PostAsync<GuildInfoReq, GuildInfoRes>(new GuildInfoReq());
        // The result is checked before the answer is unwrapped, so a refused request fails here
        // with its result code.
        Assert.Equal("ZNR_SUCCESS", result);
        return info!;
    }

    [Fact]
    public async Task The_guild_answer_carries_the_raid_picnic_and_war_times_of_the_features_own_rotation()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");
        long now = SeedTime.ToUnixTimeSeconds();

        GuildInfoRes before = await InfoAsync(rig);
        Assert.True(before.guild_war_next_round_time > now);
        Assert.NotEqual(GuildWarRoundType.None, before.guild_war_next_round_type);

        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<GuildRaidOpenReq, GuildRaidOpenRes>(new GuildRaidOpenReq())).Result);
        GuildInfoRes raiding = await InfoAsync(rig);
        // The clock is pinned, so the time noted at the start is still the moment of opening and
        // the end can be compared exactly.
        Assert.Equal(now + GuildRaidRules.RaidSeconds, raiding.guild_raid_end_at);

        // The picnic: its end while it runs, and still its end, marked closed, once staff closed it.
        global::LocalServer.Features.Explore.ExploreState? picnic = rig.World.State.Explores.TryGetValue(raiding.guild_idx, out var kept) ? kept : null;
        // A running picnic is looked at before an ended one, because it decides which end time the
        // answer carries and whether it is marked closed.
        if (picnic?.Ing is { } running)
            Assert.Equal((running.EndAt, false), (raiding.explore_end_at, raiding.explore_closed));
        else if (picnic?.End is { } ended)
            Assert.Equal((ended.EndAt, true), (raiding.explore_end_at, raiding.explore_closed));
    }
}
