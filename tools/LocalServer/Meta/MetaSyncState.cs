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
/// the bundle is built once per version. Test knobs script broken answers.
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
    private DateTimeOffset? m_scheduleStart;
    private string? m_imageBaseUrl;

    public string? TableFolder
    {
        get { lock (m_lock) return m_tableFolder; }
        set { lock (m_lock) { m_tableFolder = value; m_set = null; m_bundle = null; } }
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
            return m_set ??= Load(LocateTables(dataRoot));
        }
    }

    /// <summary>The data root the tables are looked for under when nothing else names them.</summary>
    internal void UseDataRoot(string dataRoot)
    {
        lock (m_lock)
            m_dataRoot ??= dataRoot;
    }

    /// <summary>
    /// The world clock's start: the rows of features that run on a schedule relative to now are re-dated from it
    /// when the set is read from its folder, so the published version follows. None keeps the rows as written.
    /// </summary>
    public DateTimeOffset? ScheduleStart
    {
        get { lock (m_lock) return m_scheduleStart; }
        set { lock (m_lock) { m_scheduleStart = value; m_set = null; m_bundle = null; } }
    }

    /// <summary>
    /// The server's own address: the image-link rows name their pictures under "{local}", which becomes this
    /// address when the set is read. None keeps the rows as written.
    /// </summary>
    public string? ImageBaseUrl
    {
        get { lock (m_lock) return m_imageBaseUrl; }
        set { lock (m_lock) { m_imageBaseUrl = value; m_set = null; m_bundle = null; } }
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
            m_set ??= Load(LocateTables(dataRoot));
            m_bundle = TableBundleWriter.Write(m_set, "{\"Version\":" + CurrentVersion().ToString(CultureInfo.InvariantCulture) + ",\"Edition\":\"Local\"}", password);
            return m_bundle;
        }
    }

    // Called under the lock.
    private int CurrentVersion()
    {
        if (m_version.HasValue)
            return m_version.Value;
        m_set ??= Load(LocateTables(m_dataRoot ?? AppContext.BaseDirectory));
        return m_set.ContentVersion;
    }

    // Called under the lock.
    public const string ImageLinkTable = "ImageUrlLink";
    public const string LocalAddressMark = "{local}";

    private TableSet Load(string folder)
    {
        TableSet set = TableSet.FromFolder(folder);
        if (m_imageBaseUrl != null && set.Tables.TryGetValue(ImageLinkTable, out string? links))
            set = set.With(ImageLinkTable, links.Replace(LocalAddressMark, m_imageBaseUrl.TrimEnd('/'), StringComparison.Ordinal));
        return m_scheduleStart is DateTimeOffset start ? ScheduleRedating.Redate(set, start) : set;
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
