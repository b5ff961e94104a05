/*
 * Says whether the chat view is open, which sets the buffer limit.
 */
namespace Game;

public enum EChatMode
{
    ViewClose = 0,
    ViewOpen = 1,
}
