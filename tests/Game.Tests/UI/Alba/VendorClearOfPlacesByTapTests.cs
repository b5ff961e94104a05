using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Alba;

/// <summary>
/// The part-time map with the vendor in town: a collected job that raises the level scrolls the map to the place it
/// opens, and wherever the map stands the vendor's card covers no place.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VendorClearOfPlacesByTapTests
{
    private static (float Left, float Bottom, float Right, float Top) Box(SceneObject obj) => TemplateBoxes.WorldBox(obj);

    private static bool Apart((float Left, float Bottom, float Right, float Top) a, (float Left, float Bottom, float Right, float Top) b)
        => a.Right <= b.Left + 0.5f || b.Right <= a.Left + 0.5f || a.Top <= b.Bottom + 0.5f || b.Top <= a.Bottom + 0.5f;

    private static void AssertClear(VeUIAlbaMain map, string when)
    {
        Canvas.ForceUpdateCanvases();
        var card = Box(map.m_goBlackMarket!);
        foreach (VeUISAlbaItem? item in map.m_AlbaItem)
        {
            if (item == null || !item.SceneObject.ActiveInHierarchy)
                continue;
            SceneObject house = item.SceneObject.FindChild("House") ?? item.SceneObject;
            Assert.True(Apart(card, Box(house)), $"{when}: the vendor {card} covers place {item.Location} {Box(house)}");
        }
    }

    private static SceneObject Ok(VeUIWindow popup)
    {
        var buttons = new global::System.Collections.Generic.List<Button>();
        popup.SceneObject.GetComponentsInChildren(buttons);
        return buttons.First(b => b.SceneObject.Name == "BtnOk").SceneObject;
    }

    [Fact]
    public void The_vendor_covers_no_place_after_a_level_up_and_wherever_the_map_is_dragged()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        Assert.NotNull(VeDataManager.Instance.GetShopVendor());
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Left/Alba")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaMain>() is { IsOpened: true } m && m.SceneObject.ActiveInHierarchy
            && m.m_goBlackMarket is { ActiveInHierarchy: true }), "the town map with its vendor");
        VeUIAlbaMain map = world.Find<VeUIAlbaMain>()!;
        AssertClear(map, "as the map opens");

        // The seed's ended job passes level 3: collect it, then the reward's and the level's OK.
        VeUISAlbaItem done = map.m_AlbaItem.First(i => i != null && i.m_eAlbaStatus == EAlbaStatus.Complete)!;
        FreeTaps.TapWhenFree(world, done.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaReward>() is { IsOpened: true, IsOpening: false }), "the reward pop-up");
        FreeTaps.TapWhenFree(world, Ok(world.Find<VeUIAlbaReward>()!));
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaLevelUp>() is { IsOpened: true, IsOpening: false }), "the level-up pop-up");
        VeUIAlbaLevelUp level = world.Find<VeUIAlbaLevelUp>()!;
        FreeTaps.TapWhenFree(world, Ok(level));
        world.Require(world.StepUntil(() => !level.IsOpened && map.OpenedLocations.Count > 0), "the place the level opens");
        VeUISAlbaBgScv scroller = map.m_albaBgScv!;
        float half = (scroller.mapSize.X - scroller.viewSize.X) / 2f;
        // The map eases to the opened place, held at the map's ends.
        world.Require(world.StepUntil(() => global::System.Math.Abs(scroller.currentPos.X - global::System.Math.Clamp(scroller.targetPos.X, -half, half)) < 1f),
            "the map at the opened place");
        AssertClear(map, "after the level-up");

        // From one end of the map to the other.
        foreach (float x in new[] { -half, -half / 2f, 0f, half / 2f, half })
        {
            scroller.targetPos = new global::System.Numerics.Vector2(x, 0f);
            scroller.SetPosition(scroller.targetPos);
            AssertClear(map, "with the map at " + x);
        }
    }
}
