/*
 * Fills a component registry with the battle screen's classes, so that a template's type, field
 * and handler names lead to typed C# setters and calls. RegisterAll does the work in one pass:
 * each Register call opens a type, Inherit ties it to a parent already in the registry, and the
 * chained calls pair one string key with one lambda. The battle window's own list sits in
 * DescribeBattle, which is generic so that derived windows can reuse it. VeAsset has to be
 * registered before RegisterAll runs, and the mode battle types are added at its end.
 */
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Effects;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The battle's components as templates name them, with their serialized fields and handlers.</summary>
public static class VeBattleComponentTypes
{
    /// <summary>
    /// The caller supplies the two parent types: window for full screens and pop-ups, assetUI for
    /// the smaller pieces shown inside them. VeUIBattle is registered here, so code that asks the
    /// registry for it has to run after this method.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo window, ComponentTypeInfo assetUI)
    {
        VeBattleAssetKinds.Ensure();
        registry.Register<VeBattleFxParticles>("VeBattleFxParticles");
        ComponentType<VeUIBattle> battle = registry.Register<VeUIBattle>("VeUIBattle").Inherit(window);
        Battle(battle);
        // The parent is read back from the registry, so VeUIBattle must already be registered
        // above. The same field list is then applied a second time with VeDevBattle as the type
        // argument, which gives this type its own setters besides the parent link.
        Battle(registry.Register<VeDevBattle>("VeDevBattle").Inherit(registry.Get<VeUIBattle>()));

        // Registered without a parent, unlike the assetUI pieces that follow, so only the one
        // field named here is described for it.
        registry.Register<VeUISBattleActorInfo>("VeUISBattleActorInfo")
            .Ref<Image>("m_imgAttr", (c, v) => c.m_imgAttr = v);
        registry.Register<VeUISBuffIcon>("VeUISBuffIcon").Inherit(assetUI);
        registry.Register<VeUISBattleLog>("VeUISBattleLog").Inherit(assetUI)
            .Ref<SceneObject>("m_goLogNStatsRoot", (c, v) => c.m_goLogNStatsRoot = v)
            .Ref<RectTransform>("m_trVerLayout", (c, v) => c.m_trVerLayout = v)
            .Ref<SceneObject>("m_goNextSearch", (c, v) => c.m_goNextSearch = v)
            .Ref<SceneObject>("m_goNextSearchEnemyRun", (c, v) => c.m_goNextSearchEnemyRun = v)
            .Ref<Slider>("m_sliderWaitingTime", (c, v) => c.m_sliderWaitingTime = v)
            .Ref<Label>("m_txWaitingTime", (c, v) => c.m_txWaitingTime = v)
            .Float("HideSize", (c, v) => c.HideSize = v)
            .Float("SizeMin", (c, v) => c.SizeMin = v)
            .Float("SizeMax", (c, v) => c.SizeMax = v);
        // Curve hands the setter raw keys, not a finished curve; FromKeys builds the
        // AnimationCurve before it is stored. The other curve fields in this method follow the
        // same pattern, so a new one needs the conversion too.
        registry.Register<VeUISDamageText>("VeUISDamageText").Inherit(assetUI)
            .Float("m_fMoveY", (c, v) => c.m_fMoveY = v)
            .Curve("m_Curve", (c, v) => c.m_Curve = AnimationCurve.FromKeys(v));
        registry.Register<VeUISDamageTextEx>("VeUISDamageTextEx").Inherit(assetUI)
            .Ref<Image>("EffectBG", (c, v) => c.EffectBG = v)
            .Ref<CanvasGroup>("EffectText", (c, v) => c.EffectText = v)
            .Float("fStartPosY", (c, v) => c.fStartPosY = v)
            .Float("fTargetPosY", (c, v) => c.fTargetPosY = v);
        registry.Register<VeUISDamageAttr>("VeUISDamageAttr").Inherit(assetUI)
            .Ref<SceneObject>("Up", (c, v) => c.Up = v)
            .Ref<SceneObject>("Down", (c, v) => c.Down = v);
        registry.Register<VeUISSkillName>("VeUISSkillName").Inherit(assetUI);
        registry.Register<VeUICutIn>("VeUICutIn")
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txSkill", (c, v) => c.m_txSkill = v)
            .Ref<Transform>("trChar", (c, v) => c.trChar = v)
            .Ref<ClipAnimation>("anim", (c, v) => c.anim = v);
        // Actors and projectiles hang from VeAsset rather than from the two parents passed in, so
        // it is fetched from the registry by type.
        registry.Register<VeBattleActor>("VeBattleActor").Inherit(registry.Get<VeAsset>())
            .Ref<SkeletonAnimation>("m_skelAni", (c, v) => c.m_skelAni = v)
            .Ref<Transform>("m_trSkelFxRoot", (c, v) => c.m_trSkelFxRoot = v)
            .Ref<Transform>("m_trSkelShadowRoot", (c, v) => c.m_trSkelShadowRoot = v);
        registry.Register<VeBattleProjectile>("VeBattleProjectile").Inherit(registry.Get<VeAsset>())
            .Curve("m_Curve", (c, v) => c.m_Curve = AnimationCurve.FromKeys(v));
        // RefArray binds a whole list of renderers under one key, and the setter replaces the
        // array in a single assignment instead of adding to it.
        registry.Register<VeBattleBackground>("VeBattleBackground")
            .RefArray<MeshRenderer>("m_Renderer", (c, v) => c.m_Renderer = v)
            .Color("m_OriginColor", (c, v) => c.m_OriginColor = v)
            .Color("m_CutInColor", (c, v) => c.m_CutInColor = v)
            .Curve("m_CutInCurve", (c, v) => c.m_CutInCurve = AnimationCurve.FromKeys(v));
        // The key is spelled as the field is, and it is plain text to the compiler: renaming the
        // field updates the lambda but not the string, and templates using the old key would
        // depend on that string staying put. The same holds for m_trBuffDetialRoot below.
        registry.Register<VeAnimationCurve>("VeAnimationCurve")
            .Curve("m_AnimCureve", (c, v) => c.m_AnimCureve = AnimationCurve.FromKeys(v));
        registry.Register<VeUIBuffStateInfo>("VeUIBuffStateInfo").Inherit(window)
            .Ref<Transform>("m_trAllyRoot", (c, v) => c.m_trAllyRoot = v)
            .Ref<Transform>("m_trEnemyRoot", (c, v) => c.m_trEnemyRoot = v);
        registry.Register<VeUIBuffStateInfoCell>("VeUIBuffStateInfoCell").Inherit(assetUI)
            .Ref<Transform>("m_trIconRoot", (c, v) => c.m_trIconRoot = v)
            .Ref<Transform>("m_trBuffRoot", (c, v) => c.m_trBuffRoot = v);
        registry.Register<VeUIBuffStateDetail>("VeUIBuffStateDetail").Inherit(window)
            .Ref<Transform>("m_trBuffDetialRoot", (c, v) => c.m_trBuffDetialRoot = v);
        registry.Register<VeUIBuffStateDetailCell>("VeUIBuffStateDetailCell").Inherit(assetUI)
            .Ref<Transform>("m_trBuffRoot", (c, v) => c.m_trBuffRoot = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v);
        registry.Register<VeUISBattleTooltipAttr>("VeUISBattleTooltipAttr").Inherit(window)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<RectTransform>("m_rtBG", (c, v) => c.m_rtBG = v);
        // Method pairs a handler name with a call on the instance, so a template button naming
        // OnBtnHunt ends in c.OnBtnHunt() on that menu. A new button needs a line here as well as
        // the method itself.
        registry.Register<VeUIDevMenu>("VeUIDevMenu").Inherit(window)
            .Ref<Transform>("m_trList", (c, v) => c.m_trList = v)
            .Method("OnBtnHunt", c => c.OnBtnHunt())
            .Method("OnBtnRecord", c => c.OnBtnRecord())
            .Method("OnBtnCommon", c => c.OnBtnCommon())
            .Method("OnBtnCharCards", c => c.OnBtnCharCards())
            .Method("OnBtnLevelUp", c => c.OnBtnLevelUp())
            .Method("OnBtnAlbaEnd", c => c.OnBtnAlbaEnd())
            .Method("OnBtnClockDay", c => c.OnBtnClockDay())
            .Method("OnBtnFirstPlay", c => c.OnBtnFirstPlay());
        registry.Register<VeUIDevMenuButton>("VeUIDevMenuButton")
            .Method("OnBtnDevMenu", c => c.OnBtnDevMenu());
        // Runs last, when VeUIBattle is in the registry and can serve as a parent. Only window is
        // passed on, not assetUI.
        VeModeBattleComponentTypes.RegisterAll(registry, window);
    }

    /// <summary>
    /// Drops the returned description so that RegisterAll can use the call as a plain statement; T
    /// is inferred from the argument.
    /// </summary>
    private static void Battle<T>(ComponentType<T> t) where T : VeUIBattle => DescribeBattle(t);

    /// <summary>The battle window base's fields and handlers, for every mode window's type.</summary>
    public static ComponentType<T> DescribeBattle<T>(ComponentType<T> t) where T : VeUIBattle
    {
        // The lambdas receive c as T, and the constraint to VeUIBattle is what lets them reach
        // these members on a derived window. The chain returns the description it was given, so a
        // caller can go on adding the fields and handlers of its own window after these.
        return t.Ref<Transform>("m_trAllyInfoRoot", (c, v) => c.m_trAllyInfoRoot = v)
            .Ref<Transform>("m_trEnemyInfoRoot", (c, v) => c.m_trEnemyInfoRoot = v)
            .Ref<Transform>("m_trAllyAtkAllPos", (c, v) => c.m_trAllyAtkAllPos = v)
            .Ref<Transform>("m_trEnemyAtkAllPos", (c, v) => c.m_trEnemyAtkAllPos = v)
            .Ref<Transform>("m_trBGRoot", (c, v) => c.m_trBGRoot = v)
            .Ref<VeUISBattleLog>("m_BattleLog", (c, v) => c.m_BattleLog = v)
            .Ref<Transform>("m_trSkillNameRoot", (c, v) => c.m_trSkillNameRoot = v)
            .Ref<Transform>("m_trCutInRoot", (c, v) => c.m_trCutInRoot = v)
            .Ref<Transform>("m_trDamageTextRoot", (c, v) => c.m_trDamageTextRoot = v)
            .Ref<Label>("m_txStageName", (c, v) => c.m_txStageName = v)
            .Ref<Label>("m_txWinRate", (c, v) => c.m_txWinRate = v)
            .Ref<SceneObject>("m_goCurTurn", (c, v) => c.m_goCurTurn = v)
            .Ref<Label>("m_txCurTurn", (c, v) => c.m_txCurTurn = v)
            .Ref<Label>("m_txTurn", (c, v) => c.m_txTurn = v)
            .Ref<Label>("m_txMaxTurn", (c, v) => c.m_txMaxTurn = v)
            .Ref<SceneObject>("m_goSkipButton", (c, v) => c.m_goSkipButton = v)
            .Ref<SceneObject>("m_goFastButton", (c, v) => c.m_goFastButton = v)
            .Method("OnBtnBattleLog", c => c.OnBtnBattleLog())
            .Method("OnBtnFastBattle", c => c.OnBtnFastBattle())
            .Method("OnBtnAttrInfo", c => c.OnBtnAttrInfo())
            .Method("OnBtnBuffInfo", c => c.OnBtnBuffInfo())
            .Method("OnBtnSkip", c => c.OnBtnSkip());
    }
}
