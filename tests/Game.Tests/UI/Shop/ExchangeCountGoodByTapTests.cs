/*
 * Checks the count pop-up that two different exchanges open. The theory runs once per exchange:
 * PieceGood or EventGood opens its screen, waits for a usable row and returns the button to tap,
 * the reward type and the expected name. The test body then taps that button and makes the same
 * checks of name, icon and layout for both. The expected name is taken from the row before the
 * tap, so the pop-up is held against the good that was tapped.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;
using Rect = Engine.UI.Rect;

namespace Game.Tests.UI.Shop;

/// <summary>
/// The piece exchange's and the event exchange's count pop-ups, opened by a tap on a good's button at 540 x 960, name
/// and picture what one exchange gives, as the General shop's does, on a band of their own above the count.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ExchangeCountGoodByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public ExchangeCountGoodByTapTests(LobbyServer server) => this.server = server;

    [Theory]
    [InlineData("piece")]
    [InlineData("event")]
    public void The_count_pop_up_names_and_pictures_the_good_tapped(string exchange)
    {
        using TitleWorld world = server.Start();
        // The size is set before the lobby is reached, so the screens opened later are laid out at
        // 540 x 960 and the overlap check below measures that layout.
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.PlayToLobby();
        (SceneObject button, RwdType type, string name) = exchange == "piece" ? PieceGood(world) : EventGood(world);

        world.Tap(button);
        // An open window is not enough: the wait also needs a total cost text, which shows that
        // the pop-up has been filled for the tapped good.
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlertCount>() is { IsOpened: true } a && a.txtTotalCost!.Text != ""), "the count pop-up");
        VeUIBuyAlertCount alert = world.Find<VeUIBuyAlertCount>()!;
        Assert.Equal(name, alert.txtGoodName!.Text);
        Assert.True(alert.txtGoodName.SceneObject.ActiveInHierarchy, "the good's name shows");
        // Exactly one child means that the icon was built once, with no second one stacked on it.
        Assert.Equal(1, alert.trGoodIcon!.ChildCount);
        SceneObject icon = alert.trGoodIcon.GetChild(0).SceneObject;
        Assert.True(icon.ActiveInHierarchy && icon.GetComponent<VeUIIcon>() != null, "the good's icon");
        // Comparing the two booleans tests both directions: a character piece must use the piece
        // icon, and another kind of reward must not.
        Assert.Equal(type == RwdType.CharPiece, icon.GetComponent<VeUISIconItemCharPiece>() != null);

        // The good's band keeps clear of the message above it and the count below it.
        SceneObject panel = alert.SceneObject.FindChild("Panel")!;
        // Both sides are screen rectangles, so objects with different parents can be compared
        // directly.
        Rect good = Rect(panel.FindChild("Good")!);
        foreach (string other in new[] { "txtMessage", "Count", "txtTitle" })
            Assert.False(good.Overlaps(Rect(panel.FindChild(other)!)), $"the good {good} clear of {other}");
    }

    private static (SceneObject, RwdType, string) PieceGood(TitleWorld world)
    {
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Right/Shop")!);
        world.Require(world.StepUntil(() => world.Find<VeUIShopMain>() is { IsOpened: true }), "the shop");
        HandlerButtons.Tap(world, world.Find<VeUIShopMain>()!, "OnBtnCharPieceExchange");
        world.Require(world.StepUntil(() => world.Find<VeUIShopCharPieceExchange>() is { IsOpened: true }), "the piece exchange");
        VeUIShopCharPieceExchange shop = world.Find<VeUIShopCharPieceExchange>()!;
        var rows = new List<VeUISShopItemCharPiece>();
        // The null-conditional chain leaves the list empty while the scroll or its content does
        // not exist yet, so the poll goes on instead of throwing. Inactive rows are left out by
        // the false argument.
        world.Require(world.StepUntil(() =>
        {
            rows.Clear();
            shop.m_CharPieceShop?.m_ScvIconShopCharPieceItem?.m_Content?.SceneObject.GetComponentsInChildren(rows, false);
            return shop.IsOpened && rows.Exists(r => r.exchangeData != null);
        }), "the piece exchange's rows");
        VeUISShopItemCharPiece row = rows.First(r => r.exchangeData != null);
        int piece = row.charPieceItemData!.Id;
        // The expected name combines the piece's item name with the count one exchange gives,
        // through the text format that mail items use.
        string name = VeUICommonText.Str(VeUISMailItem.TextItemCount, VeUIUtils.GetItemName(RwdType.CharPiece, piece), row.exchangeData!.RwdPieceCnt.ToNumberString());
        return (row.SceneObject.FindChild("BtnExchange")!, RwdType.CharPiece, name);
    }

    private static (SceneObject, RwdType, string) EventGood(TitleWorld world)
    {
        VeTableEventMainData festival = VeTableManager.EventMain!.ToList().First(e => e.EventShop == 1);
        Assert.NotNull(VeUIManager.Instance.OpenBody<VeUIShopEventExchange>(VeUIShopEventExchange.Template, null)?.Init(festival, true));
        var cells = new List<VeUISShopItemEventExchange>();
        // A cell is usable once it is visible, has its icon and its buyable count is not zero; a
        // good with zero left would open no count pop-up. The same test picks the cell below with
        // no step in between, so First finds what the poll saw.
        world.Require(world.StepUntil(() =>
        {
            cells.Clear();
            world.Find<VeUIShopEventExchange>()?.m_ScvEventShopItem?.SceneObject.GetComponentsInChildren(cells);
            return cells.Exists(c => c.SceneObject.ActiveInHierarchy && c.Icon != null && c.buyableCount != 0);
        }), "the exchange's cells");
        VeUISShopItemEventExchange cell = cells.First(c => c.SceneObject.ActiveInHierarchy && c.Icon != null && c.buyableCount != 0);
        VeTableRwdElementData reward = cell.rwdData!;
        return (cell.m_goCost!, (RwdType)reward.Type, VeUISShopItemEventExchange.NameOf(reward));
    }

    /// <summary>
    /// Uses the battle layout tests' measurement, so both sets of tests judge screen rectangles in
    /// the same way.
    /// </summary>
    private static Rect Rect(SceneObject obj) => Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(obj);
}
