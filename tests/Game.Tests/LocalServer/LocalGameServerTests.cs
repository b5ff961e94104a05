/*
 * Starts real local servers and checks that they answer over HTTP, record requests and can share a
 * machine.
 */
using System.Net.Http;
using System.Threading.Tasks;
using LocalServer.Hosting;
using Xunit;

namespace Game.Tests.LocalServer;

public class LocalGameServerTests
{
    [Fact]
    public async Task Starts_on_a_free_loopback_port_and_journals_requests()
    {
        await using var server = await LocalGameServer.StartAsync();
        Assert.StartsWith("http://127.0.0.1:", server.BaseUrl);
        Assert.NotEqual(0, server.HttpPort);

        using var http = new HttpClient();
        Assert.Equal("ok", await http.GetStringAsync(server.BaseUrl + "/health"));
        // The journal is read only after the response has arrived, so the request must have been
        // recorded by then.
        Assert.Contains("GET /health", server.Journal.Snapshot());
    }

    [Fact]
    public async Task Two_servers_run_side_by_side()
    {
        // Both stay open until the test ends, so they cannot take turns on one port.
        await using var a = await LocalGameServer.StartAsync();
        await using var b = await LocalGameServer.StartAsync();
        Assert.NotEqual(a.HttpPort, b.HttpPort);
    }
}
