/*
 * Holds one fight's scene references, all nullable, beside plain turn and outcome values; it has
 * no methods, so code using it must keep them in step.
 */
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One fight of an adventure run: both sides, the step reached and the time left. Declared only.</summary>
public class VeUISAdventureCell : VeAssetUI
{
    public Image? m_imgBg;
    public Transform? m_trAllyRoot;
    public Transform? m_trEnemyRoot;
    public Image? m_imgBonusIcon;
    public SceneObject? m_goStep;
    public SceneObject? m_goEmptyFx;
    public SceneObject? m_goEnd;
    public Label? m_txRemainTime;
    public Label? m_txStepBegin;
    public SpritePack? m_spStepBegin;
    public Label? m_txStepEnd;
    public SpritePack? m_spStepEnd;
    public SceneObject? m_goPercent;
    public Label? m_txPercent;
    public Image? m_imgScrollBg;
    public ScrollRect? m_scrScrollBg;
    public VeUIAdventureActor? actorAlly;
    public VeUIAdventureActor? actorEnemy;
    public VeTableCharacterData? tableAlly;
    public SkeletonGraphic? m_skelAni;
    /// <summary>
    /// Separate from the iMaxTurn in each VeUIAdventureActor; setting one leaves the others
    /// unchanged.
    /// </summary>
    public int iMaxTurn;
    public int iBattleTurn;
    /// <summary>
    /// False is also the starting value, so alone it cannot tell a loss from an undecided fight.
    /// </summary>
    public bool bAllyWin;
    public bool bDeadAction;
}
