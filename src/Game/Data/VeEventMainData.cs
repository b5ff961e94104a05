using System;
using System.Globalization;
using ZN_PROTO;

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
            if (GroupHasServer(group, server))
                return running;
        }
        return null;
    }

    /// <summary>Whether a ";"-separated list of 16-bit server numbers names the server; unreadable numbers match none.</summary>
    public static bool GroupHasServer(string? group, long server)
    {
        ReadOnlySpan<char> rest = group.AsSpan();
        while (true)
        {
            int cut = rest.IndexOf(';');
            ReadOnlySpan<char> number = (cut < 0 ? rest : rest[..cut]).Trim();
            if (short.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out short value) && value == server)
                return true;
            if (cut < 0)
                return false;
            rest = rest[(cut + 1)..];
        }
    }

    /// <summary>
    /// The home-button icon of the running ranking event open to this server, while its play period lasts and
    /// when it ranks the given kind; else 0.
    /// </summary>
    public int GetEventRankingIcon(EventRankingType kind)
    {
        VeTableEventMainData? running = GetSeverEventRanking();
        if (running == null)
            return 0;
        if (!TryDate(running.StartAt, out DateTime start) || !TryDate(running.PlayEndAt, out DateTime playEnd)
            || !VeTime.GetIsInProgress(start, playEnd, false))
            return 0;
        VeTableEventRankingData? ranking = VeTableManager.EventRanking?[running.EventRanking];
        if (ranking == null)
            return 0;
        return ranking.EventType == (int)kind ? running.HomeBtnIcon : 0;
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
