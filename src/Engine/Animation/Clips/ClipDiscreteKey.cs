using Engine.UI;

namespace Engine.Animation;

/// <summary>A held key of an active flag or a sprite: it applies from its time to the next key.</summary>
public readonly record struct ClipDiscreteKey(float Time, bool Active, Sprite? Sprite = null);
