/*
 * Starts each scene that the README lists for --scene through the desktop app's own registration
 * and requires that it becomes active without a logged error. ReadmeScenes supplies the names, so
 * a scene added to the README is tested without a change here. The main scene is reached by
 * playing the title against a LocalGameServer. The test sets static game state before stepping the
 * host and clears it afterwards, so that later tests start clean.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Diagnostics;
using System.Text.RegularExpressions;
using System.Threading;
using System.Threading.Tasks;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using LocalServer.Hosting;
using Xunit;

namespace Engine.Tests.Desktop;

[Collection(EngineCollection.Name)]
public sealed class DesktopScenesTests
{
    /// <summary>The scene names the README gives for <c>--scene</c>, read from the README itself.</summary>
    public static TheoryData<string> ReadmeScenes()
    {
        string? folder = AppContext.BaseDirectory;
        // Climbs from the test output folder to the nearest parent that holds a README.md; folder
        // becomes null past the root.
        while (folder is not null && !File.Exists(Path.Combine(folder, "README.md")))
            folder = Path.GetDirectoryName(folder);
        Assert.NotNull(folder);
        // Line breaks become spaces so that the literal text of the pattern still matches if it is
        // wrapped.
        string readme = File.ReadAllText(Path.Combine(folder!, "README.md")).Replace("\n", " ", StringComparison.Ordinal);
        Match list = Regex.Match(readme, @"`--scene NAME` \| starts in a named scene:(?<names>[^|]*)\|");
        Assert.True(list.Success, "The README no longer lists the scenes of --scene.");
        var data = new TheoryData<string>();
        foreach (Match name in Regex.Matches(list.Groups["names"].Value, "`([A-Za-z]+)`"))
            data.Add(name.Groups[1].Value);
        // Guards against a change of markup that would leave few or no names and let the theory
        // pass while testing little.
        Assert.True(data.Count >= 10, "The README's scene list was not read.");
        return data;
    }

    [Theory]
    [MemberData(nameof(ReadmeScenes))]
    public void Every_scene_the_readme_names_starts_through_the_desktop_registration_without_an_error(string name)
    {
        // The main scene plays the title by script against a server, so a local one answers for it.
        LocalGameServer? server = name == global::Game.GameScenes.Main
            ? Task.Run(() => LocalGameServer.StartAsync(new LocalServerOptions { DataRoot = AppContext.BaseDirectory })).GetAwaiter().GetResult()
            : null;
        // A fresh folder for each case keeps saved data of one scene from reaching the next.
        string scratch = Path.Combine(Path.GetTempPath(), "desktop-scenes", Guid.NewGuid().ToString("N"));
        var folders = new DataFolders(Path.Combine(scratch, "persistent"), Path.Combine(scratch, "temp"), Path.Combine(AppContext.BaseDirectory, "content"));
        folders.EnsureCreated();
        try
        {
            using var host = new HeadlessHost(folders, new EngineHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
            var errors = new List<string>();
            Log.Received += (message, _, type) =>
            {
                if (type is LogType.Error or LogType.Exception)
                    errors.Add(message);
            };
            global::Game.VeGameLifecycleManager.ResetSession();
            if (server is not null)
                global::Game.VeStartupConfig.UseEntryUrl(server.BaseUrl + "/entry/");
            // The developer scenes register only in developer builds; the test asks for one in any configuration.
            bool devBuild = global::Game.VeDevBuild.Enabled;
            global::Game.VeDevBuild.Enabled = true;
            try
            {
                // The flag matters only while scenes are registered, so it is put back at once and
                // the scene then runs under the build's own setting.
                global::Desktop.Program.RegisterScenes();
            }
            finally
            {
                global::Game.VeDevBuild.Enabled = devBuild;
            }

            // The scene to load first can differ from the one asked for; viaTitle then turns on
            // the scripted title that leads to it.
            string start = global::Desktop.Program.StartScene(name, out bool viaTitle);
            global::Game.VeStartupConfig.AutoPlay = viaTitle;
            Assert.True(World.HasScene(name), $"No scene is registered as \"{name}\".");
            World.LoadScene(start);
            var clock = Stopwatch.StartNew();
            host.Step(10);
            // The limit is wall-clock time, since server replies do not follow the host's stepped
            // clock. The short sleep gives other threads time to answer, and a first error ends
            // the wait early.
            while (World.ActiveSceneName != name && clock.Elapsed < TimeSpan.FromSeconds(60) && errors.Count == 0)
            {
                host.Step(1, 0.05);
                Thread.Sleep(1);
            }

            // Checked before the scene name, so a failure shows the logged cause and not just the
            // wrong scene.
            Assert.Empty(errors);
            Assert.Equal(name, World.ActiveSceneName);
        }
        finally
        {
            global::Game.VeStartupConfig.AutoPlay = false;
            global::Game.VeGameLifecycleManager.ResetSession();
            // The host was disposed on leaving the try block, so the server outlives its client.
            // Task.Run keeps the blocking wait off the test's synchronization context.
            if (server is not null)
                Task.Run(async () => await server.DisposeAsync()).GetAwaiter().GetResult();
            try
            {
                // A file still in use leaves the scratch folder behind without failing the test.
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
