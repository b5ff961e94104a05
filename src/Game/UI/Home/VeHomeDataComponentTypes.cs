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
        registry.Register<VeUIPopupShopTrigger>(nameof(VeUIPopupShopTrigger)).Inherit(registry.Get<VeUIStandInWindow>());
        registry.Register<VeUIGuildMain>(nameof(VeUIGuildMain)).Inherit(registry.Get<VeUIMain>())
            .Ref<Label>("m_txGuildName", (c, v) => c.m_txGuildName = v)
            .Ref<Transform>("m_trMembers", (c, v) => c.m_trMembers = v)
            .Ref<Label>("m_txGuildInfo", (c, v) => c.m_txGuildInfo = v)
            .Ref<Label>("m_txLandWar", (c, v) => c.m_txLandWar = v);
        VeHomeLobbyComponentTypes.RegisterAll(registry);
    }
}
