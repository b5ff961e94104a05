using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The shop's own widgets as their plain templates name them.</summary>
public static class VeShopComponentTypes
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        if (registry.Find<VeUISShopCharPiece>() is not null)
            return;
        ComponentTypeInfo assetUI = registry.Get<VeAssetUI>();
        registry.Register<VeUISShopCharPiece>(nameof(VeUISShopCharPiece))
            .Ref<VeUIScView>("m_ScvIconShopCharPieceItem", (c, v) => c.m_ScvIconShopCharPieceItem = v)
            .Ref<LayoutGroupEffect>("scvItemEffect", (c, v) => c.scvItemEffect = v);
        registry.Register<VeUISShopItemCharPiece>(nameof(VeUISShopItemCharPiece)).Inherit(assetUI)
            .Ref<Transform>("m_trIconRoot", (c, v) => c.m_trIconRoot = v)
            .Ref<Label>("m_txItemName", (c, v) => c.m_txItemName = v)
            .Ref<Label>("m_txExchangeCount", (c, v) => c.m_txExchangeCount = v)
            .Ref<Label>("m_txPrice", (c, v) => c.m_txPrice = v)
            .Ref<Label>("m_txInvenCount", (c, v) => c.m_txInvenCount = v)
            .Method("OnBtnExchange", c => c.OnBtnExchange());
    }
}
