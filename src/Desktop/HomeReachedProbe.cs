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

    private bool m_reported;

    public static void Install()
    {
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
        TimeSpan since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(Marker + since.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture) + " ms");
        App.Quit();
    }
}
