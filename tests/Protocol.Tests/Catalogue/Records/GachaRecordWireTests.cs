/*
 * Fixes the JSON text of gacha banner records and of the change records that report updates to
 * them. A change record wraps its payload under a key such as buy_change, sale_change or
 * mileage_change, with null for a kind that is unset. Cases supplies record and text pairs to a
 * theory that checks encoding and then Reencode. The final fact shows that a state record and a
 * change payload can share the same text while remaining different types.
 */
using System.Collections.Generic;
using Xunit;
using ZN_PROTO;

namespace Protocol.Tests.Catalogue.Records;

public class GachaRecordWireTests
{
    public static IEnumerable<object[]> Cases()
    {
        yield return Row(WireCase.Of("ad banner", new GachaAdProto { meta_id = 1, buy_cnt = 12, last_buy_at = 1767240000 },
            """{"meta_id":1,"buy_cnt":12,"last_buy_at":1767240000}"""));
        // The payload repeats the banner's own keys one level down, with the values after the
        // draw: buy_cnt is 13 here against 12 in the row above.
        yield return Row(WireCase.Of("ad draw change", new GachaAdChangeBaseProto { buy_change = new GachaAdChangeBuyProto { meta_id = 1, buy_cnt = 13, last_buy_at = 1767258000 } },
            """{"buy_change":{"meta_id":1,"buy_cnt":13,"last_buy_at":1767258000}}"""));
        yield return Row(WireCase.Of("ad draw change, fresh", new GachaAdChangeBaseProto(), """{"buy_change":null}"""));
        yield return Row(WireCase.Of("regular banner", new GachaRegularProto { meta_id = 2, sale_buy_cnt = 1, last_sale_buy_at = 5 },
            """{"meta_id":2,"sale_buy_cnt":1,"last_sale_buy_at":5}"""));
        yield return Row(WireCase.Of("regular sale change", new GachaRegularChangeBaseProto { sale_change = new GachaRegularChangeSaleProto { meta_id = 2, sale_buy_cnt = 2, last_sale_buy_at = 6 } },
            """{"sale_change":{"meta_id":2,"sale_buy_cnt":2,"last_sale_buy_at":6}}"""));
        // The two sale values are zero but still written, so the key set does not depend on
        // whether a sale was used.
        yield return Row(WireCase.Of("event banner", new GachaEventProto { meta_id = 5, mileage = 40, last_reward_step = 1, sale_buy_cnt = 0, last_sale_buy_at = 0 },
            """{"meta_id":5,"mileage":40,"last_reward_step":1,"sale_buy_cnt":0,"last_sale_buy_at":0}"""));
        // Event banners have two kinds of change, and one record can carry both, each payload with
        // its own meta_id.
        yield return Row(WireCase.Of("event change with both kinds", new GachaEventChangeBaseProto
            {
                mileage_change = new GachaEventChangeMileageProto { meta_id = 5, mileage = 50, last_reward_step = 2 },
                sale_change = new GachaEventChangeSaleProto { meta_id = 5, sale_buy_cnt = 1, last_sale_buy_at = 9 },
            },
            """{"mileage_change":{"meta_id":5,"mileage":50,"last_reward_step":2},"sale_change":{"meta_id":5,"sale_buy_cnt":1,"last_sale_buy_at":9}}"""));
        // Two sorts of absence in one text: last_reward_step was not set inside a present payload
        // and becomes 0, while the payload that was not set at all becomes null.
        yield return Row(WireCase.Of("event change with mileage only", new GachaEventChangeBaseProto { mileage_change = new GachaEventChangeMileageProto { meta_id = 5, mileage = 50 } },
            """{"mileage_change":{"meta_id":5,"mileage":50,"last_reward_step":0},"sale_change":null}"""));
        yield return Row(WireCase.Of("event change, fresh", new GachaEventChangeBaseProto(), """{"mileage_change":null,"sale_change":null}"""));
        yield return Row(WireCase.Of("once banner", new GachaOnceProto { meta_id = 2, buy_at = 0 }, """{"meta_id":2,"buy_at":0}"""));
        yield return Row(WireCase.Of("once change", new GachaOnceChangeBaseProto { buy_change = new GachaOnceChangeBuyProto { meta_id = 2, buy_at = 1767258000 } },
            """{"buy_change":{"meta_id":2,"buy_at":1767258000}}"""));
        yield return Row(WireCase.Of("refresh banner", new GachaRefreshProto { meta_id = 1, last_buy_at = 7 }, """{"meta_id":1,"last_buy_at":7}"""));
        yield return Row(WireCase.Of("refresh change", new GachaRefreshChangeBaseProto { buy_change = new GachaRefreshChangeBuyProto { meta_id = 1, last_buy_at = 8 } },
            """{"buy_change":{"meta_id":1,"last_buy_at":8}}"""));
        yield return Row(WireCase.Of("limited event banner", new GachaLimitEventProto { meta_id = 3, mileage = 20, last_reward_step = 0, buy_cnt = 20 },
            """{"meta_id":3,"mileage":20,"last_reward_step":0,"buy_cnt":20}"""));
        // Unlike the event banner, where mileage and sale changes are separate payloads, a single
        // buy_change carries the mileage, reward step and count together.
        yield return Row(WireCase.Of("limited event change", new GachaLimitEventChangeBaseProto { buy_change = new GachaLimitEventChangeBuyProto { meta_id = 3, mileage = 30, last_reward_step = 1, buy_cnt = 30 } },
            """{"buy_change":{"meta_id":3,"mileage":30,"last_reward_step":1,"buy_cnt":30}}"""));
        yield return Row(WireCase.Of("choice banner", new GachaChoiceProto { meta_id = 1, choice_cnt = 1, last_buy_at = 2 }, """{"meta_id":1,"choice_cnt":1,"last_buy_at":2}"""));
    }

    private static object[] Row(WireCase c) => new object[] { c };

    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void A_gacha_record_travels_as_its_wire_text(WireCase c)
    {
        Assert.Equal(c.Expected, c.Encode());
        // A payload that was not read would return as "buy_change":null, so nested reading is
        // covered as well as writing.
        Assert.Equal(c.Expected, c.Reencode(c.Expected));
    }

    /// <summary>
    /// Reading depends on the keys and not on the type that wrote them, since the text carries no
    /// type name.
    /// </summary>
    [Fact]
    public void A_change_sub_record_reads_as_its_own_type_from_the_state_records_text()
    {
        const string text = """{"meta_id":4,"buy_cnt":2,"last_buy_at":3}""";
        // First proves that this really is what the state record writes; otherwise the decode
        // below would only be reading a handwritten string.
        Assert.Equal(text, Wire.Encode(new GachaAdProto { meta_id = 4, buy_cnt = 2, last_buy_at = 3 }));
        GachaAdChangeBuyProto change = Wire.Decode<GachaAdChangeBuyProto>(text)!;
        // The three values differ, so a mix-up between keys would be caught. 3L matches the 64-bit
        // time value.
        Assert.Equal((4, 2, 3L), (change.meta_id, change.buy_cnt, change.last_buy_at));
    }
}
