/*
 * Exercises the event roulette through posted requests against a started test world. The first
 * test is one ordered story on a single account: each draw or claim depends on the coins, mileage
 * and last claimed step left by the calls before it, so its steps can't be reordered. The second
 * test draws repeatedly with a fixed seed and compares how often two rows come up.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Event;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

public class EventRouletteHandlersTests
{
    private const int Roulette = 516101;
    private const int Coin = 516102;

    private static void SetCoins(WorldRig rig, int count) => EventLuckyPickHandlersTests.SetMaterial(rig, Coin, count);

    [Fact]
    public async Task Draws_pay_their_cost_add_mileage_and_steps_pay_in_order()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 31);
        await rig.LoginAsync("guest-roulette");
        // One coin covers exactly one draw, which sets up the refusal and the diamond payment
        // further down.
        SetCoins(rig, 1);

        (_, EventRouletteMileageInfoRes? info) = await rig.PostAsync<EventRouletteMileageInfoReq, EventRouletteMileageInfoRes>(new EventRouletteMileageInfoReq { roulette_id = Roulette });
        Assert.Equal((0, 0), (info!.mileage, info.last_reward_step));
        // Mileage is 0 here too, yet the answer is BadStep: the step order is checked ahead of the
        // mileage.
        Assert.Equal("BadStep", (await rig.PostAsync<EventRouletteMileageRewardReq, EventRouletteMileageRewardRes>(
            new EventRouletteMileageRewardReq { roulette_id = Roulette, reward_step = 2 })).Item1);
        // Step 1 is next in order, so this claim gets as far as the mileage check and fails there.
        Assert.Equal("BadPoint", (await rig.PostAsync<EventRouletteMileageRewardReq, EventRouletteMileageRewardRes>(
            new EventRouletteMileageRewardReq { roulette_id = Roulette, reward_step = 1 })).Item1);

        // The coin pays the first draw; then the coin is short and the diamonds pay.
        (string first, EventRoulettePickRes? pick) = await rig.PostAsync<EventRoulettePickReq, EventRoulettePickRes>(new EventRoulettePickReq { roulette_id = Roulette });
        Assert.Equal("ZNR_SUCCESS", first);
        Assert.InRange(pick!.reward_id, 516101, 516108);
        Assert.Equal(50, pick.mileage);
        // A spent material may be kept with count 0 or dropped from the list; both read as 0.
        Assert.Equal(0, rig.Api.Player.Login.materials!.FirstOrDefault(m => m.material_id == Coin)?.count ?? 0);
        // Without use_dia a short coin balance refuses the draw instead of falling back to
        // diamonds.
        Assert.Equal("NeedMaterial", (await rig.PostAsync<EventRoulettePickReq, EventRoulettePickRes>(new EventRoulettePickReq { roulette_id = Roulette })).Item1);
        (string second, EventRoulettePickRes? paid) = await rig.PostAsync<EventRoulettePickReq, EventRoulettePickRes>(new EventRoulettePickReq { roulette_id = Roulette, use_dia = true });
        Assert.Equal("ZNR_SUCCESS", second);
        // Two paid draws at 50 each give 100, so the refused draw between them added nothing.
        Assert.Equal(100, paid!.mileage);
        // The 30 diamonds may leave either the free or the paid balance, but one of them must
        // carry the full amount.
        Assert.Contains(paid.item_change_list!, c => c.dia_free_change?.delta == -30 || c.dia_paid_change?.delta == -30);

        (string claimed, EventRouletteMileageRewardRes? step1) = await rig.PostAsync<EventRouletteMileageRewardReq, EventRouletteMileageRewardRes>(
            new EventRouletteMileageRewardReq { roulette_id = Roulette, reward_step = 1 });
        Assert.Equal("ZNR_SUCCESS", claimed);
        Assert.Equal(1, step1!.last_reward_step);
        Assert.NotEmpty(step1.item_change_list!);
        // Step 1 is already the last claimed step, so repeating it breaks the order and can't pay
        // twice.
        Assert.Equal("BadStep", (await rig.PostAsync<EventRouletteMileageRewardReq, EventRouletteMileageRewardRes>(
            new EventRouletteMileageRewardReq { roulette_id = Roulette, reward_step = 1 })).Item1);
        // Step 3 waits for step 2, even with the mileage short of both.
        Assert.Equal("BadStep", (await rig.PostAsync<EventRouletteMileageRewardReq, EventRouletteMileageRewardRes>(
            new EventRouletteMileageRewardReq { roulette_id = Roulette, reward_step = 3 })).Item1);
        Assert.Equal("BadMetaId", (await rig.PostAsync<EventRoulettePickReq, EventRoulettePickRes>(new EventRoulettePickReq { roulette_id = 4242 })).Item1);
    }

    [Fact]
    public async Task Draws_follow_the_weights_of_the_rows()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 32);
        await rig.LoginAsync("guest-roulette-weights");
        var drawn = new Dictionary<int, int>();
        // At 30 diamonds a draw, 40 draws cost up to 1200, which the new guest's balance has to
        // cover.
        for (int i = 0; i < 40; i++)
        {
            (string result, EventRoulettePickRes? pick) = await rig.PostAsync<EventRoulettePickReq, EventRoulettePickRes>(new EventRoulettePickReq { roulette_id = Roulette, use_dia = true });
            Assert.Equal("ZNR_SUCCESS", result);
            drawn[pick!.reward_id] = drawn.GetValueOrDefault(pick.reward_id) + 1;
        }
        // The heaviest row (weight 300 of 1000) comes out more often than the lightest (20).
        Assert.True(drawn.GetValueOrDefault(516102) > drawn.GetValueOrDefault(516105));
    }
}
