/*
 * Compares the protocol assembly, read by reflection, with the catalogue's lists of message names
 * and with the table of the generated resolver. Two static arrays, the message and record classes
 * and the list types their properties use, feed most of the checks. Codec lookups for a runtime
 * type go through a generic helper closed by reflection. Together the tests pin the counts, the
 * pairing of requests with responses, and the exact set of types that have a codec.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Xunit;
using ZN.Json;
using ZN_PROTO;

namespace Protocol.Tests.Catalogue.Messages;

public class MessageCatalogueFiguresTests
{
    /// <summary>
    /// Selection is by namespace and name suffix alone: a public class in ZN_PROTO joins the
    /// figures as soon as its name ends in one of the four suffixes. Enumerations fall out through
    /// IsClass.
    /// </summary>
    private static readonly Type[] ProtocolClasses = typeof(HomeInfoReq).Assembly.GetTypes()
        .Where(t => t.IsClass && t.IsPublic && t.Namespace == "ZN_PROTO"
                    && (t.Name.EndsWith("Req") || t.Name.EndsWith("Res") || t.Name.EndsWith("Noti") || t.Name.EndsWith("Proto")))
        .ToArray();

    /// <summary>
    /// Static initializers run in textual order, so this array must stay below ProtocolClasses,
    /// which it reads. Distinct keeps one entry for a list type that several properties share.
    /// </summary>
    private static readonly Type[] ListTypes = ProtocolClasses
        .SelectMany(t => t.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        .Select(p => p.PropertyType)
        .Where(t => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        .Distinct()
        .ToArray();

    private static readonly MethodInfo HasCodecMethod =
        typeof(MessageCatalogueFiguresTests).GetMethod(nameof(HasCodec), BindingFlags.NonPublic | BindingFlags.Static)!;

    [Fact]
    public void The_protocol_declares_exactly_the_296_requests_and_294_responses_of_the_catalogue()
    {
        // Counting distinct names first shows that the catalogue repeats none; the sorted
        // comparisons then require the same names on both sides, so a missing, extra or renamed
        // class fails.
        Assert.Equal(296, CatalogueMessageNames.Requests.Distinct().Count());
        Assert.Equal(294, CatalogueMessageNames.Responses.Distinct().Count());
        Assert.Equal(CatalogueMessageNames.Requests.OrderBy(n => n), Declared("Req"));
        Assert.Equal(CatalogueMessageNames.Responses.OrderBy(n => n), Declared("Res"));
    }

    [Fact]
    public void Every_request_has_its_response_but_the_table_sync_and_the_gacha_info_request()
    {
        var responses = CatalogueMessageNames.Responses.ToHashSet();
        // Swapping the last three letters gives the partner's name: HomeInfoReq becomes HomeInfo
        // plus Res. Two requests without an answer account for 296 against 294.
        string[] alone = CatalogueMessageNames.Requests.Where(r => !responses.Contains(r[..^3] + "Res")).ToArray();
        Assert.Equal(new[] { "MetaSyncReq", "GachaInfoReq" }, alone);

        var requests = CatalogueMessageNames.Requests.ToHashSet();
        // The reverse direction, so that no response stands without a request.
        Assert.All(CatalogueMessageNames.Responses, r => Assert.Contains(r[..^3] + "Req", requests));
    }

    [Fact]
    public void The_type_table_holds_945_entries_by_kind()
    {
        // The NotiLogin pair ends in Req and Res but is counted with the notifications, and the
        // next two counts leave it out. The four kinds add up to 20 + 296 + 294 + 201 = 811
        // classes.
        Assert.Equal(20, ProtocolClasses.Count(t => t.Name.EndsWith("Noti") || t.Name is "NotiLoginReq" or "NotiLoginRes"));
        Assert.Equal(296, ProtocolClasses.Count(t => t.Name.EndsWith("Req") && t.Name != "NotiLoginReq"));
        Assert.Equal(294, ProtocolClasses.Count(t => t.Name.EndsWith("Res") && t.Name != "NotiLoginRes"));
        Assert.Equal(201, ProtocolClasses.Count(t => t.Name.EndsWith("Proto")));

        Type[] elements = ListTypes.Select(t => t.GetGenericArguments()[0]).ToArray();
        // The 134 list types split by element into 129 records, 3 plain types and 2 enumerations.
        // With the 811 classes they make the 945 entries of the table.
        Assert.Equal(134, ListTypes.Length);
        Assert.Equal(129, elements.Count(e => e.Name.EndsWith("Proto")));
        Assert.Equal(new[] { typeof(int), typeof(long), typeof(string) }.OrderBy(t => t.Name), elements.Where(e => e.IsPrimitive || e == typeof(string)).OrderBy(t => t.Name));
        Assert.Equal(new[] { typeof(EquipGradeType), typeof(EquipOptType) }.OrderBy(t => t.Name), elements.Where(e => e.IsEnum).OrderBy(t => t.Name));

        Assert.Equal(945, GeneratedTypeTable().Count);
    }

    [Fact]
    public void The_generated_resolver_answers_for_every_protocol_type_and_every_list_type_a_field_uses()
    {
        // The served types are distinct, so finding all 945 of them in a table that holds 945 keys
        // proves that the two sets are equal.
        Type[] served = ProtocolClasses.Concat(ListTypes).ToArray();
        Assert.Equal(945, served.Length);
        Assert.All(served, t => Assert.True(HasCodecFor(t), t.FullName));

        var table = GeneratedTypeTable();
        Assert.All(served, t => Assert.True(table.Contains(t), t.FullName));
    }

    /// <summary>
    /// The rows stay close to the served set: an enumeration that is served only inside a list,
    /// bare element types, lists and a dictionary of shapes that have no codec, and a class outside
    /// the protocol's namespace.
    /// </summary>
    [Theory]
    [InlineData(typeof(EquipGradeType))]
    [InlineData(typeof(int))]
    [InlineData(typeof(string))]
    [InlineData(typeof(List<double>))]
    [InlineData(typeof(List<JobType>))]
    [InlineData(typeof(Dictionary<int, EquipProto>))]
    [InlineData(typeof(NotAMessage))]
    public void The_generated_resolver_gives_nothing_for_a_type_outside_the_protocol(Type type) =>
        Assert.False(HasCodecFor(type), type.FullName);

    [Fact]
    public void Asking_twice_for_a_codec_gives_the_same_object()
    {
        // Assert.Same compares references, so a resolver that built a new codec for each call
        // would fail even if the codecs behaved alike.
        Assert.Same(ProtocolResolver.Generated.GetFormatter<EquipEvolveReq>(), ProtocolResolver.Generated.GetFormatter<EquipEvolveReq>());
        Assert.Same(ZNJson.DefaultResolver.GetFormatter<List<EquipOptType>>(), ZNJson.DefaultResolver.GetFormatter<List<EquipOptType>>());
    }

    [Fact]
    public void Encoding_a_type_outside_the_protocol_fails_naming_the_type()
    {
        // The message must carry the full type name, so that a failed call tells which type lacks
        // a codec. Decoding fails as well, although the empty object is valid JSON.
        var error = Assert.Throws<ZNJsonException>(() => ZNJson.Serialize(new NotAMessage()));
        Assert.Contains(typeof(NotAMessage).FullName!, error.Message);
        Assert.Throws<ZNJsonException>(() => ZNJson.Deserialize<NotAMessage>("{}"u8));
    }

    /// <summary>
    /// Leaves out the NotiLogin pair, which the catalogue's request and response lists do not
    /// count, and sorts as the callers sort the expected names.
    /// </summary>
    private static IEnumerable<string> Declared(string suffix) => ProtocolClasses
        .Where(t => t.Name.EndsWith(suffix) && !t.Name.StartsWith("NotiLogin"))
        .Select(t => t.Name)
        .OrderBy(n => n);

    /// <summary>
    /// GetFormatter takes its type as a type argument, so a type known only at run time needs the
    /// generic method closed over it first.
    /// </summary>
    private static bool HasCodecFor(Type type) => (bool)HasCodecMethod.MakeGenericMethod(type).Invoke(null, null)!;

    private static bool HasCodec<T>() => ProtocolResolver.Generated.GetFormatter<T>() is not null;

    // The resolver's own type table, so that nothing beyond the protocol's classes and list types sits in it.
    private static HashSet<Type> GeneratedTypeTable()
    {
        // The type and its private field are found by their literal names, so renaming either
        // breaks these tests and not the build. The untyped IDictionary view reads the keys
        // whatever the type of the values.
        Type helper = typeof(HomeInfoReq).Assembly.GetType("ZN_PROTO.GeneratedResolverGetFormatterHelper", throwOnError: true)!;
        var lookup = (IDictionary)helper.GetField("lookup", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
        return lookup.Keys.Cast<Type>().ToHashSet();
    }

    public sealed class NotAMessage
    {
        public int value { get; set; }
    }
}
