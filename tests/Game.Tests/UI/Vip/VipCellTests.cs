/*
 * Checks what the VIP fund, the VIP shop, the exp gauge and the benefit list show, and what a tap
 * on them passes on. The constructor builds a scene, loads the tables, logs the sample player in
 * and records messages, and Dispose takes this down again. Tests then either fetch a single cell
 * with Cell and fill it through SetItem, or open a whole window and step frames until it is drawn.
 * Tables, player data and the clock are reached through static members, so a test that edits a
 * table row or the clock puts it back in a finally block.
 */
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
    /// <summary>
    /// Collects the line messages and boxes the code under test asks for, so a test can also prove
    /// that nothing was shown.
    /// </summary>
    private readonly RecordingMessageBoxPresenter messages = new();

    /// <summary>
    /// xUnit makes a new instance for each fact and each theory row, so this setup and Dispose
    /// surround every case. The order counts: the tables load into the game that the scene fixture
    /// creates.
    /// </summary>
    public VipCellTests()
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

    /// <summary>
    /// Takes down in reverse order: the static presenter is cleared first, and the tables are
    /// unloaded while the scene still exists.
    /// </summary>
    public void Dispose()
    {
        VeUIUtils.MessageBoxPresenter = null;
        SetTablesEnvironment.UnloadTables();
        scene.Dispose();
    }

    /// <summary>
    /// The exclamation marks check nothing at run time. A null asset throws right here, while a
    /// template without the component returns null and fails only at the caller's first use.
    /// </summary>
    private static T Cell<T>(string template) where T : class =>
        VeAssetManager.Instance.GetAsset(EAssetType.UI, template, VeUIManager.Instance.trMainBody)!.GetComponent<T>()!;

    /// <summary>
    /// The level is written before the exp, so whatever reacts to the exp change already reads the
    /// new level.
    /// </summary>
    private static void SetVip(int level, int exp)
    {
        VeDataManager.Instance.User!.VipLv.Value = level;
        VeDataManager.Instance.User!.VipExp.Value = exp;
    }

    /// <summary>
    /// Claimed wins over the level: reward 101 at or below the last claimed 103 stays claimed even
    /// for a player at level 0. Reward 104 is the next one after 103, so level 2 against a need of
    /// 2 makes it claimable, and a need of 3 locks it. Without the purchase, level 12 does not
    /// help.
    /// </summary>
    [Theory]
    // bought, last claimed, reward, its level, player level -> shown
    [InlineData(false, 0, 101, 0, 12, VeUISFund.FundCell.Locked)]
    [InlineData(true, 103, 102, 1, 12, VeUISFund.FundCell.Claimed)]
    [InlineData(true, 103, 101, 0, 0, VeUISFund.FundCell.Claimed)]
    [InlineData(true, 103, 104, 2, 2, VeUISFund.FundCell.Claimable)]
    [InlineData(true, 103, 104, 3, 2, VeUISFund.FundCell.Locked)]
    [InlineData(true, 0, 101, 0, 0, VeUISFund.FundCell.Claimable)]
    public void A_fund_reward_shows_exactly_one_of_claimed_claim_and_locked(bool bought, int claimed, int reward, int needLevel, int vip, VeUISFund.FundCell expected)
    {
        // The next reward is the fund's first row past the last claimed one.
        int next = VeUISFund.Rewards(VeTableManager.FundReward![reward]!.ShopVipFund).Find(r => r.Id > claimed)?.Id ?? 0;
        // The needed level comes from the test row and not from the table, which lets one reward
        // be tried on both sides of its limit. With no reward left to claim, next is 0.
        VeUISFund.FundCell state = VeUISFund.FundState(bought, claimed, next, reward, needLevel, vip);
        Assert.Equal(expected, state);
        VeUISFundItem cell = Cell<VeUISFundItem>(VeUISFundItem.CellTemplate);
        VeTableShopVipFundRewardData row = VeTableManager.FundReward![reward]!;
        cell.SetItem(row, state);
        // Comparing all three marks together proves that exactly one is on; Claimable, for
        // example, must give false, true, false.
        Assert.Equal(
            (state == VeUISFund.FundCell.Claimed, state == VeUISFund.FundCell.Claimable, state == VeUISFund.FundCell.Locked),
            (cell.m_goBtnComplete!.ActiveSelf, cell.m_goBtnGetActive!.ActiveSelf, cell.m_goBtnGetUnActive!.ActiveSelf));
        // The level every player starts at is not a goal: that reward waits only for the fund's buy.
        Assert.Equal(row.Level == 0 ? "Claim once bought" : "Reach VIP " + row.Level, cell.m_txDesc!.Text);
        // The diamonds show as a diamond icon with the reward's count.
        Assert.Equal(VeTableManager.RewardElement![row.RwdElement]!.ValMin.ToNumberString(), cell.m_uiIconDiamond!.m_txCount!.Text);
        Assert.True(cell.m_uiIconDiamond.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Claimed_to_105_the_fund_claims_106_and_107_only_says_to_claim_in_order()
    {
        SetVip(12, 0);
        // Sets 105 as the last reward claimed, which makes 106 the next. At level 12 the level is
        // no obstacle, so only the claiming order can hold 107 back.
        VeDataManager.Instance.VipBenefit.UpdateShopVipFund(new ShopVipFundProto { meta_id = 1, rewarded_meta_id = 105 });
        VeUIShopPayMain shop = VeUIShopPayMain.Open(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.Fund, 0)!;
        scene.Step(3);
        // Single throws when an id is missing or listed twice, so each lookup also checks that the
        // row appears once.
        VeShopPayEntry Entry(int id) => shop.Entries.Single(e => e.Id == id);
        Assert.Equal(VeUIShopPayMain.TextClaimed, Entry(105).Button);
        Assert.Equal(VeUIShopPayMain.TextClaim, Entry(106).Button);
        // 107's level is reached too, but 106 comes first: it names the one to claim first, and a tap says why.
        string claimFirst = VeUICommonText.Str(VeUISFund.StrClaimFirst, VeUIVipName.NameOf(VeTableManager.FundReward![106]!.Level));
        // Guards the next assertion: if both texts were the same, it could not tell the
        // claim-first label from the plain locked one.
        Assert.NotEqual(VeUIShopPayMain.TextLocked, claimFirst);
        Assert.Equal(claimFirst, Entry(107).Button);
        // Runs the row's action directly, without a tap. For a reward out of order it must end in
        // a line message.
        Entry(107).OnBuy!();
        Assert.Equal(VeTableManager.GetString(VeUIShopPayMain.StrFundOutOfOrder), messages.Lines[^1]);
        // Pins the number itself, because the comparison above uses the constant on its own side
        // and would pass with any id.
        Assert.Equal(2000504, VeUIShopPayMain.StrFundOutOfOrder);
        // The cells drawn for the rows carry the same states.
        var cells = new global::System.Collections.Generic.List<VeUISFundItem>();
        shop.m_SpecialPackage!.m_Fund!.scvItem!.m_Content!.SceneObject.GetComponentsInChildren(cells);
        // Assert.All passes on an empty list, so without this check the assertions below could
        // succeed with no cells drawn.
        Assert.NotEmpty(cells);
        // Comparing the two booleans checks both directions: each reward up to 105 has the mark
        // and each later one lacks it.
        Assert.All(cells, c => Assert.Equal(c.m_tableFundReward!.Id <= 105, c.m_goBtnComplete!.ActiveSelf));
        // Only the next reward shows a live Claim; the later ones wear the unavailable look.
        Assert.All(cells, c => Assert.Equal(c.m_tableFundReward!.Id == 106, c.m_goBtnGetActive!.ActiveSelf));
        Assert.All(cells.Where(c => c.m_tableFundReward!.Id > 106), c => Assert.Equal(claimFirst, c.m_goBtnGetUnActive!.FindChild("Text")!.GetComponent<Engine.UI.Label>()!.Text));
        shop.Close();
        scene.Step(2);
    }

    /// <summary>
    /// The count left is the limit minus the purchases, never below zero: 3 - 2 gives "1 / 3", and
    /// 5 bought of 3 still gives 0, not -2. The closing colour tag in the expected text shows that
    /// a zero is coloured.
    /// </summary>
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
        // This changes the shared table row itself, so the old limit is kept and written back even
        // when an assertion fails.
        row.BuyMax = buyMax;
        try
        {
            VeUISVipShopItem cell = Cell<VeUISVipShopItem>(VeUISVipShopItem.CellTemplate);
            cell.SetItem(row, new ShopRefreshResourceProto { refresh_id = 4, resource_id = row.Id, buy_cnt = bought });
            Assert.Equal((soldOut, !soldOut, soldOut), (cell.SoldOut, cell.m_goBtnBuy!.ActiveSelf, cell.m_goSoldOut!.ActiveSelf));
            // Only the two ends of the description are compared: the buy-limit text at the start
            // and the count left at the end.
            Assert.EndsWith(left, cell.m_txDesc!.Text);
            Assert.StartsWith(VeTableManager.GetString(VeShopPayRules.StrBuyLimit)!, cell.m_txDesc.Text);
            VeTableRwdElementData reward = VeTableManager.RewardElement![row.RwdElement]!;
            Assert.Equal("X " + reward.ValMin.ToNumberString(), cell.m_txCount!.Text);
            Assert.Equal("50", cell.m_txCost!.Text);
        }
        finally
        {
            row.BuyMax = keep;
        }
    }

    /// <summary>
    /// Builds a shop row that is not in the tables. Its id has to match the resource_id in the
    /// protos passed with it, and its price of 5 is the threshold that the held amounts 0, 4 and 5
    /// are chosen around.
    /// </summary>
    private static VeTableShopRefreshResourceData MaterialGood(int material) => new()
    {
        Id = 597101,
        ShopRefresh = VeUISVipShop.VipRefreshId,
        ShopTab = EShopType.VIP,
        RwdElement = 44004,
        CostType = (int)CostType.Material,
        CostItem = material,
        ReqVal = 5,
        BuyMax = 3,
        Discount = global::System.Array.Empty<float>(),
    };

    /// <summary>
    /// The limit is inclusive: 4 held is one short and gives only the line message, while exactly 5
    /// passes the purchase on.
    /// </summary>
    [Theory]
    // material held -> handed to the shop, line message
    [InlineData(0, false, 2000385)]
    [InlineData(4, false, 2000385)]
    [InlineData(5, true, null)]
    public void A_material_good_counts_the_material_and_sends_nothing_without_it(int held, bool handed, int? line)
    {
        const int Material = 10001;
        SetMaterial(Material, held);
        VeUISVipShopItem cell = Cell<VeUISVipShopItem>(VeUISVipShopItem.CellTemplate);
        cell.SetItem(MaterialGood(Material), new ShopRefreshResourceProto { refresh_id = 4, resource_id = 597101 });
        var calls = new global::System.Collections.Generic.List<(int, int)>();
        // Assigned after SetItem, because SetItem can clear the callback a cell holds.
        cell.m_delShopFunc = (id, count) => calls.Add((id, count));
        int lines = messages.Lines.Count;

        cell.OnBtnGet();

        // A purchase is passed on once, as the good's id with a count of 1.
        Assert.Equal(handed ? new[] { (597101, 1) } : global::System.Array.Empty<(int, int)>(), calls);
        // Skips the messages recorded before the tap. When nothing new was shown the result is
        // null, which is what the row with 5 held expects.
        Assert.Equal(line == null ? null : VeTableManager.GetString(line.Value), messages.Lines.Skip(lines).LastOrDefault());
        Assert.Empty(messages.Boxes);
    }

    [Fact]
    public void A_material_good_without_its_material_id_only_logs()
    {
        VeUISVipShopItem cell = Cell<VeUISVipShopItem>(VeUISVipShopItem.CellTemplate);
        // With material id 0 there is nothing to count, so the tap must neither reach the shop nor
        // tell the player anything.
        cell.SetItem(MaterialGood(0), new ShopRefreshResourceProto { refresh_id = 4, resource_id = 597101 });
        bool handed = false;
        cell.m_delShopFunc = (_, _) => handed = true;
        cell.OnBtnGet();
        Assert.False(handed);
        Assert.Empty(messages.Lines);
    }

    [Fact]
    public void A_cell_keeps_its_last_row_when_given_none_but_never_its_old_callback()
    {
        VeUISVipShopItem cell = Cell<VeUISVipShopItem>(VeUISVipShopItem.CellTemplate);
        VeTableShopRefreshResourceData row = VeTableManager.ShopRefreshResource![4402]!;
        cell.SetItem(row, new ShopRefreshResourceProto { refresh_id = 4, resource_id = row.Id, buy_cnt = 1 });
        cell.m_delShopFunc = (_, _) => { };
        // A null row leaves the drawn good alone, and the new proto is ignored with it: the text
        // still reads "4 / 5", from 5 allowed and 1 bought in the first call. The callback is
        // dropped all the same, so a reused cell cannot call an earlier owner.
        cell.SetItem(null, new ShopRefreshResourceProto());
        Assert.Same(row, cell.m_tableShop);
        Assert.Null(cell.m_delShopFunc);
        Assert.EndsWith("4 / 5", cell.m_txDesc!.Text);
    }

    [Fact]
    public void The_vip_shop_lists_only_its_own_rows_by_rate_and_binds_each_cell_to_its_entry()
    {
        SetVip(12, 0);
        VeUIShopPayMain shop = VeUIShopPayMain.Open(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.VipShop, 0)!;
        scene.Step(3);
        VeUISVipShop vip = shop.m_SpecialPackage!.m_VipShop!;
        Assert.True(vip.SceneObject.ActiveInHierarchy);
        // Until the server answers, the list is empty and the countdowns wait.
        Assert.Empty(vip.m_ListItem);
        Assert.True(vip.trEmpty!.ActiveSelf);
        // A row belonging to another shop, used below to show that such goods are filtered out.
        int general = VeTableManager.ShopRefreshResource!.ToList().First(r => r.ShopRefresh == 1).Id;
        // Five infos go in and two survive. Id 999999 has no table row, and the general good is
        // dropped both under refresh id 4 and under its own id 1, so the table row's shop decides
        // and not just the id sent. 4404 comes before 4401 here on purpose, to show that the list
        // is sorted.
        vip.m_ListShopInfo = new global::System.Collections.Generic.List<ShopRefreshResourceProto>
        {
            new() { refresh_id = 4, resource_id = 4404, buy_cnt = 2 },
            new() { refresh_id = 4, resource_id = 999999 },
            new() { refresh_id = 4, resource_id = general },
            new() { refresh_id = 1, resource_id = general },
            new() { refresh_id = 4, resource_id = 4401, buy_cnt = 1 },
        };
        // Rebuilds the list from the infos set above; the frames after it let the cells be drawn.
        vip.SetVipScView(true);
        scene.Step(2);
        Assert.Equal(new[] { 4401, 4404 }, vip.m_ListItem.Select(r => r.Id));
        var cells = new global::System.Collections.Generic.List<VeUISVipShopItem>();
        vip.scvItem!.m_Content!.SceneObject.GetComponentsInChildren(cells);
        // The cells must follow the same order as the list, since the sold-out check below picks
        // its cell by position.
        Assert.Equal(new[] { 4401, 4404 }, cells.Select(c => c.m_tableShop!.Id));
        Assert.All(cells, c => Assert.NotNull(c.m_delShopFunc));
        // 4404 is bought up to its limit: the sold-out mark, and none of two left.
        VeUISVipShopItem soldOut = cells[1];
        Assert.Equal((true, false, true), (soldOut.SoldOut, soldOut.m_goBtnBuy!.ActiveSelf, soldOut.m_goSoldOut!.ActiveSelf));
        Assert.EndsWith("0</color> / 2", soldOut.m_txDesc!.Text);
        Assert.False(vip.trEmpty.ActiveSelf);
        shop.Close();
        scene.Step(2);
    }

    [Fact]
    public void The_daily_reset_passing_while_open_starts_the_reroll_count_again_and_hides_its_countdown_for_that_tick()
    {
        // A clock the test moves by hand, so the seconds around the reset do not depend on how
        // fast the test runs.
        var device = new Game.Tests.Utils.EventUrl.ManualClock(new DateTimeOffset(2026, 1, 2, 4, 59, 58, TimeSpan.Zero));
        VeTime.DeviceClock = device;
        try
        {
            SetVip(12, 0);
            VeUIShopPayMain shop = VeUIShopPayMain.Open(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.VipShop, 0)!;
            scene.Step(3);
            VeUISVipShop vip = shop.m_SpecialPackage!.m_VipShop!;
            VeDataManager.Instance.User!.ShopVipRefreshCount.Value = 5;
            DateTime now = VeTime.NowOnServerTimeZone;
            // Two seconds before the shop's daily hour on the server clock, whatever the zone.
            device.Now = device.Now.Add(now.Date.AddHours(vip.Row!.BaseTimeHour) - now).AddSeconds(-2);
            vip.UpdateRefreshTime();
            vip.UpdateFreeRefreshTime();
            Assert.True(vip.m_goRefreshTime!.ActiveSelf);
            Assert.False(VeDataManager.Instance.IsRefreshVipShop);
            // The reroll price follows the count: 80 after 5 rerolls, and 20 once the count is
            // back at 0.
            Assert.Equal("80", vip.txRefreshCost!.Text);
            Assert.Equal(VeUISVipShop.Around(VeUISVipShop.StrDailyReset).Before + "<color=#ff0000>00m 02s</color>" + VeUISVipShop.Around(VeUISVipShop.StrDailyReset).After, vip.m_txFreeRefreshTimer!.Text);

            // From 2 seconds before the reset to 1 second after it. The two updates that follow
            // must notice the crossing, clear the count and raise the refresh flag.
            device.Now = device.Now.AddSeconds(3);
            vip.UpdateRefreshTime();
            vip.UpdateFreeRefreshTime();
            Assert.Equal(0, VeDataManager.Instance.User.ShopVipRefreshCount.Value);
            Assert.False(vip.m_goRefreshTime.ActiveSelf);
            Assert.True(VeDataManager.Instance.IsRefreshVipShop);
            Assert.Equal("20", vip.txRefreshCost.Text);

            device.Now = device.Now.AddSeconds(1);
            // One more tick of this method alone brings the countdown back. It now runs to the
            // next day's reset, 23 hours 59 minutes 58 seconds away, hence the text starting with
            // 23.
            vip.UpdateFreeRefreshTime();
            Assert.True(vip.m_goRefreshTime.ActiveSelf);
            Assert.StartsWith(VeUISVipShop.Around(VeUISVipShop.StrDailyReset).Before + "23", vip.m_txFreeRefreshTimer.Text);
            shop.Close();
            scene.Step(2);
        }
        finally
        {
            // The clock is static, so it is cleared even after a failure; otherwise later tests
            // would run on a stopped clock.
            VeTime.DeviceClock = null;
        }
    }

    private static void SetMaterial(int id, int count)
    {
        VeDataManager.Instance.Material.Update(new global::System.Collections.Generic.List<MaterialProto> { new() { material_id = id, count = count } });
    }

    /// <summary>
    /// Below the top the fill is exp over need, so 350 of 500 gives 0.7. At 12 and beyond there is
    /// no next level: the text is empty and the bar full, whatever the exp.
    /// </summary>
    [Theory]
    [InlineData(2, 350, "350 / 500", 0.7f)]
    [InlineData(0, 0, "0 / 100", 0f)]
    [InlineData(12, 40, "", 1f)]
    [InlineData(13, 0, "", 1f)]
    public void The_vip_gauge_reads_exp_over_need_and_is_full_at_the_top(int level, int exp, string text, float fill)
    {
        (string t, float f) = VeUIVipExpGauge.Gauge(level, exp);
        // The fill is compared with a small tolerance, because a float division need not give the
        // written decimal exactly.
        Assert.Equal((text, fill), (t, f), (a, b) => a.Item1 == b.Item1 && Math.Abs(a.Item2 - b.Item2) < 1e-4f);
    }

    [Fact]
    public void A_vip_bar_at_a_level_needing_no_exp_shows_full_never_nan()
    {
        VeTableVipData row = VeTableManager.Vip![5]!;
        int keep = row.Exp;
        // A need of zero would turn the division into infinity for 120 exp and into NaN for 0 exp.
        // Both cases are checked below and must come out as a finite, full bar.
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
            // The bar's length is the right anchor of the fill's rectangle, so 1 means full width.
            Assert.Equal(1f, gauge.sliderExp.AnchorMax.X);
            Assert.True(float.IsFinite(VeUIVipExpGauge.Gauge(5, 0).Fill));
            // It follows the player's exp by itself once started.
            row.Exp = keep;
            // Stepping lets the component start and follow the player, so the next SetVip moves
            // the bar without a call to Draw. With the real need back, 1500 exp gives half a bar,
            // which means this level needs 3000.
            scene.Step(2);
            SetVip(5, 1500);
            Assert.Equal(0.5f, gauge.sliderExp.AnchorMax.X, 3);
        }
        finally
        {
            row.Exp = keep;
        }
    }

    /// <summary>
    /// Browsing level 0 shows level 1 and neither has a previous button, while level 12 has no next
    /// one. A kind counts as new only if the level below lacks it, so a benefit that merely grows
    /// is not listed.
    /// </summary>
    [Theory]
    // browsed level -> shown level, new kinds (first lines), prev, next
    [InlineData(0, 1, new int[0], false, true)]
    [InlineData(1, 1, new int[0], false, true)]
    // Every grade has a gold exchange (14), so VIP 2 only raises it: not a new line.
    [InlineData(2, 2, new[] { 6, 7, 17, 18, 19 }, true, true)]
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
        // Checks the rule that decides what is new, straight from Benefits; the two assertions
        // after it check that the drawn lines put exactly those first and mark no others.
        Assert.Equal(newKinds, expected.Where(b => b.IsNew).Select(b => b.Kind).ToArray());
        Assert.Equal(Enumerable.Repeat(true, newKinds.Length), info.Lines.Take(newKinds.Length).Select(l => l.IsNew));
        Assert.All(info.Lines.Skip(newKinds.Length), l => Assert.False(l.IsNew));
        Assert.All(info.Lines, l => Assert.NotEqual("", l.Text));
        Assert.Equal((prev, next), (info.m_BtnPrevLv!.ActiveSelf, info.m_BtnNextLv!.ActiveSelf));
        Assert.StartsWith(VeTableManager.GetString(VeTableManager.Vip![shown]!.Name)!, info.m_txCurrVip!.Text);
        // Every line of the level stands inside the box: a higher level's long list loses none of its benefits.
        scene.Step(2);
        Engine.UI.Rect box = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(info.SceneObject);
        Assert.All(info.Lines, l => Assert.True(Game.Tests.Battle.BattleScreensLayoutTests.Inside(Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(l.SceneObject), box), l.Text + " falls outside the box"));
        vip.Close();
        scene.Step(2);
    }
}
