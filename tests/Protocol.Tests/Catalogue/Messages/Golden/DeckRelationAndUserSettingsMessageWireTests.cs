using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class DeckRelationAndUserSettingsMessageWireTests
{
    [Theory]
    [InlineData("RelationAddReq",
        """{"relation_id":0}""",
        """{"relation_id":7}""")]
    [InlineData("RelationAddRes",
        """{"main_char":null,"sub_char_list":[],"relation_change_list":[],"item_change_list":[]}""",
        """{"main_char":null,"sub_char_list":[null],"relation_change_list":[null],"item_change_list":[null]}""")]
    [InlineData("DeckNameUpdateReq",
        """{"deck_group_idx":0,"deck_idx":0,"deck_name":""}""",
        """{"deck_group_idx":7,"deck_idx":-14,"deck_name":"s3 \"q\" é"}""")]
    [InlineData("DeckNameUpdateRes",
        """{}""",
        """{}""")]
    [InlineData("DeckUpdateReq",
        """{"deck_group_idx":0,"deck_idx":0,"char_id_list":[]}""",
        """{"deck_group_idx":7,"deck_idx":-14,"char_id_list":[3,-4]}""")]
    [InlineData("DeckUpdateRes",
        """{}""",
        """{}""")]
    [InlineData("UserSettingUpdateReq",
        """{"equip_auto_sell_grade_list_save":false,"equip_auto_sell_grade_list":[],"push_off_list_save":false,"push_off_list":[],"char_sub_favorite_list_save":false,"char_sub_favorite_list":[],"party_raid_noti_off_save":false,"party_raid_noti_off":false,"guild_member_login_noti_off_save":false,"guild_member_login_noti_off":false,"land_war_attack_noti_off_save":false,"land_war_attack_noti_off":false,"explore_open_noti_off_save":false,"explore_open_noti_off":false,"guild_raid_open_noti_off_save":false,"guild_raid_open_noti_off":false,"equip_auto_enchant_popup_off_save":false,"equip_auto_enchant_popup_off":false}""",
        """{"equip_auto_sell_grade_list_save":true,"equip_auto_sell_grade_list":[1,2],"push_off_list_save":true,"push_off_list":[4,-5],"char_sub_favorite_list_save":true,"char_sub_favorite_list":[6,-7],"party_raid_noti_off_save":true,"party_raid_noti_off":true,"guild_member_login_noti_off_save":true,"guild_member_login_noti_off":true,"land_war_attack_noti_off_save":true,"land_war_attack_noti_off":true,"explore_open_noti_off_save":true,"explore_open_noti_off":true,"guild_raid_open_noti_off_save":true,"guild_raid_open_noti_off":true,"equip_auto_enchant_popup_off_save":true,"equip_auto_enchant_popup_off":true}""")]
    [InlineData("UserSettingUpdateRes",
        """{}""",
        """{}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
