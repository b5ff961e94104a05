/*
 * Measures decoding alone: OnStart notes the frame, and OnUpdate later runs all the decodes in a
 * single frame, then stores and logs the total time.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Scenes;
using Engine.Timing;
using ZN.Json;
using ZN_PROTO;

namespace Game;

/// <summary>After three frames, decodes the sample login response 1000 times and times the run.</summary>
public class JsonTest : Component
{
    public const int Runs = 1000;

    public double ElapsedMilliseconds { get; private set; } = -1;

    public LoginRes? Last { get; private set; }

    private long startFrame;

    protected override void OnStart()
    {
        base.OnStart();
        startFrame = FrameTime.FrameCount;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // The elapsed time doubles as the done flag: it is -1 until the run ends, so the test runs
        // once.
        if (ElapsedMilliseconds >= 0 || FrameTime.FrameCount - startFrame < 3)
            return;
        // Encoded before the watch starts, so the conversion to bytes is not timed.
        byte[] json = Encoding.UTF8.GetBytes(VeJsonSample.LoginRes);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Runs; i++)
            Last = ZNJson.Deserialize<LoginRes>(json);
        ElapsedMilliseconds = watch.Elapsed.TotalMilliseconds;
        VeConsole.Log(string.Format(CultureInfo.InvariantCulture, "JsonTest: {0} decodes in {1:F1} ms", Runs, ElapsedMilliseconds));
    }
}
