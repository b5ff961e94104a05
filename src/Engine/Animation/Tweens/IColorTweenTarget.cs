using Engine.UI;

namespace Engine.Animation;

/// <summary>Something with an RGBA colour (0..1 channels) that alpha and colour tweens can drive.</summary>
public interface IColorTweenTarget
{
    Color TweenColor { get; set; }
}
