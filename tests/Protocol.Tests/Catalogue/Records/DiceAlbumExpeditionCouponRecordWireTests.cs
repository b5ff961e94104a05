/*
 * Holds the JSON contract for dice board, album, expedition, support deck and partner coupon
 * records. Cases supplies record and text pairs, and the theory requires the record to encode to
 * the text and the text to come back from Reencode unchanged. Matching is on the full string,
 * including key order.
 */
using System.Collections.Generic;
using Xunit;
using ZN_PROTO;

namespace Protocol.Tests.Catalogue.Records;

public class DiceAlbumExpeditionCouponRecordWireTests
{
    public static IEnumerable<object[]> Cases()
    {
        // List order is part of the text, and the slot whose meta_id is 0 is still written in
        // full, not skipped as empty.
        yield return Row(WireCase.Of("dice board", new AdDiceProto { slot_pos = 3, rewarded_round = 1, slot_list = new() { new AdDiceSlotProto { slot = 1, meta_id = 0 }, new AdDiceSlotProto { slot = 2, meta_id = 102 } } },
            """{"slot_pos":3,"rewarded_round":1,"slot_list":[{"slot":1,"meta_id":0},{"slot":2,"meta_id":102}]}"""));
        // An untouched slot_list must be [] and not null.
        yield return Row(WireCase.Of("dice board, fresh", new AdDiceProto(), """{"slot_pos":0,"rewarded_round":0,"slot_list":[]}"""));
        yield return Row(WireCase.Of("album parts", new AlbumPartProto { album_id = 2, part_list = new() { 1, 3 } }, """{"album_id":2,"part_list":[1,3]}"""));
        yield return Row(WireCase.Of("expedition deck", new ExpeditionDeckProto { deck_id = 1, char_id_list = new() { 2011, 2024 }, expedition_id = 3, end_at = 1767272400 },
            """{"deck_id":1,"char_id_list":[2011,2024],"expedition_id":3,"end_at":1767272400}"""));
        // The update carries two keys where the expedition deck above has four, so expedition_id
        // and end_at must not appear.
        yield return Row(WireCase.Of("expedition deck update", new ExpeditionDeckUpdateProto { deck_id = 2, char_id_list = new() { 2017 } }, """{"deck_id":2,"char_id_list":[2017]}"""));
        yield return Row(WireCase.Of("expedition deck update, fresh", new ExpeditionDeckUpdateProto(), """{"deck_id":0,"char_id_list":[]}"""));
        yield return Row(WireCase.Of("support deck", new CharSubSupportDeckProto { char_id = 2003, support_deck_id = 2 }, """{"char_id":2003,"support_deck_id":2}"""));
        yield return Row(WireCase.Of("partner coupon", new PavonetCouponProto { coupon_code = "PVN-7Q2K-91XZ", issue_id = "ISS-1", expire_at = 1769000000 },
            """{"coupon_code":"PVN-7Q2K-91XZ","issue_id":"ISS-1","expire_at":1769000000}"""));
        // Unset coupon strings are written as "", so they must not start as null.
        yield return Row(WireCase.Of("partner coupon, fresh", new PavonetCouponProto(), """{"coupon_code":"","issue_id":"","expire_at":0}"""));
        yield return Row(WireCase.Of("partner coupon progress", new UserPavonetCouponProto { today_party_raid_count = 5, last_play_at = 1767000000, is_today_coupon_acquired = true },
            """{"today_party_raid_count":5,"last_play_at":1767000000,"is_today_coupon_acquired":true}"""));
    }

    private static object[] Row(WireCase c) => new object[] { c };

    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void A_dice_album_expedition_or_coupon_record_travels_as_its_wire_text(WireCase c)
    {
        Assert.Equal(c.Expected, c.Encode());
        // Covers the reading side: a part_list of [1,3] that was missed would return as [] and
        // differ.
        Assert.Equal(c.Expected, c.Reencode(c.Expected));
    }
}
