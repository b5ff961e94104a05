using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using System.Threading;
using Engine.Platform;
using LocalServer.Hosting;
using LocalServer.Noti;
using ZN_PROTO;

namespace Game.Tests.Net.Channel;

/// <summary>
/// The local server on a free loopback port and a headless game whose player data holds the sample player's
/// login. Frames are stepped with no game time unless a test asks for it, so the reconnect routine's 5-second
/// check runs only when a test moves the clock.
/// </summary>
public sealed class ChannelRig : IDisposable
{
    public const long SampleUserIdx = 1000001;

    /// <summary>The sample player's channel token of this run: every log-in makes a fresh one.</summary>
    public string SampleToken { get; }
    // A guard for a machine loaded many times over, never a pace: every wait ends as soon as its outcome holds.
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly GameTestHost m_host;
    // The lobby and its client notice are the real windows of the game's templates; the guild lobby is not built yet.
    private readonly Game.Tests.UI.CodeWindows m_windows = Game.Tests.UI.CodeWindows.Use()
        .Add<VeUIGuildMain>("Guild/Guild_Main").Add<VeUIRealTimeNotice>(VeUIRealTimeNotice.Template).OthersFromAssets();
    private readonly Func<string, string?> m_oldBuiltinReader;

    public ChannelRig(bool withUser = true)
    {
        Server = LocalGameServer.StartAsync().GetAwaiter().GetResult();
        SampleToken = LogInSample(Server);
        m_host = new GameTestHost(config: Game.Tests.UI.UiBundles.Config());
        Log.Received += OnLog;
        m_oldBuiltinReader = VeTableManager.BuiltinTextReader;
        if (withUser)
            AddUser();
    }

    public LocalGameServer Server { get; }

    /// <summary>Logs the sample player in through the game API, as the title screen does; its channel token.</summary>
    public static string LogInSample(LocalGameServer server)
    {
        var api = server.GetService<global::LocalServer.Api.GameApi>();
        var login = new LoginReq { auth_type = AuthType.AuthSkip, platform_id = "platform-7" };
        if (api.Dispatch(nameof(LoginReq), ZN.Json.ZNJson.Serialize(login)).Result != ZNResult.ZNR_SUCCESS)
            throw new InvalidOperationException("The sample player's log-in was refused.");
        return api.World.SampleAccount.SessionToken ?? throw new InvalidOperationException("The log-in gave no channel token.");
    }

    public NotiServer Noti => Server.GetService<NotiServer>();

    public ZNChannelSocket Channel => ZNChannelSocket.Instance;

    public ZNSocket Socket => Channel.Socket!;

    public VeDataManager Data => VeDataManager.Instance;

    public List<(string Message, LogType Type)> Logs { get; } = new();

    public void AddUser(long guildIdx = 0)
    {
        Data.User = new VeUserData(new UserProto { user_idx = SampleUserIdx, guild_idx = guildIdx }, null, null);
        Data.PlatformId = "platform-7";
        Data.TokenId = SampleToken;
        Data.SelectServer = new ServerProto { server_idx = 3, group = 1 };
    }

    /// <summary>Starts the channel against the listener and waits until its login has been answered and handled.</summary>
    public void ConnectAndLogin()
    {
        int logins = Noti.LoginCount;
        Channel.ConnStart("127.0.0.1", Noti.Port);
        PumpUntil(() => Noti.LoginCount > logins && Contains(Channel.Links.Calls, "VeChatManager.ConnectGameChat()"));
        Channel.Links.ClearCalls();
    }

    /// <summary>
    /// Runs frames until the condition holds: of no game time at first, then of a twentieth of a second, so that a
    /// connect a loaded machine refused is tried again by the channel's own reconnect clock.
    /// </summary>
    public void PumpUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience)
                throw new TimeoutException("condition not met within " + Patience);
            m_host.Step(1, clock.Elapsed < TimeSpan.FromSeconds(2) ? 0 : 0.05);
            Thread.Sleep(1);
        }
    }

    /// <summary>Waits, without running a frame, until the socket has queued at least <paramref name="count"/> entries.</summary>
    public void WaitQueued(int count)
    {
        var clock = Stopwatch.StartNew();
        while (Socket.QueueCount < count)
        {
            if (clock.Elapsed > Patience)
                throw new TimeoutException("only " + Socket.QueueCount + " of " + count + " entries arrived");
            Thread.Sleep(1);
        }
    }

    public void WaitUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience)
                throw new TimeoutException("condition not met within " + Patience);
            Thread.Sleep(1);
        }
    }

    public void Step(int frames = 1, double seconds = 0)
    {
        m_host.Step(frames, seconds);
    }

    public void Push<T>(ChannelServerProtocol id, T message)
    {
        Noti.PushAsync((int)id, message).GetAwaiter().GetResult();
    }

    public void PushRaw(byte[] bytes, int segmentSize = 0)
    {
        Noti.PushRawAsync(bytes, segmentSize).GetAwaiter().GetResult();
    }

    /// <summary>Pushes one notification and handles it in one frame.</summary>
    public void Deliver<T>(ChannelServerProtocol id, T message)
    {
        Push(id, message);
        WaitQueued(1);
        Step();
    }

    /// <summary>Pushes a raw payload for the id and handles it in one frame.</summary>
    public void DeliverPayload(ChannelServerProtocol id, string json)
    {
        PushRaw(NotiFrame.Build((int)id, Encoding.UTF8.GetBytes(json)));
        WaitQueued(1);
        Step();
    }

    /// <summary>Built-in strings by id, loaded as the built-in string table; the tables count as loaded.</summary>
    public void LoadStrings(params (int Id, string Text)[] rows)
    {
        var json = new StringBuilder("[");
        foreach ((int id, string text) in rows)
        {
            if (json.Length > 1)
                json.Append(',');
            json.Append("{\"Id\":").Append(id).Append(",\"Str\":").Append(JsonSerializer.Serialize(text)).Append('}');
        }
        json.Append(']');
        string table = json.ToString();
        VeTableManager.BuiltinTextReader = _ => table;
        VeTableManager.Instance.LoadBuiltinTable(GameLanguage.English);
        VeTableManager.Instance.IsLoaded = true;
    }

    /// <summary>
    /// The strings, content-unlock row and party raid the handlers read; the party raid opens at the given
    /// level (0: for every player). The windows of the lobby and the guild open when asked.
    /// </summary>
    public void UseGameWorld(bool openWindows, int partyRaidLevel = 0)
    {
        LoadStrings(
            (ZNChannelSocket.StrGuildMemberLogin, "$0 logged in"),
            (ZNChannelSocket.StrPartyRaidOpen, "$0 opened $1"),
            (ZNChannelSocket.StrNotice, "Notice"),
            (ZNChannelSocket.StrShopFirstReward, "First reward"),
            (9001, "Raid One"),
            (VeUIUtils.StrDay, "d "),
            (VeUIUtils.StrHour, "h "));
        VeTableManager.ContentsOpen = new VeTableContentsOpen("ContentsOpen");
        VeTableManager.ContentsOpen.Parse("[{\"Id\":22,\"OpenType\":1,\"Lv\":" + partyRaidLevel + "}]");
        VeTableManager.PartyRaid = new VeTablePartyRaid("PartyRaid");
        VeTableManager.PartyRaid.Parse("[{\"Id\":1,\"Name\":9001}]");
        if (openWindows)
        {
            VeUIComponentTypes.Ensure(Engine.UI.Templates.ComponentRegistry.Shared);
            Game.Tests.UI.UiBundles.Load(m_host, Array.Empty<(string, string)>());
            // The lobby asks for its marks, its memorial record and its idle hunt as it opens; no test here is about those answers.
            ZNApiServer.Instance.StandInHandler = static (request, _) => global::System.Threading.Tasks.Task.FromResult<(ZNResult, object?)>((ZNResult.ZNR_SUCCESS, request switch
            {
                HomeInfoReq => new HomeInfoRes(),
                AttendanceMemorialInfoReq => new AttendanceMemorialInfoRes(),
                HuntBattleStartReq => new HuntBattleStartRes(),
                _ => null,
            }));
            VeUIManager.Instance.Open<VeUIHome>("Home/Home_Main", EUIOpenType.Body, null);
            VeUIManager.Instance.Open<VeUIGuildMain>("Guild/Guild_Main", EUIOpenType.Body, null);
            Step(2);
        }
        lock (Logs)
            Logs.Clear();
    }

    public List<string> Errors()
    {
        var errors = new List<string>();
        lock (Logs)
        {
            foreach ((string message, LogType type) in Logs)
            {
                if (type is LogType.Error or LogType.Exception)
                    errors.Add(message);
            }
        }
        return errors;
    }

    public static bool Contains(IEnumerable<string> calls, string call)
    {
        foreach (string c in calls)
        {
            if (c == call)
                return true;
        }
        return false;
    }

    private void OnLog(string message, string stackTrace, LogType type)
    {
        lock (Logs)
            Logs.Add((message, type));
    }

    public void Dispose()
    {
        m_windows.Dispose();
        Log.Received -= OnLog;
        VeTableManager.BuiltinTextReader = m_oldBuiltinReader;
        Game.Tests.Table.TableEnvironment.ClearTables();
        m_host.Dispose();
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
