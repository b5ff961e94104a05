/*
 * Pins the JSON text of the land war messages: attack, battle info, party detail and battle start.
 * Each row supplies a message name, a fresh text and a filled text, which the theory forwards to
 * MessageWire.AssertTravels. LandWarPartyDetailRes spells its last key avatar_Id with a capital I,
 * and that spelling has to stay because the text is matched as written.
 */
using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class LandWarMessageWireTests
{
    /// <summary>
    /// guild_idx and member_idx get 3000000000 plus their place, such as 3000000002 and 3000000003,
    /// which is above the signed 32-bit limit of 2147483647. Narrowing either field to int would
    /// break its rows. land_idx gets a small 7, so its row makes no such demand.
    /// </summary>
    [Theory]
    [InlineData("LandWarAttackReq",
        """{"land_idx":0,"guild_idx":0}""",
        """{"land_idx":7,"guild_idx":3000000002}""")]
    [InlineData("LandWarAttackRes",
        """{"land_list":[],"attack_count":0}""",
        """{"land_list":[null],"attack_count":-14}""")]
    [InlineData("LandWarBattleInfoReq",
        """{"land_idx":0,"guild_idx":0}""",
        """{"land_idx":7,"guild_idx":3000000002}""")]
    [InlineData("LandWarBattleInfoRes",
        """{"defense_list":[],"member_dead":false,"battle_count":0,"char_list":[]}""",
        """{"defense_list":[null],"member_dead":true,"battle_count":21,"char_list":[null]}""")]
    [InlineData("LandWarPartyDetailReq",
        """{"land_idx":0,"guild_idx":0,"member_idx":0}""",
        """{"land_idx":7,"guild_idx":3000000002,"member_idx":3000000003}""")]
    [InlineData("LandWarPartyDetailRes",
        """{"char_list":[],"equip_list":[],"lv":0,"main_job":0,"avatar_Id":0}""",
        """{"char_list":[null],"equip_list":[null],"lv":21,"main_job":-28,"avatar_Id":35}""")]
    [InlineData("LandWarBattleStartReq",
        """{"land_idx":0,"guild_idx":0,"member_idx":0,"defense_revision":0}""",
        """{"land_idx":7,"guild_idx":3000000002,"member_idx":3000000003,"defense_revision":-28}""")]
    [InlineData("LandWarBattleStartRes",
        """{"battle_start":null,"battle_count":0,"dead_member_idx":0,"land_list":[],"char_list":[],"defense_char_list":[],"defense_revision":0}""",
        """{"battle_start":null,"battle_count":-14,"dead_member_idx":3000000003,"land_list":[null],"char_list":[null],"defense_char_list":[null],"defense_revision":49}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
