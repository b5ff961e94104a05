/*
 * Adds the idle hunt's screens to the component registry, pairing template names with typed
 * setters and handler calls. RegisterAll first makes sure of the tween type and runs the party and
 * battle result registrations, then describes the hunting window, its pop-ups, reward effects,
 * maps and lists. Two generic helpers hold the lists that several types share: MainBattle for the
 * hunting window and its test bed variant, Refill for the two ticket pop-ups. VeUIBattle and
 * VeAsset are fetched from the registry as parents, so the battle registration has to come before
 * this one.
 */
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Views;
using Engine.UI.Templates;

namespace Game;

/// <summary>The idle hunt's components as templates name them: the hunting screen, its pop-ups, effects, maps and the test bed.</summary>
public static class VeHuntComponentTypes
{
    /// <summary>
    /// Takes the same two parents as the battle registration: window for screens and pop-ups,
    /// assetUI for list rows and cells. Types that need neither are registered without Inherit.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo window, ComponentTypeInfo assetUI)
    {
        // The hunting screen's chest tween is read through the window; make sure its type is known here too.
        if (registry.Find<VeTweenScale>() is null)
            VeTweenComponentTypes.RegisterAll(registry);
        // Fetched once and used as the parent of both hunting windows below.
        // VeBattleComponentTypes.RegisterAll is what puts VeUIBattle in the registry, so it must
        // have run by now.
        ComponentTypeInfo battle = registry.Get<VeUIBattle>();
        VePartyComponentTypes.RegisterAll(registry, window, assetUI);
        // The result screen's registration gets only assetUI, while the party one above it takes
        // both parents.
        VeUIBattleResultComponentTypes.RegisterAll(registry, assetUI);
        MainBattle(registry.Register<VeUIMainBattle>(nameof(VeUIMainBattle)).Inherit(battle));
        // The test bed window is a VeUIMainBattle, as the helper's constraint demands, but it
        // inherits the battle type directly instead of the hunting window's. That is why the
        // hunting fields are described again for it: without this call the parent link would bring
        // only the battle window's description.
        MainBattle(registry.Register<VeUITestBedBattle>(nameof(VeUITestBedBattle)).Inherit(battle));

        // Type names come from nameof here, so renaming a class also changes the name that
        // templates must use. The field and handler keys are plain strings and stay as they are in
        // a rename.
        registry.Register<VeUIAutoBattleReport>(nameof(VeUIAutoBattleReport)).Inherit(window)
            .Ref<Label>("m_txDuration", (c, v) => c.m_txDuration = v)
            .Ref<Label>("m_txAvgTime", (c, v) => c.m_txAvgTime = v)
            .Ref<Label>("m_txCount", (c, v) => c.m_txCount = v)
            .Ref<Label>("m_txHuntStage", (c, v) => c.m_txHuntStage = v)
            .Ref<Label>("m_txSellGold", (c, v) => c.m_txSellGold = v)
            .Ref<GridLayoutGroup>("m_goReward", (c, v) => c.m_goReward = v)
            .Ref<SceneObject>("m_goFullDesc", (c, v) => c.m_goFullDesc = v)
            .Ref<SceneObject>("VipBuff", (c, v) => c.VipBuff = v)
            .Ref<Label>("m_txVipHuntExp", (c, v) => c.m_txVipHuntExp = v)
            .Ref<Label>("m_txVipHuntGold", (c, v) => c.m_txVipHuntGold = v)
            .Method("OnClickDetail", c => c.OnClickDetail())
            .Method("OnBtnOK", c => c.OnBtnOK());
        // The slots arrive as one array in the order the template gives, assigned in a single
        // step.
        registry.Register<VeUIAutoBattleSell>(nameof(VeUIAutoBattleSell)).Inherit(window)
            .RefArray<SceneObject>("slots", (c, v) => c.slots = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Two tabs share this window: each has its own root, icon parent and tab button, and
        // OnBtnAuto and OnBtnBoss are the handlers behind them. The boss side has one more parent,
        // trBossBattleFixed.
        registry.Register<VeUIAutoBattleInfo>(nameof(VeUIAutoBattleInfo)).Inherit(window)
            .Ref<SceneObject>("goAutoBattle", (c, v) => c.goAutoBattle = v)
            .Ref<SceneObject>("goBossBattle", (c, v) => c.goBossBattle = v)
            .Ref<Transform>("trAutoBattleIcons", (c, v) => c.trAutoBattleIcons = v)
            .Ref<Transform>("trBossBattleIcons", (c, v) => c.trBossBattleIcons = v)
            .Ref<Transform>("trBossBattleFixed", (c, v) => c.trBossBattleFixed = v)
            .Ref<Transform>("trBtnTabAuto", (c, v) => c.trBtnTabAuto = v)
            .Ref<Transform>("trBtnTabBoss", (c, v) => c.trBtnTabBoss = v)
            .Method("OnBtnAuto", c => c.OnBtnAuto())
            .Method("OnBtnBoss", c => c.OnBtnBoss())
            .Method("OnBtnClose", c => c.OnBtnClose());

        // Parent of the two flying pieces below, the drop effect and the reward icon, which are
        // neither windows nor assetUI cells.
        ComponentTypeInfo asset = registry.Get<VeAsset>();
        registry.Register<VeUIDropEffect>(nameof(VeUIDropEffect)).Inherit(asset)
            .Ref<ClipAnimation>("m_AppearAni", (c, v) => c.m_AppearAni = v)
            .Curve("m_Curve", (c, v) => c.m_Curve = AnimationCurve.FromKeys(v));
        // Both curves are rebuilt from raw keys by FromKeys. MoveTime is a plain float next to
        // them, so the timing can be tuned in the template without touching the curves.
        registry.Register<VeUIAutoRewardIcon>(nameof(VeUIAutoRewardIcon)).Inherit(asset)
            .Curve("MoveCurve", (c, v) => c.MoveCurve = AnimationCurve.FromKeys(v))
            .Curve("SpeedCurve", (c, v) => c.SpeedCurve = AnimationCurve.FromKeys(v))
            .Float("MoveTime", (c, v) => c.MoveTime = v);
        // Counts are bound with Int and times or gaps with Float; the kind chosen must match the
        // field's type or the setter will not compile. The type has no parent, so these six values
        // are its whole description.
        registry.Register<VeUIAutoBattleRewardEffect>(nameof(VeUIAutoBattleRewardEffect))
            .Ref<Transform>("TrCenterPos", (c, v) => c.TrCenterPos = v)
            .Ref<Transform>("TrTempPos", (c, v) => c.TrTempPos = v)
            .Float("gapDefine", (c, v) => c.gapDefine = v)
            .Int("goldCount", (c, v) => c.goldCount = v)
            .Int("boxCount", (c, v) => c.boxCount = v)
            .Float("tAppearDu", (c, v) => c.tAppearDu = v);

        registry.Register<VeUIFastBattle>(nameof(VeUIFastBattle)).Inherit(window)
            .Ref<Transform>("m_trItemRoot", (c, v) => c.m_trItemRoot = v)
            .Ref<Label>("m_txTicketCount", (c, v) => c.m_txTicketCount = v)
            .Ref<Label>("m_txVIPLevel", (c, v) => c.m_txVIPLevel = v)
            .Ref<SceneObject>("m_Win", (c, v) => c.m_Win = v)
            .Method("OnBtnClose", c => c.OnBtnClose())
            .Method("OnBtnCompose", c => c.OnBtnCompose());
        // The handler is spelled OnBtnUserItem in both the key and the class, so a template has to
        // use that same spelling.
        registry.Register<VeUISFastBattleItem>(nameof(VeUISFastBattleItem)).Inherit(assetUI)
            .Ref<Label>("m_txItemName", (c, v) => c.m_txItemName = v)
            .Ref<Transform>("m_trIconRoot", (c, v) => c.m_trIconRoot = v)
            .Ref<Button>("m_btnUse", (c, v) => c.m_btnUse = v)
            .Method("OnBtnUserItem", c => c.OnBtnUserItem());
        registry.Register<VeUIFastBattleRwdPreview>(nameof(VeUIFastBattleRwdPreview)).Inherit(window)
            .Ref<Transform>("trRewardItems", (c, v) => c.trRewardItems = v)
            .Method("OnBtnOK", c => c.OnBtnOK())
            .Method("OnBtnCancel", c => c.OnBtnCancel());

        // Refill adds the shared labels and buttons and returns the description still typed as the
        // concrete pop-up, which is why members such as scCountControl can be chained after it.
        // Had it returned the base type, these lambdas would not compile.
        Refill(registry.Register<VeUISHuntBossTicketRefill>(nameof(VeUISHuntBossTicketRefill)).Inherit(window))
            .Ref<VeControlCount>("scCountControl", (c, v) => c.scCountControl = v)
            .MethodInt("CheckCount", (c, s) => c.CheckCount(s));
        // MethodInt handlers take a number from the binding: a button bound to OnBtnPlus with 10
        // calls c.OnBtnPlus(10). One handler can therefore serve several step buttons, each with
        // its own amount.
        Refill(registry.Register<VeUISAdventureTicketRefill>(nameof(VeUISAdventureTicketRefill)).Inherit(window))
            .MethodInt("OnBtnPlus", (c, s) => c.OnBtnPlus(s))
            .MethodInt("OnBtnMinus", (c, s) => c.OnBtnMinus(s));

        // World and stage views live in one window, each with its own scroll component, uiMap and
        // uiStageMap. OnClickWorldSpot gets the spot's number from the template, so the spots can
        // share a handler. FinishPieceFx is a template name only: it runs FinishTargetPieceFx, and
        // VeBattleTemplateBindings holds the same pairing, so a change to one belongs in both.
        registry.Register<VeUIBattleHuntMap>(nameof(VeUIBattleHuntMap)).Inherit(window)
            .Ref<SceneObject>("worldView", (c, v) => c.worldView = v)
            .Ref<SceneObject>("stageView", (c, v) => c.stageView = v)
            .RefArray<SceneObject>("stageViewGroup", (c, v) => c.stageViewGroup = v)
            .RefArray<SceneObject>("worldMapSpotList", (c, v) => c.worldMapSpotList = v)
            .RefArray<SceneObject>("dimMapList", (c, v) => c.dimMapList = v)
            .Ref<VeUIWorldMapScv>("uiMap", (c, v) => c.uiMap = v)
            .Ref<VeUIStageScv>("uiStageMap", (c, v) => c.uiStageMap = v)
            .Ref<Transform>("m_trStageLineRoot", (c, v) => c.m_trStageLineRoot = v)
            .Ref<Transform>("m_trStageSpotRoot", (c, v) => c.m_trStageSpotRoot = v)
            .Ref<Label>("viewTitle", (c, v) => c.viewTitle = v)
            .Ref<Image>("stageBG", (c, v) => c.stageBG = v)
            .Ref<Transform>("stageCharPos", (c, v) => c.stageCharPos = v)
            .RefArray<SceneObject>("btnViewType", (c, v) => c.btnViewType = v)
            .Ref<SceneObject>("m_goFxBlock", (c, v) => c.m_goFxBlock = v)
            .Method("OnClickChangeView", c => c.OnClickChangeView())
            .Method("OnClickBossSpot", c => c.OnClickBossSpot())
            .MethodInt("OnClickWorldSpot", (c, i) => c.OnClickWorldSpot(i))
            .Method("FinishPieceFx", c => c.FinishTargetPieceFx())
            .Method("OnBtnClose", c => c.OnBtnClose());
        registry.Register<VeUIWorldMapScv>(nameof(VeUIWorldMapScv))
            .Ref<RectTransform>("mapBg", (c, v) => c.mapBg = v)
            .Ref<RectTransform>("mapView", (c, v) => c.mapView = v)
            .Ref<RectTransform>("mapMoveTarget", (c, v) => c.mapMoveTarget = v)
            .RefArray<Transform>("m_trCategory", (c, v) => c.m_trCategory = v);
        // The first three keys repeat those of the world map's scroll above, but each type needs
        // its own setters because the lambdas are typed per class. They part at the last field: a
        // single stageRoot here, an array of category roots there.
        registry.Register<VeUIStageScv>(nameof(VeUIStageScv))
            .Ref<RectTransform>("mapBg", (c, v) => c.mapBg = v)
            .Ref<RectTransform>("mapView", (c, v) => c.mapView = v)
            .Ref<RectTransform>("mapMoveTarget", (c, v) => c.mapMoveTarget = v)
            .Ref<Transform>("stageRoot", (c, v) => c.stageRoot = v);

        // The rows are not bound here; the window only holds the recycling list view, and the
        // group and hunt cells that follow are separate types with descriptions of their own.
        registry.Register<VeUIBattleHuntList>(nameof(VeUIBattleHuntList)).Inherit(window)
            .Ref<RecyclingListView>("m_listView", (c, v) => c.m_listView = v)
            .Ref<Label>("m_txBossTicket", (c, v) => c.m_txBossTicket = v)
            .Ref<Label>("m_txRefreshTimer", (c, v) => c.m_txRefreshTimer = v)
            .Method("OnBtnAddTicket", c => c.OnBtnAddTicket())
            .Method("OnBtnClose", c => c.OnBtnClose());
        registry.Register<VeUISHuntGroup>(nameof(VeUISHuntGroup)).Inherit(assetUI)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<SceneObject>("m_goClear", (c, v) => c.m_goClear = v)
            .Ref<SceneObject>("m_goLock", (c, v) => c.m_goLock = v)
            .Ref<Image>("m_imgPiece", (c, v) => c.m_imgPiece = v)
            .Ref<Image>("m_imgBg", (c, v) => c.m_imgBg = v)
            .Method("OnBtnGroup", c => c.OnBtnGroup());
        // Name and level each have two labels, a plain one and an Off one, alongside the active
        // and inactive roots. A new text on this cell would need a label for both looks. The two
        // handlers keep the normal hunt and the boss hunt apart.
        registry.Register<VeUISHunt>(nameof(VeUISHunt)).Inherit(assetUI)
            .Ref<SceneObject>("m_goActive", (c, v) => c.m_goActive = v)
            .Ref<SceneObject>("m_goInactive", (c, v) => c.m_goInactive = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txLevel", (c, v) => c.m_txLevel = v)
            .Ref<Label>("m_txNameOff", (c, v) => c.m_txNameOff = v)
            .Ref<Label>("m_txLevelOff", (c, v) => c.m_txLevelOff = v)
            .Ref<SceneObject>("m_goHunting", (c, v) => c.m_goHunting = v)
            .Ref<Image>("m_imgPiece", (c, v) => c.m_imgPiece = v)
            .Method("OnBtnHunt", c => c.OnBtnHunt())
            .Method("OnBtnHuntBoss", c => c.OnBtnHuntBoss());

        // A developer menu component with no parent type. Only its two button handlers are bound;
        // the entries reached by name through TryOpen need no template binding.
        registry.Register<VeHuntDevEntries>(nameof(VeHuntDevEntries))
            .Method("OnBtnTestBed", c => c.OnBtnTestBed())
            .Method("OnBtnAdventureRefill", c => c.OnBtnAdventureRefill());
    }

    /// <summary>
    /// Holds what both ticket pop-ups share, all of it declared on or above VeUITicketRefillBase,
    /// as the constraint requires. A field added here reaches both pop-ups; one that belongs to a
    /// single pop-up goes in the chain after the call.
    /// </summary>
    internal static ComponentType<T> Refill<T>(ComponentType<T> t) where T : VeUITicketRefillBase
        => t.Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Transform>("m_trIconPos", (c, v) => c.m_trIconPos = v)
            .Ref<Label>("m_txCount", (c, v) => c.m_txCount = v)
            .Method("OnBtnUse", c => c.OnBtnUse())
            .Method("OnBtnClose", c => c.OnBtnClose());

    /// <summary>
    /// Returns nothing, unlike Refill, so a window that needs extra fields has to keep its
    /// description in a variable and add to it separately.
    /// </summary>
    private static void MainBattle<T>(ComponentType<T> t) where T : VeUIMainBattle
    {
        // Lists only what the hunting window adds; turn labels, roots and skip buttons are left to
        // the VeUIBattle type it inherits. OnBtnTryBoss is the one key that differs from its call:
        // a template button with that name runs OnBtnTryBossCurrent, which takes no argument.
        // VeBattleTemplateBindings pairs the same two names for VeUIMainBattle, so keep them in
        // step.
        t.Ref<SceneObject>("m_goRank_S", (c, v) => c.m_goRank_S = v)
            .Ref<SceneObject>("m_goRank_A", (c, v) => c.m_goRank_A = v)
            .Ref<SceneObject>("m_goRank_B", (c, v) => c.m_goRank_B = v)
            .Ref<SceneObject>("m_goRank_C", (c, v) => c.m_goRank_C = v)
            .Ref<SceneObject>("m_goRank_D", (c, v) => c.m_goRank_D = v)
            .Ref<SceneObject>("m_goRank_F", (c, v) => c.m_goRank_F = v)
            .Ref<SceneObject>("m_goNotiMark", (c, v) => c.m_goNotiMark = v)
            .Ref<Label>("m_txUserGold", (c, v) => c.m_txUserGold = v)
            .Ref<SceneObject>("m_goGoldFx", (c, v) => c.m_goGoldFx = v)
            .Ref<Label>("m_txUserDiamond", (c, v) => c.m_txUserDiamond = v)
            .Ref<Label>("m_txAutoTime", (c, v) => c.m_txAutoTime = v)
            .Ref<Label>("m_txExpPerHour", (c, v) => c.m_txExpPerHour = v)
            .Ref<Label>("m_txGoldPerHour", (c, v) => c.m_txGoldPerHour = v)
            .RefArray<SceneObject>("m_goRewardIcons", (c, v) => c.m_goRewardIcons = v)
            .RefArray<SceneObject>("m_goRewardBGs", (c, v) => c.m_goRewardBGs = v)
            .Ref<SceneObject>("m_goEffectEndFx", (c, v) => c.m_goEffectEndFx = v)
            .Ref<VeTweenScale>("m_tweenRewardIcon", (c, v) => c.m_tweenRewardIcon = v)
            .Ref<Transform>("m_trEffectPos", (c, v) => c.m_trEffectPos = v)
            .Ref<Transform>("m_trEffectStart", (c, v) => c.m_trEffectStart = v)
            .Ref<Button>("m_btnBoss", (c, v) => c.m_btnBoss = v)
            .Ref<Image>("m_imgBossBtn", (c, v) => c.m_imgBossBtn = v)
            .Ref<SceneObject>("m_goFxBossBtn", (c, v) => c.m_goFxBossBtn = v)
            .Ref<Label>("m_txBossBtnName", (c, v) => c.m_txBossBtnName = v)
            .Method("OnBtnAutoReward", c => c.OnBtnAutoReward())
            .Method("OnBtnDetail", c => c.OnBtnDetail())
            .Method("OnBtnDiaShop", c => c.OnBtnDiaShop())
            .Method("OnBtnTryBoss", c => c.OnBtnTryBossCurrent())
            .Method("OnBtnHuntMap", c => c.OnBtnHuntMap())
            .Method("OnBtnHuntList", c => c.OnBtnHuntList())
            .Method("OnBtnBossRetry", c => c.OnBtnBossRetry())
            .Method("OnBtnFastHunt", c => c.OnBtnFastHunt())
            .Method("OpenWorldMapFx", c => c.OpenWorldMapFx());
    }
}
