/*
 * Checks the login and account messages as typed objects against their exact JSON text. Cases
 * builds the rows, and the theory encodes each object and then reads its text back. Three facts
 * cover incoming text that is not a full message: unknown keys, missing keys and keys set to null.
 * The fresh login answer is kept in one constant because both a row and a fact compare with it.
 */
using System.Collections.Generic;
using Protocol.Tests.Catalogue.Records;
using Xunit;
using ZN_PROTO;

namespace Protocol.Tests.Catalogue.Messages.Login;

public class LoginMessageWireTests
{
    /// <summary>
    /// Lists start as [], records as null, strings as "" and numbers as 0. A field added to
    /// UserLoginRes must appear here at its wire position, or both comparisons fail.
    /// </summary>
    private const string FreshLoginAnswer =
        """{"current_server_time":0,"server_time_zone":0,"noti_server_ip":"","noti_server_port":0,"noti_server_token":"","user_info":null,"main_char_info":null,"sub_char_info":[],"equips":[],"materials":[],"jewels":[],"equip_pieces":[],"char_pieces":[],"tokens":[],"party_info":[],"deck_group_list":[],"attendance_basic_info":null,"attendance_special_info":[],"shop_package_list":[],"shop_vip_exp_info":null,"shop_vip_fund_list":[],"relation_list":[],"notice":null,"user_setting_info":null,"char_piece_exchange_list":[],"main_job_list":[],"edu_info":null,"gacha_ad_list":[],"gacha_regular_list":[],"gacha_event_list":[],"gacha_once_list":[],"party_raid_base_at":0,"day_dungeon_grp_list":[],"day_dungeon_stage_list":[],"home_char_image_list":[],"shop_period_list":[],"alba_list":[],"shop_trigger":null,"shop_refresh_list":[],"pvp_base_at":0,"user_alba":null,"land_war_schedule_meta_id":0,"shop_vendor_list":[],"defense_war":null,"shop_vip_benefit_list":[],"gacha_refresh_list":[],"trial_tower_meta_id":0,"shop_first_reward":false,"shop_starter_list":[],"shop_dia_double_event_list":[],"pass_list":[],"story_mode_list":[],"gacha_limit_event_list":[],"event_ranking_reward_list":[],"ad_dice":null,"album_pieces":[],"album_list":[],"album_part_list":[],"expedition_deck_list":[],"pavonet_coupon_list":[],"user_pavonet_coupon":null,"gacha_choice_list":[],"avatar_pieces":[],"avatar_list":[],"event_triple_pvp_reward":null,"event_twelve_pvp_reward":null}""";

    public static IEnumerable<object[]> Cases()
    {
        yield return Row(WireCase.Of("table sync, forced", new MetaSyncReq { bundle_info = "{}" }, """{"bundle_info":"{}"}"""));
        // bundle_info is a string that itself contains JSON, so it is escaped, not nested. The C#
        // \n in the object is a real line break, while the raw literal below holds a backslash and
        // an n, as the wire does.
        yield return Row(WireCase.Of("table sync with a bundle file", new MetaSyncReq { bundle_info = "{\"version\":12,\n\"name\":\"tables\"}" },
            """{"bundle_info":"{\"version\":12,\n\"name\":\"tables\"}"}"""));
        yield return Row(WireCase.Of("table sync, fresh", new MetaSyncReq(), """{"bundle_info":""}"""));
        // Enums travel as numbers: Android becomes 2 and the auth type 1. The empty device_token
        // is still written.
        yield return Row(WireCase.Of("login, default edition", new LoginReq
            {
                os_type = OsType.Android, store_type = StoreType.GooglePlayStore, auth_type = AuthType.Gamepot,
                platform_id = "gp-5521", access_token = "at-1", device_token = "",
            },
            """{"os_type":2,"store_type":2,"auth_type":1,"platform_id":"gp-5521","access_token":"at-1","device_token":""}"""));
        yield return Row(WireCase.Of("login, fresh", new LoginReq(),
            """{"os_type":0,"store_type":0,"auth_type":0,"platform_id":"","access_token":"","device_token":""}"""));
        yield return Row(WireCase.Of("login answer", new LoginRes { server = new ServerProto { server_idx = 1, group = 1, tag = 0, lv = 27 } },
            """{"server":{"server_idx":1,"group":1,"tag":0,"lv":27}}"""));
        yield return Row(WireCase.Of("login answer, fresh", new LoginRes(), """{"server":null}"""));
        yield return Row(WireCase.Of("server lists request", new ServerInfoReq(), "{}"));
        // Members left unset are written as 0, such as lv in the first server and tag in the
        // second. Server 2 stays ahead of server 1, so list order is kept and not sorted by index.
        yield return Row(WireCase.Of("server lists", new ServerInfoRes
            {
                server_list = new() { new ServerProto { server_idx = 2, group = 1, tag = 1 }, new ServerProto { server_idx = 1, group = 1, lv = 27 } },
                user_server_list = new() { new ServerProto { server_idx = 1, group = 1, lv = 27 } },
            },
            """{"server_list":[{"server_idx":2,"group":1,"tag":1,"lv":0},{"server_idx":1,"group":1,"tag":0,"lv":27}],"user_server_list":[{"server_idx":1,"group":1,"tag":0,"lv":27}]}"""));
        yield return Row(WireCase.Of("server lists, fresh", new ServerInfoRes(), """{"server_list":[],"user_server_list":[]}"""));
        // JT_MAGICIAN is written as 3, so renumbering JobType would change the wire text.
        yield return Row(WireCase.Of("register", new UserRegisterReq { server_idx = 1, user_name = "Aldric", char_name = "Lina", job_type = JobType.JT_MAGICIAN },
            """{"server_idx":1,"user_name":"Aldric","char_name":"Lina","job_type":3}"""));
        yield return Row(WireCase.Of("register, fresh", new UserRegisterReq(), """{"server_idx":0,"user_name":"","char_name":"","job_type":0}"""));
        yield return Row(WireCase.Of("register answer", new UserRegisterRes(), "{}"));
        yield return Row(WireCase.Of("unregister", new UserUnregisterAllReq(), "{}"));
        yield return Row(WireCase.Of("unregister answer", new UserUnregisterAllRes(), "{}"));
        yield return Row(WireCase.Of("user login", new UserLoginReq { server_idx = 1 }, """{"server_idx":1}"""));
        yield return Row(WireCase.Of("user login answer, fresh", new UserLoginRes(), FreshLoginAnswer));
    }

    /// <summary>
    /// xUnit takes each theory row as an array of arguments, and the theory has a single WireCase
    /// parameter.
    /// </summary>
    private static object[] Row(WireCase c) => new object[] { c };

    /// <summary>
    /// With discovery enumeration disabled, Cases runs when the test executes, so the rows are not
    /// listed one by one beforehand.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void A_login_or_account_message_travels_as_its_wire_text(WireCase c)
    {
        Assert.Equal(c.Expected, c.Encode());
        // Encoding alone would not show a key that is written but not read; such a value would
        // fall back to its default here and change the text.
        Assert.Equal(c.Expected, c.Reencode(c.Expected));
    }

    /// <summary>
    /// The skipped values include a nested list with an object inside, so the reader must step over
    /// a whole value and not just a single token.
    /// </summary>
    [Fact]
    public void Messages_without_keys_skip_whatever_arrives()
    {
        Assert.Equal("{}", Wire.Encode(Wire.Decode<UserUnregisterAllRes>("""{"result":1,"extra":[{"a":1}]}""")));
        Assert.Equal("{}", Wire.Encode(Wire.Decode<ServerInfoReq>("""{"x":null}""")));
    }

    /// <summary>
    /// Missing keys leave the values the message was created with, so {} gives empty lists and not
    /// null ones.
    /// </summary>
    [Fact]
    public void An_empty_login_answer_reads_as_a_fresh_one()
    {
        Assert.Equal(FreshLoginAnswer, Wire.Encode(Wire.Decode<UserLoginRes>("{}")));
    }

    /// <summary>
    /// A null key is not the same as a missing one: equips and noti_server_ip start as [] and ""
    /// but become null, while the absent materials keeps its empty list. Code that reads a decoded
    /// answer therefore has to expect null lists.
    /// </summary>
    [Fact]
    public void A_login_answer_key_present_as_null_clears_its_list_or_record()
    {
        UserLoginRes res = Wire.Decode<UserLoginRes>("""{"equips":null,"user_info":null,"noti_server_ip":null}""")!;
        Assert.Null(res.equips);
        Assert.Null(res.user_info);
        Assert.Null(res.noti_server_ip);
        Assert.Empty(res.materials!);
    }
}
