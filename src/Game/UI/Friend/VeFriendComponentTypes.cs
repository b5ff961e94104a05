/*
 * Builds the table that lets UI templates fill in and drive the friend, deck, character detail and
 * reward components. RegisterAll runs one registration chain per component: the chain names the
 * type, usually inherits the bindings of a base type passed in by the caller, and then pairs
 * string keys with small lambdas. A Ref or RefArray lambda stores the object found by the template
 * in a public field, and a Method lambda forwards a button's call to the component. The keys are
 * plain string literals, so renaming a C# member leaves the key behind, and a key must keep
 * matching its template.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Views;
using Engine.UI.Templates;

namespace Game;

/// <summary>Another player's profile, deck and character view as their templates name them.</summary>
public static class VeFriendComponentTypes
{
    /// <summary>
    /// The caller supplies assetUI and window already registered, because the chains below inherit
    /// from them and add only what is specific to each component.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        // Type names come from nameof, so renaming a class also changes the name it is registered
        // under, unlike the literal member keys.
        registry.Register<VeUIFriendInfo>(nameof(VeUIFriendInfo)).Inherit(window)
            .Ref<Transform>("m_trIconChar", (c, v) => c.m_trIconChar = v)
            .Ref<Label>("m_txUserId", (c, v) => c.m_txUserId = v)
            .Ref<Label>("m_txUserName", (c, v) => c.m_txUserName = v)
            .Ref<Label>("m_txLv", (c, v) => c.m_txLv = v)
            .Ref<Label>("m_txBP", (c, v) => c.m_txBP = v)
            .Ref<Label>("m_txGuild", (c, v) => c.m_txGuild = v)
            .Ref<Label>("m_txCollection", (c, v) => c.m_txCollection = v)
            .Ref<RectTransform>("m_trDetail", (c, v) => c.m_trDetail = v)
            .Ref<Image>("m_imgServer", (c, v) => c.m_imgServer = v)
            .Ref<Label>("m_txServer", (c, v) => c.m_txServer = v)
            .Method("OnBtnDetailView", c => c.OnBtnDetailView());
        // A deck cell inherits from assetUI instead of window: VeUIUserDeck creates up to six of
        // them inside its own layout and drives them through SetDeckInfo or SetLock.
        registry.Register<VeUISDeckInfo>(nameof(VeUISDeckInfo)).Inherit(assetUI)
            .Ref<Transform>("m_trIcon", (c, v) => c.m_trIcon = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txBattlePoint", (c, v) => c.m_txBattlePoint = v)
            .Ref<SceneObject>("m_goLock", (c, v) => c.m_goLock = v)
            .Ref<Label>("m_txLock", (c, v) => c.m_txLock = v)
            .Ref<SceneObject>("m_goEmpty", (c, v) => c.m_goEmpty = v)
            .Ref<Transform>("m_trAwakenLv", (c, v) => c.m_trAwakenLv = v)
            .Ref<Transform>("m_trAttr", (c, v) => c.m_trAttr = v)
            .Ref<Transform>("m_trAttrBorder", (c, v) => c.m_trAttrBorder = v)
            .Ref<Transform>("m_trJobType", (c, v) => c.m_trJobType = v)
            .Ref<Button>("m_btnDetail", (c, v) => c.m_btnDetail = v)
            .Method("OnBtnSlot", c => c.OnBtnSlot());
        // Only the fixed parts of the window are bound; m_uiDeckInfos and m_rtBtnRoot are filled
        // by VeUIUserDeck.Init.
        registry.Register<VeUIUserDeck>(nameof(VeUIUserDeck)).Inherit(window)
            .Ref<Label>("m_txtTitle", (c, v) => c.m_txtTitle = v)
            .Ref<RectTransform>("m_tViewWin", (c, v) => c.m_tViewWin = v)
            .Ref<Transform>("m_trLayoutSlot", (c, v) => c.m_trLayoutSlot = v);
        // The lambdas for OnBtnAttr and OnBtnJobTooltip read UIChar at the time of the call, so a
        // missing image passes a null transform. OnBtnItemEqu receives the slot's name from the
        // template and looks the child up by it. The arrow buttons pass a finger count of 1 to get
        // past the one-finger check in OnSwipe. VeFriendTemplateBindings.DetailView declares the
        // same five bindings, so change both together.
        registry.Register<VeUICharacterDetailViewMain>(nameof(VeUICharacterDetailViewMain)).Inherit(window)
            .Ref<VeUISCharacter>("UIChar", (c, v) => c.UIChar = v)
            .Ref<SceneObject>("m_goUIRemoveBtn", (c, v) => c.m_goUIRemoveBtn = v)
            .Ref<SceneObject>("m_goUIShowBtn", (c, v) => c.m_goUIShowBtn = v)
            .RefArray<SceneObject>("m_goUIVisible", (c, v) => c.m_goUIVisible = v)
            .Ref<SceneObject>("m_goVSInfo", (c, v) => c.m_goVSInfo = v)
            .Ref<VePageControl>("pages", (c, v) => c.pages = v)
            .Method("OnBtnCharMain", c => c.OnBtnCharMain())
            .Method("OnBtnPopupState", c => c.OnBtnPopupState())
            .Method("OnBtnRemoveUI", c => c.OnBtnRemoveUI())
            .Method("OnBtnShowUI", c => c.OnBtnShowUI())
            .Method("OnBtnCollection", c => c.OnBtnCollection())
            .Method("OnBtnAttr", c => c.OnBtnAttr(c.UIChar?.m_imgAttr?.Transform))
            .Method("OnBtnJobTooltip", c => c.OnBtnJobTooltip(c.UIChar?.m_imgJobType?.Transform))
            .MethodString("OnBtnItemEqu", (c, slot) => c.OnBtnItemEqu(c.SceneObject.FindChild(slot)))
            .Method("OnBtnSwipeLeft", c => c.OnSwipe(1, 1))
            .Method("OnBtnSwipeRight", c => c.OnSwipe(1, -1));
        registry.Register<VeUIRewardSelectBox>(nameof(VeUIRewardSelectBox)).Inherit(window)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<RecyclingGridView>("gridView", (c, v) => c.gridView = v)
            .Ref<RectTransform>("trWinParent", (c, v) => c.trWinParent = v)
            .Method("OnBtnBoxOpen", c => c.OnBtnBoxOpen());
        registry.Register<VeUIRewardPreview>(nameof(VeUIRewardPreview)).Inherit(window)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<RecyclingGridView>("m_RwdGrid", (c, v) => c.m_RwdGrid = v);
        // This cell is registered without a base type, so it has just the bindings listed here.
        registry.Register<VeUIRewardSelectBoxCell>(nameof(VeUIRewardSelectBoxCell))
            .Ref<Transform>("trPosItem", (c, v) => c.trPosItem = v)
            .Ref<SceneObject>("goBtnSelected", (c, v) => c.goBtnSelected = v)
            .Ref<Label>("txItemName", (c, v) => c.txItemName = v)
            .Ref<Label>("txInvenCount", (c, v) => c.txInvenCount = v)
            .Method("OnBtnSelect", c => c.OnBtnSelect())
            .Method("OnBtnShopItem", c => c.OnBtnShopItem());
    }
}
