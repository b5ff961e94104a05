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

    /// <summary>
    /// The start of the period of this kind's event naming the type row: the one running now, else the last begun;
    /// none before the first.
    /// </summary>
    public static string? PeriodStart(ServerTables tables, EventSystemType kind, int typeId, DateTime now)
    {
        string? latest = null;
        DateTime latestAt = DateTime.MinValue;
        foreach (VeTableEventMainData row in tables.Of<VeTableEventMainData>())
        {
            if (!VeEventMainData.BelongsTo(row, kind) || VeEventMainData.KindColumn(row, kind) != typeId
                || !EventHandlers.TryDate(row.StartAt, out DateTime start) || start > now)
                continue;
            if (EventHandlers.TryDate(row.EndAt, out DateTime end) && now <= end)
                return row.StartAt;
            if (start > latestAt)
            {
                latestAt = start;
                latest = row.StartAt;
            }
        }
        return latest;
    }

    /// <summary>
    /// Starts the record of this kind and row again when the event's period turned since it last counted. A record
    /// not yet tied to a period is taken as the current one's.
    /// </summary>
    public static void Renew(AccountState state, ServerTables tables, EventSystemType kind, int typeId, DateTime now)
    {
        if (PeriodStart(tables, kind, typeId, now) is not string period)
            return;
        string key = kind + ":" + typeId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (state.EventDia.Periods.TryGetValue(key, out string? kept) && kept != period)
        {
            switch (kind)
            {
                case EventSystemType.DiaCharge: state.EventDia.Charge.Remove(typeId); break;
                case EventSystemType.DiaConsume: state.EventDia.Consume.Remove(typeId); break;
                case EventSystemType.DiaPurchase: state.EventDia.Purchase.Remove(typeId); break;
                case EventSystemType.Stamp: state.EventDia.Stamp.Remove(typeId); break;
            }
        }
        state.EventDia.Periods[key] = period;
    }

    /// <summary>Diamonds spent count toward every running consume event.</summary>
    public static void DiaSpent(AccountState state, ServerTables tables, DateTime now, int amount)
    {
        if (amount <= 0)
            return;
        foreach (int id in Running(tables, EventSystemType.DiaConsume, now))
        {
            Renew(state, tables, EventSystemType.DiaConsume, id, now);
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
                Renew(state, ctx.Tables, EventSystemType.DiaCharge, id, now);
                ZN_PROTO.EventDiaChargeProto record = EventDiaHandlers.ChargeOf(state, id);
                record.dia_charge = (int)Math.Min(int.MaxValue, (long)record.dia_charge + chargePoint);
            }
        }
        if (shopDiaId <= 0)
            return;
        foreach (int id in Running(ctx.Tables, EventSystemType.DiaPurchase, now))
        {
            Renew(state, ctx.Tables, EventSystemType.DiaPurchase, id, now);
            if (ctx.Tables.Of<VeTableEventDiaPurchaseRewardData>().Find(r => r.EventDiaPurchase == id && r.ShopDia == shopDiaId) != null)
                EventDiaHandlers.PurchaseEntry(EventDiaHandlers.PurchaseOf(state, id), shopDiaId).purchase_cnt++;
        }
    }

    /// <summary>A multi draw on a stamp banner gives one stamp on every running stamp board.</summary>
    public static void MultiDrawn(GameApiContext ctx, bool stampBanner)
    {
        if (!stampBanner)
            return;
        DateTime now = EventHandlers.ServerNow(ctx);
        foreach (int id in Running(ctx.Tables, EventSystemType.Stamp, now))
        {
            Renew(ctx.Player.State, ctx.Tables, EventSystemType.Stamp, id, now);
            EventDiaHandlers.StampOf(ctx.Player.State, id).gacha_stamp++;
        }
    }
}
