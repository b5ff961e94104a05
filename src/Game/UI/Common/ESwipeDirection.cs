/*
 * Names four swipe directions, with None as the default value.
 */
namespace Game;

public enum ESwipeDirection
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 3,
    Down = 4,
}
