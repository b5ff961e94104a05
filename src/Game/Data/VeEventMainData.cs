using System;
using System.Globalization;
using ZN_PROTO;

namespace Game;

/// <summary>Which event of a kind runs now, read from the event-main table on the server clock.</summary>
public class VeEventMainData
{
    private const int KindCount = (int)EventSystemType.TwelvePvp + 1;

    private readonly VeRowDateCache dates = new();
    private object? kindTable;
    private System.Collections.Generic.List<VeTableEventMainData> rows = new();
    private int[][] kindRows = Array.Empty<int[]>();

    /// <summary>The first row of the kind, in table order, whose start and end enclose now; unreadable dates never run.</summary>
    public VeTableEventMainData? GetInProgressEvent(EventSystemType kind)
    {
        VeTableEventMain? table = VeTableManager.EventMain;
        if (table == null || kind < EventSystemType.Dungeon || kind > EventSystemType.TwelvePvp)
            return null;
        EnsureKinds(table);
        DateTime now = VeTime.NowOnServerTimeZone;
        foreach (int index in kindRows[(int)kind])
        {
            VeTableEventMainData row = rows[index];
            // A column emptied since the table was read no longer counts.
            if (!BelongsTo(row, kind))
                continue;
            if (!dates.TryGet(table, rows.Count, index, row.StartAt, row.EndAt, out DateTime start, out DateTime end))
                continue;
            // Start and end both included, on the server clock.
            if (start <= now && now <= end)
                return row;
        }
        return null;
    }

    private static VeTableEventMainData? FirstRow(VeTableEventMain table)
    {
        foreach (VeTableEventMainData row in table)
            return row;
        return null;
    }

    // The rows of each kind by table position, read again when the table is replaced.
    private void EnsureKinds(VeTableEventMain table)
    {
        if (ReferenceEquals(kindTable, table) && rows.Count == table.RowCount && (rows.Count == 0 || ReferenceEquals(rows[0], FirstRow(table))))
            return;
        kindTable = table;
        rows = table.ToList();
        var lists = new System.Collections.Generic.List<int>[KindCount];
        for (int k = 0; k < KindCount; k++)
            lists[k] = new System.Collections.Generic.List<int>();
        for (int index = 0; index < rows.Count; index++)
        {
            for (int k = 0; k < KindCount; k++)
            {
                if (BelongsTo(rows[index], (EventSystemType)k))
                    lists[k].Add(index);
            }
        }
        kindRows = new int[KindCount][];
        for (int k = 0; k < KindCount; k++)
            kindRows[k] = lists[k].ToArray();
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

    /// <summary>Whether the row is an event of the kind: a dungeon row is a dungeon event and nothing else.</summary>
    public static bool BelongsTo(VeTableEventMainData row, EventSystemType kind)
    {
        if (KindColumn(row, kind) <= 0)
            return false;
        return kind == EventSystemType.Dungeon || row.EventDungeonMenu <= 0;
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
