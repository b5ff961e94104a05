/*
 * Guards the message keys that are easily mistyped or wrongly made uniform. One theory feeds near
 * misses and expects the text of a fresh message, a second feeds the declared spellings and
 * expects the value back. The remaining tests fix whether equipProto holds one record or a list,
 * which depends on the answer.
 */
using Xunit;
using ZN.Json;

namespace Protocol.Tests.Catalogue.Messages;

public class IrregularKeyTests
{
    // Each key differs from a declared one only in spelling, so it is skipped and the message keeps its defaults.
    [Theory]
    [InlineData("LandWarPartyDetailRes", """{"avatar_id":5}""")]
    [InlineData("LandWarPartyDetailRes", """{"avatar_\u0049d":5}""")]
    [InlineData("TrialTowerPartyDetailRes", """{"avatar_Id":5}""")]
    [InlineData("PvpPartyDetailRes", """{"avatar_Id":5}""")]
    [InlineData("HuntRewardRes", """{"exp_bonus_ratio":1.5,"ExpBonusRatio":1.5,"gold_bonus_ratio":2,"goldbonusratio":2}""")]
    [InlineData("FastHuntRewardRes", """{"expBonusRatio":1.5,"goldBonusRatio":2,"last_hunt_reward_at":9}""")]
    [InlineData("CouponUseReq", """{"coupon_code":"A1","CouponCode":"A1","couponcode":"A1"}""")]
    [InlineData("EquipEnchantRes", """{"equip_proto":null,"EquipProto":null}""")]
    [InlineData("EquipGodEnchantReq", """{"is_god1":true,"is_god_2":true}""")]
    [InlineData("EventTriplePvpRankingListRes", """{"my_total_battle_point":9}""")]
    [InlineData("EventTwelvePvpRankingListRes", """{"my_total_battle_point":9}""")]
    [InlineData("EventTwelvePvpPartyInfoRes", """{"simple_char_list3":null,"simple_char_list":null}""")]
    [InlineData("PartyRaidSoloBattleStartRes", """{"member_name_list":null}""")]
    public void A_key_spelled_otherwise_is_skipped(string message, string json) =>
        Assert.Equal(MessageWire.EncodeFresh(message), MessageWire.Reencode(message, json));

    /// <summary>
    /// The closing brace or comma in the expected fragment matters: "avatar_Id":5} also shows that
    /// the key comes last and that no digits follow the 5. The triple t in my_total_batttle_point
    /// is the declared spelling.
    /// </summary>
    [Theory]
    [InlineData("LandWarPartyDetailRes", """{"avatar_Id":5}""", "\"avatar_Id\":5}")]
    [InlineData("TrialTowerPartyDetailRes", """{"avatar_id":5}""", "\"avatar_id\":5}")]
    [InlineData("HuntRewardRes", """{"expBonusRatio":12.5,"goldBonusRatio":7}""", "\"expBonusRatio\":12.5,\"goldBonusRatio\":7}")]
    [InlineData("EventTwelvePvpRankingListRes", """{"my_total_batttle_point":5000000000}""", "\"my_total_batttle_point\":5000000000,")]
    [InlineData("EventTriplePvpPartyInfoRes", """{"simple_char_list3":null}""", "\"simple_char_list3\":null}")]
    public void A_key_spelled_as_declared_is_read(string message, string json, string written) =>
        Assert.Contains(written, MessageWire.Reencode(message, json));

    /// <summary>
    /// In these answers equipProto comes first and defaults to null, and an array in its place
    /// throws rather than being skipped like an unknown key.
    /// </summary>
    [Theory]
    [InlineData("JewelSlotOpenRes")]
    [InlineData("JewelEquipRes")]
    [InlineData("JewelUnequipRes")]
    [InlineData("EquipEnchantRes")]
    [InlineData("EquipGodEnchantRes")]
    [InlineData("EquipOptResetRes")]
    [InlineData("EquipGodEnchantHackRes")]
    public void The_equipment_key_holds_one_record_in_the_single_piece_answers(string message)
    {
        Assert.StartsWith("{\"equipProto\":null,", MessageWire.EncodeFresh(message));
        Assert.Throws<ZNJsonException>(() => MessageWire.Reencode(message, """{"equipProto":[]}"""));
    }

    /// <summary>
    /// Here the same key is a list: it starts as [], keeps null elements and their count, and
    /// throws when given an object.
    /// </summary>
    [Fact]
    public void The_equipment_key_holds_a_list_in_the_auto_enchant_answer()
    {
        Assert.StartsWith("{\"equipProto\":[],", MessageWire.EncodeFresh("EquipAutoEnchantRes"));
        Assert.StartsWith("{\"equipProto\":[null,null],", MessageWire.Reencode("EquipAutoEnchantRes", """{"equipProto":[null,null]}"""));
        Assert.Throws<ZNJsonException>(() => MessageWire.Reencode("EquipAutoEnchantRes", """{"equipProto":{}}"""));
    }
}
