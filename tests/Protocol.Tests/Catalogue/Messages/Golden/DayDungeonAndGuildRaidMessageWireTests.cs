using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class DayDungeonAndGuildRaidMessageWireTests
{
    [Theory]
    [InlineData("DayDungeonGrpBuyReq",
        """{"meta_id":0}""",
        """{"meta_id":7}""")]
    [InlineData("DayDungeonGrpBuyRes",
        """{"day_dungeon_change_list":[],"item_change_list":[]}""",
        """{"day_dungeon_change_list":[null],"item_change_list":[null]}""")]
    [InlineData("DayDungeonStartReq",
        """{"meta_id":0,"char_id_list":[]}""",
        """{"meta_id":7,"char_id_list":[2,-3]}""")]
    [InlineData("DayDungeonStartRes",
        """{"battle_start":null,"game_result":0,"day_dungeon_change_list":[],"item_change_list":[],"level_change_list":[],"level_item_change_list":[],"age_item_change_list":[],"guild_change_list":[],"guild_member_change_list":[],"shop_trigger_change_list":[]}""",
        """{"battle_start":null,"game_result":2,"day_dungeon_change_list":[null],"item_change_list":[null],"level_change_list":[null],"level_item_change_list":[null],"age_item_change_list":[null],"guild_change_list":[null],"guild_member_change_list":[null],"shop_trigger_change_list":[null]}""")]
    [InlineData("GuildRaidInfoReq",
        """{}""",
        """{}""")]
    [InlineData("GuildRaidInfoRes",
        """{"guild_raid":null,"can_reward":false,"guild_point":0}""",
        """{"guild_raid":null,"can_reward":true,"guild_point":21}""")]
    [InlineData("GuildRaidBattleStartReq",
        """{"raid_idx":0,"enemy_revision":0,"char_id_list":[],"extra_play_cnt":0}""",
        """{"raid_idx":7,"enemy_revision":-14,"char_id_list":[3,-4],"extra_play_cnt":-28}""")]
    [InlineData("GuildRaidBattleStartRes",
        """{"battle_start_list":[],"raid_point":0,"extra_play_cnt":0,"item_change_list":[]}""",
        """{"battle_start_list":[null],"raid_point":-14,"extra_play_cnt":21,"item_change_list":[null]}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
