using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class GachaPickMessageWireTests
{
    [Theory]
    [InlineData("GachaInfoReq",
        """{}""",
        """{}""")]
    [InlineData("GachaRegularPickReq",
        """{"meta_id":0,"pick_type":0}""",
        """{"meta_id":7,"pick_type":2}""")]
    [InlineData("GachaRegularPickRes",
        """{"change_list":[],"item_change_list":[],"auto_sell_char_piece_list":[]}""",
        """{"change_list":[null],"item_change_list":[null],"auto_sell_char_piece_list":[null]}""")]
    [InlineData("GachaEventPickReq",
        """{"meta_id":0,"pick_type":0}""",
        """{"meta_id":7,"pick_type":2}""")]
    [InlineData("GachaEventPickRes",
        """{"change_list":[],"item_change_list":[],"mileage_item_change_list":[],"auto_sell_char_piece_list":[]}""",
        """{"change_list":[null],"item_change_list":[null],"mileage_item_change_list":[null],"auto_sell_char_piece_list":[null]}""")]
    [InlineData("GachaOncePickReq",
        """{"meta_id":0,"pick_type":0}""",
        """{"meta_id":7,"pick_type":2}""")]
    [InlineData("GachaOncePickRes",
        """{"change_list":[],"item_change_list":[],"bonus_item_change_list":[],"auto_sell_char_piece_list":[]}""",
        """{"change_list":[null],"item_change_list":[null],"bonus_item_change_list":[null],"auto_sell_char_piece_list":[null]}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
