/*
 * Covers the JSON text of the home screen, hunt reward and boss battle messages, from bare
 * requests to answers with many change lists. The theory takes a message name with a fresh and a
 * filled text and leaves the comparison to MessageWire.AssertTravels. Key spelling is part of what
 * is pinned: HuntRewardRes ends in expBonusRatio and goldBonusRatio, in camel case, while its
 * other keys use underscores.
 */
using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class HomeHuntAndBossMessageWireTests
{
    /// <summary>
    /// Filled values depend on the key's place. In HuntRewardRes the first key gets 3000000001, the
    /// second -14 and the third 21; the ratios in places ten and eleven get 0.25 and 1.5. Fractions
    /// matter there, since a ratio read as an integer could not come back as the same text.
    /// </summary>
    [Theory]
    [InlineData("HomeInfoReq",
        """{}""",
        """{}""")]
    [InlineData("HomeInfoRes",
        """{"new_mark_info":null}""",
        """{"new_mark_info":null}""")]
    [InlineData("HuntRewardReq",
        """{}""",
        """{}""")]
    [InlineData("HuntRewardRes",
        """{"last_hunt_reward_at":0,"hunt_time":0,"battle_average_time":0,"sell_equip_list":[],"item_change_list":[],"level_change_list":[],"level_item_change_list":[],"age_item_change_list":[],"shop_trigger_change_list":[],"expBonusRatio":0,"goldBonusRatio":0}""",
        """{"last_hunt_reward_at":3000000001,"hunt_time":-14,"battle_average_time":21,"sell_equip_list":[null],"item_change_list":[null],"level_change_list":[null],"level_item_change_list":[null],"age_item_change_list":[null],"shop_trigger_change_list":[null],"expBonusRatio":0.25,"goldBonusRatio":1.5}""")]
    [InlineData("BossBattleInfoReq",
        """{"try_hunt_id":0}""",
        """{"try_hunt_id":7}""")]
    [InlineData("BossBattleInfoRes",
        """{"try_hunt_id":0,"ally_list":[],"enemy_list":[]}""",
        """{"try_hunt_id":7,"ally_list":[null],"enemy_list":[null]}""")]
    [InlineData("BossBattleStartReq",
        """{"try_hunt_id":0,"char_id_list":[]}""",
        """{"try_hunt_id":7,"char_id_list":[2,-3]}""")]
    [InlineData("BossBattleStartRes",
        """{"battle_start":null,"idle_hunt_id":0,"clear_hunt_id":0,"first_clear":false,"item_change_list":[],"level_change_list":[],"level_item_change_list":[],"age_item_change_list":[],"shop_trigger_change_list":[],"event_ranking_change_list":[]}""",
        """{"battle_start":null,"idle_hunt_id":-14,"clear_hunt_id":21,"first_clear":true,"item_change_list":[null],"level_change_list":[null],"level_item_change_list":[null],"age_item_change_list":[null],"shop_trigger_change_list":[null],"event_ranking_change_list":[null]}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
