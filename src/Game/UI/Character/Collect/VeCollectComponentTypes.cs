using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The collecting screens (book, album, relations, reset, support decks, character info), as templates name them.</summary>
public static class VeCollectComponentTypes
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        if (registry.Find<VeUICharRelationMain>() is not null)
            return;
        ComponentTypeInfo ui = registry.Get<VeAssetUI>();
        ComponentTypeInfo window = registry.Get<VeUIWindow>();

        registry.Register<VeUICharRelationMain>(nameof(VeUICharRelationMain)).Inherit(window)
            .Ref<Transform>("relationGroupParent", (c, v) => c.relationGroupParent = v);
        registry.Register<VeUICharRelationGroup>(nameof(VeUICharRelationGroup)).Inherit(ui)
            .Ref<Transform>("iconParent", (c, v) => c.iconParent = v)
            .Ref<Transform>("m_trCharAwakenLv", (c, v) => c.m_trCharAwakenLv = v)
            .Method("OnBtnBuff", c => c.OnBtnBuff());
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
        registry.Register<VeUIRelationResetAlert>(nameof(VeUIRelationResetAlert)).Inherit(window)
            .Ref<VeUISCost>("uiCost1", (c, v) => c.uiCost1 = v)
            .Ref<VeUISCost>("uiCost2", (c, v) => c.uiCost2 = v)
            .Ref<Label>("m_txCount", (c, v) => c.m_txCount = v)
            .Ref<Label>("txMessage", (c, v) => c.txMessage = v)
            .Ref<Label>("txStatRange", (c, v) => c.txStatRange = v)
            .Ref<Label>("txCurrentStat", (c, v) => c.txCurrentStat = v)
            .Method("OnBtn_Buy", c => c.OnBtn_Buy());
    }
}
