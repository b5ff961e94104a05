/*
 * Tells the component registry how the collecting screens' templates reach their classes: which
 * template name fills which field, and which name calls which method. RegisterAll is the single
 * way in. It returns early when the registry already holds the set, fetches the two shared base
 * types, registers each window together with the parts drawn in it, and finally adds the developer
 * entries. The bindings are setters and calls kept for later, so no screen is created or opened
 * here.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The collecting screens (book, album, relations, reset, support decks, character info), as templates name them.</summary>
public static class VeCollectComponentTypes
{
    /// <summary>
    /// Type names come from nameof, so renaming a class also changes the name templates must use.
    /// Field and method names are plain strings, so renaming a C# member leaves the template name
    /// as it was, and a mistyped string still compiles.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry)
    {
        // VeUICharRelationMain stands for the whole set: finding it means an earlier call already
        // ran on this registry. Without this return a second call would register the types again
        // and repeat AddEntries.
        if (registry.Find<VeUICharRelationMain>() is not null)
            return;
        // Base for the parts that live inside a screen. Unlike the Find calls, the result is used
        // without a null test, so VeAssetUI and VeUIWindow are expected in the registry before
        // this method runs.
        ComponentTypeInfo ui = registry.Get<VeAssetUI>();
        // Base for what the UI manager opens as a body or pop-up. Choose between this and ui by
        // what the class derives from.
        ComponentTypeInfo window = registry.Get<VeUIWindow>();

        // The album pictures fade with the swipe widget; another screen may have named it already.
        if (registry.Find<VeUISwipeItem>() is null)
        {
            // Whoever registers this type first decides its bindings: a name added only here is
            // missing whenever another screen came first.
            registry.Register<VeUISwipeItem>(nameof(VeUISwipeItem))
                .Ref<CanvasGroup>("canvasGroup", (c, v) => c.canvasGroup = v)
                .Float("scaleFrom", (c, v) => c.scaleFrom = v)
                .Float("scaleTo", (c, v) => c.scaleTo = v)
                .Float("alphaFrom", (c, v) => c.alphaFrom = v)
                .Float("alphaTo", (c, v) => c.alphaTo = v);
        }
        // This registration is also the marker tested at the top. If it is removed or made
        // conditional, the early return has to test another type.
        registry.Register<VeUICharRelationMain>(nameof(VeUICharRelationMain)).Inherit(window)
            .Ref<Transform>("relationGroupParent", (c, v) => c.relationGroupParent = v);
        registry.Register<VeUICharRelationGroup>(nameof(VeUICharRelationGroup)).Inherit(ui)
            .Ref<Transform>("iconParent", (c, v) => c.iconParent = v)
            .Ref<Transform>("m_trCharAwakenLv", (c, v) => c.m_trCharAwakenLv = v)
            .Method("OnBtnBuff", c => c.OnBtnBuff());
        // Only scene references and the reset button are bound. Which relation to show is given by
        // Init after opening, as the "relationbuff" entry does with relation 7.
        registry.Register<VeUIRelationBuff>(nameof(VeUIRelationBuff)).Inherit(window)
            .Ref<Transform>("trCharRoot", (c, v) => c.trCharRoot = v)
            .Ref<Transform>("trBuffStatRoot", (c, v) => c.trBuffStatRoot = v)
            .Ref<SceneObject>("goAllStat", (c, v) => c.goAllStat = v)
            .Ref<Label>("txRelationName", (c, v) => c.txRelationName = v)
            .Ref<Label>("txAllStatName", (c, v) => c.txAllStatName = v)
            .Ref<SceneObject>("goResetEffect", (c, v) => c.goResetEffect = v)
            .Ref<SceneObject>("fxIncrease", (c, v) => c.fxIncrease = v)
            .Ref<SceneObject>("fxDecrease", (c, v) => c.fxDecrease = v)
            .Ref<Label>("txtDiffBuff", (c, v) => c.txtDiffBuff = v)
            .Ref<Transform>("trCharAwakenLv", (c, v) => c.trCharAwakenLv = v)
            .Method("OnBtnReset", c => c.OnBtnReset());
        registry.Register<VeUIRelationBuffItem>(nameof(VeUIRelationBuffItem)).Inherit(ui)
            .Ref<Transform>("trCharAwakenLv", (c, v) => c.trCharAwakenLv = v)
            .Ref<Label>("txCharCount", (c, v) => c.txCharCount = v)
            .Ref<Label>("txBuffStat1", (c, v) => c.txBuffStat1 = v)
            .Ref<Label>("txBuffStat2", (c, v) => c.txBuffStat2 = v)
            .Ref<SceneObject>("goDisBG", (c, v) => c.goDisBG = v);
        // The two costs are VeUISCost components, a type this method does not register, so its own
        // template names are not changed here.
        registry.Register<VeUIRelationResetAlert>(nameof(VeUIRelationResetAlert)).Inherit(window)
            .Ref<VeUISCost>("uiCost1", (c, v) => c.uiCost1 = v)
            .Ref<VeUISCost>("uiCost2", (c, v) => c.uiCost2 = v)
            .Ref<Label>("m_txCount", (c, v) => c.m_txCount = v)
            .Ref<Label>("txMessage", (c, v) => c.txMessage = v)
            .Ref<Label>("txStatRange", (c, v) => c.txStatRange = v)
            .Ref<Label>("txCurrentStat", (c, v) => c.txCurrentStat = v)
            .Method("OnBtn_Buy", c => c.OnBtn_Buy());
        registry.Register<VeUICharBookMain>(nameof(VeUICharBookMain)).Inherit(window)
            .Ref<Transform>("bookGroupParent", (c, v) => c.bookGroupParent = v)
            .Ref<Label>("txOrderBy", (c, v) => c.txOrderBy = v)
            .Ref<Label>("txOrderDirection", (c, v) => c.txOrderDirection = v)
            .Method("OnBtnOrderBy", c => c.OnBtnOrderBy())
            .Method("OnBtnOrderDirection", c => c.OnBtnOrderDirection());
        // rectTitle takes a RectTransform where the neighbouring roots take a plain Transform, so
        // the template must point it at an object that has one.
        registry.Register<VeUICharBookGroup>(nameof(VeUICharBookGroup)).Inherit(ui)
            .Ref<Transform>("trCont", (c, v) => c.trCont = v)
            .Ref<RectTransform>("rectTitle", (c, v) => c.rectTitle = v)
            .Ref<SceneObject>("m_goEmpty", (c, v) => c.m_goEmpty = v);
        // The type in Ref follows the field, not its prefix: m_goTargetIcon is a Transform while
        // m_goEmpty is a SceneObject.
        registry.Register<VeUICharResetMain>(nameof(VeUICharResetMain)).Inherit(window)
            .Ref<Transform>("m_trCharIconRoot", (c, v) => c.m_trCharIconRoot = v)
            .Ref<SceneObject>("m_goEmpty", (c, v) => c.m_goEmpty = v)
            .Ref<Transform>("m_goTargetIcon", (c, v) => c.m_goTargetIcon = v)
            .Ref<Button>("m_btnResetPreview", (c, v) => c.m_btnResetPreview = v)
            .Ref<SpritePack>("styleFilterBy", (c, v) => c.styleFilterBy = v)
            .Ref<Image>("m_imgFilterIcon", (c, v) => c.m_imgFilterIcon = v)
            .Method("OnBtnResetPreview", c => c.OnBtnResetPreview())
            .Method("OnBtnFilterBy", c => c.OnBtnFilterBy());
        // References that did not resolve arrive as null in the txTotalStats array and are
        // filtered out, so code walking it needs no null test. The remaining labels close up: from
        // A, null, C the field gets A, C, and C moves from index 2 to 1. An index therefore need
        // not match the template's position. VeCollectTemplateBindings.SupportMain holds the same
        // conversion; change both together.
        registry.Register<VeUISupportCharMain>(nameof(VeUISupportCharMain)).Inherit(window)
            .Ref<Engine.UI.Views.RecyclingGridView>("m_scvDeck", (c, v) => c.m_scvDeck = v)
            .Ref<Engine.UI.Views.RecyclingGridView>("m_scvChar", (c, v) => c.m_scvChar = v)
            .Ref<Label>("txDeckCost", (c, v) => c.txDeckCost = v)
            .Ref<Label>("txDeckMultiple", (c, v) => c.txDeckMultiple = v)
            .Ref<Label>("txReqLevel", (c, v) => c.txReqLevel = v)
            .Ref<SceneObject>("goDeckEmpty", (c, v) => c.goDeckEmpty = v)
            .Ref<SceneObject>("goCharEmpty", (c, v) => c.goCharEmpty = v)
            .Ref<SceneObject>("goNoStat", (c, v) => c.goNoStat = v)
            .RefArray<Label>("txTotalStats", (c, v) => c.txTotalStats = System.Array.FindAll(v, l => l != null)!)
            .Ref<Transform>("trNavigator", (c, v) => c.trNavigator = v)
            .Ref<Label>("txOrderDirection", (c, v) => c.txOrderDirection = v)
            .Ref<SpritePack>("styleOrderDirection", (c, v) => c.styleOrderDirection = v)
            .Ref<SpritePack>("styleFilterBy", (c, v) => c.styleFilterBy = v)
            .Ref<Image>("m_imgFilterIcon", (c, v) => c.m_imgFilterIcon = v)
            .Ref<SceneObject>("goButtons", (c, v) => c.goButtons = v)
            .Ref<SceneObject>("goBtnAdd", (c, v) => c.goBtnAdd = v)
            .Ref<SceneObject>("goBtnRemove", (c, v) => c.goBtnRemove = v)
            .Float("buttonGap", (c, v) => c.buttonGap = v)
            .Method("OnBtnDeckLeft", c => c.OnBtnDeckLeft())
            .Method("OnBtnDeckRight", c => c.OnBtnDeckRight())
            .Method("OnBtnOrderDirection", c => c.OnBtnOrderDirection())
            .Method("OnBtnFilterBy", c => c.OnBtnFilterBy())
            .Method("OnBtnAddToDeck", c => c.OnBtnAddToDeck())
            .Method("OnBtnRemoveFromDeck", c => c.OnBtnRemoveFromDeck())
            .Method("OnBtnUpgrade", c => c.OnBtnUpgrade())
            .Method("OnBtnInfo", c => c.OnBtnInfo())
            .Method("HideButtonsTooltip", c => c.HideButtonsTooltip());
        // OnBtnSlot gets no argument, so the icon instance itself has to know which character it
        // shows.
        registry.Register<VeUISupportCharIcon>(nameof(VeUISupportCharIcon)).Inherit(ui)
            .Ref<Image>("m_imgPortrait", (c, v) => c.m_imgPortrait = v)
            .Ref<Label>("txName", (c, v) => c.txName = v)
            .Ref<Label>("txCost", (c, v) => c.txCost = v)
            .Ref<Label>("txStat", (c, v) => c.txStat = v)
            .Ref<SceneObject>("goFocus", (c, v) => c.goFocus = v)
            .Ref<Transform>("trStars", (c, v) => c.trStars = v)
            .Method("OnBtnSlot", c => c.OnBtnSlot());
        // OnClickMatShortCut needs an item id, but Method gives the template no way to pass one,
        // so the lambda supplies StoneId. VeCollectTemplateBindings.UpgradePopup repeats this
        // binding; keep the two alike.
        registry.Register<VeUISupportCharUpgradePopup>(nameof(VeUISupportCharUpgradePopup)).Inherit(window)
            .Ref<Transform>("trIcon", (c, v) => c.trIcon = v)
            .Ref<Label>("txName", (c, v) => c.txName = v)
            .Ref<Label>("txStat", (c, v) => c.txStat = v)
            .Ref<Label>("txLvBefore", (c, v) => c.txLvBefore = v)
            .Ref<Label>("txLvAfter", (c, v) => c.txLvAfter = v)
            .Ref<Label>("txGold", (c, v) => c.txGold = v)
            .Ref<Label>("txStone", (c, v) => c.txStone = v)
            .Ref<Image>("imgStone", (c, v) => c.imgStone = v)
            .Ref<Button>("btnUpgrade", (c, v) => c.btnUpgrade = v)
            .Method("OnBtnUpgrade", c => c.OnBtnUpgrade())
            .Method("OnClickMatShortCut", c => c.OnClickMatShortCut(VeUISupportCharUpgradePopup.StoneId));
        registry.Register<VeUISupportCharStatPopup>(nameof(VeUISupportCharStatPopup)).Inherit(window)
            .Ref<Transform>("trIcon", (c, v) => c.trIcon = v)
            .Ref<Transform>("trRows", (c, v) => c.trRows = v);
        registry.Register<VeUISupportSortingOption>(nameof(VeUISupportSortingOption)).Inherit(window)
            .Ref<Transform>("trLevelRoot", (c, v) => c.trLevelRoot = v)
            .Ref<Transform>("trStatRoot", (c, v) => c.trStatRoot = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Registered without a base, so this binding offers templates the click method and nothing
        // inherited.
        registry.Register<VeUISupportSortCell>(nameof(VeUISupportSortCell))
            .Method("OnBtnCell", c => c.OnBtnCell());
        // Each arrow has its own method without an argument, unlike the tabs of VeUICharInfo,
        // which share one method and pass a number.
        registry.Register<VeUICharAlbumMain>(nameof(VeUICharAlbumMain)).Inherit(window)
            .Ref<SceneObject>("goScreenLock", (c, v) => c.goScreenLock = v)
            .Ref<Transform>("trSelectorRoot", (c, v) => c.trSelectorRoot = v)
            .Ref<SceneObject>("goSelector", (c, v) => c.goSelector = v)
            .Ref<SceneObject>("goNavigator", (c, v) => c.goNavigator = v)
            .Ref<Transform>("trAlbumRoot", (c, v) => c.trAlbumRoot = v)
            .Ref<Label>("txtStatTitle", (c, v) => c.txtStatTitle = v)
            .Ref<Label>("txtStat1", (c, v) => c.txtStat1 = v)
            .Ref<Label>("txtStat2", (c, v) => c.txtStat2 = v)
            .Method("OnClickLeftArrow", c => c.OnClickLeftArrow())
            .Method("OnClickRightArrow", c => c.OnClickRightArrow())
            .Method("OnBtnPieceInven", c => c.OnBtnPieceInven());
        registry.Register<VeUICharAlbumCell>(nameof(VeUICharAlbumCell)).Inherit(ui)
            .Ref<SceneObject>("goImgComplete", (c, v) => c.goImgComplete = v)
            .Ref<SceneObject>("goImgGray", (c, v) => c.goImgGray = v)
            .Ref<Transform>("trPieceRoot", (c, v) => c.trPieceRoot = v)
            .Ref<SceneObject>("goFadeOut", (c, v) => c.goFadeOut = v);
        registry.Register<VeUICharAlbumPart>(nameof(VeUICharAlbumPart))
            .Method("OnBtnPart", c => c.OnBtnPart());
        // MethodInt lets the template's button pass the tab number to OnBtnChangeTab;
        // VeCollectDevEntries passes 1 to the same method to show the skill tab. m_txInfomation
        // drops unresolved labels and closes up like txTotalStats, and
        // VeCollectTemplateBindings.CharInfo has to stay in step with it.
        registry.Register<VeUICharInfo>(nameof(VeUICharInfo)).Inherit(window)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .RefArray<Label>("m_txInfomation", (c, v) => c.m_txInfomation = System.Array.FindAll(v, l => l != null)!)
            .Ref<Label>("m_txDescription", (c, v) => c.m_txDescription = v)
            .Ref<Image>("m_imgJobIcon", (c, v) => c.m_imgJobIcon = v)
            .Ref<Image>("m_imgAttrIcon", (c, v) => c.m_imgAttrIcon = v)
            .Ref<Transform>("m_trSkillPasRoot", (c, v) => c.m_trSkillPasRoot = v)
            .Ref<Transform>("m_trSkillActRoot", (c, v) => c.m_trSkillActRoot = v)
            .Ref<Transform>("trBtnCharInfo", (c, v) => c.trBtnCharInfo = v)
            .Ref<Transform>("trBtnCharSkill", (c, v) => c.trBtnCharSkill = v)
            .Ref<SceneObject>("m_goCharInfo", (c, v) => c.m_goCharInfo = v)
            .Ref<SceneObject>("m_goCharSkill", (c, v) => c.m_goCharSkill = v)
            .Ref<Transform>("m_trCharSDRoot", (c, v) => c.m_trCharSDRoot = v)
            .MethodInt("OnBtnChangeTab", (c, v) => c.OnBtnChangeTab(v));
        // These methods run entries of the static Entries table. All but OnBtnCharInfo first close
        // an open developer menu, since a body screen opens beneath it. "relationbuff",
        // "charinfo-skills" and the two daughter entries have no button method and are reached by
        // name.
        registry.Register<VeCollectDevEntries>(nameof(VeCollectDevEntries))
            .Method("OnBtnBook", c => c.OnBtnBook())
            .Method("OnBtnAlbum", c => c.OnBtnAlbum())
            .Method("OnBtnRelation", c => c.OnBtnRelation())
            .Method("OnBtnReset", c => c.OnBtnReset())
            .Method("OnBtnSupport", c => c.OnBtnSupport())
            .Method("OnBtnSummon", c => c.OnBtnSummon())
            .Method("OnBtnCharInfo", c => c.OnBtnCharInfo());
        // Hands each entry to VeMailDevEntries under its name, wrapped in a delegate, so nothing
        // opens yet. It comes last so that the types are registered before an entry can be run.
        VeCollectDevEntries.AddEntries();
    }
}
