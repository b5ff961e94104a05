/*
 * Fixes the JSON text of guild member, guild raid, event shop, event dungeon and event story
 * records. Cases yields record and text pairs, and the theory checks them by encoding and by
 * Reencode. The closing fact covers a near match in key names: the shop item record and the shop
 * change record spell their count keys differently, and one must not be read as the other.
 */
using System.Collections.Generic;
using Xunit;
using ZN_PROTO;

namespace Protocol.Tests.Catalogue.Records;

public class GuildRaidEventRecordWireTests
{
    public static IEnumerable<object[]> Cases()
    {
        yield return Row(WireCase.Of("lobby guild member, fresh", new SimpleGuildMemberProto(),
            """{"member_idx":0,"member_name":"","portrait_id":0,"contribute":0,"introduce":""}"""));
        yield return Row(WireCase.Of("lobby guild member", new SimpleGuildMemberProto { member_idx = 1000042, member_name = "Mira", portrait_id = 104, contribute = 880, introduce = "おはよう" },
            """{"member_idx":1000042,"member_name":"Mira","portrait_id":104,"contribute":880,"introduce":"おはよう"}"""));
        // Floats are written with the shortest digits that identify them: 123456.7f as 123456.7
        // and 33.3f as 33.3, with no trailing digits from widening to double. Enemies and members
        // are separate lists of different record types.
        yield return Row(WireCase.Of("guild raid", new GuildRaidProto
            {
                raid_idx = 11, end_at = 1767340000, meta_id = 3, enemy_revision = 7,
                enemy_list = new() { new GuildRaidEnemyProto { char_id = 9100, life = 500000, life_play = 123456.7f, battle_point = 88000.5f } },
                member_list = new() { new GuildRaidMemberProto { member_idx = 1000001, user_name = "Aldric", portrait_id = 101, raid_point = 4200, raid_point_ratio = 33.3f } },
                extra_play_cnt = 1,
            },
            """{"raid_idx":11,"end_at":1767340000,"meta_id":3,"enemy_revision":7,"enemy_list":[{"char_id":9100,"life":500000,"life_play":123456.7,"battle_point":88000.5}],"member_list":[{"member_idx":1000001,"user_name":"Aldric","portrait_id":101,"raid_point":4200,"raid_point_ratio":33.3}],"extra_play_cnt":1}"""));
        // Both lists are [] on an untouched raid, so a reader sees an empty list and not null.
        yield return Row(WireCase.Of("guild raid, fresh", new GuildRaidProto(),
            """{"raid_idx":0,"end_at":0,"meta_id":0,"enemy_revision":0,"enemy_list":[],"member_list":[],"extra_play_cnt":0}"""));
        yield return Row(WireCase.Of("event shop item", new EventShopItemProto { shop_item_id = 40, buy_daily = 1, buy_event = 5, last_buy_at = 3 },
            """{"shop_item_id":40,"buy_daily":1,"buy_event":5,"last_buy_at":3}"""));
        // The change says buy_daily_count and buy_event_count where the item above says buy_daily
        // and buy_event. Keep the two spellings apart when editing either record.
        yield return Row(WireCase.Of("event shop change", new EventShopChangeBaseProto { buy_change = new EventShopChangeBuyProto { shop_item_id = 40, buy_daily_count = 2, buy_event_count = 6, last_buy_at = 4 } },
            """{"buy_change":{"shop_item_id":40,"buy_daily_count":2,"buy_event_count":6,"last_buy_at":4}}"""));
        yield return Row(WireCase.Of("event dungeon", new EventDungeonGrpProto { dungeon_id = 2, complete_step = 3, use_count = 1, last_use_at = 9 },
            """{"dungeon_id":2,"complete_step":3,"use_count":1,"last_use_at":9}"""));
        yield return Row(WireCase.Of("event dungeon change", new EventDungeonChangeBaseProto { grp_change = new EventDungeonChangeGrpProto { dungeon_id = 2, complete_step = 4, use_count = 2, last_use_at = 10 } },
            """{"grp_change":{"dungeon_id":2,"complete_step":4,"use_count":2,"last_use_at":10}}"""));
        // The wrapper key here is event_story_reward, without the _change ending used by the shop
        // and dungeon wrappers.
        yield return Row(WireCase.Of("event story change", new EventStoryChangeBaseProto { event_story_reward = new EventStoryChangeRewardProto { story_id = 5, last_reward_step = 2 } },
            """{"event_story_reward":{"story_id":5,"last_reward_step":2}}"""));
        yield return Row(WireCase.Of("event story change, fresh", new EventStoryChangeBaseProto(), """{"event_story_reward":null}"""));
    }

    private static object[] Row(WireCase c) => new object[] { c };

    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void A_guild_raid_or_event_record_travels_as_its_wire_text(WireCase c)
    {
        Assert.Equal(c.Expected, c.Encode());
        // Reading must restore floats exactly enough to print the same digits again, so 88000.5
        // has to return as 88000.5.
        Assert.Equal(c.Expected, c.Reencode(c.Expected));
    }

    /// <summary>
    /// Guards the difference in key names from the reading side, which the round trips do not reach
    /// because they use matching keys.
    /// </summary>
    [Fact]
    public void The_event_shop_change_does_not_take_the_item_records_count_keys()
    {
        // The text uses the item record's keys, which are prefixes of the change record's keys.
        EventShopChangeBuyProto change = Wire.Decode<EventShopChangeBuyProto>("""{"shop_item_id":40,"buy_daily":2,"buy_event":6}""")!;
        // shop_item_id arrives as 40, which shows the text was read, while both counts stay at 0
        // because keys match by full name. Accepting the shorter names would give 2 and 6.
        Assert.Equal((40, 0, 0), (change.shop_item_id, change.buy_daily_count, change.buy_event_count));
    }
}
