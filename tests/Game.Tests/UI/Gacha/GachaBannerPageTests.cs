/*
 * Plays the fade effects of a banner page in a bare UI world and checks scale, pivot and alpha
 * while they run and after they end. Page loads the choice banner's template under the main body,
 * and each test then starts an effect and steps the time itself. One step catches the effect under
 * way; half a second outlasts its 0.2 seconds, so the end state can be read.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.UI.Gacha;

/// <summary>A banner page of the lobby's own template turning in and out: scale from the edge's pivot, and the fade.</summary>
[Collection(GameHostCollection.Name)]
public sealed class GachaBannerPageTests
{
    private static VeUISGachaItem Page(UiWorld world)
    {
        SceneObject page = VeAssetManager.Instance.GetAsset(EAssetType.UI, "Gacha/Gacha_Item_Choice", world.UI.trMainBody)!;
        return page.GetComponent<VeUISGachaItem>()!;
    }

    private static RectTransform Rect(VeUISGachaItem page) => (RectTransform)page.SceneObject.Transform;

    /// <summary>
    /// The two pivots are opposite edges: for Right the page grows in about x = 1 and leaves about
    /// x = 0, and Left mirrors this.
    /// </summary>
    [Theory]
    [InlineData(ESwipeDirection.Right, 1f, 0f)]
    [InlineData(ESwipeDirection.Left, 0f, 1f)]
    public void A_page_turn_scales_in_from_the_edge_it_comes_from_and_out_to_the_other(ESwipeDirection direction, float inPivot, float outPivot)
    {
        using var world = new UiWorld();
        VeUISGachaItem page = Page(world);
        page.PlayFadeInEffect(direction, 0.2f);
        world.Step(1);
        // Under way: larger than at rest, part faded in, pivoted at the edge.
        Assert.InRange(page.SceneObject.Transform.LocalScale.X, 1.0001f, 1.1f);
        Assert.InRange(page.canvasGroup!.Alpha, 0.001f, 0.999f);
        Assert.Equal(new Vector2(inPivot, 0.5f), Rect(page).Pivot);
        world.StepSeconds(0.5);
        Assert.False(page.IsFading);
        Assert.Equal((1f, 1f), (page.SceneObject.Transform.LocalScale.X, page.canvasGroup.Alpha));
        // The pivot returns to the middle once the turn ends, so the next effect starts from a
        // centred page.
        Assert.Equal(new Vector2(0.5f, 0.5f), Rect(page).Pivot);

        page.PlayFadeOutEffect(direction, 0.2f);
        world.Step(1);
        Assert.InRange(page.SceneObject.Transform.LocalScale.X, 1.0001f, 1.1f);
        Assert.Equal(new Vector2(outPivot, 0.5f), Rect(page).Pivot);
        world.StepSeconds(0.5);
        Assert.Equal(0f, page.canvasGroup.Alpha);
        // A page turned out rests enlarged at 1.1 and fully transparent, where a page turned in
        // rests at 1 and opaque.
        Assert.Equal(1.1f, page.SceneObject.Transform.LocalScale.X, 3);
        Assert.Equal(new Vector2(0.5f, 0.5f), Rect(page).Pivot);
    }

    [Fact]
    public void Without_a_direction_a_page_only_fades()
    {
        using var world = new UiWorld();
        VeUISGachaItem page = Page(world);
        page.PlayFadeInEffect(ESwipeDirection.None, 0.2f);
        world.Step(1);
        // With no direction, scale and pivot stay at rest even in mid-effect, and only alpha
        // moves.
        Assert.Equal((1f, new Vector2(0.5f, 0.5f)), (page.SceneObject.Transform.LocalScale.X, Rect(page).Pivot));
        Assert.InRange(page.canvasGroup!.Alpha, 0.001f, 0.999f);
        world.StepSeconds(0.5);
        Assert.Equal((1f, 1f), (page.SceneObject.Transform.LocalScale.X, page.canvasGroup.Alpha));
    }

    [Fact]
    public void A_page_whose_fitter_is_not_ready_holds_at_the_start_alpha()
    {
        using var world = new UiWorld();
        VeUISGachaItem page = Page(world);
        // A fitter that has not fitted yet, on a part not shown: it fits once shown.
        SceneObject part = UIObject.Create("Art", page.SceneObject.Transform);
        // The part is switched off before the fitter is added, so the fitter cannot run until the
        // part is shown again.
        part.SetActive(false);
        FullScreenFitter fitter = part.AddComponent<FullScreenFitter>();
        page.foFullScreen = fitter;
        page.PlayFadeInEffect(ESwipeDirection.Right, 0.2f);
        world.StepSeconds(0.5);
        // After 0.5 seconds, well past the 0.2 of the fade, alpha has not left its start value:
        // waiting for the fitter does not use up the fade's time. Showing the part lets the fade
        // run through to alphaTo.
        Assert.Equal(page.alphaFrom, page.canvasGroup!.Alpha);
        Assert.True(page.IsFading);
        part.SetActive(true);
        world.StepSeconds(0.5);
        Assert.Equal(page.alphaTo, page.canvasGroup.Alpha);
        Assert.False(page.IsFading);
    }
}
