using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.Battle;

/// <summary>
/// The hunt list's chapter rows as a player opens them from the hunting screen: each shows its chapter's own
/// picture in that picture's colours and shape (no plate tint, not squeezed), with the chapter's name over it, and a
/// cleared chapter's piece mark names its piece, as a stage's piece does.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class HuntListGroupRowsByTapTests
{
    [Fact]
    public void Each_chapter_row_shows_its_own_picture_in_its_own_colours_and_shape()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIMainBattle main = HuntScreenTests.ToHunt(world);
        SceneObject list = main.SceneObject.FindChild("AutoReward/Menu_Bot/List")!;
        Assert.True(list.ActiveInHierarchy, "the hunting screen's List");
        world.Tap(list);
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleHuntList>() is { IsOpened: true } l && l.m_listView!.ShownItems.Count > 0), "the hunt list");
        VeUIBattleHuntList hunts = world.Find<VeUIBattleHuntList>()!;
        hunts.m_listView!.MoveToItem(0);
        world.Game.Step(2);

        var rows = hunts.m_listView.ShownItems.Select(i => i.GetComponent<VeUISHuntGroup>()).Where(g => g != null && g.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(rows);
        var pictures = rows.Select(row =>
        {
            Image plate = row!.m_imgBg!;
            Assert.NotNull(plate.Sprite);
            Assert.Equal(Color.White, plate.Color);
            float shown = plate.RectTransform.Rect.Width / plate.RectTransform.Rect.Height, own = plate.Sprite!.Rect.Width / plate.Sprite.Rect.Height;
            Assert.True(global::System.MathF.Abs(shown / own - 1f) < 0.15f, $"{plate.Sprite.Name} ({own:0.00}) drawn at {shown:0.00}");
            Assert.False(string.IsNullOrEmpty(row.m_txName!.Text));
            return plate.Sprite.Name;
        }).ToList();
        Assert.Equal(pictures.Count, pictures.Distinct().Count());

        // A cleared chapter's piece mark is its prize: a tap names the piece and leaves the chapter as it was.
        VeUISHuntGroup? marked = rows.FirstOrDefault(r => r!.PieceId != 0 && r.m_imgPiece!.SceneObject.ActiveInHierarchy);
        Assert.True(marked != null, "a cleared chapter with a piece mark");
        bool[] folds = hunts.Tree.Select(t => t.Expanded).ToArray();
        world.Tap(marked!.m_imgPiece!.SceneObject);
        world.Require(world.StepUntil(() => VeUIManager.Instance.RewardTooltip is VeUITooltipRwdItem { IsOpened: true } t && t.SceneObject.ActiveInHierarchy), "the piece's tooltip");
        Assert.Equal(VeUIUtils.GetItemName(ZN_PROTO.RwdType.CharPiece, marked.PieceId), ((VeUITooltipRwdItem)VeUIManager.Instance.RewardTooltip!).m_txName!.Text);
        Assert.Equal(folds, hunts.Tree.Select(t => t.Expanded).ToArray());

        // A stage's piece names itself the same way. The tooltip shown goes at the next touch elsewhere.
        world.Tap(hunts.m_txBossTicket!.SceneObject);
        world.Require(world.StepUntil(() => VeUIManager.Instance.RewardTooltip is not { IsOpened: true }), "the tooltip put away");
        Rect shownArea = BattleScreensLayoutTests.ScreenRect(hunts.m_listView.SceneObject);
        VeUISHunt? prize = null;
        for (int i = 0; i < hunts.m_listView.ItemCount && prize == null; i++)
        {
            hunts.m_listView.MoveToItem(i);
            world.Game.Step(2);
            prize = hunts.m_listView.ShownItems.Select(o => o.GetComponent<VeUISHunt>()).FirstOrDefault(r => r is { Hunt.CharPiece: not 0 } && r.m_imgPiece!.SceneObject.ActiveInHierarchy
                && BattleScreensLayoutTests.Inside(BattleScreensLayoutTests.ScreenRect(r.m_imgPiece.SceneObject), shownArea));
        }
        Assert.True(prize != null, "a shown stage with a piece");
        world.Tap(prize!.m_imgPiece!.SceneObject);
        world.Require(world.StepUntil(() => VeUIManager.Instance.RewardTooltip is VeUITooltipRwdItem { IsOpened: true } t && t.SceneObject.ActiveInHierarchy
            && t.m_txName!.Text == VeUIUtils.GetItemName(ZN_PROTO.RwdType.CharPiece, prize.Hunt!.CharPiece)), "the stage piece's tooltip");
    }
}
