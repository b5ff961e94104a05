using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class DeveloperGrantCommandMessageWireTests
{
    [Theory]
    [InlineData("CharPieceAddHackReq",
        """{"item_id":0,"count":0}""",
        """{"item_id":7,"count":-14}""")]
    [InlineData("CharPieceAddHackRes",
        """{"change_list":[]}""",
        """{"change_list":[null]}""")]
    [InlineData("DiaAddHackReq",
        """{"count":0}""",
        """{"count":7}""")]
    [InlineData("DiaAddHackRes",
        """{"change_list":[]}""",
        """{"change_list":[null]}""")]
    [InlineData("GoldAddHackReq",
        """{"count":0}""",
        """{"count":3000000001}""")]
    [InlineData("GoldAddHackRes",
        """{"change_list":[]}""",
        """{"change_list":[null]}""")]
    [InlineData("LevelUpHackReq",
        """{"lv":0}""",
        """{"lv":7}""")]
    [InlineData("LevelUpHackRes",
        """{"level_change_list":[],"level_item_change_list":[],"age_item_change_list":[],"shop_trigger_change_list":[]}""",
        """{"level_change_list":[null],"level_item_change_list":[null],"age_item_change_list":[null],"shop_trigger_change_list":[null]}""")]
    [InlineData("EquipGodEnchantHackReq",
        """{"equip_idx":"","count":0}""",
        """{"equip_idx":"s1 \"q\" é","count":-14}""")]
    [InlineData("EquipGodEnchantHackRes",
        """{"equipProto":null,"char_info":null}""",
        """{"equipProto":null,"char_info":null}""")]
    [InlineData("PushHackReq",
        """{}""",
        """{}""")]
    [InlineData("PushHackRes",
        """{}""",
        """{}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
