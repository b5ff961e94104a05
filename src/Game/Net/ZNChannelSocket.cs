using System;
using System.Collections;
using System.Threading.Tasks;
using Engine.Routines;
using ZN.Json;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The notification channel: keeps the one <see cref="ZNSocket"/> connected to the notification server while
/// the player is logged in, logs in after each connect and applies one pushed notification per frame. All of
/// it runs on the main thread; the socket's receive thread only fills the queue.
/// </summary>
public partial class ZNChannelSocket : VeSingletonManager<ZNChannelSocket>
{
    public const float ReconnectSeconds = 5f;
    private const string Tag = "Net";

    private static readonly WaitSeconds s_ReconnectWait = new(ReconnectSeconds);

    private ZNSocket? socket;
    private Routine? m_Reconnect;
    private readonly ZNChannelDispatch m_Dispatch = new();

    /// <summary>The stand-ins for data classes and screens the handlers reach that the game does not have yet.</summary>
    public ZNChannelLinks Links { get; } = new();

    public ZNSocket? Socket => socket;

    protected override void Initialize()
    {
        base.Initialize();
        socket = new ZNSocket();
        RegisterHandlers(m_Dispatch);
    }

    /// <summary>Starts the reconnect routine for that server; called once per login with the user-login answer's address.</summary>
    public void ConnStart(string? addr, int port)
    {
        StopRoutine(m_Reconnect);
        m_Reconnect = StartRoutine(Reconnect(addr, port));
    }

    /// <summary>Drops every received entry that has not been handled yet.</summary>
    public void ClearNoti()
    {
        socket?.ClearNotiQueue();
    }

    /// <summary>Encodes <paramref name="proto"/> and sends it with the id; completes when the frame went out or was dropped.</summary>
    public Task Send<T>(ChannelServerProtocol protocolId, T proto)
    {
        if (socket == null)
            return Task.CompletedTask;
        byte[] bytes;
        try
        {
            bytes = ZNJson.Serialize(proto);
        }
        catch (Exception e)
        {
            VeDebug.LogError("Send encode error : " + (int)protocolId + " " + e.GetType().Name, Tag);
            return Task.CompletedTask;
        }
        VeDebug.LogNetMessage("Send " + (int)protocolId, bytes);
        return socket.SendAsync((int)protocolId, bytes);
    }

    /// <summary>Decodes a payload with the codec of <typeparamref name="T"/>; JSON null gives none.</summary>
    /// <exception cref="ZNJsonException">The payload is not a <typeparamref name="T"/>.</exception>
    public static T? Deserialize<T>(byte[] bytes)
    {
        return ZNJson.Deserialize<T>(bytes);
    }

    public override void OnUnloadGame()
    {
        base.OnUnloadGame();
        Shutdown();
    }

    protected override void OnDestroy()
    {
        Shutdown();
        base.OnDestroy();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        ZNSocket.QueueObject? entry = socket?.RecvPacket();
        if (entry == null)
            return;
        // Consumed either way: what arrives while the session is over is never applied later.
        if (VeDataManager.Instance.IsSessionInvalid || VeGameLifecycleManager.IsNotiPause)
            return;
        if (entry.IsConnectionEvent)
        {
            if (entry.id == ChannelServerProtocol.OnConnect)
                SendLogin();
        }
        else if (entry.id is ChannelServerProtocol.OnConnect or ChannelServerProtocol.OnDisconnect or ChannelServerProtocol.OnConnectFail)
        {
            VeDebug.LogWarning("Dropped a pushed frame with the connection event id " + (int)entry.id, Tag);
        }
        else
        {
            m_Dispatch.Dispatch(entry.id, entry.bytes);
        }
    }

    private void Shutdown()
    {
        socket?.Close();
        StopRoutine(m_Reconnect);
        m_Reconnect = null;
    }

    private IEnumerator Reconnect(string? addr, int port)
    {
        ZNSocket channel = socket!;
        channel.ConnStart(addr, port);
        while (true)
        {
            if (!channel.CheckConnect() && !VeDataManager.Instance.IsSessionInvalid)
                channel.ConnStart(addr, port);
            yield return s_ReconnectWait;
        }
    }

    /// <summary>Logs in with the values current now; without a user record the connection stays open unlogged.</summary>
    private void SendLogin()
    {
        VeDataManager data = VeDataManager.Instance;
        VeUserData? user = data.User;
        if (user == null)
            return;
        var req = new NotiLoginReq
        {
            platform_id = data.PlatformId ?? "",
            user_idx = user.UserIdx,
            guild_idx = user.GuildIdx.Value,
            server_group = data.SelectServer?.group ?? 0,
            token = data.TokenId ?? "",
        };
        _ = Send(ChannelServerProtocol.NOTI_LOGIN_REQ_ID, req);
    }
}
