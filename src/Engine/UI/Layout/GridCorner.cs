/*
 * Names the starting corner; value % 2 means right, value / 2 lower.
 */
namespace Engine.UI;

public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
