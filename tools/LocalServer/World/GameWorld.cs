using System;
using System.Collections.Generic;
using System.Linq;
using System.Security.Cryptography;
using System.Text.Json;
using ContentPacker.Tables;
using ZN_PROTO;

namespace LocalServer.World;

/// <summary>
/// The local server's world: the accounts by platform id, the world-level state (guilds, rankings, chat
/// rooms), the clock, the tables and the store. Requests run one at a time inside a request scope: what they
/// change is stored in one transaction when they succeed and put back from the stored copy otherwise.
/// </summary>
public sealed class GameWorld : IDisposable
{
    private readonly WorldStore m_store;
    private readonly WorldSeed m_seed;
    private readonly Dictionary<long, Account> m_byUserIdx = new();
    private readonly Dictionary<string, Account> m_byPlatformId = new(StringComparer.Ordinal);
    private readonly HashSet<Account> m_touched = new();
    private readonly List<Account> m_created = new();
    private string m_storedWorld;
    private bool m_inRequest;

    private GameWorld(WorldStore store, WorldSeed seed, WorldSettings settings, WorldClock clock, ServerTables tables, WorldState state, long sampleUserIdx)
    {
        m_store = store;
        Start = StartOf(store, clock);
        m_seed = seed;
        Settings = settings;
        Clock = clock;
        Tables = tables;
        State = state;
        SampleUserIdx = sampleUserIdx;
        m_storedWorld = JsonSerializer.Serialize(state, Account.StateJson);
    }

    public WorldSettings Settings { get; }

    /// <summary>The world file's store, for what is kept beside the accounts (the chat rooms' lines).</summary>
    internal WorldStore Store => m_store;

    public WorldClock Clock { get; }

    /// <summary>The moment the world began, kept in its file: the calendar of dated features runs from it.</summary>
    public DateTimeOffset Start { get; }

    public ServerTables Tables { get; }

    /// <summary>Guilds, rankings, chat rooms and the world's counters.</summary>
    public WorldState State { get; private set; }

    /// <summary>The world file, or none for a world in memory.</summary>
    public string? FilePath => m_store.Path;

    /// <summary>The user index of the seeded sample account.</summary>
    public long SampleUserIdx { get; }

    public Account SampleAccount => m_byUserIdx[SampleUserIdx];

    /// <summary>Whether this opening seeded the world (a new file or a world in memory).</summary>
    public bool IsNewlySeeded { get; private set; }

    /// <summary>
    /// A world seeded and then started a while on: the seeded players' last log-ins and the sample's last idle
    /// collection move on with the clock, so that they read as recent as the seed wrote them rather than all a
    /// week old and a full idle timer. Calendar dates (events, mails, seasons) stay where the seed put them.
    /// </summary>
    public void CarrySeenTimesForward(TimeSpan by)
    {
        if (!IsNewlySeeded || by <= TimeSpan.Zero)
            return;
        long seconds = (long)by.TotalSeconds;
        foreach (WorldGuild guild in State.Guilds.Values)
        {
            foreach (WorldGuildMember member in guild.Members)
                member.LastLogin = member.LastLogin > 0 ? member.LastLogin + seconds : 0;
            foreach (WorldGuildMember applicant in guild.Applicants)
                applicant.LastLogin = applicant.LastLogin > 0 ? applicant.LastLogin + seconds : 0;
        }
        if (SampleAccount.Login.user_info is { last_hunt_reward_at: > 0 } user)
            user.last_hunt_reward_at += seconds;
        Save();
    }

    /// <summary>The account of the last login; requests without their own account are answered for it.</summary>
    public Account? SessionAccount { get; internal set; }

    public IReadOnlyCollection<Account> Accounts => m_byUserIdx.Values;

    /// <summary>
    /// Opens the world file (none: a world in memory) and seeds it when new. Throws
    /// <see cref="WorldStoreException"/> for a file of another schema version or one that is not a world.
    /// </summary>
    public static GameWorld Open(string? path, string dataRoot, WorldClock? clock, Func<TableSet> tables, ulong? randomSeed = null, bool fresh = false)
    {
        if (fresh && path != null)
            WorldStore.MoveAside(path);
        clock ??= path == null ? WorldClock.Pinned(WorldSeed.ReadSeedTime(dataRoot) ?? DateTimeOffset.UtcNow) : WorldClock.Real();
        WorldSeed seed = WorldSeed.Load(dataRoot, () => clock.UnixSeconds);
        WorldStore store = WorldStore.Open(path);
        try
        {
            var serverTables = new ServerTables(tables);
            WorldSettings settings = WorldSettings.Load(dataRoot);
            UserLoginRes sampleLogin = seed.NewLogin();
            long sampleIdx = sampleLogin.user_info?.user_idx ?? 0;
            GameWorld world;
            if (store.IsNew)
            {
                WorldState state = seed.World;
                state.RandomSeed = randomSeed ?? (path == null ? state.RandomSeed : NewSeed());
                world = new GameWorld(store, seed, settings, clock, serverTables, state, sampleIdx) { IsNewlySeeded = true };
                var sample = new Account(null, sampleLogin, Clone(seed.SampleState));
                world.Add(sample);
                world.m_created.Add(sample);
                SeedChatLines(store, state, serverTables);
                // Stored with the world even when no guest ever claims it (a world of new accounts).
                world.Touch(sample);
                world.SaveNow();
            }
            else
            {
                string? stored = store.LoadWorld();
                WorldState state = stored == null ? seed.World : JsonSerializer.Deserialize<WorldState>(stored, Account.StateJson) ?? seed.World;
                if (randomSeed.HasValue)
                    state.RandomSeed = randomSeed.Value;
                world = new GameWorld(store, seed, settings, clock, serverTables, state, sampleIdx);
                foreach (StoredAccount account in store.LoadAccounts())
                    world.Add(Account.FromStored(account.PlatformId, account.Login, account.State));
                if (!world.m_byUserIdx.ContainsKey(sampleIdx))
                    throw new WorldStoreException("The world file " + path + " has no sample account " + sampleIdx + "; it was left as it is.");
            }
            return world;
        }
        catch (Exception e) when (e is JsonException)
        {
            store.Dispose();
            throw new WorldStoreException("The world file " + path + " holds state this server cannot read (" + e.Message + "); it was left as it is.", e);
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The seed's chat rooms' lines go into the new world's chat history, oldest first, each under its sender's name
    /// as his guild lists it; the rooms then keep no lines of their own.
    /// </summary>
    private static void SeedChatLines(WorldStore store, WorldState state, ServerTables tables)
    {
        long sort = store.LastChatSortId();
        int keep = Features.Chat.WorldChatHistory.Limit(tables);
        foreach ((string key, WorldChatRoom room) in state.ChatRooms)
        {
            string id = room.Id.Length > 0 ? room.Id : key;
            var lines = new List<WorldChatLine>(room.Lines);
            lines.Sort(static (a, b) => a.At.CompareTo(b.At));
            foreach (WorldChatLine line in lines)
            {
                string name = "";
                int portrait = 0;
                foreach (WorldGuild guild in state.Guilds.Values)
                {
                    if (guild.Members.Find(m => m.UserIdx == line.UserIdx) is { } member)
                        (name, portrait) = (member.Name, member.PortraitId);
                }
                // The content as a client writes it: bubble, portrait and the message.
                string content = JsonSerializer.Serialize(new { BubbleId = 0, PortraitId = portrait, Msg = line.Text });
                store.AppendChatLine(new StoredChatLine(id, ++sort, line.UserIdx.ToString(System.Globalization.CultureInfo.InvariantCulture), name, "text", content, line.At), keep);
            }
            room.Lines.Clear();
        }
    }

    // A file from before the start was kept takes the time of this open, once.
    private static DateTimeOffset StartOf(WorldStore store, WorldClock clock)
    {
        if (store.LoadWorldStart() is DateTimeOffset kept)
            return kept;
        DateTimeOffset start = DateTimeOffset.FromUnixTimeSeconds(clock.UnixSeconds);
        store.SaveWorldStart(start);
        if (!store.IsNew)
            Console.Error.WriteLine("[LocalServer] The world file " + store.Path + " kept no start; its calendar runs from now, "
                + start.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) + " UTC.");
        return start;
    }

    public Account? FindByPlatformId(string platformId)
    {
        if (!m_byPlatformId.TryGetValue(platformId, out Account? account))
            return null;
        Touch(account);
        return account;
    }

    public Account? FindByUserIdx(long userIdx)
    {
        if (!m_byUserIdx.TryGetValue(userIdx, out Account? account))
            return null;
        Touch(account);
        return account;
    }

    /// <summary>An account by user index without marking it as changed (for checks outside a request).</summary>
    internal Account? PeekByUserIdx(long userIdx) => m_byUserIdx.TryGetValue(userIdx, out Account? account) ? account : null;

    /// <summary>
    /// The account of a platform id: its own, else the seeded sample account while no platform id owns it,
    /// else a new one that starts as a copy of the sample player under a new user index.
    /// </summary>
    public Account SignIn(string platformId, bool newAccount = false)
    {
        Account? account = FindByPlatformId(platformId);
        if (account != null)
            return account;
        if (newAccount)
            return CreateBlank(platformId);
        Account sample = SampleAccount;
        if (sample.PlatformId == null)
        {
            Claim(sample, platformId);
            return sample;
        }
        // The sample's progress as it stood at its own start: its offer and timers run from this account's creation.
        UserLoginRes login = m_seed.NewLogin(Clock.UnixSeconds);
        long idx = NewUserIdx();
        login.user_info ??= new UserProto();
        login.user_info.user_idx = idx;
        // The sample's progress, under a player of its own: its own name and portrait, in no guild yet.
        login.user_info.user_name = GuestName(idx);
        login.user_info.portrait_id = GuestPortrait(idx, login.user_info.portrait_id);
        login.user_info.guild_idx = 0;
        login.noti_server_token = null;
        AccountState state = Clone(m_seed.SampleState);
        // The arena's places are one a player: the copy takes its own below the last when it first comes in.
        state.PvpRank = 0;
        var made = new Account(null, login, state);
        Add(made);
        Claim(made, platformId);
        m_created.Add(made);
        Touch(made);
        return made;
    }

    // An account on the sample's server without a user or character yet: registration makes them.
    private Account CreateBlank(string platformId)
    {
        long idx = NewUserIdx();
        var login = new UserLoginRes
        {
            // The world's zone from the start: the starter days and the dailies turn at its midnight.
            server_time_zone = SampleAccount.Login.server_time_zone,
            // The arena's periods are the world's, counted from the same origin as every other player's.
            pvp_base_at = SampleAccount.Login.pvp_base_at,
            user_info = new UserProto { user_idx = idx, lv = 0 },
        };
        AccountState state = Clone(m_seed.SampleState);
        var blank = new AccountState { Server = state.Server };
        blank.Server.lv = 0;
        var made = new Account(null, login, blank);
        Add(made);
        Claim(made, platformId);
        m_created.Add(made);
        Touch(made);
        return made;
    }

    /// <summary>
    /// A user index no account holds, on the world's server: an index carries its server in its last three
    /// digits, which the events' server groups are read against, so every new player keeps the sample's.
    /// </summary>
    public long NewUserIdx()
    {
        long server = (SampleAccount.Login.user_info?.user_idx ?? 0) % 1000;
        long idx = State.NextUserIdx;
        idx += ((server - idx % 1000) % 1000 + 1000) % 1000;
        while (m_byUserIdx.ContainsKey(idx))
            idx += 1000;
        State.NextUserIdx = idx + 1;
        return idx;
    }

    /// <summary>A guest's user name no other account holds: "Guest" and its user index.</summary>
    public string GuestName(long userIdx)
    {
        string name = "Guest" + (userIdx % 1000000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int n = 2; IsUserNameTaken(name, userIdx); n++)
            name = "Guest" + (userIdx % 1000000).ToString(System.Globalization.CultureInfo.InvariantCulture) + "x" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return name;
    }

    /// <summary>Whether another account than the given one holds this user name (letter case aside).</summary>
    public bool IsUserNameTaken(string name, long exceptUserIdx)
    {
        foreach (Account account in m_byUserIdx.Values)
        {
            if (account.UserIdx != exceptUserIdx && string.Equals(account.Login.user_info?.user_name, name, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    // A shown portrait row other than the sample's, picked by the user index so that guests differ.
    private int GuestPortrait(long userIdx, int samplePortrait)
    {
        var rows = new List<int>();
        foreach (Game.VeTablePortraitData row in Tables.Of<Game.VeTablePortraitData>())
        {
            if (row.Id != samplePortrait && row.Char > 1 && !row.IsOwnLook())
                rows.Add(row.Id);
        }
        return rows.Count == 0 ? samplePortrait : rows[(int)(userIdx % rows.Count)];
    }

    /// <summary>Marks an account as changed by the current request (or, outside one, by the next save).</summary>
    public void Touch(Account account)
    {
        m_touched.Add(account);
    }

    internal void BeginRequest(Account session)
    {
        m_inRequest = true;
        m_touched.Clear();
        m_created.Clear();
        m_touched.Add(session);
    }

    /// <summary>Stores what the request changed in one transaction; on a store failure puts everything back and throws.</summary>
    internal void CommitRequest()
    {
        try
        {
            SaveNow();
        }
        catch
        {
            RollbackRequest();
            throw;
        }
        finally
        {
            m_inRequest = false;
        }
    }

    internal void RollbackRequest()
    {
        foreach (Account account in m_created)
        {
            m_byUserIdx.Remove(account.UserIdx);
            if (account.PlatformId != null)
                m_byPlatformId.Remove(account.PlatformId);
            if (ReferenceEquals(SessionAccount, account))
                SessionAccount = null;
        }
        foreach (Account account in m_touched)
        {
            if (m_created.Contains(account))
                continue;
            string? storedPlatform = account.StoredPlatformId;
            if (account.PlatformId != storedPlatform)
            {
                if (account.PlatformId != null)
                    m_byPlatformId.Remove(account.PlatformId);
                account.PlatformId = storedPlatform;
                if (storedPlatform != null)
                    m_byPlatformId[storedPlatform] = account;
            }
            account.Restore();
        }
        State = JsonSerializer.Deserialize<WorldState>(m_storedWorld, Account.StateJson) ?? new WorldState();
        m_touched.Clear();
        m_created.Clear();
        m_inRequest = false;
    }

    /// <summary>Stores the touched accounts and the world state, outside a request (tests that set state up).</summary>
    public void Save()
    {
        if (m_inRequest)
            throw new InvalidOperationException("A request is being handled; its own commit stores the world.");
        foreach (Account account in m_byUserIdx.Values)
            m_touched.Add(account);
        SaveNow();
    }

    private void SaveNow()
    {
        var changed = new List<(Account Account, byte[] Login, string State)>();
        var rows = new List<StoredAccount>();
        foreach (Account account in m_touched)
        {
            (byte[] login, string state) = account.Serialize();
            if (!m_created.Contains(account) && account.PlatformId == account.StoredPlatformId
                && login.AsSpan().SequenceEqual(account.StoredLogin) && state == account.StoredState)
                continue;
            changed.Add((account, login, state));
            rows.Add(new StoredAccount(account.UserIdx, account.PlatformId, login, state));
        }
        string world = JsonSerializer.Serialize(State, Account.StateJson);
        bool worldChanged = world != m_storedWorld || m_created.Count > 0;
        m_store.Save(rows, worldChanged ? world : null);
        foreach ((Account account, byte[] login, string state) in changed)
            account.MarkStored(login, state);
        m_storedWorld = world;
        m_touched.Clear();
        m_created.Clear();
    }

    private void Add(Account account)
    {
        m_byUserIdx.Add(account.UserIdx, account);
        if (account.PlatformId != null)
            m_byPlatformId[account.PlatformId] = account;
    }

    private void Claim(Account account, string platformId)
    {
        account.PlatformId = platformId;
        m_byPlatformId[platformId] = account;
        Touch(account);
    }

    private static AccountState Clone(AccountState state)
    {
        return JsonSerializer.Deserialize<AccountState>(JsonSerializer.Serialize(state, Account.StateJson), Account.StateJson) ?? new AccountState();
    }

    private static ulong NewSeed() => BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(8));

    public void Dispose() => m_store.Dispose();
}
