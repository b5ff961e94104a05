using Engine.UI;

namespace Game;

/// <summary>Small helpers for the labels that windows fill.</summary>
public static class VeUIText
{
    /// <summary>Writes the text into the label when there is one; none writes the empty text.</summary>
    public static void Set(Label? label, string? text)
    {
        if (label != null)
            label.Text = text ?? "";
    }

    public static void SetActive(Label? label, bool active)
    {
        if (label != null)
            label.SceneObject.SetActive(active);
    }
}
