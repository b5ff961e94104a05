using System;
using System.Collections.Generic;
using System.Globalization;
using Game;
using ZN_PROTO;

namespace LocalServer.Features.PartyRaid;

/// <summary>
/// The raid rotation the server checks starts against: slot 1 on its own period, slots 2-5 on a shared one,
/// counted from the account's base instant, by the same count the raid window shows.
/// </summary>
public static class PartyRaidRules
{
    public const int SlotCount = 5;
    public const int PartnerJoinSeconds = 3;
    public const int GroupSize = 3;
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The rotation period of a slot in seconds; 0 when the constant is missing or not positive.</summary>
    public static long PeriodSeconds(VeTableGameConstData? constants, int slotId)
    {
        int minutes = slotId == 1 ? constants?.PartyRaidFirstSlotTurnMinute ?? 0 : constants?.PartyRaidSlotTurnMinute ?? 0;
        return minutes > 0 ? minutes * 60L : 0;
    }

    /// <summary>The shown order (1..rows) after <paramref name="elapsed"/> seconds; 0 when nothing can be shown. The client counts alike.</summary>
    public static int Order(double elapsed, long period, int rows) => VePartyRaidRotation.Order(elapsed, period, rows);

    /// <summary>Whole seconds until the slot rotates again, in (0, period]; 0 without a period.</summary>
    public static long Remaining(double elapsed, long period) => (long)(VePartyRaidRotation.Remaining(elapsed, period)?.TotalSeconds ?? 0);

    /// <summary>The rows of a slot in table order.</summary>
    public static List<VeTablePartyRaidData> SlotRows(IEnumerable<VeTablePartyRaidData> rows, int slotId)
    {
        var list = new List<VeTablePartyRaidData>();
        foreach (VeTablePartyRaidData row in rows)
        {
            if (row.SlotId == slotId)
                list.Add(row);
        }
        return list;
    }

    /// <summary>The raid a slot shows now; none for a slot without rows or without the computed order.</summary>
    public static VeTablePartyRaidData? Current(IEnumerable<VeTablePartyRaidData> rows, VeTableGameConstData? constants, int slotId, long baseAt, long now)
    {
        List<VeTablePartyRaidData> slot = SlotRows(rows, slotId);
        int order = Order(now - baseAt, PeriodSeconds(constants, slotId), slot.Count);
        return slot.Find(r => r.Order == order);
    }

    public static bool IsCurrent(IEnumerable<VeTablePartyRaidData> rows, VeTableGameConstData? constants, int raidId, long baseAt, long now)
    {
        for (int slot = 1; slot <= SlotCount; slot++)
        {
            if (Current(rows, constants, slot, baseAt, now)?.Id == raidId)
                return true;
        }
        return false;
    }

    /// <summary>The current raid of every slot that has one, slot order.</summary>
    public static List<int> CurrentIds(IEnumerable<VeTablePartyRaidData> rows, VeTableGameConstData? constants, long baseAt, long now)
    {
        var ids = new List<int>();
        for (int slot = 1; slot <= SlotCount; slot++)
        {
            if (Current(rows, constants, slot, baseAt, now) is { } row)
                ids.Add(row.Id);
        }
        return ids;
    }

    /// <summary>The waiting group: the player first, then each seeded partner once its join time came.</summary>
    public static List<PartyRaidWaitMemberProto> Members(PartyRaidWaitMemberProto self, IReadOnlyList<PartyRaidPartner> partners, long joinAt, long now)
    {
        var members = new List<PartyRaidWaitMemberProto> { self };
        for (int i = 0; i < partners.Count && members.Count < GroupSize; i++)
        {
            long at = joinAt + PartnerJoinSeconds * (i + 1L);
            if (at > now)
                break;
            PartyRaidPartner p = partners[i];
            members.Add(new PartyRaidWaitMemberProto
            {
                user_idx = p.UserIdx, user_name = p.Name, portrait_id = p.PortraitId, lv = p.Lv, battle_point = p.BattlePoint, wait_end_time = at,
            });
        }
        return members;
    }

    /// <summary>The server day of a Unix time at the zone; the count of a day other than today is 0.</summary>
    public static int TodayCount(UserPavonetCouponProto? status, long now, int zoneHours)
    {
        if (status == null || status.last_play_at == 0)
            return status?.today_party_raid_count ?? 0;
        int last = World.WorldClock.DayNumber(DateTimeOffset.FromUnixTimeSeconds(status.last_play_at), zoneHours);
        int today = World.WorldClock.DayNumber(DateTimeOffset.FromUnixTimeSeconds(now), zoneHours);
        return last == today ? status.today_party_raid_count : 0;
    }

    /// <summary>Counts one party raid play today: a count of an earlier day starts again at one.</summary>
    public static void CountPlay(UserPavonetCouponProto status, long now, int zoneHours)
    {
        bool sameDay = status.last_play_at != 0
            && World.WorldClock.DayNumber(DateTimeOffset.FromUnixTimeSeconds(status.last_play_at), zoneHours)
            == World.WorldClock.DayNumber(DateTimeOffset.FromUnixTimeSeconds(now), zoneHours);
        if (!sameDay)
            status.is_today_coupon_acquired = false;
        status.today_party_raid_count = (sameDay ? status.today_party_raid_count : 0) + 1;
        status.last_play_at = now;
    }

    /// <summary>Whether a coupon may be taken: 209 below the day's plays, 211 when today's is taken.</summary>
    public static ZNResult CanAcquire(UserPavonetCouponProto? status, int missionCount, long now, int zoneHours)
    {
        int count = TodayCount(status, now, zoneHours);
        if (count < Math.Max(1, missionCount))
            return ZNResult.BadCondition;
        if (status!.is_today_coupon_acquired)
            return ZNResult.AlreadyPlay;
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>A won raid's points for the running party-raid ranking, kept in the account's record; none for a loss.</summary>
    public static List<EventRankingChangeBaseProto> RankingPoints(UserLoginRes login, World.ServerTables tables, VeTablePartyRaidData raid, bool win, DateTime serverNow)
        => win ? Ranking.EventRankingPoints.Grant(login, tables, EventRankingType.PartyRaid, raid.EventRankingPoint, serverNow) : new List<EventRankingChangeBaseProto>();

    /// <summary>The ratio of the party raid's time-reward event at the server wall clock, 1 when none runs.</summary>
    public static float TimeRewardRatio(IEnumerable<VeTableTimeRewardEventData> rows, DateTime serverNow)
    {
        foreach (VeTableTimeRewardEventData row in rows)
        {
            if (row.EventType != TimeRewardEventType.PartyRaid || row.EventTypeValue <= 0)
                continue;
            if (DateTime.TryParseExact(row.StartDate, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime start)
                && DateTime.TryParseExact(row.EndDate, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime end)
                && serverNow >= start && serverNow <= end)
                return row.EventTypeValue;
        }
        return 1f;
    }
}

/// <summary>A seeded player of the world who joins every party raid group.</summary>
public sealed class PartyRaidPartner
{
    public long UserIdx { get; set; }

    public string Name { get; set; } = "";

    public int PortraitId { get; set; }

    public int Lv { get; set; }

    public long BattlePoint { get; set; }
}

/// <summary>The account's place in a raid group: the raid it waits for, since when, with which party.</summary>
public sealed class PartyRaidState
{
    public int WaitMetaId { get; set; }

    public long JoinAt { get; set; }

    public List<int> CharIds { get; set; } = new();

    /// <summary>The last raid cleared solo; a raid above it pays its first-clear reward.</summary>
    public int ClearPartyRaidId { get; set; }

    public int CouponSerial { get; set; }
}
