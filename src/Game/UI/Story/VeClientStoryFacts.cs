/*
 * Answers the story rules' questions about the player from the live data manager and the loaded
 * tables. The instance members supply the facts of IStoryFacts, while the static helpers look up
 * table rows and hand Instance, HasStoryRow and CharType to VeStoryModeRules, which makes the
 * decision. The class keeps no player state of its own, so each call reads the data as it stands
 * at that moment.
 */
namespace Game;

/// <summary>The story rules' view of the logged-in player.</summary>
public sealed class VeClientStoryFacts : IStoryFacts
{
    public static readonly VeClientStoryFacts Instance = new();

    private static VeDataManager Dm => VeDataManager.Instance;

    public int AgeType => (int)(Dm.User?.AgeTypeVar ?? ZN_PROTO.AgeType.AGE_8);

    public int EduTotal => Dm.EduPoint.Total;

    public int ClearHuntId => Dm.User?.ClearHuntId.Value ?? 0;

    /// <summary>
    /// A ForceMake entry does not count as owned; IsForcedMain tests the same list for the opposite
    /// flag.
    /// </summary>
    public bool OwnsMain(int charId) => Dm.MainCharAllList.Exists(c => c.CharId == charId && !c.ForceMake);

    public bool IsForcedMain(int charId) => Dm.MainCharAllList.Exists(c => c.CharId == charId && c.ForceMake);

    /// <summary>
    /// Null means the list has no such sub character, which differs from an entry whose maximums
    /// are both 0.
    /// </summary>
    public (int AwakenMax, int StarMax)? Sub(int charId)
    {
        VeCharData? sub = Dm.SubChars.Find(c => c.CharId == charId);
        return sub == null ? null : (sub.AwakenLvMax, sub.StarLevelMax);
    }

    public bool IsCleared(int groupId, int storyModeId) => Dm.IsClearStoryInfo(groupId, storyModeId);

    public static bool HasStoryRow(int id) => VeTableManager.StoryMode?[id] != null;

    public static int CharType(int charId) => VeTableManager.Character?[charId]?.Type ?? 0;

    public static VeTableStoryCharGrpData? GroupOf(VeTableStoryModeData row) => VeTableManager.StoryCharGrp?[row.Group];

    public static bool IsOpen(VeTableStoryModeData row) => VeStoryModeRules.IsOpenStory(row, HasStoryRow, GroupOf(row), Instance);

    public static bool IsCleared(VeTableStoryModeData row) => Dm.IsClearStoryInfo(row.Group, row.Id);

    public static bool IsCharOpen(VeTableStoryCharGrpData group) => VeStoryModeRules.IsCharOpen(group, CharType, Instance);

    public static bool HasNewStory(VeTableStoryCharGrpData group) => VeStoryModeRules.HasNewStory(group, VeTableManager.StoryMode, HasStoryRow, Instance);

    /// <summary>Some episode of the category is open and not cleared; a character episode counts only while its group is open.</summary>
    public static bool HasNewInCate(int cate)
    {
        foreach (VeTableStoryModeData row in VeStoryModeRules.StoryList(VeTableManager.StoryMode, cate))
        {
            if (IsCleared(row) || !IsOpen(row))
                continue;
            // A character episode whose group row is missing fails the pattern match, so it skips
            // the group check and still counts as new.
            if (cate == VeStoryModeRules.CateChar && GroupOf(row) is { } group && !IsCharOpen(group))
                continue;
            return true;
        }
        return false;
    }
}
