/*
 * Checks the JSON text of raid, party, guild-war, land-war, attendance, ranking, exploration,
 * relation and notice records. Cases pairs a filled or fresh object with its exact text, Row packs
 * the pair for xUnit, and the theory compares the written text and then the text read and written
 * again. Since whole strings are compared, reordering members, changing a default or renumbering
 * an enum breaks a row. When a record changes, its object and its text here have to change
 * together.
 */
using System.Collections.Generic;
using Xunit;
using ZN_PROTO;

namespace Protocol.Tests.Catalogue.Records;

public class RaidWarRankingRecordWireTests
{
    public static IEnumerable<object[]> Cases()
    {
        // The six values all differ, so two members swapped in the record would show up as swapped
        // numbers in the text.
        yield return Row(WireCase.Of("raid waiting member", new PartyRaidWaitMemberProto { user_idx = 1000001, user_name = "Aldric", portrait_id = 101, lv = 27, battle_point = 9000, wait_end_time = 1767258300 },
            """{"user_idx":1000001,"user_name":"Aldric","portrait_id":101,"lv":27,"battle_point":9000,"wait_end_time":1767258300}"""));
        // The party type travels as its number, 22, and the character ids keep the order in which
        // they were added.
        yield return Row(WireCase.Of("party", new PartyProto { party_type = PartyType.PARTY_DEFENSE_WAR, char_id_list = new() { 1001, 2003 } },
            """{"party_type":22,"char_id_list":[1001,2003]}"""));
        yield return Row(WireCase.Of("party, fresh", new PartyProto(), """{"party_type":0,"char_id_list":[]}"""));
        // match_idx 6000000001 does not fit in 32 bits, so it guards the member's width. Round16
        // is written as 3, the enum's number and not the 16 in its name, and LOSE is written as 2.
        // The defending guild's empty name stays as "" and does not turn into null.
        yield return Row(WireCase.Of("guild-war match", new GuildWarMatchProto
            {
                match_idx = 6000000001, round_type = GuildWarRoundType.Round16, match_slot = 5, attack_guild_idx = 5000001, attack_guild_name = "Hearthguard",
                attack_guild_leader_portrait_id = 104, defense_guild_idx = 5000009, defense_guild_name = "", defense_guild_leader_portrait_id = 0, match_result = BattleResult.LOSE,
            },
            """{"match_idx":6000000001,"round_type":3,"match_slot":5,"attack_guild_idx":5000001,"attack_guild_name":"Hearthguard","attack_guild_leader_portrait_id":104,"defense_guild_idx":5000009,"defense_guild_name":"","defense_guild_leader_portrait_id":0,"match_result":2}"""));
        yield return Row(WireCase.Of("guild-war battle", new GuildWarBattleProto { battle_idx = 3, attack_member_idx = 1, attack_member_name = "A", defense_member_idx = 2, defense_member_name = "B", battle_result = BattleResult.WIN },
            """{"battle_idx":3,"attack_member_idx":1,"attack_member_name":"A","defense_member_idx":2,"defense_member_name":"B","battle_result":1}"""));
        yield return Row(WireCase.Of("guild-war member", new GuildWarMemberProto { member_idx = 1000001, member_name = "Aldric", portrait_id = 101, battle_point = 9000, char_count = 6, lv = 27, job = 102 },
            """{"member_idx":1000001,"member_name":"Aldric","portrait_id":101,"battle_point":9000,"char_count":6,"lv":27,"job":102}"""));
        // With no attack under way, the attacker keys are still present, holding 0 and "", so
        // their absence is never how an idle land is shown.
        yield return Row(WireCase.Of("land", new LandWarLandProto { land_idx = 4, guild_idx = 5000001, guild_name = "Hearthguard", attack_guild_idx = 0, attack_guild_name = "", attack_end_time = 0 },
            """{"land_idx":4,"guild_idx":5000001,"guild_name":"Hearthguard","attack_guild_idx":0,"attack_guild_name":"","attack_end_time":0}"""));
        // The nested character list sits between member_dead and battle_point. life carries a
        // fraction, 150.5, while life_play of zero is written as a plain 0.
        yield return Row(WireCase.Of("land defender", new LandWarDefenseProto
            {
                member_idx = 7, member_name = "Bram", portrait_id = 102, member_dead = false,
                defense_char_list = new() { new LandWarBattleCharProto { char_id = 101, job = 2, life = 150.5f, life_play = 0 } }, battle_point = 12000, defense_revision = 3,
            },
            """{"member_idx":7,"member_name":"Bram","portrait_id":102,"member_dead":false,"defense_char_list":[{"char_id":101,"job":2,"life":150.5,"life_play":0}],"battle_point":12000,"defense_revision":3}"""));
        // The unset record_type is written as 0, the default value of any enum, and not as null or
        // a name.
        yield return Row(WireCase.Of("land-war history, fresh", new LandWarRecordProto(),
            """{"record_idx":0,"record_type":0,"attack_guild_idx":0,"attack_guild_name":"","defense_guild_idx":0,"defense_guild_name":"","land_grade":0,"start_time":0,"end_time":0}"""));
        // WIN_OCCUPY is written as 3. Start and end get different values, 10 and 20, so that
        // exchanging them would be noticed.
        yield return Row(WireCase.Of("land-war history", new LandWarRecordProto { record_idx = 9, record_type = LandWarRecordType.LAND_WAR_RECORD_WIN_OCCUPY, attack_guild_idx = 1, attack_guild_name = "X", defense_guild_idx = 2, defense_guild_name = "Y", land_grade = 3, start_time = 10, end_time = 20 },
            """{"record_idx":9,"record_type":3,"attack_guild_idx":1,"attack_guild_name":"X","defense_guild_idx":2,"defense_guild_name":"Y","land_grade":3,"start_time":10,"end_time":20}"""));
        // battle_record_idx 8000000000 exceeds even the unsigned 32-bit limit of 4294967295, so
        // only a 64-bit whole number can carry it. TURN_OVER_LOSE has its own number, 3, apart
        // from the 2 of a plain LOSE.
        yield return Row(WireCase.Of("land-war battle", new LandWarBattleRecordProto { battle_record_idx = 8000000000, attack_member_name = "A", defense_member_name = "B", battle_result = BattleResult.TURN_OVER_LOSE },
            """{"battle_record_idx":8000000000,"attack_member_name":"A","defense_member_name":"B","battle_result":3}"""));
        yield return Row(WireCase.Of("basic attendance", new AttendanceBasicInfoProto { five_meta_id = 2, five_attend_cnt = 3, seven_attend_cnt = 5, seven_first_complete = true, attend_date = 1767171600 },
            """{"five_meta_id":2,"five_attend_cnt":3,"seven_attend_cnt":5,"seven_first_complete":true,"attend_date":1767171600}"""));
        // attend_cnt is zero and must still be written, since zero values are not left out.
        yield return Row(WireCase.Of("special attendance reward", new AttendanceSpecialRewardProto { meta_id = 11, attend_cnt = 0, attend_date = 1 },
            """{"meta_id":11,"attend_cnt":0,"attend_date":1}"""));
        yield return Row(WireCase.Of("shop package and vip", new ShopPackageProto { meta_id = 301, buy_cnt = 1, buy_last_reset_at = 1766826000 },
            """{"meta_id":301,"buy_cnt":1,"buy_last_reset_at":1766826000}"""));
        yield return Row(WireCase.Of("vip experience shop", new ShopVipExpProto { buy_cnt = 1, last_buy_time = 1767243600 }, """{"buy_cnt":1,"last_buy_time":1767243600}"""));
        yield return Row(WireCase.Of("time mission", new TimeMissionProto { meta_id = 4, total_cnt = 12, is_reward = true }, """{"meta_id":4,"total_cnt":12,"is_reward":true}"""));
        // Here user_name follows lv, while the raid waiting member above has it right after
        // user_idx. Similar records do not share one key order, so each needs its own row.
        yield return Row(WireCase.Of("job ranking", new JobRankingProto { rank = 2, user_idx = 1000001, portrait_id = 101, lv = 27, user_name = "Aldric", guild_name = "Hearthguard", battle_point = 9000 },
            """{"rank":2,"user_idx":1000001,"portrait_id":101,"lv":27,"user_name":"Aldric","guild_name":"Hearthguard","battle_point":9000}"""));
        // This ranking ends with concept and has no score, unlike the weekly one in the next row.
        yield return Row(WireCase.Of("guild ranking, fresh", new GuildRankingProto(),
            """{"rank":0,"guild_idx":0,"guild_name":"","guild_lv":0,"member_cnt":0,"max_member_cnt":0,"guild_leader_name":"","guild_leader_portrait_id":0,"concept":0}"""));
        // score comes directly after rank, and there is no concept key at the end.
        yield return Row(WireCase.Of("weekly guild ranking", new GuildRankingWeeklyProto { rank = 1, score = 990, guild_idx = 5, guild_name = "G", guild_lv = 9, member_cnt = 30, max_member_cnt = 30, guild_leader_name = "L", guild_leader_portrait_id = 1 },
            """{"rank":1,"score":990,"guild_idx":5,"guild_name":"G","guild_lv":9,"member_cnt":30,"max_member_cnt":30,"guild_leader_name":"L","guild_leader_portrait_id":1}"""));
        // Unset parts of a change are written as null and their keys stay, so the text always has
        // the same three keys.
        yield return Row(WireCase.Of("exploration change, fresh", new ExploreChangeBaseProto(),
            """{"explore_change_add":null,"explore_change_score":null,"explore_change_member_update":null}"""));
        // All three parts are filled at once, which shows that they can travel together and in
        // what order. The nested objects keep their own zero, false and empty members: closed is
        // false, portrait_id is 0 and user_name is "".
        yield return Row(WireCase.Of("exploration change, populated", new ExploreChangeBaseProto
            {
                explore_change_add = new ExploreChangeAddProto { explore_ing = new ExploreProto { explore_idx = 3, meta_id = 2, total_score = 10, end_at = 1767300000, closed = false } },
                explore_change_score = new ExploreChangeScoreProto { total_score = 55 },
                explore_change_member_update = new ExploreChangeMemberUpdateProto { update_member = new ExploreMemberProto { member_idx = 7, user_name = "", score = 45, portrait_id = 0 } },
            },
            """{"explore_change_add":{"explore_ing":{"explore_idx":3,"meta_id":2,"total_score":10,"end_at":1767300000,"closed":false}},"explore_change_score":{"total_score":55},"explore_change_member_update":{"update_member":{"member_idx":7,"user_name":"","score":45,"portrait_id":0}}}"""));
        yield return Row(WireCase.Of("exploration record", new ExploreMemberRecordProto { member_idx = 7, user_name = "Bram", score = 45, score_ratio = 12.5f },
            """{"member_idx":7,"user_name":"Bram","score":45,"score_ratio":12.5}"""));
        // The counts sit two objects deep, so the row checks the wrapper key at each level as well
        // as the numbers.
        yield return Row(WireCase.Of("play-count change", new UserExploreChangeBaseProto { user_explore_change_update = new UserExploreChangeUpdateProto { user_explore = new UserExploreProto { play_cnt = 2, extra_play_cnt = 1 } } },
            """{"user_explore_change_update":{"user_explore":{"play_cnt":2,"extra_play_cnt":1}}}"""));
        yield return Row(WireCase.Of("guild and member changes", new GuildChangeBaseProto { guild_change_point = new GuildChangePointProto { delta = 5, guild_point = 345 } },
            """{"guild_change_point":{"delta":5,"guild_point":345}}"""));
        // The wrapper has a single part, and it too is written as null when unset.
        yield return Row(WireCase.Of("guild member change, fresh", new GuildMemberChangeBaseProto(), """{"guild_member_change_contribute":null}"""));
        // A loss is carried as a negative delta, so the sign must survive both writing and
        // reading.
        yield return Row(WireCase.Of("guild crystal change", new GuildChangeCrystalProto { delta = -2, guild_crystal = 8 }, """{"delta":-2,"guild_crystal":8}"""));
        // 0.02 has no exact binary form. The text must be the short 0.02 of a float; widening the
        // value to double before writing would give about 0.01999999955 and fail the row. The
        // reset part shows a zero as 0, without a decimal point.
        yield return Row(WireCase.Of("relation change", new RelationChangeBaseProto
            {
                relation_change_add = new RelationChangeAddProto { relation_id = 7, all_char_stat_val = 0.02f },
                relation_change_reset = new RelationChangeResetProto { relation_id = 7, all_char_stat_val = 0 },
            },
            """{"relation_change_add":{"relation_id":7,"all_char_stat_val":0.02},"relation_change_reset":{"relation_id":7,"all_char_stat_val":0}}"""));
        // The two entries must keep their order, and the Korean message is expected as plain
        // characters, so the text depends on UTF-8 in both directions.
        yield return Row(WireCase.Of("notice", new NoticeProto
            {
                start_at = 1767254400, end_at = 1767265200,
                content_list = new() { new NoticeContentProto { lang_code = "en", message = "Maintenance at 23:00" }, new NoticeContentProto { lang_code = "ko", message = "서버 점검" } },
            },
            """{"start_at":1767254400,"end_at":1767265200,"content_list":[{"lang_code":"en","message":"Maintenance at 23:00"},{"lang_code":"ko","message":"서버 점검"}]}"""));
        yield return Row(WireCase.Of("notice, fresh", new NoticeProto(), """{"start_at":0,"end_at":0,"content_list":[]}"""));
    }

    /// <summary>
    /// The one-element array matches the theory's single parameter.
    /// </summary>
    private static object[] Row(WireCase c) => new object[] { c };

    /// <summary>
    /// The rows are built while the test runs, so an exception inside Cases surfaces then and not
    /// while tests are being listed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void A_raid_war_or_ranking_record_travels_as_its_wire_text(WireCase c)
    {
        // Writing is checked before the round trip, so a failure on the first line points to the
        // writer or the expected text, and one on the second line alone points to reading.
        Assert.Equal(c.Expected, c.Encode());
        Assert.Equal(c.Expected, c.Reencode(c.Expected));
    }
}
