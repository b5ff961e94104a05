using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Alba;

/// <summary>
/// The black market's vendor where its notice says: in its corner of the part-time map while it is open, shown as
/// the map opens, and a tap on it opens the vendor's shop.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VendorCornerByTapTests
{
    private static SceneObject? HitAt(SceneObject target)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = target.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        var results = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(target), camera).Center, results);
        return results.Count > 0 ? results[0].GameObject : null;
    }

    [Fact]
    public void The_open_vendor_stands_in_its_corner_of_the_map_and_a_tap_opens_its_shop()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // The seed's vendor is in town.
        Assert.NotNull(VeDataManager.Instance.GetShopVendor());
        VeUIHome home = world.Find<VeUIHome>()!;
        HandlerButtons.Tap(world, home, "OnBtnAlba");
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaMain>() is { IsOpened: true }), "the part-time map");
        VeUIAlbaMain map = world.Find<VeUIAlbaMain>()!;
        world.Require(world.StepUntil(() => map.m_goBlackMarket is { ActiveInHierarchy: true }), "the vendor in its corner");
        SceneObject vendor = map.m_goBlackMarket!;
        Assert.Matches(@"\d", map.m_txBlackMarketTime!.Text);

        // On the screen, and the first thing a tap there reaches.
        Canvas.ForceUpdateCanvases();
        Camera? camera = vendor.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        Rect rect = RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(vendor), camera);
        Assert.True(rect.Width > 0 && rect.Center.X > 0 && rect.Center.X < UIScreen.Width && rect.Center.Y > 0 && rect.Center.Y < UIScreen.Height, "the vendor lies on the screen: " + rect);
        SceneObject? hit = HitAt(vendor);
        bool reaches = false;
        for (SceneObject? o = hit; o != null; o = o.Parent)
            reaches |= o == vendor;
        Assert.True(reaches, "a tap on the vendor reaches " + (hit?.Name ?? "nothing"));
        world.Tap(vendor);
        world.Require(world.StepUntil(() => world.Find<VeUIShopBlackMarket>() is { IsOpened: true }), "the black market");
    }
}
