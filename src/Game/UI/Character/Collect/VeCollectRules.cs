using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The shared reckoning of the collecting screens: relation members, their lowest awakening, bounded reads.</summary>
public static class VeCollectRules
{
    /// <summary>The relation groups in the order each relation first occurs, members in table order; relations without a row are left out.</summary>
    public static List<(int RelationId, List<int> Members)> RelationGroups(IEnumerable<VeTableRelationCharData>? rows, Func<int, bool> hasRelation)
    {
        var groups = new List<(int, List<int>)>();
        var at = new Dictionary<int, int>();
        if (rows == null)
            return groups;
        foreach (VeTableRelationCharData row in rows)
        {
            if (!at.TryGetValue(row.Relation, out int index))
            {
                if (!hasRelation(row.Relation))
                    continue;
                at[row.Relation] = index = groups.Count;
                groups.Add((row.Relation, new List<int>()));
            }
            groups[index].Item2.Add(row.Char);
        }
        return groups;
    }

    public static List<int> MembersOf(int relationId)
    {
        var members = new List<int>();
        if (VeTableManager.RelationChar == null)
            return members;
        foreach (VeTableRelationCharData row in VeTableManager.RelationChar)
        {
            if (row.Relation == relationId)
                members.Add(row.Char);
        }
        return members;
    }

    /// <summary>The group's level: 0 while a member is missing or the group is empty, else the lowest awakening.</summary>
    public static int LowestAwaken(IReadOnlyList<int> members, Func<int, VeCharData?> owned)
    {
        if (members.Count == 0)
            return 0;
        int lowest = int.MaxValue;
        foreach (int id in members)
        {
            if (owned(id) is not { } character)
                return 0;
            lowest = Math.Min(lowest, character.AwakenLv);
        }
        return lowest;
    }

    public static int OwnedCount(IReadOnlyList<int> members, Func<int, VeCharData?> owned, int minAwaken = 0)
    {
        int count = 0;
        foreach (int id in members)
        {
            if (owned(id) is { } c && c.AwakenLv >= minAwaken)
                count++;
        }
        return count;
    }

    public static T? At<T>(T[]? values, int index) where T : struct
        => values != null && index >= 0 && index < values.Length ? values[index] : null;

    public static RelationProto? Held(int relationId) => VeDataManager.Instance.RelationData.relations?.Find(r => r.relation_id == relationId);

    /// <summary>A fraction as a percent number with at most two decimals (0.052 reads 5.2).</summary>
    public static string Percent(float fraction) => ((double)(decimal)fraction * 100.0).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    public static string StatName(int statusId) => VeTableManager.GetStatusName(statusId) ?? "";

    /// <summary>A status line: its description with the value in the status's own format.</summary>
    public static string StatLine(int statusId, float value, string open = "", string close = "")
    {
        VeTableStatusData? status = VeTableManager.Status?[statusId];
        string number = open + VeUIUtils.ConvertFormatString(status?.Format ?? 0, value) + close;
        return status == null ? number : VeTableManager.GetString(status.Desc, number) ?? number;
    }

    /// <summary>Applies a request's character records: the daughter's first, then each sub-character's.</summary>
    public static void ApplyChars(CharProto? main, List<CharProto>? subs)
    {
        VeDataManager dm = VeDataManager.Instance;
        if (main != null)
            dm.UpdateChar(main);
        if (subs == null)
            return;
        foreach (CharProto c in subs)
            dm.UpdateChar(c);
    }
}
