using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Item;

/// <summary>
/// Selling equipment and piece stacks, decomposing character pieces into tickets and melting equipment into god
/// points. Every request is checked in full before anything changes, so a refusal leaves the account as it was.
/// </summary>
public sealed partial class ItemHandlers
{
    /// <summary>The highest grade that may be melted.</summary>
    public const int DiecastMaxGrade = 6;

    /// <summary>What a melt brings: god points, whether it was a great success and the row of the bonus item (0: none).</summary>
    public readonly record struct Diecast(ZNResult Result, int GodPoint, bool Great, int BonusEquipId);

    private static void RegisterSales(GameApiHandlers handlers)
    {
        handlers.Add<CharPieceDecomposeAllReq, CharPieceDecomposeAllRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            List<int> ids = Distinct(request.char_piece_id_list);
            if (ids.Count == 0)
                return (ZNResult.BadReqParam, null);
            (ZNResult result, long tickets) = DecideCharPieceDecompose(ids, ctx.Player.Login, ctx.Tables);
            if (result != ZNResult.ZNR_SUCCESS)
                return (result, null);
            if (tickets > 0 && MaterialOfType(ctx.Tables, ItemMatType.CHAR_PIECE_TICKET) == 0)
                return (ZNResult.BadMaterialMetaId, null);
            foreach (int id in ids)
            {
                ZNResult removed = ctx.Changes.AddCharPiece(id, -HeldCharPiece(ctx.Player.Login, id));
                if (removed != ZNResult.ZNR_SUCCESS)
                    return (removed, null);
            }
            ZNResult added = AddMaterialOfType(ctx, ItemMatType.CHAR_PIECE_TICKET, tickets);
            if (added != ZNResult.ZNR_SUCCESS)
                return (added, null);
            return (ZNResult.ZNR_SUCCESS, new CharPieceDecomposeAllRes { change_list = ctx.Changes.List });
        });

        handlers.Add<EquipItemSellReq, EquipItemSellRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            List<string> idxs = Distinct(request.equip_idx_list);
            if (idxs.Count == 0)
                return (ZNResult.BadReqParam, null);
            (ZNResult result, long gold, long medals) = DecideEquipSell(idxs, ctx.Player.Login, ctx.Tables);
            if (result != ZNResult.ZNR_SUCCESS)
                return (result, null);
            if (medals > 0 && MaterialOfType(ctx.Tables, ItemMatType.RUNE_MEDAL) == 0)
                return (ZNResult.BadMaterialMetaId, null);
            foreach (string idx in idxs)
                ctx.Changes.RemoveEquip(idx);
            if (gold > 0)
                ctx.Changes.AddGold(gold);
            ZNResult added = AddMaterialOfType(ctx, ItemMatType.RUNE_MEDAL, medals);
            if (added != ZNResult.ZNR_SUCCESS)
                return (added, null);
            return (ZNResult.ZNR_SUCCESS, new EquipItemSellRes { change_list = ctx.Changes.List });
        });

        handlers.Add<EquipPieceSellAllReq, EquipPieceSellAllRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            List<int> ids = Distinct(request.equip_piece_id_list);
            if (ids.Count == 0)
                return (ZNResult.BadReqParam, null);
            (ZNResult result, long medals) = DecideEquipPieceSell(ids, ctx.Player.Login, ctx.Tables);
            if (result != ZNResult.ZNR_SUCCESS)
                return (result, null);
            if (medals > 0 && MaterialOfType(ctx.Tables, ItemMatType.RUNE_MEDAL) == 0)
                return (ZNResult.BadMaterialMetaId, null);
            foreach (int id in ids)
            {
                ZNResult removed = ctx.Changes.AddEquipPiece(id, -HeldEquipPiece(ctx.Player.Login, id));
                if (removed != ZNResult.ZNR_SUCCESS)
                    return (removed, null);
            }
            ZNResult added = AddMaterialOfType(ctx, ItemMatType.RUNE_MEDAL, medals);
            if (added != ZNResult.ZNR_SUCCESS)
                return (added, null);
            return (ZNResult.ZNR_SUCCESS, new EquipPieceSellAllRes { change_list = ctx.Changes.List });
        });

        handlers.Add<EquipDiecastReq, EquipDiecastRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            List<string> idxs = Distinct(request.equip_idxs);
            if (idxs.Count == 0)
                return (ZNResult.BadReqParam, null);
            Diecast melt = DecideDiecast(idxs, ctx.Player.Login, ctx.Tables, ctx.Random);
            if (melt.Result != ZNResult.ZNR_SUCCESS)
                return (melt.Result, null);
            if (melt.GodPoint > 0 && MaterialOfType(ctx.Tables, ItemMatType.GOD_POINT) == 0)
                return (ZNResult.BadMaterialMetaId, null);
            foreach (string idx in idxs)
                ctx.Changes.RemoveEquip(idx);
            ZNResult added = AddMaterialOfType(ctx, ItemMatType.GOD_POINT, melt.GodPoint);
            if (added != ZNResult.ZNR_SUCCESS)
                return (added, null);
            if (melt.BonusEquipId != 0 && ctx.Changes.AddEquip(melt.BonusEquipId) is { } bonus)
                bonus.options = DrawOptions(melt.BonusEquipId, ctx.Tables, ctx.Random);
            return (ZNResult.ZNR_SUCCESS, new EquipDiecastRes { change_list = ctx.Changes.List });
        });
    }

    /// <summary>Every held piece with its row goes whole; each brings its character grade's ticket count (none without a row).</summary>
    public static (ZNResult Result, long Tickets) DecideCharPieceDecompose(IReadOnlyList<int> ids, UserLoginRes login, ServerTables tables)
    {
        long tickets = 0;
        foreach (int id in ids)
        {
            VeTableItemPieceCharData? row = tables.Get<VeTableItemPieceCharData>(id);
            int held = HeldCharPiece(login, id);
            if (row == null || held <= 0)
                return (ZNResult.BadCharPieceMetaId, 0);
            // A grade without a decomposition row brings no tickets, as the single request and the preview count it.
            tickets += (long)held * TicketsPerPiece(row, tables);
        }
        return tickets > int.MaxValue ? (ZNResult.BadCount, 0) : (ZNResult.ZNR_SUCCESS, tickets);
    }

    /// <summary>
    /// Owned, unworn items; gold and rune medals are summed over the items' level and grade rows and truncated
    /// once, as the client's preview counts them. An item missing a row brings nothing.
    /// </summary>
    public static (ZNResult Result, long Gold, long Medals) DecideEquipSell(IReadOnlyList<string> idxs, UserLoginRes login, ServerTables tables)
    {
        float gold = 0f;
        float medals = 0f;
        foreach (string idx in idxs)
        {
            ZNResult check = CheckUnworn(idx, login, out EquipProto? equip);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, 0, 0);
            VeTableItemEquData? row = tables.Get<VeTableItemEquData>(equip!.equip_id);
            VeTableItemEquLvData? lv = row == null ? null : tables.Get<VeTableItemEquLvData>(row.Lv);
            VeTableItemEquGradeData? grade = row == null ? null : tables.Get<VeTableItemEquGradeData>(row.Grade);
            if (lv == null || grade == null)
                continue;
            if (lv.Gold != 0 && grade.GoldRate != 0f)
                gold += lv.Gold * grade.GoldRate;
            if (lv.RuneMedal != 0 && grade.RuneMedalRate != 0f)
                medals += lv.RuneMedal * grade.RuneMedalRate;
        }
        return (ZNResult.ZNR_SUCCESS, gold > 0 ? (long)gold : 0, medals > 0 ? (long)medals : 0);
    }

    /// <summary>Every held stack with its row goes whole for count x its sell price.</summary>
    public static (ZNResult Result, long Medals) DecideEquipPieceSell(IReadOnlyList<int> ids, UserLoginRes login, ServerTables tables)
    {
        long medals = 0;
        foreach (int id in ids)
        {
            VeTableItemPieceEquData? row = tables.Get<VeTableItemPieceEquData>(id);
            int held = HeldEquipPiece(login, id);
            if (row == null || held <= 0)
                return (ZNResult.BadEquipPieceMetaId, 0);
            medals += (long)held * System.Math.Max(0, row.SellRuneMedal);
        }
        return medals > int.MaxValue ? (ZNResult.BadCount, 0) : (ZNResult.ZNR_SUCCESS, medals);
    }

    /// <summary>
    /// Owned, unworn items of the low grades melt for their grades' god points. The highest grade melted sets the
    /// chance of a great success, which doubles that grade's points once and brings the first item one grade
    /// above the first melted item, of its type.
    /// </summary>
    public static Diecast DecideDiecast(IReadOnlyList<string> idxs, UserLoginRes login, ServerTables tables, AccountRandom random)
    {
        long points = 0;
        VeTableItemEquData? first = null;
        VeTableItemEquGradeData? highest = null;
        foreach (string idx in idxs)
        {
            ZNResult check = CheckUnworn(idx, login, out EquipProto? equip);
            if (check != ZNResult.ZNR_SUCCESS)
                return new Diecast(check, 0, false, 0);
            VeTableItemEquData? row = tables.Get<VeTableItemEquData>(equip!.equip_id);
            if (row == null || row.Grade > DiecastMaxGrade)
                return new Diecast(ZNResult.BadType, 0, false, 0);
            first ??= row;
            VeTableItemEquGradeData? grade = tables.Get<VeTableItemEquGradeData>(row.Grade);
            if (grade == null)
                continue;
            points += System.Math.Max(0, grade.GodPoint);
            if (highest == null || grade.Id > highest.Id)
                highest = grade;
        }
        bool great = highest != null && random.Chance(highest.Craft, 100);
        int bonusId = 0;
        if (great)
        {
            points += System.Math.Max(0, highest!.GodPoint);
            bonusId = tables.Of<VeTableItemEquData>().Find(r => r.Type == first!.Type && r.Grade == first.Grade + 1)?.Id ?? 0;
        }
        if (points > int.MaxValue)
            return new Diecast(ZNResult.BadCount, 0, false, 0);
        return new Diecast(ZNResult.ZNR_SUCCESS, (int)points, great, bonusId);
    }

    /// <summary>The item is owned and nobody wears it (neither by its own mark nor in a character's slots).</summary>
    public static ZNResult CheckUnworn(string idx, UserLoginRes login, out EquipProto? equip)
    {
        equip = login.equips?.Find(e => e.equip_idx == idx);
        if (equip == null || string.IsNullOrEmpty(idx))
            return ZNResult.BadEquipIdx;
        if (equip.equip_char_id != 0 || WearerOf(login, idx) != null)
            return ZNResult.ZNR_ITEM_ALREADY_EQUIP;
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>The character whose slots name the item, if any.</summary>
    public static CharProto? WearerOf(UserLoginRes login, string idx)
    {
        if (login.main_char_info?.char_equip?.Exists(e => e.equip_idx == idx) == true)
            return login.main_char_info;
        return login.sub_char_info?.Find(c => c.char_equip?.Exists(e => e.equip_idx == idx) == true);
    }

    /// <summary>Adds the amount (nothing when 0) to the first material of the type.</summary>
    private static ZNResult AddMaterialOfType(GameApiContext ctx, ItemMatType type, long amount) =>
        amount <= 0 ? ZNResult.ZNR_SUCCESS : amount > int.MaxValue ? ZNResult.BadCount : ctx.Changes.AddMaterial(MaterialOfType(ctx.Tables, type), (int)amount);

    /// <summary>The first material row of the type; 0 when the tables have none.</summary>
    public static int MaterialOfType(ServerTables tables, ItemMatType type) =>
        tables.Of<VeTableItemMatData>().Find(m => m.Type == type)?.Id ?? 0;

    private static int HeldCharPiece(UserLoginRes login, int id) =>
        login.char_pieces?.Find(p => p.char_piece_id == id)?.count ?? 0;

    private static int HeldEquipPiece(UserLoginRes login, int id) =>
        login.equip_pieces?.Find(p => p.equip_piece_id == id)?.count ?? 0;

    // A repeated id is one request for the item, not two.
    private static List<T> Distinct<T>(List<T>? values)
    {
        var seen = new HashSet<T>();
        var list = new List<T>();
        if (values == null)
            return list;
        foreach (T value in values)
            if (value != null && seen.Add(value))
                list.Add(value);
        return list;
    }
}
