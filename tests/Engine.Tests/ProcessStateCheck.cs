using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using System.Threading;
using System.Threading.Tasks;
using Engine.Audio;
using Engine.Hosting;
using Engine.Media;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI.Templates;
using R3;
using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Engine.Tests.ProcessStateCheck", "Engine.Tests")]

namespace Engine.Tests;

/// <summary>
/// The test framework with the rig's check of process-wide state: once a class of the engine host or window
/// collection has run (its tests and their clean-up), an engine host still running, an audio device, a window's
/// drawing services, letterbox or screen capture, a test's
/// component type in the shared registry, a log file, log handlers or the console mirror, crash notes, or the
/// observable system's frame or time provider left changed fails the run, naming the class. Those classes run one
/// after another in any order, so what one leaves the next would see. The state is put back before the next class runs.
/// </summary>
public sealed class ProcessStateCheck : TestRig.AfterClassCheckFramework
{
    private static readonly FrameProvider s_FrameProvider;
    private static readonly TimeProvider s_TimeProvider;
    private static readonly Type s_Capture;
    private static readonly Letterbox s_Letterbox;

    // Taken when the framework starts, before any test runs: field initialisers alone would run at the first check,
    // which may come while a test's host has its own providers installed.
    static ProcessStateCheck()
    {
        s_FrameProvider = ObservableSystem.DefaultFrameProvider;
        s_TimeProvider = ObservableSystem.DefaultTimeProvider;
        s_Capture = ScreenCapture.Backend.GetType();
        s_Letterbox = Graphics.Letterbox;
    }

    public ProcessStateCheck(IMessageSink messageSink)
        : base(messageSink)
    {
    }

    /// <summary>The collections whose classes run alone and own the process state while they run.</summary>
    public static readonly IReadOnlyCollection<string> SerialCollections = new[] { EngineCollection.Name, Rendering.WindowCollection.Name };

    /// <summary>The component types of test assemblies in the shared registry: the engine's own are registered once for good.</summary>
    public static List<ComponentTypeInfo> TestComponentTypes()
        => ComponentRegistry.Shared.Types
            .Where(t => t.ClrType.Assembly.GetName().Name?.EndsWith(".Tests", StringComparison.Ordinal) == true).ToList();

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
        if (EngineHost.Current != null)
            left.Add("an engine host still running");
        if (!AudioOutput.IsSilent)
            left.Add("the audio device");
        if (Graphics.Textures is not HeadlessTextureFactory || Graphics.TextMeasurer is not HeadlessTextMeasurer)
            left.Add("a window's drawing services");
        if (Graphics.Letterbox != s_Letterbox)
            left.Add("the letterbox");
        if (ScreenCapture.Backend.GetType() != s_Capture)
            left.Add("a window's screen capture");
        List<ComponentTypeInfo> types = TestComponentTypes();
        if (types.Count > 0)
            left.Add("the shared component registry (" + string.Join(", ", types.Select(t => t.Name)) + ")");
        if (Log.Directory != null)
            left.Add("the log file");
        if (Log.HasReceivers)
            left.Add("a log handler");
        if (Log.MirrorToConsole)
            left.Add("the log's console mirror");
        if (CrashMetadata.Count > 0)
            left.Add("the crash notes");
        if (!ReferenceEquals(ObservableSystem.DefaultFrameProvider, s_FrameProvider))
            left.Add("the observable frame provider");
        if (!ReferenceEquals(ObservableSystem.DefaultTimeProvider, s_TimeProvider))
            left.Add("the observable time provider");
        return left;
    }

    public static void Reset()
    {
        EngineHost.ResetProcessState();
        foreach (ComponentTypeInfo type in TestComponentTypes())
            ComponentRegistry.Shared.Unregister(type.ClrType);
        AudioOutput.Reset();
        Graphics.Reset();
        ScreenCapture.Reset();
        ObservableSystem.DefaultFrameProvider = s_FrameProvider;
        ObservableSystem.DefaultTimeProvider = s_TimeProvider;
    }

    protected override IReadOnlyCollection<string> CheckedCollections => SerialCollections;

    protected override string? Check(string className) => AfterClass(className);
}
