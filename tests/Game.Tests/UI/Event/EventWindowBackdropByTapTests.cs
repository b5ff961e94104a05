/*
 * Checks that an event window opened by tapping its lobby tile has an opaque backdrop as large as
 * its parent. Kinds supplies the tile kind and expected window class for each case; the theory
 * starts a TitleWorld on the shared server fixture, enters the lobby, taps the tile and waits
 * until Opened finds the window. It then inspects the image on the window's "Dim" child.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Event;

/// <summary>
/// Each event window a lobby tile opens stands on an opaque backdrop over the whole screen, as the other event
/// windows do: nothing of the lobby shows through around its panel.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EventWindowBackdropByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public EventWindowBackdropByTapTests(LobbyServer server) => this.server = server;

    public static TheoryData<EventSystemType, Type> Kinds => new()
    {
        { EventSystemType.DiaCharge, typeof(VeUIEventDiaCharge) },
        { EventSystemType.DiaConsume, typeof(VeUIEventDiaConsume) },
        { EventSystemType.DiaPurchase, typeof(VeUIEventDiaPurchase) },
        { EventSystemType.Stamp, typeof(VeUIEventStamp) },
        { EventSystemType.LuckyPickUp, typeof(VeUIEventLuckyPickMain) },
        { EventSystemType.Roulette, typeof(VeUIRouletteMain) },
    };

    private static VeUIWindow? Opened(Type type)
    {
        var windows = new List<VeUIWindow>();
        World.FindComponents(windows, includeInactive: false);
        // The exact type is compared, so a window of a derived class does not count as the
        // expected one.
        return windows.FirstOrDefault(w => w.GetType() == type && w.IsOpened && w.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_window_a_tile_opens_hides_the_lobby_behind_it(EventSystemType kind, Type window)
    {
        using TitleWorld world = server.Start();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        // The position in EventIconOrder is also the argument EventItem takes; a kind absent from
        // that order gives -1.
        int index = Array.FindIndex(VeUIHome.EventIconOrder, e => e.Kind == kind);
        SceneObject tile = home.EventItem(index)!.SceneObject;
        Assert.True(tile.ActiveInHierarchy, kind + " has its lobby tile");

        world.Tap(tile);
        world.Require(world.StepUntil(() => Opened(window) != null && TitleWorld.NetIdle), kind + "'s window");
        VeUIWindow shown = Opened(window)!;
        Image dim = shown.SceneObject.FindChild("Dim")!.GetComponent<Image>()!;
        Assert.True(dim.IsActiveAndEnabled && dim.Color.A >= 0.999f, $"{kind}'s backdrop is {dim.Color}");
        RectTransform back = UIObject.EnsureRectTransform(dim.SceneObject);
        // Anchors at zero and one tie the rect to its parent's edges, and a zero SizeDelta adds
        // nothing. A SizeDelta of -20 would leave the backdrop 20 units short.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (back.AnchorMin, back.AnchorMax, back.SizeDelta));
    }
}
