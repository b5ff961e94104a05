namespace Engine.UI;

/// <summary>How a selectable shows its state: tinting its target graphic, swapping its sprite, or only through <see cref="Selectable.StateChanged"/>.</summary>
public enum SelectableTransition
{
    None,
    ColorTint,
    SpriteSwap,
    Animation,
}
