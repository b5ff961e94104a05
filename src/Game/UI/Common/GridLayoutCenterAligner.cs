using System;
using Engine.UI;

namespace Game;

/// <summary>A grid whose incomplete last line is centred in the grid's own width at every layout pass.</summary>
public class GridLayoutCenterAligner : GridLayoutGroup
{
    public override void SetLayoutVertical()
    {
        base.SetLayoutVertical();
        int n = RectChildren.Count;
        int k = ConstraintCount;
        if (k <= 0)
            return;
        int lines = (int)MathF.Ceiling(n / (float)k);
        if (lines < 2 || n % k == 0)
            return;
        int m = n - k * (lines - 1);
        float cell = CellSize.X;
        float gap = Spacing.X;
        float offset = (RectTransform.Rect.Width - (cell * m + gap * (m - 1))) * 0.5f;
        for (int j = 0; j < m; j++)
            SetChildAlongAxis(RectChildren[n - m + j], 0, offset + (cell + gap) * j, cell);
    }
}
