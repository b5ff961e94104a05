/*
 * Pins the JSON text of messages for home character updates, sub character summons, fast hunt
 * rewards and story clears. A row pairs a message name with the text of a fresh instance and of a
 * filled one, and the theory passes them to MessageWire.AssertTravels. Requests and answers have
 * separate rows because their keys differ, even where an answer has no keys at all.
 */
using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class HomeCharSummonFastHuntAndStoryMessageWireTests
{
    /// <summary>
    /// A list is [] when fresh and [null] when filled, so one empty element shows that the list
    /// itself travels without needing the element's own keys. Single records such as main_char and
    /// story_mode stay null in both texts.
    /// </summary>
    [Theory]
    [InlineData("HomeCharUpdateReq",
        """{"home_char_id":0,"home_char_image_list":[]}""",
        """{"home_char_id":7,"home_char_image_list":[null]}""")]
    [InlineData("HomeCharUpdateRes",
        """{}""",
        """{}""")]
    [InlineData("CharSubSummonReq",
        """{"char_id":0}""",
        """{"char_id":7}""")]
    [InlineData("CharSubSummonRes",
        """{"main_char":null,"sub_char_list":[],"relation_change_list":[],"item_change_list":[]}""",
        """{"main_char":null,"sub_char_list":[null],"relation_change_list":[null],"item_change_list":[null]}""")]
    [InlineData("FastHuntRewardReq",
        """{"mat_id":0}""",
        """{"mat_id":7}""")]
    [InlineData("FastHuntRewardRes",
        """{"hunt_time":0,"battle_average_time":0,"sell_equip_list":[],"item_change_list":[],"level_change_list":[],"level_item_change_list":[],"age_item_change_list":[],"shop_trigger_change_list":[]}""",
        """{"hunt_time":7,"battle_average_time":-14,"sell_equip_list":[null],"item_change_list":[null],"level_change_list":[null],"level_item_change_list":[null],"age_item_change_list":[null],"shop_trigger_change_list":[null]}""")]
    [InlineData("StoryModeClearReq",
        """{"meta_id":0}""",
        """{"meta_id":7}""")]
    [InlineData("StoryModeClearRes",
        """{"story_mode":null,"change_list":[]}""",
        """{"story_mode":null,"change_list":[null]}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
