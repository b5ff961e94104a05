/*
 * Describes the event PvP windows and cells to the component registry, tying the field and method
 * names used by templates to setters and calls on the C# types. RegisterAll is the entry point: it
 * registers each type under its class name, gives it a parent description and adds its bindings.
 * Where the triple and twelve variants share a base class, a generic helper binds the members of
 * that base and returns the same typed description, so the caller can chain on what is particular
 * to one variant. The binding names are plain strings, so renaming a C# member does not rename
 * what a template has to use.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The event PvP windows' components (match lists, opponent info, parties, history, battles) as their templates name them.</summary>
public static class VeEventPvpComponentTypes
{
    /// <summary>
    /// Copies a bound array into the list the component already owns, replacing its earlier
    /// contents and keeping the list object itself. Null items are dropped, so later ones move up:
    /// an array of A, null, B gives a list with A at index 0 and B at index 1. Code that relies on
    /// positions therefore needs the template's array to have no gaps.
    /// </summary>
    private static void Fill<T>(List<T> target, T?[] items) where T : class
    {
        target.Clear();
        foreach (T? item in items)
        {
            if (item != null)
                target.Add(item);
        }
    }

    /// <summary>
    /// The caller supplies the window description that most full windows here inherit from; the
    /// other parents are fetched from the registry. Each chain must name the parent that matches
    /// the C# base class, since bindings of the parent are not repeated here.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo window)
    {
        // Parent of the cells and rows, which are parts placed inside a window and not windows
        // themselves.
        ComponentTypeInfo assetUI = registry.Get<VeAssetUI>();

        // The refill bindings come from the hunt component types, and only the count control is
        // added here. MethodInt binds a call that receives a number from the template, unlike
        // Method, which passes nothing.
        VeHuntComponentTypes.Refill(registry.Register<VeUIEventTriplePvpTicketRefill>(nameof(VeUIEventTriplePvpTicketRefill)).Inherit(window))
            .Ref<VeControlCount>("scCountControl", (c, v) => c.scCountControl = v)
            .MethodInt("CheckCount", (c, s) => c.CheckCount(s));
        VeHuntComponentTypes.Refill(registry.Register<VeUIEventTwelvePvpTicketRefill>(nameof(VeUIEventTwelvePvpTicketRefill)).Inherit(window))
            .Ref<VeControlCount>("scCountControl", (c, v) => c.scCountControl = v)
            .MethodInt("CheckCount", (c, s) => c.CheckCount(s));

        // Match returns the description typed to the concrete window, not to the base class; that
        // is what lets the chain go on to a ticket method only this window has.
        Match(registry.Register<VeUIEventTriplePvpMatch>(nameof(VeUIEventTriplePvpMatch)).Inherit(window))
            .Method("OnClickAddTriplePvpTicket", c => c.OnClickAddTriplePvpTicket());
        Match(registry.Register<VeUIEventTwelvePvpMatch>(nameof(VeUIEventTwelvePvpMatch)).Inherit(window))
            .Method("OnClickAddTwelvePvpTicket", c => c.OnClickAddTwelvePvpTicket());
        // The triple window lists its parties in a scroll view with a layout effect, while the
        // twelve window below has a bare transform as the root for its party.
        EnemyInfo(registry.Register<VeUIEventTriplePvpEnemyInfo>(nameof(VeUIEventTriplePvpEnemyInfo)).Inherit(window))
            .Ref<VeUIScViewVertical>("m_ScvParty", (c, v) => c.m_ScvParty = v)
            .Ref<LayoutGroupEffect>("m_layoutGroupEffect", (c, v) => c.m_layoutGroupEffect = v);
        EnemyInfo(registry.Register<VeUIEventTwelvePvpEnemyInfo>(nameof(VeUIEventTwelvePvpEnemyInfo)).Inherit(window))
            .Ref<Transform>("m_trPartyRoot", (c, v) => c.m_trPartyRoot = v);
        // The two deck cells add nothing to what their shared base binds, so the helper call is
        // the whole registration.
        DeckCell(registry.Register<VeUISEventTriplePvpEnemyDeckCell>(nameof(VeUISEventTriplePvpEnemyDeckCell)).Inherit(assetUI));
        DeckCell(registry.Register<VeUISEventTwelvePvpEnemyDeckCell>(nameof(VeUISEventTwelvePvpEnemyDeckCell)).Inherit(assetUI));

        History(registry.Register<VeUIEventTriplePvpHistory>(nameof(VeUIEventTriplePvpHistory)).Inherit(window));
        History(registry.Register<VeUIEventTwelvePvpHistory>(nameof(VeUIEventTwelvePvpHistory)).Inherit(window));
        // The rows share their labels but not their button: a triple row binds OnBtnDetail, a
        // twelve row binds OnBtnReplay directly. For triple, the replay button sits on the cells
        // of the replay window registered next.
        HistoryRow(registry.Register<VeUISEventTriplePvpHistoryInfo>(nameof(VeUISEventTriplePvpHistoryInfo)).Inherit(assetUI))
            .Method("OnBtnDetail", c => c.OnBtnDetail());
        HistoryRow(registry.Register<VeUISEventTwelvePvpHistoryInfo>(nameof(VeUISEventTwelvePvpHistoryInfo)).Inherit(assetUI))
            .Method("OnBtnReplay", c => c.OnBtnReplay());
        // Only the triple variant has this window, so its bindings are written out in place
        // instead of going through a helper.
        registry.Register<VeUIEventTriplePvpReplay>(nameof(VeUIEventTriplePvpReplay)).Inherit(window)
            .Ref<VeUIScViewVertical>("m_ScvParty", (c, v) => c.m_ScvParty = v)
            .Ref<LayoutGroupEffect>("m_layoutGroupEffect", (c, v) => c.m_layoutGroupEffect = v)
            .Ref<Label>("m_txAttackName", (c, v) => c.m_txAttackName = v)
            .Ref<Label>("m_txDefenseName", (c, v) => c.m_txDefenseName = v)
            .Ref<SceneObject>("m_goWin", (c, v) => c.m_goWin = v)
            .Ref<SceneObject>("m_goLose", (c, v) => c.m_goLose = v)
            .Ref<Label>("m_txWinPoint", (c, v) => c.m_txWinPoint = v)
            .Ref<Label>("m_txLosePoint", (c, v) => c.m_txLosePoint = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Binds the same four names as ResultCell, but by itself, and adds the replay button; each
        // cell has its own.
        registry.Register<VeUISEventTriplePvpReplayCell>(nameof(VeUISEventTriplePvpReplayCell)).Inherit(assetUI)
            .Ref<SceneObject>("m_goWin", (c, v) => c.m_goWin = v)
            .Ref<SceneObject>("m_goLose", (c, v) => c.m_goLose = v)
            .Ref<Transform>("m_trSlotAllyRoot", (c, v) => c.m_trSlotAllyRoot = v)
            .Ref<Transform>("m_trSlotEnemyRoot", (c, v) => c.m_trSlotEnemyRoot = v)
            .Method("OnBtnReplay", c => c.OnBtnReplay());

        // Both PvP battle windows take this as parent, so they extend the common battle window and
        // not the plain window description.
        ComponentTypeInfo battle = registry.Get<VeUIBattle>();
        // The round markers of each side arrive as arrays and pass through Fill, so an empty entry
        // would shift the rounds after it. The twelve battle has no rounds and needs only the
        // shared part.
        PvpBattle(registry.Register<VeUIEventTriplePvpBattle>(nameof(VeUIEventTriplePvpBattle)).Inherit(battle))
            .RefArray<VeUISEventTriplePvpBattleRound>("m_uiMyRound", (c, v) => Fill(c.m_uiMyRound, v))
            .RefArray<VeUISEventTriplePvpBattleRound>("m_uiEnemyRound", (c, v) => Fill(c.m_uiEnemyRound, v));
        PvpBattle(registry.Register<VeUIEventTwelvePvpBattle>(nameof(VeUIEventTwelvePvpBattle)).Inherit(battle));
        // One round marker; its state objects are also gathered through Fill, so their order in
        // the template is their order in the list.
        registry.Register<VeUISEventTriplePvpBattleRound>(nameof(VeUISEventTriplePvpBattleRound)).Inherit(assetUI)
            .RefArray<SceneObject>("m_goState", (c, v) => Fill(c.m_goState, v));
        // The triple result adds a root for its cells and a single point label to the common
        // battle result.
        registry.Register<VeUIEventTriplePvpResult>(nameof(VeUIEventTriplePvpResult)).Inherit(registry.Get<VeUIBattleResult>())
            .Ref<Transform>("m_trCellRoot", (c, v) => c.m_trCellRoot = v)
            .Ref<Label>("m_txPoint", (c, v) => c.m_txPoint = v);
        // Here a gain and a loss have separate objects and labels, where the triple result has one
        // label. The names say Triple although this is the twelve result; the string and the field
        // agree, so changing one alone would break the binding.
        registry.Register<VeUIEventTwelvePvpResult>(nameof(VeUIEventTwelvePvpResult)).Inherit(registry.Get<VeUIBattleResult>())
            .Ref<SceneObject>("m_goEventTripleDeltaPointPlus", (c, v) => c.m_goEventTripleDeltaPointPlus = v)
            .Ref<SceneObject>("m_goEventTripleDeltaPointMinus", (c, v) => c.m_goEventTripleDeltaPointMinus = v)
            .Ref<Label>("m_txtDeltaPlusPointValue", (c, v) => c.m_txtDeltaPlusPointValue = v)
            .Ref<Label>("m_txtDeltaMinusPointValue", (c, v) => c.m_txtDeltaMinusPointValue = v);
        ResultCell(registry.Register<VeUISEventTriplePvpResultCell>(nameof(VeUISEventTriplePvpResultCell)).Inherit(assetUI));
        ResultCell(registry.Register<VeUISEventTwelvePvpResultCell>(nameof(VeUISEventTwelvePvpResultCell)).Inherit(assetUI));

        // Extends the common battle party screen, so only the parts for several parties are bound
        // here: the toggles, the attack and defence objects, the enemy's combination buff and the
        // buttons. OnBtnToggle receives its number from the template.
        registry.Register<VeUIEventTriplePvpPartySetting>(nameof(VeUIEventTriplePvpPartySetting)).Inherit(registry.Get<VeUIBattlePartySetting>())
            .RefArray<Toggle>("m_toggleItems", (c, v) => Fill(c.m_toggleItems, v))
            .RefArray<SceneObject>("m_goAttack", (c, v) => Fill(c.m_goAttack, v))
            .Ref<SceneObject>("m_goDefense", (c, v) => c.m_goDefense = v)
            .Ref<VeUISCombiBuff>("m_scrtCombiBuffEnemy", (c, v) => c.m_scrtCombiBuffEnemy = v)
            .MethodInt("OnBtnToggle", (c, i) => c.OnBtnToggle(i))
            .Method("OnBtnSwitch", c => c.OnBtnSwitch())
            .Method("OnBtnApplyPartySetting", c => c.OnBtnApplyPartySetting())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // The defence switch needs only the shared part; the attack switch adds the names of both
        // sides.
        Switch(registry.Register<VeUIEventTriplePvpDefenseSwitch>(nameof(VeUIEventTriplePvpDefenseSwitch)).Inherit(window));
        Switch(registry.Register<VeUIEventTriplePvpAttackSwitch>(nameof(VeUIEventTriplePvpAttackSwitch)).Inherit(window))
            .Ref<Label>("m_txMyName", (c, v) => c.m_txMyName = v)
            .Ref<Label>("m_txEnemyName", (c, v) => c.m_txEnemyName = v);
        // A defence cell shows one party and has one slot root, while an attack cell shows two
        // sides and needs a root for each.
        SwitchCell(registry.Register<VeUISEventTriplePvpDefenseCell>(nameof(VeUISEventTriplePvpDefenseCell)).Inherit(assetUI))
            .Ref<Transform>("m_trSlotRoot", (c, v) => c.m_trSlotRoot = v);
        SwitchCell(registry.Register<VeUISEventTriplePvpAttackCell>(nameof(VeUISEventTriplePvpAttackCell)).Inherit(assetUI))
            .Ref<Transform>("m_trSlotAllyRoot", (c, v) => c.m_trSlotAllyRoot = v)
            .Ref<Transform>("m_trSlotEnemyRoot", (c, v) => c.m_trSlotEnemyRoot = v);

        // Unlike the triple party screen, this one inherits the plain window, so nothing comes
        // from the battle party screen. Slot roots, character icons, sorting, filtering and
        // automatic setup all have to be bound here. The two Bool entries are plain switches set
        // from the template.
        registry.Register<VeUIEventTwelvePvpPartySetting>(nameof(VeUIEventTwelvePvpPartySetting)).Inherit(window)
            .Ref<Transform>("m_trAllySlotRoot", (c, v) => c.m_trAllySlotRoot = v)
            .Ref<Transform>("m_trEnemySlotRoot", (c, v) => c.m_trEnemySlotRoot = v)
            .Ref<Transform>("m_trCharIconRoot", (c, v) => c.m_trCharIconRoot = v)
            .Ref<Transform>("m_trButtonList", (c, v) => c.m_trButtonList = v)
            .Ref<Label>("m_txTotalBattlePoint_Ally", (c, v) => c.m_txTotalBattlePoint_Ally = v)
            .Ref<Label>("m_txTotalBattlePoint_Enemy", (c, v) => c.m_txTotalBattlePoint_Enemy = v)
            .RefArray<SceneObject>("m_goAttack", (c, v) => Fill(c.m_goAttack, v))
            .Ref<SceneObject>("m_goDefense", (c, v) => c.m_goDefense = v)
            .Bool("_removableDaughter", (c, v) => c._removableDaughter = v)
            .Bool("_useHover", (c, v) => c._useHover = v)
            .Method("OnBtnOrderBy", c => c.OnBtnOrderBy())
            .Method("OnBtnOrderDirection", c => c.OnBtnOrderDirection())
            .Method("OnBtnFilterBy", c => c.OnBtnFilterBy())
            .Method("OnBtnAutoSetting", c => c.OnBtnAutoSetting())
            .Method("OnBtnAttrInfo", c => c.OnBtnAttrInfo())
            .Method("OnBtnApplyPartySetting", c => c.OnBtnApplyPartySetting())
            .Method("OnBtnClose", c => c.OnBtnClose());
    }

    /// <summary>
    /// The constraint to the match base class lets the setters reach its fields, while T keeps the
    /// concrete type for the caller. The other helpers below work in the same way.
    /// </summary>
    private static ComponentType<T> Match<T>(ComponentType<T> t) where T : VeUIEventPvpMatchBase
        => t.Ref<Transform>("m_trRankingRoot", (c, v) => c.m_trRankingRoot = v)
            .Ref<Label>("m_txTicketCount", (c, v) => c.m_txTicketCount = v)
            .Ref<Label>("m_txButton", (c, v) => c.m_txButton = v)
            .Ref<Selectable>("m_btnRefresh", (c, v) => c.m_btnRefresh = v)
            .Ref<SceneObject>("m_goEmpty", (c, v) => c.m_goEmpty = v)
            .Method("OnBtnRefresh", c => c.OnBtnRefresh())
            .Method("OnBtnClose", c => c.OnBtnClose());

    /// <summary>
    /// The party area is left out because the two variants hold it in members of different types;
    /// RegisterAll adds it for each.
    /// </summary>
    private static ComponentType<T> EnemyInfo<T>(ComponentType<T> t) where T : VeUIEventPvpEnemyInfoBase
        => t.Ref<Transform>("m_trIconChar", (c, v) => c.m_trIconChar = v)
            .Ref<Label>("m_txUserName", (c, v) => c.m_txUserName = v)
            .Ref<Label>("m_txLv", (c, v) => c.m_txLv = v)
            .Ref<Label>("m_txBP", (c, v) => c.m_txBP = v)
            .Ref<Label>("m_txGuild", (c, v) => c.m_txGuild = v)
            .Ref<Label>("m_txServer", (c, v) => c.m_txServer = v)
            .Ref<Image>("m_imgServer", (c, v) => c.m_imgServer = v)
            .Method("OnBtnClose", c => c.OnBtnClose());

    private static ComponentType<T> DeckCell<T>(ComponentType<T> t) where T : VeUISEventPvpEnemyDeckCellBase
        => t.Ref<Label>("m_txDeckName", (c, v) => c.m_txDeckName = v)
            .Ref<Label>("m_txBattlePoint", (c, v) => c.m_txBattlePoint = v)
            .Ref<Transform>("m_trSlotRoot", (c, v) => c.m_trSlotRoot = v);

    /// <summary>
    /// No variant adds to this, so a binding placed here reaches both history windows.
    /// </summary>
    private static ComponentType<T> History<T>(ComponentType<T> t) where T : VeUIEventPvpHistoryBase
        => t.Ref<Transform>("m_trHistoryRoot", (c, v) => c.m_trHistoryRoot = v)
            .Ref<SceneObject>("m_goEmpty", (c, v) => c.m_goEmpty = v)
            .Method("OnBtnClose", c => c.OnBtnClose());

    /// <summary>
    /// Binds no button, since the two row types have different ones; a caller has to chain its own.
    /// </summary>
    private static ComponentType<T> HistoryRow<T>(ComponentType<T> t) where T : VeUISEventPvpHistoryInfoBase
        => t.Ref<Transform>("m_trIconChar", (c, v) => c.m_trIconChar = v)
            .Ref<SceneObject>("m_goWin", (c, v) => c.m_goWin = v)
            .Ref<SceneObject>("m_goLose", (c, v) => c.m_goLose = v)
            .Ref<Label>("m_txWin", (c, v) => c.m_txWin = v)
            .Ref<Label>("m_txLose", (c, v) => c.m_txLose = v)
            .Ref<Label>("m_txDateTime", (c, v) => c.m_txDateTime = v)
            .Ref<Label>("m_txLv", (c, v) => c.m_txLv = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txWinPoint", (c, v) => c.m_txWinPoint = v)
            .Ref<Label>("m_txLosePoint", (c, v) => c.m_txLosePoint = v);

    /// <summary>
    /// The common battle bindings are applied first by DescribeBattle, and the names, replay menu,
    /// combination buffs and skip button are added to its result.
    /// </summary>
    private static ComponentType<T> PvpBattle<T>(ComponentType<T> t) where T : VeUIEventPvpBattle
        => VeBattleComponentTypes.DescribeBattle(t)
            .Ref<Label>("m_txLeftName", (c, v) => c.m_txLeftName = v)
            .Ref<Label>("m_txRightName", (c, v) => c.m_txRightName = v)
            .Ref<SceneObject>("m_goReplayMenu", (c, v) => c.m_goReplayMenu = v)
            .Ref<VeUISCombiBuff>("m_scrtCombiBuff", (c, v) => c.m_scrtCombiBuff = v)
            .Ref<VeUISCombiBuff>("m_scrtCombiBuffEnemy", (c, v) => c.m_scrtCombiBuffEnemy = v)
            .Method("OnBtnBattleSkip", c => c.OnBtnBattleSkip());

    private static ComponentType<T> ResultCell<T>(ComponentType<T> t) where T : VeUISEventPvpResultCellBase
        => t.Ref<SceneObject>("m_goWin", (c, v) => c.m_goWin = v)
            .Ref<SceneObject>("m_goLose", (c, v) => c.m_goLose = v)
            .Ref<Transform>("m_trSlotAllyRoot", (c, v) => c.m_trSlotAllyRoot = v)
            .Ref<Transform>("m_trSlotEnemyRoot", (c, v) => c.m_trSlotEnemyRoot = v);

    /// <summary>
    /// Here m_ScvParty is bound as a Transform, while the triple enemy info and replay windows bind
    /// the same name as a VeUIScViewVertical. The type has to follow the C# field, not the name.
    /// </summary>
    private static ComponentType<T> Switch<T>(ComponentType<T> t) where T : VeUIEventTriplePvpSwitchBase
        => t.Ref<Transform>("m_ScvParty", (c, v) => c.m_ScvParty = v)
            .Method("OnBtnUpdate", c => c.OnBtnUpdate())
            .Method("OnBtnClose", c => c.OnBtnClose());

    /// <summary>
    /// The button state objects go through Fill, so a gap in the template's array changes their
    /// indexes. The slot roots are left to the callers because attack and defence cells differ
    /// there.
    /// </summary>
    private static ComponentType<T> SwitchCell<T>(ComponentType<T> t) where T : VeUISEventTriplePvpSwitchCellBase
        => t.Ref<Label>("m_txGroupName", (c, v) => c.m_txGroupName = v)
            .RefArray<SceneObject>("m_goBtnState", (c, v) => Fill(c.m_goBtnState, v))
            .Method("OnBtnChange", c => c.OnBtnChange())
            .Method("OnBtnSelect", c => c.OnBtnSelect());
}
