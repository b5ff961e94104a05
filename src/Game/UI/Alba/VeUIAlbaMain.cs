using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the part-time work screen ("Alba/Alba_Main"); its screen's issue completes it.</summary>
public class VeUIAlbaMain : VeUIStandInWindow
{
}
