using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// An orthographic camera looking down +z. It draws the objects whose layer is in <see cref="CullingMask"/>
/// (canvases in camera mode that name it, world-space canvases and world renderers); cameras draw in
/// <see cref="Depth"/> order, screen-overlay canvases after all of them.
/// </summary>
public sealed class Camera : Component
{
    private float orthographicSize = 5f;
    private Rect viewportRect = new(0f, 0f, 1f, 1f);

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 0f ? value : orthographicSize;
    }

    /// <summary>Cameras with a lower depth draw first (underneath).</summary>
    public float Depth { get; set; }

    /// <summary>Bit n set: objects on layer n are drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The part of the screen drawn into, in fractions of the screen (0..1).</summary>
    public Rect ViewportRect
    {
        get => viewportRect;
        set => viewportRect = value;
    }

    /// <summary>Marks the main camera (the one <see cref="Main"/> answers with).</summary>
    public bool IsMain { get; set; }

    /// <summary>Raised with true when the camera becomes active and enabled, with false when it stops being so.</summary>
    public event Action<bool>? EnabledChanged;

    /// <summary>The drawn part of the screen in pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            float w = UIScreen.Width, h = UIScreen.Height;
            return new Rect(viewportRect.X * w, viewportRect.Y * h, viewportRect.Width * w, viewportRect.Height * h);
        }
    }

    public float Aspect
    {
        get
        {
            Rect p = PixelRect;
            return p.Height > 0f ? p.Width / p.Height : 1f;
        }
    }

    /// <summary>The main camera: the enabled one marked <see cref="IsMain"/>, else the enabled one of lowest depth.</summary>
    public static Camera? Main
    {
        get
        {
            List<Camera> list = UISystem.Current.Cameras;
            Camera? best = null;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].IsMain)
                    return list[i];
                if (best is null || list[i].Depth < best.Depth)
                    best = list[i];
            }
            return best;
        }
    }

    /// <summary>Adds the active and enabled cameras, in drawing order, to <paramref name="results"/>.</summary>
    public static void GetAllCameras(List<Camera> results)
    {
        UISystem.Current.SortCameras();
        results.AddRange(UISystem.Current.Cameras);
    }

    public bool DrawsLayer(int layer) => (uint)layer < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>World to screen pixels; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        ScreenProjection p = Projection;
        Vector3 eye = Transform.Position;
        return new Vector3(world.X * p.ScaleX + p.OffsetX, world.Y * p.ScaleY + p.OffsetY, world.Z - eye.Z);
    }

    /// <summary>Screen pixels to world; <paramref name="screen"/>.Z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        ScreenProjection p = Projection;
        Vector3 eye = Transform.Position;
        return new Vector3((screen.X - p.OffsetX) / p.ScaleX, (screen.Y - p.OffsetY) / p.ScaleY, eye.Z + screen.Z);
    }

    /// <summary>World to viewport fractions (0 at the left or bottom edge, 1 at the right or top edge).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 s = WorldToScreenPoint(world);
        Rect r = PixelRect;
        return new Vector3(r.Width > 0f ? (s.X - r.X) / r.Width : 0f, r.Height > 0f ? (s.Y - r.Y) / r.Height : 0f, s.Z);
    }

    /// <summary>The world-to-screen mapping (orthographic, so a scale and an offset per axis).</summary>
    public ScreenProjection Projection
    {
        get
        {
            Rect r = PixelRect;
            float halfH = orthographicSize;
            float halfW = orthographicSize * (r.Height > 0f ? r.Width / r.Height : 1f);
            Vector3 eye = Transform.Position;
            float sx = halfW > 0f ? r.Width / (2f * halfW) : 1f;
            float sy = halfH > 0f ? r.Height / (2f * halfH) : 1f;
            return new ScreenProjection(sx, sy, r.X + r.Width * 0.5f - eye.X * sx, r.Y + r.Height * 0.5f - eye.Y * sy);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UISystem.Current.AddCamera(this);
        RaiseEnabledChanged(true);
    }

    protected override void OnDisable()
    {
        UISystem.CurrentOrNull?.RemoveCamera(this);
        RaiseEnabledChanged(false);
        base.OnDisable();
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        EnabledChanged = null;
    }

    private void RaiseEnabledChanged(bool value)
    {
        if (EnabledChanged is not { } handler)
            return;
        foreach (Action<bool> h in handler.GetInvocationList())
        {
            try
            {
                h(value);
            }
            catch (Exception ex)
            {
                Platform.Log.Exception(ex);
            }
        }
    }
}
