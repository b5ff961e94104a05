/*
 * Compares messages that look almost alike, so that a key copied wrongly from one to the other
 * shows up. Each test takes the keys that fresh instances write, through MessageWire, and checks
 * names and order; the table-driven one checks default values too.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;

namespace Protocol.Tests.Catalogue.Messages;

public class NearTwinMessageTests
{
    // The twin writes the keys of the first message, in the same order and with the same defaults, less the dropped ones.
    [Theory]
    [InlineData("HuntRewardRes", "FastHuntRewardRes", "last_hunt_reward_at expBonusRatio goldBonusRatio")]
    [InlineData("PartyRaidBattleStartRes", "PartyRaidSoloBattleStartRes", "member_name_list")]
    [InlineData("EventTriplePvpPartyInfoRes", "EventTwelvePvpPartyInfoRes", "simple_char_list3")]
    [InlineData("EventTriplePvpBattleReplayReq", "EventTwelvePvpBattleReplayReq", "battle_no")]
    [InlineData("EventTriplePvpRankingListRes", "EventTwelvePvpRankingListRes", "")]
    [InlineData("PvpPartyDetailRes", "GuildWarPartyDetailRes", "")]
    [InlineData("UserProfileDetailRes", "JobRankingPartyDetailRes", "")]
    [InlineData("UserProfileDetailRes", "TrialTowerPartyDetailRes", "")]
    [InlineData("AlbaEndRes", "AlbaReduceOrEndRes", "")]
    [InlineData("AlbaEndRes", "AlbaReduceOrEndByAdRes", "")]
    [InlineData("GuildMasterUpdateRes", "GuildMasterAcquireRes", "")]
    [InlineData("CharMainActSkillSetUpdateReq", "CharMainActSkillSetUpdateRes", "")]
    [InlineData("CharSubActSkillOrderReq", "CharSubActSkillOrderRes", "")]
    [InlineData("RelationAddRes", "RelationResetRes", "")]
    public void A_twin_writes_the_keys_of_its_model_less_the_dropped_ones(string model, string twin, string dropped)
    {
        // Without RemoveEmptyEntries an empty string would split into one empty name; with it,
        // such a row drops nothing and the two messages must match in full.
        var drop = dropped.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        // Filtering keeps the model's order, so a twin with the right keys in another order still
        // fails. For HuntRewardRes three keys go, and the rest must equal FastHuntRewardRes key by
        // key, default by default.
        List<(string Key, string Fresh)> expected = MessageWire.FreshKeys(model).Where(k => !drop.Contains(k.Key)).ToList();
        Assert.Equal(expected, MessageWire.FreshKeys(twin));
    }

    [Fact]
    public void The_star_answers_carry_experience_and_level_in_opposite_orders()
    {
        string[] info = Keys("CharSubStarInfoRes");
        string[] add = Keys("CharSubStarAddRes");
        // Only keys that start with star_ are compared, so the other keys of these answers may
        // differ freely.
        Assert.Equal(new[] { "star_exp", "star_lv" }, info.Where(k => k.StartsWith("star_")));
        Assert.Equal(new[] { "star_lv", "star_exp" }, add.Where(k => k.StartsWith("star_")));
    }

    [Fact]
    public void The_reforge_and_evolve_answers_hold_the_same_keys_in_another_order()
    {
        // Key order is part of the written text, so sharing one layout between these two answers
        // would change the output of one of them.
        Assert.Equal(new[] { "equip_info", "char_info", "item_change_list" }, Keys("EquipReforgeRes"));
        Assert.Equal(new[] { "item_change_list", "equip_info", "char_info" }, Keys("EquipEvolveRes"));
    }

    [Fact]
    public void The_land_war_party_detail_differs_from_the_other_party_details_only_by_its_capital_i()
    {
        // [..^1] takes all keys but the last and [^1] the last alone. The comparison is
        // case-sensitive, so avatar_id and avatar_Id count as two different keys.
        Assert.Equal(Keys("PvpPartyDetailRes")[..^1], Keys("LandWarPartyDetailRes")[..^1]);
        Assert.Equal("avatar_id", Keys("PvpPartyDetailRes")[^1]);
        Assert.Equal("avatar_Id", Keys("LandWarPartyDetailRes")[^1]);
    }

    [Fact]
    public void The_twelve_party_battle_is_one_record_where_the_triple_party_battles_are_a_list()
    {
        // The default tells the shapes apart: a list starts as [], a single record as null. From
        // the second key on, the names must agree.
        Assert.StartsWith("{\"battle_start_list\":[],", MessageWire.EncodeFresh("EventTriplePvpBattleStartRes"));
        Assert.StartsWith("{\"battle_start_proto\":null,", MessageWire.EncodeFresh("EventTwelvePvpBattleStartRes"));
        Assert.Equal(Keys("EventTriplePvpBattleStartRes")[1..], Keys("EventTwelvePvpBattleStartRes")[1..]);
    }

    /// <summary>
    /// Keeps wire order but drops the default values, so tests built on it compare names only.
    /// </summary>
    private static string[] Keys(string message) => MessageWire.FreshKeys(message).Select(k => k.Key).ToArray();
}
