using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Feeds the window's input and state changes into the engine once per frame. Pointer positions are in
/// reference units (1080x1920 space), the same space the draw list uses. The mouse is finger 0; the
/// right button holds finger 1 at the mouse position mirrored through the centre, so moving the mouse
/// towards or away from the centre pinches.
/// </summary>
public sealed class RaylibInput : System.IDisposable
{
    private static readonly (KeyboardKey Native, Key Key)[] KeyMap = BuildKeyMap();

    private readonly X11ButtonPresses? _presses = X11ButtonPresses.TryOpen();
    private readonly MissedPressDetector _missedLeft = new();
    private readonly System.Collections.Generic.Dictionary<int, int> _queuedPresses = new();
    private bool _minimised;
    private bool _focused = true;
    private bool _closeSent;
    private int _width;
    private int _height;

    public void Poll(EngineHost engine)
    {
        int width = Raylib_cs.Raylib.GetScreenWidth(), height = Raylib_cs.Raylib.GetScreenHeight();
        if (width != _width || height != _height)
        {
            _width = width;
            _height = height;
            engine.SetScreenSize(width, height);
            Graphics.Letterbox = Letterbox.Fit(width, height);
        }
        Letterbox box = Graphics.Letterbox;
        InputFeed feed = engine.Input;

        Vector2 pointer = box.ToReference(Raylib_cs.Raylib.GetMousePosition());
        // The level alone loses a click released within the frame: the X server's own count finds it.
        bool left = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        int counted = _presses?.TakeLeftPresses(Raylib_cs.Raylib.IsCursorOnScreen()) ?? 0;
        feed.SetPointer(0, pointer, left, _missedLeft.Update(left, counted));
        var centre = new Vector2(box.ReferenceWidth * 0.5f, box.ReferenceHeight * 0.5f);
        feed.SetPointer(1, centre * 2f - pointer, Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right));
        feed.SetScroll(Raylib_cs.Raylib.GetMouseWheelMoveV());

        // The key state alone loses a key pressed and released within one frame; the press queue keeps it.
        _queuedPresses.Clear();
        for (KeyboardKey k = (KeyboardKey)Raylib_cs.Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib_cs.Raylib.GetKeyPressed())
        {
            _queuedPresses[(int)k] = _queuedPresses.GetValueOrDefault((int)k) + 1;
        }
        // Entries of one engine key are adjacent (Enter and keypad Enter): combine them before feeding.
        for (int i = 0; i < KeyMap.Length;)
        {
            Key key = KeyMap[i].Key;
            bool down = false;
            int presses = 0;
            for (; i < KeyMap.Length && KeyMap[i].Key == key; i++)
            {
                down |= Raylib_cs.Raylib.IsKeyDown(KeyMap[i].Native);
                // Each press of the queue counts: five quick BackSpaces within a frame remove five letters.
                int queued = _queuedPresses.GetValueOrDefault((int)KeyMap[i].Native);
                presses += queued > 0 ? queued : Raylib_cs.Raylib.IsKeyPressed(KeyMap[i].Native) ? 1 : 0;
            }
            feed.SetKey(key, down, presses);
        }
        for (int c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
        {
            feed.TypeChar(c);
        }

        bool minimised = Raylib_cs.Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            engine.SetPaused(minimised);
        }
        bool focused = Raylib_cs.Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            engine.SetFocused(focused);
        }
        // Escape is not the exit key, so this is only the window's close button.
        if (!_closeSent && Raylib_cs.Raylib.WindowShouldClose())
        {
            _closeSent = true;
            engine.RequestQuit();
        }
    }

    public void Dispose() => _presses?.Dispose();

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new System.Collections.Generic.List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++)
        {
            map.Add((KeyboardKey.A + i, Key.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        }
        for (int i = 0; i < 12; i++)
        {
            map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }
        map.AddRange(
        [
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Insert, Key.Insert),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End),
            (KeyboardKey.PageUp, Key.PageUp),
            (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.LeftShift, Key.LeftShift),
            (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl),
            (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt),
            (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.KeyboardMenu, Key.Menu),
        ]);
        return [.. map];
    }
}
