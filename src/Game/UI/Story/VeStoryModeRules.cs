using System.Collections.Generic;
using System.Globalization;

namespace Game;

/// <summary>
/// What the story rules read of a player, so that the client's screens and the local server judge an episode
/// from the same rows by the same steps.
/// </summary>
public interface IStoryFacts
{
    int AgeType { get; }

    int EduTotal { get; }

    int ClearHuntId { get; }

    /// <summary>A daughter record of that character id that is not a forced placeholder.</summary>
    bool OwnsMain(int charId);

    /// <summary>A daughter record of that character id that is a forced placeholder.</summary>
    bool IsForcedMain(int charId);

    /// <summary>The owned sub-character's maximum awakening and star levels; null when not owned.</summary>
    (int AwakenMax, int StarMax)? Sub(int charId);

    bool IsCleared(int groupId, int storyModeId);
}

/// <summary>The status of an episode in a character's carousel.</summary>
public enum CharStoryStatus
{
    NONE = 0,
    OPEN = 1,
    REQ_LOCK = 2,
    NOT_OPEN = 3,
    CLEAR = 4,
}

/// <summary>The unlock, order and view rules of story mode and the event story, on table rows and a player's facts.</summary>
public static class VeStoryModeRules
{
    public const int CateMain = 1;
    public const int CateChar = 2;
    public const int CharTypeMain = 1;
    public const int CharTypeSub = 2;

    public static List<VeTableStoryModeData> StoryList(IEnumerable<VeTableStoryModeData>? rows, int cate)
    {
        var list = new List<VeTableStoryModeData>();
        if (rows == null)
            return list;
        foreach (VeTableStoryModeData row in rows)
        {
            if (row.Cate == cate)
                list.Add(row);
        }
        return list;
    }

    public static List<VeTableStoryModeData> CharStoryList(IEnumerable<VeTableStoryModeData>? rows, int group)
    {
        var list = new List<VeTableStoryModeData>();
        if (rows == null)
            return list;
        foreach (VeTableStoryModeData row in rows)
        {
            if (row.Group == group)
                list.Add(row);
        }
        return list;
    }

    /// <summary>The previous id (own id − 1) has no row, or is cleared in the episode's group.</summary>
    public static bool IsEnoughReqStory(VeTableStoryModeData row, System.Func<int, bool> hasRow, IStoryFacts facts)
        => !hasRow(row.Id - 1) || facts.IsCleared(row.Group, row.Id - 1);

    public static bool IsEnoughReqs(VeTableStoryModeData row, VeTableStoryCharGrpData? group, IStoryFacts facts)
    {
        if (row.ReqDaughterAge != 0)
        {
            if (facts.AgeType < row.ReqDaughterAge || facts.IsForcedMain(row.ReqChar))
                return false;
        }
        if (row.ReqCharAwaken >= 1)
        {
            if (group == null || facts.Sub(group.Char) is not { } sub)
                return false;
            if (sub.AwakenMax > row.ReqCharAwaken)
                return true;
            if (sub.AwakenMax < row.ReqCharAwaken)
                return false;
            if (row.ReqCharStar >= 1 && sub.StarMax < row.ReqCharStar)
                return false;
        }
        return facts.EduTotal >= row.ReqLove && facts.ClearHuntId >= row.ReqHunt;
    }

    public static bool IsOpenStory(VeTableStoryModeData row, System.Func<int, bool> hasRow, VeTableStoryCharGrpData? group, IStoryFacts facts)
        => IsEnoughReqStory(row, hasRow, facts) && IsEnoughReqs(row, group, facts);

    public static bool IsOpenJob(VeTableStoryCharGrpData group, System.Func<int, int> charType, IStoryFacts facts)
        => group.Char == 0 || charType(group.Char) != CharTypeMain || facts.OwnsMain(group.Char);

    public static bool IsOpenAge(VeTableStoryCharGrpData group, System.Func<int, int> charType, IStoryFacts facts)
        => group.DaughterAge == 0 || (group.Char != 0 && charType(group.Char) != CharTypeMain) || facts.AgeType >= group.DaughterAge;

    public static bool IsOpenChar(VeTableStoryCharGrpData group, System.Func<int, int> charType, IStoryFacts facts)
        => group.Char == 0 || charType(group.Char) != CharTypeSub || facts.Sub(group.Char) != null;

    public static bool IsCharOpen(VeTableStoryCharGrpData group, System.Func<int, int> charType, IStoryFacts facts)
        => IsOpenJob(group, charType, facts) && IsOpenAge(group, charType, facts) && IsOpenChar(group, charType, facts);

    public static bool HasNewStory(VeTableStoryCharGrpData group, IEnumerable<VeTableStoryModeData>? rows, System.Func<int, bool> hasRow, IStoryFacts facts)
    {
        foreach (VeTableStoryModeData row in CharStoryList(rows, group.Id))
        {
            if (IsOpenStory(row, hasRow, group, facts) && !facts.IsCleared(group.Id, row.Id))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Groups whose open and new flags agree go by <c>Order</c>; otherwise open before closed and, among those, a
    /// new story first. Two closed groups of which only one has a new story put the new one first.
    /// </summary>
    public static int CompareGroups(bool aOpen, bool aNew, int aOrder, bool bOpen, bool bNew, int bOrder)
    {
        if (aOpen == bOpen && aNew == bNew)
            return aOrder.CompareTo(bOrder);
        if (aOpen != bOpen)
            return aOpen ? -1 : 1;
        return aNew ? -1 : 1;
    }

    public static CharStoryStatus Status(bool cleared, bool open, bool previousCleared)
    {
        if (cleared)
            return CharStoryStatus.CLEAR;
        if (open)
            return CharStoryStatus.OPEN;
        return previousCleared ? CharStoryStatus.REQ_LOCK : CharStoryStatus.NOT_OPEN;
    }

    /// <summary>The index the main list scrolls to: the last of the leading run of cleared entries, 0 when the first is not cleared.</summary>
    public static int LastLeadingCleared(IReadOnlyList<bool> cleared)
    {
        int last = 0;
        for (int i = 0; i < cleared.Count && cleared[i]; i++)
            last = i;
        return last;
    }

    /// <summary>The carousel index just before the first uncleared episode: −1 when the first is uncleared, the last when all are.</summary>
    public static int CarouselStart(IReadOnlyList<bool> cleared)
    {
        for (int i = 0; i < cleared.Count; i++)
        {
            if (!cleared[i])
                return i - 1;
        }
        return cleared.Count - 1;
    }

    /// <summary>An endless carousel index as an episode index; negative indexes count back from the last.</summary>
    public static int WrapIndex(int index, int count) => count <= 0 ? 0 : ((index % count) + count) % count;

    public static float CarouselAlpha(float distance) => System.Math.Min(1f, System.Math.Max(0.1f, 1f - System.Math.Abs(distance) / 350f));

    public static float CarouselScale(float distance) => System.Math.Min(1f, System.Math.Max(0.1f, 1f - System.Math.Abs(distance) / 900f));

    /// <summary>The bytes still to fetch as megabytes with two decimals ("12.35").</summary>
    public static string DownloadSize(long bytes) => (bytes / 1_000_000.0).ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>The highest step of an event story whose stage is cleared in the dungeon progress; 0 for none.</summary>
    public static int CanRewardStep(IEnumerable<VeTableEventStoryModeData> rows, int storyId, System.Func<int, VeTableEventDungeonStageData?> stage,
        System.Func<int, int> completedStep)
    {
        int best = 0;
        foreach (VeTableEventStoryModeData row in rows)
        {
            if (row.EventStory != storyId || row.Step <= best)
                continue;
            if (stage(row.ReqStage) is { } s && completedStep(s.EventDungeonGrp) >= s.Step)
                best = row.Step;
        }
        return best;
    }
}

/// <summary>How an event story entry shows: by its step against the last rewarded step and whether its stage counts as cleared.</summary>
public readonly record struct EventStoryEntryView(bool Open, bool Lock, bool? LockIcon, bool? LockReq, bool Reward, bool ClearMark)
{
    public static EventStoryEntryView Of(int step, int lastRewarded, bool stageCleared)
    {
        if (step <= lastRewarded)
            return new EventStoryEntryView(true, false, null, null, false, true);
        if (stageCleared)
            return new EventStoryEntryView(true, false, null, null, true, false);
        bool next = step == lastRewarded + 1;
        return new EventStoryEntryView(false, true, !next, next, false, false);
    }
}
