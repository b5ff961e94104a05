/*
 * Ties the names used in the expedition's templates to C# types, fields and handlers. An entry
 * starts with the type's name, usually takes a base through Inherit, and then adds Ref setters for
 * scene references and Method calls for button handlers. The bases come from two sources: the
 * caller passes the general ones, while VeUIIcon and VeUIGetReward are looked up in the registry
 * and so belong there before this runs. The last step adds a developer entry that opens the main
 * window.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The expedition's windows and widgets as their templates name them.</summary>
public static class VeExpeditionComponentTypes
{
    /// <summary>
    /// Cells that sit inside a window inherit from assetUI; the windows and popups opened on their
    /// own inherit from window.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        // The type name follows the class through nameof, but the reference and method names are
        // plain strings. Renaming a field in code changes the lambda alone; the string has to stay
        // equal to the name in the template.
        registry.Register<VeUIExpeditionMain>(nameof(VeUIExpeditionMain)).Inherit(window)
            .Ref<VeUISExploreBgScroll>("trSky", (c, v) => c.trSky = v)
            .Ref<Transform>("trSlotRoot", (c, v) => c.trSlotRoot = v)
            .Ref<Transform>("trDeckParent", (c, v) => c.trDeckParent = v)
            .Ref<Transform>("m_trBuffIcon", (c, v) => c.m_trBuffIcon = v)
            .Method("OnBtnShowTimeBuffToolTip", c => c.OnBtnShowTimeBuffToolTip())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // The deck declares these references as nullable and UpdateDeck checks each panel before
        // toggling it, so a panel left unset is skipped instead of throwing.
        registry.Register<VeUIExpeditionDeck>(nameof(VeUIExpeditionDeck)).Inherit(assetUI)
            .Ref<SceneObject>("goLevelLock", (c, v) => c.goLevelLock = v)
            .Ref<SceneObject>("goNormal", (c, v) => c.goNormal = v)
            .Ref<SceneObject>("goBtnParty", (c, v) => c.goBtnParty = v)
            .Ref<SceneObject>("goBtnRewardable", (c, v) => c.goBtnRewardable = v)
            .Ref<SceneObject>("goTime", (c, v) => c.goTime = v)
            .Ref<SceneObject>("goEmptyDeck", (c, v) => c.goEmptyDeck = v)
            .Ref<SceneObject>("goProcess", (c, v) => c.goProcess = v)
            .Ref<Transform>("trNoRwd", (c, v) => c.trNoRwd = v)
            .Ref<Transform>("trRwdPos", (c, v) => c.trRwdPos = v)
            .Ref<Image>("imgIcon", (c, v) => c.imgIcon = v)
            .Ref<Label>("txtLvLock", (c, v) => c.txtLvLock = v)
            .Ref<Label>("txtPoint", (c, v) => c.txtPoint = v)
            .Ref<Label>("txtTime", (c, v) => c.txtTime = v)
            .Method("OnBtnPartySet", c => c.OnBtnPartySet())
            .Method("OnBtnReward", c => c.OnBtnReward())
            .Method("OnClickInfo", c => c.OnClickInfo());
        // The type argument sets what the setter receives, so it has to fit the field: a Transform
        // for trDeckRoot, a Label for txValue. A field whose type changes needs its line here
        // changed too.
        registry.Register<VeUIExpeditionRoundCell>(nameof(VeUIExpeditionRoundCell)).Inherit(assetUI)
            .Ref<Transform>("trDeckRoot", (c, v) => c.trDeckRoot = v)
            .Ref<Image>("imgBG", (c, v) => c.imgBG = v)
            .Ref<Label>("txValue", (c, v) => c.txValue = v)
            .Ref<Label>("txName", (c, v) => c.txName = v)
            .Method("OnBtnCell", c => c.OnBtnCell());
        // Registered without Inherit, unlike the two cells above, so this entry holds just its own
        // three references and one handler.
        registry.Register<VeUIExpeditionPartyDeckCell>(nameof(VeUIExpeditionPartyDeckCell))
            .Ref<Image>("imgIcon", (c, v) => c.imgIcon = v)
            .Ref<SceneObject>("goLock", (c, v) => c.goLock = v)
            .Ref<SceneObject>("goSelect", (c, v) => c.goSelect = v)
            .Method("OnBtnPartyDeckIcon", c => c.OnBtnPartyDeckIcon());
        // Adds no bindings of its own; those it has come from the VeUIIcon entry, which is why
        // that one must be registered first.
        registry.Register<VeUIExpeditionPartyIcon>(nameof(VeUIExpeditionPartyIcon)).Inherit(registry.Get<VeUIIcon>());
        // The confirm button is bound as a Button, not as a SceneObject like the deck's buttons,
        // so the window can use the button's own members without looking up the component.
        registry.Register<VeUIExpeditionPartySetting>(nameof(VeUIExpeditionPartySetting)).Inherit(window)
            .Ref<Transform>("m_trCharIconRoot", (c, v) => c.m_trCharIconRoot = v)
            .Ref<Transform>("m_trSDCharacterRoot", (c, v) => c.m_trSDCharacterRoot = v)
            .Ref<Transform>("m_trDeckIconRoot", (c, v) => c.m_trDeckIconRoot = v)
            .Ref<Image>("m_imgCurrentDeck", (c, v) => c.m_imgCurrentDeck = v)
            .Ref<Label>("m_txExpeditionPoint", (c, v) => c.m_txExpeditionPoint = v)
            .Ref<Button>("m_btnConfirm", (c, v) => c.m_btnConfirm = v)
            .Method("OnBtnAutoSetting", c => c.OnBtnAutoSetting())
            .Method("OnBtnConfirm", c => c.OnBtnConfirm())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Names such as trDeckRoot and OnBtnClose recur in several entries without clashing, since
        // each lambda is typed to the class of its own entry.
        registry.Register<VeUIExpeditionSelectPopup>(nameof(VeUIExpeditionSelectPopup)).Inherit(window)
            .Ref<Transform>("trRewardRoot", (c, v) => c.trRewardRoot = v)
            .Ref<Transform>("trDeckRoot", (c, v) => c.trDeckRoot = v)
            .Ref<SceneObject>("goDeckEmpty", (c, v) => c.goDeckEmpty = v)
            .Ref<Image>("imgZone", (c, v) => c.imgZone = v)
            .Ref<Label>("txtName", (c, v) => c.txtName = v)
            .Ref<Label>("txtDesc", (c, v) => c.txtDesc = v)
            .Ref<Label>("txtPoint", (c, v) => c.txtPoint = v)
            .Method("OnBtnConfirm", c => c.OnBtnConfirm())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Only scene references are bound here. The popup's data, cellData and deckProto, is set
        // in code by the deck's OnClickInfo before it calls OnSetupView.
        registry.Register<VeUIExpeditionInfoPopup>(nameof(VeUIExpeditionInfoPopup)).Inherit(window)
            .Ref<Transform>("trDeckRoot", (c, v) => c.trDeckRoot = v)
            .Ref<Image>("imgZone", (c, v) => c.imgZone = v)
            .Ref<Image>("imgDeckIcon", (c, v) => c.imgDeckIcon = v)
            .Ref<Label>("txtName", (c, v) => c.txtName = v)
            .Ref<Label>("txtMinValue", (c, v) => c.txtMinValue = v)
            .Ref<Label>("txtPartyValue", (c, v) => c.txtPartyValue = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Builds on the VeUIGetReward entry, which therefore has to exist already. OnBtnRetry and
        // OnClickRetry are two separate template names, each leading to its own method, so neither
        // can be dropped in favour of the other without checking the templates.
        registry.Register<VeUIExpeditionReward>(nameof(VeUIExpeditionReward)).Inherit(registry.Get<VeUIGetReward>())
            .Ref<Transform>("m_trBuffIcon", (c, v) => c.m_trBuffIcon = v)
            .Method("OnBtnRetry", c => c.OnBtnRetry())
            .Method("OnClickRetry", c => c.OnClickRetry())
            .Method("OnBtnShowTimeBuffToolTip", c => c.OnBtnShowTimeBuffToolTip())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // The quest menu's entry, also reachable from the command line's --dev-battle for a direct look.
        VeMailDevEntries.Add("expedition", static prev => VeUIManager.Instance.OpenBody<VeUIExpeditionMain>(VeUIExpeditionMain.Template, prev));
    }
}
