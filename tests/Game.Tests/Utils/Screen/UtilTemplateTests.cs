/*
 * Loads one JSON screen template holding the utility components and checks that the loader
 * resolves their types, fields and node references. The constructor prepares a registry that knows
 * both engine and game types, and the kit uses it to build the template.
 */
using System;
using Engine.UI.Templates;
using Engine.UI.Testing;
using Game;
using Xunit;

namespace Game.Tests.Utils.Screen;

[Collection(GameHostCollection.Name)]
public sealed class UtilTemplateTests : IDisposable
{
    private readonly UiTestKit m_kit;

    public UtilTemplateTests()
    {
        ComponentRegistry registry = ComponentRegistry.CreateWithEngineTypes();
        // The game's component types are added before the kit receives the registry, so names such
        // as VeEventURL can be resolved during Load.
        GeneratedComponentTypes.RegisterEarly(registry);
        m_kit = new UiTestKit(registry: registry);
    }

    public void Dispose() => m_kit.Dispose();

    [Fact]
    public void A_screen_template_binds_the_utility_components_to_its_nodes()
    {
        // References are written as paths from the node that owns the component: "Bg/Deco" on
        // Screen reaches the grandchild Deco. Enum fields are given by name, as with "Overflow".
        m_kit.Load("""
        { "format": 1, "root": {
          "name": "Screen",
          "components": [
            { "type": "VeFullscreen", "fields": { "preserveAspect": true, "matchingTransforms": ["Bg/Deco"] } },
            { "type": "VeEventURL", "fields": { "m_strEventType": "Gacha", "m_goUrlBtn": "UrlBtn", "m_imgIcon": "UrlBtn/Icon" } } ],
          "children": [
            { "name": "Bg", "children": [ { "name": "Deco" } ] },
            { "name": "UrlBtn", "components": [ { "type": "Button", "fields": { "onClick": [ { "target": "", "component": "VeEventURL", "method": "OnOpenURL" } ] } } ],
              "children": [ { "name": "Icon", "components": [ { "type": "Image" } ] } ] },
            { "name": "Help", "components": [ { "type": "Button" }, { "type": "VeHelpLink", "fields": { "IndexHelp": 3 } } ] },
            { "name": "Title", "components": [ { "type": "Label" }, { "type": "VeTextHelper", "fields": { "FontSize": 30, "HorizontalOverflow": "Overflow" } } ] },
            { "name": "Name", "components": [ { "type": "VeInputField" } ] } ]
        } }
        """);

        // Checked first, because a failed binding is reported as a loader message.
        Assert.Empty(m_kit.Loader.LastMessages);
        // The loaded root carries the "(Clone)" suffix, while its children keep their template
        // names.
        VeEventURL url = m_kit.Get<VeEventURL>("Screen(Clone)");
        Assert.Equal("Gacha", url.m_strEventType);
        Assert.Equal("UrlBtn", url.m_goUrlBtn!.Name);
        Assert.Equal("Deco", m_kit.Get<VeFullscreen>("Screen(Clone)").matchingTransforms![0]!.SceneObject.Name);
        Assert.Equal(3, m_kit.Get<VeHelpLink>("Help").IndexHelp);
        Assert.Equal(30, m_kit.Get<VeTextHelper>("Title").FontSize);
    }
}
