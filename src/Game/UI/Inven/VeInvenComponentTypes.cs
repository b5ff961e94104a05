/*
 * Connects names used by templates to the inventory classes, so that a loaded template can set
 * fields and call methods on them. RegisterAll first adds bindings to the existing VeUIInvenMain
 * registration, then registers the panel for each kind of item. It has to run after VeUIInvenMain
 * has been registered. The binding names are plain strings that must match the templates, so
 * renaming a C# member does not rename its binding.
 */
using Engine.Scenes;
using Engine.UI.Templates;

namespace Game;

/// <summary>The inventory's template bindings beyond its first stand-in: jewel type tabs, the decomposition buttons.</summary>
public static class VeInvenComponentTypes
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        // Without an existing VeUIInvenMain registration of this type the method ends here, and
        // the panels below are not registered either.
        if (registry.Find<VeUIInvenMain>() is not ComponentType<VeUIInvenMain> inven)
            return;
        // Extends the registration that was found instead of making a new one, which keeps its
        // earlier bindings. MethodInt is for handlers that take a number from the template, here
        // the filter's value.
        inven.MethodInt("OnBtnFilter", (c, v) => c.OnBtnFilter(v))
            .Method("OnBtnSelectDecomposeMode", c => c.OnBtnSelectDecomposeMode())
            .Method("OnBtnCancelSelectDecomposeMode", c => c.OnBtnCancelSelectDecomposeMode())
            .Method("OnBtnSelectDecompose", c => c.OnBtnSelectDecompose())
            .Ref<Transform>("m_TrSubInvenPos", (c, v) => c.m_TrSubInvenPos = v)
            .Ref<SceneObject>("m_goNewPieceEquip", (c, v) => c.m_goNewPieceEquip = v)
            .RefArray<SceneObject>("m_goSubInven", (c, v) => c.m_goSubInven = v);
        registry.Register<VeUISInvenItemEquip>(nameof(VeUISInvenItemEquip))
            .Ref<Engine.UI.Image>("m_imgFilterOn", (c, v) => c.m_imgFilterOn = v)
            .Ref<Engine.UI.Button>("btnGradeSell", (c, v) => c.btnGradeSell = v)
            .Ref<Engine.UI.Button>("btnDie", (c, v) => c.btnDie = v)
            .Method("OnBtnAddSlot", c => c.OnBtnAddSlot())
            .Method("OnBtnEquipFilter", c => c.OnBtnEquipFilter())
            .Method("OnBtnEquipGradeSell", c => c.OnBtnEquipGradeSell())
            .Method("OnBtnDieCast", c => c.OnBtnDieCast());
        // Has no fields or methods to bind, but is still registered so that its name resolves to
        // the class.
        registry.Register<VeUISInvenItemMat>(nameof(VeUISInvenItemMat));
        registry.Register<VeUISInvenItemJewel>(nameof(VeUISInvenItemJewel))
            .RefArray<SceneObject>("m_goActive", (c, v) => c.m_goActive = v)
            .MethodInt("OnBtnFilter", (c, v) => c.OnBtnFilter(v));
        registry.Register<VeUISInvenItemPieceEquip>(nameof(VeUISInvenItemPieceEquip))
            .Ref<SceneObject>("m_goFilterOn", (c, v) => c.m_goFilterOn = v)
            .Ref<Engine.UI.Button>("btnGradeSell", (c, v) => c.btnGradeSell = v)
            .Method("OnBtnPieceFilter", c => c.OnBtnPieceFilter())
            .Method("OnBtnPieceGradeSell", c => c.OnBtnPieceGradeSell());
        // The three decomposition names are bound on VeUIInvenMain too, each time to that class's
        // own method, so a change to one binding does not carry over to the other.
        registry.Register<VeUISInvenItemPieceChar>(nameof(VeUISInvenItemPieceChar))
            .Ref<Engine.UI.Label>("txtTicketCount", (c, v) => c.txtTicketCount = v)
            .Ref<SceneObject>("selectModeOn", (c, v) => c.selectModeOn = v)
            .Ref<SceneObject>("selectModeOff", (c, v) => c.selectModeOff = v)
            .Ref<Engine.UI.Button>("btnDecompose", (c, v) => c.btnDecompose = v)
            .Method("OnBtnSelectDecomposeMode", c => c.OnBtnSelectDecomposeMode())
            .Method("OnBtnCancelSelectDecomposeMode", c => c.OnBtnCancelSelectDecomposeMode())
            .Method("OnBtnSelectDecompose", c => c.OnBtnSelectDecompose())
            .Method("OnBtnPieceGradeSell", c => c.OnBtnPieceGradeSell());
    }
}
