/*
 * Pins the JSON text of the party raid messages: joining, refreshing and starting a battle with a
 * party or alone. The theory passes each message name and its two texts to
 * MessageWire.AssertTravels. The two battle start answers share most of their keys, but only the
 * party one has member_name_list, so a key added to both must be placed in each text separately.
 */
using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class PartyRaidMessageWireTests
{
    /// <summary>
    /// member_name_list shifts the later keys by one place, and this shows in the rates.
    /// time_reward_event_rate is eleventh in the party answer and holds 1.5, but tenth in the solo
    /// answer and holds 0.25. game_result keeps 2 in both, since its filled value does not follow
    /// its place. The fresh rate is written as 0 with no decimal point.
    /// </summary>
    [Theory]
    [InlineData("PartyRaidJoinReq",
        """{"meta_id":0,"char_id_list":[]}""",
        """{"meta_id":7,"char_id_list":[2,-3]}""")]
    [InlineData("PartyRaidJoinRes",
        """{}""",
        """{}""")]
    [InlineData("PartyRaidRefreshReq",
        """{}""",
        """{}""")]
    [InlineData("PartyRaidRefreshRes",
        """{"is_battle":false,"members":[]}""",
        """{"is_battle":true,"members":[null]}""")]
    [InlineData("PartyRaidBattleStartReq",
        """{"meta_id":0}""",
        """{"meta_id":7}""")]
    [InlineData("PartyRaidBattleStartRes",
        """{"battle_start":null,"member_name_list":[],"game_result":0,"item_change_list":[],"level_change_list":[],"level_item_change_list":[],"age_item_change_list":[],"guild_change_list":[],"guild_member_change_list":[],"shop_trigger_change_list":[],"time_reward_event_rate":0,"event_ranking_change_list":[],"user_pavonet_coupon":null}""",
        """{"battle_start":null,"member_name_list":["a2","b"],"game_result":2,"item_change_list":[null],"level_change_list":[null],"level_item_change_list":[null],"age_item_change_list":[null],"guild_change_list":[null],"guild_member_change_list":[null],"shop_trigger_change_list":[null],"time_reward_event_rate":1.5,"event_ranking_change_list":[null],"user_pavonet_coupon":null}""")]
    [InlineData("PartyRaidSoloBattleStartReq",
        """{"meta_id":0,"char_id_list":[]}""",
        """{"meta_id":7,"char_id_list":[2,-3]}""")]
    [InlineData("PartyRaidSoloBattleStartRes",
        """{"battle_start":null,"game_result":0,"item_change_list":[],"level_change_list":[],"level_item_change_list":[],"age_item_change_list":[],"guild_change_list":[],"guild_member_change_list":[],"shop_trigger_change_list":[],"time_reward_event_rate":0,"event_ranking_change_list":[],"user_pavonet_coupon":null}""",
        """{"battle_start":null,"game_result":2,"item_change_list":[null],"level_change_list":[null],"level_item_change_list":[null],"age_item_change_list":[null],"guild_change_list":[null],"guild_member_change_list":[null],"shop_trigger_change_list":[null],"time_reward_event_rate":0.25,"event_ranking_change_list":[null],"user_pavonet_coupon":null}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
