/*
 * Pins the JSON text of achievement mission, user profile and job ranking party messages. The
 * theory hands a message name, its fresh text and its filled text to MessageWire.AssertTravels.
 * UserProfileDetailRes and JobRankingPartyDetailRes expect identical texts, but each is looked up
 * by its own name and so needs its own row.
 */
using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class MissionProfileRankingAndTutorialMessageWireTests
{
    /// <summary>
    /// UserProfileInfoRes shows the filling by place: user_idx is 3000000001, user_name begins with
    /// s2, portrait_id is 21, lv is -28, battle_point is 3000000005, sub_char_count is -42 and
    /// guild_name begins with s7. The differing strings would reveal user_name and guild_name being
    /// swapped.
    /// </summary>
    [Theory]
    [InlineData("AchieveMissionInfoReq",
        """{}""",
        """{}""")]
    [InlineData("AchieveMissionInfoRes",
        """{"mission_point":0,"mission_grp_meta_id":0,"mission_gauge_step":0,"mission_gauge_complete":false,"achieve_mission_info":null}""",
        """{"mission_point":7,"mission_grp_meta_id":-14,"mission_gauge_step":21,"mission_gauge_complete":true,"achieve_mission_info":null}""")]
    [InlineData("UserProfileInfoReq",
        """{"user_idx":0}""",
        """{"user_idx":3000000001}""")]
    [InlineData("UserProfileInfoRes",
        """{"user_idx":0,"user_name":"","portrait_id":0,"lv":0,"battle_point":0,"sub_char_count":0,"guild_name":""}""",
        """{"user_idx":3000000001,"user_name":"s2 \"q\" é","portrait_id":21,"lv":-28,"battle_point":3000000005,"sub_char_count":-42,"guild_name":"s7 \"q\" é"}""")]
    [InlineData("UserProfileDetailReq",
        """{"user_idx":0}""",
        """{"user_idx":3000000001}""")]
    [InlineData("UserProfileDetailRes",
        """{"char_list":[],"equip_list":[],"lv":0,"main_job":0,"avatar_id":0}""",
        """{"char_list":[null],"equip_list":[null],"lv":21,"main_job":-28,"avatar_id":35}""")]
    [InlineData("JobRankingPartyDetailReq",
        """{"user_idx":0}""",
        """{"user_idx":3000000001}""")]
    [InlineData("JobRankingPartyDetailRes",
        """{"char_list":[],"equip_list":[],"lv":0,"main_job":0,"avatar_id":0}""",
        """{"char_list":[null],"equip_list":[null],"lv":21,"main_job":-28,"avatar_id":35}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
