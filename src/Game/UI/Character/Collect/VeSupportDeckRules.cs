using System.Collections.Generic;

namespace Game;

/// <summary>The support screen's lists and checks over the working records, kept apart from the drawing.</summary>
public static class VeSupportDeckRules
{
    public const int TextLowLevel = 2500048;
    public const int TextOverCost = 2500047;

    public static List<VeSupportCharData> Members(List<VeSupportCharData> work, int deckId)
    {
        List<VeSupportCharData> members = work.FindAll(c => c.Support_DeckId == deckId);
        members.Sort((a, b) => b.OrderKey.CompareTo(a.OrderKey));
        return members;
    }

    public static int CostOf(List<VeSupportCharData> work, int deckId)
    {
        int sum = 0;
        foreach (VeSupportCharData c in work)
        {
            if (c.Support_DeckId == deckId)
                sum += c.Cost;
        }
        return sum;
    }

    /// <summary>0 when the character may join; else the text of the refusal.</summary>
    public static int CheckAdd(List<VeSupportCharData> work, VeSupportCharData character, VeTableSupportDeckData deck)
    {
        if (character.Support_Lv < deck.ReqSupportLv)
            return TextLowLevel;
        if (CostOf(work, deck.Id) + character.Cost > deck.CostLimit)
            return TextOverCost;
        return 0;
    }

    /// <summary>The candidates: in no deck, passing the filter, of the deck's level, in the chosen direction.</summary>
    public static List<VeSupportCharData> Candidates(List<VeSupportCharData> work, SupportOrderFilter filter, bool ascending, int reqLevel)
    {
        List<VeSupportCharData> list;
        if (filter.Stats.Count == 1)
        {
            int stat = filter.Stats[0];
            list = work.FindAll(c => c.Support_DeckId == 0 && c.Stat_Id == stat && (filter.Levels.Count == 0 || filter.Levels.Contains(c.Support_Lv)));
            list.Sort((a, b) => ((int)(b.StatValue * 10000)).CompareTo((int)(a.StatValue * 10000)));
        }
        else
        {
            list = work.FindAll(c => c.Support_DeckId == 0);
            list.Sort((a, b) => b.OrderKey.CompareTo(a.OrderKey));
            if (!filter.IsEmpty)
                list = list.FindAll(c => (filter.Levels.Count == 0 || filter.Levels.Contains(c.Support_Lv)) && (filter.Stats.Count == 0 || filter.Stats.Contains(c.Stat_Id)));
        }
        if (ascending)
            list.Reverse();
        list.RemoveAll(c => c.Support_Lv < reqLevel);
        return list;
    }

    /// <summary>The stat totals over every deck, each member weighted by its own deck's multiplier, in first-seen order.</summary>
    public static List<(int Stat, float Total)> Totals(List<VeSupportCharData> work, System.Func<int, float> multiplierOf)
    {
        var totals = new List<(int, float)>();
        foreach (VeSupportCharData c in work)
        {
            if (c.Support_DeckId <= 0)
                continue;
            int at = totals.FindIndex(t => t.Item1 == c.Stat_Id);
            float add = c.StatValue * multiplierOf(c.Support_DeckId);
            if (at < 0)
                totals.Add((c.Stat_Id, add));
            else
                totals[at] = (c.Stat_Id, totals[at].Item2 + add);
        }
        return totals;
    }

    /// <summary>The records whose deck differs from the player's, as the close sends them.</summary>
    public static List<ZN_PROTO.CharSubSupportDeckProto> Differences(List<VeSupportCharData> work, System.Func<int, VeCharData?> owned)
    {
        var changes = new List<ZN_PROTO.CharSubSupportDeckProto>();
        foreach (VeSupportCharData c in work)
        {
            if (owned(c.Char_Id) is { } character && character.SupportDeckId != c.Support_DeckId)
                changes.Add(new ZN_PROTO.CharSubSupportDeckProto { char_id = c.Char_Id, support_deck_id = c.Support_DeckId });
        }
        return changes;
    }
}
