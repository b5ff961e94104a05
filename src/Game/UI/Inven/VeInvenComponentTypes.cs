using Engine.UI.Templates;

namespace Game;

/// <summary>The inventory's template bindings beyond its first stand-in: jewel type tabs and the decomposition buttons.</summary>
public static class VeInvenComponentTypes
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        if (registry.Find<VeUIInvenMain>() is not ComponentType<VeUIInvenMain> inven)
            return;
        inven.MethodInt("OnBtnFilter", (c, v) => c.OnBtnFilter(v))
            .Method("OnBtnSelectDecomposeMode", c => c.OnBtnSelectDecomposeMode())
            .Method("OnBtnCancelSelectDecomposeMode", c => c.OnBtnCancelSelectDecomposeMode())
            .Method("OnBtnSelectDecompose", c => c.OnBtnSelectDecompose());
    }
}
