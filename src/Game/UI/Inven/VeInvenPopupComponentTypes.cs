/*
 * Registers the filter, bulk-sell and die-cast pop-ups, passes the window type on to the item
 * tooltip registration, and then adds button handlers to the bag. The window type, and the bag
 * type for its buttons, must already be in the registry.
 */
using Engine.UI.Templates;

namespace Game;

/// <summary>The inventory pop-ups' template types and the bag buttons that open them.</summary>
public static class VeInvenPopupComponentTypes
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        // Without the window type nothing below is registered, the item tooltips included, and no
        // error is raised.
        if (registry.Find<VeUIWindow>() is not ComponentType<VeUIWindow> window)
            return;
        registry.Register<VeUISItemEquipFilter>(nameof(VeUISItemEquipFilter)).Inherit(window);
        registry.Register<VeUISItemPieceEquipFilter>(nameof(VeUISItemPieceEquipFilter)).Inherit(window);
        registry.Register<VeUISItemEquipGradeSell>(nameof(VeUISItemEquipGradeSell)).Inherit(window);
        registry.Register<VeUISItemPieceCharGradeSell>(nameof(VeUISItemPieceCharGradeSell)).Inherit(window);
        registry.Register<VeUISItemPieceEquipGradeSell>(nameof(VeUISItemPieceEquipGradeSell)).Inherit(window);
        registry.Register<VeUIDieCastMain>(nameof(VeUIDieCastMain)).Inherit(window);
        registry.Register<VeUIDieCastEquList>(nameof(VeUIDieCastEquList)).Inherit(window);
        registry.Register<VeUIDieCastGrade>(nameof(VeUIDieCastGrade)).Inherit(window);
        VeItemTooltipComponentTypes.RegisterAll(registry, window);
        // The bag is looked up and extended, not registered here; when it is absent only its five
        // button handlers are left out.
        if (registry.Find<VeUIInvenMain>() is ComponentType<VeUIInvenMain> inven)
            inven.Method("OnBtnEquipFilter", c => c.OnBtnEquipFilter())
                .Method("OnBtnPieceFilter", c => c.OnBtnPieceFilter())
                .Method("OnBtnEquipGradeSell", c => c.OnBtnEquipGradeSell())
                .Method("OnBtnPieceGradeSell", c => c.OnBtnPieceGradeSell())
                .Method("OnBtnDieCast", c => c.OnBtnDieCast());
    }
}
