/*
 * Checks how the wait info turns pending requests and client tasks into three answers: whether
 * input is blocked, whether the waiting cue shows, and whether the dimming shows. The tests push
 * work with Push or PushTask, move the host's clock with Advance or direct steps, and read the
 * answers just before and just after a delay runs out. The host and the wait info are fields of
 * the test class, so each test case gets its own pair and no pending count carries over.
 */
using System;
using Engine.Timing;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Net;

[Collection(GameHostCollection.Name)]
public sealed class ZNNetworkMessageWaitInfoTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly ZNNetworkMessageWaitInfo info = new();

    public ZNNetworkMessageWaitInfoTests()
    {
        game.Step();
    }

    public void Dispose()
    {
        game.Dispose();
    }

    // Steps the game clock (scaled) by the given seconds in frames of at most a tenth of a second.
    private void Advance(double gameSeconds)
    {
        // Rounding up keeps a frame at or below 0.1 s while the total stays exact: 2.95 s becomes
        // 30 frames of about 0.098 s. Dividing by the time scale cancels the clock's own scaling,
        // so a scale of zero can't be used here.
        int frames = (int)Math.Ceiling(gameSeconds / 0.1);
        for (int i = 0; i < frames; i++)
            game.Step(1, gameSeconds / frames / FrameTime.TimeScale);
    }

    [Theory]
    [InlineData(typeof(GuildApplyInfoReq), true, 3.0, 3.0)]
    [InlineData(typeof(UserLoginReq), true, 0.5, 3.5)]
    [InlineData(typeof(TimeMissionReq), true, 0.5, 3.5)]
    [InlineData(typeof(HuntRewardReq), false, 30.0, 30.0)]
    [InlineData(typeof(HomeInfoReq), false, 30.0, 30.0)]
    public void A_pending_request_blocks_by_its_class_and_shows_the_cue_and_the_dimming_after_their_delays(Type requestType, bool blocks, double cueDelay, double dimDelay)
    {
        info.Push(requestType);

        Assert.Equal(blocks, info.ShouldBlockInput());
        Assert.False(info.ShouldShowWaitingCue());
        // For UserLoginReq the readings fall at 0.45 s (no cue), 0.55 s (cue, no dimming yet) and
        // 3.6 s (dimming). Where both delays are equal, cue and dimming must arrive together.
        Advance(cueDelay - 0.05);
        Assert.False(info.ShouldShowWaitingCue());
        Advance(0.1);
        Assert.True(info.ShouldShowWaitingCue());
        Assert.Equal(dimDelay == cueDelay, info.ShouldShowBlockInput());
        Advance(dimDelay - cueDelay + 0.05);
        Assert.True(info.ShouldShowBlockInput());
        Assert.Equal(blocks, info.ShouldBlockInput());
    }

    [Fact]
    public void A_client_task_blocks_at_once_and_shows_cue_and_dimming_after_three_seconds()
    {
        info.PushTask();
        Assert.True(info.ShouldBlockInput());
        Advance(2.95);
        Assert.False(info.ShouldShowWaitingCue() || info.ShouldShowBlockInput());
        Advance(0.1);
        Assert.True(info.ShouldShowWaitingCue() && info.ShouldShowBlockInput());

        info.PullTask();
        Assert.False(info.ShouldBlockInput() || info.ShouldShowWaitingCue() || info.ShouldShowBlockInput());
    }

    [Theory]
    [InlineData(2f, 1.6, true)]
    [InlineData(2f, 1.4, false)]
    [InlineData(0f, 100.0, false)]
    public void The_delays_run_on_the_scaled_game_clock(float timeScale, double realSeconds, bool cueShown)
    {
        FrameTime.TimeScale = timeScale;
        info.Push(typeof(GuildApplyInfoReq));

        // The scaled sum decides: 1.6 s gives 16 steps, 3.2 s at scale 2, past the three-second
        // delay; 1.4 s gives at most 14 steps, 2.8 s, short of it. At scale 0 a thousand steps add
        // nothing, yet input stays blocked.
        for (int i = 0; i < (int)(realSeconds / 0.1); i++)
            game.Step(1, 0.1);

        Assert.True(info.ShouldBlockInput());
        Assert.Equal(cueShown, info.ShouldShowWaitingCue());
        Assert.Equal(cueShown, info.ShouldShowBlockInput());
    }

    [Fact]
    public void A_second_request_of_a_busy_class_does_not_move_its_start()
    {
        info.Push(typeof(GuildApplyInfoReq));
        Advance(2.0);
        info.Push(typeof(LoginReq));
        // The first request is now 3.05 s old and the second only 1.05 s, so the cue shows only if
        // the delay still counts from the first.
        Advance(1.05);

        Assert.True(info.ShouldShowWaitingCue());
    }

    [Fact]
    public void A_class_whose_last_request_ended_no_longer_counts_though_its_start_stays()
    {
        info.Push(typeof(GuildApplyInfoReq));
        info.Push(typeof(UserLoginReq));
        Advance(4.0);
        info.Pull(typeof(GuildApplyInfoReq));
        info.Pull(typeof(UserLoginReq));

        Assert.False(info.ShouldBlockInput() || info.ShouldShowWaitingCue() || info.ShouldShowBlockInput());

        // A new request after the class went idle must begin a new delay; counting from the first
        // start, four seconds back, would show the cue at once.
        info.Push(typeof(GuildApplyInfoReq));
        Assert.False(info.ShouldShowWaitingCue());
    }
}
