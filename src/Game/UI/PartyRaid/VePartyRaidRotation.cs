using System;
using System.Collections.Generic;

namespace Game;

/// <summary>
/// The boss rotation as the raid window counts it: slot 1 on its own period, slots 2-5 on a shared one, from
/// the account's base instant. Floor division, so a base instant in the future still names a row.
/// </summary>
public static class VePartyRaidRotation
{
    public const int SlotCount = 5;

    /// <summary>The order shown after <paramref name="elapsed"/> seconds, 1..rows; 0 without rows or period.</summary>
    public static int Order(double elapsed, long period, int rows)
    {
        if (period <= 0 || rows <= 0)
            return 0;
        long turns = (long)Math.Floor(elapsed / period);
        long order = ((turns % rows) + rows) % rows;
        return order == 0 ? rows : (int)order;
    }

    /// <summary>Whole seconds to the next turn, in (0, period]; none without a period.</summary>
    public static TimeSpan? Remaining(double elapsed, long period)
    {
        if (period <= 0)
            return null;
        double into = elapsed - Math.Floor(elapsed / period) * period;
        return TimeSpan.FromSeconds(period - (long)Math.Floor(into));
    }

    public static long PeriodSeconds(int slotIndex)
    {
        VeTableGameConstData? c = VeTableManager.GameConstant;
        int minutes = slotIndex == 0 ? c?.PartyRaidFirstSlotTurnMinute ?? 0 : c?.PartyRaidSlotTurnMinute ?? 0;
        return minutes > 0 ? minutes * 60L : 0;
    }

    /// <summary>The rows of each slot index 0-4 in table order.</summary>
    public static List<List<VeTablePartyRaidData>> Slots(IEnumerable<VeTablePartyRaidData>? rows)
    {
        var slots = new List<List<VeTablePartyRaidData>>();
        for (int i = 0; i < SlotCount; i++)
            slots.Add(new List<VeTablePartyRaidData>());
        if (rows == null)
            return slots;
        foreach (VeTablePartyRaidData row in rows)
        {
            if (row.SlotId >= 1 && row.SlotId <= SlotCount)
                slots[row.SlotId - 1].Add(row);
        }
        return slots;
    }

    /// <summary>Seconds since the base instant; both sides carry the base zone's shift.</summary>
    public static double Elapsed(DateTime baseAt, DateTime now) => (now - baseAt).TotalSeconds;
}
