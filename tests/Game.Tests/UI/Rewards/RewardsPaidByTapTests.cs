/*
 * Checks that rewards the player sees on screen equal what the local server pays, for a diamond
 * bundle, the guild war's placement and the reward for sharing a character. Each test starts its
 * own world, reads the amounts shown, taps the buttons and then compares the server's state with
 * the client's data and the pop-up. Balances and counts are noted before the tap that changes
 * them, since the checks work on the difference.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.Utils.EventUrl;
using LocalServer.Api;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Rewards;

/// <summary>Rewards a player is shown, paid by taps against the local server: what arrives is what was shown.</summary>
[Collection(GameHostCollection.Name)]
public sealed class RewardsPaidByTapTests
{
    /// <summary>
    /// Gives the server's own state, so a payment can be read at its source and not only as the
    /// client tells it.
    /// </summary>
    private static GameApi Api(TitleWorld world) => world.Server.GetService<GameApi>();

    /// <summary>
    /// Looks only at the end of a journal line. The leading slash keeps a longer name with the same
    /// ending from counting.
    /// </summary>
    private static int Count(TitleWorld world, string request) => world.Journal.Count(j => j.EndsWith("/" + request));

    private static string Str(int id) => VeTableManager.GetString(id) ?? "";

    [Fact]
    public void A_diamond_bundle_bought_by_taps_mails_the_paid_diamonds_and_bonus_it_shows()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        HandlerButtons.Tap(world, world.Find<VeUIHeaderMenu>()!, "OnBtnDiaShop");
        world.Require(world.StepUntil(() => world.Find<VeUIShopPayMain>() is { IsOpened: true } s && s.Entries.Count > 0), "the diamond list");
        VeUIShopPayMain shop = world.Find<VeUIShopPayMain>()!;
        world.Game.Host.Step(2);
        var cells = new List<VeUISDiamondShopItem>();
        shop.SceneObject.GetComponentsInChildren(cells);
        // Single fails when no active cell, or more than one, shows this bundle.
        VeUISDiamondShopItem cell = cells.Single(c => c.SceneObject.ActiveInHierarchy && c.diaShop?.Id == 4);
        VeTableShopDiaData row = cell.diaShop!;
        // Formatted with the invariant culture so that the separators do not change with the
        // machine's language.
        Assert.Equal(VeTableManager.GetString(VeUISDiamondShopItem.StrCount, row.ShowReward.ToString("n0", global::System.Globalization.CultureInfo.InvariantCulture)), cell.m_txCnt!.Text);
        Assert.Equal("+" + row.ShowBonus.ToNumberString(), cell.txtBonusCount!.Text);
        // A bundle bought for money is of paid diamonds, and says so.
        Assert.Equal(Str(2001702), cell.m_txDiaType!.Text);
        // Read before the tap, as the amount expected in the mail follows from what the cell
        // showed at the time of buying.
        bool doubled = cell.goDiaDouble!.ActiveSelf;

        int mails = Api(world).Player.State.Mails.Count;
        HandlerButtons.Tap(world, cell, "OnBtnBuy");
        world.Require(world.StepUntil(() => Count(world, "ShopTestPurchaseReq") == 1 && Api(world).Player.State.Mails.Count > mails), "the bundle's mail");
        // Skips the mails that were there before, so an older mail with the same id cannot be
        // taken for this one.
        MailProto mail = Api(world).Player.State.Mails.Skip(mails).First(m => m.meta_id == row.MailID);
        RwdItemProto item = Assert.Single(mail.item_list!);
        // The mail holds one item with the bundle and its bonus added up, in paid diamonds. A
        // bundle of 100 with a bonus of 20 mails 120, or 240 when the cell showed the double mark.
        Assert.Equal((RwdType.DiaPaid, (long)(row.ShowReward + row.ShowBonus) * (doubled ? 2 : 1)), (item.rwd_type, item.count));
    }

    [Fact]
    public void Guild_war_collect_by_tap_pays_the_placement_and_its_pop_up_lists_what_was_paid()
    {
        WorldClock clock = WorldClock.Pinned(new DateTimeOffset(2027, 3, 2, 9, 0, 0, TimeSpan.Zero));
        // The server's clock is pinned to a fixed time for this test, and the device gets a clock
        // of its own. DeviceClock is static, which is why the finally block sets it back to null.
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
            Assert.True(war.m_goBtnReward!.ActiveSelf);
            // Two starting balances are noted, the client's here and the server's next, because
            // the amount paid is measured on the server and then looked for on the client.
            long gold = VeDataManager.Instance.User!.GoldFree.Value;
            long serverGold = Api(world).Player.Login.user_info!.gold_free;

            HandlerButtons.Tap(world, war, "OnBtnMyRankReward");
            world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }), "the reward pop-up");
            VeUIGetReward popup = world.Find<VeUIGetReward>()!;
            world.Game.Host.Step(2);
            long paid = Api(world).Player.Login.user_info!.gold_free - serverGold;
            Assert.True(paid > 0, "the placement's gold was paid");
            // The client must rise by just what the server paid; a reward added twice on the
            // client would fail here.
            Assert.Equal(gold + paid, VeDataManager.Instance.User.GoldFree.Value);
            // One icon per kind paid, the gold among them with its amount.
            Assert.InRange(popup.IconCount, 1, 10);
            var labels = new List<Engine.UI.Label>();
            foreach (Engine.Scenes.Transform icon in popup.ShownIcons())
                icon.SceneObject.GetComponentsInChildren(labels);
            List<string> texts = labels.Where(l => l.SceneObject.ActiveInHierarchy).Select(l => l.Text ?? "").ToList();
            // It is enough that one visible label contains the paid amount. On a failure the
            // message lists the texts that were found.
            Assert.True(texts.Any(t => t.Contains(paid.ToNumberString(), StringComparison.Ordinal)), "the pop-up lists " + string.Join(" | ", texts));
            // With the reward collected, its button is gone, so it cannot be tapped a second time.
            Assert.False(war.m_goBtnReward.ActiveSelf);
        }
        finally
        {
            VeTime.DeviceClock = null;
        }
    }

    /// <summary>
    /// The shared picture can be left by its Back button or by the back key, and both must pay.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Share_then_back_pays_the_share_reward_and_its_pop_up_lists_it(bool backKey)
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // A character of the seeded account whose share reward is still offered.
        CharProto owned = Api(world).Player.Login.sub_char_info!.First(c => !c.sns_reward && VeTableManager.ItemPieceChar?[c.char_id] != null);
        // Follows the tables from the character to its piece row, on to the fixed reward that row
        // names and to that reward's first element. The filter above makes sure that the piece row
        // exists.
        VeTableRwdElementData reward = VeTableManager.RewardElement![VeTableManager.RewardFix![VeTableManager.ItemPieceChar![owned.char_id]!.SnsReward]!.Rwd[0]]!;
        // The showcase as the character book's summon opens it.
        VeUIUtils.GetCharPrefab(owned.char_id, true, EUIOpenType.Body, EUIWindowOption.None);
        world.Require(world.StepUntil(() => world.Find<VeUIGacha>() is { IsOpened: true } g && g.foUISShare != null), "the showcase");
        VeUISShare share = world.Find<VeUIGacha>()!.foUISShare!;
        world.Game.Host.Step(2);
        Assert.True(share.RewardShown);
        Assert.Equal("x" + reward.ValMin, share.txtRewardCount!.Text);
        // Beside its count, the reward's own picture (the diamonds), not the template's gift box.
        Image probe = new Engine.Scenes.SceneObject("probe").AddComponent<Image>();
        // Draws the same reward into a separate image, so the picture's name can be compared
        // without writing it into the test.
        VeUIUtils.SetTableItemImage((RwdType)reward.Type, reward.Par, probe);
        Assert.NotNull(probe.Sprite);
        Assert.Equal(probe.Sprite!.Name, share.imgReward!.Sprite?.Name);
        // Noted before sharing; the reward is paid on the way back from the shared picture.
        int dia = VeDataManager.Instance.User!.DiaFree.Value;

        HandlerButtons.Tap(world, share, "OnClickShare");
        world.Require(world.StepUntil(() => share.goBack!.ActiveSelf), "the shared picture's back button");
        // The back key on the shared picture is its Back button: it pays, it does not drop the reward with the window.
        if (backKey)
            world.Game.Host.PressKey(Engine.Input.Key.Escape);
        else
            HandlerButtons.Tap(world, share, "OnClickBack");
        world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }), "the reward pop-up");
        VeUIGetReward popup = world.Find<VeUIGetReward>()!;
        world.Game.Host.Step(2);
        // Exactly one request: leaving the picture must not ask for the reward twice.
        Assert.Equal(1, Count(world, "CharSubSnsRewardCollectReq"));
        Assert.Equal(dia + reward.ValMin, VeDataManager.Instance.User.DiaFree.Value);
        // The server marks the reward as taken on this character, and the share panel stops
        // offering it.
        Assert.True(Api(world).Player.Login.sub_char_info!.Single(c => c.char_id == owned.char_id).sns_reward);
        Assert.Equal(1, popup.IconCount);
        Assert.False(share.RewardShown);
    }
}
