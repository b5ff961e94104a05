/*
 * Runs whole frames through the UI test kit and inspects the global draw list they leave behind.
 * One test checks which world renderers a camera draws and in what order, the other that a UI
 * skeleton lands at the right size and place on its canvas. Both count filled rectangles through
 * CountFills.
 */
using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Effects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Animation.Skeletal;
using Engine.UI;
using Engine.UI.Testing;
using Xunit;

namespace Engine.Tests.Effects;

[Collection(EngineCollection.Name)]
public sealed class WorldRendererTests : System.IDisposable
{
    private readonly UiTestKit ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_camera_draws_world_renderers_of_its_layers_by_sorting_order_and_skips_hidden_ones()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        // The mask holds one bit per layer, so 1 << 8 admits layer 8 alone. Of the four renderers,
        // the one on layer 2 and the invisible one drop out, leaving two fills.
        camera.CullingMask = 1 << 8;
        var front = new SceneObject("front") { Layer = 8 }.AddComponent<MeshRenderer>();
        front.SortingOrder = 10;
        var back = new SceneObject("back") { Layer = 8 }.AddComponent<MeshRenderer>();
        back.SortingOrder = -3;
        new SceneObject("other") { Layer = 2 }.AddComponent<MeshRenderer>();
        var hidden = new SceneObject("hidden") { Layer = 8 }.AddComponent<MeshRenderer>();
        hidden.Visible = false;

        ui.Step();

        DrawList list = Graphics.DrawList;
        // GetSorted depends on this call; GetSubmitted reads commands in the order they were added
        // and needs no sort.
        list.Sort();
        Assert.Equal(2, CountFills(list));
        Assert.True(list.GetSorted(0).Order < list.GetSorted(1).Order);
        Assert.Equal(back.SharedMaterial!.Id, list.GetSorted(0).Material);
    }

    [Fact]
    public void A_ui_skeleton_draws_inside_its_canvas_at_reference_pixels()
    {
        SkeletonGraphic skeleton = ui.Create<SkeletonGraphic>("character");
        skeleton.SkeletonData = SkeletonFixture.Load();
        ui.RunLayout();

        ui.Step();

        DrawList list = Graphics.DrawList;
        Assert.Equal(2, CountFills(list));
        // The plate is 40 x 20 pixels at the canvas centre (540, 960) of the 1080 x 1920 reference.
        ref readonly DrawCommand plate = ref list.GetSubmitted(0);
        Assert.Equal(40f, plate.Rect.Width, 2);
        Assert.Equal(new Vector2(540f, 960f), plate.Rect.Center);
    }

    /// <summary>
    /// Counts by kind, not by list length, so other kinds of command in the frame do not disturb
    /// the result.
    /// </summary>
    private static int CountFills(DrawList list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if (list.GetSubmitted(i).Kind == DrawCommandKind.FilledRect)
                n++;
        return n;
    }
}
