/*
 * Tells the component registry how UI templates fill the costume and familiar screens: under which
 * name each component is known, which base bindings it inherits, which fields a template may set
 * and which methods its buttons may call. RegisterAll does it in one pass and returns at once for
 * a registry that already has the set. It ends by adding the familiar screen to the developer
 * menu.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The costume and familiar screens, as templates name them.</summary>
public static class VeAvatarComponentTypes
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        // The first type registered below doubles as the mark that this registry has been through
        // here. A repeated call therefore also skips the developer menu lines at the end.
        if (registry.Find<VeUIAvatar>() is not null)
            return;
        // Both base types are fetched first because Inherit takes their info: cells build on the
        // first, whole windows on the second.
        ComponentTypeInfo ui = registry.Get<VeAssetUI>();
        ComponentTypeInfo window = registry.Get<VeUIWindow>();

        // The quoted names are what templates refer to, so renaming a C# field needs no change to
        // its string, while changing a string breaks the templates that use it. The costume list
        // must be a horizontal view and the other two vertical, though the fields accept either.
        // The order of m_txtStatGrp matters: its first label shows bonus type 1. The two times
        // replace the defaults set in VeUIAvatar.
        registry.Register<VeUIAvatar>(nameof(VeUIAvatar)).Inherit(window)
            .Int("ORDER_IN_LAYER", (c, v) => c.ORDER_IN_LAYER = v)
            .Ref<SceneObject>("m_goAvatarView", (c, v) => c.m_goAvatarView = v)
            .Ref<SceneObject>("m_goAvatarScroll", (c, v) => c.m_goAvatarScroll = v)
            .Ref<SceneObject>("m_goCollectionView", (c, v) => c.m_goCollectionView = v)
            .Ref<SceneObject>("m_goPieceView", (c, v) => c.m_goPieceView = v)
            .Ref<SceneObject>("m_goPieceBG", (c, v) => c.m_goPieceBG = v)
            .Ref<SceneObject>("m_goStat", (c, v) => c.m_goStat = v)
            .Ref<SceneObject>("m_goNameTag", (c, v) => c.m_goNameTag = v)
            .Ref<Label>("m_txAvatarName", (c, v) => c.m_txAvatarName = v)
            .Ref<Transform>("m_trChar", (c, v) => c.m_trChar = v)
            .Ref<Transform>("m_trCharSD", (c, v) => c.m_trCharSD = v)
            .Ref<Label>("m_txCharName", (c, v) => c.m_txCharName = v)
            .Ref<VeUIScViewHorizontal>("m_ScvAvatar", (c, v) => c.m_ScvAvatar = v)
            .Ref<VeUIScViewVertical>("m_ScvCollection", (c, v) => c.m_ScvCollection = v)
            .Ref<VeUIScViewVertical>("m_ScvAvatarPiece", (c, v) => c.m_ScvAvatarPiece = v)
            .Ref<LayoutGroupEffect>("scvAvatarPieceEffect", (c, v) => c.scvAvatarPieceEffect = v)
            .Ref<SceneObject>("trEmpty", (c, v) => c.trEmpty = v)
            .Ref<Label>("goAvatarEmpty", (c, v) => c.goAvatarEmpty = v)
            .Ref<SceneObject>("m_goEquipBtn", (c, v) => c.m_goEquipBtn = v)
            .Ref<Label>("m_txtEquipBtn", (c, v) => c.m_txtEquipBtn = v)
            .Ref<SceneObject>("m_goDisableEquipBtn", (c, v) => c.m_goDisableEquipBtn = v)
            .Ref<Label>("m_txtDisableEquipBtn", (c, v) => c.m_txtDisableEquipBtn = v)
            .Ref<SceneObject>("curtain", (c, v) => c.curtain = v)
            .RefArray<Label>("m_txtStatGrp", (c, v) => c.m_txtStatGrp = new(v))
            .Ref<Label>("m_txtStatDesc", (c, v) => c.m_txtStatDesc = v)
            .Ref<SceneObject>("m_goNewAvatar", (c, v) => c.m_goNewAvatar = v)
            .Float("m_fCloseAniTime", (c, v) => c.m_fCloseAniTime = v)
            .Float("m_fOpenAniTime", (c, v) => c.m_fOpenAniTime = v)
            .Method("OnBtnCloth", c => c.OnBtnCloth())
            .Method("OnBtnCollection", c => c.OnBtnCollection())
            .Method("OnBtnPiece", c => c.OnBtnPiece())
            .Method("OnBtnEquip", c => c.OnBtnEquip());

        // The cell of the wearable list. VeUIAvatar looks for this component on each cell object
        // and skips one without it, so a cell template that does not name it stays unfilled.
        registry.Register<VeUISAvatarItem>(nameof(VeUISAvatarItem)).Inherit(ui)
            .Ref<Label>("m_txJob", (c, v) => c.m_txJob = v)
            .Ref<Image>("m_imgIcon", (c, v) => c.m_imgIcon = v)
            .Ref<SceneObject>("m_goSelect", (c, v) => c.m_goSelect = v)
            .Ref<SceneObject>("m_goEquipped", (c, v) => c.m_goEquipped = v)
            .Ref<SceneObject>("m_goLock", (c, v) => c.m_goLock = v)
            .Ref<SceneObject>("m_goNewMark", (c, v) => c.m_goNewMark = v)
            .Ref<Label>("m_txLockLevel", (c, v) => c.m_txLockLevel = v)
            .Ref<Label>("m_txLockJob", (c, v) => c.m_txLockJob = v)
            .Ref<Button>("m_btnItem", (c, v) => c.m_btnItem = v)
            .Method("OnBtnSelect", c => c.OnBtnSelect());

        // The cell of the collection list, found by VeUIAvatar in the same way as the wearable
        // cell.
        registry.Register<VeUISAvatarCollectionItem>(nameof(VeUISAvatarCollectionItem)).Inherit(ui)
            .Int("ORDER_IN_LAYER", (c, v) => c.ORDER_IN_LAYER = v)
            .Ref<Transform>("m_trCharSD", (c, v) => c.m_trCharSD = v)
            .Ref<SceneObject>("m_goPiece", (c, v) => c.m_goPiece = v)
            .Ref<Label>("m_txtCount", (c, v) => c.m_txtCount = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<SceneObject>("m_goNew", (c, v) => c.m_goNew = v)
            .Method("OnBtnChange", c => c.OnBtnChange());

        // Of the window's own methods only OnBtnConfirm is offered to template buttons; anything
        // else a button may call has to come from the inherited window bindings. The box area is
        // bound as a RectTransform, so a plain Transform does not fit it.
        registry.Register<VeUIFamiliar>(nameof(VeUIFamiliar)).Inherit(window)
            .Ref<Transform>("m_trChar", (c, v) => c.m_trChar = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Slider>("m_slider", (c, v) => c.m_slider = v)
            .Ref<Label>("m_txPoint", (c, v) => c.m_txPoint = v)
            .Ref<Label>("m_txGrade", (c, v) => c.m_txGrade = v)
            .Ref<RectTransform>("m_trBoxArea", (c, v) => c.m_trBoxArea = v)
            .Ref<SceneObject>("m_goBoxTemplate", (c, v) => c.m_goBoxTemplate = v)
            .Ref<SceneObject>("m_goConfirm", (c, v) => c.m_goConfirm = v)
            .Ref<SceneObject>("m_goFinger", (c, v) => c.m_goFinger = v)
            .Ref<SceneObject>("m_goCountdown", (c, v) => c.m_goCountdown = v)
            .Ref<Label>("m_txCountdown", (c, v) => c.m_txCountdown = v)
            .Ref<SceneObject>("m_goGiftSelector", (c, v) => c.m_goGiftSelector = v)
            .Ref<Transform>("m_trGiftIcons", (c, v) => c.m_trGiftIcons = v)
            .Ref<SceneObject>("m_goPointMarker", (c, v) => c.m_goPointMarker = v)
            .Ref<SceneObject>("m_goGradeBlock", (c, v) => c.m_goGradeBlock = v)
            .Ref<Label>("m_txOldGrade", (c, v) => c.m_txOldGrade = v)
            .Ref<Label>("m_txNewGrade", (c, v) => c.m_txNewGrade = v)
            .Ref<SceneObject>("m_goGradeFx", (c, v) => c.m_goGradeFx = v)
            .Ref<CanvasGroup>("m_cgHeader", (c, v) => c.m_cgHeader = v)
            .Ref<CanvasGroup>("m_cgFooter", (c, v) => c.m_cgFooter = v)
            .Ref<SceneObject>("m_goFigure", (c, v) => c.m_goFigure = v)
            .Method("OnBtnConfirm", c => c.OnBtnConfirm());
        // Known by name only: with no base, fields or methods registered, a template can attach it
        // but has nothing to set on it here.
        registry.Register<VeFamiliarCharInteract>(nameof(VeFamiliarCharInteract));
        registry.Register<VeUIFamiliarReward>(nameof(VeUIFamiliarReward)).Inherit(window)
            .Ref<Transform>("_itemsPos", (c, v) => c._itemsPos = v)
            .Ref<Label>("_titleText", (c, v) => c._titleText = v)
            .Ref<Label>("_mainMsgText", (c, v) => c._mainMsgText = v)
            .Method("OnBtnClose", c => c.OnBtnClose());

        // The familiar entry waits out the lobby's banners and attendance boards, which would cover it.
        VeUIDevMenu.RaisingEntries.Remove("familiar");
        // VeAvatarDevEntries.Register makes the same two calls, so a change to the key or the
        // template has to be made in both places. The key must also match the one removed from
        // RaisingEntries just above.
        VeMailDevEntries.Add("familiar", static prev => VeUIManager.Instance.OpenBody<VeUIFamiliar>(VeUIFamiliar.Template, prev));
    }
}
