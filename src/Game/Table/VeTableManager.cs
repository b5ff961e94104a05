using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Engine.Platform;
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;
using BlackboardType = Tandrel.Blackboard.Blackboard;

namespace Game;

/// <summary>
/// The owner of every static table: loads the built-in string table before any download and the downloaded
/// tables after the table sync, resolves string ids to texts and expands their templates.
/// </summary>
public partial class VeTableManager : VeSingletonManager<VeTableManager>
{
    public const string BuiltinTablePath = "Builtin/Table/";
    public const string AppStringPrefix = "AppString_";
    public const int StoryStringIdMin = 20_000_000;
    public const int StoryStringIdMax = 39_999_999;
    public const int GameConstantRowId = 0;

    public bool IsBuiltinLoaded { get; set; }

    public bool IsLoaded { get; set; }

    public bool LoadSuccess { get; set; }

    public List<string> listChatBan = new();

    /// <summary>
    /// Gives the text of a built-in table asset by its path ("Builtin/Table/" + name), or none when it is missing.
    /// The asset layer replaces it; the default reads "tables/&lt;name&gt;.json" of the application's content folder.
    /// </summary>
    public static Func<string, string?> BuiltinTextReader { get; set; } = ReadBuiltinFromContentFolder;

    /// <summary>The blackboard of the string templates; the game's objects are registered on it.</summary>
    public static BlackboardType Blackboard { get; private set; } = new();

    // Arguments are values: they may read objects but never reach the methods with side effects.
    private static BlackboardType s_ArgumentBoard = Blackboard.Without(MethodObjectName);

    public const string MethodObjectName = "Method";

    protected override void Initialize()
    {
        base.Initialize();
        Blackboard = new BlackboardType { Log = new VeBlackboardLog() };
        s_ArgumentBoard = Blackboard.Without(MethodObjectName);
        Blackboard.SetStaticVar("Logic", new BLogicObject());
        VeGameBlackboardObjects.Register(Blackboard);
    }

    public override void OnUnloadGame()
    {
        base.OnUnloadGame();
        IsBuiltinLoaded = false;
        IsLoaded = false;
    }

    public void LoadBuiltinTable(GameLanguage language)
    {
        AppString = new VeTableAppString(AppStringPrefix + language.ToString());
        IsBuiltinLoaded = true;
    }

    /// <summary>Reads every downloaded table (in parallel) and swaps the set in, all before returning.</summary>
    public void LoadTable(GameLanguage language)
    {
        m_readAhead = null;
        SwapIn(ReadTables(language));
    }

    /// <summary>
    /// Reads every downloaded table on worker threads and swaps the set in on the calling thread, so that a
    /// frame loop keeps running meanwhile. The tables, the load-success flag and the log lines come out as
    /// from <see cref="LoadTable"/>; until the swap the previous tables stay in place.
    /// </summary>
    public async Task LoadTableAsync(GameLanguage language, CancellationToken cancellationToken = default)
    {
        Task<ReadSet> read = m_readAhead is { } ahead && ahead.Language == language ? ahead.Read : Task.Run(() => ReadTables(language), cancellationToken);
        m_readAhead = null;
        ReadSet set = await read.WaitAsync(cancellationToken);
        cancellationToken.ThrowIfCancellationRequested();
        SwapIn(set);
    }

    private (GameLanguage Language, Task<ReadSet> Read)? m_readAhead;

    /// <summary>
    /// The language whose downloaded texts are read: the asked one when the store holds its string tables, else the
    /// build's fallback language, else English. A language the settings offer without texts of its own still starts
    /// the game (in the other language's texts) instead of stopping at the table step.
    /// </summary>
    public static GameLanguage TextLanguage(GameLanguage wanted)
    {
        GameLanguage[] choices = { wanted, VeConfigManager.Current.FallbackLanguage, GameLanguage.English };
        foreach (GameLanguage language in choices)
        {
            if (!HasStoredTexts(language))
                continue;
            if (language != wanted)
                VeDebug.LogWarning("[VeTableManager] No " + wanted + " texts in the table store; the " + language + " ones are read.");
            return language;
        }
        return wanted;
    }

    private static bool HasStoredTexts(GameLanguage language)
    {
        foreach (VeTableCatalogueEntry entry in VeTableCatalogue.Entries)
        {
            if (entry.LoadKind == VeTableLoadKind.StoreByLanguage && entry.GetFileName(language) is { } name && !File.Exists(VeTableStreamWriter.GetPath(name + ".json")))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Starts reading the downloaded tables on workers now, once their files are final, for the next
    /// <see cref="LoadTableAsync"/> of the same language to swap in (its errors come out there).
    /// </summary>
    public void ReadAhead(GameLanguage language)
    {
        Task<ReadSet> read = Task.Run(() => ReadTables(language));
        // Unobserved when no load takes it (the start-up ended before its table step).
        _ = read.ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously);
        m_readAhead = (language, read);
    }

    private sealed record ReadSet(VeTableCatalogueEntry[] Entries, IVeJsonTable[] Tables, VeTableLoadReport[] Reports);

    private static ReadSet ReadTables(GameLanguage language)
    {
        var entries = new List<VeTableCatalogueEntry>();
        foreach (VeTableCatalogueEntry entry in VeTableCatalogue.Entries)
        {
            // The tables without a load step are created empty, so that readers find no rows rather than none.
            bool created = entry.IsDownloaded || entry.LoadKind == VeTableLoadKind.NotLoaded;
            if (created && entry.Property != null)
                entries.Add(entry);
        }
        var set = new ReadSet(entries.ToArray(), new IVeJsonTable[entries.Count], new VeTableLoadReport[entries.Count]);
        // Largest first, one table at a time per worker: the big string tables do not start last and hold the set up.
        int[] order = LargestFirst(set.Entries, language);
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), i =>
        {
            VeTableLoadReport report = VeTableLoadReport.Begin();
            try
            {
                set.Tables[i] = set.Entries[i].Create(language);
            }
            finally
            {
                report.End();
                set.Reports[i] = report;
            }
        });
        return set;
    }

    private static int[] LargestFirst(VeTableCatalogueEntry[] entries, GameLanguage language)
    {
        var sizes = new long[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            string? name = entries[i].IsDownloaded ? entries[i].GetFileName(language) : null;
            if (name == null)
                continue;
            var file = new FileInfo(VeTableStreamWriter.GetPath(name + ".json"));
            sizes[i] = file.Exists ? file.Length : 0;
        }
        int[] order = new int[entries.Length];
        for (int i = 0; i < order.Length; i++)
            order[i] = i;
        Array.Sort(order, (a, b) => sizes[b] != sizes[a] ? sizes[b].CompareTo(sizes[a]) : a.CompareTo(b));
        return order;
    }

    private void SwapIn(ReadSet set)
    {
        bool success = true;
        for (int i = 0; i < set.Entries.Length; i++)
        {
            set.Reports[i].Replay();
            success &= !set.Reports[i].Failed;
            set.Entries[i].Store(set.Tables[i]);
        }
        LoadSuccess = success;
        IsLoaded = true;
    }

    /// <summary>
    /// Builds every row reader on a worker thread, so that the table-load step later runs at warm speed.
    /// Safe to start while the table sync and the downloads run; the readers are shared and thread-safe.
    /// </summary>
    public static Task WarmUpRowReadersAsync()
    {
        return Task.Run(static () =>
        {
            foreach (VeTableCatalogueEntry entry in VeTableCatalogue.Entries)
                entry.WarmUpReader();
        });
    }

    public void ClearTable()
    {
        foreach (VeTableCatalogueEntry entry in VeTableCatalogue.Entries)
        {
            if (entry.IsDownloaded)
                entry.Current?.Clear();
        }
        IsLoaded = false;
    }

    internal static string? ReadBuiltinText(string stTableName)
    {
        return BuiltinTextReader(BuiltinTablePath + stTableName);
    }

    private static string? ReadBuiltinFromContentFolder(string assetPath)
    {
        string name = assetPath.StartsWith(BuiltinTablePath, StringComparison.Ordinal) ? assetPath[BuiltinTablePath.Length..] : assetPath;
        string path = Path.Combine(App.ContentPath, "tables", name + ".json");
        if (File.Exists(path))
            return File.ReadAllText(path);
        VeDebug.LogWarning("Can't load " + assetPath + ".json");
        return null;
    }

    public static VeTableGameConstData? GameConstant => GameConst?[GameConstantRowId];

    public static string? GetRawString(int id)
    {
        id = RemapStringId(id);
        string? builtin = AppString?.GetString(id);
        if (builtin != null)
            return builtin;

        string? text = id is >= StoryStringIdMin and <= StoryStringIdMax ? StoryString?.GetString(id) : String?.GetString(id);
        if (text != null)
            return text;

        VeDebug.LogError("Can't found stringId=" + id.ToString(CultureInfo.InvariantCulture) + " in AppString");
        return null;
    }

    private static int RemapStringId(int id)
    {
        int remapped = id switch
        {
            3000001 => 2000001,
            3000005 => 2000165,
            3000006 => 2000166,
            _ => id,
        };
        if (remapped != id)
            VeDebug.LogWarning("StringID " + id.ToString(CultureInfo.InvariantCulture) + " is changed to " + remapped.ToString(CultureInfo.InvariantCulture));
        return remapped;
    }

    public static string? GetString(int id, params object[] args)
    {
        string? raw = GetRawString(id);
        if (string.IsNullOrEmpty(raw) || !raw.Contains('$'))
            return raw;
        return GetString(raw, args);
    }

    /// <summary>
    /// Expands a template with the arguments as $0, $1, ...; each argument is first expanded on its own,
    /// on a view of the blackboard without the "Method" object.
    /// </summary>
    public static string GetString(string text, params object[] args)
    {
        IBValue?[] values = new IBValue?[args.Length];
        for (int i = 0; i < args.Length; i++)
        {
            string argument = Convert.ToString(args[i], CultureInfo.InvariantCulture) ?? "";
            values[i] = new StringValue(s_ArgumentBoard.EvaluateToString(argument) ?? argument);
        }
        return Blackboard.GetStringFromExpr(text, values)?.Value ?? "";
    }

    public static string? GetStatusName(int iStatusType)
    {
        VeTableStatusData? row = Status?[iStatusType];
        return row == null ? "" : GetString(row.Name);
    }

    public static string? GetCharName(int iCharId)
    {
        VeTableCharStatData? stat = CharStat?.Find(row => row.Char == iCharId);
        VeTableCharShowData? show = stat == null ? null : CharShow?[stat.Show];
        return show == null ? "" : GetString(show.Name);
    }

    public static string? GetCheckBanName(string stName)
    {
        if (BanName == null)
            return null;
        string lowered = stName.ToLower(CultureInfo.CurrentCulture);
        foreach (VeTableBanNameData row in BanName)
        {
            if (ContainsIgnoringCase(lowered, row.Str))
                return row.Str;
        }
        return null;
    }

    public static string? GetCheckBanWord(string stWord)
    {
        if (BanWord == null)
            return null;
        string lowered = stWord.ToLower(CultureInfo.CurrentCulture);
        foreach (VeTableBanWordData row in BanWord)
        {
            if (ContainsIgnoringCase(lowered, row.Str))
                return row.Str;
        }
        return null;
    }

    private static bool ContainsIgnoringCase(string lowered, string entry)
    {
        return lowered.Contains(entry.ToLower(CultureInfo.CurrentCulture), StringComparison.Ordinal);
    }

    /// <summary>At most three distinct banned words found in the text; the same list object every call.</summary>
    public List<string> GetExistChatFilter(string strCheckString)
    {
        listChatBan.Clear();
        if (BanWord == null)
            return listChatBan;
        string prepared = strCheckString.Trim().ToLower(CultureInfo.CurrentCulture);
        foreach (VeTableBanWordData row in BanWord)
        {
            if (!prepared.Contains(row.Str, StringComparison.Ordinal))
                continue;
            if (listChatBan.Count > 2)
                break;
            if (!listChatBan.Contains(row.Str))
                listChatBan.Add(row.Str);
        }
        return listChatBan;
    }

    public static List<int> GetPartySlotReqLv()
    {
        VeTableGameConstData? constants = GameConstant;
        if (constants == null)
            return new List<int>();
        return new List<int>
        {
            constants.PartySlot_Btl_ReqLv_2,
            constants.PartySlot_Btl_ReqLv_3,
            constants.PartySlot_Btl_ReqLv_4,
            constants.PartySlot_Btl_ReqLv_5,
            constants.PartySlot_Btl_ReqLv_6,
        };
    }
}
