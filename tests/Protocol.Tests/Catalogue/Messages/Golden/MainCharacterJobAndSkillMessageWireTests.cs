/*
 * Checks the JSON text of sub character skill order and upgrade messages and of main character job
 * and skill set messages. Each row names a message and gives its default and filled text, and
 * MessageWire.AssertTravels receives them through the single theory. The skill order and skill set
 * answers carry the same keys as their requests, yet have rows of their own, so a change to one
 * side does not pass unnoticed.
 */
using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class MainCharacterJobAndSkillMessageWireTests
{
    /// <summary>
    /// Number lists hold the key's place and then the negative of the next number: skill_list in
    /// second place is [2,-3], act_skill_set in third place is [3,-4]. job_type and skill_set_type
    /// are 2 wherever they stand.
    /// </summary>
    [Theory]
    [InlineData("CharSubActSkillOrderReq",
        """{"char_id":0,"skill_list":[]}""",
        """{"char_id":7,"skill_list":[2,-3]}""")]
    [InlineData("CharSubActSkillOrderRes",
        """{"char_id":0,"skill_list":[]}""",
        """{"char_id":7,"skill_list":[2,-3]}""")]
    [InlineData("CharMainJobSwitchReq",
        """{"job_type":0,"move_equip":false}""",
        """{"job_type":2,"move_equip":true}""")]
    [InlineData("CharMainJobSwitchRes",
        """{"before_char_info":null,"after_char_info":null,"avatar_id":0,"main_job_type":0,"party_info":[],"deck_group_list":[]}""",
        """{"before_char_info":null,"after_char_info":null,"avatar_id":21,"main_job_type":2,"party_info":[null],"deck_group_list":[null]}""")]
    [InlineData("CharMainActSkillSetUpdateReq",
        """{"is_all_type":false,"skill_set_type":0,"act_skill_set":[]}""",
        """{"is_all_type":true,"skill_set_type":2,"act_skill_set":[3,-4]}""")]
    [InlineData("CharMainActSkillSetUpdateRes",
        """{"is_all_type":false,"skill_set_type":0,"act_skill_set":[]}""",
        """{"is_all_type":true,"skill_set_type":2,"act_skill_set":[3,-4]}""")]
    [InlineData("CharSubActSkillUpgradeReq",
        """{"char_id":0,"skill_id":0,"item_mat_id":0,"cnt":0}""",
        """{"char_id":7,"skill_id":-14,"item_mat_id":21,"cnt":-28}""")]
    [InlineData("CharSubActSkillUpgradeRes",
        """{"char_info":null,"change_list":[]}""",
        """{"char_info":null,"change_list":[null]}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
