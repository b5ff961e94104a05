using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// One adventure run: the party, the fights and the boxes won. Declared only; nothing opens it.
/// </summary>
public class VeUIAdventureExplore : VeUIWindow
{
    /// <summary>Adventure parties are twice the size of a battle party.</summary>
    public const int BATTLE_ACTOR_MAX = 12;

    public enum AdventureExploreStatus
    {
        NONE = -1,
        WAIT = 0,
        READY = 1,
        RETRY = 2,
        END = 3,
    }

    public Transform? m_trAllySlotRoot;
    public Transform? m_trBattleRoot;
    public Transform? m_trRewardFxRoot;
    public Label[] m_txtRwdCount = System.Array.Empty<Label>();
    public SceneObject? m_goBtnExplore;
    public SceneObject? m_goBtnRetry;
    public SceneObject? m_goBtnGiveup;
    public SceneObject? m_goBtnClose;
    public List<VeUISBattlePartyInfo> m_uiAllyPartyInfos = new();
    public VeTableAdventureData? m_TableAdventureData;
}
