using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Xunit;

namespace Engine.Tests.Scenes;

/// <summary>A component lookup of the transform's type finds the object's own transform.</summary>
[Collection(EngineCollection.Name)]
public sealed class TransformLookupTests
{
    [Fact]
    public void A_ui_object_finds_its_rect_transform_and_a_plain_object_finds_none()
    {
        using var host = new HeadlessHost();
        SceneObject ui = UIObject.Create("Panel", null);
        Assert.Same(ui.Transform, ui.GetComponent<RectTransform>());
        Assert.Same(ui.Transform, ui.GetComponent<Transform>());
        Label label = ui.AddComponent<Label>();
        // From a component of the object, as the screens ask for it.
        Assert.Same(ui.Transform, label.GetComponent<RectTransform>());
        Assert.True(label.TryGetComponent(out RectTransform? found) && ReferenceEquals(found, ui.Transform));

        var plain = new SceneObject("Plain");
        Assert.Null(plain.GetComponent<RectTransform>());
        Assert.Same(plain.Transform, plain.GetComponent<Transform>());
        // Components still come first.
        Assert.Same(label, ui.GetComponent<Component>());
    }
}
