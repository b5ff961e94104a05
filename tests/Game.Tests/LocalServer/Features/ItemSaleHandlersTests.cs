/*
 * Covers the ways items leave the account for something else: selling equipment and piece stacks,
 * decomposing character pieces and melting. Most tests start a WorldRig, note the amounts they
 * care about, post a request and compare the account and the reply with those amounts. The last
 * two call DecideDiecast directly, because they need many seeds or a login made by hand. A request
 * that names one bad item has to be refused as a whole.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Item;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class ItemSaleHandlersTests
{
    private const int GodPoint = 22001;
    private const int RuneMedal = 28001;
    private const int Ticket = 24001;

    /// <summary>
    /// A missing list and a missing stack both read as 0, so a material the account has never had
    /// can be compared like the others.
    /// </summary>
    private static int Mat(UserLoginRes login, int id) => login.materials?.FirstOrDefault(m => m.material_id == id)?.count ?? 0;

    /// <summary>
    /// Pads to four digits: 101 becomes E1000001-0101.
    /// </summary>
    private static string Idx(int n) => "E1000001-" + n.ToString("0000");

    [Fact]
    public async Task Selling_unworn_items_brings_gold_and_medals_of_their_level_and_grade_rows()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        UserLoginRes before = await rig.LoginAsync("guest-sell");
        // Taken out as a number before the request, so a later change to the login object cannot
        // move it.
        long gold = before.user_info!.gold_free;

        // Level 10 grade 2: 100 x 1.5 gold, 10 x 2 medals; level 10 grade 1: 100 x 1 gold, 10 x 1 medals.
        (string result, EquipItemSellRes? res) = await rig.PostAsync<EquipItemSellReq, EquipItemSellRes>(
            new EquipItemSellReq { equip_idx_list = new() { Idx(101), Idx(107), Idx(101) } });

        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
        UserLoginRes login = rig.Api.Player.Login;
        // 101 was sent twice but is removed and paid for once: 150 + 100 = 250 gold and 20 + 10 =
        // 30 medals. Counting the repeat would give 400 gold.
        Assert.Equal(new[] { Idx(101), Idx(107) }, res!.change_list!.Where(c => c.equip_change_remove != null).Select(c => c.equip_change_remove!.equip_idx));
        Assert.Equal(gold + 250, login.user_info!.gold_free);
        // Compared with 30 itself and not with an earlier amount, which holds because the account
        // starts without medals.
        Assert.Equal(30, Mat(login, RuneMedal));
        Assert.DoesNotContain(login.equips!, e => e.equip_idx == Idx(101) || e.equip_idx == Idx(107));
    }

    /// <summary>
    /// 107 can be sold by itself, as the test above shows, so the refusal comes from its partner: 1
    /// is worn and 9999 is not held. The empty list is refused as a bad parameter.
    /// </summary>
    [Theory]
    [InlineData(new[] { 107, 1 }, ZNResult.ZNR_ITEM_ALREADY_EQUIP)]
    [InlineData(new[] { 107, 9999 }, ZNResult.BadEquipIdx)]
    [InlineData(new int[0], ZNResult.BadReqParam)]
    public async Task A_refused_sale_or_melt_changes_nothing(int[] items, ZNResult expected)
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        UserLoginRes before = await rig.LoginAsync("guest-refuse");
        int count = before.equips!.Count;
        int godPoints = Mat(rig.Api.Player.Login, GodPoint);
        List<string> idxs = items.Select(Idx).ToList();

        (string sell, _) = await rig.PostAsync<EquipItemSellReq, EquipItemSellRes>(new EquipItemSellReq { equip_idx_list = idxs });
        (string melt, _) = await rig.PostAsync<EquipDiecastReq, EquipDiecastRes>(new EquipDiecastReq { equip_idxs = idxs });

        Assert.Equal(expected.ToString(), sell);
        Assert.Equal(expected.ToString(), melt);
        // The good item of the pair must still be there too, so the number of items is compared
        // and not just the bad one.
        Assert.Equal(count, rig.Api.Player.Login.equips!.Count);
        Assert.Equal(godPoints, Mat(rig.Api.Player.Login, GodPoint));
    }

    [Fact]
    public async Task Piece_stacks_sell_whole_for_their_price_and_an_unheld_id_refuses_all()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-pieces");

        (string refused, _) = await rig.PostAsync<EquipPieceSellAllReq, EquipPieceSellAllRes>(new EquipPieceSellAllReq { equip_piece_id_list = new() { 51101, 51999 } });
        Assert.Equal(nameof(ZNResult.BadEquipPieceMetaId), refused);
        // 51101 comes first in the refused list, so an untouched stack of 7 shows that nothing is
        // sold before the whole list is checked.
        Assert.Contains(rig.Api.Player.Login.equip_pieces!, p => p.equip_piece_id == 51101 && p.count == 7);

        // 7 x 5 and 5 x 7 medals.
        (string result, EquipPieceSellAllRes? res) = await rig.PostAsync<EquipPieceSellAllReq, EquipPieceSellAllRes>(new EquipPieceSellAllReq { equip_piece_id_list = new() { 51101, 51102 } });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
        UserLoginRes login = rig.Api.Player.Login;
        Assert.Equal(70, Mat(login, RuneMedal));
        Assert.DoesNotContain(login.equip_pieces!, p => p.equip_piece_id is 51101 or 51102);
        // The account drops the emptied stacks, but the reply still names each of them with a
        // count of 0.
        Assert.Equal(new[] { 0, 0 }, res!.change_list!.Where(c => c.equip_piece_change != null).Select(c => c.equip_piece_change!.count));
    }

    [Fact]
    public async Task Character_pieces_decompose_into_tickets_by_their_characters_grade()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        UserLoginRes before = await rig.LoginAsync("guest-tickets");
        int tickets = Mat(before, Ticket);

        (string refused, _) = await rig.PostAsync<CharPieceDecomposeAllReq, CharPieceDecomposeAllRes>(new CharPieceDecomposeAllReq { char_piece_id_list = new() { 2003, 9999 } });
        Assert.Equal(nameof(ZNResult.BadCharPieceMetaId), refused);

        // 14 pieces of a grade-4 character at 5 tickets, 12 of a grade-3 one at 2.
        (string result, _) = await rig.PostAsync<CharPieceDecomposeAllReq, CharPieceDecomposeAllRes>(new CharPieceDecomposeAllReq { char_piece_id_list = new() { 2003, 2031 } });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
        UserLoginRes login = rig.Api.Player.Login;
        // 14 x 5 + 12 x 2 = 94. The refused request before it named 2003 as well and must not have
        // taken its pieces, or this sum would fall short.
        Assert.Equal(tickets + 94, Mat(login, Ticket));
        Assert.DoesNotContain(login.char_pieces!, p => p.char_piece_id is 2003 or 2031);
    }

    [Fact]
    public async Task A_melt_brings_the_grades_god_points()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-melt");
        int godPoints = Mat(rig.Api.Player.Login, GodPoint);

        // Grade 1 and grade 3 (no great success at grade 3 is certain, so compare with the draw's own outcome).
        (string result, EquipDiecastRes? res) = await rig.PostAsync<EquipDiecastReq, EquipDiecastRes>(new EquipDiecastReq { equip_idxs = new() { Idx(107), Idx(115) } });

        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
        // One point for each of the two items. This sum holds only without a great success, which
        // the next line confirms by the absence of a bonus item.
        Assert.Equal(godPoints + 2, Mat(rig.Api.Player.Login, GodPoint));
        Assert.DoesNotContain(res!.change_list!, c => c.equip_change_add != null);
    }

    [Fact]
    public async Task A_great_success_doubles_the_top_grades_points_and_brings_an_item_one_grade_up()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-great");
        UserLoginRes login = rig.Api.Player.Login;
        ServerTables tables = rig.World.Tables;
        var melted = new List<string> { Idx(104), Idx(107) };  // grade 6 (15 points, 30 %) and grade 1 (1 point)

        // Deciding does not take the items out of the login: the same two are found again for all
        // sixty seeds, so the outcomes differ by the draw alone.
        var outcomes = Enumerable.Range(1, 60).Select(s => ItemHandlers.DecideDiecast(melted, login, tables, new AccountRandom((ulong)s))).ToList();

        Assert.All(outcomes, o => Assert.Equal(ZNResult.ZNR_SUCCESS, o.Result));
        // Both kinds must occur, because Assert.All passes on an empty sequence and the checks
        // below would then prove nothing.
        Assert.Contains(outcomes, o => o.Great);
        Assert.Contains(outcomes, o => !o.Great);
        // Only the top grade's points are doubled: 15 x 2 + 1 = 31, not 32. Without a great
        // success it is 15 + 1 = 16 and the bonus id is 0.
        Assert.All(outcomes.Where(o => o.Great), o => Assert.Equal((31, 114007), (o.GodPoint, o.BonusEquipId)));
        Assert.All(outcomes.Where(o => !o.Great), o => Assert.Equal((16, 0), (o.GodPoint, o.BonusEquipId)));
    }

    [Fact]
    public async Task Only_the_low_grades_melt()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 1);
        // A login with nothing but two items is enough for the decision. 114007 is the item that a
        // great success on grade 6 brings, so it lies one grade above that.
        var login = new UserLoginRes { equips = new() { new EquipProto { equip_idx = "a", equip_id = 114007 }, new EquipProto { equip_idx = "b", equip_id = 111006 } } };

        // The item that may not melt stands second, so the list has to be checked to its end. The
        // next line melts the other one by itself to show that it was not the cause.
        Assert.Equal(ZNResult.BadType, ItemHandlers.DecideDiecast(new[] { "b", "a" }, login, rig.World.Tables, new AccountRandom(1)).Result);
        Assert.Equal(ZNResult.ZNR_SUCCESS, ItemHandlers.DecideDiecast(new[] { "b" }, login, rig.World.Tables, new AccountRandom(1)).Result);
    }
}
