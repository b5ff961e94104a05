/*
 * Opens the shop from the lobby under a German culture and checks that its currency box still
 * groups thousands with commas. The test swaps the culture before the game world starts, taps the
 * footer's shop button, steps until the box shows gold, and then compares the labels with
 * invariant-culture text and with the header's own label. The default culture is shared by the
 * whole process, so the old values go back in the finally block even when a check fails.
 */
using System.Globalization;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Shop;

/// <summary>
/// The shop's own currency box, opened by the footer's Shop, writes gold and diamonds as the header and every other
/// screen do ("1,534,200"), whatever culture the machine runs in.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ShopCurrencyNumbersByTapTests
{
    [Fact]
    public void The_shops_currency_box_writes_numbers_as_the_header_on_a_machine_with_dotted_thousands()
    {
        CultureInfo? machine = CultureInfo.DefaultThreadCurrentCulture;
        CultureInfo before = CultureInfo.CurrentCulture;
        // A machine whose own culture writes thousands with dots.
        CultureInfo dotted = CultureInfo.GetCultureInfo("de-DE");
        // The default covers threads with no culture of their own and the next line covers this
        // thread, so text formed on either would show dots.
        CultureInfo.DefaultThreadCurrentCulture = dotted;
        CultureInfo.CurrentCulture = dotted;
        try
        {
            using TitleWorld world = TitleWorld.Start();
            world.PlayToLobby();
            world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnShop")!);
            world.Require(world.StepUntil(() => world.Find<VeUIShopMain>() is { IsOpened: true } s && s.m_ListGeneralShopInfo.Count > 0 && s.m_MoneyInfo != null
                && s.m_MoneyInfo.IsShown(VeUIMoneyInfo.EBlock.Gold)), "the shop with its currency box");
            VeUIMoneyInfo box = world.Find<VeUIShopMain>()!.m_MoneyInfo!;
            VeUIHeaderMenu header = world.Find<VeUIHeaderMenu>()!;
            long gold = VeDataManager.Instance.User!.GoldTotal.CurrentValue, dia = VeDataManager.Instance.User.DiaTotal.CurrentValue;
            // Below 1,000 no separator is written and the comma check would have nothing to find.
            Assert.True(gold >= 1000, "a sample account with four-figure gold");
            string goldText = gold.ToString("N0", CultureInfo.InvariantCulture), diaText = dia.ToString("N0", CultureInfo.InvariantCulture);
            Label goldLabel = box.m_txCounts[(int)VeUIMoneyInfo.EBlock.Gold]!, diaLabel = box.m_txCounts[(int)VeUIMoneyInfo.EBlock.DiaTotal]!;
            // The message is built after the wait has run, so a failure quotes what the labels
            // read at its end.
            world.Require(world.StepUntil(() => goldLabel.Text == goldText && diaLabel.Text == diaText),
                "the box reads " + goldText + " and " + diaText + " (it reads " + goldLabel.Text + " and " + diaLabel.Text + ")");
            Assert.Contains(",", goldLabel.Text);
            Assert.DoesNotContain(".", goldLabel.Text + diaLabel.Text);
            Assert.Equal(header.m_txUserGold!.Text, goldLabel.Text);
        }
        finally
        {
            // May be null, which means that no default was set.
            CultureInfo.DefaultThreadCurrentCulture = machine;
            CultureInfo.CurrentCulture = before;
        }
    }
}
