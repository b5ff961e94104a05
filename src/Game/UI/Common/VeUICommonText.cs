using Engine.UI;

namespace Game;

/// <summary>String-table texts and colours the common pop-ups share.</summary>
public static class VeUICommonText
{
    public static readonly Color LackRed = new(1f, 0f, 0f, 1f);

    /// <summary>The text "644034" of totals the player can pay.</summary>
    public static readonly Color TotalBrown = new(0x64 / 255f, 0x40 / 255f, 0x34 / 255f, 1f);

    /// <summary>The text of a string id, filled with its arguments; 0 or less is the empty text.</summary>
    public static string Str(int id, params object[] args) => id <= 0 ? "" : VeTableManager.GetString(id, args) ?? "";

    /// <summary>Shows the label's object only when it has text, and sets it.</summary>
    public static void SetShown(Label? label, string? text)
    {
        if (label == null)
            return;
        bool shown = !string.IsNullOrEmpty(text);
        label.SceneObject.SetActive(shown);
        if (shown)
            label.Text = text!;
    }
}
