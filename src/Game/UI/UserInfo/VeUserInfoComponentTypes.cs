/*
 * Describes the user info screens to the component registry, so that templates can fill their
 * fields and call their button handlers by name. Each chain registers one class under its own
 * name, links it to a base type, then lists setters for object references and calls for methods.
 * The caller supplies both base types, so they must exist before RegisterAll runs.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The user info screens' template types.</summary>
public static class VeUserInfoComponentTypes
{
    /// <summary>
    /// The window base serves all the screens here, and assetUI serves only the portrait cell.
    /// Class names come from nameof and follow a rename in code, but field and method names are
    /// plain strings: renaming a member leaves its string as it was, and the two must then be
    /// matched by hand.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        // The callback receives the previous window as an argument and captures nothing, so the
        // entry holds no window alive.
        VeMailDevEntries.Add("userinfo", static prev => VeUIManager.Instance.OpenPopup<VeUIUserInfoMain>(VeUIUserInfoMain.Template, prev));
        // A Ref pairs a name and an expected component type with a setter; a Method pairs a name
        // with a call on the instance. A handler left out of this chain can't be reached by name
        // through it.
        registry.Register<VeUIUserInfoMain>(nameof(VeUIUserInfoMain)).Inherit(window)
            .Ref<Image>("m_imgPortrait", (c, v) => c.m_imgPortrait = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txLevel", (c, v) => c.m_txLevel = v)
            .Ref<Label>("m_txExp", (c, v) => c.m_txExp = v)
            .Ref<VeUIVipName>("m_uiVipName", (c, v) => c.m_uiVipName = v)
            .Ref<Label>("m_txDaughterName", (c, v) => c.m_txDaughterName = v)
            .Ref<Label>("m_txJob", (c, v) => c.m_txJob = v)
            .Ref<Label>("m_txUserId", (c, v) => c.m_txUserId = v)
            .Ref<InputField>("m_inputIntroduce", (c, v) => c.m_inputIntroduce = v)
            .Ref<Label>("m_txIntroducePlaceholder", (c, v) => c.m_txIntroducePlaceholder = v)
            .Method("OnBtnChangeUserName", c => c.OnBtnChangeUserName())
            .Method("OnBtnChangeDaughterName", c => c.OnBtnChangeDaughterName())
            .Method("OnBtnCopyUserId", c => c.OnBtnCopyUserId())
            .Method("OnBtnPortrait", c => c.OnBtnPortrait())
            .Method("OnBtnCoupon", c => c.OnBtnCoupon())
            .Method("OnBtnAccountSetting", c => c.OnBtnAccountSetting())
            .Method("OnBtnSetting", c => c.OnBtnSetting())
            .Method("OnBtnArtistCredit", c => c.OnBtnArtistCredit())
            .Method("OnBtnCredit", c => c.OnBtnCredit());
        // The spelling m_goIsAleadyExist is the same in the string and in the field. Changing the
        // string alters the name that templates have to use.
        registry.Register<VeUIUserInfoNameChange>(nameof(VeUIUserInfoNameChange)).Inherit(window)
            .Ref<InputField>("m_inputName", (c, v) => c.m_inputName = v)
            .Ref<Label>("m_txCostDesc", (c, v) => c.m_txCostDesc = v)
            .Ref<Label>("m_txRule", (c, v) => c.m_txRule = v)
            .Ref<Label>("m_txDiaCost", (c, v) => c.m_txDiaCost = v)
            .Ref<Label>("m_txTicket", (c, v) => c.m_txTicket = v)
            .Ref<SceneObject>("m_goDia", (c, v) => c.m_goDia = v)
            .Ref<SceneObject>("m_goTicket", (c, v) => c.m_goTicket = v)
            .Ref<SceneObject>("m_goIsAleadyExist", (c, v) => c.m_goIsAleadyExist = v)
            .Method("OnBtnChange", c => c.OnBtnChange());
        registry.Register<VeUIUserInfoCoupon>(nameof(VeUIUserInfoCoupon)).Inherit(window)
            .Ref<InputField>("m_inputCoupon", (c, v) => c.m_inputCoupon = v)
            .Method("OnBtnPaste", c => c.OnBtnPaste())
            .Method("OnBtnRequest", c => c.OnBtnRequest());
        // If m_inputConfirm is never set, the window reads the typed text as empty, so the
        // deletion request isn't sent. Without m_txConfirm only the prompt is affected.
        registry.Register<VeUIUserInfoUnregisterConfirm>(nameof(VeUIUserInfoUnregisterConfirm)).Inherit(window)
            .Ref<Label>("m_txConfirm", (c, v) => c.m_txConfirm = v)
            .Ref<InputField>("m_inputConfirm", (c, v) => c.m_inputConfirm = v)
            .Method("OnBtnUnregister", c => c.OnBtnUnregister());
        // OnBtnUnregister is also a name in the confirm window's chain above; each call is typed
        // to its own class, so the two don't mix. References and methods aren't paired one to one:
        // m_goApple has no link method here, and OnBtnLinkFacebook has no object.
        registry.Register<VeUIAccountInfo>(nameof(VeUIAccountInfo)).Inherit(window)
            .Ref<SceneObject>("m_goGoogle", (c, v) => c.m_goGoogle = v)
            .Ref<SceneObject>("m_goApple", (c, v) => c.m_goApple = v)
            .Ref<SceneObject>("m_goTwitter", (c, v) => c.m_goTwitter = v)
            .Method("OnBtnLinkGoogle", c => c.OnBtnLinkGoogle())
            .Method("OnBtnLinkFacebook", c => c.OnBtnLinkFacebook())
            .Method("OnBtnLinkTwitter", c => c.OnBtnLinkTwitter())
            .Method("OnBtnAccountLink", c => c.OnBtnAccountLink())
            .Method("OnBtnPush", c => c.OnBtnPush())
            .Method("OnBtnLogout", c => c.OnBtnLogout())
            .Method("OnBtnUnregister", c => c.OnBtnUnregister());
        // Each of the four services has a plain object and a Dim one, and both need a reference.
        // Link methods exist for three of them, with none for m_goGameCenter.
        registry.Register<VeUIAccountLink>(nameof(VeUIAccountLink)).Inherit(window)
            .Ref<SceneObject>("m_goFacebook", (c, v) => c.m_goFacebook = v)
            .Ref<SceneObject>("m_goFacebookDim", (c, v) => c.m_goFacebookDim = v)
            .Ref<SceneObject>("m_goGoogle", (c, v) => c.m_goGoogle = v)
            .Ref<SceneObject>("m_goGoogleDim", (c, v) => c.m_goGoogleDim = v)
            .Ref<SceneObject>("m_goGameCenter", (c, v) => c.m_goGameCenter = v)
            .Ref<SceneObject>("m_goGameCenterDim", (c, v) => c.m_goGameCenterDim = v)
            .Ref<SceneObject>("m_goTwitter", (c, v) => c.m_goTwitter = v)
            .Ref<SceneObject>("m_goTwitterDim", (c, v) => c.m_goTwitterDim = v)
            .Method("OnBtnLinkGoogle", c => c.OnBtnLinkGoogle())
            .Method("OnBtnLinkFacebook", c => c.OnBtnLinkFacebook())
            .Method("OnBtnLinkTwitter", c => c.OnBtnLinkTwitter());
        // The toggles are bound as references only, so flipping one calls nothing through this
        // chain; OnBtnStart is its only handler.
        registry.Register<VeUIPush>(nameof(VeUIPush)).Inherit(window)
            .Ref<Toggle>("m_tgPushEnabled", (c, v) => c.m_tgPushEnabled = v)
            .Ref<Toggle>("m_tgAdAgreement", (c, v) => c.m_tgAdAgreement = v)
            .Ref<Toggle>("m_tgAdAgreementNight", (c, v) => c.m_tgAdAgreementNight = v)
            .Method("OnBtnStart", c => c.OnBtnStart());
        // The cells have no reference here because OnSetupView loads them at run time and places
        // them under m_trList.
        registry.Register<VeUIUserInfoPortChange>(nameof(VeUIUserInfoPortChange)).Inherit(window)
            .Ref<Transform>("m_trList", (c, v) => c.m_trList = v)
            .Ref<Image>("m_imgSelected", (c, v) => c.m_imgSelected = v)
            .Method("OnBtnChange", c => c.OnBtnChange());
        // Inherits the asset base, unlike the screens above, because the cell is fetched from the
        // asset manager and put in a list instead of being opened as a window.
        // VeUIUserInfoPortChange looks it up by this type to call Set and SetSelected.
        registry.Register<VeUISPortraitCell>(nameof(VeUISPortraitCell)).Inherit(assetUI)
            .Ref<Image>("m_imgPortrait", (c, v) => c.m_imgPortrait = v)
            .Ref<SceneObject>("m_goLock", (c, v) => c.m_goLock = v)
            .Ref<SceneObject>("m_goSelected", (c, v) => c.m_goSelected = v)
            .Method("OnBtnSelect", c => c.OnBtnSelect());
    }
}
