/*
 * Binds the day dungeon's UI classes to the names that templates use: a registration ties a
 * component name to its class, reference names to field setters and method names to calls.
 * RegisterAll takes two parent descriptions as arguments and fetches two more, for
 * VeUIBattlePartySetting and VeUIBattle, from the registry, so those types have to be registered
 * before it runs. It also adds developer entries that lead to OpenToday, which goes to the day
 * list by shortcut and lays today's stage list over it.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;
using ZN_PROTO;

namespace Game;

/// <summary>The day dungeon's components as templates name them.</summary>
public static class VeDayDungeonComponentTypes
{
    /// <summary>
    /// The window argument is the parent for the screens and the refill popup, assetUI the parent
    /// for the cells placed inside a list.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        registry.Register<VeUIAttrDungeonMain>(nameof(VeUIAttrDungeonMain)).Inherit(window)
            .Ref<Label>("m_txTicketCount", (c, v) => c.m_txTicketCount = v)
            .Ref<Transform>("m_trItemParent", (c, v) => c.m_trItemParent = v)
            .Ref<Label>("m_txRefreshTimer", (c, v) => c.m_txRefreshTimer = v)
            .Method("OnBtnUseMatAttrTicket", c => c.OnBtnUseMatAttrTicket())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // The component name comes from nameof, but the keys below it are plain strings: renaming
        // a field such as TxtTite leaves its key unchanged, and the key is what a template must
        // match.
        registry.Register<VeUISAttrDungeonItem>(nameof(VeUISAttrDungeonItem)).Inherit(assetUI)
            .Ref<Image>("ImgBG", (c, v) => c.ImgBG = v)
            .Ref<Label>("TxtTite", (c, v) => c.TxtTite = v)
            .Ref<SceneObject>("GoLock", (c, v) => c.GoLock = v)
            .Ref<Image>("ImgCost", (c, v) => c.ImgCost = v)
            .Ref<Label>("TxtCost", (c, v) => c.TxtCost = v)
            .Ref<SceneObject>("GoMemorialDay", (c, v) => c.GoMemorialDay = v)
            .Method("OnBtnSelect", c => c.OnBtnSelect())
            .Method("OnBtnOpenDay", c => c.OnBtnOpenDay());
        registry.Register<VeUIAttrDungeonInfo>(nameof(VeUIAttrDungeonInfo)).Inherit(window)
            .Ref<Image>("m_imgBG", (c, v) => c.m_imgBG = v)
            .Ref<Image>("m_imgIcon", (c, v) => c.m_imgIcon = v)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Label>("m_txTicketCount", (c, v) => c.m_txTicketCount = v)
            .Ref<Label>("m_txRefreshTimer", (c, v) => c.m_txRefreshTimer = v)
            .Ref<Transform>("m_trAttrDungeonRoot", (c, v) => c.m_trAttrDungeonRoot = v)
            .Method("OnBtnUseMatAttrTicket", c => c.OnBtnUseMatAttrTicket())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // The boss icon has no entry here, because the cell's Init creates it under m_trCharIcon.
        registry.Register<VeUISAttrDungeonInfoItem>(nameof(VeUISAttrDungeonInfoItem)).Inherit(assetUI)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Transform>("m_trCharIcon", (c, v) => c.m_trCharIcon = v)
            .Ref<SceneObject>("m_goEnterBtn", (c, v) => c.m_goEnterBtn = v)
            .Ref<Button>("m_btnEnter", (c, v) => c.m_btnEnter = v)
            .Ref<SceneObject>("m_goClearMark", (c, v) => c.m_goClearMark = v)
            .Ref<Label>("m_txTicket", (c, v) => c.m_txTicket = v)
            .Ref<Label>("m_txWinCount", (c, v) => c.m_txWinCount = v)
            .Ref<SceneObject>("m_goLock", (c, v) => c.m_goLock = v)
            .Method("OnBtnEnterAttrDungeon", c => c.OnBtnEnterAttrDungeon())
            .Method("OnBtnAttrDungeonReward", c => c.OnBtnAttrDungeonReward());
        // Only names the base lacks: a method registered again under an inherited name would rebind the base's.
        registry.Register<VeUIAttrDungeonPartySetting>(nameof(VeUIAttrDungeonPartySetting)).Inherit(registry.Get<VeUIBattlePartySetting>())
            .Method("OnBtnAttrDungeonEnter", c => c.OnBtnAttrDungeonEnter());
        // DescribeBattle receives the new registration and returns it for chaining, so the skip
        // button is added on top of what the shared battle description puts there.
        VeBattleComponentTypes.DescribeBattle(registry.Register<VeUIAttrBattle>(nameof(VeUIAttrBattle)).Inherit(registry.Get<VeUIBattle>()))
            .Method("OnBtnAttrDungeonSkip", c => c.OnBtnAttrDungeonSkip());
        // CheckCount is bound with a number from the template, whose sign picks the direction: 1
        // ends in Plus(1), -1 in Minus(1).
        VeHuntComponentTypes.Refill(registry.Register<VeUIAttrTicketRefill>(nameof(VeUIAttrTicketRefill)).Inherit(window))
            .Ref<VeControlCount>("scCountControl", (c, v) => c.scCountControl = v)
            .MethodInt("CheckCount", (c, s) => c.CheckCount(s));
        // The desktop's --dev-battle option: today's stage list over the day list (a closed day would refuse Enter).
        // It waits for the lobby's pop-ups, which would otherwise open over the day list.
        VeMailDevEntries.Add("daydungeon", OpenToday);
        VeMailDevEntries.Add("daydungeon-stages", OpenToday);
    }

    /// <summary>
    /// Null when the shortcut is refused or the table has no group for today; otherwise the stage
    /// list, or prev when that window did not open.
    /// </summary>
    private static VeUIWindow? OpenToday(VeUIWindow? prev)
    {
        // The shortcut is tried before the table is read, so it has already taken effect when a
        // missing group row turns the answer into null.
        if (!VeUIUtils.GoShortcut(ShortCutType.SC_Attrdungeon_Main, 0) || VeTableManager.DayDungeonGrp?[VeAttrDungeonRules.Today] is not { } today)
            return null;
        return VeUIManager.Instance.OpenBody<VeUIAttrDungeonInfo>(VeUIAttrDungeonInfo.Template, VeUIManager.Instance.Get<VeUIAttrDungeonMain>())?.Init(today) ?? prev;
    }
}
