using Engine.UI;

namespace Engine.Animation;

/// <summary>A colour (its alpha is ignored; alpha has its own keys) at a time 0..1 of a gradient.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);
