using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Engine.Storage;

namespace Game;

/// <summary>
/// The collection card's mark of better equipment, as the player has seen it: opening a character's screen
/// stores the free items that beat what it wears, and the mark comes back only when such an item the player has
/// not seen there arrives. Kept in the client's store per account, so that it holds across restarts.
/// </summary>
public static class VeCharSeenMarks
{
    public const string PrefKeyPrefix = "char_equip_seen_";

    /// <summary>
    /// The mark: a free item beats what is worn and was not among those shown on the character's screen. Items
    /// leaving the set (worn by someone else, sold) or a tie resolved in another order never bring it back.
    /// </summary>
    public static bool IsNew(VeCharData owned)
    {
        if (!VeUIUtils.IsNewEquipCharIcon(owned))
            return false;
        HashSet<string> seen = SeenIds(owned.CharId);
        foreach (VeEquipItemData item in VeUIUtils.BetterFreeEquip(owned))
        {
            if (!seen.Contains(item.Idx ?? ""))
                return true;
        }
        return false;
    }

    public const string SummonPrefKeyPrefix = "char_summon_seen_";

    /// <summary>
    /// A character not owned whose pieces are enough to summon her: marked until her card has been opened with the
    /// pieces held, so that the mark does not stay on a card the player has already looked at.
    /// </summary>
    public static bool IsNewSummonable(int charId, bool enough) => enough && !SummonSeen().Contains(charId);

    /// <summary>Her card was opened: with enough pieces she counts as seen; below that, a later full count marks her again.</summary>
    public static void MarkSummonSeen(int charId, bool enough)
    {
        SortedSet<int> seen = SummonSeen();
        if (!(enough ? seen.Add(charId) : seen.Remove(charId)))
            return;
        Prefs.SetString(SummonKey(), string.Join(",", seen));
        Prefs.Save();
    }

    private static string SummonKey() => SummonPrefKeyPrefix + (VeDataManager.Instance.User?.UserIdx ?? 0).ToString(CultureInfo.InvariantCulture);

    // "id,id,..."; an entry that is not a number is skipped.
    private static SortedSet<int> SummonSeen()
    {
        var seen = new SortedSet<int>();
        foreach (string entry in Prefs.GetString(SummonKey(), "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            if (int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
                seen.Add(id);
        return seen;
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
        // Seen items add up: an item once shown there stays seen while it is free.
        var ids = new SortedSet<string>(SeenIds(owned.CharId), StringComparer.Ordinal);
        foreach (VeEquipItemData item in VeUIUtils.BetterFreeEquip(owned))
            if (!string.IsNullOrEmpty(item.Idx) && item.Idx.IndexOfAny(new[] { ';', '=', '+' }) < 0)
                ids.Add(item.Idx);
        var held = new HashSet<string>(StringComparer.Ordinal);
        foreach (VeEquipItemData item in VeDataManager.Instance.Equip.Items)
            if (item.Idx != null)
                held.Add(item.Idx);
        ids.RemoveWhere(id => !held.Contains(id));
        string signature = string.Join("+", ids);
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

    private static HashSet<string> SeenIds(int charId)
        => new(Read().TryGetValue(charId, out string? s) ? s.Split('+', StringSplitOptions.RemoveEmptyEntries) : Array.Empty<string>(), StringComparer.Ordinal);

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
