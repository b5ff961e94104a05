/*
 * Holds the expected JSON of the lucky pick up event: ending a stage, selecting its rare item and
 * opening one box or several. For each message name the theory gives MessageWire.AssertTravels one
 * text with defaults and one with values. Single and multiple opening have separate answers, with
 * opened_box as a record in the first and opened_box_list as a list in the second.
 */
using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class LuckyPickUpMessageWireTests
{
    /// <summary>
    /// The same field can hold different numbers in different rows, because the number follows its
    /// place. rare_item_id is 21 as third key of the select request, but -14 as second key of the
    /// answer.
    /// </summary>
    [Theory]
    [InlineData("EventLuckyPickUpStageEndReq",
        """{"meta_id":0,"stage":0}""",
        """{"meta_id":7,"stage":-14}""")]
    [InlineData("EventLuckyPickUpStageEndRes",
        """{"stage":0,"is_started":false,"rare_item_id":0,"opened_box_list":[]}""",
        """{"stage":7,"is_started":true,"rare_item_id":21,"opened_box_list":[null]}""")]
    [InlineData("EventLuckyPickUpStageRareItemSelectReq",
        """{"meta_id":0,"stage":0,"rare_item_id":0}""",
        """{"meta_id":7,"stage":-14,"rare_item_id":21}""")]
    [InlineData("EventLuckyPickUpStageRareItemSelectRes",
        """{"stage":0,"rare_item_id":0}""",
        """{"stage":7,"rare_item_id":-14}""")]
    [InlineData("EventLuckyPickUpStageBoxOpenReq",
        """{"meta_id":0,"stage":0,"box_idx":0,"use_dia":false}""",
        """{"meta_id":7,"stage":-14,"box_idx":21,"use_dia":true}""")]
    [InlineData("EventLuckyPickUpStageBoxOpenRes",
        """{"item_change_list":[],"opened_box":null,"rare_reward":null}""",
        """{"item_change_list":[null],"opened_box":null,"rare_reward":null}""")]
    [InlineData("EventLuckyPickUpStageBoxOpenMultiReq",
        """{"meta_id":0,"stage":0}""",
        """{"meta_id":7,"stage":-14}""")]
    [InlineData("EventLuckyPickUpStageBoxOpenMultiRes",
        """{"item_change_list":[],"opened_box_list":[],"rare_reward":null}""",
        """{"item_change_list":[null],"opened_box_list":[null],"rare_reward":null}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
