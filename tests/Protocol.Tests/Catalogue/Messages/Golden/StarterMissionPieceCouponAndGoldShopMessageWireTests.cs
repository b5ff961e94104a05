/*
 * Covers the JSON text of starter missions, character piece decomposition and exchange, and coupon
 * use. Each message name comes with a fresh and a filled text, which the theory forwards to
 * MessageWire.AssertTravels. CouponUseReq writes couponCode in camel case, against the underscores
 * of the other keys here.
 */
using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class StarterMissionPieceCouponAndGoldShopMessageWireTests
{
    /// <summary>
    /// The two lists of StarterMissionInfoRes are filled differently: mission_list holds [null], as
    /// a list of records does, while mission_reward_list holds the numbers [2,-3].
    /// </summary>
    [Theory]
    [InlineData("StarterMissionInfoReq",
        """{}""",
        """{}""")]
    [InlineData("StarterMissionInfoRes",
        """{"mission_list":[],"mission_reward_list":[],"point":0,"special_reward_step":0,"day":0,"next_day_open_at":0}""",
        """{"mission_list":[null],"mission_reward_list":[2,-3],"point":21,"special_reward_step":-28,"day":35,"next_day_open_at":3000000006}""")]
    [InlineData("CharPieceDecomposeReq",
        """{"char_piece_id":0,"count":0}""",
        """{"char_piece_id":7,"count":-14}""")]
    [InlineData("CharPieceDecomposeRes",
        """{"change_list":[]}""",
        """{"change_list":[null]}""")]
    [InlineData("CharPieceExchangeReq",
        """{"char_piece_id":0,"count":0}""",
        """{"char_piece_id":7,"count":-14}""")]
    [InlineData("CharPieceExchangeRes",
        """{"char_piece_exchange_info":null,"change_list":[]}""",
        """{"char_piece_exchange_info":null,"change_list":[null]}""")]
    [InlineData("CouponUseReq",
        """{"couponCode":""}""",
        """{"couponCode":"s1 \"q\" é"}""")]
    [InlineData("CouponUseRes",
        """{}""",
        """{}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
