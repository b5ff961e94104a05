/*
 * Registers the list, grid and carousel views and their item marker with a component registry,
 * tying each property or method name used in templates to a setter or call on the component.
 * DescribeCore adds what the three views share, then RegisterAll chains on what is particular to
 * each.
 */
using Engine.Scenes;
using Engine.UI.Templates;

namespace Engine.UI.Views;

/// <summary>The template descriptions of the recycling views.</summary>
public static class ViewComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        // The strings are the keys that templates are matched by, so renaming one breaks templates
        // that use it, even though the C# property keeps its name.
        DescribeCore(r.Register<RecyclingListView>("RecyclingListView"))
            .Enum<ListAxis>("axis", (c, v) => c.ListAxis = v)
            .Float("spacing", (c, v) => c.Spacing = v)
            .Float("paddingStart", (c, v) => c.PaddingStart = v)
            .Float("paddingEnd", (c, v) => c.PaddingEnd = v)
            .Float("defaultItemSize", (c, v) => c.DefaultItemSize = v);
        DescribeCore(r.Register<RecyclingGridView>("RecyclingGridView"))
            .Vector2("cellSize", (c, v) => c.CellSize = v)
            .Vector2("spacing", (c, v) => c.Spacing = v)
            .Padding("padding", (c, v) => c.Padding = v)
            .Int("columns", (c, v) => c.Columns = v);
        DescribeCore(r.Register<LoopCarousel>("LoopCarousel"))
            .Float("itemWidth", (c, v) => c.ItemWidth = v)
            .Float("spacing", (c, v) => c.Spacing = v)
            .Bool("loop", (c, v) => c.Loop = v)
            .Float("snapSpeed", (c, v) => c.SnapSpeed = v)
            .Float("snapTime", (c, v) => c.SnapTime = v)
            .Method("Next", c => c.Next())
            .Method("Previous", c => c.Previous());
        // Has no properties to describe, because the view and NewItem fill in the indices and the
        // template name at run time.
        r.Register<RecyclingItem>("RecyclingItem");
    }

    /// <summary>
    /// Returns the same typed description so that callers can go on chaining members of T. Setting
    /// itemTemplates runs the ItemTemplates setter, which registers each prototype under its object
    /// name.
    /// </summary>
    private static ComponentType<T> DescribeCore<T>(ComponentType<T> t) where T : RecyclingScrollView
        => EngineComponentTypes.DescribeScrollRect(t)
            .RefArray<SceneObject>("itemTemplates", (c, v) => c.ItemTemplates = v)
            .Float("margin", (c, v) => c.Margin = v);
}
