/*
 * Checks how a reward cell picks, fills and hides its child icons when SetRewardIcon is called.
 * Cell loads the cell prefab into an IconWorld, and each test then fills that one cell and reads
 * the returned child, the cell's curIcon and the child's own text fields. The returned child is
 * kept in a local, so a later fill can be checked for hiding the earlier child.
 */
using Engine.Scenes;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class VeUISIconRewardTests
{
    private static VeUISIconReward Cell(IconWorld icons)
    {
        // The cell is parented under the icon world's root and the world is stepped once before
        // the component is handed out.
        SceneObject obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, "IconItem/Icon_Item_Reward", icons.Root)!;
        icons.World.Step();
        return obj.GetComponent<VeUISIconReward>()!;
    }

    [Fact]
    public void A_piece_with_hidden_sub_information_still_shows_its_name_and_hides_its_count()
    {
        using var icons = new IconWorld();
        VeUISIconReward cell = Cell(icons);

        SceneObject shown = cell.SetRewardIcon(RwdType.CharPiece, IconWorld.DaughterPiece, 3, EItemIconOptions.HideSubInfo)!;

        VeUISIconItemCharPiece piece = shown.GetComponent<VeUISIconItemCharPiece>()!;
        Assert.True(shown.ActiveSelf);
        Assert.True(piece.m_txName!.SceneObject.ActiveSelf);
        Assert.False(piece.m_txCount!.SceneObject.ActiveSelf);
        Assert.False(piece.m_txCharNotCount!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Filled_twice_it_shows_only_the_second_child_and_a_count_of_minus_one_is_hidden()
    {
        using var icons = new IconWorld();
        VeUISIconReward cell = Cell(icons);
        SceneObject gold = cell.SetRewardIcon(RwdType.GoldFree, 0, 50, EItemIconOptions.None)!;

        // The second fill goes to the same cell, so the gold child must be switched off and
        // curIcon must move to the material child.
        SceneObject mat = cell.SetRewardIcon(RwdType.Material, IconWorld.Herb, -1, EItemIconOptions.StyleSubInfoRed)!;

        Assert.False(gold.ActiveSelf);
        Assert.True(mat.ActiveSelf);
        Assert.Same(mat, cell.curIcon);
        VeUISIconItemMat icon = mat.GetComponent<VeUISIconItemMat>()!;
        Assert.False(icon.m_txCount!.SceneObject.ActiveSelf);
        Assert.Equal(1, icon.SubInfoStyle);
    }

    [Fact]
    public void A_type_without_a_child_hides_the_shown_one_and_returns_none()
    {
        using var icons = new IconWorld();
        VeUISIconReward cell = Cell(icons);
        SceneObject gold = cell.SetRewardIcon(RwdType.GoldFree, 0, 50, EItemIconOptions.None)!;

        // With no child for Token the cell must not keep showing the old gold icon, so curIcon is
        // cleared as well.
        Assert.Null(cell.SetRewardIcon(RwdType.Token, 1, 1, EItemIconOptions.None));
        Assert.False(gold.ActiveSelf);
        Assert.Null(cell.curIcon);
    }
}
