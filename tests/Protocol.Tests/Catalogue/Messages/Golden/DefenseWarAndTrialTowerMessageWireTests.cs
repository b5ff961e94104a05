using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class DefenseWarAndTrialTowerMessageWireTests
{
    [Theory]
    [InlineData("DefenseWarBattleStartReq",
        """{"grp_id":0,"step":0,"char_id_list":[]}""",
        """{"grp_id":7,"step":-14,"char_id_list":[3,-4]}""")]
    [InlineData("DefenseWarBattleStartRes",
        """{"battle_start":null,"game_result":0,"is_all_dead":false,"defense_war_change_list":[],"item_change_list":[],"event_ranking_change_list":[]}""",
        """{"battle_start":null,"game_result":2,"is_all_dead":true,"defense_war_change_list":[null],"item_change_list":[null],"event_ranking_change_list":[null]}""")]
    [InlineData("TrialTowerBattleStartReq",
        """{"meta_id":0,"char_id_list":[]}""",
        """{"meta_id":7,"char_id_list":[2,-3]}""")]
    [InlineData("TrialTowerBattleStartRes",
        """{"battle_start":null,"meta_id":0,"item_change_list":[],"guild_change_list":[],"guild_member_change_list":[],"shop_trigger_change_list":[]}""",
        """{"battle_start":null,"meta_id":-14,"item_change_list":[null],"guild_change_list":[null],"guild_member_change_list":[null],"shop_trigger_change_list":[null]}""")]
    [InlineData("TrialTowerRankingListReq",
        """{}""",
        """{}""")]
    [InlineData("TrialTowerRankingListRes",
        """{"ranking_list":[],"guild_name":""}""",
        """{"ranking_list":[null],"guild_name":"s2 \"q\" é"}""")]
    [InlineData("TrialTowerPartyDetailReq",
        """{"target_user_idx":0}""",
        """{"target_user_idx":3000000001}""")]
    [InlineData("TrialTowerPartyDetailRes",
        """{"char_list":[],"equip_list":[],"lv":0,"main_job":0,"avatar_id":0}""",
        """{"char_list":[null],"equip_list":[null],"lv":21,"main_job":-28,"avatar_id":35}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
