/*
 * Selects how KeyCurve.Apply eases between keys.
 */
namespace Engine.Animation.Skeletal;

public enum KeyCurveType : byte
{
    /// <summary>
    /// Must stay zero, because KeyCurve.Linear is `default`.
    /// </summary>
    Linear,
    Stepped,
    Bezier,
}
