using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Alba;

/// <summary>The part-time town by a player's finger: the map follows a sideways drag and stops at its edge.</summary>
[Collection(GameHostCollection.Name)]
public sealed class AlbaMapDragByTapTests
{
    private static Vector2 At(SceneObject target) => FreeTaps.Centre(target);

    private static void Drag(TitleWorld world, Vector2 from, Vector2 to) => FreeTaps.Drag(world, from, to);

    [Fact]
    public void A_sideways_drag_moves_the_town_map_and_a_long_one_stops_it_at_its_edge()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Left/Alba")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaMain>() is { IsOpened: true } m && VeUIManager.Instance.CurrentWindow == m
            && m.SceneObject.ActiveInHierarchy), "the part-time town");
        VeUIAlbaMain town = world.Find<VeUIAlbaMain>()!;
        SceneObject view = town.SceneObject.FindChild("MapView")!;
        RectTransform map = (RectTransform)view.FindChild("Map")!.Transform;
        Vector2 centre = At(view);
        float start = map.LocalPosition.X, height = map.LocalPosition.Y;

        // A finger moved left pulls the map left: the town's right part comes into view.
        Drag(world, centre, centre - new Vector2(120f, 0f));
        world.Require(world.StepUntil(() => map.LocalPosition.X < start - 50f), "the map moved left");
        Assert.Equal(height, map.LocalPosition.Y, 1);

        // However far the finger goes, the map's edge stays at the view's edge.
        Drag(world, centre, centre + new Vector2(900f, 0f));
        float half = (map.Rect.Width - ((RectTransform)view.Transform).Rect.Width) / 2f;
        world.Require(world.StepUntil(() => global::System.MathF.Abs(map.LocalPosition.X - half) < 1f), "the map at its left edge");
        Assert.True(map.LocalPosition.X <= half + 0.5f);
        Assert.Same(town, VeUIManager.Instance.CurrentWindow);
    }
}
