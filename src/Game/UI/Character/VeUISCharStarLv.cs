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
        // A final-awakened character's level reads as one "★10" in the stars' place, within the panel.
        bool counted = isFinalAwaken && starLv > 0 && m_txStar != null;
        Transform stars = m_trStars ?? Transform;
        for (int i = 0; i < stars.ChildCount; i++)
        {
            SceneObject star = stars.GetChild(i).SceneObject;
            if (m_txStar == null || star != m_txStar.SceneObject)
                star.SetActive(!counted && i < starLv);
        }
        if (m_txStar != null)
            m_txStar.Text = counted ? "★" + starLv.ToNumberString() : "";
    }
}
