namespace Engine.UI;

/// <summary>A controller that places its children; a rebuild of a child starts at the outermost group above it.</summary>
public interface ILayoutGroup : ILayoutController
{
}
