/*
 * Tests the timers of VeObservable and the helpers that tie subscriptions to scene objects. Time
 * moves only through game.Step, so the timer tests subscribe, advance frames by a known amount and
 * then compare what Record collected. End moments are taken from VeTime.NowOnServerTimeZone, the
 * clock the timers are measured against. The remaining tests use BooleanDisposable to see exactly
 * when a group or a single subscription is ended.
 */
using System;
using System.Collections.Generic;
using Engine.Scenes;
using Game;
using R3;
using Xunit;

namespace Game.Tests.Utils.Reactive;

[Collection(GameHostCollection.Name)]
public sealed class VeObservableTests : IDisposable
{
    private readonly GameTestHost game = new();

    public VeObservableTests()
    {
        // Runs after the host field is created and before any timer is made, so each test starts
        // with the game's managers set up.
        VeGameLifecycleManager.InitializeGame();
    }

    public void Dispose()
    {
        game.Dispose();
    }

    /// <summary>
    /// Returns the live list and a function rather than a bool, because both change after this
    /// method has returned, as frames are stepped.
    /// </summary>
    private static (List<long> values, Func<bool> completed) Record(Observable<long> observable)
    {
        var values = new List<long>();
        bool done = false;
        observable.Subscribe(values.Add, _ => done = true);
        return (values, () => done);
    }

    /// <summary>
    /// Each value is the time left rounded up. From 2.3 seconds the half-second readings 2.3, 1.8,
    /// 1.3, 0.8 and 0.3 give 3, 2, 2, 1, 1. From 1.0 the last reading is exactly 0, which is still
    /// emitted; only a moment already passed completes without a value.
    /// </summary>
    [Theory]
    [InlineData(2.3, new long[] { 3, 2, 2, 1, 1 })]
    [InlineData(0.2, new long[] { 1 })]
    [InlineData(1.0, new long[] { 1, 1, 0 })]
    public void A_countdown_emits_whole_seconds_left_every_half_second_and_completes_when_the_moment_passes(double seconds, long[] expected)
    {
        DateTime endAt = VeTime.NowOnServerTimeZone.AddSeconds(seconds);
        (List<long> values, Func<bool> completed) = Record(VeObservable.CountdownTimer(endAt));

        // The two spare steps leave room for completion, and the bound makes a countdown that
        // never completes fail below instead of looping forever.
        for (int i = 0; i < expected.Length + 2 && !completed(); i++)
            game.Step(1, 0.5);

        Assert.Equal(expected, values);
        Assert.True(completed());
    }

    [Fact]
    public void A_timer_aimed_at_a_past_moment_emits_zero_at_the_next_frame_and_completes()
    {
        (List<long> values, Func<bool> completed) = Record(VeObservable.Timer(VeTime.NowOnServerTimeZone.AddMinutes(-5)));
        // Subscribing alone emits nothing, even for a past moment; the value waits for a frame.
        Assert.Empty(values);

        game.Step();

        Assert.Equal(new long[] { 0 }, values);
        Assert.True(completed());
    }

    [Fact]
    public void A_timer_given_the_minimum_date_time_fires_at_once()
    {
        (List<long> values, _) = Record(VeObservable.Timer(DateTime.MinValue));
        (List<long> countdown, Func<bool> countdownDone) = Record(VeObservable.CountdownTimer(DateTime.MinValue));

        game.Step();

        Assert.Equal(new long[] { 0 }, values);
        // The two differ on the minimum date: the timer emits its 0, while the countdown completes
        // with no value.
        Assert.Empty(countdown);
        Assert.True(countdownDone());
    }

    [Fact]
    public void A_timer_fires_when_the_server_clock_reaches_its_moment()
    {
        (List<long> values, _) = Record(VeObservable.Timer(VeTime.NowOnServerTimeZone.AddSeconds(2)));

        // Three half-second steps reach 1.5 of the 2 seconds; the fourth lands on the moment
        // itself, which is enough to fire.
        game.Step(3, 0.5);
        Assert.Empty(values);
        game.Step(1, 0.5);

        Assert.Equal(new long[] { 0 }, values);
    }

    [Fact]
    public void A_return_to_the_title_cancels_pending_timers_which_never_emit()
    {
        (List<long> values, Func<bool> completed) = Record(VeObservable.Timer(VeTime.NowOnServerTimeZone.AddSeconds(1)));

        VeTimerManager.Instance.OnUnloadGame();
        // Two seconds pass, well beyond the one-second timer, so silence here means it was
        // cancelled. Cancelling does not signal completion either.
        game.Step(4, 0.5);

        Assert.Empty(values);
        Assert.False(completed());
    }

    [Fact]
    public void Preparing_a_tag_again_ends_its_previous_group_and_other_tags_stay()
    {
        var screen = new SceneObject("Screen").AddComponent<VeUIWindow>();
        var first = new BooleanDisposable();
        var other = new BooleanDisposable();
        screen.PrepareSubscription("check_fighting_spot")!.Add(first);
        screen.PrepareSubscription("refresh")!.Add(other);

        // Asking for the same tag disposes what the earlier group held and hands back an empty
        // group, so a refresh cannot stack up subscriptions.
        CompositeDisposable again = screen.PrepareSubscription("check_fighting_spot")!;

        Assert.True(first.IsDisposed);
        Assert.False(other.IsDisposed);
        Assert.Empty(again);
        Assert.Null(VeDisposableExtensions.PrepareSubscription(null, "x"));
    }

    [Fact]
    public void The_groups_end_with_their_object()
    {
        var screen = new SceneObject("Screen").AddComponent<VeUIWindow>();
        var subscription = new BooleanDisposable();
        screen.PrepareSubscription("a")!.Add(subscription);

        screen.SceneObject.DestroyImmediate();

        Assert.True(subscription.IsDisposed);
    }

    [Fact]
    public void A_subscription_without_an_element_ends_at_once_and_one_with_an_element_ends_on_unload()
    {
        var orphan = new BooleanDisposable();
        // With no element to bind to, the subscription is disposed on the spot but still returned,
        // so call chains keep working.
        Assert.Same(orphan, orphan.AddToUntilUnload(null));
        Assert.True(orphan.IsDisposed);

        var element = new SceneObject("Element").AddComponent<VeUIWindow>();
        var container = new List<IDisposable>();
        var bound = new BooleanDisposable().AddToUntilUnload(container, element);
        Assert.False(bound.IsDisposed);
        Assert.Same(bound, container[0]);

        // Unload is enough to end it; the scene object itself is not destroyed here.
        element.Unload();
        Assert.True(bound.IsDisposed);
    }

    private sealed class BooleanDisposable : IDisposable
    {
        public bool IsDisposed { get; private set; }

        public void Dispose()
        {
            IsDisposed = true;
        }
    }
}
