/*
 * Covers the JSON text of the arena messages: info, ranking list, party detail and battle start.
 * Rows run in request and answer pairs, each with a message name, a default text and a filled text
 * for MessageWire.AssertTravels. PvpPartyDetailRes uses avatar_id in lower case, unlike the land
 * war answer with otherwise the same keys, so the two texts are not interchangeable.
 */
using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class PartyAndArenaMessageWireTests
{
    /// <summary>
    /// A string is "" when fresh, while a record such as pvp_result_proto is null and a list is [].
    /// These defaults are part of the expected text: a list left null by its message would be
    /// written as null and miss the fresh row.
    /// </summary>
    [Theory]
    [InlineData("PvpInfoReq",
        """{}""",
        """{}""")]
    [InlineData("PvpInfoRes",
        """{"rank":0,"prev_rank":0,"prev_reward":false,"target_list":[]}""",
        """{"rank":7,"prev_rank":-14,"prev_reward":true,"target_list":[null]}""")]
    [InlineData("PvpRankingListReq",
        """{}""",
        """{}""")]
    [InlineData("PvpRankingListRes",
        """{"my_rank":0,"guild_name":"","ranking_list":[]}""",
        """{"my_rank":7,"guild_name":"s2 \"q\" é","ranking_list":[null]}""")]
    [InlineData("PvpPartyDetailReq",
        """{"target_user_idx":0}""",
        """{"target_user_idx":3000000001}""")]
    [InlineData("PvpPartyDetailRes",
        """{"char_list":[],"equip_list":[],"lv":0,"main_job":0,"avatar_id":0}""",
        """{"char_list":[null],"equip_list":[null],"lv":21,"main_job":-28,"avatar_id":35}""")]
    [InlineData("PvpBattleStartReq",
        """{"rank":0,"target_user_idx":0,"target_rank":0}""",
        """{"rank":7,"target_user_idx":3000000002,"target_rank":21}""")]
    [InlineData("PvpBattleStartRes",
        """{"battle_start_proto":null,"pvp_result_proto":null,"change_list":[],"guild_change_list":[],"guild_member_change_list":[],"event_ranking_change_list":[]}""",
        """{"battle_start_proto":null,"pvp_result_proto":null,"change_list":[null],"guild_change_list":[null],"guild_member_change_list":[null],"event_ranking_change_list":[null]}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
