/*
 * Tells the component registry how to fill VIP cells and widgets from templates. Each entry pairs
 * a type name with setters for the references a template may supply and, for clickable cells, with
 * the handler a template may call by name. RegisterAll does this in one pass, building some
 * entries on base types fetched from the registry.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The VIP track's own cells and widgets as their plain templates name them.</summary>
public static class VeVipComponentTypes
{
    /// <summary>
    /// The strings are lookup keys and the lambdas write the matching fields, so renaming a field
    /// in code leaves its key unchanged, while renaming a class changes its key through nameof.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry)
    {
        // This type is the first one registered below, so finding it means an earlier call has
        // been here; a repeated call then adds nothing.
        if (registry.Find<VeUISFundItem>() is not null)
            return;
        // The base entries are needed by the Inherit calls, so their types belong in the registry
        // before this method runs.
        ComponentTypeInfo assetUI = registry.Get<VeAssetUI>();
        ComponentTypeInfo payItem = registry.Get<VeUISShopPayItem>();
        registry.Register<VeUISFundItem>(nameof(VeUISFundItem)).Inherit(payItem)
            .Ref<SceneObject>("m_goBtnComplete", (c, v) => c.m_goBtnComplete = v)
            .Ref<SceneObject>("m_goBtnGetActive", (c, v) => c.m_goBtnGetActive = v)
            .Ref<SceneObject>("m_goBtnGetUnActive", (c, v) => c.m_goBtnGetUnActive = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Transform>("m_trDiamondRoot", (c, v) => c.m_trDiamondRoot = v)
            .Method("OnBtnGet", c => c.OnBtnGet());
        // Builds on the asset entry, not the pay item entry used by the fund item above.
        registry.Register<VeUISFundSectionItem>(nameof(VeUISFundSectionItem)).Inherit(assetUI)
            .Ref<Label>("m_txTitle1", (c, v) => c.m_txTitle1 = v)
            .Ref<Label>("m_txTitle2", (c, v) => c.m_txTitle2 = v)
            .Ref<SceneObject>("m_goOn", (c, v) => c.m_goOn = v)
            .Ref<SceneObject>("m_goOff", (c, v) => c.m_goOff = v)
            .Method("OnBtnSelect", c => c.OnBtnSelect());
        registry.Register<VeUISVipShopItem>(nameof(VeUISVipShopItem)).Inherit(assetUI)
            .Ref<Transform>("m_trPosItem", (c, v) => c.m_trPosItem = v)
            .Ref<SceneObject>("m_goBtnBuy", (c, v) => c.m_goBtnBuy = v)
            .Ref<SceneObject>("m_goSoldOut", (c, v) => c.m_goSoldOut = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Label>("m_txCount", (c, v) => c.m_txCount = v)
            .Ref<Label>("m_txCost", (c, v) => c.m_txCost = v)
            .Ref<Image>("m_imgReward", (c, v) => c.m_imgReward = v)
            .Ref<Image>("m_imgCostType", (c, v) => c.m_imgCostType = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<SceneObject>("m_goMark", (c, v) => c.m_goMark = v)
            .Ref<Label>("m_txMark", (c, v) => c.m_txMark = v)
            .Method("OnBtnGet", c => c.OnBtnGet());
        registry.Register<VeUISVipText>(nameof(VeUISVipText)).Inherit(assetUI)
            .Ref<Transform>("m_trSymbolRoot", (c, v) => c.m_trSymbolRoot = v)
            .Ref<Label>("m_txVip", (c, v) => c.m_txVip = v)
            .Ref<SceneObject>("m_newImgGO", (c, v) => c.m_newImgGO = v)
            .Ref<Label>("m_txHighlightVip", (c, v) => c.m_txHighlightVip = v);
        // No Inherit here or on the gauge below, so these entries list their own references only.
        registry.Register<VeUISVipInfo>(nameof(VeUISVipInfo))
            .Ref<SceneObject>("m_goVipInfo", (c, v) => c.m_goVipInfo = v)
            .Ref<Label>("m_txCurrVip", (c, v) => c.m_txCurrVip = v)
            .Ref<SceneObject>("m_BtnNextLv", (c, v) => c.m_BtnNextLv = v)
            .Ref<SceneObject>("m_BtnPrevLv", (c, v) => c.m_BtnPrevLv = v)
            .Ref<Transform>("m_trTextPos", (c, v) => c.m_trTextPos = v);
        // Both targets are nullable on the gauge; its Draw skips the fill when sliderExp is unset.
        registry.Register<VeUIVipExpGauge>(nameof(VeUIVipExpGauge))
            .Ref<Label>("txExp", (c, v) => c.txExp = v)
            .Ref<RectTransform>("sliderExp", (c, v) => c.sliderExp = v);
    }
}
