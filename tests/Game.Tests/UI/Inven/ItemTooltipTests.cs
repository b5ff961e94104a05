/*
 * Takes the item tooltips and their pop-ups through use, compose, sale, box opening and decompose,
 * then compares the screen, the player's data and the requests the server received. Each test
 * starts its own world, so its counts build on the starting stock of the sample player. Sent turns
 * the server's log into typed requests, Held reads a material's stock, and Opened serves as a wait
 * condition. Where a step is refused, the tests check that the stock or the request log stays as
 * it was.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Inven;

/// <summary>The item tooltips and the compose, sell, box and decompose pop-ups they lead to, against the local server.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ItemTooltipTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public ItemTooltipTests(LobbyServer server)
    {
        this.server = server;
        // Runs for each test case, before its world starts, because the settings are static.
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    private static T Await<T>(TitleWorld world, Task<T> task) => InvenFlowTests.Await(world, task);

    /// <summary>
    /// Picks the logged requests by class name and reads their bodies back into TReq. The list is a
    /// snapshot, so tests call it again after an action, and its count covers the log so far rather
    /// than the last step.
    /// </summary>
    private static List<TReq> Sent<TReq>(TitleWorld world) where TReq : class =>
        world.Server.GetService<GameApi>().Received().Where(r => r.ClassName == typeof(TReq).Name)
            .Select(r => ZN.Json.ZNJson.Deserialize<TReq>(r.Body)!).ToList();

    /// <summary>
    /// The material must be in the bag, since the tooltip opens on its held stack. Frames run after
    /// the tab change and after the opening so that the views are ready to be read.
    /// </summary>
    private static VeUITooltip_ItemMat MaterialTooltip(TitleWorld world, int id)
    {
        VeUIInvenMain bag = InvenFlowTests.Open(world);
        bag.ShowTab(EInvenTab.Mat);
        world.Game.Host.Step(2);
        VeUITooltip_ItemMat? tooltip = VeUITooltip_ItemMat.Open(VeDataManager.Instance.Material.Get(id)!);
        Assert.NotNull(tooltip);
        world.Game.Host.Step(2);
        return tooltip!;
    }

    private static int Held(int material) => VeDataManager.Instance.Material.GetCount(material);

    /// <summary>
    /// Gives false both for a window that cannot be found and for one that is closed, so it can be
    /// polled before the window exists.
    /// </summary>
    private static bool Opened<T>(TitleWorld world) where T : VeUIWindow => world.Find<T>() is { IsOpened: true };

    /// <summary>
    /// What a player taps to use the material: the shown use button, else the compose button; a plain material
    /// offers no use, only its note, and the tooltip's close.
    /// </summary>
    private static SceneObject UseControl(VeUITooltip_ItemMat tooltip)
    {
        // The pattern fails for a missing button as well as for a hidden one, and the compose
        // button is tried next.
        if (tooltip.ShownUseButton()?.GetComponentInChildren<Button>() is { SceneObject.ActiveInHierarchy: true } use)
            return use.SceneObject;
        if (tooltip.btnCompose is { ActiveInHierarchy: true } compose)
            return compose;
        return tooltip.SceneObject.FindChild("Panel/BtnClose")!;
    }

    /// <summary>Taps OK on the reward pop-up on top, as a player does before going on.</summary>
    private static void CloseReward(TitleWorld world)
    {
        // Asks for active as well as opened, because the tap needs something on screen to land on.
        world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true, SceneObject.ActiveInHierarchy: true }), "the reward pop-up");
        VeUIGetReward reward = world.Find<VeUIGetReward>()!;
        FreeTaps.TapWhenFree(world, reward.SceneObject.FindChild("Panel/Ok")!);
        world.Require(world.StepUntil(() => !reward.IsOpened), "the reward pop-up closed");
    }

    /// <summary>Taps the tooltip's compose button; the compose pop-up that opens in its place.</summary>
    private static VeUIItemComposeEquipPiece TapCompose(TitleWorld world, VeUITooltip_ItemPieceEquip tooltip)
    {
        world.Game.Host.Step(2);
        HandlerButtons.Tap(world, tooltip, "OnBtnCompose");
        // Both conditions count: the compose pop-up alone could be found while the tooltip is
        // still open.
        world.Require(world.StepUntil(() => !tooltip.IsOpened && Opened<VeUIItemComposeEquipPiece>(world)), "the compose pop-up");
        world.Game.Host.Step(2);
        return world.Find<VeUIItemComposeEquipPiece>()!;
    }

    /// <summary>
    /// Each row holds a material, the use button it must show and the window the tap must open;
    /// null means that none is expected. 11001 and 8001 share a window, so m_bIsPartyRaid tells
    /// them apart below. 41004 shows the same Default button as 10001 but leads to composing.
    /// </summary>
    [Theory]
    [InlineData(11001, "BOSS_TICKET", typeof(VeUISHuntBossTicketRefill))]
    [InlineData(8001, "PARTY_RAID_TICKET", typeof(VeUISHuntBossTicketRefill))]
    [InlineData(41010, "PVP_TICKET", typeof(VeUIPvpTicketRefill))]
    [InlineData(41011, "DAY_DUNGEON_TICKET", typeof(VeUIAttrTicketRefill))]
    [InlineData(41012, "VIP_EXP_BOX", typeof(VeUIVipTicketUse))]
    [InlineData(41014, "TRIPLE_PVP_TICKET", typeof(VeUIEventTriplePvpTicketRefill))]
    [InlineData(41015, "TWELVE_PVP_TICKET", typeof(VeUIEventTwelvePvpTicketRefill))]
    [InlineData(10001, "Default", null)]
    [InlineData(41004, "Default", typeof(VeUIItemMatCompose))]
    public void The_first_use_button_leads_where_the_materials_type_says(int id, string button, Type? opens)
    {
        using TitleWorld world = server.Start();
        VeUITooltip_ItemMat tooltip = MaterialTooltip(world, id);
        Assert.Equal(button, tooltip.ShownUseButton()?.Name);

        FreeTaps.TapWhenFree(world, UseControl(tooltip));
        world.Require(world.StepUntil(() => !tooltip.IsOpened), "the tooltip closed");
        world.Game.Host.Step(3);

        Assert.False(tooltip.IsOpened);
        if (opens != null)
            Assert.True(VeUIManager.Instance.GetByType(opens) is { IsOpened: true }, opens.Name);
        if (world.Find<VeUISHuntBossTicketRefill>() is { IsOpened: true } refill)
            Assert.Equal(id == 8001, refill.m_bIsPartyRaid);
        if (world.Find<VeUIPvpTicketRefill>() is { IsOpened: true } pvp)
            Assert.Equal(id, pvp.Row!.Id);
    }

    [Fact]
    public void Boxes_open_as_far_as_the_keys_go_and_show_the_draws()
    {
        using TitleWorld world = server.Start();
        VeUITooltip_ItemMat tooltip = MaterialTooltip(world, 41001);
        Assert.Equal("RAND_BOX", tooltip.ShownUseButton()?.Name);
        Assert.Equal(("Open 1", "Open all"), (tooltip.m_txRwdCount[0]!.Text, tooltip.m_txRwdCount[1]!.Text));

        // Ten are asked for, but three keys of 41003 are held, so the request carries 3. Seven
        // boxes less three leave four, and no key is left.
        ZNResult result = Await(world, tooltip.CheckRandReward(10));

        Assert.Equal(ZNResult.ZNR_SUCCESS, result);
        RandBoxOpenReq sent = Sent<RandBoxOpenReq>(world).Single();
        Assert.Equal((41001, 3), (sent.item_mat_id, sent.count));
        Assert.Equal((4, 0), (Held(41001), Held(41003)));
        Assert.True(world.StepUntil(() => Opened<VeUIGetReward>(world)), "the reward pop-up");
        // Three draws give at most three icons; the range allows for fewer.
        Assert.InRange(world.Find<VeUIGetReward>()!.IconCount, 1, 3);
        Assert.False(tooltip.IsOpened);

        // No key left: a line, and nothing is sent.
        VeUITooltip_ItemMat again = VeUITooltip_ItemMat.Open(VeDataManager.Instance.Material.Get(41001)!)!;
        Assert.Equal(ZNResult.NeedMaterial, Await(world, again.CheckRandReward(1)));
        Assert.Single(Sent<RandBoxOpenReq>(world));
    }

    [Fact]
    public void Material_compose_offers_the_first_four_of_the_type_and_composes_all_after_confirming()
    {
        using TitleWorld world = server.Start();
        long gold = 0;
        VeUITooltip_ItemMat tooltip = MaterialTooltip(world, 41004);
        // Read once the world is up and before anything is composed, as the base for the 200 gold
        // taken later.
        gold = VeDataManager.Instance.User!.GoldFree.Value;
        FreeTaps.TapWhenFree(world, UseControl(tooltip));
        Assert.True(world.StepUntil(() => Opened<VeUIItemMatCompose>(world)));
        VeUIItemMatCompose compose = world.Find<VeUIItemMatCompose>()!;

        Assert.Equal(new[] { 41004, 41005, 41006, 41007 }, compose.sourceList.Select(r => r.Id));
        // The material the tooltip stood on is the chosen one, and its stock allows two composes;
        // the cost and counts below rest on that 2.
        Assert.Equal((0, 2), (compose.selectedSourceIndex, compose.maxComposeCount));

        // This tap only asks. The request leaves after OnClickConfirm below, for two composes at
        // 200 gold in all.
        HandlerButtons.Tap(world, compose, "OnBtnComposeAll");
        Assert.True(world.StepUntil(() => Opened<VeUIItemComposeMax>(world)), "the compose-all question");
        VeUIItemComposeMax confirm = world.Find<VeUIItemComposeMax>()!;
        world.Game.Host.Step(2);
        Assert.Equal((CostType.Gold, 200L), (confirm.costType, confirm.costValue));
        Assert.Equal((1, 2), (confirm.SourceIconCount, confirm.ResultIconCount));
        Assert.Equal(VeUIItemComposeMax.PlainHeight, confirm.WinHeight);
        confirm.OnClickConfirm();

        // Waits for the result list too, since a request can be in the server's log before its
        // answer has changed the player's data.
        Assert.True(world.StepUntil(() => Sent<MaterialComposeReq>(world).Count == 1 && Opened<VeUIItemList>(world)), "the compose");
        Assert.Equal((41004, 2), (Sent<MaterialComposeReq>(world)[0].item_mat_id, Sent<MaterialComposeReq>(world)[0].count));
        Assert.Equal((5, 2, gold - 200), (Held(41004), Held(41005), VeDataManager.Instance.User!.GoldFree.Value));
        Assert.True(compose.IsOpened);

        // A choice that is not composable (ItemCnt 0) shows its note; one not owned has a maximum of 0.
        VeUIItemList list = world.Find<VeUIItemList>()!;
        // The result list was opened over the compose window and has to go before the icons there
        // can be tapped.
        FreeTaps.TapWhenFree(world, list.SceneObject.FindChild("Panel/BtnOk")!);
        world.Require(world.StepUntil(() => !list.IsOpened), "the composed items' list closed");
        world.Game.Host.Step(2);
        FreeTaps.TapWhenFree(world, compose.m_ListItemMatIcon[2]!.SceneObject);
        Assert.Equal(2, compose.selectedSourceIndex);
        Assert.True(compose.m_goTxtEmpty!.ActiveSelf);
        Assert.False(compose.m_goResourceRoot!.ActiveSelf);
        // Index 1 is 41005. Two of it are held after the compose above, and the maximum is still
        // 0.
        FreeTaps.TapWhenFree(world, compose.m_ListItemMatIcon[1]!.SceneObject);
        Assert.Equal(1, compose.selectedSourceIndex);
        Assert.Equal(0, compose.maxComposeCount);
        // None owned: no compose button to press, only the note, and nothing more is sent.
        Assert.False(HandlerButtons.For(compose.SceneObject, "OnBtnCompose").ActiveInHierarchy);
        Assert.True(compose.m_goTxtEmpty!.ActiveSelf);
        // Gives an unwanted compose a few frames to show itself before the two checks that nothing
        // happened.
        world.Game.Host.Step(3);
        Assert.False(Opened<VeUIBuyAlert>(world));
        Assert.Single(Sent<MaterialComposeReq>(world));

        // The fifth of the type is not a choice: the previous choice stays; a material without a row is not composable.
        compose.Init(VeTableManager.ItemMat![42101]);
        Assert.Equal(1, compose.selectedSourceIndex);
        Assert.DoesNotContain(compose.sourceList, r => r.Id == 42101);
        Assert.False(compose.IsComposable);
    }

    [Fact]
    public void A_material_sale_shows_two_rewards_in_three_slots_times_the_count()
    {
        using TitleWorld world = server.Start();
        VeUITooltip_ItemMat tooltip = MaterialTooltip(world, 41009);
        Assert.True(tooltip.btnSell!.ActiveSelf);
        HandlerButtons.Tap(world, tooltip, "OnBtnSell");
        world.Require(world.StepUntil(() => Opened<VeUIItemSellMaterial>(world)), "the sale pop-up");
        VeUIItemSellMaterial sell = world.Find<VeUIItemSellMaterial>()!;
        world.Game.Host.Step(2);

        // The material pays two kinds of reward, so the third slot stays hidden.
        Assert.Equal(new[] { true, true, false }, sell.uiRwdList.Select(s => s!.SceneObject.ActiveSelf));
        // Raises the count from 1 to 2, which doubles the rewards to 100 and 4, that is 50 and 2
        // for one item.
        sell.OnClickPlus();
        Assert.Equal(new[] { "100", "4" }, sell.uiRwdList.Take(2).Select(s => s!.txtCostValue!.Text));

        Assert.Equal(ZNResult.ZNR_SUCCESS, Await(world, sell.Sell(sell.sellCount)));
        Assert.Equal((41009, 2), (Sent<MaterialSellReq>(world)[0].item_mat_id, Sent<MaterialSellReq>(world)[0].count));
        // Six were held and two are sold.
        Assert.Equal(4, Held(41009));
        Assert.True(world.StepUntil(() => Opened<VeUIGetReward>(world) && !sell.IsOpened));
    }

    /// <summary>
    /// Public because the public theory method takes it as a parameter; a less visible type would
    /// not compile there.
    /// </summary>
    public enum Family { EquipPiece, AlbumPiece, AvatarPiece }

    /// <summary>
    /// The last number is the reward for a single piece, so the total can be checked against
    /// whatever count is held.
    /// </summary>
    [Theory]
    [InlineData(Family.EquipPiece, RwdType.Material, 5L)]
    [InlineData(Family.AlbumPiece, RwdType.DiaFree, 3L)]
    [InlineData(Family.AvatarPiece, RwdType.DiaFree, 4L)]
    public void The_piece_sales_sell_the_chosen_count_for_their_reward(Family family, RwdType reward, long perPiece)
    {
        using TitleWorld world = server.Start();
        InvenFlowTests.Open(world);
        // The pop-ups differ in type and stock but share VeUIItemSell, so the rest of the test
        // runs alike for each family. A pop-up that does not open gives null and is caught by the
        // assertion below instead of failing on Init.
        VeUIItemSell? sell = family switch
        {
            Family.EquipPiece => VeUIItemPopups.OpenExclusive<VeUIItemSellEquipPiece>(VeUIItemSellEquipPiece.Template)?.Init(VeUIItemPopups.Stack(VeDataManager.Instance.EquipPiece, 51101)!),
            Family.AlbumPiece => VeUIItemPopups.OpenExclusive<VeUIItemSellAlbumPiece>(VeUIItemSellAlbumPiece.Template)?.Init(VeUIItemPopups.Stack(VeDataManager.Instance.AlbumPiece, 60101)!),
            _ => VeUIItemPopups.OpenExclusive<VeUIItemSellAvatarPiece>(VeUIItemSellAvatarPiece.Template)?.Init(VeUIItemPopups.Stack(VeDataManager.Instance.AvatarPiece, 70101)!),
        };
        Assert.NotNull(sell);
        // Called by hand, so the rewards can be read at once without stepping a frame.
        sell!.OnSetupView();
        Assert.Equal((reward, perPiece), (sell.RewardTypes[0], sell.RewardValues[0]));
        // The question covers the whole stack: at 5 for each piece, 12 pieces would show 60.
        VeUIItemSellMax max = sell.OnClickSellMax()!;
        world.Game.Host.Step(2);
        Assert.Equal((perPiece * sell.itemCount).ToNumberString(), max.uiRwdList[0]!.txtCostValue!.Text);
        HandlerButtons.Tap(world, max, "OnBtnConfirm");

        // The answer's code, the closed pop-up and the reward are awaited together, so the stock
        // is read after the sale has been applied.
        Assert.True(world.StepUntil(() => sell.LastResult == ZNResult.ZNR_SUCCESS && !sell.IsOpened && Opened<VeUIGetReward>(world)), "the sale");
        long left = family switch
        {
            Family.EquipPiece => VeUIItemPopups.Held(VeDataManager.Instance.EquipPiece, 51101),
            Family.AlbumPiece => VeUIItemPopups.Held(VeDataManager.Instance.AlbumPiece, 60101),
            _ => VeUIItemPopups.Held(VeDataManager.Instance.AvatarPiece, 70101),
        };
        Assert.Equal(0, left);
    }

    [Fact]
    public void Character_pieces_decompose_by_the_chosen_count_up_to_the_held_one()
    {
        using TitleWorld world = server.Start();
        InvenFlowTests.Open(world).ShowTab(EInvenTab.PieceChar);
        VeUITooltip_ItemPieceChar tooltip = VeUITooltip_ItemPieceChar.Open(VeUIItemPopups.Stack(VeDataManager.Instance.CharPiece, 2003)!)!;
        HandlerButtons.Tap(world, tooltip, "OnBtnDecompose");
        Assert.True(world.StepUntil(() => Opened<VeUITooltip_ItemPieceChar_Decompose>(world)), "the decompose pop-up");
        VeUITooltip_ItemPieceChar_Decompose decompose = world.Find<VeUITooltip_ItemPieceChar_Decompose>()!;
        world.Game.Host.Step(2);

        Assert.Equal(5, decompose.TicketsPerPiece);
        Assert.Equal("Decompose 1 piece into 5 tickets?", decompose.m_txDesc!.Text);
        // The count starts at 1. Adding 10 twice would make 21, but the 14 held cap it, and 14 × 5
        // tickets make 70.
        decompose.CheckCount(10);
        decompose.CheckCount(10);
        Assert.Equal(14, decompose.m_iDecomposeCount);
        Assert.Equal("70", decompose.m_txAfterItemCount!.Text);
        Assert.Equal("Decompose 14 pieces into 70 tickets?", decompose.m_txDesc!.Text);
        // Taken before the request, so that the gain of 70 can be measured from any starting
        // stock.
        int tickets = Held(24001);

        HandlerButtons.Tap(world, decompose, "OnBtnDecomposeMax");
        // The ticket count is polled because its change shows that the answer has reached the
        // player's data, not just that a request went out.
        Assert.True(world.StepUntil(() => Held(24001) == tickets + 70), "the decompose");
        Assert.Equal((2003, 14), (Sent<CharPieceDecomposeReq>(world)[0].char_piece_id, Sent<CharPieceDecomposeReq>(world)[0].count));
        Assert.Equal(tickets + 70, Held(24001));
        Assert.Equal(0, decompose.Held);

        // Nothing held: the pop-up closed with the answer; opened again, the before count is red and neither button sends.
        Assert.False(decompose.IsOpened);
        // The reward from the first round is still open and has to be closed before the next
        // tooltip is used.
        CloseReward(world);
        // set-up: the tooltip of a stack no longer in the bag, as its icon elsewhere opens it.
        VeUITooltip_ItemPieceChar none = VeUITooltip_ItemPieceChar.Open(tooltip.m_VeCharPieceItemData!)!;
        world.Game.Host.Step(2);
        HandlerButtons.Tap(world, none, "OnBtnDecompose");
        Assert.True(world.StepUntil(() => Opened<VeUITooltip_ItemPieceChar_Decompose>(world)), "the decompose pop-up of nothing held");
        decompose = world.Find<VeUITooltip_ItemPieceChar_Decompose>()!;
        world.Game.Host.Step(2);
        Assert.StartsWith("<color=red>0</color>", decompose.m_txBeforeItemCount!.Text);
        HandlerButtons.Tap(world, decompose, "OnBtnDecompose");
        HandlerButtons.Tap(world, decompose, "OnBtnDecomposeMax");
        world.Game.Host.Step(3);
        Assert.Single(Sent<CharPieceDecomposeReq>(world));
    }

    [Fact]
    public void Piece_compose_allows_as_many_items_as_the_pieces_make()
    {
        using TitleWorld world = server.Start();
        InvenFlowTests.Open(world).ShowTab(EInvenTab.PieceEquip);
        int equips = VeDataManager.Instance.Equip.Items.Count;

        // Three pieces of 51002 are too few for one item: the count shows 1 while the maximum is
        // 0, so neither raising the count nor composing may have an effect.
        VeUITooltip_ItemPieceEquip shortTip = VeUITooltip_ItemPieceEquip.Open(VeUIItemPopups.Stack(VeDataManager.Instance.EquipPiece, 51002)!)!;
        VeUIItemComposeEquipPiece shortOf = TapCompose(world, shortTip);
        Assert.Equal((1, 0), (shortOf.composeCount, shortOf.maxComposeCount));
        Assert.StartsWith("<color=red>3</color>", shortOf.txtBeforeItemCount!.Text);
        shortOf.CheckCount(1);
        shortOf.OnClickCompose();
        Assert.Equal(1, shortOf.composeCount);
        shortOf.Close();

        world.Require(world.StepUntil(() => !shortOf.IsOpened), "the short compose closed");
        VeUIItemComposeEquipPiece compose = TapCompose(world, VeUITooltip_ItemPieceEquip.Open(VeUIItemPopups.Stack(VeDataManager.Instance.EquipPiece, 51001)!)!);
        // Twelve pieces at ten for each item make one, so adding 10 leaves the count at 1.
        compose.CheckCount(10);
        Assert.Equal(1, compose.composeCount);
        compose.OnClickCompose();
        Assert.True(world.StepUntil(() => compose.LastResult == ZNResult.ZNR_SUCCESS && Sent<EquipPieceComposeReq>(world).Count == 1 && !compose.IsOpened), "the compose");
        // Checked at this point because a later request has already arrived, so an earlier one for
        // 51002 would be in the log by now.
        Assert.DoesNotContain(Sent<EquipPieceComposeReq>(world), r => r.equip_piece_id == 51002);
        // One item more than at the start of the test; ten of the twelve pieces are spent, which
        // leaves 2.
        Assert.Equal(equips + 1, VeDataManager.Instance.Equip.Items.Count);
        Assert.Equal(2, VeUIItemPopups.Held(VeDataManager.Instance.EquipPiece, 51001));
    }

    /// <summary>
    /// Layout changes may still be pending, so the canvases are updated before the rectangle is
    /// read. The camera is that of the canvas above the object, an inactive one included, and is
    /// null when no canvas is found.
    /// </summary>
    private static Engine.UI.Rect ScreenRect(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    // At 540 x 960: Rough Ore only composes, Old Coin only sells, an item not held only closes; each lone button
    // stands in the middle of its pop-up, and a composable material's use line speaks of composing.
    [Fact]
    public void A_lone_button_of_a_tooltips_row_stands_in_its_middle()
    {
        using TitleWorld world = TitleWorld.Start();
        // Set before the bag and its pop-ups open, so that they are laid out for this size.
        world.Game.Host.Engine.SetScreenSize(540, 960);
        InvenFlowTests.Open(world).ShowTab(EInvenTab.Mat);
        foreach ((int id, string button) in new[] { (41004, "Panel/BtnCompose"), (41009, "Panel/BtnSell") })
        {
            VeUITooltip_ItemMat tip = VeUITooltip_ItemMat.Open(VeDataManager.Instance.Material.Get(id)!)!;
            world.Game.Host.Step(2);
            SceneObject lone = tip.SceneObject.FindChild(button)!;
            Assert.True(lone.ActiveInHierarchy, button);
            // Assert.Single with a condition fails on none as well as on both, so exactly one of
            // the two buttons may show.
            Assert.Single(new[] { "Panel/BtnCompose", "Panel/BtnSell" }, b => tip.SceneObject.FindChild(b)!.ActiveInHierarchy);
            // Centres are compared after rounding to one decimal, so tiny layout differences do
            // not matter.
            Assert.Equal(ScreenRect(tip.SceneObject.FindChild("Panel")!).Center.X, ScreenRect(lone).Center.X, 1);
            string note = tip.m_usedFuncBtn[0]!.FindChild("Note")!.GetComponent<Label>()!.Text;
            // Leaving off the first letter matches both Compose and compose. As an equality it
            // also demands that the note of 41009 does not mention composing.
            Assert.Equal(id == 41004, note.Contains("ompose", StringComparison.Ordinal));
            tip.Close();
            world.Game.Host.Step(2);
        }

        // Opened by item id with no stack behind it, so the sell button is hidden and the close
        // button has the row to itself.
        VeUITooltip_ItemPieceEquip_Detail detail = VeUITooltip_ItemPieceEquip_Detail.Open(114007)!;
        world.Game.Host.Step(2);
        Assert.False(detail.m_goSellBtn!.ActiveSelf);
        Assert.Equal(ScreenRect(detail.SceneObject.FindChild("Panel")!).Center.X, ScreenRect(detail.SceneObject.FindChild("Panel/BtnClose")!).Center.X, 1);
    }

    [Fact]
    public void The_detail_view_shows_main_and_sub_stats_and_only_the_sets_counted_steps()
    {
        using TitleWorld world = server.Start();
        InvenFlowTests.Open(world);
        VeUITooltip_ItemPieceEquip_Detail detail = VeUITooltip_ItemPieceEquip_Detail.Open(114007)!;
        world.Game.Host.Step(2);

        // A record built from the id alone has no enchant: the main stat line ends with (0).
        Assert.EndsWith("85(0)", detail.m_txBaseOpt!.Text);
        Assert.Equal(new[] { 0, 1 }, detail.ShownSteps());
        Assert.False(detail.IsHeld);
        Assert.False(detail.m_goSellBtn!.ActiveSelf);

        // Swaps in another set's row and redraws by hand. A shown step is an index one below its
        // piece count: step 3 reads 4 pieces.
        detail.m_tableItemEquSet = VeTableManager.ItemEquipSet![4101];
        detail.SetEquipItemSetInfo();
        Assert.Equal(new[] { 1, 3 }, detail.ShownSteps());
        Assert.StartsWith("4 pieces", detail.m_goDisableSetOtp[3]!.FindChild("Cap_SetOptValue")!.GetComponent<Label>()!.Text);
        // 1.5 × 2 × 1.01 is 3.03, and the whole number 3 is expected. A first argument of 0 gives
        // 0 even with 40 as the second.
        Assert.Equal(3, VeUITooltip_ItemPieceEquip_Detail.SubStat(1.5f, 2, 1.01f));
        Assert.Equal(0, VeUITooltip_ItemPieceEquip_Detail.SubStat(0f, 40, 1f));
    }

    /// <summary>
    /// Either code is given to both requests, so the result does not hang on a code that suits just
    /// one of them.
    /// </summary>
    [Theory]
    [InlineData(ZNResult.NeedMaterial)]
    [InlineData(ZNResult.NeedEquipInvenSlot)]
    public void A_refused_request_keeps_the_pop_up_and_the_data(ZNResult code)
    {
        using TitleWorld world = server.Start();
        InvenFlowTests.Open(world);
        // The answers are scripted before anything is sent, one for each request type, so the
        // refusal comes from the server and not from a check in the pop-up.
        world.Server.GetService<GameApi>().Script<MaterialSellReq>(ScriptedAnswer.Code(code));
        world.Server.GetService<GameApi>().Script<EquipPieceComposeReq>(ScriptedAnswer.Code(code));
        VeUIItemSellMaterial sell = VeUIItemPopups.OpenExclusive<VeUIItemSellMaterial>(VeUIItemSellMaterial.Template)!.Init(VeDataManager.Instance.Material.Get(41009)!);
        world.Game.Host.Step(2);

        // The server's code comes back to the caller unchanged. Frames run afterwards so that a
        // late closing would be noticed.
        Assert.Equal(code, Await(world, sell.Sell(1)));
        world.Game.Host.Step(2);
        Assert.True(sell.IsOpened);
        Assert.Equal(6, Held(41009));
        // The refusal left the pop-up open, so the test closes it before opening the next one.
        sell.Close();

        VeUIItemComposeEquipPiece compose = VeUIItemPopups.OpenExclusive<VeUIItemComposeEquipPiece>(VeUIItemComposeEquipPiece.Template)!
            .Init(VeUIItemPopups.Stack(VeDataManager.Instance.EquipPiece, 51001)!);
        world.Game.Host.Step(2);
        Assert.Equal(code, Await(world, compose.EquipPieceItemComposeAsync(1)));
        world.Game.Host.Step(2);
        Assert.True(compose.IsOpened);
        // The same twelve pieces make an item in the compose test, so the stock is enough and the
        // refusal alone keeps it whole.
        Assert.Equal(12, VeUIItemPopups.Held(VeDataManager.Instance.EquipPiece, 51001));
    }
}
