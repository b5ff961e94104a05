using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the stat-tree window; its screen's issue completes it.</summary>
public class VeUICharStatTree : VeUIStandInWindow
{
}
