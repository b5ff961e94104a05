using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Engine.Storage;

namespace Game;

/// <summary>
/// The collection card's mark of better equipment, as the player has seen it: opening a character's screen
/// stores the items that made its mark, and the mark comes back only when a better item the player has not
/// seen there arrives. Kept in the client's store per account, so that it holds across restarts.
/// </summary>
public static class VeCharSeenMarks
{
    public const string PrefKeyPrefix = "char_equip_seen_";

    /// <summary>The mark: a better free item exists and its set differs from the one seen on the character's screen.</summary>
    public static bool IsNew(VeCharData owned)
    {
        if (!VeUIUtils.IsNewEquipCharIcon(owned))
            return false;
        string signature = Signature(owned);
        return signature.Length > 0 && !string.Equals(Seen(owned.CharId), signature, StringComparison.Ordinal);
    }

    public const string DaughterPrefKeyPrefix = "char_daughter_seen_";

    /// <summary>
    /// The daughter's card also marks a lesson, a costume or a familiar visit ready; like her items, these count as
    /// seen once her screen shows them, and the mark comes back for a lesson, costume or visit not seen there.
    /// </summary>
    public static bool IsNewForDaughter()
    {
        string signature = DaughterSignature();
        return signature.Length > 0 && !string.Equals(Prefs.GetString(DaughterKey(), ""), signature, StringComparison.Ordinal);
    }

    /// <summary>Her ready lessons (track and level), costumes and a waiting familiar visit.</summary>
    public static string DaughterSignature()
    {
        var parts = new List<string>();
        foreach ((int track, int level) in VeUIUtils.ReadyEduLessons())
            parts.Add("e" + track.ToString(CultureInfo.InvariantCulture) + "." + level.ToString(CultureInfo.InvariantCulture));
        foreach (int avatar in VeUIUtils.ReadyAvatars())
            parts.Add("a" + avatar.ToString(CultureInfo.InvariantCulture));
        if (VeDataManager.Instance.NewMark.NewFamiliarInteraction.Value)
            parts.Add("f");
        return string.Join("+", parts);
    }

    private static string DaughterKey() => DaughterPrefKeyPrefix + (VeDataManager.Instance.User?.UserIdx ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>The character's screen was shown to the player: its current better items count as seen.</summary>
    public static void MarkSeen(VeCharData owned)
    {
        if (owned.TableChar?.Type == 1)
        {
            string daughter = DaughterSignature();
            if (!string.Equals(Prefs.GetString(DaughterKey(), ""), daughter, StringComparison.Ordinal))
            {
                Prefs.SetString(DaughterKey(), daughter);
                Prefs.Save();
            }
        }
        string signature = Signature(owned);
        Dictionary<int, string> seen = Read();
        if (seen.TryGetValue(owned.CharId, out string? old) && old == signature)
            return;
        if (signature.Length == 0)
            seen.Remove(owned.CharId);
        else
            seen[owned.CharId] = signature;
        Prefs.SetString(Key(), Write(seen));
        Prefs.Save();
    }

    /// <summary>The best free items per slot, by their server ids in order; empty when none beats what is worn.</summary>
    public static string Signature(VeCharData owned)
    {
        List<VeEquipItemData>? picks = VeUIUtils.GetNewEquip(owned);
        if (picks == null || picks.Count == 0)
            return "";
        var ids = new List<string>(picks.Count);
        foreach (VeEquipItemData item in picks)
            ids.Add(item.Idx ?? "");
        ids.Sort(StringComparer.Ordinal);
        return string.Join("+", ids);
    }

    private static string? Seen(int charId) => Read().TryGetValue(charId, out string? s) ? s : null;

    private static string Key() => PrefKeyPrefix + (VeDataManager.Instance.User?.UserIdx ?? 0).ToString(CultureInfo.InvariantCulture);

    // "charId=signature;..." with signatures of item ids; a malformed entry is skipped, never an error.
    private static Dictionary<int, string> Read()
    {
        var seen = new Dictionary<int, string>();
        foreach (string entry in Prefs.GetString(Key(), "").Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            int at = entry.IndexOf('=');
            if (at > 0 && int.TryParse(entry.AsSpan(0, at), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
                seen[id] = entry[(at + 1)..];
        }
        return seen;
    }

    private static string Write(Dictionary<int, string> seen)
    {
        var text = new StringBuilder();
        foreach (KeyValuePair<int, string> pair in seen)
        {
            if (pair.Value.IndexOfAny(new[] { ';', '=' }) >= 0)
                continue;
            text.Append(pair.Key.ToString(CultureInfo.InvariantCulture)).Append('=').Append(pair.Value).Append(';');
        }
        return text.ToString();
    }
}
