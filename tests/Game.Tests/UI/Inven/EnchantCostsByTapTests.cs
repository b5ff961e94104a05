using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Inven;

/// <summary>
/// The enchant pop-up, reached by taps from a bag cell's tooltip, shows its costs in the first frame it is
/// visible: each needed cost's quantity is written and no cost cell the next level does not ask for shows.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EnchantCostsByTapTests
{
    public EnchantCostsByTapTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    [Fact]
    public void The_first_visible_frame_of_the_enchant_pop_up_shows_its_costs()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBag")!);
        world.Require(world.StepUntil(() => world.Find<VeUIInvenMain>() is { } b && OnTop(b) && b.ShownIcon(0) is VeUISIconItemEquip), "the bag's equipment");
        VeUIInvenMain bag = world.Find<VeUIInvenMain>()!;
        int last = VeTableManager.ItemEquipEnct?.Count ?? 0;
        int at = global::System.Linq.Enumerable.ToList(bag.List.Equips).FindIndex(e => e.Enchant < last);
        world.Require(at >= 0 && bag.ShownIcon(at) != null, "a shown piece that can be enchanted");
        world.Tap(bag.ShownIcon(at)!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUITooltip_ItemEquip>() is { } t && OnTop(t)), "the equipment tooltip");
        VeUITooltip_ItemEquip tooltip = world.Find<VeUITooltip_ItemEquip>()!;
        VeEquipItemData equip = tooltip.Equip!;

        world.Tap(tooltip.SceneObject.FindChild("Panel/Menu/1")!);
        // Step one frame at a time and judge the very first frame the pop-up is drawn.
        world.Require(world.StepUntil(() => world.Find<VeUITooltip_ItemEquipEnchant>() is { } e && e.SceneObject.ActiveInHierarchy), "the enchant pop-up");
        VeUITooltip_ItemEquipEnchant enchant = world.Find<VeUITooltip_ItemEquipEnchant>()!;
        VeTableItemEquEnctData next = VeTableManager.ItemEquipEnct![equip.Enchant + 1]!;
        string[] cells = { "Panel/Gold", "Panel/Mat1", "Panel/Mat2", "Panel/Mat3" };
        for (int i = 0; i < cells.Length; i++)
        {
            SceneObject cell = enchant.SceneObject.FindChild(cells[i])!;
            bool needed = i < next.EnctReq.Length && next.EnctReq[i] > 0;
            Assert.True(needed == cell.ActiveInHierarchy, cells[i] + (needed ? " hidden" : " shown without a cost"));
            if (needed)
            {
                Assert.False(string.IsNullOrEmpty(cell.FindChild("Qty")!.GetComponent<Label>()!.Text), cells[i] + " without its quantity");
                Assert.True(cell.FindChild("Icon")!.GetComponent<Image>()!.Sprite != null, cells[i] + " with a plain square for its picture");
            }
        }
        Assert.Equal("+" + equip.Enchant, enchant.m_txCurrEnchant!.Text);
    }
}
