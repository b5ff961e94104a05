/*
 * Follows fighters, widgets and the turn counter as the first round of a triple fight ends and the
 * second begins. Round builds the battle records, Seat places a fighter in its slot the way a load
 * would, and the test assembles the window from bare objects. The widgets and the turn label are
 * in place before EnsureCreated, and the rounds are handed over before fighters are seated. Ending
 * the round then does part of the work at once and the rest over stepped time, so the checks come
 * in two groups.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

/// <summary>The hand-over from one round of a triple fight to the next, on a window built in code and a stepped clock.</summary>
[Collection(GameHostCollection.Name)]
public sealed class TriplePvpRoundStartTests
{
    /// <summary>
    /// Enemy codes count up from 50 and turns from 1: Round(3, 3) has enemies 50, 51 and 52 and
    /// turns 1 to 3, against one ally.
    /// </summary>
    private static BattleStartProto Round(int enemies, int turns)
    {
        var record = new BattleStartProto { battle_result = BattleResult.WIN, max_turn = 30 };
        record.ally_list!.Add(new EntryProto { actor_type = ZNActorType.Ally1, char_id = 1, life = 100, life_play = 100 });
        for (int i = 0; i < enemies; i++)
            record.enemy_list!.Add(new EntryProto { actor_type = (ZNActorType)(50 + i), char_id = 10 + i, life = 100, life_play = 100 });
        for (int t = 1; t <= turns; t++)
            record.battle_turns!.Add(new BattleTurnProto { turn = t });
        return record;
    }

    // A fighter as the load leaves it: under its slot's widget, bound to it, the widget showing.
    private static VeBattleActor Seat(VeUIBattle window, EBattleTeam team, int slot)
    {
        List<VeUISBattleActorInfo> infos = team == EBattleTeam.Ally ? window.m_uiAllyInfos : window.m_uiEnemyInfos;
        List<VeBattleActor?> actors = team == EBattleTeam.Ally ? window.m_AllyActors : window.m_EnemyActors;
        var obj = new SceneObject("Fighter" + team + slot);
        obj.Transform.SetParent(infos[slot].ActorRoot, false);
        VeBattleActor actor = obj.AddComponent<VeBattleActor>();
        actor.InitActorBase(1, 0, 0, team, slot);
        actors.Add(actor);
        // The actor code must agree with the one in the record: enemy slot 2 gets 52, the code
        // Round gives its third enemy.
        infos[slot].InitInfo(actor, 1, 100, 10, 100, (ZNActorType)(team == EBattleTeam.Ally ? slot + 1 : 50 + slot));
        infos[slot].SetVisibility(true);
        return actor;
    }

    [Fact]
    public void The_next_round_starts_at_turn_one_with_every_fighter_of_the_last_round_put_away()
    {
        using var stage = new BattleStage();
        _ = VeAssetManager.Instance;
        SceneObject root = UIObject.Create("Triple");
        VeUIEventTriplePvpBattle window = root.AddComponent<VeUIEventTriplePvpBattle>();
        for (int i = 0; i < 5; i++)
        {
            window.m_uiAllyInfos.Add(BattleStage.Widget("Ally" + i));
            window.m_uiEnemyInfos.Add(BattleStage.Widget("Enemy" + i));
        }
        window.m_txTurn = UIObject.Create("Turn", root.Transform).AddComponent<Label>();
        window.EnsureCreated();
        VeBattleManager m = window.BattleManager!;
        // Three opponents in the first round, two in the next: the third must not stay on the stage.
        var res = new EventTriplePvpBattleStartRes { battle_start_list = new List<BattleStartProto> { Round(3, 3), Round(2, 2), Round(2, 2) } };
        window.SetEventTriplePvpBattleResult(res, null);
        m.InitBattle(new List<BattleStartProto?>(res.battle_start_list));
        // The list call takes in all three rounds, and this call sets up the first record as the
        // one being fought.
        m.InitBattle(res.battle_start_list[0]);
        VeBattleActor ally = Seat(window, EBattleTeam.Ally, 0);
        var enemies = new List<VeBattleActor> { Seat(window, EBattleTeam.Enemy, 0), Seat(window, EBattleTeam.Enemy, 1), Seat(window, EBattleTeam.Enemy, 2) };
        // Moves the counter away from 1, so that the "1" expected at the end proves a reset.
        window.SetTurnNum(3);

        // The round number, the new record and the cleared stage are checked straight after this
        // call, with no step between, so they must be done by the time it returns.
        m.ChangeState(EBattleState.BattleEnd, true);
        Assert.Equal(1, m.m_iCurEventTriplePvpRound);
        Assert.Same(res.battle_start_list[1], m.BattleInfo);
        Assert.False(ally.SceneObject.ActiveSelf);
        // The test holds its own references to the fighters, so it can check them whatever the
        // window's lists contain by now.
        Assert.All(enemies, e => Assert.False(e.SceneObject.ActiveSelf, e.SceneObject.Name + " stayed on the stage"));
        // Hiding a fighter does not in itself unbind it from its widget, so the binding is checked
        // separately.
        Assert.All(window.m_uiEnemyInfos, w => Assert.Null(w.BattleActor));

        // The limit of 20 steps makes a hand-over that gets stuck fail at the next check instead
        // of looping forever.
        for (int i = 0; i < 20 && m.CurrentState != EBattleState.Ready; i++)
            stage.Game.Step();
        Assert.Equal(EBattleState.Ready, m.CurrentState);
        Assert.Equal("1", window.m_txTurn.Text);
        // The new round's two opponents have their widgets; the third slot shows nothing.
        Assert.True(window.m_uiEnemyInfos[1].isVisibility);
        // Seat made this widget visible for the third opponent, so the new round has to hide it
        // and not merely show the two it needs.
        Assert.False(window.m_uiEnemyInfos[2].isVisibility);
    }
}
