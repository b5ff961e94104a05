using System;
using System.Numerics;
using Engine.Input;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>
/// Swipes across the screen for the screens that page between characters: a press that travels more than 50
/// reference units within 0.3 s fires left/right (and up/down) once, with the pressed count; lifting one of two
/// buttons breaks the gesture, and nothing fires again until every button is up. Three touches lifted in the
/// same frame (on desktop, <see cref="SubwayKey"/> where the developer menu shows) switch the safe display while
/// the player allowed it.
/// </summary>
public sealed class VeSwipeManager : VeSingletonManager<VeSwipeManager>
{
    public const float MinDistance = 50f;
    public const float MaxSeconds = 0.3f;
    public const int SubwayFingerCount = 3;
    public const Key SubwayKey = Key.F8;

    public float swipeThreshold = MinDistance;
    public float timeThreshold = MaxSeconds;

    public event Action<int>? OnSwipeLeft;
    public event Action<int>? OnSwipeRight;
    public event Action<int>? OnSwipeUp;
    public event Action<int>? OnSwipeDown;

    /// <summary>Pointer positions in reference units, y measured upwards.</summary>
    public Vector2 fingerPosition;
    public Vector2 fingerDown;
    public Vector2 fingerMove;
    public double fingerDownTime;
    public double fingerMoveTime;
    public int fingerCount;
    public bool eventDisposed;

    /// <summary>The horizontal swipe a move makes, from its distance and the time since the press.</summary>
    public static ESwipeDirection Classify(float dx, double seconds)
    {
        if (seconds > MaxSeconds || MathF.Abs(dx) <= MinDistance)
            return ESwipeDirection.None;
        return dx < 0f ? ESwipeDirection.Left : ESwipeDirection.Right;
    }

    public void RaiseSwipe(ESwipeDirection direction, int count)
    {
        if (direction == ESwipeDirection.Left)
            OnSwipeLeft?.Invoke(count);
        else if (direction == ESwipeDirection.Right)
            OnSwipeRight?.Invoke(count);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Engine.Hosting.EngineHost.Current == null)
            return;
        Track(PlayerInput.Touches, FrameTime.UnscaledTime);
        if (PlayerInput.KeyPressed(SubwayKey) && VeUIDevMenu.Available)
            ToggleSubway();
    }

    /// <summary>One frame of tracking over the frame's touches (finger 0 and 1 are the mouse buttons).</summary>
    public void Track(ReadOnlySpan<Touch> touches, double now)
    {
        int pressed = 0;
        int ended = 0;
        bool havePosition = false;
        foreach (Touch touch in touches)
        {
            if (!havePosition)
            {
                fingerPosition = ToReference(touch.Position);
                havePosition = true;
            }
            if (touch.Phase == TouchPhase.Ended)
                ended++;
            else if (touch.FingerId <= 1)
                pressed++;
        }
        if (touches.Length == SubwayFingerCount && ended == SubwayFingerCount)
            ToggleSubway();

        if (pressed > fingerCount)
        {
            if (!eventDisposed)
            {
                fingerDown = fingerPosition;
                fingerMove = fingerPosition;
                fingerDownTime = now;
                fingerCount = pressed;
            }
        }
        else if (pressed == fingerCount && pressed > 0)
        {
            if (!eventDisposed)
            {
                fingerMove = fingerPosition;
                fingerMoveTime = now;
                CheckSwipe();
            }
        }
        else if (pressed < fingerCount && pressed > 0)
        {
            eventDisposed = true;
        }
        else if (pressed == 0 && fingerCount > 0)
        {
            fingerCount = 0;
            eventDisposed = false;
        }
    }

    public void CheckSwipe()
    {
        if (fingerMoveTime - fingerDownTime > timeThreshold)
            return;
        float dx = fingerMove.X - fingerDown.X;
        if (MathF.Abs(dx) > swipeThreshold)
        {
            if (dx > 0f)
                OnSwipeRight?.Invoke(fingerCount);
            else
                OnSwipeLeft?.Invoke(fingerCount);
            eventDisposed = true;
        }
        float dy = fingerMove.Y - fingerDown.Y;
        if (MathF.Abs(dy) > swipeThreshold)
        {
            if (dy > 0f)
                OnSwipeUp?.Invoke(fingerCount);
            else
                OnSwipeDown?.Invoke(fingerCount);
            eventDisposed = true;
        }
    }

    // Screen pixels (y down) to the portrait reference (y up), so thresholds hold at any window size.
    private static Vector2 ToReference(Vector2 screen)
    {
        float height = UIScreen.Height;
        if (height <= 0f)
            return new Vector2(screen.X, -screen.Y);
        float scale = CanvasScaler.DefaultReferenceResolution.Y / height;
        return new Vector2(screen.X * scale, (height - screen.Y) * scale);
    }

    /// <summary>Flips the safe display when its setting is enabled, stores it and redraws the screens showing it.</summary>
    public static void ToggleSubway()
    {
        VeDataManager data = VeDataManager.Instance;
        if (!data.EnableSubwayModeSetting)
            return;
        data.IsSubwayMode = !data.IsSubwayMode;
        KeyValueStoreExt.SetBool(VeDataManager.SubwayValueKey, data.IsSubwayMode);
        Engine.Storage.Prefs.Save();
        SubwayModeRefresh();
    }

    public static void SubwayModeRefresh()
    {
        if (!VeUIManager.HasInstance)
            return;
        VeUIManager ui = VeUIManager.Instance;
        if (ui.Get<VeUIHome>() is not { } home)
            return;
        home.SubwayModeRefresh();
        ui.Get<VeUICharacter>()?.Refresh();
        ui.Get<VeUICharNoCollection>()?.Refresh();
        ui.Get<VeUICharTraining>()?.Refresh();
        ui.Get<VeUICharAwaken>()?.Refresh();
    }
}
