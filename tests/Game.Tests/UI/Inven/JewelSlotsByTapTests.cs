/*
 * Drives the jewel window from both places an equipment tooltip can be opened here, a bag cell and
 * a worn slot. The two Tooltip helpers reach the same tooltip type, OpenJewels goes on to the
 * jewel window, and SlotsMirror compares the shown slots with the item's data. The first test
 * checks the window's item and the way back by Escape; the second puts a held jewel into an empty
 * slot and checks request, data and display. The tests share one server fixture, and each starts
 * its own world from it.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.UI;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Inven;

/// <summary>
/// The equipment tooltip's jewel button, from a bag cell and from a worn slot: the jewel window's four slots
/// mirror the item's jewels, and a held jewel goes into an empty slot by its row in the list.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class JewelSlotsByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    /// <summary>
    /// The item the second test expects to find worn by the daughter; it must have at least one
    /// empty jewel slot for that test to run through.
    /// </summary>
    private const string DaughterWeapon = "E1000001-0001";

    public JewelSlotsByTapTests(LobbyServer server)
    {
        this.server = server;
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    private static bool OnTop(VeUIWindow? window)
        => window is { IsOpened: true } && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Collects components on active objects only, so hidden slots or rows don't count towards the
    /// totals the tests wait for.
    /// </summary>
    private static List<T> Shown<T>() where T : Component
    {
        var found = new List<T>();
        World.FindComponents(found, includeInactive: false);
        return found;
    }

    /// <summary>
    /// Counts exact journal lines over the whole life of the world, so a repeated request shows up
    /// as 2.
    /// </summary>
    private static int Posts(TitleWorld world, string name) => world.Journal.Count(l => l == "POST /api/" + name);

    private static VeUITooltip_ItemEquip TooltipFromBag(TitleWorld world)
    {
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBag")!);
        world.Require(world.StepUntil(() => world.Find<VeUIInvenMain>() is { } b && OnTop(b) && b.ShownIcon(0) is VeUISIconItemEquip), "the bag's equipment");
        world.Tap(world.Find<VeUIInvenMain>()!.ShownIcon(0)!.SceneObject);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUITooltip_ItemEquip>())), "the tooltip from the bag");
        return world.Find<VeUITooltip_ItemEquip>()!;
    }

    private static VeUITooltip_ItemEquip TooltipFromCharacter(TitleWorld world)
    {
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUICharCollectionMain>())), "the collection");
        world.Tap(world.Find<VeUICharCollectionMain>()!.goDaughter!);
        // The screen can be open before its character's equipment is there, and the lookup by
        // index below throws on an empty list.
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { } c && OnTop(c) && c.Character?.Equipments.Count > 0), "the daughter's screen");
        VeUICharacter screen = world.Find<VeUICharacter>()!;
        CharEquipProto weapon = screen.Character!.Equipments.First(e => e.equip_idx == DaughterWeapon);
        // The slot is found from the weapon's own slot value, so the tap follows the item wherever
        // it is worn.
        world.Tap(screen.FindEquipSlot(weapon.slot.ToString())!);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUITooltip_ItemEquip>())), "the tooltip from the worn slot");
        return world.Find<VeUITooltip_ItemEquip>()!;
    }

    private static VeUITooltip_ItemEquipJewel OpenJewels(TitleWorld world, VeUITooltip_ItemEquip tooltip)
    {
        world.Tap(tooltip.SceneObject.FindChild("Panel/Menu/5")!);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUITooltip_ItemEquipJewel>()) && Shown<VeUISTooltip_ItemEquipJewelSlot>().Count == 4), "the jewel window's slots");
        return world.Find<VeUITooltip_ItemEquipJewel>()!;
    }

    /// <summary>
    /// Checks each of the four slots against the item: an index past the end of Jewels is locked, a
    /// value above zero is a set jewel, and zero is empty. For Jewels of [3101, 0], slot 0 holds a
    /// jewel, slot 1 is empty, and slots 2 and 3 are locked.
    /// </summary>
    private static void SlotsMirror(VeEquipItemData item)
    {
        // The search gives no promise of slot order, so the slots are sorted by index before being
        // matched with the item's list.
        List<VeUISTooltip_ItemEquipJewelSlot> slots = Shown<VeUISTooltip_ItemEquipJewelSlot>().OrderBy(s => s.m_iSlot).ToList();
        Assert.Equal(new[] { 0, 1, 2, 3 }, slots.Select(s => s.m_iSlot));
        for (int i = 0; i < 4; i++)
        {
            EJewelSlotState expected = i >= item.Jewels.Count ? EJewelSlotState.Lock : item.Jewels[i] > 0 ? EJewelSlotState.EquipJewel : EJewelSlotState.Empty;
            VeUISTooltip_ItemEquipJewelSlot slot = slots[i];
            Assert.Equal(expected, slot.State);
            // The three state objects exclude one another: just the one for the expected state may
            // be active.
            Assert.Equal(expected == EJewelSlotState.Lock, slot.m_goLock!.ActiveSelf);
            Assert.Equal(expected == EJewelSlotState.Empty, slot.m_goEmpty!.ActiveSelf);
            Assert.Equal(expected == EJewelSlotState.EquipJewel, slot.m_goEquipJewel!.ActiveSelf);
            if (expected == EJewelSlotState.EquipJewel)
            {
                Assert.Equal(VeTableManager.GetString(VeTableManager.ItemJewel![item.Jewels[i]]!.Name), slot.m_txJewelName!.Text);
                Assert.NotNull(slot.m_IconJewel);
            }
            if (expected == EJewelSlotState.Lock)
                Assert.EndsWith(VeTableManager.ItemJewelSlot![i + 1]!.ReqCnt.ToNumberString(), slot.m_txReqCount!.Text);
        }
    }

    [Fact]
    public void From_a_bag_cell_the_jewel_button_shows_four_slots_of_that_item()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUITooltip_ItemEquip tooltip = TooltipFromBag(world);
        VeUITooltip_ItemEquipJewel jewels = OpenJewels(world, tooltip);
        // The window must work on the very same item object as the tooltip, not an equal one.
        Assert.Same(tooltip.Equip, jewels.m_Equip);
        SlotsMirror(jewels.m_Equip!);

        // Escape closes just the jewel window; the tooltip beneath must come back on top.
        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => !jewels.IsOpened && OnTop(tooltip)), "the tooltip again");
    }

    [Fact]
    public void From_a_worn_slot_a_held_jewel_goes_into_the_empty_slot_by_its_row()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUITooltip_ItemEquip tooltip = TooltipFromCharacter(world);
        VeUITooltip_ItemEquipJewel jewels = OpenJewels(world, tooltip);
        VeEquipItemData weapon = jewels.m_Equip!;
        Assert.Equal(DaughterWeapon, weapon.Idx);
        SlotsMirror(weapon);

        VeUISTooltip_ItemEquipJewelSlot empty = Shown<VeUISTooltip_ItemEquipJewelSlot>().First(s => s.State == EJewelSlotState.Empty);
        world.Tap(empty.m_goEmpty!.FindChild("BtnEquip")!);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUITooltip_ItemEquipJewelList>()) && Shown<VeUISTooltip_ItemEquipJewel>().Count > 0), "the jewel list's rows");
        VeUITooltip_ItemEquipJewelList list = world.Find<VeUITooltip_ItemEquipJewelList>()!;
        List<VeUISTooltip_ItemEquipJewel> rows = Shown<VeUISTooltip_ItemEquipJewel>();
        Assert.Equal(list.m_ListUsedItemJewel.Count, rows.Count);
        // Every row carries the index of the slot that opened the list, which decides where its
        // jewel goes.
        Assert.All(rows, r => Assert.Equal(empty.m_iSlot, r.m_iSlot));
        // Picks the topmost row by position, since search order need not match what is seen; a row
        // without a RectTransform counts as 0.
        VeUISTooltip_ItemEquipJewel first = rows.OrderByDescending(r => r.SceneObject.Transform is Engine.UI.RectTransform t ? t.AnchoredPosition.Y : 0f).First();
        // Kept before the tap, because the list closes afterwards and the id is needed to check
        // the slot.
        int put = first.m_Jewel!.Id;
        // The row names the jewel, its level and how many are held.
        VeTableItemJewelData putRow = VeTableManager.ItemJewel![put]!;
        Assert.Equal(VeTableManager.GetString(putRow.Name) + "  " + VeUICommonText.Str(VeUITooltip_ItemJewel.TextLevel, putRow.Lv.ToNumberString())
            + "  " + VeUICommonText.Str(VeUITooltip_ItemPieceBase.TextHeld, first.m_Jewel.Count.Value.ToNumberString()), first.m_txName!.Text);
        Assert.NotNull(first.m_Icon);
        // The icon keeps to its holder, clear of the name.
        var icon = TemplateBoxes.WorldBox(first.m_Icon!.SceneObject);
        var holder = TemplateBoxes.WorldBox(first.m_trIconPos!.SceneObject);
        Assert.True(icon.Left >= holder.Left - 0.5f && icon.Right <= holder.Right + 0.5f, $"jewel icon {icon} leaves its holder {holder}");

        world.Tap(first.SceneObject.FindChild("BtnPut")!);
        // The slot is looked up afresh by index, so the wait holds even if the window rebuilds its
        // slots after the change.
        world.Require(world.StepUntil(() => !list.IsOpened && OnTop(jewels) && Shown<VeUISTooltip_ItemEquipJewelSlot>().Any(s => s.m_iSlot == empty.m_iSlot && s.State == EJewelSlotState.EquipJewel)), "the jewel in its slot");
        Assert.Equal(1, Posts(world, "JewelEquipReq"));
        // Reads the item from the data manager again, so the stored equipment is checked and not
        // just the picture on screen.
        Assert.Equal(put, VeDataManager.Instance.Equip.Get(DaughterWeapon)!.Jewels[empty.m_iSlot]);
        SlotsMirror(VeDataManager.Instance.Equip.Get(DaughterWeapon)!);
    }
}
