/*
 * Pins the JSON text of the sub character growth, star and awakening messages. The theory supplies
 * MessageWire.AssertTravels with a message name and its fresh and filled text. Key order belongs
 * to the individual message: CharSubStarInfoRes has star_exp before star_lv, while
 * CharSubStarAddRes has them the other way round, so neither text can be copied to the other.
 */
using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class SubCharacterGrowthMessageWireTests
{
    /// <summary>
    /// The four change values in CharSubGrowAddRes alternate between 1.5 at odd places and 0.25 at
    /// even ones, so swapping two neighbours shows. add_count is ninth and holds 9 × 7 = 63. Both
    /// fractions are exact in binary, so their text does not depend on float or double rounding.
    /// </summary>
    [Theory]
    [InlineData("CharSubGrowAddReq",
        """{"item_mat_id":0,"char_id":0,"bundle_add":false,"auto_accept":false}""",
        """{"item_mat_id":7,"char_id":-14,"bundle_add":true,"auto_accept":true}""")]
    [InlineData("CharSubGrowAddRes",
        """{"change_str":0,"change_dex":0,"change_wis":0,"change_vit":0,"sub_char_info":null,"char_sub_growth_info":null,"change_list":[],"bad_stat_generated":false,"add_count":0}""",
        """{"change_str":1.5,"change_dex":0.25,"change_wis":1.5,"change_vit":0.25,"sub_char_info":null,"char_sub_growth_info":null,"change_list":[null],"bad_stat_generated":true,"add_count":63}""")]
    [InlineData("CharSubStarInfoReq",
        """{"char_id":0}""",
        """{"char_id":7}""")]
    [InlineData("CharSubStarInfoRes",
        """{"star_exp":0,"star_lv":0,"awaken_lv":0,"char_sub_param_info":null}""",
        """{"star_exp":7,"star_lv":-14,"awaken_lv":21,"char_sub_param_info":null}""")]
    [InlineData("CharSubStarAddReq",
        """{"char_id":0,"item_mat_id":0,"cnt":0}""",
        """{"char_id":7,"item_mat_id":-14,"cnt":21}""")]
    [InlineData("CharSubStarAddRes",
        """{"sub_char_info":null,"star_lv":0,"star_exp":0,"awaken_lv":0,"char_sub_param_info":null,"change_list":[],"exp_change_list":[]}""",
        """{"sub_char_info":null,"star_lv":-14,"star_exp":21,"awaken_lv":-28,"char_sub_param_info":null,"change_list":[null],"exp_change_list":[null]}""")]
    [InlineData("CharSubAwakenUpgradeReq",
        """{"char_id":0,"char_piece_id":0}""",
        """{"char_id":7,"char_piece_id":-14}""")]
    [InlineData("CharSubAwakenUpgradeRes",
        """{"change_list":[],"main_char":null,"sub_char_list":[]}""",
        """{"change_list":[null],"main_char":null,"sub_char_list":[null]}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
