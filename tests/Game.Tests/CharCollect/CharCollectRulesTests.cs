/*
 * Checks the collection rules and display texts as plain calls on small hand-made lists, with no
 * server, game host or installed tables. It covers support values by awakening, relation members
 * and their groups, and the support deck's limits, totals and candidate order. Lookups and
 * multipliers are passed in as functions, so each expected value can be worked out from the test
 * itself.
 */
using System.Collections.Generic;
using Xunit;

namespace Game.Tests.CharCollect;

public sealed class CharCollectRulesTests
{
    /// <summary>
    /// Awakenings count from 1 while the array counts from 0: awakening 3 reads index 2, which is
    /// 0.3. Anything outside the array gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)] // awakening 0 reads nothing, no exception
    [InlineData(1, 0.1f)]
    [InlineData(3, 0.3f)]
    [InlineData(4, 0f)] // past the array
    public void Support_values_are_read_by_awakening_within_the_array(int awaken, float value)
        => Assert.Equal(value, VeSupportCharData.ValueAt(new[] { 0.1f, 0.2f, 0.3f }, awaken));

    [Fact]
    public void A_buff_line_past_either_array_stays_empty()
    {
        // Position 2 lies beyond whichever array has a single entry, and null arrays are treated
        // the same way.
        Assert.Equal("", VeUIRelationBuffItem.Line(new[] { 1 }, new[] { 0.1f, 0.2f }, 2));
        Assert.Equal("", VeUIRelationBuffItem.Line(new[] { 1, 1 }, new[] { 0.1f }, 2));
        Assert.Equal("", VeUIRelationBuffItem.Line(null, null, 1));
    }

    [Fact]
    public void The_lowest_awakening_is_zero_without_members_or_with_one_missing()
    {
        // With all three owned the lowest of 2, 5 and 3 is 2. Character 4 isn't owned, which pulls
        // the result to 0. OwnedCount takes a minimum awakening: at 3 it counts the characters
        // with 5 and 3.
        var owned = new Dictionary<int, VeCharData> { [1] = new() { AwakenLv = 2 }, [2] = new() { AwakenLv = 5 }, [3] = new() { AwakenLv = 3 } };
        VeCharData? Find(int id) => owned.GetValueOrDefault(id);
        Assert.Equal(2, VeCollectRules.LowestAwaken(new[] { 1, 2, 3 }, Find));
        Assert.Equal(0, VeCollectRules.LowestAwaken(new[] { 1, 2, 4 }, Find));
        Assert.Equal(0, VeCollectRules.LowestAwaken(new int[0], Find));
        Assert.Equal(2, VeCollectRules.OwnedCount(new[] { 1, 2, 3 }, Find, 3));
    }

    [Fact]
    public void Relation_groups_keep_first_occurrence_order_and_leave_out_relations_without_a_row()
    {
        // Relation 12 comes before 7 because it is seen first, not by number. The rows are
        // interleaved, so members are gathered across gaps, in row order; relation 0 is dropped by
        // the predicate.
        var rows = new List<VeTableRelationCharData>
        {
            new() { Relation = 12, Char = 5 }, new() { Relation = 7, Char = 1 }, new() { Relation = 12, Char = 6 }, new() { Relation = 0, Char = 9 }, new() { Relation = 7, Char = 2 },
        };
        List<(int RelationId, List<int> Members)> groups = VeCollectRules.RelationGroups(rows, id => id != 0);
        Assert.Equal(new[] { 12, 7 }, groups.ConvertAll(g => g.RelationId));
        Assert.Equal(new[] { 5, 6 }, groups[0].Members);
        Assert.Equal(new[] { 1, 2 }, groups[1].Members);
    }

    /// <summary>
    /// 0.047 - 0.052 is -0.005, shown as -0.5%. The subtraction leaves tiny float errors that must
    /// not reach the text, and no change still carries a plus sign.
    /// </summary>
    [Theory]
    [InlineData(0.052f, 0.047f, "Attack -0.5%")]
    [InlineData(0.02f, 0.025f, "Attack +0.5%")]
    [InlineData(0.03f, 0.03f, "Attack +0%")]
    public void The_re_roll_effect_names_the_stat_and_its_change_in_percent(float before, float after, string text)
        => Assert.Equal(text, VeUIRelationBuff.DiffText("Attack", after - before));

    /// <summary>
    /// The constructor takes its values in another order than this helper, so the tests name the
    /// optional ones they set.
    /// </summary>
    private static VeSupportCharData C(int id, int deck, int lv, int cost, int stat = 1, float value = 0.01f, int grade = 3, int awaken = 1)
        => new(id, deck, lv, awaken, grade, cost, stat, value);

    [Theory]
    [InlineData(2, 0)] // 2 + 2 + 2 reaches the limit of 6
    [InlineData(3, VeSupportDeckRules.TextOverCost)]
    public void A_deck_takes_members_up_to_exactly_its_cost_limit(int cost, int refusal)
    {
        // Two members of cost 2 are in deck 1 already, so a third of cost 3 makes 7 and is
        // refused; a result of 0 means accepted.
        var work = new List<VeSupportCharData> { C(1, 1, 2, 2), C(2, 1, 2, 2), C(3, 0, 2, cost) };
        Assert.Equal(refusal, VeSupportDeckRules.CheckAdd(work, work[2], new VeTableSupportDeckData { Id = 1, CostLimit = 6, ReqSupportLv = 1 }));
        // Cost 1 would still fit, 4 + 1 being under 6, so the refusal can only come from level 1
        // against the required 2.
        Assert.Equal(VeSupportDeckRules.TextLowLevel, VeSupportDeckRules.CheckAdd(work, C(4, 0, 1, 1), new VeTableSupportDeckData { Id = 1, CostLimit = 6, ReqSupportLv = 2 }));
    }

    [Fact]
    public void Totals_weigh_every_deck_by_its_own_multiplier_in_first_seen_order()
    {
        // Stat 9 gets 0.1 x 2 from deck 2 and 0.1 x 1 from deck 1, making 0.3. Character 4 is in
        // deck 0, meaning no deck, so its stat 5 doesn't appear.
        var work = new List<VeSupportCharData> { C(1, 2, 1, 1, stat: 9, value: 0.1f), C(2, 1, 1, 1, stat: 4, value: 0.2f), C(3, 1, 1, 1, stat: 9, value: 0.1f), C(4, 0, 1, 1, stat: 5, value: 1f) };
        List<(int Stat, float Total)> totals = VeSupportDeckRules.Totals(work, deck => deck == 2 ? 2f : 1f);
        Assert.Equal(new[] { 9, 4 }, totals.ConvertAll(t => t.Stat));
        Assert.Equal(0.3f, totals[0].Total, 5);
    }

    [Fact]
    public void Candidates_follow_the_order_key_a_single_stat_sorts_by_value_and_the_deck_level_drops_the_rest()
    {
        // Character 3 is already in a deck and is never offered. Support level outweighs grade:
        // character 1 has the highest grade but comes last with level 1. The flag reverses the
        // order, and a required level of 2 drops character 1.
        var work = new List<VeSupportCharData> { C(1, 0, 1, 1, grade: 5), C(2, 0, 3, 1, grade: 2), C(3, 1, 3, 1), C(4, 0, 2, 1, stat: 2, value: 0.5f), C(5, 0, 2, 1, stat: 2, value: 0.7f, grade: 4) };
        var none = new SupportOrderFilter();
        Assert.Equal(new[] { 2, 5, 4, 1 }, VeSupportDeckRules.Candidates(work, none, false, 1).ConvertAll(c => c.Char_Id));
        Assert.Equal(new[] { 1, 4, 5, 2 }, VeSupportDeckRules.Candidates(work, none, true, 1).ConvertAll(c => c.Char_Id));
        Assert.Equal(new[] { 2, 5, 4 }, VeSupportDeckRules.Candidates(work, none, false, 2).ConvertAll(c => c.Char_Id));
        var one = new SupportOrderFilter();
        // Filtering by one stat keeps only its holders, sorted by value: 0.7 before 0.5.
        one.Stats.Add(2);
        Assert.Equal(new[] { 5, 4 }, VeSupportDeckRules.Candidates(work, one, false, 1).ConvertAll(c => c.Char_Id));
    }
}
