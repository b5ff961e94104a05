/*
 * Pins the wire format with small hand-written messages: key order, number widths, enumerations,
 * lists, escapes, defaults and rejected input. Most tests pass a typed object or a JSON literal
 * through the two helpers at the end of the class and compare exact text or single properties.
 * Messages without keys go through MessageWire by name instead.
 */
using System.Collections.Generic;
using System.Text;
using Xunit;
using ZN.Json;
using ZN_PROTO;

namespace Protocol.Tests.Catalogue.Messages;

public class MessageWireExampleTests
{
    [Fact]
    public void A_land_war_attack_writes_the_spot_and_the_64_bit_guild()
    {
        // 1234567890123 does not fit in 32 bits, so this row fails if the guild index is ever
        // narrowed.
        Assert.Equal("""{"land_idx":7,"guild_idx":1234567890123}""", Encode(new LandWarAttackReq { land_idx = 7, guild_idx = 1234567890123 }));
        Assert.Equal("""{"land_idx":3,"guild_idx":120}""", Encode(new LandWarAttackReq { land_idx = 3, guild_idx = 120 }));
    }

    [Fact]
    public void A_repeated_key_keeps_its_last_value_and_unknown_keys_are_skipped_whole()
    {
        // land_idx appears as 7 and then 9, and the later value wins. The unknown key holds a
        // nested object and array, which the reader must pass over to their matching ends before
        // it can find land_idx.
        var req = Decode<LandWarAttackReq>("""{"guild_idx":5,"unknown":{"a":[1,2]},"land_idx":7,"land_idx":9}""");
        Assert.Equal(9, req.land_idx);
        Assert.Equal(5, req.guild_idx);
    }

    [Fact]
    public void The_developer_grants_write_their_counts_and_gold_takes_64_bits()
    {
        Assert.Equal("""{"count":500}""", Encode(new DiaAddHackReq { count = 500 }));
        Assert.Equal("""{"count":5000000000}""", Encode(new GoldAddHackReq { count = 5_000_000_000 }));
        Assert.Equal(5_000_000_000, Decode<GoldAddHackReq>("""{"count":5000000000}""").count);
        // The same text that gold accepts must throw here: 5000000000 is above the 32-bit maximum
        // of 2147483647, and it may not wrap to a smaller count.
        Assert.Throws<ZNJsonException>(() => Decode<DiaAddHackReq>("""{"count":5000000000}"""));
        // A fresh request writes its defaults in full: the string as "" and the count as 0, with
        // neither key left out.
        Assert.Equal("""{"equip_idx":"","count":0}""", Encode(new EquipGodEnchantHackReq()));
    }

    [Fact]
    public void A_level_up_grant_answer_with_one_list_keeps_the_other_three_empty()
    {
        // A null element still counts as an element, so the list has one entry. The three absent
        // lists keep the empty lists of a new instance and do not become null.
        var res = Decode<LevelUpHackRes>("""{"level_change_list":[null]}""");
        Assert.Single(res.level_change_list!);
        Assert.Empty(res.level_item_change_list!);
        Assert.Empty(res.age_item_change_list!);
        Assert.Empty(res.shop_trigger_change_list!);
    }

    [Fact]
    public void A_fund_reward_names_the_fund_before_the_reward_row()
    {
        Assert.Equal("""{"meta_id":1,"reward_meta_id":3}""", Encode(new ShopVipFundRewardReq { meta_id = 1, reward_meta_id = 3 }));
    }

    [Fact]
    public void Enumerations_travel_as_integers_and_read_from_numbers_or_names()
    {
        // Writing gives the number and not the name: JRT_ARCHER becomes 2.
        Assert.Equal("""{"job_ranking_type":2}""", Encode(new JobRankingInfoReq { job_ranking_type = JobRankingType.JRT_ARCHER }));
        Assert.Equal("""{"meta_id":4,"pick_type":2,"choice_item_id":9}""",
            Encode(new GachaChoicePickReq { meta_id = 4, pick_type = GachaPickType.SinglePick, choice_item_id = 9 }));
        // Reading takes either form. The cast values below show that a number arrives as it
        // stands, without needing a named member in the test.
        Assert.Equal(GachaPickType.SinglePick, Decode<GachaChoicePickReq>("""{"pick_type":"SinglePick"}""").pick_type);
        Assert.Equal((GachaPickType)9, Decode<GachaChoicePickReq>("""{"pick_type":9}""").pick_type);
        Assert.Equal((LandWarUnexpectedAttackFailType)5, Decode<LandWarInfoRes>("""{"unexpected_attack_fail_type":5}""").unexpected_attack_fail_type);
    }

    [Fact]
    public void The_rare_list_kinds_travel_as_arrays_of_their_elements()
    {
        // 4294967296123 lies beyond 32 bits, so the elements must be carried as 64-bit numbers.
        Assert.Equal("""{"member_idx_list":[4294967296123,7]}""", Encode(new GuildWarMemberUpdateReq { member_idx_list = new List<long> { 4294967296123, 7 } }));
        Assert.Equal("""{"equip_idx":"e-1","reset_special":true,"lock_types":[1,3]}""",
            Encode(new EquipOptResetReq { equip_idx = "e-1", reset_special = true, lock_types = new List<EquipOptType> { EquipOptType.EOT_STR, EquipOptType.EOT_WIS } }));
        // A list set to null is written as null; it is neither dropped nor turned into an empty
        // array.
        Assert.Equal("""{"equip_idx":"","reset_special":false,"lock_types":null}""", Encode(new EquipOptResetReq { lock_types = null }));
        Assert.Equal(new[] { EquipOptType.EOT_DEX, (EquipOptType)8 }, Decode<EquipOptResetReq>("""{"lock_types":[2,8]}""").lock_types);
        // The C# literals stand for a"b and c\d; on the wire the quote and the backslash each gain
        // an escaping backslash.
        Assert.Equal("""{"equip_idx_list":["a\"b","c\\d"]}""", Encode(new EquipItemSellReq { equip_idx_list = new List<string> { "a\"b", "c\\d" } }));
        Assert.Equal("""{"mail_idx_list":["m-1"]}""", Encode(new MailRewardReq { mail_idx_list = new List<string> { "m-1" } }));
    }

    [Fact]
    public void A_boss_battle_names_its_hunt_and_party()
    {
        Assert.Equal("""{"try_hunt_id":2,"char_id_list":[3,7]}""", Encode(new BossBattleStartReq { try_hunt_id = 2, char_id_list = new List<int> { 3, 7 } }));
    }

    [Fact]
    public void A_hunt_reward_read_in_any_order_keeps_the_defaults_of_absent_keys()
    {
        // Covers three states of a key: hunt_time is given twice and ends as 601, item_change_list
        // is explicitly null and replaces its default list, and absent keys keep an empty list or
        // zero.
        var res = Decode<HuntRewardRes>("""{"goldBonusRatio":1.5,"hunt_time":600,"extra":{"a":[1,{"b":null}]},"item_change_list":null,"hunt_time":601}""");
        Assert.Equal(601, res.hunt_time);
        Assert.Equal(1.5f, res.goldBonusRatio);
        Assert.Null(res.item_change_list);
        Assert.Empty(res.sell_equip_list!);
        Assert.Empty(res.shop_trigger_change_list!);
        Assert.Equal(0, res.last_hunt_reward_at);
        Assert.Equal(0f, res.expBonusRatio);
    }

    [Fact]
    public void A_coupon_travels_under_its_camel_case_key_unchanged()
    {
        Assert.Equal("""{"couponCode":"ÄB-12\tx"}""", Encode(new CouponUseReq { couponCode = "ÄB-12\tx" }));
        Assert.Equal("""{"couponCode":""}""", Encode(new CouponUseReq()));
    }

    [Fact]
    public void A_land_war_answer_reads_its_nested_characters()
    {
        // The nested object goes through its own record codec, including a fraction (150.5) and a
        // whole number (0) read into floating-point fields.
        var res = Decode<LandWarBattleInfoRes>("""{"member_dead":true,"char_list":[{"char_id":101,"job":2,"life":150.5,"life_play":0}]}""");
        Assert.True(res.member_dead);
        LandWarBattleCharProto c = Assert.Single(res.char_list!);
        Assert.Equal((101, 2, 150.5f, 0f), (c.char_id, c.job, c.life, c.life_play));
        Assert.Empty(res.defense_list!);
    }

    [Theory]
    [InlineData("""{"x":[1,{"y":2}],"z":null}""")]
    [InlineData("""{}""")]
    public void A_message_without_keys_reads_any_object(string json)
    {
        // Whatever the input holds is skipped, and encoding gives an empty object, so nothing
        // unknown is carried along.
        Assert.Equal("{}", MessageWire.Reencode("PushHackReq", json));
        Assert.Equal("{}", MessageWire.Reencode("GuildRankingWeeklyRandomPointAddHackRes", json));
        Assert.Equal("{}", MessageWire.Reencode("GachaInfoReq", json));
        Assert.Equal("{}", MessageWire.Reencode("EventTwelvePvpDefensePartyUpdateRes", json));
    }

    /// <summary>
    /// The rows fail for different reasons: a root that is no object, a number in quotes, a
    /// fraction for a whole number, null for a number, and a trailing comma. Each one throws, so
    /// the caller gets no half-filled message.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("3")]
    [InlineData("""{"land_idx":"7"}""")]
    [InlineData("""{"land_idx":7.0}""")]
    [InlineData("""{"land_idx":null}""")]
    [InlineData("""{"land_idx":7,}""")]
    public void Malformed_input_fails_the_whole_decode(string json) =>
        Assert.Throws<ZNJsonException>(() => Decode<LandWarAttackReq>(json));

    [Fact]
    public void A_null_body_reads_as_no_message_and_a_null_string_stays_null()
    {
        // A body of null gives a null reference and not a message with defaults.
        Assert.Null(ZNJson.Deserialize<LandWarReplayRes>("null"u8));
        Assert.Null(Decode<LandWarReplayRes>("{}").battle_info);
        // Null and absent differ for a string: an explicit null replaces the default, while an
        // absent key leaves "".
        Assert.Null(Decode<TrialTowerRankingListRes>("""{"guild_name":null}""").guild_name);
        Assert.Equal("", Decode<TrialTowerRankingListRes>("{}").guild_name);
    }

    private static string Encode<T>(T value) => Encoding.UTF8.GetString(ZNJson.Serialize(value));

    /// <summary>
    /// The final ! only quiets the compiler; a body of null would still come back as null, which is
    /// why that case calls the codec directly.
    /// </summary>
    private static T Decode<T>(string json) where T : class => ZNJson.Deserialize<T>(Encoding.UTF8.GetBytes(json))!;
}
