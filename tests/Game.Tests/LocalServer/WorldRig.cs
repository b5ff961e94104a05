using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Net.Http;
using System.Text;
using System.Threading.Tasks;
using LocalServer.Api;
using LocalServer.Hosting;
using LocalServer.World;
using ZN.Json;
using ZN_PROTO;

namespace Game.Tests.LocalServer;

/// <summary>A local server on loopback with its world (in memory or in a file), and a client that posts the protocol's requests.</summary>
public sealed class WorldRig : IAsyncDisposable
{
    private HttpClient m_http = new();
    private readonly bool m_ownsServer = true;
    private readonly bool m_namesSession;
    private string? m_session;

    private WorldRig(LocalGameServer server)
    {
        Server = server;
    }

    private WorldRig(LocalGameServer server, bool namesSession)
    {
        Server = server;
        m_ownsServer = false;
        m_namesSession = namesSession;
    }

    /// <summary>
    /// Another player's client on the same server: it names the session the server gave it, as the game's
    /// client does, so that its requests are answered for its own account. Disposing it leaves the server up.
    /// </summary>
    public WorldRig OtherClient() => new(Server, namesSession: true);

    public LocalGameServer Server { get; }

    public GameApi Api => Server.GetService<GameApi>();

    public GameWorld World => Api.World;

    public static async Task<WorldRig> StartAsync(string? worldFile = null, WorldClock? clock = null, ulong? seed = null, Action<GameApiHandlers>? handlers = null, bool newAccounts = false,
        bool journals = true, TimeSpan clockOffset = default, string? dataRoot = null)
    {
        var options = new LocalServerOptions
        {
            DataRoot = dataRoot ?? AppContext.BaseDirectory, WorldFile = worldFile, Clock = clock, RandomSeed = seed, NewAccounts = newAccounts, Journals = journals,
            ClockOffset = clockOffset,
        };
        LocalGameServer server = await LocalGameServer.StartAsync(options);
        var rig = new WorldRig(server);
        handlers?.Invoke(rig.Api.Handlers);
        return rig;
    }

    /// <summary>A temporary folder's world file path; the folder goes with the test.</summary>
    public static string TempWorldFile(out string folder)
    {
        folder = Path.Combine(Path.GetTempPath(), "world-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, "world.db");
    }

    /// <summary>The table version later requests say they hold, as a client's do; none sends no such header.</summary>
    public int? TableVersion { get; set; }

    /// <summary>Posts a request; the result header and the decoded answer.</summary>
    public async Task<(string Result, TRes? Response)> PostAsync<TReq, TRes>(TReq request) where TRes : class
    {
        using var content = new ByteArrayContent(ZNJson.Serialize(request));
        content.Headers.TryAddWithoutValidation("Content-Type", "application/json");
        using var message = new HttpRequestMessage(HttpMethod.Post, Server.BaseUrl + "/" + typeof(TReq).Name) { Content = content };
        if (TableVersion is int version)
            message.Headers.TryAddWithoutValidation(ZNApiServer.MetaBundleVersionHeader, version.ToString(global::System.Globalization.CultureInfo.InvariantCulture));
        if (m_namesSession && m_session != null)
            message.Headers.TryAddWithoutValidation(GameApi.SessionHeader, m_session);
        using HttpResponseMessage answer = await m_http.SendAsync(message);
        if (m_namesSession && answer.Headers.TryGetValues(GameApi.SessionHeader, out IEnumerable<string>? named))
            m_session = named.Single();
        string result = answer.Headers.GetValues(GameApi.ResultHeader).Single();
        byte[] body = await answer.Content.ReadAsByteArrayAsync();
        if (answer.Headers.Contains(GameApi.CompressHeader) || answer.Content.Headers.Contains(GameApi.CompressHeader))
            body = ZNApiServer.Decompress(Encoding.ASCII.GetString(body));
        return (result, body.Length == 0 ? null : ZNJson.Deserialize<TRes>(body));
    }

    /// <summary>The developer login of a platform id, then the user login; the user-login answer.</summary>
    public async Task<UserLoginRes> LoginAsync(string platformId)
    {
        (string login, _) = await PostAsync<LoginReq, LoginRes>(new LoginReq { auth_type = AuthType.AuthSkip, platform_id = platformId });
        if (login != nameof(ZNResult.ZNR_SUCCESS))
            throw new InvalidOperationException("The login answered " + login);
        (string user, UserLoginRes? res) = await PostAsync<UserLoginReq, UserLoginRes>(new UserLoginReq { server_idx = 1 });
        return user == nameof(ZNResult.ZNR_SUCCESS) ? res! : throw new InvalidOperationException("The user login answered " + user);
    }

    /// <summary>Later requests go out on a new connection, as after a client's failed attempt.</summary>
    public void NewConnection()
    {
        m_http.Dispose();
        m_http = new HttpClient();
    }

    public async ValueTask DisposeAsync()
    {
        m_http.Dispose();
        if (m_ownsServer)
            await Server.DisposeAsync();
    }
}
