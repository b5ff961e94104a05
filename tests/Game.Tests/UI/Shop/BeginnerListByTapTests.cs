/*
 * Plays from the title to the lobby and opens the beginner shop by taps, with an extra starter row
 * that has an empty ProductID. The row is put into the static VeTableManager.ShopStarter before
 * the shop is opened, so the list is built from it. The test then finds that row's cell, opens its
 * detail and taps pay, waiting on a condition after each tap. A refusal line must appear, and the
 * server must have received no purchase request.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Shop;

/// <summary>
/// The beginner shop by taps from the header, with a starter row the store has no product for (a fixture of the
/// table): every row is listed, and that row's pay button tells the player it cannot be bought, sending nothing.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class BeginnerListByTapTests
{
    private static global::LocalServer.Api.GameApi Api(TitleWorld world) => world.Server.GetService<global::LocalServer.Api.GameApi>();

    /// <summary>
    /// Counts the requests the local server has received under the message type's name.
    /// </summary>
    private static int Sent<T>(TitleWorld world) => Api(world).Received(typeof(T).Name).Count();

    [Fact]
    public void Every_starter_row_is_listed_and_one_without_a_product_refuses_its_pay()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeTableShopStarter? real = VeTableManager.ShopStarter;
        var fixture = new VeTableShopStarter("ShopStarter");
        // The ids are taken before Clear, as the expected list is these rows followed by the added
        // id 4.
        var rows = fixture.ToList().Select(r => r.Id).ToList();
        fixture.Clear();
        // Cuts the closing bracket off the table's JSON array, appends the new row after a comma
        // and closes the array again. This needs at least one row in the file, or the comma would
        // come first.
        fixture.Parse(global::System.IO.File.ReadAllText(global::System.IO.Path.Combine(Game.Tests.Table.TableFixtures.RepositoryRoot, "content", "tables", "Set", "ShopStarter.json"))
            .TrimEnd().TrimEnd(']').TrimEnd() + ",\n{\"Id\":4,\"Rwd\":44004,\"VipExp\":300,\"BuyMax\":1,\"Background\":\"\",\"ProductID\":\"\",\"MailID\":4405,\"ShopTab\":19,\"TabOrder\":4,\"Name\":2544020,\"Currency\":\"USD\",\"Price\":20,\"Discount\":0,\"MorvikGold\":0}\n]");
        VeTableManager.ShopStarter = fixture;
        try
        {
            world.Tap(VeUIManager.Instance.HeaderMenu!.SceneObject.FindChild("BtnDiaShop")!);
            world.Require(world.StepUntil(() => world.Find<VeUIShopPayMain>() is { IsOpened: true } s && s.Entries.Count > 0), "the paid shop");
            VeUIShopPayMain shop = world.Find<VeUIShopPayMain>()!;
            world.Tap(shop.m_tgSpecial!.SceneObject);
            // Waits for the tab and for enough entries, since the list may fill after the tap; the
            // exact ids and their order are compared next.
            world.Require(world.StepUntil(() => shop.CurrentSubTab == (int)ESpecialPackageTab.Beginner && shop.Entries.Count >= rows.Count), "the beginner shop");
            Assert.Equal(rows.Append(4), shop.Entries.Select(e => e.Id));

            VeUISShopItemStarter? cell = null;
            // Searched again on each step until the cell for id 4 is active and its detail button
            // can be tapped.
            world.Require(world.StepUntil(() =>
            {
                var cells = new List<VeUISShopItemStarter>();
                shop.SceneObject.GetComponentsInChildren(cells);
                cell = cells.Find(c => c.SceneObject.ActiveInHierarchy && c.Entry?.Id == 4 && c.m_goDetail!.ActiveInHierarchy);
                return cell != null;
            }), "the product-less row's cell");
            world.Tap(cell!.m_goDetail!);
            world.Require(world.StepUntil(() => world.Find<VeUISShopStarterDetail>() is { IsOpened: true }), "its detail");
            VeUISShopStarterDetail detail = world.Find<VeUISShopStarterDetail>()!;
            world.Tap(detail.SceneObject.FindChild("Panel/BtnPay")!);
            world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(VeShopTestStore.RefusedText)), "the refusal line");
            Assert.Equal("This purchase is not available now.", VeShopTestStore.RefusedText);
            // Gives a request sent by mistake a few frames to reach the server before the count is
            // read.
            world.Game.Host.Step(3);
            Assert.Equal(0, Sent<ShopTestPurchaseReq>(world));
            Assert.True(detail.IsOpened);
        }
        finally
        {
            // The table is static, so it is put back even when an assertion fails; otherwise later
            // tests would see the extra row.
            VeTableManager.ShopStarter = real;
        }
    }
}
