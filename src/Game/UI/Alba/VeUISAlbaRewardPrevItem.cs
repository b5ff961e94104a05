/*
 * Fills one row of the reward preview with a level's normal and great rewards, and lights it when
 * that level is the one asked for.
 */
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One level's row of the reward preview.</summary>
public class VeUISAlbaRewardPrevItem : VeAssetUI
{
    public const int LevelStringId = 2000522;

    public Transform? m_trNormal;
    public Transform? m_trGreat;
    public Label? m_txName;
    public Label? m_txLevel;
    public SceneObject? m_goHighlight;

    public int LocationLv { get; private set; }

    public bool Lit => m_goHighlight?.ActiveSelf == true;

    public void SetRewardPrev(VeTableAlbaData row, int iLv)
    {
        LocationLv = row.LocationLv;
        VeUIText.Set(m_txName, VeUICommonText.Str(row.Name));
        VeUIText.Set(m_txLevel, VeUICommonText.Str(LevelStringId, row.LocationLv.ToString()));
        VeUIAlbaRwdPreview.CreateIcons(row.Rwd, m_trNormal, EItemIconOptions.StyleSubInfoRed);
        VeUIAlbaRwdPreview.CreateIcons(row.Great_Rwd, m_trGreat, EItemIconOptions.StyleSubInfoRed);
        // With iLv 3 the row for level 3 lights up, while a row refilled for level 2 goes dark
        // again.
        m_goHighlight?.SetActive(iLv == row.LocationLv);
    }
}
