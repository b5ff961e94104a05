/*
 * Checks alpha, colour and anchored-position tweens on UI components. Each test creates its
 * components through a UiTestKit, starts tweens through the static Tweens class, then advances the
 * kit's host by a set number of steps of a set length, so the expected values can be worked out by
 * hand.
 */
using System.Numerics;
using Engine.Animation;
using Engine.UI;
using Engine.UI.Testing;
using Xunit;

namespace Engine.Tests.Animation;

[Collection(EngineCollection.Name)]
public sealed class UITweenTests : System.IDisposable
{
    private readonly UiTestKit ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void An_alpha_tween_fades_a_graphic_and_a_canvas_group_from_their_start_values()
    {
        Image image = ui.Create<Image>("img");
        CanvasGroup group = ui.Create<CanvasGroup>("group");
        Tweens.Alpha(image, 0f, 1f).SetFrom(1f).SetEase(Ease.OutCubic);
        Tweens.Alpha(group, 0.5f, 0.5f);

        ui.Host.Step(2, 0.25);

        // Two steps of 0.25 s are half of the one-second fade: OutCubic gives 1 - (1 - 0.5)^3 =
        // 0.875, so alpha has fallen from 1 to 0.125.
        Assert.Equal(1f - 0.875f, image.Color.A, 4);
        Assert.Equal(0.5f, group.Alpha);
        ui.Host.Step(2, 0.25);
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void A_colour_tween_keeps_to_its_graphic()
    {
        Image image = ui.Create<Image>("img");
        image.Color = Color.Black;
        Tweens.Color(image, new Color(1f, 0.5f, 0f, 1f), 0.5f);

        ui.Host.Step(1, 0.25);

        Assert.Equal(new Color(0.5f, 0.25f, 0f, 1f), image.Color);
    }

    [Fact]
    public void An_anchored_move_tweens_the_rect_transforms_own_placement()
    {
        Image image = ui.Create<Image>("img");
        RectTransform rt = image.RectTransform;
        rt.AnchoredPosition = new Vector2(100f, 0f);
        Tweens.MoveAnchored(rt, new Vector2(100f, 300f), 0.3f).SetEase(Ease.OutCubic);

        // 0.4 s runs past the 0.3 s duration, so the position must stop exactly on the target.
        ui.Host.Step(4, 0.1);

        Assert.Equal(new Vector2(100f, 300f), rt.AnchoredPosition);
    }

    [Fact]
    public void Tweening_something_without_alpha_is_refused()
    {
        var rt = ui.Create<Engine.UI.Events.EventSystem>("x");

        Assert.Throws<System.ArgumentException>(() => Tweens.Alpha(rt, 0f, 1f));
    }
}
