/*
 * Follows one empty jewel place from the weapon's tooltip through the jewels window to the list of
 * jewels that can go in. The index of the place is found once in the equipment data and then picks
 * both the tooltip's empty object and the matching slot in the next window. In the list, each
 * row's text is compared with StatLine, and the caption with text built from the accepted jewel
 * types. The screen is resized only at the end, for the check that the caption overlaps neither
 * title bar nor rows.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Inven;

/// <summary>
/// The equipment window's empty jewel place (a "+" that reads as a button) opens the jewels window, and the
/// jewel list names each jewel's stat as the slot will once it is in ("Defense +3", not "Defense/3").
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EmptyJewelPlaceByTapTests
{
    /// <summary>
    /// Index of the equipped weapon the test follows; the test needs it to be worn and to have at
    /// least one empty jewel place.
    /// </summary>
    private const string DaughterWeapon = "E1000001-0001";

    public EmptyJewelPlaceByTapTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    private static bool OnTop(VeUIWindow? window)
        => window is { IsOpened: true } && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Searches the whole world, not one window, and leaves out inactive components, so the counts
    /// and loops below cover only what is active at that moment.
    /// </summary>
    private static List<T> Shown<T>() where T : Component
    {
        var found = new List<T>();
        World.FindComponents(found, includeInactive: false);
        return found;
    }

    [Fact]
    public void The_empty_place_opens_the_jewels_window_whose_list_names_each_stat_with_its_plus()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUICharCollectionMain>())), "the collection");
        world.Tap(world.Find<VeUICharCollectionMain>()!.goDaughter!);
        // The screen can be on top before its character has equipment, and the weapon lookup below
        // would then throw, so the wait covers both.
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { } c && OnTop(c) && c.Character?.Equipments.Count > 0), "the daughter's screen");
        VeUICharacter screen = world.Find<VeUICharacter>()!;
        CharEquipProto weapon = screen.Character!.Equipments.First(e => e.equip_idx == DaughterWeapon);
        // The slot's name, taken from the worn item, is the key by which the screen finds the
        // object to tap.
        world.Tap(screen.FindEquipSlot(weapon.slot.ToString())!);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUITooltip_ItemEquip>())), "the weapon's tooltip");
        VeUITooltip_ItemEquip tooltip = world.Find<VeUITooltip_ItemEquip>()!;

        // A jewel id of 0 stands for an empty place. With jewels { 7, 0, 0 } the result is 1, the
        // first empty one; with no empty place it is -1, which the next line rejects before it is
        // used as an index.
        int place = VeDataManager.Instance.Equip.Get(DaughterWeapon)!.Jewels.IndexOf(0);
        Assert.True(place >= 0, "the sample weapon has an empty jewel place");
        SceneObject empty = tooltip.m_goJewelEmpty[place]!;
        Assert.True(empty.ActiveInHierarchy);
        world.Tap(empty);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUITooltip_ItemEquipJewel>()) && Shown<VeUISTooltip_ItemEquipJewelSlot>().Count == 4), "the jewels window from the empty place");
        // Must be the very same object, not just an equal item, so the jewels window works on the
        // equipment the tooltip shows.
        Assert.Same(tooltip.Equip, world.Find<VeUITooltip_ItemEquipJewel>()!.m_Equip);

        // Matched by slot number, since the order in which components are found says nothing about
        // their place.
        VeUISTooltip_ItemEquipJewelSlot slot = Shown<VeUISTooltip_ItemEquipJewelSlot>().First(s => s.m_iSlot == place);
        world.Tap(slot.m_goEmpty!.FindChild("BtnEquip")!);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUITooltip_ItemEquipJewelList>()) && Shown<VeUISTooltip_ItemEquipJewel>().Count > 0), "the jewel list's rows");
        // The wait above guarantees at least one row, so this loop cannot pass without checking
        // anything.
        foreach (VeUISTooltip_ItemEquipJewel row in Shown<VeUISTooltip_ItemEquipJewel>())
        {
            VeTableItemJewelData jewel = VeTableManager.ItemJewel![row.m_Jewel!.Id]!;
            Assert.Equal(VeUITooltip_ItemEquipJewel.StatLine(jewel), row.m_txOpt!.Text);
            Assert.Contains(" +", row.m_txOpt.Text);
            Assert.DoesNotContain("/", row.m_txOpt.Text);
        }

        // The caption says what the stats it names are, between the title bar and the first row, at 540 x 960.
        world.Game.Host.Engine.SetScreenSize(540, 960);
        // Frames are stepped after the size change so that the rectangles below are measured on
        // the resized screen.
        world.Game.Host.Step(2);
        VeUITooltip_ItemEquipJewelList list = world.Find<VeUITooltip_ItemEquipJewelList>()!;
        // Each accepted type is turned into its stat's display name, in the order AcceptedTypes
        // gives them. Two names A and B would make the caption "This slot takes A, B jewels."
        string stats = string.Join(", ", VeUITooltip_ItemEquipJewel.AcceptedTypes(list.m_Equip!, list.m_iSlot)
            .Select(t => VeTableManager.GetStatusName(VeTableManager.ItemJewelType![t]!.Stat)));
        Assert.Equal("This slot takes " + stats + " jewels.", list.m_txDesc!.Text);
        Rect caption = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(list.m_txDesc.SceneObject);
        Rect titleBar = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(list.SceneObject.FindChild("Panel/TitleBar")!);
        Assert.False(caption.Overlaps(titleBar), $"the caption {caption} clear of the title bar {titleBar}");
        foreach (VeUISTooltip_ItemEquipJewel row in Shown<VeUISTooltip_ItemEquipJewel>())
        {
            Rect r = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(row.SceneObject);
            Assert.False(caption.Overlaps(r), $"the caption {caption} clear of the row {r}");
        }
    }
}
