using System;
using System.Collections.Generic;
using System.Globalization;
using ZN_PROTO;

namespace Game;

/// <summary>One banner of the lobby: its kind and its row id (for equipment, the group number).</summary>
public readonly record struct GachaInfo(GachaType type, int id);

/// <summary>
/// Which banners the lobby lists, and in which order: once, ad, refresh, limited, event, equipment groups,
/// choice. Table dates are read once per text and kept.
/// </summary>
public static class VeGachaBannerList
{
    private static readonly Dictionary<string, DateTime?> s_dates = new(StringComparer.Ordinal);

    /// <summary>A table date as a wall-clock time of the server zone; unreadable text is none.</summary>
    public static DateTime? ReadDate(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        lock (s_dates)
        {
            if (s_dates.TryGetValue(text, out DateTime? known))
                return known;
            DateTime? read = DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out DateTime at)
                ? DateTime.SpecifyKind(at, DateTimeKind.Unspecified)
                : null;
            s_dates[text] = read;
            return read;
        }
    }

    /// <summary>Strictly inside the period; a row whose dates cannot be read never is.</summary>
    public static bool InPeriod(string? startAt, string? endAt, DateTime now) =>
        ReadDate(startAt) is DateTime start && ReadDate(endAt) is DateTime end && start < now && now < end;

    /// <summary>The banners listed at <paramref name="now"/> (server zone) for a store-review build or not.</summary>
    public static void Build(List<GachaInfo> list, DateTime now, bool review, Func<int, GachaOnceProto?> onceRecord,
        IEnumerable<VeTableGachaOnceData>? once, IEnumerable<VeTableGachaAdData>? ad, IEnumerable<VetableGachaRefreshData>? refresh,
        IEnumerable<VeTableGachaLimitEventData>? limit, IEnumerable<VeTableGachaEventData>? events, IEnumerable<VeTableGachaEquipData>? equip,
        IEnumerable<VeTableGachaChoiceData>? choice)
    {
        list.Clear();
        if (once != null)
        {
            foreach (VeTableGachaOnceData row in once)
            {
                if (row.ReviewOn != review)
                    continue;
                bool listed = row.UsePeriod == 1 ? InPeriod(row.StartAt, row.EndAt, now) : (onceRecord(row.Id)?.buy_at ?? 0) == 0;
                if (listed)
                    list.Add(new GachaInfo(GachaType.GachaOnce, row.Id));
            }
        }
        if (ad != null)
        {
            foreach (VeTableGachaAdData row in ad)
            {
                if (row.Use > 0)
                    list.Add(new GachaInfo(GachaType.GachaAd, row.Id));
            }
        }
        if (refresh != null)
        {
            foreach (VetableGachaRefreshData row in refresh)
            {
                if (row.Use)
                    list.Add(new GachaInfo(GachaType.GachaRefresh, row.Id));
            }
        }
        if (limit != null)
        {
            foreach (VeTableGachaLimitEventData row in Ordered(limit, static r => r.ListOrder))
            {
                if (row.ReviewOn == review && InPeriod(row.StartAt, row.EndAt, now))
                    list.Add(new GachaInfo(GachaType.GachaLimit, row.Id));
            }
        }
        if (events != null)
        {
            foreach (VeTableGachaEventData row in Ordered(events, static r => r.ListOrder))
            {
                if (row.ReviewOn == review && InPeriod(row.StartAt, row.EndAt, now))
                    list.Add(new GachaInfo(GachaType.GachaEvent, row.Id));
            }
        }
        if (equip != null)
        {
            var groups = new SortedSet<int>();
            foreach (VeTableGachaEquipData row in equip)
                groups.Add(row.GachaEquGrp);
            foreach (int group in groups)
                list.Add(new GachaInfo(GachaType.GachaEquip, group));
        }
        if (choice != null)
        {
            foreach (VeTableGachaChoiceData row in Ordered(choice, static r => r.ListOrder))
            {
                if (row.ReviewOn == review)
                    list.Add(new GachaInfo(GachaType.GachaChoice, row.Id));
            }
        }
    }

    /// <summary>The list index to show after a swipe from the selection (absent: -1); wraps at both ends.</summary>
    public static int SwipeIndex(List<GachaInfo> list, GachaInfo selected, ESwipeDirection direction)
    {
        int index = list.IndexOf(selected);
        index = direction switch
        {
            ESwipeDirection.Right => index - 1,
            ESwipeDirection.Left => index + 1,
            _ => 0,
        };
        if (index < 0)
            index = list.Count - 1;
        if (index >= list.Count)
            index = 0;
        return index;
    }

    // A stable sort: equal orders keep table order.
    private static List<T> Ordered<T>(IEnumerable<T> rows, Func<T, int> order)
    {
        var sorted = new List<T>(rows);
        var keyed = new List<(int Order, int At, T Row)>(sorted.Count);
        for (int i = 0; i < sorted.Count; i++)
            keyed.Add((order(sorted[i]), i, sorted[i]));
        keyed.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.At.CompareTo(b.At));
        for (int i = 0; i < keyed.Count; i++)
            sorted[i] = keyed[i].Row;
        return sorted;
    }
}
