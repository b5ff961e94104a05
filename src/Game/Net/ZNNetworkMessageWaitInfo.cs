/*
 * Keeps a pending count and a start time for each of four wait classes: ordinary, data-fetching
 * and background requests, and tasks. The client's events raise and lower the request counts
 * through Push and Pull, while callers report tasks through PushTask and PullTask. The Should
 * methods only read this state against the game clock, so their answers change with time and have
 * to be asked again.
 */
using System;
using Engine.Timing;
using R3;

namespace Game;

/// <summary>
/// Counts pending requests by wait class, following the API client, and answers the server-wait overlay:
/// block touches, dim the screen, show the waiting cue. Delays run on the scaled game clock from the moment a
/// class's count last left 0.
/// </summary>
public class ZNNetworkMessageWaitInfo
{
    public const float WaitingCueDelayInSec = 3.0f;
    public const float WaitingCueDelayInSecForTask = 3.0f;
    public const float WaitingCueDelayInSecForFetching = 0.5f;
    public const float WaitingCueDelayInSecForBackground = 30.0f;

    private float pendingTaskStartedAt;
    private int pendingTaskCount;
    private float pendingStartedAt;
    private int pendingCount;
    private float pendingStartedAtOfDataFetching;
    private int pendingCountOfDataFetching;
    private float pendingStartedAtInBackground;
    private int pendingCountInBackground;

    private static float GameClock => (float)FrameTime.Time;

    /// <summary>
    /// Call once per client: the subscriptions are not kept here, and a second call would count
    /// each event twice. An answer and a cancel both lower the count, so a request must end in just
    /// one of them.
    /// </summary>
    public void Init(ZNApiServer client)
    {
        client.OnNetworkMessageRequestedAsObservable().Subscribe(this, static (type, info) => info.Push(type));
        client.OnNetworkMessageRespondedAsObservable().Subscribe(this, static (type, info) => info.Pull(type));
        client.OnNetworkMessageCanceledAsObservable().Subscribe(this, static (type, info) => info.Pull(type));
    }

    public void Push(Type requestType)
    {
        if (ZNNetworkMessageChecker.IsBackgroundMessage(requestType))
            Push(ref pendingCountInBackground, ref pendingStartedAtInBackground);
        else if (ZNNetworkMessageChecker.IsDataFetchingMessage(requestType))
            Push(ref pendingCountOfDataFetching, ref pendingStartedAtOfDataFetching);
        else
            Push(ref pendingCount, ref pendingStartedAt);
    }

    /// <summary>
    /// Tests the classes in the same order as Push, so a request leaves the count it entered.
    /// </summary>
    public void Pull(Type requestType)
    {
        if (ZNNetworkMessageChecker.IsBackgroundMessage(requestType))
            pendingCountInBackground--;
        else if (ZNNetworkMessageChecker.IsDataFetchingMessage(requestType))
            pendingCountOfDataFetching--;
        else
            pendingCount--;
    }

    /// <summary>
    /// No client event drives the task count; the caller must pair each call with one PullTask, or
    /// touches stay blocked.
    /// </summary>
    public void PushTask() => Push(ref pendingTaskCount, ref pendingTaskStartedAt);

    public void PullTask() => pendingTaskCount--;

    /// <summary>Background requests never block touches.</summary>
    public bool ShouldBlockInput() => pendingCount > 0 || pendingCountOfDataFetching > 0 || pendingTaskCount > 0;

    public bool ShouldShowBlockInput()
    {
        float now = GameClock;
        // The two delays add up for data fetching: a fetch pending since 10 s dims the screen
        // after 13.5 s, though its waiting cue shows after 10.5 s. The other classes use the same
        // delay for both.
        float fetchingDelay = pendingStartedAtOfDataFetching + WaitingCueDelayInSec;
        fetchingDelay += WaitingCueDelayInSecForFetching;
        return (pendingCount > 0 && now > pendingStartedAt + WaitingCueDelayInSec)
            || (pendingCountOfDataFetching > 0 && now > fetchingDelay)
            || (pendingCountInBackground > 0 && now > pendingStartedAtInBackground + WaitingCueDelayInSecForBackground)
            || (pendingTaskCount > 0 && now > pendingTaskStartedAt + WaitingCueDelayInSecForTask);
    }

    public bool ShouldShowWaitingCue()
    {
        float now = GameClock;
        return (pendingCount > 0 && now > pendingStartedAt + WaitingCueDelayInSec)
            || (pendingCountOfDataFetching > 0 && now > pendingStartedAtOfDataFetching + WaitingCueDelayInSecForFetching)
            || (pendingCountInBackground > 0 && now > pendingStartedAtInBackground + WaitingCueDelayInSecForBackground)
            || (pendingTaskCount > 0 && now > pendingTaskStartedAt + WaitingCueDelayInSecForTask);
    }

    private static void Push(ref int count, ref float startedAt)
    {
        // Only the first of overlapping requests sets the start. With ordinary requests sent at 10
        // s and 12 s, the cue is due after 13 s even if the first was answered at 12.5 s.
        if (count == 0)
            startedAt = GameClock;
        count++;
    }
}
