/*
 * Picks which ILayoutElement value LayoutUtility.GetProperty reads: one size kind on one axis.
 */
namespace Engine.UI;

internal enum LayoutProperty
{
    MinWidth,
    PreferredWidth,
    FlexibleWidth,
    MinHeight,
    PreferredHeight,
    FlexibleHeight,
}
