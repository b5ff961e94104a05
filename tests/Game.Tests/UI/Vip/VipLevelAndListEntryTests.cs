using System;
using System.Linq;
using Game.Tests.Data;
using Game.Tests.Net;
using Game.Tests.States;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Vip;

/// <summary>
/// The VIP bars' level names, the fund's bought mark and diamonds, and when the paid shop's lists come in with their
/// entry animation, over the fixture tables and the sample player.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VipLevelAndListEntryTests : IDisposable
{
    private readonly MainSceneFixture scene;
    private readonly RecordingMessageBoxPresenter messages = new();

    public VipLevelAndListEntryTests()
    {
        // The cells' templates name the shop and VIP components, whichever test ran first.
        VeUIComponentTypes.Ensure(Engine.UI.Templates.ComponentRegistry.Shared);
        scene = new MainSceneFixture();
        SetTablesEnvironment.LoadSetTables(scene.Game);
        ProtocolResolver.Install();
        VeDataManager.Instance.OnLogin(DataTestEnvironment.SampleLogin());
        VeUIUtils.MessageBoxPresenter = messages;
        scene.Step(2);
    }

    public void Dispose()
    {
        VeUIManager.Instance.Get<VeUIShopPayMain>()?.Close();
        VeUIManager.Instance.Get<VeUIVip>()?.Close();
        scene.Step(2);
        VeUIUtils.MessageBoxPresenter = null;
        SetTablesEnvironment.UnloadTables();
        scene.Dispose();
    }

    private static void SetVip(int level, int exp)
    {
        VeDataManager.Instance.User!.VipLv.Value = level;
        VeDataManager.Instance.User!.VipExp.Value = exp;
    }

    [Theory]
    // level, level count -> next level (-1: none)
    [InlineData(0, 13, 1)]
    [InlineData(11, 13, 12)]
    [InlineData(12, 13, -1)]
    [InlineData(20, 13, -1)]
    [InlineData(0, 0, -1)]
    public void The_next_level_exists_only_below_the_level_count(int level, int count, int next) =>
        Assert.Equal(next, VeUIVipName.NextLevel(level, count));

    [Theory]
    // player level -> start name, next name shown, next name
    [InlineData(2, "VIP 2", true, "VIP 3")]
    [InlineData(11, "VIP 11", true, "VIP 12")]
    [InlineData(12, "VIP 12", false, null)]
    public void The_vip_window_and_the_diamond_bar_name_the_level_and_the_next_one_but_none_past_the_top(int level, string start, bool nextShown, string? next)
    {
        Assert.Equal(13, VeUIVip.LevelCount());
        SetVip(level, 0);
        VeUIVip vip = VeUIManager.Instance.OpenPopup<VeUIVip>(VeUIVip.Template, null)!.InitVip();
        scene.Step(2);
        VeUIShopPayMain shop = VeUIShopPayMain.Open(EShopPayTab.GENERAL, (int)EGeneralPackageTab.Dia, 0)!;
        scene.Step(3);
        VeUISShopDiamond dia = shop.m_GeneralPackage!.m_DiaShop!;
        foreach ((VeUIVipName? s, VeUIVipName? n) in new[] { (vip.m_goStartVip, vip.m_goNextVip), (dia.m_goStartVip, dia.m_goNextVip) })
        {
            Assert.NotNull(s);
            Assert.NotNull(n);
            Assert.Equal(start, s!.m_txName!.Text);
            Assert.Equal(level, s.Level);
            Assert.Equal(nextShown, n!.SceneObject.ActiveSelf);
            if (next != null)
                Assert.Equal(next, n.m_txName!.Text);
        }
        // At the top nothing is left to gain: the diamond bar says nothing of a next level and is full.
        if (!nextShown)
        {
            Assert.Equal("", dia.m_txInfo!.Text);
            Assert.Equal(1f, dia.m_rtBar!.AnchorMax.X);
        }
        // The names show the level the window set, not the player's level when it changes afterwards.
        SetVip(Math.Max(0, level - 1), 0);
        Assert.Equal(start, vip.m_goStartVip!.m_txName!.Text);
    }

    [Fact]
    public void A_bought_fund_shows_its_mark_instead_of_the_buy_button_and_a_section_change_plays_the_entry_animation()
    {
        SetVip(12, 0);
        VeDataManager.Instance.VipBenefit.UpdateShopVipFund(new ShopVipFundProto { meta_id = 1, rewarded_meta_id = 0 });
        Assert.False(VeUISFund.IsBought(2));
        VeUIShopPayMain shop = VeUIShopPayMain.Open(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.Fund, 0)!;
        scene.Step(3);
        VeUISFund fund = shop.m_SpecialPackage!.m_Fund!;
        Assert.Equal(0, fund.m_curSectionIndex);
        Assert.True(fund.m_goBtnComplete!.ActiveSelf);
        Assert.False(fund.m_goInfoBtn!.ActiveSelf);
        // Shown with the tab: no reset, no animation.
        Assert.False(fund.EntryEffectPlayed);

        fund.SelectSection(1);
        scene.Step(1);
        Assert.False(fund.m_goBtnComplete.ActiveSelf);
        Assert.True(fund.m_goInfoBtn.ActiveSelf);
        VeTableShopVipFundData second = VeUISFund.Sections()[1];
        // The price label is the grouped figure; the diamond's picture stands beside it.
        Assert.Equal(second.CostVal.ToNumberString(), fund.m_txInfoBtn!.Text);
        Assert.True(fund.EntryEffectPlayed);
        Assert.NotNull(fund.scvItemEffect);

        // The same section again changes nothing; a redraw without reset does not animate.
        fund.SelectSection(1);
        Assert.True(fund.EntryEffectPlayed);
        shop.UpdateFundShopUI();
        Assert.False(fund.EntryEffectPlayed);
        Assert.Equal(1, fund.m_curSectionIndex);
    }

    [Fact]
    public void A_fund_reward_pays_its_diamonds_as_an_icon_and_a_reward_without_its_element_shows_none()
    {
        VeUISFundItem cell = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISFundItem.CellTemplate, VeUIManager.Instance.trMainBody)!.GetComponent<VeUISFundItem>()!;
        VeTableShopVipFundRewardData row = VeTableManager.FundReward![101]!;
        int diamonds = VeTableManager.RewardElement![row.RwdElement]!.ValMin;
        cell.SetItem(row, VeUISFund.FundCell.Locked);
        Assert.Equal(diamonds, cell.DiamondCount);
        Assert.True(cell.m_uiIconDiamond!.SceneObject.ActiveSelf);
        Assert.Equal(diamonds.ToNumberString(), cell.m_uiIconDiamond.m_txCount!.Text);
        Assert.Same(cell.m_trDiamondRoot, cell.m_uiIconDiamond.SceneObject.Transform.Parent);

        var orphan = new VeTableShopVipFundRewardData { Id = row.Id, ShopVipFund = row.ShopVipFund, Level = row.Level, RwdElement = 987654321 };
        cell.SetItem(orphan, VeUISFund.FundCell.Locked);
        Assert.Equal(-1, cell.DiamondCount);
        Assert.False(cell.m_uiIconDiamond.SceneObject.ActiveSelf);
        // Drawn again with a real reward, the one icon comes back.
        cell.SetItem(row, VeUISFund.FundCell.Claimable);
        Assert.True(cell.m_uiIconDiamond.SceneObject.ActiveSelf);
        Assert.Equal(1, cell.m_trDiamondRoot!.ChildCount);
    }

    [Theory]
    // requested, focus index -> plays
    [InlineData(true, -1, true)]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    [InlineData(true, 5, false)]
    [InlineData(false, -1, false)]
    [InlineData(false, 0, false)]
    public void Only_a_list_brought_to_a_row_further_down_skips_its_entry_animation(bool requested, int focus, bool plays) =>
        Assert.Equal(plays, VeUISShopPayList.PlaysEntryEffect(requested, focus));

    [Fact]
    public void A_shortcut_to_a_package_further_down_shows_it_at_once_without_the_entry_animation()
    {
        VeUIShopPayMain shop = VeUIShopPayMain.Open(EShopPayTab.GENERAL, (int)EGeneralPackageTab.Daily, 0)!;
        scene.Step(3);
        VeUISShopPackage daily = shop.m_GeneralPackage!.m_Daily!;
        int[] ids = daily.Entries.Select(e => e.Id).ToArray();
        Assert.True(ids.Length >= 2, "the daily list needs two packages");
        Assert.True(daily.EntryEffectPlayed);

        VeUIShopPayMain.Open(EShopPayTab.GENERAL, (int)EGeneralPackageTab.Daily, ids[^1]);
        scene.Step(3);
        Assert.False(daily.EntryEffectPlayed);
        VeUIScView list = daily.scvItem!;
        Assert.InRange(ids.Length - 1, list.m_iStartIndex, list.m_iEndIndex - 1);

        // A focus on the first row, or on a package not listed, scrolls nowhere and animates.
        foreach (int focus in new[] { ids[0], 99999999 })
        {
            VeUIShopPayMain.Open(EShopPayTab.GENERAL, (int)EGeneralPackageTab.Daily, focus);
            scene.Step(3);
            Assert.True(daily.EntryEffectPlayed);
            Assert.Equal(0, list.m_iStartIndex);
        }
    }
}
