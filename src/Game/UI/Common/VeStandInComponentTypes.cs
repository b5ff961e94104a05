using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The stand-in windows as their plain templates name them; each screen's issue replaces its own entry.</summary>
public static class VeStandInComponentTypes
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        VeUIComponentTypes.Ensure(registry);
        if (VeDevBuild.Enabled)
            VeShortcutConsoleCommands.Register();
        if (registry.Find<VeUIStandInWindow>() is not null)
            return;
        ComponentTypeInfo main = registry.Get<VeUIMain>();
        registry.Register<VeUIStandInWindow>(nameof(VeUIStandInWindow)).Inherit(main)
            .Ref<Label>("m_txStandIn", (c, v) => c.m_txStandIn = v);
        VeShopDevEntries.AddEntries(VeUIDevMenu.RaisingEntries);
    }
}
