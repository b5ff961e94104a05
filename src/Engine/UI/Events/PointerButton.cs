/*
 * Names a pointer event's button; Left is zero, hence the default.
 */
namespace Engine.UI.Events;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
