using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class EventDiaPurchaseAttendanceAdDiceCouponAndChoiceGachaMessageWireTests
{
    [Theory]
    [InlineData("EventDiaPurchaseRewardReq",
        """{"meta_id":0,"shop_dia_meta_id":0}""",
        """{"meta_id":7,"shop_dia_meta_id":-14}""")]
    [InlineData("EventDiaPurchaseRewardRes",
        """{"rewarded_cnt":0,"item_change_list":[]}""",
        """{"rewarded_cnt":7,"item_change_list":[null]}""")]
    [InlineData("AdDicePlayReq",
        """{}""",
        """{}""")]
    [InlineData("AdDicePlayRes",
        """{"move_cnt":0,"slot_pos":0,"rewarded_round":0,"renew_slot":null,"item_change_list":[],"slot_item_change_list":[],"round_item_change_list":[]}""",
        """{"move_cnt":7,"slot_pos":-14,"rewarded_round":21,"renew_slot":null,"item_change_list":[null],"slot_item_change_list":[null],"round_item_change_list":[null]}""")]
    [InlineData("PavonetCouponAcquireReq",
        """{}""",
        """{}""")]
    [InlineData("PavonetCouponAcquireRes",
        """{"pavonet_coupon":null,"is_today_coupon_acquired":false}""",
        """{"pavonet_coupon":null,"is_today_coupon_acquired":true}""")]
    [InlineData("GachaChoicePickReq",
        """{"meta_id":0,"pick_type":0,"choice_item_id":0}""",
        """{"meta_id":7,"pick_type":2,"choice_item_id":21}""")]
    [InlineData("GachaChoicePickRes",
        """{"gacha_choice":null,"item_change_list":[],"auto_sell_char_piece_list":[]}""",
        """{"gacha_choice":null,"item_change_list":[null],"auto_sell_char_piece_list":[null]}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
