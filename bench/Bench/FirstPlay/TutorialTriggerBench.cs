using System.Collections.Generic;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game;
using ZN_PROTO;

namespace Bench.FirstPlay;

/// <summary>
/// The trigger check a current-window change makes over 1,000 trigger rows (200 groups of five). "none": the
/// player's hunt reaches no row, so every group is looked at; "found": a recorded group half way down continues.
/// Goal: under 50 µs and nothing allocated after the first check of a table.
/// </summary>
[MemoryDiagnoser]
public class TutorialTriggerBench
{
    private const int Rows = 1000;
    private const int GroupSize = 5;

    [Params("none", "found")]
    public string Mode { get; set; } = "none";

    private HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var json = new StringBuilder("[");
        for (int i = 0; i < Rows; i++)
        {
            int group = 100 + i / GroupSize;
            int step = i % GroupSize;
            if (i > 0)
                json.Append(',');
            json.Append("{\"Id\":").Append(50000 + i).Append(",\"Group\":").Append(group)
                .Append(",\"ReqMarker\":").Append(step * 10).Append(",\"Marker\":").Append(step * 10 + 10)
                .Append(",\"ReqPage\":\"Home_Main\",\"ReqHunt\":").Append(20000 + i)
                .Append(",\"Obj\":\"Tutorial/Tuto_Trigger\",\"Step\":[1,1],\"DuliCheck\":[0]}");
        }
        json.Append(']');
        var table = new VeTableTutoGrp("Bench_TutoGrp_None");
        table.Parse(json.ToString());
        VeTableManager.TutoGrp = table;
        VeTableManager.Instance.IsLoaded = true;
        VeDataManager data = VeDataManager.Instance;
        data.User = new VeUserData(new UserProto { clear_hunt_id = 100 }, null, null);
        data.Tutorial.ClearGroup.Clear();
        // No group-1 rows in the table: the forced tutorial counts as done.
        data.Tutorial.ClearGroup.Add(new TutorialProto { group = VeTutorialData.ForceTutorialGroup, marker = 30 });
        if (Mode == "found")
            data.Tutorial.ClearGroup.Add(new TutorialProto { group = 100 + Rows / GroupSize / 2, marker = 20 });
        Check();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public int Check()
    {
        VeTutorialManager.Instance.CheckTriggerTutorial();
        return (int)VeTutorialManager.Instance.Type;
    }
}
