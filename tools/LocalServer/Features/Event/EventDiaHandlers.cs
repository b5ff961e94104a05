/*
 * Answers info and claim requests for the diamond charge, consume and purchase events and the
 * stamp board, using the progress records in EventDiaState. EventDiaCounters raises the amounts in
 * those records through the same getters; the claims here compare them with the table goals, pay,
 * and then note what was paid. Records are read after Renewed, since a new event period drops the
 * old record and a reference fetched earlier would no longer be the stored one. Claims need the
 * event to be running, info requests do not.
 */
using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Vip;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Event;

/// <summary>The account's progress in the diamond events and the stamp board, by type row id.</summary>
public sealed class EventDiaState
{
    /// <summary>
    /// Holds the charge points added up so far and the last step paid; claiming does not lower the
    /// points.
    /// </summary>
    public Dictionary<int, EventDiaChargeProto> Charge { get; set; } = new();

    public Dictionary<int, EventDiaConsumeProto> Consume { get; set; } = new();

    public Dictionary<int, EventDiaPurchaseProto> Purchase { get; set; } = new();

    /// <summary>
    /// Unlike the charge and consume totals, gacha_stamp is a balance: a multi draw adds one and a
    /// claimed step takes one.
    /// </summary>
    public Dictionary<int, EventGachaStampProto> Stamp { get; set; } = new();

    /// <summary>
    /// The start (server zone, as the tables write it) of the event period each record counts for, by kind and
    /// type row id: a record of an earlier period of the same row starts again from nothing.
    /// </summary>
    public Dictionary<string, string> Periods { get; set; } = new();
}

/// <summary>
/// The diamond charge, consume and purchase events and the stamp board: their records and their step claims.
/// Steps pay in order once their goal is reached; a purchase reward pays once per counted purchase up to its cap.
/// </summary>
public sealed class EventDiaHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        // Asking creates and stores an empty record when there is none. After the event ends the
        // last begun period still applies, so its progress stays visible until a new period
        // starts.
        handlers.Add<EventDiaChargeInfoReq, EventDiaChargeInfoRes>(static (req, ctx) =>
            !ctx.Player.IsLoggedIn ? (ZNResult.ZNR_INVALID_SESSION, null)
            : ctx.Tables.Get<VeTableEventDiaChargeData>(req.meta_id) == null ? (ZNResult.BadMetaId, null)
            : (ZNResult.ZNR_SUCCESS, new EventDiaChargeInfoRes { dia_charge = ChargeOf(Renewed(ctx, EventSystemType.DiaCharge, req.meta_id), req.meta_id) }));
        handlers.Add<EventDiaChargeRewardReq, EventDiaChargeRewardRes>(static (req, ctx) =>
        {
            // Table order sets the step numbers: step 1 is the first row kept here.
            var rows = ctx.Tables.Of<VeTableEventDiaChargeRewardData>().Where(r => r.EventDiaCharge == req.meta_id);
            // The record is passed as a function because ClaimStep must check the login and renew
            // the period before it is looked up.
            ZNResult paid = ClaimStep(ctx, EventSystemType.DiaCharge, req.meta_id, ctx.Tables.Get<VeTableEventDiaChargeData>(req.meta_id) != null,
                rows.ConvertAll(r => (r.ChargeAmount, r.RwdFix)), static (state, id) => (ChargeOf(state, id).dia_charge, ChargeOf(state, id).rewarded_step), req.step);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            // Fetched after ClaimStep, which may have dropped an older period's record. The step
            // is noted only once its reward was paid, so a failed grant can be claimed again.
            EventDiaChargeProto record = ChargeOf(ctx.Player.State, req.meta_id);
            record.rewarded_step = req.step;
            return (ZNResult.ZNR_SUCCESS, new EventDiaChargeRewardRes { rewarded_step = record.rewarded_step, item_change_list = ctx.Changes.List });
        });
        handlers.Add<EventDiaConsumeInfoReq, EventDiaConsumeInfoRes>(static (req, ctx) =>
            !ctx.Player.IsLoggedIn ? (ZNResult.ZNR_INVALID_SESSION, null)
            : ctx.Tables.Get<VeTableEventDiaConsumeData>(req.meta_id) == null ? (ZNResult.BadMetaId, null)
            : (ZNResult.ZNR_SUCCESS, new EventDiaConsumeInfoRes { dia_consume = ConsumeOf(Renewed(ctx, EventSystemType.DiaConsume, req.meta_id), req.meta_id) }));
        handlers.Add<EventDiaConsumeRewardReq, EventDiaConsumeRewardRes>(static (req, ctx) =>
        {
            var rows = ctx.Tables.Of<VeTableEventDiaConsumeRewardData>().Where(r => r.EventDiaConsume == req.meta_id);
            // Takes the same path as a charge claim, with diamonds spent as the amount and
            // ConsumeAmount as the goal.
            ZNResult paid = ClaimStep(ctx, EventSystemType.DiaConsume, req.meta_id, ctx.Tables.Get<VeTableEventDiaConsumeData>(req.meta_id) != null,
                rows.ConvertAll(r => (r.ConsumeAmount, r.RwdFix)), static (state, id) => (ConsumeOf(state, id).dia_consume, ConsumeOf(state, id).rewarded_step), req.step);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            EventDiaConsumeProto record = ConsumeOf(ctx.Player.State, req.meta_id);
            record.rewarded_step = req.step;
            return (ZNResult.ZNR_SUCCESS, new EventDiaConsumeRewardRes { rewarded_step = record.rewarded_step, item_change_list = ctx.Changes.List });
        });
        handlers.Add<EventDiaPurchaseInfoReq, EventDiaPurchaseInfoRes>(static (req, ctx) =>
            !ctx.Player.IsLoggedIn ? (ZNResult.ZNR_INVALID_SESSION, null)
            : ctx.Tables.Get<VeTableEventDiaPurchaseData>(req.meta_id) == null ? (ZNResult.BadMetaId, null)
            : (ZNResult.ZNR_SUCCESS, new EventDiaPurchaseInfoRes { dia_purchase = PurchaseOf(Renewed(ctx, EventSystemType.DiaPurchase, req.meta_id), req.meta_id) }));
        handlers.Add<EventDiaPurchaseRewardReq, EventDiaPurchaseRewardRes>(static (req, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // An unknown event and a product without a reward row in this event both end as
            // BadMetaId.
            VeTableEventDiaPurchaseRewardData? row = ctx.Tables.Get<VeTableEventDiaPurchaseData>(req.meta_id) == null ? null
                : ctx.Tables.Of<VeTableEventDiaPurchaseRewardData>().Where(r => r.EventDiaPurchase == req.meta_id).Find(r => r.ShopDia == req.shop_dia_meta_id);
            if (row == null)
                return (ZNResult.BadMetaId, null);
            if (!IsRunning(ctx, EventSystemType.DiaPurchase, req.meta_id))
                return (ZNResult.BadTime, null);
            // The calls run inside out: the period is renewed, then the record and the product's
            // entry are found or created. A refused claim may therefore still leave an entry with
            // nothing counted.
            EventDiaPurchaseRewardProto entry = PurchaseEntry(PurchaseOf(Renewed(ctx, EventSystemType.DiaPurchase, req.meta_id), req.meta_id), row.ShopDia);
            // With 5 purchases and a cap of 3, claims pay while rewarded_cnt is 0, 1 or 2 and are
            // refused at 3; with 2 purchases they stop at 2.
            if (!PurchaseClaimable(entry, row.RwdMax))
                return (ZNResult.BadPoint, null);
            ZNResult paid = VipHandlers.GrantFixed(ctx, row.RwdFix);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            entry.rewarded_cnt++;
            return (ZNResult.ZNR_SUCCESS, new EventDiaPurchaseRewardRes { rewarded_cnt = entry.rewarded_cnt, item_change_list = ctx.Changes.List });
        });
        handlers.Add<EventGachaStampInfoReq, EventGachaStampInfoRes>(static (req, ctx) =>
            !ctx.Player.IsLoggedIn ? (ZNResult.ZNR_INVALID_SESSION, null)
            : ctx.Tables.Get<VeTableEventStampData>(req.meta_id) == null ? (ZNResult.BadMetaId, null)
            : (ZNResult.ZNR_SUCCESS, new EventGachaStampInfoRes { gacha_stamp = StampOf(Renewed(ctx, EventSystemType.Stamp, req.meta_id), req.meta_id) }));
        handlers.Add<EventGachaStampRewardReq, EventGachaStampRewardRes>(static (req, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            if (ctx.Tables.Get<VeTableEventStampData>(req.meta_id) == null)
                return (ZNResult.BadMetaId, null);
            if (!IsRunning(ctx, EventSystemType.Stamp, req.meta_id))
                return (ZNResult.BadTime, null);
            EventGachaStampProto record = StampOf(Renewed(ctx, EventSystemType.Stamp, req.meta_id), req.meta_id);
            var steps = ctx.Tables.Of<VeTableEventStampRewardData>().Where(r => r.EventGachaStamp == req.meta_id);
            // Each step costs one stamp.
            ZNResult checkedStep = CheckStep(steps.ConvertAll(_ => 1), record.gacha_stamp, record.rewarded_step, req.step);
            // The goals are all 1, so one remaining stamp is enough for the next step: with 2
            // stamps and step 3 paid, step 4 passes and leaves 1 stamp.
            if (checkedStep != ZNResult.ZNR_SUCCESS)
                return (checkedStep, null);
            ZNResult paid = Shop.ShopRules.Grant(ctx.Changes, ctx.Tables.Get<VeTableRwdElementData>(steps[req.step - 1].RwdElement), 1);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            // The stamp and the step change together after the grant, so a failed grant costs no
            // stamp.
            record.gacha_stamp--;
            record.rewarded_step = req.step;
            return (ZNResult.ZNR_SUCCESS, new EventGachaStampRewardRes { gacha_stamp = record.gacha_stamp, rewarded_step = record.rewarded_step, item_change_list = ctx.Changes.List });
        });
    }

    /// <summary>
    /// A charge or consume claim: a logged-in account, an existing type row, the event running (154), the step in
    /// order and reached, then its fixed reward paid. The record is read only once the account is known.
    /// </summary>
    private static ZNResult ClaimStep(GameApiContext ctx, EventSystemType kind, int metaId, bool typeRowExists, List<(int Goal, int Fix)> steps,
        Func<AccountState, int, (int Amount, int RewardedStep)> record, int step)
    {
        // The first failing check decides the answer, and the event records are neither read nor
        // changed until the event is known to run.
        if (!ctx.Player.IsLoggedIn)
            return ZNResult.ZNR_INVALID_SESSION;
        if (!typeRowExists)
            return ZNResult.BadMetaId;
        if (!IsRunning(ctx, kind, metaId))
            return ZNResult.BadTime;
        (int amount, int rewardedStep) = record(Renewed(ctx, kind, metaId), metaId);
        ZNResult checkedStep = CheckStep(steps.ConvertAll(s => s.Goal), amount, rewardedStep, step);
        // CheckStep has bounded the step, so the index exists. The caller must note the paid step
        // itself on success, since nothing here does.
        return checkedStep != ZNResult.ZNR_SUCCESS ? checkedStep : VipHandlers.GrantFixed(ctx, steps[step - 1].Fix);
    }

    /// <summary>
    /// A step claim: only the next unclaimed step (193), one that exists (193), once its goal is reached (221).
    /// </summary>
    public static ZNResult CheckStep(IReadOnlyList<int> goals, int amount, int rewardedStep, int step)
    {
        // With goals 100, 300, 500, an amount of 350 and step 1 paid, step 2 passes, while steps 1
        // and 3 are BadStep. Once step 2 is paid, step 3 is in order but gives BadPoint, as 350 is
        // below 500. An empty goal list refuses every step.
        if (step != rewardedStep + 1 || step < 1 || step > goals.Count)
            return ZNResult.BadStep;
        return amount >= goals[step - 1] ? ZNResult.ZNR_SUCCESS : ZNResult.BadPoint;
    }

    /// <summary>A purchase reward pays while claims made stay below both the purchases counted and the cap.</summary>
    public static bool PurchaseClaimable(EventDiaPurchaseRewardProto entry, int rwdMax)
        => entry.rewarded_cnt < Math.Min(entry.purchase_cnt, rwdMax);

    /// <summary>The account's state with the record of this kind and row counting for the period that runs now.</summary>
    private static AccountState Renewed(GameApiContext ctx, EventSystemType kind, int typeId)
    {
        // Renew changes nothing when no period of this event has begun, so the record then stays
        // as it is.
        EventDiaCounters.Renew(ctx.Player.State, ctx.Tables, kind, typeId, EventHandlers.ServerNow(ctx));
        return ctx.Player.State;
    }

    /// <summary>Whether an event row of this kind naming the type row runs now, start and end included.</summary>
    public static bool IsRunning(GameApiContext ctx, EventSystemType kind, int typeId)
        => EventDiaCounters.Running(ctx.Tables, kind, EventHandlers.ServerNow(ctx)).Contains(typeId);

    /// <summary>
    /// A new record is stored before it is returned, so callers change the account's state by
    /// changing the result. The id is not checked against the tables here.
    /// </summary>
    public static EventDiaChargeProto ChargeOf(AccountState state, int id)
        => state.EventDia.Charge.TryGetValue(id, out EventDiaChargeProto? r) ? r : state.EventDia.Charge[id] = new EventDiaChargeProto { meta_id = id };

    public static EventDiaConsumeProto ConsumeOf(AccountState state, int id)
        => state.EventDia.Consume.TryGetValue(id, out EventDiaConsumeProto? r) ? r : state.EventDia.Consume[id] = new EventDiaConsumeProto { meta_id = id };

    public static EventDiaPurchaseProto PurchaseOf(AccountState state, int id)
        => state.EventDia.Purchase.TryGetValue(id, out EventDiaPurchaseProto? r) ? r : state.EventDia.Purchase[id] = new EventDiaPurchaseProto { meta_id = id };

    public static EventGachaStampProto StampOf(AccountState state, int id)
        => state.EventDia.Stamp.TryGetValue(id, out EventGachaStampProto? r) ? r : state.EventDia.Stamp[id] = new EventGachaStampProto { meta_id = id };

    /// <summary>
    /// Purchases raise purchase_cnt and claims raise rewarded_cnt on the entry found here, so both
    /// must reach the same entry for a product.
    /// </summary>
    public static EventDiaPurchaseRewardProto PurchaseEntry(EventDiaPurchaseProto record, int shopDia)
    {
        // Assigned back to the record so that an entry added below is kept with it.
        record.purchase_reward_list ??= new List<EventDiaPurchaseRewardProto>();
        EventDiaPurchaseRewardProto? entry = record.purchase_reward_list.Find(e => e.shop_dia_meta_id == shopDia);
        if (entry == null)
        {
            entry = new EventDiaPurchaseRewardProto { shop_dia_meta_id = shopDia };
            record.purchase_reward_list.Add(entry);
        }
        return entry;
    }
}

internal static class EventDiaRows
{
    /// <summary>
    /// Returns a List in source order: callers use its ConvertAll, Find and indexing, and the step
    /// numbers rest on that order.
    /// </summary>
    public static List<T> Where<T>(this IEnumerable<T> rows, Predicate<T> keep)
    {
        var list = new List<T>();
        foreach (T row in rows)
        {
            if (keep(row))
                list.Add(row);
        }
        return list;
    }
}
