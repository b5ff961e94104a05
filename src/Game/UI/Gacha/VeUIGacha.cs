using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the obtained-character showcase ("Gacha/GetChar"); its screen's issue completes it.</summary>
public class VeUIGacha : VeUIStandInWindow
{
    public VeUIGacha Init(int charId, bool ignoreTalk)
    {
        RecordInit(charId, ignoreTalk);
        return this;
    }
}
