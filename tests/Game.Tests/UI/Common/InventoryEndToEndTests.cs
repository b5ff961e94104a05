using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class InventoryEndToEndTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public InventoryEndToEndTests(LobbyServer server) => this.server = server;

    [Fact]
    public void The_bag_shows_the_free_equipment_and_every_held_stack_with_its_count()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        HandlerButtons.Tap(world, world.Find<VeUIFooterMenu>()!, "OnBtnInven");
        world.Require(world.StepUntil(() => world.Find<VeUIInvenMain>() is { IsOpened: true } inv && inv.List.Count > 0), "the bag");
        world.Game.Host.Step(3);
        VeUIInvenMain bag = world.Find<VeUIInvenMain>()!;

        Assert.Equal(EInvenTab.Equip, bag.List.Tab);
        Assert.Equal(26, bag.List.Count);
        var sword = (VeUISIconItemEquip)bag.ShownIcon(0)!;
        Assert.Equal(0, sword.m_Equip!.CharId);
        Assert.Equal(15, sword.m_Equip.Enchant);

        bag.ShowTab(EInvenTab.Mat);
        world.Game.Host.Step(3);
        // The seed's stacks: jewel tickets and PvP points for the shops, boxes, keys and compose materials for the tooltips, a name-change ticket, festival tickets, support stones, VIP exp boxes,
        // the equipment upgrades' stones, hammers, god and honor points (one honor stack: the arena pays it, the god option raise spends it) and jewel dust, three held star-training materials (the fourth is held 0 times: no stack),
        // growth potions, stat-tree leaves and skill scrolls, defense war tickets and victory medals, festival coins, the lucky pick-up and roulette coins, three choose-one boxes, guild medals,
        // the books of the five education tracks past the first, the two work tickets that finish a part-time job early, and the attribute enchant's crystals.
        Assert.Equal(60, bag.List.Count);
        Assert.Equal(516102, ((VeUISIconItemMat)bag.ShownIcon(0)!).m_Material!.Id);
        var books = ShownMaterial(bag, 10001);
        // 42 seeded and one from the day's attendance.
        Assert.Equal("43", books.m_txCount!.Text);
        Assert.Equal("Education Book", books.m_txName!.Text);

        bag.ShowTab(EInvenTab.Jewel);
        world.Game.Host.Step(3);
        string[] jewels = Enumerable.Range(0, 5).Select(i => bag.ShownIcon(i)!.m_txCount!.Text).ToArray();
        Assert.Equal(new[] { "4", "1", "1", "3", "5" }, jewels);
        Assert.Equal("Emerald", ((VeUISIconItemJewel)bag.ShownIcon(0)!).m_txName!.Text);

        bag.ShowTab(EInvenTab.PieceChar);
        world.Game.Host.Step(3);
        Assert.Equal(new[] { "14", "3", "10", "12" }, Enumerable.Range(0, 4).Select(i => bag.ShownIcon(i)!.m_txCount!.Text));
        Assert.Equal(4, bag.List.Count);
    }

    [Fact]
    public void A_material_with_a_route_opens_its_routes_and_one_without_shows_its_short_tooltip()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = OpenOnMaterials(world);
        world.Game.Host.Step(3);
        Assert.NotNull(VeUISIconItemMat.FindMethod(10001));
        // In the bag a tap opens the material's own tooltip; elsewhere a material icon leads to its routes.
        FreeTaps.TapWhenFree(world, ShownMaterial(bag, 10001).SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUITooltip_ItemMat>() is { IsOpened: true }), "the material tooltip");
        world.Find<VeUITooltip_ItemMat>()!.Close();
        world.Game.Host.Step(3);
        VeUISIconItemMat Outside(int id)
        {
            var icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconMat, bag.SceneObject.Transform)!.GetComponent<VeUISIconItemMat>()!;
            icon.SetItemMat(VeDataManager.Instance.Material.Get(id), true);
            return icon;
        }
        FreeTaps.TapWhenFree(world, Outside(10001).SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUITooltip_ItemMethod>() is { IsOpened: true }), "the route pop-up");
        Assert.Null(VeUIManager.Instance.RewardTooltip);
        world.Find<VeUITooltip_ItemMethod>()!.Close();
        world.Game.Host.Step(3);

        FreeTaps.TapWhenFree(world, Outside(90001).SceneObject);
        world.Require(world.StepUntil(() => VeUIManager.Instance.RewardTooltip != null), "the short tooltip");
        Assert.Equal("Gacha Ticket", ((VeUITooltipRwdItem)VeUIManager.Instance.RewardTooltip!).m_txName!.Text);
    }

    [Fact]
    public void Each_fill_of_the_bag_fades_its_cells_in_column_after_column()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = OpenOnMaterials(world);
        Engine.UI.Views.RecyclingGridView grid = bag.m_gridView!;
        LayoutGroupEffect effect = grid.SceneObject.GetComponent<LayoutGroupEffect>()!;
        int columns = grid.ColumnCount;
        Assert.True(columns > 1 && grid.ShownItems.Count > columns);

        foreach (Engine.UI.Views.RecyclingItem cell in grid.ShownItems)
        {
            float expected = effect.cellInterval * (cell.ItemIndex / columns) + effect.groupInterval * (cell.ItemIndex % columns);
            Assert.Equal(expected, cell.SceneObject.GetComponent<LayoutGroupChildEffect>()!.LastStartDelay, 4);
        }
        world.Game.Step(2);
        Assert.Equal(0f, grid.ShownItems[^1].SceneObject.GetComponent<Engine.UI.CanvasGroup>()!.Alpha, 3);
        world.Game.Host.StepSeconds(2, 1.0 / 30);
        Assert.All(grid.ShownItems, c => Assert.Equal(1f, c.SceneObject.GetComponent<Engine.UI.CanvasGroup>()!.Alpha, 3));
    }

    private static VeUIInvenMain OpenOnMaterials(TitleWorld world)
    {
        world.PlayToLobby();
        VeGameStateManager.Instance.ChangeState(EGameState.Inven);
        world.Require(world.StepUntil(() => world.Find<VeUIInvenMain>() is { IsOpened: true }), "the bag");
        VeUIInvenMain bag = world.Find<VeUIInvenMain>()!;
        bag.ShowTab(EInvenTab.Mat);
        return bag;
    }

    // Brings the stack's cell into view first: the grid recycles cells, and long lists keep only some shown.
    private static VeUISIconItemMat ShownMaterial(VeUIInvenMain bag, int id)
    {
        int index = Enumerable.Range(0, bag.List.Stacks.Count).First(i => bag.List.Stacks[i].Id == id);
        bag.m_gridView!.MoveToItem(index);
        bag.m_gridView.RefreshAllShownItems();
        return Enumerable.Range(0, bag.List.Count).Select(i => bag.ShownIcon(i)).OfType<VeUISIconItemMat>().First(m => m.m_Material!.Id == id);
    }
}
