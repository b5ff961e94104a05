using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>A home background as a large list icon: its picture, its name and a selection mark.</summary>
public class VeUISIconBackgroundLarge : VeUIIcon
{
    public SceneObject? m_goSelect;
    public Label? m_txName;

    public bool IsSelected { get; private set; }

    public string SpritePath { get; private set; } = "";

    public void SetIcon(string spritePath, bool selected)
    {
        SpritePath = spritePath ?? "";
        VeUIUtils.SetImage(SpritePath, m_imgIcon);
        SetSelect(selected);
    }

    public void SetName(string name) => VeUIText.Set(m_txName, name);

    public void SetSelect(bool selected)
    {
        IsSelected = selected;
        m_goSelect?.SetActive(selected);
    }
}
