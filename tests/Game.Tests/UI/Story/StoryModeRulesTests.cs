/*
 * Checks the rules of story mode as plain functions, with no scene, server or loaded tables: the
 * tests build rows by hand and pass them in with the player's state. Facts stands for that state,
 * and a test fills in only what its rule reads. The cases mostly sit on the borders of a rule,
 * where a requirement is just met or just missed, or where one criterion has to outrank the next.
 */
using System.Collections.Generic;
using Xunit;

namespace Game.Tests.UI.Story;

/// <summary>The unlock, order and view rules of story mode and the event story.</summary>
public sealed class StoryModeRulesTests
{
    /// <summary>
    /// A settable player state. A character missing from Subs gives null, and IsCleared treats the
    /// stored id as the highest one read, so lower ids in that group count as read too.
    /// </summary>
    private sealed class Facts : IStoryFacts
    {
        public int AgeType { get; set; } = 1;
        public int EduTotal { get; set; }
        public int ClearHuntId { get; set; }
        public Dictionary<int, (int, int)> Subs { get; } = new();
        public HashSet<int> Forced { get; } = new();
        public Dictionary<int, int> Cleared { get; } = new();
        public bool OwnsMain(int charId) => false;
        public bool IsForcedMain(int charId) => Forced.Contains(charId);
        public (int AwakenMax, int StarMax)? Sub(int charId) => Subs.TryGetValue(charId, out (int, int) s) ? s : null;
        public bool IsCleared(int groupId, int storyModeId) => Cleared.TryGetValue(groupId, out int top) && top >= storyModeId;
    }

    /// <summary>
    /// Its Char, 2003, is the key under which the requirement test stores the character's levels.
    /// </summary>
    private static readonly VeTableStoryCharGrpData Group = new() { Id = 2, Char = 2003 };

    /// <summary>
    /// Awakening above the requirement opens the episode whatever the stars and love: 4 against 3
    /// passes with love at 0 of 500. An equal awakening passes the decision on to the stars, where
    /// 1 of 2 fails and 2 of 2 opens, and with no star requirement on to love. Below the
    /// requirement nothing helps, not even 9 stars.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 500, 4, 0, 0, true)]
    [InlineData(3, 0, 500, 3, 0, 100, false)]
    [InlineData(3, 2, 0, 3, 1, 0, false)]
    [InlineData(3, 2, 0, 3, 2, 0, true)]
    [InlineData(3, 0, 0, 2, 9, 0, false)]
    [InlineData(0, 0, 500, 0, 0, 499, false)]
    [InlineData(0, 0, 500, 0, 0, 500, true)]
    public void Requirements_follow_awakening_then_stars_then_love(int awaken, int star, int love, int has, int hasStar, int edu, bool open)
    {
        // Love is measured by EduTotal: 499 of 500 stays shut and 500 opens.
        var facts = new Facts { EduTotal = edu };
        facts.Subs[2003] = (has, hasStar);
        var row = new VeTableStoryModeData { Id = 2004, Group = 2, ReqCharAwaken = awaken, ReqCharStar = star, ReqLove = love };
        Assert.Equal(open, VeStoryModeRules.IsEnoughReqs(row, Group, facts));
    }

    [Fact]
    public void An_episode_opens_after_its_previous_one_and_the_first_needs_none()
    {
        var facts = new Facts();
        facts.Cleared[1] = 1012;
        // The ids that exist tell whether an episode has a previous one. 1011 has none, 1013
        // follows 1012, which is read, and 1014 follows 1013, which is not.
        var rows = new HashSet<int> { 1011, 1012, 1013, 1014 };
        bool Open(int id) => VeStoryModeRules.IsOpenStory(new VeTableStoryModeData { Id = id, Group = 1 }, rows.Contains, null, facts);
        Assert.True(Open(1011));
        Assert.True(Open(1013));
        Assert.False(Open(1014));
    }

    [Fact]
    public void A_daughter_too_young_or_a_forced_placeholder_keeps_an_episode_shut()
    {
        var facts = new Facts { AgeType = 2 };
        var row = new VeTableStoryModeData { Id = 5, ReqDaughterAge = 2, ReqChar = 1001 };
        // An age equal to the requirement is enough. The character 1001 is not owned in Facts, yet
        // the episode opens; it is the forced mark added below that shuts it.
        Assert.True(VeStoryModeRules.IsEnoughReqs(row, null, facts));
        facts.Forced.Add(1001);
        Assert.False(VeStoryModeRules.IsEnoughReqs(row, null, facts));
        Assert.False(VeStoryModeRules.IsEnoughReqs(row, null, new Facts { AgeType = 1 }));
    }

    /// <summary>
    /// A negative sign puts the first group ahead. Openness decides before newness, so a closed new
    /// group with order 1 still comes after an open one with order 9; order counts only when the
    /// other two are equal.
    /// </summary>
    [Theory]
    [InlineData(true, false, 5, true, false, 1, 1)]
    [InlineData(true, true, 5, true, false, 1, -1)]
    [InlineData(false, true, 1, true, false, 9, 1)]
    [InlineData(false, true, 1, false, false, 0, -1)]
    [InlineData(true, true, 1, true, true, 2, -1)]
    public void Groups_go_open_first_then_new_then_by_order(bool aOpen, bool aNew, int aOrder, bool bOpen, bool bNew, int bOrder, int sign)
        => Assert.Equal(sign, global::System.Math.Sign(VeStoryModeRules.CompareGroups(aOpen, aNew, aOrder, bOpen, bNew, bOrder)));

    [Fact]
    public void The_main_list_scrolls_to_the_last_leading_cleared_entry_and_the_carousel_starts_before_the_first_uncleared()
    {
        // The run of cleared entries stops at index 2, so the cleared entry at index 3 is not
        // counted and the result is 1. With no leading cleared entry the result is 0, not -1, so
        // it remains a usable index.
        Assert.Equal(1, VeStoryModeRules.LastLeadingCleared(new[] { true, true, false, true }));
        Assert.Equal(0, VeStoryModeRules.LastLeadingCleared(new[] { false, true }));
        // The start is the index before the first uncleared entry: 0 - 1 = -1 here, 0 when only
        // the first is cleared, and the last index when nothing is uncleared.
        Assert.Equal(-1, VeStoryModeRules.CarouselStart(new[] { false, false, false }));
        Assert.Equal(0, VeStoryModeRules.CarouselStart(new[] { true, false }));
        Assert.Equal(2, VeStoryModeRules.CarouselStart(new[] { true, true, true }));
        // Wraps at both ends: with three entries, -1 becomes the last index, 2, and 4 becomes 1.
        Assert.Equal(2, VeStoryModeRules.WrapIndex(-1, 3));
        Assert.Equal(1, VeStoryModeRules.WrapIndex(4, 3));
    }

    /// <summary>
    /// The flags are read in order: cleared wins, then open. A shut episode is REQ_LOCK if the
    /// previous one is cleared, so only its own requirements are missing, and NOT_OPEN otherwise.
    /// </summary>
    [Theory]
    [InlineData(CharStoryStatus.CLEAR, true, true, true)]
    [InlineData(CharStoryStatus.OPEN, false, true, true)]
    [InlineData(CharStoryStatus.REQ_LOCK, false, false, true)]
    [InlineData(CharStoryStatus.NOT_OPEN, false, false, false)]
    public void A_carousel_episode_status(CharStoryStatus expected, bool cleared, bool open, bool previousCleared)
        => Assert.Equal(expected, VeStoryModeRules.Status(cleared, open, previousCleared));

    /// <summary>
    /// At distance 175 the scale is 1 - 175/900 = 0.8055556. The distance counts without its sign,
    /// and at 900 both values stop at 0.1 instead of reaching zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(175f, 0.5f, 0.8055556f)]
    [InlineData(-900f, 0.1f, 0.1f)]
    public void Carousel_items_fade_and_shrink_with_distance(float d, float alpha, float scale)
    {
        Assert.Equal(alpha, VeStoryModeRules.CarouselAlpha(d), 4);
        Assert.Equal(scale, VeStoryModeRules.CarouselScale(d), 4);
    }

    [Fact]
    public void The_download_size_is_megabytes_with_two_decimals()
    {
        // A megabyte is 1,000,000 bytes here: 12,345,678 bytes are 12.345678, rounded to 12.35.
        // Dividing by 1,048,576 would give 11.77.
        Assert.Equal("12.35", VeStoryModeRules.DownloadSize(12_345_678));
        Assert.Equal("0.00", VeStoryModeRules.DownloadSize(0));
    }

    // With L = 2: steps 1 and 2 cleared, step 3 open or its requirement plate, later steps the lock icon alone unless their stage counts as cleared.
    [Theory]
    [InlineData(1, false, true, false, null, null, false, true)]
    [InlineData(2, true, true, false, null, null, false, true)]
    [InlineData(3, true, true, false, null, null, true, false)]
    [InlineData(3, false, false, true, false, true, false, false)]
    [InlineData(4, false, false, true, true, false, false, false)]
    [InlineData(4, true, true, false, null, null, true, false)]
    public void The_event_story_view_with_two_steps_rewarded(int step, bool stageCleared, bool open, bool locked, bool? lockIcon, bool? lockReq, bool reward, bool clear)
        => Assert.Equal(new EventStoryEntryView(open, locked, lockIcon, lockReq, reward, clear), EventStoryEntryView.Of(step, 2, stageCleared));

    [Fact]
    public void The_rewardable_step_is_the_highest_whose_stage_is_cleared()
    {
        // The fourth row belongs to event story 8 and has the highest step, with a stage that is
        // cleared in the first check. It would turn the answer into 4 if rows of other event
        // stories were not left out.
        var rows = new[]
        {
            new VeTableEventStoryModeData { Id = 1, EventStory = 7, Step = 1, ReqStage = 11 },
            new VeTableEventStoryModeData { Id = 2, EventStory = 7, Step = 2, ReqStage = 12 },
            new VeTableEventStoryModeData { Id = 3, EventStory = 7, Step = 3, ReqStage = 13 },
            new VeTableEventStoryModeData { Id = 4, EventStory = 8, Step = 4, ReqStage = 11 },
        };
        var stages = new Dictionary<int, VeTableEventDungeonStageData>
        {
            [11] = new() { Id = 11, EventDungeonGrp = 5, Step = 1 },
            [12] = new() { Id = 12, EventDungeonGrp = 5, Step = 2 },
            [13] = new() { Id = 13, EventDungeonGrp = 5, Step = 3 },
        };
        // The last argument gives the highest cleared step of the dungeon. With 2, stages 11 and
        // 12 are cleared and 13 is not, so step 2 is the answer; with 0 nothing is cleared and the
        // answer is 0.
        Assert.Equal(2, VeStoryModeRules.CanRewardStep(rows, 7, id => stages.GetValueOrDefault(id), _ => 2));
        Assert.Equal(0, VeStoryModeRules.CanRewardStep(rows, 7, id => stages.GetValueOrDefault(id), _ => 0));
    }

    /// <summary>
    /// The list needs both levels, so awakening 6 with 1 star fails against 5 and 6. In the
    /// carousel an awakening above the requirement makes up for missing stars, and the same levels
    /// pass. Levels exactly equal to the requirement pass in both.
    /// </summary>
    [Theory]
    [InlineData(5, 6, 5, 6, false, true)]
    [InlineData(5, 5, 5, 6, false, false)]
    [InlineData(6, 1, 5, 6, true, true)]
    [InlineData(6, 1, 5, 6, false, false)]
    [InlineData(5, 6, 5, 6, true, true)]
    public void The_character_box_is_met_by_the_lists_own_rule(int awaken, int star, int reqAwaken, int reqStar, bool carousel, bool met)
    {
        var row = new VeTableStoryModeData { ReqCharAwaken = reqAwaken, ReqCharStar = reqStar };
        Assert.Equal(met, VeUISStoryReqBoxes.CharMet((awaken, star), row, carousel));
    }
}
