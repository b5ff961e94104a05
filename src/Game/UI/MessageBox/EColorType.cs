/*
 * Marks a line message's value as risen, fallen or neither.
 */
namespace Game;

public enum EColorType
{
    None = 0,
    Up = 1,
    Down = 2,
}
