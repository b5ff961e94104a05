/*
 * Ties one test card to the life of a component: waking creates it with the host's graphics
 * services, each late update draws it, and destruction releases its textures. Each view owns its
 * own card.
 */
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>Draws the <see cref="TestCard"/> every frame (the desktop's "EngineTest" scene).</summary>
public sealed class TestCardView : Component
{
    public const string SceneName = "EngineTest";

    private TestCard? _card;

    /// <summary>Registers the scene: one object carrying this view.</summary>
    public static void RegisterScene() =>
        World.RegisterScene(SceneName, static () => new SceneObject("Engine test card").AddComponent<TestCardView>());

    protected override void OnWake()
    {
        base.OnWake();
        _card = new TestCard(Graphics.Textures, Graphics.TextMeasurer);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        _card?.Draw(Graphics.DrawList, (int)FrameTime.FrameCount);
    }

    protected override void OnDestroy()
    {
        _card?.Dispose();
        _card = null;
        base.OnDestroy();
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        // The shallow copy still points at the original's card. Dropping it keeps two views from
        // releasing the same textures; the copy builds its own when it wakes.
        _card = null;
    }
}
