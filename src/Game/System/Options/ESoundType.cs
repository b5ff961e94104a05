/*
 * Sound channels; the options file stores these numbers, so keep them stable.
 */
namespace Game;

public enum ESoundType
{
    BGM = 0,
    ENV = 1,
    TALK = 2,
}
