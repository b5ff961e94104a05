using Engine.Scenes;

namespace Game;

/// <summary>Marks a scroll-view cell with the pool it belongs to and whether it sits idle there.</summary>
public class PoolObject : Component
{
    public string poolName = "";
    public bool isPooled;
}
