/*
 * Tells FrameAwaitScheduler which readiness rule and list a wait uses.
 */
namespace Engine.Timing;

internal enum FrameWaitKind : byte
{
    Frames,
    Scaled,
    Unscaled,
    Until,
    EndOfFrame,
}
