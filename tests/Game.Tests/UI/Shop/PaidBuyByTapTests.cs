using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Shop;

/// <summary>
/// A paid buy by taps: the price asks first, a no sends nothing, a yes buys, says where the goods went and redraws
/// what the purchase changed (the VIP bar, the pass's track) before anything else is asked of the server.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class PaidBuyByTapTests
{
    private static global::LocalServer.Api.GameApi Api(TitleWorld world) => world.Server.GetService<global::LocalServer.Api.GameApi>();

    private static int Sent<T>(TitleWorld world) => Api(world).Received(typeof(T).Name).Count();

    private static VeUISShopPayItem Cell(TitleWorld world, VeUIShopPayMain shop, int id)
    {
        VeUISShopPayItem? cell = null;
        world.Require(world.StepUntil(() =>
        {
            var cells = new List<VeUISShopPayItem>();
            shop.SceneObject.GetComponentsInChildren(cells);
            cell = cells.Find(c => c.SceneObject.ActiveInHierarchy && c.Entry?.Id == id && c.m_goBtn!.ActiveInHierarchy);
            return cell != null;
        }), "the cell of row " + id);
        return cell!;
    }

    private static string VipLine()
    {
        VeUserData user = VeDataManager.Instance.User!;
        int level = user.VipLv.Value;
        (int remaining, _) = VeShopPayRules.VipBar(VeTableManager.Vip![level]!.Exp, user.VipExp.Value);
        return VeTableManager.GetString(VeShopPayRules.StrVipExpRemaining, remaining.ToNumberString())!;
    }

    [Fact]
    public void A_bundle_and_the_premium_pass_ask_first_then_say_where_the_goods_went_and_redraw_at_once()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(VeUIManager.Instance.HeaderMenu!.SceneObject.FindChild("BtnDiaShop")!);
        world.Require(world.StepUntil(() => world.Find<VeUIShopPayMain>() is { IsOpened: true } s && s.Entries.Count > 0), "the diamond list");
        VeUIShopPayMain shop = world.Find<VeUIShopPayMain>()!;
        VeTableShopDiaData bundle = VeTableManager.ShopDia![2]!;
        string name = VeTableManager.GetString(bundle.Name)!;
        string before = shop.CurrentList!.m_txInfo!.Text;
        Assert.Contains(VipLine(), before);

        // No: nothing is sent, nothing changes.
        world.Boxes.AcceptQuestions = false;
        int asked = world.Boxes.Questions;
        world.Tap(Cell(world, shop, 2).m_goBtn!);
        world.Require(world.StepUntil(() => world.Boxes.Questions == asked + 1), "the question");
        Assert.Equal($"Buy {name} for 4.99 USD?", world.Boxes.Boxes[^1].Text);
        world.Game.Host.Step(5);
        Assert.Equal(0, Sent<ShopTestPurchaseReq>(world));

        // Yes: bought, told where the goods are, and the VIP bar already shows the new exp when the player reads it.
        world.Boxes.AcceptQuestions = true;
        int exp = VeDataManager.Instance.User!.VipExp.Value;
        world.Tap(Cell(world, shop, 2).m_goBtn!);
        string done = $"Your purchase of {name} is complete: the goods are in your mailbox.";
        world.Require(world.StepUntil(() => world.Boxes.Boxes.Any(b => b.Text == done)), "the purchase's message");
        Assert.Equal(1, Sent<ShopTestPurchaseReq>(world));
        Assert.Equal(EMessageBox.Ok, world.Boxes.Boxes.Last(b => b.Text == done).Kind);
        Assert.NotEqual(exp, VeDataManager.Instance.User!.VipExp.Value);
        Assert.Contains(VipLine(), shop.CurrentList!.m_txInfo!.Text);
        Assert.NotEqual(before, shop.CurrentList.m_txInfo.Text);

        // The pass: its Premium button, the offer's 9.99 USD, then the question; the track is premium at once.
        world.Tap(shop.m_tgBattlePass!.SceneObject);
        world.Require(world.StepUntil(() => shop.currentTab == EShopPayTab.BATTLEPASS && shop.CurrentList!.m_goInfoBtn!.ActiveInHierarchy), "the pass");
        VeUISShopBattlePass pass = shop.m_BattlePass!;
        Assert.DoesNotContain("Premium", pass.m_txInfo!.Text);
        world.Tap(pass.m_goInfoBtn!);
        world.Require(world.StepUntil(() => world.Find<VeUIPopupShopBattlePassPremiumBuy>() is { IsOpened: true }), "the premium offer");
        VeUIPopupShopBattlePassPremiumBuy offer = world.Find<VeUIPopupShopBattlePassPremiumBuy>()!;
        Assert.Equal("9.99 USD", offer.txCost!.Text);
        // Its at-once VIP exp cell carries its name, as the goods beside it do.
        SceneObject vipCell = offer.m_trFirstRwdRoot!.GetChild(offer.m_trFirstRwdRoot.ChildCount - 1).SceneObject;
        Assert.NotNull(vipCell.GetComponent<VeUISIconVipExp>());
        Engine.UI.Label? caption = vipCell.FindChild(VeUISShopPackageDetail.NameBandName + "/Name")?.GetComponent<Engine.UI.Label>();
        Assert.True(caption is { SceneObject.ActiveInHierarchy: true }, "the VIP exp cell's name");
        Assert.Equal(VeTableManager.GetString(VeUISShopPackageDetail.StrVipExpName), caption!.Text);
        int questions = world.Boxes.Questions;
        world.Tap(offer.SceneObject.FindChild("Panel/BtnBuy")!);
        world.Require(world.StepUntil(() => !offer.IsOpened), "the offer closed");
        Assert.Equal(questions + 1, world.Boxes.Questions);
        Assert.Equal("Buy the premium pass for 9.99 USD?", world.Boxes.Boxes.Last(b => b.Kind == EMessageBox.Ok_Cancel).Text);
        Assert.Equal("Your purchase of the premium pass is complete: its premium track is open now, and its at-once goods are in your mailbox.", world.Boxes.Boxes[^1].Text);
        Assert.Contains("Premium", pass.m_txInfo!.Text);
        // The VIP levels the purchases climbed add their gold exchanges today, here as on the server.
        Assert.Equal(Api(world).World.SampleAccount.Login.tokens!.Single(t => t.token_id == (int)ZN_PROTO.TokenType.GoldBuy).count, VeDataManager.Instance.User!.GoldBuy.Value);

        // Every step's icons say how much they give.
        var steps = new List<VeUISShopItemBattlePass>();
        world.Require(world.StepUntil(() =>
        {
            steps.Clear();
            pass.SceneObject.GetComponentsInChildren(steps);
            return steps.Exists(c => c.SceneObject.ActiveInHierarchy && c.FreeIcons > 0);
        }), "the pass steps");
        VeUISShopItemBattlePass step = steps.First(c => c.SceneObject.ActiveInHierarchy && c.FreeIcons > 0);
        VeTableRwdElementData first = VeUIShopPayMain.RewardElements(((VeUISShopItemBattlePass.Step)step.Entry!.Row!).Data.FreeRwd, fixedOnly: true)[0];
        var labels = new List<Engine.UI.Label>();
        step.m_trFreeRwdRoot!.SceneObject.GetComponentsInChildren(labels);
        Assert.Contains(labels, l => l.SceneObject.ActiveInHierarchy && l.Text.Contains(first.ValMin.ToNumberString(), global::System.StringComparison.Ordinal));
        Assert.False(pass.m_goInfoBtn!.ActiveInHierarchy && pass.m_txInfoBtn!.Text == "Premium", "the Premium button is gone");

        // Bought: the premium track is claimed a step at a time, in order. The step after the at-once one reads its
        // Claim with its reward unveiled; the later reached steps wait, covered, for their turn.
        ZN_PROTO.PassProto held = VeDataManager.Instance.ShopPass.Get(pass.passData!.Id)!;
        List<VeTablePassStepData> due = VeUIShopPayMain.PassSteps(pass.passData.Group).Where(s => s.ReqPoint <= held.pass_point).ToList();
        // The at-once goods are the first step's premium reward: bought, that step is taken, on the server as here.
        int atOnce = VeShopPass.AtOnceStep(pass.passData.Id);
        Assert.Equal(VeUIShopPayMain.PassSteps(pass.passData.Group)[0].Step, atOnce);
        Assert.Equal(atOnce, held.premium_step);
        Assert.Equal(atOnce, Api(world).World.SampleAccount.Login.pass_list!.Single(p => p.meta_id == pass.passData.Id).premium_step);
        Assert.True(due.Count(s => s.Step > held.premium_step) > 1, "more than one reached premium step");
        world.Game.Host.Step(2);
        VeUISShopItemBattlePass StepCell(int stepNo)
        {
            steps.Clear();
            pass.SceneObject.GetComponentsInChildren(steps);
            VeUISShopItemBattlePass? found = steps.SingleOrDefault(c => c.SceneObject.ActiveInHierarchy && c.stepData!.Step == stepNo);
            Assert.True(found != null, $"step {stepNo} in view among {string.Join(",", steps.Select(c => c.stepData?.Step + (c.SceneObject.ActiveInHierarchy ? "" : "h")))}");
            return found!;
        }
        VeUISShopItemBattlePass next = StepCell(atOnce + 1);
        VeUISShopItemBattlePass later = StepCell(atOnce + 2);
        Assert.True(later.stepData!.ReqPoint <= held.pass_point, "a later step reached too");
        Assert.True(next.goPremiumRwdBtn!.ActiveSelf, "the next premium step's Claim");
        Assert.False(later.goPremiumRwdBtn!.ActiveSelf, "a later premium step waits for the one before");
        Assert.True(later.PremiumIcons > 0 && later.Covered >= later.PremiumIcons, "its reward covered until its turn");
        Assert.All(steps.Where(c => c.SceneObject.ActiveInHierarchy && c.stepData!.Step == atOnce), c => Assert.Equal((false, true), (c.goPremiumRwdBtn!.ActiveSelf, c.goPremiumRwdClear!.ActiveSelf)));
        long diamonds = VeDataManager.Instance.User!.DiaTotal.CurrentValue;
        long expected = diamonds + VeUIShopPayMain.RewardElements(next.stepData!.PremiumRwd, fixedOnly: true)
            .Where(e => e.Type is (int)ZN_PROTO.RwdType.DiaFree or (int)ZN_PROTO.RwdType.DiaPaid).Sum(e => (long)e.ValMin);
        int claims = Sent<ZN_PROTO.PassRewardReq>(world);
        int opened = world.Boxes.Boxes.Count;
        int freeBefore = held.free_step;
        world.Tap(next.goPremiumRwdBtn!);
        world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true } && TitleWorld.NetIdle), "the claim's reward pop-up");
        ZN_PROTO.PassProto after = VeDataManager.Instance.ShopPass.Get(pass.passData.Id)!;
        // One tap, one request, one step: the step tapped, on its own track only, paid as its icons showed.
        Assert.Equal((freeBefore, atOnce + 1), (after.free_step, after.premium_step));
        Assert.Equal(claims + 1, Sent<ZN_PROTO.PassRewardReq>(world));
        Assert.Equal(expected, VeDataManager.Instance.User!.DiaTotal.CurrentValue);
        Assert.Equal(opened, world.Boxes.Boxes.Count);
        world.Game.Host.Step(2);
        // The list moves on to the next step's turn: its Claim is the only premium one.
        Assert.True(StepCell(atOnce + 2).goPremiumRwdBtn!.ActiveSelf, "the next premium step's turn");
        Assert.All(steps.Where(c => c.SceneObject.ActiveInHierarchy && c.stepData!.Step != atOnce + 2), c => Assert.False(c.goPremiumRwdBtn!.ActiveSelf, $"step {c.stepData!.Step}'s premium Claim"));
    }
}
