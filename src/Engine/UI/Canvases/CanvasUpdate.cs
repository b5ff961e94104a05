namespace Engine.UI;

/// <summary>The steps of the once-a-frame canvas update, in order.</summary>
public enum CanvasUpdate
{
    Prelayout,
    Layout,
    PostLayout,
    PreRender,
    LatePreRender,
}
