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

    public static void Register()
    {
        VeLobbyComponentTypes.RegisterAll(Engine.UI.Templates.ComponentRegistry.Shared);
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
