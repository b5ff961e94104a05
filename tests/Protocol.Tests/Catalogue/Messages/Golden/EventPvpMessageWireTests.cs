using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class EventPvpMessageWireTests
{
    [Theory]
    [InlineData("EventTriplePvpRankingListReq",
        """{"meta_id":0}""",
        """{"meta_id":7}""")]
    [InlineData("EventTriplePvpRankingListRes",
        """{"my_rank":0,"my_point":0,"my_total_batttle_point":0,"my_guild_name":"","ranking_list":[],"need_defense_party":false}""",
        """{"my_rank":7,"my_point":3000000002,"my_total_batttle_point":3000000003,"my_guild_name":"s4 \"q\" é","ranking_list":[null],"need_defense_party":true}""")]
    [InlineData("EventTriplePvpPartyInfoReq",
        """{"meta_id":0,"target_user_idx":0}""",
        """{"meta_id":7,"target_user_idx":3000000002}""")]
    [InlineData("EventTriplePvpPartyInfoRes",
        """{"simple_char_list1":[],"simple_char_list2":[],"simple_char_list3":[]}""",
        """{"simple_char_list1":[null],"simple_char_list2":[null],"simple_char_list3":[null]}""")]
    [InlineData("EventTwelvePvpRankingListReq",
        """{"meta_id":0}""",
        """{"meta_id":7}""")]
    [InlineData("EventTwelvePvpRankingListRes",
        """{"my_rank":0,"my_point":0,"my_total_batttle_point":0,"my_guild_name":"","ranking_list":[],"need_defense_party":false}""",
        """{"my_rank":7,"my_point":3000000002,"my_total_batttle_point":3000000003,"my_guild_name":"s4 \"q\" é","ranking_list":[null],"need_defense_party":true}""")]
    [InlineData("EventTwelvePvpPartyInfoReq",
        """{"meta_id":0,"target_user_idx":0}""",
        """{"meta_id":7,"target_user_idx":3000000002}""")]
    [InlineData("EventTwelvePvpPartyInfoRes",
        """{"simple_char_list1":[],"simple_char_list2":[]}""",
        """{"simple_char_list1":[null],"simple_char_list2":[null]}""")]
    [InlineData("EventTwelvePvpBattleStartReq",
        """{"meta_id":0,"target_user_idx":0,"party_list":[]}""",
        """{"meta_id":7,"target_user_idx":3000000002,"party_list":[null]}""")]
    [InlineData("EventTwelvePvpBattleStartRes",
        """{"battle_start_proto":null,"item_change_list":[],"delta_point":0,"guild_change_list":[],"guild_member_change_list":[]}""",
        """{"battle_start_proto":null,"item_change_list":[null],"delta_point":21,"guild_change_list":[null],"guild_member_change_list":[null]}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
