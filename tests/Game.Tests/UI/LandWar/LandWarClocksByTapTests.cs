using System;
using System.Linq;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using LocalServer.Features.LandWar;
using LocalServer.World;
using Xunit;

namespace Game.Tests.UI.LandWar;

/// <summary>
/// The land war's countdowns keep one clock: a stored attack that would run past its turn ends with it, so the
/// map's phase countdown and the attacked land's time left agree, and the defence list's time left ticks with them.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class LandWarClocksByTapTests
{
    // The world starts five minutes before turn 12's battle phase, which ends 65 minutes in.
    private static readonly DateTimeOffset Start = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    private static Engine.UI.Rect ScreenRect(Engine.Scenes.SceneObject obj)
    {
        Engine.UI.Canvas.ForceUpdateCanvases();
        return Engine.UI.RectTransformUtility.ScreenRect(Engine.UI.UIObject.EnsureRectTransform(obj), obj.GetComponentInParent<Engine.UI.Canvas>(includeInactive: true)?.EventCamera);
    }

    [Fact]
    public void The_maps_countdown_the_attacked_lands_time_left_and_the_defence_lists_time_agree_and_tick()
    {
        WorldClock clock = WorldClock.Pinned(Start);
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = clock);
        clock.Advance(TimeSpan.FromMinutes(6));
        // The attack on the guild's land 1 was stored to end a little after the turn (as a seed read a moment late).
        LandWarLand home = world.Server.GetService<GameApi>().World.State.LandWar.Lands.Single(l => l.Idx == 1);
        home.AttackEndAt = Start.AddMinutes(65).AddSeconds(36).ToUnixTimeSeconds();
        world.PlayToLobby();
        VeUIUtils.MessageBoxPresenter = null;

        FreeTaps.TapWhenFree(world, world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGuild")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.SceneObject.ActiveInHierarchy), "the guild lobby");
        FreeTaps.TapWhenFree(world, world.Find<VeUIGuildMain>()!.SceneObject.FindChild("Town/Buildings/LandWar")!);
        world.Require(world.StepUntil(() => world.Find<VeUILandWarMain>() is { IsOpened: true, uiSpots.Count: 12 } m && m.SceneObject.ActiveInHierarchy
            && m.txtTimeCaption!.Text == VeTableManager.GetString(2001808)), "the map in the battle phase");
        VeUILandWarMain map = world.Find<VeUILandWarMain>()!;
        // The map opens on the guild's own land, whole in the view and clear of the header.
        Engine.UI.Rect view = ScreenRect(map.SceneObject.FindChild("View")!), top = ScreenRect(map.SceneObject.FindChild("Top")!);
        Engine.UI.Rect land = ScreenRect(map.SpotWidget(1)!.SceneObject);
        Assert.True(land.Y >= view.Y && land.YMax <= view.YMax && land.X >= view.X && land.XMax <= view.XMax && !land.Overlaps(top),
            "our land " + land + " in the view " + view + " clear of the header " + top);
        FreeTaps.TapWhenFree(world, map.SpotWidget(1)!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUILandWarSpot>() is { IsOpened: true } s && s.SceneObject.ActiveInHierarchy), "land 1's pop-up");
        VeUILandWarSpot spot = world.Find<VeUILandWarSpot>()!;
        world.Require(world.StepUntil(() => spot.txtTime!.Text.Length > 0 && spot.txtTime.Text == map.txtTimeValue!.Text, 30, 0.05),
            "the land's time left " + spot.txtTime!.Text + " against the battle's " + map.txtTimeValue!.Text);

        world.Require(world.StepUntil(() => spot.btnDefense is { SceneObject.ActiveInHierarchy: true }), "the land's Defense list");
        FreeTaps.TapWhenFree(world, spot.btnDefense!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUILandWarDefenseListMain>() is { IsOpened: true, Pending.IsCompleted: true } l && l.SceneObject.ActiveInHierarchy),
            "the defense list");
        VeUILandWarDefenseListMain list = world.Find<VeUILandWarDefenseListMain>()!;
        string first = list.m_txTime!.Text;
        Assert.StartsWith("Ends in ", first, StringComparison.Ordinal);
        world.Require(world.StepUntil(() => list.m_txTime.Text != first, 30, 0.05), "the defense list's time ticking from " + first);
    }
}
