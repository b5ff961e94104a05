/*
 * Binds the templates of the item tooltips and of the sell, compose and decompose pop-ups to their
 * classes. RegisterAll runs once through all of them: the material tooltip is looked up and
 * extended, while the others are registered under their class names on top of the window type.
 * Piece and Sell add the bindings that a family of classes shares and return the same typed
 * object, so a caller can go on chaining members of the concrete class. The strings are lookup
 * keys for the templates, so renaming a C# member does not change them.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The template types of the item tooltips and the compose, sell and decompose pop-ups they lead to.</summary>
public static class VeItemTooltipComponentTypes
{
    /// <summary>
    /// The caller passes the window type it has already found, since each type registered here
    /// inherits from it.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentType<VeUIWindow> window)
    {
        // This type has to be registered beforehand; if it is not found its bindings are skipped
        // and the rest of the method still runs.
        if (registry.Find<VeUITooltip_ItemMat>() is ComponentType<VeUITooltip_ItemMat> mat)
            mat.Ref<Label>("m_txItemName", (c, v) => c.m_txItemName = v)
                .Ref<Label>("m_txItemDesc", (c, v) => c.m_txItemDesc = v)
                .Ref<Label>("m_txUseDesc", (c, v) => c.m_txUseDesc = v)
                .Ref<Transform>("m_trIconPos", (c, v) => c.m_trIconPos = v)
                .RefArray<SceneObject>("m_usedFuncBtn", (c, v) => c.m_usedFuncBtn = v)
                .Ref<SceneObject>("btnSell", (c, v) => c.btnSell = v)
                .Ref<SceneObject>("btnCompose", (c, v) => c.btnCompose = v)
                .RefArray<Label>("m_txRwdCount", (c, v) => c.m_txRwdCount = v)
                .Method("OnBtnUsedFunc1", c => c.OnBtnUsedFunc1())
                .Method("OnBtnUsedFunc2", c => c.OnBtnUsedFunc2())
                .Method("OnBtnSell", c => c.OnBtnSell());

        // T is inferred as the concrete tooltip, which is why members such as m_goSetInfoBtn, not
        // among Piece's shared ones, can follow the shared bindings in one chain.
        Piece(registry.Register<VeUITooltip_ItemPieceEquip>(nameof(VeUITooltip_ItemPieceEquip)).Inherit(window))
            .Ref<SceneObject>("m_goSetInfoBtn", (c, v) => c.m_goSetInfoBtn = v)
            .Method("OnBtnCompose", c => c.OnBtnCompose())
            .Method("OnBtnSell", c => c.OnBtnSell())
            .Method("OnBtnSetInfo", c => c.OnBtnSetInfo());
        // Album pieces, like the avatar pieces below, bind selling as their one handler here, with
        // no compose or decompose.
        Piece(registry.Register<VeUITooltip_ItemAlbumPiece>(nameof(VeUITooltip_ItemAlbumPiece)).Inherit(window))
            .Method("OnBtnSell", c => c.OnBtnSell());
        Piece(registry.Register<VeUITooltip_ItemAvatarPiece>(nameof(VeUITooltip_ItemAvatarPiece)).Inherit(window))
            .Method("OnBtnSell", c => c.OnBtnSell());
        // Character pieces bind decomposing where the other piece tooltips bind selling.
        Piece(registry.Register<VeUITooltip_ItemPieceChar>(nameof(VeUITooltip_ItemPieceChar)).Inherit(window))
            .Method("OnBtnDecompose", c => c.OnBtnDecompose());
        // The detail view does not go through Piece: it binds an equipment info block and stat
        // labels instead of the shared name, description and icon. Keys such as m_goDisableSetOtp
        // must keep the exact spelling the template uses.
        registry.Register<VeUITooltip_ItemPieceEquip_Detail>(nameof(VeUITooltip_ItemPieceEquip_Detail)).Inherit(window)
            .Ref<VeUISTooltip_ItemEquipInfo>("m_uiItemEquipInfo", (c, v) => c.m_uiItemEquipInfo = v)
            .Ref<Label>("m_txBaseOpt", (c, v) => c.m_txBaseOpt = v)
            .Ref<Label>("m_txSubStat", (c, v) => c.m_txSubStat = v)
            .Ref<SceneObject>("m_goNoSubStat", (c, v) => c.m_goNoSubStat = v)
            .RefArray<SceneObject>("m_goDisableSetOtp", (c, v) => c.m_goDisableSetOtp = v)
            .Ref<SceneObject>("m_goNoSetOpt", (c, v) => c.m_goNoSetOpt = v)
            .Ref<SceneObject>("m_goSellBtn", (c, v) => c.m_goSellBtn = v)
            .Method("OnBtnInvenItemSell", c => c.OnBtnInvenItemSell());
        // The amount handlers here are minus, plus, plus ten and maximum; unlike the sell pop-ups,
        // this one binds no minus-ten handler.
        registry.Register<VeUITooltip_ItemPieceChar_Decompose>(nameof(VeUITooltip_ItemPieceChar_Decompose)).Inherit(window)
            .Ref<Transform>("trSourceItemIconPos", (c, v) => c.trSourceItemIconPos = v)
            .Ref<Label>("m_txDecomposeCount", (c, v) => c.m_txDecomposeCount = v)
            .Ref<Label>("m_txBeforeItemCount", (c, v) => c.m_txBeforeItemCount = v)
            .Ref<Label>("m_txAfterItemCount", (c, v) => c.m_txAfterItemCount = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<VeControlCount>("scCountControl", (c, v) => c.scCountControl = v)
            .Method("OnBtnMinus", c => c.OnBtnMinus())
            .Method("OnBtnPlus", c => c.OnBtnPlus())
            .Method("OnBtnPlus10", c => c.OnBtnPlus10())
            .Method("OnBtnDecompose", c => c.OnBtnDecompose())
            .Method("OnBtnDecomposeMax", c => c.OnBtnDecomposeMax());

        // The four sell pop-ups bind nothing beyond what Sell gives them. Each still needs its own
        // registration, because the class name is the key under which it is registered.
        Sell(registry.Register<VeUIItemSellEquipPiece>(nameof(VeUIItemSellEquipPiece)).Inherit(window));
        Sell(registry.Register<VeUIItemSellMaterial>(nameof(VeUIItemSellMaterial)).Inherit(window));
        Sell(registry.Register<VeUIItemSellAlbumPiece>(nameof(VeUIItemSellAlbumPiece)).Inherit(window));
        Sell(registry.Register<VeUIItemSellAvatarPiece>(nameof(VeUIItemSellAvatarPiece)).Inherit(window));
        // The sell-max pop-up stays outside Sell, as it has no count control or step buttons: it
        // binds only the rewards, a description and a confirm handler.
        registry.Register<VeUIItemSellMax>(nameof(VeUIItemSellMax)).Inherit(window)
            .RefArray<VeUISCost>("uiRwdList", (c, v) => c.uiRwdList = v)
            .Ref<Label>("txtDesc", (c, v) => c.txtDesc = v)
            .Method("OnBtnConfirm", c => c.OnBtnConfirm());

        // The handlers here are named OnClick..., not OnBtn... as in the tooltips, and the key has
        // to follow the same form.
        registry.Register<VeUIItemComposeEquipPiece>(nameof(VeUIItemComposeEquipPiece)).Inherit(window)
            .Ref<Label>("txtBeforeItemCount", (c, v) => c.txtBeforeItemCount = v)
            .Ref<Label>("txtAfterItemCount", (c, v) => c.txtAfterItemCount = v)
            .Ref<Label>("txtComposeCount", (c, v) => c.txtComposeCount = v)
            .Ref<Transform>("trBeforeItemIconPos", (c, v) => c.trBeforeItemIconPos = v)
            .Ref<Transform>("trAfterItemIconPos", (c, v) => c.trAfterItemIconPos = v)
            .Ref<VeControlCount>("scCountControl", (c, v) => c.scCountControl = v)
            .Ref<Label>("txtDesc", (c, v) => c.txtDesc = v)
            .Method("OnClickMinus", c => c.OnClickMinus())
            .Method("OnClickPlus", c => c.OnClickPlus())
            .Method("OnClickMinus10", c => c.OnClickMinus10())
            .Method("OnClickPlus10", c => c.OnClickPlus10())
            .Method("OnClickCompose", c => c.OnClickCompose());
        // The two costs are separate fields with numbered keys, so each is bound by its own Ref;
        // RefArray is for members that are assigned as one whole array.
        registry.Register<VeUIItemComposeMax>(nameof(VeUIItemComposeMax)).Inherit(window)
            .Ref<Label>("txtTitle", (c, v) => c.txtTitle = v)
            .Ref<RectTransform>("rtWin", (c, v) => c.rtWin = v)
            .Ref<Label>("txtMessage", (c, v) => c.txtMessage = v)
            .Ref<Label>("txtCostDesc", (c, v) => c.txtCostDesc = v)
            .Ref<Transform>("trSourceItemPos", (c, v) => c.trSourceItemPos = v)
            .Ref<Transform>("trResultItemPos", (c, v) => c.trResultItemPos = v)
            .Ref<SceneObject>("goEquippedSource", (c, v) => c.goEquippedSource = v)
            .Ref<SceneObject>("goEquippedResult", (c, v) => c.goEquippedResult = v)
            .Ref<VeUISCost>("uiCost1", (c, v) => c.uiCost1 = v)
            .Ref<VeUISCost>("uiCost2", (c, v) => c.uiCost2 = v)
            .Ref<SceneObject>("btnConfirm", (c, v) => c.btnConfirm = v)
            .Method("OnClickConfirm", c => c.OnClickConfirm());
        // MethodInt binds handlers that take a number, so one handler can serve several choices:
        // OnBtn_Select and CheckCount receive it as i. The arrays of buttons, icons and selection
        // marks are each assigned whole.
        registry.Register<VeUIItemMatCompose>(nameof(VeUIItemMatCompose)).Inherit(window)
            .Ref<VeUISIconItemMat>("m_ItemMatIcon", (c, v) => c.m_ItemMatIcon = v)
            .Ref<Label>("m_txItemName", (c, v) => c.m_txItemName = v)
            .Ref<Label>("m_txItemDesc", (c, v) => c.m_txItemDesc = v)
            .Ref<Label>("txtComposeCount", (c, v) => c.txtComposeCount = v)
            .Ref<Label>("txtReqItemCount", (c, v) => c.txtReqItemCount = v)
            .Ref<SceneObject>("m_goResourceRoot", (c, v) => c.m_goResourceRoot = v)
            .RefArray<Button>("m_btnCompose", (c, v) => c.m_btnCompose = v)
            .Ref<SceneObject>("m_goTxtEmpty", (c, v) => c.m_goTxtEmpty = v)
            .RefArray<VeUISIconItemMat>("m_ListItemMatIcon", (c, v) => c.m_ListItemMatIcon = v)
            .Ref<VeUISCost>("uiCost", (c, v) => c.uiCost = v)
            .RefArray<SceneObject>("m_trSelect", (c, v) => c.m_trSelect = v)
            .Ref<VeUISIconItemMat>("m_ResultItemMatIcon", (c, v) => c.m_ResultItemMatIcon = v)
            .Ref<VeUISIconItemMat>("m_SelectItemMatIcon", (c, v) => c.m_SelectItemMatIcon = v)
            .Ref<VeControlCount>("scCountControl", (c, v) => c.scCountControl = v)
            .MethodInt("OnBtn_Select", (c, i) => c.OnBtn_Select(i))
            .MethodInt("CheckCount", (c, i) => c.CheckCount(i))
            .Method("OnBtnCompose", c => c.OnBtnCompose())
            .Method("OnBtnComposeAll", c => c.OnBtnComposeAll());
    }

    /// <summary>The stand-ins the material tooltip opens, once the stand-in window type is known.</summary>
    private static ComponentType<T> Piece<T>(ComponentType<T> type) where T : VeUITooltip_ItemPieceBase =>
        type.Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Transform>("m_trIconPos", (c, v) => c.m_trIconPos = v);

    /// <summary>
    /// The constraint gives the setters access to the members of VeUIItemSell, while T keeps the
    /// type info that of the concrete pop-up. A binding added here reaches all four sell pop-ups,
    /// so their templates have to agree on these names.
    /// </summary>
    private static ComponentType<T> Sell<T>(ComponentType<T> type) where T : VeUIItemSell =>
        type.Ref<Label>("txtItemName", (c, v) => c.txtItemName = v)
            .Ref<Label>("txtSellCount", (c, v) => c.txtSellCount = v)
            .Ref<Label>("txtItemCount", (c, v) => c.txtItemCount = v)
            .Ref<Transform>("trItemIconPos", (c, v) => c.trItemIconPos = v)
            .RefArray<VeUISCost>("uiRwdList", (c, v) => c.uiRwdList = v)
            .Ref<VeControlCount>("scCountControl", (c, v) => c.scCountControl = v)
            .Method("OnClickMinus", c => c.OnClickMinus())
            .Method("OnClickPlus", c => c.OnClickPlus())
            .Method("OnClickMinus10", c => c.OnClickMinus10())
            .Method("OnClickPlus10", c => c.OnClickPlus10())
            .Method("OnClickSell", c => c.OnClickSell())
            .Method("OnClickSellMax", c => c.OnClickSellMax());
}
