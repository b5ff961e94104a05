using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the event main window ("Event/Event_Main"); its screen's issue completes it.</summary>
public class VeUIEventMain : VeUIStandInWindow
{
    public VeUIEventMain Init(VeTableEventMainData eventRow)
    {
        RecordInit(eventRow);
        return this;
    }
}
