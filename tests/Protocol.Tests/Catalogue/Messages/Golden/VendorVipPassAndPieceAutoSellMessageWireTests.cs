/*
 * Checks the JSON text of vendor purchases, daily VIP gifts, pass rewards and pass point
 * purchases. Each row carries a message name, its text with defaults and its text with values, and
 * the theory leaves the check to MessageWire.AssertTravels. Both texts spell out the whole
 * message, so a new key has to be added to each at its wire position.
 */
using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class VendorVipPassAndPieceAutoSellMessageWireTests
{
    /// <summary>
    /// Negative counts such as buy_count at -14 only show that the sign travels; they are not
    /// meaningful purchases. free_step is -14 in the pass request but 7 in the answer, where it
    /// comes first.
    /// </summary>
    [Theory]
    [InlineData("ShopVendorBuyReq",
        """{"shop_id":0,"shop_item_id":0,"buy_cnt":0}""",
        """{"shop_id":7,"shop_item_id":-14,"buy_cnt":21}""")]
    [InlineData("ShopVendorBuyRes",
        """{"shop_vendor_change_list":[],"item_change_list":[]}""",
        """{"shop_vendor_change_list":[null],"item_change_list":[null]}""")]
    [InlineData("VipDailyRewardReq",
        """{}""",
        """{}""")]
    [InlineData("VipDailyRewardRes",
        """{"vip_daily_gift_at":0,"item_change_list":[]}""",
        """{"vip_daily_gift_at":3000000001,"item_change_list":[null]}""")]
    [InlineData("PassRewardReq",
        """{"meta_id":0,"free_step":0,"premium_step":0}""",
        """{"meta_id":7,"free_step":-14,"premium_step":21}""")]
    [InlineData("PassRewardRes",
        """{"free_step":0,"premium_step":0,"item_change_list":[]}""",
        """{"free_step":7,"premium_step":-14,"item_change_list":[null]}""")]
    [InlineData("PassPointBuyReq",
        """{"meta_id":0,"buy_count":0}""",
        """{"meta_id":7,"buy_count":-14}""")]
    [InlineData("PassPointBuyRes",
        """{"pass_point":0,"item_change_list":[]}""",
        """{"pass_point":7,"item_change_list":[null]}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
