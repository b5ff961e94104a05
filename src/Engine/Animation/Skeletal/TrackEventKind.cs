/*
 * Lists the same five notifications that TrackEntry exposes as events.
 */
namespace Engine.Animation.Skeletal;

internal enum TrackEventKind : byte
{
    Start,
    Interrupt,
    End,
    Complete,
    Event,
}
