using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the hunt map ("Stage/HuntMap_Main"); its screen's issue completes it.</summary>
public class VeUIBattleHuntMap : VeUIStandInWindow
{
    public HUNTMAP_MODE m_ECurrentView;
}
