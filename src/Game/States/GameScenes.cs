using Engine.Scenes;

namespace Game;

/// <summary>The game's scenes as the engine knows them; the desktop program registers them at start.</summary>
public static class GameScenes
{
    public const string Main = "Main";

    public static void Register()
    {
        if (!World.HasScene(Main))
            World.RegisterScene(Main, BuildMain);
        VeTestScenes.Register();
    }

    /// <summary>
    /// The main scene holds its window manager and its state machine, which starts in Load. Started directly
    /// (a developer start without the title), it initialises the game first.
    /// </summary>
    public static void BuildMain()
    {
        if (VeGameLifecycleManager.SessionCount == 0)
            VeGameLifecycleManager.InitializeGame();
        VeUIScene.Build();
        new SceneObject(nameof(VeGameStateManager)).AddComponent<VeGameStateManager>();
    }
}
