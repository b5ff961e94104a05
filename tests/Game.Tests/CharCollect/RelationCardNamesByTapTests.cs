using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.CharCollect;

/// <summary>
/// The relation screen reached by taps from the lobby: every member card names its character on a band inside its
/// frame, whole on one line, clear of the card's star row and piece count.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class RelationCardNamesByTapTests
{
    private static Rect ScreenRect(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    private static bool Inside(Rect inner, Rect outer)
        => inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static bool Overlap(Rect a, Rect b)
        => a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;

    [Fact]
    public void Each_member_card_shows_its_name_whole_and_clear_of_its_stars_and_count()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c), "the collection");
        world.Tap(world.Find<VeUICharCollectionMain>()!.SceneObject.FindChild("BtnRelation")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharRelationMain>() is { IsOpened: true } r && r.Groups.Count > 0), "the relation screen");
        VeUICharRelationMain screen = world.Find<VeUICharRelationMain>()!;

        var names = new Dictionary<int, string>();
        var cards = new List<VeUISCharRelationItem>();
        foreach (VeUICharRelationGroup group in screen.Groups)
        {
            cards.Clear();
            group.SceneObject.GetComponentsInChildren(cards, false);
            Assert.NotEmpty(cards);
            foreach (VeUISCharRelationItem card in cards)
            {
                SceneObject frame = card.activeFrameT!.SceneObject;
                SceneObject band = frame.FindChild("Name")!;
                Label name = band.FindChild("Txt")!.GetComponent<Label>()!;
                Assert.True(band.ActiveInHierarchy, $"card {card.charId} shows its name band");
                names[card.charId] = name.Text;
                Rect nameRect = ScreenRect(name.SceneObject);
                Assert.True(Inside(nameRect, ScreenRect(frame)), $"{name.Text}'s name sits inside its frame");
                Assert.Equal(1, name.LineCount);
                Assert.False(name.Layout.Overflowed, $"{name.Text} shows whole");
                Assert.True(name.Layout.ContentWidth <= name.RectTransform.Rect.Width + 0.5f, $"{name.Text} fits its band");
                foreach (SceneObject below in new[] { card.trAwakenLv!.SceneObject, card.trCount!.SceneObject }.Where(o => o.ActiveInHierarchy))
                {
                    foreach (SceneObject part in Enumerable.Range(0, below.Transform.ChildCount).Select(i => below.Transform.GetChild(i).SceneObject).Where(o => o.ActiveInHierarchy).Append(below))
                        Assert.False(Overlap(nameRect, ScreenRect(part)), $"{name.Text}'s name is clear of {part.Name}");
                }
            }
        }

        var expected = new Dictionary<int, string> { [2003] = "Aren", [2011] = "Mira", [2024] = "Tamsin", [2017] = "Sorel", [2030] = "Wren" };
        foreach ((int id, string text) in expected)
            Assert.Equal(text, names[id]);
    }
}
