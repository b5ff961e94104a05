/*
 * Checks the mileage gauge that SetMileage draws on the event and limited gacha cells. Each test
 * opens a UiWorld, takes a real cell out of the lobby template through Cell, calls SetMileage with
 * thresholds and reward ids, then reads the spawned points back through Points. The rules held
 * here are that a zero threshold makes no point, that positions scale to the highest threshold,
 * and that a second call replaces the points of the first.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.UI.Gacha;

/// <summary>The mileage gauge of the event and limited cells, on the lobby's own template.</summary>
[Collection(GameHostCollection.Name)]
public sealed class GachaMileageGaugeTests
{
    private static T Cell<T>(UiWorld world) where T : VeUISGachaCell
    {
        // The whole lobby is loaded under the main body, so the cell has its real layout and
        // width. The search includes inactive objects, because a cell need not be showing in the
        // template.
        SceneObject lobby = VeAssetManager.Instance.GetAsset(EAssetType.UI, "Gacha/Gacha_Main", world.UI.trMainBody)!;
        return lobby.GetComponentInChildren<T>(true)!;
    }

    private static List<VeUISGachaMileagePoint> Points(VeUISGachaCell cell)
    {
        var points = new List<VeUISGachaMileagePoint>();
        // Inactive points are collected too, so a hidden leftover from an earlier set-up would
        // still break the expected lists.
        cell.trMileagePointRoot!.SceneObject.GetComponentsInChildren(points, true);
        return points;
    }

    [Theory]
    [InlineData(40, false, false)]
    [InlineData(100, true, false)]
    [InlineData(300, true, true)]
    public void Thresholds_ending_in_zero_give_two_points_neither_last_and_boxes_open_at_their_threshold(int mileage, bool firstOpen, bool secondOpen)
    {
        using var world = new UiWorld();
        VeUISGachaCellEvent cell = Cell<VeUISGachaCellEvent>(world);

        // The closing 0 entries fill the arrays and give no point. They also mean 300 is not the
        // array's last entry, which is why both points keep their line below.
        cell.SetMileage(2, mileage, new[] { 100, 300, 0 }, new[] { 45001, 45002, 0 });

        Assert.True(cell.goMileage!.ActiveSelf);
        List<VeUISGachaMileagePoint> points = Points(cell);
        Assert.Equal(new[] { 100, 300 }, points.Select(p => p.mileageCondi));
        Assert.Equal(new[] { 45001, 45002 }, points.Select(p => p.rwdFixID));
        Assert.All(points, p => Assert.True(p.goLine!.ActiveSelf));
        float width = cell.trMileagePointRoot!.Rect.Width;
        // A point stands at width * threshold / highest threshold: 100 of 300 is a third of the
        // way along, and 300 is the full width.
        Assert.Equal(width * 100 / 300, ((RectTransform)points[0].Transform).AnchoredPosition.X, 2);
        Assert.Equal(width, ((RectTransform)points[1].Transform).AnchoredPosition.X, 2);
        Assert.Equal(new[] { firstOpen, secondOpen }, points.Select(p => p.goBoxOpened!.ActiveSelf));
        Assert.Equal(new[] { !firstOpen, !secondOpen }, points.Select(p => p.goBoxClosed!.ActiveSelf));
        Assert.Equal(300, cell.sliderMileage!.MaxValue);
        Assert.Equal(mileage, cell.sliderMileage.Value);
        Assert.Equal(mileage.ToString(), cell.txtMyMileage!.Text);
        Assert.False(cell.goMileagePointPrefab!.ActiveSelf);
    }

    [Fact]
    public void A_last_threshold_moves_left_without_its_line_and_a_new_set_up_replaces_the_points()
    {
        using var world = new UiWorld();
        VeUISGachaCellLimit cell = Cell<VeUISGachaCellLimit>(world);
        cell.SetMileage(2, 20, new[] { 100, 300, 0 }, new[] { 1, 2, 0 });

        // The same cell is set up again with other thresholds. The old 100 and 300 must leave both
        // the children and dictMileagePoint.
        cell.SetMileage(1, 20, new[] { 50, 200 }, new[] { 7, 8 });

        List<VeUISGachaMileagePoint> points = Points(cell);
        Assert.Equal(new[] { 50, 200 }, points.Select(p => p.mileageCondi));
        Assert.True(points[0].goLine!.ActiveSelf);
        Assert.False(points[1].goLine!.ActiveSelf);
        // Here 200 is both the highest threshold and the array's last entry, so it stands 10 units
        // short of the full width and loses its line.
        Assert.Equal(cell.trMileagePointRoot!.Rect.Width - 10f, ((RectTransform)points[1].Transform).AnchoredPosition.X, 2);
        Assert.Equal(new[] { 50, 200 }, cell.dictMileagePoint.Keys.OrderBy(k => k));
    }

    [Fact]
    public void No_thresholds_hide_the_gauge()
    {
        using var world = new UiWorld();
        VeUISGachaCellEvent cell = Cell<VeUISGachaCellEvent>(world);
        // One threshold is set first, so the gauge has been set up before the empty call has to
        // hide it.
        cell.SetMileage(2, 40, new[] { 100 }, new[] { 1 });

        cell.SetMileage(2, 40, global::System.Array.Empty<int>(), null);

        Assert.False(cell.goMileage!.ActiveSelf);
    }
}
