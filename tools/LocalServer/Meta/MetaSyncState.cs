using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using ContentPacker.Tables;

namespace LocalServer.Meta;

/// <summary>
/// The table set the meta-sync endpoint publishes and the game handlers decide by, and how it answers. The
/// tables are read from <see cref="TableFolder"/> when set, else from the environment variable
/// "VORN_LOCAL_SERVER_TABLES", else from "Seed/Tables" of the data root, else from the "Tables" folder that the
/// build copies beside the server. The published version follows the set's content unless a test sets one;
/// the bundle is built once per version. With a world, the dated rows are published from the world's calendar:
/// when the world clock passes a period's end the set is published again, under a new version. Test knobs
/// script broken answers.
/// </summary>
public sealed class MetaSyncState
{
    public const string TablesVariable = "VORN_LOCAL_SERVER_TABLES";

    /// <summary>The folder beside the executables that the build copies the game's table set into.</summary>
    public const string BuiltTablesFolder = "Tables";

    private readonly object m_lock = new();
    private TableSet? m_set;
    private string? m_tableFolder;
    private int? m_version;
    private string? m_dataRoot;
    private string? m_password;
    private byte[]? m_bundle;
    private string? m_imageBaseUrl;
    private TableSet? m_written;
    private DateTimeOffset? m_worldStart;
    private Func<DateTimeOffset>? m_now;
    private WorldCalendar? m_calendar;
    private DateTimeOffset m_nextTurn = DateTimeOffset.MaxValue;
    private bool m_setGiven;
    private readonly HashSet<int> m_turnedVersions = new();

    public string? TableFolder
    {
        get { lock (m_lock) return m_tableFolder; }
        set { lock (m_lock) { m_tableFolder = value; m_written = null; m_set = null; m_bundle = null; } }
    }

    /// <summary>
    /// The published table version ("Vorn-Meta-Bundle-Version"), by default the set's content version; a new
    /// one changes the bundle info.
    /// </summary>
    public int Version
    {
        get { lock (m_lock) return CurrentVersion(); }
        set { lock (m_lock) { m_version = value; m_bundle = null; } }
    }

    /// <summary>The published table set, which the game handlers decide by.</summary>
    public TableSet GetTables(string dataRoot)
    {
        lock (m_lock)
        {
            m_dataRoot ??= dataRoot;
            return Published();
        }
    }

    /// <summary>The data root the tables are looked for under when nothing else names them.</summary>
    internal void UseDataRoot(string dataRoot)
    {
        lock (m_lock)
            m_dataRoot ??= dataRoot;
    }

    /// <summary>
    /// Dates the published set from the world's calendar: the world's start anchors it, the clock says which
    /// periods run. The calendar is read from the data root (or beside the server); without one only the
    /// land-war turns move. A calendar that cannot be read stops the start with what is wrong.
    /// </summary>
    public void UseWorld(DateTimeOffset worldStart, Func<DateTimeOffset> now, WorldCalendar? calendar = null)
    {
        lock (m_lock)
        {
            m_worldStart = worldStart;
            m_now = now;
            try
            {
                m_calendar = calendar ?? WorldCalendar.Locate(m_dataRoot ?? AppContext.BaseDirectory);
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                throw new World.WorldStoreException(e.Message + " The server did not start; mend or remove the file.", e);
            }
            if (m_calendar == null)
                Console.Error.WriteLine("[LocalServer] No " + WorldCalendar.FileName + "; the dated tables are published as written.");
            m_set = null;
            m_bundle = null;
        }
    }

    /// <summary>The world's calendar, when the set is dated by one.</summary>
    public WorldCalendar? Calendar
    {
        get { lock (m_lock) return m_calendar; }
    }

    /// <summary>
    /// Whether a client holding this table version holds dates the calendar has turned past: a version this
    /// server published before a period turned, not the current one.
    /// </summary>
    public bool IsTurnedPast(int version)
    {
        lock (m_lock)
            return m_turnedVersions.Contains(version) && version != CurrentVersion();
    }

    /// <summary>
    /// The server's own address: the image-link rows name their pictures under "{local}", which becomes this
    /// address when the set is read. None keeps the rows as written.
    /// </summary>
    public string? ImageBaseUrl
    {
        get { lock (m_lock) return m_imageBaseUrl; }
        set { lock (m_lock) { m_imageBaseUrl = value; m_written = null; m_set = null; m_bundle = null; } }
    }

    /// <summary>The bundle password; none reads the shared settings of the data root.</summary>
    public string? Password
    {
        get { lock (m_lock) return m_password; }
        set { lock (m_lock) { m_password = value; m_bundle = null; } }
    }

    /// <summary>Replaces the published set (a changed table, a missing one).</summary>
    public void SetTables(TableSet set)
    {
        lock (m_lock)
        {
            m_set = set;
            m_setGiven = true;
            m_bundle = null;
        }
    }

    /// <summary>Bytes sent instead of the built bundle (crafted archives).</summary>
    public byte[]? BundleOverride { get; set; }

    /// <summary>A "Vorn-Result" text sent instead of the real one (a lower-case name, a number).</summary>
    public string? ResultOverride { get; set; }

    /// <summary>Sends the result as its decimal value instead of its name.</summary>
    public bool ResultAsNumber { get; set; }

    public bool OmitResultHeader { get; set; }

    public string? VersionHeaderOverride { get; set; }

    /// <summary>Holds every request open until the client gives up or the server stops.</summary>
    public bool NeverAnswer { get; set; }

    /// <summary>The "bundle_info" texts received, in arrival order.</summary>
    public ConcurrentQueue<string> ReceivedBundleInfos { get; } = new();

    public int BundlesSent;

    public string BundleInfo
    {
        get
        {
            lock (m_lock)
                return "{\"Version\":" + CurrentVersion().ToString(CultureInfo.InvariantCulture) + ",\"Edition\":\"Local\"}";
        }
    }

    internal byte[] GetBundle(string dataRoot, string password)
    {
        lock (m_lock)
        {
            if (m_bundle != null)
                return m_bundle;
            m_dataRoot ??= dataRoot;
            TableSet set = Published();
            if (m_bundle != null)
                return m_bundle;
            m_bundle = TableBundleWriter.Write(set, "{\"Version\":" + CurrentVersion().ToString(CultureInfo.InvariantCulture) + ",\"Edition\":\"Local\"}", password);
            return m_bundle;
        }
    }

    // Called under the lock.
    private int CurrentVersion()
    {
        TableSet set = Published();
        return m_version ?? set.ContentVersion;
    }

    // Called under the lock. The set as published now; a period that turned since publishes it again.
    private TableSet Published()
    {
        if (m_set != null && !m_setGiven && m_now != null && m_now() >= m_nextTurn)
        {
            m_turnedVersions.Add(m_set.ContentVersion);
            m_set = null;
            m_bundle = null;
        }
        if (m_set != null)
            return m_set;
        m_written ??= Load(LocateTables(m_dataRoot ?? AppContext.BaseDirectory));
        m_nextTurn = DateTimeOffset.MaxValue;
        if (m_worldStart is not DateTimeOffset start)
            return m_set = m_written;
        if (m_calendar == null || m_now == null)
            return m_set = ScheduleRedating.Redate(m_written, start);
        DateTimeOffset now = m_now();
        m_set = ScheduleRedating.Publish(m_written, m_calendar, start, now);
        DateTime turn = m_calendar.NextTurn(WorldCalendar.Anchor(start, ScheduleRedating.ServerZoneHours), ScheduleRedating.ZoneTime(now));
        if (ScheduleRedating.LandWarCycleEnd(ScheduleRedating.Redate(m_written, start), m_calendar, ScheduleRedating.ZoneTime(now)) is DateTime landWar
            && landWar < turn)
            turn = landWar;
        m_nextTurn = turn == DateTime.MaxValue ? DateTimeOffset.MaxValue : ScheduleRedating.Moment(turn);
        return m_set;
    }

    // Called under the lock.
    public const string ImageLinkTable = "ImageUrlLink";
    public const string LocalAddressMark = "{local}";

    private TableSet Load(string folder)
    {
        TableSet set = TableSet.FromFolder(folder);
        if (m_imageBaseUrl != null && set.Tables.TryGetValue(ImageLinkTable, out string? links))
            set = set.With(ImageLinkTable, links.Replace(LocalAddressMark, m_imageBaseUrl.TrimEnd('/'), StringComparison.Ordinal));
        return set;
    }

    private string LocateTables(string dataRoot)
    {
        if (!string.IsNullOrEmpty(m_tableFolder))
            return m_tableFolder;
        string? fromEnvironment = Environment.GetEnvironmentVariable(TablesVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
            return fromEnvironment;
        string seed = Path.Combine(dataRoot, "Seed", "Tables");
        if (Directory.Exists(seed))
            return seed;
        foreach (string root in new[] { dataRoot, AppContext.BaseDirectory })
        {
            string beside = Path.Combine(root, BuiltTablesFolder);
            if (Directory.Exists(beside))
                return beside;
        }
        throw new DirectoryNotFoundException("No table set for the meta-sync endpoint; set " + TablesVariable + ".");
    }
}
