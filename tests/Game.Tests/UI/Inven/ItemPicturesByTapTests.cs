/*
 * Checks by taps which pictures and rows take a press and which let it through, and that the
 * rename ticket keeps its picture from window to window. The first two tests start a fresh lobby
 * and reach their window through the developer menu with OpenDevEntry; the third plays to the
 * lobby on the class's shared server and goes from the profile to the confirmation box. A window
 * counts as reached when OnTop holds, and an object as Pressable when it has a usable button of
 * its own.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.Explorer;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Inven;

/// <summary>
/// Item pictures shown as pictures take no press (the touch reaches what lies under them), rows that cannot be
/// chosen take none either, and a ticket looks the same wherever its cost is shown.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ItemPicturesByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public ItemPicturesByTapTests(LobbyServer server) => this.server = server;

    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Waits until the window is opened, current and active, not merely found, then runs three more
    /// frames before handing it over.
    /// </summary>
    private static T OpenDevEntry<T>(TitleWorld world, string entry) where T : VeUIWindow
    {
        world.Tap(ExplorerStarts.Home("DevMenu")!);
        world.Require(world.StepUntil(() => ExplorerStarts.DevEntry(entry) != null), "the developer menu");
        world.Tap(ExplorerStarts.DevEntry(entry)!);
        world.Require(world.StepUntil(() => world.Find<T>() is { } w && OnTop(w)), typeof(T).Name);
        world.Game.Host.Step(3);
        return world.Find<T>()!;
    }

    /// <summary>
    /// Collects into a new list on each call. Callers that need visible items filter by
    /// ActiveInHierarchy themselves.
    /// </summary>
    private static List<T> All<T>(SceneObject root) where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found);
        return found;
    }

    /// <summary>
    /// Looks at the object itself, not at its parents: a picture without a Button is not pressable
    /// even when the row holding it is. A missing or disabled button gives false.
    /// </summary>
    private static bool Pressable(SceneObject obj) => obj.GetComponent<Button>() is { Enabled: true } b && b.IsInteractable();

    [Fact]
    public void A_tap_on_a_slots_jewel_picture_opens_the_slot_menu_and_the_back_key_closes_only_the_menu()
    {
        TitleWorld world = ExplorerStarts.FreshLobby();
        try
        {
            var total = OpenDevEntry<VeUITooltip_ItemEquipJewelTotal>(world, "JewelTotal");
            SceneObject? jewel = All<VeUISIconItemJewel>(total.SceneObject)
                .Select(j => j.SceneObject).FirstOrDefault(o => o.ActiveInHierarchy);
            Assert.NotNull(jewel);
            Assert.False(Pressable(jewel!));

            // The picture takes no press itself, yet a tap on it must open the menu, so the touch
            // has to reach the slot beneath.
            world.Tap(jewel!);
            Assert.True(world.StepUntil(() => total.ShownMenu().Count > 0), "the slot menu after a tap on the jewel's picture");
            Assert.Contains("2", total.ShownMenu());

            // One key press must be used up by the menu; the frames run afterwards would reveal
            // the overview closing as well.
            world.Game.Host.PressKey(Key.Escape);
            Assert.True(world.StepUntil(() => total.ShownMenu().Count == 0), "the menu closed by the back key");
            world.Game.Host.Step(3);
            Assert.True(OnTop(total), "the overview stays on top");

            SceneObject worn = All<VeUISIconItemEquip>(total.SceneObject).First(i => i.SceneObject.ActiveInHierarchy).SceneObject;
            Assert.False(Pressable(worn));
        }
        finally
        {
            // LocalServerPlay is static and outlives the world, so it is cleared even when an
            // assertion throws; otherwise later tests would inherit it.
            VeUIDevMenu.LocalServerPlay = false;
            world.Dispose();
        }
    }

    [Fact]
    public void The_exchange_lists_base_and_chosen_rows_take_no_press_and_a_tap_on_another_row_moves_the_mark()
    {
        TitleWorld world = ExplorerStarts.FreshLobby();
        try
        {
            var list = OpenDevEntry<VeUISItemEquipExchangeList>(world, "EquipExchange");
            world.Require(world.StepUntil(() => list.m_SelectEquip != null), "the first candidate chosen");
            VeUISItemEquipExchange[] rows = All<VeUISItemEquipExchange>(list.SceneObject)
                .Where(r => r.SceneObject.ActiveInHierarchy && r != list.m_BaseEquipItem).ToArray();
            Assert.True(rows.Length >= 2, "two candidates");
            if (list.m_BaseEquipItem != null)
                Assert.False(Pressable(list.m_BaseEquipItem.SceneObject));
            // Single throws unless exactly one candidate carries the mark, so this line checks
            // that too.
            VeUISItemEquipExchange first = rows.Single(r => r.m_bIsSelect), other = rows.First(r => !r.m_bIsSelect);
            Assert.False(Pressable(first.SceneObject));
            Assert.True(Pressable(other.SceneObject));

            // The tap lands on the name inside the row, so the press has to arrive at the row's
            // own button.
            world.Tap(other.SceneObject.FindChild("Name")!);
            Assert.True(world.StepUntil(() => list.m_SelectEquip?.Idx == other.m_Equip!.Idx), "the tapped row chosen");
            Assert.True(other.m_goSelect!.ActiveSelf);
            Assert.False(first.m_goSelect!.ActiveSelf);
            // Being pressable moves opposite to the mark: the row just left can be chosen again,
            // the new one cannot.
            Assert.True(Pressable(first.SceneObject));
            Assert.False(Pressable(other.SceneObject));
        }
        finally
        {
            VeUIDevMenu.LocalServerPlay = false;
            world.Dispose();
        }
    }

    [Fact]
    public void The_rename_ticket_shows_its_own_untinted_picture_in_the_name_window_and_the_confirmation_box()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIHeaderMenu>()!.SceneObject.FindChild("Profile")!);
        world.Require(world.StepUntil(() => world.Find<VeUIUserInfoMain>() is { } m && OnTop(m)), "the user info screen");
        world.Game.Host.Step(3);
        // The button is found by the handler wired to its click, whatever its name or place. The
        // count is tested first because index 0 needs a listener.
        world.Tap(All<Button>(world.Find<VeUIUserInfoMain>()!.SceneObject)
            .First(b => b.OnClick.PersistentListenerCount > 0 && b.OnClick.GetPersistentMethodName(0) == nameof(VeUIUserInfoMain.OnBtnChangeUserName)).SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIUserInfoNameChange>() is { } p && OnTop(p)), "the name window");
        VeUIUserInfoNameChange pop = world.Find<VeUIUserInfoNameChange>()!;
        Assert.True(pop.HeldTickets() > 0, "the sample player holds a rename ticket");
        // Takes the last part of the sprite path in the material's icon row, so a/b/c gives c, to
        // be matched against the end of the sprite's name.
        string ticket = VeTableManager.Icon![VeTableManager.ItemMat![pop.m_iItemMatId]!.Icon]!.Spr.Split('/')[^1];

        Image shown = pop.m_goTicket!.FindChild("Icon")!.GetComponent<Image>()!;
        Assert.True(pop.m_goTicket.ActiveInHierarchy);
        Assert.EndsWith(ticket, shown.Sprite?.Name ?? "", StringComparison.Ordinal);
        // White leaves a sprite's own colours unchanged, so another value here would mean a tint.
        Assert.Equal(Color.White, shown.Color);

        pop.m_inputName!.SetTextWithoutNotify("Corwen");
        world.Tap(pop.SceneObject.FindChild("Panel/BtnChange")!);
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { } a && OnTop(a)), "the confirmation box");
        VeUIBuyAlert alert = world.Find<VeUIBuyAlert>()!;
        // The cost is drawn in two places, the cost line and the buy button, and each must carry
        // the ticket seen in the name window.
        foreach (string path in new[] { "Panel/uiCost2/imgCostType", "Panel/BtnBuy/imgCostType" })
        {
            Image cost = alert.SceneObject.FindChild(path)!.GetComponent<Image>()!;
            Assert.EndsWith(ticket, cost.Sprite?.Name ?? "", StringComparison.Ordinal);
            Assert.Equal(Color.White, cost.Color);
        }
    }
}
