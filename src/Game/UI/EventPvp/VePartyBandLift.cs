using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// Closes the band a hidden block leaves in a party window: the blocks under it move up to stand a margin below
/// the caption that replaces it, and the list under them grows by as much. Shown again, everything goes back.
/// </summary>
public sealed class VePartyBandLift
{
    public const float Margin = 20f;

    private readonly List<(RectTransform Rect, Vector2 Position, Vector2 OffsetMax)> template = new();
    private readonly string caption;
    private readonly string first;
    private readonly string[] moved;
    private readonly string? grown;

    /// <param name="caption">The top-anchored caption shown instead of the hidden block.</param>
    /// <param name="moved">The top-anchored blocks under the band, the first of them nearest the caption.</param>
    /// <param name="grown">The stretched list whose top follows them.</param>
    public VePartyBandLift(string caption, string[] moved, string? grown)
    {
        this.caption = caption;
        first = moved[0];
        this.moved = moved;
        this.grown = grown;
    }

    /// <summary>How far the blocks moved up, in template units; 0 when the band is left as it is.</summary>
    public float Lift { get; private set; }

    public void Apply(SceneObject root, bool lift)
    {
        if (template.Count == 0)
            Remember(root);
        if (template.Count == 0 || Find(root, caption) is not { } cap || Find(root, first) is not { } top)
            return;
        int firstIndex = template.FindIndex(t => t.Rect == top);
        float capBottom = -cap.AnchoredPosition.Y + cap.SizeDelta.Y * cap.Pivot.Y;
        float blockTop = firstIndex < 0 ? 0f : -template[firstIndex].Position.Y - top.SizeDelta.Y * (1f - top.Pivot.Y);
        Lift = lift ? System.Math.Max(0f, blockTop - capBottom - Margin) : 0f;
        foreach ((RectTransform rect, Vector2 position, Vector2 offsetMax) in template)
        {
            if (rect.AnchorMin.Y == rect.AnchorMax.Y)
                rect.AnchoredPosition = position + new Vector2(0f, Lift);
            else
                rect.OffsetMax = offsetMax + new Vector2(0f, Lift);
        }
    }

    private void Remember(SceneObject root)
    {
        foreach (string path in moved)
        {
            if (Find(root, path) is { } rect)
                template.Add((rect, rect.AnchoredPosition, rect.OffsetMax));
        }
        if (grown != null && Find(root, grown) is { } list)
            template.Add((list, list.AnchoredPosition, list.OffsetMax));
    }

    private static RectTransform? Find(SceneObject root, string path)
        => root.FindChild(path) is { } o ? o.Transform as RectTransform : null;
}
