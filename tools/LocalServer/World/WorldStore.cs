using System;
using System.Collections.Generic;
using System.IO;
using Microsoft.Data.Sqlite;

namespace LocalServer.World;

/// <summary>
/// The world in SQLite: one row per account, one for the world's own state, the schema version in the file's
/// header. A file of an older version is brought up step by step, each step in its own transaction; a newer
/// one, or one that is not a world, is refused and left untouched. Each handled request writes in one
/// transaction, so a request is stored whole or not at all, even when the process dies.
/// </summary>
public sealed class WorldStore : IDisposable
{
    /// <summary>The version a new file is created at; the steps below bring it to <see cref="SchemaVersion"/>.</summary>
    private const int FirstVersion = 1;

    /// <summary>
    /// The schema steps in order: each brings a file from the version before it to its own. Append new steps at
    /// the end; never change one that has shipped.
    /// </summary>
    private static readonly (int To, string Name, string[] Sql)[] Steps =
    {
        (2, "world start", new[] { "CREATE TABLE world_start (id INTEGER PRIMARY KEY CHECK (id = 1), unix_seconds INTEGER NOT NULL)" }),
        // The chat rooms' latest lines, kept across restarts.
        (3, "chat history", new[]
        {
            "CREATE TABLE chat_lines (room TEXT NOT NULL, sort_id INTEGER NOT NULL, sender_id TEXT NOT NULL, sender_name TEXT NOT NULL, "
                + "type TEXT NOT NULL, content TEXT NOT NULL, created_at INTEGER NOT NULL, PRIMARY KEY (room, sort_id))",
        }),
    };

    public static readonly int SchemaVersion = Steps[^1].To;

    // "VRNW": marks the file as a world of this server, so that another SQLite file is never taken for one.
    public const int ApplicationId = 0x56524E57;

    private readonly SqliteConnection m_connection;
    private readonly SqliteCommand m_upsertAccount;
    private readonly SqliteCommand m_saveWorld;

    private WorldStore(SqliteConnection connection, string? path)
    {
        m_connection = connection;
        Path = path;
        m_upsertAccount = connection.CreateCommand();
        m_upsertAccount.CommandText =
            "INSERT INTO accounts (user_idx, platform_id, login, state) VALUES ($idx, $platform, $login, $state) "
            + "ON CONFLICT (user_idx) DO UPDATE SET platform_id = excluded.platform_id, login = excluded.login, state = excluded.state";
        m_upsertAccount.Parameters.Add("$idx", SqliteType.Integer);
        m_upsertAccount.Parameters.Add("$platform", SqliteType.Text);
        m_upsertAccount.Parameters.Add("$login", SqliteType.Blob);
        m_upsertAccount.Parameters.Add("$state", SqliteType.Text);
        m_saveWorld = connection.CreateCommand();
        m_saveWorld.CommandText = "INSERT INTO world (id, state) VALUES (1, $state) ON CONFLICT (id) DO UPDATE SET state = excluded.state";
        m_saveWorld.Parameters.Add("$state", SqliteType.Text);
    }

    /// <summary>The file, or none for a world in memory.</summary>
    public string? Path { get; }

    /// <summary>True when the store was made by this open and still needs its seed.</summary>
    public bool IsNew { get; private set; }

    /// <summary>Opens (or creates) the world file; none opens a world in memory that ends with the store.</summary>
    public static WorldStore Open(string? path)
    {
        string source;
        if (path == null)
        {
            source = new SqliteConnectionStringBuilder { DataSource = ":memory:" }.ToString();
        }
        else
        {
            string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (folder != null)
                Directory.CreateDirectory(folder);
            source = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        }
        var connection = new SqliteConnection(source);
        try
        {
            connection.Open();
            var store = new WorldStore(connection, path);
            store.Prepare();
            return store;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new WorldStoreException("The world file " + path + " is not a world of this server (" + e.Message + "); it was left as it is.", e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Moves a world file (and its journal files) aside as FILE.bak, for a fresh start.</summary>
    public static void MoveAside(string path)
    {
        string backup = path + ".bak";
        foreach (string suffix in new[] { "", "-wal", "-shm" })
        {
            if (File.Exists(backup + suffix))
                File.Delete(backup + suffix);
            if (File.Exists(path + suffix))
                File.Move(path + suffix, backup + suffix);
        }
    }

    private void Prepare()
    {
        long applicationId = Scalar("PRAGMA application_id");
        long version = Scalar("PRAGMA user_version");
        long tables = Scalar("SELECT count(*) FROM sqlite_master");
        if (applicationId == 0 && version == 0 && tables == 0)
        {
            if (Path != null)
                Execute("PRAGMA journal_mode = WAL");
            using SqliteTransaction create = m_connection.BeginTransaction();
            Execute("CREATE TABLE accounts (user_idx INTEGER PRIMARY KEY, platform_id TEXT UNIQUE, login BLOB NOT NULL, state TEXT NOT NULL)", create);
            Execute("CREATE TABLE world (id INTEGER PRIMARY KEY CHECK (id = 1), state TEXT NOT NULL)", create);
            Execute("PRAGMA application_id = " + ApplicationId, create);
            Execute("PRAGMA user_version = " + FirstVersion, create);
            create.Commit();
            IsNew = true;
            version = FirstVersion;
        }
        else if (applicationId != ApplicationId)
        {
            throw new WorldStoreException("The file " + Path + " is not a world of this server; it was left as it is. Pass another --world file or --fresh.");
        }
        else if (version < FirstVersion || version > SchemaVersion)
        {
            throw new WorldStoreException("The world file " + Path + " has schema version " + version + "; this server reads version "
                + SchemaVersion + ". It was left as it is; pass --fresh to start a new world (the old file is kept as .bak).");
        }
        Migrate(version);
        // A kill loses at most the request being written; the file itself stays whole.
        Execute("PRAGMA synchronous = NORMAL");
        Execute("PRAGMA foreign_keys = ON");
    }

    // A step that fails rolls back whole: the file stays at the last version it fully reached.
    private void Migrate(long version)
    {
        foreach ((int to, string name, string[] sql) in Steps)
        {
            if (to <= version)
                continue;
            using SqliteTransaction step = m_connection.BeginTransaction();
            foreach (string statement in sql)
                Execute(statement, step);
            Execute("PRAGMA user_version = " + to, step);
            step.Commit();
            if (!IsNew)
                Console.Error.WriteLine("[LocalServer] The world file " + Path + " was brought to schema version " + to + " (" + name + ").");
            version = to;
        }
    }

    /// <summary>The moment the world began, which its calendar runs from; none before it was first kept.</summary>
    public DateTimeOffset? LoadWorldStart()
    {
        using SqliteCommand command = m_connection.CreateCommand();
        command.CommandText = "SELECT unix_seconds FROM world_start WHERE id = 1";
        return command.ExecuteScalar() is long seconds ? DateTimeOffset.FromUnixTimeSeconds(seconds) : null;
    }

    /// <summary>Keeps the world's start; a start already kept stays.</summary>
    public void SaveWorldStart(DateTimeOffset start)
    {
        using SqliteCommand command = m_connection.CreateCommand();
        command.CommandText = "INSERT INTO world_start (id, unix_seconds) VALUES (1, $at) ON CONFLICT (id) DO NOTHING";
        command.Parameters.AddWithValue("$at", start.ToUnixTimeSeconds());
        command.ExecuteNonQuery();
    }

    /// <summary>Adds a line to a room and drops the room's lines beyond the newest <paramref name="keep"/>, in one transaction.</summary>
    public void AppendChatLine(StoredChatLine line, int keep)
    {
        using SqliteTransaction transaction = m_connection.BeginTransaction();
        using (SqliteCommand insert = m_connection.CreateCommand())
        {
            insert.Transaction = transaction;
            insert.CommandText = "INSERT OR REPLACE INTO chat_lines (room, sort_id, sender_id, sender_name, type, content, created_at) "
                + "VALUES ($room, $sort, $sender, $name, $type, $content, $at)";
            insert.Parameters.AddWithValue("$room", line.Room);
            insert.Parameters.AddWithValue("$sort", line.SortId);
            insert.Parameters.AddWithValue("$sender", line.SenderId);
            insert.Parameters.AddWithValue("$name", line.SenderName);
            insert.Parameters.AddWithValue("$type", line.Type);
            insert.Parameters.AddWithValue("$content", line.Content);
            insert.Parameters.AddWithValue("$at", line.CreatedAt);
            insert.ExecuteNonQuery();
        }
        using (SqliteCommand trim = m_connection.CreateCommand())
        {
            trim.Transaction = transaction;
            trim.CommandText = "DELETE FROM chat_lines WHERE room = $room AND sort_id NOT IN "
                + "(SELECT sort_id FROM chat_lines WHERE room = $room ORDER BY sort_id DESC LIMIT $keep)";
            trim.Parameters.AddWithValue("$room", line.Room);
            trim.Parameters.AddWithValue("$keep", Math.Max(1, keep));
            trim.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>A room's kept lines, oldest first.</summary>
    public List<StoredChatLine> LoadChatLines(string room)
    {
        var lines = new List<StoredChatLine>();
        using SqliteCommand command = m_connection.CreateCommand();
        command.CommandText = "SELECT sort_id, sender_id, sender_name, type, content, created_at FROM chat_lines WHERE room = $room ORDER BY sort_id";
        command.Parameters.AddWithValue("$room", room);
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
            lines.Add(new StoredChatLine(room, reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4), reader.GetInt64(5)));
        return lines;
    }

    /// <summary>The highest line number of any room, 0 when none is kept.</summary>
    public long LastChatSortId() => Scalar("SELECT coalesce(max(sort_id), 0) FROM chat_lines");

    /// <summary>Forgets a room's lines (a guild that was disbanded).</summary>
    public void DropChatRoom(string room)
    {
        using SqliteCommand command = m_connection.CreateCommand();
        command.CommandText = "DELETE FROM chat_lines WHERE room = $room";
        command.Parameters.AddWithValue("$room", room);
        command.ExecuteNonQuery();
    }

    public List<StoredAccount> LoadAccounts()
    {
        var accounts = new List<StoredAccount>();
        using SqliteCommand command = m_connection.CreateCommand();
        command.CommandText = "SELECT user_idx, platform_id, login, state FROM accounts ORDER BY user_idx";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            accounts.Add(new StoredAccount(reader.GetInt64(0), reader.IsDBNull(1) ? null : reader.GetString(1),
                (byte[])reader.GetValue(2), reader.GetString(3)));
        }
        return accounts;
    }

    public string? LoadWorld()
    {
        using SqliteCommand command = m_connection.CreateCommand();
        command.CommandText = "SELECT state FROM world WHERE id = 1";
        return command.ExecuteScalar() as string;
    }

    /// <summary>Writes the accounts and the world state (when given) in one transaction.</summary>
    public void Save(IReadOnlyList<StoredAccount> accounts, string? world)
    {
        if (accounts.Count == 0 && world == null)
            return;
        using SqliteTransaction transaction = m_connection.BeginTransaction();
        m_upsertAccount.Transaction = transaction;
        m_saveWorld.Transaction = transaction;
        foreach (StoredAccount account in accounts)
        {
            m_upsertAccount.Parameters[0].Value = account.UserIdx;
            m_upsertAccount.Parameters[1].Value = (object?)account.PlatformId ?? DBNull.Value;
            m_upsertAccount.Parameters[2].Value = account.Login;
            m_upsertAccount.Parameters[3].Value = account.State;
            m_upsertAccount.ExecuteNonQuery();
        }
        if (world != null)
        {
            m_saveWorld.Parameters[0].Value = world;
            m_saveWorld.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    private long Scalar(string sql)
    {
        using SqliteCommand command = m_connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar() ?? 0L, System.Globalization.CultureInfo.InvariantCulture);
    }

    private void Execute(string sql, SqliteTransaction? transaction = null)
    {
        using SqliteCommand command = m_connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        m_upsertAccount.Dispose();
        m_saveWorld.Dispose();
        m_connection.Dispose();
    }
}
