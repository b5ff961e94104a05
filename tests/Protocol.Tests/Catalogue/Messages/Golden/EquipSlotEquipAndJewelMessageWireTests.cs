using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class EquipSlotEquipAndJewelMessageWireTests
{
    [Theory]
    [InlineData("CharEquipReq",
        """{"char_id":0,"equip_idx":"","is_inherit":false}""",
        """{"char_id":7,"equip_idx":"s2 \"q\" é","is_inherit":true}""")]
    [InlineData("CharEquipRes",
        """{"char_info":null,"equip_item":null,"unequip_item":null}""",
        """{"char_info":null,"equip_item":null,"unequip_item":null}""")]
    [InlineData("JewelSlotOpenReq",
        """{"equip_idx":""}""",
        """{"equip_idx":"s1 \"q\" é"}""")]
    [InlineData("JewelSlotOpenRes",
        """{"equipProto":null,"change_list":[]}""",
        """{"equipProto":null,"change_list":[null]}""")]
    [InlineData("JewelEquipReq",
        """{"equip_idx":"","jewel_id":0,"slot_index":0}""",
        """{"equip_idx":"s1 \"q\" é","jewel_id":-14,"slot_index":21}""")]
    [InlineData("JewelEquipRes",
        """{"equipProto":null,"char_info":null,"change_list":[]}""",
        """{"equipProto":null,"char_info":null,"change_list":[null]}""")]
    [InlineData("JewelComposeReq",
        """{"jewel_id":0,"count":0,"equip_idx":""}""",
        """{"jewel_id":7,"count":-14,"equip_idx":"s3 \"q\" é"}""")]
    [InlineData("JewelComposeRes",
        """{"equip":null,"char_info":null,"change_list":[]}""",
        """{"equip":null,"char_info":null,"change_list":[null]}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
