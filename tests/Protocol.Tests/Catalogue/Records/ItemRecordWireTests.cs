/*
 * Fixes the JSON text of server, equipment, currency, token, piece and reward records, and of the
 * item change entry that can hold any of twelve kinds of change. Cases feeds the theory with
 * record and text pairs for encoding and Reencode. Two facts then cover what round trips leave
 * out: equipment text with missing or null lists, and an entry read from an empty object.
 * Throughout, a null and an empty value are different things on the wire.
 */
using System.Collections.Generic;
using Xunit;
using ZN_PROTO;

namespace Protocol.Tests.Catalogue.Records;

public class ItemRecordWireTests
{
    public static IEnumerable<object[]> Cases()
    {
        yield return Row(WireCase.Of("server", new ServerProto { server_idx = 7, group = 2, tag = 1, lv = 33 },
            """{"server_idx":7,"group":2,"tag":1,"lv":33}"""));
        // Options are written with numeric types, EOT_STR as 1 and EOT_VIT as 4. The second jewel
        // is 0 and must keep its place, giving [3101,0]; dropping zeros would shorten the list.
        yield return Row(WireCase.Of("equipment, populated", new EquipProto
            {
                equip_id = 110305, equip_idx = "E1000001-0001", equip_char_id = 1001, enchant = 7, reforge = 2,
                god_option_1 = 1, god_option_2 = 0,
                options = new() { new EquipOptionProto { opt = EquipOptType.EOT_STR, value = 24 }, new EquipOptionProto { opt = EquipOptType.EOT_VIT, value = 18 } },
                jewels = new() { 3101, 0 },
            },
            """{"equip_id":110305,"equip_idx":"E1000001-0001","equip_char_id":1001,"enchant":7,"reforge":2,"god_option_1":1,"god_option_2":0,"options":[{"opt":1,"value":24},{"opt":4,"value":18}],"jewels":[3101,0]}"""));
        // Untouched equipment has an empty string id and empty lists, none of them null.
        yield return Row(WireCase.Of("equipment, fresh", new EquipProto(),
            """{"equip_id":0,"equip_idx":"","equip_char_id":0,"enchant":0,"reforge":0,"god_option_1":0,"god_option_2":0,"options":[],"jewels":[]}"""));
        // The counterpart of the fresh row: once the id and lists are set to null they are written
        // as null, and the encoder must not turn them into "" or [].
        yield return Row(WireCase.Of("equipment with null lists", new EquipProto { equip_idx = null, options = null, jewels = null },
            """{"equip_id":0,"equip_idx":null,"equip_char_id":0,"enchant":0,"reforge":0,"god_option_1":0,"god_option_2":0,"options":null,"jewels":null}"""));
        // The gold delta of -5000000000 needs a signed 64-bit field. The other eleven kinds are
        // still listed as null, so a set kind is found by looking for the key that is not null.
        yield return Row(WireCase.Of("item change carrying only gold", new ItemChangeBaseProto { gold_free_change = new GoldFreeChangeProto { delta = -5000000000, gold_free = 12 } },
            """{"dia_free_change":null,"dia_paid_change":null,"gold_free_change":{"delta":-5000000000,"gold_free":12},"char_piece_change":null,"equip_piece_change":null,"jewel_change":null,"material_change":null,"token_change":null,"equip_change_add":null,"equip_change_remove":null,"album_piece_change":null,"avatar_piece_change":null}"""));
        yield return Row(WireCase.Of("item change, fresh", new ItemChangeBaseProto(),
            """{"dia_free_change":null,"dia_paid_change":null,"gold_free_change":null,"char_piece_change":null,"equip_piece_change":null,"jewel_change":null,"material_change":null,"token_change":null,"equip_change_add":null,"equip_change_remove":null,"album_piece_change":null,"avatar_piece_change":null}"""));
        // One entry can carry several kinds at once. Added equipment is nested in full, defaults
        // and empty lists included, while removed equipment is named by its equip_idx alone. The
        // token delta of -1 shows that stack changes are signed.
        yield return Row(WireCase.Of("item change with stacks and equipment", new ItemChangeBaseProto
            {
                material_change = new MaterialChangeProto { material_id = 10001, delta = 3, count = 45 },
                token_change = new TokenChangeProto { token_id = 100, delta = -1, count = 1, last_time_gen_at = 1767258000 },
                equip_change_add = new EquipChangeAddProto { equip = new EquipProto { equip_id = 150202, equip_idx = "E9" } },
                equip_change_remove = new EquipChangeRemoveProto { equip_idx = "E8" },
            },
            """{"dia_free_change":null,"dia_paid_change":null,"gold_free_change":null,"char_piece_change":null,"equip_piece_change":null,"jewel_change":null,"material_change":{"material_id":10001,"delta":3,"count":45},"token_change":{"token_id":100,"delta":-1,"count":1,"last_time_gen_at":1767258000},"equip_change_add":{"equip":{"equip_id":150202,"equip_idx":"E9","equip_char_id":0,"enchant":0,"reforge":0,"god_option_1":0,"god_option_2":0,"options":[],"jewels":[]}},"equip_change_remove":{"equip_idx":"E8"},"album_piece_change":null,"avatar_piece_change":null}"""));
        // Spending down to nothing leaves dia_paid at 0, which is written next to the negative
        // delta.
        yield return Row(WireCase.Of("diamond changes", new DiaPaidChangeProto { delta = -300, dia_paid = 0 },
            """{"delta":-300,"dia_paid":0}"""));
        yield return Row(WireCase.Of("piece change", new AvatarPieceChangeProto { avatar_piece_id = 70101, delta = 2, count = 7 },
            """{"avatar_piece_id":70101,"delta":2,"count":7}"""));
        yield return Row(WireCase.Of("token stack", new TokenProto { token_id = 100, count = 2, last_time_gen_at = 1767255600 },
            """{"token_id":100,"count":2,"last_time_gen_at":1767255600}"""));
        yield return Row(WireCase.Of("removed equipment, fresh", new EquipChangeRemoveProto(), """{"equip_idx":""}"""));
        // A count of 3000000000 is above the signed 32-bit limit of 2147483647. GoldFree is
        // written as 2, and the meta_id of 0 stays in the text.
        yield return Row(WireCase.Of("reward above 32 bits", new RwdItemProto { rwd_type = RwdType.GoldFree, meta_id = 0, count = 3000000000 },
            """{"rwd_type":2,"meta_id":0,"count":3000000000}"""));
    }

    private static object[] Row(WireCase c) => new object[] { c };

    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void An_item_record_travels_as_its_wire_text(WireCase c)
    {
        Assert.Equal(c.Expected, c.Encode());
        // For the row with null lists, this also proves that reading keeps null as null; replacing
        // it with an empty list would return [] and fail.
        Assert.Equal(c.Expected, c.Reencode(c.Expected));
    }

    /// <summary>
    /// Covers text that encoding does not produce, since the encoder writes both list keys whatever
    /// they hold.
    /// </summary>
    [Fact]
    public void Equipment_read_without_list_keys_keeps_empty_lists_and_with_null_keys_gets_null()
    {
        // Only equip_idx is present, so neither list is assigned and both keep the empty lists the
        // record was created with.
        EquipProto absent = Wire.Decode<EquipProto>("""{"equip_idx":"E1"}""")!;
        Assert.Empty(absent.options!);
        Assert.Empty(absent.jewels!);

        // Explicit nulls replace the initial values, for the string as well as the lists. Code
        // that handles decoded equipment therefore has to expect null in all three.
        EquipProto nulls = Wire.Decode<EquipProto>("""{"options":null,"jewels":null,"equip_idx":null}""")!;
        Assert.Null(nulls.options);
        Assert.Null(nulls.jewels);
        Assert.Null(nulls.equip_idx);
    }

    [Fact]
    public void An_empty_change_entry_carries_no_kind()
    {
        // An empty object is valid input: it yields an entry, not null, and no kind is filled in.
        ItemChangeBaseProto entry = Wire.Decode<ItemChangeBaseProto>("{}")!;
        // Encoding the entry again is a compact way to check all twelve kinds: the short {} grows
        // to the full set of keys, each of them null.
        Assert.Equal(
            """{"dia_free_change":null,"dia_paid_change":null,"gold_free_change":null,"char_piece_change":null,"equip_piece_change":null,"jewel_change":null,"material_change":null,"token_change":null,"equip_change_add":null,"equip_change_remove":null,"album_piece_change":null,"avatar_piece_change":null}""",
            Wire.Encode(entry));
    }
}
