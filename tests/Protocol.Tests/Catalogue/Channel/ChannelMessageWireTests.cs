/*
 * Pins the JSON text of the channel messages, key order included. Cases pairs message instances
 * with their exact text, and one theory checks every pair by encoding the instance and by sending
 * the text through Reencode. The other tests cover input that the writer would not produce itself:
 * unknown or missing keys, a null list, and an enumeration given by name.
 */
using System.Collections.Generic;
using Protocol.Tests.Catalogue.Records;
using Xunit;
using ZN_PROTO;

namespace Protocol.Tests.Catalogue.Channel;

public class ChannelMessageWireTests
{
    /// <summary>
    /// The order of keys in the text comes from the message class and not from the initializer: the
    /// exploration play row sets meta_id second, yet it is written last. Rows marked fresh set
    /// nothing and so pin the defaults, which are 0, false, an empty string, an empty list, and
    /// null for a nested record.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        yield return Row(WireCase.Of("channel login, fresh", new NotiLoginReq(), """{"platform_id":"","user_idx":0,"guild_idx":0,"server_group":0,"token":""}"""));
        // The token contains a quote. Raw string literals do not process escapes, so the backslash
        // in the expected text is a real character of the wire form.
        yield return Row(WireCase.Of("channel login", new NotiLoginReq { platform_id = "gp-5521", user_idx = 1000001, guild_idx = 5000001, server_group = 1, token = "tok\"en" },
            """{"platform_id":"gp-5521","user_idx":1000001,"guild_idx":5000001,"server_group":1,"token":"tok\"en"}"""));
        // The default for these strings is empty, so null has to be set explicitly; it is written
        // as null and not folded into the empty string.
        yield return Row(WireCase.Of("channel login with null strings", new NotiLoginReq { platform_id = null, token = null },
            """{"platform_id":null,"user_idx":0,"guild_idx":0,"server_group":0,"token":null}"""));
        // This message has no keys, so its text is an empty object.
        yield return Row(WireCase.Of("channel login answer", new NotiLoginRes(), "{}"));
        yield return Row(WireCase.Of("guild join", new GuildJoinNoti { guild_idx = 5000001 }, """{"guild_idx":5000001}"""));
        yield return Row(WireCase.Of("guild out", new GuildOutNoti { guild_idx = 5000001 }, """{"guild_idx":5000001}"""));
        yield return Row(WireCase.Of("member login", new GuildMemberLoginNoti { member_name = "Mira" }, """{"member_name":"Mira"}"""));
        yield return Row(WireCase.Of("member login, fresh", new GuildMemberLoginNoti(), """{"member_name":""}"""));
        yield return Row(WireCase.Of("lands", new LandWarLandNoti { land_list = new() { new LandWarLandProto { land_idx = 4, guild_idx = 5000001, guild_name = "Hearthguard", attack_guild_idx = 5000009, attack_guild_name = "Ravens", attack_end_time = 1767261600 } } },
            """{"land_list":[{"land_idx":4,"guild_idx":5000001,"guild_name":"Hearthguard","attack_guild_idx":5000009,"attack_guild_name":"Ravens","attack_end_time":1767261600}]}"""));
        yield return Row(WireCase.Of("lands, fresh", new LandWarLandNoti(), """{"land_list":[]}"""));
        // defense_revision is set before the list but follows it on the wire. The life value of
        // 150.5 shows that a fraction survives inside a record nested in a list.
        yield return Row(WireCase.Of("land defender", new LandWarDefenseNoti
            {
                guild_idx = 42, member_idx = 7, member_dead = true, defense_revision = 3,
                defense_char_list = new() { new LandWarBattleCharProto { char_id = 101, job = 2, life = 150.5f, life_play = 0 } },
            },
            """{"guild_idx":42,"member_idx":7,"member_dead":true,"defense_char_list":[{"char_id":101,"job":2,"life":150.5,"life_play":0}],"defense_revision":3}"""));
        yield return Row(WireCase.Of("land defender, fresh", new LandWarDefenseNoti(), """{"guild_idx":0,"member_idx":0,"member_dead":false,"defense_char_list":[],"defense_revision":0}"""));
        yield return Row(WireCase.Of("package purchase", new ShopPackageBuyNoti { shop_package_info = new ShopPackageProto { meta_id = 301, buy_cnt = 2, buy_last_reset_at = 5 } },
            """{"shop_package_info":{"meta_id":301,"buy_cnt":2,"buy_last_reset_at":5}}"""));
        // An unset record is written as null, unlike an unset list, which is written as an empty
        // array.
        yield return Row(WireCase.Of("package purchase, fresh", new ShopPackageBuyNoti(), """{"shop_package_info":null}"""));
        // The enumeration is written as its number, 1, and not as its name.
        yield return Row(WireCase.Of("failed attack", new LandWarUnexpectedAttackFailNoti { unexpected_attack_fail_type = LandWarUnexpectedAttackFailType.AttackLandChange, unexpected_attack_fail_at = 0 },
            """{"unexpected_attack_fail_type":1,"unexpected_attack_fail_at":0}"""));
        yield return Row(WireCase.Of("exploration opened", new ExploreOpenNoti { end_at = 1767300000 }, """{"end_at":1767300000}"""));
        // Only one of the three members of the change entry is set; the other two still appear, as
        // null, because unset members are not left out.
        yield return Row(WireCase.Of("exploration play", new ExplorePlayNoti
            {
                explore_idx = 3, meta_id = 2,
                explore_change_list = new() { new ExploreChangeBaseProto { explore_change_score = new ExploreChangeScoreProto { total_score = 55 } } },
            },
            """{"explore_idx":3,"explore_change_list":[{"explore_change_add":null,"explore_change_score":{"total_score":55},"explore_change_member_update":null}],"meta_id":2}"""));
        yield return Row(WireCase.Of("guild raid opened", new GuildRaidOpenNoti { end_at = 1767340000 }, """{"end_at":1767340000}"""));
        // The content list sits two levels down, so this row fails if either the notice or its
        // entries lose a key.
        yield return Row(WireCase.Of("notice", new NoticeNoti { notice = new NoticeProto { start_at = 1, end_at = 2, content_list = new() { new NoticeContentProto { lang_code = "en", message = "Hi" } } } },
            """{"notice":{"start_at":1,"end_at":2,"content_list":[{"lang_code":"en","message":"Hi"}]}}"""));
        yield return Row(WireCase.Of("party raid opened", new PartyRaidOpenNoti { user_idx = 2000003, user_name = "Bram", portrait_id = 102, meta_id = 4 },
            """{"user_idx":2000003,"user_name":"Bram","portrait_id":102,"meta_id":4}"""));
        yield return Row(WireCase.Of("party raid opened, fresh", new PartyRaidOpenNoti(), """{"user_idx":0,"user_name":"","portrait_id":0,"meta_id":0}"""));
        yield return Row(WireCase.Of("party raid room", new PartyRaidRefreshNoti { meta_id = 4 }, """{"meta_id":4}"""));
        yield return Row(WireCase.Of("period purchase", new ShopPeriodBuyNoti { shop_period_info = new ShopPeriodProto { meta_id = 401, start_at = 1, reward_at = 2, next_start_at = 3 } },
            """{"shop_period_info":{"meta_id":401,"start_at":1,"reward_at":2,"next_start_at":3}}"""));
        yield return Row(WireCase.Of("first purchase reward", new ShopFirstRewardNoti { shop_first_reward = true }, """{"shop_first_reward":true}"""));
        yield return Row(WireCase.Of("starter purchase", new ShopStarterBuyNoti { shop_starter_info = new ShopStarterProto { meta_id = 1, buy_cnt = 1 } },
            """{"shop_starter_info":{"meta_id":1,"buy_cnt":1}}"""));
        yield return Row(WireCase.Of("double diamonds", new ShopDiaDoubleEventNoti { shop_dia_double_event_info = new ShopDiaDoubleEventProto { meta_id = 3, shop_dia_meta_id = 2 } },
            """{"shop_dia_double_event_info":{"meta_id":3,"shop_dia_meta_id":2}}"""));
        yield return Row(WireCase.Of("premium pass", new PassPremiumBuyNoti { meta_id = 5 }, """{"meta_id":5}"""));
    }

    /// <summary>
    /// xUnit expects each data row as an object array, with one element for each parameter of the
    /// theory.
    /// </summary>
    private static object[] Row(WireCase c) => new object[] { c };

    /// <summary>
    /// The rows are enumerated when the theory runs and not at discovery, so a runner lists it as
    /// one entry; the name given to each case helps to tell the rows apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void A_channel_message_travels_as_its_wire_text(WireCase c)
    {
        Assert.Equal(c.Expected, c.Encode());
        // This checks the reading side: a key that the reader missed would fall back to its
        // default and change the text. Only rows with values other than the defaults can reveal
        // that, so a new message needs more than a fresh row.
        Assert.Equal(c.Expected, c.Reencode(c.Expected));
    }

    [Fact]
    public void The_login_answer_reads_any_object_as_an_empty_message()
    {
        // The message has no keys of its own, so both keys here are unknown. Skipping the second
        // means following nested objects and arrays down to the matching close.
        Assert.NotNull(Wire.Decode<NotiLoginRes>("""{"guild_idx":1,"nested":{"a":[1,{"b":null}]}}"""));
    }

    [Fact]
    public void Missing_keys_keep_defaults_and_unknown_keys_are_skipped()
    {
        Assert.Equal(0, Wire.Decode<GuildJoinNoti>("{}")!.guild_idx);
        Assert.Equal(5, Wire.Decode<PassPremiumBuyNoti>("""{"meta_id":5}""")!.meta_id);

        // The unknown key holds an object with an array inside, which must be skipped whole. The
        // list key is absent, so the list keeps its empty default.
        ExplorePlayNoti play = Wire.Decode<ExplorePlayNoti>("""{"explore_idx":3,"server_build":{"v":[1,2]}}""")!;
        Assert.Equal(3, play.explore_idx);
        Assert.Empty(play.explore_change_list!);
        // An explicit null replaces the empty default, so a null list and a missing one give
        // different results.
        Assert.Null(Wire.Decode<ExplorePlayNoti>("""{"explore_change_list":null}""")!.explore_change_list);
    }

    /// <summary>
    /// The value is spliced into the JSON as it stands, so the name has to bring its own quotes.
    /// Both forms must give the same member, although the writer emits only the number.
    /// </summary>
    [Theory]
    [InlineData("2")]
    [InlineData("\"DefenseFail\"")]
    public void A_failure_kind_reads_from_its_number_or_its_name(string value)
    {
        var noti = Wire.Decode<LandWarUnexpectedAttackFailNoti>("{\"unexpected_attack_fail_type\":" + value + "}")!;
        Assert.Equal(LandWarUnexpectedAttackFailType.DefenseFail, noti.unexpected_attack_fail_type);
    }
}
