using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the awakening window; its screen's issue completes it.</summary>
public class VeUICharAwaken : VeUIStandInWindow
{
}
