/*
 * Checks by simulated taps that an owned piece opens its full tooltip from the bag or a worn slot,
 * that Escape leads back to the screen beneath, and that raising a god option updates the battle
 * power shown. Each test starts a TitleWorld from the shared LobbyServer and reaches its screen
 * through OpenBag or OpenCharacter. It then alternates taps with Require(StepUntil(...)), stepping
 * the world until the expected state appears. OnTop and ShownTooltip decide when a window counts
 * as reached, so the assertions after a wait can rely on it.
 */
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Inven;

/// <summary>
/// An owned piece of equipment, tapped where the player sees it (a bag cell, a worn slot of the character
/// screen), opens the full equipment tooltip on top; the back key leads back to the screen it came from.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EquipTooltipByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    private const string Tooltip = "Inven/Popup_Tooltip_ItemEqu";
    private const int DressedChar = 2003;

    public EquipTooltipByTapTests(LobbyServer server)
    {
        this.server = server;
        // xUnit builds a new instance for each test case, so this static setting is loaded again
        // before each world starts.
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    /// <summary>
    /// Being opened is not enough: a window covered by another fails the CurrentWindow comparison,
    /// and a hidden scene object fails the last check.
    /// </summary>
    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Call it only once the lobby is up, because both menus are dereferenced without a null check.
    /// </summary>
    private static bool MenusShown()
    {
        VeUIManager ui = VeUIManager.Instance;
        return ui.HeaderMenu!.GetVisibility() && ui.FooterMenu!.GetVisibility();
    }

    /// <summary>
    /// The template path is compared as well as the type, so a tooltip of this class built from
    /// another template yields null. Null also means "not on top yet", which lets callers poll it.
    /// </summary>
    private static VeUITooltip_ItemEquip? ShownTooltip(TitleWorld world)
        => world.Find<VeUITooltip_ItemEquip>() is { } t && t.TemplatePath == Tooltip && OnTop(t) ? t : null;

    private static VeUIInvenMain OpenBag(TitleWorld world)
    {
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBag")!);
        // The wait includes cell 0 being drawn as an equipment icon, because the window can be on
        // top before its cells can be tapped.
        world.Require(world.StepUntil(() => world.Find<VeUIInvenMain>() is { } b && OnTop(b) && b.ShownIcon(0) is VeUISIconItemEquip), "the bag's equipment");
        return world.Find<VeUIInvenMain>()!;
    }

    private static VeUICharacter OpenCharacter(TitleWorld world)
    {
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        VeUICharCollectionMain? collection = null;
        // Looks the window up afresh on each poll and gives null until the collection is open,
        // lists the character and has that card drawn.
        VeUISIconCharCollection? Card()
        {
            collection = world.Find<VeUICharCollectionMain>();
            if (collection is not { IsOpened: true })
                return null;
            // FindIndex gives -1 when the character is absent, and the next line keeps that value
            // away from ShownCard.
            int at = collection.Items.ToList().FindIndex(i => i.CharacterRef?.Id == DressedChar);
            return at < 0 ? null : collection.ShownCard(at);
        }
        world.Require(world.StepUntil(() => Card() != null), "the collection");
        world.Tap(Card()!.SceneObject);
        // At least one worn piece is required here because the worn-slot test reads Equipments[0].
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { } c && OnTop(c) && c.Character?.Equipments.Count > 0), "the character screen");
        return world.Find<VeUICharacter>()!;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_bag_equipment_cell_opens_the_full_tooltip_of_that_piece_and_back_returns_to_the_bag(int index)
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = OpenBag(world);
        VeEquipItemData shown = bag.List.Equips[index];

        world.Tap(bag.ShownIcon(index)!.SceneObject);

        world.Require(world.StepUntil(() => ShownTooltip(world) != null), "the equipment tooltip on top");
        VeUITooltip_ItemEquip tooltip = ShownTooltip(world)!;
        // The comparison is by reference: the tooltip must hold the very object from the bag's
        // list, not an equal copy.
        Assert.Same(shown, tooltip.Equip);
        Assert.False(VeUIManager.Instance.RewardTooltip is { IsOpened: true }, "no name box beside it");

        world.Game.Host.PressKey(Key.Escape);

        world.Require(world.StepUntil(() => !tooltip.IsOpened && OnTop(bag)), "the bag back on top");
        world.Require(world.StepUntil(MenusShown), "the header and the footer");
        Assert.Equal(EInvenTab.Equip, bag.m_ETab);
    }

    [Fact]
    public void A_worn_slot_opens_the_tooltip_of_the_worn_piece_and_back_returns_to_the_character()
    {
        using TitleWorld world = server.Start();
        VeUICharacter screen = OpenCharacter(world);
        // The slot object is found by the text of the slot's enum value, so the scene's slot names
        // must match those of the enum.
        SceneObject slot = screen.FindEquipSlot(screen.Character!.Equipments[0].slot.ToString())!;
        VeEquipItemData worn = screen.UIChar!.EquipShownIn(slot)!;
        // Ties the piece drawn in the slot to the character's own record before the tap, so the
        // tooltip check below rests on the right piece.
        Assert.Equal(screen.Character.Equipments[0].equip_idx, worn.Idx);

        world.Tap(slot);

        world.Require(world.StepUntil(() => ShownTooltip(world) != null), "the equipment tooltip on top");
        VeUITooltip_ItemEquip tooltip = ShownTooltip(world)!;
        Assert.Same(worn, tooltip.Equip);
        // The tooltip must share the screen's exchange list itself, again by reference.
        Assert.Same(screen.m_ListEquipExchange, tooltip.m_ListEquInven);

        world.Game.Host.PressKey(Key.Escape);

        world.Require(world.StepUntil(() => !tooltip.IsOpened && OnTop(screen)), "the character screen back on top");
        world.Require(world.StepUntil(MenusShown), "the header and the footer");
        Assert.Equal(DressedChar, screen.Character!.CharId);
    }

    // Bag > Superior Steel Helm > God opt. > Raise option 1: the stat the option adds counts in the piece's figure.
    [Fact]
    public void A_god_option_raise_shows_the_pieces_new_battle_power_in_the_pop_ups_header()
    {
        using TitleWorld world = server.Start();
        const string helm = "E1000001-0102";
        VeUIInvenMain bag = OpenBag(world);
        // This index counts through the whole bag, so its cell may not be drawn yet; hence the
        // scroll and the wait before ShownIcon(index) is used.
        int index = bag.List.Equips.ToList().FindIndex(e => e.Idx == helm);
        // The bag scrolled to its row, as a player's drag brings it into view.
        bag.m_gridView!.MoveToItem(index);
        world.Require(world.StepUntil(() => bag.ShownIcon(index) != null), "the helm's cell");
        world.Tap(bag.ShownIcon(index)!.SceneObject);
        world.Require(world.StepUntil(() => ShownTooltip(world) is { } t && t.Equip?.Idx == helm), "the helm's tooltip");
        HandlerButtons.Tap(world, ShownTooltip(world)!, "OnBtnGodOpt");
        world.Require(world.StepUntil(() => world.Find<VeUITooltip_ItemEquipGodOpt>() is { } g && OnTop(g)), "the god option pop-up");
        VeUITooltip_ItemEquipGodOpt god = world.Find<VeUITooltip_ItemEquipGodOpt>()!;
        // Level and power are copied as plain numbers before the raise, so a change to the piece
        // object cannot alter the values compared later.
        int level = god.m_Equip!.GodOption1;
        long power = god.m_Equip.BattlePoint;

        HandlerButtons.Tap(world, god, "OnBtnGodOptEnchant1");

        // The stored piece is awaited first: with a level of 2 before the tap, it must read 3.
        world.Require(world.StepUntil(() => VeDataManager.Instance.Equip.Get(helm)!.GodOption1 == level + 1), "option 1 raised");
        VeEquipItemData raised = VeDataManager.Instance.Equip.Get(helm)!;
        Assert.True(raised.BattlePoint > power, "the option's stat weighs in the figure");
        // The pop-up has its own reference to the piece, so it is awaited separately; reading the
        // header sooner could catch the old figure.
        world.Require(world.StepUntil(() => god.m_Equip!.GodOption1 == level + 1), "the pop-up redrawn");
        Assert.StartsWith("Battle power " + raised.BattlePoint.ToNumberString(), god.m_uiItemEquipInfo!.m_txBattlePoint!.Text);
        Assert.True(OnTop(god), "the pop-up stays open across raises");
    }
}
