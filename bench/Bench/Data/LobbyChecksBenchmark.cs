/*
 * Measures one pass of the lobby's periodic checks against tables parsed from generated JSON.
 * Setup creates the host, resets the session, fixes the time zone, fills the event, mission and
 * attendance tables and gives the player matching records. Pass then asks each check once and
 * counts the positive answers; it changes nothing itself, so it can be repeated. The time zone
 * source is static and outlives the instance, which is why Cleanup puts the default back.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game;
using ZN_PROTO;

namespace Bench.Data;

/// <summary>
/// The lobby's once-a-second checks over 200-row tables: the running event of each of the twelve kinds, the
/// three server filters, whether a time mission can be rewarded, and the three attendance checks. Goal: under
/// 20 us and no allocation per pass.
/// </summary>
[MemoryDiagnoser]
public class LobbyChecksBenchmark
{
    private const int Rows = 200;
    /// <summary>
    /// Held in a static field because Enum.GetValues creates a new array on each call, which would
    /// show up as allocation in Pass.
    /// </summary>
    private static readonly EventSystemType[] Kinds = (EventSystemType[])Enum.GetValues(typeof(EventSystemType));

    private HeadlessHost? host;
    private VeDataManager data = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        VeGameLifecycleManager.ResetSession();
        VeConfigManager.Instance.current = new VeConfig { DistTarget = DistributionTarget.Dev };
        // A fixed offset of 9 keeps the results independent of the default source.
        VeTime.BaseTimeZoneSource = static () => 9;
        data = VeDataManager.Instance;
        data.User = new VeUserData(new UserProto { user_idx = 1000001, memorial_day_type = DayType.DAY_SAT }, null, null);

        var events = new StringBuilder("[");
        var rankings = new StringBuilder("[");
        var missions = new StringBuilder("[");
        var specials = new StringBuilder("[");
        for (int i = 1; i <= Rows; i++)
        {
            string sep = i == 1 ? "" : ",";
            // Most rows ended long ago; the last of each kind runs.
            string end = i > Rows - 12 ? "2099-12-31 23:59:59" : "2020-01-31 23:59:59";
            // The column holds the row's own id. Row 195 has 195 % 12 = 3 and so points at
            // EventRanking 195, a row that the ranking table also has.
            string column = ColumnOf(i % 12);
            events.Append(CultureInfo.InvariantCulture, $"{sep}{{\"Id\":{i},\"StartAt\":\"2020-01-01 00:00:00\",\"PlayEndAt\":\"{end}\",\"EndAt\":\"{end}\",\"{column}\":{i}}}");
            rankings.Append(CultureInfo.InvariantCulture, $"{sep}{{\"Id\":{i},\"EventType\":1,\"ServerGroup\":[\"3;7;9\",\"12;1\"]}}");
            missions.Append(CultureInfo.InvariantCulture, $"{sep}{{\"Id\":{i},\"StartAt\":\"2020-01-01 00:00:00\",\"EndAt\":\"{end}\",\"TotalCount\":5}}");
            specials.Append(CultureInfo.InvariantCulture, $"{sep}{{\"Id\":{i},\"Rwd\":[1,2,3,4,5,6,7]}}");
        }
        string eventRows = events.Append(']').ToString();
        // One text serves the ranking, triple and twelve tables, whose rows are therefore
        // identical.
        string rankingRows = rankings.Append(']').ToString();
        VeTableManager.EventMain = new VeTableEventMain("none");
        VeTableManager.EventMain.Parse(eventRows);
        VeTableManager.EventRanking = new VeTableEventRanking("none");
        VeTableManager.EventRanking.Parse(rankingRows);
        VeTableManager.EventTriplePvp = new VeTableEventTriplePvp("none");
        VeTableManager.EventTriplePvp.Parse(rankingRows);
        VeTableManager.EventTwelvePvp = new VeTableEventTwelvePvp("none");
        VeTableManager.EventTwelvePvp.Parse(rankingRows);
        VeTableManager.TimeMission = new VeTableTimeMission("none");
        VeTableManager.TimeMission.Parse(missions.Append(']').ToString());
        VeTableManager.AttendanceSpecial = new VeTableAttendanceSpecial("none");
        VeTableManager.AttendanceSpecial.Parse(specials.Append(']').ToString());

        var held = new List<TimeMissionProto>();
        var boards = new List<AttendanceSpecialInfoProto>();
        // Records are held for ids 10, 20 up to 200. Each mission count of 4 is one short of the
        // table's TotalCount of 5, and each board's 7 attendances equal the seven Rwd entries.
        // Only missions 190 and 200 fall among the rows still running.
        for (int i = 1; i <= 20; i++)
        {
            held.Add(new TimeMissionProto { meta_id = i * 10, total_cnt = 4 });
            boards.Add(new AttendanceSpecialInfoProto { meta_id = i * 10, attend_cnt = 7 });
        }
        data.TimeMission.Update(held);
        data.AttendanceSpecial.Update(boards);
        data.AttendanceBasic.Update(new AttendanceBasicInfoProto { attend_date = 1767258000 });
        // One pass before measuring moves first-call work, such as JIT compilation, into setup.
        Pass();
    }

    /// <summary>
    /// Names the JSON property that links an event row to its detail table. Callers pass i % 12, so
    /// the default arm stands for 11 alone; another value would silently land there too.
    /// </summary>
    private static string ColumnOf(int kind) => kind switch
    {
        0 => "EventDungeonMenu",
        1 => "EventShop",
        2 => "EventRoulette",
        3 => "EventRanking",
        4 => "EventDiaConsume",
        5 => "EventDiaCharge",
        6 => "EventDiaPurchase",
        7 => "EventGachaStamp",
        8 => "EventLuckyPickUp",
        9 => "EventAttendance",
        10 => "EventTriplePvp",
        _ => "EventTwelvePvp",
    };

    /// <summary>
    /// The result is at most the number of kinds plus seven, one for each check after the loop.
    /// Returning it keeps the calls from being discarded.
    /// </summary>
    [Benchmark]
    public int Pass()
    {
        int found = 0;
        VeEventMainData events = data.EventMainData;
        foreach (EventSystemType kind in Kinds)
        {
            if (events.GetInProgressEvent(kind) != null)
                found++;
        }
        if (events.GetSeverEventRanking() != null)
            found++;
        if (events.GetSeverEventTriplePvp() != null)
            found++;
        if (events.GetSeverEventTwelvePvp() != null)
            found++;
        if (data.TimeMission.HasCanRewardItem())
            found++;
        if (data.AttendanceBasic.HasUndoneItem())
            found++;
        if (data.AttendanceSpecial.FindHasUndoneItem() != null)
            found++;
        if (data.AttendanceMemorial.HasUndoneItem())
            found++;
        return found;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Without this, later code in the same process would keep the fixed offset.
        VeTime.BaseTimeZoneSource = VeTime.DefaultBaseTimeZone;
        host?.Dispose();
    }
}
