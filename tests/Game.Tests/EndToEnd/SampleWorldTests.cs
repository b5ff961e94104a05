/*
 * Starts a local game server for each login body, posts the body to the login endpoint and reads
 * the outcome from a response header. The rows come from Logins, which builds tokens with
 * GuestToken, so the test and the server must agree on the secret. A second test calls GuestToken
 * directly, without a server.
 */
using System;
using System.Linq;
using System.Net.Http;
using System.Text;
using System.Threading.Tasks;
using LocalServer.Hosting;
using LocalServer.World;
using Xunit;

namespace Game.Tests.EndToEnd;

public sealed class SampleWorldTests
{
    /// <summary>
    /// The first login row succeeds only while this equals the secret the started world checks
    /// with.
    /// </summary>
    private const string Secret = "dev-guest-7f3c2a91d4e84b6c9a0e5f1b";

    public static TheoryData<bool, string, string> Logins()
    {
        // The same guest id goes into the body and into the token, so the second row differs from
        // the first in its secret alone and must be refused for it.
        string guest = "9b2f5c1e-0d6a-4c3e-8a57-2f4a61d0c9e1";
        return new TheoryData<bool, string, string>
        {
            { true, "{\"auth_type\":1,\"platform_id\":\"" + guest + "\",\"access_token\":\"" + GuestToken.Create(Secret, guest) + "\"}", "ZNR_SUCCESS" },
            { true, "{\"auth_type\":1,\"platform_id\":\"" + guest + "\",\"access_token\":\"" + GuestToken.Create("another", guest) + "\"}", "InvalidPlatformAccount" },
            { true, "{\"auth_type\":1,\"platform_id\":\"" + guest + "\"}", "ZNR_EMPTY_ACCESS_TOKEN" },
            { true, "{\"auth_type\":1,\"platform_id\":\" \",\"access_token\":\"x\"}", "ZNR_EMPTY_PLATFORM_ID" },
            { true, "{\"auth_type\":99,\"platform_id\":\"typed-account\"}", "ZNR_SUCCESS" },
            { false, "{\"auth_type\":99,\"platform_id\":\"typed-account\"}", "ZNR_INVALID_AUTH_TYPE" },
            { true, "{\"auth_type\":3,\"platform_id\":\"" + guest + "\"}", "ZNR_INVALID_AUTH_TYPE" },
        };
    }

    [Theory]
    [MemberData(nameof(Logins))]
    public async Task The_login_takes_a_token_made_with_the_world_secret_and_the_developer_login_only_in_development_mode(bool development, string body, string result)
    {
        await using LocalGameServer server = await LocalGameServer.StartAsync(new LocalServerOptions { DevelopmentMode = development, DataRoot = AppContext.BaseDirectory });
        using var http = new HttpClient();
        using HttpResponseMessage answer = await http.PostAsync(server.BaseUrl + "/LoginReq", new StringContent(body, Encoding.UTF8, "application/json"));

        Assert.Equal(result, answer.Headers.GetValues("Vorn-Result").Single());
        // A refused login is judged by its header alone; an accepted one must also carry the
        // sample player's level.
        if (result == "ZNR_SUCCESS")
            Assert.Contains("\"lv\":27", await answer.Content.ReadAsStringAsync());
    }

    [Fact]
    public void A_token_is_refused_when_the_world_has_no_secret()
    {
        Assert.False(GuestToken.Verify("", "guest", GuestToken.Create("", "guest")));
        // Shows that the refusal above does not come from a Verify that turns down every token.
        Assert.True(GuestToken.Verify(Secret, "guest", GuestToken.Create(Secret, "guest")));
    }
}
