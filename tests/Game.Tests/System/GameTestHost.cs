using System;
using Engine.Hosting;
using Game;
using Xunit;

namespace Game.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameHostCollection
{
    public const string Name = "Game host";
}

/// <summary>
/// A headless engine with the game's process-wide state reset: a fresh registry and session, the device clock
/// on the host's stepped clock, game constants loaded with the given base time zone, and a build record in place.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    /// <param name="folders">The data folders of an earlier run to play on the same device; a scratch set when none.</param>
    public GameTestHost(int? baseTimeZone = 9, VeConfig? config = null, Engine.Platform.DataFolders? folders = null)
    {
        Host = new HeadlessHost(folders);
        // The table store caches its folder on first use; a new device must not read an earlier host's tables.
        VeTableStreamWriter.OverrideRoot("");
        VeGameLifecycleManager.ResetSession();
        VeScheduler.Default = null;
        BaseTimeZone = baseTimeZone;
        VeTime.BaseTimeZoneSource = () => BaseTimeZone;
        VeConfigManager.Instance.current = config ?? new VeConfig { DistTarget = DistributionTarget.Dev, Tag = "Dev", Language = GameLanguage.English, FallbackLanguage = GameLanguage.English };
    }

    public HeadlessHost Host { get; }

    public int? BaseTimeZone { get; set; }

    public void Step(int frames = 1, double seconds = HeadlessHost.DefaultFrameSeconds)
    {
        Host.Step(frames, seconds);
    }

    public void Dispose()
    {
        Host.Dispose();
        VeTime.DeviceClock = null;
        VeTime.BaseTimeZoneSource = VeTime.DefaultBaseTimeZone;
        VeScheduler.Default = null;
        VeGameLifecycleManager.ResetSession();
        // The tables and the test's own component types were this device's: the next one starts without them.
        ProcessStateCheck.ClearTables();
        foreach (Engine.UI.Templates.ComponentTypeInfo type in ProcessStateCheck.TestComponentTypes())
            Engine.UI.Templates.ComponentRegistry.Shared.Unregister(type.ClrType);
    }
}
