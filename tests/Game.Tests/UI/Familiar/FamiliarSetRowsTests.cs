/*
 * Runs the affinity screen's static lookups on the table set's real rows instead of made-up ones.
 * The constructor parses three tables from the fixture set into the static slots of
 * VeTableManager, and Dispose puts the earlier ones back, which later tests in the process depend
 * on. Ids reads other tables of the set as raw JSON, so the tests can check that every id an
 * affinity row refers to really exists there. The expected ranges and ids are tied to the set's
 * content and change with it.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.UI.Familiar;

/// <summary>The table set's affinity rows, as the screen reads them once the client has downloaded them.</summary>
[Collection(GameHostCollection.Name)]
public sealed class FamiliarSetRowsTests : IDisposable
{
    /// <summary>
    /// These initialisers run before the constructor's body and so keep the earlier tables, null
    /// included, for Dispose.
    /// </summary>
    private readonly VeTableFamiliarLv? levels = VeTableManager.FamiliarLv;
    private readonly VeTableFamiliarInteraction? interactions = VeTableManager.FamiliarInteraction;
    private readonly VeTableFamiliarGarde? grades = VeTableManager.FamiliarGrade;

    public FamiliarSetRowsTests()
    {
        VeTableManager.FamiliarLv = Parse<VeTableFamiliarLv, VeTableFamiliarLvData>(new VeTableFamiliarLv(), "FamiliarLv");
        VeTableManager.FamiliarInteraction = Parse<VeTableFamiliarInteraction, VeTableFamiliarInteractionData>(new VeTableFamiliarInteraction(), "FamiliarInteraction");
        VeTableManager.FamiliarGrade = Parse<VeTableFamiliarGarde, VeTableFamiliarGardeData>(new VeTableFamiliarGarde(), "FamiliarGrade");
    }

    public void Dispose()
    {
        VeTableManager.FamiliarLv = levels;
        VeTableManager.FamiliarInteraction = interactions;
        VeTableManager.FamiliarGrade = grades;
    }

    /// <summary>
    /// Fills a new table from the set and returns it, so that it can be assigned in one expression.
    /// A name the set lacks throws in the constructor and fails each test of the class.
    /// </summary>
    private static T Parse<T, TRow>(T table, string name) where T : VeJsonTable<T, TRow> where TRow : VeTableData
    {
        table.Parse(TableFixtures.Set.Tables[name]);
        return table;
    }

    /// <summary>
    /// Reads the ids straight from the JSON, without the game's table classes, so it also serves
    /// tables that are not loaded here. A row without a whole-number "Id" throws.
    /// </summary>
    private static HashSet<int> Ids(string table)
    {
        using var doc = JsonDocument.Parse(TableFixtures.Set.Tables[table]);
        return doc.RootElement.EnumerateArray().Select(r => r.GetProperty("Id").GetInt32()).ToHashSet();
    }

    // A fresh daughter (level 0, no points) reads grade 1's bar, not an empty "0 / 0" one.
    [Theory]
    [InlineData(0, 0, 200, 1)]
    [InlineData(3, 0, 200, 1)]
    [InlineData(4, 200, 500, 2)]
    [InlineData(7, 500, 800, 3)]
    [InlineData(10, 800, 1000, 4)]
    public void Every_level_reads_a_grade_with_a_name_and_a_range_that_is_not_empty(int level, int lo, int hi, int grade)
    {
        // The bar shows the next level's grade below the top.
        int shown = VeUIFamiliar.IsMaxLevel(level) ? level : level + 1;

        // Level 3 shows row 4, which is still grade 1 and gives 0 to 200; level 4 shows row 5, the
        // first of grade 2, and gives 200 to 500.
        Assert.Equal((lo, hi), VeUIFamiliar.GetFamiliarPointRange(shown));
        Assert.Equal(grade, VeTableManager.FamiliarLv![shown]!.FamiliarGrade);
        // Grades 1-4 are named by the strings 2005503-2005506.
        Assert.Contains(2005502 + grade, Ids("String_English"));
        Assert.True(hi > lo);
    }

    [Fact]
    public void Only_the_top_level_is_the_highest()
    {
        Assert.True(VeUIFamiliar.IsMaxLevel(10));
        // Range takes a start and a count, so this covers levels 0 to 9, including 0, which a
        // fresh player has.
        Assert.All(Enumerable.Range(0, 10), level => Assert.False(VeUIFamiliar.IsMaxLevel(level)));
    }

    [Fact]
    public void Every_box_on_the_bar_previews_a_fixed_reward_whose_elements_exist()
    {
        HashSet<int> fixes = Ids("RwdFix"), elements = Ids("RwdElement");
        using var doc = JsonDocument.Parse(TableFixtures.Set.Tables["RwdFix"]);
        // Maps each fixed reward to its element ids. ToDictionary throws on a repeated id, so a
        // duplicate row fails the test here.
        Dictionary<int, int[]> fixRows = doc.RootElement.EnumerateArray().ToDictionary(
            r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Rwd").EnumerateArray().Select(e => e.GetInt32()).ToArray());
        var boxes = VeTableManager.FamiliarLv!.Where(r => r.Spr.Length > 0 && r.Spr != "0").ToList();

        // Without this check a set with no boxes would pass, as the loop below would have nothing
        // to look at.
        Assert.NotEmpty(boxes);
        foreach (VeTableFamiliarLvData row in boxes)
        {
            Assert.NotNull(VeUIFamiliar.BoxReward(row.Id));
            Assert.Contains(row.RwdFix, fixes);
            Assert.All(fixRows[row.RwdFix], e => Assert.Contains(e, elements));
        }
        // A row marked "0" draws no box and gives nothing.
        Assert.Null(VeUIFamiliar.BoxReward(3));
    }

    [Fact]
    public void Her_gifts_are_materials_of_the_set_and_her_talks_are_strings()
    {
        HashSet<int> materials = Ids("ItemMat"), strings = Ids("String_English");

        // Several rows may ask for the same material, but each gift is listed once, and the order
        // is compared as well.
        Assert.Equal(new[] { 10001, 10002 }, VeUIFamiliar.GiftMaterials());
        Assert.All(VeUIFamiliar.GiftMaterials(), id => Assert.Contains(id, materials));
        Assert.All(VeTableManager.FamiliarInteraction!, r => Assert.Contains(r.Talk, strings));
    }
}
