using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the diamond-consume event; its screen's issue completes it.</summary>
public class VeUIEventDiaConsume : VeUIStandInWindow
{
}
