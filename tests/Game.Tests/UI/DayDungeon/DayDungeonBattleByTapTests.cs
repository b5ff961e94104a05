using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Battle;
using Game.Tests.EndToEnd;
using LocalServer.Hosting;
using LocalServer.World;
using Xunit;

namespace Game.Tests.UI.DayDungeon;

/// <summary>Day-dungeon battles played by taps from today's stage list: the caption, the skip rule, the way back.</summary>
[Collection(GameHostCollection.Name)]
public sealed class DayDungeonBattleByTapTests
{
    // A Monday afternoon on the base zone: the seed's account has won Monday's first two stages, not the third.
    private static readonly DateTimeOffset Monday = new(2026, 1, 5, 15, 0, 0, TimeSpan.FromHours(9));

    private static string Open()
    {
        var l = new List<VeUIWindow>();
        World.FindComponents(l, includeInactive: false);
        return string.Join(", ", l.Where(w => w.IsOpened).Select(w => w.GetType().Name + ":" + w.SceneObject.Name));
    }

    /// <summary>A fresh world whose clock stands still on the Monday afternoon.</summary>
    private static void OnMonday(LocalServerOptions o)
    {
        o.Clock = WorldClock.Pinned(Monday);
        o.FreshWorld = true;
    }

    /// <summary>In the lobby, questions answered yes, the developer entry opens today's stage list.</summary>
    private static VeUIAttrDungeonInfo TodaysStages(TitleWorld world)
    {
        world.PlayToLobby();
        world.Boxes.AcceptQuestions = true;
        Assert.True(VeUIDevMenu.RaisingEntries["daydungeon-stages"](null));
        Assert.True(world.StepUntil(() => world.Find<VeUIAttrDungeonInfo>() is { IsOpened: true }), "today's stage list opens");
        return world.Find<VeUIAttrDungeonInfo>()!;
    }

    /// <summary>A won battle may raise the player's level: its notice sits over the result until confirmed.</summary>
    private static void ConfirmLevelUp(TitleWorld world)
    {
        world.Game.Step(2);
        if (world.Find<VeUILevelUp>() is { IsOpened: true } notice)
        {
            // Its confirm button shows once the new parameters and rewards have been presented.
            SceneObject ok = notice.SceneObject.FindChild("Panel/BtnConfirm")!;
            Assert.True(world.StepUntil(() => ok.ActiveInHierarchy, 20));
            world.Tap(ok);
            Assert.True(world.StepUntil(() => !notice.IsOpened), Open());
        }
    }

    /// <summary>Whether the header, the footer and the footer's menu commands show.</summary>
    private static (bool, bool, bool) Bars()
    {
        VeUIFooterMenu footer = VeUIManager.Instance.FooterMenu!;
        return (VeUIManager.Instance.HeaderMenu!.GetVisibility(), footer.GetVisibility(), footer.m_goMenuCommandRoot?.ActiveInHierarchy ?? false);
    }

    private static int Posts(TitleWorld world, string name) => HuntScreenTests.Posts(world, name);

    private static VeUIAttrBattle EnterStage(TitleWorld world, VeUIAttrDungeonInfo list, int stageId)
    {
        VeUISAttrDungeonInfoItem cell = EventDungeonScenarioTests.Cells<VeUISAttrDungeonInfoItem>(list.m_trAttrDungeonRoot!)
            .First(c => c.m_tableStage!.Id == stageId);
        world.Tap(cell.m_goEnterBtn!);
        Assert.True(world.StepUntil(() => world.Find<VeUIAttrDungeonPartySetting>() is { IsOpened: true } p && p.m_listEnemyInfo.Count > 0),
            string.Join(", ", world.Journal));
        VeUIAttrDungeonPartySetting party = world.Find<VeUIAttrDungeonPartySetting>()!;
        int starts = Posts(world, "DayDungeonStartReq");
        world.Tap(party.SceneObject.FindChild("Bottom/BtnStart")!);
        Assert.True(world.StepUntil(() => Posts(world, "DayDungeonStartReq") == starts + 1 && world.Find<VeUIAttrBattle>() is { IsOpened: true }),
            string.Join(", ", world.Journal));
        VeUIAttrBattle battle = world.Find<VeUIAttrBattle>()!;
        Assert.True(world.StepUntil(() => battle.BattleManager!.CurrentState == EBattleState.InBattle, 60));
        // Every fighter's bars readable, apart from the others'.
        Game.Tests.Battle.BattleBarsApartTests.AssertApart(battle, battle.BattleManager!.BattleInfo.ally_list!.Count(e => e.char_id != 0 && e.life_play > 0),
            battle.BattleManager.BattleInfo.enemy_list!.Count(e => e.char_id != 0 && e.life_play > 0));
        Assert.Equal(VeTableManager.GetString(VeUIAttrBattle.CaptionString), battle.SceneObject.FindChild("Top/Mode")!.GetComponent<Label>()!.Text);
        Assert.Equal("Day dungeon", battle.SceneObject.FindChild("Top/Mode")!.GetComponent<Label>()!.Text);
        return battle;
    }

    [Fact]
    public void A_first_attempt_has_no_skip_a_won_stage_skips_to_its_result_and_back_to_the_list()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: OnMonday);
        VeUIAttrDungeonInfo list = TodaysStages(world);
        Assert.Equal(VeAttrDungeonRules.Today, list.tableDungeon!.Id);
        Assert.Equal(1, list.tableDungeon.Id);
        world.Game.Step(2);
        (bool Header, bool Footer, bool Commands) bars = Bars();

        // The third stage was never won: no skip while it plays.
        VeUIAttrBattle first = EnterStage(world, list, 2771);
        Assert.False(first.m_goSkipButton!.ActiveInHierarchy);
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true }, 180), "the replay reaches its result");
        Assert.False(first.m_goSkipButton!.ActiveInHierarchy);
        ConfirmLevelUp(world);
        world.Tap(world.Find<VeUIBattleResult>()!.SceneObject.FindChild("Panel/BtnOk")!);
        Assert.True(world.StepUntil(() => !first.IsOpened), Open());

        // The first stage was won before: the skip shows, and a tap goes straight to the result.
        VeUIAttrBattle again = EnterStage(world, list, 101);
        Assert.True(again.m_goSkipButton!.ActiveInHierarchy);
        world.Tap(again.m_goSkipButton);
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true }, 20), "the skip opens the result");

        ConfirmLevelUp(world);
        // Back closes the result and the battle: the stage list shows again, with the header and the footer.
        world.Game.Host.PressKey(Key.Escape);
        Assert.True(world.StepUntil(() => !again.IsOpened && world.Find<VeUIBattleResult>() is not { IsOpened: true }), "back leaves the battle");
        Assert.True(world.StepUntil(() => list.IsOpened && list.GetVisibility()));
        Assert.Equal(bars, Bars());
        // And it still works: Enter opens the party screen again.
        VeUISAttrDungeonInfoItem cell = EventDungeonScenarioTests.Cells<VeUISAttrDungeonInfoItem>(list.m_trAttrDungeonRoot!).First(c => c.m_tableStage!.Id == 101);
        world.Tap(cell.m_goEnterBtn!);
        Assert.True(world.StepUntil(() => world.Find<VeUIAttrDungeonPartySetting>() is { IsOpened: true }));
    }

    private static SceneObject ButtonFor(SceneObject root, string method)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, true);
        return buttons.First(b => b.OnClick.PersistentListenerCount > 0 && b.OnClick.GetPersistentMethodName(0) == method).SceneObject;
    }

    [Fact]
    public void A_party_set_for_a_won_stage_and_never_saved_comes_back_for_the_next_stage()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: OnMonday);
        VeUIAttrDungeonInfo list = TodaysStages(world);
        world.Game.Step(2);

        VeUIAttrDungeonPartySetting OpenParty(int stageId)
        {
            VeUISAttrDungeonInfoItem cell = EventDungeonScenarioTests.Cells<VeUISAttrDungeonInfoItem>(list.m_trAttrDungeonRoot!)
                .First(c => c.m_tableStage!.Id == stageId);
            world.Tap(cell.m_goEnterBtn!);
            Assert.True(world.StepUntil(() => world.Find<VeUIAttrDungeonPartySetting>() is { IsOpened: true } p && p.m_listEnemyInfo.Count > 0 && TitleWorld.NetIdle),
                string.Join(", ", world.Journal));
            world.Game.Host.Step(2);
            return world.Find<VeUIAttrDungeonPartySetting>()!;
        }

        // Auto places several characters; the party is started without "Save party".
        VeUIAttrDungeonPartySetting party = OpenParty(101);
        world.Tap(ButtonFor(party.SceneObject, "OnBtnAutoSetting"));
        world.Game.Host.Step(2);
        List<int> picked = party.m_listPartySet.Where(id => id != 0).ToList();
        Assert.True(picked.Count > 1, "the auto setting placed " + picked.Count);
        world.Tap(party.SceneObject.FindChild("Bottom/BtnStart")!);
        Assert.True(world.StepUntil(() => world.Find<VeUIAttrBattle>() is { IsOpened: true } b && b.BattleManager!.CurrentState == EBattleState.InBattle, 60), Open());
        VeUIAttrBattle battle = world.Find<VeUIAttrBattle>()!;
        world.Tap(battle.m_goSkipButton!);
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true }, 60), "the skip opens the result");
        ConfirmLevelUp(world);
        world.Tap(world.Find<VeUIBattleResult>()!.SceneObject.FindChild("Panel/BtnOk")!);
        Assert.True(world.StepUntil(() => !battle.IsOpened && list.IsOpened && TitleWorld.NetIdle), Open());

        // The next stage opens on the same party.
        party = OpenParty(2771);
        Assert.Equal(picked, party.m_listPartySet.Where(id => id != 0));
    }
}
