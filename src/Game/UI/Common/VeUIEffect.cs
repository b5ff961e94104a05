/*
 * Drives an effect shader from component settings along two paths. Mode changes go through
 * SetDirty, which picks or builds the shared material for that combination; the other settings
 * only ask for a redraw, and ModifyMesh packs them into each vertex, so graphics with different
 * strengths or colours can share a material. Several effects may sit on one object: the one
 * GetComponent returns is the main one and decides material and tone, while the others copy its
 * modes and can add their own shadows. The material slots and scratch lists are static, shared by
 * all instances.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Effects;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// A shader look for a UI graphic (grey-out, tint, blur, shadows). It writes its parameters into the second uv
/// set and switches the graphic to a material of the "UI/UIEffect" shader shared by every effect with the same
/// tone, colour and blur modes; <see cref="Unload"/> releases those materials.
/// </summary>
public class VeUIEffect : BaseMeshEffect
{
    /// <summary>
    /// The numbers are both bits of the material key and indexes into the keyword arrays. Tone has
    /// three bits, so 7 is the highest value that fits.
    /// </summary>
    public enum EEffectMode { None = 0, Grayscale = 1, Sepia = 2, Nega = 3, Pixel = 4, Mono = 5, Cutoff = 6 }

    public enum EColorMode { None = 0, Set = 1, Add = 2, Sub = 3 }

    public enum EBlurMode { None = 0, Fast = 1, Detail = 2 }

    public enum EShadowMode { None = 0, Shadow = 1, Outline = 2, Outline8 = 3 }

    public const int EFFECT_SHIFT = 0;
    public const int GRAYSCALE = 1, SEPIA = 2, NEGA = 3, PIXEL = 4, MONO = 5, CUTOFF = 6;
    public const int COLOR_SHIFT = 3;
    public const int COLOR_SET = 1, COLOR_ADD = 2, COLOR_SUB = 3;
    public const int BLUR_SHIFT = 5;
    public const int BLUR_FAST = 1, BLUR_DETAIL = 2;
    public const int PACKER_SHIFT_1 = 6, PACKER_SHIFT_2 = 12, PACKER_SHIFT_3 = 18;
    public const int PACKER_PRECISION = 63;

    /// <summary>
    /// Indexed by the enum values, so the order must follow the enums and a new mode needs its
    /// keyword at the same position.
    /// </summary>
    private static readonly string[] ToneKeywords = { "UI_TONE_OFF", "UI_GRAYSCALE", "UI_SEPIA", "UI_NEGA", "UI_PIXEL", "UI_MONO", "UI_CUTOFF" };
    private static readonly string[] ColorKeywords = { "UI_COLOR_OFF", "UI_COLOR_SET", "UI_COLOR_ADD", "UI_COLOR_SUB" };
    private static readonly string[] BlurKeywords = { "UI_BLUR_OFF", "UI_BLUR_FAST", "UI_BLUR_DETAIL" };

    /// <summary>
    /// Scratch lists reused to avoid allocating. They are cleared around each use and hold nothing
    /// between calls, so two uses must never overlap.
    /// </summary>
    private static readonly List<UIVertex> m_ListVerts = new();
    private static readonly List<VeUIEffect> m_ListUIEffects = new();
    /// <summary>
    /// One slot per seven-bit key; the highest key in use is 6 + 24 + 64 = 94. Slot 0 holds the
    /// plain base material the others are copied from, since key 0 puts no effect material on a
    /// graphic.
    /// </summary>
    private static readonly Material?[] m_ArraySharedMats = new Material?[128];

    public float m_iEffectLevel = 1f;
    public float m_Blur;
    public float m_ShadowBlur;
    public EShadowMode m_EShadowMode;
    public EEffectMode m_EEffectMode;
    public EColorMode m_EColorMode;
    public EBlurMode m_EBlurMode;
    public Color m_ColorShadow = new(1f, 1f, 1f, 1f);
    public Vector2 m_Vec2EffectDistance = new(1f, -1f);
    public bool m_bUseGraphicAlpha = true;
    public Color m_ColorEffect = new(1f, 1f, 1f, 1f);

    private Shader? m_ShaderUIEffect;
    private Graphic? m_GraphicUIEffect;

    public VeUIEffect? UIEffectMain { get; private set; }

    /// <summary>
    /// Strength, blur, shadow and colour settings live in the vertices, so their setters pass false
    /// and leave the material alone.
    /// </summary>
    public float fEffectLevel { get => m_iEffectLevel; set { m_iEffectLevel = Math.Clamp(value, 0f, 1f); SetDirty(false); } }

    public float fBlur { get => m_Blur; set { m_Blur = Math.Clamp(value, 0f, 4f); SetDirty(false); } }

    public float fShadowBlur { get => m_ShadowBlur; set { m_ShadowBlur = Math.Clamp(value, 0f, 4f); SetDirty(false); } }

    public EShadowMode E_ShadowMode { get => m_EShadowMode; set { m_EShadowMode = value; SetDirty(false); } }

    /// <summary>
    /// The three mode setters pass true, because a mode is part of the material key and another
    /// material may be needed.
    /// </summary>
    public EEffectMode E_EffectMode { get => m_EEffectMode; set { m_EEffectMode = value; SetDirty(true); } }

    public EColorMode E_ColorMode { get => m_EColorMode; set { m_EColorMode = value; SetDirty(true); } }

    public EBlurMode E_BlurMode { get => m_EBlurMode; set { m_EBlurMode = value; SetDirty(true); } }

    public Color ColorShoadow { get => m_ColorShadow; set { m_ColorShadow = value; SetDirty(false); } }

    public Vector2 Vec2EffectDistance { get => m_Vec2EffectDistance; set { m_Vec2EffectDistance = value; SetDirty(false); } }

    public bool bUseGraphicAlpha { get => m_bUseGraphicAlpha; set { m_bUseGraphicAlpha = value; SetDirty(false); } }

    public Color ColorEffect { get => m_ColorEffect; set { m_ColorEffect = value; SetDirty(false); } }

    /// <summary>The shared material slot of a mode set: tone, colour and blur bits.</summary>
    public static int MaterialKey(EEffectMode tone, EColorMode color, EBlurMode blur)
    {
        // Grayscale with Add and Fast gives 1 | 2 << 3 | 1 << 5 = 1 + 16 + 32 = 49.
        return ((int)tone << EFFECT_SHIFT) | ((int)color << COLOR_SHIFT) | ((int)blur << BLUR_SHIFT);
    }

    public int MaterialKeyOf => MaterialKey(m_EEffectMode, m_EColorMode, m_EBlurMode);

    public static Material? SharedMaterial(int key) => key >= 0 && key < m_ArraySharedMats.Length ? m_ArraySharedMats[key] : null;

    public static float PackToFloat(float x, float y, float z) => UIEffectPacking.Pack(x, y, z);

    public static float PackToFloat(float x, float y, float z, float w) => UIEffectPacking.Pack(x, y, z, w);

    /// <summary>The tone the icons switch by code (grey for locked or not owned).</summary>
    public void SetEffectMode(EEffectMode mode) => E_EffectMode = mode;

    /// <summary>
    /// The graphic is cached and looked up again once the cached one is no longer alive.
    /// </summary>
    private Graphic? TargetGraphic => m_GraphicUIEffect is not null && m_GraphicUIEffect.IsAlive ? m_GraphicUIEffect : m_GraphicUIEffect = GetComponent<Graphic>();

    public void SetDirty(bool isMaterialDirty)
    {
        UIEffectMain ??= GetComponent<VeUIEffect>();
        // An effect that is not the main one takes over its modes and stops here, so it never
        // assigns a material of its own.
        if (UIEffectMain != this && UIEffectMain != null)
        {
            m_EEffectMode = UIEffectMain.m_EEffectMode;
            m_EColorMode = UIEffectMain.m_EColorMode;
            m_EBlurMode = UIEffectMain.m_EBlurMode;
            return;
        }
        Graphic? graphic = TargetGraphic;
        if (graphic == null)
            return;
        if (isMaterialDirty)
        {
            int key = MaterialKeyOf;
            // Key 0 means all three modes are None, so the effect material is taken off.
            if (key == 0)
            {
                graphic.Material = null;
            }
            else
            {
                Material? material = m_ArraySharedMats[key] ?? BuildMaterial(key);
                // Without the shader the graphic keeps the material it had, and no redraw is asked
                // for.
                if (material == null)
                    return;
                graphic.Material = material;
            }
        }
        graphic.SetVerticesDirty();
    }

    /// <summary>
    /// The keywords come from this instance's modes, not from the key, so the key passed in must be
    /// its own MaterialKeyOf.
    /// </summary>
    private Material? BuildMaterial(int key)
    {
        // The base is made on first need and again after Unload, which empties slot 0 too.
        if (m_ArraySharedMats[0] == null)
        {
            m_ShaderUIEffect ??= Shader.Find(Shader.UIEffect);
            if (m_ShaderUIEffect == null)
                return null;
            m_ArraySharedMats[0] = new Material(m_ShaderUIEffect, "UIEffect");
        }
        Material baseMaterial = m_ArraySharedMats[0]!;
        var material = new Material(baseMaterial);
        material.EnableKeyword(ToneKeywords[(int)m_EEffectMode]);
        material.EnableKeyword(ColorKeywords[(int)m_EColorMode]);
        material.EnableKeyword(BlurKeywords[(int)m_EBlurMode]);
        material.Name = baseMaterial.Name + key.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_ArraySharedMats[key] = material;
        return material;
    }

    /// <summary>Releases every shared material; the next effect that needs one builds it again.</summary>
    public static void Unload()
    {
        for (int i = 0; i < m_ArraySharedMats.Length; i++)
        {
            // The slot is emptied as well as destroyed, because SetDirty hands out whatever a slot
            // holds and builds only when it is null.
            m_ArraySharedMats[i]?.Destroy();
            m_ArraySharedMats[i] = null;
        }
    }

    public override void ModifyMesh(VertexHelper mesh)
    {
        if (!IsActiveAndEnabled)
            return;
        Graphic? graphic = TargetGraphic;
        List<UIVertex> verts = m_ListVerts;
        verts.Clear();
        mesh.GetUIVertexStream(verts);
        float width = graphic?.MainTexture.Width ?? 0;
        // The blur is divided by the texture width, so a graphic without a usable texture gets
        // neither effect data nor shadows.
        bool textured = graphic != null && graphic.MainTexture != TextureHandle.None && width > 0;
        UIEffectMain ??= GetComponent<VeUIEffect>();
        if (UIEffectMain == this && textured)
        {
            // Blur is scaled to the texture: 2 on a width of 256 gives 2 / 256 * 4 = 0.03125. All
            // vertices get the same pair of packed values.
            var uv1 = new Vector2(PackToFloat(m_iEffectLevel, 0f, m_Blur / width * 4f),
                PackToFloat(m_ColorEffect.R, m_ColorEffect.G, m_ColorEffect.B, m_ColorEffect.A));
            for (int i = 0; i < verts.Count; i++)
            {
                UIVertex v = verts[i];
                v.Uv1 = uv1;
                verts[i] = v;
            }
        }
        if (m_EShadowMode > EShadowMode.None && textured)
        {
            float p = PackToFloat(m_iEffectLevel, 0f, m_ShadowBlur / width * 4f);
            float c = PackToFloat(m_ColorShadow.R, m_ColorShadow.G, m_ColorShadow.B, 1f);
            // The range from start to end marks the unshifted graphic, and each pass moves it to
            // the end of the list. Six vertices become 12 with Shadow, 30 with Outline and 54 with
            // Outline8.
            int start = 0, end = verts.Count;
            float dx = m_Vec2EffectDistance.X, dy = m_Vec2EffectDistance.Y;
            ApplyShadowZeroAlloc(verts, ref start, ref end, dx, dy, p, c);
            if (m_EShadowMode >= EShadowMode.Outline)
            {
                ApplyShadowZeroAlloc(verts, ref start, ref end, dx, -dy, p, c);
                ApplyShadowZeroAlloc(verts, ref start, ref end, -dx, dy, p, c);
                ApplyShadowZeroAlloc(verts, ref start, ref end, -dx, -dy, p, c);
            }
            // Outline8 has passed the test above too, so the four sides are added to the four
            // diagonals.
            if (m_EShadowMode == EShadowMode.Outline8)
            {
                ApplyShadowZeroAlloc(verts, ref start, ref end, -dx, 0f, p, c);
                ApplyShadowZeroAlloc(verts, ref start, ref end, 0f, -dy, p, c);
                ApplyShadowZeroAlloc(verts, ref start, ref end, dx, 0f, p, c);
                ApplyShadowZeroAlloc(verts, ref start, ref end, 0f, dy, p, c);
            }
        }
        // The list already contains the original triangles, so the mesh is emptied first or they
        // would be there twice.
        mesh.Clear();
        mesh.AddUIVertexTriangleStream(verts);
        verts.Clear();
    }

    public void ApplyShadowZeroAlloc(List<UIVertex> verts, ref int start, ref int end, float x, float y, float packedBlur, float packedColor)
    {
        // Room for one more copy of the range is reserved up front, so the additions in the loop
        // do not grow the list step by step.
        int needed = verts.Count + end - start;
        if (verts.Capacity < needed)
            verts.Capacity = needed;
        Color32 shadow = m_ColorShadow.ToColor32();
        for (int i = start; i < end; i++)
        {
            UIVertex v = verts[i];
            // The untouched vertex is appended before v is changed; the old place becomes the
            // shadow. Shadows thus come earlier in the stream and the graphic stays last, over
            // them.
            verts.Add(v);
            // With the graphic's alpha in use the two are multiplied: 128 and 128 give 128 * 128 /
            // 255 = 64.
            byte alpha = m_bUseGraphicAlpha ? (byte)(shadow.A * v.Color.A / 255) : shadow.A;
            v.Position = new Vector3(v.Position.X + x, v.Position.Y + y, v.Position.Z);
            v.Color = shadow with { A = alpha };
            // Replaces the main effect's values on the shadow only, giving it its own blur and
            // colour.
            v.Uv1 = new Vector2(packedBlur, packedColor);
            verts[i] = v;
        }
        start = end;
        end = verts.Count;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The material is refreshed too, since disabling may have taken it off the graphic.
        SetDirty(true);
    }

    protected override void OnDisable()
    {
        m_ListUIEffects.Clear();
        SceneObject.GetComponents(m_ListUIEffects);
        bool anyEnabled = false;
        // This effect is left out of the count. While another one on the object is enabled, the
        // material stays for it.
        foreach (VeUIEffect effect in m_ListUIEffects)
            anyEnabled |= effect != this && effect.Enabled;
        if (!anyEnabled && TargetGraphic is { } graphic)
        {
            graphic.Material = null;
            graphic.SetVerticesDirty();
        }
        m_ListUIEffects.Clear();
        base.OnDisable();
        // False, because asking for the material here would put back the one just removed.
        SetDirty(false);
    }

    protected override void OnDestroy()
    {
        // Only this instance's shader reference is dropped; the shared materials stay for other
        // effects until Unload.
        m_ShaderUIEffect = null;
        base.OnDestroy();
    }
}
