using Engine.Scenes;

namespace Game;

/// <summary>Stand-in of the gacha effect on the gacha canvas, to be completed by the gacha screens.</summary>
public class VeUIGachaEffect : Component
{
}
