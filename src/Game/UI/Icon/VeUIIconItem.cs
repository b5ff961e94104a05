using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>An item icon: picture, count, border and the sub-information block whose look a style index switches.</summary>
public class VeUIIconItem : VeUIIcon
{
    public SceneObject? m_goSubInfo;
    public Image? m_imgBorder;
    public Color m_ColorSubInfoNormal = Color.White;
    public Color m_ColorSubInfoRed = new(1f, 0.3f, 0.3f, 1f);

    /// <summary>The style index now applied to the sub-information: 0 the normal look, 1 the red one.</summary>
    public int SubInfoStyle { get; private set; }

    public void SetSubInfoStyle(int style)
    {
        SubInfoStyle = style;
        if (m_txCount != null)
            m_txCount.Color = style == 1 ? m_ColorSubInfoRed : m_ColorSubInfoNormal;
    }

    public void SetSubInfoActive(bool active)
    {
        if (m_goSubInfo != null)
            m_goSubInfo.SetActive(active);
        else if (m_txCount != null)
            m_txCount.SceneObject.SetActive(active);
    }

    /// <summary>Shows the parts the options name; HideAll hides the sub-information.</summary>
    public void SetSubInfoActive(EIconActiveOptions options)
    {
        if ((options & EIconActiveOptions.HideAll) != 0)
        {
            SetSubInfoActive(false);
            return;
        }
        SetSubInfoActive((options & (EIconActiveOptions.ShowCount | EIconActiveOptions.ShowHaveCount | EIconActiveOptions.ShowName)) != 0);
    }
}
