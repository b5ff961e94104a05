/*
 * Tells the component registry how templates address the attendance and memorial classes: each
 * chain gives a class name, its base type, the references to fill and the methods to call.
 * Register does this for the windows and cells, handing the picker to RegisterPicker, and also
 * adds developer menu entries. Cell holds the references shared by both kinds of day cell. Member
 * names are plain strings, so renaming a C# member leaves the name used by templates unchanged,
 * whereas class names follow the class through nameof.
 */
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The attendance windows and their cells as the templates name them.</summary>
public static class VeAttendanceComponentTypes
{
    public static void Register(ComponentRegistry registry, ComponentTypeInfo window)
    {
        ComponentTypeInfo assetUI = registry.Get<VeAssetUI>();
        RegisterPicker(registry, window, assetUI);
        VeAdDiceComponentTypes.Register(registry);
        // Each action runs only when its entry is used and gets prev at that moment.
        // VeAttendanceDevEntries.Register adds the same four names with the same actions, so
        // change both together.
        VeMailDevEntries.Add("attendance", static prev => VeUIHome.OpenBoard(VeUIHome.AttendanceBasicTemplate, prev, true));
        VeMailDevEntries.Add("attendancespecial", static prev => VeUIHome.OpenBoard(VeUIHome.AttendanceSpecialTemplate, prev, true));
        VeMailDevEntries.Add("memorial", static prev => VeUIHome.OpenBoard(VeUIHome.MemorialRewardTemplate, prev, true));
        VeMailDevEntries.Add("memorialpick", static prev => VeUIHome.OpenAttendanceStep(EHomeAttendanceStep.MemorialSelect, prev));
        // Registered before VeUISAttendanceBonus, whose Inherit call takes this variable. The VIP
        // references are declared only here, the four common ones by Cell for both types.
        ComponentType<VeUISAttendanceItem> item = Cell(registry.Register<VeUISAttendanceItem>(nameof(VeUISAttendanceItem)).Inherit(assetUI))
            .Ref<SceneObject>("goVip", (c, v) => c.goVip = v)
            .Ref<Image>("imgVipIcon", (c, v) => c.imgVipIcon = v)
            .Ref<Label>("txVipCount", (c, v) => c.txVipCount = v)
            .Ref<Label>("txVipExp", (c, v) => c.txVipExp = v);
        Cell(registry.Register<VeUISAttendanceBonus>(nameof(VeUISAttendanceBonus)).Inherit(item));

        // OfType drops slots that did not resolve, and those after them move up: A, null, C
        // becomes A, C, so C now stands for day 2. VeUIAttendanceBasic fills both lists by
        // position and gives the last seven-day cell the first-completion reward, so a lost slot
        // can move that reward too.
        VeHomeLobbyComponentTypes.Board(registry.Register<VeUIAttendanceBasic>(nameof(VeUIAttendanceBasic)).Inherit(window))
            .RefArray<VeUISAttendanceItem>("fiveAttSlots", (c, v) => c.fiveAttSlots = v.OfType<VeUISAttendanceItem>().ToList())
            .RefArray<VeUISAttendanceBonus>("sevenAttSlots", (c, v) => c.sevenAttSlots = v.OfType<VeUISAttendanceBonus>().ToList())
            .Ref<SceneObject>("goBlockClose", (c, v) => c.goBlockClose = v)
            .Ref<SceneObject>("goBtnSkip", (c, v) => c.goBtnSkip = v)
            .Ref<Label>("m_txMonth", (c, v) => c.m_txMonth = v)
            .Ref<Label>("m_txRefreshTimer", (c, v) => c.m_txRefreshTimer = v)
            .Method("OnClickEffectSkip", c => c.OnClickEffectSkip());
        // The slot list follows the same rule as on the basic board: unresolved entries are left
        // out, so the window can walk it without null checks.
        VeHomeLobbyComponentTypes.Board(registry.Register<VeUIAttendanceSpecial>(nameof(VeUIAttendanceSpecial)).Inherit(window))
            .RefArray<VeUISAttendanceItem>("spFiveSlots", (c, v) => c.spFiveSlots = v.OfType<VeUISAttendanceItem>().ToList())
            .Ref<SceneObject>("goBlockClose", (c, v) => c.goBlockClose = v)
            .Method("UpdateLayout", c => c.UpdateLayout());
        VeHomeLobbyComponentTypes.Board(registry.Register<VeUIMemorialDayReward>(nameof(VeUIMemorialDayReward)).Inherit(window))
            .Ref<SceneObject>("goLayoutView", (c, v) => c.goLayoutView = v)
            .Ref<SceneObject>("goBlockClose", (c, v) => c.goBlockClose = v)
            .Ref<Transform>("trVip", (c, v) => c.trVip = v)
            .Ref<Transform>("trVipRewardRoot", (c, v) => c.trVipRewardRoot = v)
            .Ref<Label>("txRewardWillAt", (c, v) => c.txRewardWillAt = v)
            .Method("OnBtnRewardBox", c => c.OnBtnRewardBox());
        // This is a cell inside a window, so it inherits from assetUI and not from window.
        registry.Register<VeUISMemorialDayRewardCell>(nameof(VeUISMemorialDayRewardCell)).Inherit(assetUI)
            .Ref<Transform>("m_trIconRoot", (c, v) => c.m_trIconRoot = v)
            .Ref<SceneObject>("m_goComplete", (c, v) => c.m_goComplete = v);
        registry.Register<VeUIMemorialRewardBase>(nameof(VeUIMemorialRewardBase)).Inherit(window)
            .Ref<Image>("m_imgBg", (c, v) => c.m_imgBg = v)
            .ColorArray("m_bgVariants", (c, v) => c.m_bgVariants = v)
            .Ref<Transform>("m_trChar", (c, v) => c.m_trChar = v)
            .Ref<Transform>("m_trGiftBox", (c, v) => c.m_trGiftBox = v)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Label>("m_txDay", (c, v) => c.m_txDay = v)
            .Ref<Label>("m_txFooter", (c, v) => c.m_txFooter = v)
            .Method("OnBtnReward", c => c.OnBtnReward());
        // m_trBonus is bound as a SceneObject despite its prefix, unlike m_trBonusRoot: the type
        // argument has to fit the member being assigned, whatever its name suggests.
        registry.Register<VeUIMemorialGetReward>(nameof(VeUIMemorialGetReward)).Inherit(window)
            .Ref<Transform>("m_trItemRoot", (c, v) => c.m_trItemRoot = v)
            .Ref<SceneObject>("m_trBonus", (c, v) => c.m_trBonus = v)
            .Ref<Transform>("m_trBonusRoot", (c, v) => c.m_trBonusRoot = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Label>("m_txDesc2", (c, v) => c.m_txDesc2 = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
    }

    private static void RegisterPicker(ComponentRegistry registry, ComponentTypeInfo window, ComponentTypeInfo assetUI)
    {
        registry.Register<VeUIMemorialDaySelect>(nameof(VeUIMemorialDaySelect)).Inherit(window)
            .Ref<Transform>("m_trDay", (c, v) => c.m_trDay = v)
            .Ref<Label>("m_txDayDesc", (c, v) => c.m_txDayDesc = v)
            .Ref<Label>("m_txTalk", (c, v) => c.m_txTalk = v)
            .Ref<VeUITooltip_Interaction>("m_UITooltip", (c, v) => c.m_UITooltip = v)
            .Ref<Transform>("m_trFigure", (c, v) => c.m_trFigure = v)
            .Method("OnBtnSelectConfirm", c => c.OnBtnSelectConfirm())
            .Method("OnBtnClose", c => c.OnBtnClose());
        registry.Register<VeUISMemorialDayCell>(nameof(VeUISMemorialDayCell)).Inherit(assetUI)
            .Ref<SceneObject>("m_goSelect", (c, v) => c.m_goSelect = v)
            .Ref<Label>("m_txDay", (c, v) => c.m_txDay = v)
            .Method("OnBtnCell", c => c.OnBtnCell());
    }

    /// <summary>
    /// The constraint lets the setters reach the fields of VeUISAttendanceItem, while the result
    /// keeps the caller's own T. That is why Register can go on to add the VIP references after
    /// this call.
    /// </summary>
    private static ComponentType<T> Cell<T>(ComponentType<T> type) where T : VeUISAttendanceItem
        => type.Ref<Label>("txDay", (c, v) => c.txDay = v)
            .Ref<Image>("imgIcon", (c, v) => c.imgIcon = v)
            .Ref<Label>("txCount", (c, v) => c.txCount = v)
            .Ref<SceneObject>("goComplete", (c, v) => c.goComplete = v);
}
