/*
 * Walks from the lobby through the bag's jewel tab and a jewel's tooltip to the decompose pop-up,
 * then checks how the result is shown. The material's icon and caption are compared with its table
 * row, first with no jewel chosen and then with one. Each tap depends on the window or tab opened
 * by the previous one, hence the wait between them.
 */
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Inven;

/// <summary>
/// The jewel decompose pop-up, reached by taps from the bag's jewels: what the jewels turn into stands opposite them
/// as the material's own picture and name, and its count follows the chosen number of jewels.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class JewelDecomposeMaterialByTapTests
{
    [Fact]
    public void The_result_is_the_materials_picture_and_name_and_its_count_follows_the_choice()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBag")!);
        world.Require(world.StepUntil(() => world.Find<VeUIInvenMain>() is { IsOpened: true } b && b.ShownIcon(0) != null), "the bag");
        VeUIInvenMain bag = world.Find<VeUIInvenMain>()!;
        world.Tap(bag.SceneObject.FindChild("Tabs/Jewel")!);
        // Cell 0 was already filled under the bag's first tab, so the tab value and the icon's
        // type are both checked before the cell is tapped.
        world.Require(world.StepUntil(() => bag.m_ETab == EInvenTab.Jewel && bag.ShownIcon(0) is VeUISIconItemJewel), "the jewels");
        VeUIIcon jewel = bag.ShownIcon(0)!;
        // Taps the icon's own button when it has one, otherwise the icon object itself.
        world.Tap(jewel.m_btnIcon?.SceneObject ?? jewel.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUITooltip_ItemJewel>() is { IsOpened: true }), "the jewel's tooltip");
        VeUITooltip_ItemJewel tooltip = world.Find<VeUITooltip_ItemJewel>()!;
        world.Tap(tooltip.SceneObject.FindChild("Panel/BtnDecompose")!);
        world.Require(world.StepUntil(() => world.Find<VeUITooltip_ItemJewelDecompose>() is { IsOpened: true, MaterialIcon: not null }), "the decompose pop-up");
        VeUITooltip_ItemJewelDecompose popup = world.Find<VeUITooltip_ItemJewelDecompose>()!;

        VeTableItemMatData mat = VeTableManager.ItemMat![VeUITooltip_ItemJewelDecompose.MaterialId]!;
        VeUISIconItemMat icon = popup.MaterialIcon!;
        Assert.True(icon.SceneObject.ActiveInHierarchy);
        Assert.NotNull(icon.m_imgIcon!.Sprite);
        Assert.Equal(VeTableManager.GetString(mat.Name), popup.SceneObject.FindChild("Panel/MatCap")!.GetComponent<Engine.UI.Label>()!.Text);
        Assert.False(icon.m_txName!.SceneObject.ActiveInHierarchy, "the material is named once, under its picture");
        // The pop-up opens with nothing chosen, so the result starts at zero.
        Assert.Equal("0", popup.m_txAfterRuneCount!.Text);

        world.Tap(popup.SceneObject.FindChild("Panel/Count/BtnP1")!);
        world.Require(world.StepUntil(() => popup.m_iDecomposeCount == 1), "one jewel chosen");
        // With one jewel chosen the total equals the row's yield for a single jewel, so no
        // multiplication is needed.
        Assert.Equal(popup.m_tableItemJewel!.DecomposeMat.ToNumberString(), popup.m_txAfterRuneCount.Text);
        // A yield of zero would make the count look the same before and after the tap, and the
        // comparison above would prove nothing.
        Assert.True(popup.m_tableItemJewel.DecomposeMat > 0, "a decompose gives some material");
    }
}
