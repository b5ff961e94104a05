using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the event attendance pop-up; its screen's issue completes it.</summary>
public class VeUIEventAttendanceMain : VeUIStandInWindow
{
    public VeUIEventAttendanceMain Init(VeTableEventMainData eventRow)
    {
        RecordInit(eventRow);
        return this;
    }
}
