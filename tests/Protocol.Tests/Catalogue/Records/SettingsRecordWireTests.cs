/*
 * Checks the JSON text of deck, settings, job, stat-tree and shop records. The theory runs each
 * pair from Cases through writing and through a read followed by writing, comparing whole strings.
 * Two facts then cover reading alone, where several inputs are accepted or a key is missing, which
 * the round trip cannot show.
 */
using System.Collections.Generic;
using Xunit;
using ZN_PROTO;

namespace Protocol.Tests.Catalogue.Records;

public class SettingsRecordWireTests
{
    public static IEnumerable<object[]> Cases()
    {
        // The empty group name and the named deck differ on purpose: "" must stay "" beside a
        // filled name.
        yield return Row(WireCase.Of("deck group", new DeckGroupProto
            {
                deck_group_idx = 1, group_name = "",
                deck_list = new() { new DeckProto { deck_idx = 1, deck_name = "Hunting", char_id_list = new() { 1001, 2003 } } },
            },
            """{"deck_group_idx":1,"group_name":"","deck_list":[{"deck_idx":1,"deck_name":"Hunting","char_id_list":[1001,2003]}]}"""));
        yield return Row(WireCase.Of("deck group, fresh", new DeckGroupProto(), """{"deck_group_idx":0,"group_name":"","deck_list":[]}"""));
        // Enum lists are written as numbers, so GRADE_1 and GRADE_3 give [1,3]. The two flags set
        // to true lie among unset ones, which must appear as false in their own places.
        yield return Row(WireCase.Of("settings", new UserSettingProto
            {
                equip_auto_sell_grade_list = new() { EquipGradeType.GRADE_1, EquipGradeType.GRADE_3 }, push_off_list = new() { 3 },
                char_sub_favorite_list = new() { 2003 }, guild_member_login_noti_off = true, equip_auto_enchant_popup_off = true,
            },
            """{"equip_auto_sell_grade_list":[1,3],"push_off_list":[3],"char_sub_favorite_list":[2003],"party_raid_noti_off":false,"guild_member_login_noti_off":true,"land_war_attack_noti_off":false,"explore_open_noti_off":false,"guild_raid_open_noti_off":false,"equip_auto_enchant_popup_off":true}"""));
        yield return Row(WireCase.Of("settings, fresh", new UserSettingProto(),
            """{"equip_auto_sell_grade_list":[],"push_off_list":[],"char_sub_favorite_list":[],"party_raid_noti_off":false,"guild_member_login_noti_off":false,"land_war_attack_noti_off":false,"explore_open_noti_off":false,"guild_raid_open_noti_off":false,"equip_auto_enchant_popup_off":false}"""));
        // AMT_HUNT_STAGE is written as 303.
        yield return Row(WireCase.Of("starter mission", new StarterMissionProto { type = AchieveMissionType.AMT_HUNT_STAGE, value = 10214 }, """{"type":303,"value":10214}"""));
        yield return Row(WireCase.Of("piece exchange", new CharPieceExchangeProto { char_piece_id = 2003, count = 1 }, """{"char_piece_id":2003,"count":1}"""));
        yield return Row(WireCase.Of("job line", new JobProto { job_type = JobType.JT_GUARD, job = 401 }, """{"job_type":4,"job":401}"""));
        yield return Row(WireCase.Of("period package", new ShopPeriodProto { meta_id = 401, start_at = 1, reward_at = 2, next_start_at = 0 },
            """{"meta_id":401,"start_at":1,"reward_at":2,"next_start_at":0}"""));
        yield return Row(WireCase.Of("stat-tree node", new StatTreeProto { meta_id = 1, lv = 3 }, """{"meta_id":1,"lv":3}"""));
        yield return Row(WireCase.Of("starter package", new ShopStarterProto { meta_id = 1, buy_cnt = 1 }, """{"meta_id":1,"buy_cnt":1}"""));
        yield return Row(WireCase.Of("double-diamond use", new ShopDiaDoubleEventProto { meta_id = 3, shop_dia_meta_id = 2 }, """{"meta_id":3,"shop_dia_meta_id":2}"""));
    }

    /// <summary>
    /// Wraps the case as the argument list for one run of the theory.
    /// </summary>
    private static object[] Row(WireCase c) => new object[] { c };

    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void A_deck_setting_or_shop_record_travels_as_its_wire_text(WireCase c)
    {
        // The second check feeds the expected text back in, so a key that is written but not read
        // is caught when its value is not the default.
        Assert.Equal(c.Expected, c.Encode());
        Assert.Equal(c.Expected, c.Reencode(c.Expected));
    }

    [Fact]
    public void Auto_sell_grades_read_from_numbers_or_names_alike()
    {
        // Names are accepted only on the way in; the settings row above shows that grades go out
        // as numbers. Comparing with the enum values first matters, because two equally wrong
        // lists would still equal each other.
        var fromNumbers = Wire.Decode<UserSettingProto>("""{"equip_auto_sell_grade_list":[1,3]}""")!;
        var fromNames = Wire.Decode<UserSettingProto>("""{"equip_auto_sell_grade_list":["GRADE_1","GRADE_3"]}""")!;
        Assert.Equal(new[] { EquipGradeType.GRADE_1, EquipGradeType.GRADE_3 }, fromNumbers.equip_auto_sell_grade_list!);
        Assert.Equal(fromNumbers.equip_auto_sell_grade_list!, fromNames.equip_auto_sell_grade_list!);
    }

    [Fact]
    public void A_deck_group_without_its_list_keeps_an_empty_list_and_with_null_gets_null()
    {
        // A missing key leaves the list the new object started with, while an explicit null
        // replaces it. Code that reads deck_list must therefore expect null as well as empty.
        Assert.Empty(Wire.Decode<DeckGroupProto>("""{"deck_group_idx":2}""")!.deck_list!);
        Assert.Null(Wire.Decode<DeckGroupProto>("""{"deck_list":null}""")!.deck_list);
    }
}
