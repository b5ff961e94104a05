using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class GuildCreationInfoAndSettingsMessageWireTests
{
    [Theory]
    [InlineData("GuildInfoReq",
        """{}""",
        """{}""")]
    [InlineData("GuildInfoRes",
        """{"guild_idx":0,"member_grade":0,"guild_leave_date":0,"today_guild_login_reward":false,"guild_info":null,"member_list":[],"last_guild_war_win_round_type":0,"last_land_war_grade":0,"explore_end_at":0,"explore_closed":false,"guild_raid_end_at":0,"guild_war_next_round_type":0,"guild_war_next_round_time":0}""",
        """{"guild_idx":3000000001,"member_grade":2,"guild_leave_date":3000000003,"today_guild_login_reward":true,"guild_info":null,"member_list":[null],"last_guild_war_win_round_type":2,"last_land_war_grade":-56,"explore_end_at":3000000009,"explore_closed":true,"guild_raid_end_at":3000000011,"guild_war_next_round_type":2,"guild_war_next_round_time":3000000013}""")]
    [InlineData("GuildMasterAcquireReq",
        """{"guild_idx":0,"change_user_idx":0}""",
        """{"guild_idx":3000000001,"change_user_idx":3000000002}""")]
    [InlineData("GuildMasterAcquireRes",
        """{"guild_info":null,"guild_member_info":null}""",
        """{"guild_info":null,"guild_member_info":null}""")]
    [InlineData("GuildMemberGradeUpdateReq",
        """{"guild_idx":0,"change_user_idx":0,"grade_type":0}""",
        """{"guild_idx":3000000001,"change_user_idx":3000000002,"grade_type":2}""")]
    [InlineData("GuildMemberGradeUpdateRes",
        """{"guild_member_info":null}""",
        """{"guild_member_info":null}""")]
    [InlineData("GuildCondUpdateReq",
        """{"guild_idx":0,"guild_cond_type":0,"is_cond_battle_point":false,"cond_battle_point":0,"auto_join":false,"introduce":"","concept":0}""",
        """{"guild_idx":3000000001,"guild_cond_type":2,"is_cond_battle_point":true,"cond_battle_point":3000000004,"auto_join":true,"introduce":"s6 \"q\" é","concept":49}""")]
    [InlineData("GuildCondUpdateRes",
        """{"guild_info":null}""",
        """{"guild_info":null}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
