using System.Linq;
using System.Text.Json;

namespace Game.Tests.UI.Look;

/// <summary>Boxes of template nodes, read from their rect as the layout places them.</summary>
internal static class TemplateRects
{
    private static float[] Floats(JsonElement rect, string name) => rect.GetProperty(name).EnumerateArray().Select(e => e.GetSingle()).ToArray();

    /// <summary>The node's box in its parent's frame (origin at the parent's lower left), the parent being w by h.</summary>
    public static (float Left, float Bottom, float Right, float Top) BoxOf(JsonElement node, float w, float h)
    {
        JsonElement rect = node.GetProperty("rect");
        float[] min = Floats(rect, "anchorMin"), max = Floats(rect, "anchorMax"), pivot = Floats(rect, "pivot"), size = Floats(rect, "sizeDelta"), pos = Floats(rect, "anchoredPosition");
        float width = (max[0] - min[0]) * w + size[0], height = (max[1] - min[1]) * h + size[1];
        // The pivot stands at the anchored position from its point between the anchors.
        float pivotX = (min[0] + (max[0] - min[0]) * pivot[0]) * w + pos[0];
        float pivotY = (min[1] + (max[1] - min[1]) * pivot[1]) * h + pos[1];
        float left = pivotX - pivot[0] * width, bottom = pivotY - pivot[1] * height;
        return (left, bottom, left + width, bottom + height);
    }

    /// <summary>The node's height as written in its rect.</summary>
    public static float Height(JsonElement node) => Floats(node.GetProperty("rect"), "sizeDelta")[1];
}
