/*
 * Taps through the lobby to two screens and compares what their cells show with the reward tables
 * or with the picture they must carry. Both tests start their own TitleWorld from the server that
 * the class fixture shares, play to the lobby, open a screen and poll with StepUntil until its
 * list holds cells. Only then do they collect components from the scene, dropping inactive
 * objects, because a search may also return hidden cells. A few more host steps run before the
 * final reading.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Shop;

/// <summary>
/// Cells a player reads to know what they get, reached by taps: a period card's every-day goods show their
/// amounts from the card's reward row, and a mail without goods shows a drawn letter, not a lettered square.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class CellsSayWhatTheyGiveByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public CellsSayWhatTheyGiveByTapTests(LobbyServer server) => this.server = server;

    [Fact]
    public void A_period_card_shows_the_amount_of_each_daily_reward_from_its_row()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Tap(VeUIManager.Instance.HeaderMenu!.SceneObject.FindChild("BtnDiaShop")!);
        world.Require(world.StepUntil(() => world.Find<VeUIShopPayMain>() is { IsOpened: true } s && s.Entries.Count > 0), "the paid shop");
        VeUIShopPayMain shop = world.Find<VeUIShopPayMain>()!;
        world.Tap(shop.m_tgPeriod!.SceneObject);
        var cards = new List<VeUISShopItemPeriod>();
        // The list is rebuilt on each poll, so cells that appear or get their data later are
        // picked up. The Count check matters because All is true for an empty list, which would
        // end the wait before a card exists.
        world.Require(world.StepUntil(() =>
        {
            cards.Clear();
            shop.SceneObject.GetComponentsInChildren(cards);
            cards.RemoveAll(c => !c.SceneObject.ActiveInHierarchy || c.data == null);
            return shop.currentTab == EShopPayTab.PERIOD && cards.Count > 0 && cards.All(c => c.DailyCount > 0);
        }), "the period cards");
        world.Game.Host.Step(2);

        foreach (VeUISShopItemPeriod card in cards)
        {
            int group = card.rwdData!.RwdGrp[0];
            // Amounts come in reward row order and icon i is held against amount i, so the icons
            // must stand in that same order. The counts are compared first; otherwise a missing
            // icon would go unnoticed by the loop below.
            List<string> amounts = VeUIShopPayMain.RewardElements(group, fixedOnly: true).Select(e => e.ValMin.ToNumberString()).ToList();
            var icons = new List<VeUIIcon>();
            card.m_trDailyRoot!.SceneObject.GetComponentsInChildren(icons);
            icons.RemoveAll(i => !i.SceneObject.ActiveInHierarchy);
            Assert.Equal(amounts.Count, icons.Count);
            for (int i = 0; i < icons.Count; i++)
            {
                Label? count = icons[i].m_txCount;
                Assert.True(count is { SceneObject.ActiveInHierarchy: true }, $"card {card.data!.Id}: daily icon {i} shows no amount");
                Assert.Contains(amounts[i], count!.Text);
            }
        }
        // The 30-day card tells what its whole term pays, and its price is the store's.
        VeUISShopItemPeriod monthly = cards.Single(c => c.data!.Id == 401);
        Assert.True(monthly.txtTotal!.SceneObject.ActiveInHierarchy);
        // Each daily good times the term, from the card's rows ("For 30 days: Diamonds x1,500, Gold x60,000 in all").
        int days = monthly.rwdData!.Period;
        // The expected text is built from the same rows as the daily icons: 50 diamonds a day over
        // 30 days give x1,500. The cast to long comes before the multiplication, so the product is
        // computed in 64 bits.
        string all = string.Join(", ", VeUIShopPayMain.RewardElements(monthly.rwdData.RwdGrp[0], fixedOnly: true)
            .Select(e => VeUIUtils.GetItemName((ZN_PROTO.RwdType)e.Type, e.Par) + " x" + ((long)e.ValMin * days).ToNumberString()));
        Assert.Equal($"For {days} days: {all} in all", monthly.txtTotal.Text);
        Assert.Equal("4.99 USD", monthly.txtPrice!.Text);
    }

    [Fact]
    public void A_mail_without_goods_shows_a_drawn_letter()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        HandlerButtons.Tap(world, world.Find<VeUIHome>()!, "OnBtnMail");
        world.Require(world.StepUntil(() => world.Find<VeUIMailMain>() is { IsOpened: true } m && m.m_ListMailScroll.Count > 0), "the mailbox");
        world.Game.Host.Step(3);
        var rows = new List<VeUISMailItem>();
        world.Find<VeUIMailMain>()!.SceneObject.GetComponentsInChildren(rows);
        rows.RemoveAll(r => !r.SceneObject.ActiveInHierarchy);
        // A row with no active type object, or whose active one has no visible OpBan child, yields
        // null or an inactive mark and is filtered out. The NotEmpty check then keeps Assert.All
        // from passing over an empty list.
        var bare = rows.Select(r => r.m_goMailType.FirstOrDefault(f => f is { ActiveSelf: true })?.FindChild("OpBan")).Where(b => b is { ActiveInHierarchy: true }).ToList();
        Assert.NotEmpty(bare);
        Assert.All(bare, mark =>
        {
            Assert.NotNull(mark!.GetComponent<Image>()!.Sprite);
            var words = new List<Label>();
            mark.GetComponentsInChildren(words);
            // Only a label that is both visible and non-empty breaks the rule; a hidden or blank
            // one may stay under the mark.
            Assert.DoesNotContain(words, l => l.SceneObject.ActiveInHierarchy && l.Text.Length > 0);
        });
    }
}
