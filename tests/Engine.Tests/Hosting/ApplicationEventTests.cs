/*
 * Checks that application events injected into a headless host reach components and static App
 * listeners, and that logs and crash metadata reach disk. Injected events wait in the host until
 * the next Step, which delivers them in the order they were injected. Each test creates its own
 * host and disposes it through using.
 */
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Xunit;

namespace Engine.Tests.Hosting;

[Collection(EngineCollection.Name)]
public sealed class ApplicationEventTests
{
    /// <summary>
    /// Records the component callbacks as words in arrival order, so one list comparison checks
    /// both delivery and sequence.
    /// </summary>
    private sealed class Listener : Component
    {
        public List<string> Journal = new();

        protected override void OnApplicationPause(bool paused) => Journal.Add(paused ? "pause" : "resume");

        protected override void OnApplicationFocus(bool focused) => Journal.Add(focused ? "focus" : "blur");

        protected override void OnApplicationQuit() => Journal.Add("quit");
    }

    [Fact]
    public void Injected_application_events_reach_components_and_listeners_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var listener = new SceneObject("l").AddComponent<Listener>();
        var seen = new List<string>();
        App.PauseChanged += p => seen.Add(p ? "pause" : "resume");
        App.Quitting += () => seen.Add("quit");

        host.LoseFocus();
        host.Pause();
        host.Step();
        host.Resume();
        host.RegainFocus();
        host.Step();
        host.RequestQuit();
        // A quit request only takes effect during the next frame, in which components and
        // listeners are told before the test sees HasQuit turn true.
        Assert.False(host.Engine.HasQuit);
        host.Step();

        Assert.Equal(new[] { "blur", "pause", "focus", "resume", "quit" }, listener.Journal);
        // Shorter than the component's journal because only pause and quit were subscribed to on
        // App.
        Assert.Equal(new[] { "pause", "resume", "quit" }, seen);
        Assert.True(host.Engine.HasQuit);
        // Once the engine has quit, a further Step runs no frame, so the count stays put.
        long frames = host.FrameCount;
        host.Step();
        Assert.Equal(frames, host.FrameCount);
    }

    [Fact]
    public void Crash_metadata_is_written_beside_the_log()
    {
        string logs = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "engine-logs", System.Guid.NewGuid().ToString("N"));
        // The block ends before the directory is deleted, so the host is disposed by then; the
        // files are read while it still runs.
        using (var host = new HeadlessHost(options: new EngineHostOptions { LogDirectory = logs }))
        {
            var received = new List<(string, LogType)>();
            Log.Received += (m, _, t) => received.Add((m, t));
            Log.Warning("low memory");
            CrashMetadata.Set("scene", "Title");
            host.Step();
            Assert.Contains(("low memory", LogType.Warning), received);
            string json = System.IO.File.ReadAllText(System.IO.Path.Combine(logs, CrashMetadata.FileName));
            Assert.Contains("\"scene\": \"Title\"", json);
            Assert.Contains("low memory", System.IO.File.ReadAllText(System.IO.Path.Combine(logs, "client.log")).Replace("\r", ""));
        }
        System.IO.Directory.Delete(logs, recursive: true);
    }
}
