/*
 * Checks the rewards of the diamond charge, consume and purchase events and of the stamp board.
 * The two theories call the claim rules directly with plain numbers. The two rig tests write a
 * counter straight into the player's state, save the world, then post claims and compare the
 * answers with the record. Claims build on each other within a test, so their order matters.
 */
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Event;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

public class EventDiaHandlersTests
{
    private const int Meta = 515101;

    /// <summary>
    /// A claim must name the step right after the last rewarded one, and that is tested before the
    /// amount. With goals 1000, 2000 and 3000, an amount of 2500 with nothing rewarded still gets
    /// BadStep for step 2. Once step 1 is rewarded, 1500 gets BadPoint for step 2, since 1500 &lt;
    /// 2000. Step 4 has no goal and step 0 is never next, so both are BadStep whatever the amount.
    /// </summary>
    [Theory]
    [InlineData(1500, 0, 1, ZNResult.ZNR_SUCCESS)]
    [InlineData(1500, 0, 2, ZNResult.BadStep)]
    [InlineData(2500, 0, 2, ZNResult.BadStep)]
    [InlineData(1500, 1, 2, ZNResult.BadPoint)]
    [InlineData(3000, 2, 3, ZNResult.ZNR_SUCCESS)]
    [InlineData(9000, 3, 4, ZNResult.BadStep)]
    [InlineData(999, 0, 1, ZNResult.BadPoint)]
    [InlineData(5000, 0, 0, ZNResult.BadStep)]
    public void Steps_pay_in_order_once_their_goal_is_reached(int amount, int rewarded, int step, ZNResult expected)
    {
        Assert.Equal(expected, EventDiaHandlers.CheckStep(new[] { 1000, 2000, 3000 }, amount, rewarded, step));
    }

    /// <summary>
    /// Claimable means the claimed count is below the smaller of purchases and cap. Two purchases,
    /// one claim and a cap of 3 leave one reward, as 1 &lt; 2. Five purchases with three claims
    /// stop at the cap, and a cap of 0 pays nothing even after nine purchases.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 3, false)]
    [InlineData(1, 1, 3, false)]
    [InlineData(2, 1, 3, true)]
    [InlineData(0, 0, 3, false)]
    [InlineData(9, 0, 0, false)]
    public void A_purchase_reward_pays_below_both_the_purchases_and_the_cap(int purchases, int claimed, int cap, bool claimable)
    {
        Assert.Equal(claimable, EventDiaHandlers.PurchaseClaimable(new EventDiaPurchaseRewardProto { purchase_cnt = purchases, rewarded_cnt = claimed }, cap));
    }

    [Fact]
    public async Task A_charge_claim_pays_the_next_reached_step_and_the_info_shows_it()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 5);
        await rig.LoginAsync("guest-dia-charge");
        (_, EventDiaChargeInfoRes? fresh) = await rig.PostAsync<EventDiaChargeInfoReq, EventDiaChargeInfoRes>(new EventDiaChargeInfoReq { meta_id = Meta });
        Assert.Equal(0, fresh!.dia_charge!.dia_charge);
        // Step 1 is the right next step here, so the refusal comes from the charge of 0.
        Assert.Equal("BadPoint", (await rig.PostAsync<EventDiaChargeRewardReq, EventDiaChargeRewardRes>(new EventDiaChargeRewardReq { meta_id = Meta, step = 1 })).Item1);

        // The counter is set on the record the handlers read, so no purchase is needed to reach
        // the goals.
        EventDiaHandlers.ChargeOf(rig.Api.Player.State, Meta).dia_charge = 2500;
        rig.World.Save();
        Assert.Equal("BadStep", (await rig.PostAsync<EventDiaChargeRewardReq, EventDiaChargeRewardRes>(new EventDiaChargeRewardReq { meta_id = Meta, step = 2 })).Item1);
        (string ok, EventDiaChargeRewardRes? paid) = await rig.PostAsync<EventDiaChargeRewardReq, EventDiaChargeRewardRes>(new EventDiaChargeRewardReq { meta_id = Meta, step = 1 });
        Assert.Equal("ZNR_SUCCESS", ok);
        Assert.Equal(1, paid!.rewarded_step);
        Assert.NotEmpty(paid.item_change_list!);
        // Step 1 is now behind the record, so a repeated claim fails on the order and cannot pay
        // twice.
        Assert.Equal("BadStep", (await rig.PostAsync<EventDiaChargeRewardReq, EventDiaChargeRewardRes>(new EventDiaChargeRewardReq { meta_id = Meta, step = 1 })).Item1);
        Assert.Equal("BadMetaId", (await rig.PostAsync<EventDiaChargeRewardReq, EventDiaChargeRewardRes>(new EventDiaChargeRewardReq { meta_id = 4242, step = 1 })).Item1);

        (_, EventDiaChargeInfoRes? info) = await rig.PostAsync<EventDiaChargeInfoReq, EventDiaChargeInfoRes>(new EventDiaChargeInfoReq { meta_id = Meta });
        Assert.Equal(1, info!.dia_charge!.rewarded_step);
        // A charge claim moves only the rewarded step; the 2500 points stay and go on counting
        // towards later steps.
        Assert.Equal(2500, info.dia_charge.dia_charge);
    }

    [Fact]
    public async Task Consume_purchase_and_stamp_claims_follow_their_records()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 6);
        await rig.LoginAsync("guest-dia-rest");

        // 1000 is enough for step 1 but not for step 2, so the second claim below passes the order
        // check and fails on points.
        EventDiaHandlers.ConsumeOf(rig.Api.Player.State, Meta).dia_consume = 1000;
        rig.World.Save();
        Assert.Equal(1, (await rig.PostAsync<EventDiaConsumeRewardReq, EventDiaConsumeRewardRes>(new EventDiaConsumeRewardReq { meta_id = Meta, step = 1 })).Item2!.rewarded_step);
        Assert.Equal("BadPoint", (await rig.PostAsync<EventDiaConsumeRewardReq, EventDiaConsumeRewardRes>(new EventDiaConsumeRewardReq { meta_id = Meta, step = 2 })).Item1);

        // Product 2 counts two purchases under a cap of 3; product 3 has none. Any product may be claimed first.
        EventDiaHandlers.PurchaseEntry(EventDiaHandlers.PurchaseOf(rig.Api.Player.State, Meta), 2).purchase_cnt = 2;
        rig.World.Save();
        Assert.Equal("BadPoint", (await rig.PostAsync<EventDiaPurchaseRewardReq, EventDiaPurchaseRewardRes>(new EventDiaPurchaseRewardReq { meta_id = Meta, shop_dia_meta_id = 3 })).Item1);
        Assert.Equal(1, (await rig.PostAsync<EventDiaPurchaseRewardReq, EventDiaPurchaseRewardRes>(new EventDiaPurchaseRewardReq { meta_id = Meta, shop_dia_meta_id = 2 })).Item2!.rewarded_cnt);
        Assert.Equal(2, (await rig.PostAsync<EventDiaPurchaseRewardReq, EventDiaPurchaseRewardRes>(new EventDiaPurchaseRewardReq { meta_id = Meta, shop_dia_meta_id = 2 })).Item2!.rewarded_cnt);
        // The third claim is stopped by the two purchases, not by the cap of 3: two claimed is no
        // longer below two bought.
        Assert.Equal("BadPoint", (await rig.PostAsync<EventDiaPurchaseRewardReq, EventDiaPurchaseRewardRes>(new EventDiaPurchaseRewardReq { meta_id = Meta, shop_dia_meta_id = 2 })).Item1);
        Assert.Equal("BadMetaId", (await rig.PostAsync<EventDiaPurchaseRewardReq, EventDiaPurchaseRewardRes>(new EventDiaPurchaseRewardReq { meta_id = Meta, shop_dia_meta_id = 6 })).Item1);
        (_, EventDiaPurchaseInfoRes? purchases) = await rig.PostAsync<EventDiaPurchaseInfoReq, EventDiaPurchaseInfoRes>(new EventDiaPurchaseInfoReq { meta_id = Meta });
        Assert.Equal(2, purchases!.dia_purchase!.purchase_reward_list!.Single(e => e.shop_dia_meta_id == 2).rewarded_cnt);

        // One stamp pays one step; without stamps the next step is refused.
        EventDiaHandlers.StampOf(rig.Api.Player.State, Meta).gacha_stamp = 1;
        rig.World.Save();
        (string ok, EventGachaStampRewardRes? stamp) = await rig.PostAsync<EventGachaStampRewardReq, EventGachaStampRewardRes>(new EventGachaStampRewardReq { meta_id = Meta, step = 1 });
        Assert.Equal("ZNR_SUCCESS", ok);
        // Unlike charge and consume points, stamps are spent by a claim: the count goes from 1 to
        // 0 while the rewarded step rises to 1. Step 2 is therefore refused just below.
        Assert.Equal((0, 1), (stamp!.gacha_stamp, stamp.rewarded_step));
        Assert.Equal("BadPoint", (await rig.PostAsync<EventGachaStampRewardReq, EventGachaStampRewardRes>(new EventGachaStampRewardReq { meta_id = Meta, step = 2 })).Item1);
        // The step is read from the stored record too, to show that the refused claim for step 2
        // did not move it.
        Assert.Equal(1, rig.Api.Player.State.EventDia.Stamp[Meta].rewarded_step);
    }
}
