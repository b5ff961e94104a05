/*
 * Turns a VeUserDataChangeset into one line of text, so that a test can compare a whole change set
 * with a single expected string. Describe visits the records in a fixed order, its local functions
 * add a part for each record that holds something, and the parts are joined with "; ". Expected
 * strings depend on that order and on the exact names and punctuation, so changing either breaks
 * them.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;

namespace Game.Tests.Data;

/// <summary>A change set written out record by record, empty records left out, for table comparisons.</summary>
public static class ChangesetText
{
    public static string Describe(VeUserDataChangeset set)
    {
        // The local functions below append to this list; if nothing is added, the result is an
        // empty string.
        var parts = new List<string>();
        Int("DiaPaid", set.DiaPaidChanges);
        Int("DiaFree", set.DiaFreeChanges);
        Long("GoldPaid", set.GoldPaidChanges);
        Long("GoldFree", set.GoldFreeChanges);
        foreach (KeyValuePair<ZN_PROTO.TokenType, UserDataIntFieldChangeset> token in set.TokenChanges)
            Int("Token" + token.Key, token.Value);
        Int("VipLv", set.VipLvChanges);
        Int("VipExp", set.VipExpChanges);
        Diffs("Material", set.MaterialChanges);
        Diffs("Jewel", set.JewelChanges);
        Diffs("EquipPiece", set.EquipPieceChanges);
        Diffs("CharPiece", set.CharPieceChanges);
        Diffs("AlbumPiece", set.AlbumPieceChanges);
        Diffs("AvatarPiece", set.AvatarPieceChanges);
        // A snapshot without a Proto is written as a removal, such as "Equip -a1(100)"; one with a
        // Proto reads "Equip +a1(100)", followed by " new" when IsNew is set.
        foreach (VeEquipItemSnapshot snapshot in set.EquipChanges)
            parts.Add((snapshot.Proto == null ? "Equip -" : "Equip +") + snapshot.Idx + "(" + snapshot.Id + ")" + (snapshot.IsNew ? " new" : ""));
        Int("GuildPoint", set.GuildPoint);
        Int("GuildContribute", set.GuildContribute);
        Int("GuildCrystal", set.GuildCrystal);
        if (set.HasPlusDelta)
            parts.Add("plus");
        return string.Join("; ", parts);

        void Int(string name, UserDataIntFieldChangeset record)
        {
            // The list of changes decides, not the count: a record with a count but no changes is
            // left out. Changes 5 and -2 with count 103 give "DiaPaid +5,-2 #103".
            if (record.Changes.Count > 0)
                parts.Add(name + " " + string.Join(",", record.Changes.Select(d => Signed(d))) + " #" + record.Count.ToString(CultureInfo.InvariantCulture));
        }

        void Long(string name, UserDataLongFieldChangeset record)
        {
            if (record.Changes.Count > 0)
                parts.Add(name + " " + string.Join(",", record.Changes.Select(d => Signed(d))) + " #" + record.Count.ToString(CultureInfo.InvariantCulture));
        }

        void Diffs(string name, IReadOnlyList<VeStackableItemDiff> diffs)
        {
            // Each diff becomes a part of its own, so id 5 with delta 3 and count 10 reads
            // "Material 5:+3/10".
            foreach (VeStackableItemDiff diff in diffs)
                parts.Add(name + " " + diff.Id + ":" + Signed(diff.Delta) + "/" + diff.Count);
        }
    }

    private static string Signed(long value)
    {
        // Only the plus has to be added, since negative numbers bring their own sign; zero stays a
        // bare "0".
        return (value > 0 ? "+" : "") + value.ToString(CultureInfo.InvariantCulture);
    }
}
