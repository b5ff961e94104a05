/*
 * Keeps a vertical list filled by comparing the view's y range with the content's and adding or
 * deleting cells at either side. As y grows upwards, the end is the minimum and the start the
 * maximum, so viewMin drives the end. GetDimension and GetVector use y unchanged and undo each
 * other.
 */
using System.Numerics;
using Engine.UI;

namespace Game;

/// <summary>The recycling scroll view along y: entries run from the top (box maximum) to the bottom.</summary>
public class VeUIScViewVertical : VeUIScView
{
    protected override bool IsVerticalView => true;

    public override float GetSize(RectTransform item)
    {
        GridLayoutGroup? grid = Grid;
        return ContentSpacing + (grid != null ? grid.CellSize.Y : LayoutUtility.GetPreferredHeight(item));
    }

    public override float GetDimension(Vector2 vector) => vector.Y;

    public override Vector2 GetVector(float value) => new(0f, value);

    protected override bool UpdateItems(Bounds viewBounds, Bounds contentBounds)
    {
        bool changed = false;
        float viewMin = viewBounds.Min.Y, viewMax = viewBounds.Max.Y;
        float contentMin = contentBounds.Min.Y, contentMax = contentBounds.Max.Y;
        // The bounds stay fixed during the loop and total tracks growth: viewMin -500, contentMin
        // -380 and 50-high cells give -430, -480, -530, hence three cells.
        if (viewMin < contentMin)
        {
            float size, total = 0f;
            do
            {
                size = NewItemAtEnd();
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
                size = DeleteItemAtEnd();
                total += size;
            }
            while (size > 0f && viewMin > contentMin + m_fThreshold + total);
            changed |= total > 0f;
        }
        if (viewMax > contentMax)
        {
            float size, total = 0f;
            do
            {
                size = NewItemAtStart();
                total += size;
            }
            while (size > 0f && viewMax > contentMax + total);
            changed |= total > 0f;
        }
        else if (viewMax < contentMax - m_fThreshold)
        {
            // Deletes until the overhang is within the threshold: viewMax -200, contentMax 0,
            // threshold 100 and 50-high cells lose two.
            float size, total = 0f;
            do
            {
                size = DeleteItemAtStart();
                total += size;
            }
            while (size > 0f && viewMax < contentMax - m_fThreshold - total);
            changed |= total > 0f;
        }
        return changed;
    }
}
