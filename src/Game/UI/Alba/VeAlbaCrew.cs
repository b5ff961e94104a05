using System.Collections.Generic;

namespace Game;

/// <summary>The crew rules the work view and the bulk list share: condition tests and automatic placement.</summary>
public static class VeAlbaCrew
{
    public static bool PassStat(VeTableAlbaData row, VeCharData c) => VeUIUtils.CheckAlbaStatus(row.StatKind, row.StatVal, c.Parameters);

    public static bool PassAttr(VeTableAlbaData row, VeCharData c) => VeDataManager.Instance.AlbaData.GreatSuccessCharAttr(row, c);

    public static bool PassJob(VeTableAlbaData row, VeCharData c) => VeDataManager.Instance.AlbaData.GreatSuccessCharJob(row, c);

    /// <summary>Which of the three conditions the crew meets: a stat by some member, attribute and job by enough members.</summary>
    public static (bool Stat, bool Attr, bool Job) Conditions(VeTableAlbaData row, IEnumerable<VeCharData> crew)
    {
        bool stat = false;
        int attr = 0, job = 0;
        foreach (VeCharData c in crew)
        {
            stat |= PassStat(row, c);
            if (PassAttr(row, c))
                attr++;
            if (PassJob(row, c))
                job++;
        }
        return (stat, attr >= row.AttrVal, job >= row.JobVal);
    }

    /// <summary>
    /// Fills the needs (the class's slot entries other than -1) in order from the free owned sub-characters:
    /// the first candidate once every condition is met, else the first that helps the unmet ones.
    /// </summary>
    public static List<VeCharData> AutoPlace(VeTableAlbaData row, IReadOnlyList<int> charSub, IReadOnlyList<VeCharData> owned, System.Func<VeCharData, bool> isWorking)
    {
        List<VeCharData> chosen = new();
        bool statMet = row.StatVal == 0;
        int attr = 0, job = 0;
        foreach (int need in charSub)
        {
            if (need == -1)
                continue;
            List<VeCharData> candidates = new();
            foreach (VeCharData c in owned)
            {
                if (c.AwakenLv >= need && !isWorking(c) && !chosen.Contains(c))
                    candidates.Add(c);
            }
            if (candidates.Count == 0)
                continue;
            VeCharData pick;
            if (statMet && attr >= row.AttrVal && job >= row.JobVal)
            {
                pick = candidates[0];
            }
            else
            {
                if (!statMet)
                    candidates = Narrow(candidates, c => PassStat(row, c));
                if (attr < row.AttrVal)
                    candidates = Narrow(candidates, c => PassAttr(row, c));
                if (job < row.JobVal)
                    candidates = Narrow(candidates, c => PassJob(row, c));
                pick = candidates[0];
            }
            chosen.Add(pick);
            statMet |= PassStat(row, pick);
            if (attr < row.AttrVal && PassAttr(row, pick))
                attr++;
            if (job < row.JobVal && PassJob(row, pick))
                job++;
        }
        return chosen;
    }

    private static List<VeCharData> Narrow(List<VeCharData> list, System.Func<VeCharData, bool> keep)
    {
        List<VeCharData> narrowed = list.FindAll(c => keep(c));
        return narrowed.Count > 0 ? narrowed : list;
    }

    /// <summary>The entries above 0 count the characters a start needs.</summary>
    public static int Required(IReadOnlyList<int> charSub)
    {
        int n = 0;
        foreach (int need in charSub)
        {
            if (need > 0)
                n++;
        }
        return n;
    }
}
