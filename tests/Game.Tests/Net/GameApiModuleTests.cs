using System;
using System.Linq;
using System.Net;
using System.Net.Http;
using System.Text;
using System.Threading.Tasks;
using Game;
using LocalServer.Api;
using Xunit;
using ZN.Json;
using ZN_PROTO;

namespace Game.Tests.Net;

public sealed class GameApiModuleTests : IClassFixture<LocalServerFixture>, IDisposable
{
    private readonly LocalServerFixture fixture;
    private readonly HttpClient http = new();

    public GameApiModuleTests(LocalServerFixture fixture)
    {
        this.fixture = fixture;
        fixture.Api.Reset();
        fixture.Api.Player.IsLoggedIn = false;
    }

    public void Dispose()
    {
        http.Dispose();
        fixture.Api.Reset();
    }

    private async Task<HttpResponseMessage> PostAsync(string className, string json)
    {
        using var content = new StringContent(json, Encoding.UTF8, "application/json");
        return await http.PostAsync(fixture.Server.BaseUrl + "/" + className, content);
    }

    private static string Result(HttpResponseMessage response) => response.Headers.GetValues(GameApi.ResultHeader).Single();

    [Theory]
    [InlineData("NoSuchThingReq", "{}", "ZNR_SERVER_EXCEPTION")]
    [InlineData("LoginReq", "[1,2", "ZNR_INVALID_PACKET_DATA")]
    [InlineData("UserLoginReq", "{\"server_idx\":1}", "ZNR_INVALID_SESSION")]
    [InlineData("UserRegisterReq", "{\"server_idx\":1,\"user_name\":\" \",\"char_name\":\"Lina\"}", "ZNR_CREATE_FORMAT_USER_NAME")]
    public async Task A_request_the_server_cannot_serve_is_answered_with_its_code(string className, string json, string expected)
    {
        using HttpResponseMessage response = await PostAsync(className, json);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(expected, Result(response));
    }

    [Theory]
    [InlineData("health")]
    [InlineData("LoginRes")]
    [InlineData("Login.Req")]
    public async Task A_path_that_names_no_request_class_is_not_found(string path)
    {
        using HttpResponseMessage response = await PostAsync(path, "{}");

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Fact]
    public async Task The_login_chain_answers_from_the_sample_player_with_a_compressed_user_login()
    {
        using HttpResponseMessage login = await PostAsync("LoginReq", "{\"auth_type\":99,\"platform_id\":\"tester\"}");
        using HttpResponseMessage userLogin = await PostAsync("UserLoginReq", "{\"server_idx\":1}");

        Assert.Equal("ZNR_SUCCESS", Result(login));
        Assert.Equal(1, ZNJson.Deserialize<LoginRes>(await login.Content.ReadAsByteArrayAsync())!.server!.server_idx);
        Assert.Equal("ZNR_SUCCESS", Result(userLogin));
        Assert.True(userLogin.Headers.Contains(GameApi.CompressHeader));
        byte[] plain = ZNApiServer.Decompress(await userLogin.Content.ReadAsStringAsync());
        Assert.Equal(ZNJson.Serialize(fixture.Api.Player.Login), plain);
        Assert.Equal(1000001, ZNJson.Deserialize<UserLoginRes>(plain)!.user_info!.user_idx);
    }

    [Fact]
    public async Task A_handler_added_at_run_time_answers_its_class_until_a_script_takes_over()
    {
        fixture.Api.Handlers.Add<HomeInfoReq, HomeInfoRes>(static (_, _) => (ZNResult.BadTime, new HomeInfoRes()));
        try
        {
            using HttpResponseMessage handled = await PostAsync("HomeInfoReq", "{}");
            fixture.Api.Script<HomeInfoReq>(ScriptedAnswer.HttpStatus(503, null, "later"));
            using HttpResponseMessage scripted = await PostAsync("HomeInfoReq", "{}");
            using HttpResponseMessage again = await PostAsync("HomeInfoReq", "{}");

            Assert.Equal("BadTime", Result(handled));
            Assert.Equal(HttpStatusCode.ServiceUnavailable, scripted.StatusCode);
            Assert.False(scripted.Headers.Contains(GameApi.ResultHeader));
            Assert.Equal("later", await scripted.Content.ReadAsStringAsync());
            Assert.Equal("BadTime", Result(again));
            Assert.Equal(3, fixture.Api.Received("HomeInfoReq").Count);
        }
        finally
        {
            fixture.Api.Handlers.Remove(nameof(HomeInfoReq));
        }
    }
}
