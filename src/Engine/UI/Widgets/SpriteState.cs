namespace Engine.UI;

/// <summary>The sprites per state of a selectable with <see cref="SelectableTransition.SpriteSwap"/> (null keeps the normal one).</summary>
public struct SpriteState
{
    public Sprite? HighlightedSprite;
    public Sprite? PressedSprite;
    public Sprite? SelectedSprite;
    public Sprite? DisabledSprite;
}
