/*
 * Plays the sample account to the lobby, taps through the paid shop to the special tab and its
 * offer sub-tab, and inspects the first filled package cell there. Each tap is followed by a wait
 * for its result and for an idle network, since the next step looks up objects that the previous
 * one brings up. The cell is then compared with the offer's table row.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Shop;

/// <summary>The shop's offer tab lists the level-up offer's goods as icons with their counts, as every package does.</summary>
[Collection(GameHostCollection.Name)]
public sealed class TriggerOfferByTapTests
{
    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    [Fact]
    public void The_offer_tab_shows_the_offers_goods_as_icons_not_as_a_line_of_names()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // A precondition: without an offer for the sample player there would be no cell to
        // examine.
        world.Require(VeDataManager.Instance.ShopTrigger.IsEnableShopTrigger(), "the sample player's level-up offer");
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Right/DiaShop")!);
        world.Require(world.StepUntil(() => world.Find<VeUIShopPayMain>() is { } s && OnTop(s) && s.Entries.Count > 0 && TitleWorld.NetIdle), "the paid shop");
        VeUIShopPayMain shop = world.Find<VeUIShopPayMain>()!;
        world.Tap(shop.SceneObject.FindChild("Tabs/Special")!);
        world.Require(world.StepUntil(() => shop.currentTab.ToString() == "SPECIAL" && TitleWorld.NetIdle), "the special tab");

        string offerTab = VeTableManager.GetString(VeUISShopSpecialPackage.StrTabOffer)!;
        var buttons = new List<Button>();
        shop.m_SpecialPackage!.SceneObject.GetComponentsInChildren(buttons);
        // The sub-tab is found by the text of its string row, and Single throws unless exactly one
        // active button matches.
        SceneObject sub = buttons.Select(b => b.SceneObject)
            .Single(b => b.ActiveInHierarchy && b.Name.StartsWith("Sub", StringComparison.Ordinal) && b.FindChild("Text")?.GetComponent<Label>()?.Text == offerTab);
        world.Tap(sub);
        world.Require(world.StepUntil(() => shop.CurrentSubTab == (int)ESpecialPackageTab.TRIGGER && TitleWorld.NetIdle), "the offer tab");

        VeUISShopItemPackage? cell = null;
        world.Require(world.StepUntil(() =>
        {
            // The list is built afresh at every check because cells may appear late; one without
            // an entry is not filled yet and is passed over. The match is kept in the outer
            // variable for the assertions.
            var cells = new List<VeUISShopItemPackage>();
            shop.m_SpecialPackage.SceneObject.GetComponentsInChildren(cells);
            cell = cells.FirstOrDefault(c => c.SceneObject.ActiveInHierarchy && c.Entry != null);
            return cell != null;
        }), "the offer's cell");
        world.Game.Host.Step(2);

        VeTableShopTriggerData row = VeTableManager.ShopTrigger![VeDataManager.Instance.ShopTrigger.BaseShopTriggerData!.meta_id]!;
        Assert.Equal(VeTableManager.GetString(row.Name), cell!.m_txName!.Text);
        Assert.True(cell.IconCount > 0, "the offer's goods drawn as icons");
        string names = VeUIShopPayMain.RewardText(row.Rwd);
        // Every string contains the empty one, so an empty list of names would make the next
        // assertion fail for the wrong reason.
        Assert.False(string.IsNullOrEmpty(names));
        Assert.DoesNotContain(names, cell.m_txDetail!.Text, StringComparison.Ordinal);
    }
}
