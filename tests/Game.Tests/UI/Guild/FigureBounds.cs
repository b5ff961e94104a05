using System;
using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.UI.Guild;

/// <summary>The screen box a canvas figure's drawn pictures cover, for the tests that keep texts off figures.</summary>
public static class FigureBounds
{
    public static Rect Of(SceneObject figure)
    {
        SkeletonGraphic graphic = figure.GetComponentInChildren<SkeletonGraphic>(true)!;
        Camera? camera = figure.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        Canvas.ForceUpdateCanvases();
        Skeleton skeleton = graphic.Skeleton!;
        Matrix4x4 toWorld = Matrix4x4.CreateScale(graphic.UnitsToPixels, graphic.UnitsToPixels, 1f) * graphic.Transform.WorldMatrix;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Slot slot in skeleton.DrawOrder)
        {
            if (slot.Attachment is not { Width: > 0f, Height: > 0f } a)
                continue;
            float r = a.Rotation * (MathF.PI / 180f);
            float hw = a.Width * 0.5f * a.ScaleX, hh = a.Height * 0.5f * a.ScaleY;
            var ax = new Vector2(MathF.Cos(r) * hw, MathF.Sin(r) * hw);
            var ay = new Vector2(-MathF.Sin(r) * hh, MathF.Cos(r) * hh);
            var centre = new Vector2(a.X, a.Y);
            foreach (Vector2 corner in new[] { centre - ax - ay, centre + ax - ay, centre - ax + ay, centre + ax + ay })
            {
                Vector2 world = Vector2.Transform(slot.Bone.LocalToSkeleton(corner), toWorld);
                Vector2 s = RectTransformUtility.WorldToScreenPoint(camera, new Vector3(world, 0f));
                (minX, maxX, minY, maxY) = (MathF.Min(minX, s.X), MathF.Max(maxX, s.X), MathF.Min(minY, s.Y), MathF.Max(maxY, s.Y));
            }
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
