/*
 * Covers how VeFullscreen stretches a panel over the canvas. VeFullscreenFit.Compute does the
 * arithmetic and is tested alone with plain vectors; VeFullscreenTests then runs the component in
 * a UI kit with a 1080 by 1920 canvas. The component fits its panel on the first frame, then
 * applies the resulting ratio to the transforms listed in matchingTransforms, so those must be set
 * before that frame.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Testing;
using Game;
using Xunit;

namespace Game.Tests.Utils.Screen;

public sealed class VeFullscreenFitTests
{
    private static readonly Vector2 Canvas = new(1080f, 1920f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    [Theory]
    // centre-anchored (800, 600), no aspect: canvas size, ratio (1.35, 3.2)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 800f, 600f, false, false, 1080f, 1920f, 1.35f, 3.2f)]
    // aspect kept: (1000, 1000) grows to (1920, 1920)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 1000f, 1000f, true, false, 1920f, 1920f, 1.92f, 1.92f)]
    // already larger: kept, ratio (1, 1)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 1200f, 2400f, false, false, 1200f, 2400f, 1f, 1f)]
    // lower-left anchor (0, 0): re-anchored, then sized
    [InlineData(0f, 0f, 0.5f, 0.5f, 800f, 600f, false, true, 1080f, 1920f, 1.35f, 3.2f)]
    // upper-right anchor (1, 1) alone also re-anchors, even with a zero size
    [InlineData(0.3f, 0.3f, 1f, 1f, 0f, 0f, false, true, 1080f, 1920f, 1f, 1f)]
    // fractional canvas sizes round up
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 10f, 10f, false, false, 1080f, 1920f, 108f, 192f)]
    public void Size_mode_covers_the_canvas(float minX, float minY, float maxX, float maxY, float w, float h, bool preserveAspect,
        bool reanchored, float newW, float newH, float ratioX, float ratioY)
    {
        // The ratio is new size over old size for each axis, such as 1080 / 800 = 1.35 and 1920 /
        // 600 = 3.2. A side that was zero counts as ratio 1.
        VeFullscreenFit fit = VeFullscreenFit.Compute(Canvas, new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(w, h), Vector3.One, preserveAspect);

        Assert.False(fit.ScaleMode);
        Assert.Equal(reanchored, fit.Reanchored);
        Assert.Equal(newW, fit.SizeDelta.X, 3);
        Assert.Equal(newH, fit.SizeDelta.Y, 3);
        Assert.Equal(ratioX, fit.Ratio.X, 4);
        Assert.Equal(ratioY, fit.Ratio.Y, 4);
    }

    [Fact]
    public void A_zero_sized_centre_panel_is_scaled_to_the_canvas_instead()
    {
        // A centred panel with no size has nothing to resize, so its scale takes over: 1080.4
        // rounds up to 1081, and the ratio is new scale over old, 1081 / 2 = 540.5 and 1920 / 4 =
        // 480.
        VeFullscreenFit fit = VeFullscreenFit.Compute(new Vector2(1080.4f, 1920f), Centre, Centre, Vector2.Zero, new Vector3(2f, 4f, 1f), false);

        Assert.True(fit.ScaleMode);
        Assert.Equal(new Vector3(1081f, 1920f, 1f), fit.LocalScale);
        Assert.Equal(new Vector2(540.5f, 480f), fit.Ratio);
    }

    [Fact]
    public void A_zero_side_gives_a_neutral_ratio_rather_than_an_infinite_one()
    {
        // The zero width would make the ratio 1080 / 0, and keeping the aspect would carry that
        // infinity into the size as well.
        VeFullscreenFit fit = VeFullscreenFit.Compute(Canvas, Centre, Centre, new Vector2(0f, 600f), Vector3.One, true);

        Assert.True(float.IsFinite(fit.Ratio.X));
        Assert.True(float.IsFinite(fit.SizeDelta.X));
    }
}

[Collection(GameHostCollection.Name)]
public sealed class VeFullscreenTests : IDisposable
{
    private readonly UiTestKit m_kit = new();

    public void Dispose() => m_kit.Dispose();

    /// <summary>
    /// Builds a panel with both anchors at one point and a centred pivot, so its SizeDelta equals
    /// its real size.
    /// </summary>
    private VeFullscreen MakePanel(Vector2 anchor, Vector2 size, Vector2 position, Engine.Scenes.Transform? parent = null)
    {
        SceneObject panel = m_kit.Create("Panel", parent);
        RectTransform rect = UIObject.EnsureRectTransform(panel);
        rect.SetPlacement(anchor, anchor, new Vector2(0.5f, 0.5f), size, position);
        // Switched off before the component is added, so a test can fill in fields before the
        // panel is enabled.
        panel.SetActive(false);
        return panel.AddComponent<VeFullscreen>();
    }

    [Fact]
    public void A_panel_is_sized_at_start_and_its_companions_follow_the_ratio()
    {
        VeFullscreen full = MakePanel(new Vector2(0.5f, 0.5f), new Vector2(800f, 600f), Vector2.Zero);
        RectTransform inner = UIObject.EnsureRectTransform(UIObject.Create("Inner", full.Transform));
        inner.SetPlacement(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(100f, 50f), new Vector2(10f, 20f));
        RectTransform outside = UIObject.EnsureRectTransform(m_kit.Create("Outside"));
        outside.SetPlacement(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), new Vector2(10f, 10f));
        full.matchingTransforms = new[] { inner, outside };
        // Taken before the fit, as the expected position is this value times the ratio.
        Vector3 innerLocal = inner.LocalPosition;

        full.SceneObject.SetActive(true);
        // Enabling alone does not fit a new panel; the first frame does.
        Assert.False(full.IsInit);
        m_kit.Step();

        Assert.True(full.IsInit);
        RectTransform rect = UIObject.EnsureRectTransform(full.SceneObject);
        Assert.Equal(new Vector2(1080f, 1920f), rect.SizeDelta);
        // The ratio (1.35, 3.2) turns 100 by 50 into 135 by 160.
        Assert.Equal(new Vector2(135f, 160f), inner.SizeDelta);
        Assert.Equal(innerLocal.X * 1.35f, inner.LocalPosition.X, 3);
        Assert.Equal(innerLocal.Y * 3.2f, inner.LocalPosition.Y, 3);
        // A companion need not be a child of the panel: 10 by 10 becomes 13.5 by 32.
        Assert.Equal(new Vector2(13.5f, 32f), outside.SizeDelta);
    }

    [Fact]
    public void A_moved_panel_returns_to_its_first_position_and_outside_companions_get_the_offset()
    {
        VeFullscreen full = MakePanel(new Vector2(0.5f, 0.5f), new Vector2(800f, 600f), new Vector2(0f, 0f));
        RectTransform outside = UIObject.EnsureRectTransform(m_kit.Create("Outside"));
        outside.SetPlacement(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), Vector2.Zero);
        full.matchingTransforms = new[] { outside };
        full.SceneObject.SetActive(true);
        // Moved after enabling but before the first frame. The fit still returns the panel to
        // where it stood when enabled, here zero.
        full.Transform.LocalPosition = new Vector3(-40f, 30f, 0f);

        m_kit.Step();

        Assert.Equal(Vector3.Zero, full.Transform.LocalPosition);
        // The way back from (-40, 30) is (40, -30). Scaled by the ratio, that puts the outside
        // companion at (54, -96).
        Assert.Equal(40f * 1.35f, outside.LocalPosition.X, 3);
        Assert.Equal(-30f * 3.2f, outside.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_refit_on_enabling_uses_size_mode_on_the_fitted_panel()
    {
        VeFullscreen full = MakePanel(Vector2.Zero, new Vector2(800f, 600f), Vector2.Zero);
        full.SceneObject.SetActive(true);
        m_kit.Step();
        RectTransform rect = UIObject.EnsureRectTransform(full.SceneObject);
        // The first fit moved the corner anchor to the centre, so the later refit starts from a
        // centred panel.
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.AnchorMin);
        rect.SizeDelta = new Vector2(500f, 500f);

        full.SceneObject.SetActive(false);
        // Once the panel has been fitted, enabling it again refits at once, with no frame in
        // between.
        full.SceneObject.SetActive(true);

        Assert.Equal(new Vector2(1080f, 1920f), rect.SizeDelta);
    }

    [Fact]
    public void Without_a_canvas_scaler_nothing_changes()
    {
        // Created directly, with no parent, so there is no canvas scaler above it to give a target
        // size.
        var plain = new SceneObject("Plain", new RectTransform());
        RectTransform rect = (RectTransform)plain.Transform;
        rect.SizeDelta = new Vector2(800f, 600f);
        VeFullscreen full = plain.AddComponent<VeFullscreen>();

        m_kit.Step();

        // The start still counts as done even though no fit was possible.
        Assert.True(full.IsInit);
        Assert.Equal(new Vector2(800f, 600f), rect.SizeDelta);
    }
}
