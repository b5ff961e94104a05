/*
 * Gives game code static access to the current host's input snapshot. Each member looks up the
 * host anew and forwards to its InputState, keeping no state here, so values change only when that
 * snapshot is captured again.
 */
using System;
using System.Numerics;
using Engine.Hosting;

namespace Engine.Input;

/// <summary>The current frame's input on the current host, for game code.</summary>
public static class PlayerInput
{
    /// <summary>
    /// Resolved on every access rather than cached, so a replaced host is picked up at once and no
    /// stale snapshot is read.
    /// </summary>
    private static InputState State => EngineHost.RequireCurrent().InputState;

    public static bool PrimaryDown => State.PrimaryDown;

    public static bool PrimaryHeld => State.PrimaryHeld;

    public static bool PrimaryUp => State.PrimaryUp;

    public static Vector2 PointerPosition => State.PointerPosition;

    public static int TouchCount => State.TouchCount;

    public static ReadOnlySpan<Touch> Touches => State.Touches;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static Vector2 Scroll => State.Scroll;

    public static Vector3 Acceleration => State.Acceleration;

    public static bool KeyPressed(Key key) => State.KeyPressed(key);

    public static bool KeyHeld(Key key) => State.KeyHeld(key);

    public static bool KeyReleased(Key key) => State.KeyReleased(key);

    public static bool BackPressed => State.BackPressed;

    public static ReadOnlySpan<int> TypedCodepoints => State.TypedCodepoints;

    public static string TypedText => State.TypedText;
}
