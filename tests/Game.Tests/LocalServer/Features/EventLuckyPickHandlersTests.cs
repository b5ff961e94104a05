/*
 * Checks the lucky pick-up event, where a player chooses a rare item, starts a stage and opens the
 * boxes of a board that hides it. The first tests call the rules for rares, boards and multi-open
 * directly on a small table of their own. The rig tests play whole rounds through requests:
 * choose, start, open, end. The account's stage, chosen rare, opened boxes and tickets carry over
 * from one request to the next, so the steps cannot be reordered freely.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Event;
using LocalServer.World;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

public class EventLuckyPickHandlersTests
{
    /// <summary>
    /// The event and its ticket have the same number but are different keys: this one goes into
    /// requests as meta_id, the next one is a material id.
    /// </summary>
    private const int Lucky = 516101;
    private const int Ticket = 516101;
    private const int NormalRare = 516104;
    /// <summary>
    /// Can be won only once, which the end of the full round relies on.
    /// </summary>
    private const int OnceRare = 516105;
    private const int SpecialRare = 516106;

    /// <summary>
    /// Rows for the direct tests only; the rig tests use the server's own tables. Rows 1 to 3 are
    /// normal items, row 3 with a count of zero. Row 4 is an ordinary rare, row 5 a special one,
    /// and row 6 belongs to another event and must never be picked up for this one.
    /// </summary>
    private static readonly List<VeTableEventLuckyPickUpItemData> Items = new()
    {
        new() { Id = 1, EventLuckyPickUp = Lucky, NormalCnt = 2 },
        new() { Id = 2, EventLuckyPickUp = Lucky, NormalCnt = 3 },
        new() { Id = 3, EventLuckyPickUp = Lucky, NormalCnt = 0 },
        new() { Id = 4, EventLuckyPickUp = Lucky, Rare = true, RareLimit = 3 },
        new() { Id = 5, EventLuckyPickUp = Lucky, Rare = true, RareSpecial = true, RareLimit = 1 },
        new() { Id = 6, EventLuckyPickUp = 9, Rare = true, RareLimit = 3 },
    };

    /// <summary>
    /// An ordinary rare fits stages 1 and 9 but not stage 10, where the special one is accepted;
    /// the special one is refused at stage 3. Wins must be below the limit: rare 4 with limit 3
    /// passes after two wins and fails after three. A normal row, a row of another event and an
    /// unknown id get the same BadRareItemId.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 0, ZNResult.ZNR_SUCCESS)]
    [InlineData(4, 9, 2, ZNResult.ZNR_SUCCESS)]
    [InlineData(4, 1, 3, ZNResult.BadRareItemId)]
    [InlineData(4, 10, 0, ZNResult.BadRareItemId)]
    [InlineData(5, 10, 0, ZNResult.ZNR_SUCCESS)]
    [InlineData(5, 20, 1, ZNResult.BadRareItemId)]
    [InlineData(5, 3, 0, ZNResult.BadRareItemId)]
    [InlineData(1, 1, 0, ZNResult.BadRareItemId)]
    [InlineData(6, 1, 0, ZNResult.BadRareItemId)]
    [InlineData(99, 1, 0, ZNResult.BadRareItemId)]
    public void A_rare_must_be_of_the_stage_list_and_under_its_limit(int rare, int stage, int wins, ZNResult expected)
    {
        var won = new List<EventLuckyPickUpRewardProto> { new() { item_id = rare, reward_cnt = wins } };
        Assert.Equal(expected, EventLuckyPickHandlers.CheckRare(Items, Lucky, stage, rare, won));
    }

    [Fact]
    public void A_board_holds_the_rare_once_and_each_normal_row_its_count()
    {
        // The board has one box for the chosen rare plus NormalCnt boxes per normal row: 1 + 2 + 3
        // + 0 = 6. Only counts are compared, so the test holds for any shuffle the random source
        // gives.
        List<int> board = EventLuckyPickHandlers.LayBoard(Items, Lucky, 4, new AccountRandom(11));
        Assert.Equal(6, board.Count);
        Assert.Equal(1, board.Count(id => id == 4));
        Assert.Equal(2, board.Count(id => id == 1));
        Assert.Equal(3, board.Count(id => id == 2));
        Assert.DoesNotContain(3, board);
    }

    /// <summary>
    /// The result is the smaller of closed boxes and tickets: two tickets open two of five boxes,
    /// nine tickets open just the five there are.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 2)]
    [InlineData(5, 9, 5)]
    [InlineData(5, 0, 0)]
    [InlineData(0, 4, 0)]
    public void Multi_open_opens_as_many_boxes_as_tickets_pay(int closed, long tickets, int opened)
    {
        Assert.Equal(opened, EventLuckyPickHandlers.MultiOpenCount(closed, tickets));
    }

    /// <summary>Sets what the account holds of a material, as if earlier answers had left it so.</summary>
    internal static void SetMaterial(WorldRig rig, int id, int count)
    {
        // The list may be missing on an account, so it is created on first use. An entry that
        // exists is changed in place, because the tests look a material up with Single and a
        // second row for the same id would make that throw.
        List<MaterialProto> mats = rig.Api.Player.Login.materials ??= new();
        MaterialProto? held = mats.Find(m => m.material_id == id);
        if (held == null)
            mats.Add(new MaterialProto { material_id = id, count = count });
        else
            held.count = count;
        rig.World.Save();
    }

    private static void SetTickets(WorldRig rig, int count) => SetMaterial(rig, Ticket, count);

    /// <summary>
    /// Opens one box. The dia flag is off by default, so an open without tickets is refused unless
    /// a test asks to pay with diamonds.
    /// </summary>
    private static Task<(string, EventLuckyPickUpStageBoxOpenRes?)> Open(WorldRig rig, int stage, int box, bool dia = false)
        => rig.PostAsync<EventLuckyPickUpStageBoxOpenReq, EventLuckyPickUpStageBoxOpenRes>(
            new EventLuckyPickUpStageBoxOpenReq { meta_id = Lucky, stage = stage, box_idx = box, use_dia = dia });

    [Fact]
    public async Task A_round_runs_from_the_rare_choice_to_the_next_stage()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 21);
        await rig.LoginAsync("guest-lucky");
        SetTickets(rig, 3);

        (_, EventLuckyPickUpInfoRes? info) = await rig.PostAsync<EventLuckyPickUpInfoReq, EventLuckyPickUpInfoRes>(new EventLuckyPickUpInfoReq { meta_id = Lucky });
        Assert.Equal((1, false, 0), (info!.lucky_pick_up!.stage, info.lucky_pick_up.is_started, info.lucky_pick_up.rare_item_id));
        Assert.Equal("BadMetaId", (await rig.PostAsync<EventLuckyPickUpInfoReq, EventLuckyPickUpInfoRes>(new EventLuckyPickUpInfoReq { meta_id = 4242 })).Item1);

        // Nothing runs before a rare is chosen and the round started.
        Assert.Equal("BadRareItemId", (await rig.PostAsync<EventLuckyPickUpStageStartReq, EventLuckyPickUpStageStartRes>(new EventLuckyPickUpStageStartReq { meta_id = Lucky, stage = 1 })).Item1);
        Assert.Equal("BadState", (await Open(rig, 1, 1)).Item1);
        // The special rare exists in this event but does not fit stage 1.
        Assert.Equal("BadRareItemId", (await rig.PostAsync<EventLuckyPickUpStageRareItemSelectReq, EventLuckyPickUpStageRareItemSelectRes>(
            new EventLuckyPickUpStageRareItemSelectReq { meta_id = Lucky, stage = 1, rare_item_id = SpecialRare })).Item1);
        // The account stands at stage 1, so a choice for stage 2 is refused for its stage although
        // the rare itself would be a valid one.
        Assert.Equal("BadStage", (await rig.PostAsync<EventLuckyPickUpStageRareItemSelectReq, EventLuckyPickUpStageRareItemSelectRes>(
            new EventLuckyPickUpStageRareItemSelectReq { meta_id = Lucky, stage = 2, rare_item_id = NormalRare })).Item1);
        (string chosen, EventLuckyPickUpStageRareItemSelectRes? choice) = await rig.PostAsync<EventLuckyPickUpStageRareItemSelectReq, EventLuckyPickUpStageRareItemSelectRes>(
            new EventLuckyPickUpStageRareItemSelectReq { meta_id = Lucky, stage = 1, rare_item_id = OnceRare });
        Assert.Equal("ZNR_SUCCESS", chosen);
        Assert.Equal(OnceRare, choice!.rare_item_id);

        (string started, EventLuckyPickUpStageStartRes? start) = await rig.PostAsync<EventLuckyPickUpStageStartReq, EventLuckyPickUpStageStartRes>(
            new EventLuckyPickUpStageStartReq { meta_id = Lucky, stage = 1 });
        Assert.Equal("ZNR_SUCCESS", started);
        Assert.True(start!.is_started);
        Assert.Equal("BadState", (await rig.PostAsync<EventLuckyPickUpStageStartReq, EventLuckyPickUpStageStartRes>(new EventLuckyPickUpStageStartReq { meta_id = Lucky, stage = 1 })).Item1);
        // A started stage cannot be ended while its boxes are still closed.
        Assert.Equal("BadState", (await rig.PostAsync<EventLuckyPickUpStageEndReq, EventLuckyPickUpStageEndRes>(new EventLuckyPickUpStageEndReq { meta_id = Lucky, stage = 1 })).Item1);
        Assert.Equal("BadStage", (await Open(rig, 2, 1)).Item1);
        Assert.Equal("BadBoxIdx", (await Open(rig, 1, 0)).Item1);
        // Boxes are numbered from 1 and this board has six, so 0 and 7 are the nearest numbers
        // outside it.
        Assert.Equal("BadBoxIdx", (await Open(rig, 1, 7)).Item1);

        // One ticket per box; an opened box stays opened.
        (string first, EventLuckyPickUpStageBoxOpenRes? box1) = await Open(rig, 1, 1);
        Assert.Equal("ZNR_SUCCESS", first);
        Assert.Equal(1, box1!.opened_box!.box_idx);
        // One of the three tickets is gone, and the refused opens before it cost nothing.
        Assert.Equal(2, rig.Api.Player.Login.materials!.Single(m => m.material_id == Ticket).count);
        Assert.Equal("BadBoxIdx", (await Open(rig, 1, 1)).Item1);

        // Without tickets the box needs diamonds, and use_dia pays them.
        SetTickets(rig, 0);
        Assert.Equal("NeedMaterial", (await Open(rig, 1, 2)).Item1);
        (string byDia, EventLuckyPickUpStageBoxOpenRes? paid) = await Open(rig, 1, 2, dia: true);
        Assert.Equal("ZNR_SUCCESS", byDia);
        // A box costs 50 diamonds. The price may come from the free or the paid balance, so either
        // change is accepted.
        Assert.Contains(paid!.item_change_list!, c => c.dia_free_change?.delta == -50 || c.dia_paid_change?.delta == -50);
        Assert.Equal("NeedMaterial", (await rig.PostAsync<EventLuckyPickUpStageBoxOpenMultiReq, EventLuckyPickUpStageBoxOpenMultiRes>(
            new EventLuckyPickUpStageBoxOpenMultiReq { meta_id = Lucky, stage = 1 })).Item1);

        // Multi-open takes every ticket held, at most the closed boxes: all four left.
        SetTickets(rig, 9);
        (string multi, EventLuckyPickUpStageBoxOpenMultiRes? all) = await rig.PostAsync<EventLuckyPickUpStageBoxOpenMultiReq, EventLuckyPickUpStageBoxOpenMultiRes>(
            new EventLuckyPickUpStageBoxOpenMultiReq { meta_id = Lucky, stage = 1 });
        Assert.Equal("ZNR_SUCCESS", multi);
        // Boxes 1 and 2 were opened singly, so the multi-open takes the other four in rising
        // order.
        Assert.Equal(new[] { 3, 4, 5, 6 }, all!.opened_box_list!.Select(b => b.box_idx));
        // Only opened boxes are paid for: 9 - 4 = 5 tickets remain.
        Assert.Equal(5, rig.Api.Player.Login.materials!.Single(m => m.material_id == Ticket).count);

        // The rare came out somewhere on the board: it counts one win, and the next stage opens.
        (_, EventLuckyPickUpInfoRes? done) = await rig.PostAsync<EventLuckyPickUpInfoReq, EventLuckyPickUpInfoRes>(new EventLuckyPickUpInfoReq { meta_id = Lucky });
        Assert.Equal(6, done!.lucky_pick_up!.opened_box_list!.Count);
        // Which box hid the rare depends on the seed. The check therefore waits until all six are
        // open, when it must have come out exactly once.
        Assert.Equal(1, done.lucky_pick_up.opened_box_list.Count(b => b.item_id == OnceRare));
        Assert.Equal(1, done.lucky_pick_up.rare_reward_list!.Single(r => r.item_id == OnceRare).reward_cnt);
        (string ended, EventLuckyPickUpStageEndRes? next) = await rig.PostAsync<EventLuckyPickUpStageEndReq, EventLuckyPickUpStageEndRes>(
            new EventLuckyPickUpStageEndReq { meta_id = Lucky, stage = 1 });
        Assert.Equal("ZNR_SUCCESS", ended);
        // Ending moves the account to stage 2 with no rare chosen and the round not started, so
        // the player has to choose and start again.
        Assert.Equal((2, false, 0), (next!.stage, next.is_started, next.rare_item_id));
        Assert.Empty(next.opened_box_list!);

        // A rare of limit 1 won once is refused from now on.
        Assert.Equal("BadRareItemId", (await rig.PostAsync<EventLuckyPickUpStageRareItemSelectReq, EventLuckyPickUpStageRareItemSelectRes>(
            new EventLuckyPickUpStageRareItemSelectReq { meta_id = Lucky, stage = 2, rare_item_id = OnceRare })).Item1);
    }

    [Fact]
    public async Task The_rare_can_change_mid_round_until_it_came_out_and_the_board_then_holds_the_new_one()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 23);
        await rig.LoginAsync("guest-lucky-change");
        // Nine tickets are more than the six boxes, so one multi-open below clears the whole
        // board.
        SetTickets(rig, 9);
        Task<(string, EventLuckyPickUpStageRareItemSelectRes?)> Choose(int rare)
            => rig.PostAsync<EventLuckyPickUpStageRareItemSelectReq, EventLuckyPickUpStageRareItemSelectRes>(
                new EventLuckyPickUpStageRareItemSelectReq { meta_id = Lucky, stage = 1, rare_item_id = rare });

        // The round starts with this rare on the board; the choice after the start has to replace
        // it.
        Assert.Equal("ZNR_SUCCESS", (await Choose(NormalRare)).Item1);
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<EventLuckyPickUpStageStartReq, EventLuckyPickUpStageStartRes>(
            new EventLuckyPickUpStageStartReq { meta_id = Lucky, stage = 1 })).Item1);
        (string changed, EventLuckyPickUpStageRareItemSelectRes? choice) = await Choose(OnceRare);
        Assert.Equal("ZNR_SUCCESS", changed);
        Assert.Equal(OnceRare, choice!.rare_item_id);
        // A change in mid-round goes through the same stage rule as the first choice.
        Assert.Equal("BadRareItemId", (await Choose(SpecialRare)).Item1);

        (_, EventLuckyPickUpStageBoxOpenMultiRes? all) = await rig.PostAsync<EventLuckyPickUpStageBoxOpenMultiReq, EventLuckyPickUpStageBoxOpenMultiRes>(
            new EventLuckyPickUpStageBoxOpenMultiReq { meta_id = Lucky, stage = 1 });
        // With the full board open, one new rare and no old one proves that the box was swapped,
        // not that a second rare was added.
        Assert.Single(all!.opened_box_list!, b => b.item_id == OnceRare);
        Assert.DoesNotContain(all.opened_box_list!, b => b.item_id == NormalRare);
        Assert.Equal(OnceRare, all.rare_reward!.item_id);

        // Once the rare came out the choice holds until the next stage.
        Assert.Equal("BadState", (await Choose(NormalRare)).Item1);
    }
}
