using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// A label that names a VIP grade: the grade's name goes where the text holds "{VipName}", or in front of
/// a text without it.
/// </summary>
public class VeUIVipName : Component
{
    public const string VipNamePlaceholder = "{VipName}";

    public Label? m_txName;

    private int level;
    private string text = VipNamePlaceholder;

    public int Level => level;

    public void SetLevel(int vipLevel)
    {
        level = vipLevel;
        Render();
    }

    public void SetText(string stText)
    {
        text = stText ?? "";
        Render();
    }

    /// <summary>The text with the grade's name in place, as the label shows it.</summary>
    public static string Compose(string text, string vipName)
    {
        return text.Contains(VipNamePlaceholder, System.StringComparison.Ordinal)
            ? text.Replace(VipNamePlaceholder, vipName, System.StringComparison.Ordinal)
            : text.Length == 0 ? vipName : vipName + " " + text;
    }

    private void Render()
    {
        VeUIText.Set(m_txName, Compose(text, VeUIUtils.GetVIPName(level)));
    }
}
