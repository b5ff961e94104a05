using System;
using System.Collections.Generic;
using System.IO;
using Engine.Audio;
using Engine.Hosting;
using Engine.Media;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI.Templates;
using R3;
using Xunit;

namespace Engine.Tests;

/// <summary>
/// The rig's check after a class: a class that leaves a piece of process-wide state changed is named with what it
/// left, and the state is put back for the next class.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ProcessStateCheckTests
{
    /// <summary>A component type only a test registers.</summary>
    public sealed class LeakedComponent : Engine.Scenes.Component
    {
    }

    /// <summary>
    /// Reports itself as not silent, which is the property the check looks at; it creates no
    /// voices, so nothing is played.
    /// </summary>
    private sealed class AudibleDevice : IAudioDevice
    {
        public bool IsSilent => false;

        public IAudioVoice? CreateVoice(AudioClip clip) => null;

        public void Update()
        {
        }

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// The random part keeps runs from sharing a log folder.
    /// </summary>
    private static readonly string LogFolder = Path.Combine(Path.GetTempPath(), "engine-state-check", Guid.NewGuid().ToString("N"));

    /// <summary>Each leak a class could leave, with the words the check names it by.</summary>
    public static readonly Dictionary<string, (Action Leak, string Named)> Leaks = new()
    {
        ["engine host"] = (static () => _ = new HeadlessHost(), "an engine host still running"),
        ["audio device"] = (static () => AudioOutput.Install(new AudibleDevice()), "the audio device"),
        ["drawing services"] = (static () => Graphics.Install(new RecordingTextures(), new HeadlessTextMeasurer()), "a window's drawing services"),
        ["letterbox"] = (static () => Graphics.Letterbox = Letterbox.Fit(1280, 1024), "the letterbox"),
        ["screen capture"] = (static () => ScreenCapture.Backend = new NoCapture(), "a window's screen capture"),
        ["component registry"] = (static () => ComponentRegistry.Shared.Register<LeakedComponent>("LeakedComponent"), "the shared component registry (LeakedComponent)"),
        ["log file"] = (static () => Log.AttachFile(LogFolder), "the log file"),
        ["log handler"] = (static () => Log.Received += static (_, _, _) => { }, "a log handler"),
        ["console mirror"] = (static () => Log.MirrorToConsole = true, "the log's console mirror"),
        ["crash notes"] = (static () => CrashMetadata.Set("scene", "Left"), "the crash notes"),
        ["frame provider"] = (static () => ObservableSystem.DefaultFrameProvider = new FakeFrameProvider(), "the observable frame provider"),
        ["time provider"] = (static () => ObservableSystem.DefaultTimeProvider = new FixedTimeProvider(), "the observable time provider"),
    };

    /// <summary>Drawing services that are not the headless ones, as a window installs.</summary>
    private sealed class RecordingTextures : ITextureFactory
    {
        /// <summary>
        /// Calls are passed on to a real headless factory, so drawing code keeps working while this
        /// is installed. The check sees the leak by the outer object's type alone.
        /// </summary>
        private readonly HeadlessTextureFactory inner = new();

        public TextureHandle Create(int width, int height, ReadOnlySpan<Color32> pixels) => inner.Create(width, height, pixels);

        public bool TryLoad(string path, out TextureHandle texture, out string? error) => inner.TryLoad(path, out texture, out error);

        public bool TryDecode(ReadOnlySpan<byte> encoded, string fileExtension, out TextureHandle texture, out string? error)
            => inner.TryDecode(encoded, fileExtension, out texture, out error);

        public void Update(TextureHandle texture, ReadOnlySpan<Color32> pixels) => inner.Update(texture, pixels);

        public void Release(TextureHandle texture) => inner.Release(texture);
    }

    /// <summary>
    /// Its type differs from the backend recorded when the framework started, and that type is what
    /// the check compares. A request is answered at once with null, so no caller is left waiting.
    /// </summary>
    private sealed class NoCapture : IFrameCapture
    {
        public void Request(Action<ImageBuffer?> onCaptured) => onCaptured(null);
    }

    /// <summary>
    /// Overrides nothing: the check compares providers by reference, so another instance is enough
    /// to count as a change.
    /// </summary>
    private sealed class FixedTimeProvider : TimeProvider
    {
    }

    /// <summary>
    /// Taken from the dictionary's keys, so a new entry in Leaks becomes a test case without
    /// further change.
    /// </summary>
    public static TheoryData<string> LeakNames => new(Leaks.Keys);

    [Theory]
    [MemberData(nameof(LeakNames))]
    public void A_class_that_leaves_the_state_changed_is_named_and_the_state_put_back(string name)
    {
        // Shows that the state is clean first; otherwise something left earlier could be reported
        // as part of this leak.
        Assert.Null(ProcessStateCheck.AfterClass("CleanFixture"));
        (Action leak, string named) = Leaks[name];
        leak();

        // AfterClass reads the differences before it resets, so the one call gives the message and
        // also puts the state back.
        string? failure = ProcessStateCheck.AfterClass("LeakyFixture");

        Assert.NotNull(failure);
        Assert.StartsWith("LeakyFixture left process-wide state changed after its tests: ", failure);
        // Looks for the words within the message, because AfterClass joins everything it finds
        // into one list.
        Assert.Contains(named, failure);
        // Left is asked again because the message alone does not prove that the reset worked.
        Assert.Empty(ProcessStateCheck.Left());
    }

    [Fact]
    public void A_disposed_headless_host_leaves_nothing_behind()
    {
        using (var host = new HeadlessHost())
        {
            host.Step(2);
            // The handler and the crash note are deliberately not removed here: disposing the host
            // has to clear them.
            Log.Received += static (_, _, _) => { };
            CrashMetadata.Set("scene", "Test");
            // Proves that there was something to clean up, so the empty result after disposal
            // means something.
            Assert.NotEmpty(ProcessStateCheck.Left());
        }

        // Reset is not called in this test, so an empty list is the result of the host's Dispose
        // alone.
        Assert.Empty(ProcessStateCheck.Left());
    }
}
