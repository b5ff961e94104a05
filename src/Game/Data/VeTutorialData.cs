using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>Stand-in of the tutorial data, to be completed by the player data.</summary>
public class VeTutorialData
{
    public List<TutorialProto> ClearGroup { get; } = new();
}
