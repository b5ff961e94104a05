/*
 * Checks in which order, colour and clip the UI ends up in a frame's draw list, and that state
 * changes reach their listeners. Most scenes are built from Probe images whose red channel serves
 * as an identity, which DrawnReds reads back in sorted order. FakeRenderer stands in for a world
 * renderer and GreenModifier for a mesh effect; both record what they were given. The classes here
 * belong to one xunit collection, so they do not run in parallel, which matters because
 * UISystem.Current is static.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Testing;
using Xunit;

namespace Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class DrawOrderTests
{
    [Fact]
    public void Cameras_draw_by_depth_their_world_renderers_over_their_canvas_at_order_plus_one_and_overlays_last()
    {
        using var kit = new UiTestKit();
        // Created first yet expected last, so creation order cannot explain the result.
        Probe(kit.Create("Overlay"), new Color32(1, 0, 0));
        Camera near = MakeCamera("Near", depth: 5f, layer: 10);
        Camera far = MakeCamera("Far", depth: 1f, layer: 8);
        Probe(CameraCanvas("NearCanvas", near, layer: 10, sortingOrder: 0), new Color32(2, 0, 0));
        Probe(CameraCanvas("FarCanvas", far, layer: 8, sortingOrder: 0), new Color32(3, 0, 0));
        var sparks = new FakeRenderer(layer: 8, sortingOrder: 1, new Color32(4, 0, 0));
        // Layer 9 is in neither camera's mask (8 and 10), so mark 5 must be missing from the
        // result.
        var hidden = new FakeRenderer(layer: 9, sortingOrder: 0, new Color32(5, 0, 0));
        UISystem.Current.AddWorldRenderer(sparks);
        UISystem.Current.AddWorldRenderer(hidden);

        // The camera with depth 1 comes first with its canvas (3) and then the sparks (4), whose
        // sorting order is one above the canvas. The camera with depth 5 follows (2), and the
        // overlay closes (1).
        Assert.Equal([3, 4, 2, 1], DrawnReds(kit.DrawFrame()));
        // The order handed to the renderer combines the camera's depth, 1, with the renderer's own
        // sorting order, 1.
        Assert.Equal(DrawOrder.Compose(1f, 1), sparks.Orders[0]);
    }

    [Fact]
    public void A_disabled_camera_draws_nothing_and_tells_its_listeners()
    {
        using var kit = new UiTestKit();
        Camera camera = MakeCamera("Battle", depth: 0f, layer: 8);
        Probe(CameraCanvas("BattleCanvas", camera, layer: 8, sortingOrder: 0), new Color32(9, 0, 0));
        var heard = new List<bool>();
        camera.EnabledChanged += heard.Add;

        camera.Enabled = false;
        Assert.Empty(DrawnReds(kit.DrawFrame()));
        // The camera is already disabled, so making its object inactive reports nothing new.
        // Enabling it and activating the object then give one true between them, not two.
        camera.SceneObject.SetActive(false);
        camera.Enabled = true;
        camera.SceneObject.SetActive(true);

        Assert.Equal([false, true], heard);
        Assert.Equal([9], DrawnReds(kit.DrawFrame()));
    }

    [Fact]
    public void A_nested_canvas_with_its_own_order_sorts_by_it_and_is_not_cut_by_the_masks_above_it()
    {
        using var kit = new UiTestKit();
        SceneObject panel = kit.Create("Panel");
        ((RectTransform)panel.Transform).SizeDelta = new Vector2(100f, 100f);
        panel.AddComponent<RectMask2D>();
        SceneObject popupRoot = kit.Create("Popup", panel.Transform);
        Canvas nested = popupRoot.AddComponent<Canvas>();
        // SortingOrder 3 counts against the outer canvas because of this flag; with plain tree
        // order the popup would be drawn before Later, which is created after it.
        nested.OverrideSorting = true;
        nested.SortingOrder = 3;
        // At 400 x 400 the popup is far larger than the 100 x 100 mask of its parent, so an
        // inherited clip would really cut it.
        Probe(popupRoot, new Color32(7, 0, 0)).RectTransform.SizeDelta = new Vector2(400f, 400f);
        Probe(kit.Create("Later"), new Color32(8, 0, 0));

        DrawList list = kit.DrawFrame();
        Assert.Equal([8, 7], DrawnReds(list));
        // Looks the popup up by its mark; clip index 0 is what a command carries when no mask
        // applies.
        for (int i = 0; i < list.Count; i++)
            if (list.GetSorted(i).Color.R == 7)
                Assert.Equal(0, list.GetSorted(i).ClipIndex);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_unless_a_group_ignores_its_parents()
    {
        using var kit = new UiTestKit();
        SceneObject outer = kit.Create("Outer");
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image a = Probe(kit.Create("A", outer.Transform), new Color32(1, 0, 0));
        SceneObject inner = kit.Create("Inner", outer.Transform);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Probe(kit.Create("B", inner.Transform), new Color32(2, 0, 0));
        SceneObject free = kit.Create("Free", outer.Transform);
        CanvasGroup own = free.AddComponent<CanvasGroup>();
        own.IgnoreParentGroups = true;
        own.Alpha = 0.8f;
        Probe(kit.Create("C", free.Transform), new Color32(3, 0, 0));

        // Keyed by the red mark, so the check does not depend on the draw order.
        var alphas = new Dictionary<int, byte>();
        DrawList list = kit.DrawFrame();
        for (int i = 0; i < list.Count; i++)
            alphas[list.GetSorted(i).Color.R] = list.GetSorted(i).Color.A;
        // A has one group above it: 0.5 x 255 = 127.5, rounded to 128. B has two: 0.25 x 255 =
        // 63.75, rounded to 64. C starts afresh at its own group: 0.8 x 255 = 204, where the outer
        // group would have halved it.
        Assert.Equal((byte)128, alphas[1]);
        Assert.Equal((byte)64, alphas[2]);
        Assert.Equal((byte)204, alphas[3]);
        _ = a;
    }

    [Fact]
    public void A_mesh_modifier_rewrites_the_vertex_stream_the_graphic_draws()
    {
        using var kit = new UiTestKit();
        Image image = Probe(kit.Create("Tinted"), new Color32(10, 0, 0));
        var recorder = image.SceneObject.AddComponent<GreenModifier>();
        DrawList list = kit.DrawFrame();

        // A plain image is one quad, sent as two triangles of three vertices.
        Assert.Equal(6, recorder.SeenVertices);
        Assert.Equal(new Color32(0, 255, 0), list.GetSorted(0).Color);
        Assert.Equal(new Vector2(0.25f, 0.75f), recorder.SeenUv1);
    }

    [Fact]
    public void A_button_reports_every_visual_state_change_through_its_hook()
    {
        using var kit = new UiTestKit();
        Button button = InputRoutingTests.MakeButton(kit, "Button", kit.Root, new Vector2(200f, 200f), () => { });
        var states = new List<SelectionState>();
        // Records each report, even when the state equals the one before, so the repeats in the
        // expected list count.
        button.StateChanged += (state, _) => states.Add(state);

        Vector2 centre = kit.ScreenCenterOf("Button");
        kit.HoverAt(centre);
        kit.ClickAt(centre);
        // The button spans 440..640 across, so this point is well outside it.
        kit.HoverAt(new Vector2(5f, 5f));
        button.Interactable = false;

        // A press selects the button first; it stays selected after the pointer leaves, until it is switched off.
        Assert.Equal([SelectionState.Highlighted, SelectionState.Selected, SelectionState.Pressed, SelectionState.Selected,
            SelectionState.Selected, SelectionState.Disabled, SelectionState.Disabled], states);
    }

    /// <summary>
    /// Adds an Image whose red channel tells it apart in the draw list. The size is set to 50 x 50
    /// here, so a caller that needs another one must set it afterwards.
    /// </summary>
    private static Image Probe(SceneObject obj, Color32 mark)
    {
        Image image = obj.AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(50f, 50f);
        image.Color = Color.FromColor32(mark);
        return image;
    }

    /// <summary>
    /// The mask holds a single bit: layer 8 gives 1 &lt;&lt; 8 = 256, so the camera sees that layer
    /// and no other.
    /// </summary>
    private static Camera MakeCamera(string name, float depth, int layer)
    {
        var obj = new SceneObject(name);
        Camera camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        camera.CullingMask = 1 << layer;
        return camera;
    }

    /// <summary>
    /// Builds a canvas drawn through the given camera, but returns a child of it, ready to take a
    /// Probe.
    /// </summary>
    private static SceneObject CameraCanvas(string name, Camera camera, int layer, int sortingOrder)
    {
        SceneObject obj = UIObject.Create(name);
        obj.Layer = layer;
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.SortingOrder = sortingOrder;
        obj.AddComponent<CanvasScaler>();
        return UIObject.Create(name + "Probe", obj.Transform);
    }

    private static List<int> DrawnReds(DrawList list)
    {
        var reds = new List<int>();
        for (int i = 0; i < list.Count; i++)
            reds.Add(list.GetSorted(i).Color.R);
        return reds;
    }

    private sealed class FakeRenderer(int layer, int sortingOrder, Color32 mark) : IWorldRenderer
    {
        /// <summary>
        /// Gets one entry per Draw call, in call order.
        /// </summary>
        public List<int> Orders { get; } = new();

        public int Layer => layer;

        public int SortingOrder => sortingOrder;

        public bool IsVisible => true;

        public void Draw(in UIDrawContext context)
        {
            Orders.Add(context.Order);
            // Places the mark where the world origin falls for the camera being drawn; passing
            // context.Order on is what sorts it among the canvases.
            Vector2 at = context.ToReference(Vector3.Zero);
            context.List.FillRect(new RectF(at.X, at.Y, 10f, 10f), mark, context.Order);
        }
    }

    private sealed class GreenModifier : Component, IMeshModifier
    {
        private readonly List<UIVertex> stream = new();

        public int SeenVertices { get; private set; }

        public Vector2 SeenUv1 { get; private set; }

        public void ModifyMesh(VertexHelper mesh)
        {
            mesh.GetUIVertexStream(stream);
            // Counted before the stream is changed, so it shows what the graphic itself produced.
            SeenVertices = stream.Count;
            for (int i = 0; i < stream.Count; i++)
            {
                UIVertex v = stream[i];
                v.Color = new Color32(0, 255, 0);
                v.Uv1 = new Vector2(0.25f, 0.75f);
                // The changed vertex has to be stored back, as v may be a copy of the list's
                // element.
                stream[i] = v;
            }
            // The old triangles must go first, or the new ones would be added to them.
            mesh.Clear();
            mesh.AddUIVertexTriangleStream(stream);
            // Reads the mesh again, to show that the second UV set survives being added.
            mesh.GetUIVertexStream(stream);
            SeenUv1 = stream[0].Uv1;
        }
    }
}
