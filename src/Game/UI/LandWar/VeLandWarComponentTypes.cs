/*
 * Describes the land-war windows, rows and widgets to the component registry, so that the field
 * and button names in a template reach C# members through typed lambdas. RegisterAll goes type by
 * type, giving each its class name, in many cases a parent description, and a chain of field
 * setters and button handlers. List and Row add what the attack and defense versions share and
 * return the same typed registration, so the caller can keep chaining. The class holds no state.
 * The battle and party-setting windows fetch their parents from the registry, so VeUIBattle and
 * VeUIBattlePartySetting must be described before this runs.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The land war's windows and widgets as their templates name them.</summary>
public static class VeLandWarComponentTypes
{
    /// <summary>
    /// Type names come from nameof and so follow a class rename, while member names are plain
    /// strings and do not. Renaming a class therefore changes the name a template has to use;
    /// renaming a field changes only the lambda, and its string must stay as the template spells
    /// it. The window and assetUI arguments are the parent descriptions handed to Inherit: window
    /// for full windows, assetUI for list rows.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        // Not a component: this adds the "landwar" and "landwarrecord" developer entries, which
        // thus exist only once RegisterAll has run.
        VeLandWarDevEntries.Register();
        // A general list widget rather than a land-war one; the war record window below refers to
        // it through its listView field.
        registry.Register<VeUIListView>(nameof(VeUIListView))
            .Ref<ScrollRect>("scrollRect", (c, v) => c.scrollRect = v)
            .Ref<RectTransform>("content", (c, v) => c.content = v)
            .RefArray<SceneObject>("itemTemplates", (c, v) => c.itemTemplates = v)
            .Float("spacing", (c, v) => c.spacing = v);

        // OnBtnClose has no handler of its own here and goes straight to the window's Close, as in
        // the spot pop-up and the two list windows. The record and replay windows call their own
        // OnBtnClose instead, so the two forms are not interchangeable.
        registry.Register<VeUILandWarMain>(nameof(VeUILandWarMain)).Inherit(window)
            .Ref<Transform>("trSpotRoot", (c, v) => c.trSpotRoot = v)
            .Ref<Button>("btnAttack", (c, v) => c.btnAttack = v)
            .Ref<Button>("btnDeclareWar", (c, v) => c.btnDeclareWar = v)
            .Ref<Button>("btnReward", (c, v) => c.btnReward = v)
            .Ref<Button>("btnMyGuildSpot", (c, v) => c.btnMyGuildSpot = v)
            .Ref<Button>("btnDefenseDeck", (c, v) => c.btnDefenseDeck = v)
            .Ref<Button>("btnBattleLog", (c, v) => c.btnBattleLog = v)
            .Ref<SceneObject>("goNoDefenseDeck", (c, v) => c.goNoDefenseDeck = v)
            .Ref<SceneObject>("goBattleIcon", (c, v) => c.goBattleIcon = v)
            .Ref<SceneObject>("goDimBG", (c, v) => c.goDimBG = v)
            .Ref<Label>("txtTimeCaption", (c, v) => c.txtTimeCaption = v)
            .Ref<Label>("txtTimeValue", (c, v) => c.txtTimeValue = v)
            .Ref<Label>("txtDeclareCount", (c, v) => c.txtDeclareCount = v)
            .Ref<VeUILandWarMapScv>("uiMap", (c, v) => c.uiMap = v)
            .Method("OnBtnDeclareWar", c => c.OnBtnDeclareWar())
            .Method("OnBtnDimBG", c => c.OnBtnDimBG())
            .Method("OnBtnAttack", c => c.OnBtnAttack())
            .Method("OnBtnReward", c => c.OnBtnReward())
            .Method("OnBtnMyGuildSpot", c => c.OnBtnMyGuildSpot())
            .Method("OnBtnDefenseDeck", c => c.OnBtnDefenseDeck())
            .Method("OnBtnBattleLog", c => c.OnBtnBattleLog())
            .Method("OnBtnClose", c => c.Close());

        // The land widget on the map, one letter away from VeUILandWarSpot, the pop-up window
        // registered further down. It names no parent, so it gets only the members listed here.
        // Its uiNextSpot field refers to another widget of the same type.
        registry.Register<VeUISLandWarSpot>(nameof(VeUISLandWarSpot))
            .Int("grade", (c, v) => c.grade = v)
            .Ref<VeUISLandWarSpot>("uiNextSpot", (c, v) => c.uiNextSpot = v)
            .Ref<SceneObject>("goInFight", (c, v) => c.goInFight = v)
            .Ref<SceneObject>("goTimer", (c, v) => c.goTimer = v)
            .Ref<Label>("txtTimer", (c, v) => c.txtTimer = v)
            .Ref<SceneObject>("goAttackMine", (c, v) => c.goAttackMine = v)
            .Ref<SceneObject>("goAttackOthers", (c, v) => c.goAttackOthers = v)
            .Ref<SceneObject>("goAttackEmpty", (c, v) => c.goAttackEmpty = v)
            .Ref<Label>("txtAttackMine", (c, v) => c.txtAttackMine = v)
            .Ref<Label>("txtAttackOthers", (c, v) => c.txtAttackOthers = v)
            .Ref<SceneObject>("goOccupyMine", (c, v) => c.goOccupyMine = v)
            .Ref<SceneObject>("goOccupyOthers", (c, v) => c.goOccupyOthers = v)
            .Ref<SceneObject>("goOccupyEmpty", (c, v) => c.goOccupyEmpty = v)
            .Ref<Label>("txtOccupyMine", (c, v) => c.txtOccupyMine = v)
            .Ref<Label>("txtOccupyOthers", (c, v) => c.txtOccupyOthers = v)
            .Ref<SceneObject>("goSpotImage", (c, v) => c.goSpotImage = v)
            .Method("OnBtnSelf", c => c.OnBtnSelf());

        // Takes three transforms and no handlers; the main window reaches it through its uiMap
        // field.
        registry.Register<VeUILandWarMapScv>(nameof(VeUILandWarMapScv))
            .Ref<RectTransform>("mapBg", (c, v) => c.mapBg = v)
            .Ref<RectTransform>("mapView", (c, v) => c.mapView = v)
            .Ref<RectTransform>("mapMoveTarget", (c, v) => c.mapMoveTarget = v);

        // The pop-up for one land. Its btnAttack matters beyond this window: after an attack, the
        // battle's end refreshes the pop-up and calls OnBtnAttack only if that button's object is
        // active, so an unbound btnAttack would stop the attack list from opening again. Keep
        // "txCannotDeclar" spelled as it is, since the string is the name looked up in the
        // template.
        registry.Register<VeUILandWarSpot>(nameof(VeUILandWarSpot)).Inherit(window)
            .Ref<SceneObject>("goHeader", (c, v) => c.goHeader = v)
            .Ref<SceneObject>("goOccupant", (c, v) => c.goOccupant = v)
            .Ref<SceneObject>("goChallenger", (c, v) => c.goChallenger = v)
            .Ref<SceneObject>("goRewards", (c, v) => c.goRewards = v)
            .Ref<SceneObject>("goTime", (c, v) => c.goTime = v)
            .Ref<Label>("txtHeaderTitle", (c, v) => c.txtHeaderTitle = v)
            .Ref<Label>("txtOccupantName", (c, v) => c.txtOccupantName = v)
            .Ref<Label>("txtChallengerName", (c, v) => c.txtChallengerName = v)
            .Ref<Label>("txtTime", (c, v) => c.txtTime = v)
            .Ref<Transform>("trRewardRoot", (c, v) => c.trRewardRoot = v)
            .Ref<SceneObject>("goButtons", (c, v) => c.goButtons = v)
            .Ref<SceneObject>("goButtonEmpty", (c, v) => c.goButtonEmpty = v)
            .Ref<Button>("btnDefense", (c, v) => c.btnDefense = v)
            .Ref<Button>("btnAttack", (c, v) => c.btnAttack = v)
            .Ref<Button>("btnOccupy", (c, v) => c.btnOccupy = v)
            .Ref<Button>("btnDeclareWar", (c, v) => c.btnDeclareWar = v)
            .Ref<SceneObject>("txCannotDeclar", (c, v) => c.txCannotDeclar = v)
            .Method("OnBtnDefense", c => c.OnBtnDefense())
            .Method("OnBtnAttack", c => c.OnBtnAttack())
            .Method("OnBtnOccupy", c => c.OnBtnOccupy())
            .Method("OnBtnDeclareWar", c => c.OnBtnDeclareWar())
            .Method("OnBtnClose", c => c.Close());

        // List binds the time, defense count, deck and close button, then returns the registration
        // typed as this window, which lets the tooltip handler of the defense list be chained
        // after it.
        List(registry.Register<VeUILandWarDefenseListMain>(nameof(VeUILandWarDefenseListMain)).Inherit(window))
            .Method("OnClickTooltipBG", c => c.OnClickTooltipBG());
        // The attack list adds the root under which its six party slots are created. Without that
        // binding m_trAllySlotRoot stays null and UpdateAtkCharList makes no slots.
        List(registry.Register<VeUILandWarAtkListMain>(nameof(VeUILandWarAtkListMain)).Inherit(window))
            .Ref<Transform>("m_trAllySlotRoot", (c, v) => c.m_trAllySlotRoot = v)
            .Method("OnBtnDeckChange", c => c.OnBtnDeckChange());

        // Both rows name assetUI as parent, not each other, although the attack row's class
        // derives from the defense row's. Each therefore goes through Row to get the shared icon,
        // name, battle point, lock and HP members.
        Row(registry.Register<VeUILandWarDefenseListItem>(nameof(VeUILandWarDefenseListItem)).Inherit(assetUI));
        Row(registry.Register<VeUILandWarAtkListItem>(nameof(VeUILandWarAtkListItem)).Inherit(assetUI))
            .Method("OnBtnAtk", c => c.OnBtnAtk());

        // The tab buttons are bound twice over: as transforms the window can reach, and as the
        // handlers OnBtnAll and OnBtnGuild that a press calls.
        registry.Register<VeUILandWarRecord>(nameof(VeUILandWarRecord)).Inherit(window)
            .Ref<VeUIListView>("listView", (c, v) => c.listView = v)
            .Ref<Transform>("trListRoot", (c, v) => c.trListRoot = v)
            .Ref<Transform>("trBtnAll", (c, v) => c.trBtnAll = v)
            .Ref<Transform>("trBtnGuild", (c, v) => c.trBtnGuild = v)
            .Method("OnBtnAll", c => c.OnBtnAll())
            .Method("OnBtnGuild", c => c.OnBtnGuild())
            .Method("OnBtnClose", c => c.OnBtnClose());
        registry.Register<VeUISLandWarRecordCell>(nameof(VeUISLandWarRecordCell)).Inherit(assetUI)
            .Ref<Label>("txInfo", (c, v) => c.txInfo = v)
            .Ref<SceneObject>("goBtnView", (c, v) => c.goBtnView = v)
            .Ref<Label>("txTimeAgo", (c, v) => c.txTimeAgo = v)
            .Method("OnBtnRecordInfo", c => c.OnBtnRecordInfo());
        registry.Register<VeUILandWarReplay>(nameof(VeUILandWarReplay)).Inherit(window)
            .Ref<Transform>("m_trRecordRoot", (c, v) => c.m_trRecordRoot = v)
            .Ref<Label>("m_txAttackName", (c, v) => c.m_txAttackName = v)
            .Ref<Label>("m_txTargetName", (c, v) => c.m_txTargetName = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
        // One battle of a replayed war, with a separate win mark for each side; OnBtnPlayBattle is
        // the row's only handler.
        registry.Register<VeUILandWarReplayCell>(nameof(VeUILandWarReplayCell)).Inherit(assetUI)
            .Ref<Label>("m_txNum", (c, v) => c.m_txNum = v)
            .Ref<Label>("m_txAttackName", (c, v) => c.m_txAttackName = v)
            .Ref<Label>("m_txTargetName", (c, v) => c.m_txTargetName = v)
            .Ref<SceneObject>("m_goAttackWin", (c, v) => c.m_goAttackWin = v)
            .Ref<SceneObject>("m_goTargetWin", (c, v) => c.m_goTargetWin = v)
            .Method("OnBtnPlayBattle", c => c.OnBtnPlayBattle());

        // DescribeBattle adds its bindings to this registration first, and the land-war names and
        // the enemy's combination icons are chained onto what it returns. The skip handler does
        // nothing unless the battle is in Ready or InBattle, and an attack, unlike a replay, must
        // also pass EnableSkipBattle.
        VeBattleComponentTypes.DescribeBattle(registry.Register<VeUILandWarBattle>(nameof(VeUILandWarBattle)).Inherit(registry.Get<VeUIBattle>()))
            .Ref<Label>("m_txAllyName", (c, v) => c.m_txAllyName = v)
            .Ref<Label>("m_txEnemyName", (c, v) => c.m_txEnemyName = v)
            .Ref<VeUISCombiBuff>("m_scrtCombiBuffEnemy", (c, v) => c.m_scrtCombiBuffEnemy = v)
            .Method("OnBtnBattleSkip", c => c.OnBtnBattleSkip());

        // Only names the base lacks: a method registered again under an inherited name would rebind the base's.
        registry.Register<VeUILandWarPartySetting>(nameof(VeUILandWarPartySetting)).Inherit(registry.Get<VeUIBattlePartySetting>())
            .Ref<SceneObject>("goConfirmBtn", (c, v) => c.goConfirmBtn = v)
            .Ref<SceneObject>("goImpossibleText", (c, v) => c.goImpossibleText = v);
    }

    /// <summary>
    /// Generic so that the result keeps the concrete window type: with a plain VeUILandWarListMain,
    /// the caller could not chain m_trAllySlotRoot or OnBtnDeckChange. A member added here reaches
    /// both the attack and the defense list.
    /// </summary>
    private static ComponentType<T> List<T>(ComponentType<T> t) where T : VeUILandWarListMain
        => t.Ref<Label>("m_txTime", (c, v) => c.m_txTime = v)
            .Ref<Label>("m_txDefenseCount", (c, v) => c.m_txDefenseCount = v)
            .Ref<Transform>("m_trDeck", (c, v) => c.m_trDeck = v)
            .Method("OnBtnClose", c => c.Close());

    /// <summary>
    /// Holds the row members that the defense class declares and the attack row inherits in C#. The
    /// constraint lets the lambdas use them for either type, and OnBtnAtk is chained only for the
    /// attack row.
    /// </summary>
    private static ComponentType<T> Row<T>(ComponentType<T> t) where T : VeUILandWarDefenseListItem
        => t.Ref<Transform>("m_trIconChar", (c, v) => c.m_trIconChar = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txBp", (c, v) => c.m_txBp = v)
            .Ref<SceneObject>("m_goLock", (c, v) => c.m_goLock = v)
            .Ref<Transform>("m_trHpList", (c, v) => c.m_trHpList = v)
            .Method("OnBtnInfo", c => c.OnBtnInfo());
}
