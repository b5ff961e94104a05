/*
 * Checks when a scene load takes effect and which objects outlive it. Scenes are registered as
 * factories that build one root object, so finding a root by name tells which scene is live. A
 * load asked for between frames happens at once, one asked for during a frame waits for its end,
 * and an asynchronous one can be held back by its operation object.
 */
using Engine.Hosting;
using Engine.Scenes;
using Xunit;

namespace Engine.Tests.Scenes;

[Collection(EngineCollection.Name)]
public sealed class SceneLoadingTests
{
    /// <summary>
    /// Called after the host is made and before any load, since a load by an unregistered name
    /// throws.
    /// </summary>
    private static void RegisterScenes()
    {
        World.RegisterScene("Title", () => new SceneObject("title-root"));
        World.RegisterScene("Lobby", () => new SceneObject("lobby-root"));
    }

    [Fact]
    public void A_kept_object_survives_a_scene_load_and_the_others_are_destroyed()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        World.LoadScene("Title");
        SceneObject title = World.Find("title-root")!;
        var manager = new SceneObject("manager");
        // Only this object is marked to be kept; the plain one, though made by hand and not by the
        // scene's factory, goes with the old scene.
        manager.KeepAcrossSceneLoads();
        var plain = new SceneObject("plain");

        World.LoadScene("Lobby");

        Assert.Equal("Lobby", World.ActiveSceneName);
        Assert.True(manager.IsAlive);
        Assert.True(title == null);
        Assert.True(plain == null);
        Assert.NotNull(World.Find("lobby-root"));
    }

    [Fact]
    public void A_load_asked_for_inside_a_frame_happens_at_its_end()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        World.LoadScene("Title");
        var probe = World.Find("title-root")!.AddComponent(new Probe());
        probe.OnUpdateAction = () => World.LoadScene("Lobby");
        host.Step();
        Assert.Equal("Lobby", World.ActiveSceneName);
        // The late update comes after the update that asked for the load, so this entry shows that
        // the old scene finished its frame first.
        Assert.Contains("p:late", probe.Journal);
    }

    [Fact]
    public void An_async_load_does_not_activate_until_allowed()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        World.LoadScene("Title");
        SceneLoadOperation op = World.LoadSceneAsync("Lobby");
        op.AllowActivation = false;

        host.Step(5);

        Assert.Equal("Title", World.ActiveSceneName);
        Assert.False(op.IsDone);
        // Progress waits at 0.9 however many frames pass while activation is refused, and the old
        // scene stays whole. Once it is allowed, a single step completes the switch.
        Assert.Equal(0.9f, op.Progress);
        Assert.NotNull(World.Find("title-root"));

        op.AllowActivation = true;
        host.Step();

        Assert.True(op.IsDone);
        Assert.True(op.Task.IsCompletedSuccessfully);
        Assert.Equal("Lobby", World.ActiveSceneName);
        Assert.Null(World.Find("title-root"));
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused()
    {
        using var host = new HeadlessHost();
        Assert.Throws<System.ArgumentException>(() => World.LoadScene("Nowhere"));
    }
}
