/*
 * Blend mode fixed for each built-in shader when Shader registers it.
 */
namespace Engine.Effects;

public enum ShaderBlend : byte
{
    Alpha,
    /// <summary>
    /// Only Particles/Additive registers with this.
    /// </summary>
    Additive,
}
