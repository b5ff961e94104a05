using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One stage of the adventure list. Declared only; nothing builds it.</summary>
public class VeUISAdventureStageCell : VeAssetUI
{
    public enum AdventureStatus
    {
        READY = 0,
        CLEAR = 1,
        LOCK = 2,
    }

    public Image? m_imgBg;
    public Label? m_txStageName;
    public SceneObject? m_goLock;
    public SceneObject? m_goJoinCount;
    public SceneObject? m_goBonus;
    public Button? m_btnSelect;
    public VeTableAdventureData? m_AdventureData;
}
