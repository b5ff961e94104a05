using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI.Templates;
using Game.Tests.EndToEnd;
using Game.Tests.UI;
using Xunit;

namespace Game.Tests.States;

[Collection(GameHostCollection.Name)]
public sealed class MainSceneWarmUpTests : IDisposable
{
    private readonly GameTestHost game;

    public MainSceneWarmUpTests()
    {
        game = new GameTestHost(config: UiBundles.Config());
        MainSceneFixture.RegisterAreaWindows(ComponentRegistry.Shared);
        UiBundles.Load(game, Array.Empty<(string, string)>());
        // The title has made the asset manager long before the hold.
        _ = VeAssetManager.Instance;
    }

    public void Dispose() => game.Dispose();

    // Cached templates come back at once; one still to be read waits for its worker. A load this starts resumes
    // through the main thread's queue, which the test's own context waits on: it is run to its end here, or a
    // worker slower than the test (a loaded machine) leaves the test waiting for a frame that never comes.
    private bool IsCached(string path)
    {
        Task<UiTemplate?> load = VeAssetManager.Instance.LoadAssetAsync(EAssetType.UI, path);
        bool cached = load.IsCompletedSuccessfully;
        Assert.True(game.Host.WaitFor(() => load.IsCompleted, 60), path + " never finished loading.");
        return cached;
    }

    // Every lobby window in the scene, inactive ones included.
    private static int LiveWindows() => Count<VeUIHome>() + Count<VeUIHeaderMenu>() + Count<VeUIFooterMenu>();

    private static int Count<T>() where T : Component
    {
        var found = new List<T>();
        World.FindComponents(found);
        return found.Count;
    }

    /// <summary>Runs the warm-up frame by frame to its end, checking after every frame that nothing of it is left.</summary>
    private void RunToEnd(IEnumerator warmUp)
    {
        Engine.Routines.Routine routine = Engine.Routines.GlobalRoutines.Start(warmUp);
        var watch = global::System.Diagnostics.Stopwatch.StartNew();
        while (routine.IsRunning)
        {
            // A guard for a machine loaded many times over, never a pace: the loop ends as soon as the warm-up does.
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(TitleWorld.DefaultWait * 2), "The warm-up did not end.");
            game.Host.Step();
            Assert.Equal(0, LiveWindows());
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void The_first_windows_are_cached_and_copied_without_any_window_left_or_woken()
    {
        var warmed = new List<string>();
        RunToEnd(VeMainSceneWarmUp.Run(() => true, warmed.Add));

        Assert.Equal(VeMainSceneWarmUp.Templates, warmed);
        foreach (string path in VeMainSceneWarmUp.Templates)
            Assert.True(IsCached(path), path + " was not cached by the warm-up.");
        Assert.Null(World.Find(VeMainSceneWarmUp.HolderName));
        Assert.Equal(0, LiveWindows());
        // The battle window's template stays unread: a cached one would be built inside the home's first frame.
        Assert.False(IsCached(VeUIManager.BattleTemplate));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_warm_up_stops_when_the_hold_ends(int templatesBeforeTheEnd)
    {
        int warmed = 0;
        RunToEnd(VeMainSceneWarmUp.Run(() => warmed < templatesBeforeTheEnd, _ => warmed++));

        Assert.Equal(templatesBeforeTheEnd, warmed);
        Assert.Null(World.Find(VeMainSceneWarmUp.HolderName));
        if (templatesBeforeTheEnd > 0)
            Assert.True(IsCached(VeMainSceneWarmUp.Templates[templatesBeforeTheEnd - 1]));
        Assert.False(IsCached(VeMainSceneWarmUp.Templates[templatesBeforeTheEnd]));
    }

    [Fact]
    public void The_home_background_is_found_in_the_ui_folder_under_its_own_path()
    {
        SceneObject? background = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIHome.BackgroundAsset, null);
        Assert.NotNull(background);
        Assert.Equal("Bg_01_Test", background!.Name.Replace("(Clone)", "", StringComparison.Ordinal));
        background.Destroy();
    }
}
