using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the stamp event ("Event/Event_Stamp_Main"); its screen's issue completes it.</summary>
public class VeUIEventStamp : VeUIStandInWindow
{
    public VeUIEventStamp Init(VeTableEventMainData eventRow)
    {
        RecordInit(eventRow);
        return this;
    }
}
