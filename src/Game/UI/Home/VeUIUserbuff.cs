using Engine.Scenes;

namespace Game;

/// <summary>A marker a template may carry; it has no behaviour of its own.</summary>
public class VeUIUserbuff : Component
{
}
