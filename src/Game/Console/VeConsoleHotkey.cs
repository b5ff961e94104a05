using Engine.Input;
using Engine.Scenes;

namespace Game;

/// <summary>
/// In developer builds the back-quote key opens and closes the console, and the back key closes it once
/// the view asked to exit (the window manager's back handling in this build).
/// </summary>
public class VeConsoleHotkey : Component
{
    public const int ToggleCodepoint = '`';
    public const string ObjectName = "DevConsoleHotkey";

    /// <summary>Puts the key watcher in place once, kept across scene loads; nothing outside developer builds.</summary>
    public static void Install()
    {
        if (!VeDevBuild.Enabled || World.FindComponent<VeConsoleHotkey>() != null)
            return;
        var obj = new SceneObject(ObjectName);
        obj.KeepAcrossSceneLoads();
        obj.AddComponent<VeConsoleHotkey>();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!Typed(ToggleCodepoint))
            return;
        VeConsoleManager console = VeConsoleManager.Instance;
        if (console.IsOpened())
            console.Close();
        else
            console.Open();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        VeConsoleManager console = VeConsoleManager.Instance;
        if (console.HasToExit() && PlayerInput.BackPressed)
            console.Close();
    }

    private static bool Typed(int codepoint)
    {
        foreach (int typed in PlayerInput.TypedCodepoints)
        {
            if (typed == codepoint)
                return true;
        }
        return false;
    }
}
