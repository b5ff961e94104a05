/*
 * Checks event, guild, land war and image answers of the local server over its real request path.
 * Each test starts its own WorldRig on a clock pinned to SeedTime and seed 7, so the expected ids,
 * counts and times are fixed numbers. Game requests need LoginAsync first, because the answers
 * belong to an account. The picture tests skip the login and use a plain HttpClient or the
 * server's own services against rig.Server.BaseUrl.
 */
using System;
using System.Linq;
using System.Net;
using System.Net.Http;
using System.Threading.Tasks;
using LocalServer.Features.Images;
using LocalServer.Meta;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer;

public sealed class EventLandWarImageHandlerTests
{
    /// <summary>
    /// This is 09:00 UTC, since the offset is nine hours. Time-based expectations count from it, so
    /// moving it can change which seeded rows are valid.
    /// </summary>
    private static readonly DateTimeOffset SeedTime = new(2026, 1, 1, 18, 0, 0, TimeSpan.FromHours(9));

    [Fact]
    public async Task The_lobby_questions_answer_from_the_account_and_the_rows_valid_now()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");

        (string result, AchieveMissionInfoRes? missions) = await rig.PostAsync<AchieveMissionInfoReq, AchieveMissionInfoRes>(new AchieveMissionInfoReq());
        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Equal(2, missions!.achieve_mission_info!.achieve_list!.Count);
        Assert.Equal(3, missions.achieve_mission_info.mission_list!.Count);

        (_, AttendanceMemorialInfoRes? memorial) = await rig.PostAsync<AttendanceMemorialInfoReq, AttendanceMemorialInfoRes>(new AttendanceMemorialInfoReq());
        // The seed places the last reward exactly seven days, 604800 seconds, before the pinned
        // time.
        Assert.Equal(SeedTime.ToUnixTimeSeconds() - 7 * 86400, memorial!.last_reward_date);

        (_, TimeMissionRes? time) = await rig.PostAsync<TimeMissionReq, TimeMissionRes>(new TimeMissionReq());
        // The filter leaves the rows above 2900 in reply order, so the comparison checks their
        // order as well as their counts.
        Assert.Equal(new[] { (2901, 3), (2902, 0) }, time!.time_mission_list!.Where(m => m.meta_id > 2900).Select(m => (m.meta_id, m.total_cnt)));
    }

    /// <summary>
    /// Id 2901 exists among the time missions, yet it is no dungeon menu here and gets the same
    /// refusal as zero.
    /// </summary>
    [Theory]
    [InlineData(1, "ZNR_SUCCESS")]
    [InlineData(2901, "BadMetaId")]
    [InlineData(0, "BadMetaId")]
    public async Task The_event_dungeon_answers_only_for_a_running_dungeon_menu(int menu, string expected)
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");

        (string result, EventDungeonInfoRes? res) = await rig.PostAsync<EventDungeonInfoReq, EventDungeonInfoRes>(new EventDungeonInfoReq { event_dungeon_menu_id = menu });

        Assert.Equal(expected, result);
        // The body is read only on success; the refused rows end after the result code.
        if (expected == "ZNR_SUCCESS")
            Assert.Equal(3, res!.event_dungeon_grp_list!.First().use_count);
    }

    [Fact]
    public async Task The_guild_and_its_land_war_answer_for_the_leader()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");

        (_, GuildInfoRes? guild) = await rig.PostAsync<GuildInfoReq, GuildInfoRes>(new GuildInfoReq());
        (string result, LandWarInfoRes? war) = await rig.PostAsync<LandWarInfoReq, LandWarInfoRes>(new LandWarInfoReq());

        Assert.Equal((5000001L, 5, 12), (guild!.guild_info!.guild_idx, guild.guild_info.guild_lv, guild.member_list!.Count));
        // The leader is also the first entry of the member list, so a reordered list breaks this
        // check.
        Assert.Equal(guild.member_list[0].member_idx, guild.guild_info.guild_leader_idx);
        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Equal(12, war!.schedule_meta_id);
        // The twelve lands of the seed: ours on the rim under attack, Ironbell's inward of it.
        Assert.Equal(12, war.land_list!.Count);
        // The second number of each pair is the attacking guild, with 0 where nobody attacks.
        // Where keeps reply order, so land order matters too.
        Assert.Equal(new[] { (5000001L, 5000003L), (5000002L, 0L) },
            war.land_list!.Where(l => l.land_idx is 1 or 7).Select(l => (l.guild_idx, l.attack_guild_idx)));
    }

    [Fact]
    public async Task Pictures_are_served_with_a_quoted_tag_revalidated_and_refused_for_unknown_names()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        using var http = new HttpClient();
        string url = rig.Server.BaseUrl + "/images/full_banner_1.png";

        using HttpResponseMessage first = await http.GetAsync(url);
        string tag = first.Headers.ETag!.Tag;
        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        // The Tag property keeps its quotes, so the same string can go back unchanged in
        // If-None-Match below.
        Assert.StartsWith("\"", tag);

        using var again = new HttpRequestMessage(HttpMethod.Get, url);
        again.Headers.TryAddWithoutValidation("If-None-Match", tag);
        using HttpResponseMessage notModified = await http.SendAsync(again);
        Assert.Equal(HttpStatusCode.NotModified, notModified.StatusCode);

        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(rig.Server.BaseUrl + "/images/none.png")).StatusCode);
        // The encoded slash keeps the client from folding the two dots away as a path step, so the
        // server itself has to refuse the name.
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(rig.Server.BaseUrl + "/images/..%2FWorld.json")).StatusCode);

        var switches = rig.Server.GetService<ImageServeSwitches>();
        switches.Fail500 = true;
        Assert.Equal(HttpStatusCode.InternalServerError, (await http.GetAsync(url)).StatusCode);
        // Cleared before the next switch is set, so the last failure can come only from the
        // dropped connection.
        switches.Fail500 = false;
        switches.DropConnection = true;
        // GetAsync does not throw for an error status such as 500, so this exception shows that no
        // HTTP answer came back at all.
        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync(url));
    }

    [Fact]
    public async Task The_image_links_name_the_servers_own_address()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);

        string links = rig.Server.GetService<MetaSyncState>().GetTables(AppContext.BaseDirectory).Tables[MetaSyncState.ImageLinkTable];

        Assert.Contains(rig.Server.BaseUrl + "/images/full_banner_1.png", links);
        // The mark must be gone as well as the address present, since one replaced link would
        // satisfy the first check alone.
        Assert.DoesNotContain(MetaSyncState.LocalAddressMark, links);
    }
}
