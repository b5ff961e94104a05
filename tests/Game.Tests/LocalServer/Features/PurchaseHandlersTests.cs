/*
 * Checks two purchases, equipment slot extension and character piece exchange, at two levels. The
 * theories call the pure decision methods with small hand-made tables, so each price and refusal
 * can be worked out from the rows here. The facts start a real local server, log in over HTTP and
 * send requests, then compare the replies with the player's login data inside the same process.
 * Login has to come first, because the later requests and the data read from GameApi belong to the
 * logged-in player.
 */
using System.Collections.Generic;
using System.Linq;
using System.Net.Http;
using System.Text;
using System.Threading.Tasks;
using LocalServer.Api;
using LocalServer.Features.Item;
using LocalServer.Features.Shop;
using LocalServer.Hosting;
using Xunit;
using ZN.Json;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class PurchaseHandlersTests
{
    /// <summary>
    /// Row i costs i * 100, so rows 1 to 5 cost 100 to 500, and row 5 is the last one there is.
    /// </summary>
    private static readonly List<ItemHandlers.InvenEquSlotRow> Slots = Enumerable.Range(1, 5)
        .Select(i => new ItemHandlers.InvenEquSlotRow { Id = i, Slot = 50 + i * 10, ReqDia = i * 100 }).ToList();

    /// <summary>
    /// The price is that of the row the player stands on, not the next: slot 3 costs 300, so 100
    /// free and 300 paid give 100 free and 200 paid taken. At slot 4, 200 + 199 = 399 is one short
    /// of 400. Slot 5 has no row after it and slot 9 has no row, so both are refused however much
    /// is held. A refusal keeps the slot and takes nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 2480, 120, ZNResult.ZNR_SUCCESS, 4, 300, 0)]
    [InlineData(3, 100, 300, ZNResult.ZNR_SUCCESS, 4, 100, 200)]
    [InlineData(4, 0, 400, ZNResult.ZNR_SUCCESS, 5, 0, 400)]
    [InlineData(4, 200, 199, ZNResult.ZNR_ESE_NOT_ENOUGH_DIA, 4, 0, 0)]
    [InlineData(5, 9999, 9999, ZNResult.ZNR_ESE_MAX_SLOT_ID, 5, 0, 0)]
    [InlineData(9, 9999, 9999, ZNResult.BadMetaId, 9, 0, 0)]
    public void A_slot_extension_pays_the_current_row_free_diamonds_first(int slot, int free, int paid, ZNResult result, int newSlot, int freeTaken, int paidTaken)
    {
        ItemHandlers.SlotExtension ext = ItemHandlers.DecideSlotExtension(slot, free, paid, Slots);

        Assert.Equal(new ItemHandlers.SlotExtension(result, newSlot, freeTaken, paidTaken), ext);
    }

    /// <summary>
    /// 9001 has a grade that no tier below serves, and 2030 is a known character missing from the
    /// owned set, so each reaches a different refusal.
    /// </summary>
    private static readonly List<ShopCharPieceHandlers.CharRow> Chars = new() { new() { Id = 2003, Grade = 4 }, new() { Id = 9001, Grade = 7 }, new() { Id = 2030, Grade = 4 } };

    private static readonly HashSet<int> Owned = new() { 1001, 2003, 9001 };

    /// <summary>
    /// Tiers are chosen by the running number of the exchange: numbers 1 to 5 cost 10 tickets for
    /// 10 pieces, 6 to 10 cost 20 for 15. Number 11 has no tier.
    /// </summary>
    private static readonly List<ShopCharPieceHandlers.ExchangeTierRow> Tiers = new()
    {
        new() { Id = 1, Grade = 4, ExchangeCntMin = 1, ExchangeCntMax = 5, ReqTicketCnt = 10, RwdPieceCnt = 10 },
        new() { Id = 2, Grade = 4, ExchangeCntMin = 6, ExchangeCntMax = 10, ReqTicketCnt = 20, RwdPieceCnt = 15 },
    };

    private static readonly List<ShopCharPieceHandlers.ItemMatRow> Mats = new() { new() { Id = 10001, Type = 1 }, new() { Id = 24001, Type = 24 } };

    /// <summary>
    /// Each exchange is priced by its own number. With 4 done, two more are numbers 5 and 6: 10 +
    /// 20 = 30 tickets for 10 + 15 = 25 pieces. With 1 done, three more need 30 tickets and 25 fall
    /// short. With 10 done the next has no tier, which is BadCount, as is a count of 0.
    /// </summary>
    [Theory]
    [InlineData(2003, 2, 1, 25, ZNResult.ZNR_SUCCESS, 20, 20)]
    [InlineData(2003, 3, 1, 25, ZNResult.NeedMaterial, 0, 0)]
    [InlineData(2003, 2, 4, 30, ZNResult.ZNR_SUCCESS, 30, 25)]
    [InlineData(2003, 1, 10, 99, ZNResult.BadCount, 0, 0)]
    [InlineData(2003, 0, 0, 99, ZNResult.BadCount, 0, 0)]
    [InlineData(1234, 1, 0, 99, ZNResult.BadMetaId, 0, 0)]
    [InlineData(9001, 1, 0, 99, ZNResult.BadMetaId, 0, 0)]
    [InlineData(2030, 1, 0, 99, ZNResult.ZNR_INVALID_CHAR_ID, 0, 0)]
    public void A_piece_exchange_is_priced_by_the_tiers_after_the_exchanges_made(int piece, int count, int done, int tickets, ZNResult result, int taken, int given)
    {
        // The count callback knows tickets under 24001 only, so a decision that asked for material
        // 10001 would find 0 and the successful rows would fail.
        ShopCharPieceHandlers.PieceExchange ex = ShopCharPieceHandlers.DecideExchange(piece, count, done, Owned.Contains, id => id == 24001 ? tickets : 0, Chars, Tiers, Mats);

        Assert.Equal(result, ex.Result);
        Assert.Equal((taken, given), (ex.TicketsTaken, ex.PiecesGiven));
    }

    [Fact]
    public async Task The_local_server_extends_twice_from_the_seed_then_refuses_at_the_last_row_and_changes_nothing()
    {
        await using LocalGameServer server = await LocalGameServer.StartAsync();
        using var http = new HttpClient();
        await Post(http, server, "LoginReq", "{\"auth_type\":99,\"platform_id\":\"tester\"}");
        // This is the server's own object, so later requests show up in it without another login.
        UserProto user = server.GetService<GameApi>().Player.Login.user_info!;

        (string r1, EquipSlotExtendRes? first) = await Post<EquipSlotExtendRes>(http, server, "EquipSlotExtendReq", "{}");
        (string r2, _) = await Post<EquipSlotExtendRes>(http, server, "EquipSlotExtendReq", "{}");
        // Copied as a number before the third request, so the last assertion can prove that the
        // refusal took nothing.
        int diaAfterTwo = user.dia + user.dia_free;
        (string r3, _) = await Post<EquipSlotExtendRes>(http, server, "EquipSlotExtendReq", "{}");

        Assert.Equal(("ZNR_SUCCESS", "ZNR_SUCCESS", "ZNR_ESE_MAX_SLOT_ID"), (r1, r2, r3));
        Assert.Equal(4, first!.equip_slot_id);
        // Single also proves that the first extension touched no paid diamonds: the free ones
        // covered all 300.
        Assert.Equal(-300, first.change_list!.Single().dia_free_change!.delta);
        // The two extensions cost 300 and 400, the prices of rows 3 and 4.
        Assert.Equal(2600 - 700, diaAfterTwo);
        Assert.Equal((5, diaAfterTwo), (user.equip_slot_id, user.dia + user.dia_free));
    }

    [Fact]
    public async Task The_seed_tickets_pay_two_exchanges_and_then_fall_short()
    {
        await using LocalGameServer server = await LocalGameServer.StartAsync();
        using var http = new HttpClient();
        await Post(http, server, "LoginReq", "{\"auth_type\":99,\"platform_id\":\"tester\"}");

        (string r1, CharPieceExchangeRes? res) = await Post<CharPieceExchangeRes>(http, server, "CharPieceExchangeReq", "{\"char_piece_id\":2003,\"count\":2}");
        (string r2, _) = await Post<CharPieceExchangeRes>(http, server, "CharPieceExchangeReq", "{\"char_piece_id\":2003,\"count\":1}");

        Assert.Equal(("ZNR_SUCCESS", "NeedMaterial"), (r1, r2));
        // Two exchanges bring the counter to 3, so the seeded player had already made one.
        Assert.Equal(3, res!.char_piece_exchange_info!.count);
        // The change list is read by position, tickets first and pieces second. The 5 is what is
        // left after paying, too little for the next request.
        Assert.Equal((24001, 5), (res.change_list![0].material_change!.material_id, res.change_list[0].material_change!.count));
        Assert.Equal((2003, 34), (res.change_list[1].char_piece_change!.char_piece_id, res.change_list[1].char_piece_change!.count));
    }

    [Fact]
    public async Task Pieces_of_a_character_not_owned_are_refused_and_nothing_changes()
    {
        await using LocalGameServer server = await LocalGameServer.StartAsync();
        using var http = new HttpClient();
        await Post(http, server, "LoginReq", "{\"auth_type\":99,\"platform_id\":\"tester\"}");
        UserLoginRes login = server.GetService<GameApi>().Player.Login;
        // Both counts are copied out as numbers before the request, since the login object itself
        // may change with it.
        int tickets = login.materials!.Find(m => m.material_id == 24001)!.count;
        int pieces = login.char_pieces!.Find(p => p.char_piece_id == 2030)!.count;

        (string result, _) = await Post<CharPieceExchangeRes>(http, server, "CharPieceExchangeReq", "{\"char_piece_id\":2030,\"count\":1}");

        Assert.Equal("ZNR_INVALID_CHAR_ID", result);
        Assert.Equal((tickets, pieces), (login.materials.Find(m => m.material_id == 24001)!.count, login.char_pieces.Find(p => p.char_piece_id == 2030)!.count));
        // The list may be null when no exchange has been recorded, which counts as holding no
        // entry for 2030.
        Assert.DoesNotContain(login.char_piece_exchange_list ?? new List<CharPieceExchangeProto>(), e => e.char_piece_id == 2030);
    }

    private static async Task<string> Post(HttpClient http, LocalGameServer server, string name, string json)
    {
        using var content = new StringContent(json, Encoding.UTF8, "application/json");
        using HttpResponseMessage response = await http.PostAsync(server.BaseUrl + "/" + name, content);
        // The outcome travels in a response header, not in the HTTP status. Single throws if the
        // header carries more than one value.
        return response.Headers.GetValues(GameApi.ResultHeader).Single();
    }

    private static async Task<(string, T?)> Post<T>(HttpClient http, LocalGameServer server, string name, string json) where T : class
    {
        using var content = new StringContent(json, Encoding.UTF8, "application/json");
        using HttpResponseMessage response = await http.PostAsync(server.BaseUrl + "/" + name, content);
        string result = response.Headers.GetValues(GameApi.ResultHeader).Single();
        byte[] body = await response.Content.ReadAsByteArrayAsync();
        // The body is read only on success and is null otherwise, so a caller must check the
        // result name before using the response.
        return (result, result == "ZNR_SUCCESS" && body.Length > 0 ? ZNJson.Deserialize<T>(body) : null);
    }
}
