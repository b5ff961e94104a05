/*
 * Turns the latched raw input of an InputFeed into a snapshot that holds still until the next
 * capture. Capture does all the work: it moves each finger through Began, Moved or Stationary, and
 * Ended, copies key latches and typed code points, then clears the feed's latches. The properties
 * only read what it stored. Finger state carries over between captures, because a phase depends on
 * the one before, while key and text data is overwritten each time. Arrays are reused, so spans
 * handed out earlier show new contents after the next capture.
 */
using System;
using System.Numerics;
using System.Text;

namespace Engine.Input;

/// <summary>The input of the current frame, fixed in the input phase.</summary>
public sealed class InputState
{
    private struct FingerState
    {
        public bool Down;
        /// <summary>
        /// Set when press and release both came before one capture: that capture reports Began, the
        /// next Ended.
        /// </summary>
        public bool EndNextFrame;
        public Vector2 Position;
        public TouchPhase Phase;
        /// <summary>
        /// Whether the finger has a touch this frame. Phase keeps its old value once a touch is
        /// over, so it means something only while this is true.
        /// </summary>
        public bool Listed;
    }

    private readonly FingerState[] fingers = new FingerState[InputFeed.MaxFingers];
    private readonly Touch[] touches = new Touch[InputFeed.MaxFingers];
    /// <summary>
    /// The key arrays are indexed by the enum's numeric value, which works because Key counts up
    /// from 0 without gaps.
    /// </summary>
    private readonly bool[] keyHeld;
    private readonly bool[] keyPressed;
    private readonly bool[] keyReleased;
    private readonly int[] keyPresses;
    private int[] typed = new int[16];
    private int typedCount;
    /// <summary>
    /// Cache for TypedText, built on first read; null means not built since the last capture.
    /// </summary>
    private string? typedText;
    private readonly StringBuilder typedBuilder = new();

    internal InputState()
    {
        int keys = Enum.GetValues<Key>().Length;
        keyHeld = new bool[keys];
        keyPressed = new bool[keys];
        keyReleased = new bool[keys];
        keyPresses = new int[keys];
    }

    public int TouchCount { get; private set; }

    /// <summary>Touches of this frame in finger order, ended ones included in the frame they end.</summary>
    public ReadOnlySpan<Touch> Touches => touches.AsSpan(0, TouchCount);

    public Touch GetTouch(int index)
    {
        // The index counts listed touches, not fingers: if only finger 1 is down, its touch is at
        // index 0. The unsigned cast rejects negative indexes too.
        if ((uint)index >= (uint)TouchCount)
            throw new ArgumentOutOfRangeException(nameof(index));
        return touches[index];
    }

    /// <summary>Position of finger 0 (the mouse), also while no button is held.</summary>
    public Vector2 PointerPosition => fingers[0].Position;

    public bool PrimaryDown => fingers[0].Listed && fingers[0].Phase == TouchPhase.Began;

    /// <summary>
    /// True from the Began frame on, and already false in the frame that reports Ended.
    /// </summary>
    public bool PrimaryHeld => fingers[0].Listed && fingers[0].Phase != TouchPhase.Ended;

    public bool PrimaryUp => fingers[0].Listed && fingers[0].Phase == TouchPhase.Ended;

    public Vector2 Scroll { get; private set; }

    /// <summary>The device acceleration read in this frame's input phase.</summary>
    public Vector3 Acceleration { get; private set; } = InputFeed.DefaultAcceleration;

    public bool KeyPressed(Key key) => (uint)key < (uint)keyPressed.Length && keyPressed[(int)key];

    /// <summary>How many times the key was pressed since the last frame (fast presses within one frame each count).</summary>
    public int KeyPressCount(Key key) => (uint)key < (uint)keyPresses.Length ? keyPresses[(int)key] : 0;

    public bool KeyHeld(Key key) => (uint)key < (uint)keyHeld.Length && keyHeld[(int)key];

    public bool KeyReleased(Key key) => (uint)key < (uint)keyReleased.Length && keyReleased[(int)key];

    /// <summary>The back key (Escape on desktop, Back on a phone) was pressed this frame.</summary>
    public bool BackPressed => KeyPressed(Key.Escape) || KeyPressed(Key.Back);

    /// <summary>Code points typed since the last frame.</summary>
    public ReadOnlySpan<int> TypedCodepoints => typed.AsSpan(0, typedCount);

    /// <summary>Text typed since the last frame ("" when none).</summary>
    public string TypedText
    {
        get
        {
            if (typedText is not null)
                return typedText;
            if (typedCount == 0)
                return typedText = "";
            typedBuilder.Clear();
            for (int i = 0; i < typedCount; i++)
                typedBuilder.Append(char.ConvertFromUtf32(typed[i]));
            return typedText = typedBuilder.ToString();
        }
    }

    /// <summary>
    /// Must run once per frame: it consumes the feed's latches, so a second call would turn a fresh
    /// Began into Stationary or Ended.
    /// </summary>
    internal void Capture(InputFeed feed)
    {
        TouchCount = 0;
        for (int i = 0; i < fingers.Length; i++)
        {
            ref FingerState s = ref fingers[i];
            ref InputFeed.Finger f = ref feed.Fingers[i];
            Vector2 previous = s.Position;
            s.Listed = false;
            if (!s.Down)
            {
                if (f.PressedSince)
                {
                    s.Down = true;
                    s.Phase = TouchPhase.Began;
                    s.EndNextFrame = !f.Down;
                    s.Listed = true;
                    // A new touch starts with a zero delta, not a jump from where the finger last
                    // was.
                    previous = f.Position;
                }
            }
            else if (s.EndNextFrame || !f.Down || f.ReleasedSince)
            {
                // A latched release ends the touch even if the finger is down again by now.
                s.Phase = TouchPhase.Ended;
                s.Listed = true;
                s.Down = false;
                s.EndNextFrame = false;
            }
            else
            {
                s.Phase = f.Position == previous ? TouchPhase.Stationary : TouchPhase.Moved;
                s.Listed = true;
            }
            // Stored for unlisted fingers too, which keeps PointerPosition following a hovering
            // mouse.
            s.Position = f.Position;
            if (s.Listed)
                touches[TouchCount++] = new Touch(i, s.Position, s.Position - previous, s.Phase);
        }

        for (int i = 0; i < keyHeld.Length; i++)
        {
            ref InputFeed.KeyLatch k = ref feed.Keys[i];
            keyPressed[i] = k.PressedSince;
            keyPresses[i] = k.PressedSince ? Math.Max(1, k.Presses) : 0;
            keyReleased[i] = k.ReleasedSince;
            // A key tapped between captures reads as pressed, held and released in the same frame,
            // unlike a finger, whose end waits a frame.
            keyHeld[i] = k.Down || k.PressedSince;
        }

        typedCount = 0;
        typedText = null;
        // Grows to at least double: 20 code points replace the 16 slots with 32, and 40 would give
        // 40.
        if (feed.Typed.Count > typed.Length)
            typed = new int[Math.Max(feed.Typed.Count, typed.Length * 2)];
        for (int i = 0; i < feed.Typed.Count; i++)
            typed[typedCount++] = feed.Typed[i];
        Scroll = feed.Scroll;
        Acceleration = feed.Acceleration;
        feed.ClearLatches();
    }
}
