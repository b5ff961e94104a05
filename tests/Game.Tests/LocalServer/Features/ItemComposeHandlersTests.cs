/*
 * Covers what a player can do with stacked materials and pieces: open boxes, compose, and sell.
 * Most tests start a seeded rig, log a guest in, note the starting amounts, post a request, then
 * compare the result code and the player's login data with those amounts. The expected numbers
 * therefore depend on the seeded stock and on the table rows for these ids, and changing either
 * means changing them here. The price and bag-room rules are tested by calling the deciding
 * functions directly with chosen amounts.
 */
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Item;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class ItemComposeHandlersTests
{
    /// <summary>
    /// The seed gives 7 of these boxes but only 3 keys, so the keys run out first.
    /// </summary>
    private const int Box = 41001;
    private const int KeylessBox = 41002;
    private const int Key = 41003;
    /// <summary>
    /// The seed gives 25. Ten of them and 100 gold make one polished ore.
    /// </summary>
    private const int Ore = 41004;
    private const int PolishedOre = 41005;
    private const int Dust = 41006;
    /// <summary>
    /// The seed gives 6, and each sells for 50 gold and 2 rune medals.
    /// </summary>
    private const int OldCoin = 41009;
    private const int RuneMedal = 28001;
    private const int Ticket = 24001;

    /// <summary>
    /// A missing list or a missing stack counts as 0, so a used-up material compares equal to 0
    /// whether its entry is gone or remains with a zero count.
    /// </summary>
    private static int Mat(UserLoginRes login, int id) => login.materials?.FirstOrDefault(m => m.material_id == id)?.count ?? 0;

    [Fact]
    public async Task Boxes_open_as_far_as_the_keys_go_and_each_draws_from_its_group()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        UserLoginRes before = await rig.LoginAsync("guest-box");
        long gold = before.user_info!.gold_free;
        int coins = Mat(before, 10001);

        (string tooMany, _) = await rig.PostAsync<RandBoxOpenReq, RandBoxOpenRes>(new RandBoxOpenReq { item_mat_id = Box, count = 4 });
        // Four boxes are refused although 7 are held, because there are keys for three only. The
        // whole request fails instead of opening three.
        Assert.Equal(nameof(ZNResult.NeedMaterial), tooMany);

        (string result, RandBoxOpenRes? res) = await rig.PostAsync<RandBoxOpenReq, RandBoxOpenRes>(new RandBoxOpenReq { item_mat_id = Box, count = 3 });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
        UserLoginRes login = rig.Api.Player.Login;
        // Three openings take one box and one key each: 7 - 3 = 4 boxes and 3 - 3 = 0 keys.
        Assert.Equal((4, 0), (Mat(login, Box), Mat(login, Key)));
        // Every box brings exactly one element of its random row: gold or a stack of material 10001.
        int draws = res!.change_list!.Count(c => c.gold_free_change != null || c.material_change?.material_id == 10001);
        Assert.Equal(3, draws);
        // Which reward a box draws is random, so only a rise in one of the two is asserted.
        Assert.True(login.user_info!.gold_free > gold || Mat(login, 10001) > coins);

        (string noKey, _) = await rig.PostAsync<RandBoxOpenReq, RandBoxOpenRes>(new RandBoxOpenReq { item_mat_id = Box, count = 1 });
        Assert.Equal(nameof(ZNResult.NeedMaterial), noKey);
        Assert.Equal(4, Mat(rig.Api.Player.Login, Box));

        (string keyless, _) = await rig.PostAsync<RandBoxOpenReq, RandBoxOpenRes>(new RandBoxOpenReq { item_mat_id = KeylessBox, count = 2 });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), keyless);
        // Both seeded boxes open in one request without any key.
        Assert.Equal(0, Mat(rig.Api.Player.Login, KeylessBox));
    }

    /// <summary>
    /// The rows are a material that is not a box, a count of zero on a real box, and an id that is
    /// no material.
    /// </summary>
    [Theory]
    [InlineData(20001, 1, ZNResult.BadType)]
    [InlineData(Box, 0, ZNResult.BadCount)]
    [InlineData(99999, 1, ZNResult.BadMaterialMetaId)]
    public async Task A_box_request_that_is_not_a_held_box_is_refused(int id, int count, ZNResult expected)
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-badbox");
        (string result, _) = await rig.PostAsync<RandBoxOpenReq, RandBoxOpenRes>(new RandBoxOpenReq { item_mat_id = id, count = count });
        Assert.Equal(expected.ToString(), result);
        // The refusal must leave the seeded 7 boxes untouched.
        Assert.Equal(7, Mat(rig.Api.Player.Login, Box));
    }

    /// <summary>
    /// With 25 ore, two results take 20 ore and 200 gold and leave 5, while three would need 30 and
    /// are refused. The last two rows name ids that cannot be composed. Refused rows expect the
    /// ore, the product and the gold all unchanged.
    /// </summary>
    [Theory]
    [InlineData(Ore, 2, "ZNR_SUCCESS", 5, 2, 200)]
    [InlineData(Ore, 3, "NeedMaterial", 25, 0, 0)]
    [InlineData(Ore, 0, "BadCount", 25, 0, 0)]
    [InlineData(Dust, 1, "BadMetaId", 25, 0, 0)]
    [InlineData(30001, 1, "BadMetaId", 25, 0, 0)]
    public async Task Material_compose_takes_ItemCnt_per_result_and_the_rows_price(int id, int count, string expected, int oreLeft, int polished, int goldPaid)
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        UserLoginRes before = await rig.LoginAsync("guest-matcompose");
        long gold = before.user_info!.gold_free;

        (string result, _) = await rig.PostAsync<MaterialComposeReq, MaterialComposeRes>(new MaterialComposeReq { item_mat_id = id, count = count });

        UserLoginRes login = rig.Api.Player.Login;
        Assert.Equal(expected, result);
        Assert.Equal((oreLeft, polished, gold - goldPaid), (Mat(login, Ore), Mat(login, PolishedOre), login.user_info!.gold_free));
    }

    /// <summary>
    /// One compose costs 100 gold, so 99 is one short. The 10 pieces passed below are exactly
    /// enough, which leaves the price as the only thing that can fail.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 0, ZNResult.ZNR_SUCCESS)]
    [InlineData(99, 0, 0, ZNResult.NeedGold)]
    public void The_compose_price_is_checked_in_its_currency(long gold, int diaFree, int diaPaid, ZNResult expected)
    {
        var row = new VeTableItemMatComposeData { Id = 1, ItemCnt = 10, CostType = (int)CostType.Gold, ReqCnt = 100, Rwd = 2 };
        Assert.Equal(expected, ItemHandlers.DecideMaterialCompose(row, 1, 10, gold, diaFree, diaPaid).Result);
        var dia = new VeTableItemMatComposeData { Id = 1, ItemCnt = 10, CostType = (int)CostType.DiaPaidOnly, ReqCnt = 100, Rwd = 2 };
        // With a paid-only price of 100, the 500 free diamonds do not count and the 99 paid ones
        // fall one short.
        Assert.Equal(ZNResult.NeedDia, ItemHandlers.DecideMaterialCompose(dia, 1, 10, gold, 500, 99).Result);
    }

    [Fact]
    public async Task A_material_sells_for_each_element_of_its_fixed_reward_times_the_count()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        UserLoginRes before = await rig.LoginAsync("guest-matsell");
        long gold = before.user_info!.gold_free;
        int medals = Mat(before, RuneMedal);

        (string unsellable, _) = await rig.PostAsync<MaterialSellReq, MaterialSellRes>(new MaterialSellReq { item_mat_id = 20001, count = 1 });
        Assert.Equal(nameof(ZNResult.BadType), unsellable);
        (string tooMany, _) = await rig.PostAsync<MaterialSellReq, MaterialSellRes>(new MaterialSellReq { item_mat_id = OldCoin, count = 7 });
        // Seven is one more than the 6 held.
        Assert.Equal(nameof(ZNResult.NeedMaterial), tooMany);

        (string result, MaterialSellRes? res) = await rig.PostAsync<MaterialSellReq, MaterialSellRes>(new MaterialSellReq { item_mat_id = OldCoin, count = 2 });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
        UserLoginRes login = rig.Api.Player.Login;
        // Selling 2 of 6 leaves 4 and pays 2 × 50 = 100 gold and 2 × 2 = 4 medals, so both
        // elements of the reward are multiplied by the count.
        Assert.Equal((4, gold + 100, medals + 4), (Mat(login, OldCoin), login.user_info!.gold_free, Mat(login, RuneMedal)));
        Assert.NotEmpty(res!.item_change_list!);
    }

    /// <summary>
    /// Chooses which request is sent, which stack is read and which currency is watched, so one
    /// theory can serve four kinds of piece.
    /// </summary>
    public enum Family { EquipPiece, AlbumPiece, AvatarPiece, CharPiece }

    // Seed: 7 pieces 51101 (5 medals each), 2 album pieces 60101 (3 diamonds), 5 costume pieces 70101 (4 diamonds),
    // 14 pieces of grade-4 character 2003 (5 tickets each).
    [Theory]
    [InlineData(Family.EquipPiece, 2, "ZNR_SUCCESS", 10)]
    [InlineData(Family.EquipPiece, 8, "NeedEquipPiece", 0)]
    [InlineData(Family.AlbumPiece, 2, "ZNR_SUCCESS", 6)]
    [InlineData(Family.AlbumPiece, 3, "NeedAlbumPiece", 0)]
    [InlineData(Family.AvatarPiece, 5, "ZNR_SUCCESS", 20)]
    [InlineData(Family.AvatarPiece, 6, "NeedAvatarPiece", 0)]
    [InlineData(Family.CharPiece, 2, "ZNR_SUCCESS", 10)]
    [InlineData(Family.CharPiece, 15, "NeedCharPiece", 0)]
    [InlineData(Family.CharPiece, 0, "BadCount", 0)]
    [InlineData(Family.AlbumPiece, -1, "BadCount", 0)]
    public async Task Single_stack_sales_take_a_count_up_to_the_held_one(Family family, int count, string expected, int gained)
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        UserLoginRes before = await rig.LoginAsync("guest-family");
        // Equip pieces pay in medals and character pieces in tickets; the other two fall to the
        // default arm and pay in free diamonds.
        long Gain(UserLoginRes l) => family switch
        {
            Family.EquipPiece => Mat(l, RuneMedal),
            Family.CharPiece => Mat(l, Ticket),
            _ => l.user_info!.dia_free,
        };
        long start = Gain(before);
        // First throws when a seeded stack is missing, so a changed seed fails here and not in a
        // later comparison.
        int Held(UserLoginRes l) => family switch
        {
            Family.EquipPiece => l.equip_pieces!.First(p => p.equip_piece_id == 51101).count,
            Family.AlbumPiece => l.album_pieces!.First(p => p.album_piece_id == 60101).count,
            Family.AvatarPiece => l.avatar_pieces!.First(p => p.avatar_piece_id == 70101).count,
            _ => l.char_pieces!.First(p => p.char_piece_id == 2003).count,
        };
        int held = Held(before);

        // The character piece request is a decompose and names its amount count, where the other
        // three use sell_count.
        string result = family switch
        {
            Family.EquipPiece => (await rig.PostAsync<EquipPieceSellReq, EquipPieceSellRes>(new EquipPieceSellReq { equip_piece_id = 51101, sell_count = count })).Result,
            Family.AlbumPiece => (await rig.PostAsync<AlbumPieceSellReq, AlbumPieceSellRes>(new AlbumPieceSellReq { album_piece_id = 60101, sell_count = count })).Result,
            Family.AvatarPiece => (await rig.PostAsync<AvatarPieceSellReq, AvatarPieceSellRes>(new AvatarPieceSellReq { avatar_piece_id = 70101, sell_count = count })).Result,
            _ => (await rig.PostAsync<CharPieceDecomposeReq, CharPieceDecomposeRes>(new CharPieceDecomposeReq { char_piece_id = 2003, count = count })).Result,
        };

        UserLoginRes login = rig.Api.Player.Login;
        Assert.Equal(expected, result);
        Assert.Equal(start + gained, Gain(login));
        // A refused sale takes nothing, so the expected remainder is then the full held amount.
        int left = held - (expected == "ZNR_SUCCESS" ? count : 0);
        // Selling the whole stack, as the rows with 2 album pieces and 5 costume pieces do, may
        // remove its entry, so a missing one is read as 0 here.
        int now = family switch
        {
            Family.EquipPiece => login.equip_pieces!.FirstOrDefault(p => p.equip_piece_id == 51101)?.count ?? 0,
            Family.AlbumPiece => login.album_pieces!.FirstOrDefault(p => p.album_piece_id == 60101)?.count ?? 0,
            Family.AvatarPiece => login.avatar_pieces!.FirstOrDefault(p => p.avatar_piece_id == 70101)?.count ?? 0,
            _ => login.char_pieces!.FirstOrDefault(p => p.char_piece_id == 2003)?.count ?? 0,
        };
        Assert.Equal(left, now);
    }

    [Fact]
    public async Task Pieces_compose_into_their_item_with_drawn_options()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        UserLoginRes before = await rig.LoginAsync("guest-piececompose");
        int equips = before.equips!.Count;

        (string shortOf, _) = await rig.PostAsync<EquipPieceComposeReq, EquipPieceComposeRes>(new EquipPieceComposeReq { equip_piece_id = 51001, compose_count = 2 });
        // Two items would need 20 pieces, more than the seed holds.
        Assert.Equal(nameof(ZNResult.NeedEquipPiece), shortOf);

        (string result, EquipPieceComposeRes? res) = await rig.PostAsync<EquipPieceComposeReq, EquipPieceComposeRes>(new EquipPieceComposeReq { equip_piece_id = 51001, compose_count = 1 });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
        UserLoginRes login = rig.Api.Player.Login;
        Assert.Equal(equips + 1, login.equips!.Count);
        // Single also asserts that exactly one item was added.
        EquipProto made = res!.change_list!.Single(c => c.equip_change_add != null).equip_change_add!.equip!;
        Assert.Equal(110305, made.equip_id);
        // The seed's 12 pieces less the 10 taken leave 2.
        Assert.Equal(2, login.equip_pieces!.First(p => p.equip_piece_id == 51001).count);
    }

    /// <summary>
    /// With 57 items in the bag, three more just fit in 60 slots but not in 59. The row with count
    /// 4 lacks both pieces (40 needed, 30 held) and room (61 of 60), and expects the piece refusal,
    /// so pieces must be checked before room.
    /// </summary>
    [Theory]
    [InlineData(30, 60, 1, ZNResult.ZNR_SUCCESS)]
    [InlineData(30, 60, 3, ZNResult.ZNR_SUCCESS)]
    [InlineData(30, 60, 4, ZNResult.NeedEquipPiece)]
    [InlineData(30, 59, 3, ZNResult.NeedEquipInvenSlot)]
    [InlineData(30, 60, 0, ZNResult.BadCount)]
    public async Task A_piece_compose_needs_the_pieces_and_room_in_the_bag(int held, int capacity, int count, ZNResult expected)
    {
        // Only the rig's tables are used, so no guest logs in.
        await using WorldRig rig = await WorldRig.StartAsync(seed: 1);
        // 51001 takes 10 pieces an item; the bag already holds 57 items.
        ItemHandlers.PieceCompose plan = ItemHandlers.DecidePieceCompose(51001, count, held, 57, capacity, rig.World.Tables);
        Assert.Equal(expected, plan.Result);
        // The plan's amounts are compared on success only; for a refusal the result code is all
        // that is checked.
        if (expected == ZNResult.ZNR_SUCCESS)
            Assert.Equal((10 * count, 110305), (plan.PiecesTaken, plan.EquipId));
    }
}
