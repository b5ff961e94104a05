using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Shop;

/// <summary>The paid shop's own cells on their templates: beginner, diamond, period and battle pass rows in each state.</summary>
[Collection(GameHostCollection.Name)]
public sealed class PayShopCellTests : IDisposable
{
    private readonly UiWorld world;
    private readonly DateTime starterEnd;

    public PayShopCellTests()
    {
        VeUIComponentTypes.Ensure(Engine.UI.Templates.ComponentRegistry.Shared);
        world = new UiWorld();
        UiStrings.Load((2002222, "Limit "), (VeUISDiamondShopItem.StrCount, "X $0"), (2000406, "$0 / $1"), (2002207, "VIP exp +$0"), (VeUIUtils.StrExpire, "$0 left"), (VeUIUtils.StrDay, "d"), (VeUIUtils.StrHour, "h"),
            (2000163, "Notice"), (2002220, "Sold out"));
        starterEnd = VeDataManager.Instance.ShopStarterExpiredAt;
    }

    public void Dispose()
    {
        VeDataManager.Instance.ShopStarter.Update(new List<ShopStarterProto>());
        VeDataManager.Instance.ShopPeriod.Update(new List<ShopPeriodProto>());
        VeDataManager.Instance.ShopStarterExpiredAt = starterEnd;
        world.Dispose();
    }

    /// <summary>A finger press and release at the centre of the control, through the event system.</summary>
    private void Press(SceneObject control)
    {
        world.Step();
        world.Host.Tap(UIScreen.ScreenToInput(Game.Tests.EndToEnd.FreeTaps.Centre(control)));
    }

    private T Cell<T>(string template) where T : Component =>
        VeAssetManager.Instance.GetAsset(EAssetType.UI, template, world.UI.trMainBody)!.GetComponent<T>()!;

    [Theory]
    // BuyMax 0: always on sale, no limit line.
    [InlineData(0, 0, 0, true, false, "", false)]
    [InlineData(2, 1, 30, true, true, "Limit 1 / 2", true)]
    // Bought out: the sold-out button instead of the detail one, the left count in red.
    [InlineData(1, 1, 0, false, true, "Limit <color=red>0</color> / 1", false)]
    public void A_starter_cell_shows_its_price_limit_discount_and_sold_out_state(int buyMax, int bought, int discount, bool available,
        bool limitShown, string limit, bool discountShown)
    {
        var row = new VeTableShopStarterData { Id = 599101, BuyMax = buyMax, Discount = discount, Price = 4, Currency = "USD", ProductID = "p.599101" };
        if (bought > 0)
            VeDataManager.Instance.ShopStarter.Update(new ShopStarterProto { meta_id = row.Id, buy_cnt = bought });
        VeUISShopItemStarter cell = Cell<VeUISShopItemStarter>(VeUISShopItemStarter.StarterTemplate);

        cell.SetEntry(new VeShopPayEntry { Id = row.Id, Name = "Starter", Row = row });

        Assert.Equal((available, !available), (cell.m_goDetail!.ActiveSelf, cell.m_goBtnComplete!.ActiveSelf));
        Assert.Equal("4 USD", cell.txBuyCost!.Text);
        Assert.Equal(limitShown, cell.m_goBuyCount!.ActiveSelf);
        if (limitShown)
            Assert.Equal(limit, cell.txBuyCount!.Text);
        Assert.Equal(discountShown, cell.m_goDiscount!.ActiveSelf);
        if (discountShown)
            Assert.Equal(discount + "%", cell.txDiscount!.Text);
    }

    [Fact]
    public void The_starter_detail_opens_with_the_rows_price_and_name()
    {
        var row = new VeTableShopStarterData { Id = 599102, Price = 1100, Currency = "JPY", ProductID = "p.599102" };
        VeUISShopItemStarter cell = Cell<VeUISShopItemStarter>(VeUISShopItemStarter.StarterTemplate);
        cell.SetEntry(new VeShopPayEntry { Id = row.Id, Row = row });

        SceneObject detailButton = Game.Tests.EndToEnd.HandlerButtons.For(cell.SceneObject, "OnBtnDetailStarter");
        Assert.True(Game.Tests.EndToEnd.FreeTaps.Reachable(detailButton), "the detail button takes the press");
        Press(detailButton);
        world.Step(2);

        VeUISShopStarterDetail? detail = VeUIManager.Instance.Get<VeUISShopStarterDetail>();
        Assert.NotNull(detail);
        Assert.Same(row, detail!.data);
        Assert.Equal("1100 JPY", detail.txPay!.Text);
        Assert.True(detail.m_goBtnPay!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_beginner_shop_is_open_until_its_end(bool open)
    {
        VeDataManager.Instance.ShopStarterExpiredAt = VeTime.NowOnServerTimeZone.AddHours(open ? 1 : -1);
        Assert.Equal(open, VeDataManager.Instance.ShopStarter.IsEnableShopStarter());
        int sub = VeUISShopSpecialPackage.SpecialDefault(0, VeDataManager.Instance.ShopStarter.IsEnableShopStarter(), true);
        Assert.Equal(open ? ESpecialPackageTab.Beginner : ESpecialPackageTab.Package, (ESpecialPackageTab)sub);
    }

    [Theory]
    [InlineData(500, 0, 150, "X 500", false, true)]
    [InlineData(1200, 120, 0, "X 1,200", true, false)]
    // Nothing to count: a dash.
    [InlineData(0, 0, 0, "-", false, false)]
    public void A_diamond_cell_shows_count_bonus_vip_exp_and_price(int count, int bonus, int vipExp, string countText, bool bonusShown, bool vipShown)
    {
        var row = new VeTableShopDiaData { Id = 599103, ShowReward = count, ShowBonus = bonus, VipExp = vipExp, Price = 4.99f, Currency = "USD", ProductID = "p" };
        VeUISDiamondShopItem cell = Cell<VeUISDiamondShopItem>(VeUISDiamondShopItem.DiaTemplate);

        cell.SetEntry(new VeShopPayEntry { Id = row.Id, Row = row, Button = "4.99 USD" });

        Assert.Equal(countText, cell.m_txCnt!.Text);
        Assert.Equal("4.99 USD", cell.m_txPrice!.Text);
        Assert.Equal(vipShown, cell.trVipExp!.ActiveSelf);
        if (vipShown)
            Assert.Equal("VIP exp +" + vipExp, cell.txVipExp!.Text);
        Assert.Equal(bonusShown, cell.goBonus!.ActiveSelf);
        if (bonusShown)
            Assert.Equal("+" + bonus, cell.txtBonusCount!.Text);
        // Without a running double event no bundle carries the mark.
        Assert.False(cell.goDiaDouble!.ActiveSelf);
    }

    private static VeTableShopPeriodRwdData Term(int preBuy) => new() { Id = 599104, Period = 30, PreBuyDay = preBuy, RwdGrp = Array.Empty<int>() };

    [Theory]
    // Never bought: buy at once, no renewal mark, no time left.
    [InlineData(true, -1, 0, 3, true, false, false, false, false)]
    // Ten days in of thirty: bought, with the days left.
    [InlineData(true, 10, 0, 3, false, true, false, false, true)]
    // Twenty-eight days in, three days before the end: buy again, renewal mark.
    [InlineData(true, 28, 0, 3, true, false, true, false, true)]
    // Renewed: the end counts from the booked start, bought, no renewal mark.
    [InlineData(true, 28, 2, 3, false, true, false, false, true)]
    // Ended: buyable again.
    [InlineData(true, 31, 0, 3, true, false, true, false, false)]
    // Off sale but bought while on sale: the card runs out its term, bought with the days left.
    [InlineData(false, 10, 0, 3, false, true, false, false, true)]
    [InlineData(false, 28, 0, 3, false, true, false, false, true)]
    // Off sale and never bought, or its term over: only the not-for-sale mark, with its reason where the days left stand.
    [InlineData(false, -1, 0, 3, false, false, false, true, true)]
    [InlineData(false, 31, 0, 3, false, false, false, true, true)]
    public void A_period_cell_shows_buy_bought_renew_or_not_for_sale(bool canBuy, int daysIn, int nextInDays, int preBuy,
        bool buy, bool bought, bool renew, bool notForSale, bool remainShown)
    {
        VeTableShopPeriodRwdData term = Term(preBuy);
        var row = new VeTableShopPeriodData { Id = 599105, DailyRwd = term.Id, CanBuy = canBuy, Price = 5, Currency = "USD", VipExp = 300, ProductID = "p" };
        long now = VeTime.ConvertToUnixTimestamp(VeTime.NowOnServerTimeZone) - VeDataManager.Instance.ServerTimeZone * 3600L;
        if (daysIn >= 0)
        {
            long start = now - daysIn * 86400L;
            VeDataManager.Instance.ShopPeriod.Update(new ShopPeriodProto { meta_id = row.Id, start_at = start, next_start_at = nextInDays > 0 ? start + 30 * 86400L : 0 });
        }
        VeUISShopItemPeriod cell = Cell<VeUISShopItemPeriod>(VeUISShopItemPeriod.PeriodTemplate);

        cell.Init(row, term);

        Assert.Equal((buy, bought, renew, notForSale),
            (cell.goBtnBuy!.ActiveSelf, cell.goCompleteBuy!.ActiveSelf, cell.goExtension!.ActiveSelf, cell.goBtnCannotBuy!.ActiveSelf));
        Assert.Equal("4.99 USD", cell.txtPrice!.Text);
        Assert.Equal("300", cell.txtVipExp!.Text);
        Assert.Equal(remainShown, cell.goRemainTime!.ActiveSelf);
        if (remainShown && notForSale)
            Assert.Equal(VeUICommonText.Str(VeUISShopItemPeriod.StrNotThisSeason), cell.txtRemainTime!.Text);
        else if (remainShown)
            Assert.Matches(@"^\d+d \d{2}h left$", cell.txtRemainTime!.Text);
    }

    [Fact]
    public void A_period_ends_at_midnight_and_with_no_pre_buy_days_returns_to_sale_exactly_then()
    {
        var record = new ShopPeriodProto { meta_id = 1, start_at = VeTime.ConvertToUnixTimestamp(new DateTime(2026, 3, 10, 15, 30, 0, DateTimeKind.Utc)) };
        DateTime end = VeShopPayRules.PeriodExpireAt(record, 30);
        Assert.Equal(TimeSpan.Zero, end.TimeOfDay);
        Assert.False(VeShopPayRules.PeriodButtonsOf(true, record, end, 0, end.AddSeconds(-1)).Buy);
        Assert.True(VeShopPayRules.PeriodButtonsOf(true, record, end, 0, end).Buy);
        // A product never bought is buyable at once, its end long past.
        Assert.True(VeShopPayRules.PeriodButtonsOf(true, null, VeShopPayRules.PeriodExpireAt(null, 30), 3, end).Buy);
    }

    private static VeTableShopDiaDoubleEventData Event(int id, bool running) => new()
    {
        Id = id, StartAt = running ? "2020-01-01 00:00:00" : "2019-01-01 00:00:00", EndAt = running ? "2099-12-31 23:59:59" : "2019-12-31 23:59:59",
    };

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 11)]
    // Two running: the second in table order.
    [InlineData(2, 12)]
    // Three or more: no event is marked.
    [InlineData(3, 0)]
    public void The_double_mark_follows_the_only_or_second_running_event(int running, int marked)
    {
        var events = new List<VeTableShopDiaDoubleEventData> { Event(10, false) };
        for (int i = 0; i < running; i++)
            events.Add(Event(11 + i, true));
        DateTime now = new(2026, 1, 1);

        Assert.Equal(marked, VeShopPayRules.MarkedDoubleEvent(events, now)?.Id ?? 0);
        Assert.Equal(marked != 0, VeShopPayRules.ShowsDoubleMark(events, Array.Empty<ShopDiaDoubleEventProto>(), 2, now));
        // A bundle already doubled in the marked event loses its mark; one doubled in another event keeps it.
        Assert.False(VeShopPayRules.ShowsDoubleMark(events, new[] { new ShopDiaDoubleEventProto { meta_id = marked, shop_dia_meta_id = 2 } }, 2, now));
        Assert.Equal(marked != 0, VeShopPayRules.ShowsDoubleMark(events, new[] { new ShopDiaDoubleEventProto { meta_id = 10, shop_dia_meta_id = 2 } }, 2, now));
    }

    [Theory]
    // No record: nothing reached, no claim, no claimed marks.
    [InlineData(false, 0, 0, 0, false, false, false, false, false, false)]
    // Points reach step 3, free claimed to 2: free claimable.
    [InlineData(true, 300, 2, 0, false, true, true, false, false, false)]
    // Exactly the step's points reach it: a holder claims both tracks' next step.
    [InlineData(true, 300, 2, 2, true, true, true, true, false, false)]
    // Free claimed up to 3, premium to 3: both marks, no claim.
    [InlineData(true, 900, 3, 3, true, true, false, false, true, true)]
    // Reached with earlier steps unclaimed: no Claim here yet (a track's steps are claimed one at a time, in order).
    [InlineData(true, 900, 0, 1, true, true, false, false, false, false)]
    // Reached, the free track's earlier step unclaimed, the premium one claimed: only the premium Claim.
    [InlineData(true, 900, 1, 2, true, true, false, true, false, false)]
    // Not reached: nothing to claim even at the next step.
    [InlineData(true, 200, 2, 2, true, false, false, false, false, false)]
    public void A_pass_step_cell_shows_reached_claims_and_claimed_marks(bool hasRecord, int points, int free, int premium, bool isPremium,
        bool reached, bool freeBtn, bool premiumBtn, bool freeClaimed, bool premiumClaimed)
    {
        var pass = new VeTablePassData { Id = 599106, Group = 1 };
        var step = new VeTablePassStepData { Id = 599107, Group = 1, Step = 3, ReqPoint = 300 };
        PassProto? user = hasRecord ? new PassProto { meta_id = pass.Id, pass_point = points, free_step = free, premium_step = premium, is_premium = isPremium } : null;
        var claims = new List<(int, int)>();
        VeUISShopItemBattlePass cell = Cell<VeUISShopItemBattlePass>(VeUISShopItemBattlePass.PassTemplate);

        cell.SetEntry(new VeShopPayEntry { Id = 3, Row = new VeUISShopItemBattlePass.Step(pass, step, user, (f, p, _) => claims.Add((f, p))) });

        Assert.Equal((reached, !reached), (cell.goCompleteBg!.ActiveSelf, cell.goBg!.ActiveSelf));
        Assert.Equal(reached, cell.goPointComplete!.ActiveSelf);
        Assert.Equal("300", cell.txBattlePoint!.Text);
        Assert.Equal((freeBtn, premiumBtn), (cell.goFreeRwdBtn!.ActiveSelf, cell.goPremiumRwdBtn!.ActiveSelf));
        Assert.Equal(freeBtn || premiumBtn, cell.goRwdHighlight!.ActiveSelf);
        Assert.Equal((freeClaimed, !freeClaimed), (cell.goFreeRwdClear!.ActiveSelf, cell.goFreeRwdBg!.ActiveSelf));
        Assert.Equal((premiumClaimed, !premiumClaimed), (cell.goPremiumRwdClear!.ActiveSelf, cell.goPremiumRwdBg!.ActiveSelf));

        // A claim button acts only by its own rule: the free one asks for (step, 0), the premium one (0, step).
        // Pressed where each stands, shown or not.
        Press(Game.Tests.EndToEnd.HandlerButtons.For(cell.SceneObject, "OnBtnFreeReward"));
        Press(Game.Tests.EndToEnd.HandlerButtons.For(cell.SceneObject, "OnBtnPremiumReward"));
        var expected = new List<(int, int)>();
        if (freeBtn)
            expected.Add((3, 0));
        if (premiumBtn)
            expected.Add((0, 3));
        Assert.Equal(expected, claims);
    }

    [Fact]
    public void The_first_steps_line_reaches_half_way_and_the_others_full()
    {
        var pass = new VeTablePassData { Id = 1, Group = 1 };
        VeUISShopItemBattlePass cell = Cell<VeUISShopItemBattlePass>(VeUISShopItemBattlePass.PassTemplate);
        RectTransform line = Assert.Single(cell.rtLines)!;

        cell.SetPassItem(pass, new VeTablePassStepData { Step = 1, ReqPoint = 100 }, null);
        Assert.Equal((0.5f, -36f), (line.LocalScale.X, line.AnchoredPosition.Y));
        cell.SetPassItem(pass, new VeTablePassStepData { Step = 2, ReqPoint = 200 }, null);
        Assert.Equal((1f, 0f), (line.LocalScale.X, line.AnchoredPosition.Y));
    }

    [Fact]
    public void One_or_two_period_cards_sit_in_the_middle_and_more_run_from_the_left_at_the_areas_height()
    {
        VeTableShopPeriod? products = VeTableManager.ShopPeriod;
        VeTableShopPeriodRwd? terms = VeTableManager.ShopPeriodRwd;
        try
        {
            VeTableManager.ShopPeriodRwd = new VeTableShopPeriodRwd("NoSuchTable");
            VeTableManager.ShopPeriodRwd.Parse("""[{"Id":599108,"Period":30,"PreBuyDay":3,"RwdGrp":[]}]""");
            VeUIShopPayMain shop = VeUIShopPayMain.Open(EShopPayTab.PERIOD, 0, 0)!;
            world.Step(5);
            VeUISShopPeriod view = shop.m_PeriodShop!;
            var area = (RectTransform)view.scvItem!.SceneObject.Transform;
            float full = ((RectTransform)area.Parent!).Width - 30f;
            GridLayoutGroup grid = view.scvItem.m_Content!.SceneObject.GetComponent<GridLayoutGroup>()!;
            // Three and back: the area stretches again and shrinks again, never keeping the last layout.
            foreach (int count in new[] { 1, 3, 2 })
            {
                string rows = string.Join(",", Enumerable.Range(1, count).Select(i =>
                    $$"""{"Id":{{599110 + i}},"DailyRwd":599108,"ShopTab":12,"TabOrder":{{4 - i}},"Name":0,"CanBuy":true,"Price":5,"Currency":"USD","ProductID":"p{{i}}"}"""));
                VeTableManager.ShopPeriod = new VeTableShopPeriod("NoSuchTable");
                VeTableManager.ShopPeriod.Parse("[" + rows + "]");

                view.SetPeriodShop();
                world.Step(2);

                bool centred = count <= VeUISShopPeriod.CentredMax;
                float width = centred ? VeUISShopPeriod.CardsWidth(grid, count) : full;
                Assert.Equal(width, area.Width, 1f);
                Assert.Equal(0f, (area.OffsetMin.X + area.OffsetMax.X) / 2f, 1f);
                Assert.Equal(centred ? 0.5f : 0f, area.AnchorMin.X);
                Assert.Equal(area.Height - grid.Padding.Vertical, grid.CellSize.Y, 1f);
                // Sorted by TabOrder: the last row comes first, and the cards stand side by side.
                var found = new List<VeUISShopItemPeriod>();
                view.scvItem.m_Content.SceneObject.GetComponentsInChildren(found);
                List<VeUISShopItemPeriod> cards = found.OrderBy(c => c.SceneObject.Transform.LocalPosition.X).ToList();
                Assert.Equal(count, cards.Count);
                Assert.Equal(599110 + count, cards[0].data!.Id);
                Assert.Equal(cards.Count, cards.Select(c => c.SceneObject.Transform.LocalPosition.X).Distinct().Count());
            }
            shop.Close();
            world.Step(2);
        }
        finally
        {
            VeTableManager.ShopPeriod = products;
            VeTableManager.ShopPeriodRwd = terms;
        }
    }

    [Theory]
    // No premium pass: every premium icon is veiled with the lock symbol; an unreached free reward veiled without it.
    [InlineData(false, 100, 0, true, false, true, true)]
    // Free reward claimable now: no veil; premium still locked.
    [InlineData(false, 300, 2, false, false, true, true)]
    // A holder whose premium reward is claimable: no veil on either side.
    [InlineData(true, 300, 2, false, false, false, false)]
    // A holder short of the points: both veiled, neither with the lock symbol.
    [InlineData(true, 100, 2, true, false, true, false)]
    public void Pass_reward_icons_are_veiled_and_premium_ones_locked_without_the_pass(bool isPremium, int points, int claimed,
        bool freeCovered, bool freeSymbol, bool premiumCovered, bool premiumSymbol)
    {
        VeTableRwdGrp? groups = VeTableManager.RewardGroup;
        VeTableRwdFix? fixes = VeTableManager.RewardFix;
        VeTableRwdElement? elements = VeTableManager.RewardElement;
        try
        {
            VeTableManager.RewardGroup = new VeTableRwdGrp("NoSuchTable");
            VeTableManager.RewardGroup.Parse("""[{"Id":599120,"Val":0,"Rwd":[],"Pro":[],"RwdFix":[599121]}]""");
            VeTableManager.RewardFix = new VeTableRwdFix("NoSuchTable");
            VeTableManager.RewardFix.Parse("""[{"Id":599121,"Rwd":[599122,599123]}]""");
            VeTableManager.RewardElement = new VeTableRwdElement("NoSuchTable");
            VeTableManager.RewardElement.Parse("""[{"Id":599122,"Type":2,"Par":0,"ValMin":500,"ValMax":500},{"Id":599123,"Type":1,"Par":0,"ValMin":20,"ValMax":20}]""");
            var pass = new VeTablePassData { Id = 599124, Group = 1 };
            var step = new VeTablePassStepData { Id = 599125, Group = 1, Step = 3, ReqPoint = 300, FreeRwd = 599120, PremiumRwd = 599120 };
            var user = new PassProto { meta_id = pass.Id, pass_point = points, free_step = claimed, premium_step = claimed, is_premium = isPremium };
            VeUISShopItemBattlePass cell = Cell<VeUISShopItemBattlePass>(VeUISShopItemBattlePass.PassTemplate);

            cell.SetPassItem(pass, step, user);

            static (bool, bool) Look(Transform root)
            {
                var looks = Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).SceneObject.GetComponent<VeUIIcon>()!)
                    .Select(icon => (icon.goLock!.ActiveSelf, icon.goLock.ActiveSelf && icon.goLock.FindChild("Icon")!.ActiveSelf)).Distinct().ToList();
                return Assert.Single(looks);
            }
            Assert.Equal((2, 2), (cell.FreeIcons, cell.PremiumIcons));
            Assert.Equal((freeCovered, freeSymbol), Look(cell.m_trFreeRwdRoot!));
            Assert.Equal((premiumCovered, premiumSymbol), Look(cell.m_trPremiumRwdRoot!));

            // An icon handed back and out again elsewhere comes unlocked.
            VeAssetManager.Instance.PutAssetChild(cell.m_trPremiumRwdRoot, false);
            SceneObject again = VeUIUtils.CreateItemIcon(RwdType.GoldFree, 0, 1, world.UI.trMainBody, EItemIconOptions.HideSubInfo)!;
            Assert.False(again.GetComponent<VeUIIcon>()!.goLock?.ActiveSelf ?? false);
        }
        finally
        {
            VeTableManager.RewardGroup = groups;
            VeTableManager.RewardFix = fixes;
            VeTableManager.RewardElement = elements;
        }
    }
}
