/*
 * Tells the component registry how to build the item-route tooltip, the power-up pop-up and their
 * entries from templates. Each registration ties a name to a setter or a method call; the two
 * windows inherit the window type and the two entry types the asset type, both passed in by the
 * caller. RegisterAll also adds a method to the battle result and three developer entries, two of
 * which open the tooltip through OpenRoutes.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The template types of the how-to-obtain tooltip, its route entries and the power-up pop-up with its rows.</summary>
public static class VeItemMethodComponentTypes
{
    /// <summary>
    /// VeUIBattleResult has to be registered before this runs, or its OnBtnUpgrade method is left
    /// out without a message. The nameof names follow a class rename, while the quoted field and
    /// method names do not.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentType<VeUIWindow> window)
    {
        registry.Register<VeUITooltip_ItemMethod>(nameof(VeUITooltip_ItemMethod)).Inherit(window)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Label>("m_txDesc2", (c, v) => c.m_txDesc2 = v)
            .Ref<Transform>("m_trIconPos", (c, v) => c.m_trIconPos = v)
            .Ref<Transform>("m_trItemRoot", (c, v) => c.m_trItemRoot = v);
        registry.Register<VeUIShortCutItem>(nameof(VeUIShortCutItem)).Inherit(assetUI)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Image>("m_Icon", (c, v) => c.m_Icon = v)
            .Ref<Button>("m_btnShortcut", (c, v) => c.m_btnShortcut = v)
            .Method("OnClickShortCut", c => c.OnClickShortCut());
        registry.Register<VeUIPopUpUpgrade>(nameof(VeUIPopUpUpgrade)).Inherit(window)
            .Ref<Transform>("m_trItemRoot", (c, v) => c.m_trItemRoot = v)
            .Ref<VeUIScViewVertical>("m_ScvMember", (c, v) => c.m_ScvMember = v)
            .Ref<LayoutGroupEffect>("scvMemberEffect", (c, v) => c.scvMemberEffect = v);
        registry.Register<VeUIUpgradeShortCutItem>(nameof(VeUIUpgradeShortCutItem)).Inherit(assetUI)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Image>("m_Icon", (c, v) => c.m_Icon = v)
            .Ref<Button>("m_btnShortcut", (c, v) => c.m_btnShortcut = v)
            .Method("OnBtnGoto", c => c.OnBtnGoto());
        // The battle result's upgrade button.
        if (registry.Find<VeUIBattleResult>() is ComponentType<VeUIBattleResult> result)
            result.Method("OnBtnUpgrade", c => VeUIPopUpUpgrade.Open(c));
        // Developer entries, after the lobby's banners: a material with open and locked routes, one without routes, the power-up pop-up.
        VeMailDevEntries.Add("howtoget", static _ => OpenRoutes(41004));
        VeMailDevEntries.Add("howtogetnone", static _ => OpenRoutes(41009));
        // Hands the previous window on to the pop-up, whereas the two entries above ignore it.
        VeMailDevEntries.Add("powerup", static prev => VeUIPopUpUpgrade.Open(prev));
    }

    private static VeUIWindow? OpenRoutes(int material)
    {
        VeUIUtils.OpenShortcut(ItemMethodType.Material, material);
        // OpenShortcut's call gives no window here, so the tooltip is looked up afterwards; the
        // result is null if the manager has none.
        return VeUIManager.Instance.Get<VeUITooltip_ItemMethod>();
    }
}
