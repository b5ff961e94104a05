namespace Game;

/// <summary>A scale tween that replays on every enabling and never switches itself off.</summary>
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
