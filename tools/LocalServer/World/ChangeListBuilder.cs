using System;
using System.Collections.Generic;
using System.Globalization;
using Game;
using ZN_PROTO;

namespace LocalServer.World;

/// <summary>
/// The one road by which a handler changes what an account owns: currencies, stackable items, tokens,
/// equipment and characters. Each change is made on the account at once and recorded as a change-list entry
/// with the new count, so the list the client applies ends where the server's copy is. A refused change
/// answers its result code and changes nothing. Ids must have their table row.
/// </summary>
public sealed class ChangeListBuilder
{
    private readonly Account m_account;
    private readonly ServerTables m_tables;
    private readonly Func<long> m_now;
    private int m_equipCounter;

    public ChangeListBuilder(Account account, ServerTables tables, Func<long> now)
    {
        m_account = account;
        m_tables = tables;
        m_now = now;
    }

    /// <summary>The entries recorded so far, in order: the "change_list" of the answer.</summary>
    public List<ItemChangeBaseProto> List { get; } = new();

    /// <summary>Characters added by this request, for the answers that name them.</summary>
    public List<CharProto> AddedCharacters { get; } = new();

    private UserLoginRes Login => m_account.Login;

    private UserProto User => Login.user_info ??= new UserProto();

    /// <summary>Free diamonds first, then paid ones.</summary>
    public ZNResult SpendDia(int amount)
    {
        if (amount < 0)
            return ZNResult.BadCount;
        if ((long)User.dia_free + User.dia < amount)
            return ZNResult.NeedDia;
        int fromFree = Math.Min(amount, User.dia_free);
        if (fromFree > 0)
            AddDiaFree(-fromFree);
        if (amount - fromFree > 0)
            AddDiaPaid(-(amount - fromFree));
        Features.Event.EventDiaCounters.DiaSpent(m_account.State, m_tables,
            DateTimeOffset.FromUnixTimeSeconds(m_now()).UtcDateTime.AddHours(Login.server_time_zone), amount);
        return ZNResult.ZNR_SUCCESS;
    }

    public ZNResult AddDiaFree(int delta)
    {
        int count = checked(User.dia_free + delta);
        if (count < 0)
            return ZNResult.NeedDia;
        User.dia_free = count;
        List.Add(new ItemChangeBaseProto { dia_free_change = new DiaFreeChangeProto { delta = delta, dia_free = count } });
        return ZNResult.ZNR_SUCCESS;
    }

    public ZNResult AddDiaPaid(int delta)
    {
        int count = checked(User.dia + delta);
        if (count < 0)
            return ZNResult.NeedDia;
        User.dia = count;
        List.Add(new ItemChangeBaseProto { dia_paid_change = new DiaPaidChangeProto { delta = delta, dia_paid = count } });
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>Gold is spent and gained as free gold, the kind the change list carries.</summary>
    public ZNResult SpendGold(long amount) => amount < 0 ? ZNResult.BadCount : AddGold(-amount);

    public ZNResult AddGold(long delta)
    {
        long count = checked(User.gold_free + delta);
        if (count < 0)
            return ZNResult.NeedGold;
        User.gold_free = count;
        // Gold is won and spent by nearly every feature: it counts here, once for all of them.
        if (delta != 0)
            Features.Mission.Progress.Raise(m_account.State, m_tables,
                delta > 0 ? ZN_PROTO.AchieveMissionType.AMT_GOLD_GET_COUNT : ZN_PROTO.AchieveMissionType.AMT_GOLD_USE_COUNT, Math.Abs(delta), null);
        List.Add(new ItemChangeBaseProto { gold_free_change = new GoldFreeChangeProto { delta = delta, gold_free = count } });
        return ZNResult.ZNR_SUCCESS;
    }

    public ZNResult AddMaterial(int id, int delta) =>
        AddStack<VeTableItemMatData, MaterialProto>(id, delta, ZNResult.BadMaterialMetaId, ZNResult.NeedMaterial, Login.materials ??= new(),
            m => m.material_id, m => m.count, (m, count) => m.count = count, () => new MaterialProto { material_id = id },
            count => new ItemChangeBaseProto { material_change = new MaterialChangeProto { material_id = id, delta = delta, count = count } });

    public ZNResult SpendMaterial(int id, int count) => count < 0 ? ZNResult.BadCount : AddMaterial(id, -count);

    public ZNResult AddJewel(int id, int delta) =>
        AddStack<VeTableItemJewelData, JewelProto>(id, delta, ZNResult.BadJewelMetaId, ZNResult.NeedJewel, Login.jewels ??= new(),
            j => j.jewel_id, j => j.count, (j, count) => j.count = count, () => new JewelProto { jewel_id = id },
            count => new ItemChangeBaseProto { jewel_change = new JewelChangeProto { jewel_id = id, delta = delta, count = count } });

    public ZNResult AddEquipPiece(int id, int delta) =>
        AddStack<VeTableItemPieceEquData, EquipPieceProto>(id, delta, ZNResult.BadEquipPieceMetaId, ZNResult.NeedEquipPiece, Login.equip_pieces ??= new(),
            p => p.equip_piece_id, p => p.count, (p, count) => p.count = count, () => new EquipPieceProto { equip_piece_id = id },
            count => new ItemChangeBaseProto { equip_piece_change = new EquipPieceChangeProto { equip_piece_id = id, delta = delta, count = count } });

    public ZNResult AddCharPiece(int id, int delta) =>
        AddStack<VeTableItemPieceCharData, CharPieceProto>(id, delta, ZNResult.BadCharPieceMetaId, ZNResult.NeedCharPiece, Login.char_pieces ??= new(),
            p => p.char_piece_id, p => p.count, (p, count) => p.count = count, () => new CharPieceProto { char_piece_id = id },
            count => new ItemChangeBaseProto { char_piece_change = new CharPieceChangeProto { char_piece_id = id, delta = delta, count = count } });

    public ZNResult AddAlbumPiece(int id, int delta) =>
        AddStack<VeTableItemPieceAlbumData, AlbumPieceProto>(id, delta, ZNResult.BadAlbumPieceMetaId, ZNResult.NeedAlbumPiece, Login.album_pieces ??= new(),
            p => p.album_piece_id, p => p.count, (p, count) => p.count = count, () => new AlbumPieceProto { album_piece_id = id },
            count => new ItemChangeBaseProto { album_piece_change = new AlbumPieceChangeProto { album_piece_id = id, delta = delta, count = count } });

    public ZNResult AddAvatarPiece(int id, int delta) =>
        AddStack<VeTableItemPieceAvatarData, AvatarPieceProto>(id, delta, ZNResult.BadAvatarPieceMetaId, ZNResult.NeedAvatarPiece, Login.avatar_pieces ??= new(),
            p => p.avatar_piece_id, p => p.count, (p, count) => p.count = count, () => new AvatarPieceProto { avatar_piece_id = id },
            count => new ItemChangeBaseProto { avatar_piece_change = new AvatarPieceChangeProto { avatar_piece_id = id, delta = delta, count = count } });

    public ZNResult AddToken(int id, int delta)
    {
        if (m_tables.Get<VeTableItemTokenData>(id) == null)
            return ZNResult.BadTokenId;
        List<TokenProto> owned = Login.tokens ??= new();
        TokenProto? token = owned.Find(t => t.token_id == id);
        int count = checked((token?.count ?? 0) + delta);
        if (count < 0)
            return ZNResult.NeedToken;
        if (token == null)
        {
            token = new TokenProto { token_id = id, last_time_gen_at = m_now() };
            owned.Add(token);
        }
        token.count = count;
        List.Add(new ItemChangeBaseProto { token_change = new TokenChangeProto { token_id = id, delta = delta, count = count, last_time_gen_at = token.last_time_gen_at } });
        return ZNResult.ZNR_SUCCESS;
    }

    public ZNResult SpendToken(int id, int count) => count < 0 ? ZNResult.BadCount : AddToken(id, -count);

    /// <summary>A new piece of equipment of the row's id, with a fresh index; none when the id has no row.</summary>
    public EquipProto? AddEquip(int equipId)
    {
        if (m_tables.Get<VeTableItemEquData>(equipId) == null)
            return null;
        List<EquipProto> owned = Login.equips ??= new();
        string idx;
        do
        {
            idx = m_account.UserIdx.ToString(CultureInfo.InvariantCulture) + "-" + m_now().ToString(CultureInfo.InvariantCulture)
                + "-" + (++m_equipCounter).ToString(CultureInfo.InvariantCulture);
        }
        while (owned.Exists(e => e.equip_idx == idx));
        var equip = new EquipProto { equip_id = equipId, equip_idx = idx, options = Features.Item.ItemHandlers.DrawOptions(equipId, m_tables, OptionRandom(idx)) };
        owned.Add(equip);
        List.Add(new ItemChangeBaseProto { equip_change_add = new EquipChangeAddProto { equip = equip } });
        return equip;
    }

    /// <summary>
    /// The draw of a new item's options, seeded by its index: every item carries the options its grade gives, and
    /// making one leaves the account's own draws (gacha, drops) where they were.
    /// </summary>
    public static AccountRandom OptionRandom(string equipIdx)
    {
        ulong hash = 14695981039346656037UL;
        foreach (char c in equipIdx)
            hash = (hash ^ c) * 1099511628211UL;
        return new AccountRandom(hash);
    }

    /// <summary>Records an owned piece's new state (enchant, jewels, wearer) after the handler changed it.</summary>
    public ZNResult UpdateEquip(EquipProto equip)
    {
        if (!(Login.equips ?? new()).Exists(e => ReferenceEquals(e, equip)))
            return ZNResult.BadEquipIdx;
        List.Add(new ItemChangeBaseProto { equip_change_add = new EquipChangeAddProto { equip = equip } });
        return ZNResult.ZNR_SUCCESS;
    }

    public ZNResult RemoveEquip(string equipIdx)
    {
        List<EquipProto> owned = Login.equips ??= new();
        int at = owned.FindIndex(e => e.equip_idx == equipIdx);
        if (at < 0)
            return ZNResult.BadEquipIdx;
        owned.RemoveAt(at);
        List.Add(new ItemChangeBaseProto { equip_change_remove = new EquipChangeRemoveProto { equip_idx = equipIdx } });
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>
    /// A new sub-character of the row's id; none when the id has no row or is owned. Characters
    /// travel in the answers that name them, not in the change list (see <see cref="AddedCharacters"/>).
    /// </summary>
    public CharProto? AddCharacter(int charId)
    {
        if (m_tables.Get<VeTableCharacterData>(charId) is not { } row)
            return null;
        List<CharProto> owned = Login.sub_char_info ??= new();
        if (owned.Exists(c => c.char_id == charId) || Login.main_char_info?.char_id == charId)
            return null;
        var character = new CharProto { char_id = charId };
        owned.Add(character);
        AddedCharacters.Add(character);
        // The "sub-characters got by grade" counters are 700 + the row's grade (R 702 to UR 705).
        int counter = 700 + row.Grade;
        if (counter is >= (int)ZN_PROTO.AchieveMissionType.AMT_CHAR_SUB_GET_R_COUNT and <= (int)ZN_PROTO.AchieveMissionType.AMT_CHAR_SUB_GET_UR_COUNT)
            Features.Mission.Progress.Raise(m_account.State, m_tables, (ZN_PROTO.AchieveMissionType)counter, 1, null);
        return character;
    }

    // One stack kind: the row must exist, the count may not go below 0, and a stack that reaches 0 leaves
    // the inventory, as the client's does.
    private ZNResult AddStack<TRow, TItem>(int id, int delta, ZNResult badId, ZNResult need, List<TItem> owned,
        Func<TItem, int> idOf, Func<TItem, int> countOf, Action<TItem, int> setCount, Func<TItem> create, Func<int, ItemChangeBaseProto> record)
        where TRow : VeTableData
    {
        if (m_tables.Get<TRow>(id) == null)
            return badId;
        int at = owned.FindIndex(item => idOf(item) == id);
        int count = checked((at < 0 ? 0 : countOf(owned[at])) + delta);
        if (count < 0)
            return need;
        if (count == 0 && at >= 0)
            owned.RemoveAt(at);
        else if (count > 0 && at < 0)
        {
            TItem made = create();
            setCount(made, count);
            owned.Add(made);
        }
        else if (count > 0)
            setCount(owned[at], count);
        List.Add(record(count));
        return ZNResult.ZNR_SUCCESS;
    }
}
