using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class EquipSaleAndUpgradeMessageWireTests
{
    [Theory]
    [InlineData("EquipItemSellReq",
        """{"equip_idx_list":[]}""",
        """{"equip_idx_list":["a1","b"]}""")]
    [InlineData("EquipItemSellRes",
        """{"change_list":[]}""",
        """{"change_list":[null]}""")]
    [InlineData("EquipDiecastReq",
        """{"equip_idxs":[]}""",
        """{"equip_idxs":["a1","b"]}""")]
    [InlineData("EquipDiecastRes",
        """{"change_list":[]}""",
        """{"change_list":[null]}""")]
    [InlineData("EquipEnchantReq",
        """{"equip_idx":"","enchant_count":0}""",
        """{"equip_idx":"s1 \"q\" é","enchant_count":-14}""")]
    [InlineData("EquipEnchantRes",
        """{"equipProto":null,"char_info":null,"change_list":[]}""",
        """{"equipProto":null,"char_info":null,"change_list":[null]}""")]
    [InlineData("EquipAutoEnchantReq",
        """{"char_id":0}""",
        """{"char_id":7}""")]
    [InlineData("EquipAutoEnchantRes",
        """{"equipProto":[],"char_info":null,"change_list":[]}""",
        """{"equipProto":[null],"char_info":null,"change_list":[null]}""")]
    [InlineData("EquipGodEnchantReq",
        """{"equip_idx":"","is_god_1":false}""",
        """{"equip_idx":"s1 \"q\" é","is_god_1":true}""")]
    [InlineData("EquipGodEnchantRes",
        """{"equipProto":null,"char_info":null,"change_list":[]}""",
        """{"equipProto":null,"char_info":null,"change_list":[null]}""")]
    [InlineData("EquipOptResetReq",
        """{"equip_idx":"","reset_special":false,"lock_types":[]}""",
        """{"equip_idx":"s1 \"q\" é","reset_special":true,"lock_types":[1,2]}""")]
    [InlineData("EquipOptResetRes",
        """{"equipProto":null,"char_info":null,"change_list":[]}""",
        """{"equipProto":null,"char_info":null,"change_list":[null]}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
