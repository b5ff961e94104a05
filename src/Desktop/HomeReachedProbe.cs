using System;
using System.Diagnostics;
using System.Globalization;
using Engine.Platform;
using Engine.Scenes;
using Game;

namespace Desktop;

/// <summary>
/// Ends the run once the game state is Home, printing the time since the process began, so that a script
/// can time the start of a new process as a player sees it.
/// </summary>
internal sealed class HomeReachedProbe : Component
{
    public const string Marker = "home reached after ";
    public const string HoldMarker = "hold ended after ";

    private bool m_reported;

    private static readonly System.Text.StringBuilder s_Steps = new();
    private static TimeSpan? s_holdEnded;

    public static void Install()
    {
        // Each start-up step's end, in ms since the process began, to see what a start waits on.
        VeStartupStep.StepEnded = static (name, _) =>
        {
            lock (s_Steps)
                s_Steps.Append(' ').Append(name).Append(' ').Append(SinceStart().TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture));
        };
        VeTitleProcess.MainSceneHoldEnded = static () => s_holdEnded = SinceStart();
        var probe = new SceneObject("homeReachedProbe");
        probe.KeepAcrossSceneLoads();
        probe.AddComponent<HomeReachedProbe>();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (m_reported || World.FindComponent<VeGameStateManager>() is not { CurrentState: EGameState.Home })
            return;
        m_reported = true;
        TimeSpan since = SinceStart();
        // What the JIT still compiled on the way: the part of the start ready-to-run code did not cover.
        Console.WriteLine(Marker + since.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture) + " ms (JIT: "
            + System.Runtime.JitInfo.GetCompiledMethodCount().ToString(CultureInfo.InvariantCulture) + " methods, "
            + System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture) + " ms)");
        lock (s_Steps)
            Console.WriteLine("steps ended (ms):" + s_Steps);
        // The part after the fixed hold: building the main scene and the home's first frame.
        if (s_holdEnded is TimeSpan held)
            Console.WriteLine(HoldMarker + held.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture) + " ms, home "
                + (since - held).TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture) + " ms later");
        App.Quit();
    }

    private static TimeSpan SinceStart() => DateTime.Now - Process.GetCurrentProcess().StartTime;
}
