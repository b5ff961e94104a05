/*
 * Checks the character helpers of VeUIUtils: battle points against an attribute, party order, age
 * forms, expedition points, avatar rows, gacha rewards and character assets. Each test gets its
 * own SetTablesEnvironment, because xUnit creates the class anew for every case and disposes it
 * afterwards. Tests that depend on the player's records call env.Login first; a few then change
 * table rows or user data before calling the helper, which reads them through static managers.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Tests.Data;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class VeUIUtilsCharacterTests : IDisposable
{
    private readonly SetTablesEnvironment env = new();

    public void Dispose()
    {
        env.Dispose();
    }

    /// <summary>
    /// Carries just an id and a battle point, which is what the attribute and sorting tests need.
    /// </summary>
    private static VeCharData Char(int id, long battlePoint) => new() { CharId = id, Parameters = new CharParamProto { battle_point = battlePoint } };

    /// <summary>
    /// Advantage multiplies by 1.2 and handicap by 0.8, so 1000 becomes 1200 or 800. Attributes 0
    /// and 4 leave the point of 2017 unchanged. The row of 2,000,000,000 matters because its
    /// result, 2,400,000,000, is above the largest 32-bit integer and would turn negative if it
    /// wrapped. The tolerance is relative, 0.12 at 1200.
    /// </summary>
    [Theory]
    [InlineData(2003, 1, 1000, 1200)]
    [InlineData(2003, 3, 1000, 1000)]
    [InlineData(2003, 2, 1000, 800)]
    [InlineData(2011, 2, 1000, 1200)]
    [InlineData(2017, 3, 1000, 1200)]
    [InlineData(2017, 0, 1000, 1000)]
    [InlineData(2017, 4, 1000, 1000)]
    [InlineData(2003, 1, 2_000_000_000, 2_400_000_000)]
    [InlineData(2003, 1, 5_000_000_000_000, 6_000_000_000_000)]
    public void The_battle_point_against_an_attribute_takes_the_advantage_or_handicap_without_wrapping(int charId, int enemyAttr, long point, long expected)
    {
        Assert.Equal(expected, VeUIUtils.AttributeBattlePoint(enemyAttr, Char(charId, point)), 0.0001 * expected);
        Assert.True(VeUIUtils.AttributeBattlePoint(enemyAttr, Char(charId, point)) > 0);
    }

    [Fact]
    public void Party_order_puts_characters_in_more_parties_first_then_higher_points_then_higher_ids()
    {
        VeDataManager data = env.Login();
        var list = new List<VeCharData> { Char(2030, 9000), Char(2017, 100), Char(2024, 500), Char(2003, 100), Char(2011, 100), Char(2031, 9000) };

        // Sorts the list in place. 2024 goes before 2011 on points, 500 against 100, and 2031
        // before 2030 on id, as both have 9000. Their high points do not lift them above
        // characters who are in a party.
        VeUIUtils.SortPartySet(list);

        // 2003 is in three parties, 2011 and 2024 in two, 2017 in one; 2030 and 2031 in none.
        Assert.Equal(new[] { 2003, 2024, 2011, 2017, 2031, 2030 }, list.Select(c => c.CharId));
        // The comparer gives 0 for equal entries and a positive number when the second should come
        // first, here because id 6 beats id 5 at the same points.
        Assert.Equal(0, VeUIUtils.SortBattlePoint(Char(5, 10), Char(5, 10)));
        Assert.True(VeUIUtils.SortBattlePoint(Char(5, 10), Char(6, 10)) > 0);
        Assert.NotNull(data.Party.Get(PartyType.PARTY_NORMAL));
    }

    [Theory]
    [InlineData(0, AgeType.AGE_8)]
    [InlineData(1, AgeType.AGE_8)]
    [InlineData(27, AgeType.AGE_13)]
    public void The_age_form_of_a_level(int level, AgeType age)
    {
        // Both helpers must agree for the same level, and level 0 falls back to the first age form
        // instead of failing.
        Assert.Equal(age, VeUIUtils.GetAgeTypeByLevel(level));
        Assert.Equal(age, VeUIUtils.CalcAgeType(level));
    }

    [Fact]
    public void A_level_below_every_row_naming_an_age_is_age_type_1()
    {
        // Clears the age of the rows below id 5, so level 3 finds no row that names one and the
        // fallback has to answer.
        foreach (VeTableUserLvData row in VeTableManager.UserLv!)
            row.OpenAge = row.Id < 5 ? 0 : row.OpenAge;

        Assert.Equal(AgeType.AGE_8, VeUIUtils.GetAgeTypeByLevel(3));
    }

    [Fact]
    public void Expedition_points_add_the_awakening_and_star_rows_of_an_owned_character()
    {
        env.Login();

        // Sums are written as the awakening row plus the star row. A character who is not owned,
        // such as 2030, gives 0.
        Assert.Equal(10 + 3, VeUIUtils.GetExpeditionPoint(2003));
        // At her base awakening of 1, with no star yet.
        Assert.Equal(12, VeUIUtils.GetExpeditionPoint(2011));
        Assert.Equal(25 + 15, VeUIUtils.GetExpeditionPoint(2024));
        Assert.Equal(0, VeUIUtils.GetExpeditionPoint(2030));
    }

    [Fact]
    public void The_main_avatar_row_of_her_age_shared_or_of_her_job()
    {
        env.Login();

        Assert.Equal(3001, VeUIUtils.FindMainAvatarData(1001, false)!.Id);
        Assert.Equal(3003, VeUIUtils.FindMainAvatarData(1001, true)!.Id);
        // An unknown character gets a row with id 0 and not null, so a caller can read the Id
        // without a null check.
        Assert.Equal(0, VeUIUtils.FindMainAvatarData(424242, true)!.Id);
        // Every job has a costume of each age: the Archer's of her age too.
        Assert.Equal(33105, VeUIUtils.FindMainAvatarData(1002, false)!.Id);
    }

    /// <summary>
    /// Builds a new list on each call, so a test can compare against a fresh draw after the helper
    /// has changed the first one. Material 10001 is there twice on purpose, with its running count
    /// going from 44 to 46.
    /// </summary>
    private static List<ItemChangeBaseProto> Draw() => new()
    {
        new() { material_change = new MaterialChangeProto { material_id = 24001, delta = 3, count = 3 } },
        new() { material_change = new MaterialChangeProto { material_id = 10001, delta = 2, count = 44 } },
        new() { material_change = new MaterialChangeProto { material_id = 10001, delta = 2, count = 46 } },
        new() { char_piece_change = new CharPieceChangeProto { char_piece_id = 2030, delta = 1, count = 7 } },
    };

    [Fact]
    public void Without_auto_sold_pieces_the_gacha_rewards_are_the_expanded_change_set_and_the_list_is_untouched()
    {
        env.Login();
        List<ItemChangeBaseProto> items = Draw();

        List<RwdItemProto> rewards = VeUIUtils.CalcGachaRewardList(items, new List<CharPieceProto>());

        Assert.Equal(4, items.Count);
        // The expected rewards come from a second Draw, so a change made to the caller's list
        // could not hide here. The two entries of 10001 stay separate rewards and are not merged
        // into one of 4.
        Assert.Equal(VeUserDataChangeset.New(Draw()).GenerateRwdItemsForceExpand().Select(r => (r.rwd_type, r.meta_id, r.count)), rewards.Select(r => (r.rwd_type, r.meta_id, r.count)));
        Assert.Equal(2, rewards.Count(r => r.meta_id == 10001));
    }

    [Fact]
    public void Auto_sold_pieces_lead_the_rewards_in_place_of_their_tickets_which_leave_the_callers_list()
    {
        env.Login();
        List<ItemChangeBaseProto> items = Draw();

        // The helper removes the 24001 entry from the list it is given, which leaves 3 of 4 items.
        // The sold pieces then come first, in the order of the second argument, each with its own
        // count.
        List<RwdItemProto> rewards = VeUIUtils.CalcGachaRewardList(items, new List<CharPieceProto> { new() { char_piece_id = 2011, count = 10 }, new() { char_piece_id = 2031, count = 5 } });

        Assert.Equal(3, items.Count);
        Assert.DoesNotContain(items, i => i.material_change?.material_id == 24001);
        Assert.Equal((RwdType.CharPiece, 2011, 10L), (rewards[0].rwd_type, rewards[0].meta_id, rewards[0].count));
        Assert.Equal((RwdType.CharPiece, 2031, 5L), (rewards[1].rwd_type, rewards[1].meta_id, rewards[1].count));
        Assert.DoesNotContain(rewards, r => r.meta_id == 24001);
    }

    [Fact]
    public void A_grade_5_character_reports_get_ur_even_when_its_window_does_not_open()
    {
        env.Login();
        // Only 2017 is raised to grade 5, so the exact event list shows both that it reports once
        // and that 2003 reports nothing.
        VeTableManager.Character![2017]!.Grade = 5;

        VeUIUtils.GetCharPrefab(2017, true, EUIOpenType.GachaBody, EUIWindowOption.None);
        VeUIUtils.GetCharPrefab(2003, true, EUIOpenType.GachaBody, EUIWindowOption.None);

        Assert.Equal(new[] { "get_ur" }, env.Env.Events);
    }

    [Fact]
    public void A_background_for_a_character_without_rows_is_none_and_logged()
    {
        env.Login();
        env.Data.CurrentMainCharBackgroudnID = 7;

        // Both calls return null: one for a character whose rows hold no background, the other for
        // an unknown id. Callers must handle null.
        Assert.Null(VeUIUtils.GetCharBackgroundAsset(1001, null));
        Assert.Null(VeUIUtils.GetCharBackgroundAsset(424242, null));
        Assert.Contains(env.Env.Warnings, w => w.Contains("No background for character 1001", StringComparison.Ordinal));
    }
}
