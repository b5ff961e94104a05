using Engine.Input;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Guild;

/// <summary>
/// A picnic, raid or land-war shortcut enters the guild lobby and opens its building's window once: closed, the
/// lobby stays, and a later visit by the footer opens nothing.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildShortcutArrivalTests
{
    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    public static TheoryData<ShortCutType, string> Arrivals => new()
    {
        { ShortCutType.SC_Picnic_Main, nameof(VeUIExploreMain) },
        { ShortCutType.SC_Guild_Raid, nameof(VeUIGuildRaidMain) },
        { ShortCutType.SC_LandWar_Main, nameof(VeUILandWarMain) },
    };

    private static VeUIWindow? Building(TitleWorld world, string type) => type switch
    {
        nameof(VeUIExploreMain) => world.Find<VeUIExploreMain>(),
        nameof(VeUIGuildRaidMain) => world.Find<VeUIGuildRaidMain>(),
        _ => world.Find<VeUILandWarMain>(),
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void The_shortcut_opens_its_building_once(ShortCutType shortcut, string window)
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();

        Assert.True(VeUIUtils.GoShortcut(shortcut, 0));
        world.Require(world.StepUntil(() => Building(world, window) is { } w && OnTop(w) && TitleWorld.NetIdle), "the " + window + " over the guild lobby");
        VeUIGuildMain guild = world.Find<VeUIGuildMain>()!;
        Assert.True(guild.IsOpened);
        Assert.Equal(EBuildingType.NONE, guild.m_eShortCutIndex);

        VeUIWindow building = Building(world, window)!;
        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => !building.IsOpened && VeUIManager.Instance.CurrentWindow == guild), "the guild lobby again");
        // The town glided to the building it came for: picnic and raid stand at the view's centre, the land war at home.
        Engine.Scenes.SceneObject town = guild.SceneObject.FindChild("Town")!;
        string place = window switch { nameof(VeUIExploreMain) => "Picnic", nameof(VeUIGuildRaidMain) => "Raid", _ => "" };
        var road = (Engine.UI.RectTransform)town.FindChild("Road")!.Transform;
        if (place.Length > 0)
            world.Require(world.StepUntil(() => global::System.MathF.Abs(FreeTaps.Centre(town.FindChild("Buildings/" + place)!).X - FreeTaps.Centre(town).X) < 1f),
                place + " at the centre of the town (road at " + road.AnchoredPosition.X + ")");
        else
            Assert.Equal(0f, road.AnchoredPosition.X);
        // Home and back by the footer: the arrival was spent.
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHome")!);
        world.Require(world.StepUntil(() => world.Find<VeUIHome>() is { } h && OnTop(h)), "the lobby");
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGuild")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { } g && OnTop(g) && TitleWorld.NetIdle), "the guild lobby by the footer");
        Assert.False(world.WaitUnlessQuiet(() => Building(world, window) is { IsOpened: true }), "the " + window + " opened again");
    }
}
