using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the diamond-charge event; its screen's issue completes it.</summary>
public class VeUIEventDiaCharge : VeUIStandInWindow
{
}
