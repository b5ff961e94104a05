/*
 * Checks the JSON text of the job ranking messages and of the explore messages for info, detail
 * and play. A row consists of a message name, the text of a fresh message and the text of a filled
 * one, all given to MessageWire.AssertTravels. Requests without keys are still listed, with {} as
 * both texts.
 */
using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class RankingAndGuildExploreMessageWireTests
{
    /// <summary>
    /// The place counts keys that carry no number too. In ExplorePlayRes three lists come first, so
    /// meta_id is fourth and holds -28; putting a key before it would change that number as well as
    /// the key order.
    /// </summary>
    [Theory]
    [InlineData("JobRankingInfoReq",
        """{"job_ranking_type":0}""",
        """{"job_ranking_type":2}""")]
    [InlineData("JobRankingInfoRes",
        """{"my_rank":0,"guild_name":"","ranking_list":[]}""",
        """{"my_rank":7,"guild_name":"s2 \"q\" é","ranking_list":[null]}""")]
    [InlineData("ExploreInfoReq",
        """{}""",
        """{}""")]
    [InlineData("ExploreInfoRes",
        """{"complete_explore_id":0,"guild_point":0,"explore_ing":null,"explore_end":null,"change_list":[]}""",
        """{"complete_explore_id":7,"guild_point":-14,"explore_ing":null,"explore_end":null,"change_list":[null]}""")]
    [InlineData("ExploreDetailReq",
        """{"explore_idx":0}""",
        """{"explore_idx":7}""")]
    [InlineData("ExploreDetailRes",
        """{"user_explore":null,"explore_ing":null,"my_member":null,"member_list":[]}""",
        """{"user_explore":null,"explore_ing":null,"my_member":null,"member_list":[null]}""")]
    [InlineData("ExplorePlayReq",
        """{"explore_idx":0,"extra_play_cnt":0}""",
        """{"explore_idx":7,"extra_play_cnt":-14}""")]
    [InlineData("ExplorePlayRes",
        """{"user_explore_change_list":[],"explore_change_list":[],"change_list":[],"meta_id":0}""",
        """{"user_explore_change_list":[null],"explore_change_list":[null],"change_list":[null],"meta_id":-28}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
