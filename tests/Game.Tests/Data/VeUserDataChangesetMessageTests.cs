/*
 * Checks the texts a changeset shows for its gains. GetChangedDataMessage fills a line helper,
 * either grouped or not, GetPlusDeltaMessages returns just the first line as plain text, and
 * DrawPlusDeltaMessages shows the lines as a toast. Most tests build a set and compare these
 * outputs through the Lines helper. Some edit a row of the static string table first, to pin down
 * how placeholders and braces are treated.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;
using ZN_PROTO;
using static Game.Tests.Data.ChangeLists;

namespace Game.Tests.Data;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other, which matters here
/// because tests change rows of the static string table.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VeUserDataChangesetMessageTests : IDisposable
{
    private readonly DataTestEnvironment env = new();

    public VeUserDataChangesetMessageTests()
    {
        env.Login();
    }

    public void Dispose()
    {
        env.Dispose();
    }

    /// <summary>
    /// Puts the level of a VIP line in front of its text, because the text alone may still hold an
    /// unfilled placeholder.
    /// </summary>
    private static string[] Lines(VeUserDataChangeset set, bool grouping)
    {
        var helper = new VeUIMessageLineHelper();
        set.GetChangedDataMessage(helper, grouping);
        return helper.Lines.Select(l => l.Type == ELineMsgType.Vip ? "[VIP " + l.Value + "] " + l.Text : l.Text).ToArray();
    }

    /// <summary>
    /// Columns are the case, the grouped lines, the ungrouped lines and the first message.
    /// Materials +5, +3, -2 give x8 grouped, as losses are not subtracted, and x5 as the first
    /// message. Paid and free dia share one line even without grouping. An update of an owned piece
    /// alone gives no line.
    /// </summary>
    public static TheoryData<string, string[], string[], string> Cases => new()
    {
        { "dias", new[] { "Dia x150" }, new[] { "Dia x150" }, "Dia x150" },
        { "gold", new[] { "Gold +1,234,567" }, new[] { "Gold +1,234,567" }, "Gold +1,234,567" },
        { "materials", new[] { "Iron Ore x8" }, new[] { "Iron Ore x5", "Iron Ore x3" }, "Iron Ore x5" },
        { "jewel", new[] { "Ruby (Lv.1) x2" }, new[] { "Ruby (Lv.1) x2" }, "Ruby (Lv.1) x2" },
        { "tokens", new[] { "Ticket 21 x3" }, new[] { "Ticket 21 x3" }, "Ticket 21 x3" },
        { "two new pieces", new[] { "Practice Blade x1", "Practice Blade x1" }, new[] { "Practice Blade x1", "Practice Blade x1" }, "Practice Blade x1" },
        { "new and updated", new[] { "Practice Blade x2" }, new[] { "Practice Blade x2" }, "Practice Blade x1" },
        { "updated only", Array.Empty<string>(), Array.Empty<string>(), "" },
        { "losses", Array.Empty<string>(), Array.Empty<string>(), "" },
        { "order", new[] { "Dia x1", "Gold +2", "Ticket 31 x1", "Herb x1", "Ruby (Lv.1) x1", "Blade Shard x1", "Mira Piece x1", "Album Page x1", "Dress Thread x1", "Practice Blade x1", "Contribution +4" },
            new[] { "Dia x1", "Gold +2", "Ticket 31 x1", "Herb x1", "Ruby (Lv.1) x1", "Blade Shard x1", "Mira Piece x1", "Album Page x1", "Dress Thread x1", "Practice Blade x1", "Contribution +4" }, "Dia x1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Gain_lines_show_the_positive_changes_in_their_fixed_order(string kind, string[] grouped, string[] ungrouped, string first)
    {
        // The default arm builds the "order" case from changes listed in another order than the
        // expected lines, so a match proves that the order comes from the message code. Several
        // reported counts are 0 to show that the lines use deltas.
        VeUserDataChangeset set = kind switch
        {
            "dias" => VeUserDataChangeset.New(List(DiaPaid(100, 220), DiaFree(50, 2530))),
            "gold" => VeUserDataChangeset.New(List(GoldFree(1234567, 0))),
            "materials" => VeUserDataChangeset.New(List(Material(10, 5), Material(10, 3), Material(10, -2))),
            "jewel" => VeUserDataChangeset.New(List(Jewel(3101, 2))),
            "tokens" => VeUserDataChangeset.New(List(Token(21, 1, 4), Token(121, 2, 6))),
            "two new pieces" => VeUserDataChangeset.New(List(EquipAdd("N1", 7), EquipAdd("N2", 7))),
            "new and updated" => VeUserDataChangeset.New(List(EquipAdd("N1", 7), EquipAdd("N1", 7))),
            "updated only" => VeUserDataChangeset.New(List(EquipAdd("E1000001-0001", 110305))),
            "losses" => VeUserDataChangeset.New(List(DiaFree(-5, 0), Material(10, -3), EquipRemove("E1000001-0001"))),
            _ => VeUserDataChangeset.New(List(
                    AvatarPiece(70101, 1), AlbumPiece(60101, 1), CharPiece(2003, 1), EquipPiece(51001, 1), Jewel(3101, 1),
                    Material(10001, 1), Token(31, 1, 5), EquipAdd("N1", 7), GoldFree(2, 0), DiaFree(1, 0)))
                .Add(new List<GuildMemberChangeBaseProto> { Contribute(4, 4) }),
        };

        Assert.Equal(grouped, Lines(set, true));
        Assert.Equal(ungrouped, Lines(set, false));
        Assert.Equal(first, set.GetPlusDeltaMessages());
    }

    [Fact]
    public void A_vip_level_gain_comes_first_with_the_level_reached_after_apply()
    {
        // Starting from 0 exp at level 2, the gain of 100 is 80 to finish that level plus the
        // reported 20.
        env.Data.User!.VipExp.Value = 0;
        VeUserDataChangeset set = VeUserDataChangeset.New(List(DiaFree(5, 0))).VipLvExp(3, 20).Apply();

        // The line keeps {0} and carries the level as its value, whereas the plain message has the
        // 3 filled in.
        Assert.Equal(new[] { "[VIP 3] VIP {0} reached", "VIP exp +100", "Dia x5" }, Lines(set, true));
        Assert.Equal("VIP 3 reached", set.GetPlusDeltaMessages());
    }

    /// <summary>
    /// string.Format would throw on a stray brace or on {1} without an argument. Here {0} is
    /// replaced wherever it stands, doubled braces collapse, and the rest is left alone.
    /// </summary>
    [Theory]
    [InlineData("{{VIP}} {0} {", "{VIP} 3 {")]
    [InlineData("Rank {1} and {0}}", "Rank {1} and 3}")]
    [InlineData("{0}{0}", "33")]
    [InlineData("}{", "}{")]
    public void The_level_fills_its_placeholder_by_plain_replacement_and_a_stray_brace_stays(string text, string shown)
    {
        // Changes the row object itself, so the changeset reads the new text. Single throws if the
        // id has no row or more than one.
        VeTableManager.String!.ToList().Single(r => r.Id == VeUserDataChangeset.StrVipLevelReached).Str = text;
        VeUserDataChangeset set = VeUserDataChangeset.New().VipLvExp(3, 0).Apply();

        Assert.Equal(shown, set.GetPlusDeltaMessages());
    }

    [Fact]
    public void A_level_text_for_the_vip_badge_gets_the_levels_name_when_it_stands_alone()
    {
        VeTableManager.String!.ToList().Single(r => r.Id == VeUserDataChangeset.StrVipLevelReached).Str = "{VipName} reached!";
        VeUserDataChangeset set = VeUserDataChangeset.New().VipLvExp(3, 0).Apply();

        // The badge line keeps {VipName} in its text, while the plain message has no badge and
        // needs the level's name written in.
        Assert.Equal(new[] { "[VIP 3] {VipName} reached!" }, Lines(set, true));
        Assert.Equal(VeUIVipName.NameOf(3) + " reached!", set.GetPlusDeltaMessages());
        Assert.DoesNotContain("{", set.GetPlusDeltaMessages());
    }

    [Fact]
    public void Doubled_braces_of_other_first_lines_collapse_and_token_lines_stay_as_they_are()
    {
        // A text without "$" comes from the string table as it stands.
        VeTableManager.String!.ToList().Single(r => r.Id == VeUserDataChangeset.StrItemNameAndCount).Str = "{{Item}} gained {";

        Assert.Equal("{Item} gained {", VeUserDataChangeset.New(List(DiaFree(5, 0))).GetPlusDeltaMessages());
        // Token lines skip the brace step, so the same text keeps its doubled braces.
        Assert.Equal("{{Item}} gained {", VeUserDataChangeset.New(List(Token(21, 1, 4))).GetPlusDeltaMessages());
    }

    [Fact]
    public void Drawing_shows_one_toast_of_all_gain_lines_and_nothing_for_a_set_without_gains()
    {
        VeUserDataChangeset set = VeUserDataChangeset.New(List(Material(10, 5), Material(10, 3), DiaFree(1, 0)));

        Assert.Same(set, set.DrawPlusDeltaMessages(true));
        VeUserDataChangeset.New(List(Material(10, -1))).DrawPlusDeltaMessages(true);

        // Single also proves that the set with only a loss drew no toast.
        Assert.Equal(new[] { "Dia x1", "Iron Ore x8" }, env.Lines.Single().Select(l => l.Text));
    }

    [Fact]
    public void A_line_whose_item_has_no_row_is_left_out_and_the_others_stand()
    {
        VeUserDataChangeset set = VeUserDataChangeset.New(List(Material(424242, 1), Material(10, 1)));

        Assert.Equal(new[] { "Iron Ore x1" }, Lines(set, true));
        Assert.Contains(env.Warnings, w => w.Contains("424242", StringComparison.Ordinal));
    }
}
