/*
 * Opens the bag's filter, sale and die-cast pop-ups from their buttons and follows each choice to
 * its effect. A test opens the bag through InvenFlowTests.Open, taps a handler button, fetches the
 * pop-up with Popup, then uses Press for real taps or sets the window's state directly. Effects
 * are read in three places: the window, the bag and its data, and the requests the server
 * received, through Sent. Refusals are produced by scripting an answer on GameApi before the call.
 * The die-cast tests depend on order, since the request, the melting effect and the result window
 * follow one another.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Inven;

/// <summary>The bag's filter, sale and die-cast pop-ups opened from its buttons, against the local server.</summary>
[Collection(GameHostCollection.Name)]
public sealed class InvenPopupTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public InvenPopupTests(LobbyServer server)
    {
        this.server = server;
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    private static VeUIInvenMain Open(TitleWorld world) => InvenFlowTests.Open(world);

    /// <summary>
    /// Waits for the window to be open and not merely present, since a tap or count read during the
    /// opening could come too early. The type's name is the failure message.
    /// </summary>
    private static T Popup<T>(TitleWorld world) where T : VeUIWindow
    {
        Assert.True(world.StepUntil(() => world.Find<T>() is { IsOpened: true }), typeof(T).Name);
        return world.Find<T>()!;
    }

    private static T Await<T>(TitleWorld world, Task<T> task) => InvenFlowTests.Await(world, task);

    /// <summary>A tap on the pop-up's button at <paramref name="path"/>, once nothing lies over it.</summary>
    private static void Press(TitleWorld world, VeUIWindow window, string path) =>
        FreeTaps.TapWhenFree(world, window.SceneObject.FindChild(path) ?? throw new Xunit.Sdk.XunitException("no " + path + " in " + window.SceneObject.Name));

    /// <summary>
    /// Button counts live in a child called Count under the button's path; a wrong path fails here
    /// with a null reference.
    /// </summary>
    private static string CountText(VeUIWindow window, string path) => window.SceneObject.FindChild(path + "/Count")!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Matches requests by the class name of TReq and copies them into a list, in the order GameApi
    /// gives them, so Last picks the final one.
    /// </summary>
    private static IReadOnlyList<GameApiRequest> Sent<TReq>(TitleWorld world) =>
        world.Server.GetService<GameApi>().Received().Where(r => r.ClassName == typeof(TReq).Name).ToList();

    [Fact]
    public void The_equipment_filter_counts_applies_cancels_and_starts_from_the_applied_choice()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = Open(world);
        int unworn = bag.List.Count;

        HandlerButtons.Tap(world, bag, "OnBtnEquipFilter");
        VeUISItemEquipFilter filter = Popup<VeUISItemEquipFilter>(world);
        // Every listed item has one grade and one slot, so each row of button counts must add up
        // to the whole list. An item counted twice or left out would break the sum.
        int byGrade = Enumerable.Range(1, 10).Sum(g => int.Parse(CountText(filter, VeUIInvenFilterGrids.GradeGridPath + "/Btn_" + g)));
        // The first name of the enum has no button to read and is skipped; each of the others must
        // have one.
        int bySlot = global::System.Enum.GetNames<EquipSlotType>().Skip(1).Sum(n => int.Parse(CountText(filter, VeUIInvenFilterGrids.TypeGridPath + "/Btn_" + n)));
        Assert.Equal(unworn, byGrade);
        Assert.Equal(unworn, bySlot);

        Press(world, filter, VeUIInvenFilterGrids.GradeGridPath + "/Btn_1");
        Press(world, filter, VeUIInvenFilterGrids.GradeGridPath + "/Btn_2");
        Press(world, filter, VeUIInvenFilterGrids.TypeGridPath + "/Btn_RING");
        Press(world, filter, "Win/BtnApply");
        world.Game.Host.Step(2);
        Assert.False(filter.IsOpened);
        Assert.True(bag.IsEquipFilter);
        // Grades 1 and 2 together with the ring slot: choices within a group widen the result, and
        // the two groups narrow each other.
        Assert.Equal(new[] { "E1000001-0113", "E1000001-0114", "E1000001-0118" }, bag.List.Equips.Select(e => e.Idx).OrderBy(x => x));

        HandlerButtons.Tap(world, bag, "OnBtnEquipFilter");
        filter = Popup<VeUISItemEquipFilter>(world);
        // The pop-up opened again starts from the choice applied to the bag, and the toggles below
        // must show that same choice.
        Assert.Equal(new[] { 1, 2 }, filter.gradeFilter);
        Assert.True(filter.SceneObject.FindChild(VeUIInvenFilterGrids.GradeGridPath + "/Btn_2")!.GetComponentInChildren<Toggle>(true)!.IsOn);
        Assert.False(filter.SceneObject.FindChild(VeUIInvenFilterGrids.GradeGridPath + "/Btn_3")!.GetComponentInChildren<Toggle>(true)!.IsOn);

        // Some chosen: all of them; again: none.
        Press(world, filter, "Win/Body/ItemGradeType/BtnAll");
        Assert.Equal(Enumerable.Range(1, 10), filter.gradeFilter);
        Press(world, filter, "Win/Body/ItemGradeType/BtnAll");
        Assert.Empty(filter.gradeFilter);
        // Changes one more setting, so that cancelling has both this and the emptied grades to
        // throw away.
        Press(world, filter, "Win/Body/GodOpt");
        Press(world, filter, "Win/BtnCancel");
        world.Game.Host.Step(2);
        // Cancelling leaves the bag as it was last applied: three items, grades 1 and 2.
        Assert.Equal(3, bag.List.Count);
        Assert.Equal(new[] { 1, 2 }, bag.EquipFilterChoice.Grades);

        HandlerButtons.Tap(world, bag, "OnBtnEquipFilter");
        filter = Popup<VeUISItemEquipFilter>(world);
        // Reset changes the choice inside the pop-up; it takes Apply to remove the filter from the
        // bag.
        Press(world, filter, "Win/BtnReset");
        Press(world, filter, "Win/BtnApply");
        world.Game.Host.Step(2);
        Assert.False(bag.IsEquipFilter);
        Assert.Equal(unworn, bag.List.Count);
    }

    [Fact]
    public void The_piece_filter_narrows_by_grade_and_by_what_the_pieces_make()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = Open(world);
        HandlerButtons.Tap(world, bag, "OnBtnTab", (int)EInvenTab.PieceEquip);
        HandlerButtons.Tap(world, bag, "OnBtnPieceFilter");
        VeUISItemPieceEquipFilter filter = Popup<VeUISItemPieceEquipFilter>(world);
        int stacks = bag.List.Count;
        // The grade counts add up whole stacks, not the pieces inside them, so their sum is the
        // number of rows in the bag.
        Assert.Equal(stacks, Enumerable.Range(1, 10).Sum(g => int.Parse(CountText(filter, VeUIInvenFilterGrids.GradeGridPath + "/Btn_" + g))));

        Press(world, filter, VeUIInvenFilterGrids.GradeGridPath + "/Btn_9");
        Press(world, filter, "Win/BtnApply");
        world.Game.Host.Step(2);
        Assert.True(bag.IsEquipPieceFilter);
        Assert.Equal(new[] { 51102 }, bag.List.Stacks.Select(s => s.Id));

        // A slot nothing of grade 9 makes into: the tab empties and the filter stays applied.
        EquipSlotType other = VeUISItemPieceEquipFilter.SlotOf(51102) == EquipSlotType.RING ? EquipSlotType.HELMET : EquipSlotType.RING;
        // The slot is picked to differ from the one item 51102 makes, which is the only grade 9
        // stack listed above, so grade and slot together match nothing. An empty result is still a
        // filter in force.
        bag.ApplyPieceFilter(new[] { 9 }, new[] { other });
        Assert.True(bag.IsEquipPieceFilter);
        Assert.Equal(0, bag.List.Count);
        // Empty arrays mean no restriction, so the filter counts as off and the full list returns.
        bag.ApplyPieceFilter(new int[0], new EquipSlotType[0]);
        Assert.False(bag.IsEquipPieceFilter);
        Assert.Equal(stacks, bag.List.Count);
    }

    [Fact]
    public void The_grade_sale_previews_refuses_an_empty_choice_and_sells_the_chosen_grade()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = Open(world);
        HandlerButtons.Tap(world, bag, "OnBtnEquipGradeSell");
        VeUISItemEquipGradeSell sell = Popup<VeUISItemEquipGradeSell>(world);
        // Grade comes from the item table by Id. The list is kept from before the sale, to compare
        // with the request and to look for the items afterwards.
        List<VeEquipItemData> gradeOne = bag.List.Equips.Where(e => VeTableManager.ItemEquip![e.Id]!.Grade == 1).ToList();
        Assert.NotEmpty(gradeOne);
        Assert.Equal(gradeOne.Count.ToString(), CountText(sell, VeUISItemEquipGradeSell.GradePath + "/Grade1"));

        // Pressing sell with no grade chosen must send nothing to the server.
        Press(world, sell, "Win/BtnSell");
        Assert.Empty(Sent<EquipItemSellReq>(world));

        // Toggles count from 0 and grades from 1, so index 0 is grade 1.
        sell.m_tgGrades[0]!.IsOn = true;
        Assert.Equal(new[] { 1 }, sell.m_ListSelectGrade);
        Assert.Equal(VeUIInvenRules.SellPreview(gradeOne, new[] { 1 }).Gold, sell.PreviewGold);
        // Guards the equality above, which would also hold if both amounts were 0.
        Assert.True(sell.PreviewGold > 0);
        Assert.True(sell.m_trResultPos!.ChildCount > 0);

        // A refused sale keeps the pop-up and its choice.
        world.Server.GetService<GameApi>().Script<EquipItemSellReq>(ScriptedAnswer.Code(ZNResult.ZNR_ITEM_ALREADY_EQUIP));
        Assert.Equal(ZNResult.ZNR_ITEM_ALREADY_EQUIP, Await(world, sell.EquipItemSellAsync()));
        Assert.True(sell.IsOpened);
        Assert.Equal(new[] { 1 }, sell.m_ListSelectGrade);

        sell._allowHighLevelItem = true;
        // The scripted refusal served one request only, so this second try reaches the real
        // handler and succeeds with the same choice.
        Assert.Equal(ZNResult.ZNR_SUCCESS, Await(world, sell.EquipItemSellAsync()));
        world.Game.Host.Step(2);
        Assert.False(sell.IsOpened);
        var body = ZN.Json.ZNJson.Deserialize<EquipItemSellReq>(Sent<EquipItemSellReq>(world).Last().Body)!;
        // The request lists the items in the bag's own order, because the sequences are compared
        // unsorted.
        Assert.Equal(gradeOne.Select(e => e.Idx), body.equip_idx_list);
        Assert.All(gradeOne, e => Assert.Null(VeDataManager.Instance.Equip.Get(e.Idx!)));
        Assert.DoesNotContain(bag.List.Equips, e => VeTableManager.ItemEquip![e.Id]!.Grade == 1);
    }

    [Fact]
    public void The_character_piece_sale_counts_by_grade_and_decomposes_every_piece_of_the_chosen_grades()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = Open(world);
        HandlerButtons.Tap(world, bag, "OnBtnTab", (int)EInvenTab.PieceChar);
        // Copied before anything is sold, since the expected counts and ids below are worked out
        // from what was held at the start.
        List<VeCharPieceItemData> held = bag.List.Stacks.Cast<VeCharPieceItemData>().ToList();
        HandlerButtons.Tap(world, bag, "OnBtnPieceGradeSell");
        VeUISItemPieceCharGradeSell sell = Popup<VeUISItemPieceCharGradeSell>(world);

        for (int i = 0; i < 4; i++)
        {
            // Slots run from grade 5 downwards: i = 0 is grade 5 and i = 3 is grade 2. The sum is
            // over pieces in the stacks, not over stacks.
            long expected = held.Where(p => VeTableManager.Character![p.Id]!.Grade == 5 - i).Sum(p => (long)p.Count.Value);
            Assert.Equal(expected, sell.count[i]);
        }
        // The same rule turned round: grade 3 sits at index 5 - 3 = 2.
        int i3 = 5 - 3;
        sell.ToggleAt(i3)!.IsOn = true;
        Assert.Equal(sell.count[i3] * VeTableManager.ItemPieceCharDecomposition!.GetExTicketCountByGrade(3), sell.PreviewTickets);

        Press(world, sell, "Win/BtnSell");
        // A button press gives no task to wait for, so the closing of the pop-up is the sign that
        // the request succeeded.
        Assert.True(world.StepUntil(() => !sell.IsOpened));
        var body = ZN.Json.ZNJson.Deserialize<CharPieceDecomposeAllReq>(Sent<CharPieceDecomposeAllReq>(world).Last().Body)!;
        Assert.Equal(held.Where(p => VeTableManager.Character![p.Id]!.Grade == 3).Select(p => p.Id), body.char_piece_id_list);
        Assert.DoesNotContain(bag.List.Stacks.Cast<VeCharPieceItemData>(), p => VeTableManager.Character![p.Id]!.Grade == 3);
    }

    /// <summary>
    /// The first column takes the larger half. With 5 records it holds 0 to 2, so row 0 of the
    /// second column is record 3 and row 1 is record 4. With 4 records each column holds two, and
    /// row 1 of the second column is 2 + 1 = 3.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, 0)]
    [InlineData(5, 2, 0, 2)]
    [InlineData(5, 0, 1, 3)]
    [InlineData(5, 1, 1, 4)]
    [InlineData(4, 1, 1, 3)]
    [InlineData(1, 0, 0, 0)]
    public void Piece_sets_run_down_the_first_column_then_the_second(int count, int row, int column, int record) =>
        Assert.Equal(record, VeUISItemPieceEquipGradeSell.RecordIndex(row, column, count));

    [Fact]
    public void The_piece_set_sale_sorts_by_grade_and_level_keeps_its_choice_across_redraws_and_warns_on_the_highest_grade()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = Open(world);
        HandlerButtons.Tap(world, bag, "OnBtnTab", (int)EInvenTab.PieceEquip);
        HandlerButtons.Tap(world, bag, "OnBtnPieceGradeSell");
        VeUISItemPieceEquipGradeSell sell = Popup<VeUISItemPieceEquipGradeSell>(world);
        world.Game.Host.Step(2);

        List<PieceEquipGradeData> rows = sell.pieceEquipGradeDataList;
        // The list has a row for each set in the table, also for sets of which the player holds
        // nothing to sell.
        Assert.Equal(VeTableManager.ItemEquipSet!.Count, rows.Count);
        // Compares neighbours: the grade must fall, or stay equal while the level does not rise.
        // Equal neighbours are allowed.
        for (int i = 1; i < rows.Count; i++)
            Assert.True(rows[i - 1].grade > rows[i].grade || (rows[i - 1].grade == rows[i].grade && rows[i - 1].lvl >= rows[i].lvl), "sorted at " + i);

        // Keeps the sets that would bring medals, sorted from the lowest grade, so the first and
        // last entries are the two extremes used below.
        List<PieceEquipGradeData> held = rows.Where(r => r.totalSellRuneMedal > 0).OrderBy(r => r.grade).ToList();
        Assert.NotEmpty(held);
        PieceEquipGradeData low = held[0], high = held[^1];
        sell.SetChosen(low.setId, true);
        sell.SetChosen(high.setId, true);
        // Builds the list again as a redraw would. The choice has to survive because it is kept by
        // set id and not by the row on screen.
        sell.Init();
        world.Game.Host.Step(2);
        Assert.Equal(new[] { low.setId, high.setId }.OrderBy(x => x), sell.chosenSets.OrderBy(x => x));
        Assert.Equal(high.grade, sell.WarningGrade());
        // Adds the second amount only when the two picks are different sets, so a single held set
        // is not counted twice.
        Assert.Equal(low.totalSellRuneMedal + (low == high ? 0 : high.totalSellRuneMedal), sell.PreviewMedals);

        // Takes the high set out again, so the request must contain only the pieces of the low
        // one.
        sell.SetChosen(high.setId, false);
        Assert.Equal(ZNResult.ZNR_SUCCESS, Await(world, sell.EquipPieceItemSellAsync()));
        var body = ZN.Json.ZNJson.Deserialize<EquipPieceSellAllReq>(Sent<EquipPieceSellAllReq>(world).Last().Body)!;
        Assert.Equal(low.ownEquipPieceIdList, body.equip_piece_id_list);
        world.Game.Host.Step(2);
        Assert.False(sell.IsOpened);
    }

    [Fact]
    public void The_die_cast_window_fills_its_slots_melts_and_shows_the_result_at_once_when_closed_during_the_effect()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = Open(world);
        HandlerButtons.Tap(world, bag, "OnBtnDieCast");
        VeUIDieCastMain cast = Popup<VeUIDieCastMain>(world);

        Assert.InRange(cast.m_ListSelectEquip.Count, 1, VeUIDieCastMain.SlotCount);
        // The automatic choice must already be in melt order: SortDieCastEquip may not place a
        // later item before the one preceding it.
        for (int i = 1; i < cast.m_ListSelectEquip.Count; i++)
            Assert.True(VeUIDieCastMain.SortDieCastEquip(cast.m_ListSelectEquip[i - 1], cast.m_ListSelectEquip[i]) <= 0);
        // Items that were enchanted or reforged are left out of the automatic choice, so a player
        // does not melt them without picking them.
        Assert.All(cast.m_ListSelectEquip, e => Assert.True(e.Enchant == 0 && e.Reforge == 0 && VeUIDieCastMain.IsCandidate(e)));
        Assert.Equal(cast.m_ListSelectEquip.Count, cast.m_trSlot.Count(s => s!.ChildCount > 0));
        Assert.False(cast.m_goEventBlock!.ActiveSelf);

        // A refused melt: the blocker goes, the slots stay, no result opens.
        world.Server.GetService<GameApi>().Script<EquipDiecastReq>(ScriptedAnswer.Code(ZNResult.BadType));
        // A copy, because the window's own list may change during the melt while this one is
        // needed for later comparisons.
        List<VeEquipItemData> chosen = cast.m_ListSelectEquip.ToList();
        cast.SendDiecastItems(chosen);
        // The sending method is not awaited, so the end of the refused melt is seen by its busy
        // flag going down.
        Assert.True(world.StepUntil(() => !cast.m_bIsDieCast));
        Assert.False(cast.m_goEventBlock.ActiveSelf);
        Assert.True(cast.IsOpened);
        Assert.Equal(chosen, cast.m_ListSelectEquip);
        Assert.Null(cast.ResultWindow);

        cast.SendDiecastItems(chosen);
        // A stored change set means the server has answered while the effect is still to play,
        // which is the moment the test needs for closing early.
        Assert.True(world.StepUntil(() => cast.userDataDiff != null));
        Assert.True(cast.m_goEventBlock.ActiveSelf);
        Assert.True(cast.m_bIsDieCast);
        int points = VeUIInvenRules.DiecastPoints(chosen);
        Assert.Equal(points, cast.fixedGodPoint);
        // Closing during the effect must not lose the result: the window goes and the reward opens
        // at once.
        Press(world, cast, "BtnClose");
        world.Game.Host.Step(2);
        Assert.False(cast.IsOpened);
        Assert.NotNull(cast.ResultWindow);
        // The handler may answer with either outcome, so both kinds of result window are accepted.
        Assert.True(cast.ResultWindow is VeUIGetReward or VeUIGetRewardGreatSuccess);
        // The items are gone from the data, which shows the melt was applied even though the
        // effect was cut short.
        Assert.All(chosen, e => Assert.Null(VeDataManager.Instance.Equip.Get(e.Idx!)));
        var body = ZN.Json.ZNJson.Deserialize<EquipDiecastReq>(Sent<EquipDiecastReq>(world).Last().Body)!;
        Assert.Equal(chosen.Select(e => e.Idx), body.equip_idxs);
    }

    [Fact]
    public void The_melting_effect_lasts_its_clip_then_opens_the_result()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = Open(world);
        HandlerButtons.Tap(world, bag, "OnBtnDieCast");
        VeUIDieCastMain cast = Popup<VeUIDieCastMain>(world);
        // One item is enough here, as this test is about the effect running to its end with nobody
        // closing the window.
        cast.SendDiecastItems(cast.m_ListSelectEquip.Take(1).ToList());
        Assert.True(world.StepUntil(() => cast.userDataDiff != null));
        Assert.True(cast.IsOpened);
        Assert.True(cast.m_goMelt!.ActiveSelf);
        // Unlike the early close, no button is pressed: the window has to close by itself and
        // leave the result window behind.
        Assert.True(world.StepUntil(() => !cast.IsOpened, 10));
        Assert.NotNull(cast.ResultWindow);
        Assert.False(cast.m_bIsDieCast);
    }

    [Fact]
    public void The_bonus_is_the_god_point_gain_beyond_the_grades_points()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = Open(world);
        HandlerButtons.Tap(world, bag, "OnBtnDieCast");
        VeUIDieCastMain cast = Popup<VeUIDieCastMain>(world);
        int god = VeTableManager.ItemMat!.GetIdByType(ItemMatType.GOD_POINT);
        // The fixed part is set by hand, so no melt is needed: a gain of 36 less the 30 owed by
        // the grades leaves a bonus of 6.
        cast.fixedGodPoint = 30;
        VeUserDataChangeset set = VeUserDataChangeset.New(new List<ItemChangeBaseProto>
        {
            new() { material_change = new MaterialChangeProto { material_id = god, delta = 36, count = 36 } },
        });
        cast.SetBonusGodPoint(set);
        Assert.Equal(6, cast.bonusGodPoint);
    }

    [Fact]
    public void The_choice_by_hand_refuses_a_tapped_seventh_with_its_reason_and_save_fills_the_slots_in_melt_order()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = Open(world);
        HandlerButtons.Tap(world, bag, "OnBtnDieCast");
        VeUIDieCastMain cast = Popup<VeUIDieCastMain>(world);
        // There must be more candidates than the limit, otherwise no seventh item would be left to
        // tap.
        Assert.True(cast.m_ListEquip.Count > VeUIDieCastEquList.MaxCount);

        Press(world, cast, "Win/Slots/Slot1");
        VeUIDieCastEquList list = Popup<VeUIDieCastEquList>(world);
        Assert.Equal(cast.m_ListSelectEquip.Count, list.m_ListSelectEquip.Count);
        // The list opens with the window's choice already taken over, and those items use up the
        // limit, so they are released first.
        foreach (VeEquipItemData item in cast.m_ListSelectEquip.ToList())
            Assert.True(list.SetSelectEqu(item, false));
        // Chosen from the far end of the list, so saving has to put the items into melt order
        // rather than simply keep the order of the taps.
        List<VeEquipItemData> reversed = cast.m_ListEquip.AsEnumerable().Reverse().ToList();
        for (int i = 0; i < VeUIDieCastEquList.MaxCount; i++)
            Assert.True(list.SetSelectEqu(reversed[i], true));
        // A seventh tapped cell stays unchosen, and the line says why.
        var cells = new List<VeUISDieCastEquItem>();
        // False leaves out inactive objects, so the search covers cells that can be tapped.
        list.SceneObject.GetComponentsInChildren(cells, false);
        // Looks for a cell that holds an item, is not chosen yet and has its icon, since the icon
        // is what gets tapped.
        VeUISDieCastEquItem seventh = cells.First(c => c.m_Equip is { } e && !list.IsChosen(e) && c.m_uiIconItemEquip != null);
        FreeTaps.TapWhenFree(world, seventh.m_uiIconItemEquip!.SceneObject);
        string full = VeTableManager.GetString(VeUIDieCastEquList.TextFull, VeUIDieCastEquList.MaxCount.ToString())!;
        // Pins the limit of 6 and the wording together, so a missing text or an unfilled number
        // does not pass.
        Assert.Equal("You can melt up to 6 items at once.", full);
        Assert.True(world.StepUntil(() => world.Boxes.Lines.Contains(full)), "the line that says the choice is full");
        Assert.False(list.IsChosen(seventh.m_Equip!));
        Assert.Equal(VeUIDieCastEquList.MaxCount, list.m_ListSelectEquip.Count);

        Press(world, list, "Win/BtnSave");
        world.Game.Host.Step(2);
        Assert.False(list.IsOpened);
        // First the right items regardless of order, then, in the loop below, the melt order of
        // the slots.
        Assert.Equal(reversed.Take(VeUIDieCastEquList.MaxCount).Select(e => e.Idx).OrderBy(x => x), cast.m_ListSelectEquip.Select(e => e.Idx).OrderBy(x => x));
        for (int i = 1; i < cast.m_ListSelectEquip.Count; i++)
            Assert.True(VeUIDieCastMain.SortDieCastEquip(cast.m_ListSelectEquip[i - 1], cast.m_ListSelectEquip[i]) <= 0);
    }

    [Fact]
    public void Melting_by_grade_gathers_the_plain_items_of_the_checked_grades_and_closes_on_success()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = Open(world);
        HandlerButtons.Tap(world, bag, "OnBtnDieCast");
        VeUIDieCastMain cast = Popup<VeUIDieCastMain>(world);
        cast._allowHighLevelItem = true;
        Press(world, cast, "Win/BtnGrade");
        VeUIDieCastGrade grades = Popup<VeUIDieCastGrade>(world);
        // Counts the buttons that have a Count child among Btn_1 to Btn_6, tying the window's
        // constant to what was really built.
        Assert.Equal(VeUIDieCastGrade.Grades, Enumerable.Range(1, 6).Count(g => grades.SceneObject.FindChild("Win/Body/Btn_" + g + "/Count") != null));

        Press(world, grades, "Win/BtnAll");
        Assert.Equal(Enumerable.Range(1, 6), grades.m_listGrade);
        // A press on a chosen grade takes it out, so 1 and 2 leave and Range(3, 4), that is 3, 4,
        // 5 and 6, remains.
        Press(world, grades, "Win/Body/Btn_1");
        Press(world, grades, "Win/Body/Btn_2");
        Assert.Equal(Enumerable.Range(3, 4), grades.m_listGrade);
        // Clears the choice, so the next press selects grade 1 alone.
        grades.AllBtnEnable(false);
        Press(world, grades, "Win/Body/Btn_1");
        List<VeEquipItemData> items = grades.ChosenItems();
        Assert.NotEmpty(items);
        // An owner id below 1 means nobody wears the item. Worn and enchanted items are kept out
        // even when their grade is checked.
        Assert.All(items, e => Assert.True(e.CharId < 1 && e.Enchant == 0 && VeTableManager.ItemEquip![e.Id]!.Grade == 1));

        // The die-cast window sends the items, while the grade window only gathers them and is
        // expected to close once the answer has arrived.
        cast.SendDiecastItems(items);
        Assert.True(world.StepUntil(() => cast.userDataDiff != null));
        world.Game.Host.Step(2);
        Assert.False(grades.IsOpened);
        var body = ZN.Json.ZNJson.Deserialize<EquipDiecastReq>(Sent<EquipDiecastReq>(world).Last().Body)!;
        Assert.Equal(items.Select(e => e.Idx), body.equip_idxs);
    }

    [Fact]
    public void A_melt_that_brought_a_new_item_opens_the_great_success_with_its_bonuses()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = Open(world);
        HandlerButtons.Tap(world, bag, "OnBtnDieCast");
        VeUIDieCastMain cast = Popup<VeUIDieCastMain>(world);
        // Any row of the equipment table will do; the id only has to be known to the tables.
        int anyEquip = VeTableManager.ItemEquip!.First().Id;
        // The change set is made by hand and applied, so the player's data holds the new item as
        // after a real answer. An added item is what makes the result a great success here.
        cast.userDataDiff = VeUserDataChangeset.New(new List<ItemChangeBaseProto>
        {
            new() { equip_change_add = new EquipChangeAddProto { equip = new EquipProto { equip_idx = "E-new-1", equip_id = anyEquip } } },
        }).Apply();
        cast.bonusGodPoint = 6;
        cast.equipCount = 1;

        // Called directly in place of waiting for the effect; it reads the change set and the two
        // bonus fields set above, so those must come first.
        cast.FinishDieCastEffect();
        world.Game.Host.Step(2);

        Assert.False(cast.IsOpened);
        // Requires this exact window type, unlike the earlier test, because the outcome is fixed
        // by the added item.
        var great = Assert.IsType<VeUIGetRewardGreatSuccess>(cast.ResultWindow);
        Assert.Equal(VeTableManager.GetString(2003180, "6"), great.txtGodPointBonus!.Text);
        Assert.Equal(VeTableManager.GetString(2004080, "1"), great.txtEquipBonus!.Text);
    }
}
