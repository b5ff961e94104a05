/*
 * Loads a JSON template and checks that its fields reach the tween components and that a callback
 * named in the template really fires. The fade starts by itself, and its completion calls
 * TweenPlay on the move beside it, so the move's end position proves the whole chain.
 */
using System;
using Engine.UI;
using Engine.UI.Templates;
using Engine.UI.Testing;
using Game;
using Xunit;

namespace Game.Tests.Common.Tween;

[Collection(GameHostCollection.Name)]
public sealed class TweenTemplateTests : IDisposable
{
    private readonly UiTestKit m_kit;

    public TweenTemplateTests()
    {
        ComponentRegistry registry = ComponentRegistry.CreateWithEngineTypes();
        // The template names components by type, so the game's own types must be in the registry
        // before the kit loads anything.
        GeneratedComponentTypes.RegisterEarly(registry);
        m_kit = new UiTestKit(registry: registry);
    }

    public void Dispose() => m_kit.Dispose();

    [Fact]
    public void A_template_configures_a_fade_and_binds_its_completion_to_a_move()
    {
        m_kit.Load("""
        { "format": 1, "root": {
          "name": "Banner",
          "children": [
            { "name": "Text", "components": [
              { "type": "Image" },
              { "type": "VeTweenAlpha", "fields": {
                  "from": 0, "to": 1, "duration": 0.5, "delay": 0.25,
                  "animationCurve": [[0, 0, 0, 2], [1, 1, 0, 0]],
                  "playImmediately": true,
                  "CompleteCallback": [ { "target": "Text", "component": "VeTweenMove", "method": "TweenPlay" } ] } },
              { "type": "VeTweenMove", "fields": { "from": [0, 0, 0], "to": [0, 200, 0], "duration": 0.5 } } ] }
          ]
        } }
        """);
        VeTweenAlpha alpha = m_kit.Get<VeTweenAlpha>("Text");
        VeTweenMove move = m_kit.Get<VeTweenMove>("Text");

        Assert.Equal(0.25f, alpha.delay);
        // The fourth number of a curve key is its outgoing tangent.
        Assert.Equal(2f, alpha.animationCurve[0].OutTangent);
        // Thirty frames make 1.5 seconds, enough for the 0.25 delay, the 0.5 fade and the 0.5
        // move, 1.25 in all.
        m_kit.Host.Step(30, 0.05);

        Assert.False(alpha.Enabled);
        Assert.Equal(200f, UIObject.EnsureRectTransform(move.SceneObject).AnchoredPosition.Y, 3);
        Assert.Empty(m_kit.Loader.LastMessages);
    }
}
