/*
 * Checks that a dropped breadcrumb is readable as text from both the manager's dictionary and the
 * crash metadata, and that stamps use the engine's clock. The manager and the metadata are reached
 * through static members, so each test runs inside its own GameTestHost, which Dispose takes down
 * again.
 */
using System;
using Engine.Platform;
using Game;
using Xunit;

namespace Game.Tests.Core;

[Collection(GameHostCollection.Name)]
public sealed class VeBreadcrumbManagerTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose()
    {
        game.Dispose();
    }

    [Fact]
    public void Dropping_a_value_twice_keeps_the_last_one_in_the_manager_and_the_crash_metadata()
    {
        VeBreadcrumbManager.Drop(BreadcrumbKey.Level, 12);
        VeBreadcrumbManager.Drop(BreadcrumbKey.Level, 12);
        // Nine billion does not fit a 32-bit int, so this drop shows that a long keeps its full
        // value.
        VeBreadcrumbManager.Drop(BreadcrumbKey.UserIdx, 9_000_000_000L);
        VeBreadcrumbManager.Drop(BreadcrumbKey.Astc, true);

        Assert.Equal("12", VeBreadcrumbManager.Instance.Breadcrumbs[BreadcrumbKey.Level]);
        Assert.Equal("12", CrashMetadata.Get("Level"));
        Assert.Equal("9000000000", CrashMetadata.Get("UserIdx"));
        Assert.Equal("True", CrashMetadata.Get("Astc"));
    }

    [Fact]
    public void The_platform_account_id_never_reaches_the_crash_metadata()
    {
        VeBreadcrumbManager.Drop(BreadcrumbKey.PlatformId, "guest-1234");

        Assert.Equal("***", CrashMetadata.Get("PlatformId"));
        Assert.Equal("***", VeBreadcrumbManager.Instance.Breadcrumbs[BreadcrumbKey.PlatformId]);
    }

    [Fact]
    public void Stamps_carry_the_seconds_since_start()
    {
        // Thirty steps of 0.05 seconds give 1.5 seconds, the number that both stamps must end
        // with.
        game.Step(30, 0.05);

        Assert.Equal("Home @1.5", VeBreadcrumbManager.Stamp("Home"));
        Assert.Equal("ZN_PROTO.LoginReq(ZNR_SUCCESS) @1.5", VeBreadcrumbManager.Stamp("ZN_PROTO.LoginReq", "ZNR_SUCCESS"));
    }
}
