using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the guild donation pop-up ("Guild/PopUp_GuildDonate"); its screen's issue completes it.</summary>
public class VeUIGuildDonate : VeUIStandInWindow
{
    public VeUIGuildDonate Init()
    {
        RecordInit();
        return this;
    }
}
