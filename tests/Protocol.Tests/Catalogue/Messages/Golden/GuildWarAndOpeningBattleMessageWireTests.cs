using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class GuildWarAndOpeningBattleMessageWireTests
{
    [Theory]
    [InlineData("GuildWarInfoReq",
        """{}""",
        """{}""")]
    [InlineData("GuildWarInfoRes",
        """{"turn_idx":0,"round_type":0,"round_complete":false,"next_round_type":0,"next_round_time":0,"match_list":[],"reward":false}""",
        """{"turn_idx":3000000001,"round_type":2,"round_complete":true,"next_round_type":2,"next_round_time":3000000005,"match_list":[null],"reward":true}""")]
    [InlineData("GuildWarReplayReq",
        """{"match_idx":0,"battle_idx":0}""",
        """{"match_idx":7,"battle_idx":-14}""")]
    [InlineData("GuildWarReplayRes",
        """{"battle_info":null}""",
        """{"battle_info":null}""")]
    [InlineData("GuildWarPartyDetailReq",
        """{"guild_idx":0,"member_idx":0}""",
        """{"guild_idx":3000000001,"member_idx":3000000002}""")]
    [InlineData("GuildWarPartyDetailRes",
        """{"char_list":[],"equip_list":[],"lv":0,"main_job":0,"avatar_id":0}""",
        """{"char_list":[null],"equip_list":[null],"lv":21,"main_job":-28,"avatar_id":35}""")]
    [InlineData("GuildWarMemberUpdateReq",
        """{"member_idx_list":[]}""",
        """{"member_idx_list":[4000000001,1]}""")]
    [InlineData("GuildWarMemberUpdateRes",
        """{}""",
        """{}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
