using Engine.UI.Templates;
namespace Game;

/// <summary>A scale tween that replays on every enabling and never switches itself off.</summary>
[TemplateGroup("Early")]
public class VeTweenScaleReusable : VeTweenScale
{
    public VeTweenScaleReusable()
    {
        playImmediately = true;
    }

    public override void Clear()
    {
        ClearFX();
    }
}
