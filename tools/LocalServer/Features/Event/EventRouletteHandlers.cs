/*
 * Runs the event roulette, where a draw is chosen by weight, paid for, granted and then credited
 * with mileage, and reached mileage steps pay fixed rewards. Mileage and the last paid step are
 * kept per roulette in the account's state, in the same object the info request returns. Both
 * paying requests pass Check first, and they change that object only after the grant succeeded.
 */
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Event;

/// <summary>The account's roulette mileage by roulette row id.</summary>
public sealed class EventRouletteState
{
    /// <summary>
    /// Holds the mileage together with the last paid step; MileageOf adds an entry when a roulette
    /// is first asked for.
    /// </summary>
    public Dictionary<int, EventRouletteMileageInfoRes> Mileage { get; set; } = new();
}

/// <summary>
/// The event roulette: a draw paid in the roulette's currency or diamonds, picked by the reward rows' weights,
/// adding mileage; mileage steps pay their fixed rewards one after the other once reached.
/// </summary>
public sealed class EventRouletteHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        // Needs a known roulette but no running event, so the mileage can be read outside the
        // event's time.
        handlers.Add<EventRouletteMileageInfoReq, EventRouletteMileageInfoRes>(static (req, ctx) =>
            !ctx.Player.IsLoggedIn ? (ZNResult.ZNR_INVALID_SESSION, null)
            : ctx.Tables.Get<VeTableEventRouletteData>(req.roulette_id) == null ? (ZNResult.BadMetaId, null)
            : (ZNResult.ZNR_SUCCESS, MileageOf(ctx.Player.State, req.roulette_id)));
        handlers.Add<EventRoulettePickReq, EventRoulettePickRes>(static (req, ctx) =>
        {
            (ZNResult checkedReq, VeTableEventRouletteData? row) = Check(ctx, req.roulette_id);
            if (row == null)
                return (checkedReq, null);
            List<VeTableRwdRouletteData> rewards = ctx.Tables.Of<VeTableRwdRouletteData>().Where(r => r.EventRoulette == row.Id);
            // The weights are listed in the order of the reward rows, so the drawn index points
            // straight into rewards.
            int pick = ctx.Random.PickWeighted(rewards.ConvertAll(r => r.Pro).ToArray());
            // A negative index means no row could be drawn; this is settled before the payment, so
            // nothing is spent.
            if (pick < 0)
                return (ZNResult.BadMetaId, null);
            // Diamonds cost ReqDia; otherwise the row itself names the kind of cost, the item and
            // the amount.
            ZNResult paid = req.use_dia ? ctx.Changes.SpendDia(row.ReqDia) : Shop.ShopRules.Pay(ctx.Changes, (CostType)row.CostType, row.CostItem, row.ReqVal);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            VeTableRwdRouletteData drawn = rewards[pick];
            ZNResult granted = Shop.ShopRules.Grant(ctx.Changes, ctx.Tables.Get<VeTableRwdElementData>(drawn.RwdElement), 1);
            if (granted != ZNResult.ZNR_SUCCESS)
                return (granted, null);
            EventRouletteMileageInfoRes mileage = MileageOf(ctx.Player.State, row.Id);
            // Diamond draws add mileage as well. The checked sum throws on overflow instead of
            // wrapping to a negative mileage.
            mileage.mileage = checked(mileage.mileage + row.Mileage);
            return (ZNResult.ZNR_SUCCESS, new EventRoulettePickRes { reward_id = drawn.Id, item_change_list = ctx.Changes.List, mileage = mileage.mileage });
        });
        handlers.Add<EventRouletteMileageRewardReq, EventRouletteMileageRewardRes>(static (req, ctx) =>
        {
            (ZNResult checkedReq, VeTableEventRouletteData? row) = Check(ctx, req.roulette_id);
            if (row == null)
                return (checkedReq, null);
            EventRouletteMileageInfoRes mileage = MileageOf(ctx.Player.State, row.Id);
            // Compares the wanted step with the thresholds, the mileage and the last step paid.
            // Success must mean a step of at least 1, since it is used below as an index after
            // subtracting 1.
            ZNResult step = EventDiaHandlers.CheckStep(row.MileageCondi, mileage.mileage, mileage.last_reward_step, req.reward_step);
            if (step != ZNResult.ZNR_SUCCESS)
                return (step, null);
            // A step beyond the reward array becomes reward id 0, and GrantFixed decides the
            // result. With 4 rewards, step 4 reads index 3.
            int fix = req.reward_step <= row.MileageRwdFix.Length ? row.MileageRwdFix[req.reward_step - 1] : 0;
            ZNResult paid = Vip.VipHandlers.GrantFixed(ctx, fix);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            // Stored after the grant, so a refused reward leaves the step open to claim.
            mileage.last_reward_step = req.reward_step;
            return (ZNResult.ZNR_SUCCESS, new EventRouletteMileageRewardRes { last_reward_step = mileage.last_reward_step, item_change_list = ctx.Changes.List });
        });
    }

    /// <summary>
    /// A null row tells the caller to stop and return the code; on success the row is handed on,
    /// which spares a second lookup.
    /// </summary>
    private static (ZNResult, VeTableEventRouletteData?) Check(GameApiContext ctx, int rouletteId)
    {
        if (!ctx.Player.IsLoggedIn)
            return (ZNResult.ZNR_INVALID_SESSION, null);
        VeTableEventRouletteData? row = ctx.Tables.Get<VeTableEventRouletteData>(rouletteId);
        if (row == null)
            return (ZNResult.BadMetaId, null);
        if (!EventDiaHandlers.IsRunning(ctx, EventSystemType.Roulette, rouletteId))
            return (ZNResult.BadTime, null);
        return (ZNResult.ZNR_SUCCESS, row);
    }

    /// <summary>
    /// Creates and stores an empty entry when there is none, and returns the stored object, so the
    /// handlers' changes persist in the state.
    /// </summary>
    public static EventRouletteMileageInfoRes MileageOf(AccountState state, int id)
        => state.EventRoulette.Mileage.TryGetValue(id, out EventRouletteMileageInfoRes? r) ? r : state.EventRoulette.Mileage[id] = new EventRouletteMileageInfoRes();
}
