using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class EducationTokenItemAndBoxMessageWireTests
{
    [Theory]
    [InlineData("EduUpgradeReq",
        """{"edu_type":0}""",
        """{"edu_type":2}""")]
    [InlineData("EduUpgradeRes",
        """{"char_info":null,"edu_info":null,"change_list":[]}""",
        """{"char_info":null,"edu_info":null,"change_list":[null]}""")]
    [InlineData("BattleTokenBuyReq",
        """{"item_mat_id":0,"count":0}""",
        """{"item_mat_id":7,"count":-14}""")]
    [InlineData("BattleTokenBuyRes",
        """{"change_list":[]}""",
        """{"change_list":[null]}""")]
    [InlineData("MaterialComposeReq",
        """{"item_mat_id":0,"count":0}""",
        """{"item_mat_id":7,"count":-14}""")]
    [InlineData("MaterialComposeRes",
        """{"change_list":[]}""",
        """{"change_list":[null]}""")]
    [InlineData("VipExpBoxOpenReq",
        """{"item_mat_id":0,"count":0}""",
        """{"item_mat_id":7,"count":-14}""")]
    [InlineData("VipExpBoxOpenRes",
        """{"vip_lv":0,"vip_exp":0,"change_list":[],"shop_vip_exp":null}""",
        """{"vip_lv":7,"vip_exp":-14,"change_list":[null],"shop_vip_exp":null}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
