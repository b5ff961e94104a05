namespace Engine.UI;

/// <summary>Something that places or sizes rectangles (its own or its children's) in the layout pass.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
