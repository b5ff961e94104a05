using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the education screen ("Edu/Edu_Main"); its screen's issue completes it.</summary>
public class VeUIEduMain : VeUIStandInWindow
{
}
