/*
 * Builds the demo scene in code: an event system, a UI root carrying the canvas components, and
 * under that root the screen instantiated from a template. The build describes UiDemoScreen to the
 * component registry before loading, so that the template can name that type. If instantiation
 * yields nothing, the error is logged and a centred label takes the screen's place.
 */
using System;
using System.IO;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Templates;

namespace Desktop.Scenes;

/// <summary>The "UiDemo" scene: the demo screen template of content/ui on a canvas scaled from 1080x1920.</summary>
public static class UiDemoScene
{
    public const string SceneName = "UiDemo";
    public const string TemplatePath = "Demo/UiDemo";

    public static void Register() => World.RegisterScene(SceneName, Build);

    private static void Build()
    {
        UIObject.Create<EventSystem>("EventSystem");
        SceneObject root = UIObject.Create("UIRoot");
        root.Layer = 5;
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        root.AddComponent<GraphicRaycaster>();

        ComponentRegistry registry = ComponentRegistry.CreateWithEngineTypes();
        UiDemoScreen.Describe(registry);
        string? folder = FindContentFolder();
        // When the search finds nothing, the loader still receives a path, content/ui beside the
        // app, rather than null.
        var assets = new ContentAssetLoader(folder ?? Path.Combine(AppContext.BaseDirectory, "content", "ui"));
        BuiltinSprites.RegisterInto(assets, Graphics.Textures);
        if (new TemplateLoader(registry, assets).Instantiate(TemplatePath, root.Transform) is null)
        {
            Log.Error($"The demo template \"{TemplatePath}\" is missing (looked in {assets.Root}).");
            Label message = UIObject.Create<Label>("Missing", root.Transform);
            message.RectTransform.Stretch();
            message.Alignment = TextAnchor.MiddleCenter;
            message.Text = $"content/ui/{TemplatePath}.json was not found.";
        }
    }

    /// <summary>content/ui in the working folder or in a folder above the app.</summary>
    private static string? FindContentFolder()
    {
        // The working folder's whole chain is tried before the app's. Started in /repo/src with
        // the content in /repo/content/ui, the search tests /repo/src/content/ui, then returns
        // /repo/content/ui. Parent is null at the root, which ends each walk.
        foreach (string start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content", "ui");
                if (Directory.Exists(candidate))
                    return candidate;
            }
        }
        return null;
    }
}
