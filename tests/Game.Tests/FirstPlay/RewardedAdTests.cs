/*
 * Checks how VeRewardedAdAdapter turns the reports of an ad SDK into one outcome per video.
 * FakeSdk replaces the real SDK and raises its events on demand, so a short string of letters can
 * play any order of reports. Show hands the adapter a callback, the reports follow, and the test
 * compares the outcomes collected. The order of reports matters: the reward has to arrive after
 * the video opened and before it closed.
 */
using System;
using System.Collections.Generic;
using Game;
using Xunit;

namespace Game.Tests.FirstPlay;

[Collection(GameHostCollection.Name)]
public class RewardedAdTests
{
    /// <summary>
    /// The plain methods do nothing or only record their call; reports come solely from Raise.
    /// </summary>
    private sealed class FakeSdk : IRewardedAdSdk
    {
        public bool Available = true;
        public string AppKey = "";
        public int Shows;
        public event Action<bool>? AvailabilityChanged;
        public event Action? Opened;
        public event Action? Rewarded;
        public event Action? Closed;
        public event Action<string>? ShowFailed;
        public void SetUserId(string userId) { }
        public void ValidateIntegration() { }
        public void Init(string appKey) => AppKey = appKey;
        public bool IsRewardedVideoAvailable() => Available;
        public void ShowRewardedVideo() => Shows++;
        public void SetPaused(bool paused) { }

        /// <summary>
        /// Raises the event for one letter at once, in the caller's turn, so a string plays its
        /// reports strictly in order. Other letters do nothing.
        /// </summary>
        public void Raise(char report)
        {
            switch (report)
            {
                case 'o': Opened?.Invoke(); break;
                case 'r': Rewarded?.Invoke(); break;
                case 'c': Closed?.Invoke(); break;
                case 'a': AvailabilityChanged?.Invoke(true); break;
                case 'f': ShowFailed?.Invoke("no fill"); break;
            }
        }
    }

    /// <summary>
    /// In "ocr" the close has already settled the result, so the late reward changes nothing. In
    /// "orac" an availability report between reward and close leaves the video skipped. In "rorc"
    /// the reward that counts is the one after opening.
    /// </summary>
    [Theory]
    [InlineData("orc", EAdResult.Finished)]
    [InlineData("oc", EAdResult.Skipped)]
    [InlineData("ocr", EAdResult.Skipped)]
    [InlineData("orac", EAdResult.Skipped)]
    [InlineData("f", EAdResult.Failed)]
    [InlineData("rorc", EAdResult.Finished)]
    public void A_video_is_finished_only_when_its_reward_came_before_it_closed(string reports, EAdResult expected)
    {
        using var game = new GameTestHost();
        var sdk = new FakeSdk();
        var adapter = new VeRewardedAdAdapter(sdk);
        var outcomes = new List<EAdResult>();
        adapter.Show(outcomes.Add);
        foreach (char report in reports)
            sdk.Raise(report);
        // The comparison is with a list of exactly one, so a second callback for the same video
        // fails as well.
        Assert.Equal(new[] { expected }, outcomes);
    }

    [Fact]
    public void A_repeated_report_never_pays_twice()
    {
        using var game = new GameTestHost();
        var sdk = new FakeSdk();
        var adapter = new VeRewardedAdAdapter(sdk);
        int paid = 0;
        var events = new List<string>();
        VeDataPlatformHooks.SendAttributionEvent = (name, _) => events.Add(name);
        adapter.Show(r => paid += r == EAdResult.Finished ? 1 : 0);
        sdk.Raise('o');
        sdk.Raise('r');
        sdk.Raise('c');
        sdk.Raise('c');
        sdk.Raise('f');
        // The hook is static; clearing it before the asserts keeps a failing assert from leaving
        // it set for later tests.
        VeDataPlatformHooks.SendAttributionEvent = null;
        Assert.Equal(1, paid);
        // The second close and the late failure add neither a payment nor an event.
        Assert.Equal(new[] { "ad_view", "ad_completed" }, events);
    }

    [Fact]
    public void A_reward_of_an_earlier_video_does_not_count_for_the_next()
    {
        using var game = new GameTestHost();
        var sdk = new FakeSdk();
        var adapter = new VeRewardedAdAdapter(sdk);
        var outcomes = new List<EAdResult>();
        adapter.Show(outcomes.Add);
        sdk.Raise('o'); sdk.Raise('r'); sdk.Raise('c');
        // The same adapter is used again: the first video's reward must be forgotten, so open and
        // close alone give Skipped.
        adapter.Show(outcomes.Add);
        sdk.Raise('o'); sdk.Raise('c');
        Assert.Equal(new[] { EAdResult.Finished, EAdResult.Skipped }, outcomes);
    }

    [Fact]
    public void The_app_key_reaches_the_sdk_from_the_settings()
    {
        using var game = new GameTestHost();
        string before = VeAdSettings.AppKey;
        try
        {
            VeAdSettings.AppKey = "k3y9abcde";
            var sdk = new FakeSdk();
            new VeRewardedAdAdapter(sdk).Initialize();
            Assert.Equal("k3y9abcde", sdk.AppKey);
        }
        finally
        {
            VeAdSettings.AppKey = before;
        }
    }
}
