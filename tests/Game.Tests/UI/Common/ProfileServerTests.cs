/*
 * Checks who may see whose profile on the local server, and what the guild list holds. Two tests
 * call ProfileHandlers directly with a made-up login and the Guild seed; the last one posts to the
 * running server, which answers from its own data. The result code and the profile are checked
 * separately, since a refusal carries a code but no name.
 */
using System.Linq;
using System.Net.Http;
using System.Text;
using System.Threading.Tasks;
using Game.Tests.Net;
using LocalServer.Api;
using LocalServer.Features.Profile;
using Xunit;
using ZN.Json;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

public sealed class ProfileServerTests : IClassFixture<LocalServerFixture>
{
    /// <summary>
    /// Guild 77 lists only member 2. The player, user 1, is not in it, so the player's own answers
    /// must come from the login data.
    /// </summary>
    private const string Guild = "{\"guild_idx\":77,\"guild_name\":\"Hearthwood\",\"members\":[{\"user_idx\":2,\"user_name\":\"Maren\",\"lv\":31,\"portrait_id\":102,\"battle_point\":18450,\"party\":[2003]}]}";

    private readonly LocalServerFixture fixture;

    public ProfileServerTests(LocalServerFixture fixture)
    {
        this.fixture = fixture;
    }

    private static UserLoginRes Player(long guildIdx) => new() { user_info = new UserProto { user_idx = 1, user_name = "Aldric", lv = 27, guild_idx = guildIdx } };

    /// <summary>
    /// In order: a fellow member, the player itself, an id the guild lacks, a player of another
    /// guild, and a player whose guild id is 0.
    /// </summary>
    [Theory]
    [InlineData(77, 2, ZNResult.ZNR_SUCCESS, "Maren")]
    [InlineData(77, 1, ZNResult.ZNR_SUCCESS, "Aldric")]
    [InlineData(77, 3, ZNResult.UnknownUser, null)]
    [InlineData(78, 2, ZNResult.UnknownUser, null)]
    [InlineData(0, 2, ZNResult.UnknownUser, null)]
    public void A_profile_is_answered_for_the_player_and_its_guild_members_only(long guildIdx, long asked, ZNResult result, string? name)
    {
        GuildMembersSeed seed = GuildMembersSeed.Parse(Guild, out _);

        (ZNResult code, UserProfileInfoRes? res) = ProfileHandlers.FindProfile(asked, Player(guildIdx), seed);

        Assert.Equal(result, code);
        Assert.Equal(name, res?.user_name);
        // Only member 2 has a battle point and guild name in the seed to compare with.
        if (asked == 2 && res != null)
        {
            Assert.Equal(18450, res.battle_point);
            Assert.Equal("Hearthwood", res.guild_name);
        }
    }

    [Fact]
    public void The_guild_lists_the_player_first_then_the_seeded_members_and_a_broken_seed_gives_an_empty_guild()
    {
        (ZNResult code, GuildInfoRes? res) = ProfileHandlers.GuildInfo(Player(77), GuildMembersSeed.Parse(Guild, out _));

        Assert.Equal(ZNResult.ZNR_SUCCESS, code);
        Assert.Equal(new long[] { 1, 2 }, res!.member_list!.Select(m => m.member_idx));
        Assert.Equal("Hearthwood", res.guild_info!.guild_name);
        // The JSON is cut off on purpose: Parse must report an error and still return a seed with
        // no members, not throw.
        GuildMembersSeed broken = GuildMembersSeed.Parse("{\"members\":[", out string? error);
        Assert.NotNull(error);
        Assert.Empty(broken.Members);
    }

    [Fact]
    public async Task The_local_server_answers_a_guild_members_profile_and_refuses_an_unknown_id()
    {
        // The fixture's API state is shared by the tests of this class, so it is reset before the
        // login is set.
        fixture.Api.Reset();
        fixture.Api.Player.IsLoggedIn = true;
        using var http = new HttpClient();

        async Task<(string Code, byte[] Body)> Ask(long idx)
        {
            using var content = new StringContent("{\"user_idx\":" + idx + "}", Encoding.UTF8, "application/json");
            using HttpResponseMessage response = await http.PostAsync(fixture.Server.BaseUrl + "/UserProfileInfoReq", content);
            // The result code travels in a header, apart from the body. GetValues throws if the
            // header is missing and Single if it appears twice.
            return (response.Headers.GetValues(GameApi.ResultHeader).Single(), await response.Content.ReadAsByteArrayAsync());
        }

        (string code, byte[] body) = await Ask(1000002);
        Assert.Equal("ZNR_SUCCESS", code);
        Assert.Equal("Maren", ZNJson.Deserialize<UserProfileInfoRes>(body)!.user_name);
        Assert.Equal("UnknownUser", (await Ask(424242)).Code);
        // The fixture outlives this test, so the login is taken back.
        fixture.Api.Player.IsLoggedIn = false;
    }
}
