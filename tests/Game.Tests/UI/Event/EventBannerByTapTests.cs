/*
 * Opens event windows by tapping their lobby icons and follows the banner each one puts up. The
 * single test first goes through the event hub to the roulette, then takes every row of Windows()
 * through two openings: one that must show the banner and has it put away for today, and one that
 * must not. It edits the live event table rows to give them a known banner, so it saves each row's
 * values before changing them and writes them back in a finally block, where it also empties the
 * stored list of shown banners.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.Storage;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Event;

/// <summary>
/// Each event window opened from its lobby icon shows its event's banner once, until the player taps "not today";
/// the roulette keys its banner by its roulette row and shows none when the event hub opens it.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EventBannerByTapTests
{
    // A picture link the tables have; which picture it is does not matter here.
    private const int FixtureBannerLink = 2901;

    /// <summary>
    /// Each call searches the world again and returns a new list, so waits call it repeatedly
    /// rather than keep an earlier result.
    /// </summary>
    private static List<VeUIPopupEventBanner> Banners()
    {
        var found = new List<VeUIPopupEventBanner>();
        World.FindComponents(found, includeInactive: false);
        return found.Where(b => b.IsOpened).ToList();
    }

    /// <summary>
    /// Searches by the base window class and lets IsInstanceOfType pick the type, since the type is
    /// known only at run time. It returns null while no such window is open, which lets FromIcon
    /// poll it.
    /// </summary>
    private static VeUIWindow? Open(Type type)
    {
        var found = new List<VeUIWindow>();
        World.FindComponents(found, includeInactive: false);
        return found.FirstOrDefault(w => w.IsOpened && type.IsInstanceOfType(w));
    }

    /// <summary>
    /// Each row gives the event kind, the window its icon opens and the path of the close button,
    /// which sits under Board on the check-in window and under Panel on the others. The test loops
    /// over the rows itself, so they all run in one world.
    /// </summary>
    public static IEnumerable<object[]> Windows() => new[]
    {
        new object[] { EventSystemType.Roulette, typeof(VeUIRouletteMain), "Panel/BtnClose" },
        new object[] { EventSystemType.Stamp, typeof(VeUIEventStamp), "Panel/BtnClose" },
        new object[] { EventSystemType.DiaConsume, typeof(VeUIEventDiaConsume), "Panel/BtnClose" },
        new object[] { EventSystemType.DiaCharge, typeof(VeUIEventDiaCharge), "Panel/BtnClose" },
        new object[] { EventSystemType.DiaPurchase, typeof(VeUIEventDiaPurchase), "Panel/BtnClose" },
        new object[] { EventSystemType.LuckyPickUp, typeof(VeUIEventLuckyPickMain), "Panel/BtnClose" },
        new object[] { EventSystemType.Attendance, typeof(VeUIEventAttendanceMain), "Board/BtnClose" },
    };

    /// <summary>
    /// Taps the icon of the given kind and returns the window it opened. The lobby must be in front
    /// when this is called.
    /// </summary>
    private static VeUIWindow FromIcon(TitleWorld world, EventSystemType kind, Type type)
    {
        VeUIHome home = world.Find<VeUIHome>()!;
        int index = Array.FindIndex(VeUIHome.EventIconOrder, e => e.Kind == kind);
        SceneObject icon = home.EventItem(index)!.SceneObject;
        Assert.True(icon.ActiveInHierarchy, kind + " has its lobby icon");
        world.Tap(icon);
        VeUIWindow? window = null;
        // Waits for the window to be open and active with the network idle. Two more steps follow,
        // because callers count the banners as soon as this returns.
        world.Require(world.StepUntil(() => (window = Open(type)) is { } w && w.SceneObject.ActiveInHierarchy && TitleWorld.NetIdle), kind + " from its icon");
        world.Game.Host.Step(2);
        return window!;
    }

    /// <summary>
    /// Waits until the lobby is the current window again, not just until this one has closed,
    /// because the next FromIcon taps an icon there.
    /// </summary>
    private static void CloseBy(TitleWorld world, VeUIWindow window, string closePath)
    {
        world.Tap(window.SceneObject.FindChild(closePath)!);
        world.Require(world.StepUntil(() => !window.IsOpened && VeUIManager.Instance.CurrentWindow is VeUIHome), "the lobby again");
    }

    [Fact]
    public void Each_event_window_shows_its_banner_until_not_today_and_the_roulette_from_the_hub_shows_none()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeEventMainData events = VeDataManager.Instance.EventMainData;
        // Keeps the row object along with its old values, so the finally block can write to the
        // same objects however far the test got.
        var restore = new List<(VeTableEventMainData Row, int Link, int Shop, int Roulette)>();
        try
        {
            // The roulette from the hub first, while its banner is still due: the hub's exchange opens it bare.
            VeTableEventMainData hub = events.GetInProgressEvent(EventSystemType.Dungeon)!;
            VeTableEventMainData roulette = events.GetInProgressEvent(EventSystemType.Roulette)!;
            // Saved before the three assignments below; a later save would record the changed
            // values and restore those.
            restore.Add((hub, hub.BannerLink, hub.EventShop, hub.EventRoulette));
            hub.BannerLink = FixtureBannerLink;
            // With no shop and a roulette id on the hub's row, the hub's exchange button leads to
            // the roulette.
            hub.EventShop = 0;
            hub.EventRoulette = roulette.EventRoulette;
            VeUIWindow main = FromIcon(world, EventSystemType.Dungeon, typeof(VeUIEventMain));
            // Exactly one banner may be open, and it must carry the hub row's own id.
            VeUIPopupEventBanner hubBanner = Assert.Single(Banners());
            Assert.Equal(hub.Id, hubBanner.m_iEventBannerID);
            world.Tap(hubBanner.SceneObject.FindChild("BtnClose")!);
            world.Require(world.StepUntil(() => Banners().Count == 0), "the hub's banner closed");
            world.Tap(main.SceneObject.FindChild("Base/Exchange/Button")!);
            VeUIRouletteMain? fromHub = null;
            world.Require(world.StepUntil(() => (fromHub = world.Find<VeUIRouletteMain>()) is { IsOpened: true } && TitleWorld.NetIdle), "the roulette from the hub");
            world.Game.Host.Step(2);
            // The flag shows that the roulette was opened with its banner held back, and the empty
            // list below shows that it had that effect.
            Assert.True(fromHub!.m_bHideBanner);
            Assert.Empty(Banners());
            world.Tap(fromHub.SceneObject.FindChild("Panel/BtnClose")!);
            world.Require(world.StepUntil(() => !fromHub.IsOpened), "the roulette closed");
            // The windows close in reverse order, roulette first and then the hub, so that the
            // loop below starts from the lobby.
            world.Tap(main.SceneObject.FindChild("Top/BtnClose")!);
            world.Require(world.StepUntil(() => !main.IsOpened && VeUIManager.Instance.CurrentWindow is VeUIHome), "the lobby again");

            foreach (object[] c in Windows())
            {
                (EventSystemType kind, Type type, string closePath) = ((EventSystemType)c[0], (Type)c[1], (string)c[2]);
                VeTableEventMainData row = events.GetInProgressEvent(kind)!;
                Assert.NotNull(row);
                // The hub's kind is not among Windows(), so its changed row is not picked up here
                // and saved a second time with the altered values.
                restore.Add((row, row.BannerLink, row.EventShop, row.EventRoulette));
                row.BannerLink = FixtureBannerLink;
                // The roulette's banner is recorded under its roulette id and the others under the
                // event row's id; the same key is used for the banner's id and for the shown
                // record.
                int key = kind == EventSystemType.Roulette ? row.EventRoulette : row.Id;
                // Each window on a fresh record: the sample roulette row and the lucky pick event share an id.
                RoRodiveRered.SetStringList(VeEventBanner.ShowedKey, new List<string>());

                VeUIWindow window = FromIcon(world, kind, type);
                // On failure the message gives the number of banners, the window in front and
                // whether the key was already recorded, which tells a suppressed banner from one
                // that never came up.
                Assert.True(Banners().Count == 1, $"{kind}: {Banners().Count} banners over {VeUIManager.Instance.CurrentWindow?.GetType().Name}, shown before: {VeDataManager.Instance.EventBanner.GetIsShowed(key)}");
                VeUIPopupEventBanner banner = Banners()[0];
                Assert.Equal(key, banner.m_iEventBannerID);
                Assert.Equal(FixtureBannerLink, banner.m_iEventBannerLink);
                // The banner must lie on top of the event window, which stays open beneath it and
                // is closed only by CloseBy.
                Assert.Same(banner, VeUIManager.Instance.CurrentWindow);
                world.Tap(banner.SceneObject.FindChild("BtnNotToday")!);
                world.Require(world.StepUntil(() => Banners().Count == 0), kind + ": the banner put away for today");
                Assert.True(VeDataManager.Instance.EventBanner.GetIsShowed(key));
                CloseBy(world, window, closePath);

                // The stored list is not cleared between the two openings, so the record made by
                // the not-today button is what must hold the banner back.
                window = FromIcon(world, kind, type);
                Assert.True(Banners().Count == 0, kind + " shows its banner again after not today");
                CloseBy(world, window, closePath);
            }
        }
        finally
        {
            // Only rows that were reached are in the list, so a test that stopped halfway restores
            // just what it changed.
            foreach ((VeTableEventMainData row, int link, int shop, int wheel) in restore)
            {
                row.BannerLink = link;
                row.EventShop = shop;
                row.EventRoulette = wheel;
            }
            RoRodiveRered.SetStringList(VeEventBanner.ShowedKey, new List<string>());
        }
    }
}
