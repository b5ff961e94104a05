using System;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws. A graphic builds its mesh (in its own space) when it is dirty, lets the
/// <see cref="IMeshModifier"/> components on its object rewrite it, and draws the mesh's quads each frame.
/// The drawn colour is the vertex colour times <see cref="TintColor"/> (which selectables cross-fade) times the
/// alpha of the canvas groups above.
/// </summary>
public abstract class Graphic : Component, ICanvasElement
{
    private Color color = Color.White;
    private Effects.Material? material;
    private bool raycastTarget = true;
    private VertexHelper? mesh;
    private bool verticesDirty = true;
    private bool colorsDirty;
    private bool queuedForRebuild;
    private Canvas? canvas;
    private bool canvasKnown;
    private Color tint = Color.White;
    private Color tweenFrom;
    private Color tweenTo;
    private float tweenElapsed;
    private float tweenDuration;
    private bool tweenUseRgb;
    private bool tweenUseAlpha;
    private bool tweening;

    public RectTransform RectTransform => UIObject.EnsureRectTransform(SceneObject);

    public Color Color
    {
        get => color;
        set
        {
            if (color == value)
                return;
            color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether touches can hit this graphic.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>
    /// The material (shader and values) the graphic draws with; null is the plain look. Each quad passes its
    /// vertices' second uv set along for the shader (UI effects pack their parameters there).
    /// </summary>
    public Effects.Material? Material
    {
        get => material;
        set
        {
            if (ReferenceEquals(material, value))
                return;
            material = value;
            SetMaterialDirty();
        }
    }

    /// <summary>The multiplier that selectables fade between state colours.</summary>
    public Color TintColor => tint;

    public virtual TextureHandle MainTexture => TextureHandle.None;

    /// <summary>The nearest canvas at or above this graphic.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (!canvasKnown || (canvas is not null && !canvas.IsAlive))
            {
                canvas = SceneObject.GetComponentInParent<Canvas>(includeInactive: true);
                canvasKnown = true;
            }
            return canvas;
        }
    }

    /// <summary>The mesh as last built (built now when dirty).</summary>
    public VertexHelper Mesh
    {
        get
        {
            if (verticesDirty || mesh is null)
                UpdateGeometry();
            else if (colorsDirty)
                UpdateColors();
            return mesh!;
        }
    }

    public event Action? DirtyVertices;

    public event Action? DirtyLayout;

    public void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
    }

    public virtual void SetVerticesDirty() => SetMeshDirty();

    /// <summary>
    /// Builds the mesh again from what it was built from: a mesh modifier whose output changed (a shadow's
    /// colour, say) calls this, so a label keeps its shaped lines instead of laying its text out again.
    /// </summary>
    public void SetMeshDirty()
    {
        verticesDirty = true;
        QueueRebuild();
        DirtyVertices?.Invoke();
    }

    /// <summary>
    /// Only the colours a mesh modifier wrote changed: when that modifier is the graphic's only one and can
    /// recolour its output in place, the mesh is not built again.
    /// </summary>
    public void SetMeshColorsDirty()
    {
        if (!verticesDirty)
            colorsDirty = true;
        QueueRebuild();
        DirtyVertices?.Invoke();
    }

    public virtual void SetLayoutDirty()
    {
        if (OwnerOrNull is null || !SceneObject.ActiveInHierarchy)
            return;
        LayoutRebuilder.MarkLayoutForRebuild(Transform as RectTransform);
        DirtyLayout?.Invoke();
    }

    /// <summary>Material changes mean nothing to the draw list; kept so effects can say so.</summary>
    public virtual void SetMaterialDirty() => SetVerticesDirty();

    /// <summary>Fades <see cref="TintColor"/> to <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale = true, bool useAlpha = true, bool useRgb = true)
    {
        Color goal = new(useRgb ? target.R : tint.R, useRgb ? target.G : tint.G, useRgb ? target.B : tint.B, useAlpha ? target.A : tint.A);
        if (duration <= 0f || OwnerOrNull is null)
        {
            tint = goal;
            tweening = false;
            return;
        }
        tweenFrom = tint;
        tweenTo = goal;
        tweenElapsed = 0f;
        tweenDuration = duration;
        tweenUseAlpha = useAlpha;
        tweenUseRgb = useRgb;
        if (!tweening)
        {
            tweening = true;
            UISystem.Current.AnimatedGraphics.Add(this);
        }
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale = true)
        => CrossFadeColor(tint with { A = alpha }, duration, ignoreTimeScale, useAlpha: true, useRgb: false);

    internal bool StepColorTween(float dt)
    {
        if (!tweening)
            return false;
        tweenElapsed += dt;
        float t = tweenDuration > 0f ? Math.Clamp(tweenElapsed / tweenDuration, 0f, 1f) : 1f;
        tint = Color.Lerp(tweenFrom, tweenTo, t);
        if (t >= 1f)
            tweening = false;
        return tweening;
    }

    /// <summary>The rectangle of this graphic in its own space.</summary>
    public Rect GetPixelAdjustedRect() => RectTransform.Rect;

    /// <summary>
    /// Whether a touch at <paramref name="screenPoint"/> may hit this graphic, given the filters (masks) and canvas
    /// groups above it. The point is already known to lie in the graphic's rectangle.
    /// </summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!IsActiveAndEnabled)
            return false;
        bool ignoreGroups = false;
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            SceneObject? obj = t.OwnerOrNull;
            if (obj is null)
                continue;
            var list = obj.ComponentList;
            bool lastLevel = false;
            for (int i = 0; i < list.Count; i++)
            {
                Component c = list[i];
                if (!c.IsActiveAndEnabled)
                    continue;
                if (c is Canvas nested && nested.OverrideSorting)
                    lastLevel = true;
                if (c is CanvasGroup group)
                {
                    if (ignoreGroups)
                        continue;
                    if (!group.BlocksRaycasts)
                        return false;
                    if (group.IgnoreParentGroups)
                        ignoreGroups = true;
                    continue;
                }
                if (c is ICanvasRaycastFilter filter && !filter.IsRaycastLocationValid(screenPoint, eventCamera))
                    return false;
            }
            // Masks and groups above a canvas with its own sorting do not reach into it.
            if (lastLevel)
                break;
        }
        return true;
    }

    // ---- mesh ----

    /// <summary>Fills the mesh; the default is one quad over the rectangle in <see cref="Color"/>.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Rect r = RectTransform.Rect;
        vh.AddRect(r.Min, r.Max, color.ToColor32(), Vector2.Zero, Vector2.One);
    }

    protected void UpdateGeometry()
    {
        mesh ??= new VertexHelper();
        mesh.Clear();
        verticesDirty = false;
        colorsDirty = false;
        if (OwnerOrNull is null)
            return;
        OnPopulateMesh(mesh);
        var list = SceneObject.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is IMeshModifier modifier && list[i].IsActiveAndEnabled)
            {
                try
                {
                    modifier.ModifyMesh(mesh);
                }
                catch (Exception ex)
                {
                    Platform.Log.Exception(ex);
                }
            }
        }
    }

    private void UpdateColors()
    {
        colorsDirty = false;
        if (mesh is null || OwnerOrNull is null)
        {
            UpdateGeometry();
            return;
        }
        IMeshColorModifier? only = null;
        int active = 0;
        var list = SceneObject.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is IMeshModifier modifier && list[i].IsActiveAndEnabled)
            {
                active++;
                only = modifier as IMeshColorModifier;
            }
        }
        // With several modifiers one's vertices may have been copied or moved by the next: build it all again.
        if (active != 1 || only is null || !only.RecolorMesh(mesh))
            UpdateGeometry();
    }

    /// <summary>
    /// True when the graphic draws without its mesh: the frame's rebuild then leaves it dirty and <see cref="Mesh"/>
    /// builds it when read.
    /// </summary>
    protected virtual bool BuildsMeshOnDemand => false;

    /// <summary>True when a mesh modifier on this object is active (text then draws glyph by glyph).</summary>
    protected bool HasActiveMeshModifier
    {
        get
        {
            var list = SceneObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is IMeshModifier && list[i].IsActiveAndEnabled)
                    return true;
            return false;
        }
    }

    // ---- drawing ----

    /// <summary>Draws this graphic; the default draws the mesh's quads with <see cref="MainTexture"/>.</summary>
    protected internal virtual void Draw(in UIDrawContext context) => DrawMesh(context, Mesh, MainTexture);

    protected void DrawMesh(in UIDrawContext context, VertexHelper vh, TextureHandle texture)
    {
        Matrix4x4 m = Transform.WorldMatrix * context.WorldToReference;
        float alpha = context.Alpha * tint.A;
        int materialId = material is { IsDestroyed: false } ? material.Id : 0;
        for (int q = 0; q < vh.QuadCount; q++)
        {
            vh.GetQuad(q, out UIVertex ll, out UIVertex ul, out UIVertex ur, out UIVertex lr);
            if (materialId != 0)
                context.List.SetMaterial(materialId, new Vector4(ll.Uv1, 0f, 0f));
            Color32 c = QuadColor(ll.Color, ul.Color, ur.Color, lr.Color, alpha);
            if (c.A == 0)
                continue;
            Vector2 p0 = Project(ll.Position, m), p1 = Project(ul.Position, m), p2 = Project(ur.Position, m), p3 = Project(lr.Position, m);
            if (context.HasClip && !Overlaps(context.Clip, p0, p1, p2, p3))
                continue;
            if (ll.Glyph != 0)
            {
                DrawGlyph(context, ll.Glyph - 1, p1, p0, p3, c);
                continue;
            }
            if (IsRectangle(p0, p1, p2, p3) && IsRectangleUv(ll.Uv0, ul.Uv0, ur.Uv0, lr.Uv0))
                DrawQuad(context, texture, p0, p1, p2, p3, ll.Uv0, ur.Uv0, c);
            else
                DrawAsTriangles(context, texture, p0, p1, p2, p3, ll.Uv0, ul.Uv0, ur.Uv0, lr.Uv0, c);
        }
        if (materialId != 0)
            context.List.SetMaterial(0);
    }

    /// <summary>Draws one glyph quad (text overrides it); <paramref name="topLeft"/> is in draw-list space.</summary>
    protected virtual void DrawGlyph(in UIDrawContext context, int glyph, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Color32 color)
    {
    }

    internal static void DrawQuad(in UIDrawContext context, TextureHandle texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        // p0..p3: lower-left, upper-left, upper-right, lower-right of the quad, in draw-list space (y down).
        Vector2 across = p3 - p0, up = p1 - p0;
        RectF uv = Sprite.ToDrawUv(uvMin, uvMax);
        bool axisAligned = MathF.Abs(across.Y) < 1e-3f && MathF.Abs(up.X) < 1e-3f;
        if (axisAligned)
        {
            float left = MathF.Min(p0.X, p3.X), right = MathF.Max(p0.X, p3.X);
            float top = MathF.Min(p0.Y, p1.Y), bottom = MathF.Max(p0.Y, p1.Y);
            if (across.X < 0f)
                uv = new RectF(uv.X + uv.Width, uv.Y, -uv.Width, uv.Height);
            if (up.Y > 0f)
                uv = new RectF(uv.X, uv.Y + uv.Height, uv.Width, -uv.Height);
            var rect = RectF.FromEdges(left, top, right, bottom);
            if (texture.IsValid)
                context.List.DrawQuad(texture, rect, uv, color, context.Order);
            else
                context.List.FillRect(rect, color, context.Order);
            return;
        }
        float width = across.Length(), height = up.Length();
        Vector2 center = (p0 + p2) * 0.5f;
        float degrees = MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
        var box = new RectF(center.X - width * 0.5f, center.Y - height * 0.5f, width, height);
        if (texture.IsValid)
            context.List.DrawQuad(texture, box, uv, color, context.Order, degrees);
        else
            context.List.FillRect(box, color, context.Order, degrees);
    }

    // A quad the draw list can take as one (possibly turned) rectangle: right angles and a closing fourth corner.
    private static bool IsRectangle(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        Vector2 across = p3 - p0, up = p1 - p0;
        float scale = MathF.Max(1f, across.LengthSquared() + up.LengthSquared());
        return Vector2.DistanceSquared(p0 + across + up, p2) < 1e-4f * scale && MathF.Abs(Vector2.Dot(across, up)) < 1e-4f * scale;
    }

    // Uvs spanning the quad edge to edge, as a rectangle of the texture (lower-left to upper-right).
    private static bool IsRectangleUv(Vector2 ll, Vector2 ul, Vector2 ur, Vector2 lr)
        => MathF.Abs(ll.X - ul.X) < 1e-6f && MathF.Abs(ur.X - lr.X) < 1e-6f && MathF.Abs(ll.Y - lr.Y) < 1e-6f && MathF.Abs(ul.Y - ur.Y) < 1e-6f;

    /// <summary>A quad of any shape (a sector of a radial fill, a sheared one) as its two triangles; flat ones are skipped.</summary>
    internal static void DrawAsTriangles(in UIDrawContext context, TextureHandle texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color32 color)
    {
        var a = new DrawVertex(p0, FlipV(uv0), color);
        var b = new DrawVertex(p1, FlipV(uv1), color);
        var c = new DrawVertex(p2, FlipV(uv2), color);
        var d = new DrawVertex(p3, FlipV(uv3), color);
        if (Area(p0, p1, p2) > 1e-4f)
            context.List.DrawTriangle(texture, a, b, c, context.Order);
        if (Area(p2, p3, p0) > 1e-4f)
            context.List.DrawTriangle(texture, c, d, a, context.Order);

        static Vector2 FlipV(Vector2 uv) => new(uv.X, 1f - uv.Y);
        static float Area(Vector2 x, Vector2 y, Vector2 z) => MathF.Abs((y.X - x.X) * (z.Y - x.Y) - (y.Y - x.Y) * (z.X - x.X)) * 0.5f;
    }

    internal static Vector2 Project(Vector3 local, in Matrix4x4 m)
    {
        Vector3 v = Vector3.Transform(local, m);
        return new Vector2(v.X, v.Y);
    }

    internal static bool Overlaps(in RectF clip, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return maxX > clip.Left && minX < clip.Right && maxY > clip.Top && minY < clip.Bottom;
    }

    private Color32 QuadColor(Color32 a, Color32 b, Color32 c, Color32 d, float alpha)
    {
        float r = (a.R + b.R + c.R + d.R) * 0.25f / 255f * tint.R;
        float g = (a.G + b.G + c.G + d.G) * 0.25f / 255f * tint.G;
        float bl = (a.B + b.B + c.B + d.B) * 0.25f / 255f * tint.B;
        float al = (a.A + b.A + c.A + d.A) * 0.25f / 255f * alpha;
        return Color32.FromFloats(r, g, bl, al);
    }

    // ---- canvas element ----

    Transform ICanvasElement.Transform => Transform;

    public virtual void Rebuild(CanvasUpdate executing)
    {
        if (executing == CanvasUpdate.PreRender)
        {
            queuedForRebuild = false;
            if (BuildsMeshOnDemand)
                return;
            if (verticesDirty)
                UpdateGeometry();
            else if (colorsDirty)
                UpdateColors();
        }
    }

    public virtual void LayoutComplete()
    {
    }

    public virtual void GraphicUpdateComplete()
    {
    }

    public bool IsDestroyed() => !IsAlive || OwnerOrNull is null;

    private void QueueRebuild()
    {
        if (queuedForRebuild || OwnerOrNull is null || UISystem.CurrentOrNull is not { } system)
            return;
        queuedForRebuild = system.UpdateRegistry.AddGraphic(this);
    }

    // ---- life cycle ----

    protected override void OnWake()
    {
        base.OnWake();
        UIObject.EnsureRectTransform(SceneObject);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        canvasKnown = false;
        queuedForRebuild = false;
        SetAllDirty();
    }

    protected override void OnDisable()
    {
        if (Transform is RectTransform rect)
            LayoutRebuilder.MarkLayoutForRebuild(rect);
        base.OnDisable();
    }

    protected override void OnTransformParentChanged()
    {
        base.OnTransformParentChanged();
        canvasKnown = false;
        if (IsActiveAndEnabled)
            SetAllDirty();
    }

    protected override void OnTransformSizeChanged()
    {
        base.OnTransformSizeChanged();
        if (!IsActiveAndEnabled)
            return;
        SetVerticesDirty();
        if (UISystem.CurrentOrNull is not { UpdateRegistry.IsRebuildingLayout: true })
            SetLayoutDirty();
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        mesh = null;
        verticesDirty = true;
        colorsDirty = false;
        queuedForRebuild = false;
        canvas = null;
        canvasKnown = false;
        tweening = false;
        DirtyVertices = null;
        DirtyLayout = null;
    }
}
