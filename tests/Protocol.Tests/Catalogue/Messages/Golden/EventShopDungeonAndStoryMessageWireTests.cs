using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class EventShopDungeonAndStoryMessageWireTests
{
    [Theory]
    [InlineData("EventShopBuyReq",
        """{"shop_id":0,"shop_item_id":0,"buy_count":0}""",
        """{"shop_id":7,"shop_item_id":-14,"buy_count":21}""")]
    [InlineData("EventShopBuyRes",
        """{"event_shop_change_list":[],"item_change_list":[]}""",
        """{"event_shop_change_list":[null],"item_change_list":[null]}""")]
    [InlineData("EventDungeonBattleInfoReq",
        """{"dungeon_stage_id":0}""",
        """{"dungeon_stage_id":7}""")]
    [InlineData("EventDungeonBattleInfoRes",
        """{"ally_list":[],"enemy_list":[]}""",
        """{"ally_list":[null],"enemy_list":[null]}""")]
    [InlineData("EventDungeonBattleStartReq",
        """{"dungeon_stage_id":0,"char_id_list":[]}""",
        """{"dungeon_stage_id":7,"char_id_list":[2,-3]}""")]
    [InlineData("EventDungeonBattleStartRes",
        """{"battle_start":null,"event_dungeon_change_list":[],"item_change_list":[],"level_change_list":[],"level_item_change_list":[],"age_item_change_list":[]}""",
        """{"battle_start":null,"event_dungeon_change_list":[null],"item_change_list":[null],"level_change_list":[null],"level_item_change_list":[null],"age_item_change_list":[null]}""")]
    [InlineData("EventStoryRewardReq",
        """{"story_id":0,"story_mode_id":0}""",
        """{"story_id":7,"story_mode_id":-14}""")]
    [InlineData("EventStoryRewardRes",
        """{"event_story_change_list":[],"item_change_list":[]}""",
        """{"event_story_change_list":[null],"item_change_list":[null]}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
