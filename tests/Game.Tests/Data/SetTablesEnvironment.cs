using System;
using System.IO;
using System.Reflection;
using Game.Tests.Net;
using Game.Tests.Table;

namespace Game.Tests.Data;

/// <summary>
/// The player-data environment with the whole fixture table set loaded in place of the small data tables,
/// so that the rules read the same rows as the local server; the clock stands at the sample login's moment
/// plus <paramref name="minutesAfterLogin"/>, and message boxes and lines are recorded.
/// </summary>
public sealed class SetTablesEnvironment : IDisposable
{
    public const long LoginSeconds = 1767258000;

    public SetTablesEnvironment(double minutesAfterLogin = 0)
    {
        Env = new DataTestEnvironment();
        Clock = new SteppedClock(DateTimeOffset.FromUnixTimeSeconds(LoginSeconds).AddMinutes(minutesAfterLogin));
        VeTime.DeviceClock = Clock;
        LoadSetTables(Env.Game);
        VeUIUtils.MessageBoxPresenter = Messages;
    }

    public DataTestEnvironment Env { get; }

    public SteppedClock Clock { get; }

    public RecordingMessageBoxPresenter Messages { get; } = new();

    public VeDataManager Data => Env.Data;

    /// <summary>Logs the sample player in; the server clock then reads 18:00 of 1 January 2026 (plus the offset given).</summary>
    public VeDataManager Login(Action<ZN_PROTO.UserLoginRes>? edit = null)
    {
        DateTimeOffset now = Clock.Now;
        Clock.Now = DateTimeOffset.FromUnixTimeSeconds(LoginSeconds);
        VeDataManager data = Env.Login(edit);
        Clock.Now = now;
        return data;
    }

    /// <summary>Loads every table of the fixture set through the host's table store, replacing what was loaded.</summary>
    public static void LoadSetTables(GameTestHost game)
    {
        string store = Path.Combine(game.Host.Folders.Persistent, "DataTables");
        Directory.CreateDirectory(store);
        VeTableStreamWriter.OverrideRoot(store);
        VeTableStreamVersion.Instance.Reset();
        foreach (string file in Directory.GetFiles(TableFixtures.SetFolder, "*.json"))
            File.Copy(file, Path.Combine(store, Path.GetFileName(file)), true);
        VeTableManager.Instance.LoadTable(GameLanguage.English);
    }

    /// <summary>Drops every loaded table, so that no later test reads these rows.</summary>
    public static void UnloadTables()
    {
        foreach (VeTableCatalogueEntry entry in VeTableCatalogue.Entries)
        {
            if (entry.Property != null)
                typeof(VeTableManager).GetProperty(entry.Property, BindingFlags.Public | BindingFlags.Static)?.SetValue(null, null);
        }
        VeTableStreamWriter.OverrideRoot("");
    }

    public void Dispose()
    {
        VeUIUtils.MessageBoxPresenter = null;
        UnloadTables();
        Env.Dispose();
    }
}

/// <summary>A device clock that stands still until a test moves it.</summary>
public sealed class SteppedClock : TimeProvider
{
    public SteppedClock(DateTimeOffset now)
    {
        Now = now;
    }

    public DateTimeOffset Now { get; set; }

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan span) => Now += span;
}
