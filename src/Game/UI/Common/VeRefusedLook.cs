using System.Runtime.CompilerServices;
using Engine.UI;

namespace Game;

/// <summary>
/// The look of a button that cannot act yet: greyed, yet still pressable, so that a tap reaches its handler and
/// the player is told what is missing instead of meeting a dead control.
/// </summary>
public static class VeRefusedLook
{
    public static readonly Color Dim = new(0.55f, 0.55f, 0.58f, 1f);

    // The face's own colour from the template, kept the first time the button is greyed.
    private static readonly ConditionalWeakTable<Graphic, StrongBox<Color>> Own = new();

    public static void Set(Button? button, bool canAct)
    {
        if (button == null)
            return;
        button.Interactable = true;
        if (button.TargetGraphic is not { } face)
            return;
        Color own = Own.GetValue(face, static g => new StrongBox<Color>(g.Color)).Value;
        // Grey, not a darker shade of the face: a dark red still read as a button that acts.
        float grey = (own.R * 0.3f + own.G * 0.59f + own.B * 0.11f) * 0.5f + Dim.R * 0.5f;
        face.Color = canAct ? own : new Color(grey, grey, grey * Dim.B / Dim.R, own.A);
    }

    /// <summary>Whether the button shows as greyed.</summary>
    public static bool IsDimmed(Button button) =>
        button.TargetGraphic is { } face && Own.TryGetValue(face, out StrongBox<Color>? own) && face.Color != own.Value;
}
