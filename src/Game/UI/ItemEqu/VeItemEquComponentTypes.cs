/*
 * Ties the names used in UI templates to typed C# setters and handlers for the equipment, jewel
 * and sale windows, so that a component can be filled and its buttons wired by name. One method
 * makes one fluent chain per component type: it finds or registers the type, gives most new ones a
 * parent, then adds references and callbacks. A private helper adds the info panel reference
 * shared by types derived from the equipment pop-up base. Nothing is kept here; the results live
 * in the registry passed in. The lambdas take the component as an argument, so this code only
 * describes bindings and touches no live window.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The template types of the equipment tooltip, its upgrade pop-ups, the jewel windows and the equipment sale.</summary>
public static class VeItemEquComponentTypes
{
    /// <summary>
    /// Expects a registry that is already partly filled: the window type comes in as an argument,
    /// VeAsset is fetched with Get further down, and the info panel and main tooltip are only
    /// extended if Find returns them. Each quoted string is a lookup key separate from the field or
    /// method in its lambda, so renaming the C# member updates the lambda but leaves the string
    /// behind. To change a key, change the template that uses it as well.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentType<VeUIWindow> window)
    {
        // Adds to a type registered elsewhere, so there is no Register or Inherit here. When Find
        // gives nothing of this type the pattern fails and the four references are skipped without
        // an error; the registration of the info panel therefore has to run before this method for
        // them to take effect.
        if (registry.Find<VeUISTooltip_ItemEquipInfo>() is ComponentType<VeUISTooltip_ItemEquipInfo> info)
            info.Ref<Label>("m_txBattlePoint", (c, v) => c.m_txBattlePoint = v)
                .Ref<Label>("m_txSetItemName", (c, v) => c.m_txSetItemName = v)
                .Ref<Label>("m_txType", (c, v) => c.m_txType = v)
                .Ref<Button>("m_BtnInherit", (c, v) => c.m_BtnInherit = v);

        // Works like the info panel above: the tooltip must already be registered, or the whole
        // chain, its button handlers included, is silently left out. Base runs first and returns
        // the same typed registration, which lets the tooltip's own fields follow. RefArray
        // assigns a whole array to the field in one go, so the jewel lock, empty, filled, icon and
        // text parts are five separate arrays and not one list of slots. The "Otp" spelling in two
        // keys is part of the key and has to match as written.
        if (registry.Find<VeUITooltip_ItemEquip>() is ComponentType<VeUITooltip_ItemEquip> tooltip)
            Base(tooltip)
                .Ref<SceneObject>("m_goItemTooltipMenuRoot", (c, v) => c.m_goItemTooltipMenuRoot = v)
                .Ref<SceneObject>("m_goFootRoot", (c, v) => c.m_goFootRoot = v)
                .Ref<Label>("m_txBaseOpt", (c, v) => c.m_txBaseOpt = v)
                .RefArray<Label>("m_txSubStat", (c, v) => c.m_txSubStat = v)
                .Ref<SceneObject>("m_goNoSubStat", (c, v) => c.m_goNoSubStat = v)
                .Ref<SceneObject>("m_goGodOpt1_Close", (c, v) => c.m_goGodOpt1_Close = v)
                .Ref<SceneObject>("m_goGodOpt1_Open", (c, v) => c.m_goGodOpt1_Open = v)
                .Ref<Label>("m_txGodOpt1_Lv", (c, v) => c.m_txGodOpt1_Lv = v)
                .Ref<Label>("m_txGodOpt1_Status", (c, v) => c.m_txGodOpt1_Status = v)
                .Ref<SceneObject>("m_goGodOpt2_Close", (c, v) => c.m_goGodOpt2_Close = v)
                .Ref<SceneObject>("m_goGodOpt2_Open", (c, v) => c.m_goGodOpt2_Open = v)
                .Ref<Label>("m_txGodOpt2_Lv", (c, v) => c.m_txGodOpt2_Lv = v)
                .Ref<Label>("m_txGodOpt2_Status", (c, v) => c.m_txGodOpt2_Status = v)
                .RefArray<SceneObject>("m_goJewelLock", (c, v) => c.m_goJewelLock = v)
                .RefArray<SceneObject>("m_goJewelEmpty", (c, v) => c.m_goJewelEmpty = v)
                .RefArray<SceneObject>("m_goJewel", (c, v) => c.m_goJewel = v)
                .RefArray<Transform>("m_trJewelIconRoot", (c, v) => c.m_trJewelIconRoot = v)
                .RefArray<Label>("m_txJewelOpt", (c, v) => c.m_txJewelOpt = v)
                .RefArray<SceneObject>("m_goEnableSetOtp", (c, v) => c.m_goEnableSetOtp = v)
                .RefArray<SceneObject>("m_goDisableSetOtp", (c, v) => c.m_goDisableSetOtp = v)
                .Ref<SceneObject>("m_goNoSetOpt", (c, v) => c.m_goNoSetOpt = v)
                .Ref<SceneObject>("m_goFromChar", (c, v) => c.m_goFromChar = v)
                .Ref<SceneObject>("m_goFromInven", (c, v) => c.m_goFromInven = v)
                .Ref<Button>("m_btnOptReset", (c, v) => c.m_btnOptReset = v)
                .Ref<Label>("m_txReforgeLv", (c, v) => c.m_txReforgeLv = v)
                .Ref<Label>("m_txReforge", (c, v) => c.m_txReforge = v)
                .Ref<SceneObject>("m_goReforgeLockIcon", (c, v) => c.m_goReforgeLockIcon = v)
                .Ref<SceneObject>("m_goBtnOverEnchant", (c, v) => c.m_goBtnOverEnchant = v)
                .Ref<SceneObject>("m_goBtnEvolution", (c, v) => c.m_goBtnEvolution = v)
                .Method("OnBtnEnchant", c => c.OnBtnEnchant())
                .Method("OnBtnReforge", c => c.OnBtnReforge())
                .Method("OnBtnEvolution", c => c.OnBtnEvolution())
                .Method("OnBtnGodOpt", c => c.OnBtnGodOpt())
                .Method("OnBtnJewel", c => c.OnBtnJewel())
                .Method("OnBtnOptReset", c => c.OnBtnOptReset())
                .Method("OnBtnInvenItemSell", c => c.OnBtnInvenItemSell())
                .Method("OnBtnEquExchange", c => c.OnBtnEquExchange())
                .Method("OnBtnUnEqu", c => c.OnBtnUnEqu())
                .Method("OnBtnInherit", c => c.OnBtnInherit());

        // The nesting sets the order: Register creates the type, Inherit gives it the window
        // parent, Base adds the info panel, and the pop-up's own bindings come last. The type
        // argument of Ref decides what is bound, not the field's prefix: m_BtnEnchant is a
        // SceneObject here, while m_BtnInherit on the info panel is a Button. CheckCount goes
        // through MethodInt because it takes a number, whereas OnBtnEnchant takes none.
        Base(registry.Register<VeUITooltip_ItemEquipEnchant>(nameof(VeUITooltip_ItemEquipEnchant)).Inherit(window))
            .Ref<SceneObject>("m_BtnEnchant", (c, v) => c.m_BtnEnchant = v)
            .Ref<Label>("m_txCurrEnchant", (c, v) => c.m_txCurrEnchant = v)
            .Ref<Label>("m_txNextEnchant", (c, v) => c.m_txNextEnchant = v)
            .Ref<Label>("m_txOptionStatus", (c, v) => c.m_txOptionStatus = v)
            .Ref<Label>("m_txCurrOptionStatus", (c, v) => c.m_txCurrOptionStatus = v)
            .Ref<Label>("m_txNextOptionStatus", (c, v) => c.m_txNextOptionStatus = v)
            .Ref<Label>("m_txEnchantCount", (c, v) => c.m_txEnchantCount = v)
            .RefArray<SceneObject>("m_goMat", (c, v) => c.m_goMat = v)
            .Ref<VeControlCount>("scCountControl", (c, v) => c.scCountControl = v)
            .MethodInt("CheckCount", (c, i) => c.CheckCount(i))
            .Method("OnBtnEnchant", c => c.OnBtnEnchant());

        // The two option blocks are not symmetrical: both have gold and god point labels, but only
        // the second has an honor point label. The three labels without an option number are
        // separate bindings from those per-option ones. Each option has its own handler without an
        // argument, so a third option would need a new method and a new key, not just another
        // number.
        Base(registry.Register<VeUITooltip_ItemEquipGodOpt>(nameof(VeUITooltip_ItemEquipGodOpt)).Inherit(window))
            .Ref<Label>("m_txGold", (c, v) => c.m_txGold = v)
            .Ref<Label>("m_txGodPoint", (c, v) => c.m_txGodPoint = v)
            .Ref<Label>("m_txHonorPoint", (c, v) => c.m_txHonorPoint = v)
            .Ref<Label>("m_txGodOpt1_CurrLv", (c, v) => c.m_txGodOpt1_CurrLv = v)
            .Ref<Label>("m_txGodOpt1_NextLv", (c, v) => c.m_txGodOpt1_NextLv = v)
            .Ref<Label>("m_txGodOpt1_StatusName", (c, v) => c.m_txGodOpt1_StatusName = v)
            .Ref<Label>("m_txGodOpt1_CurrStatus", (c, v) => c.m_txGodOpt1_CurrStatus = v)
            .Ref<Label>("m_txGodOpt1_NextStatus", (c, v) => c.m_txGodOpt1_NextStatus = v)
            .Ref<Label>("m_txGodOpt1_Gold", (c, v) => c.m_txGodOpt1_Gold = v)
            .Ref<Label>("m_txGodOpt1_GodPoint", (c, v) => c.m_txGodOpt1_GodPoint = v)
            .Ref<Label>("m_txGodOpt2_CurrLv", (c, v) => c.m_txGodOpt2_CurrLv = v)
            .Ref<Label>("m_txGodOpt2_NextLv", (c, v) => c.m_txGodOpt2_NextLv = v)
            .Ref<Label>("m_txGodOpt2_StatusName", (c, v) => c.m_txGodOpt2_StatusName = v)
            .Ref<Label>("m_txGodOpt2_CurrStatus", (c, v) => c.m_txGodOpt2_CurrStatus = v)
            .Ref<Label>("m_txGodOpt2_NextStatus", (c, v) => c.m_txGodOpt2_NextStatus = v)
            .Ref<Label>("m_txGodOpt2_Gold", (c, v) => c.m_txGodOpt2_Gold = v)
            .Ref<Label>("m_txGodOpt2_GodPoint", (c, v) => c.m_txGodOpt2_GodPoint = v)
            .Ref<Label>("m_txGodOpt2_HonorPoint", (c, v) => c.m_txGodOpt2_HonorPoint = v)
            .Ref<SceneObject>("m_goGodOpt1", (c, v) => c.m_goGodOpt1 = v)
            .Ref<SceneObject>("m_goGodOpt2", (c, v) => c.m_goGodOpt2 = v)
            .Method("OnBtnGodOptEnchant1", c => c.OnBtnGodOptEnchant1())
            .Method("OnBtnGodOptEnchant2", c => c.OnBtnGodOptEnchant2());

        // Both tabs live in one component, each with its own button object, content object and
        // option array, and the tab handlers take no argument. OnBtnOptionType alone receives a
        // number from the template. The key OnBtnOptReset also exists on the main tooltip, but
        // each is bound to its own type and calls that type's method.
        Base(registry.Register<VeUITooltip_ItemEquipOptReset>(nameof(VeUITooltip_ItemEquipOptReset)).Inherit(window))
            .Ref<Label>("m_txUserGold", (c, v) => c.m_txUserGold = v)
            .Ref<Label>("m_txUserDiamond", (c, v) => c.m_txUserDiamond = v)
            .Ref<Label>("m_txReqGold", (c, v) => c.m_txReqGold = v)
            .Ref<Label>("m_txReqDiamond", (c, v) => c.m_txReqDiamond = v)
            .Ref<SceneObject>("m_goBtnNormal", (c, v) => c.m_goBtnNormal = v)
            .Ref<SceneObject>("m_goBtnSpecial", (c, v) => c.m_goBtnSpecial = v)
            .Ref<SceneObject>("m_goNormal", (c, v) => c.m_goNormal = v)
            .Ref<SceneObject>("m_goSpecial", (c, v) => c.m_goSpecial = v)
            .RefArray<SceneObject>("m_goNormalOpt", (c, v) => c.m_goNormalOpt = v)
            .RefArray<SceneObject>("m_goSpecialOpt", (c, v) => c.m_goSpecialOpt = v)
            .RefArray<SceneObject>("m_imgLock", (c, v) => c.m_imgLock = v)
            .Method("OnBtn_TabNormal", c => c.OnBtn_TabNormal())
            .Method("OnBtn_TabSpecial", c => c.OnBtn_TabSpecial())
            .MethodInt("OnBtnOptionType", (c, i) => c.OnBtnOptionType(i))
            .Method("OnBtnOptReset", c => c.OnBtnOptReset());

        // Unlike the enchant pop-up, which binds its materials as an array of objects, this one
        // has a single material label and a single gold label. The count control and CheckCount
        // are registered together, as in the enchant, jewel compose and jewel decompose windows.
        Base(registry.Register<VeUITooltip_ItemEquipReforge>(nameof(VeUITooltip_ItemEquipReforge)).Inherit(window))
            .Ref<Label>("m_txCurrLv", (c, v) => c.m_txCurrLv = v)
            .Ref<Label>("m_txNextLv", (c, v) => c.m_txNextLv = v)
            .Ref<Label>("m_txStatusName", (c, v) => c.m_txStatusName = v)
            .Ref<Label>("m_txCurrStatus", (c, v) => c.m_txCurrStatus = v)
            .Ref<Label>("m_txNextStatus", (c, v) => c.m_txNextStatus = v)
            .Ref<Label>("m_txCount", (c, v) => c.m_txCount = v)
            .Ref<Label>("m_txGold", (c, v) => c.m_txGold = v)
            .Ref<Label>("m_txMat", (c, v) => c.m_txMat = v)
            .Ref<SceneObject>("m_BtnReforge", (c, v) => c.m_BtnReforge = v)
            .Ref<VeControlCount>("scCountControl", (c, v) => c.scCountControl = v)
            .MethodInt("CheckCount", (c, i) => c.CheckCount(i))
            .Method("OnBtnReforge", c => c.OnBtnReforge());

        // Has no count control and no handler with a number, so the template passes no amount to
        // OnBtnEvolution.
        Base(registry.Register<VeUITooltip_ItemEquipEvolution>(nameof(VeUITooltip_ItemEquipEvolution)).Inherit(window))
            .Ref<Label>("m_txResultName", (c, v) => c.m_txResultName = v)
            .Ref<Label>("m_txPiece", (c, v) => c.m_txPiece = v)
            .Ref<Label>("m_txGold", (c, v) => c.m_txGold = v)
            .Ref<SceneObject>("m_BtnEvolution", (c, v) => c.m_BtnEvolution = v)
            .Method("OnBtnEvolution", c => c.OnBtnEvolution());

        // All four handlers use MethodInt, so one method can serve the buttons of several slots
        // and each button must supply its number in the template. The number is passed on
        // unchanged, so its meaning and range are up to the handler. OnBtnJewelCompose takes a
        // number here, while the same key on the compose window and the jewel tooltip is bound
        // without one.
        Base(registry.Register<VeUITooltip_ItemEquipJewel>(nameof(VeUITooltip_ItemEquipJewel)).Inherit(window))
            .RefArray<SceneObject>("m_goSlot", (c, v) => c.m_goSlot = v)
            .Ref<Label>("m_txReqMatCount", (c, v) => c.m_txReqMatCount = v)
            .MethodInt("OnBtnOpenSlot", (c, i) => c.OnBtnOpenSlot(i))
            .MethodInt("OnBtnJewelEquip", (c, i) => c.OnBtnJewelEquip(i))
            .MethodInt("OnBtnJewelUnEquip", (c, i) => c.OnBtnJewelUnEquip(i))
            .MethodInt("OnBtnJewelCompose", (c, i) => c.OnBtnJewelCompose(i));

        // Registered without Base, so no info panel reference is bound for this list. Despite its
        // prefix, trEmpty is bound as a SceneObject and not as a Transform; the template entry has
        // to point at the matching kind.
        registry.Register<VeUITooltip_ItemEquipJewelList>(nameof(VeUITooltip_ItemEquipJewelList)).Inherit(window)
            .RefArray<SceneObject>("m_goRow", (c, v) => c.m_goRow = v)
            .Ref<SceneObject>("trEmpty", (c, v) => c.trEmpty = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .MethodInt("OnBtnEquJewel", (c, i) => c.OnBtnEquJewel(i));

        // The before and after sides each get an icon component, a level label and a count label.
        // The two compose buttons have separate handlers without arguments, so the choice between
        // them lies in the key the template names and not in a number. Keys such as rtWin and
        // goEnchantCount lack the m_ prefix and must be kept that way.
        Base(registry.Register<VeUITooltip_ItemEquipJewelCompose>(nameof(VeUITooltip_ItemEquipJewelCompose)).Inherit(window))
            .Ref<VeUISIconItemJewel>("m_BeforeJewelIcon", (c, v) => c.m_BeforeJewelIcon = v)
            .Ref<VeUISIconItemJewel>("m_AfterJewelIcon", (c, v) => c.m_AfterJewelIcon = v)
            .Ref<Label>("m_txBeforeJewelLv", (c, v) => c.m_txBeforeJewelLv = v)
            .Ref<Label>("m_txAfterJewelLv", (c, v) => c.m_txAfterJewelLv = v)
            .Ref<Label>("m_txReqGold", (c, v) => c.m_txReqGold = v)
            .Ref<Label>("m_txComposeCount", (c, v) => c.m_txComposeCount = v)
            .Ref<Label>("m_txBeforeJewelCount", (c, v) => c.m_txBeforeJewelCount = v)
            .Ref<Label>("m_txAfterJewelCount", (c, v) => c.m_txAfterJewelCount = v)
            .Ref<RectTransform>("rtWin", (c, v) => c.rtWin = v)
            .Ref<SceneObject>("goEnchantCount", (c, v) => c.goEnchantCount = v)
            .Ref<VeControlCount>("scCountControl", (c, v) => c.scCountControl = v)
            .MethodInt("CheckCount", (c, i) => c.CheckCount(i))
            .Method("OnBtnJewelCompose", c => c.OnBtnJewelCompose())
            .Method("OnBtnJewelComposeMax", c => c.OnBtnJewelComposeMax());

        // The menu handler receives a number, so several menu entries can share it, while
        // OnBtnEmptyTooltip takes none. The rows of this window are a component type of their own,
        // registered next.
        registry.Register<VeUITooltip_ItemEquipJewelTotal>(nameof(VeUITooltip_ItemEquipJewelTotal)).Inherit(window)
            .Ref<Transform>("m_GridLayout", (c, v) => c.m_GridLayout = v)
            .Ref<Label>("m_txGold", (c, v) => c.m_txGold = v)
            .Ref<Label>("m_txReqMatCount", (c, v) => c.m_txReqMatCount = v)
            .Ref<Transform>("m_trTooltipMenu", (c, v) => c.m_trTooltipMenu = v)
            .Ref<Transform>("m_trTooltipMenuChild", (c, v) => c.m_trTooltipMenuChild = v)
            .MethodInt("OnBtnTooltipMenu", (c, i) => c.OnBtnTooltipMenu(i))
            .Method("OnBtnEmptyTooltip", c => c.OnBtnEmptyTooltip());
        // The parent is VeAsset and not the window, since this is a part shown within another
        // view. Get is used without a null or type test, unlike the Find calls at the top, so
        // VeAsset has to be in the registry before this line runs. Transforms, images and labels
        // of the jewels arrive as three arrays, each assigned separately.
        registry.Register<VeUISTooltip_ItemEquipJewelTotalSlot>(nameof(VeUISTooltip_ItemEquipJewelTotalSlot)).Inherit(registry.Get<VeAsset>())
            .Ref<Transform>("trIconPos", (c, v) => c.trIconPos = v)
            .RefArray<Transform>("trJewelList", (c, v) => c.trJewelList = v)
            .RefArray<Image>("imgJewelList", (c, v) => c.imgJewelList = v)
            .RefArray<Label>("txJewelList", (c, v) => c.txJewelList = v)
            .Ref<SceneObject>("goEmpty", (c, v) => c.goEmpty = v)
            .Ref<Image>("imgEmpty", (c, v) => c.imgEmpty = v)
            .MethodInt("OnBtnJewelSlot", (c, i) => c.OnBtnJewelSlot(i));

        // The icon is bound only as a Transform for its position, whereas the compose and
        // decompose windows bind a ready VeUISIconItemJewel. The key OnBtnJewelDecompose has a
        // small "c" in "compose", unlike the handler of the decompose window below.
        registry.Register<VeUITooltip_ItemJewel>(nameof(VeUITooltip_ItemJewel)).Inherit(window)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Label>("m_txStatus", (c, v) => c.m_txStatus = v)
            .Ref<Transform>("m_trIconPos", (c, v) => c.m_trIconPos = v)
            .Method("OnBtnJewelCompose", c => c.OnBtnJewelCompose())
            .Method("OnBtnJewelDecompose", c => c.OnBtnJewelDecompose());
        // Only the jewel before decomposing has an icon and level; the result is just a rune count
        // label. The handler key is OnBtnJewelDeCompose with a capital C, a different string from
        // the one on the jewel tooltip, so the two must not be swapped in a template.
        registry.Register<VeUITooltip_ItemJewelDecompose>(nameof(VeUITooltip_ItemJewelDecompose)).Inherit(window)
            .Ref<VeUISIconItemJewel>("m_BeforeJewelIcon", (c, v) => c.m_BeforeJewelIcon = v)
            .Ref<Label>("m_txBeforeJewelLv", (c, v) => c.m_txBeforeJewelLv = v)
            .Ref<Label>("m_txReqGold", (c, v) => c.m_txReqGold = v)
            .Ref<Label>("m_txDecomposeCount", (c, v) => c.m_txDecomposeCount = v)
            .Ref<Label>("m_txBeforeJewelCount", (c, v) => c.m_txBeforeJewelCount = v)
            .Ref<Label>("m_txAfterRuneCount", (c, v) => c.m_txAfterRuneCount = v)
            .Ref<Button>("m_btnDecompose", (c, v) => c.m_btnDecompose = v)
            .Ref<VeControlCount>("scCountControl", (c, v) => c.scCountControl = v)
            .MethodInt("CheckCount", (c, i) => c.CheckCount(i))
            .Method("OnBtnJewelDeCompose", c => c.OnBtnJewelDeCompose());

        // m_EquipOptReset refers to VeUISItemEquip_OptReset, whose own Register call comes only
        // further down, so the reference is declared before its target type. The key m_trTragetPos
        // is bound in this spelling; correcting it here alone would break the match with the
        // template.
        Base(registry.Register<VeUITooltip_ItemEquipInherit>(nameof(VeUITooltip_ItemEquipInherit)).Inherit(window))
            .Ref<Transform>("m_trTragetPos", (c, v) => c.m_trTragetPos = v)
            .Ref<VeUISItemEquip_OptReset>("m_EquipOptReset", (c, v) => c.m_EquipOptReset = v)
            .Method("OnBtnTargetList", c => c.OnBtnTargetList());
        // The list is bound as one VeUIScViewVertical, not as an array of rows as in the jewel
        // list. That scroll type is not registered in this method, and neither are VeControlCount,
        // VeUISIconItemJewel and VeUISCost.
        registry.Register<VeUITooltip_ItemEquipInheritList>(nameof(VeUITooltip_ItemEquipInheritList)).Inherit(window)
            .Ref<VeUIScViewVertical>("m_ScvEquipInherit", (c, v) => c.m_ScvEquipInherit = v);
        // No Inherit call follows, so this panel is given no parent here. Its god option keys
        // repeat those of the main tooltip but set fields of a different class, so a change to one
        // does not reach the other. The jewel parts do differ: icons are bound directly as Image,
        // where the tooltip binds root transforms. m_imgLock holds SceneObjects in spite of its
        // prefix.
        registry.Register<VeUISItemEquip_OptReset>(nameof(VeUISItemEquip_OptReset))
            .Ref<Label>("m_txEnchant", (c, v) => c.m_txEnchant = v)
            .Ref<SceneObject>("m_goGodOpt1_Close", (c, v) => c.m_goGodOpt1_Close = v)
            .Ref<SceneObject>("m_goGodOpt1_Open", (c, v) => c.m_goGodOpt1_Open = v)
            .Ref<Label>("m_txGodOpt1_Lv", (c, v) => c.m_txGodOpt1_Lv = v)
            .Ref<Label>("m_txGodOpt1_Status", (c, v) => c.m_txGodOpt1_Status = v)
            .Ref<SceneObject>("m_goGodOpt2_Close", (c, v) => c.m_goGodOpt2_Close = v)
            .Ref<SceneObject>("m_goGodOpt2_Open", (c, v) => c.m_goGodOpt2_Open = v)
            .Ref<Label>("m_txGodOpt2_Lv", (c, v) => c.m_txGodOpt2_Lv = v)
            .Ref<Label>("m_txGodOpt2_Status", (c, v) => c.m_txGodOpt2_Status = v)
            .RefArray<SceneObject>("m_imgLock", (c, v) => c.m_imgLock = v)
            .RefArray<SceneObject>("m_goJewelEmpty", (c, v) => c.m_goJewelEmpty = v)
            .RefArray<Image>("m_imgJewelIcon", (c, v) => c.m_imgJewelIcon = v);

        // OnClickSell gets no argument, so the amount to sell is not passed by the template. The
        // rewards are an array of VeUISCost components, assigned as a whole.
        registry.Register<VeUIItemSellEquip>(nameof(VeUIItemSellEquip)).Inherit(window)
            .Ref<Label>("txtItemName", (c, v) => c.txtItemName = v)
            .Ref<Label>("txtSellCount", (c, v) => c.txtSellCount = v)
            .Ref<Label>("txtItemCount", (c, v) => c.txtItemCount = v)
            .Ref<Transform>("trItemIconPos", (c, v) => c.trItemIconPos = v)
            .RefArray<VeUISCost>("uiRwdList", (c, v) => c.uiRwdList = v)
            .Method("OnClickSell", c => c.OnClickSell());
    }

    /// <summary>
    /// The constraint gives the lambda access to m_uiItemEquipInfo, a member of the shared base
    /// class, and keeps unrelated types out at compile time. Being generic, it returns the
    /// registration with its concrete type: for the enchant pop-up T is
    /// VeUITooltip_ItemEquipEnchant, so the chain can go on to set m_BtnEnchant. The binding is
    /// repeated for each derived type because the parent they are registered with is the plain
    /// window; a new pop-up of this family has to be wrapped in Base as well, or its info panel
    /// stays unbound.
    /// </summary>
    private static ComponentType<T> Base<T>(ComponentType<T> type) where T : VeUITooltip_ItemEquipBase =>
        type.Ref<VeUISTooltip_ItemEquipInfo>("m_uiItemEquipInfo", (c, v) => c.m_uiItemEquipInfo = v);
}
