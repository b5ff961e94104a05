using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Effects;

/// <summary>
/// A shader with its keywords and property values (floats, colours, vectors, texture offsets and scales).
/// Draw commands name a material by <see cref="Id"/>; the backend reads its values when it draws. Shared
/// materials are changed for everyone who draws with them; <see cref="Instantiate"/> makes a private copy.
/// </summary>
public sealed class Material
{
    /// <summary>The main texture's property name, whose offset scrolls backgrounds.</summary>
    public const string MainTexture = "_MainTex";

    /// <summary>The tint colour every built-in shader multiplies in.</summary>
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> textureTransforms = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureHandle> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private Shader shader;

    public Material(Shader shader, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(shader);
        this.shader = shader;
        Name = name ?? shader.Name;
        Id = MaterialRegistry.Add(this);
    }

    /// <summary>A copy of <paramref name="source"/> with the same name, shader, keywords and values.</summary>
    public Material(Material source)
        : this(source.shader, source.Name)
    {
        CopyPropertiesFrom(source);
        RenderQueue = source.RenderQueue;
    }

    /// <summary>A per-object copy named "<c>name</c> (Instance)".</summary>
    public static Material Instantiate(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return new Material(source) { Name = source.Name + " (Instance)" };
    }

    /// <summary>The material's id on draw commands; 0 once destroyed.</summary>
    public int Id { get; private set; }

    public string Name { get; set; }

    public bool IsDestroyed => Id == 0;

    public Shader Shader
    {
        get => shader;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            shader = value;
            Version++;
        }
    }

    /// <summary>Bumped on every change, so backends can keep what they derived from it.</summary>
    public int Version { get; private set; }

    /// <summary>Free ordering hint for effect layers; the draw order itself comes from sorting orders.</summary>
    public int RenderQueue { get; set; }

    /// <summary>The tint colour (<c>_Color</c>), white by default.</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public IReadOnlyCollection<string> EnabledKeywords => keywords;

    public void EnableKeyword(string keyword)
    {
        if (keywords.Add(keyword))
            Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword))
            Version++;
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public bool HasProperty(string name) =>
        floats.ContainsKey(name) || colors.ContainsKey(name) || vectors.ContainsKey(name) || textureTransforms.ContainsKey(name)
        || textures.ContainsKey(name);

    public void SetFloat(string name, float value)
    {
        if (floats.TryGetValue(name, out float old) && old == value)
            return;
        floats[name] = value;
        Version++;
    }

    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out float v) ? v : fallback;

    /// <summary>Sets an RGBA colour with 0..1 channels.</summary>
    public void SetColor(string name, Color value)
    {
        if (colors.TryGetValue(name, out Color old) && old == value)
            return;
        colors[name] = value;
        Version++;
    }

    public Color GetColor(string name) => colors.TryGetValue(name, out Color v) ? v : Color.White;

    public void SetVector(string name, Vector4 value)
    {
        if (vectors.TryGetValue(name, out Vector4 old) && old == value)
            return;
        vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out Vector4 v) ? v : Vector4.Zero;

    /// <summary>Shifts the texture's coordinates; with a repeating texture an ever-growing offset scrolls without end.</summary>
    public void SetTextureOffset(string name, Vector2 offset)
    {
        Vector4 t = TextureTransform(name);
        SetTextureTransform(name, new Vector4(offset.X, offset.Y, t.Z, t.W));
    }

    public Vector2 GetTextureOffset(string name)
    {
        Vector4 t = TextureTransform(name);
        return new Vector2(t.X, t.Y);
    }

    public void SetTextureScale(string name, Vector2 scale)
    {
        Vector4 t = TextureTransform(name);
        SetTextureTransform(name, new Vector4(t.X, t.Y, scale.X, scale.Y));
    }

    public Vector2 GetTextureScale(string name)
    {
        Vector4 t = TextureTransform(name);
        return new Vector2(t.Z, t.W);
    }

    public void SetTexture(string name, TextureHandle texture)
    {
        textures[name] = texture;
        Version++;
    }

    public TextureHandle GetTexture(string name) => textures.TryGetValue(name, out TextureHandle t) ? t : TextureHandle.None;

    /// <summary>Offset (x, y) and scale (z, w) of a texture property; no offset and unit scale when unset.</summary>
    public Vector4 TextureTransform(string name) => textureTransforms.TryGetValue(name, out Vector4 t) ? t : new Vector4(0f, 0f, 1f, 1f);

    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Copy(source.floats, floats);
        Copy(source.colors, colors);
        Copy(source.vectors, vectors);
        Copy(source.textureTransforms, textureTransforms);
        Copy(source.textures, textures);
        keywords.Clear();
        keywords.UnionWith(source.keywords);
        Version++;
    }

    /// <summary>The float properties (for backends that upload them all).</summary>
    public Dictionary<string, float>.Enumerator Floats => floats.GetEnumerator();

    public Dictionary<string, Color>.Enumerator Colors => colors.GetEnumerator();

    public Dictionary<string, Vector4>.Enumerator Vectors => vectors.GetEnumerator();

    /// <summary>Releases the id; draw commands naming it then draw plainly.</summary>
    public void Destroy()
    {
        if (Id == 0)
            return;
        MaterialRegistry.Remove(Id);
        Id = 0;
    }

    public override string ToString() => Name;

    private void SetTextureTransform(string name, Vector4 value)
    {
        if (textureTransforms.TryGetValue(name, out Vector4 old) && old == value)
            return;
        textureTransforms[name] = value;
        Version++;
    }

    private static void Copy<T>(Dictionary<string, T> from, Dictionary<string, T> to)
    {
        to.Clear();
        foreach (KeyValuePair<string, T> pair in from)
            to[pair.Key] = pair.Value;
    }
}
