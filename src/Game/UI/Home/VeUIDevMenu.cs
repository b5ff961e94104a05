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
        PendingEntry = entry;
        RecordFile = recordFile;
        PendingRecord = recordFile != null;
    }

    /// <summary>Opens what the command line asked for, once; true when something opened.</summary>
    public static bool OpenPending(VeUIWindow? home)
    {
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

    public void OnBtnHunt()
    {
        VeUIWindow? prev = PrevWindow;
        Close();
        OpenEntry(EntryHunt, prev);
    }

    /// <summary>The common pop-ups (counts, item list, credits, capture) that no flow reaches yet.</summary>
    public void OnBtnFirstPlay() => VeUIManager.Instance.OpenPopup<VeUIDevFirstPlay>(VeUIDevFirstPlay.Template, this);

    public void OnBtnCommon() => VeUIManager.Instance.OpenPopup<VeUIDevCommonMenu>(VeUIDevCommonMenu.Template, this);

    public void OnBtnRecord()
    {
        VeUIWindow? prev = PrevWindow;
        Close();
        PlayRecordFile(RecordFile, prev);
    }

    /// <summary>Opens a menu entry by name; false for a name the menu does not know.</summary>
    public static bool OpenEntry(string entry, VeUIWindow? prev)
    {
        if (!string.Equals(entry, EntryHunt, StringComparison.OrdinalIgnoreCase))
        {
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
            VeDebug.LogWarning("Battle record not played: " + error);
            VeUIUtils.DrawLineMsg(error);
            return false;
        }
        return VeDevBattle.Open(prev, record) != null;
    }

    public static BattleStartProto? ReadRecord(string? path, out string error)
    {
        error = "";
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            error = "No record file at " + (path ?? "");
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
