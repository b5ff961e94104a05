using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Threading.Tasks;
using LocalServer.Hosting;
using Xunit;

namespace Game.Tests.Net;

public sealed class ClosedPortTests
{
    [Fact]
    public async Task A_held_port_refuses_a_connection_and_no_server_can_take_it()
    {
        using var closed = new ClosedPort();
        using var client = new TcpClient();
        SocketException refused = await Assert.ThrowsAsync<SocketException>(() => client.ConnectAsync(IPAddress.Loopback, closed.Port));
        Assert.Equal(SocketError.ConnectionRefused, refused.SocketErrorCode);

        await Assert.ThrowsAsync<IOException>(async () =>
        {
            LocalGameServer server = await LocalGameServer.StartAsync(new LocalServerOptions { HttpPort = closed.Port });
            await server.DisposeAsync();
        });
    }
}
