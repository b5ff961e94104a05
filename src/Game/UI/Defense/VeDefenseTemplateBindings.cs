using Engine.UI.Templates;

namespace Game;

/// <summary>What the defence shop's template binds that the window's own members do not say.</summary>
internal static class VeDefenseTemplateBindings
{
    // The shop's list and medal count live in its shared shop part; the template names them on the window.
    [TemplateBindings(typeof(VeUIDefenseShop))]
    internal static void Shop(ComponentType<VeUIDefenseShop> t)
        => t.Ref<VeUIScView>("scvItem", (c, v) => c.m_UIDefenseShop.scvItem = v)
            .Ref<LayoutGroupEffect>("scvItemEffect", (c, v) => c.m_UIDefenseShop.scvItemEffect = v)
            .Ref<Engine.UI.Label>("m_txDefenseMedal", (c, v) => c.m_UIDefenseShop.m_txDefenseMedal = v);
}
