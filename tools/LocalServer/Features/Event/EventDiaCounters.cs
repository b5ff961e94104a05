using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.World;

namespace LocalServer.Features.Event;

/// <summary>
/// What feeds the diamond events and the stamp board while they run: every diamond spent, every diamond or package
/// purchase, and every multi draw on a stamp banner.
/// </summary>
public static class EventDiaCounters
{
    /// <summary>The type row ids of the events of this kind running now, start and end included.</summary>
    public static List<int> Running(ServerTables tables, EventSystemType kind, DateTime now)
    {
        var ids = new List<int>();
        foreach (VeTableEventMainData row in tables.Of<VeTableEventMainData>())
        {
            if (VeEventMainData.BelongsTo(row, kind) && EventHandlers.TryDate(row.StartAt, out DateTime start) && EventHandlers.TryDate(row.EndAt, out DateTime end)
                && start <= now && now <= end && !ids.Contains(VeEventMainData.KindColumn(row, kind)))
                ids.Add(VeEventMainData.KindColumn(row, kind));
        }
        return ids;
    }

    /// <summary>Diamonds spent count toward every running consume event.</summary>
    public static void DiaSpent(AccountState state, ServerTables tables, DateTime now, int amount)
    {
        if (amount <= 0)
            return;
        foreach (int id in Running(tables, EventSystemType.DiaConsume, now))
        {
            ZN_PROTO.EventDiaConsumeProto record = EventDiaHandlers.ConsumeOf(state, id);
            record.dia_consume = (int)Math.Min(int.MaxValue, (long)record.dia_consume + amount);
        }
    }

    /// <summary>A purchase adds its charge points to the running charge events; a diamond product counts one purchase too.</summary>
    public static void Purchased(GameApiContext ctx, int chargePoint, int shopDiaId)
    {
        DateTime now = EventHandlers.ServerNow(ctx);
        AccountState state = ctx.Player.State;
        if (chargePoint > 0)
        {
            foreach (int id in Running(ctx.Tables, EventSystemType.DiaCharge, now))
            {
                ZN_PROTO.EventDiaChargeProto record = EventDiaHandlers.ChargeOf(state, id);
                record.dia_charge = (int)Math.Min(int.MaxValue, (long)record.dia_charge + chargePoint);
            }
        }
        if (shopDiaId <= 0)
            return;
        foreach (int id in Running(ctx.Tables, EventSystemType.DiaPurchase, now))
        {
            if (ctx.Tables.Of<VeTableEventDiaPurchaseRewardData>().Find(r => r.EventDiaPurchase == id && r.ShopDia == shopDiaId) != null)
                EventDiaHandlers.PurchaseEntry(EventDiaHandlers.PurchaseOf(state, id), shopDiaId).purchase_cnt++;
        }
    }

    /// <summary>A multi draw on a stamp banner gives one stamp on every running stamp board.</summary>
    public static void MultiDrawn(GameApiContext ctx, bool stampBanner)
    {
        if (!stampBanner)
            return;
        foreach (int id in Running(ctx.Tables, EventSystemType.Stamp, EventHandlers.ServerNow(ctx)))
            EventDiaHandlers.StampOf(ctx.Player.State, id).gacha_stamp++;
    }
}
