/*
 * Picks which component of a rectangle's size a resize changes.
 */
namespace Engine.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
