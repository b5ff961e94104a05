/*
 * Pins the exact JSON text of user, character, stat, education and skill records. Cases yields
 * records paired with the text they must produce, and the theory checks each pair twice: the
 * record has to encode to the text, and the text has to survive Reencode unchanged. The comparison
 * is on whole strings, so key order, number format and keys holding default values count as much
 * as the values do. Renaming, reordering or adding a serialized field therefore means editing the
 * expected text here.
 */
using System.Collections.Generic;
using Xunit;
using ZN_PROTO;

namespace Protocol.Tests.Catalogue.Records;

public class CharacterRecordWireTests
{
    /// <summary>
    /// An iterator, so rows are built as the runner asks for them. Fresh rows fix what an untouched
    /// record writes, while populated rows use non-default values that would expose a lost or
    /// swapped key.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        // Nothing is dropped for being a default: zero numbers, false flags and zero enums are all
        // written. The two names and the introduction must start as empty strings, because a null
        // would be written as null and not as "".
        yield return Row(WireCase.Of("user, fresh", new UserProto(),
            """{"user_idx":0,"user_name":"","home_char_id":0,"portrait_id":0,"main_job_type":0,"avatar_id":0,"user_create_time":0,"lv":0,"exp":0,"vip_lv":0,"vip_exp":0,"dia":0,"dia_free":0,"gold":0,"gold_free":0,"equip_slot_id":0,"idle_hunt_id":0,"clear_hunt_id":0,"last_hunt_reward_at":0,"guild_idx":0,"today_guild_login_reward":false,"memorial_day_type":0,"shop_daily_gift_at":0,"vip_daily_gift_at":0,"starter_mission_complete":false,"token_refresh_at":0,"char_name":"","introduce":""}"""));
        // Enums travel as numbers, so JT_ARCHER becomes 2 and DAY_SAT becomes 6. The gold value
        // 9000000000 is beyond any 32-bit integer. The record's introduce holds a real tab and
        // real quotes, which must leave as the two-character escapes \t and \", whereas é must
        // pass through unescaped.
        yield return Row(WireCase.Of("user, populated", new UserProto
            {
                user_idx = 1000001, user_name = "Aldric", home_char_id = 2003, portrait_id = 101, main_job_type = JobType.JT_ARCHER,
                avatar_id = 3001, user_create_time = 1764579600, lv = 27, exp = 48210, vip_lv = 2, vip_exp = 350, dia = 120,
                dia_free = 2480, gold = 9000000000, gold_free = 1534200, equip_slot_id = 3, idle_hunt_id = 10215, clear_hunt_id = 10214,
                last_hunt_reward_at = 1767250800, guild_idx = 5000001, today_guild_login_reward = true,
                memorial_day_type = DayType.DAY_SAT, shop_daily_gift_at = 1, vip_daily_gift_at = 2, starter_mission_complete = true,
                token_refresh_at = 3, char_name = "Lina", introduce = "Tab\there \"quoted\" é",
            },
            """{"user_idx":1000001,"user_name":"Aldric","home_char_id":2003,"portrait_id":101,"main_job_type":2,"avatar_id":3001,"user_create_time":1764579600,"lv":27,"exp":48210,"vip_lv":2,"vip_exp":350,"dia":120,"dia_free":2480,"gold":9000000000,"gold_free":1534200,"equip_slot_id":3,"idle_hunt_id":10215,"clear_hunt_id":10214,"last_hunt_reward_at":1767250800,"guild_idx":5000001,"today_guild_login_reward":true,"memorial_day_type":6,"shop_daily_gift_at":1,"vip_daily_gift_at":2,"starter_mission_complete":true,"token_refresh_at":3,"char_name":"Lina","introduce":"Tab\there \"quoted\" é"}"""));
        // The record has fractional fields such as life, and their zero must be written as 0, not
        // 0.0.
        yield return Row(WireCase.Of("stats all zero", new CharParamProto(),
            """{"str":0,"dex":0,"wis":0,"vit":0,"life":0,"life_raw":0,"life_per":0,"mana":0,"mana_raw":0,"mana_per":0,"mana_cure":0,"atk":0,"atk_raw":0,"atk_per":0,"phy_def":0,"phy_def_raw":0,"phy_def_per":0,"mag_def":0,"mag_def_raw":0,"mag_def_per":0,"hit":0,"hit_raw":0,"hit_per":0,"avo":0,"avo_raw":0,"avo_per":0,"cri":0,"cri_raw":0,"cri_per":0,"cri_dmg_pro":0,"cri_res":0,"eat_life_pro":0,"phy_pie":0,"mag_pie":0,"dmg_pro":0,"stat_res_pro":0,"agg_pro":0,"life_cure_pro":0,"dmg_res":0,"dmg_res_raw":0,"dmg_res_per":0,"dmg_ref_pro":0,"attr_res":0,"attr_res_pro":0,"battle_point":0}"""));
        // Fixes how fractions are spelled: 3334.5f gives 3334.5, 0.02f gives the short 0.02 and
        // not the longer digits it has once widened to double, and 0.00001f switches to exponent
        // form as 1E-5 with a capital E. The battle_point of 4000000000 is above the signed 32-bit
        // limit of 2147483647 and must still print as plain digits.
        yield return Row(WireCase.Of("stats with fractions", new CharParamProto { str = 245, life = 3334.5f, eat_life_pro = 0.02f, attr_res_pro = 0.00001f, battle_point = 4000000000 },
            """{"str":245,"dex":0,"wis":0,"vit":0,"life":3334.5,"life_raw":0,"life_per":0,"mana":0,"mana_raw":0,"mana_per":0,"mana_cure":0,"atk":0,"atk_raw":0,"atk_per":0,"phy_def":0,"phy_def_raw":0,"phy_def_per":0,"mag_def":0,"mag_def_raw":0,"mag_def_per":0,"hit":0,"hit_raw":0,"hit_per":0,"avo":0,"avo_raw":0,"avo_per":0,"cri":0,"cri_raw":0,"cri_per":0,"cri_dmg_pro":0,"cri_res":0,"eat_life_pro":0.02,"phy_pie":0,"mag_pie":0,"dmg_pro":0,"stat_res_pro":0,"agg_pro":0,"life_cure_pro":0,"dmg_res":0,"dmg_res_raw":0,"dmg_res_per":0,"dmg_ref_pro":0,"attr_res":0,"attr_res_pro":1E-5,"battle_point":4000000000}"""));
        yield return Row(WireCase.Of("next-step stats", new CharSubParamInfoProto { next_battle_point = 5123, next_life = 2800.5f, next_mag_def = 91 },
            """{"next_battle_point":5123,"next_life":2800.5,"next_mana":0,"next_atk":0,"next_cri":0,"next_hit":0,"next_avo":0,"next_phy_def":0,"next_mag_def":91}"""));
        // An unset nested record and an unset list differ on the wire: char_param is null, while
        // the list fields are [] because they start out empty.
        yield return Row(WireCase.Of("character, fresh", new CharProto(),
            """{"char_id":0,"char_param":null,"char_equip":[],"act_skill_set_normal":[],"pass_skill_set":[],"act_skill_list":[],"pass_skill_lv":0,"stat_tree_list":[],"act_skill_set_boss":[],"act_skill_set_player":[],"star_lv":0,"star_exp":0,"awaken_lv":0,"sns_reward":false,"auto_sell_char_piece":false,"attr_enchant_lv":0,"star_lv_max":0,"awaken_lv_max":0,"support_lv":0,"support_deck_id":0}"""));
        // The normal, boss and player skill sets hold different contents (two ids, one id, none),
        // so mixing up their keys would fail the row. An explicitly assigned empty list reads the
        // same as an untouched one. MAIN_WPN is written as 1, and char_param stays null beside
        // filled neighbours.
        yield return Row(WireCase.Of("character, populated", new CharProto
            {
                char_id = 2003,
                char_equip = new() { new CharEquipProto { slot = EquipSlotType.MAIN_WPN, equip_idx = "E5" } },
                act_skill_set_normal = new() { 210301, 210302 }, pass_skill_set = new() { 220301 },
                act_skill_list = new() { new ActiveSkillProto { skill_id = 210301, skill_lv = 2, skill_exp = 40 } },
                pass_skill_lv = 1, stat_tree_list = new() { new StatTreeProto { meta_id = 1, lv = 3 } },
                act_skill_set_boss = new() { 210302 }, act_skill_set_player = new(), star_lv = 3, star_exp = 120, awaken_lv = 1,
                sns_reward = true, auto_sell_char_piece = true, attr_enchant_lv = 1, star_lv_max = 6, awaken_lv_max = 5,
                support_lv = 1, support_deck_id = 2,
            },
            """{"char_id":2003,"char_param":null,"char_equip":[{"slot":1,"equip_idx":"E5"}],"act_skill_set_normal":[210301,210302],"pass_skill_set":[220301],"act_skill_list":[{"skill_id":210301,"skill_lv":2,"skill_exp":40}],"pass_skill_lv":1,"stat_tree_list":[{"meta_id":1,"lv":3}],"act_skill_set_boss":[210302],"act_skill_set_player":[],"star_lv":3,"star_exp":120,"awaken_lv":1,"sns_reward":true,"auto_sell_char_piece":true,"attr_enchant_lv":1,"star_lv_max":6,"awaken_lv_max":5,"support_lv":1,"support_deck_id":2}"""));
        yield return Row(WireCase.Of("another player's character", new SimpleCharProto { char_id = 2011, job = 301, battle_point = 8123, awaken_lv = 2 },
            """{"char_id":2011,"job":301,"battle_point":8123,"awaken_lv":2}"""));
        // The six values all differ, so swapping any two keys changes the text.
        yield return Row(WireCase.Of("education", new EduProto { affection = 34, charm = 21, harmony = 18, emotion = 12, writing = 25, grace = 9 },
            """{"affection":34,"charm":21,"harmony":18,"emotion":12,"writing":25,"grace":9}"""));
        yield return Row(WireCase.Of("skill summary", new SkillInfoSummaryProto { skill_id = 5, lv = 2 }, """{"skill_id":5,"lv":2}"""));
    }

    /// <summary>
    /// MemberData wants one object array per test run, its elements matched to the parameters by
    /// position; the single element here fills c.
    /// </summary>
    private static object[] Row(WireCase c) => new object[] { c };

    /// <summary>
    /// With discovery enumeration disabled, the rows are read when the theory runs and not while
    /// tests are being listed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void A_character_record_travels_as_its_wire_text(WireCase c)
    {
        Assert.Equal(c.Expected, c.Encode());
        // Starts from the expected text and not from the record, so it exercises reading too. If
        // "lv":27 were missed on reading, it would come back as "lv":0 and fail here, which the
        // check above could not show.
        Assert.Equal(c.Expected, c.Reencode(c.Expected));
    }
}
