using System;
using System.Globalization;

namespace Game;

/// <summary>Which event of a kind runs now, read from the event-main table on the server clock.</summary>
public class VeEventMainData
{
    /// <summary>The first row of the kind, in table order, whose start and end enclose now; unreadable dates never run.</summary>
    public VeTableEventMainData? GetInProgressEvent(EventSystemType kind)
    {
        VeTableEventMain? table = VeTableManager.EventMain;
        if (table == null)
            return null;
        foreach (VeTableEventMainData row in table)
        {
            if (KindColumn(row, kind) <= 0)
                continue;
            if (!TryDate(row.StartAt, out DateTime start) || !TryDate(row.EndAt, out DateTime end))
                continue;
            if (VeTime.GetIsInProgress(start, end, false))
                return row;
        }
        return null;
    }

    public VeTableEventMainData? GetSeverEventRanking() => OpenToServer(EventSystemType.Ranking, static id => VeTableManager.EventRanking?[id]?.ServerGroup);

    public VeTableEventMainData? GetSeverEventTriplePvp() => OpenToServer(EventSystemType.TriplePvp, static id => VeTableManager.EventTriplePvp?[id]?.ServerGroup);

    public VeTableEventMainData? GetSeverEventTwelvePvp() => OpenToServer(EventSystemType.TwelvePvp, static id => VeTableManager.EventTwelvePvp?[id]?.ServerGroup);

    // An event whose row names no server group is open to every server; an unreadable number matches none.
    private VeTableEventMainData? OpenToServer(EventSystemType kind, Func<int, string[]?> serverGroup)
    {
        VeTableEventMainData? running = GetInProgressEvent(kind);
        if (running == null)
            return null;
        string[]? groups = serverGroup(KindColumn(running, kind));
        if (groups == null || groups.Length == 0)
            return running;
        long server = (VeDataManager.Instance.User?.UserIdx ?? 0) % 1000;
        foreach (string group in groups)
        {
            foreach (string number in (group ?? "").Split(';'))
            {
                if (short.TryParse(number.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out short value) && value == server)
                    return running;
            }
        }
        return null;
    }

    public static int KindColumn(VeTableEventMainData row, EventSystemType kind) => kind switch
    {
        EventSystemType.Dungeon => row.EventDungeonMenu,
        EventSystemType.Shop => row.EventShop,
        EventSystemType.Roulette => row.EventRoulette,
        EventSystemType.Ranking => row.EventRanking,
        EventSystemType.DiaConsume => row.EventDiaConsume,
        EventSystemType.DiaCharge => row.EventDiaCharge,
        EventSystemType.DiaPurchase => row.EventDiaPurchase,
        EventSystemType.Stamp => row.EventGachaStamp,
        EventSystemType.LuckyPickUp => row.EventLuckyPickUp,
        EventSystemType.Attendance => row.EventAttendance,
        EventSystemType.TriplePvp => row.EventTriplePvp,
        EventSystemType.TwelvePvp => row.EventTwelvePvp,
        _ => 0,
    };

    public static bool TryDate(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        try
        {
            value = JsonHelper.GetDateTime(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
