/*
 * Checks the staggered fade-in of list and grid cells, the grid size calculation and the centring
 * of grid lines. Most fade tests build a small list with Make, call Play, and then read each
 * cell's start delay or its alpha after stepping a headless host. The remaining tests call the
 * static calculations directly or force a layout and read the positions.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class LayoutGroupEffectTests
{
    private static (SceneObject Root, List<SceneObject> Cells) Make(int count, bool grid)
    {
        SceneObject root = UIObject.Create("List");
        // The grid is fixed at three columns, which the delays expected for seven cells rely on.
        if (grid)
        {
            GridLayoutGroup g = root.AddComponent<GridLayoutGroup>();
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 3;
        }
        else
        {
            root.AddComponent<VerticalLayoutGroup>();
        }
        root.AddComponent<LayoutGroupEffect>();
        var cells = Enumerable.Range(0, count).Select(i => UIObject.Create("Cell" + i, root.Transform)).ToList();
        return (root, cells);
    }

    /// <summary>
    /// Play adds the child effect to the cells it animates, so this works only after Play and only
    /// for a cell that took part.
    /// </summary>
    private static float Delay(SceneObject cell) => cell.GetComponent<LayoutGroupChildEffect>()!.LastStartDelay;

    [Fact]
    public void A_list_staggers_its_active_cells_and_an_inactive_one_takes_no_place()
    {
        using var host = new HeadlessHost();
        (SceneObject root, List<SceneObject> cells) = Make(6, false);
        cells[2].SetActive(false);

        root.GetComponent<LayoutGroupEffect>()!.Play();

        Assert.Null(cells[2].GetComponent<LayoutGroupChildEffect>());
        // Delays go up by 0.05 for each active cell. Cell 3 follows the hidden cell 2 and so takes
        // the third place, 0.10, not 0.15.
        Assert.Equal(new[] { 0f, 0.05f, 0.10f, 0.15f, 0.20f }, new[] { 0, 1, 3, 4, 5 }.Select(i => Delay(cells[i])).ToArray(), new Near());
    }

    /// <summary>
    /// Along the group axis a step costs 0.12, along the other 0.05. Cell 5 stands in row 1, column
    /// 2: by column it waits 2 × 0.12 + 0.05 = 0.29, by row 0.12 + 2 × 0.05 = 0.22.
    /// </summary>
    [Theory]
    [InlineData(LayoutGroupEffect.GroupAxis.Horizontal, new[] { 0f, 0.12f, 0.24f, 0.05f, 0.17f, 0.29f, 0.10f })]
    [InlineData(LayoutGroupEffect.GroupAxis.Vertical, new[] { 0f, 0.05f, 0.10f, 0.12f, 0.17f, 0.22f, 0.24f })]
    public void A_three_column_grid_of_seven_plays_by_column_or_by_row(LayoutGroupEffect.GroupAxis axis, float[] delays)
    {
        using var host = new HeadlessHost();
        (SceneObject root, List<SceneObject> cells) = Make(7, true);
        LayoutGroupEffect effect = root.GetComponent<LayoutGroupEffect>()!;
        effect.groupAxis = axis;

        effect.Play();

        Assert.Equal(delays, cells.Select(Delay).ToArray(), new Near());
    }

    [Fact]
    public void Playing_twice_restarts_every_cell_from_transparent_and_a_hidden_cell_comes_back_opaque()
    {
        using var host = new HeadlessHost();
        (SceneObject root, List<SceneObject> cells) = Make(3, false);
        LayoutGroupEffect effect = root.GetComponent<LayoutGroupEffect>()!;
        effect.Play();
        // Lets the first run get under way, so the second Play has to reset alphas that may
        // already have moved.
        host.StepSeconds(0.2);

        effect.Play();
        Assert.All(cells, c => Assert.Equal(0f, c.GetComponent<CanvasGroup>()!.Alpha));
        // Hidden in the middle of its fade, the cell must not be left half transparent for when it
        // is shown again.
        cells[1].SetActive(false);
        host.StepSeconds(1);

        Assert.All(cells, c => Assert.Equal(1f, c.GetComponent<CanvasGroup>()!.Alpha));
    }

    [Fact]
    public void A_list_under_a_hidden_panel_plays_without_an_error_and_its_cells_stay_opaque()
    {
        using var host = new HeadlessHost();
        using var log = new Game.Tests.Net.LogRecorder();
        SceneObject panel = UIObject.Create("Panel");
        (SceneObject root, List<SceneObject> cells) = Make(3, false);
        // The list goes under the panel before the panel is hidden, so its cells are active
        // themselves but not in the hierarchy when Play is called.
        root.Transform.SetParent(panel.Transform, false);
        panel.SetActive(false);

        root.GetComponent<LayoutGroupEffect>()!.Play();
        panel.SetActive(true);
        host.Step(2);

        Assert.DoesNotContain(log.Errors, e => e.Contains("cannot start", global::System.StringComparison.Ordinal));
        Assert.All(cells, c => Assert.Equal(1f, c.GetComponent<CanvasGroup>()!.Alpha));
    }

    [Fact]
    public void A_cells_shadow_fades_from_zero_back_to_its_own_alpha()
    {
        using var host = new HeadlessHost();
        (SceneObject root, List<SceneObject> cells) = Make(1, false);
        SceneObject text = UIObject.Create("Text", cells[0].Transform);
        text.AddComponent<Label>();
        Shadow shadow = text.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0, 0, 0, 0.6f);

        root.GetComponent<LayoutGroupEffect>()!.Play();
        // Two steps are enough to catch the shadow near the start of its fade, well below its own
        // 0.6.
        host.Step(2);
        float early = shadow.EffectColor.A;
        host.StepSeconds(1.5);

        Assert.True(early < 0.1f);
        Assert.Equal(0.6f, shadow.EffectColor.A, 3);
    }

    /// <summary>
    /// With cells of 200 and gaps of 10, a width of 700 holds (700 + 10) / 210, rounded down to 3
    /// columns, and seven cells then need 3 rows. Two fixed rows need 4 columns. A width of 150
    /// holds no whole cell, which gives 0 by 0.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, GridAxis.Horizontal, 3, 700, 7, 3, 3)]
    [InlineData(GridConstraint.FixedRowCount, GridAxis.Horizontal, 2, 700, 7, 4, 2)]
    [InlineData(GridConstraint.Flexible, GridAxis.Horizontal, 0, 700, 7, 3, 3)]
    [InlineData(GridConstraint.Flexible, GridAxis.Horizontal, 0, 150, 7, 0, 0)]
    public void Grid_dimensions_follow_the_constraint_or_the_viewport(GridConstraint constraint, GridAxis axis, int count, float viewWidth, int n, int columns, int rows)
    {
        var dims = LayoutGroupEffect.CalculateGridDimension(constraint, axis, count, new Vector2(10, 10), new Vector2(200, 200), 0, 0, 0, 0, viewWidth, 1000, n);

        Assert.Equal((columns, rows), dims);
    }

    [Fact]
    public void A_700_wide_viewport_centres_three_200_wide_columns_with_40_each_side()
    {
        // Three columns and two gaps take 3 × 200 + 2 × 10 = 620, and the remaining 80 is split
        // evenly.
        Assert.Equal((40, 40), FlexibleGridLayoutCenterAligner.Margins(700, 0, 0, 200, 10));
    }

    /// <summary>
    /// Seven cells leave one alone on the last line, centred at (700 - 200) / 2 = 250. Six fill
    /// their lines, so the last keeps the third column at 2 × 210 = 420. Two cells form the only
    /// line and are not centred, leaving the second at 210.
    /// </summary>
    [Theory]
    [InlineData(7, 250f)]
    [InlineData(6, 420f)]
    [InlineData(2, 210f)]
    public void Only_an_incomplete_last_line_of_several_is_centred(int count, float lastX)
    {
        using var host = new HeadlessHost();
        SceneObject root = UIObject.Create("Grid");
        ((RectTransform)root.Transform).SizeDelta = new Vector2(700, 1000);
        GridLayoutCenterAligner grid = root.AddComponent<GridLayoutCenterAligner>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.CellSize = new Vector2(200, 100);
        grid.Spacing = new Vector2(10, 10);
        List<SceneObject> cells = Enumerable.Range(0, count).Select(i => UIObject.Create("Cell" + i, root.Transform)).ToList();

        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)root.Transform);

        RectTransform last = (RectTransform)cells[^1].Transform;
        // Taking off the pivot's share of the width turns the anchored position into the cell's
        // left edge.
        Assert.Equal(lastX, last.AnchoredPosition.X - last.SizeDelta.X * last.Pivot.X, 2);
    }

    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => global::System.Math.Abs(a - b) < 1e-4f;

        /// <summary>
        /// Values that compare as equal must share a hash code, and nearly equal floats would hash
        /// differently, so all get the same one.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
