/*
 * Ties the settings screens' template names to C# code, so a template can fill a component's
 * fields and call its button handlers by string. RegisterAll walks the popup classes one after
 * another and chains setters and handlers onto each registration. Popup windows take the caller's
 * window type as parent through Inherit, while the two row components stand without one. The
 * setters only store references; the components read them later, when OnSetupView or SetUp runs.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The settings screens' template types.</summary>
public static class VeOptionComponentTypes
{
    /// <summary>
    /// The window handle must come from the same kind of registration, since the popups hang from
    /// it. Type names use nameof and follow a class rename, but member names are string literals
    /// and do not, so a renamed field still answers to its old string.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo window)
    {
        // The lambda body runs when the entry is used, so VeUIManager.Instance is looked up then
        // and not during registration.
        VeMailDevEntries.Add("settings", static prev => VeUIManager.Instance.OpenPopup<VeUISettingMain>(VeUISettingMain.Template, prev));
        registry.Register<VeUISettingMain>(nameof(VeUISettingMain)).Inherit(window)
            .Method("OnBtnSound", c => c.OnBtnSound())
            .Method("OnBtnLocale", c => c.OnBtnLocale())
            .Method("OnBtnEqu", c => c.OnBtnEqu())
            .Method("OnBtnIllust", c => c.OnBtnIllust())
            .Method("OnBtnPush", c => c.OnBtnPush())
            .Method("OnBtnGameAlarm", c => c.OnBtnGameAlarm())
            .Method("OnBtnLogout", c => c.OnBtnLogout());
        // Array order matters: element 0 of both arrays serves BGM, 1 ENV and 2 TALK, following
        // the Types table of VeUISettingSound.
        registry.Register<VeUISettingSound>(nameof(VeUISettingSound)).Inherit(window)
            .Ref<Toggle>("m_tgMaster", (c, v) => c.m_tgMaster = v)
            .RefArray<Toggle>("m_tgSound", (c, v) => c.m_tgSound = v)
            .RefArray<Slider>("m_slSound", (c, v) => c.m_slSound = v)
            .Method("OnBtnSave", c => c.OnBtnSave());
        // MethodInt passes the template's number on as an index into ButtonLanguages, so 1 picks
        // English.
        registry.Register<VeUISettingLocale>(nameof(VeUISettingLocale)).Inherit(window)
            .RefArray<SceneObject>("m_goButtons", (c, v) => c.m_goButtons = v)
            .MethodInt("OnBtnLanguage", (c, i) => c.OnBtnLanguage(i));
        registry.Register<VeUISettingEqu>(nameof(VeUISettingEqu)).Inherit(window)
            .RefArray<SceneObject>("m_goSlots", (c, v) => c.m_goSlots = v)
            .Method("OnBtnSave", c => c.OnBtnSave());
            registry.Register<VeUISettingIllust>(nameof(VeUISettingIllust)).Inherit(window)
            .Ref<Toggle>("m_tgSubwayOn", (c, v) => c.m_tgSubwayOn = v)
            .Ref<Toggle>("m_tgSubwayOff", (c, v) => c.m_tgSubwayOff = v)
            .Ref<Toggle>("m_tgAdultOn", (c, v) => c.m_tgAdultOn = v)
            .Ref<Toggle>("m_tgAdultOff", (c, v) => c.m_tgAdultOff = v)
            .MethodBool("OnToggleSubwayOn", (c, v) => c.OnToggleSubwayOn(v))
            .MethodBool("OnToggleSubwayOff", (c, v) => c.OnToggleSubwayOff(v))
            .MethodBool("OnToggleAdultOn", (c, v) => c.OnToggleAdultOn(v))
            .MethodBool("OnToggleAdultOff", (c, v) => c.OnToggleAdultOff(v))
            .Method("OnBtnSave", c => c.OnBtnSave());
        // A row is a plain Component and not a window, hence no Inherit; its m_iId must be a key
        // of the push table to get a name and type.
        registry.Register<VeUISettingPushItem>(nameof(VeUISettingPushItem))
            .Int("m_iId", (c, v) => c.m_iId = v)
            .Ref<Toggle>("m_tgOn", (c, v) => c.m_tgOn = v)
            .Ref<Toggle>("m_tgOff", (c, v) => c.m_tgOff = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .MethodBool("OnToggleOn", (c, v) => c.OnToggleOn(v))
            .MethodBool("OnToggleOff", (c, v) => c.OnToggleOff(v));
        registry.Register<VeUISettingPush>(nameof(VeUISettingPush)).Inherit(window)
            .RefArray<VeUISettingPushItem>("m_items", (c, v) => c.m_items = v)
            .Method("OnBtnSave", c => c.OnBtnSave());
        // The template supplies a plain integer, which the Type property casts to NotiType.
        registry.Register<VeUISettingGameAlarmItem>(nameof(VeUISettingGameAlarmItem))
            .Int("m_eType", (c, v) => c.m_eType = v)
            .Ref<Toggle>("m_tgOn", (c, v) => c.m_tgOn = v)
            .Ref<Toggle>("m_tgOff", (c, v) => c.m_tgOff = v)
            .MethodBool("OnToggleOn", (c, v) => c.OnToggleOn(v))
            .MethodBool("OnToggleOff", (c, v) => c.OnToggleOff(v));
        registry.Register<VeUISettingGameAlarm>(nameof(VeUISettingGameAlarm)).Inherit(window)
            .RefArray<VeUISettingGameAlarmItem>("m_items", (c, v) => c.m_items = v)
            .Ref<SceneObject>("goDim", (c, v) => c.goDim = v)
            .Method("OnBtnSave", c => c.OnBtnSave());
    }
}
