/*
 * Checks the reward lists a changeset produces from its gains. GenerateRwdItems sums them, with a
 * flag for grouping, GenerateRwdItemsForceExpand gives one reward per change, and
 * GenerateRwdOverrideItems covers the guild values. Text turns a list into a short string, so
 * type, id, count and order are compared at once.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;
using ZN_PROTO;
using static Game.Tests.Data.ChangeLists;

namespace Game.Tests.Data;

[Collection(GameHostCollection.Name)]
public sealed class VeUserDataChangesetRewardTests : IDisposable
{
    private readonly DataTestEnvironment env = new();

    public VeUserDataChangesetRewardTests()
    {
        env.Login();
    }

    public void Dispose()
    {
        env.Dispose();
    }

    /// <summary>
    /// Writes "type:id count" and leaves the id out when it is 0, as for dia and gold.
    /// </summary>
    private static string Text(IEnumerable<RwdItemProto> rewards)
    {
        return string.Join(", ", rewards.Select(r => r.rwd_type + (r.meta_id != 0 ? ":" + r.meta_id : "") + " " + r.count));
    }

    /// <summary>
    /// Columns are grouped, ungrouped and expanded. Materials +5, +3, -2 give 8 in the first two
    /// and 5, 3 in the last. Gold +500, -200 stays 500, as losses are not netted. Grouped equipment
    /// leaves out the piece that was already owned.
    /// </summary>
    public static TheoryData<string, string, string, string> Lists => new()
    {
        { "materials", "Material:10 8", "Material:10 8", "Material:10 5, Material:10 3" },
        { "dias", "DiaPaid 100, DiaFree 50", "DiaPaid 100, DiaFree 50", "DiaPaid 100, DiaFree 50" },
        { "gold", "GoldFree 500", "GoldFree 500", "GoldFree 500" },
        { "tokens", "Token:21 3, Token:31 1", "Token:21 3, Token:31 1", "Token:21 3, Token:31 1" },
        { "equipment", "Equip:7 1", "Equip:7 1, Equip:110305 1", "Equip:7 1, Equip:110305 1" },
        { "kinds", "Material:10 1, Jewel:5 1, EquipPiece:9 1, CharPiece:9 1, AlbumPiece:9 1, AvatarPiece:9 1", "Material:10 1, Jewel:5 1, EquipPiece:9 1, CharPiece:9 1, AlbumPiece:9 1, AvatarPiece:9 1", "Material:10 1, Jewel:5 1, EquipPiece:9 1, CharPiece:9 1, AlbumPiece:9 1, AvatarPiece:9 1" },
        { "losses", "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Reward_lists_hold_gains_only_summed_per_id_or_one_per_change(string list, string grouped, string ungrouped, string expanded)
    {
        List<ItemChangeBaseProto> changes = list switch
        {
            "materials" => List(Material(10, 5), Material(10, 3), Material(10, -2)),
            "dias" => List(DiaFree(50, 2530), DiaPaid(100, 220)),
            "gold" => List(GoldFree(500, 10), GoldFree(-200, 10)),
            "tokens" => List(Token(21, 1, 4), Token(31, 1, 5), Token(121, 2, 6), Token(22, -1, 4)),
            "equipment" => List(EquipAdd("N1", 7), EquipAdd("E1000001-0001", 110305), EquipRemove("E1000001-0002")),
            "kinds" => List(AvatarPiece(9, 1), AlbumPiece(9, 1), CharPiece(9, 1), EquipPiece(9, 1), Jewel(5, 1), Material(10, 1)),
            _ => List(DiaFree(-5, 0), Material(10, -1), EquipRemove("E1000001-0002")),
        };
        var set = VeUserDataChangeset.New(changes);

        Assert.Equal(grouped, Text(set.GenerateRwdItems(true)));
        Assert.Equal(ungrouped, Text(set.GenerateRwdItems(false)));
        Assert.Equal(expanded, Text(set.GenerateRwdItemsForceExpand()));
    }

    [Fact]
    public void A_token_type_without_a_row_is_listed_with_id_minus_1()
    {
        var set = VeUserDataChangeset.New(List(Token(21, 1, 4)));
        // The row goes only after recording, because a token without a row would not be recorded
        // at all. The expected -1 depends on ToList giving the table's own list and not a copy.
        VeTableManager.ItemToken!.ToList().RemoveAll(r => r.Type == TokenType.Boss);

        Assert.Equal("Token:-1 1", Text(set.GenerateRwdItems(true)));
    }

    [Fact]
    public void Guild_gains_are_listed_beside_the_rewards_and_all_three_after_apply()
    {
        var set = VeUserDataChangeset.New(new List<GuildChangeBaseProto> { GuildPoint(30, 130), GuildPoint(-10, 120) });

        // Only the gain of 30 is listed, not the net 20, and the records that do not exist yet are
        // absent.
        Assert.Equal(new[] { (RwdTypeOverride.Guild_Point, 30L) }, set.GenerateRwdOverrideItems().Select(o => (o.rwdOverride_type, o.count)));
        Assert.Empty(set.GenerateRwdItems(true));

        set.Apply();

        // Apply has created the missing guild records, so they are now listed with a count of 0.
        Assert.Equal(new[] { (RwdTypeOverride.Guild_Contribute, 0L), (RwdTypeOverride.Guild_Crystal, 0L), (RwdTypeOverride.Guild_Point, 30L) },
            set.GenerateRwdOverrideItems().Select(o => (o.rwdOverride_type, o.count)));
    }
}
