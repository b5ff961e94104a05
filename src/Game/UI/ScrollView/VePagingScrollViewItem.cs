using Engine.Scenes;

namespace Game;

/// <summary>On a page cell: how many seconds the auto-advance stays on that page.</summary>
public class VePagingScrollViewItem : Component
{
    public int ShowTime;
}
