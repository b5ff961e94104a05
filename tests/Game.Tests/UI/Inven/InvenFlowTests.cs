/*
 * Plays through the inventory's main actions against the local server: filtering, selling,
 * melting, decomposing character pieces and switching jewel tabs. Open brings a fresh world to the
 * bag, then a test acts through buttons or the bag's own methods, and Await steps the world until
 * the server has answered. Results are checked in the bag's list, in VeDataManager and, where
 * order matters, in the request the server received. Expected ids and counts come from the
 * server's seed, so changing the seed changes them too. Open and Await are internal because
 * InvenPopupTests uses them as well.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Inven;

/// <summary>The inventory as a player uses it, against the local server's handlers.</summary>
[Collection(GameHostCollection.Name)]
public sealed class InvenFlowTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public InvenFlowTests(LobbyServer server)
    {
        this.server = server;
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    /// <summary>
    /// The state change must follow PlayToLobby, and the window is looked up only once it says it
    /// is open, so callers get a bag that is ready for taps.
    /// </summary>
    internal static VeUIInvenMain Open(TitleWorld world)
    {
        world.PlayToLobby();
        VeGameStateManager.Instance.ChangeState(EGameState.Inven);
        Assert.True(world.StepUntil(() => world.Find<VeUIInvenMain>() is { IsOpened: true }));
        return world.Find<VeUIInvenMain>()!;
    }

    /// <summary>
    /// The request finishes only while the world is being stepped. Result is read after completion,
    /// so it does not block, but a failed task throws here wrapped in an AggregateException.
    /// </summary>
    internal static T Await<T>(TitleWorld world, Task<T> task)
    {
        Assert.True(world.StepUntil(() => task.IsCompleted), "the request");
        return task.Result;
    }

    /// <summary>
    /// Builds a choice in which an item must match one of the given grades and also be a ring;
    /// Rings(1, 2) leaves three items of the seed.
    /// </summary>
    private static VeEquipFilter Rings(params int[] grades)
    {
        var filter = new VeEquipFilter();
        filter.Grades.AddRange(grades);
        filter.Types.Add(EquipSlotType.RING);
        return filter;
    }

    [Fact]
    public void A_sale_under_a_filter_keeps_the_filter_and_leaving_drops_it()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = Open(world);
        // The first number is what the bag lists, not a fixed total: 26 here, 3 once the filter is
        // on.
        Assert.Equal("26/80", bag.m_txEquipCount!.Text);

        bag.ApplyEquipFilter(Rings(1, 2));
        world.Game.Host.Step(2);
        Assert.True(bag.IsEquipFilter);
        string[] rings = bag.List.Equips.Select(e => e.Idx!).ToArray();
        // Both sides are sorted, so this checks which rings are listed and not their order.
        Assert.Equal(new[] { "E1000001-0113", "E1000001-0114", "E1000001-0118" }.OrderBy(x => x), rings.OrderBy(x => x));
        Assert.Equal("3/80", bag.m_txEquipCount.Text);

        ZNResult sold = Await(world, bag.EquipItemSellAsync(bag, new List<string> { rings[0] }));
        world.Game.Host.Step(2);

        Assert.Equal(ZNResult.ZNR_SUCCESS, sold);
        Assert.True(bag.IsEquipFilter);
        // The remaining rings must keep the order they had, which also shows that the redraw after
        // the sale still went through the filter.
        Assert.Equal(rings.Skip(1), bag.List.Equips.Select(e => e.Idx));
        Assert.Null(VeDataManager.Instance.Equip.Get(rings[0]));
        Assert.Contains(world.Journal, j => j.Contains("EquipItemSellReq"));

        bag.ApplyPieceFilter(new[] { 9 });
        Assert.Equal(new[] { 51102 }, bag.List.Stacks.Select(s => s.Id));
        // Ending the bag drops both filters. The list is then back to the full 26 less the one
        // sold, 25.
        bag.DoEnd();
        bag.ShowTab(EInvenTab.Equip);
        Assert.False(bag.IsEquipFilter);
        Assert.False(bag.EquipFilterChoice.IsSet);
        Assert.Equal(25, bag.List.Count);
        Assert.False(bag.IsEquipPieceFilter);
        // The piece filter is no longer applied, yet its chosen grades are remembered, unlike the
        // equipment choice, which is cleared.
        Assert.Equal(new[] { 9 }, bag.PieceFilterGrades);
    }

    [Fact]
    public void A_refused_sale_or_melt_keeps_the_items_and_the_filter()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = Open(world);
        bag.ApplyEquipFilter(Rings(1));
        int listed = bag.List.Count;
        GameApi api = world.Server.GetService<GameApi>();
        // The answers are prepared before the calls and carry two different codes, so each call
        // must hand back its own server code rather than a general failure.
        api.Script<EquipItemSellReq>(ScriptedAnswer.Code(ZNResult.ZNR_ITEM_ALREADY_EQUIP));
        api.Script<EquipDiecastReq>(ScriptedAnswer.Code(ZNResult.BadType));

        string idx = bag.List.Equips[0].Idx!;
        Assert.Equal(ZNResult.ZNR_ITEM_ALREADY_EQUIP, Await(world, bag.EquipItemSellAsync(bag, new List<string> { idx })));
        Assert.Equal(ZNResult.BadType, Await(world, bag.EquipDiecastAsync(bag, new List<string> { idx })));
        world.Game.Host.Step(2);

        Assert.NotNull(VeDataManager.Instance.Equip.Get(idx));
        Assert.Equal(listed, bag.List.Count);
        Assert.True(bag.IsEquipFilter);
    }

    [Fact]
    public void Melting_brings_god_points_and_an_empty_list_is_refused()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = Open(world);
        // Sums over matching rows, so a player who holds no such material counts as 0 instead of
        // failing.
        long godPoints = VeDataManager.Instance.Material.Items.Where(m => m.Id == 22001).Sum(m => m.Count.Value);

        // Two grade-1 items of the seed: 1 point each, and grade 1 never succeeds greatly.
        Assert.Equal(ZNResult.ZNR_SUCCESS, Await(world, bag.EquipDiecastAsync(bag, new List<string> { "E1000001-0107", "E1000001-0110" })));
        // The client's own point rule must give the same 2 that the server's answer adds to the
        // balance below.
        Assert.Equal(2, VeUIInvenRules.DiecastPoints(new List<VeEquipItemData> { new(new EquipProto { equip_id = 151001 }), new(new EquipProto { equip_id = 181001 }) }));
        Assert.Equal(godPoints + 2, VeDataManager.Instance.Material.Items.Where(m => m.Id == 22001).Sum(m => m.Count.Value));
        Assert.Null(VeDataManager.Instance.Equip.Get("E1000001-0107"));

        Assert.Equal(ZNResult.BadReqParam, Await(world, bag.EquipDiecastAsync(bag, new List<string>())));
    }

    [Fact]
    public void Character_pieces_are_chosen_and_decomposed_in_the_order_chosen_and_the_mode_stays_on()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = Open(world);
        HandlerButtons.Tap(world, bag, "OnBtnTab", (int)EInvenTab.PieceChar);
        int ticketsBefore = VeDataManager.Instance.Material.Items.Where(m => m.Id == 24001).Sum(m => m.Count.Value);

        // The mode's go button, pressed before anything is chosen, only says so.
        HandlerButtons.Tap(world, bag, "OnBtnSelectDecomposeMode");
        HandlerButtons.Tap(world, bag, "OnBtnSelectDecompose");
        Assert.Equal(VeUICommonText.Str(VeUIInvenMain.TextNoChoice), world.Boxes.Lines[^1]);
        // Keyed by Id, which requires one stack per character; a second stack with the same id
        // would throw.
        var pieces = bag.List.Stacks.Cast<VeCharPieceItemData>().ToDictionary(p => p.Id);
        // The higher id is chosen first on purpose for the check: a list sorted by id would be
        // 2011, 2031 and would not match the order expected in the request.
        Assert.True(bag.SelectPiece(pieces[2031]));
        Assert.True(bag.SelectPiece(pieces[2011]));
        // The two stacks are worth 24 and 15 tickets, 39 together, the same amount the material
        // balance must gain after the request.
        Assert.Equal(12 * 2 + 3 * 5, bag.PieceSelection.Tickets);
        Assert.True(bag.PieceSelection.NeedsWarning());

        Assert.Equal(ZNResult.ZNR_SUCCESS, Await(world, bag.CharPieceDecomposeAsync()));
        world.Game.Host.Step(2);

        GameApiRequest sent = world.Server.GetService<GameApi>().Received().Last(r => r.ClassName == nameof(CharPieceDecomposeAllReq));
        Assert.Equal(new[] { 2031, 2011 }, ZN.Json.ZNJson.Deserialize<CharPieceDecomposeAllReq>(sent.Body)!.char_piece_id_list);
        // Success clears the selection but leaves the mode on, so the player can go on choosing.
        Assert.True(bag.SelectDecomposeMode);
        Assert.Equal(0, bag.PieceSelection.Tickets);
        Assert.Equal(ticketsBefore + 39, VeDataManager.Instance.Material.Items.Where(m => m.Id == 24001).Sum(m => m.Count.Value));
        // Whole stacks are decomposed, so both chosen characters disappear and only the untouched
        // two remain.
        Assert.Equal(new[] { 2003, 2030 }, bag.List.Stacks.Select(s => s.Id));
    }

    [Fact]
    public void A_jewel_type_tab_filters_and_a_second_tap_shows_all_again()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = Open(world);
        HandlerButtons.Tap(world, bag, "OnBtnTab", (int)EInvenTab.Jewel);

        HandlerButtons.Tap(world, bag, "OnBtnFilter", 2);
        // Only the two stacks of the tapped type stay; the same tap again works as a switch and
        // brings back all five.
        Assert.Equal(new[] { 3202, 3201 }, bag.List.Stacks.Select(s => s.Id));
        HandlerButtons.Tap(world, bag, "OnBtnFilter", 2);
        Assert.Equal(new[] { 3303, 3202, 3102, 3201, 3101 }, bag.List.Stacks.Select(s => s.Id));
        HandlerButtons.Tap(world, bag, "OnBtnFilter", 1);
        // Showing the tab anew drops a type filter left on by the tap before, so the full five are
        // listed.
        bag.ShowTab(EInvenTab.Jewel);
        Assert.Equal(5, bag.List.Count);
    }
}
