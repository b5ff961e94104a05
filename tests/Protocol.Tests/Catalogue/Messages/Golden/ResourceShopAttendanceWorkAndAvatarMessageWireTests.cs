/*
 * Pins the JSON text of memorial attendance rewards and of the messages that end or shorten an
 * alba. The theory gives MessageWire.AssertTravels a message name with its default and filled
 * text. The three alba answers have the same keys but are separate messages, so a key changed in
 * one leaves the rows of the others as they are.
 */
using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class ResourceShopAttendanceWorkAndAvatarMessageWireTests
{
    /// <summary>
    /// location_list stands first and is filled with [1,-2], a positive and a negative number.
    /// last_reward_date gets 3000000001, so it needs a type wider than a signed 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData("AttendanceMemorialRewardReq",
        """{}""",
        """{}""")]
    [InlineData("AttendanceMemorialRewardRes",
        """{"last_reward_date":0,"change_list":[]}""",
        """{"last_reward_date":3000000001,"change_list":[null]}""")]
    [InlineData("AlbaEndReq",
        """{"location_list":[]}""",
        """{"location_list":[1,-2]}""")]
    [InlineData("AlbaEndRes",
        """{"alba_change_list":[],"item_change_list":[],"shop_vendor":null}""",
        """{"alba_change_list":[null],"item_change_list":[null],"shop_vendor":null}""")]
    [InlineData("AlbaReduceOrEndReq",
        """{"item_mat_id":0,"location":0}""",
        """{"item_mat_id":7,"location":-14}""")]
    [InlineData("AlbaReduceOrEndRes",
        """{"alba_change_list":[],"item_change_list":[],"shop_vendor":null}""",
        """{"alba_change_list":[null],"item_change_list":[null],"shop_vendor":null}""")]
    [InlineData("AlbaReduceOrEndByAdReq",
        """{"location":0}""",
        """{"location":7}""")]
    [InlineData("AlbaReduceOrEndByAdRes",
        """{"alba_change_list":[],"item_change_list":[],"shop_vendor":null}""",
        """{"alba_change_list":[null],"item_change_list":[null],"shop_vendor":null}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
