using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The lobby's banner and offer pop-ups and the guild lobby, as their templates name them.</summary>
public static class VeHomeDataComponentTypes
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        ComponentTypeInfo window = registry.Get<VeUIWindow>();
        registry.Register<VeUIPopupFullBanner>(nameof(VeUIPopupFullBanner)).Inherit(window)
            .Ref<RawImage>("m_rawBanner", (c, v) => c.m_rawBanner = v)
            .Method("OnBtnNotToday", c => c.OnBtnNotToday())
            .Method("OnBtnClose", c => c.OnBtnClose());
        VeHomeLobbyComponentTypes.RegisterAll(registry);
    }
}
