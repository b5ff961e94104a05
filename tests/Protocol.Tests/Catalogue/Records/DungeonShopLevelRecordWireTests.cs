/*
 * Fixes the JSON text of dungeon, shop, home image and level records, including change records
 * that wrap one or more optional kinds of change. Cases feeds a theory that compares text when
 * encoding a record and again after Reencode. A separate fact looks at reading alone, where a
 * missing list and a null list must give different results.
 */
using System.Collections.Generic;
using Xunit;
using ZN_PROTO;

namespace Protocol.Tests.Catalogue.Records;

public class DungeonShopLevelRecordWireTests
{
    public static IEnumerable<object[]> Cases()
    {
        yield return Row(WireCase.Of("day-dungeon group", new DayDungeonGrpProto { meta_id = 1, step = 3, buy_at = 0 }, """{"meta_id":1,"step":3,"buy_at":0}"""));
        yield return Row(WireCase.Of("day-dungeon stage", new DayDungeonStageProto { meta_id = 101, win_count = 1 }, """{"meta_id":101,"win_count":1}"""));
        // Both kinds may be present in one change, and each is written under its own key.
        yield return Row(WireCase.Of("day-dungeon change with both kinds", new DayDungeonChangeBaseProto
            {
                grp_change = new DayDungeonChangeGrpProto { meta_id = 1, step = 4, buy_at = 9 },
                stage_change = new DayDungeonChangeStageProto { meta_id = 104, win_count = 1 },
            },
            """{"grp_change":{"meta_id":1,"step":4,"buy_at":9},"stage_change":{"meta_id":104,"win_count":1}}"""));
        // Kinds that did not change stay in the text as null, so a reader finds both keys
        // whichever kind is set.
        yield return Row(WireCase.Of("day-dungeon change, fresh", new DayDungeonChangeBaseProto(), """{"grp_change":null,"stage_change":null}"""));
        yield return Row(WireCase.Of("home image", new HomeCharImageProto { char_id = 2003, image = 2 }, """{"char_id":2003,"image":2}"""));
        // The enum is written by number: BossBattleLose as 3 here, LevelUp as 1 in the next row.
        yield return Row(WireCase.Of("trigger offer", new ShopTriggerProto { meta_id = 12, type = ShopTriggerType.BossBattleLose, buy_end_at = 1767261600 },
            """{"meta_id":12,"type":3,"buy_end_at":1767261600}"""));
        yield return Row(WireCase.Of("trigger change", new ShopTriggerChangeBaseProto { add_change = new ShopTriggerChangeAddProto { meta_id = 12, type = ShopTriggerType.LevelUp, buy_end_at = 5 } },
            """{"add_change":{"meta_id":12,"type":1,"buy_end_at":5}}"""));
        yield return Row(WireCase.Of("refreshing shop counters", new ShopRefreshProto { refresh_id = 6, refresh_at = 1, turn_renew_cnt = 2, ad_renew_cnt = 1 },
            """{"refresh_id":6,"refresh_at":1,"turn_renew_cnt":2,"ad_renew_cnt":1}"""));
        yield return Row(WireCase.Of("level change, fresh", new LevelChangeBaseProto(), """{"exp_change":null,"lv_change":null}"""));
        // Setting only exp_change leaves lv_change as an explicit null beside it.
        yield return Row(WireCase.Of("experience only", new LevelChangeBaseProto { exp_change = new LevelChangeExpProto { delta = 320, exp = 48530 } },
            """{"exp_change":{"delta":320,"exp":48530},"lv_change":null}"""));
        // Characters nested in a level-up are written whole, not as a difference. Setting just
        // char_id = 1001 still produces all twenty character keys with their defaults, both for
        // the single main character and inside the sub_char_info list. A field added to CharProto
        // therefore changes this text as well as the character rows in CharacterRecordWireTests.
        yield return Row(WireCase.Of("level-up", new LevelChangeLvProto
            {
                delta_exp = 900, exp = 10, lv = 28, main_char_info = new CharProto { char_id = 1001 },
                sub_char_info = new() { new CharProto { char_id = 2003, star_lv = 3 } }, avatar_id = 3002,
            },
            """{"delta_exp":900,"exp":10,"lv":28,"main_char_info":{"char_id":1001,"char_param":null,"char_equip":[],"act_skill_set_normal":[],"pass_skill_set":[],"act_skill_list":[],"pass_skill_lv":0,"stat_tree_list":[],"act_skill_set_boss":[],"act_skill_set_player":[],"star_lv":0,"star_exp":0,"awaken_lv":0,"sns_reward":false,"auto_sell_char_piece":false,"attr_enchant_lv":0,"star_lv_max":0,"awaken_lv_max":0,"support_lv":0,"support_deck_id":0},"sub_char_info":[{"char_id":2003,"char_param":null,"char_equip":[],"act_skill_set_normal":[],"pass_skill_set":[],"act_skill_list":[],"pass_skill_lv":0,"stat_tree_list":[],"act_skill_set_boss":[],"act_skill_set_player":[],"star_lv":3,"star_exp":0,"awaken_lv":0,"sns_reward":false,"auto_sell_char_piece":false,"attr_enchant_lv":0,"star_lv_max":0,"awaken_lv_max":0,"support_lv":0,"support_deck_id":0}],"avatar_id":3002}"""));
        // The single nested character defaults to null, whereas the list of characters defaults to
        // [].
        yield return Row(WireCase.Of("level-up, fresh", new LevelChangeLvProto(), """{"delta_exp":0,"exp":0,"lv":0,"main_char_info":null,"sub_char_info":[],"avatar_id":0}"""));
        yield return Row(WireCase.Of("training outcome", new CharSubStarChangeExpProto { luck_grade_type = LuckyGradeType.LUCKY_GRADE_2, exp_change = 60, use_cnt = 2 },
            """{"luck_grade_type":2,"exp_change":60,"use_cnt":2}"""));
    }

    private static object[] Row(WireCase c) => new object[] { c };

    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void A_dungeon_shop_or_level_record_travels_as_its_wire_text(WireCase c)
    {
        Assert.Equal(c.Expected, c.Encode());
        // A delta of 320 that was not read back would be rewritten as 0, so this check catches
        // keys that are written but not read.
        Assert.Equal(c.Expected, c.Reencode(c.Expected));
    }

    /// <summary>
    /// The round trips above always carry the list key, so the case of a missing key needs its own
    /// test.
    /// </summary>
    [Fact]
    public void A_level_up_read_without_its_list_keeps_an_empty_list_and_with_null_gets_null()
    {
        // With only lv in the text, nothing assigns sub_char_info and it keeps the empty list it
        // was created with. Assert.Empty also fails on null, so this proves the list exists.
        Assert.Empty(Wire.Decode<LevelChangeLvProto>("""{"lv":3}""")!.sub_char_info!);
        // An explicit null overwrites that initial list, so code using a decoded record has to
        // allow for null here.
        Assert.Null(Wire.Decode<LevelChangeLvProto>("""{"sub_char_info":null}""")!.sub_char_info);
    }
}
