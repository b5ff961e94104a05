/*
 * Ties the defense war's window classes to the names their templates use. RegisterAll builds one
 * registration chain per window: a type name, a base whose entries it inherits, setters that put a
 * template's objects into fields, and handlers a template can call by name. The main, fast clear,
 * shop and ticket windows build on the window type passed in, while the party window builds on the
 * battle party window looked up in the registry. That registration therefore has to exist before
 * RegisterAll runs.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The defense war's windows as their templates name them.</summary>
public static class VeDefenseComponentTypes
{
    /// <summary>
    /// The window argument is the shared base description, so a binding added to it reaches the
    /// windows that inherit from it here without being repeated in their chains.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo window)
    {
        // The quoted names are matched as text. Renaming a field in C# carries its setter lambda
        // along but leaves the string behind, so the string has to stay equal to what the template
        // says.
        registry.Register<VeUIDefenseMain>(nameof(VeUIDefenseMain)).Inherit(window)
            .Ref<SceneObject>("worldView", (c, v) => c.worldView = v)
            .Ref<SceneObject>("stageView", (c, v) => c.stageView = v)
            .RefArray<SceneObject>("worldMapSpotList", (c, v) => c.worldMapSpotList = v)
            .RefArray<SceneObject>("dimMapList", (c, v) => c.dimMapList = v)
            .Ref<VeUIWorldMapScv>("uiMap", (c, v) => c.uiMap = v)
            .Ref<Transform>("m_trStageSpotRoot", (c, v) => c.m_trStageSpotRoot = v)
            .Ref<Transform>("m_trStageLineRoot", (c, v) => c.m_trStageLineRoot = v)
            .Ref<Transform>("stageCharPos", (c, v) => c.stageCharPos = v)
            .Ref<Label>("viewTitle", (c, v) => c.viewTitle = v)
            .Ref<Image>("stageBG", (c, v) => c.stageBG = v)
            .Ref<Label>("m_txTicket", (c, v) => c.m_txTicket = v)
            .Ref<Label>("m_txRefreshTimer", (c, v) => c.m_txRefreshTimer = v)
            .Ref<Label>("m_txRetryCount", (c, v) => c.m_txRetryCount = v)
            .Ref<Button>("m_btnBattle", (c, v) => c.m_btnBattle = v)
            .Ref<SceneObject>("m_goFxStageEffect", (c, v) => c.m_goFxStageEffect = v)
            .Ref<SceneObject>("m_goFxBlock", (c, v) => c.m_goFxBlock = v)
            .Method("OnBtnBattle", c => c.OnBtnBattle())
            .Method("OnBtnGiveUp", c => c.OnBtnGiveUp())
            .Method("OnBtnAddTicket", c => c.OnBtnAddTicket())
            .Method("OnBtnExchange", c => c.OnBtnExchange())
            .Method("OnBtnClose", c => c.OnBtnClose());

        // The party window's base comes from the registry rather than from the window argument,
        // which makes the order of registration matter: the battle party window goes first.
        ComponentTypeInfo party = registry.Get<VeUIBattlePartySetting>();
        // Only names the base lacks: a method registered again under an inherited name would rebind the base's.
        registry.Register<VeUIDefensePartySetting>(nameof(VeUIDefensePartySetting)).Inherit(party)
            .Ref<Label>("m_txtTitle", (c, v) => c.m_txtTitle = v)
            .RefArray<SceneObject>("m_goDeckViewGroup", (c, v) => c.m_goDeckViewGroup = v)
            .RefArray<SceneObject>("m_goChoiceViewGrp", (c, v) => c.m_goChoiceViewGrp = v)
            .Ref<SceneObject>("m_goBossFrame", (c, v) => c.m_goBossFrame = v)
            .Ref<Label>("m_txTicket", (c, v) => c.m_txTicket = v)
            .Ref<Label>("m_txRefreshTimer", (c, v) => c.m_txRefreshTimer = v)
            .Ref<Label>("m_txJoinCount", (c, v) => c.m_txJoinCount = v)
            .Ref<Transform>("m_trDefenseCharIconRoot", (c, v) => c.m_trDefenseCharIconRoot = v)
            .Method("OnBtnConfirm", c => c.OnBtnConfirm())
            .Method("OnBtnAddTicket", c => c.OnBtnAddTicket());

        // MethodInt hands the handler a number along with the press, so one handler serves buttons
        // that differ in their argument; Method calls a handler that takes none.
        registry.Register<VeUISDefenseFastClear>(nameof(VeUISDefenseFastClear)).Inherit(window)
            .Ref<Label>("m_textTitle", (c, v) => c.m_textTitle = v)
            .Ref<Label>("m_textEnableCount", (c, v) => c.m_textEnableCount = v)
            .Ref<Label>("m_txCount", (c, v) => c.m_txCount = v)
            .MethodInt("OnBtnPlus", (c, s) => c.OnBtnPlus(s))
            .MethodInt("OnBtnMinus", (c, s) => c.OnBtnMinus(s))
            .Method("OnBtnUse", c => c.OnBtnUse())
            .Method("OnBtnClose", c => c.OnBtnClose());

        // The first three setters write through m_UIDefenseShop, so that object must exist on the
        // window before they run. The same three names are bound in VeDefenseTemplateBindings.Shop
        // too; a renamed or moved target needs changing in both places.
        registry.Register<VeUIDefenseShop>(nameof(VeUIDefenseShop)).Inherit(window)
            .Ref<VeUIScView>("scvItem", (c, v) => c.m_UIDefenseShop.scvItem = v)
            .Ref<LayoutGroupEffect>("scvItemEffect", (c, v) => c.m_UIDefenseShop.scvItemEffect = v)
            .Ref<Label>("m_txDefenseMedal", (c, v) => c.m_UIDefenseShop.m_txDefenseMedal = v)
            .Ref<Label>("m_txRefreshTimer", (c, v) => c.m_txRefreshTimer = v)
            .Ref<Label>("m_txFreeRefreshTimer", (c, v) => c.m_txFreeRefreshTimer = v)
            .Ref<SceneObject>("m_goFreeRefreshTimer", (c, v) => c.m_goFreeRefreshTimer = v)
            .Ref<SceneObject>("m_goNewFreeRefresh", (c, v) => c.m_goNewFreeRefresh = v)
            .Ref<SceneObject>("m_goNewRefresh", (c, v) => c.m_goNewRefresh = v)
            .Ref<Label>("txRefreshCost", (c, v) => c.txRefreshCost = v)
            .Method("OnBtnRefreshFree", c => c.OnBtnRefreshFree())
            .Method("OnBtnRefresh", c => c.OnBtnRefresh())
            .Method("OnBtnClose", c => c.OnBtnClose());

        // Register and Inherit run first, and Refill receives their result. It returns the same
        // kind of chain, which is why the plus and minus handlers can still be added after it.
        VeHuntComponentTypes.Refill(registry.Register<VeUISDefenseTicketRefill>(nameof(VeUISDefenseTicketRefill)).Inherit(window))
            .MethodInt("OnBtnPlus", (c, s) => c.OnBtnPlus(s))
            .MethodInt("OnBtnMinus", (c, s) => c.OnBtnMinus(s));
    }
}
