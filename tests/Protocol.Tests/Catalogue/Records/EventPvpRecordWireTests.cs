/*
 * Fixes the JSON text of the triple and twelve event PvP records: rankings, rewards, match
 * candidates and battle records. Cases pairs records with text, and the theory checks encoding and
 * then a pass through Reencode. The two families are separate types with largely the same keys,
 * but the triple battle record has a detail_list and the twelve one does not. The closing fact
 * shows that reading the twelve record tolerates that extra key.
 */
using System.Collections.Generic;
using Xunit;
using ZN_PROTO;

namespace Protocol.Tests.Catalogue.Records;

public class EventPvpRecordWireTests
{
    public static IEnumerable<object[]> Cases()
    {
        yield return Row(WireCase.Of("triple ranking row", new EventTriplePvpRankingProto { user_idx = 4000042, user_name = "Dov", rank = 3, portrait_id = 105, lv = 50, guild_name = "G", point = 1200, total_battle_point = 300000 },
            """{"user_idx":4000042,"user_name":"Dov","rank":3,"portrait_id":105,"lv":50,"guild_name":"G","point":1200,"total_battle_point":300000}"""));
        // A total_battle_point of 5000000000 exceeds the unsigned 32-bit limit of 4294967295, so
        // the field needs 64 bits. The empty guild name is written as "" and not left out.
        yield return Row(WireCase.Of("twelve ranking row", new EventTwelvePvpRankingProto { user_idx = 1, user_name = "E", rank = 1, portrait_id = 1, lv = 1, guild_name = "", point = 0, total_battle_point = 5000000000 },
            """{"user_idx":1,"user_name":"E","rank":1,"portrait_id":1,"lv":1,"guild_name":"","point":0,"total_battle_point":5000000000}"""));
        yield return Row(WireCase.Of("reward states", new EventTriplePvpRewardProto { meta_id = 2, is_rewarded = true }, """{"meta_id":2,"is_rewarded":true}"""));
        yield return Row(WireCase.Of("twelve reward, fresh", new EventTwelvePvpRewardProto(), """{"meta_id":0,"is_rewarded":false}"""));
        // lose_expect_point is -8, so the point fields must be signed.
        yield return Row(WireCase.Of("match candidate", new EventTriplePvpMatchProto { user_idx = 9, user_name = "F", portrait_id = 2, lv = 33, guild_name = "", win_expect_point = 12, lose_expect_point = -8, total_battle_point = 150000 },
            """{"user_idx":9,"user_name":"F","portrait_id":2,"lv":33,"guild_name":"","win_expect_point":12,"lose_expect_point":-8,"total_battle_point":150000}"""));
        yield return Row(WireCase.Of("twelve match candidate, fresh", new EventTwelvePvpMatchProto(),
            """{"user_idx":0,"user_name":"","portrait_id":0,"lv":0,"guild_name":"","win_expect_point":0,"lose_expect_point":0,"total_battle_point":0}"""));
        // The deepest nesting in this class: record, then detail, then character states.
        // record_idx needs 64 bits at 7000000001, the two point deltas mirror each other as 15 and
        // -15, and TURN_OVER_LOSE is written as 3.
        yield return Row(WireCase.Of("triple battle record", new EventTriplePvpBattleRecordProto
            {
                record_idx = 7000000001, start_time = 1767200000, attack_user_idx = 9, defense_user_idx = 1000001, attack_delta_point = 15, defense_delta_point = -15,
                battle_result = BattleResult.TURN_OVER_LOSE, target_user_name = "F", target_user_portrait_id = 2, target_user_lv = 33,
                detail_list = new()
                {
                    new EventTriplePvpBattleRecordDetailProto
                    {
                        // False is assigned explicitly here and in the defending character, and
                        // both must still appear in the text.
                        battle_no = 1, is_attack_win = false,
                        attack_char_list = new() { new SimpleCharStateProto { char_id = 2003, is_dead = true } },
                        defense_char_list = new() { new SimpleCharStateProto { char_id = 2011, is_dead = false } },
                    },
                },
            },
            """{"record_idx":7000000001,"start_time":1767200000,"attack_user_idx":9,"defense_user_idx":1000001,"attack_delta_point":15,"defense_delta_point":-15,"battle_result":3,"target_user_name":"F","target_user_portrait_id":2,"target_user_lv":33,"detail_list":[{"battle_no":1,"is_attack_win":false,"attack_char_list":[{"char_id":2003,"is_dead":true}],"defense_char_list":[{"char_id":2011,"is_dead":false}]}]}"""));
        // The expected text ends at target_user_lv, with no detail_list key, not even an empty
        // one.
        yield return Row(WireCase.Of("twelve battle record, fresh", new EventTwelvePvpBattleRecordProto(),
            """{"record_idx":0,"start_time":0,"attack_user_idx":0,"defense_user_idx":0,"attack_delta_point":0,"defense_delta_point":0,"battle_result":0,"target_user_name":"","target_user_portrait_id":0,"target_user_lv":0}"""));
    }

    private static object[] Row(WireCase c) => new object[] { c };

    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void An_event_pvp_record_travels_as_its_wire_text(WireCase c)
    {
        Assert.Equal(c.Expected, c.Encode());
        // Sends the text back through reading, where a negative value such as -8 must keep its
        // sign.
        Assert.Equal(c.Expected, c.Reencode(c.Expected));
    }

    /// <summary>
    /// Uses Decode directly, because encoding this type cannot produce the extra key.
    /// </summary>
    [Fact]
    public void A_twelve_party_battle_record_skips_a_detail_list_it_does_not_have()
    {
        // The unknown key sits between two known ones and holds nested arrays and objects. The
        // reader has to step over that whole value, inner brackets included, and still pick up
        // target_user_lv after it.
        EventTwelvePvpBattleRecordProto record = Wire.Decode<EventTwelvePvpBattleRecordProto>(
            """{"record_idx":5,"detail_list":[{"battle_no":1,"attack_char_list":[{"char_id":1}]}],"target_user_lv":9}""")!;
        // Checks the fields on either side of the skipped key together; getting 9 proves that
        // reading resumed at the right place. The literal is 5L because record_idx holds 64-bit
        // values.
        Assert.Equal((5L, 9), (record.record_idx, record.target_user_lv));
    }
}
