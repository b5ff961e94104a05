using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI.Events;
using Engine.UI.Templates;

namespace Engine.UI.Testing;

/// <summary>
/// A headless UI for tests: a host on a fake clock with a screen of the given size, an event system and a
/// screen-overlay canvas scaled from the 1080x1920 reference. Build a tree in code or from a template, run
/// the layout, then click, drag or type into objects by name and read their texts. Screen points are UI
/// screen pixels (origin lower left).
/// </summary>
public sealed class UiTestKit : IDisposable
{
    private readonly DrawList drawList = new(1024);

    public UiTestKit(int screenWidth = 1080, int screenHeight = 1920, ComponentRegistry? registry = null, ITemplateAssetLoader? assets = null)
    {
        Host = new HeadlessHost(options: new EngineHostOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        Graphics.Reset();
        Graphics.Letterbox = Letterbox.Fit(screenWidth, screenHeight);
        Registry = registry ?? ComponentRegistry.CreateWithEngineTypes();
        Loader = new TemplateLoader(Registry, assets);
        Events = UIObject.Create<EventSystem>("EventSystem");
        Canvas = UIObject.Create<Canvas>("Canvas");
        Scaler = Canvas.SceneObject.AddComponent<CanvasScaler>();
        Canvas.SceneObject.AddComponent<GraphicRaycaster>();
        Canvas.SceneObject.Layer = 5;
        RunLayout();
    }

    public HeadlessHost Host { get; }

    public ComponentRegistry Registry { get; }

    public TemplateLoader Loader { get; }

    public EventSystem Events { get; }

    public Canvas Canvas { get; }

    public CanvasScaler Scaler { get; }

    /// <summary>The canvas's rectangle: the parent for test trees.</summary>
    public RectTransform Root => Canvas.RectTransform;

    public void SetScreenSize(int width, int height)
    {
        Host.Engine.SetScreenSize(width, height);
        Graphics.Letterbox = Letterbox.Fit(width, height);
        RunLayout();
    }

    /// <summary>A new UI object under <paramref name="parent"/> (the canvas when null).</summary>
    public SceneObject Create(string name, Transform? parent = null) => UIObject.Create(name, parent ?? Root);

    public T Create<T>(string name, Transform? parent = null) where T : Component, new() => Create(name, parent).AddComponent<T>();

    /// <summary>Parses <paramref name="json"/> as a template and makes a copy under <paramref name="parent"/> (the canvas when null).</summary>
    public SceneObject Load(string json, string path = "test", Transform? parent = null)
    {
        UiTemplate template = UiTemplate.Parse(json, path);
        SceneObject obj = Loader.Instantiate(template, parent ?? Root);
        RunLayout();
        return obj;
    }

    /// <summary>Lays out and rebuilds everything dirty now.</summary>
    public void RunLayout() => UISystem.Current.ForceUpdate();

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>An object by name (first in tree order) or by a path "a/b/c" whose first part is at any depth.</summary>
    public SceneObject Find(string nameOrPath)
        => World.Find(nameOrPath) ?? FindPathAnywhere(nameOrPath) ?? throw new InvalidOperationException($"No object \"{nameOrPath}\".");

    private static SceneObject? FindPathAnywhere(string path)
    {
        int slash = path.IndexOf('/');
        if (slash <= 0)
            return null;
        string first = path[..slash], rest = path[(slash + 1)..];
        foreach (SceneObject root in World.RootObjects)
            if (Search(root.Transform, first, rest) is { } found)
                return found;
        return null;

        static SceneObject? Search(Transform t, string first, string rest)
        {
            if (t.SceneObject.Name == first && t.Find(rest)?.SceneObject is { } hit)
                return hit;
            for (int i = 0; i < t.ChildCount; i++)
                if (Search(t.GetChild(i), first, rest) is { } found)
                    return found;
            return null;
        }
    }

    public T Get<T>(string nameOrPath) where T : class
        => Find(nameOrPath).GetComponent<T>() ?? throw new InvalidOperationException($"\"{nameOrPath}\" has no {typeof(T).Name}.");

    /// <summary>The centre of an object's rectangle in screen pixels.</summary>
    public Vector2 ScreenCenterOf(string nameOrPath) => ScreenCenterOf(Find(nameOrPath));

    public Vector2 ScreenCenterOf(SceneObject obj)
    {
        RunLayout();
        RectTransform rect = UIObject.EnsureRectTransform(obj);
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(rect, camera).Center;
    }

    /// <summary>The screen rectangle of an object.</summary>
    public Rect ScreenRectOf(string nameOrPath)
    {
        RunLayout();
        SceneObject obj = Find(nameOrPath);
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    /// <summary>Presses and releases finger 0 on the centre of the named object (two frames).</summary>
    public void Click(string nameOrPath) => ClickAt(ScreenCenterOf(nameOrPath));

    public void ClickAt(Vector2 screen)
    {
        RunLayout();
        Vector2 input = UIScreen.ScreenToInput(screen);
        Host.Input.SetPointer(0, input, true);
        Step();
        Host.Input.SetPointer(0, input, false);
        Step();
    }

    /// <summary>Presses on the named object, moves by <paramref name="screenDelta"/> in <paramref name="steps"/> frames and releases.</summary>
    public void Drag(string nameOrPath, Vector2 screenDelta, int steps = 6) => DragFrom(ScreenCenterOf(nameOrPath), screenDelta, steps);

    public void DragFrom(Vector2 start, Vector2 screenDelta, int steps = 6)
    {
        RunLayout();
        steps = Math.Max(1, steps);
        Host.Input.SetPointer(0, UIScreen.ScreenToInput(start), true);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.Input.SetPointer(0, UIScreen.ScreenToInput(start + screenDelta * (i / (float)steps)), true);
            Step();
        }
        Host.Input.SetPointer(0, UIScreen.ScreenToInput(start + screenDelta), false);
        Step();
    }

    /// <summary>Moves the mouse (finger 0, not pressed) over a screen point.</summary>
    public void HoverAt(Vector2 screen)
    {
        Host.Input.MovePointer(0, UIScreen.ScreenToInput(screen));
        Step();
    }

    /// <summary>Clicks the named input field (activating it) and types <paramref name="text"/> in one frame.</summary>
    public void Type(string nameOrPath, string text)
    {
        InputField field = Get<InputField>(nameOrPath);
        if (!field.IsFocused)
            Click(nameOrPath);
        Host.Input.TypeText(text);
        Step();
    }

    public void PressKey(Key key)
    {
        Host.Input.PressKey(key);
        Step();
    }

    /// <summary>The text shown by the named object: an input field's text, a label's text (own or first child's).</summary>
    public string TextOf(string nameOrPath)
    {
        SceneObject obj = Find(nameOrPath);
        if (obj.GetComponent<InputField>() is { } field)
            return field.Text;
        return (obj.GetComponent<Label>() ?? obj.GetComponentInChildren<Label>(includeInactive: true))?.Text
            ?? throw new InvalidOperationException($"\"{nameOrPath}\" shows no text.");
    }

    /// <summary>The objects under a screen point, top first.</summary>
    public string[] HitsAt(Vector2 screen)
    {
        RunLayout();
        var results = new System.Collections.Generic.List<RaycastResult>();
        Events.RaycastAll(screen, results);
        var names = new string[results.Count];
        for (int i = 0; i < names.Length; i++)
            names[i] = results[i].GameObject!.Name;
        return names;
    }

    /// <summary>Lays out and fills a draw list with one frame of the UI, as the backend would draw it.</summary>
    public DrawList DrawFrame()
    {
        RunLayout();
        drawList.Clear();
        UISystem.Current.BuildDrawList(drawList);
        drawList.Sort();
        return drawList;
    }

    /// <summary>True when a text command in the last drawn frame shows exactly <paramref name="text"/>.</summary>
    public bool DrewText(string text)
    {
        DrawList list = DrawFrame();
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawCommand c = ref list.GetSorted(i);
            if (c.Kind == DrawCommandKind.Text && c.Text.Span.SequenceEqual(text))
                return true;
        }
        return false;
    }

    public void Dispose()
    {
        Host.Dispose();
        Graphics.Reset();
    }
}
