using System;
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI.Events;
using R3;

namespace Engine.UI;

/// <summary>
/// The UI of one engine host. It hooks two frame steps: after the routines it lays out what is dirty and
/// routes the frame's input through the event system; after the late update it lays out and rebuilds what is
/// dirty again and fills the frame's draw list (cameras by depth, then screen-overlay canvases).
/// </summary>
public sealed class UISystem
{
    private static UISystem? current;

    private readonly EngineHost host;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> rootCanvases = new();
    private readonly List<Camera> cameras = new();
    private readonly List<IWorldRenderer> worldRenderers = new();
    private ITextMeasurer? measurerOverride;
    private bool canvasesChanged = true;
    private bool camerasChanged = true;
    private long lastInputFrame = -1;
    private long lastRenderFrame = -1;
    private int seenInteractionGeneration;

    private UISystem(EngineHost host)
    {
        this.host = host;
        UpdateRegistry = new CanvasUpdateRegistry();
        Drawer = new UIDrawer(this);
        Raycaster = new UIRaycaster();
        host.FrameProvider.Register(new StepItem(this, render: false));
        host.LateUpdateFrameProvider.Register(new StepItem(this, render: true));
    }

    /// <summary>The UI of the running host, made on first use.</summary>
    public static UISystem Current
    {
        get
        {
            EngineHost host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
            if (current is null || !ReferenceEquals(current.host, host))
                current = new UISystem(host);
            return current;
        }
    }

    /// <summary>The UI of the running host when one was made; never makes one (for teardown paths).</summary>
    public static UISystem? CurrentOrNull
    {
        get
        {
            EngineHost? host = EngineHost.Current;
            return current is not null && host is not null && ReferenceEquals(current.host, host) ? current : null;
        }
    }

    public CanvasUpdateRegistry UpdateRegistry { get; }

    internal UIDrawer Drawer { get; }

    internal UIRaycaster Raycaster { get; }

    internal Dictionary<RectTransform, LayoutRebuilder> ActiveRebuilders { get; } = new(ReferenceEqualityComparer.Instance);

    internal Stack<LayoutRebuilder> RebuilderPool { get; } = new();

    internal List<Camera> Cameras => cameras;

    internal List<Selectable> Selectables { get; } = new();

    internal List<LayoutGroup> LayoutGroups { get; } = new();

    internal List<GraphicRaycaster> Raycasters { get; } = new();

    internal List<Graphic> AnimatedGraphics { get; } = new();

    internal Dictionary<string, SpriteAtlas> RegisteredAtlases { get; } = new(StringComparer.Ordinal);

    internal Dictionary<string, List<Action<SpriteAtlas>>> WaitingAtlases { get; } = new(StringComparer.Ordinal);

    internal Action<string, Action<SpriteAtlas>>? AtlasRequested { get; set; }

    public float Dpi { get; set; } = UIScreen.DefaultDpi;

    /// <summary>Text metrics for labels: the backend's unless a test sets its own.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => measurerOverride ?? Graphics.TextMeasurer;
        set => measurerOverride = value;
    }

    public Rect? SafeAreaOverride { get; set; }

    /// <summary>Bumped when interactability may have changed (canvas groups), so selectables refresh their look.</summary>
    public int InteractionGeneration { get; private set; }

    /// <summary>The event system that routes input, when one is active.</summary>
    public EventSystem? EventSystem { get; internal set; }

    /// <summary>False stops the system from filling the host's draw list (benchmarks fill their own).</summary>
    public bool DrawsEachFrame { get; set; } = true;

    public event Action? WillRenderCanvases;

    public event Action<RectTransform>? LayoutRebuilt;

    /// <summary>The root canvases in drawing order (by sort key, then hierarchy).</summary>
    public IReadOnlyList<Canvas> RootCanvases
    {
        get
        {
            RefreshRoots();
            return rootCanvases;
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        canvases.Add(canvas);
        canvasesChanged = true;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        canvases.Remove(canvas);
        canvasesChanged = true;
    }

    internal void MarkCanvasesChanged() => canvasesChanged = true;

    internal void AddCamera(Camera camera)
    {
        cameras.Add(camera);
        camerasChanged = true;
        canvasesChanged = true;
    }

    internal void RemoveCamera(Camera camera)
    {
        cameras.Remove(camera);
        canvasesChanged = true;
    }

    internal void SortCameras()
    {
        if (!camerasChanged)
            return;
        camerasChanged = false;
        InsertionSort(cameras, static (a, b) => a.Depth.CompareTo(b.Depth));
    }

    public void AddWorldRenderer(IWorldRenderer renderer)
    {
        if (!worldRenderers.Contains(renderer))
            worldRenderers.Add(renderer);
    }

    public void RemoveWorldRenderer(IWorldRenderer renderer) => worldRenderers.Remove(renderer);

    internal List<IWorldRenderer> WorldRenderers => worldRenderers;

    internal void BumpInteractionGeneration() => InteractionGeneration++;

    internal void RaiseLayoutRebuilt(RectTransform root)
    {
        if (LayoutRebuilt is { } handler)
        {
            try
            {
                handler(root);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    /// <summary>Places the root canvases and runs the layout and graphic queues now.</summary>
    public void ForceUpdate()
    {
        CheckInteraction();
        PlaceRoots();
        CheckLayoutGroups();
        UpdateRegistry.PerformLayout();
        UpdateRegistry.PerformGraphics();
    }

    /// <summary>Places the root canvases and runs the layout queue (the input step's view of the screen).</summary>
    public void UpdateLayout()
    {
        CheckInteraction();
        PlaceRoots();
        CheckLayoutGroups();
        UpdateRegistry.PerformLayout();
    }

    /// <summary>Builds this frame's drawing commands into <paramref name="list"/> (after <see cref="ForceUpdate"/>).</summary>
    public void BuildDrawList(DrawList list)
    {
        RefreshRoots();
        SortCameras();
        Drawer.Build(list, rootCanvases, cameras, worldRenderers);
    }

    private void RunInputStep()
    {
        long frame = host.Clock.FrameCount;
        if (frame == lastInputFrame)
            return;
        lastInputFrame = frame;
        UpdateLayout();
        if (EventSystem is { IsActiveAndEnabled: true } events)
        {
            try
            {
                events.Process();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    private void RunRenderStep()
    {
        long frame = host.Clock.FrameCount;
        if (frame == lastRenderFrame)
            return;
        lastRenderFrame = frame;
        if (WillRenderCanvases is { } will)
        {
            try
            {
                will();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
        TickAnimatedGraphics();
        ForceUpdate();
        if (DrawsEachFrame)
            BuildDrawList(Graphics.DrawList);
    }

    private void TickAnimatedGraphics()
    {
        float dt = host.Clock.UnscaledDelta;
        for (int i = AnimatedGraphics.Count - 1; i >= 0; i--)
        {
            Graphic g = AnimatedGraphics[i];
            if (!g.IsAlive || !g.StepColorTween(dt))
                AnimatedGraphics.RemoveAt(i);
        }
    }

    private void PlaceRoots()
    {
        RefreshRoots();
        for (int i = 0; i < rootCanvases.Count; i++)
        {
            try
            {
                rootCanvases[i].UpdateRootPlacement();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    /// <summary>Lets every selectable refresh its look when a canvas group's interactability changed.</summary>
    private void CheckInteraction()
    {
        if (seenInteractionGeneration == InteractionGeneration)
            return;
        seenInteractionGeneration = InteractionGeneration;
        for (int i = 0; i < Selectables.Count; i++)
            Selectables[i].OnInteractionGenerationChanged();
    }

    private void CheckLayoutGroups()
    {
        for (int i = 0; i < LayoutGroups.Count; i++)
            LayoutGroups[i].CheckChildrenChanged();
    }

    private void RefreshRoots()
    {
        if (!canvasesChanged)
            return;
        canvasesChanged = false;
        rootCanvases.Clear();
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsAlive && canvases[i].IsRootCanvas)
                rootCanvases.Add(canvases[i]);
        InsertionSort(rootCanvases, static (a, b) => RootKey(a).CompareTo(RootKey(b)));
    }

    private static int RootKey(Canvas c) => c.RenderMode switch
    {
        CanvasRenderMode.ScreenSpaceOverlay => DrawOrder.Overlay(c.SortingOrder),
        _ => DrawOrder.Compose(c.WorldCamera?.Depth ?? 0f, c.SortingOrder),
    };

    /// <summary>A stable sort that allocates nothing (lists here are short).</summary>
    internal static void InsertionSort<T>(List<T> list, Func<T, T, int> compare)
    {
        for (int i = 1; i < list.Count; i++)
        {
            T item = list[i];
            int j = i - 1;
            while (j >= 0 && compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private sealed class StepItem : IFrameRunnerWorkItem
    {
        private readonly UISystem system;
        private readonly bool render;

        public StepItem(UISystem system, bool render)
        {
            this.system = system;
            this.render = render;
        }

        public bool MoveNext(long frameCount)
        {
            if (!ReferenceEquals(current, system))
                return false;
            if (render)
                system.RunRenderStep();
            else
                system.RunInputStep();
            return true;
        }
    }
}
