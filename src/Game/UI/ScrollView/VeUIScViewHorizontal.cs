/*
 * Keeps a horizontal list filled by comparing the view's x range with the content's and adding or
 * deleting cells at either side. UpdateItems treats the right as the end and the left as the
 * start, returning true if any cell size was added up. GetDimension and GetVector both negate x,
 * so they undo each other.
 */
using System.Numerics;
using Engine.UI;

namespace Game;

/// <summary>The recycling scroll view along x: entries run from the left (box minimum) to the right.</summary>
public class VeUIScViewHorizontal : VeUIScView
{
    protected override bool IsVerticalView => false;

    public override float GetSize(RectTransform item)
    {
        // With a grid, the fixed cell width replaces the entry's preferred width; spacing is added
        // either way.
        GridLayoutGroup? grid = Grid;
        return ContentSpacing + (grid != null ? grid.CellSize.X : LayoutUtility.GetPreferredWidth(item));
    }

    public override float GetDimension(Vector2 vector) => -vector.X;

    public override Vector2 GetVector(float value) => new(-value, 0f);

    protected override bool UpdateItems(Bounds viewBounds, Bounds contentBounds)
    {
        bool changed = false;
        float viewMin = viewBounds.Min.X, viewMax = viewBounds.Max.X;
        float contentMin = contentBounds.Min.X, contentMax = contentBounds.Max.X;
        // The bounds are snapshots, so total stands in for the moved edge: viewMax 500, contentMax
        // 380 and 50-wide cells give 430, 480, 530, hence three cells. A size of 0 stops the loop.
        if (viewMax > contentMax)
        {
            float size, total = 0f;
            do
            {
                size = NewItemAtEnd();
                total += size;
            }
            while (size > 0f && viewMax > contentMax + total);
            changed |= total > 0f;
        }
        else if (viewMax < contentMax - m_fThreshold)
        {
            float size, total = 0f;
            do
            {
                size = DeleteItemAtEnd();
                total += size;
            }
            while (size > 0f && viewMax < contentMax - m_fThreshold - total);
            changed |= total > 0f;
        }
        if (viewMin < contentMin)
        {
            float size, total = 0f;
            do
            {
                size = NewItemAtStart();
                total += size;
            }
            while (size > 0f && viewMin < contentMin - total);
            changed |= total > 0f;
        }
        else if (viewMin > contentMin + m_fThreshold)
        {
            float size, total = 0f;
            do
            {
                size = DeleteItemAtStart();
                total += size;
            }
            while (size > 0f && viewMin > contentMin + m_fThreshold + total);
            changed |= total > 0f;
        }
        return changed;
    }
}
