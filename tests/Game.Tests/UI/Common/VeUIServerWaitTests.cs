/*
 * Checks the overlay that covers the UI while network requests or client tasks are pending. Tests
 * push and pull entries on a ZNNetworkMessageWaitInfo, and the overlay reads it as the world
 * steps, so each change needs a step before it can be asserted. Input blocking, the waiting cue
 * and the dim background are followed separately, because each has its own timing.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class VeUIServerWaitTests
{
    private static VeUIServerWait Overlay(UiWorld world, ZNNetworkMessageWaitInfo info)
    {
        // PrepareUIWait must run first, since it sets the static UIWait. The wait info is assigned
        // before the first step so that the overlay already has it when it updates.
        world.UI.PrepareUIWait();
        VeUIServerWait wait = VeUIManager.UIWait!.GetComponent<VeUIServerWait>()!;
        wait.WaitInfo = info;
        world.Step();
        return wait;
    }

    [Theory]
    [InlineData(typeof(ServerInfoReq), 3.0, 3.0)]
    [InlineData(typeof(UserLoginReq), 0.5, 3.5)]
    public void A_pending_request_blocks_at_once_and_shows_the_cue_and_the_dim_after_their_delays(Type request, double cue, double dim)
    {
        using var world = new UiWorld();
        var info = new ZNNetworkMessageWaitInfo();
        VeUIServerWait wait = Overlay(world, info);
        Assert.False(wait.IsInputBlocked);

        info.Push(request);
        world.Step();
        Assert.True(wait.IsInputBlocked);
        Assert.True(wait.canvasGroupForBlockingInput!.SceneObject.ActiveSelf);
        // Samples 0.2 seconds either side of each delay. Equal delays collapse in the set: 3.0 and
        // 3.0 give 2.8 and 3.2, while 0.5 and 3.5 give 0.3, 0.7, 3.3 and 3.7. StepSeconds is
        // relative, so the time already passed is subtracted.
        var times = new SortedSet<double> { cue - 0.2, cue + 0.2, dim - 0.2, dim + 0.2 };
        double at = 0;
        foreach (double t in times)
        {
            world.StepSeconds(t - at);
            at = t;
            Assert.Equal((t > cue, t > dim), (wait.IsWaitShown, wait.IsDimBackgroundShown));
        }
        world.StepSeconds(0.6);
        Assert.True(wait.canvasGroupForWaitingCue!.Alpha > 0.99f);
        Assert.True(wait.canvasGroupForDimBackground!.Alpha > 0.99f);

        // Once the request is pulled, the block drops on the next step, but the visuals fade:
        // after 0.3 seconds the cue is off while the dim is still partly visible, and by 0.6
        // seconds the dim has gone.
        info.Pull(request);
        world.Step();
        Assert.False(wait.IsInputBlocked);
        Assert.False(wait.canvasGroupForBlockingInput.SceneObject.ActiveSelf);
        world.StepSeconds(0.3);
        Assert.False(wait.goWait!.ActiveSelf);
        Assert.True(wait.canvasGroupForDimBackground.Alpha > 0f);
        world.StepSeconds(0.3);
        Assert.Equal(0f, wait.canvasGroupForDimBackground.Alpha, 0.01f);
    }

    [Fact]
    public void A_client_task_blocks_at_once_and_a_background_request_never_blocks()
    {
        using var world = new UiWorld();
        var info = new ZNNetworkMessageWaitInfo();
        VeUIServerWait wait = Overlay(world, info);

        // This request shows nothing at 29 seconds and both visuals at 30.5, yet it leaves input
        // free. The task pushed afterwards blocks on the next step although the request is still
        // pending.
        info.Push(typeof(HomeInfoReq));
        world.StepSeconds(29);
        Assert.False(wait.IsInputBlocked || wait.IsWaitShown || wait.IsDimBackgroundShown);
        world.StepSeconds(1.5);
        Assert.True(wait.IsWaitShown && wait.IsDimBackgroundShown);
        Assert.False(wait.IsInputBlocked);

        info.PushTask();
        world.Step();
        Assert.True(wait.IsInputBlocked);
    }

    [Fact]
    public void The_icon_spins_while_the_cue_shows()
    {
        using var world = new UiWorld();
        var info = new ZNNetworkMessageWaitInfo();
        VeUIServerWait wait = Overlay(world, info);
        info.PushTask();
        // The cue has to be showing before the rotation is sampled, so the wait runs past its
        // delay.
        world.StepSeconds(3.5);
        Quaternion before = wait.trIcon!.LocalRotation;

        world.StepSeconds(0.1);

        Assert.NotEqual(before, wait.trIcon.LocalRotation);
    }

    [Fact]
    public void Preparing_the_overlay_again_replaces_the_old_one()
    {
        using var world = new UiWorld();
        world.UI.PrepareUIWait();
        Engine.Scenes.SceneObject first = VeUIManager.UIWait!;

        world.UI.PrepareUIWait();

        // The local still holds its reference, so this relies on SceneObject's own == treating a
        // destroyed object as null. Assert.Null would look at the reference instead.
        Assert.True(first == null);
        Assert.Same(world.UI.trMainNotice, VeUIManager.UIWait!.Transform.Parent);
    }
}
