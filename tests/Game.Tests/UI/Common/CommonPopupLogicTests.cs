/*
 * Checks the rules behind the common pop-ups as plain function calls, with no game world: which
 * combination buffs a party earns, how staff rows become credit blocks, and where a tooltip box is
 * placed. Inputs are built in memory, and Row keeps the buff tables short. ComputeEarned writes
 * into lists owned by the caller, while Build and Fit hand back their results.
 */
using System.Collections.Generic;
using System.Numerics;
using Game;
using Xunit;

namespace Game.Tests.UI.Common;

public sealed class CommonPopupLogicTests
{
    private static VeTableCombinationBuffData Row(int id, int group, int type, int members) => new() { Id = id, Group = group, Type = type, MemberCnt = members };

    [Fact]
    public void Each_group_earns_its_last_row_whose_requirement_is_met()
    {
        // Four characters of job 1 meet both rows of group 1, needing 2 and 4, and only the later
        // one, id 2, is kept. Row 3 in group 2 isn't met by this party.
        var rows = new List<VeTableCombinationBuffData> { Row(1, 1, 1, 2), Row(2, 1, 3, 4), Row(3, 2, 5, 2) };
        var chars = new List<SimpleCharInfo>();
        for (int i = 0; i < 4; i++)
            chars.Add(new SimpleCharInfo(1000 + i, 1, 6, 2));
        var ids = new List<int>();
        var groups = new List<int>();

        VeUISCombiBuff.ComputeEarned(rows, chars, ids, groups);

        Assert.Equal(new[] { 2 }, ids);
        Assert.Equal(new[] { 1 }, groups);
    }

    [Theory]
    [InlineData(2, 5, 0, 0, true)]
    [InlineData(2, 5, 1, 0, false)]
    [InlineData(5, 8, 1, 1, true)]
    [InlineData(6, 9, 1, 1, false)]
    [InlineData(6, 9, 1, 3, true)]
    [InlineData(1, 9, 1, 0, false)]
    [InlineData(9, 1, 0, 0, true)]
    public void A_party_without_characters_earns_only_rows_needing_none_and_traits_match_their_group(int group, int type, int members, int job, bool earned)
    {
        // Job 0 stands for an empty party here; any other value makes a party of one with that
        // job.
        var chars = job == 0 ? new List<SimpleCharInfo>() : new List<SimpleCharInfo> { new(1, job, 1, 1) };
        var ids = new List<int>();

        VeUISCombiBuff.ComputeEarned(new List<VeTableCombinationBuffData> { Row(7, group, type, members) }, chars, ids, new List<int>());

        Assert.Equal(earned, ids.Count == 1);
    }

    [Fact]
    public void Staff_rows_group_into_blocks_of_headings_then_persons()
    {
        // Kinds match in any letter case. A heading that follows persons starts a new block, so
        // Roll opens the second one, and the title Staff isn't carried over into it.
        List<StaffRollData> blocks = StaffRollData.Build(new[]
        {
            ("Title", "Staff", ""), ("part", "Art", ""), ("Person", "A", "a"), ("PERSON", "B", ""), ("Roll", "Lead", ""), ("Person", "C", "c"),
        });

        Assert.Equal(2, blocks.Count);
        Assert.Equal(("Staff", "Art", "", 2), (blocks[0].title, blocks[0].part, blocks[0].role, blocks[0].PersonCount));
        // An empty second name keeps its place, so the entries stay in step with the persons.
        Assert.Equal(new[] { "a", "" }, blocks[0].name2);
        Assert.Equal(("", "Lead", 1), (blocks[1].title, blocks[1].role, blocks[1].PersonCount));
    }

    [Fact]
    public void A_person_before_any_heading_still_gets_a_block_and_an_empty_table_none()
    {
        List<StaffRollData> blocks = StaffRollData.Build(new[] { ("Person", "Solo", "") });

        Assert.Equal("Solo", Assert.Single(blocks).name1![0]);
        Assert.Empty(StaffRollData.Build(new (string, string, string)[0]));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(0, -900, 0, -835, true)]
    [InlineData(500, 0, 435, 0, true)]
    [InlineData(-600, 950, -435, 835, true)]
    public void A_box_near_an_edge_is_pushed_back_inside(float x, float y, float ex, float ey, bool fits)
    {
        // The centre may go no further than the half screen less half the box: 535 - 100 = 435
        // across and 885 - 50 = 835 up or down. So (-600, 950) lands on (-435, 835).
        bool ok = VeUITooltipBase.Fit(new Vector2(x, y), new Vector2(200, 100), new Vector2(535, 885), 0.01f, out Vector2 placed);

        Assert.Equal(fits, ok);
        Assert.Equal(new Vector2(ex, ey), placed);
    }

    [Theory]
    [InlineData(1200, 100)]
    [InlineData(100, 1900)]
    public void A_box_bigger_than_the_screen_never_fits(float w, float h)
    {
        // The screen is 1070 by 1770, twice the half extents; each case is too big on one axis
        // only, and that alone must fail.
        Assert.False(VeUITooltipBase.Fit(Vector2.Zero, new Vector2(w, h), new Vector2(535, 885), 0.01f, out _));
    }
}
