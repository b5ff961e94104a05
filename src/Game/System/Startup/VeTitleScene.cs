using Engine.Media;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The title scene: the UI layout with the opening video in its body layer, and the object "TitleProcess"
/// that runs the start-up.
/// </summary>
public static class VeTitleScene
{
    public const string SceneName = VeGameLifecycleManager.TitleSceneName;
    public const string VideoObjectName = "OpeningVideo";

    private static System.Threading.Tasks.Task? s_componentsPending;

    /// <summary>
    /// Starts the component registration (a quarter of a second of the start) on a worker, so that it runs while
    /// the window opens; <see cref="Register"/> waits for it. Nothing else may use the shared registry meanwhile.
    /// </summary>
    public static void RegisterComponentsInBackground()
    {
        Engine.UI.Templates.ComponentRegistry registry = Engine.UI.Templates.ComponentRegistry.Shared;
        s_componentsPending ??= System.Threading.Tasks.Task.Run(() => VeUIComponentTypes.Ensure(registry));
    }

    public static void Register()
    {
        System.Threading.Tasks.Task? pending = s_componentsPending;
        s_componentsPending = null;
        if (pending != null)
            pending.GetAwaiter().GetResult();
        else
            VeUIComponentTypes.Ensure(Engine.UI.Templates.ComponentRegistry.Shared);
        VeUIPlatformAgree.Install();
        if (!World.HasScene(SceneName))
            World.RegisterScene(SceneName, Build);
    }

    public static void Build()
    {
        VeUIManager ui = VeUIScene.Build();
        SceneObject video = UIObject.Create(VideoObjectName, ui.trMainBody);
        UIObject.EnsureRectTransform(video).Stretch();
        VideoPlayer player = video.AddComponent<VideoPlayer>();
        player.Hide();
        var process = new SceneObject(VeTitleProcess.ObjectName);
        process.SetActive(false);
        VeTitleProcess title = process.AddComponent<VeTitleProcess>();
        title.m_VideoPlayer = player;
        process.SetActive(true);
        if (VeStartupConfig.AutoPlay)
            new SceneObject(nameof(VeTitleAutoPlayer)).AddComponent<VeTitleAutoPlayer>();
    }
}
