/*
 * Fills a limited shop cell from hand-made table rows and checks what its labels, badges and flags
 * then hold, without opening the shop screen. NewCell builds a cell with the labels and objects
 * these tests read, Row supplies a good at 101 gold with five buys and a chosen discount table,
 * and each cell test calls one fill method and reads the cell back. The percent text is checked on
 * its own through a static method.
 */
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.System;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Shop;

/// <summary>The limited cell's badges, price and limit, and the video pop-up's choice.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ShopItemLimitGeneralTests : global::System.IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each case gets its own host,
    /// disposed when it ends.
    /// </summary>
    private readonly GameTestHost m_game = new();

    public void Dispose() => m_game.Dispose();

    private static Label NewLabel(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform);
        return o.AddComponent<Label>();
    }

    private static SceneObject NewChild(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform);
        return o;
    }

    /// <summary>
    /// Each badge's value label hangs under its badge object, so switching a badge off hides its
    /// number too.
    /// </summary>
    private static VeUISShopItemLimitGeneral NewCell()
    {
        var root = new SceneObject("Cell");
        VeUISShopItemLimitGeneral cell = root.AddComponent<VeUISShopItemLimitGeneral>();
        cell.m_txCost = NewLabel(root, "Cost");
        cell.m_txBuyLimit = NewLabel(root, "Limit");
        cell.m_goRedDiscount = NewChild(root, "Red");
        cell.m_txRedDiscount = NewLabel(cell.m_goRedDiscount, "Value");
        cell.m_goYellowDiscount = NewChild(root, "Yellow");
        cell.m_txYellowDiscount = NewLabel(cell.m_goYellowDiscount, "Value");
        cell.m_goSoldOut = NewChild(root, "SoldOut");
        cell.m_goBtnDisable = NewChild(root, "Disable");
        return cell;
    }

    /// <summary>
    /// At 101 both discounts used here leave a fraction, 80.8 and 50.5, which makes the rounding
    /// visible in the expected price.
    /// </summary>
    private static VeTableShopRefreshResourceData Row(float[] discount) => new()
    {
        Id = 7, ShopRefresh = 1, CostType = (int)CostType.Gold, ReqVal = 101, BuyMax = 5, Discount = discount,
    };

    /// <summary>
    /// The grade picks an entry of the discount array. Grade 1 takes 0.2, and 101 x 0.8 = 80.8
    /// reads 80; grade 2 takes 0.5, and 50.5 reads 50, so the fraction is dropped. Grade 3 lies
    /// past the three entries and keeps the full price.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, "", "101")]
    [InlineData(1, true, false, "20", "80")]
    [InlineData(2, false, true, "50", "50")]
    [InlineData(3, false, false, "", "101")]
    public void The_discount_grade_shows_its_badge_and_price(int grade, bool red, bool yellow, string percent, string price)
    {
        VeUISShopItemLimitGeneral cell = NewCell();
        cell.SetShopItem(Row(new[] { 0f, 0.2f, 0.5f }), 0, grade);

        Assert.Equal((red, yellow), (cell.m_goRedDiscount!.ActiveSelf, cell.m_goYellowDiscount!.ActiveSelf));
        if (red)
            Assert.Equal(percent, cell.m_txRedDiscount!.Text);
        if (yellow)
            Assert.Equal(percent, cell.m_txYellowDiscount!.Text);
        Assert.Equal(price, cell.m_txCost!.Text);
    }

    /// <summary>
    /// With an empty array even grade 0 has no entry, so the cell must not index it blindly.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Without_discount_entries_no_badge_shows_and_the_full_price_holds(int grade)
    {
        VeUISShopItemLimitGeneral cell = NewCell();
        cell.SetShopItem(Row(global::System.Array.Empty<float>()), 0, grade);

        Assert.False(cell.m_goRedDiscount!.ActiveSelf || cell.m_goYellowDiscount!.ActiveSelf);
        Assert.Equal(101, cell.m_iBuyCost);
    }

    /// <summary>
    /// The second argument of the fill is the number already bought: 2 of 5 leaves 3, written
    /// "3/5".
    /// </summary>
    [Theory]
    [InlineData(5, "0/5", true)]
    [InlineData(2, "3/5", false)]
    [InlineData(0, "5/5", false)]
    public void The_limit_reads_buys_left_and_a_full_set_is_sold_out(int bought, string limit, bool soldOut)
    {
        VeUISShopItemLimitGeneral cell = NewCell();
        cell.SetShopItem(Row(new[] { 0f, 0.2f, 0.5f }), bought, 0);

        Assert.Equal(limit, cell.m_txBuyLimit!.Text);
        Assert.Equal((soldOut, soldOut, !soldOut), (cell.m_goSoldOut!.ActiveSelf, cell.m_goBtnDisable!.ActiveSelf, cell.IsAvailable));
        // The sold-out tag takes the price's place: no price shows beside it.
        Assert.Equal(!soldOut, cell.m_txCost!.SceneObject.ActiveSelf);
        if (soldOut)
            Assert.Null(cell.OpenBuy());
    }

    [Fact]
    public void A_vendor_row_never_shows_a_discount_and_a_fill_clears_the_callback()
    {
        VeUISShopItemLimitGeneral cell = NewCell();
        // Set before the fill, so the null check below proves that the fill clears it. Whoever
        // uses a cell has to assign its callback after filling it.
        cell.m_delShopFunc = (_, _) => { };
        cell.SetShopVendorItem(new VeTableShopVendorItemData { Id = 3, CostType = (int)CostType.Gold, ReqVal = 1234, BuyMax = 2 }, 1);

        Assert.Null(cell.m_delShopFunc);
        Assert.Equal(ShopDataType.VENDOR, cell.curDataType);
        Assert.False(cell.m_goRedDiscount!.ActiveSelf || cell.m_goYellowDiscount!.ActiveSelf);
        Assert.Equal(("1,234", "1/2"), (cell.m_txCost!.Text, cell.m_txBuyLimit!.Text));
    }

    /// <summary>
    /// A half percent keeps its decimal, 0.125 giving "12.5", while 0.3, which a float cannot hold
    /// exactly, must still read "30" with no stray digits.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "30")]
    [InlineData(0.25f, "25")]
    [InlineData(0.125f, "12.5")]
    public void The_percent_is_the_fraction_times_a_hundred_without_a_sign(float fraction, string text)
    {
        Assert.Equal(text, VeUISShopItemLimitGeneral.PercentText(fraction));
    }
}
