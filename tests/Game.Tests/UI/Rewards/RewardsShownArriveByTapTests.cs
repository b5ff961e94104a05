/*
 * Follows rewards from the place where they are announced to the place where they arrive, with the
 * local server as the measure. The tests cover the premium pass's immediate goods, the guild exp
 * of a guild war, the welcome draw's prize list and the free gold exchange. They move through the
 * windows by taps and wait after each one until the next window or list is ready. The amounts
 * expected come from the game's tables or from balances noted before the tap, so the tests need
 * few fixed numbers.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Game.Tests.Utils.EventUrl;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Rewards;

/// <summary>
/// Rewards shown before or after a tap are the rewards that arrive: the premium pass's "At once" goods, the guild
/// war's share for the guild.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class RewardsShownArriveByTapTests
{
    private static GameApi Api(TitleWorld world) => world.Server.GetService<GameApi>();

    [Fact]
    public void The_premium_pass_mails_its_at_once_goods_and_the_header_shows_them_received()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(VeUIManager.Instance.HeaderMenu!.SceneObject.FindChild("BtnDiaShop")!);
        world.Require(world.StepUntil(() => world.Find<VeUIShopPayMain>() is { IsOpened: true } s && s.Entries.Count > 0), "the paid shop");
        VeUIShopPayMain shop = world.Find<VeUIShopPayMain>()!;
        world.Tap(shop.m_tgBattlePass!.SceneObject);
        // Waits for both the tab and its info button, because the next tap needs the button to be
        // on screen.
        world.Require(world.StepUntil(() => shop.currentTab == EShopPayTab.BATTLEPASS && shop.CurrentList!.m_goInfoBtn!.ActiveInHierarchy), "the pass");
        world.Tap(shop.m_BattlePass!.m_goInfoBtn!);
        world.Require(world.StepUntil(() => world.Find<VeUIPopupShopBattlePassPremiumBuy>() is { IsOpened: true } p && p.FirstIconCount > 0), "the premium offer");
        VeUIPopupShopBattlePassPremiumBuy offer = world.Find<VeUIPopupShopBattlePassPremiumBuy>()!;

        // What the offer shows at once, read from its icons' rows as the offer drew them.
        VeTablePassData pass = offer.passData!;
        // The pass's steps are the rows of its group, and the lowest one holds the goods given at
        // once.
        VeTablePassStepData first = VeTableManager.PassStep!.Where(s => s.Group == pass.Group).OrderBy(s => s.Step).First();
        List<VeTableRwdElementData> shown = VeUIShopPayMain.RewardElements(first.PremiumRwd, fixedOnly: true);
        // The VIP exp is no reward element but gets an icon of its own: three goods and some VIP
        // exp make four icons, three goods without it make three.
        Assert.Equal(shown.Count + (pass.VipExp > 0 ? 1 : 0), offer.FirstIconCount);
        // There must be exactly one diamond entry, since its amount is what the header is checked
        // against at the end.
        VeTableRwdElementData diamonds = Assert.Single(shown, e => (RwdType)e.Type is RwdType.DiaFree or RwdType.DiaPaid);

        int mails = Api(world).Player.State.Mails.Count;
        // Counted over all levels, because the exp held in the current level alone could fall when
        // the purchase raises the VIP level.
        long exp = CountedExp();
        world.Boxes.AcceptQuestions = true;
        world.Tap(offer.SceneObject.FindChild("Panel/BtnBuy")!);
        world.Require(world.StepUntil(() => !offer.IsOpened && Api(world).Player.State.Mails.Count > mails), "the pass's mail");
        Assert.Contains("in your mailbox", world.Boxes.Boxes[^1].Text);
        // The pass row keeps its mail id as text, so it is parsed before the comparison. Single
        // demands one such mail among those added since the purchase.
        MailProto mail = Api(world).Player.State.Mails.Skip(mails).Single(m => m.meta_id == int.Parse(pass.MailID, global::System.Globalization.CultureInfo.InvariantCulture));
        // Both sides are sorted by type and then by item id, so the order of the goods does not
        // matter, while a missing, extra or wrong amount does.
        Assert.Equal(
            shown.Select(e => ((RwdType)e.Type, e.Par, (long)e.ValMin)).OrderBy(t => t.Item1).ThenBy(t => t.Par),
            mail.item_list!.Select(i => (i.rwd_type, i.meta_id, i.count)).OrderBy(t => t.rwd_type).ThenBy(t => t.meta_id));
        Assert.Equal(pass.VipExp, CountedExp() - exp);

        // Received from the mailbox, the diamonds reach the header.
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        world.Require(world.StepUntil(() => !shop.IsOpened && world.Find<VeUIHome>() is { } h && VeUIManager.Instance.CurrentWindow == h), "the home");
        HandlerButtons.Tap(world, world.Find<VeUIHome>()!, "OnBtnMail");
        world.Require(world.StepUntil(() => world.Find<VeUIMailMain>() is { IsOpened: true } m && m.m_ListMailScroll.Count > 0), "the mailbox");
        VeUIMailMain box = world.Find<VeUIMailMain>()!;
        VeUISMailItem? cell = null;
        // The search runs anew at each step, because a filled list does not yet mean that its row
        // is on screen. The lambda leaves the row it finds in cell for the code below.
        world.Require(world.StepUntil(() =>
        {
            var cells = new List<VeUISMailItem>();
            box.SceneObject.GetComponentsInChildren(cells);
            cell = cells.Find(c => c.SceneObject.ActiveInHierarchy && c.m_MailInfo?.mail_idx == mail.mail_idx);
            return cell != null;
        }), "the pass's mail row");
        // Taken after the purchase and just before the tap, so only the diamonds from this mail
        // can make the difference.
        long total = VeDataManager.Instance.User!.DiaTotal.CurrentValue;
        FreeTaps.TapWhenFree(world, cell!.m_uiItemIcon!.SceneObject);
        // Waits for the exact sum; a wrong amount never meets the condition, so the wait fails.
        world.Require(world.StepUntil(() => VeDataManager.Instance.User!.DiaTotal.CurrentValue == total + diamonds.ValMin), "the diamonds received");
        Assert.Equal((total + diamonds.ValMin).ToNumberString(), VeUIManager.Instance.HeaderMenu!.m_txUserDiamond!.Text);
    }

    [Fact]
    public void Guild_war_collect_lists_the_guild_exp_the_guild_was_paid()
    {
        WorldClock clock = WorldClock.Pinned(new DateTimeOffset(2027, 3, 2, 9, 0, 0, TimeSpan.Zero));
        // DeviceClock is static and would reach into later tests, so the finally block clears it
        // even when a check fails.
        VeTime.DeviceClock = new ManualClock(DateTimeOffset.UtcNow);
        try
        {
            using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = clock);
            world.PlayToLobby();
            VeGameStateManager.Instance.ChangeState(EGameState.Guild);
            world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true }), "the guild lobby");
            HandlerButtons.Tap(world, world.Find<VeUIGuildMain>()!, "OnBtnGuildBattle");
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32Main>() is { IsOpened: true } w && w.m_RoundInfos.Count > 0), "the war window");
            VeUIGuildBattle32Main war = world.Find<VeUIGuildBattle32Main>()!;
            // Finds the server's record of the player's guild by the index the client holds.
            global::LocalServer.World.WorldGuild guild = Api(world).World.State.Guilds.Values.Single(g => g.GuildIdx == VeDataManager.Instance.User!.GuildIdx.Value);
            // The number is copied now because the guild object is read again after the collect to
            // get the difference.
            int exp = guild.Exp;

            HandlerButtons.Tap(world, war, "OnBtnMyRankReward");
            // One icon could be the player's own reward alone, so the wait asks for more than one
            // before the guild's share is looked for.
            world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true } p && p.IconCount > 1), "the reward pop-up with the guild's share");
            world.Game.Host.Step(2);
            int paid = guild.Exp - exp;
            Assert.True(paid > 0, "the placement's guild exp was paid");
            // The client's guild exp must equal the server's total, not only have risen.
            Assert.Equal(guild.Exp, VeDataManager.Instance.Guild.Exp.Value);
            var labels = new List<Engine.UI.Label>();
            foreach (Engine.Scenes.Transform icon in world.Find<VeUIGetReward>()!.ShownIcons())
                icon.SceneObject.GetComponentsInChildren(labels);
            List<string> texts = labels.Where(l => l.SceneObject.ActiveInHierarchy).Select(l => l.Text ?? "").ToList();
            Assert.True(texts.Any(t => t.Contains(paid.ToNumberString(), StringComparison.Ordinal)), "the pop-up lists " + string.Join(" | ", texts));
        }
        finally
        {
            VeTime.DeviceClock = null;
        }
    }

    [Fact]
    public void The_welcome_draws_prize_list_tells_each_drawn_count_as_its_range()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGacha")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaMain>() is { IsOpened: true } l && !l.IsSelecting), "the gacha lobby");
        VeUIGachaMain lobby = world.Find<VeUIGachaMain>()!;
        // Stops after as many taps as there are banners, so a missing welcome draw ends in the
        // failure below and not in an endless loop.
        for (int i = 0; i < lobby.gachaInfoList.Count && lobby.SelectedType != GachaType.GachaOnce; i++)
        {
            world.Tap(lobby.goRightArrow!);
            // The next tap waits until the selection has settled.
            world.Require(world.StepUntil(() => !lobby.IsSelecting), "the next banner");
        }
        world.Require(lobby.SelectedType == GachaType.GachaOnce, "the welcome draw");
        world.Tap(lobby.m_GachaCellOnce!.SceneObject.FindChild("Content/BtnReward")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaRewardInfo>() is { IsOpened: true }), "the prize list");
        VeUIGachaRewardInfo info = world.Find<VeUIGachaRewardInfo>()!;
        // Without at least one prize with a range, the loop over the ranges below would check
        // nothing and still pass.
        Assert.Contains(info.rwdDataList, e => e.ValMax > e.ValMin);

        var cells = new List<VeUISIconReward>();
        world.Require(world.StepUntil(() =>
        {
            // Emptied on each try so that cells found earlier are not counted twice. The count
            // must equal the number of prizes, so a surplus cell fails the wait too.
            cells.Clear();
            info.gridView!.SceneObject.GetComponentsInChildren(cells);
            return cells.Count(c => c.SceneObject.ActiveInHierarchy && c.curIcon != null) == info.rwdDataList.Count;
        }), "every prize cell");
        // Collects the count texts of the cells in use, leaving out icons whose count label is
        // missing or hidden.
        var counts = cells.Where(c => c.SceneObject.ActiveInHierarchy && c.curIcon != null)
            .Select(c => c.curIcon!.GetComponent<VeUIIcon>()!.m_txCount)
            .Where(l => l != null && l.SceneObject.ActiveInHierarchy).Select(l => l!.Text).ToList();
        // Each prize's count as a player reads it: "1,000-3,000" where the row pays 1,000 to 3,000, never "1,000".
        foreach (VeTableRwdElementData e in info.rwdDataList.Where(e => e.ValMax > e.ValMin))
            Assert.Contains($"{e.ValMin.ToNumberString()}-{e.ValMax.ToNumberString()}", counts);
        // The lower end alone must not appear, unless a prize of a fixed amount has the same
        // number. With one prize of 1,000 to 3,000 and another of exactly 1,000, the text "1,000"
        // is right.
        Assert.DoesNotContain(counts, t => info.rwdDataList.Any(e => e.ValMax > e.ValMin && t == e.ValMin.ToNumberString())
            && !info.rwdDataList.Any(e => e.ValMax == e.ValMin && t == e.ValMin.ToNumberString()));

        // A draw's pieces can make a hero not held yet (Wren herself): the list shows each such hero as a cell of
        // her own, her face and her name, after the prizes.
        Assert.NotEmpty(info.Heroes);
        foreach (int hero in info.Heroes)
        {
            // A listed hero must not be held yet, and one of the prizes must be the piece that
            // makes her.
            Assert.Null(VeDataManager.Instance.GetCharById(hero));
            Assert.Contains(info.rwdDataList, e => e.Type == (int)RwdType.CharPiece && VeTableManager.ItemPieceChar?[e.Par]?.MixResult == hero);
        }
        var faces = new List<VeUISIconSubChar>();
        world.Require(world.StepUntil(() =>
        {
            faces.Clear();
            info.gridView!.SceneObject.GetComponentsInChildren(faces);
            // Equality also catches a hero shown twice or one that is not on the list.
            return faces.Count(f => f.SceneObject.ActiveInHierarchy) == info.Heroes.Count;
        }), "a cell for each hero");
        var names = new List<Engine.UI.Label>();
        info.gridView!.SceneObject.GetComponentsInChildren(names);
        // Searches the whole grid for the name, so this proves that each name is shown, not which
        // cell it stands in.
        foreach (int hero in info.Heroes)
            Assert.Contains(names, l => l.SceneObject.ActiveInHierarchy && l.Text == VeTableManager.GetCharName(hero));
    }

    [Fact]
    public void The_days_free_gold_exchange_is_asked_as_free_and_pays_its_gold_for_no_diamonds()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.ClockOffset = TimeSpan.FromDays(1));
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnShop")!);
        world.Require(world.StepUntil(() => world.Find<VeUIShopMain>() is { IsOpened: true } s && s.m_ListGeneralShopInfo.Count > 0), "the shop");
        VeUIShopMain shop = world.Find<VeUIShopMain>()!;
        world.Tap(shop.m_tgGoldExchangeShop!.SceneObject);
        world.Require(world.StepUntil(() => shop.m_tgGoldExchangeShop.IsOn && shop.SceneObject.FindChild("Body/Cont/GoldExchange/BtnBuy") is { ActiveInHierarchy: true }), "the gold exchange");
        VeUserData user = VeDataManager.Instance.User!;
        int max = VeTableManager.Vip![user.VipLv.Value]!.GoldBuyToken;
        // GoldBuy holds the exchanges still left today, so being equal to the VIP level's
        // allowance means none has been used. The free price checked next is that of the first
        // exchange.
        world.Require(world.StepUntil(() => user.GoldBuy.Value == max), "a full day's exchanges");
        // The rows make the day's first exchange free.
        Assert.Equal(0, VeUISShopGoldExchange.Next(max, user.GoldBuy.Value, user.Lv.Value).Price);
        // Both balances are noted before the purchase: the gold must rise and the diamonds must
        // stay the same.
        long dia = user.DiaTotal.CurrentValue;
        long gold = user.GoldFree.Value;

        world.Tap(shop.SceneObject.FindChild("Body/Cont/GoldExchange/BtnBuy")!);
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }), "the question");
        VeUIBuyAlert alert = world.Find<VeUIBuyAlert>()!;
        world.Game.Host.Step(2);
        // The question uses the wording for a free exchange, and the checks after it make sure
        // that no price is left beside it.
        Assert.Equal(VeUICommonText.Str(VeUISShopGoldExchange.FreeConfirmText), alert.txtMessage!.Text);
        Engine.Scenes.SceneObject buy = alert.SceneObject.FindChild("Panel/BtnBuy")!;
        // The button says it is free where a price would stand, its currency picture is off and
        // both cost displays are hidden.
        Assert.Equal(VeUICommonText.Str(VeUIBuyAlert.StrFree), buy.FindChild("txtCostValue")!.GetComponent<Engine.UI.Label>()!.Text);
        Assert.False(buy.FindChild("imgCostType")!.ActiveSelf);
        Assert.False(alert.uiCost1!.SceneObject.ActiveSelf || alert.uiCost2!.SceneObject.ActiveSelf);

        world.Tap(buy);
        // The risen gold shows that the exchange went through; only then does an unchanged diamond
        // total mean anything.
        world.Require(world.StepUntil(() => user.GoldFree.Value > gold), "the gold");
        Assert.Equal(dia, user.DiaTotal.CurrentValue);
    }

    /// <summary>The VIP exp earned in all: the exp of every level passed and the exp held in the current one.</summary>
    private static long CountedExp()
    {
        VeUserData user = VeDataManager.Instance.User!;
        long passed = 0;
        // Adds up the levels below the current one. At level 2, with 100 and 200 exp for levels 0
        // and 1 and 30 held, the result is 330. A purchase that crosses a level therefore still
        // gives the true difference. A level without a row counts as 0.
        for (int lv = 0; lv < user.VipLv.Value; lv++)
            passed += VeTableManager.Vip![lv]?.Exp ?? 0;
        return passed + user.VipExp.Value;
    }
}
