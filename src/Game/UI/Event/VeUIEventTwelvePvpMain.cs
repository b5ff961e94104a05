using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the twelve PvP event; its screen's issue completes it.</summary>
public class VeUIEventTwelvePvpMain : VeUIStandInWindow
{
    public VeUIEventTwelvePvpMain Init(VeTableEventMainData eventRow)
    {
        RecordInit(eventRow);
        return this;
    }
}
