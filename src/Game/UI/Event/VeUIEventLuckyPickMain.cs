using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the lucky pick-up event; its screen's issue completes it.</summary>
public class VeUIEventLuckyPickMain : VeUIStandInWindow
{
}
