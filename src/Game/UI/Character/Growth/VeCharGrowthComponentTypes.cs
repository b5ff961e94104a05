/*
 * Tells the component registry how the growth screens' templates connect to their C# classes.
 * RegisterAll runs one chain per class: Ref and RefArray pair a template field name with a setter,
 * while Method and MethodBool pair an event name with a call. Full windows also inherit the window
 * type passed in, whereas the parts placed inside them do not. After the registrations, the
 * development menu receives its growth entries.
 */
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>Template bindings of the growth windows: awakening and its presentation, attribute enchant, and the rest.</summary>
public static class VeCharGrowthComponentTypes
{
    /// <summary>
    /// The window type info has to exist before this call, because the window chains pass it to
    /// Inherit. Type names come from nameof and follow a class rename, but field and method names
    /// are plain strings. Renaming a C# member therefore leaves its template name as it was, and a
    /// new member needs its own line here.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        // The cost labels are bound with RefArray, so the setter receives them as one array rather
        // than label by label. The enchant button is bound as a SceneObject, unlike m_btnAwaken
        // below, which is bound as a Button.
        registry.Register<VeUICharAttrEnchant>(nameof(VeUICharAttrEnchant)).Inherit(window)
            .Ref<SceneObject>("m_btnEnchant", (c, v) => c.m_btnEnchant = v)
            .Ref<Label>("m_txCurLv", (c, v) => c.m_txCurLv = v)
            .Ref<Label>("m_txNextLv", (c, v) => c.m_txNextLv = v)
            .Ref<Label>("m_txCurStat", (c, v) => c.m_txCurStat = v)
            .Ref<Label>("m_txNextStat", (c, v) => c.m_txNextStat = v)
            .Ref<Label>("m_txCount", (c, v) => c.m_txCount = v)
            .RefArray<Label>("m_txCostQty", (c, v) => c.m_txCostQty = v)
            .Ref<Image>("m_imgMatIcon", (c, v) => c.m_imgMatIcon = v)
            .Ref<VeControlCount>("scCountControl", (c, v) => c.scCountControl = v)
            .Method("OnBtnEnchant", c => c.OnBtnEnchant())
            .Method("OnBtnMaterial", c => c.OnBtnMaterial());

        // The last two references, m_statCompare and m_anim, point to component classes that are
        // registered just after this chain. They link the window to its stat comparison and its
        // presentation.
        registry.Register<VeUICharAwaken>(nameof(VeUICharAwaken)).Inherit(window)
            .Ref<Transform>("m_trChar", (c, v) => c.m_trChar = v)
            .Ref<Transform>("m_trCharBg", (c, v) => c.m_trCharBg = v)
            .Ref<Transform>("m_trAnim", (c, v) => c.m_trAnim = v)
            .Ref<Transform>("trMainPanel", (c, v) => c.trMainPanel = v)
            .Ref<Transform>("trEffectPanel", (c, v) => c.trEffectPanel = v)
            .Ref<Image>("m_imgChar", (c, v) => c.m_imgChar = v)
            .Ref<Image>("m_imgBg", (c, v) => c.m_imgBg = v)
            .Ref<Label>("m_txTraining", (c, v) => c.m_txTraining = v)
            .Ref<Label>("m_txPieceMat", (c, v) => c.m_txPieceMat = v)
            .Ref<Label>("m_txCharPiece", (c, v) => c.m_txCharPiece = v)
            .Ref<Label>("m_txGold", (c, v) => c.m_txGold = v)
            .Ref<Button>("m_btnAwaken", (c, v) => c.m_btnAwaken = v)
            .Ref<VeUICharAwakenStatCompare>("m_statCompare", (c, v) => c.m_statCompare = v)
            .Ref<VeUICharAwakenAnim>("m_anim", (c, v) => c.m_anim = v)
            .Method("OnBtnAwaken", c => c.OnBtnAwaken())
            .Method("OnClickBackBtn", c => c.OnClickBackBtn())
            .Method("OnBtnSkip", c => c.OnBtnSkip())
            .Method("OnBtnAwakenLv", c => c.OnBtnAwakenLv())
            .Method("OnBtnCharSubSkillInfo", c => c.OnBtnCharSubSkillInfo())
            .Method("OnClickShortCut", c => c.OnClickShortCut());
        // A part of the awakening window, so it inherits nothing from the window type. MethodBool
        // passes the event's true or false on to OnBtnShowDetail, so one handler serves both
        // states.
        registry.Register<VeUICharAwakenStatCompare>(nameof(VeUICharAwakenStatCompare))
            .Ref<Transform>("_trScrollView", (c, v) => c._trScrollView = v)
            .Ref<Transform>("_trButtonGroup", (c, v) => c._trButtonGroup = v)
            .MethodBool("OnBtnShowDetail", (c, v) => c.OnBtnShowDetail(v));
        // Reached from the awakening window through m_anim, and holding the star effect through
        // _starEffect. Its two OnAnim_ methods are bound by text, so the names used in the
        // template must match these strings exactly.
        registry.Register<VeUICharAwakenAnim>(nameof(VeUICharAwakenAnim))
            .Ref<Transform>("_posIcon", (c, v) => c._posIcon = v)
            .Ref<Image>("_imgChar", (c, v) => c._imgChar = v)
            .Ref<VeUICharAwakenEffect>("_starEffect", (c, v) => c._starEffect = v)
            .Ref<SceneObject>("_goTooltip", (c, v) => c._goTooltip = v)
            .Ref<Label>("_txTooltip", (c, v) => c._txTooltip = v)
            .Ref<ClipAnimation>("_animation", (c, v) => c._animation = v)
            .Method("OnAnim_ShowStarEffect", c => c.OnAnim_ShowStarEffect())
            .Method("OnAnim_ShowChat", c => c.OnAnim_ShowChat());
        // Has references but no methods, so templates get no event to call on it; the presentation
        // above drives it through _starEffect.
        registry.Register<VeUICharAwakenEffect>(nameof(VeUICharAwakenEffect))
            .Ref<Transform>("trLvRoot", (c, v) => c.trLvRoot = v)
            .Ref<Transform>("trSkill", (c, v) => c.trSkill = v)
            .Ref<SceneObject>("_goFXGroup", (c, v) => c._goFXGroup = v)
            .Ref<CanvasGroup>("_group", (c, v) => c._group = v);
        // A window of its own, separate from the awakening window, with the skill pop-up held as a
        // component in m_subPopupAnim.
        registry.Register<VeUICharAwakenResult>(nameof(VeUICharAwakenResult)).Inherit(window)
            .Ref<SceneObject>("m_goNewSkill", (c, v) => c.m_goNewSkill = v)
            .Ref<Label>("m_txNewSkill", (c, v) => c.m_txNewSkill = v)
            .Ref<Transform>("m_trChanges", (c, v) => c.m_trChanges = v)
            .Ref<VeUICharAwakenSubPopup>("m_subPopupAnim", (c, v) => c.m_subPopupAnim = v)
            .Method("OnBtnBg", c => c.OnBtnBg())
            .Method("OnSkillAnimComplete", c => c.OnSkillAnimComplete());
        // Offers no events of its own; the result window holds it and has the OnSkillAnimComplete
        // event.
        registry.Register<VeUICharAwakenSubPopup>(nameof(VeUICharAwakenSubPopup))
            .Ref<Image>("_icon", (c, v) => c._icon = v)
            .Ref<Label>("_title", (c, v) => c._title = v)
            .Ref<Label>("_descript", (c, v) => c._descript = v)
            .Ref<ClipAnimation>("_animation", (c, v) => c._animation = v);
        // Keys such as SetUpgradeUIActvie and OnClickShorcutTree are matched as text, so their
        // spelling has to stay equal to the template's. OnScrollViewValueChanged is bound without
        // an argument, so the handler is not given the scroll position.
        registry.Register<VeUICharStatTree>(nameof(VeUICharStatTree)).Inherit(window)
            .Ref<Transform>("m_trSlots", (c, v) => c.m_trSlots = v)
            .Ref<Transform>("m_rtContent", (c, v) => c.m_rtContent = v)
            .Ref<Label>("m_txtLeafCount", (c, v) => c.m_txtLeafCount = v)
            .Ref<Label>("m_txtStatTreePoint", (c, v) => c.m_txtStatTreePoint = v)
            .Ref<SceneObject>("m_goStatTreeUpgrade", (c, v) => c.m_goStatTreeUpgrade = v)
            .Ref<Label>("m_txUpgradeName", (c, v) => c.m_txUpgradeName = v)
            .Ref<Label>("m_txUpgradeInfo", (c, v) => c.m_txUpgradeInfo = v)
            .Ref<Button>("m_btnUpgrade", (c, v) => c.m_btnUpgrade = v)
            .Method("OnBtnStatTreeUpgrade", c => c.OnBtnStatTreeUpgrade())
            .Method("OnClickReset", c => c.OnClickReset())
            .Method("OnBtnResetReq", c => c.OnBtnResetReq())
            .Method("OnClickShorcutTree", c => c.OnClickShorcutTree())
            .Method("OnClickShorcutLeaf", c => c.OnClickShorcutLeaf())
            .Method("OnScrollViewValueChanged", c => c.OnScrollViewValueChanged())
            .MethodBool("SetUpgradeUIActvie", (c, v) => c.SetUpgradeUIActvie(v));
        // Adds no bindings of its own and relies on those inherited from the window type.
        registry.Register<VeUICharSubSkl>(nameof(VeUICharSubSkl)).Inherit(window);

        // A plain component with click handlers only: it has no references to fill and does not
        // inherit the window type.
        registry.Register<VeGrowthDevEntries>(nameof(VeGrowthDevEntries))
            .Method("OnBtnGrowth", c => c.OnBtnGrowth())
            .Method("OnBtnAwaken", c => c.OnBtnAwaken())
            .Method("OnBtnAwakenMax", c => c.OnBtnAwakenMax())
            .Method("OnBtnAttrEnchant", c => c.OnBtnAttrEnchant())
            .Method("OnBtnStatTree", c => c.OnBtnStatTree());
        // Comes last, when VeGrowthDevEntries and the windows above are already registered.
        VeGrowthDevEntries.AddEntries(VeUIDevMenu.RaisingEntries);
    }
}
