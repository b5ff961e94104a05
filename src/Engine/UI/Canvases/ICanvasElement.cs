using Engine.Scenes;

namespace Engine.UI;

/// <summary>Something rebuilt by the canvas update: layout roots, graphics, scroll views.</summary>
public interface ICanvasElement
{
    Transform Transform { get; }

    /// <summary>Runs once per registration in each step of its queue (layout steps, or render steps).</summary>
    void Rebuild(CanvasUpdate executing);

    /// <summary>Called after all layout steps of the update have run.</summary>
    void LayoutComplete();

    /// <summary>Called after all render steps of the update have run.</summary>
    void GraphicUpdateComplete();

    /// <summary>True when the element is gone and must be dropped from the queues.</summary>
    bool IsDestroyed();
}
