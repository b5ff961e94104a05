using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Effects;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Animation.Skeletal;

/// <summary>
/// Turns a posed skeleton into draw commands: one quad per shown attachment, in draw order. The world and
/// UI skeleton components both draw through it.
/// </summary>
public static class SkeletonDrawer
{
    /// <param name="skeletonToReference">Skeleton space to the list's reference space (y down).</param>
    /// <param name="tint">Multiplied with skeleton, slot and attachment colours (RGBA 0..1).</param>
    /// <param name="overrides">Replacement materials by shared material; may be null.</param>
    public static void Draw(Skeleton skeleton, DrawList list, in Matrix4x4 skeletonToReference, int order, Color tint,
        Material? material, IReadOnlyDictionary<Material, Material>? overrides)
    {
        Material? drawn = material;
        if (material is not null && overrides is not null && overrides.Count > 0 && overrides.TryGetValue(material, out Material? replacement))
            drawn = replacement;
        list.SetMaterial(drawn is null || drawn.IsDestroyed ? 0 : drawn.Id);
        Color skeletonColor = skeleton.Color * tint;
        if (skeletonColor.A <= 0f)
            return;
        Slot[] slots = skeleton.DrawOrder;
        for (int i = 0; i < slots.Length; i++)
        {
            Slot slot = slots[i];
            AttachmentData? a = slot.Attachment;
            if (a is null || a.Width == 0f || a.Height == 0f)
                continue;
            Color c = skeletonColor * slot.Color * a.Color;
            if (c.A <= 0.002f)
                continue;
            DrawAttachment(list, slot.Bone, a, skeletonToReference, order, c.ToColor32());
        }
    }

    private static void DrawAttachment(DrawList list, Bone bone, AttachmentData a, in Matrix4x4 toReference, int order, Color32 color)
    {
        // Corners in attachment space, then bone space, then skeleton space, then reference space.
        float r = a.Rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        float hw = a.Width * 0.5f * a.ScaleX, hh = a.Height * 0.5f * a.ScaleY;
        Vector2 ax = new(cos * hw, sin * hw), ay = new(-sin * hh, cos * hh);
        Vector2 centre = new(a.X, a.Y);
        Vector2 topLeft = ToReference(bone, centre - ax + ay, toReference);
        Vector2 topRight = ToReference(bone, centre + ax + ay, toReference);
        Vector2 bottomLeft = ToReference(bone, centre - ax - ay, toReference);
        Vector2 across = topRight - topLeft, down = bottomLeft - topLeft;
        float width = across.Length(), height = down.Length();
        if (width < 1e-4f || height < 1e-4f)
            return;
        float degrees = MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
        Vector2 centreRef = topLeft + (across + down) * 0.5f;
        var rect = new RectF(centreRef.X - width * 0.5f, centreRef.Y - height * 0.5f, width, height);
        if (!a.Texture.IsValid)
        {
            list.FillRect(rect, color, order, degrees);
            return;
        }
        RectF uv = a.Uv;
        // The drawn rectangle's own down axis is its across axis turned clockwise; when the pose mirrors
        // the image the other way, the texture is flipped instead.
        Vector2 rectDown = new(-across.Y, across.X);
        if (Vector2.Dot(rectDown, down) < 0f)
            uv = new RectF(uv.X, uv.Y + uv.Height, uv.Width, -uv.Height);
        list.DrawQuad(a.Texture, rect, uv, color, order, degrees);
    }

    private static Vector2 ToReference(Bone bone, Vector2 local, in Matrix4x4 m)
    {
        Vector2 s = bone.LocalToSkeleton(local);
        return Vector2.Transform(s, m);
    }
}
