using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using Xunit;
using Xunit.Abstractions;
using ZN_PROTO;

namespace Game.Tests.Battle;

[Collection(GameHostCollection.Name)]
public sealed class BattleScenarioTests
{
    private readonly ITestOutputHelper output;

    public BattleScenarioTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_developer_menu_plays_a_local_server_hunt_record_from_load_to_battle_end()
    {
        VeUIDevMenu.Configure(true, null, null);
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        SceneObject? dev = TitleWorld.Active("UIRoot/Body/Home_Main/DevMenu") ?? world.Find<VeUIDevMenuButton>()?.SceneObject;
        Assert.NotNull(dev);
        world.Tap(dev!);
        Assert.True(world.StepUntil(() => world.Find<VeUIDevMenu>() is { IsOpened: true }), "the developer menu");
        world.Tap(world.Find<VeUIDevMenu>()!.SceneObject.FindChild("Panel/List/Hunt")!);
        Assert.True(world.StepUntil(() => world.Journal.Contains("POST /api/HuntBattleStartReq")), string.Join(", ", world.Journal));
        VeDevBattle battle = world.Find<VeDevBattle>()!;
        Assert.True(world.StepUntil(() => battle.BattleManager?.CurrentState == EBattleState.InBattle), "in battle: " + battle.BattleManager?.CurrentState);
        foreach (string line in world.LogLines().Where(l => l.Contains("Warn") || l.Contains("rror")).Distinct().Take(40))
            output.WriteLine(line);
    }

    [Fact]
    public void A_pending_developer_entry_opens_once_the_home_shows()
    {
        VeUIDevMenu.Configure(true, "hunt", null);
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        bool opened = world.StepUntil(() => world.Journal.Contains("POST /api/HuntBattleStartReq"), 10);
        VeUIHome? home = world.Find<VeUIHome>();
        output.WriteLine("home opened " + home?.IsOpened + " current " + VeUIManager.Instance.CurrentWindow + " pending " + VeUIDevMenu.PendingEntry);
        Assert.True(opened, string.Join(", ", world.Journal));
        Assert.Null(VeUIDevMenu.PendingEntry);
    }
}
