using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the roulette ("Roulette/Roulette_Main"); its screen's issue completes it.</summary>
public class VeUIRouletteMain : VeUIStandInWindow
{
    public VeUIRouletteMain Init(VeTableEventMainData eventRow, bool bHideBanner)
    {
        RecordInit(eventRow, bHideBanner);
        return this;
    }
}
