using System;
using System.Linq;
using Engine.Scenes;
using Game.Tests.Data;
using Game.Tests.Net;
using Game.Tests.States;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Vip;

/// <summary>The VIP track's cells drawn from their own templates over the fixture tables and the sample player.</summary>
[Collection(GameHostCollection.Name)]
public sealed class VipCellTests : IDisposable
{
    private readonly MainSceneFixture scene;
    private readonly RecordingMessageBoxPresenter messages = new();

    public VipCellTests()
    {
        // The cells' templates name the shop and VIP components, whichever test ran first.
        VeLobbyComponentTypes.RegisterAll(Engine.UI.Templates.ComponentRegistry.Shared);
        scene = new MainSceneFixture();
        SetTablesEnvironment.LoadSetTables(scene.Game);
        ProtocolResolver.Install();
        VeDataManager.Instance.OnLogin(DataTestEnvironment.SampleLogin());
        VeUIUtils.MessageBoxPresenter = messages;
        scene.Step(2);
    }

    public void Dispose()
    {
        VeUIUtils.MessageBoxPresenter = null;
        SetTablesEnvironment.UnloadTables();
        scene.Dispose();
    }

    private static T Cell<T>(string template) where T : class =>
        VeAssetManager.Instance.GetAsset(EAssetType.UI, template, VeUIManager.Instance.trMainBody)!.GetComponent<T>()!;

    private static void SetVip(int level, int exp)
    {
        VeDataManager.Instance.User!.VipLv.Value = level;
        VeDataManager.Instance.User!.VipExp.Value = exp;
    }

    [Theory]
    // bought, last claimed, reward, its level, player level -> shown
    [InlineData(false, 0, 101, 0, 12, VeUISFund.FundCell.Locked)]
    [InlineData(true, 103, 103, 2, 12, VeUISFund.FundCell.Claimed)]
    [InlineData(true, 103, 101, 0, 0, VeUISFund.FundCell.Claimed)]
    [InlineData(true, 103, 104, 2, 2, VeUISFund.FundCell.Claimable)]
    [InlineData(true, 103, 104, 3, 2, VeUISFund.FundCell.Locked)]
    [InlineData(true, 0, 101, 0, 0, VeUISFund.FundCell.Claimable)]
    public void A_fund_reward_shows_exactly_one_of_claimed_claim_and_locked(bool bought, int claimed, int reward, int needLevel, int vip, VeUISFund.FundCell expected)
    {
        VeUISFund.FundCell state = VeUISFund.FundState(bought, claimed, claimed + 1, reward, needLevel, vip);
        Assert.Equal(expected, state);
        VeUISFundItem cell = Cell<VeUISFundItem>(VeUISFundItem.CellTemplate);
        VeTableShopVipFundRewardData row = VeTableManager.FundReward![reward]!;
        cell.SetItem(row, state);
        Assert.Equal(
            (state == VeUISFund.FundCell.Claimed, state == VeUISFund.FundCell.Claimable, state == VeUISFund.FundCell.Locked),
            (cell.m_goBtnComplete!.ActiveSelf, cell.m_goBtnGetActive!.ActiveSelf, cell.m_goBtnGetUnActive!.ActiveSelf));
        Assert.Equal("Reach VIP " + row.Level, cell.m_txDesc!.Text);
        // The diamonds show as a diamond icon with the reward's count.
        Assert.Equal(VeTableManager.RewardElement![row.RwdElement]!.ValMin.ToNumberString(), cell.m_uiIconDiamond!.m_txCount!.Text);
        Assert.True(cell.m_uiIconDiamond.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Claimed_to_105_the_fund_claims_106_and_107_only_says_to_claim_in_order()
    {
        SetVip(12, 0);
        VeDataManager.Instance.VipBenefit.UpdateShopVipFund(new ShopVipFundProto { meta_id = 1, rewarded_meta_id = 105 });
        VeUIShopPayMain shop = VeUIShopPayMain.Open(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.Fund, 0)!;
        scene.Step(3);
        VeShopPayEntry Entry(int id) => shop.Entries.Single(e => e.Id == id);
        Assert.Equal(VeUIShopPayMain.TextClaimed, Entry(105).Button);
        Assert.Equal(VeUIShopPayMain.TextClaim, Entry(106).Button);
        Assert.Equal(VeUIShopPayMain.TextClaim, Entry(107).Button);
        Entry(107).OnBuy!();
        Assert.Equal(VeTableManager.GetString(VeUIShopPayMain.StrFundOutOfOrder), messages.Lines[^1]);
        Assert.Equal(2000504, VeUIShopPayMain.StrFundOutOfOrder);
        // The cells drawn for the rows carry the same states.
        var cells = new global::System.Collections.Generic.List<VeUISFundItem>();
        shop.m_SpecialPackage!.m_Fund!.scvItem!.m_Content!.SceneObject.GetComponentsInChildren(cells);
        Assert.NotEmpty(cells);
        Assert.All(cells, c => Assert.Equal(c.m_tableFundReward!.Id <= 105, c.m_goBtnComplete!.ActiveSelf));
        shop.Close();
        scene.Step(2);
    }

    [Theory]
    // limit, bought -> sold out, left text
    [InlineData(3, 0, false, "3 / 3")]
    [InlineData(3, 2, false, "1 / 3")]
    [InlineData(3, 3, true, "0</color> / 3")]
    [InlineData(3, 5, true, "0</color> / 3")]
    public void A_vip_shop_good_turns_sold_out_at_its_limit(int buyMax, int bought, bool soldOut, string left)
    {
        VeTableShopRefreshResourceData row = VeTableManager.ShopRefreshResource![4401]!;
        int keep = row.BuyMax;
        row.BuyMax = buyMax;
        try
        {
            VeUISVipShopItem cell = Cell<VeUISVipShopItem>(VeUISVipShopItem.CellTemplate);
            cell.SetItem(row, new ShopRefreshResourceProto { refresh_id = 4, resource_id = row.Id, buy_cnt = bought });
            Assert.Equal((soldOut, !soldOut, soldOut), (cell.SoldOut, cell.m_goBtnBuy!.ActiveSelf, cell.m_goSoldOut!.ActiveSelf));
            Assert.EndsWith(left, cell.m_txDesc!.Text);
            Assert.StartsWith(VeTableManager.GetString(VeShopPayRules.StrBuyLimit)!, cell.m_txDesc.Text);
            VeTableRwdElementData reward = VeTableManager.RewardElement![row.RwdElement]!;
            Assert.Equal("X " + reward.ValMin.ToNumberString(), cell.m_txCount!.Text);
            Assert.Equal("50 Dia", cell.m_txCost!.Text);
            Assert.Equal(1, cell.m_trPosItem!.ChildCount);
        }
        finally
        {
            row.BuyMax = keep;
        }
    }

    [Theory]
    [InlineData(2, 350, "350 / 500", 0.7f)]
    [InlineData(0, 0, "0 / 100", 0f)]
    [InlineData(12, 40, "", 1f)]
    [InlineData(13, 0, "", 1f)]
    public void The_vip_gauge_reads_exp_over_need_and_is_full_at_the_top(int level, int exp, string text, float fill)
    {
        (string t, float f) = VeUIVipExpGauge.Gauge(level, exp);
        Assert.Equal((text, fill), (t, f), (a, b) => a.Item1 == b.Item1 && Math.Abs(a.Item2 - b.Item2) < 1e-4f);
    }

    [Fact]
    public void A_vip_bar_at_a_level_needing_no_exp_shows_full_never_nan()
    {
        VeTableVipData row = VeTableManager.Vip![5]!;
        int keep = row.Exp;
        row.Exp = 0;
        try
        {
            var root = new SceneObject("Gauge");
            root.Transform.SetParent(VeUIManager.Instance.trMainBody);
            var fillObject = new SceneObject("Fill");
            fillObject.Transform.SetParent(root.Transform);
            VeUIVipExpGauge gauge = root.AddComponent<VeUIVipExpGauge>();
            gauge.sliderExp = Engine.UI.UIObject.EnsureRectTransform(fillObject);
            SetVip(5, 120);
            gauge.Draw();
            Assert.Equal(1f, gauge.sliderExp.AnchorMax.X);
            Assert.True(float.IsFinite(VeUIVipExpGauge.Gauge(5, 0).Fill));
            // It follows the player's exp by itself once started.
            row.Exp = keep;
            scene.Step(2);
            SetVip(5, 1500);
            Assert.Equal(0.5f, gauge.sliderExp.AnchorMax.X, 3);
        }
        finally
        {
            row.Exp = keep;
        }
    }

    [Theory]
    // browsed level -> shown level, new kinds (first lines), prev, next
    [InlineData(0, 1, new int[0], false, true)]
    [InlineData(1, 1, new int[0], false, true)]
    [InlineData(2, 2, new[] { 6, 7, 14, 17, 18, 19 }, true, true)]
    [InlineData(3, 3, new[] { 1, 9, 12, 20 }, true, true)]
    [InlineData(12, 12, new int[0], true, false)]
    public void The_benefit_list_judges_new_against_the_level_below_and_lists_new_lines_first(int browsed, int shown, int[] newKinds, bool prev, bool next)
    {
        VeUIVip vip = VeUIManager.Instance.OpenPopup<VeUIVip>(VeUIVip.Template, null)!;
        scene.Step(2);
        vip.Browse(browsed);
        VeUISVipInfo info = vip.m_VipInfo!;
        Assert.NotNull(info);
        var expected = VeUISVipInfo.Benefits(browsed);
        Assert.Equal(expected.Count, info.Lines.Count);
        Assert.Equal(newKinds, expected.Where(b => b.IsNew).Select(b => b.Kind).ToArray());
        Assert.Equal(Enumerable.Repeat(true, newKinds.Length), info.Lines.Take(newKinds.Length).Select(l => l.IsNew));
        Assert.All(info.Lines.Skip(newKinds.Length), l => Assert.False(l.IsNew));
        Assert.All(info.Lines, l => Assert.NotEqual("", l.Text));
        Assert.Equal((prev, next), (info.m_BtnPrevLv!.ActiveSelf, info.m_BtnNextLv!.ActiveSelf));
        Assert.StartsWith(VeTableManager.GetString(VeTableManager.Vip![shown]!.Name)!, info.m_txCurrVip!.Text);
        vip.Close();
        scene.Step(2);
    }
}
