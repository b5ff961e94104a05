using Engine.UI.Templates;

namespace Game;

/// <summary>What the title, server list and footer templates bind that the classes' own members do not say.</summary>
internal static class VeLobbyTemplateBindings
{
    // The account field's end-edit passes the field itself.
    [TemplateBindings(typeof(VeUITitleMain))]
    internal static void Title(ComponentType<VeUITitleMain> t)
        => t.Method("OnInputAccont", c => c.OnInputAccont(c.m_Input?.SceneObject));

    [TemplateBindings(typeof(VeUIServerListEx))]
    internal static void ServerList(ComponentType<VeUIServerListEx> t)
        => t.Method("OnBtnClose", c => c.Close());

    // The state buttons are read into the footer's own lists.
    [TemplateBindings(typeof(VeUIFooterMenu))]
    internal static void Footer(ComponentType<VeUIFooterMenu> t)
        => t.RefArray<Engine.Scenes.SceneObject>("m_goStateButtons", (c, v) => c.SetStateButtons(v));
}
