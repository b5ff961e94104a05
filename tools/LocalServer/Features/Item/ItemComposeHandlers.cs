/*
 * Registers the requests that turn one kind of item into another: composing, selling, decomposing
 * and opening boxes. A handler checks the session, reads the held amount, lets a public static
 * rule method (DecidePieceCompose, DecideMaterialCompose, CheckBoxOpen or CheckSellCount) accept
 * or refuse, and then books the result through ctx.Changes. The rule methods get plain numbers and
 * table rows and change nothing themselves. Bookings take the source before they grant the gain
 * and stop at the first step that does not return ZNR_SUCCESS. The change list collected on the
 * way is the answer.
 */
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Alba;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Item;

/// <summary>
/// Composing pieces and materials, selling single stacks, opening random boxes and decomposing character pieces.
/// Each decision is taken in full from the tables before anything changes, so a refusal leaves the account as it was.
/// </summary>
public sealed partial class ItemHandlers
{
    /// <summary>What a piece compose takes and makes.</summary>
    public readonly record struct PieceCompose(ZNResult Result, int PiecesTaken, int EquipId);

    /// <summary>What a material compose takes and makes, and its price.</summary>
    public readonly record struct MaterialCompose(ZNResult Result, int SourceTaken, CostType CostType, long Price, int RewardId);

    /// <summary>
    /// Handlers return a null answer with every refusal and the request's change list with success.
    /// Removals are written as additions of a negative count, which is why each count must be
    /// proved to be at least 1 beforehand.
    /// </summary>
    private static void RegisterCompose(GameApiHandlers handlers)
    {
        handlers.Add<EquipPieceComposeReq, EquipPieceComposeRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            // The plan carries both the verdict and the amounts, so the booking below repeats none
            // of the arithmetic.
            PieceCompose plan = DecidePieceCompose(request.equip_piece_id, request.compose_count, HeldEquipPiece(login, request.equip_piece_id),
                UnwornEquipCount(login), EquipCapacity(login, ctx.Tables), ctx.Tables);
            if (plan.Result != ZNResult.ZNR_SUCCESS)
                return (plan.Result, null);
            ZNResult taken = ctx.Changes.AddEquipPiece(request.equip_piece_id, -plan.PiecesTaken);
            if (taken != ZNResult.ZNR_SUCCESS)
                return (taken, null);
            // Items are added one at a time because each needs its own option draw; two items from
            // the same request can come out with different options.
            for (int i = 0; i < request.compose_count; i++)
            {
                // Options are set on the object AddEquip returns; when it returns none, no draw is
                // made for that round.
                if (ctx.Changes.AddEquip(plan.EquipId) is { } made)
                    made.options = DrawOptions(plan.EquipId, ctx.Tables, ctx.Random);
            }
            return (ZNResult.ZNR_SUCCESS, new EquipPieceComposeRes { change_list = ctx.Changes.List });
        });

        handlers.Add<EquipPieceSellReq, EquipPieceSellRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableItemPieceEquData? row = ctx.Tables.Get<VeTableItemPieceEquData>(request.equip_piece_id);
            // The missing row is passed in as a flag, so the check refuses it first and the code
            // below can use the row without another null test.
            ZNResult check = CheckSellCount(row == null, request.sell_count, HeldEquipPiece(ctx.Player.Login, request.equip_piece_id),
                ZNResult.BadEquipPieceMetaId, ZNResult.NeedEquipPiece);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            // The product is formed as a long, since count times price can exceed an int. A
            // negative medal value counts as 0.
            long medals = (long)request.sell_count * System.Math.Max(0, row!.SellRuneMedal);
            // Looks for a rune medal material before any piece is taken. A sale that brings no
            // medals does not need one and goes on.
            if (medals > 0 && MaterialOfType(ctx.Tables, ItemMatType.RUNE_MEDAL) == 0)
                return (ZNResult.BadMaterialMetaId, null);
            // The first argument is evaluated before First is entered, so the pieces are already
            // booked out by then; the lambda with the medals runs only if that succeeded.
            ZNResult done = First(ctx.Changes.AddEquipPiece(row.Id, -request.sell_count), () => AddMaterialOfType(ctx, ItemMatType.RUNE_MEDAL, medals));
            return done != ZNResult.ZNR_SUCCESS ? (done, null) : (ZNResult.ZNR_SUCCESS, new EquipPieceSellRes { change_list = ctx.Changes.List });
        });

        handlers.Add<AlbumPieceSellReq, AlbumPieceSellRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableItemPieceAlbumData? row = ctx.Tables.Get<VeTableItemPieceAlbumData>(request.album_piece_id);
            // The count comes from the first entry with this id, and a missing list or entry
            // counts as 0, which the check turns into NeedAlbumPiece.
            int held = ctx.Player.Login.album_pieces?.Find(p => p.album_piece_id == request.album_piece_id)?.count ?? 0;
            ZNResult check = CheckSellCount(row == null, request.sell_count, held, ZNResult.BadAlbumPieceMetaId, ZNResult.NeedAlbumPiece);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            // Album pieces sell for free dia at the row's price: 4 pieces at 5 bring 20. A price
            // of 0 still takes the pieces, as AddDiaFree treats nothing to add as success.
            ZNResult done = First(ctx.Changes.AddAlbumPiece(row!.Id, -request.sell_count), () => AddDiaFree(ctx, (long)request.sell_count * row.SellDia));
            return done != ZNResult.ZNR_SUCCESS ? (done, null) : (ZNResult.ZNR_SUCCESS, new AlbumPieceSellRes { change_list = ctx.Changes.List });
        });

        handlers.Add<AvatarPieceSellReq, AvatarPieceSellRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableItemPieceAvatarData? row = ctx.Tables.Get<VeTableItemPieceAvatarData>(request.avatar_piece_id);
            int held = ctx.Player.Login.avatar_pieces?.Find(p => p.avatar_piece_id == request.avatar_piece_id)?.count ?? 0;
            // Follows the same rule as the album sale, with avatar codes for an unknown id and for
            // too few pieces.
            ZNResult check = CheckSellCount(row == null, request.sell_count, held, ZNResult.BadAvatarPieceMetaId, ZNResult.NeedAvatarPiece);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            ZNResult done = First(ctx.Changes.AddAvatarPiece(row!.Id, -request.sell_count), () => AddDiaFree(ctx, (long)request.sell_count * row.SellDia));
            return done != ZNResult.ZNR_SUCCESS ? (done, null) : (ZNResult.ZNR_SUCCESS, new AvatarPieceSellRes { change_list = ctx.Changes.List });
        });

        handlers.Add<CharPieceDecomposeReq, CharPieceDecomposeRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableItemPieceCharData? row = ctx.Tables.Get<VeTableItemPieceCharData>(request.char_piece_id);
            ZNResult check = CheckSellCount(row == null, request.count, HeldCharPiece(ctx.Player.Login, request.char_piece_id),
                ZNResult.BadCharPieceMetaId, ZNResult.NeedCharPiece);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            // Tickets depend on the grade of the character the piece belongs to, so 3 pieces at 10
            // tickets each bring 30.
            long tickets = (long)request.count * TicketsPerPiece(row!, ctx.Tables);
            // Checked ahead of the removal for the same reason as the rune medals; pieces worth no
            // tickets pass without the ticket material.
            if (tickets > 0 && MaterialOfType(ctx.Tables, ItemMatType.CHAR_PIECE_TICKET) == 0)
                return (ZNResult.BadMaterialMetaId, null);
            ZNResult done = First(ctx.Changes.AddCharPiece(row!.Id, -request.count), () => AddMaterialOfType(ctx, ItemMatType.CHAR_PIECE_TICKET, tickets));
            return done != ZNResult.ZNR_SUCCESS ? (done, null) : (ZNResult.ZNR_SUCCESS, new CharPieceDecomposeRes { change_list = ctx.Changes.List });
        });

        handlers.Add<MaterialComposeReq, MaterialComposeRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserProto user = ctx.Player.Login.user_info ??= new UserProto();
            int held = HeldMaterial(ctx.Player.Login, request.item_mat_id);
            // All three balances go in because the row's cost type decides which of them must
            // cover the price.
            MaterialCompose plan = DecideMaterialCompose(ctx.Tables.Get<VeTableItemMatComposeData>(request.item_mat_id), request.count, held,
                user.gold_free, user.dia_free, user.dia);
            if (plan.Result != ZNResult.ZNR_SUCCESS)
                return (plan.Result, null);
            // Source, price and reward are booked in that order. When the price is itself in the
            // source material, SourceTaken leaves it out and Pay takes it as a second spend, so
            // the two never charge the same units twice.
            ZNResult done = First(ctx.Changes.AddMaterial(request.item_mat_id, -plan.SourceTaken), () => Pay(ctx, plan.CostType, plan.Price, request.item_mat_id),
                () => ctx.Changes.AddMaterial(plan.RewardId, request.count));
            return done != ZNResult.ZNR_SUCCESS ? (done, null) : (ZNResult.ZNR_SUCCESS, new MaterialComposeRes { change_list = ctx.Changes.List });
        });

        handlers.Add<MaterialSellReq, MaterialSellRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableItemMatData? row = ctx.Tables.Get<VeTableItemMatData>(request.item_mat_id);
            if (row == null)
                return (ZNResult.BadMaterialMetaId, null);
            // The sale flag is tested before the count, so a material that is not for sale answers
            // BadType whatever amount was asked.
            if (!row.IsSell)
                return (ZNResult.BadType, null);
            // The flag is a constant false because a missing row has already been refused above.
            ZNResult check = CheckSellCount(false, request.count, HeldMaterial(ctx.Player.Login, row.Id), ZNResult.BadMaterialMetaId, ZNResult.NeedMaterial);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            List<(RwdType Type, int Id, long Count)> gains = SaleGains(row, request.count, ctx.Tables);
            ZNResult done = ctx.Changes.AddMaterial(row.Id, -request.count);
            // One result runs through the whole loop: a failed removal skips every gain, and a
            // failed grant skips the rest.
            foreach ((RwdType type, int id, long count) in gains)
            {
                if (done != ZNResult.ZNR_SUCCESS)
                    break;
                // SaleGains counts in long while Grant takes an int, so a larger amount is refused
                // instead of being cut by the cast.
                done = count > int.MaxValue ? ZNResult.BadCount : AlbaRules.Grant(ctx.Changes, type, id, (int)count);
            }
            return done != ZNResult.ZNR_SUCCESS ? (done, null) : (ZNResult.ZNR_SUCCESS, new MaterialSellRes { item_change_list = ctx.Changes.List });
        });

        handlers.Add<RandBoxOpenReq, RandBoxOpenRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            VeTableItemMatData? row = ctx.Tables.Get<VeTableItemMatData>(request.item_mat_id);
            // The second parameter names the key material; 0, or a row without that parameter,
            // means the box opens without a key.
            int key = row != null && row.Param.Length > 1 ? row.Param[1] : 0;
            // For a box without a key the held keys are given as 0, which does no harm because
            // CheckBoxOpen ignores them in that case.
            ZNResult check = CheckBoxOpen(row, request.count, HeldMaterial(login, request.item_mat_id), key == 0 ? 0 : HeldMaterial(login, key));
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            var gains = new List<(RwdType Type, int Id, int Count)>();
            // Each box gets its own draw from the group in the first parameter. All draws are made
            // before the boxes are taken, and the gains are kept unmerged in draw order.
            for (int i = 0; i < request.count; i++)
                gains.AddRange(AlbaRules.DrawGroup(ctx.Tables, row!.Param.Length > 0 ? row.Param[0] : 0, ctx.Random));
            ZNResult done = ctx.Changes.AddMaterial(row!.Id, -request.count);
            // One key goes per box, and only after the boxes themselves were taken.
            if (done == ZNResult.ZNR_SUCCESS && key != 0)
                done = ctx.Changes.AddMaterial(key, -request.count);
            foreach ((RwdType type, int id, int count) in gains)
            {
                if (done != ZNResult.ZNR_SUCCESS)
                    break;
                done = AlbaRules.Grant(ctx.Changes, type, id, count);
            }
            return done != ZNResult.ZNR_SUCCESS ? (done, null) : (ZNResult.ZNR_SUCCESS, new RandBoxOpenRes { change_list = ctx.Changes.List });
        });
    }

    /// <summary>
    /// <c>MixCount</c> pieces per item, enough held, and room for the new items beside the unworn ones within the slot row's capacity.
    /// </summary>
    public static PieceCompose DecidePieceCompose(int pieceId, int composeCount, int held, int unwornEquips, int capacity, ServerTables tables)
    {
        VeTableItemPieceEquData? row = tables.Get<VeTableItemPieceEquData>(pieceId);
        // A row that makes nothing, either without a positive MixCount or with a result that is no
        // known item, is answered like an unknown piece id.
        if (row == null || row.MixCount <= 0 || tables.Get<VeTableItemEquData>(row.MixResult) == null)
            return new PieceCompose(ZNResult.BadEquipPieceMetaId, 0, 0);
        if (composeCount < 1)
            return new PieceCompose(ZNResult.BadCount, 0, 0);
        // Widened before multiplying so that a huge count cannot wrap to a small need and pass the
        // next test.
        long need = (long)row.MixCount * composeCount;
        if (need > held)
            return new PieceCompose(ZNResult.NeedEquipPiece, 0, 0);
        // With 98 unworn items and 100 places, composing 2 fits and 3 is refused. A capacity of 0
        // refuses every compose.
        if ((long)unwornEquips + composeCount > capacity)
            return new PieceCompose(ZNResult.NeedEquipInvenSlot, 0, 0);
        // The need is no larger than held, an int, so the cast keeps its value. For a MixCount of
        // 10 and 3 items the plan takes 30 pieces.
        return new PieceCompose(ZNResult.ZNR_SUCCESS, (int)need, row.MixResult);
    }

    /// <summary>
    /// A compose row with <c>ItemCnt</c> of 1 or more, <c>ItemCnt</c> x count held and <c>ReqCnt</c> x count payable.
    /// A material price is paid in further units of the source (the row names no other material).
    /// </summary>
    public static MaterialCompose DecideMaterialCompose(VeTableItemMatComposeData? row, int count, int held, long gold, int diaFree, int diaPaid)
    {
        if (row == null || row.ItemCnt < 1 || row.Rwd == 0)
            return new MaterialCompose(ZNResult.BadMetaId, 0, CostType.Unknown, 0, 0);
        if (count < 1)
            return new MaterialCompose(ZNResult.BadCount, 0, CostType.Unknown, 0, 0);
        // Worked case with ItemCnt 5, ReqCnt 2 and count 3: source is 15 and price 6. If the price
        // is in material, 21 units must be held; otherwise 15 are enough and the 6 are owed in the
        // row's currency.
        long source = (long)row.ItemCnt * count;
        long price = (long)System.Math.Max(0, row.ReqCnt) * count;
        CostType cost = (CostType)row.CostType;
        if (cost == CostType.Material)
            source += price;
        if (source > held)
            return new MaterialCompose(ZNResult.NeedMaterial, 0, cost, 0, 0);
        // A material price was already covered by the held test above. Free and paid dia are added
        // as long to avoid overflow, and a cost type without a case of its own passes only when
        // the price is 0.
        ZNResult pay = cost switch
        {
            CostType.Gold => gold < price ? ZNResult.NeedGold : ZNResult.ZNR_SUCCESS,
            CostType.DiaFreeFirst => (long)diaFree + diaPaid < price ? ZNResult.NeedDia : ZNResult.ZNR_SUCCESS,
            CostType.DiaPaidOnly => diaPaid < price ? ZNResult.NeedDia : ZNResult.ZNR_SUCCESS,
            CostType.Material or CostType.Unknown => ZNResult.ZNR_SUCCESS,
            _ => price > 0 ? ZNResult.BadType : ZNResult.ZNR_SUCCESS,
        };
        if (pay != ZNResult.ZNR_SUCCESS)
            return new MaterialCompose(pay, 0, cost, 0, 0);
        // Takes the material price back out of the source, since Pay spends it on its own: in the
        // case above 15 are returned as SourceTaken and 6 as Price.
        return new MaterialCompose(ZNResult.ZNR_SUCCESS, (int)(cost == CostType.Material ? source - price : source), cost, price, row.Rwd);
    }

    /// <summary>A random box held <c>count</c> times, with as many of the key its row names.</summary>
    public static ZNResult CheckBoxOpen(VeTableItemMatData? row, int count, int held, int heldKeys)
    {
        // The order fixes which refusal the player sees: unknown row, wrong type, bad count, too
        // few boxes, too few keys.
        if (row == null)
            return ZNResult.BadMaterialMetaId;
        if (row.Type != ItemMatType.RAND_BOX)
            return ZNResult.BadType;
        if (count < 1)
            return ZNResult.BadCount;
        if (count > held)
            return ZNResult.NeedMaterial;
        // Too few keys give the same code as too few boxes. The length test comes first so that a
        // row with a single parameter is not read past its end.
        if (row.Param.Length > 1 && row.Param[1] != 0 && count > heldKeys)
            return ZNResult.NeedMaterial;
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>A known row and a count from 1 to the held count.</summary>
    public static ZNResult CheckSellCount(bool noRow, int count, int held, ZNResult badId, ZNResult notHeld)
    {
        if (noRow)
            return badId;
        // Must stand before the comparison with held: a negative count is below any held amount,
        // would pass it, and the callers' negation would then add items instead of taking them.
        if (count < 1)
            return ZNResult.BadCount;
        return count > held ? notHeld : ZNResult.ZNR_SUCCESS;
    }

    /// <summary>A material's sale: each element of its fixed reward row at its least amount, times the count.</summary>
    public static List<(RwdType Type, int Id, long Count)> SaleGains(VeTableItemMatData row, int count, ServerTables tables)
    {
        var gains = new List<(RwdType, int, long)>();
        // A material whose reward row is missing yields an empty list, so its sale takes the units
        // and grants nothing.
        foreach (int elementId in tables.Get<VeTableRwdFixData>(row.Rwd)?.Rwd ?? System.Array.Empty<int>())
        {
            VeTableRwdElementData? e = tables.Get<VeTableRwdElementData>(elementId);
            // Using the least amount keeps a sale free of chance: a ValMin of 20 and 3 units sold
            // give 60. Elements without a row or with a ValMin of 0 or less are left out.
            if (e != null && e.ValMin > 0)
                gains.Add(((RwdType)e.Type, e.Par, (long)e.ValMin * count));
        }
        return gains;
    }

    /// <summary>Tickets a piece brings by its character's grade; a grade without a row brings none.</summary>
    public static int TicketsPerPiece(VeTableItemPieceCharData row, ServerTables tables)
    {
        // The piece row's MixResult is used as the character id here; without such a character
        // there is no grade to look up and the answer is 0.
        VeTableCharacterData? character = tables.Get<VeTableCharacterData>(row.MixResult);
        if (character == null)
            return 0;
        // Takes the first decomposition row of that grade; a negative ticket count is raised to 0
        // so that decomposing cannot take tickets away.
        return System.Math.Max(0, tables.Of<VeTableItemPieceCharDecompositionData>().Find(r => r.Grade == character.Grade)?.RwdTicketCnt ?? 0);
    }

    /// <summary>
    /// A new item's sub options: as many as its grade allows, each of a drawn main stat not drawn before, worth the grade's rate
    /// of its level's main stat scaled by the type's rate (at least 1).
    /// </summary>
    public static List<EquipOptionProto> DrawOptions(int equipId, ServerTables tables, AccountRandom random)
    {
        var options = new List<EquipOptionProto>();
        VeTableItemEquData? row = tables.Get<VeTableItemEquData>(equipId);
        VeTableItemEquGradeData? grade = row == null ? null : tables.Get<VeTableItemEquGradeData>(row.Grade);
        // An unknown item or grade gives an empty list, not null, so the caller can assign it as
        // it is.
        if (row == null || grade == null)
            return options;
        VeTableItemEquLvData? lv = tables.Get<VeTableItemEquLvData>(row.Lv);
        VeTableItemEquTypeData? type = tables.Get<VeTableItemEquTypeData>(row.Type);
        // One value serves all options of the item. The cast drops the fraction: a rate of 0.5 on
        // a main stat of 45 with a type rate of 1 gives 22. A missing level row makes the product
        // 0, which is raised to 1.
        int value = System.Math.Max(1, (int)(grade.MainStatRate * (lv?.MainStat ?? 0) * (type?.MainStatRate ?? 1f)));
        // One item never carries a type twice, so at most the four main stats.
        var free = new List<EquipOptType> { EquipOptType.EOT_STR, EquipOptType.EOT_DEX, EquipOptType.EOT_WIS, EquipOptType.EOT_VIT };
        // Stops at the grade's number or when the stats run out, so a grade asking for 6 still
        // ends with 4.
        for (int i = 0; i < grade.MainStatNum && free.Count > 0; i++)
        {
            int at = random.Next(free.Count);
            options.Add(new EquipOptionProto { opt = free[at], value = value });
            // Removing the drawn stat is what keeps the options distinct, and it shrinks the range
            // of the next draw.
            free.RemoveAt(at);
        }
        return options;
    }

    /// <summary>Items taking a place in the equipment bag: worn ones do not.</summary>
    public static int UnwornEquipCount(UserLoginRes login) =>
        (login.equips ?? new List<EquipProto>()).FindAll(e => e.equip_char_id < 1).Count;

    /// <summary>Places in the equipment bag by the player's slot row; a bag never extended (slot id 0) has the first row's.</summary>
    public static int EquipCapacity(UserLoginRes login, ServerTables tables)
    {
        // A missing user counts as slot id 0, a bag never extended.
        int slotId = login.user_info?.equip_slot_id ?? 0;
        VeTableInvenEquSlotData? first = null;
        foreach (VeTableInvenEquSlotData row in tables.Of<VeTableInvenEquSlotData>())
        {
            if (row.Id == slotId)
                return row.Slot;
            // Tracks the lowest id seen, so the fallback does not depend on the order of the
            // table's rows.
            if (first == null || row.Id < first.Id)
                first = row;
        }
        // A positive slot id without a row, or an empty table, gives 0. The callers read that
        // differently: DecidePieceCompose finds no room, while the hunt's SellOverflow takes it as
        // no limit and sells nothing.
        return slotId <= 0 && first != null ? first.Slot : 0;
    }

    /// <summary>
    /// Charges the price that DecideMaterialCompose worked out. sourceId matters only for a price
    /// in material, which is spent from the same stack that is being composed.
    /// </summary>
    private static ZNResult Pay(GameApiContext ctx, CostType cost, long price, int sourceId)
    {
        if (price <= 0)
            return ZNResult.ZNR_SUCCESS;
        // The dia and material calls take an int, so a price beyond that range is refused before
        // the casts below.
        if (price > int.MaxValue)
            return ZNResult.BadCount;
        return cost switch
        {
            CostType.Gold => ctx.Changes.SpendGold(price),
            CostType.DiaFreeFirst => ctx.Changes.SpendDia((int)price),
            CostType.DiaPaidOnly => ctx.Changes.AddDiaPaid(-(int)price),
            CostType.Material => ctx.Changes.SpendMaterial(sourceId, (int)price),
            _ => ZNResult.BadType,
        };
    }

    /// <summary>
    /// Nothing to add counts as success, so a sale at price 0 goes through; an amount beyond an int
    /// is refused with BadCount instead of being cut.
    /// </summary>
    private static ZNResult AddDiaFree(GameApiContext ctx, long amount) =>
        amount <= 0 ? ZNResult.ZNR_SUCCESS : amount > int.MaxValue ? ZNResult.BadCount : ctx.Changes.AddDiaFree((int)amount);

    // Runs the steps in order up to the first refusal.
    private static ZNResult First(ZNResult first, params System.Func<ZNResult>[] rest)
    {
        // The first step arrives as a finished result and the others as functions, so a later step
        // has no effect until the one before it succeeded. The result of the last step is returned
        // untested by the loop.
        ZNResult result = first;
        foreach (System.Func<ZNResult> step in rest)
        {
            if (result != ZNResult.ZNR_SUCCESS)
                return result;
            result = step();
        }
        return result;
    }

    /// <summary>
    /// Id 0 stands for no material and is answered with 0 without searching the list.
    /// </summary>
    private static int HeldMaterial(UserLoginRes login, int id) =>
        id == 0 ? 0 : login.materials?.Find(m => m.material_id == id)?.count ?? 0;
}
