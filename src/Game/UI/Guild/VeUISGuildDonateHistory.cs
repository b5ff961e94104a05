using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// A row of a donation history: who gave, when, and the line they left. Nothing fills or shows it yet: the
/// server keeps no history of donations for a list to ask for.
/// </summary>
public class VeUISGuildDonateHistory : VeAssetUI
{
    public Transform? m_trIconChar;
    public VeUISIconUser? m_uiCharIcon;
    public Label? m_txDateTime;
    public Label? m_txName;
    public Label? m_txMsg;
    public long m_iBattleDateTime;
    public VeUIWindow? m_Owner;
}
