/*
 * Plays a blank account by taps through intro, registration and forced tutorial, then moves time
 * on and collects the idle hunt reward once. The server and the device each have a clock of their
 * own, set before the world starts and later moved by the same step, so elapsed time is controlled
 * on both sides.
 */
using System;
using System.Linq;
using Game;
using Game.Tests.Utils.EventUrl;
using LocalServer.World;
using Xunit;

namespace Game.Tests.EndToEnd;

/// <summary>A new player's idle hunt runs from her registration: the first Collect pays for the time since, not the cap.</summary>
[Collection(GameHostCollection.Name)]
public sealed class NewAccountFirstCollectByTapTests
{
    private static readonly DateTimeOffset Start = new(2027, 3, 2, 9, 0, 0, TimeSpan.Zero);

    [Fact]
    public void The_first_collect_after_the_intro_pays_for_the_minutes_since()
    {
        WorldClock clock = WorldClock.Pinned(Start);
        var device = new ManualClock(DateTimeOffset.UtcNow);
        // Static, so it outlives this test's world; the finally block sets it back to null for
        // whatever runs next.
        VeTime.DeviceClock = device;
        try
        {
            using TitleWorld world = TitleWorld.Start(serverOptions: o =>
            {
                o.NewAccounts = true;
                o.Clock = clock;
            });
            VeUICharMainSelect select = NewAccountEndToEndTests.PlayToNewStart(world);
            NewAccountEndToEndTests.RegisterToLobby(world, select);
            NewPlayerWorld.FinishForcedTutorial(world);
            world.CloseStartPopups();

            // Forty minutes on (the server's clock stood still while she played through the intro).
            clock.Advance(TimeSpan.FromMinutes(40));
            device.Now += TimeSpan.FromMinutes(40);
            HandlerButtons.Tap(world, VeUIManager.Instance.FooterMenu!, "OnBtnBattle");
            var main = (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;
            world.Require(world.StepUntil(() => main.IsOpened && main.GetVisibility() && main.CollectEnabled), "the hunting screen");
            // Read before the tap, as the baseline for the final check that the collect raised the
            // total.
            long gold = VeDataManager.Instance.User!.GoldTotal.CurrentValue;
            HandlerButtons.Tap(world, main, "OnBtnAutoReward");
            world.Require(world.StepUntil(() => world.Find<VeUIAutoBattleReport>() is { IsOpened: true }), "the idle report");

            VeUIAutoBattleReport report = world.Find<VeUIAutoBattleReport>()!;
            Assert.Equal(1, world.Journal.Count(e => e == "POST /api/HuntRewardReq"));
            // Exact equality holds because the pinned server clock moves only by Advance: 40
            // minutes give 2400 seconds, with no play time added.
            Assert.Equal(40 * 60, report.rewardRes!.hunt_time);
            Assert.True(VeDataManager.Instance.User.GoldTotal.CurrentValue > gold);
        }
        finally
        {
            VeTime.DeviceClock = null;
        }
    }
}
