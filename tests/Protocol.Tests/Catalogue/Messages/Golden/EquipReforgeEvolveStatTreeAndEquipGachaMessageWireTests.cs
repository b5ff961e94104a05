using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class EquipReforgeEvolveStatTreeAndEquipGachaMessageWireTests
{
    [Theory]
    [InlineData("EquipReforgeReq",
        """{"equip_idx":"","reforge_count":0}""",
        """{"equip_idx":"s1 \"q\" é","reforge_count":-14}""")]
    [InlineData("EquipReforgeRes",
        """{"equip_info":null,"char_info":null,"item_change_list":[]}""",
        """{"equip_info":null,"char_info":null,"item_change_list":[null]}""")]
    [InlineData("StatTreeUpgradeReq",
        """{"char_id":0,"meta_id":0}""",
        """{"char_id":7,"meta_id":-14}""")]
    [InlineData("StatTreeUpgradeRes",
        """{"char_info":null,"item_change_list":[]}""",
        """{"char_info":null,"item_change_list":[null]}""")]
    [InlineData("GachaEquipPickReq",
        """{"meta_id":0,"pick_type":0}""",
        """{"meta_id":7,"pick_type":2}""")]
    [InlineData("GachaEquipPickRes",
        """{"item_change_list":[],"multi_bonus_item_change_list":[]}""",
        """{"item_change_list":[null],"multi_bonus_item_change_list":[null]}""")]
    [InlineData("EquipEvolveReq",
        """{"equip_idx":""}""",
        """{"equip_idx":"s1 \"q\" é"}""")]
    [InlineData("EquipEvolveRes",
        """{"item_change_list":[],"equip_info":null,"char_info":null}""",
        """{"item_change_list":[null],"equip_info":null,"char_info":null}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
