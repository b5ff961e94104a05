/*
 * Trades ticket materials for character pieces at a price that depends on how many exchanges of
 * that piece were made before. The handler reads the account's materials and exchange record, and
 * DecideExchange works out the whole trade from those values and the table rows without changing
 * anything. Only after a success does the handler take the tickets, add the pieces and raise the
 * exchange count. That stored count is the starting number for the next request, so it must grow
 * by exchanges and not by pieces.
 */
using System.Collections.Generic;
using LocalServer.Api;
using ZN_PROTO;

namespace LocalServer.Features.Shop;

/// <summary>The piece exchange: tickets buy pieces of an owned character, priced per exchange by its grade's tiers.</summary>
public sealed class ShopCharPieceHandlers : IGameApiHandlerGroup
{
    public const int CharPieceTicketType = (int)ItemMatType.CHAR_PIECE_TICKET;

    public sealed class CharRow
    {
        public int Id { get; set; }
        public int Grade { get; set; }
    }

    /// <summary>
    /// One price step of a grade. The bounds are matched against the running number of an exchange,
    /// both ends included, and the ticket and piece counts apply to each single exchange in that
    /// range.
    /// </summary>
    public sealed class ExchangeTierRow
    {
        public int Id { get; set; }
        public int Grade { get; set; }
        public int ExchangeCntMin { get; set; }
        public int ExchangeCntMax { get; set; }
        public int ReqTicketCnt { get; set; }
        public int RwdPieceCnt { get; set; }
    }

    public sealed class ItemMatRow
    {
        public int Id { get; set; }
        public int Type { get; set; }
    }

    /// <summary>The outcome of an exchange: the tickets taken and the pieces given.</summary>
    public readonly record struct PieceExchange(ZNResult Result, int TicketId, int TicketsTaken, int PiecesGiven);

    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<CharPieceExchangeReq, CharPieceExchangeRes>(static (request, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = context.Player.Login;
            login.materials ??= new List<MaterialProto>();
            login.char_pieces ??= new List<CharPieceProto>();
            login.char_piece_exchange_list ??= new List<CharPieceExchangeProto>();
            // The record is missing until the first exchange of this piece, which then counts as
            // zero exchanges done, so numbering starts at 1.
            CharPieceExchangeProto? done = login.char_piece_exchange_list.Find(e => e.char_piece_id == request.char_piece_id);
            PieceExchange ex = DecideExchange(request.char_piece_id, request.count, done?.count ?? 0,
                id => Party.PartyRules.Owns(login, id),
                id => login.materials.Find(m => m.material_id == id)?.count ?? 0,
                context.Rows<CharRow>("Char"), context.Rows<ExchangeTierRow>("ItemPieceCharExchange"), context.Rows<ItemMatRow>("ItemMat"));
            if (ex.Result != ZNResult.ZNR_SUCCESS)
                return (ex.Result, null);

            MaterialProto ticket = login.materials.Find(m => m.material_id == ex.TicketId)!;
            // DecideExchange has already compared this material's count with the total price, so
            // the subtraction cannot take it below zero.
            ticket.count -= ex.TicketsTaken;
            CharPieceProto? piece = login.char_pieces.Find(p => p.char_piece_id == request.char_piece_id);
            if (piece == null)
                login.char_pieces.Add(piece = new CharPieceProto { char_piece_id = request.char_piece_id });
            piece.count += ex.PiecesGiven;
            if (done == null)
                login.char_piece_exchange_list.Add(done = new CharPieceExchangeProto { char_piece_id = request.char_piece_id });
            done.count += request.count;
            // The change entries carry both the delta and the resulting count, so they are built
            // after the stored records have been updated.
            return (ZNResult.ZNR_SUCCESS, new CharPieceExchangeRes
            {
                char_piece_exchange_info = new CharPieceExchangeProto { char_piece_id = done.char_piece_id, count = done.count },
                change_list = new List<ItemChangeBaseProto>
                {
                    new() { material_change = new MaterialChangeProto { material_id = ticket.material_id, delta = -ex.TicketsTaken, count = ticket.count } },
                    new() { char_piece_change = new CharPieceChangeProto { char_piece_id = piece.char_piece_id, delta = ex.PiecesGiven, count = piece.count } },
                },
            });
        });
    }

    /// <summary>
    /// Prices the exchanges numbered after the ones made, each by its grade's tier; tickets are the first
    /// material of the ticket type the player holds most of. A number no tier prices is a bad count.
    /// Only pieces of characters the player owns are exchanged: the list offers no others.
    /// </summary>
    public static PieceExchange DecideExchange(int pieceId, int count, int alreadyDone, System.Func<int, bool> ownsCharacter, System.Func<int, int> ownedMaterial,
        IReadOnlyList<CharRow> chars, IReadOnlyList<ExchangeTierRow> tiers, IReadOnlyList<ItemMatRow> materials)
    {
        // The scan does not stop at a match, so with duplicate ids the last row decides the grade.
        CharRow? character = null;
        foreach (CharRow row in chars)
        {
            if (row.Id == pieceId)
                character = row;
        }
        if (character == null)
            return new PieceExchange(ZNResult.BadMetaId, 0, 0, 0);
        if (!ownsCharacter(pieceId))
            return new PieceExchange(ZNResult.ZNR_INVALID_CHAR_ID, 0, 0, 0);
        // The upper bound also limits the pricing loop below, which runs once per exchange and
        // scans the tiers each time.
        if (count <= 0 || count > 10000)
            return new PieceExchange(ZNResult.BadCount, 0, 0, 0);
        // The sums are kept in 64 bits so that up to 10000 int prices cannot overflow before they
        // are checked.
        long tickets = 0;
        long pieces = 0;
        // Each exchange is priced by its own number, so one request can cross tiers. With 3 done
        // and 2 asked, numbers 4 and 5 are priced; if numbers 1 to 4 cost 1 ticket and 5 to 10
        // cost 2, the total is 3.
        for (int n = alreadyDone + 1; n <= alreadyDone + count; n++)
        {
            ExchangeTierRow? tier = null;
            foreach (ExchangeTierRow row in tiers)
            {
                if (row.Grade == character.Grade && n >= row.ExchangeCntMin && n <= row.ExchangeCntMax)
                {
                    tier = row;
                    break;
                }
            }
            // A grade without a single tier is a bad id and shows at the first number. A grade
            // that has tiers, but none for this number, is a bad count, and the whole request is
            // refused even if earlier numbers had a price.
            if (tier == null)
                return new PieceExchange(n == alreadyDone + 1 && !HasTier(tiers, character.Grade) ? ZNResult.BadMetaId : ZNResult.BadCount, 0, 0, 0);
            tickets += tier.ReqTicketCnt;
            pieces += tier.RwdPieceCnt;
        }
        int ticketId = 0;
        int owned = 0;
        foreach (ItemMatRow row in materials)
        {
            if (row.Type != CharPieceTicketType)
                continue;
            int have = ownedMaterial(row.Id);
            // The first ticket row is taken even when the player holds none, so a refusal can
            // still name a ticket. After that only a strictly larger stock replaces it: with 0, 5
            // and 5 held, the second row wins.
            if (ticketId == 0 || have > owned)
            {
                ticketId = row.Id;
                owned = have;
            }
        }
        // The price must be covered by one ticket material alone; stocks of different tickets are
        // not added up. Passing this test also makes both casts below lossless, as the ticket
        // total is at most an int stock and the pieces are checked against the int limit.
        if (ticketId == 0 || owned < tickets || pieces > int.MaxValue)
            return new PieceExchange(ZNResult.NeedMaterial, ticketId, 0, 0);
        return new PieceExchange(ZNResult.ZNR_SUCCESS, ticketId, (int)tickets, (int)pieces);
    }

    /// <summary>
    /// Used just to choose the error code when no tier prices a number.
    /// </summary>
    private static bool HasTier(IReadOnlyList<ExchangeTierRow> tiers, int grade)
    {
        foreach (ExchangeTierRow row in tiers)
        {
            if (row.Grade == grade)
                return true;
        }
        return false;
    }
}
