using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class EventRankingStampAndDiaMessageWireTests
{
    [Theory]
    [InlineData("EventRankingInfoReq",
        """{"meta_id":0}""",
        """{"meta_id":7}""")]
    [InlineData("EventRankingInfoRes",
        """{"my_rank":0,"point":0,"ranking_list":[]}""",
        """{"my_rank":7,"point":3000000002,"ranking_list":[null]}""")]
    [InlineData("EventRankingRankRewardReq",
        """{"meta_id":0}""",
        """{"meta_id":7}""")]
    [InlineData("EventRankingRankRewardRes",
        """{"is_rank_reward":false,"item_change_list":[]}""",
        """{"is_rank_reward":true,"item_change_list":[null]}""")]
    [InlineData("EventGachaStampInfoReq",
        """{"meta_id":0}""",
        """{"meta_id":7}""")]
    [InlineData("EventGachaStampInfoRes",
        """{"gacha_stamp":null}""",
        """{"gacha_stamp":null}""")]
    [InlineData("EventGachaStampRewardReq",
        """{"meta_id":0,"step":0}""",
        """{"meta_id":7,"step":-14}""")]
    [InlineData("EventGachaStampRewardRes",
        """{"gacha_stamp":0,"rewarded_step":0,"item_change_list":[]}""",
        """{"gacha_stamp":7,"rewarded_step":-14,"item_change_list":[null]}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
