/*
 * Pins which types the JSON resolver chain supplies a codec for, and which link supplies it. The
 * tests ask GeneratedResolver.Instance for the answer of that one link, where null means it passes
 * the type on, and ZNJson.DefaultResolver for the answer of the whole chain. Comparing the two
 * shows who took a type. Both are process-wide, so the tests also check that reinstalling the
 * chain and using one codec from several threads leave results unchanged.
 */
using System;
using System.Collections.Generic;
using Xunit;
using ZN.Json;
using ZN_PROTO;

namespace Protocol.Tests.Runtime;

public class GeneratedResolverTests
{
    [Fact]
    public void A_protocol_class_gets_its_own_codec_once()
    {
        IJsonFormatter<SampleDefenseNoti>? first = GeneratedResolver.Instance.GetFormatter<SampleDefenseNoti>();
        Assert.IsType<SampleDefenseNotiFormatter>(first);
        // Same instance, not just same type: the codec is reused between lookups, and the full
        // chain returns this very one.
        Assert.Same(first, GeneratedResolver.Instance.GetFormatter<SampleDefenseNoti>());
        Assert.Same(first, ZNJson.DefaultResolver.GetFormatter<SampleDefenseNoti>());
    }

    [Fact]
    public void The_list_types_that_fields_use_get_list_codecs()
    {
        Assert.IsType<ListFormatter<SampleBattleCharProto>>(GeneratedResolver.Instance.GetFormatter<List<SampleBattleCharProto>>());
        Assert.IsType<ListFormatter<int>>(GeneratedResolver.Instance.GetFormatter<List<int>>());
        Assert.IsType<ListFormatter<EquipOptType>>(GeneratedResolver.Instance.GetFormatter<List<EquipOptType>>());
        Assert.IsType<ListFormatter<List<int>>>(GeneratedResolver.Instance.GetFormatter<List<List<int>>>());
        // Lists are answered by element type, so an element the protocol lacks gives null, not a
        // generic list codec.
        Assert.Null(GeneratedResolver.Instance.GetFormatter<List<DateTime>>());
    }

    [Fact]
    public void Values_and_enumerations_are_left_to_the_later_resolvers()
    {
        Assert.Null(GeneratedResolver.Instance.GetFormatter<EquipGradeType>());
        Assert.Null(GeneratedResolver.Instance.GetFormatter<int>());
        Assert.Null(GeneratedResolver.Instance.GetFormatter<string>());
        Assert.Null(ProtocolResolver.Generated.GetFormatter<EquipGradeType>());
        Assert.IsType<EnumFormatter<EquipGradeType>>(ZNJson.DefaultResolver.GetFormatter<EquipGradeType>());
        Assert.IsType<Int32Formatter>(ZNJson.DefaultResolver.GetFormatter<int>());
    }

    [Fact]
    public void A_type_outside_the_protocol_fails_with_its_name()
    {
        ZNJsonException error = Assert.Throws<ZNJsonException>(() => ZNJson.Serialize(new Version(1, 2)));
        Assert.Contains("System.Version", error.Message);
        Assert.Null(ZNJson.DefaultResolver.GetFormatter<Version>());
        // The input is a well-formed empty object, so the failure comes from the type, not from
        // the text.
        Assert.Throws<ZNJsonException>(() => ZNJson.Deserialize<Dictionary<string, int>>("{}"u8));
    }

    [Fact]
    public void Installing_the_chain_again_changes_nothing()
    {
        IJsonFormatter<SampleDefenseNoti>? before = ZNJson.DefaultResolver.GetFormatter<SampleDefenseNoti>();
        ProtocolResolver.Install();
        ProtocolResolver.Install();
        Assert.Same(before, ProtocolResolver.Default.GetFormatter<SampleDefenseNoti>());
        // Compares references, so an Install that swapped in a new chain would fail here.
        Assert.Same(ZNJson.DefaultResolver, ProtocolResolver.Default);
    }

    [Fact]
    public void A_codec_serves_any_number_of_encodes_and_decodes_at_once()
    {
        // Each iteration carries its own number in the record and in the nested list, so state
        // shared between calls would show up as a foreign number.
        System.Threading.Tasks.Parallel.For(0, 64, i =>
        {
            var noti = new SampleDefenseNoti { guild_idx = i, defense_char_list = [new SampleBattleCharProto { char_id = i }] };
            SampleDefenseNoti back = ZNJson.Deserialize<SampleDefenseNoti>(ZNJson.Serialize(noti))!;
            Assert.Equal(i, back.guild_idx);
            Assert.Equal(i, back.defense_char_list![0].char_id);
        });
    }
}
