/*
 * Describes the achievement, timed and starter mission screens to the component registry, and adds
 * a dev entry that opens each of them. A registration ties a type name to typed setters for its
 * fields and to calls for its button handlers, so values and clicks reach the component by name.
 * The windows inherit the window description and the rows, cells and gauge spots the asset UI one,
 * both handed in by the caller. Nothing is opened here: the dev entries only store lambdas that do
 * so when they are run.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The mission screen's template types.</summary>
public static class VeMissionComponentTypes
{
    /// <summary>
    /// Both base descriptions must exist before this call, since the registrations below pass them
    /// to Inherit. The type names come from nameof and follow a class rename, while the member
    /// names are plain strings: renaming a field or handler in C# leaves its string as it was.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        // This entry opens the screen as a body and returns the result, unlike the other two
        // mission screens, which open as popups.
        VeMailDevEntries.Add("missions", static prev => VeUIManager.Instance.OpenBody<VeUIAchieveMissionMain>(VeUIAchieveMissionMain.Template, prev));
        // The two scroll views, tab objects, new marks and images come in pairs, one for the
        // Achieve tab and one for the Mission tab. The timer, help object, slider and point label
        // are single.
        registry.Register<VeUIAchieveMissionMain>(nameof(VeUIAchieveMissionMain)).Inherit(window)
            .Ref<VeUIScView>("m_ScvIconAchieveItem", (c, v) => c.m_ScvIconAchieveItem = v)
            .Ref<VeUIScView>("m_ScvIconMissionItem", (c, v) => c.m_ScvIconMissionItem = v)
            .Ref<SceneObject>("m_goAchieve", (c, v) => c.m_goAchieve = v)
            .Ref<SceneObject>("m_goMission", (c, v) => c.m_goMission = v)
            .Ref<SceneObject>("m_goNewMarkAchieve", (c, v) => c.m_goNewMarkAchieve = v)
            .Ref<SceneObject>("m_goNewMarkMission", (c, v) => c.m_goNewMarkMission = v)
            .Ref<Label>("m_txRefreshTimer", (c, v) => c.m_txRefreshTimer = v)
            .Ref<SceneObject>("goMissionHelp", (c, v) => c.goMissionHelp = v)
            .Ref<Slider>("m_SliderMain", (c, v) => c.m_SliderMain = v)
            .Ref<Transform>("m_trMissionPointSpot", (c, v) => c.m_trMissionPointSpot = v)
            .Ref<Image>("m_ImgAchieve", (c, v) => c.m_ImgAchieve = v)
            .Ref<Image>("m_ImgMission", (c, v) => c.m_ImgMission = v)
            .Ref<Label>("m_txMissionPoint", (c, v) => c.m_txMissionPoint = v)
            .Method("OnBtnTabAchieve", c => c.OnBtnTabAchieve())
            .Method("OnBtnTabMission", c => c.OnBtnTabMission())
            .Method("OnBtnHelp", c => c.OnBtnHelp())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // One row type with two icon positions, small and big. The type argument decides what a
        // setter receives: the goto, in-progress, reward and finish members are taken as scene
        // objects, not as buttons, and the clicks arrive through the Method names instead.
        registry.Register<VeUISAchieveMissionItem>(nameof(VeUISAchieveMissionItem)).Inherit(assetUI)
            .Ref<Image>("m_imgBorder", (c, v) => c.m_imgBorder = v)
            .Ref<Image>("m_imgIcon", (c, v) => c.m_imgIcon = v)
            .Ref<Transform>("trIconPosSmall", (c, v) => c.trIconPosSmall = v)
            .Ref<Transform>("trIconPosBig", (c, v) => c.trIconPosBig = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Label>("m_txReward", (c, v) => c.m_txReward = v)
            .Ref<Label>("m_txMissionPoint", (c, v) => c.m_txMissionPoint = v)
            .Ref<Label>("m_txCount", (c, v) => c.m_txCount = v)
            .Ref<SceneObject>("m_goPoint", (c, v) => c.m_goPoint = v)
            .Ref<SceneObject>("m_goBtnGoto", (c, v) => c.m_goBtnGoto = v)
            .Ref<SceneObject>("m_goBtnIng", (c, v) => c.m_goBtnIng = v)
            .Ref<SceneObject>("m_goReward", (c, v) => c.m_goReward = v)
            .Ref<SceneObject>("m_goFinish", (c, v) => c.m_goFinish = v)
            .Method("OnBtnGoto", c => c.OnBtnGoto())
            .Method("OnBtnReward", c => c.OnBtnReward())
            .Method("OnBtnIcon", c => c.OnBtnIcon());
        // The popup is opened by the callback handed to TimeMissionInfoAsync, not by the entry
        // itself, so the entry has no window to give back and returns null. The task is discarded,
        // so the entry does not wait for it.
        VeMailDevEntries.Add("timemissions", static prev =>
        {
            _ = VeGameLifecycleManager.TimeMissionInfoAsync(prev, () => VeUIManager.Instance.OpenPopup<VeUITimeMissionMain>(VeUITimeMissionMain.Template, prev));
            return null;
        });
        // PopUpTimeMission is a component reference to the detail popup type registered further
        // down, not a separate window that gets opened. This window also owns the handler that
        // closes it.
        registry.Register<VeUITimeMissionMain>(nameof(VeUITimeMissionMain)).Inherit(window)
            .Ref<Transform>("TrPopUpPos", (c, v) => c.TrPopUpPos = v)
            .Ref<VeUIScView>("m_ScvMssionGroup", (c, v) => c.m_ScvMssionGroup = v)
            .Ref<VeUITimeMissionPopup>("PopUpTimeMission", (c, v) => c.PopUpTimeMission = v)
            .Method("OnBtnClosePopup", c => c.OnBtnClosePopup());
        // Unlike the achievement row, this cell takes its reward member as a Button, so the setter
        // needs that component and not just its scene object. The cell has no goto handler;
        // OnBtnDetail stands beside the reward one.
        registry.Register<VeUISTimeMissionCell>(nameof(VeUISTimeMissionCell)).Inherit(assetUI)
            .Ref<Image>("m_imgBorder", (c, v) => c.m_imgBorder = v)
            .Ref<Image>("m_imgIcon", (c, v) => c.m_imgIcon = v)
            .Ref<Transform>("trIconPos", (c, v) => c.trIconPos = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Label>("m_txReward", (c, v) => c.m_txReward = v)
            .Ref<Label>("m_txCount", (c, v) => c.m_txCount = v)
            .Ref<Label>("m_txRemainTime", (c, v) => c.m_txRemainTime = v)
            .Ref<Button>("m_goBtnReward", (c, v) => c.m_goBtnReward = v)
            .Ref<SceneObject>("m_goComplete", (c, v) => c.m_goComplete = v)
            .Method("OnBtnReward", c => c.OnBtnReward())
            .Method("OnBtnDetail", c => c.OnBtnDetail());
        // The only registration here without Inherit: it gets neither the window nor the asset UI
        // description, so whatever it needs by name has to be listed in this chain.
        registry.Register<VeUITimeMissionPopup>(nameof(VeUITimeMissionPopup))
            .Ref<Label>("TxTitle", (c, v) => c.TxTitle = v)
            .Ref<RawImage>("BannerImg", (c, v) => c.BannerImg = v)
            .Ref<Label>("TxDesc", (c, v) => c.TxDesc = v)
            .Ref<Label>("TxEventTitle", (c, v) => c.TxEventTitle = v)
            .Ref<Label>("TxEventCondition", (c, v) => c.TxEventCondition = v)
            .Ref<Label>("TxEventState", (c, v) => c.TxEventState = v)
            .Ref<Label>("TxRemainTime", (c, v) => c.TxRemainTime = v)
            .Ref<Button>("BtnGetReward", (c, v) => c.BtnGetReward = v)
            .Ref<Transform>("TrRewardPos", (c, v) => c.TrRewardPos = v)
            .Ref<SceneObject>("GoRewardComplete", (c, v) => c.GoRewardComplete = v)
            .Method("OnBtnAllItem", c => c.OnBtnAllItem())
            .Method("OnBtnGetItem", c => c.OnBtnGetItem())
            .Method("OnBtnBack", c => c.OnBtnBack());
        // Opens the popup directly and returns the result, with no information call in front of it
        // as the timed missions have.
        VeMailDevEntries.Add("startermissions", static prev => VeUIManager.Instance.OpenPopup<VeUIStarterMissionMain>(VeUIStarterMissionMain.Template, prev));
        // No Method is registered for this window itself; the handlers of the starter screen sit
        // on its day, mission and reward cells below. The strings are keys exactly as spelled, so
        // a respelled field needs its key considered separately.
        registry.Register<VeUIStarterMissionMain>(nameof(VeUIStarterMissionMain)).Inherit(window)
            .Ref<Transform>("trDayGroup", (c, v) => c.trDayGroup = v)
            .Ref<VeUIScView>("m_ScvMssionGroup", (c, v) => c.m_ScvMssionGroup = v)
            .Ref<LayoutGroupEffect>("m_layoutGroupEffect", (c, v) => c.m_layoutGroupEffect = v)
            .Ref<Transform>("trRwdItemCroup", (c, v) => c.trRwdItemCroup = v)
            .Ref<Label>("txRwdPoint", (c, v) => c.txRwdPoint = v)
            .Ref<Label>("txNextTime", (c, v) => c.txNextTime = v);
        // RefArray hands over a whole array in one setter call, so txDayText and goNewMark each
        // hold several objects under one name. The three tr members are scene objects here,
        // although that prefix goes with Transform in most other chains.
        registry.Register<VeUIStarterDayCell>(nameof(VeUIStarterDayCell)).Inherit(assetUI)
            .Ref<SceneObject>("trNormal", (c, v) => c.trNormal = v)
            .Ref<SceneObject>("trSelect", (c, v) => c.trSelect = v)
            .Ref<SceneObject>("trLock", (c, v) => c.trLock = v)
            .RefArray<Label>("txDayText", (c, v) => c.txDayText = v)
            .RefArray<SceneObject>("goNewMark", (c, v) => c.goNewMark = v)
            .Method("OnBtnDay", c => c.OnBtnDay());
        // Shares its handler names and four button-state members with the achievement row, but has
        // a single icon position and no count or point labels. The names do not clash, as each
        // chain binds them to its own class.
        registry.Register<VeUIStarterMissionCell>(nameof(VeUIStarterMissionCell)).Inherit(assetUI)
            .Ref<Image>("m_imgBorder", (c, v) => c.m_imgBorder = v)
            .Ref<Image>("m_imgIcon", (c, v) => c.m_imgIcon = v)
            .Ref<Transform>("trIconPos", (c, v) => c.trIconPos = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Label>("m_txReward", (c, v) => c.m_txReward = v)
            .Ref<SceneObject>("m_goBtnGoto", (c, v) => c.m_goBtnGoto = v)
            .Ref<SceneObject>("m_goBtnIng", (c, v) => c.m_goBtnIng = v)
            .Ref<SceneObject>("m_goReward", (c, v) => c.m_goReward = v)
            .Ref<SceneObject>("m_goFinish", (c, v) => c.m_goFinish = v)
            .Method("OnBtnGoto", c => c.OnBtnGoto())
            .Method("OnBtnReward", c => c.OnBtnReward())
            .Method("OnBtnIcon", c => c.OnBtnIcon());
        // trParent is bound as a CanvasGroup and imgIconPos as an Image, so the objects behind
        // those names must supply these components rather than a bare Transform.
        registry.Register<VeUIStarterRwdSpecialCell>(nameof(VeUIStarterRwdSpecialCell)).Inherit(assetUI)
            .Ref<Label>("txPoint", (c, v) => c.txPoint = v)
            .Ref<Image>("imgIconPos", (c, v) => c.imgIconPos = v)
            .Ref<Label>("txRwdCount", (c, v) => c.txRwdCount = v)
            .Ref<CanvasGroup>("trParent", (c, v) => c.trParent = v)
            .Ref<SceneObject>("goComplete", (c, v) => c.goComplete = v)
            .Ref<SceneObject>("goArrow", (c, v) => c.goArrow = v)
            .Ref<SceneObject>("goNew", (c, v) => c.goNew = v)
            .Method("OnBtnRwd", c => c.OnBtnRwd());
        // The smallest chain: one label and one click handler for a spot on the mission gauge.
        registry.Register<VeUISMissionGaugeSpot>(nameof(VeUISMissionGaugeSpot)).Inherit(assetUI)
            .Ref<Label>("m_txGauge", (c, v) => c.m_txGauge = v)
            .Method("OnBtnGaugeMission", c => c.OnBtnGaugeMission());
    }
}
