using System;
using System.IO;
using Engine.Scenes;
using ZN.Json;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The developer menu opened from the home: entries that open screens no flow reaches yet. Shown in
/// developer builds and whenever the client plays against the local server.
/// </summary>
public class VeUIDevMenu : VeUIWindow
{
    public const string Template = "Home/Popup_DevMenu";
    public const string EntryHunt = "hunt";

    public Transform? m_trList;

    /// <summary>The record file that the record entry plays (the desktop's --record option).</summary>
    public static string? RecordFile { get; set; }

    /// <summary>Whether the home shows the menu's button.</summary>
    public static bool Available => VeDevBuild.Enabled || LocalServerPlay;

    /// <summary>Set when the client plays against the local server.</summary>
    public static bool LocalServerPlay { get; set; }

    /// <summary>An entry to open once the home shows (the desktop's --dev-battle option).</summary>
    public static string? PendingEntry { get; set; }

    /// <summary>Whether the record file plays once the home shows.</summary>
    public static bool PendingRecord { get; set; }

    public static void Configure(bool localServer, string? entry, string? recordFile)
    {
        LocalServerPlay = localServer;
        s_bEntryOpened = false;
        s_EntryWalk = null;
        PendingEntry = entry;
        RecordFile = recordFile;
        PendingRecord = recordFile != null;
    }

    /// <summary>Whether the command line's entry has been opened and the screens it raised have settled.</summary>
    public static bool EntryShown() => s_bEntryOpened && PendingEntry == null && !PendingRecord && (s_EntryWalk is null or { IsCompleted: true })
        && VeUIHome.UISettled() && (!ZNApiServer.HasInstance || ZNApiServer.Instance.IsIdle);

    private static bool s_bEntryOpened;

    // An entry that walks over many frames (to a building, then into it) settles on screens on its way.
    private static System.Threading.Tasks.Task? s_EntryWalk;

    /// <summary>An entry's walk to its screen: the entry has not shown its screen until the walk has ended.</summary>
    public static void Walking(System.Threading.Tasks.Task walk) => s_EntryWalk = walk;

    /// <summary>Opens what the command line asked for, once; true when something opened.</summary>
    public static bool OpenPending(VeUIWindow? home)
    {
        s_bEntryOpened = true;
        if (PendingRecord)
        {
            PendingRecord = false;
            PendingEntry = null;
            return PlayRecordFile(RecordFile, home);
        }
        string? entry = PendingEntry;
        PendingEntry = null;
        return entry != null && OpenEntry(entry, home);
    }

    /// <summary>Entries that open the raising screens at once (the desktop's --dev-battle option takes them too).</summary>
    public static readonly System.Collections.Generic.Dictionary<string, Func<VeUIWindow?, bool>> RaisingEntries = new(StringComparer.OrdinalIgnoreCase)
    {
        ["alba"] = static _ => VeUIUtils.GoShortcut(ShortCutType.SC_Alba_Main, 0),
        ["edu"] = static _ => VeUIUtils.GoShortcut(ShortCutType.SC_Edu_Main, 0),
        ["avatar"] = static prev => VeUIManager.Instance.OpenBody<VeUIAvatar>(VeUIAvatar.Template, prev) != null,
        ["familiar"] = static prev => VeUIManager.Instance.OpenBody<VeUIFamiliar>(VeUIFamiliar.Template, prev) != null,
        ["levelup"] = static prev =>
        {
            _ = LevelUpAsync(prev, (VeDataManager.Instance.User?.Lv.Value ?? 0) + 1);
            return true;
        },
    };

    /// <summary>The class that registered an entry, where its delegate alone would not tell.</summary>
    internal static readonly System.Collections.Generic.Dictionary<string, Type?> EntryOwners = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Every name <see cref="OpenEntry"/> takes, with the feature whose code registered it, sorted by feature
    /// then name. The entries register with the component types: call after they are registered.
    /// </summary>
    public static System.Collections.Generic.List<(string Feature, string Name)> Catalog()
    {
        var list = new System.Collections.Generic.List<(string Feature, string Name)>();
        var hunt = new System.Collections.Generic.HashSet<string>(System.Linq.Enumerable.Append(VeHuntDevEntries.Names, EntryHunt), StringComparer.OrdinalIgnoreCase);
        foreach (string name in hunt)
            list.Add((FeatureTitles["Hunt"], name));
        foreach ((string name, Func<VeUIWindow?, bool> open) in RaisingEntries)
            if (!hunt.Contains(name))
                list.Add((FeatureOf(EntryOwners.TryGetValue(name, out Type? owner) ? owner : open.Method.DeclaringType), name));
        list.Sort(static (a, b) => a.Feature != b.Feature ? string.CompareOrdinal(a.Feature, b.Feature) : string.CompareOrdinal(a.Name, b.Name));
        return list;
    }

    /// <summary>The catalogue as the command line's help prints it: one line a feature.</summary>
    public static string CatalogHelp()
    {
        var text = new System.Text.StringBuilder("Developer entries (--dev-battle ENTRY):\n");
        foreach (System.Linq.IGrouping<string, (string Feature, string Name)> group in System.Linq.Enumerable.GroupBy(Catalog(), static e => e.Feature))
            text.Append("  ").Append(group.Key).Append(": ").Append(string.Join(", ", System.Linq.Enumerable.Select(group, static e => e.Name))).Append('\n');
        return text.ToString();
    }

    // Registering classes by their name without "Ve"/"VeUI" and role suffix, to the feature a player knows.
    private static readonly System.Collections.Generic.Dictionary<string, string> FeatureTitles = new(StringComparer.Ordinal)
    {
        ["AdDice"] = "Ad dice", ["Attendance"] = "Attendance", ["Avatar"] = "Raising", ["DevMenu"] = "Raising", ["Raising"] = "Raising",
        ["Character"] = "Characters", ["Collect"] = "Characters", ["Growth"] = "Character growth",
        ["DayDungeon"] = "Day dungeon", ["DevBattleModes"] = "Battle modes", ["Event"] = "Events", ["EventPvp"] = "Event PvP",
        ["Expedition"] = "Expedition", ["Explore"] = "Picnic", ["Gacha"] = "Gacha", ["Guild"] = "Guild", ["GuildRaid"] = "Guild raid",
        ["GuildWar"] = "Guild war", ["Home"] = "Lobby", ["Hunt"] = "Hunt", ["Inven"] = "Bag and items", ["ItemMethod"] = "Bag and items",
        ["LandWar"] = "Land war", ["Mail"] = "Mail, account and settings", ["UserInfo"] = "Mail, account and settings",
        ["Option"] = "Mail, account and settings", ["Mission"] = "Missions", ["MyDeck"] = "Decks", ["PartyRaid"] = "Party raid",
        ["Pvp"] = "Arena", ["Rank"] = "Rankings", ["RewardPopup"] = "Reward pop-ups", ["Shop"] = "Shop and VIP", ["Story"] = "Story",
        ["TrialTower"] = "Trial tower",
    };

    private static readonly string[] RoleSuffixes = ["DevEntries", "ComponentTypes"];

    private static string FeatureOf(Type? type)
    {
        while (type?.DeclaringType != null)
            type = type.DeclaringType;
        string name = type?.Name ?? "";
        if (name.StartsWith("VeUI", StringComparison.Ordinal))
            name = name[4..];
        else if (name.StartsWith("Ve", StringComparison.Ordinal))
            name = name[2..];
        foreach (string suffix in RoleSuffixes)
            if (name.EndsWith(suffix, StringComparison.Ordinal) && name.Length > suffix.Length)
            {
                name = name[..^suffix.Length];
                break;
            }
        // A class not in the table still groups under its own name.
        return FeatureTitles.TryGetValue(name, out string? title) ? title : name;
    }

    public void OnBtnHunt()
    {
        VeUIWindow? prev = PrevWindow;
        Close();
        // The menu opens over a lobby already cleared: no waiting for its pop-ups.
        VeDevBattle.Open(prev);
    }

    /// <summary>The common pop-ups (counts, item list, credits, capture) that no flow reaches yet.</summary>
    public void OnBtnFirstPlay() => VeUIManager.Instance.OpenPopup<VeUIDevFirstPlay>(VeUIDevFirstPlay.Template, this);

    public void OnBtnCommon() => VeUIManager.Instance.OpenPopup<VeUIDevCommonMenu>(VeUIDevCommonMenu.Template, this);

    /// <summary>The character cards that no screen hosts yet.</summary>
    public void OnBtnCharCards()
    {
        VeUIWindow? prev = PrevWindow;
        Close();
        VeUIManager.Instance.OpenBody<VeUIDevCharCards>(VeUIDevCharCards.Template, prev);
    }

    /// <summary>The developer level-up: one level more, answered like a battle end's level change.</summary>
    public void OnBtnLevelUp() => _ = LevelUpAsync(this, (VeDataManager.Instance.User?.Lv.Value ?? 0) + 1);

    /// <summary>Moves the in-process server's world clock on and gives its new time (the desktop sets it with --local).</summary>
    public static Func<TimeSpan, DateTimeOffset?>? ClockMover { get; set; }

    /// <summary>
    /// Moves the world a day on, then starts again from the title, as after a server restart, so that the login
    /// reads the moved time and the countdowns, seasons and dailies follow it.
    /// </summary>
    public void OnBtnClockDay()
    {
        if (ClockMover?.Invoke(TimeSpan.FromDays(1)) is not { } now)
        {
            VeUIUtils.DrawLineMsg("Only the in-process server's clock moves (--local).");
            return;
        }
        VeDebug.Log("World clock moved a day on: " + now.ToString("u", System.Globalization.CultureInfo.InvariantCulture));
        Close();
        VeGameLifecycleManager.QuitGame();
    }

    /// <summary>Ends every running part-time job at once.</summary>
    public void OnBtnAlbaEnd() => _ = AlbaEndAsync(this);

    public static async System.Threading.Tasks.Task<VeUILevelUp?> LevelUpAsync(VeUIWindow? source, int lv)
    {
        (ZNResult result, LevelUpHackRes? res) = await ZNApiServer.Instance.Send<LevelUpHackReq, LevelUpHackRes>(new LevelUpHackReq { lv = lv });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return null;
        return VeUILevelUp.OpenFor(res.level_change_list, res.level_item_change_list, res.age_item_change_list);
    }

    public static async System.Threading.Tasks.Task<bool> AlbaEndAsync(VeUIWindow? source)
    {
        (ZNResult result, AlbaEndHackRes? res) = await ZNApiServer.Instance.Send<AlbaEndHackReq, AlbaEndHackRes>(new AlbaEndHackReq());
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        VeDataManager.Instance.AlbaData.Update(res.alba_change_list);
        VeUIManager.Instance.Get<VeUIAlbaMain>()?.RefreshAlbaData(false);
        return true;
    }

    /// <summary>Plays the record file; without one that plays, the menu stays open under the reason.</summary>
    public void OnBtnRecord()
    {
        BattleStartProto? record = ReadRecord(RecordFile, out string error);
        if (record == null)
        {
            NotPlayed(error);
            return;
        }
        VeUIWindow? prev = PrevWindow;
        Close();
        VeDevBattle.Open(prev, record);
    }

    private static void NotPlayed(string error)
    {
        VeDebug.LogWarning("Battle record not played: " + error);
        VeUIUtils.DrawLineMsg(error);
    }

    /// <summary>Opens a menu entry by name; false for a name the menu does not know.</summary>
    public static bool OpenEntry(string entry, VeUIWindow? prev)
    {
        if (RaisingEntries.TryGetValue(entry, out Func<VeUIWindow?, bool>? open))
            return open(prev);
        if (!string.Equals(entry, EntryHunt, StringComparison.OrdinalIgnoreCase))
        {
            if (VeHuntDevEntries.TryOpen(entry))
                return true;
            VeDebug.LogWarning("Unknown developer battle entry: " + entry);
            return false;
        }
        return VeDevBattle.Open(prev) != null;
    }

    /// <summary>Plays a record JSON file; a missing or malformed file is reported and plays nothing.</summary>
    public static bool PlayRecordFile(string? path, VeUIWindow? prev)
    {
        BattleStartProto? record = ReadRecord(path, out string error);
        if (record == null)
        {
            NotPlayed(error);
            return false;
        }
        return VeDevBattle.Open(prev, record) != null;
    }

    public static BattleStartProto? ReadRecord(string? path, out string error)
    {
        error = "";
        if (string.IsNullOrEmpty(path))
        {
            error = "No record file: use --record FILE";
            return null;
        }
        if (!File.Exists(path))
        {
            error = "No record file at " + path;
            return null;
        }
        try
        {
            return ZNJson.Deserialize<BattleStartProto>(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is ZNJsonException or IOException or UnauthorizedAccessException)
        {
            error = "Unreadable record " + Path.GetFileName(path) + ": " + e.Message;
            return null;
        }
    }
}
