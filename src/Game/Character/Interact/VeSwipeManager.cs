using System;
using System.Numerics;
using Engine.Input;
using Engine.Timing;

namespace Game;

/// <summary>
/// Horizontal swipes across the screen: a touch that moves more than 50 pixels sideways within 0.3 s of going
/// down raises one swipe event with the largest number of fingers seen. A release of three fingers switches the
/// safe display when the player allowed it.
/// </summary>
public sealed class VeSwipeManager : VeSingletonManager<VeSwipeManager>
{
    public const float MinDistance = 50f;
    public const float MaxSeconds = 0.3f;
    public const int SubwayFingerCount = 3;

    public event Action<int>? OnSwipeLeft;
    public event Action<int>? OnSwipeRight;

    private bool tracking;
    private bool fired;
    private Vector2 start;
    private double startTime;
    private int maxFingers;

    /// <summary>The swipe a move makes, from its horizontal distance and the time since the touch went down.</summary>
    public static ESwipeDirection Classify(float dx, double seconds)
    {
        if (seconds > MaxSeconds || MathF.Abs(dx) <= MinDistance)
            return ESwipeDirection.None;
        return dx < 0f ? ESwipeDirection.Left : ESwipeDirection.Right;
    }

    public void RaiseSwipe(ESwipeDirection direction, int fingerCount)
    {
        if (direction == ESwipeDirection.Left)
            OnSwipeLeft?.Invoke(fingerCount);
        else if (direction == ESwipeDirection.Right)
            OnSwipeRight?.Invoke(fingerCount);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Engine.Hosting.EngineHost.Current == null)
            return;
        int count = PlayerInput.TouchCount;
        if (PlayerInput.PrimaryDown)
        {
            tracking = true;
            fired = false;
            start = PlayerInput.PointerPosition;
            startTime = FrameTime.UnscaledTime;
            maxFingers = 0;
        }
        if (!tracking)
            return;
        if (count > maxFingers)
            maxFingers = count;
        if (!fired)
        {
            ESwipeDirection direction = Classify(PlayerInput.PointerPosition.X - start.X, FrameTime.UnscaledTime - startTime);
            if (direction != ESwipeDirection.None)
            {
                fired = true;
                RaiseSwipe(direction, maxFingers);
            }
        }
        if (PlayerInput.PrimaryUp || count == 0)
        {
            tracking = false;
            if (maxFingers == SubwayFingerCount && !fired)
                ToggleSubway();
        }
    }

    public static void ToggleSubway()
    {
        VeDataManager data = VeDataManager.Instance;
        if (!data.EnableSubwayModeSetting)
            return;
        data.IsSubwayMode = !data.IsSubwayMode;
        KeyValueStoreExt.SetBool(VeDataManager.SubwayValueKey, data.IsSubwayMode);
        if (VeUIManager.HasInstance)
            VeUIManager.Instance.Get<VeUIHome>()?.SubwayModeRefresh();
    }
}
