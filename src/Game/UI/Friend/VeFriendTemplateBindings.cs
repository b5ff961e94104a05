using Engine.UI.Templates;

namespace Game;

/// <summary>What the detail view's template binds that its own members do not say.</summary>
internal static class VeFriendTemplateBindings
{
    // Its tooltip and equipment buttons pass the icon or slot they stand on; the arrows step the swipe one way.
    [TemplateBindings(typeof(VeUICharacterDetailViewMain))]
    internal static void DetailView(ComponentType<VeUICharacterDetailViewMain> t)
        => t.Method("OnBtnAttr", c => c.OnBtnAttr(c.UIChar?.m_imgAttr?.Transform))
            .Method("OnBtnJobTooltip", c => c.OnBtnJobTooltip(c.UIChar?.m_imgJobType?.Transform))
            .MethodString("OnBtnItemEqu", (c, slot) => c.OnBtnItemEqu(c.SceneObject.FindChild(slot)))
            .Method("OnBtnSwipeLeft", c => c.OnSwipe(1, 1))
            .Method("OnBtnSwipeRight", c => c.OnSwipe(1, -1));
}
