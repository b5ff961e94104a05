using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The star level of a character: one child per star, lit up to the level; the star screens complete it.</summary>
public class VeUISCharStarLv : Component
{
    public Transform? m_trStars;
    public Label? m_txStar;

    public int StarLv { get; private set; }

    public void SetStarLv(int starLv, int awakenLv, bool isFinalAwaken)
    {
        StarLv = starLv;
        Transform stars = m_trStars ?? Transform;
        for (int i = 0; i < stars.ChildCount; i++)
            stars.GetChild(i).SceneObject.SetActive(i < starLv);
        if (m_txStar != null)
            m_txStar.Text = isFinalAwaken && starLv > 0 ? "★" + starLv.ToNumberString() : "";
    }
}
