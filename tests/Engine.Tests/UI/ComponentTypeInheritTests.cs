/*
 * Registers a base and a derived component in one registry, lets the derived one inherit the
 * base's bindings and bind "Close" again, then calls both to see which handler runs.
 */
using Engine.Scenes;
using Engine.UI.Templates;
using Xunit;

namespace Engine.Tests.UI;

public sealed class ComponentTypeInheritTests
{
    private class BaseComp : Component
    {
    }

    private sealed class DerivedComp : BaseComp
    {
    }

    [Fact]
    public void A_derived_type_naming_an_inherited_method_again_leaves_the_base_binding_alone()
    {
        var registry = new ComponentRegistry();
        string calls = "";
        ComponentType<BaseComp> b = registry.Register<BaseComp>("BaseComp").Method("Close", _ => calls += "base;");
        registry.Register<DerivedComp>("DerivedComp").Inherit(b).Method("Close", _ => calls += "derived;");

        registry.Get<BaseComp>().FindMethod("Close")!.Void!(new BaseComp());
        registry.Get<DerivedComp>().FindMethod("Close")!.Void!(new DerivedComp());

        // Each handler appends its own tag, so an overwritten base entry would give
        // "derived;derived;" instead.
        Assert.Equal("base;derived;", calls);
    }
}
