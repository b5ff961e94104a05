using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class ExpeditionSupportDeckAlbumAndAvatarPieceMessageWireTests
{
    [Theory]
    [InlineData("AlbumPartAddReq",
        """{"album_id":0,"part":0}""",
        """{"album_id":7,"part":-14}""")]
    [InlineData("AlbumPartAddRes",
        """{"change_list":[],"album_id":0,"main_char":null,"sub_char_list":[]}""",
        """{"change_list":[null],"album_id":-14,"main_char":null,"sub_char_list":[null]}""")]
    [InlineData("ExpeditionDeckUpdateReq",
        """{"deck_update_list":[]}""",
        """{"deck_update_list":[null]}""")]
    [InlineData("ExpeditionDeckUpdateRes",
        """{}""",
        """{}""")]
    [InlineData("ExpeditionStartReq",
        """{"deck_id":0,"expedition_id":0}""",
        """{"deck_id":7,"expedition_id":-14}""")]
    [InlineData("ExpeditionStartRes",
        """{"expedition_id":0,"end_at":0}""",
        """{"expedition_id":7,"end_at":3000000002}""")]
    [InlineData("ExpeditionRewardReq",
        """{"deck_id":0}""",
        """{"deck_id":7}""")]
    [InlineData("ExpeditionRewardRes",
        """{"expedition_id":0,"change_list":[],"time_reward_event_rate":0}""",
        """{"expedition_id":7,"change_list":[null],"time_reward_event_rate":1.5}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
