using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the diamond-purchase event; its screen's issue completes it.</summary>
public class VeUIEventDiaPurchase : VeUIStandInWindow
{
}
