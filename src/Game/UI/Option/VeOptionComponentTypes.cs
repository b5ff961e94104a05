using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The settings screens' template types.</summary>
public static class VeOptionComponentTypes
{
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo window)
    {
        VeMailDevEntries.Add("settings", static prev => VeUIManager.Instance.OpenPopup<VeUISettingMain>(VeUISettingMain.Template, prev));
        registry.Register<VeUISettingMain>(nameof(VeUISettingMain)).Inherit(window)
            .Method("OnBtnSound", c => c.OnBtnSound())
            .Method("OnBtnLocale", c => c.OnBtnLocale())
            .Method("OnBtnEqu", c => c.OnBtnEqu())
            .Method("OnBtnLogout", c => c.OnBtnLogout());
        registry.Register<VeUISettingSound>(nameof(VeUISettingSound)).Inherit(window)
            .Ref<Toggle>("m_tgMaster", (c, v) => c.m_tgMaster = v)
            .RefArray<Toggle>("m_tgSound", (c, v) => c.m_tgSound = v)
            .RefArray<Slider>("m_slSound", (c, v) => c.m_slSound = v)
            .Method("OnBtnSave", c => c.OnBtnSave());
        registry.Register<VeUISettingLocale>(nameof(VeUISettingLocale)).Inherit(window)
            .RefArray<SceneObject>("m_goButtons", (c, v) => c.m_goButtons = v)
            .MethodInt("OnBtnLanguage", (c, i) => c.OnBtnLanguage(i));
        registry.Register<VeUISettingEqu>(nameof(VeUISettingEqu)).Inherit(window)
            .RefArray<SceneObject>("m_goSlots", (c, v) => c.m_goSlots = v)
            .Method("OnBtnSave", c => c.OnBtnSave());
    }
}
