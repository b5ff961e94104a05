using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using System.Threading;
using System.Threading.Tasks;
using Engine.Hosting;
using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Game.Tests.ProcessStateCheck", "Game.Tests")]

namespace Game.Tests;

/// <summary>
/// The test framework with the rig's check of process-wide state: once a class of the game host collection has run
/// (its tests and their clean-up), an engine host still running, a message-box presenter, a device clock, a base time
/// zone source, a scheduler, a table store root of its own, a test's component type in the shared registry, a live
/// sound manager or an audio device, loaded static tables or other table settings fails the run, naming the class. Tests of one process run one after another in any order, so what one class leaves the
/// next would see. The state is put back before the next class runs.
/// </summary>
public sealed class ProcessStateCheck : TestRig.AfterClassCheckFramework
{
    public ProcessStateCheck(IMessageSink messageSink)
        : base(messageSink)
    {
    }

    private static readonly global::System.Func<string, string?> s_BuiltinTextReader;
    private static readonly (string, string) s_TableKeys;

    // Taken when the framework starts, before any test runs: field initialisers alone would run at the first check,
    // after a class may have replaced them.
    static ProcessStateCheck()
    {
        s_BuiltinTextReader = VeTableManager.BuiltinTextReader;
        s_TableKeys = Keys(VeTableSettings.Current);
    }

    private static (string, string) Keys(VeTableSettings settings) => (settings.StoreKey, settings.BundlePassword);

    /// <summary>The component types of test assemblies in the shared registry: the game's own are registered once for good.</summary>
    public static List<global::Engine.UI.Templates.ComponentTypeInfo> TestComponentTypes()
        => global::Engine.UI.Templates.ComponentRegistry.Shared.Types
            .Where(t => t.ClrType.Assembly.GetName().Name?.EndsWith(".Tests", global::System.StringComparison.Ordinal) == true).ToList();

    /// <summary>The static tables that hold a table.</summary>
    public static List<string> LoadedTables()
        => VeTableCatalogue.Entries.Where(e => e.Current != null).Select(e => e.Property ?? e.TableType.Name).ToList();

    /// <summary>Empties the static tables, as a fresh process starts.</summary>
    public static void ClearTables()
    {
        foreach (VeTableCatalogueEntry entry in VeTableCatalogue.Entries)
            entry.ClearProperty();
    }

    /// <summary>
    /// The check run once a class has run: null when it left the process as it found it, else the failure naming the
    /// class and what it left; the state is put back either way.
    /// </summary>
    public static string? AfterClass(string className)
    {
        List<string> left = Left();
        if (left.Count == 0)
            return null;
        Reset();
        return className + " left process-wide state changed after its tests: " + string.Join(", ", left) + ".";
    }

    /// <summary>What differs from the state a fresh process starts with.</summary>
    public static List<string> Left()
    {
        var left = new List<string>();
        List<global::Engine.UI.Templates.ComponentTypeInfo> types = TestComponentTypes();
        if (types.Count > 0)
            left.Add("the shared component registry (" + string.Join(", ", types.Select(t => t.Name)) + ")");
        if (VeSoundManager.HasInstance)
            left.Add("a live VeSoundManager");
        if (!global::Engine.Audio.AudioOutput.IsSilent)
            left.Add("the audio device");
        List<string> tables = LoadedTables();
        if (tables.Count > 0)
            left.Add("the static tables (" + string.Join(", ", tables.Take(5)) + (tables.Count > 5 ? ", ..." : "") + ")");
        if (Keys(VeTableSettings.Current) != s_TableKeys)
            left.Add("VeTableSettings.Current");
        if (EngineHost.Current != null)
            left.Add("an engine host still running");
        if (VeUIUtils.MessageBoxPresenter != null)
            left.Add("VeUIUtils.MessageBoxPresenter");
        if (VeTime.DeviceClock != null)
            left.Add("VeTime.DeviceClock");
        if (VeTime.BaseTimeZoneSource != (global::System.Func<int?>)VeTime.DefaultBaseTimeZone)
            left.Add("VeTime.BaseTimeZoneSource");
        if (VeScheduler.Default != null)
            left.Add("VeScheduler.Default");
        if (VeTableStreamWriter.RootOverridden)
            left.Add("the table store root");
        return left;
    }

    /// <summary>Puts back the built-in table reader: a game's asset layer replaces it on purpose, so it is put back, not named.</summary>
    public static void RestoreBuiltinTextReader() => VeTableManager.BuiltinTextReader = s_BuiltinTextReader;

    public static void Reset()
    {
        EngineHost.ResetProcessState();
        foreach (global::Engine.UI.Templates.ComponentTypeInfo type in TestComponentTypes())
            global::Engine.UI.Templates.ComponentRegistry.Shared.Unregister(type.ClrType);
        global::Engine.Audio.AudioOutput.Reset();
        ClearTables();
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
        RestoreBuiltinTextReader();
        VeUIUtils.MessageBoxPresenter = null;
        VeTime.DeviceClock = null;
        VeTime.BaseTimeZoneSource = VeTime.DefaultBaseTimeZone;
        VeScheduler.Default = null;
        VeTableStreamWriter.OverrideRoot("");
    }

    protected override IReadOnlyCollection<string> CheckedCollections => new[] { GameHostCollection.Name };

    protected override string? Check(string className) => AfterClass(className);
}
