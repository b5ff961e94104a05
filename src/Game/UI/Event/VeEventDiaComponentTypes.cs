/*
 * Registers the diamond event windows, the stamp board and their cells, so that templates can fill
 * their fields and call their handlers by name. RegisterAll passes the three diamond windows
 * through the generic Dia, which binds one set of names for each, and then lists the reward cell,
 * the stamp window and the stamp cell one by one. Windows inherit from the window base and cells
 * from assetUI.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The diamond events' and the stamp board's components as templates name them.</summary>
public static class VeEventDiaComponentTypes
{
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        // One call for each concrete class, because each needs its own registered name even though
        // the bindings are the same.
        Dia<VeUIEventDiaCharge>(registry, window);
        Dia<VeUIEventDiaConsume>(registry, window);
        Dia<VeUIEventDiaPurchase>(registry, window);
        // m_goReward and m_goBtnGoto are bound as Button, while m_goFinish is a SceneObject. The
        // type given to Ref has to fit the field that the setter assigns.
        registry.Register<VeUIEventDiaRewardCell>(nameof(VeUIEventDiaRewardCell)).Inherit(assetUI)
            .Ref<Transform>("m_trEventRwd", (c, v) => c.m_trEventRwd = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Label>("m_txEventPoint", (c, v) => c.m_txEventPoint = v)
            .Ref<Button>("m_goReward", (c, v) => c.m_goReward = v)
            .Ref<SceneObject>("m_goFinish", (c, v) => c.m_goFinish = v)
            .Ref<Button>("m_goBtnGoto", (c, v) => c.m_goBtnGoto = v)
            .Method("OnBtnReward", c => c.OnBtnReward())
            .Method("OnBtnShortCut", c => c.OnBtnShortCut());

        // Stays outside Dia: it shares the title, description, time and banner names, but its list
        // is called m_ScvEventStampRwd and it has its own reward and cost handlers.
        registry.Register<VeUIEventStamp>(nameof(VeUIEventStamp)).Inherit(window)
            .Ref<Label>("txTitle", (c, v) => c.txTitle = v)
            .Ref<Label>("txtDesc", (c, v) => c.txtDesc = v)
            .Ref<Label>("txtRemainTime", (c, v) => c.txtRemainTime = v)
            .Ref<Label>("txtMyStamp", (c, v) => c.txtMyStamp = v)
            .Ref<Image>("imgBanner", (c, v) => c.imgBanner = v)
            .Ref<VeUIScView>("m_ScvEventStampRwd", (c, v) => c.m_ScvEventStampRwd = v)
            .Ref<LayoutGroupEffect>("scvItemEffect", (c, v) => c.scvItemEffect = v)
            .Ref<Button>("btnReward", (c, v) => c.btnReward = v)
            .Method("OnBtnGetReward", c => c.OnBtnGetReward())
            .Method("OnClickCost", c => c.OnClickCost())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // The strings repeat the field names exactly, beSpecial included; changing the spelling of
        // one breaks the link with templates that use it.
        registry.Register<VeUIEventStampCell>(nameof(VeUIEventStampCell)).Inherit(assetUI)
            .Ref<Label>("txDay", (c, v) => c.txDay = v)
            .Ref<Image>("imgIcon", (c, v) => c.imgIcon = v)
            .Ref<Label>("txCount", (c, v) => c.txCount = v)
            .Ref<SceneObject>("goComplete", (c, v) => c.goComplete = v)
            .Ref<SceneObject>("bgNormal", (c, v) => c.bgNormal = v)
            .Ref<SceneObject>("beSpecial", (c, v) => c.beSpecial = v)
            .Method("OnBtnIcon", c => c.OnBtnIcon());
    }

    /// <summary>The three kinds share one window's names.</summary>
    private static void Dia<T>(ComponentRegistry registry, ComponentTypeInfo window) where T : VeUIEventDiaMain, new()
    {
        // typeof(T).Name gives the concrete class, such as VeUIEventStamp's neighbour
        // VeUIEventDiaCharge; nameof(T) would give "T" for all three. The setters compile against
        // VeUIEventDiaMain, so a name added here needs a member that this base offers.
        registry.Register<T>(typeof(T).Name).Inherit(window)
            .Ref<Label>("txTitle", (c, v) => c.txTitle = v)
            .Ref<Label>("txtDesc", (c, v) => c.txtDesc = v)
            .Ref<Label>("txtRemainTime", (c, v) => c.txtRemainTime = v)
            .Ref<Image>("imgBanner", (c, v) => c.imgBanner = v)
            .Ref<VeUIScView>("m_ScvEventRwd", (c, v) => c.m_ScvEventRwd = v)
            .Ref<LayoutGroupEffect>("scvItemEffect", (c, v) => c.scvItemEffect = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
    }
}
