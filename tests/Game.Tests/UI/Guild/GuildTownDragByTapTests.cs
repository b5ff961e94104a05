using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Guild;

/// <summary>The guild town by a player's finger: dragged sideways in parallax, stopped at its ends, a drag never taken for a tap.</summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildTownDragByTapTests
{
    private static float X(SceneObject layer) => ((RectTransform)layer.Transform).AnchoredPosition.X;

    [Fact]
    public void A_drag_moves_road_town_and_mountain_in_parallax_stops_at_the_ends_and_opens_no_building()
    {
        using TitleWorld world = TitleWorld.Start();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGuild")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.MemberIcons.Count > 0 && TitleWorld.NetIdle), "the guild lobby");
        VeUIGuildMain guild = world.Find<VeUIGuildMain>()!;
        SceneObject town = guild.SceneObject.FindChild("Town")!;
        SceneObject road = town.FindChild("Road")!, ground = town.FindChild("TownGround")!, mountain = town.FindChild("Mountain")!;
        SceneObject buildings = town.FindChild("Buildings")!, shop = buildings.FindChild("Shop")!;
        float view = ((RectTransform)town.Transform).Rect.Width;
        Assert.True(((RectTransform)road.Transform).Rect.Width > view, "the road wider than the view");
        Canvas.ForceUpdateCanvases();
        float unitsPerPixel = view / RectTransformUtility.ScreenRect((RectTransform)town.Transform, town.GetComponentInParent<Canvas>()!.EventCamera).Width;

        // A finger laid on the shop and moved left 60 px pulls the town left: road 2x, town 1x, mountains 1/2x the finger.
        Vector2 at = FreeTaps.Centre(shop);
        FreeTaps.Drag(world, at, at - new Vector2(60f, 0f));
        float moved = 60f * unitsPerPixel;
        world.Require(world.StepUntil(() => global::System.MathF.Abs(X(road) + 2f * moved) < 1f && global::System.MathF.Abs(X(ground) + moved) < 1f
            && global::System.MathF.Abs(X(mountain) + 0.5f * moved) < 1f), $"road {X(road)}, town {X(ground)}, mountain {X(mountain)} after {moved}");
        Assert.Equal(X(road), X(buildings));
        Assert.Null(world.Find<VeUIGuildShop>());
        Assert.Same(guild, VeUIManager.Instance.CurrentWindow);

        // A long drag right stops every layer at its own end, and after the release nothing springs back.
        FreeTaps.Drag(world, at, at + new Vector2(500f, 0f));
        float End(SceneObject layer) => (((RectTransform)layer.Transform).Rect.Width - view) / 2f;
        world.Require(world.StepUntil(() => X(road) == End(road) && X(ground) == End(ground) && X(mountain) == End(mountain)),
            $"road {X(road)}, town {X(ground)}, mountain {X(mountain)} at their ends");
        Assert.False(world.WaitUnlessQuiet(() => X(road) != End(road) || X(ground) != End(ground) || X(mountain) != End(mountain)), "a layer sprang back");
        // The tags ride with their buildings past the view's edge rather than pile up at it.
        Canvas.ForceUpdateCanvases();
        Camera? camera = town.GetComponentInParent<Canvas>()!.EventCamera;
        var names = guild.BuildingTags.Select(t => RectTransformUtility.ScreenRect((RectTransform)t.SceneObject.FindChild("Name")!.Transform, camera)).ToList();
        for (int i = 0; i < names.Count; i++)
            for (int j = i + 1; j < names.Count; j++)
                Assert.False(names[i].Overlaps(names[j]), $"building tag {names[i]} over {names[j]} at the town's end");

        // The next drag starts from the end, not from where the finger went.
        Vector2 free = FreeTaps.Centre(shop);
        FreeTaps.Drag(world, free, free - new Vector2(60f, 0f));
        world.Require(world.StepUntil(() => global::System.MathF.Abs(X(road) - (End(road) - 2f * moved)) < 1f), $"road {X(road)} back from its end");
        Assert.Null(world.Find<VeUIGuildShop>());

        // Still a building button: a plain tap opens it.
        world.Tap(shop);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildShop>() is { IsOpened: true }), "the guild shop by a tap");
    }
}
