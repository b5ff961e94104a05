/*
 * Measures reading and decoding together: OnStart writes the sample file and hands its path to a
 * routine, which reads the file afresh for each decode and logs the total.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;
using ZN.Json;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Writes the sample login response to the data folder, then after three frames reads and decodes it 500
/// times as local requests, timing the whole run.
/// </summary>
public class JsonWebRequestTest : Component
{
    public const int Runs = 500;
    public const string FileName = "test.json";

    public double ElapsedMilliseconds { get; private set; } = -1;

    public int Decoded { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        string path = Path.Combine(App.PersistentDataPath, FileName);
        // Written before the routine starts, so the file exists by the first read.
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(VeJsonSample.LoginRes));
        StartRoutine(ct => RunAsync(path, ct));
    }

    private async Task RunAsync(string path, CancellationToken cancellationToken)
    {
        // The same token goes to the wait and the reads; if it is cancelled there, the run ends
        // early and ElapsedMilliseconds stays -1.
        await Frames.After(3, cancellationToken);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Runs; i++)
        {
            byte[] body = await File.ReadAllBytesAsync(path, cancellationToken);
            // Counts only decodes that gave an object, so a full success leaves Decoded equal to
            // Runs.
            if (ZNJson.Deserialize<LoginRes>(body) != null)
                Decoded++;
        }
        ElapsedMilliseconds = watch.Elapsed.TotalMilliseconds;
        VeConsole.Log(string.Format(CultureInfo.InvariantCulture, "JsonWebRequestTest: {0} reads in {1:F1} ms", Runs, ElapsedMilliseconds));
    }

    public void CheckObject()
    {
    }
}
