using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The base of view controllers: its own rectangle, fetched on first use.</summary>
public class VeViewController : Component
{
    private RectTransform? cachedRectTransform;

    public RectTransform CachedRectTransform => cachedRectTransform ??= UIObject.EnsureRectTransform(SceneObject);

    public string Title
    {
        get => "";
        set
        {
        }
    }
}
