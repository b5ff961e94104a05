/*
 * Checks the JSON text of the weekly guild ranking and roulette requests and answers, mileage
 * rewards included. Each row gives a message name, its text with defaults and its text with values
 * set, and the one theory hands all three to MessageWire.AssertTravels. Keys stand in wire order,
 * so moving or renaming one means editing both texts of its row.
 */
using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class GuildWeeklyRankingAndRouletteMessageWireTests
{
    /// <summary>
    /// Small filled integers are seven times the key's place, negative at even places: mileage is
    /// third and holds 21, reward_step second and holds -14. turn_end_at, in fourth place, holds
    /// 3000000000 + 4 instead.
    /// </summary>
    [Theory]
    [InlineData("GuildRankingWeeklyInfoReq",
        """{"guild_ranking_type":0}""",
        """{"guild_ranking_type":2}""")]
    [InlineData("GuildRankingWeeklyInfoRes",
        """{"my_guild_rank":0,"my_guild_score":0,"ranking_list":[],"turn_end_at":0}""",
        """{"my_guild_rank":7,"my_guild_score":-14,"ranking_list":[null],"turn_end_at":3000000004}""")]
    [InlineData("RoulettePickReq",
        """{"meta_id":0,"use_dia":false}""",
        """{"meta_id":7,"use_dia":true}""")]
    [InlineData("RoulettePickRes",
        """{"reward_meta_id":0,"item_change_list":[]}""",
        """{"reward_meta_id":7,"item_change_list":[null]}""")]
    [InlineData("EventRoulettePickReq",
        """{"roulette_id":0,"use_dia":false}""",
        """{"roulette_id":7,"use_dia":true}""")]
    [InlineData("EventRoulettePickRes",
        """{"reward_id":0,"item_change_list":[],"mileage":0}""",
        """{"reward_id":7,"item_change_list":[null],"mileage":21}""")]
    [InlineData("EventRouletteMileageRewardReq",
        """{"roulette_id":0,"reward_step":0}""",
        """{"roulette_id":7,"reward_step":-14}""")]
    [InlineData("EventRouletteMileageRewardRes",
        """{"last_reward_step":0,"item_change_list":[]}""",
        """{"last_reward_step":7,"item_change_list":[null]}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
