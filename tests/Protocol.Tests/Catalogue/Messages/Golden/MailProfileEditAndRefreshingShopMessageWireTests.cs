/*
 * Pins the JSON text for mail rewards, name changes and portrait updates. The theory sends each
 * message name, with its fresh and filled text, to MessageWire.AssertTravels. Mail indexes travel
 * as strings here, so their lists hold quoted items.
 */
using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class MailProfileEditAndRefreshingShopMessageWireTests
{
    [Theory]
    [InlineData("MailRewardReq",
        """{"mail_idx_list":[]}""",
        """{"mail_idx_list":["a1","b"]}""")]
    [InlineData("MailRewardRes",
        """{"del_mail_idx_list":[],"vip_lv":0,"vip_exp":0,"shop_vip_exp":null,"change_list":[]}""",
        """{"del_mail_idx_list":["a1","b"],"vip_lv":-14,"vip_exp":21,"shop_vip_exp":null,"change_list":[null]}""")]
    [InlineData("UserNameUpdateReq",
        """{"name":"","use_ticket":false}""",
        """{"name":"s1 \"q\" é","use_ticket":true}""")]
    [InlineData("UserNameUpdateRes",
        """{"change_list":[]}""",
        """{"change_list":[null]}""")]
    [InlineData("CharNameUpdateReq",
        """{"name":"","use_ticket":false}""",
        """{"name":"s1 \"q\" é","use_ticket":true}""")]
    [InlineData("CharNameUpdateRes",
        """{"change_list":[]}""",
        """{"change_list":[null]}""")]
    [InlineData("PortraitUpdateReq",
        """{"portrait_id":0}""",
        """{"portrait_id":7}""")]
    [InlineData("PortraitUpdateRes",
        """{}""",
        """{}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
