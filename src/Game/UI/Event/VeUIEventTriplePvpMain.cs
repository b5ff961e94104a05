using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the triple PvP event; its screen's issue completes it.</summary>
public class VeUIEventTriplePvpMain : VeUIStandInWindow
{
    public VeUIEventTriplePvpMain Init(VeTableEventMainData eventRow)
    {
        RecordInit(eventRow);
        return this;
    }
}
