using Engine.UI;

namespace Game;

public static partial class VeUIUtils
{
    /// <summary>The height of a vertical list's shown rows with the layout's spacing between them, 0 with none shown.</summary>
    public static float ShownRowsHeight(RectTransform? column)
    {
        if (column == null)
            return 0f;
        float spacing = column.SceneObject.GetComponent<VerticalLayoutGroup>()?.Spacing ?? 0f;
        float sum = 0f;
        int shown = 0;
        for (int i = 0; i < column.ChildCount; i++)
        {
            if (column.GetChild(i) is RectTransform row && row.SceneObject.ActiveSelf)
            {
                sum += row.SizeDelta.Y;
                shown++;
            }
        }
        return shown == 0 ? 0f : sum + spacing * (shown - 1);
    }
}
