/*
 * Builds the protocol records that tests use as the changes in a server answer. Each factory
 * returning an ItemChangeBaseProto sets one sub-record on a new wrapper, and List gathers such
 * entries in order. The guild factories return wrapper types of their own, so their entries cannot
 * go through List. Deltas and counts are copied as given, with no check that they agree, so a test
 * has to choose both numbers to fit its case.
 */
using System.Collections.Generic;
using ZN_PROTO;

namespace Game.Tests.Data;

/// <summary>Change-list entries as a server answer carries them, one sub-record each.</summary>
public static class ChangeLists
{
    public static ItemChangeBaseProto DiaPaid(int delta, int count) => new() { dia_paid_change = new DiaPaidChangeProto { delta = delta, dia_paid = count } };

    public static ItemChangeBaseProto DiaFree(int delta, int count) => new() { dia_free_change = new DiaFreeChangeProto { delta = delta, dia_free = count } };

    public static ItemChangeBaseProto GoldFree(long delta, long count) => new() { gold_free_change = new GoldFreeChangeProto { delta = delta, gold_free = count } };

    /// <summary>
    /// A call that leaves the count out still writes one: Material(5, 3) gives material_id 5, delta
    /// 3 and count 0. Pass the count wherever a test looks at the resulting amount.
    /// </summary>
    public static ItemChangeBaseProto Material(int id, int delta, int count = 0) => new() { material_change = new MaterialChangeProto { material_id = id, delta = delta, count = count } };

    public static ItemChangeBaseProto Jewel(int id, int delta, int count = 0) => new() { jewel_change = new JewelChangeProto { jewel_id = id, delta = delta, count = count } };

    public static ItemChangeBaseProto EquipPiece(int id, int delta, int count = 0) => new() { equip_piece_change = new EquipPieceChangeProto { equip_piece_id = id, delta = delta, count = count } };

    public static ItemChangeBaseProto CharPiece(int id, int delta, int count = 0) => new() { char_piece_change = new CharPieceChangeProto { char_piece_id = id, delta = delta, count = count } };

    public static ItemChangeBaseProto AlbumPiece(int id, int delta, int count = 0) => new() { album_piece_change = new AlbumPieceChangeProto { album_piece_id = id, delta = delta, count = count } };

    public static ItemChangeBaseProto AvatarPiece(int id, int delta, int count = 0) => new() { avatar_piece_change = new AvatarPieceChangeProto { avatar_piece_id = id, delta = delta, count = count } };

    public static ItemChangeBaseProto Token(int tokenId, int delta, int count) => new() { token_change = new TokenChangeProto { token_id = tokenId, delta = delta, count = count } };

    /// <summary>
    /// Carries a whole piece built by Piece, while EquipRemove carries just the idx, so a test that
    /// adds and then removes one piece must repeat the same idx.
    /// </summary>
    public static ItemChangeBaseProto EquipAdd(string idx, int id, int enchant = 0) => new() { equip_change_add = new EquipChangeAddProto { equip = Piece(idx, id, enchant) } };

    public static ItemChangeBaseProto EquipRemove(string idx) => new() { equip_change_remove = new EquipChangeRemoveProto { equip_idx = idx } };

    public static EquipProto Piece(string idx, int id, int enchant = 0) => new() { equip_idx = idx, equip_id = id, enchant = enchant };

    public static GuildChangeBaseProto GuildPoint(int delta, int count) => new() { guild_change_point = new GuildChangePointProto { delta = delta, guild_point = count } };

    public static GuildMemberChangeBaseProto Contribute(int delta, int count) => new() { guild_member_change_contribute = new GuildMemberChangeContributeProto { delta = delta, contribute = count } };

    /// <summary>
    /// The entries are copied into a new list, and a call without arguments gives an empty list,
    /// not null.
    /// </summary>
    public static List<ItemChangeBaseProto> List(params ItemChangeBaseProto[] entries) => new(entries);
}
