/*
 * Opens the event exchange from the lobby and follows one good from its full daily limit to sold
 * out, then opens the window twice more to check when the event's banner appears. The steps depend
 * on each other: the coin count is read before the buy, the buy uses up the first good's limit,
 * and the sold-out checks need that result. Requests are observed through the world's Journal,
 * holdings through VeDataManager, and the banner's memory through a Prefs key that is cleared
 * before and after use. Cell and Text read the cells as they stand at the moment of the call.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Storage;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Shop;

/// <summary>The event exchange from the lobby against the local server: limits shown and applied after each buy.</summary>
[Collection(GameHostCollection.Name)]
public sealed class EventExchangeEndToEndTests
{
    /// <summary>
    /// The material that pays for the first good. The same number appears below as that good's shop
    /// row id; the two uses are separate, one for Material counts and one for Entries and Cell.
    /// </summary>
    private const int Coin = 435101;

    [Fact]
    public void The_running_events_shop_and_a_daily_item_sells_out_after_its_two_units()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeTableEventMainData festival = VeTableManager.EventMain!.ToList().First(e => e.EventShop == 1);
        // The second argument of Init is the hide flag exercised at the end of the test: true
        // opens the window without the event's banner. If OpenBody returns null, the
        // null-conditional call passes that null to the assertion.
        Assert.NotNull(VeUIManager.Instance.OpenBody<VeUIShopEventExchange>(VeUIShopEventExchange.Template, null)?.Init(festival, true));
        world.Require(world.StepUntil(() => world.Find<VeUIShopEventExchange>() is { IsOpened: true } shop && shop.Entries.Count == 4), "the exchange");
        VeUIShopEventExchange shop = world.Find<VeUIShopEventExchange>()!;
        // Four entries on the screen do not show that the server was asked, so the request itself
        // is looked for in the journal before the limits are read.
        Assert.True(world.StepUntil(() => world.Journal.Any(j => j.Contains("EventShopInfoReq"))));
        Assert.Equal(new[] { 435101, 435102, 435103, 435104 }, shop.Entries.Select(e => e.Id));
        Assert.EndsWith("Today 2/2", shop.Entries[0].Detail);
        Assert.EndsWith("Per event 3/3", shop.Entries[1].Detail);
        Assert.EndsWith("Today 1/1", shop.Entries[2].Detail);
        Assert.DoesNotContain("/", shop.Entries[3].Detail);
        int coins = (int)VeDataManager.Instance.Material.GetCount(Coin);

        // Each good is an icon cell: the reward's icon, its name, the price beside the currency's own picture.
        VeUISShopItemEventExchange? Cell(int id)
        {
            // Searches the scene again on each call, so a caller gets the cell now showing the
            // good, even after a redraw. The result is null while no active cell holds the id; the
            // wait below polls for that, and later calls rely on it having succeeded.
            var cells = new List<VeUISShopItemEventExchange>();
            shop.m_ScvEventShopItem!.SceneObject.GetComponentsInChildren(cells);
            return cells.Find(c => c.SceneObject.ActiveInHierarchy && c.shopData?.Id == id);
        }
        world.Require(world.StepUntil(() => Cell(435101) is { Icon: not null } && Cell(435104) != null), "the exchange cells");
        foreach (int id in new[] { 435101, 435102, 435103, 435104 })
        {
            VeUISShopItemEventExchange cell = Cell(id)!;
            Assert.True(cell.Icon!.ActiveInHierarchy, $"{id}: icon");
            // The icon must hang directly under the cell's icon root, not merely exist somewhere
            // in the scene.
            Assert.Same(cell.m_trIconRoot, cell.Icon.Transform.Parent);
            // The name says how many one exchange gives, as its reward row holds.
            VeTableRwdElementData reward = VeTableManager.RewardElement![cell.shopData!.RwdElement]!;
            Assert.EndsWith(" x" + reward.ValMin.ToNumberString(), cell.m_txItemName!.Text);
            Image costIcon = cell.m_goCost!.FindChild("imgCostType")!.GetComponent<Image>()!;
            Assert.True(costIcon.SceneObject.ActiveInHierarchy && costIcon.Sprite != null, $"{id}: the currency's picture");
            Assert.Equal(cell.shopData!.ReqVal.ToNumberString(), cell.m_goCost.FindChild("txtCostValue")!.GetComponent<Label>()!.Text);
            Assert.DoesNotContain("Gold", cell.m_goCost.FindChild("txtCostValue")!.GetComponent<Label>()!.Text);
        }
        // The character piece's icon shows its count only: the cell's own labels name it and count the held pieces.
        VeUISIconItemCharPiece piece = Cell(435104)!.Icon!.GetComponent<VeUISIconItemCharPiece>()!;
        Assert.True(piece.m_txCount!.SceneObject.ActiveInHierarchy);
        Assert.False(piece.m_txName!.SceneObject.ActiveInHierarchy, "the piece icon's own name");
        Assert.False(piece.m_txCharNotCount!.SceneObject.ActiveInHierarchy, "the piece icon's held caption");
        Assert.True(Cell(435104)!.m_txItemName!.SceneObject.ActiveInHierarchy);
        // The limit reads as units left over units allowed, so 2/2 is untouched and becomes 0/2
        // after both are bought. The good without a limit hides the whole count block instead.
        Assert.Equal(("Today", "2/2"), (Text(Cell(435101)!, "txtBuyDesc"), Text(Cell(435101)!, "txtBuyLimit")));
        Assert.Equal(("Per event", "3/3"), (Text(Cell(435102)!, "txtBuyDesc"), Text(Cell(435102)!, "txtBuyLimit")));
        Assert.False(Cell(435104)!.m_goCount!.ActiveSelf);

        world.Tap(Cell(435101)!.m_goCost!);
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlertCount>() is { IsOpened: true } a && a.txtTotalCost!.Text != ""), "the count box");
        VeUIBuyAlertCount alert = world.Find<VeUIBuyAlertCount>()!;
        // Two calls leave the selection at 2, which is the whole daily limit, so one confirmed
        // purchase is enough to sell the good out.
        alert.CheckCount(1);
        alert.CheckCount(1);
        Assert.Equal("2", alert.txtSelectedCount!.Text);
        HandlerButtons.Tap(world, alert, "OnBtnOk");
        Assert.True(world.StepUntil(() => Text(Cell(435101)!, "txtBuyLimit") == "0/2"));

        Assert.Contains(world.Journal, j => j.Contains("EventShopBuyReq"));
        // Two units for 20 coins, so 10 coins each. The count is the client's own holding, which
        // must have followed the purchase.
        Assert.Equal(coins - 20, VeDataManager.Instance.Material.GetCount(Coin));
        // Sold out: the tag stands where the price was, and the button no longer answers.
        VeUISShopItemEventExchange soldOut = Cell(435101)!;
        Assert.True(soldOut.goSoldOut!.ActiveInHierarchy);
        Assert.False(soldOut.m_goCost!.FindChild("txtCostValue")!.ActiveInHierarchy);
        Assert.False(soldOut.m_goCost.GetComponent<Button>()!.Interactable);
        // The box from the purchase has to be gone before the next tap; left open, it would be
        // mistaken for one opened by the sold-out button.
        world.Require(world.StepUntil(() => !alert.IsOpened), "the count box closed");
        // The number of buy requests so far is the baseline: after the tap and a few steps it must
        // be unchanged, which shows that the tap sent nothing.
        int asked = world.Journal.Count(j => j.Contains("EventShopBuyReq"));
        world.Tap(soldOut.m_goCost);
        world.Game.Host.Step(3);
        Assert.False(world.Find<VeUIBuyAlertCount>() is { IsOpened: true }, "a sold-out good asks no count");
        Assert.Equal(asked, world.Journal.Count(j => j.Contains("EventShopBuyReq")));
        Assert.Null(world.Find<VeUIPopupEventBanner>());
        shop.Close();

        // The event's banner: never from the hub, which showed the event already; from elsewhere until "not today".
        var bannered = new VeTableEventMainData { Id = 2901, EventShop = festival.EventShop, EndAt = festival.EndAt, BannerLink = 2901 };
        // A "not today" choice left in the preferences would suppress the banner expected in the
        // second pass, so the key is removed first.
        Prefs.DeleteKey(VeEventBanner.ShowedKey);
        // The first pass hides the banner and expects none; the second allows it, waits for it and
        // dismisses it. Dismissal needs an open banner, so dismiss may be true only where shown
        // is.
        foreach ((bool hide, bool dismiss, bool shown) in new[] { (true, false, false), (false, true, true) })
        {
            VeUIShopEventExchange again = VeUIManager.Instance.OpenBody<VeUIShopEventExchange>(VeUIShopEventExchange.Template, null)!.Init(bannered, hide);
            world.Require(world.StepUntil(() => again.IsOpened && again.Entries.Count == 4), "the exchange again");
            if (shown)
                world.Require(world.StepUntil(() => world.Find<VeUIPopupEventBanner>() is { IsOpened: true }), $"the banner (hide {hide})");
            else
                Assert.False(world.Find<VeUIPopupEventBanner>() is { IsOpened: true }, $"no banner (hide {hide})");
            VeUIPopupEventBanner? banner = world.Find<VeUIPopupEventBanner>();
            if (dismiss)
            {
                HandlerButtons.Tap(world, banner!, "OnBtnNotToday");
                // The negated pattern also holds when Find returns null, so a banner that was
                // closed and one that no longer exists both end the wait.
                world.Require(world.StepUntil(() => world.Find<VeUIPopupEventBanner>() is not { IsOpened: true }), "the banner closed");
            }
            again.Close();
            world.Require(world.StepUntil(() => !again.IsOpened), "the exchange closed");
        }
        // The dismissal above may have stored a choice; removing the key keeps it from reaching a
        // later test.
        Prefs.DeleteKey(VeEventBanner.ShowedKey);
    }

    /// <summary>
    /// Reads a label by its child name under the cell's count block. A missing child or label
    /// throws, so a renamed scene object fails the test at once.
    /// </summary>
    private static string Text(VeUISShopItemEventExchange cell, string name) =>
        cell.m_goCount!.FindChild(name)!.GetComponent<Label>()!.Text;
}
