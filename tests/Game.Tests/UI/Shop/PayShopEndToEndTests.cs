using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.RegularExpressions;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;
using ScreenBoxes = Game.Tests.Battle.BattleScreensLayoutTests;

namespace Game.Tests.UI.Shop;

/// <summary>The paid shop and the VIP window as a player, against the local server's handlers and the seed.</summary>
[Collection(GameHostCollection.Name)]
public sealed class PayShopEndToEndTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public PayShopEndToEndTests(LobbyServer server) => this.server = server;

    private static int Count(TitleWorld world, string request) => world.Journal.Count(j => j.EndsWith("/" + request));

    private static string Str(int id) => VeTableManager.GetString(id) ?? "";

    private static VeUIShopPayMain OpenFromHeader(TitleWorld world)
    {
        world.PlayToLobby();
        HandlerButtons.Tap(world, world.Find<VeUIHeaderMenu>()!, "OnBtnDiaShop");
        world.Require(world.StepUntil(() => world.Find<VeUIShopPayMain>() is { IsOpened: true } s && s.Entries.Count > 0), "the diamond list");
        return world.Find<VeUIShopPayMain>()!;
    }

    /// <summary>The offer's button, then the confirmation's buy button, by taps.</summary>
    private static void BuyOffer(TitleWorld world, VeUIVip vip)
    {
        world.Tap(vip.m_DailyShopButton!.SceneObject);
        Assert.True(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }), "the buy confirmation");
        world.Tap(world.Find<VeUIBuyAlert>()!.SceneObject.FindChild("Panel/BtnBuy")!);
    }

    [Fact]
    public void The_header_opens_the_diamonds_and_a_test_purchase_mails_raises_vip_and_rebuilds_the_list()
    {
        using TitleWorld world = server.Start();
        VeUIShopPayMain shop = OpenFromHeader(world);
        Assert.Equal(EShopPayTab.GENERAL, shop.currentTab);
        Assert.Equal((int)EGeneralPackageTab.Dia, shop.CurrentSubTab);
        Assert.Equal(EShopType.DIAMOND, shop.GetShopType());
        // Bundles by TabOrder, cheapest first: 2, 4, 3, then 6; the store-less row 5 is left out.
        Assert.Equal(new[] { 2, 4, 3, 6 }, shop.Entries.Select(e => e.Id));
        Assert.Equal("4.99 USD", shop.Entries[0].Button);
        Assert.Equal("49.99 USD", shop.Entries[3].Button);
        VeUISShopDiamond dia = (VeUISShopDiamond)shop.CurrentList!;
        Assert.Equal(("VIP 2", "VIP 3"), (dia.m_goStartVip!.m_txName!.Text, dia.m_goNextVip!.m_txName!.Text));
        Assert.Contains("150 VIP exp", shop.CurrentList!.m_txInfo!.Text);
        // Two double events run (3 and 4): a bundle's mark follows the second of them; the seed's record is event 3's.
        Assert.Equal("X2", shop.Entries[0].Mark);

        // The seeded account has had its first purchase reward: the window lists it without the way to the diamonds.
        Assert.True(VeDataManager.Instance.ShopFirstReward);
        HandlerButtons.Tap(world, shop, "OnBtnInfo2");
        Assert.True(world.StepUntil(() => world.Find<VeUISShopFirst>() is { IsOpened: true }));
        VeUISShopFirst first = world.Find<VeUISShopFirst>()!;
        Assert.Equal(VeUIShopPayMain.RewardElements(VeTableManager.ShopFirst![1]!.Rwd, fixedOnly: true).Count, first.ListedCount);
        Assert.InRange(first.ListedCount, 1, 10);
        Assert.False(first.confirmBtn!.ActiveSelf);
        // It says the bonus was received rather than inviting a first purchase again.
        Assert.Equal(VeTableManager.GetString(VeUISShopFirst.ReceivedText), first.SceneObject.FindChild("Panel/Desc")!.GetComponent<Label>()!.Text);
        // A row without an illustration shows the offer's own picture, not a figure shrunk to a stick.
        Assert.Null(first.charObject);
        Assert.True(first.Picture is { ActiveInHierarchy: true } pic && pic.GetComponent<Image>()!.Sprite != null, "the offer's picture");
        first.Close();
        world.Game.Host.Step(2);

        shop.Entries[0].OnBuy!();
        Assert.True(world.StepUntil(() => VeDataManager.Instance.User!.VipExp.Value == 400));
        Assert.Equal(1, Count(world, "ShopTestPurchaseReq"));
        Assert.True(world.StepUntil(() => shop.Updates.Contains(nameof(VeUIShopPayMain.UpdatePackageShopUI))));
        Assert.Contains(VeDataManager.Instance.ShopDiaDoubleEvent.ShopDiaDoubleEventDataList, d => d.shop_dia_meta_id == 2 && d.meta_id == 4);

        // Weekly: the seed bought 301 (once a week); sold out, it stays listed with its reset countdown, and a tap
        // says when it comes back.
        // The daily and weekly lists renew every period: no pack of them carries the "New" mark, bought or not.
        Assert.True(shop.SelectSub((int)EGeneralPackageTab.Daily));
        Assert.NotEmpty(shop.Entries);
        Assert.All(shop.Entries, e => Assert.Equal("", e.Mark));
        Assert.True(shop.SelectSub((int)EGeneralPackageTab.Weekly));
        Assert.Equal(EShopType.WEEKLY, shop.GetShopType());
        Assert.All(shop.Entries, e => Assert.Equal("", e.Mark));
        Assert.False(shop.m_GeneralPackage!.m_DiaShop!.SceneObject.ActiveSelf);
        VeShopPayEntry weekly = shop.Entries.Single(e => e.Id == 301);
        Assert.Equal(VeUIShopPayMain.TextSoldOut, weekly.Button);
        Assert.Matches(Str(2002221) + @"\d+d", weekly.Detail);
        // Its reset countdown is string 2002300 around the time left to the record's next reset.
        ShopPackageProto record = VeDataManager.Instance.ShopPackage.GetUserData(301);
        long resetAt = VeShopPayRules.ResetAt(record, VeTableManager.ShopPackage![301]!.BuyResetTime);
        string resetText = VeTableManager.GetString(VeShopPayRules.StrResetTime, VeUIUtils.ConvertRemainDateTime(VeTime.ConvertToLocalTime((double)resetAt, false)))!;
        Assert.Equal(2002300, VeShopPayRules.StrResetTime);
        Assert.Contains(Str(2002221) + resetText, weekly.Detail);
        // Package rows list their rewards as icons in their own cells, the texts below them.
        world.Game.Host.Step(2);
        var cells = new List<VeUISShopItemPackage>();
        shop.CurrentList!.scvItem!.SceneObject.GetComponentsInChildren(cells);
        VeUISShopItemPackage weeklyCell = cells.Single(c => c.Entry?.Id == 301);
        Assert.Equal(Math.Min(VeUISShopItemPackage.MaxIcons, VeUIShopPayMain.RewardElements(VeTableManager.ShopPackage![301]!.Rwd).Count), weeklyCell.IconCount);
        Assert.InRange(weeklyCell.IconCount, 1, VeUISShopItemPackage.MaxIcons);
        Assert.Equal(weeklyCell.IconCount, weeklyCell.m_trIconRoot!.ChildCount);
        Assert.DoesNotContain(VeUIShopPayMain.RewardText(VeTableManager.ShopPackage[301]!.Rwd), weeklyCell.m_txDetail!.Text);
        weekly.OnBuy!();
        Assert.Equal(EMessageBox.Ok, world.Boxes.Boxes[^1].Kind);
        Assert.Matches("^" + Str(2002219) + @"\n\d+d", world.Boxes.Boxes[^1].Text);

        // Period: the seed's 401 runs, bought, with the days and hours it has left; the other row is not on sale.
        shop.m_tgPeriod!.IsOn = true;
        Assert.Equal(EShopType.PERIOD, shop.GetShopType());
        Assert.True(shop.m_PeriodShop!.SceneObject.ActiveSelf && !shop.m_GeneralPackage.SceneObject.ActiveSelf);
        VeShopPayEntry period = shop.Entries.Single(e => e.Id == 401);
        Assert.Equal((VeUIShopPayMain.TextBought, false), (period.Button, period.Enabled));
        Assert.Matches(@"\d+d \d{2}h left", period.Detail);
        Assert.Contains(shop.Entries, e => e.Button == "Not on sale");
        // The two cards stand side by side in the middle of the list, the running one with its days left.
        world.Game.Host.Step(2);
        var cards = new List<VeUISShopItemPeriod>();
        shop.m_PeriodShop.scvItem!.SceneObject.GetComponentsInChildren(cards);
        Assert.Equal(2, cards.Count);
        var area = (RectTransform)shop.m_PeriodShop.scvItem.SceneObject.Transform;
        Assert.Equal((0.5f, 0f), (area.AnchorMin.X, (area.OffsetMin.X + area.OffsetMax.X) / 2f));
        VeUISShopItemPeriod running = cards.Single(c => c.data!.Id == 401);
        Assert.True(running.goCompleteBuy!.ActiveSelf && running.goRemainTime!.ActiveSelf);
        Assert.Matches(@"\d+d \d{2}h left", running.txtRemainTime!.Text);
        // The card not on sale says why beside its grey mark.
        VeUISShopItemPeriod closed = cards.Single(c => c.data!.Id == 402);
        Assert.True(closed.goBtnCannotBuy!.ActiveSelf && closed.goRemainTime!.ActiveSelf);
        Assert.Equal(VeTableManager.GetString(VeUISShopItemPeriod.StrNotThisSeason), closed.txtRemainTime!.Text);
        Assert.Equal(1, Count(world, "ShopTestPurchaseReq"));
        shop.Close();
        world.Game.Host.Step(2);

        // The lobby's trigger button opens the seeded offer with every reward and its countdown; buying it ends it.
        VeUIHome home = world.Find<VeUIHome>()!;
        Assert.True(home.m_goTriggerObj!.ActiveSelf);
        // Back on top of the paid shop, the button's thirty hours read in days and hours, not a 30-hour clock.
        Assert.True(world.StepUntil(() => home.m_txTriggerRemainTime!.Text is { Length: > 0 } t && Regex.IsMatch(t, @"^1d 0[56]h$")));
        HandlerButtons.Tap(world, home, "OnBtnTriggerShop");
        Assert.True(world.StepUntil(() => world.Find<VeUIPopupShopTrigger>() is { IsOpened: true } p && p.m_txRemainTime!.Text.Length > 0));
        VeUIPopupShopTrigger trigger = world.Find<VeUIPopupShopTrigger>()!;
        // Thirty hours read in days and hours, as every other countdown past a day does.
        Assert.Matches(@"^1d 0[56]h$", trigger.m_txRemainTime!.Text);
        Assert.Equal(VeShopPayRules.PriceText(trigger.triggerData!), trigger.m_txPrice!.Text);
        Assert.Equal(VeUIShopPayMain.RewardElements(trigger.triggerData!.Rwd, everyRandom: true).Count, trigger.m_trRwdRoot!.ChildCount);
        HandlerButtons.Tap(world, trigger, "OnBtnBuy");
        Assert.True(world.StepUntil(() => !trigger.IsOpened && Count(world, "ShopTestPurchaseReq") == 2));
        Assert.False(home.m_goTriggerObj.ActiveSelf);
        Assert.False(VeDataManager.Instance.ShopTrigger.IsEnableShopTrigger());
    }

    [Fact]
    public void The_sub_tab_is_used_once_and_the_special_tab_stores_the_day_it_was_seen()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        Prefs.SetString(VeUIUtils.ShowPackageDayKey, "");
        VeUIShopPayMain shop = VeUIShopPayMain.Open(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.Fund, 0)!;
        Assert.True(world.StepUntil(() => shop.IsOpened && shop.Entries.Count > 0));
        Assert.Equal((int)ESpecialPackageTab.Fund, shop.CurrentSubTab);
        // Fund 1 claimed to 103: 104 is the one to claim; fund 2 is for sale.
        VeShopPayEntry next = shop.Entries.Single(e => e.Id == 104);
        Assert.Equal(VeUIShopPayMain.TextClaim, next.Button);
        // 106 waits for VIP 4, out of reach of this VIP 2 player: a tap names the level it waits for, not the order.
        Assert.Equal(4, VeTableManager.FundReward![106]!.Level);
        Assert.True(VeDataManager.Instance.User!.VipLv.Value < 4);
        shop.Entries.Single(e => e.Id == 106).OnBuy?.Invoke();
        Assert.Equal(VeUICommonText.Str(VeUISFundItem.StrNeedLevel, 4), world.Boxes.Lines[^1]);
        Assert.Equal(0, Count(world, "ShopVipFundRewardReq"));
        Assert.Equal(VeUIShopPayMain.TextLocked, shop.Entries.Single(e => e.Id == 106).Button);

        next.OnBuy!();
        Assert.True(world.StepUntil(() => Count(world, "ShopVipFundRewardReq") == 1 && shop.Entries.Single(e => e.Id == 104).Button == VeUIShopPayMain.TextClaimed));
        Assert.Contains(nameof(VeUIShopPayMain.UpdateFundShopUI), shop.Updates);
        // The claimed reward's own cell lost its button at once.
        var cells = new List<VeUISFundItem>();
        shop.m_SpecialPackage!.m_Fund!.scvItem!.m_Content!.SceneObject.GetComponentsInChildren(cells);
        VeUISFundItem claimedCell = cells.Single(c => c.m_tableFundReward!.Id == 104);
        Assert.Equal((true, false), (claimedCell.m_goBtnComplete!.ActiveSelf, claimedCell.m_goBtnGetActive!.ActiveSelf));
        VeUIManager.Instance.Get<VeUIGetReward>()?.Close();
        world.Game.Host.Step(2);

        // Fund 2, on its own tab, is bought for diamonds once, after its question; then it reads bought.
        VeUISFund fund = shop.m_SpecialPackage!.m_Fund!;
        Assert.Equal(2, fund.m_sectionScriptList.Count);
        Assert.True(fund.m_sectionScriptList[0].m_goOn!.ActiveSelf);
        HandlerButtons.Tap(world, fund.m_sectionScriptList[1], "OnBtnSelect");
        Assert.Equal((1, 201), (fund.m_curSectionIndex, shop.Entries[0].Id));
        Assert.True(fund.m_sectionScriptList[1].m_goOn!.ActiveSelf && !fund.m_sectionScriptList[0].m_goOn!.ActiveSelf);
        Assert.All(shop.Entries, e => Assert.Equal(VeUIShopPayMain.TextLocked, e.Button));
        // The price is the diamond's picture beside the figure, not a word after it.
        Assert.Equal(VeTableManager.Fund![2]!.CostVal.ToNumberString(), fund.m_txInfoBtn!.Text);
        Assert.True(fund.PriceIcon is { Sprite: not null } icon && icon.SceneObject.ActiveInHierarchy);
        // The header before the buy: the answer may already be in by the time the tap's frames end.
        string headerBefore = shop.m_txMoney!.Text;
        HandlerButtons.Tap(world, fund, "OnBtnInfo");
        Assert.StartsWith(Str(VeUIShopPayMain.StrFundBuy), world.Boxes.Boxes[^1].Text);
        // Bought, the buy button gives way to the bought mark.
        Assert.True(world.StepUntil(() => fund.m_goBtnComplete!.ActiveSelf && !fund.m_goInfoBtn!.ActiveSelf && VeUISFund.IsBought(2)));
        Assert.Equal(1, Count(world, "ShopVipFundBuyReq"));
        // The header follows the diamonds paid at once, in the string rows' words.
        VeUserData me = VeDataManager.Instance.User!;
        Assert.True(world.StepUntil(() => shop.m_txMoney.Text == VeUIShopPayMain.MoneyText(me.DiaTotal.CurrentValue, me.GoldTotal.CurrentValue)));
        Assert.NotEqual(headerBefore, shop.m_txMoney.Text);
        Assert.StartsWith(Str(VeUIShopPayMain.StrDiamonds) + " ", shop.m_txMoney.Text);
        Assert.Contains(Str(VeUIShopPayMain.StrFundBought), world.Boxes.Lines);

        // A package row opens its contents; the pay button there buys it through the store and closes.
        Assert.True(shop.SelectSub((int)ESpecialPackageTab.Package));
        VeShopPayEntry package = shop.Entries.First(e => e.Enabled);
        VeTableShopPackageData row = VeTableManager.ShopPackage![package.Id]!;
        package.OnBuy!();
        Assert.True(world.StepUntil(() => world.Find<VeUISShopPackageDetail>() is { IsOpened: true }));
        VeUISShopPackageDetail detail = world.Find<VeUISShopPackageDetail>()!;
        Assert.Equal(VeTableManager.GetString(row.Name), detail.txName!.Text);
        Assert.Equal(VeShopPayRules.PriceText(row), detail.txPay!.Text);
        int icons = VeUIShopPayMain.RewardElements(row.Rwd).Count + (row.VipExp > 0 ? 1 : 0);
        Assert.Equal((icons, icons), (detail.IconCount, detail.m_trRwdRoot!.ChildCount));
        // The VIP exp cell is named as the goods are, so its crown does not read as one more good.
        if (row.VipExp > 0)
        {
            SceneObject vipCell = detail.m_trRwdRoot.GetChild(detail.m_trRwdRoot.ChildCount - 1).SceneObject;
            Assert.NotNull(vipCell.GetComponent<VeUISIconVipExp>());
            Label? caption = vipCell.FindChild(VeUISShopPackageDetail.NameBandName + "/Name")?.GetComponent<Label>();
            Assert.True(caption != null && caption.SceneObject.ActiveInHierarchy, "the VIP exp cell's name");
            Assert.Equal(VeTableManager.GetString(VeUISShopPackageDetail.StrVipExpName), caption!.Text);
        }
        Assert.Equal((true, false, false), (detail.m_goBtnPay!.ActiveSelf, detail.m_goBtnBuy!.ActiveSelf, detail.m_goBtnClose!.ActiveSelf));
        Assert.Equal(0, Count(world, "ShopTestPurchaseReq"));
        HandlerButtons.Tap(world, detail, "OnBtnPay");
        Assert.True(world.StepUntil(() => !detail.IsOpened && Count(world, "ShopTestPurchaseReq") == 1));
        Assert.True(world.StepUntil(() => shop.Updates.Contains(nameof(VeUIShopPayMain.UpdatePackageShopUI))));

        shop.m_tgGeneral!.IsOn = true;
        shop.m_tgSpecial!.IsOn = true;
        // The beginner shop runs 45 days from the account's creation, so it is the default again.
        Assert.Equal((int)ESpecialPackageTab.Beginner, shop.CurrentSubTab);
        Assert.StartsWith(Str(VeShopPayRules.StrBeginnerEnds), shop.CurrentList!.m_txInfo!.Text);
        // The seed bought starter 1 (once only): it stays listed, sold out, and a tap says so.
        VeShopPayEntry starter = shop.Entries.Single(e => e.Id == 1);
        Assert.Equal((VeUIShopPayMain.TextSoldOut, false), (starter.Button, starter.Enabled));
        int purchases = Count(world, "ShopTestPurchaseReq");
        starter.OnBuy!();
        Assert.Equal(EMessageBox.Ok, world.Boxes.Boxes[^1].Kind);
        Assert.Equal(Str(VeShopPayRules.StrSoldOut), world.Boxes.Boxes[^1].Text);
        Assert.Equal(2002220, VeShopPayRules.StrSoldOut);
        world.Game.Host.Step(2);
        Assert.Equal(purchases, Count(world, "ShopTestPurchaseReq"));
        shop.Close();
        world.Game.Host.Step(2);
        Assert.Equal(VeTime.NowOnBaseTimeZone.ToString("yyyy-MM-dd", global::System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString(VeUIUtils.ShowPackageDayKey, ""));
        Assert.False(VeUIUtils.IsNewTodayPackage(0));
    }

    [Fact]
    public void The_vip_shop_waits_for_its_level_which_three_boxes_reach()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        // The benefits hub starts on the fund; the VIP shop's tab waits for its level, the exp shop's does not.
        HandlerButtons.Tap(world, world.Find<VeUIHome>()!, "OnBtnBonus");
        Assert.True(world.StepUntil(() => world.Find<VeUIBenefitsMain>() is { IsOpened: true } b && b.Entries.Count > 0));
        VeUIBenefitsMain hub = world.Find<VeUIBenefitsMain>()!;
        Assert.Equal(EBenefitTab.Fund, hub.CurTab);
        Assert.True(hub.checkFund!.ActiveSelf);
        Assert.Contains(hub.Entries, e => e.Id == 104 && e.Button == VeUIShopPayMain.TextClaim);
        // The grade list opens over the hub on the day's first visit; its OK puts it away.
        if (hub.GradeShown > 0)
        {
            VeUIMessageOK grade = world.Find<VeUIMessageOK>()!;
            FreeTaps.TapWhenFree(world, grade.SceneObject.FindChild("Panel/BtnOk")!);
            world.Require(world.StepUntil(() => !grade.IsOpened), "the grade list closed");
        }
        HandlerButtons.Tap(world, hub, "OnBtnTab", (int)EBenefitTab.VipShop);
        Assert.Equal((EBenefitTab.Fund, (int)ESpecialPackageTab.Fund), (hub.CurTab, hub.CurrentSubTab));
        HandlerButtons.Tap(world, hub, "OnBtnTab", (int)EBenefitTab.ExpShop);
        Assert.Equal(EBenefitTab.ExpShop, hub.CurTab);
        Assert.Equal("75", hub.Entries[0].Button);
        Assert.True(hub.checkExpShop!.ActiveSelf && !hub.checkFund.ActiveSelf);
        hub.Close();
        world.Game.Host.Step(2);

        VeUIShopPayMain shop = VeUIShopPayMain.Open(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.ExpShop, 0)!;
        Assert.True(world.StepUntil(() => shop.IsOpened && shop.Entries.Count == 2));
        // The VIP shop's toggle at VIP 2: the line names the level needed and the exp shop stays, unrebuilt.
        IReadOnlyList<VeShopPayEntry> expEntries = shop.Entries.ToList();
        int need = VeUIUtils.ReqVipUserBuffCheckLv(EVIPType.VIP_SHOP_OPEN_SLOT);
        Assert.Equal((2, 3), (VeDataManager.Instance.User!.VipLv.Value, need));
        Assert.False(shop.SelectSub((int)ESpecialPackageTab.VipShop));
        Assert.Equal((int)ESpecialPackageTab.ExpShop, shop.CurrentSubTab);
        // The line message names the level needed, not the player's, still a frame later.
        SceneObject line = VeUIUtils.CurrentLineMsg!;
        world.Game.Host.Step(2);
        var labels = new List<Label>();
        line.GetComponentsInChildren(labels);
        string shown = string.Concat(labels.Where(l => l.SceneObject.ActiveInHierarchy).Select(l => l.Text));
        Assert.Contains(VeUIVipName.Compose(Str(2002276), VeUIVipName.NameOf(3)), shown);
        Assert.DoesNotContain(VeUIVipName.NameOf(2), shown);
        Assert.Equal(2002276, VeUIShopPayMain.StrVipShopLocked);
        Assert.Equal(expEntries, shop.Entries);
        Assert.True(shop.m_SpecialPackage!.m_ExpShop!.SceneObject.ActiveSelf && !shop.m_SpecialPackage.m_VipShop!.SceneObject.ActiveSelf);
        Assert.Equal(0, Count(world, "ShopRefreshInfoReq"));

        // The seed bought once today: the second buy costs 75, the third 100, a figure beside the diamond mark.
        Assert.Equal("75", shop.Entries[0].Button);
        var expCells = new List<VeUISVipExpShopItem>();
        Assert.True(world.StepUntil(() =>
        {
            expCells.Clear();
            shop.m_SpecialPackage.m_ExpShop.scvItem!.SceneObject.GetComponentsInChildren(expCells);
            return expCells.Count(c => c.SceneObject.ActiveInHierarchy) == 2 && expCells.All(c => c.m_imgReward!.Sprite != null);
        }), "the exp rows' box pictures");
        VeUISVipExpShopItem buyCell = expCells.Single(c => c.Entry!.Id == shop.Entries[0].Id);
        Assert.True(buyCell.m_imgCostIcon!.SceneObject.ActiveInHierarchy && buyCell.m_imgCostIcon.Sprite != null, "the price's diamond mark");
        Assert.Equal("75", buyCell.m_txBtn!.Text);
        Assert.False(expCells.Single(c => c != buyCell).m_imgCostIcon!.SceneObject.ActiveInHierarchy);
        // The buy spends diamonds: it asks with the price first, and nothing is sent until its OK.
        int diaBefore = VeDataManager.Instance.User!.DiaTotal.CurrentValue;
        FreeTaps.TapWhenFree(world, buyCell.m_goBtn!);
        VeUIBuyAlert expAsk = null!;
        Assert.True(world.StepUntil(() => (expAsk = world.Find<VeUIBuyAlert>()!) is { IsOpened: true }), "the exp buy's question");
        world.Game.Host.Step(2);
        Assert.Equal(0, Count(world, "ShopVipExpBuyReq"));
        Assert.Equal(Str(VeUISVipExpShop.StrBuyConfirm), expAsk.txtMessage!.Text);
        Assert.Equal((CostType.DiaFreeFirst, 75), (expAsk.costType, expAsk.costValue));
        HandlerButtons.Tap(world, expAsk, "OnBtnOk");
        Assert.True(world.StepUntil(() => Count(world, "ShopVipExpBuyReq") == 1 && shop.Entries.Count == 2 && shop.Entries[0].Button == "100"));
        Assert.Equal(diaBefore - 75, VeDataManager.Instance.User!.DiaTotal.CurrentValue);
        VeUIManager.Instance.Get<VeUIGetReward>()?.Close();
        world.Game.Host.Step(2);
        shop.Entries[1].OnBuy!();
        Assert.True(world.StepUntil(() => VeDataManager.Instance.User!.VipLv.Value == 3));
        Assert.Equal(1, Count(world, "VipExpBoxOpenReq"));

        Assert.True(shop.SelectSub((int)ESpecialPackageTab.VipShop));
        VeUISVipShop vip = shop.m_SpecialPackage.m_VipShop!;
        Assert.True(world.StepUntil(() => vip.m_ListItem.Count > 0 && Count(world, "ShopRefreshInfoReq") == 1));
        int dia = VeDataManager.Instance.User!.DiaTotal.CurrentValue;
        HandlerButtons.Tap(world, vip, "OnBtnRefresh");
        VeUIBuyAlert reroll = null!;
        Assert.True(world.StepUntil(() => (reroll = world.Find<VeUIBuyAlert>()!) is { IsOpened: true }), "the reroll question");
        world.Game.Host.Step(2);
        Assert.Equal(Str(VeUISVipShop.StrRerollConfirm), reroll.txtMessage!.Text);
        HandlerButtons.Tap(world, reroll, "OnBtnOk");
        Assert.True(world.StepUntil(() => Count(world, "ShopRefreshRenewReq") == 1 && VeDataManager.Instance.User!.DiaTotal.CurrentValue == dia - 20));
        Assert.Equal("40", vip.txRefreshCost!.Text);

        // A good of the new set sells: a diamond good asks first, the request names the VIP shop, the good's count rises.
        var cells = new List<VeUISVipShopItem>();
        Assert.True(world.StepUntil(() =>
        {
            cells.Clear();
            vip.scvItem!.m_Content!.SceneObject.GetComponentsInChildren(cells);
            return cells.Any(c => !c.SoldOut);
        }));
        VeUISVipShopItem good = cells.First(c => !c.SoldOut);
        int id = good.m_tableShop!.Id;
        HandlerButtons.Tap(world, good, "OnBtnGet");
        Assert.True(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }));
        VeUIBuyAlert ask = world.Find<VeUIBuyAlert>()!;
        world.Game.Host.Step(2);
        VeTableRwdElementData reward = VeTableManager.RewardElement![good.m_tableShop.RwdElement]!;
        Assert.Equal(VeTableManager.GetString(VeUISVipShop.StrAskBuy, VeUIUtils.GetItemName((RwdType)reward.Type, reward.Par), 1), ask.txtMessage!.Text);
        HandlerButtons.Tap(world, ask, "OnBtnOk");
        Assert.True(world.StepUntil(() => Count(world, "ShopRefreshBuyReq") == 1 && vip.m_ListShopInfo.Single(g => g.resource_id == id).buy_cnt == 1));
        Assert.Contains(world.Journal, j => j.EndsWith("/ShopRefreshBuyReq"));
    }

    [Fact]
    public void The_pass_claims_its_next_free_step_and_the_vip_offer_disables_at_once()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUIShopPayMain shop = VeUIShopPayMain.Open(EShopPayTab.BATTLEPASS, 0, 0)!;
        // Ten steps: nine in the list, the last in the final reward cell.
        Assert.True(world.StepUntil(() => shop.IsOpened && shop.Entries.Count == 9));
        Assert.Equal(10, shop.m_BattlePass!.FinalCell!.stepData!.Step);
        Assert.Equal(7, shop.m_BattlePass!.ScrollStep);
        VeShopPayEntry step7 = shop.Entries.Single(e => e.Id == 7);
        Assert.Equal(VeUIShopPayMain.TextClaim, step7.Button);
        // Without the premium pass every premium reward shows the lock.
        world.Game.Host.Step(2);
        Assert.All(PremiumLocks(shop), l => Assert.Equal((true, true), l));
        AssertLockBadgesClear(shop);
        AssertClaimedTagsClear(shop);
        AssertTabMarksClear(shop);
        var api = world.Server.GetService<global::LocalServer.Api.GameApi>();
        // A claim the server refuses (scripted BadStep) changes nothing: the step stays claimable.
        api.Script<PassRewardReq>(global::LocalServer.Api.ScriptedAnswer.Code(ZNResult.BadStep));
        int points = VeDataManager.Instance.ShopPass.Get(8)!.pass_point;
        int boxes = world.Boxes.Boxes.Count;
        step7.OnBuy!();
        // The refusal's box is the outcome: on a loaded machine the answer comes frames after the request.
        Assert.True(world.StepUntil(() => Count(world, "PassRewardReq") == 1 && world.Boxes.Boxes.Count > boxes && TitleWorld.NetIdle), "the refusal is shown");
        Assert.Equal((6, points), (VeDataManager.Instance.ShopPass.Get(8)!.free_step, VeDataManager.Instance.ShopPass.Get(8)!.pass_point));
        Assert.Equal(VeUIShopPayMain.TextClaim, shop.Entries.Single(e => e.Id == 7).Button);
        Assert.True(VeUIShopPayMain.IsNewBattlePass());
        world.Boxes.Boxes.LastOrDefault()?.Ok?.Invoke();
        world.Game.Host.Step(2);

        shop.Entries.Single(e => e.Id == 7).OnBuy!();
        Assert.True(world.StepUntil(() => VeDataManager.Instance.ShopPass.Get(8)!.free_step == 7));
        Assert.True(world.StepUntil(() => shop.Entries.Single(e => e.Id == 7).Button == VeUIShopPayMain.TextClaimed));
        Assert.Equal(2, Count(world, "PassRewardReq"));
        // 1,350 points do not reach step 8: nothing is left to claim and the pass tab's mark goes.
        Assert.False(VeUIShopPayMain.IsNewBattlePass());
        Assert.False(shop.m_tgBattlePass!.SceneObject.FindChild("New")!.ActiveSelf);
        VeUIManager.Instance.Get<VeUIGetReward>()?.Close();
        world.Game.Host.Step(2);

        VeUIVip vip = VeUIManager.Instance.OpenPopup<VeUIVip>(VeUIVip.Template, shop)!.InitVip();
        vip.Browse(0);
        Assert.True(vip.OfferBuyable);
        // A refused offer (scripted BadCanBuy) takes no diamonds, records nothing and can be tried again; the
        // error box is a window the player closes with its OK.
        api.Script<ShopVipBenefitBuyReq>(global::LocalServer.Api.ScriptedAnswer.Code(ZNResult.BadCanBuy));
        int dia = VeDataManager.Instance.User!.DiaTotal.CurrentValue;
        VeUIUtils.MessageBoxPresenter = null;
        try
        {
            BuyOffer(world, vip);
            Assert.True(world.StepUntil(() => world.Find<VeUIMessageOK>() is { IsOpened: true }), "the refusal box");
            world.Tap(world.Find<VeUIMessageOK>()!.SceneObject.FindChild("Panel/BtnOk")!);
            Assert.True(world.StepUntil(() => world.Find<VeUIMessageOK>() is not { IsOpened: true } && vip.OfferBuyable), "the box closed");
        }
        finally
        {
            VeUIUtils.MessageBoxPresenter = world.Boxes;
        }
        Assert.Equal(1, Count(world, "ShopVipBenefitBuyReq"));
        Assert.Equal(dia, VeDataManager.Instance.User!.DiaTotal.CurrentValue);
        Assert.DoesNotContain(0, VeDataManager.Instance.VipDailyShopBoughtList ?? new List<int>());
        BuyOffer(world, vip);
        Assert.True(world.StepUntil(() => Count(world, "ShopVipBenefitBuyReq") == 2 && VeDataManager.Instance.VipDailyShopBoughtList!.Contains(0)));
        Assert.False(vip.OfferBuyable);
        VeUIManager.Instance.Get<VeUIGetReward>()?.Close();
        world.Game.Host.Step(2);
        world.Tap(vip.m_DailyShopButton!.SceneObject);
        world.Game.Host.Step(3);
        Assert.Equal(2, Count(world, "ShopVipBenefitBuyReq"));
        // Once today's gift is taken, its button shows what the level's gift holds, with only a close button.
        if (vip.DailyClaimable)
        {
            world.Tap(vip.SceneObject.FindChild("Panel/Daily/Claim")!);
            Assert.True(world.StepUntil(() => Count(world, "VipDailyRewardReq") == 1 && !vip.DailyClaimable));
            VeUIManager.Instance.Get<VeUIGetReward>()?.Close();
            world.Game.Host.Step(2);
        }
        // The preview is the browsed level's: VIP 0 has no gift, VIP 3 shows its own.
        // The reward pop-ups of the purchase and the gift come one after the other; each is put away by its OK.
        for (int i = 0; i < 4 && world.WaitUnlessQuiet(() => world.Find<VeUIGetReward>() is { IsOpened: true }); i++)
        {
            VeUIGetReward reward = world.Find<VeUIGetReward>()!;
            world.Tap(reward.SceneObject.FindChild("Panel/Ok")!);
            world.StepUntil(() => !reward.IsOpened, 2);
        }
        Assert.True(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == vip), "the rewards put away");
        HandlerButtons.Tap(world, vip, "OnBtnDaily");
        world.Game.Host.Step(3);
        Assert.Null(world.Find<VeUISShopPackageDetail>() is { IsOpened: true } none ? none : null);
        vip.Browse(3);
        HandlerButtons.Tap(world, vip, "OnBtnDaily");
        Assert.True(world.StepUntil(() => world.Find<VeUISShopPackageDetail>() is { IsOpened: true }));
        VeUISShopPackageDetail gift = world.Find<VeUISShopPackageDetail>()!;
        int giftRow = VeTableManager.VipReward![3]!.DailyReward;
        Assert.Equal(VeTableManager.GetString(VeUISShopPackageDetail.StrVipGiftTitle), gift.txName!.Text);
        Assert.Equal(VeTableManager.RewardFix![giftRow]!.Rwd.Length, gift.IconCount);
        Assert.Equal((false, false, true), (gift.m_goBtnPay!.ActiveSelf, gift.m_goBtnBuy!.ActiveSelf, gift.m_goBtnClose!.ActiveSelf));
        HandlerButtons.Tap(world, gift, "OnBtnClose");
        world.Game.Host.Step(2);
        vip.Close();

        // The ticket pop-up: the +/- buttons stay within one and the boxes held (the seed's three and the pass step's
        // one); using them all reaches VIP 3.
        int held = VeDataManager.Instance.Material.GetCount(32001);
        VeUIVipTicketUse ticket = VeUIManager.Instance.OpenPopup<VeUIVipTicketUse>(VeUIVipTicketUse.Template, shop)!.Init(VeTableManager.ItemMat![32001]);
        Assert.Equal((1, 100, held), (ticket.count, ticket.itemExp, ticket.itemMatCount));
        Assert.InRange(held, 3, 10);
        ticket.CheckCount(-10);
        Assert.Equal("1", ticket.m_txCount!.Text);
        ticket.CheckCount(10);
        Assert.Equal(held, ticket.count);
        HandlerButtons.Tap(world, ticket, "OnBtnUse");
        Assert.True(world.StepUntil(() => VeDataManager.Instance.User!.VipLv.Value == 3 && !ticket.IsOpened));
        Assert.Equal(0, VeDataManager.Instance.Material.GetCount(32001));
        Assert.Equal(1, Count(world, "VipExpBoxOpenReq"));

        // The premium pop-up: the first step's rewards with the pass's VIP exp, every step's premium rewards merged;
        // its buy is a test premium purchase. Then the exchange pop-up: points in steps of 100 up to the last step.
        Assert.True(shop.CurrentList!.m_goInfoBtn!.ActiveSelf);
        HandlerButtons.Tap(world, shop, "OnBtnInfo");
        Assert.True(world.StepUntil(() => world.Find<VeUIPopupShopBattlePassPremiumBuy>() is { IsOpened: true }));
        VeUIPopupShopBattlePassPremiumBuy premium = world.Find<VeUIPopupShopBattlePassPremiumBuy>()!;
        VeTablePassData pass = VeTableManager.Pass![8]!;
        Assert.Equal(VeShopPayRules.PriceText(pass), premium.txCost!.Text);
        Assert.Equal(premium.AllRewards.Count, premium.m_trAllRwdRoot!.ChildCount);
        Assert.Equal(premium.AllRewards.Count, premium.AllRewards.Select(r => (r.rwd_type, r.meta_id)).Distinct().Count());
        Assert.True(premium.FirstIconCount >= (pass.VipExp > 0 ? 1 : 0));
        HandlerButtons.Tap(world, premium, "OnBtnBuy");
        Assert.True(world.StepUntil(() => !premium.IsOpened));
        Assert.True(world.StepUntil(() => VeDataManager.Instance.ShopPass.Get(8)!.is_premium && shop.CurrentList!.m_goInfoBtn2!.ActiveSelf));
        // Premium opens steps 1-7 of its own track: the pass has something to claim again, and the locks go.
        Assert.True(VeUIShopPayMain.IsNewBattlePass());
        Assert.True(world.StepUntil(() => shop.m_tgBattlePass!.SceneObject.FindChild("New")!.ActiveSelf));
        world.Game.Host.Step(2);
        Assert.All(PremiumLocks(shop), l => Assert.False(l.Symbol));
        HandlerButtons.Tap(world, shop, "OnBtnInfo2");
        Assert.True(world.StepUntil(() => world.Find<VeUIPopupShopBattlePointExchange>() is { IsOpened: true }));
        VeUIPopupShopBattlePointExchange exchange = world.Find<VeUIPopupShopBattlePointExchange>()!;
        int before = VeDataManager.Instance.ShopPass.Get(8)!.pass_point;
        Assert.Equal(before, exchange.currentPoint);
        // It opens on one exchange, what a tap on Exchange would make, and says its cost in words.
        Assert.Equal(1, exchange.m_iExchangeCount);
        Assert.Equal("+100 points", exchange.m_txPoint!.Text);
        Assert.StartsWith("Cost ", exchange.m_txCost!.Text);
        // Its question names what the points are paid in.
        int asked = world.Boxes.Questions;
        HandlerButtons.Tap(world, exchange, "OnBtnExchange");
        Assert.True(world.StepUntil(() => Count(world, "PassPointBuyReq") == 1 && !exchange.IsOpened));
        Assert.Equal(asked + 1, world.Boxes.Questions);
        Assert.Equal($"100 points for {pass.ReqCnt.ToNumberString()} {VeUIPopupShopBattlePointExchange.CostName((CostType)pass.CostType)}?",
            world.Boxes.Boxes.Last(b => b.Kind == EMessageBox.Ok_Cancel).Text);
        Assert.Equal("Diamonds", VeUIPopupShopBattlePointExchange.CostName(CostType.DiaFreeFirst));
        Assert.Equal(before + 100, VeDataManager.Instance.ShopPass.Get(8)!.pass_point);

        // Short of diamonds: the shortage box is the one answer, with no line under it, and nothing is sent.
        HandlerButtons.Tap(world, shop, "OnBtnInfo2");
        Assert.True(world.StepUntil(() => world.Find<VeUIPopupShopBattlePointExchange>() is { IsOpened: true }));
        exchange = world.Find<VeUIPopupShopBattlePointExchange>()!;
        // Counted down to no exchange, the Exchange button greys out; one more lights it again.
        Assert.True(exchange.ExchangeButton!.IsInteractable());
        HandlerButtons.Tap(world, exchange, "CheckCount", -10);
        Assert.True(world.StepUntil(() => exchange.m_iExchangeCount == 0));
        Assert.Equal("0", exchange.m_txCount!.Text);
        Assert.False(exchange.ExchangeButton!.IsInteractable());
        HandlerButtons.Tap(world, exchange, "CheckCount", 1);
        Assert.True(world.StepUntil(() => exchange.m_iExchangeCount == 1));
        Assert.True(exchange.ExchangeButton!.IsInteractable());
        VeDataManager.Instance.User!.DiaFree.Value = 0;
        VeDataManager.Instance.User!.DiaPaid.Value = 0;
        world.Boxes.AcceptQuestions = false;
        (int shownBoxes, int lines) = (world.Boxes.Boxes.Count, world.Boxes.Lines.Count);
        HandlerButtons.Tap(world, exchange, "OnBtnExchange");
        Assert.True(world.StepUntil(() => world.Boxes.Boxes.Count > shownBoxes));
        world.Game.Host.Step(5);
        Assert.Equal((shownBoxes + 1, lines), (world.Boxes.Boxes.Count, world.Boxes.Lines.Count));
        Assert.Equal((VeTableManager.GetString(2000163), VeTableManager.GetString(2000381)), (world.Boxes.Boxes[^1].Title, world.Boxes.Boxes[^1].Text));
        Assert.Equal(1, Count(world, "PassPointBuyReq"));
    }

    /// <summary>Each premium reward icon of the shown pass cells: veiled, and with the lock symbol.</summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    /// <summary>A lock badge covers none of its icon's words: the good's name and its count read in full.</summary>
    private static void AssertLockBadgesClear(VeUIShopPayMain shop)
    {
        var cells = new List<VeUISShopItemBattlePass>();
        shop.m_BattlePass!.scvItem!.SceneObject.GetComponentsInChildren(cells);
        int badges = 0;
        foreach (VeUISShopItemBattlePass cell in cells.Where(c => c.SceneObject.ActiveInHierarchy))
        {
            for (int i = 0; i < cell.m_trPremiumRwdRoot!.ChildCount; i++)
            {
                SceneObject icon = cell.m_trPremiumRwdRoot.GetChild(i).SceneObject;
                SceneObject? badge = icon.GetComponent<VeUIIcon>()!.goLock?.FindChild("Icon");
                if (badge is not { ActiveInHierarchy: true })
                    continue;
                badges++;
                var labels = new List<Engine.UI.Label>();
                icon.GetComponentsInChildren(labels);
                foreach (Engine.UI.Label label in labels.Where(l => l.SceneObject.ActiveInHierarchy && l.Text.Length > 0))
                    Assert.False(Overlap(ScreenBoxes.ScreenRect(badge), ScreenBoxes.ScreenRect(label.SceneObject)), $"step {cell.stepData?.Step}: the lock badge covers \"{label.Text}\"");
            }
        }
        Assert.True(badges > 0, "no lock badge in view");
    }

    /// <summary>A claimed step's tag sits inside its track's panel and over none of the track's reward icons.</summary>
    private static void AssertClaimedTagsClear(VeUIShopPayMain shop)
    {
        var cells = new List<VeUISShopItemBattlePass>();
        shop.m_BattlePass!.scvItem!.SceneObject.GetComponentsInChildren(cells);
        int tags = 0;
        foreach (VeUISShopItemBattlePass cell in cells.Where(c => c.SceneObject.ActiveInHierarchy))
        {
            foreach ((SceneObject? tag, Transform? icons) in new[] { (cell.goFreeRwdClear, cell.m_trFreeRwdRoot), (cell.goPremiumRwdClear, cell.m_trPremiumRwdRoot) })
            {
                if (tag is not { ActiveInHierarchy: true })
                    continue;
                tags++;
                Rect box = ScreenBoxes.ScreenRect(tag);
                Assert.True(ScreenBoxes.Inside(box, ScreenBoxes.ScreenRect(tag.Parent!)), "the claimed tag leaves its panel");
                for (int i = 0; i < icons!.ChildCount; i++)
                    Assert.False(Overlap(box, ScreenBoxes.ScreenRect(icons.GetChild(i).SceneObject)), $"step {cell.stepData?.Step}: the claimed tag covers icon {i + 1}");
            }
        }
        Assert.True(tags > 0, "no claimed step in view");
    }

    /// <summary>The marks above the tabs keep clear of each other and of the middle of the tab they stand on, where its name is.</summary>
    private static void AssertTabMarksClear(VeUIShopPayMain shop)
    {
        SceneObject tabs = shop.m_tgSpecial!.SceneObject.Parent!;
        var marks = new[] { shop.m_goTrigger, shop.m_goPackageNew, tabs.FindChild("BattlePass/New") }.Where(m => m is { ActiveInHierarchy: true }).Select(m => ScreenBoxes.ScreenRect(m!)).ToList();
        Assert.NotEmpty(marks);
        for (int i = 0; i < marks.Count; i++)
        {
            for (int j = i + 1; j < marks.Count; j++)
                Assert.False(Overlap(marks[i], marks[j]), $"tab marks {i} and {j} overlap");
        }
        foreach (string name in new[] { "General", "Period", "Special", "BattlePass" })
        {
            Rect tab = ScreenBoxes.ScreenRect(tabs.FindChild(name)!);
            var middle = new Rect(tab.X, tab.Y + tab.Height * 0.25f, tab.Width, tab.Height * 0.5f);
            Assert.All(marks, m => Assert.False(Overlap(m, middle), name + "'s name is under a mark"));
        }
    }

    private static List<(bool Covered, bool Symbol)> PremiumLocks(VeUIShopPayMain shop)
    {
        var cells = new List<VeUISShopItemBattlePass>();
        shop.m_BattlePass!.scvItem!.SceneObject.GetComponentsInChildren(cells);
        var locks = new List<(bool, bool)>();
        foreach (VeUISShopItemBattlePass cell in cells)
        {
            for (int i = 0; i < cell.m_trPremiumRwdRoot!.ChildCount; i++)
            {
                SceneObject? cover = cell.m_trPremiumRwdRoot.GetChild(i).SceneObject.GetComponent<VeUIIcon>()!.goLock;
                locks.Add((cover?.ActiveSelf ?? false, cover?.ActiveSelf == true && cover.FindChild("Icon")!.ActiveSelf));
            }
        }
        Assert.NotEmpty(locks);
        return locks;
    }
}
