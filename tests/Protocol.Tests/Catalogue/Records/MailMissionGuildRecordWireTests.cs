/*
 * Checks the JSON text of mail, achievement, mission, PvP, part-time work and guild records, along
 * with a few neighbours such as tutorial progress. Cases yields named pairs of a record object and
 * the exact text it must become, and Row wraps each pair for xUnit. The theory takes one pair at a
 * time and compares text in two directions: object to text, then text through a read and back to
 * text. Comparison is by whole string, so key order, defaults and number format all count. A
 * separate fact pins the place of one guild key when the input arrives in another order.
 */
using System.Collections.Generic;
using Xunit;
using ZN_PROTO;

namespace Protocol.Tests.Catalogue.Records;

public class MailMissionGuildRecordWireTests
{
    public static IEnumerable<object[]> Cases()
    {
        yield return Row(WireCase.Of("mail with a null parameter", new MailProto
            {
                mail_idx = "M-77", meta_id = 12, msg_param_list = new() { "#2000412", null!, "5" }, receive_at = 1767000000, expire_at = 1768000000,
                item_list = new() { new RwdItemProto { rwd_type = RwdType.DiaFree, count = 100 } },
                manage_message_list = new() { new MailManageMessageProto { lang_code = "zh-Hans", message = "维护补偿" } },
            },
            """{"mail_idx":"M-77","meta_id":12,"msg_param_list":["#2000412",null,"5"],"receive_at":1767000000,"expire_at":1768000000,"item_list":[{"rwd_type":1,"meta_id":0,"count":100}],"manage_message_list":[{"lang_code":"zh-Hans","message":"维护补偿"}]}"""));
        // A new mail has empty strings and empty lists, so the text shows "" and [] where a
        // missing default would give null.
        yield return Row(WireCase.Of("mail, fresh", new MailProto(),
            """{"mail_idx":"","meta_id":0,"msg_param_list":[],"receive_at":0,"expire_at":0,"item_list":[],"manage_message_list":[]}"""));
        // The value 5000000000 is above the 32-bit limit of 2147483647, so this row fails if the
        // member is narrowed. Both enum types are written as numbers, here 101 and 802.
        yield return Row(WireCase.Of("achievements and missions", new AchieveMissionProto
            {
                achieve_list = new() { new AchieveProto { meta_id = 3, type = AchieveMissionType.AMT_USER_LEVEL, value = 27, step = 2, is_complete = true } },
                mission_list = new() { new MissionProto { meta_id = 8, type = AchieveMissionType.AMT_PVP_WIN_COUNT, value = 5000000000, is_complete = false } },
            },
            """{"achieve_list":[{"meta_id":3,"type":101,"value":27,"step":2,"is_complete":true}],"mission_list":[{"meta_id":8,"type":802,"value":5000000000,"is_complete":false}]}"""));
        yield return Row(WireCase.Of("achievements and missions, fresh", new AchieveMissionProto(), """{"achieve_list":[],"mission_list":[]}"""));
        yield return Row(WireCase.Of("pvp result", new PvpResultProto { battle_result = BattleResult.WIN, old_rank = 120, new_rank = 87 },
            """{"battle_result":1,"old_rank":120,"new_rank":87}"""));
        yield return Row(WireCase.Of("pvp record, fresh", new PvpBattleRecordProto(),
            """{"record_idx":0,"start_time":0,"attack_user_idx":0,"defense_user_idx":0,"attack_rank":0,"defense_rank":0,"battle_result":0,"target_user_name":"","target_user_portrait_id":0,"target_user_lv":0}"""));
        yield return Row(WireCase.Of("hunt report", new HuntAutoSellEquipProto { grade = 2, count = 14, auto_sell_gold = 70000, auto_sell_rune_medal = 3 },
            """{"grade":2,"count":14,"auto_sell_gold":70000,"auto_sell_rune_medal":3}"""));
        // False flags are written out too, so a fresh object still lists all fourteen keys.
        yield return Row(WireCase.Of("new marks, fresh", new NewMarkProto(),
            """{"is_achieve_mission":false,"is_mail":false,"is_starter_mission":false,"is_gacha":false,"is_time_mission":false,"is_shop_vip_fund":false,"is_event_dungeon":false,"is_event_story":false,"is_event_gacha_stamp":false,"is_event_dia_consume":false,"is_event_dia_charge":false,"is_event_dia_purchase":false,"is_event_attendance":false,"is_event_roulette_mileage":false}"""));
        // Sets one flag near the start and the very last one; a flag bound to the wrong key would
        // show its true in another place.
        yield return Row(WireCase.Of("new marks, last flag", new NewMarkProto { is_mail = true, is_event_roulette_mileage = true },
            """{"is_achieve_mission":false,"is_mail":true,"is_starter_mission":false,"is_gacha":false,"is_time_mission":false,"is_shop_vip_fund":false,"is_event_dungeon":false,"is_event_story":false,"is_event_gacha_stamp":false,"is_event_dia_consume":false,"is_event_dia_charge":false,"is_event_dia_purchase":false,"is_event_attendance":false,"is_event_roulette_mileage":true}"""));
        // The fractions 1.5 and 0.25 are exact in binary, so rounding plays no part here. Whole
        // amounts such as 2 are expected without a trailing ".0".
        yield return Row(WireCase.Of("growth", new CharSubGrowthProto { str = 1.5f, dex = 2, wis = 0.25f, vit = 8, max_str = 10, max_dex = 10, max_wis = 8, max_vit = 8 },
            """{"str":1.5,"dex":2,"wis":0.25,"vit":8,"max_str":10,"max_dex":10,"max_wis":8,"max_vit":8}"""));
        // is_great is left unset and must still appear as false, between the character list and
        // is_run.
        yield return Row(WireCase.Of("part-time work location", new AlbaProto { location = 1, location_lv = 2, location_exp = 3, char_id_list = new() { 2017 }, is_run = true, alba_end_at = 1767263400 },
            """{"location":1,"location_lv":2,"location_exp":3,"char_id_list":[2017],"is_great":false,"is_run":true,"alba_end_at":1767263400}"""));
        // Only one half of the change is set. The other half must be written as an explicit null,
        // while unset members inside the given half appear as 0 or false.
        yield return Row(WireCase.Of("part-time change of one location", new AlbaChangeBaseProto { alba_change_state = new AlbaChangeStateProto { location = 2, char_id_list = new() { 2011, 2024 }, is_great = true } },
            """{"alba_change_user":null,"alba_change_state":{"location":2,"location_lv":0,"location_exp":0,"char_id_list":[2011,2024],"is_great":true,"is_run":false,"alba_end_at":0}}"""));
        yield return Row(WireCase.Of("part-time standing change", new AlbaChangeBaseProto { alba_change_user = new AlbaChangeUserProto { alba_lv = 4, alba_exp = 10, alba_last_ad_at = 5, alba_ad_watch_count = 2 } },
            """{"alba_change_user":{"alba_lv":4,"alba_exp":10,"alba_last_ad_at":5,"alba_ad_watch_count":2},"alba_change_state":null}"""));
        // In the object, \n in notice is a real line break; in the raw string below it is a
        // backslash and an n, which is the JSON escape for that break.
        yield return Row(WireCase.Of("guild, populated", new GuildProto
            {
                guild_idx = 5000001, guild_name = "Hearthguard", guild_lv = 6, guild_exp = 1200, guild_point = 340, member_cnt = 18, max_member_cnt = 30,
                guild_leader_idx = 1000042, guild_leader_name = "Mira", guild_leader_portrait_id = 104, auto_join = true, concept = 2,
                is_cond_battle_point = true, cond_battle_point = 15000, notice = "Raid at 21:00\nBring potions", introduce = "Friendly fathers",
            },
            """{"guild_idx":5000001,"guild_name":"Hearthguard","guild_lv":6,"guild_exp":1200,"guild_point":340,"member_cnt":18,"max_member_cnt":30,"guild_leader_idx":1000042,"guild_leader_name":"Mira","guild_leader_portrait_id":104,"auto_join":true,"concept":2,"is_cond_battle_point":true,"cond_battle_point":15000,"notice":"Raid at 21:00\nBring potions","introduce":"Friendly fathers"}"""));
        yield return Row(WireCase.Of("guild, fresh", new GuildProto(),
            """{"guild_idx":0,"guild_name":"","guild_lv":0,"guild_exp":0,"guild_point":0,"member_cnt":0,"max_member_cnt":0,"guild_leader_idx":0,"guild_leader_name":"","guild_leader_portrait_id":0,"auto_join":false,"concept":0,"is_cond_battle_point":false,"cond_battle_point":0,"notice":"","introduce":""}"""));
        // The applicant grade is written as 4, and the unset contribute and join_date keep their
        // keys with 0.
        yield return Row(WireCase.Of("guild applicant", new GuildMemberProto { guild_idx = 5000001, member_idx = 1000001, member_grade = GuildGradeType.GUILD_GRADE_APPLY, member_name = "Aldric", lv = 27, battle_point = 9000, time = 1767250000 },
            """{"guild_idx":5000001,"member_idx":1000001,"member_grade":4,"contribute":0,"join_date":0,"member_name":"Aldric","portrait_id":0,"lv":27,"battle_point":9000,"time":1767250000}"""));
        yield return Row(WireCase.Of("arena ranking", new PvpRankingProto { user_idx = 2000003, user_name = "Bram", rank = 1, portrait_id = 102, lv = 60, guild_name = "", battle_point = 99000 },
            """{"user_idx":2000003,"user_name":"Bram","rank":1,"portrait_id":102,"lv":60,"guild_name":"","battle_point":99000}"""));
        yield return Row(WireCase.Of("tutorial and story progress", new TutorialProto { group = 1, marker = 40 }, """{"group":1,"marker":40}"""));
        yield return Row(WireCase.Of("refreshing shop offer", new ShopRefreshResourceProto { refresh_id = 2, resource_id = 20014, buy_cnt = 1, discount = 1 },
            """{"refresh_id":2,"resource_id":20014,"buy_cnt":1,"discount":1}"""));
    }

    /// <summary>
    /// xUnit spreads each object array over the test's parameters, so a single case needs an array
    /// of one.
    /// </summary>
    private static object[] Row(WireCase c) => new object[] { c };

    /// <summary>
    /// With discovery enumeration off, the rows are produced when the test runs, not when tests are
    /// listed, so the theory is listed as one entry.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void A_mail_mission_or_guild_record_travels_as_its_wire_text(WireCase c)
    {
        // The first check covers writing alone. The second starts from the expected text, so it
        // also fails when reading loses or changes a member that writing handles well.
        Assert.Equal(c.Expected, c.Encode());
        Assert.Equal(c.Expected, c.Reencode(c.Expected));
    }

    [Fact]
    public void A_guild_keeps_its_concept_key_between_the_join_flags()
    {
        // The input gives concept before auto_join on purpose: the output order must come from the
        // record, not from the order read. The search text spans three neighbouring keys, so a key
        // slipped between them fails the test.
        GuildProto guild = Wire.Decode<GuildProto>("""{"concept":3,"auto_join":true}""")!;
        Assert.Equal(3, guild.concept);
        Assert.Contains("\"auto_join\":true,\"concept\":3,\"is_cond_battle_point\":", Wire.Encode(guild));
    }
}
