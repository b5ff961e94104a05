using System;
using System.Collections.Generic;
using System.Text.Json;
using ZN.Json;
using ZN_PROTO;

namespace LocalServer.World;

/// <summary>
/// One account of the world, keyed by its platform id (guest id, partner id): its player state as the
/// user-login answer carries it, its server, tutorial records and feature state. Handlers change it within
/// a request; the world stores it when the request succeeds and puts back the stored copy otherwise.
/// </summary>
public sealed class Account
{
    internal static readonly JsonSerializerOptions StateJson = new() { IncludeFields = false };

    private byte[] m_storedLogin;
    private string m_storedState;
    private AccountRandom? m_random;

    internal Account(string? platformId, UserLoginRes login, AccountState state)
    {
        PlatformId = platformId;
        StoredPlatformId = platformId;
        // A token from a seed or an older world file is no session's: each log-in makes its own.
        login.noti_server_token = null;
        Login = login;
        State = state;
        UserIdx = login.user_info?.user_idx ?? 0;
        m_storedLogin = ZNJson.Serialize(login);
        m_storedState = JsonSerializer.Serialize(state, StateJson);
    }

    /// <summary>The platform id that owns the account; none while the seeded account waits for its first login.</summary>
    public string? PlatformId { get; internal set; }

    public long UserIdx { get; }

    /// <summary>The player's whole state as the user-login answer carries it.</summary>
    public UserLoginRes Login { get; private set; }

    public AccountState State { get; private set; }

    public ServerProto Server => State.Server;

    public List<ServerProto> Servers => new() { State.Server };

    public List<ServerProto> UserServers => new() { State.Server };

    public List<TutorialProto> Tutorials => State.Tutorials;

    /// <summary>Set by a login; the requests after it need one. Not stored: a restart asks for a new login.</summary>
    public bool IsLoggedIn { get; set; }

    /// <summary>Counts this account's logins since the server started; a retry belongs to one of them.</summary>
    public int SessionNumber { get; internal set; }

    /// <summary>The account's own generator, seeded from the world seed and the user index.</summary>
    public AccountRandom Random(ulong worldSeed)
    {
        if (m_random != null)
            return m_random;
        m_random = State.RandomState is { Length: 4 } stored && (stored[0] | stored[1] | stored[2] | stored[3]) != 0
            ? AccountRandom.FromState(stored)
            : new AccountRandom(worldSeed ^ (ulong)UserIdx * 0x9E3779B97F4A7C15UL);
        return m_random;
    }

    /// <summary>The account deleted by its player: its platform id keeps it, as a player without a user yet.</summary>
    public void ResetToBlank()
    {
        Login = new UserLoginRes { server_time_zone = Login.server_time_zone, user_info = new UserProto { user_idx = UserIdx, lv = 0 }, noti_server_token = SessionToken };
        ServerProto server = State.Server;
        server.lv = 0;
        State = new AccountState { Server = server };
    }

    internal string? StoredPlatformId { get; private set; }

    internal byte[] StoredLogin => m_storedLogin;

    internal string StoredState => m_storedState;

    /// <summary>The current state in its stored form; the generator's state is written back first.</summary>
    internal (byte[] Login, string State) Serialize()
    {
        if (m_random != null)
            State.RandomState = m_random.State;
        // The channel token belongs to the session: it is answered in the login, never written to the file.
        string? token = Login.noti_server_token;
        Login.noti_server_token = null;
        try
        {
            return (ZNJson.Serialize(Login), JsonSerializer.Serialize(State, StateJson));
        }
        finally
        {
            Login.noti_server_token = token;
        }
    }

    /// <summary>The channel token of the current session, none before the first log-in since the server started.</summary>
    public string? SessionToken { get; private set; }

    /// <summary>A log-in: a fresh random channel token for the chat and notice channels.</summary>
    public void StartSession()
    {
        SessionToken = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        Login.noti_server_token = SessionToken;
    }

    internal void MarkStored(byte[] login, string state)
    {
        StoredPlatformId = PlatformId;
        m_storedLogin = login;
        m_storedState = state;
    }

    /// <summary>Puts back the last stored state, dropping whatever a failed or refused request changed.</summary>
    internal void Restore()
    {
        Login = ZNJson.Deserialize<UserLoginRes>(m_storedLogin) ?? throw new InvalidOperationException("The stored login does not decode.");
        State = JsonSerializer.Deserialize<AccountState>(m_storedState, StateJson) ?? new AccountState();
        Login.noti_server_token = SessionToken;
        m_random = null;
    }

    internal static Account FromStored(string? platformId, byte[] login, string state)
    {
        UserLoginRes decoded = ZNJson.Deserialize<UserLoginRes>(login) ?? throw new JsonException("An account's login does not decode.");
        AccountState decodedState = JsonSerializer.Deserialize<AccountState>(state, StateJson) ?? new AccountState();
        return new Account(platformId, decoded, decodedState);
    }
}
