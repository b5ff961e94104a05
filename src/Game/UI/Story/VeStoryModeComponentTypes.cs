/*
 * Ties the names that templates use to the story component classes: a type name for the class, a
 * setter for each reference and a call for each button handler. RegisterAll makes the whole pass,
 * hanging the entries on the base types it is given and adding the developer commands on the way.
 * Arrays that are read by position go through Sized, so their length does not depend on the
 * template. The compiler checks the setters but not the quoted names, so renaming a field leaves
 * its string behind, and the string is what a template has to match.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;
using Engine.UI.Views;

namespace Game;

/// <summary>Story mode's components as templates name them: the screens, their entries, rewards, voices and the event banner.</summary>
public static class VeStoryModeComponentTypes
{
    /// <summary>
    /// The caller creates assetUI and window first, because entries inherit from them: cells and
    /// boxes build on assetUI, screens and pop-ups on window. A class moved from one base to the
    /// other needs its Inherit argument changed too, since nothing here derives it from the class
    /// declaration.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        // Panels and tabs are held at four places each, beside the four story handlers for main,
        // character, relationship and side. A template that lists fewer leaves null at the end
        // instead of a shorter array, so indexes 0 to 3 stay valid but an entry may be null.
        registry.Register<VeUIStoryMode>("VeUIStoryMode").Inherit(window)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .RefArray<SceneObject>("m_goPanels", (c, v) => c.m_goPanels = Sized(v, 4))
            .RefArray<SceneObject>("m_goTabs", (c, v) => c.m_goTabs = Sized(v, 4))
            .Ref<VeUIScViewVertical>("m_ScvMain", (c, v) => c.m_ScvMain = v)
            .Ref<VeUIScViewVertical>("m_ScvCharGrp", (c, v) => c.m_ScvCharGrp = v)
            .Ref<VeUIScViewVertical>("m_ScvRelation", (c, v) => c.m_ScvRelation = v)
            .Ref<LayoutGroupEffect>("m_scvMainEffect", (c, v) => c.m_scvMainEffect = v)
            .Ref<LayoutGroupEffect>("m_scvRelationEffect", (c, v) => c.m_scvRelationEffect = v)
            .Ref<SceneObject>("m_goCharListView", (c, v) => c.m_goCharListView = v)
            .Ref<SceneObject>("m_goCharStoryListView", (c, v) => c.m_goCharStoryListView = v)
            .Ref<Transform>("m_trCharRoot", (c, v) => c.m_trCharRoot = v)
            .Ref<LoopCarousel>("m_Carousel", (c, v) => c.m_Carousel = v)
            .Ref<Button>("m_btnFilter", (c, v) => c.m_btnFilter = v)
            .Ref<Image>("m_imgFilterIcon", (c, v) => c.m_imgFilterIcon = v)
            .Ref<VeUISStorySide>("m_uiSide", (c, v) => c.m_uiSide = v)
            .Method("OnBtnMainStory", c => c.OnBtnMainStory())
            .Method("OnBtnCharStory", c => c.OnBtnCharStory())
            .Method("OnBtnRelationshipStory", c => c.OnBtnRelationshipStory())
            .Method("OnBtnSideStory", c => c.OnBtnSideStory())
            .Method("OnBtnFilterBy", c => c.OnBtnFilterBy())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Both VeUISStoryModeItem and VeUISStoryCharacterModeItem point at this type through
        // m_uiReq, so a change to these three names touches the templates of both.
        registry.Register<VeUISStoryReqBoxes>("VeUISStoryReqBoxes").Inherit(assetUI)
            .Ref<SceneObject>("m_goReqLove", (c, v) => c.m_goReqLove = v)
            .Ref<SceneObject>("m_goReqHunt", (c, v) => c.m_goReqHunt = v)
            .Ref<SceneObject>("m_goReqChar", (c, v) => c.m_goReqChar = v);
        // The lock, its icon and its requirement are three separate objects, so an entry can be
        // locked and show either the icon or the requirement.
        registry.Register<VeUISStoryModeItem>("VeUISStoryModeItem").Inherit(assetUI)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Image>("m_imgBg", (c, v) => c.m_imgBg = v)
            .Ref<Image>("m_imgNamePlate", (c, v) => c.m_imgNamePlate = v)
            .Ref<Outline>("m_olName", (c, v) => c.m_olName = v)
            .Ref<SceneObject>("m_goOpen", (c, v) => c.m_goOpen = v)
            .Ref<SceneObject>("m_goLock", (c, v) => c.m_goLock = v)
            .Ref<SceneObject>("m_goLockIcon", (c, v) => c.m_goLockIcon = v)
            .Ref<SceneObject>("m_goLockReq", (c, v) => c.m_goLockReq = v)
            .Ref<SceneObject>("m_goReward", (c, v) => c.m_goReward = v)
            .Ref<Transform>("m_trReward", (c, v) => c.m_trReward = v)
            .Ref<SceneObject>("m_goClearMark", (c, v) => c.m_goClearMark = v)
            .Ref<SceneObject>("m_goNewMark", (c, v) => c.m_goNewMark = v)
            .Ref<VeUISStoryReqBoxes>("m_uiReq", (c, v) => c.m_uiReq = v)
            .Method("OnBtnItem", c => c.OnBtnItem());
        registry.Register<VeUISStoryModeCharGrp>("VeUISStoryModeCharGrp").Inherit(assetUI)
            .Ref<Transform>("m_trPortrait", (c, v) => c.m_trPortrait = v)
            .Ref<Image>("m_imgBg", (c, v) => c.m_imgBg = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<SceneObject>("m_goLock", (c, v) => c.m_goLock = v)
            .Ref<SceneObject>("m_goNewMark", (c, v) => c.m_goNewMark = v)
            .Method("OnBtnItem", c => c.OnBtnItem());
        // The play button has two bindings, one as a scene object and one as a canvas group, so a
        // template has to name both.
        registry.Register<VeUISStoryCharacterModeItem>("VeUISStoryCharacterModeItem").Inherit(assetUI)
            .Ref<Transform>("m_trPortrait", (c, v) => c.m_trPortrait = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<SceneObject>("m_goClearMark", (c, v) => c.m_goClearMark = v)
            .Ref<SceneObject>("m_goLock", (c, v) => c.m_goLock = v)
            .Ref<SceneObject>("m_goNotOpenBg", (c, v) => c.m_goNotOpenBg = v)
            .Ref<SceneObject>("m_goReward", (c, v) => c.m_goReward = v)
            .Ref<Transform>("m_trReward", (c, v) => c.m_trReward = v)
            .Ref<SceneObject>("m_goSelect", (c, v) => c.m_goSelect = v)
            .Ref<SceneObject>("m_goBtnPlay", (c, v) => c.m_goBtnPlay = v)
            .Ref<CanvasGroup>("m_cgBtnPlay", (c, v) => c.m_cgBtnPlay = v)
            .Ref<VeUISStoryReqBoxes>("m_uiReq", (c, v) => c.m_uiReq = v)
            .Method("OnBtnItem", c => c.OnBtnItem());
        // Differs from VeUISStoryModeItem in having no background, lock icon, lock requirement or
        // requirement boxes, and in adding m_goPlay and m_trMembers. Code shared between the two
        // cannot count on the same fields.
        registry.Register<VeUISStoryRelationshipItem>("VeUISStoryRelationshipItem").Inherit(assetUI)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Image>("m_imgNamePlate", (c, v) => c.m_imgNamePlate = v)
            .Ref<Outline>("m_olName", (c, v) => c.m_olName = v)
            .Ref<SceneObject>("m_goOpen", (c, v) => c.m_goOpen = v)
            .Ref<SceneObject>("m_goLock", (c, v) => c.m_goLock = v)
            .Ref<SceneObject>("m_goPlay", (c, v) => c.m_goPlay = v)
            .Ref<SceneObject>("m_goReward", (c, v) => c.m_goReward = v)
            .Ref<Transform>("m_trReward", (c, v) => c.m_trReward = v)
            .Ref<SceneObject>("m_goClearMark", (c, v) => c.m_goClearMark = v)
            .Ref<SceneObject>("m_goNewMark", (c, v) => c.m_goNewMark = v)
            .Ref<Transform>("m_trMembers", (c, v) => c.m_trMembers = v)
            .Method("OnBtnItem", c => c.OnBtnItem());
        registry.Register<VeUISStorySide>("VeUISStorySide").Inherit(assetUI)
            .Ref<Label>("m_txEmpty", (c, v) => c.m_txEmpty = v);
        // Has no bindings of its own; the entry gives templates the type name together with
        // whatever assetUI binds.
        registry.Register<VeUISStorySideItem>("VeUISStorySideItem").Inherit(assetUI);

        // The base is looked up in the registry rather than passed in, so VeUIIcon has to be
        // registered before RegisterAll runs.
        registry.Register<VeUISStoryRewardIcon>("VeUISStoryRewardIcon").Inherit(registry.Get<VeUIIcon>())
            .Ref<Image>("imgIcon", (c, v) => c.imgIcon = v)
            .Ref<Label>("txCount", (c, v) => c.txCount = v);
        registry.Register<VeUIStoryModeReward>("VeUIStoryModeReward").Inherit(window)
            .Ref<Transform>("m_trItemRoot", (c, v) => c.m_trItemRoot = v)
            .Method("OnBtnConfirm", c => c.OnBtnConfirm());
        registry.Register<VeUIStoryModeGrowUp>("VeUIStoryModeGrowUp").Inherit(window)
            .Ref<SceneObject>("m_goAge13", (c, v) => c.m_goAge13 = v)
            .Ref<SceneObject>("m_goAge18", (c, v) => c.m_goAge18 = v)
            .Ref<Transform>("m_trRewardTop", (c, v) => c.m_trRewardTop = v)
            .Ref<Transform>("m_trRewardBottom", (c, v) => c.m_trRewardBottom = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
        // These names carry no m_ prefix, just like the fields they set; adding it to the strings
        // for uniformity would break the match with the template.
        registry.Register<VeUIStorySoundDownloader>("VeUIStorySoundDownloader").Inherit(window)
            .Ref<Label>("txDescText", (c, v) => c.txDescText = v)
            .Ref<Slider>("ProgressBar", (c, v) => c.ProgressBar = v)
            .Ref<Label>("txProgress", (c, v) => c.txProgress = v)
            .Method("OnBtnYes", c => c.OnBtnYes())
            .Method("OnBtnNo", c => c.OnBtnNo());

        // Without m_ScvStory the window still sets its title and empty text, but SetEventStoryList
        // stops there and draws no episodes.
        registry.Register<VeUIEventStoryMode>("VeUIEventStoryMode").Inherit(window)
            .Ref<VeUIScViewVertical>("m_ScvStory", (c, v) => c.m_ScvStory = v)
            .Ref<LayoutGroupEffect>("scvStoryEffect", (c, v) => c.scvStoryEffect = v)
            .Ref<Image>("m_ImageBg", (c, v) => c.m_ImageBg = v)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Label>("m_txEmpty", (c, v) => c.m_txEmpty = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
        // VeUISEventStoryModeItem.Init reads m_goReqStageBg at 0 and 1 without checking the
        // length, so the array must have two places. A null in either place is tolerated there.
        registry.Register<VeUISEventStoryModeItem>("VeUISEventStoryModeItem").Inherit(assetUI)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Image>("m_imgNamePlate", (c, v) => c.m_imgNamePlate = v)
            .Ref<Image>("m_imgBg", (c, v) => c.m_imgBg = v)
            .Ref<SceneObject>("m_goOpen", (c, v) => c.m_goOpen = v)
            .Ref<SceneObject>("m_goLock", (c, v) => c.m_goLock = v)
            .Ref<SceneObject>("m_goLockIcon", (c, v) => c.m_goLockIcon = v)
            .Ref<SceneObject>("m_goLockReq", (c, v) => c.m_goLockReq = v)
            .Ref<SceneObject>("m_goReward", (c, v) => c.m_goReward = v)
            .Ref<Transform>("m_trReward", (c, v) => c.m_trReward = v)
            .Ref<SceneObject>("m_goClearMark", (c, v) => c.m_goClearMark = v)
            .Ref<SceneObject>("m_goNewMark", (c, v) => c.m_goNewMark = v)
            .Ref<Label>("m_txReqStage", (c, v) => c.m_txReqStage = v)
            .RefArray<SceneObject>("m_goReqStageBg", (c, v) => c.m_goReqStageBg = Sized(v, 2))
            .Method("OnBtnItem", c => c.OnBtnItem());

        // There is no Inherit call because the class derives straight from Component and is
        // neither a window nor an asset cell.
        registry.Register<VeStoryDevEntries>("VeStoryDevEntries")
            .Method("OnBtnStoryMode", c => c.OnBtnStoryMode())
            .Method("OnBtnEventStory", c => c.OnBtnEventStory())
            .Method("OnBtnGrowUp", c => c.OnBtnGrowUp());
        // Hands over callbacks only and opens nothing yet, which is why the eventbanner command
        // can be added before its window type is registered just below. Being part of RegisterAll,
        // it runs again with every call of it.
        VeStoryDevEntries.Register();
        registry.Register<VeUIPopupEventBanner>("VeUIPopupEventBanner").Inherit(window)
            .Ref<RawImage>("imgBg", (c, v) => c.imgBg = v)
            .Method("OnBtnNotToday", c => c.OnBtnNotToday())
            .Method("OnBtnClose", c => c.OnBtnClose());
    }

    /// <summary>
    /// Gives an array of exactly the asked size, keeping each entry at its index. With size 4,
    /// three given entries become those three and a null, five lose the last one, and none gives
    /// four nulls. The given array itself must not be null.
    /// </summary>
    private static SceneObject?[] Sized(SceneObject?[] given, int size)
    {
        var all = new SceneObject?[size];
        // Both limits are needed: the first stops a long list from overrunning the new array, the
        // second stops a short one from being read past its end.
        for (int i = 0; i < size && i < given.Length; i++)
            all[i] = given[i];
        return all;
    }
}
