/*
 * Checks the JSON text of vendor, defense-war, trial-tower and pass records. Cases supplies
 * objects with their exact text, and the theory compares what is written with that text, then
 * reads the text and writes it again. Whole strings are compared, so key order and explicit nulls
 * are part of the check.
 */
using System.Collections.Generic;
using Xunit;
using ZN_PROTO;

namespace Protocol.Tests.Catalogue.Records;

public class VendorDefenseTowerPassRecordWireTests
{
    public static IEnumerable<object[]> Cases()
    {
        yield return Row(WireCase.Of("vendor", new ShopVendorProto { shop_id = 2, buy_end_at = 1767268800 }, """{"shop_id":2,"buy_end_at":1767268800}"""));
        yield return Row(WireCase.Of("vendor item", new ShopVendorItemProto { shop_item_id = 201, buy_cnt = 3 }, """{"shop_item_id":201,"buy_cnt":3}"""));
        // The change adds one level: the item's two members sit under buy_change.
        yield return Row(WireCase.Of("vendor change", new ShopVendorChangeBaseProto { buy_change = new ShopVendorChangeBuyProto { shop_item_id = 201, buy_cnt = 3 } },
            """{"buy_change":{"shop_item_id":201,"buy_cnt":3}}"""));
        yield return Row(WireCase.Of("vendor change, fresh", new ShopVendorChangeBaseProto(), """{"buy_change":null}"""));
        yield return Row(WireCase.Of("defense war", new DefenseWarProto { grp_id = 2, grp_open_at = 1, step = 4, lose_count = 1, plan_char_id_list = new() { 2003, 2011 }, last_open_grp_id = 2, complete_grp_id = 1 },
            """{"grp_id":2,"grp_open_at":1,"step":4,"lose_count":1,"plan_char_id_list":[2003,2011],"last_open_grp_id":2,"complete_grp_id":1}"""));
        // Both parts are present, and each has its own step and lose_count. The values differ, 1
        // and 0 against 5 and 1, so mixing up the parts would be seen.
        yield return Row(WireCase.Of("defense war change with both kinds", new DefenseWarChangeBaseProto
            {
                grp_change = new DefenseWarChangeGrpProto { grp_id = 3, grp_open_at = 2, step = 1, lose_count = 0, last_open_grp_id = 3 },
                battle_change = new DefenseWarChangeBattleProto { step = 5, lose_count = 1, complete_grp_id = 2 },
            },
            """{"grp_change":{"grp_id":3,"grp_open_at":2,"step":1,"lose_count":0,"last_open_grp_id":3},"battle_change":{"step":5,"lose_count":1,"complete_grp_id":2}}"""));
        // Both keys remain with null when nothing changed.
        yield return Row(WireCase.Of("defense war change, fresh", new DefenseWarChangeBaseProto(), """{"grp_change":null,"battle_change":null}"""));
        yield return Row(WireCase.Of("trial tower enemy", new TrialTowerEnemyProto { char_id = 9300, battle_point = 40000 }, """{"char_id":9300,"battle_point":40000}"""));
        // A rank and meta_id of -1 must come through as negative numbers, so neither member can be
        // unsigned.
        yield return Row(WireCase.Of("trial tower ranking without a floor", new TrialTowerRankingProto { user_idx = 1000001, user_name = "Aldric", rank = -1, portrait_id = 101, lv = 27, meta_id = -1, guild_name = "" },
            """{"user_idx":1000001,"user_name":"Aldric","rank":-1,"portrait_id":101,"lv":27,"meta_id":-1,"guild_name":""}"""));
        yield return Row(WireCase.Of("pass", new PassProto { meta_id = 8, pass_point = 1350, is_premium = true, free_step = 6, premium_step = 2 },
            """{"meta_id":8,"pass_point":1350,"is_premium":true,"free_step":6,"premium_step":2}"""));
    }

    /// <summary>
    /// Gives xUnit one argument per run.
    /// </summary>
    private static object[] Row(WireCase c) => new object[] { c };

    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void A_vendor_defense_tower_or_pass_record_travels_as_its_wire_text(WireCase c)
    {
        // Writing is checked first, then reading and writing together.
        Assert.Equal(c.Expected, c.Encode());
        Assert.Equal(c.Expected, c.Reencode(c.Expected));
    }
}
