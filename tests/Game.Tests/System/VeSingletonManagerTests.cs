/*
 * Checks the life of singleton managers: creation on first access, entry in the
 * VeGameLifecycleManager registry, survival or death at a scene load, and removal of duplicates.
 * The tests cause these events by reading Instance, by loading scenes whose builders add a second
 * copy, or by destroying the object. VeSoundManager is the case where Instance stays null until
 * something else makes one.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game;
using Xunit;

namespace Game.Tests.Core;

[Collection(GameHostCollection.Name)]
public sealed class VeSingletonManagerTests : IDisposable
{
    private readonly GameTestHost game = new();

    public VeSingletonManagerTests()
    {
        HookLog.Clear();
        World.RegisterScene("Other", static () => { });
    }

    public void Dispose()
    {
        HookLog.Clear();
        game.Dispose();
    }

    [Fact]
    public void First_access_creates_an_object_named_after_the_class_that_registers_and_survives_a_scene_load()
    {
        PersistentTestManager manager = PersistentTestManager.Instance;

        Assert.Equal(nameof(PersistentTestManager), manager.SceneObject.Name);
        Assert.True(VeGameLifecycleManager.Managers.ContainsKey(manager));
        // The manager's own initialisation runs on first access; InitializeGame has not been
        // called in this test.
        Assert.Equal(1, manager.InitializeCount);

        World.LoadScene("Other");

        Assert.Same(manager, PersistentTestManager.Instance);
        Assert.True(manager.IsAlive);
    }

    [Fact]
    public void A_scene_bound_manager_dies_with_its_scene_and_leaves_the_registry()
    {
        SceneTestManager manager = SceneTestManager.Instance;

        World.LoadScene("Other");

        Assert.False(manager.IsAlive);
        Assert.False(VeGameLifecycleManager.Managers.ContainsKey(manager));
        Assert.False(SceneTestManager.HasInstance);
    }

    [Fact]
    public void A_copy_placed_in_a_reloaded_scene_removes_itself_and_one_instance_remains()
    {
        PersistentTestManager live = PersistentTestManager.Instance;
        World.RegisterScene("WithCopy", static () => new SceneObject("Copy").AddComponent<PersistentTestManager>());

        World.LoadScene("WithCopy");
        // The copy is looked for only after a full frame, so its removal may wait until the end of
        // that frame.
        game.Step();

        Assert.Same(live, PersistentTestManager.Instance);
        Assert.Null(World.Find("Copy"));
        Assert.Single(VeGameLifecycleManager.Managers.Keys.OfType<PersistentTestManager>());
        Assert.Equal(1, live.InitializeCount);
    }

    [Fact]
    public void A_copy_of_the_state_machine_in_a_reloaded_scene_never_runs()
    {
        VeGameStateManager live = new SceneObject("States").AddComponent<VeGameStateManager>();
        // This object is made by hand, so it has to be marked to survive; otherwise the load would
        // destroy the live manager and leave the copy alone.
        live.SceneObject.KeepAcrossSceneLoads();
        World.RegisterScene("WithStates", static () => new SceneObject("StatesCopy").AddComponent<VeGameStateManager>());

        var failures = new List<string>();
        // An exception that is logged instead of thrown would not fail the test, so such messages
        // are collected and checked at the end.
        Engine.Platform.LogHandler onLog = (message, _, type) =>
        {
            if (type == Engine.Platform.LogType.Exception)
                failures.Add(message);
        };
        Engine.Platform.Log.Received += onLog;

        World.LoadScene("WithStates");
        game.Step(2);
        Engine.Platform.Log.Received -= onLog;

        Assert.Empty(failures);
        Assert.Same(live, VeGameStateManager.Instance);
        Assert.Null(World.Find("StatesCopy"));
    }

    [Fact]
    public void The_sound_manager_is_never_created_on_demand()
    {
        Assert.Null(VeSoundManager.Instance);
        Assert.Null(World.Find(nameof(VeSoundManager)));
    }

    [Fact]
    public void Compare_treats_a_destroyed_manager_as_none()
    {
        PersistentTestManager manager = PersistentTestManager.Instance;
        manager.SceneObject.DestroyImmediate();

        // The reference itself is not null; Compare has to look at whether the manager is still
        // alive. The next access then builds a new one.
        Assert.True(VeSingletonManager<PersistentTestManager>.Compare(manager, null));
        Assert.NotSame(manager, PersistentTestManager.Instance);
    }
}
