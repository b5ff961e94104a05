/*
 * Taps from the lobby through the hero collection and the daughter's screen to her weapon's
 * tooltip, and from there into the reforge pop-up. Each step waits for its window to be on top
 * before the next tap, as the following lookup relies on that window. The test then runs the same
 * checks over the gold and material cost cells, and ends by tying those cells to the window's own
 * label fields and checking the format of the two bonus figures.
 */
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Inven;

/// <summary>
/// The reforge pop-up, reached by taps from the daughter's worn weapon: each cost stands with its own picture and
/// name and the held against needed amount, as the enchant pop-up shows its costs.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ReforgeCostsByTapTests
{
    /// <summary>
    /// Matched against equip_idx on the daughter's equipment; the First call below throws if she
    /// doesn't wear it.
    /// </summary>
    private const string DaughterWeapon = "E1000001-0001";

    /// <summary>
    /// Accepts null, so a Find result can be passed straight in while the window doesn't exist yet.
    /// </summary>
    private static bool OnTop(VeUIWindow? window)
        => window is { IsOpened: true } && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    [Fact]
    public void Each_reforge_cost_shows_its_picture_name_and_amounts()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUICharCollectionMain>())), "the collection");
        world.Tap(world.Find<VeUICharCollectionMain>()!.goDaughter!);
        // Waits for the equipment as well as the window, because the weapon is searched for in
        // that list right after.
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { } c && OnTop(c) && c.Character?.Equipments.Count > 0), "the daughter's screen");
        VeUICharacter screen = world.Find<VeUICharacter>()!;
        CharEquipProto weapon = screen.Character!.Equipments.First(e => e.equip_idx == DaughterWeapon);
        // The slot's name comes from the weapon's own data, so the tap follows the weapon to
        // whichever slot holds it.
        world.Tap(screen.FindEquipSlot(weapon.slot.ToString())!);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUITooltip_ItemEquip>())), "the weapon's tooltip");
        world.Tap(world.Find<VeUITooltip_ItemEquip>()!.SceneObject.FindChild("Panel/Menu/4")!);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUITooltip_ItemEquipReforge>())), "the reforge pop-up");
        VeUITooltip_ItemEquipReforge reforge = world.Find<VeUITooltip_ItemEquipReforge>()!;

        (string Cell, RwdType Type, int Id)[] costs =
        {
            ("Panel/GoldCost", RwdType.GoldFree, 0),
            ("Panel/MatCost", RwdType.Material, VeUITooltip_ItemEquipReforge.ReforgeMaterial),
        };
        foreach ((string path, RwdType type, int id) in costs)
        {
            SceneObject cell = reforge.SceneObject.FindChild(path)!;
            Assert.True(cell.ActiveInHierarchy, path);
            Assert.True(cell.FindChild("Icon")!.GetComponent<Image>()!.Sprite != null, path + " shows a plain square for its picture");
            // The expected caption is built from the same type and id as the cost; gold goes in
            // with id 0.
            Assert.Equal(VeUIUtils.GetItemName(type, id), cell.FindChild("Cap")!.GetComponent<Label>()!.Text);
            Assert.Contains("/", cell.FindChild("Qty")!.GetComponent<Label>()!.Text);
        }
        // Same object, not just equal text: the Qty labels checked in the loop are the very ones
        // the window holds in its fields.
        Assert.Same(reforge.m_txGold, reforge.SceneObject.FindChild("Panel/GoldCost/Qty")!.GetComponent<Label>());
        Assert.Same(reforge.m_txMat, reforge.SceneObject.FindChild("Panel/MatCost/Qty")!.GetComponent<Label>());
        // The bonus reads as the whole figures her attack shows ("Attack 0.8 -> 1" read as a fraction).
        Assert.Matches(@"^\d[\d,]*$", reforge.m_txCurrStatus!.Text);
        // Only digits and commas after a leading digit pass: "1,250" matches, while "0.8" fails at
        // its point and an empty text fails too.
        Assert.Matches(@"^\d[\d,]*$", reforge.m_txNextStatus!.Text);
    }
}
