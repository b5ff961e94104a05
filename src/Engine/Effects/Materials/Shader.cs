using System;
using System.Collections.Generic;

namespace Engine.Effects;

/// <summary>
/// A shader known by name. The engine ships a fixed set (<see cref="BuiltIn"/>); the desktop backend has a
/// GLSL program for each, the headless host draws them all plainly. Keywords pick variants of a program.
/// </summary>
public sealed class Shader
{
    public const string UIDefault = "UI/Default";
    public const string UIEffect = "UI/UIEffect";
    public const string SkeletonDefault = "Skeleton/Default";
    public const string SkeletonGrayscale = "Skeleton/Grayscale";
    public const string Dissolve = "Effects/Dissolve";
    public const string UnlitTexture = "Unlit/Texture";
    public const string ParticlesAdditive = "Particles/Additive";
    public const string ParticlesAlpha = "Particles/Alpha";

    private static readonly Dictionary<string, Shader> Known = new(StringComparer.Ordinal);

    static Shader()
    {
        Add(UIDefault, ShaderBlend.Alpha);
        Add(UIEffect, ShaderBlend.Alpha);
        Add(SkeletonDefault, ShaderBlend.Alpha);
        Add(SkeletonGrayscale, ShaderBlend.Alpha);
        Add(Dissolve, ShaderBlend.Alpha);
        Add(UnlitTexture, ShaderBlend.Alpha);
        Add(ParticlesAdditive, ShaderBlend.Additive);
        Add(ParticlesAlpha, ShaderBlend.Alpha);
    }

    private Shader(string name, ShaderBlend blend)
    {
        Name = name;
        Blend = blend;
    }

    public string Name { get; }

    /// <summary>How the program's output is mixed with what is already drawn.</summary>
    public ShaderBlend Blend { get; }

    public static IReadOnlyCollection<Shader> BuiltIn => Known.Values;

    /// <summary>The shader of that name, or null when the engine has none (callers then keep their look).</summary>
    public static Shader? Find(string? name) => name is not null && Known.TryGetValue(name, out Shader? s) ? s : null;

    public override string ToString() => Name;

    private static void Add(string name, ShaderBlend blend) => Known.Add(name, new Shader(name, blend));
}
