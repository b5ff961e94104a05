using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The adventure list. Declared only: the mode has no screens yet, so nothing opens or fills it.
/// </summary>
public class VeUIAdventureMain : VeUIWindow
{
    public VeUIScViewVertical? m_ScAdventureListView;
    public Label? m_txTicketCount;
    public Label? m_txRefreshTimer;
    public DateTime ticketTime;
    public List<VeTableAdventureData> mAdventureDataList = new();
}
