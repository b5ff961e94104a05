/*
 * Pins down the exact JSON text of the codecs and how they read it, using sample messages with
 * fixed inputs and outputs. Wire.Encode and Wire.Decode carry the tests of accepted text, and
 * Wire.Fails returns the error message for text that must be rejected. Together the cases fix key
 * order, defaults, null handling, key matching, error offsets, enumerations, strings and nested
 * lists, so a change to an expected string here is a change to the wire format.
 */
using System.Collections.Generic;
using Xunit;
using ZN_PROTO;

namespace Protocol.Tests.Runtime;

public class CodecWireTests
{
    [Fact]
    public void A_message_is_written_key_by_key_in_declaration_order()
    {
        var noti = new SampleDefenseNoti
        {
            guild_idx = 42,
            member_idx = 7,
            member_dead = true,
            defense_char_list = [new SampleBattleCharProto { char_id = 101, job = 2, life = 150.5f, life_play = 0 }],
            defense_revision = 3,
        };
        // The whole text is compared, so key order and the absence of spaces count. The float
        // life_play is set to zero and appears as 0, without a decimal point.
        Assert.Equal(
            "{\"guild_idx\":42,\"member_idx\":7,\"member_dead\":true,\"defense_char_list\":[{\"char_id\":101,\"job\":2,\"life\":150.5,\"life_play\":0}],\"defense_revision\":3}",
            Wire.Encode(noti));
    }

    [Fact]
    public void Every_field_is_written_even_at_its_default()
    {
        // A list left alone is written as [] because the class initializes it.
        Assert.Equal("{\"guild_idx\":0,\"member_idx\":0,\"member_dead\":false,\"defense_char_list\":[],\"defense_revision\":0}", Wire.Encode(new SampleDefenseNoti()));
        Assert.Equal("{\"platform_id\":\"\",\"user_idx\":0,\"guild_idx\":0,\"server_group\":0,\"token\":\"\"}", Wire.Encode(new SampleChannelLoginReq()));
        // Setting platform_id to null replaces its default empty string, and null is what is
        // written; the untouched token stays an empty string.
        Assert.Equal("{\"platform_id\":null,\"user_idx\":0,\"guild_idx\":0,\"server_group\":0,\"token\":\"\"}", Wire.Encode(new SampleChannelLoginReq { platform_id = null }));
        // A nested record follows the same rule and writes its zeros, while record properties that
        // were not set are written as null instead of being left out.
        Assert.Equal("{\"gold_change\":{\"char_id\":1,\"job\":0,\"life\":0,\"life_play\":0},\"dia_change\":null,\"token_change\":null}", Wire.Encode(new SampleChangeProto { gold_change = new SampleBattleCharProto { char_id = 1 } }));
        Assert.Equal(
            "{\"last_hunt_reward_at\":0,\"hunt_time\":0,\"battle_average_time\":0,\"sell_equip_list\":[],\"item_change_list\":[],\"level_change_list\":[],\"level_item_change_list\":[],\"age_item_change_list\":[],\"shop_trigger_change_list\":[],\"expBonusRatio\":0,\"goldBonusRatio\":0}",
            Wire.Encode(new SampleRewardRes()));
        Assert.Equal("{\"os_type\":0,\"store_type\":0,\"auth_type\":0,\"platform_id\":\"\",\"access_token\":\"\",\"device_token\":\"\"}", Wire.Encode(new SampleLoginReq()));
    }

    [Fact]
    public void A_class_without_fields_is_an_empty_object_that_reads_any_object()
    {
        Assert.Equal("{}", Wire.Encode(new SampleEmptyRes()));
        // With no fields to match, each member is skipped, including the object nested inside an
        // array.
        Assert.NotNull(Wire.Decode<SampleEmptyRes>("{\"x\":[1,{\"y\":2}],\"z\":null}"));
        Assert.NotNull(Wire.Decode<SampleEmptyRes>("{}"));
    }

    [Fact]
    public void A_null_message_is_written_and_read_as_null()
    {
        Assert.Equal("null", Wire.Encode<SampleDefenseNoti?>(null));
        // The input is the bare word null, so the result is a null reference and not a message
        // with default fields.
        Assert.Null(ZN.Json.ZNJson.Deserialize<SampleDefenseNoti>("null"u8));
    }

    [Fact]
    public void Unknown_members_are_skipped_and_members_come_in_any_order()
    {
        // The keys come in reverse of their declared order with an unknown one between them. Its
        // value is an object holding an array, which has to be skipped whole for guild_idx to be
        // found. Fields that are not mentioned keep what the constructor gave them.
        SampleDefenseNoti noti = Wire.Decode<SampleDefenseNoti>("{\"defense_revision\":3,\"extra\":{\"a\":[1,2]},\"guild_idx\":42}");
        Assert.Equal(42, noti.guild_idx);
        Assert.Equal(3, noti.defense_revision);
        Assert.Equal(0, noti.member_idx);
        Assert.False(noti.member_dead);
        Assert.NotNull(noti.defense_char_list);
        Assert.Empty(noti.defense_char_list);
    }

    /// <summary>
    /// The cases vary what follows or precedes an expected key: declared order, swapped order, a
    /// space before the colon, a repeated key, a key one letter too long, an escaped spelling, and
    /// a later field that comes early. In each one the last exact guild_idx is 42 and the last
    /// exact member_idx is 7, so the asserts are the same throughout.
    /// </summary>
    [Theory]
    [InlineData("{\"guild_idx\":42,\"member_idx\":7}")]
    [InlineData("{\"member_idx\":7,\"guild_idx\":42}")]
    [InlineData("{\"guild_idx\" :42,\"member_idx\":7}")]
    [InlineData("{\"guild_idx\":41,\"guild_idx\":42,\"member_idx\":7}")]
    [InlineData("{\"guild_idx\":42,\"guild_idxx\":1,\"member_idx\":7}")]
    [InlineData("{\"guild_idx\":42,\"member\\u005fidx\":1,\"member_idx\":7}")]
    [InlineData("{\"member_idx\":7,\"member_dead\":false,\"guild_idx\":42,\"member_dead\":false}")]
    public void A_key_in_the_expected_place_reads_as_the_same_key_anywhere_else(string json)
    {
        SampleDefenseNoti noti = Wire.Decode<SampleDefenseNoti>(json);
        Assert.Equal(42, noti.guild_idx);
        Assert.Equal(7, noti.member_idx);
        Assert.False(noti.member_dead);
    }

    [Fact]
    public void An_absent_key_keeps_its_default_and_a_null_key_sets_null()
    {
        // An empty list means the key was absent and null means it was sent as null; code that
        // uses these fields can tell the two apart.
        Assert.Empty(Wire.Decode<SampleDefenseNoti>("{}").defense_char_list!);
        Assert.Null(Wire.Decode<SampleDefenseNoti>("{\"defense_char_list\":null}").defense_char_list);
        Assert.Null(Wire.Decode<SampleChannelLoginReq>("{\"token\":null}").token);
        Assert.Equal("", Wire.Decode<SampleChannelLoginReq>("{}").token);
    }

    [Fact]
    public void A_repeated_key_keeps_its_last_value()
    {
        // Here hunt_time is read as 600 and then overwritten by 601, with a nested unknown value
        // and a null list in between. The fields that the text leaves out must still hold their
        // defaults afterwards.
        SampleRewardRes res = Wire.Decode<SampleRewardRes>("{\"goldBonusRatio\":1.5,\"hunt_time\":600,\"extra\":{\"a\":[1,{\"b\":null}]},\"item_change_list\":null,\"hunt_time\":601}");
        Assert.Equal(601, res.hunt_time);
        Assert.Equal(1.5f, res.goldBonusRatio);
        Assert.Null(res.item_change_list);
        Assert.Empty(res.sell_equip_list!);
        Assert.Empty(res.shop_trigger_change_list!);
        Assert.Equal(0, res.last_hunt_reward_at);
        Assert.Equal(0f, res.expBonusRatio);
    }

    /// <summary>
    /// Keys are compared as raw bytes, without unescaping. The escape in the second case stands for
    /// an underscore and would spell guild_idx if decoded, yet the field stays 0. The other cases
    /// change the letter case, add a space, drop or add a letter, or leave the key empty.
    /// </summary>
    [Theory]
    [InlineData("{\"Guild_idx\":5}")]
    [InlineData("{\"guild\\u005fidx\":5}")]
    [InlineData("{\"guild_idx \":5}")]
    [InlineData("{\"guild_id\":5}")]
    [InlineData("{\"guild_idxx\":5}")]
    [InlineData("{\"\":5}")]
    public void A_key_that_differs_in_any_byte_is_skipped(string json)
    {
        Assert.Equal(0, Wire.Decode<SampleDefenseNoti>(json).guild_idx);
    }

    [Fact]
    public void The_key_scan_finds_the_closing_quote_past_an_escaped_backslash()
    {
        // This key ends in two backslashes, an escaped backslash, so the quote after them closes
        // the key. A scan that looked only at the byte before the quote would run on and lose
        // hunt_time.
        Assert.Equal(2, Wire.Decode<SampleRewardRes>("{\"k\\\\\":1,\"hunt_time\":2}").hunt_time);
        // Here a single backslash escapes the first quote, and the second quote closes the key.
        Assert.Equal(2, Wire.Decode<SampleRewardRes>("{\"k\\\"\":1,\"hunt_time\":2}").hunt_time);
    }

    [Fact]
    public void Whitespace_and_comments_between_tokens_are_skipped()
    {
        // The second comment runs to the end of its line, so the newline in the text is what keeps
        // the closing brace from being swallowed.
        SampleRewardRes res = Wire.Decode<SampleRewardRes>("{ \"hunt_time\" : 5 , /* note */ \"battle_average_time\" : 6 // end\n }");
        Assert.Equal(5, res.hunt_time);
        Assert.Equal(6, res.battle_average_time);
    }

    [Fact]
    public void Bytes_after_the_top_level_object_are_not_read()
    {
        // Reading stops at the brace that closes the object, so the unfinished second object
        // causes no error.
        Assert.Equal(1, Wire.Decode<SampleDefenseNoti>("{\"guild_idx\":1} {\"broken").guild_idx);
    }

    /// <summary>
    /// Offsets count from zero and point at the token that failed. In the guild_idx cases the
    /// opening brace, the quoted key and the colon take 13 bytes, so a bad value is reported at 13.
    /// Integers stop at the first character that isn't a digit: 42.0 fails at its dot, offset 15,
    /// because a comma was due there. An overflow is reported at the start of the number, and input
    /// that ends early at its own length.
    /// </summary>
    [Theory]
    [InlineData("{\"guild_idx\":\"42\"}", "expected:'Number Token', actual:'\"42\"', at offset:13")]
    [InlineData("{\"guild_idx\":42.0}", "expected:',', actual:'.', at offset:15")]
    [InlineData("{\"guild_idx\":1e3}", "expected:',', actual:'e3', at offset:14")]
    [InlineData("{\"guild_idx\":null}", "expected:'Number Token', actual:'null', at offset:13")]
    [InlineData("{\"guild_idx\":-}", "expected:'Number Token', actual:'-', at offset:13")]
    [InlineData("{\"member_dead\":1}", "expected:'true | false', actual:'1', at offset:15")]
    [InlineData("{\"member_dead\":null}", "expected:'true | false', actual:'null', at offset:15")]
    [InlineData("{\"defense_revision\":2147483648}", "Value was either too large or too small for Int32, at offset:20")]
    [InlineData("{\"guild_idx\":9223372036854775808}", "Value was either too large or too small for Int64, at offset:13")]
    [InlineData("{\"guild_idx\":42,}", "expected:'String Begin Token', actual:'}', at offset:16")]
    [InlineData("{,\"guild_idx\":1}", "expected:'String Begin Token', actual:',', at offset:1")]
    [InlineData("{\"guild_idx\":1 \"member_idx\":2}", "expected:',', actual:'\"member_idx\"', at offset:15")]
    [InlineData("{\"guild_idx\" 1}", "expected:':', actual:'1', at offset:13")]
    [InlineData("[]", "expected:'{', actual:'[', at offset:0")]
    [InlineData("3", "expected:'{', actual:'3', at offset:0")]
    [InlineData("", "expected:'{', actual:'EOF', at offset:0")]
    [InlineData("{\"guild_idx\":1", "expected:',', actual:'EOF', at offset:14")]
    [InlineData("{\"guild_idx", "expected:'String End Token', actual:'EOF', at offset:11")]
    [InlineData("{\"defense_char_list\":{}}", "expected:'[', actual:'{', at offset:21")]
    [InlineData("{\"defense_char_list\":[1]}", "expected:'{', actual:'1', at offset:22")]
    [InlineData("{\"defense_char_list\":[{\"life\":\"x\"}]}", "expected:'Number Token', actual:'\"x\"', at offset:30")]
    [InlineData("{\"extra\":[[[}", "expected:'} | ]', actual:'EOF', at offset:13")]
    [InlineData("{\"extra\":}", "expected:'Value', actual:'}', at offset:9")]
    public void Malformed_input_fails_with_the_expected_token_and_offset(string json, string message)
    {
        // In the case with three open brackets and a brace, the error is at 13, the end of the
        // text, and not at the brace at 12: the skip reads on to the end looking for the missing
        // closers.
        Assert.Equal(message, Wire.Fails<SampleDefenseNoti>(json));
    }

    /// <summary>
    /// The bad escape is reported without an offset. For the unclosed string the value starts at 15
    /// and has six bytes, so the end is reported at 21.
    /// </summary>
    [Theory]
    [InlineData("{\"platform_id\":\"\\q\"}", "Bad JSON escape.")]
    [InlineData("{\"platform_id\":5}", "expected:'String Begin Token', actual:'5', at offset:15")]
    [InlineData("{\"platform_id\":\"open}", "expected:'String End Token', actual:'EOF', at offset:21")]
    public void A_broken_string_field_fails(string json, string message)
    {
        Assert.Equal(message, Wire.Fails<SampleChannelLoginReq>(json));
    }

    /// <summary>
    /// The number 2, the name DefenseFail and the number in quotes must all give the same value.
    /// </summary>
    [Theory]
    [InlineData("{\"unexpected_attack_fail_type\":2}")]
    [InlineData("{\"unexpected_attack_fail_type\":\"DefenseFail\"}")]
    [InlineData("{\"unexpected_attack_fail_type\":\"2\"}")]
    public void An_enumeration_field_reads_its_number_or_its_name(string json)
    {
        Assert.Equal(LandWarUnexpectedAttackFailType.DefenseFail, Wire.Decode<SampleAttackFailNoti>(json).unexpected_attack_fail_type);
    }

    /// <summary>
    /// Names must match exactly. Enum.Parse would accept surrounding spaces and a comma-separated
    /// list, so the last two cases show that the codec is stricter than that. Tokens that are
    /// neither a string nor a number get a general message that names no value.
    /// </summary>
    [Theory]
    [InlineData("{\"unexpected_attack_fail_type\":true}", "Can't parse JSON to Enum format.")]
    [InlineData("{\"unexpected_attack_fail_type\":null}", "Can't parse JSON to Enum format.")]
    [InlineData("{\"unexpected_attack_fail_type\":\"defensefail\"}", "Requested value 'defensefail' was not found in LandWarUnexpectedAttackFailType.")]
    [InlineData("{\"unexpected_attack_fail_type\":\"DefenseFail \"}", "Requested value 'DefenseFail ' was not found in LandWarUnexpectedAttackFailType.")]
    [InlineData("{\"unexpected_attack_fail_type\":\"AttackLandChange, DefenseFail\"}", "Requested value 'AttackLandChange, DefenseFail' was not found in LandWarUnexpectedAttackFailType.")]
    public void An_enumeration_field_rejects_other_tokens_and_names(string json, string message)
    {
        Assert.Equal(message, Wire.Fails<SampleAttackFailNoti>(json));
    }

    [Fact]
    public void An_enumeration_travels_as_its_integer_even_outside_its_list()
    {
        Assert.Equal("{\"unexpected_attack_fail_type\":2,\"unexpected_attack_fail_at\":9}", Wire.Encode(new SampleAttackFailNoti { unexpected_attack_fail_type = LandWarUnexpectedAttackFailType.DefenseFail, unexpected_attack_fail_at = 9 }));
        // An integer is taken over by value: 77 must equal a plain cast, with no check against the
        // declared names.
        Assert.Equal((LandWarUnexpectedAttackFailType)77, Wire.Decode<SampleAttackFailNoti>("{\"unexpected_attack_fail_type\":77}").unexpected_attack_fail_type);
        // One message may mix both forms, a name for os_type and a number for store_type.
        SampleLoginReq login = Wire.Decode<SampleLoginReq>("{\"os_type\":\"Android\",\"store_type\":7}");
        Assert.Equal(OsType.Android, login.os_type);
        Assert.Equal(StoreType.Amazon, login.store_type);
        Assert.Equal("", login.platform_id);
    }

    [Fact]
    public void Lists_of_values_and_enumerations_are_arrays_of_their_integers()
    {
        Assert.Equal("{\"try_hunt_id\":2,\"char_id_list\":[3,7]}", Wire.Encode(new SampleHuntStartReq { try_hunt_id = 2, char_id_list = [3, 7] }));
        // Three list states in one message: opt_list has elements and is written as the numbers 2
        // and 4, grade_list is set to null, and int_list is left at its empty default.
        var kinds = new SampleAllKindsProto { opt_list = [EquipOptType.EOT_DEX, EquipOptType.EOT_VIT], grade_list = null };
        string json = Wire.Encode(kinds);
        Assert.Contains("\"opt_list\":[2,4]", json);
        Assert.Contains("\"grade_list\":null", json);
        Assert.Contains("\"int_list\":[]", json);
    }

    [Fact]
    public void A_string_is_written_by_the_seven_escapes_and_raw_utf8()
    {
        string json = Wire.Encode(new SampleChannelLoginReq { platform_id = "tab\t\"quote\" é\n/" });
        // Tab, quote and newline are escaped, while the accented letter and the slash go out as
        // they are. The match stops after the first field because the message goes on with others.
        Assert.StartsWith("{\"platform_id\":\"tab\\t\\\"quote\\\" é\\n/\",", json);
        // Reading accepts more than writing produces: the accented letter may also arrive as a
        // unicode escape.
        Assert.Equal("é", Wire.Decode<SampleChannelLoginReq>("{\"platform_id\":\"\\u00e9\"}").platform_id);
    }

    [Fact]
    public void Reserved_words_keep_their_wire_keys()
    {
        // The @ belongs to C# syntax and is not part of the property's name, so the keys carry no
        // sign of it. The capital in avatar_Id must reach the wire unchanged.
        string json = Wire.Encode(new SampleAllKindsProto { @checked = true, @params = "p", concept = "c", avatar_Id = 4 });
        Assert.Contains("\"checked\":true", json);
        Assert.Contains("\"params\":\"p\"", json);
        Assert.Contains("\"concept\":\"c\"", json);
        Assert.Contains("\"avatar_Id\":4", json);
        // Reading matches the same bare words, including int, which is also a C# keyword.
        SampleAllKindsProto back = Wire.Decode<SampleAllKindsProto>("{\"checked\":true,\"params\":\"x\",\"int\":-3}");
        Assert.True(back.@checked);
        Assert.Equal("x", back.@params);
        Assert.Equal(-3, back.@int);
    }

    [Fact]
    public void A_null_element_of_a_record_list_is_kept()
    {
        SampleDefenseNoti noti = Wire.Decode<SampleDefenseNoti>("{\"defense_char_list\":[null,{\"char_id\":5}]}");
        // Maps each element to its char_id, or to null for a null element, so one comparison
        // covers the count, the order and the null in first place.
        Assert.Equal(new int?[] { null, 5 }, noti.defense_char_list!.ConvertAll(c => c?.char_id));
    }

    [Fact]
    public void Nested_lists_travel()
    {
        SampleAllKindsProto back = Wire.Decode<SampleAllKindsProto>("{\"nested_list\":[[1,2],[],null]}");
        // The inner null counts as an element and stays null; it is neither dropped nor turned
        // into an empty list.
        Assert.Equal(3, back.nested_list!.Count);
        Assert.Equal(new List<int> { 1, 2 }, back.nested_list[0]);
        Assert.Null(back.nested_list[2]);
    }

    [Fact]
    public void The_hand_written_half_of_a_class_is_left_alone()
    {
        var proto = new SampleBattleCharProto { char_id = 3, job = 1 };
        // This text comes from the ToString written in the class itself, and the JSON below shows
        // that the codec writes the fields without being affected by it.
        Assert.Equal("char 3 job 1", proto.ToString());
        Assert.Equal("{\"char_id\":3,\"job\":1,\"life\":0,\"life_play\":0}", Wire.Encode(proto));
    }
}
