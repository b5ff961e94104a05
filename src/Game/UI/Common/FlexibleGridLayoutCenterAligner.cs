using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>Centres a flexible grid in its viewport once, by sharing the rest of the width between its margins.</summary>
public class FlexibleGridLayoutCenterAligner : Component
{
    public RectTransform? viewport;
    public int paddingLeft;
    public int paddingRight;

    protected override void OnStart()
    {
        base.OnStart();
        GridLayoutGroup? grid = GetComponent<GridLayoutGroup>();
        if (grid == null || grid.Constraint != GridConstraint.Flexible || viewport == null)
            return;
        (int left, int right) = Margins(viewport.Rect.Width, paddingLeft, paddingRight, grid.CellSize.X, grid.Spacing.X);
        grid.Padding = new RectOffset(left, right, grid.Padding.Top, grid.Padding.Bottom);
    }

    /// <summary>The left and right margins that centre as many whole columns as fit.</summary>
    public static (int Left, int Right) Margins(float viewportWidth, int padLeft, int padRight, float cellWidth, float spacing)
    {
        float available = viewportWidth - padLeft - padRight;
        float step = spacing + cellWidth;
        int columns = step <= 0 ? 0 : (int)((spacing + available) / step);
        float rest = available - (cellWidth * columns + spacing * (columns - 1));
        int half = (int)(rest * 0.5f);
        return (padLeft + half, half + padRight);
    }
}
