/*
 * Fills three labels with the base total, the extra and their sum, using the base class for
 * placing and closing.
 */
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The education total, the avatars' extra and their sum, over the tapped element.</summary>
public class VeUITooltipEduLv : VeUITooltipBase
{
    public const string Template = "Common/Tooltip_EduLv";

    public Label? m_txEduLv;
    public Label? m_txEduLvEx;
    public Label? m_txEduTotal;

    public VeUITooltipEduLv Init(Transform? targetTransform, long total, long totalEx)
    {
        // The base Init sets the alpha to 0, so Show has to come after it.
        Init(targetTransform, Direction.Up);
        VeUIText.Set(m_txEduLv, total.ToNumberString());
        VeUIText.Set(m_txEduLvEx, totalEx.ToNumberString());
        VeUIText.Set(m_txEduTotal, (total + totalEx).ToNumberString());
        Show();
        return this;
    }
}
