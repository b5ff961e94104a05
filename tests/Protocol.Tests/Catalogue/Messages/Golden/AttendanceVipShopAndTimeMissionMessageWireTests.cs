/*
 * Pins the wire text of attendance, shop and time mission messages. Each row names a message class
 * and gives its text when fresh and when filled, and MessageWire.AssertTravels checks both.
 */
using Xunit;

namespace Protocol.Tests.Catalogue.Messages.Golden;

public class AttendanceVipShopAndTimeMissionMessageWireTests
{
    /// <summary>
    /// The filled texts probe the edges of each kind: 3000000001 does not fit in an int, -14 checks
    /// the sign, and a list holding null must keep that element instead of dropping it. Requests
    /// without keys have the same text in both states.
    /// </summary>
    [Theory]
    [InlineData("AttendanceBasicRewardReq",
        """{}""",
        """{}""")]
    [InlineData("AttendanceBasicRewardRes",
        """{"attendance_basic_info":null,"five_change_list":[],"seven_change_list":[]}""",
        """{"attendance_basic_info":null,"five_change_list":[null],"seven_change_list":[null]}""")]
    [InlineData("ShopPackageDailyRewardReq",
        """{}""",
        """{}""")]
    [InlineData("ShopPackageDailyRewardRes",
        """{"shop_daily_gift_at":0,"item_change_list":[]}""",
        """{"shop_daily_gift_at":3000000001,"item_change_list":[null]}""")]
    [InlineData("TimeMissionRewardReq",
        """{"meta_id":0}""",
        """{"meta_id":7}""")]
    [InlineData("TimeMissionRewardRes",
        """{"time_mission":null,"change_list":[]}""",
        """{"time_mission":null,"change_list":[null]}""")]
    [InlineData("ShopVipFundRewardReq",
        """{"meta_id":0,"reward_meta_id":0}""",
        """{"meta_id":7,"reward_meta_id":-14}""")]
    [InlineData("ShopVipFundRewardRes",
        """{"shop_vip_fund":null,"change_list":[]}""",
        """{"shop_vip_fund":null,"change_list":[null]}""")]
    public void A_message_writes_every_key_in_wire_order_and_reads_its_own_text_back(string message, string fresh, string filled) =>
        MessageWire.AssertTravels(message, fresh, filled);
}
