/*
 * Fixes the JSON text of event records: rankings, gacha stamps, diamond events, the lucky pick-up
 * and attendance. Each row from Cases joins a record to its text, and the theory demands that text
 * both from encoding the record and from Reencode. Key order and default values are part of the
 * match.
 */
using System.Collections.Generic;
using Xunit;
using ZN_PROTO;

namespace Protocol.Tests.Catalogue.Records;

public class EventRecordWireTests
{
    public static IEnumerable<object[]> Cases()
    {
        // A point of -1 must stay -1 on the wire, so the field is signed and the negative value is
        // not turned into 0 or null.
        yield return Row(WireCase.Of("ranking row without points", new EventRankingProto { user_idx = 3000042, user_name = "Cora", rank = 12, portrait_id = 103, lv = 41, guild_name = "", point = -1 },
            """{"user_idx":3000042,"user_name":"Cora","rank":12,"portrait_id":103,"lv":41,"guild_name":"","point":-1}"""));
        yield return Row(WireCase.Of("own ranking standing", new EventRankingRewardProto { meta_id = 6, point = 5400, rewarded_mission_step = 2, is_rank_reward = true },
            """{"meta_id":6,"point":5400,"rewarded_mission_step":2,"is_rank_reward":true}"""));
        // 4294967396 is 2 to the power 32 plus 100, so a point cut to 32 bits anywhere on the way
        // would show up as 100.
        yield return Row(WireCase.Of("point change above 32 bits", new EventRankingChangeBaseProto { point_change = new EventRankingChangePointProto { meta_id = 6, point = 4294967396 } },
            """{"point_change":{"meta_id":6,"point":4294967396}}"""));
        yield return Row(WireCase.Of("point change, fresh", new EventRankingChangeBaseProto(), """{"point_change":null}"""));
        // This row and the next two have the same shape but name the middle key differently
        // (gacha_stamp, dia_consume, dia_charge), so the types are not interchangeable on the
        // wire.
        yield return Row(WireCase.Of("gacha stamp", new EventGachaStampProto { meta_id = 1, gacha_stamp = 7, rewarded_step = 2 }, """{"meta_id":1,"gacha_stamp":7,"rewarded_step":2}"""));
        yield return Row(WireCase.Of("diamond spending", new EventDiaConsumeProto { meta_id = 2, dia_consume = 3000, rewarded_step = 1 }, """{"meta_id":2,"dia_consume":3000,"rewarded_step":1}"""));
        // A rewarded_step of 0 is written, not omitted.
        yield return Row(WireCase.Of("diamond charging", new EventDiaChargeProto { meta_id = 3, dia_charge = 600, rewarded_step = 0 }, """{"meta_id":3,"dia_charge":600,"rewarded_step":0}"""));
        yield return Row(WireCase.Of("diamond purchases", new EventDiaPurchaseProto { meta_id = 4, purchase_reward_list = new() { new EventDiaPurchaseRewardProto { shop_dia_meta_id = 2, purchase_cnt = 3, rewarded_cnt = 1 } } },
            """{"meta_id":4,"purchase_reward_list":[{"shop_dia_meta_id":2,"purchase_cnt":3,"rewarded_cnt":1}]}"""));
        yield return Row(WireCase.Of("diamond purchases, fresh", new EventDiaPurchaseProto(), """{"meta_id":0,"purchase_reward_list":[]}"""));
        // The two lists hold different element types that share the key item_id: opened boxes add
        // box_idx, rewards add reward_cnt.
        yield return Row(WireCase.Of("lucky pick-up", new EventLuckyPickUpProto
            {
                meta_id = 1, stage = 2, is_started = true, rare_item_id = 15,
                opened_box_list = new() { new EventLuckyPickUpBoxProto { box_idx = 3, item_id = 4 } },
                rare_reward_list = new() { new EventLuckyPickUpRewardProto { item_id = 15, reward_cnt = 1 } },
            },
            """{"meta_id":1,"stage":2,"is_started":true,"rare_item_id":15,"opened_box_list":[{"box_idx":3,"item_id":4}],"rare_reward_list":[{"item_id":15,"reward_cnt":1}]}"""));
        // Both lists start empty, so they are written as [] even before the event is started.
        yield return Row(WireCase.Of("lucky pick-up, fresh", new EventLuckyPickUpProto(), """{"meta_id":0,"stage":0,"is_started":false,"rare_item_id":0,"opened_box_list":[],"rare_reward_list":[]}"""));
        // The list carries the values themselves, so the gap at 3 is kept and not filled in.
        yield return Row(WireCase.Of("event attendance", new EventAttendanceProto { meta_id = 9, attend_day_list = new() { 1, 2, 4 } }, """{"meta_id":9,"attend_day_list":[1,2,4]}"""));
    }

    private static object[] Row(WireCase c) => new object[] { c };

    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void An_event_record_travels_as_its_wire_text(WireCase c)
    {
        Assert.Equal(c.Expected, c.Encode());
        // A list that was written but not read would return as [] in place of [1,2,4] and fail
        // here.
        Assert.Equal(c.Expected, c.Reencode(c.Expected));
    }
}
