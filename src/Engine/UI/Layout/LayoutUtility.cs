/*
 * Answers what minimum, preferred or flexible size an object asks for on an axis. The public
 * getters all end in GetProperty, which goes through the object's components and settles between
 * several layout elements by priority, then by size. Nothing is cached, so the answers reflect
 * what the elements report at the time of the call.
 */
using System;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Reads the layout values of an object: among its enabled layout elements, the highest priority answer wins.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// Axis 0 is horizontal; any other value is taken as vertical.
    /// </summary>
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetProperty(rect, LayoutProperty.MinWidth, 0f);

    /// <summary>
    /// The preferred width is never below the minimum: a minimum of 80 and a preferred width of 50
    /// give 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect)
        => MathF.Max(GetProperty(rect, LayoutProperty.MinWidth, 0f), GetProperty(rect, LayoutProperty.PreferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => GetProperty(rect, LayoutProperty.FlexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => GetProperty(rect, LayoutProperty.MinHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect)
        => MathF.Max(GetProperty(rect, LayoutProperty.MinHeight, 0f), GetProperty(rect, LayoutProperty.PreferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => GetProperty(rect, LayoutProperty.FlexibleHeight, 0f);

    internal static float GetProperty(RectTransform rect, LayoutProperty property, float defaultValue)
    {
        SceneObject? obj = rect.OwnerOrNull;
        if (obj is null)
            return defaultValue;
        float value = defaultValue;
        // The lowest possible start lets the first valid answer of any higher priority replace the
        // default, even when it is smaller.
        int best = int.MinValue;
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not ILayoutElement element || !list[i].IsActiveAndEnabled)
                continue;
            int priority = element.LayoutPriority;
            if (priority < best)
                continue;
            float v = Read(element, property);
            // A negative value means no answer. It is skipped before best is raised, so it can't
            // hide a lower priority: -1 at priority 1 and 40 at priority 0 give 40.
            if (v < 0f)
                continue;
            // A higher priority wins whatever its size; at equal priority the larger value wins,
            // so 30 and 50 give 50 in either order.
            if (priority > best)
            {
                value = v;
                best = priority;
            }
            else if (v > value)
            {
                value = v;
            }
        }
        return value;
    }

    private static float Read(ILayoutElement e, LayoutProperty property) => property switch
    {
        LayoutProperty.MinWidth => e.MinWidth,
        LayoutProperty.PreferredWidth => e.PreferredWidth,
        LayoutProperty.FlexibleWidth => e.FlexibleWidth,
        LayoutProperty.MinHeight => e.MinHeight,
        LayoutProperty.PreferredHeight => e.PreferredHeight,
        _ => e.FlexibleHeight,
    };
}
