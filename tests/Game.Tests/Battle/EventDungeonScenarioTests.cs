/*
 * Walks one boss stage of an event dungeon from the lobby to the battle result and back, calling
 * the windows' button handlers directly. Each step waits for the next window, or for a request to
 * be posted, before reading any text, because the windows fill in over later steps. The hub and
 * stage list found on the way in are kept and read again after the battle, to show that entry
 * counts and the clear mark were refreshed. The battle may be won or lost; the expected clear mark
 * follows the result.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

[Collection(GameHostCollection.Name)]
public sealed class EventDungeonScenarioTests
{
    private static int Posts(TitleWorld world, string name) => HuntScreenTests.Posts(world, name);

    /// <summary>
    /// Looks at direct children only and tests each child's own active flag, so cells still count
    /// while a parent above them is hidden. The order is that of the children, which gives the
    /// indexes used below their meaning.
    /// </summary>
    internal static List<T> Cells<T>(Transform parent) where T : Component
    {
        var cells = new List<T>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            SceneObject child = parent.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<T>() is { } cell)
                cells.Add(cell);
        }
        return cells;
    }

    /// <summary>
    /// Throws when fewer active cells exist than the index needs, so wait for the cells or check
    /// their count first where they may not be filled yet.
    /// </summary>
    private static T Cell<T>(Transform parent, int index) where T : Component => Cells<T>(parent)[index];

    [Fact]
    public void The_event_icon_leads_through_the_hub_and_a_boss_stage_to_its_battle_and_back_with_the_stage_cleared()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Boxes.AcceptQuestions = true;

        world.Find<VeUIHome>()!.OnBtnEventDungeon();
        Assert.True(world.StepUntil(() => world.Find<VeUIEventMain>() is { IsOpened: true }), "the hub opens from the home's event icon");
        VeUIEventMain hub = world.Find<VeUIEventMain>()!;
        Assert.Equal(VeUIEventMain.EEventViewState.EVENT_MAIN, hub.m_eEventState);
        Assert.Equal("Festival of Lanterns", hub.m_txtTitle!.Text);
        Assert.True(hub.m_goExchange!.ActiveSelf);
        Assert.StartsWith("Ends in", hub.txtRemainTime!.Text);
        Assert.False(hub.DungeonLocked);

        hub.OnBtnDungeonMain();
        // Waits for the cells as well as the request, since a posted request alone does not show
        // that its answer has been laid out.
        Assert.True(world.StepUntil(() => Posts(world, "EventDungeonInfoReq") >= 1 && Cells<VeUIEventDungeonGrpCell>(hub.m_trItemParent!).Count == 2));
        Assert.False(hub.m_goBase!.ActiveSelf);
        VeUIEventDungeonGrpCell bossGroup = Cell<VeUIEventDungeonGrpCell>(hub.m_trItemParent!, 1);
        Assert.Equal((5101, "Entries 3/3", "Lantern Keeper"), (bossGroup.m_iDungeonGrpId, bossGroup.m_txCount!.Text, bossGroup.m_txCurrent!.Text));

        bossGroup.OnBtnClick();
        Assert.True(world.StepUntil(() => world.Find<VeUIEventDungeonInfo>() is { IsOpened: true }));
        VeUIEventDungeonInfo list = world.Find<VeUIEventDungeonInfo>()!;
        Assert.Equal("Entries left today: 3/3", list.m_txTrialCount!.Text);
        VeUIEventDungeonBossCell first = Cell<VeUIEventDungeonBossCell>(list.m_trItemParentBoss!, 0);
        VeUIEventDungeonBossCell second = Cell<VeUIEventDungeonBossCell>(list.m_trItemParentBoss!, 1);
        Assert.Equal((false, false, "Easy"), (first.m_goClear!.ActiveSelf, first.m_goLock!.ActiveSelf, first.m_txStageLv!.Text));
        Assert.True(second.m_goLock!.ActiveSelf);

        first.OnBtnEnterEventDungeon();
        // An open window is not enough: the enemy list must be filled too before the party is set
        // up.
        Assert.True(world.StepUntil(() => world.Find<VeUIEventDungeonPartySetting>() is { IsOpened: true } p && p.m_listEnemyInfo.Count > 0));
        VeUIEventDungeonPartySetting party = world.Find<VeUIEventDungeonPartySetting>()!;
        Assert.Equal(1, Posts(world, "EventDungeonBattleInfoReq"));
        Assert.True(party.SceneObject.FindChild("Win/BossBG")!.ActiveSelf);
        Assert.Equal(PartyType.PARTY_EVENT_DUNGEON, party.m_ePartyType);

        // The party is filled before entering; the start result checked below must be a success.
        party.OnBtnAutoSetting();
        world.Game.Step(2);
        party.OnBtnEventDungeonEnter();
        Assert.True(world.StepUntil(() => world.Find<VeUIEventDungeonBattle>() is { IsOpened: true }), string.Join(", ", world.Journal));
        Assert.Equal(ZNResult.ZNR_SUCCESS, party.LastStartResult);
        Assert.False(party.IsOpened);
        VeUIEventDungeonBattle battle = world.Find<VeUIEventDungeonBattle>()!;
        Assert.True(battle.m_isBoss);
        Assert.True(world.StepUntil(() => battle.BattleManager!.CurrentState == EBattleState.InBattle, 60));
        Assert.Equal("Keeper's Hall (Easy)", battle.m_txStageName!.Text);

        battle.OnBtnBattleSkip();
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true }, 120));
        // Taken before OK is pressed, so the wait below sees a new home request and not one posted
        // earlier in the run.
        int homeInfos = Posts(world, "HomeInfoReq");
        world.Find<VeUIBattleResult>()!.OnBtnOk();
        Assert.True(world.StepUntil(() => !battle.IsOpened && Posts(world, "HomeInfoReq") > homeInfos));
        // Read from the battle's own response, so the test holds for either outcome: a win expects
        // the clear mark, anything else expects it hidden.
        bool won = battle.EventDungeonRes!.battle_start!.battle_result == BattleResult.WIN;
        // Fetched again by index instead of reusing the earlier cell, which a refresh of the list
        // may have replaced.
        VeUIEventDungeonBossCell after = Cell<VeUIEventDungeonBossCell>(list.m_trItemParentBoss!, 0);
        Assert.Equal(won, after.m_goClear!.ActiveSelf);
        // One entry is used whatever the outcome, 3/3 to 2/3, and the stage list and the hub's
        // group cell must agree on it.
        Assert.Equal("Entries left today: 2/3", list.m_txTrialCount!.Text);
        Assert.Equal("Entries 2/3", Cell<VeUIEventDungeonGrpCell>(hub.m_trItemParent!, 1).m_txCount!.Text);

        // Back from the dungeon view returns to the event view; a second back step closes the hub.
        Assert.True(hub.ProcessSelfBackNavigation());
        Assert.Equal(VeUIEventMain.EEventViewState.EVENT_MAIN, hub.m_eEventState);
        Assert.True(hub.m_goBase!.ActiveSelf);
        // The first back step only changed the view inside the hub, so this one starts from the
        // event view and the window itself closes.
        hub.ProcessSelfBackNavigation();
        Assert.True(world.StepUntil(() => !hub.IsOpened));
    }
}
