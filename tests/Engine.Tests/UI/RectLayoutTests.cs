/*
 * Checks how anchors, pivot, size and position become rectangles on the canvas, on screen and in a
 * camera's world. The tests place objects through RectTransform, then compare numbers worked out
 * from the 1080-unit-wide canvas. Some run a layout or a step first, because canvas scaling, safe
 * areas and fitters take effect there. Others read straight after a change, because the transform
 * must answer at once. Relative and AssertRect do the comparison in lower-left coordinates.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Testing;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>
/// Shares its collection with the other UI tests, so xUnit runs them one at a time;
/// UIScreen.SafeArea, for one, is static and would be seen by a test running alongside.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class RectLayoutTests
{
    /// <summary>
    /// On stretched axes the size is added to the anchored span: 1080 - 40 = 1040 wide and 1920 -
    /// 100 = 1820 high. Centred, that leaves 50 below, and the position lifts it to 60. With both
    /// anchor and pivot in the upper-left corner, the top lies at 1920 - 40 = 1880 and the bottom
    /// 100 lower, at 1780. The tall phone has a 2400-high canvas, so only values tied to its height
    /// differ.
    /// </summary>
    public static TheoryData<string, int, int, float[], float[]> Placements => new()
    {
        // name, screen, placement (anchorMin xy, anchorMax xy, pivot xy, size xy, position xy), expected canvas rect (x, y, w, h) from the lower left
        { "stretch with insets", 540, 960, [0, 0, 1, 1, 0.5f, 0.5f, -40, -100, 0, 10], [20, 60, 1040, 1820] },
        { "upper-left corner", 540, 960, [0, 1, 0, 1, 0, 1, 200, 100, 30, -40], [30, 1780, 200, 100] },
        { "centre", 540, 960, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 300, 200, 10, 20], [400, 880, 300, 200] },
        { "lower-right pivot", 540, 960, [1, 0, 1, 0, 1, 0, 120, 80, -10, 10], [950, 10, 120, 80] },
        { "stretch on a tall phone", 1080, 2400, [0, 0, 1, 1, 0.5f, 0.5f, -40, -100, 0, 10], [20, 60, 1040, 2300] },
        { "upper-left on a tall phone", 1080, 2400, [0, 1, 0, 1, 0, 1, 200, 100, 30, -40], [30, 2260, 200, 100] },
        { "centre on a tall phone", 1080, 2400, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 300, 200, 10, 20], [400, 1120, 300, 200] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_the_rectangle_on_the_reference_canvas(string name, int width, int height, float[] p, float[] expected)
    {
        using var kit = new UiTestKit(width, height);
        RectTransform rect = (RectTransform)kit.Create(name).Transform;
        // The ten numbers go in pairs: lower anchor, upper anchor, pivot, size, position.
        rect.SetPlacement(new(p[0], p[1]), new(p[2], p[3]), new(p[4], p[5]), new(p[6], p[7]), new(p[8], p[9]));
        kit.RunLayout();

        Rect canvas = kit.Root.Rect;
        // The canvas is 1080 wide on both screens, so the expected values need no scaling until
        // the screen check.
        Assert.Equal(1080f, canvas.Width, 3);
        Rect r = Relative(kit.Root, rect);
        AssertRect(expected, r);
        // On screen the same rectangle is scaled by the canvas's factor (0.5 on 540x960, 1 on 1080x2400).
        float factor = width / 1080f;
        Rect screen = kit.ScreenRectOf(name);
        AssertRect([expected[0] * factor, expected[1] * factor, expected[2] * factor, expected[3] * factor], screen);
    }

    [Fact]
    public void A_safe_area_panel_avoids_the_notch_and_a_full_screen_background_covers_the_whole_tall_screen()
    {
        using var kit = new UiTestKit(1080, 2400);
        // Bottom 102 and height 2166 leave 132 free at the top of the 2400-high screen.
        UIScreen.SafeArea = new Rect(0f, 102f, 1080f, 2166f);
        SceneObject safe = kit.Create("Safe");
        safe.AddComponent<SafeArea>();
        SceneObject background = kit.Create("Background");
        ((RectTransform)background.Transform).SizeDelta = new Vector2(1080f, 1920f);
        background.AddComponent<Image>();
        background.AddComponent<FullScreenFitter>();
        SceneObject picture = kit.Create("Picture");
        ((RectTransform)picture.Transform).SizeDelta = new Vector2(1080f, 1920f);
        // Keeping its shape, the picture must grow by 2400 / 1920 = 1.25 to cover the height. It
        // becomes 1350 wide and hangs over by 135 on each side.
        picture.AddComponent<FullScreenFitter>().PreserveAspect = true;
        kit.Step();

        AssertRect([0, 102, 1080, 2166], kit.ScreenRectOf("Safe"));
        AssertRect([0, 0, 1080, 2400], kit.ScreenRectOf("Background"));
        AssertRect([-135, 0, 1350, 2400], kit.ScreenRectOf("Picture"));

        // A rotation of the phone's bars moves the panel with it, next frame.
        UIScreen.SafeArea = new Rect(0f, 0f, 1080f, 2300f);
        kit.Step();
        AssertRect([0, 0, 1080, 2300], kit.ScreenRectOf("Safe"));
    }

    [Fact]
    public void Moving_the_plain_local_position_moves_the_anchored_position_and_a_parent_resize_keeps_it()
    {
        using var kit = new UiTestKit();
        var parent = (RectTransform)kit.Create("Parent").Transform;
        parent.SizeDelta = new Vector2(400f, 400f);
        var child = (RectTransform)kit.Create("Child", parent).Transform;
        child.SetPlacement(new(1f, 1f), new(1f, 1f), new(0.5f, 0.5f), new(50f, 50f), new(-25f, -25f));

        // The parent's upper-right corner is (200, 200) from its centre; 25 in on both axes gives
        // 175.
        Assert.Equal(new Vector3(175f, 175f, 0f), child.LocalPosition);
        child.LocalPosition = new Vector3(150f, 150f, 7f);
        // Writing the local position works backwards to the anchored one: 150 - 200 = -50. The z
        // value passes through unchanged.
        Assert.Equal(new Vector2(-50f, -50f), child.AnchoredPosition);
        Assert.Equal(new Vector3(-50f, -50f, 7f), child.AnchoredPosition3D);

        parent.SizeDelta = new Vector2(600f, 200f);
        Assert.Equal(new Vector2(-50f, -50f), child.AnchoredPosition);
        // The corner is now at (300, 100), so the same anchored offset of -50 gives (250, 50). No
        // layout runs in between.
        Assert.Equal(new Vector3(250f, 50f, 7f), child.LocalPosition);
    }

    [Fact]
    public void A_size_change_reaches_the_components_of_the_object_and_of_stretched_children()
    {
        using var kit = new UiTestKit();
        var parent = (RectTransform)kit.Create("Parent").Transform;
        SizeProbe own = parent.SceneObject.AddComponent<SizeProbe>();
        var child = (RectTransform)kit.Create("Child", parent).Transform;
        child.Stretch();
        // The probe is added after Stretch, so the size change from stretching is not counted.
        SizeProbe stretched = child.SceneObject.AddComponent<SizeProbe>();
        var fixedChild = (RectTransform)kit.Create("Fixed", parent).Transform;
        SizeProbe notStretched = fixedChild.SceneObject.AddComponent<SizeProbe>();

        // A single assignment changes both sides, and each affected object must hear of it once,
        // not once per axis.
        parent.SizeDelta = new Vector2(300f, 120f);

        Assert.Equal(1, own.Changes);
        Assert.Equal(1, stretched.Changes);
        Assert.Equal(0, notStretched.Changes);
        Assert.Equal(new Vector2(300f, 120f), child.Rect.Size);
    }

    [Fact]
    public void A_screen_point_maps_into_a_rotated_scaled_rectangle()
    {
        using var kit = new UiTestKit();
        var rect = (RectTransform)kit.Create("Turned").Transform;
        rect.SizeDelta = new Vector2(200f, 100f);
        rect.LocalRotationZ = 90f;
        rect.LocalScale = new Vector3(2f, 2f, 1f);
        kit.RunLayout();

        // The canvas centre is the rectangle's pivot; 100 px up the screen is 50 units along its local x.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(540f, 1060f), null, out Vector2 local));
        Assert.Equal(50f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        // Turned and doubled, the rectangle reaches 200 px up and down but only 100 px to each
        // side. The point 190 px up is inside, while the one 160 px to the right is outside;
        // without the turn it would be the other way round.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(540f, 1150f), null));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(700f, 960f), null));
    }

    [Fact]
    public void A_camera_canvas_maps_its_units_through_the_camera()
    {
        using var kit = new UiTestKit(540, 960);
        SceneObject eye = new("Battle camera");
        eye.Transform.Position = new Vector3(10f, -4f, -10f);
        Camera camera = eye.AddComponent<Camera>();
        // Half the height of the view in world units, so the camera sees 19.2 high and, on this
        // 540 x 960 screen, 10.8 wide.
        camera.OrthographicSize = 9.6f;
        SceneObject root = UIObject.Create("Battle canvas");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        root.AddComponent<CanvasScaler>();
        var rect = (RectTransform)UIObject.Create("Badge", root.Transform).Transform;
        rect.SizeDelta = new Vector2(100f, 100f);
        rect.AnchoredPosition = new Vector2(270f, 0f);
        kit.RunLayout();

        // 1080 canvas units span the 540 px screen and 2 x 9.6 x 0.5625 world units of the camera's view.
        Vector3 world = rect.Position;
        // The view's 10.8 world units over 1080 canvas units make 0.01 each, counted from the
        // camera's x of 10: 10 + 2.7 = 12.7.
        Assert.Equal(10f + 270f * 0.01f, world.X, 3);
        Assert.Equal(-4f, world.Y, 3);
        Rect screen = RectTransformUtility.ScreenRect(rect, camera);
        // Half a pixel per canvas unit: the screen's middle at 270 plus 270 x 0.5 gives 405, and
        // the 100-wide badge covers 50.
        Assert.Equal(405f, screen.Center.X, 3);
        Assert.Equal(480f, screen.Center.Y, 3);
        Assert.Equal(50f, screen.Width, 3);
    }

    /// <summary>
    /// Moves the bounds from the canvas's pivot to its lower-left corner, y upwards, as the
    /// expected rectangles are written.
    /// </summary>
    private static Rect Relative(RectTransform canvas, RectTransform rect)
    {
        Rect c = canvas.Rect;
        Bounds b = RectTransformUtility.CalculateRelativeRectTransformBounds(canvas, rect);
        return Rect.MinMax(b.Min.X - c.XMin, b.Min.Y - c.YMin, b.Max.X - c.XMin, b.Max.Y - c.YMin);
    }

    /// <summary>
    /// Expects x, y, width and height in that order and compares to two decimals, which leaves room
    /// for float rounding in the scaling.
    /// </summary>
    private static void AssertRect(float[] expected, Rect actual)
    {
        Assert.Equal(expected[0], actual.X, 2);
        Assert.Equal(expected[1], actual.Y, 2);
        Assert.Equal(expected[2], actual.Width, 2);
        Assert.Equal(expected[3], actual.Height, 2);
    }

    /// <summary>
    /// Counts the size callbacks its object receives, so a test can tell a missed notice from a
    /// repeated one.
    /// </summary>
    private sealed class SizeProbe : Component
    {
        public int Changes { get; private set; }

        protected override void OnTransformSizeChanged()
        {
            base.OnTransformSizeChanged();
            Changes++;
        }
    }
}
