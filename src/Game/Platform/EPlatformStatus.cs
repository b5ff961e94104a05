/*
 * Gives the platform's state as one of three explicitly numbered values.
 */
namespace Game;

public enum EPlatformStatus
{
    None = 0,
    Initialize = 1,
    Login = 2,
}
