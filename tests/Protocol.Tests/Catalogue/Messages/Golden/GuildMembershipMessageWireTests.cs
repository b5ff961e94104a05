using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class GuildMembershipMessageWireTests
{
    [Theory]
    [InlineData("GuildMemberListReq",
        """{"guild_idx":0}""",
        """{"guild_idx":3000000001}""")]
    [InlineData("GuildMemberListRes",
        """{"guild_list":[]}""",
        """{"guild_list":[null]}""")]
    [InlineData("GuildApplyReq",
        """{"guild_idx":0}""",
        """{"guild_idx":3000000001}""")]
    [InlineData("GuildApplyRes",
        """{"guild_idx":0,"guild_leave_date":0,"today_guild_login_reward":false,"guild_member_info":null}""",
        """{"guild_idx":3000000001,"guild_leave_date":3000000002,"today_guild_login_reward":true,"guild_member_info":null}""")]
    [InlineData("GuildApplyAcceptReq",
        """{"guild_idx":0,"guild_member_idx":0}""",
        """{"guild_idx":3000000001,"guild_member_idx":3000000002}""")]
    [InlineData("GuildApplyAcceptRes",
        """{"guild_info":null,"guild_member_info":null}""",
        """{"guild_info":null,"guild_member_info":null}""")]
    [InlineData("GuildApplyRejectReq",
        """{"guild_idx":0,"guild_member_idx":0}""",
        """{"guild_idx":3000000001,"guild_member_idx":3000000002}""")]
    [InlineData("GuildApplyRejectRes",
        """{}""",
        """{}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
