using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Where a backend (or a test) puts raw input; the host turns it into the frame's <see cref="InputState"/>
/// in the input phase. Presses and releases between two frames are latched, so a click inside one frame
/// still shows as down in one frame and up in the next. On desktop the mouse is finger 0 and the right
/// button adds finger 1.
/// </summary>
public sealed class InputFeed
{
    public const int MaxFingers = 10;

    internal struct Finger
    {
        public Vector2 Position;
        public bool Down;
        public bool PressedSince;
        public bool ReleasedSince;
    }

    internal struct KeyLatch
    {
        public bool Down;
        public bool PressedSince;
        public bool ReleasedSince;
        public int Presses;
    }

    internal readonly Finger[] Fingers = new Finger[MaxFingers];
    internal readonly KeyLatch[] Keys = new KeyLatch[Enum.GetValues<Key>().Length];
    internal readonly List<int> Typed = new();
    internal Vector2 Scroll;

    /// <summary>
    /// The device's acceleration in g (x right, y up, z out of the screen). Desktop has no sensor: it holds a
    /// setting, by default a phone lying flat with its screen up; tests set it.
    /// </summary>
    public Vector3 Acceleration { get; set; } = DefaultAcceleration;

    public static readonly Vector3 DefaultAcceleration = new(0f, 0f, -1f);

    /// <summary>Sets a finger (or mouse button) to a position and a down state.</summary>
    public void SetPointer(int finger, Vector2 position, bool down)
    {
        if ((uint)finger >= MaxFingers)
            return;
        ref Finger f = ref Fingers[finger];
        f.Position = position;
        if (down && !f.Down)
            f.PressedSince = true;
        else if (!down && f.Down)
            f.ReleasedSince = true;
        f.Down = down;
    }

    /// <summary>
    /// A polled button: <paramref name="tappedBetweenPolls"/> says a press and its release fell between two reads
    /// (<see cref="MissedPressDetector"/>); it is fed as a press released before the next frame.
    /// </summary>
    public void SetPointer(int finger, Vector2 position, bool down, bool tappedBetweenPolls)
    {
        if (tappedBetweenPolls && (uint)finger < MaxFingers && !Fingers[finger].Down)
            SetPointer(finger, position, true);
        SetPointer(finger, position, down);
    }

    /// <summary>
    /// Desktop mouse: the left button is finger 0 and the right button finger 1. While both are held the
    /// finger pressed first stays where it was and the other follows the mouse, so a drag with both pinches.
    /// </summary>
    public void SetMouse(Vector2 position, bool left, bool right)
    {
        bool leftWasDown = Fingers[0].Down;
        bool rightWasDown = Fingers[1].Down;
        bool anchorLeft = left && right && leftWasDown;
        bool anchorRight = left && right && rightWasDown && !anchorLeft;
        SetPointer(0, anchorLeft ? Fingers[0].Position : position, left);
        SetPointer(1, anchorRight ? Fingers[1].Position : position, right);
    }

    /// <summary>Moves a finger without changing its down state (mouse hover).</summary>
    public void MovePointer(int finger, Vector2 position)
    {
        if ((uint)finger < MaxFingers)
            Fingers[finger].Position = position;
    }

    public void SetKey(Key key, bool down)
    {
        if ((uint)key >= (uint)Keys.Length || key == Key.None)
            return;
        ref KeyLatch k = ref Keys[(int)key];
        if (down && !k.Down)
        {
            k.PressedSince = true;
            k.Presses++;
        }
        else if (!down && k.Down)
            k.ReleasedSince = true;
        k.Down = down;
    }

    /// <summary>
    /// A polled key that was pressed <paramref name="presses"/> times since the last poll (the backend's press
    /// queue) and is <paramref name="down"/> now: fast presses within one frame each count.
    /// </summary>
    public void SetKey(Key key, bool down, int presses)
    {
        if ((uint)key >= (uint)Keys.Length || key == Key.None)
            return;
        if (presses <= 0)
        {
            SetKey(key, down);
            return;
        }
        ref KeyLatch k = ref Keys[(int)key];
        // Pressed again while counted down: it was released in between.
        if (k.Down || !down)
            k.ReleasedSince = true;
        k.PressedSince = true;
        k.Presses += presses;
        k.Down = down;
    }

    /// <summary>A key pressed and released before the next frame: it reads as pressed (and released) in that frame.</summary>
    public void PressKey(Key key)
    {
        SetKey(key, true);
        SetKey(key, false);
    }

    /// <summary>A typed character (a Unicode code point).</summary>
    public void TypeChar(int codepoint)
    {
        if (codepoint is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            Typed.Add(codepoint);
    }

    public void TypeText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.ConvertToUtf32(text, i);
            if (char.IsHighSurrogate(text[i]))
                i++;
            TypeChar(cp);
        }
    }

    /// <summary>The wheel movement of this frame (positive y scrolls up).</summary>
    public void SetScroll(Vector2 delta) => Scroll = delta;

    internal void ClearLatches()
    {
        for (int i = 0; i < Fingers.Length; i++)
        {
            Fingers[i].PressedSince = false;
            Fingers[i].ReleasedSince = false;
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            Keys[i].PressedSince = false;
            Keys[i].ReleasedSince = false;
            Keys[i].Presses = 0;
        }
        Typed.Clear();
        Scroll = Vector2.Zero;
    }

    internal void ReleaseAll()
    {
        for (int i = 0; i < Fingers.Length; i++)
            if (Fingers[i].Down)
                SetPointer(i, Fingers[i].Position, false);
        for (int i = 0; i < Keys.Length; i++)
            if (Keys[i].Down)
                SetKey((Key)i, false);
    }
}
