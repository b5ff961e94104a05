using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the ranking event ("EventRanking/EventRanking_Main"); its screen's issue completes it.</summary>
public class VeUIEventRankingMain : VeUIStandInWindow
{
    public VeUIEventRankingMain Init(VeTableEventMainData eventRow, bool bHideBanner)
    {
        RecordInit(eventRow, bHideBanner);
        return this;
    }
}
