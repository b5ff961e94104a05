/*
 * Holds the classes of the protocol assembly against the tables in CatalogueFigures. Reflection
 * supplies the classes that are declared, and WireProbe supplies the keys that a fresh instance
 * writes, with their kinds. Fixed totals guard the tables, and checks on each row tie them to the
 * classes. Adding or removing a record or channel message therefore means updating both the table
 * and the totals here.
 */
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Protocol.Tests.Catalogue.Records;
using Xunit;
using ZN_PROTO;

namespace Protocol.Tests.Catalogue.Figures;

public class CatalogueFiguresTests
{
    [Fact]
    public void The_protocol_declares_exactly_the_201_records_of_the_catalogue()
    {
        var listed = CatalogueFigures.Records.Select(r => r.Name).ToList();
        Assert.Equal(201, listed.Count);
        Assert.Equal(201, listed.Distinct().Count());
        // Stops a row from carrying the name of one record and the probe of another.
        Assert.All(CatalogueFigures.Records, r => Assert.Equal(r.Name, r.Probe.Type.Name));

        // UserLoginRes serves only to locate the assembly.
        var declared = typeof(UserLoginRes).Assembly.GetTypes()
            .Where(t => t.IsClass && t.IsPublic && t.Namespace == "ZN_PROTO" && t.Name.EndsWith("Proto"))
            .Select(t => t.Name);
        // Neither side has a meaningful order, so both are sorted; a record missing from either
        // side then breaks the comparison.
        Assert.Equal(listed.OrderBy(n => n), declared.OrderBy(n => n));
    }

    [Fact]
    public void Every_record_reads_an_empty_object_as_a_fresh_instance()
    {
        // Comparing written text avoids any need for equality on the records themselves.
        Assert.All(CatalogueFigures.Records, r => Assert.Equal(r.Probe.EncodeFresh(), r.Probe.Reencode("{}")));
    }

    [Fact]
    public void The_first_record_codecs_hold_555_keys_row_by_row()
    {
        Assert.Equal(113, CatalogueFigures.FirstRecordCodecs.Length);
        // This sum covers the table alone; the loop below compares each row with the keys actually
        // written.
        Assert.Equal(555, CatalogueFigures.FirstRecordCodecs.Sum(r => r.Keys));

        Dictionary<string, WireProbe> probes = CatalogueFigures.Records.ToDictionary(r => r.Name, r => r.Probe);
        Assert.All(CatalogueFigures.FirstRecordCodecs, row =>
        {
            List<(string Key, string Kind)> keys = probes[row.Name].Keys();
            // The message names the record and both counts, which a plain comparison of numbers
            // would not.
            Assert.True(row.Keys == keys.Count, $"{row.Name}: {keys.Count} keys, the catalogue lists {row.Keys}");
        });
    }

    [Fact]
    public void The_stat_record_has_44_float_stats_then_a_long_battle_point()
    {
        List<(string Key, string Kind)> keys = WireProbe.Of<CharParamProto>().Keys();
        Assert.Equal(45, keys.Count);
        Assert.Equal(("str", "float"), keys[0]);
        // Indexes start at 0, so 43 is the last of the 44 floats and 44 is the long.
        Assert.Equal(("attr_res_pro", "float"), keys[43]);
        Assert.All(keys.Take(44), k => Assert.Equal("float", k.Kind));
        Assert.Equal(("battle_point", "long"), keys[44]);
    }

    [Fact]
    public void The_twenty_channel_messages_hold_33_keys_in_their_order_and_kinds()
    {
        Assert.Equal(20, CatalogueFigures.ChannelMessages.Length);
        Assert.Equal(20, CatalogueFigures.ChannelMessages.Select(m => m.FrameId).Distinct().Count());
        int total = 0;
        Assert.All(CatalogueFigures.ChannelMessages, m =>
        {
            Assert.Equal(m.Name, m.Probe.Type.Name);
            // One string comparison covers names, order and kinds together: ShopPackageBuyNoti
            // gives "shop_package_info record", and a message without keys gives an empty string.
            string actual = string.Join(", ", m.Probe.Keys().Select(k => k.Key + " " + k.Kind));
            Assert.Equal(m.Keys, actual);
            total += m.Probe.Keys().Count;
        });
        Assert.Equal(33, total);

        // The two login messages do not end in Noti, so they are named explicitly.
        var declared = typeof(UserLoginRes).Assembly.GetTypes()
            .Where(t => t.IsClass && t.IsPublic && t.Namespace == "ZN_PROTO" && (t.Name.EndsWith("Noti") || t.Name is "NotiLoginReq" or "NotiLoginRes"))
            .Select(t => t.Name);
        Assert.Equal(CatalogueFigures.ChannelMessages.Select(m => m.Name).OrderBy(n => n), declared.OrderBy(n => n));
    }

    [Fact]
    public void The_login_answer_has_66_keys_of_the_published_kinds()
    {
        List<(string Key, string Kind)> keys = WireProbe.Of<UserLoginRes>().Keys();
        Assert.Equal(66, keys.Count);
        var kinds = keys.GroupBy(k => k.Kind).ToDictionary(g => g.Key, g => g.Count());
        // The counts add up to 66. Dictionaries are compared by content, so the order of the
        // groups does not matter.
        Assert.Equal(
            new Dictionary<string, int> { ["long"] = 3, ["int"] = 4, ["string"] = 2, ["bool"] = 1, ["record"] = 14, ["list"] = 42 },
            kinds);
    }

    [Fact]
    public void An_empty_login_answer_gives_42_empty_lists_and_14_null_records()
    {
        UserLoginRes res = Wire.Decode<UserLoginRes>("{}")!;
        PropertyInfo[] props = typeof(UserLoginRes).GetProperties(BindingFlags.Public | BindingFlags.Instance);
        object?[] values = props.Select(p => p.GetValue(res)).ToArray();

        // The pattern matches only a list that exists and is empty, so a null list would lower the
        // count.
        Assert.Equal(42, values.Count(v => v is System.Collections.IList { Count: 0 }));
        // A list of records has the type name List`1, so the suffix test picks only single
        // records.
        Assert.Equal(14, props.Count(p => p.PropertyType.Name.EndsWith("Proto") && p.GetValue(res) is null));
        Assert.Equal("", res.noti_server_ip);
        Assert.Equal("", res.noti_server_token);
    }
}
