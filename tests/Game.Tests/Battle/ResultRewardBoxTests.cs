/*
 * Fills one result window with several fights in a row and checks after each whether its "Rewards"
 * box can be seen. The raid test goes through InitPartyRaidSolo and the arena test through
 * InitPvp; both start from the lobby, put a battle manager on a bare scene object and wait for the
 * popup to open. Keeping the same window is the point, since what one fight showed must not linger
 * into the next.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

/// <summary>A result's "Rewards" box shows what the fight paid, and a fight that paid nothing shows no empty box.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ResultRewardBoxTests
{
    /// <summary>
    /// Holds a single change, so a fight that pays it must give exactly one reward icon.
    /// </summary>
    private static readonly List<ItemChangeBaseProto> Gold = new() { new() { gold_free_change = new GoldFreeChangeProto { delta = 500, gold_free = 1500 } } };

    [Fact]
    public void A_raid_shows_its_rewards_box_only_when_the_fight_paid_something()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        var holder = new SceneObject("RaidResultFixture");
        VeBattleManager manager = holder.AddComponent<VeBattleManager>();
        VeUIBattleResult result = VeUIManager.Instance.OpenPopup<VeUIBattleResult>(VeUIBattleResult.Template, null)!;
        // The window may still be opening when OpenPopup returns, so the world is stepped until it
        // reports itself opened.
        Assert.True(world.StepUntil(() => result.IsOpened), "the result opens");

        // One window filled in turn, as a player meets it fight after fight.
        foreach ((BattleResult outcome, List<ItemChangeBaseProto>? paid, bool shown) in new[]
                 {
                     (BattleResult.LOSE, (List<ItemChangeBaseProto>?)null, false),
                     (BattleResult.WIN, Gold, true),
                     (BattleResult.WIN, null, false),
                     (BattleResult.LOSE, null, false),
                     (BattleResult.WIN, Gold, true),
                 })
        {
            var res = new PartyRaidSoloBattleStartRes { battle_start = new BattleStartProto { battle_result = outcome, ally_list = new(), enemy_list = new() } };
            // A null changeset is how a fight that paid nothing is passed in.
            result.InitPartyRaidSolo(manager, res, paid == null ? null : new VeUserDataChangeset().Add(paid));
            world.Game.Step(2);
            bool win = outcome == BattleResult.WIN;
            // The window has one item root for a win and one for a loss, and the box is the parent
            // of that root. The name check below fails if the layout puts some other object there.
            SceneObject box = (win ? result.m_trWinItemRoot! : result.m_trLoseItemRoot!).Parent!.SceneObject;
            Assert.Equal("Rewards", box.Name);
            // ActiveInHierarchy takes the parents into account, so a box under a hidden part of
            // the window counts as hidden.
            Assert.True(shown == box.ActiveInHierarchy, $"{outcome} paying {(paid == null ? "nothing" : "gold")}: the Rewards box {(box.ActiveInHierarchy ? "shows" : "is hidden")}");
            // The third fight pays nothing after one that paid gold, so an icon left over from the
            // second would make this 1 instead of 0.
            Assert.Equal(shown ? 1 : 0, result.RewardIcons.Count);
        }
    }

    [Fact]
    public void An_arena_result_shows_its_points_box_only_when_the_fight_earned_points()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        var holder = new SceneObject("ArenaResultFixture");
        VeBattleManager manager = holder.AddComponent<VeBattleManager>();
        VeUIBattleResult result = VeUIManager.Instance.OpenPopup<VeUIBattleResult>(VePvpBattleStateBattleEnd.PvpResultTemplate, null)!;
        Assert.True(world.StepUntil(() => result.IsOpened), "the result opens");
        var points = new List<ItemChangeBaseProto> { new() { material_change = new MaterialChangeProto { material_id = 20101, delta = 20, count = 120 } } };

        // A replay (won, then lost, as the player saw it), then a new battle that earned arena points.
        foreach ((int replayWin, List<ItemChangeBaseProto>? paid, bool shown) in new[]
                 {
                     ((int)BattleResult.WIN, (List<ItemChangeBaseProto>?)null, false),
                     ((int)BattleResult.LOSE, null, false),
                     (0, points, true),
                 })
        {
            // The record says WIN in each case, so in the second case the loss comes from the
            // replay value alone.
            var record = new BattleStartProto { battle_result = BattleResult.WIN, ally_list = new(), enemy_list = new() };
            result.InitPvp(manager, record, null, paid == null ? null : new VeUserDataChangeset().Add(paid), replayWin, true);
            world.Game.Step(2);
            // A replay value of 0 means this is no replay, and the record's WIN applies. Otherwise
            // the replay value picks the side: LOSE leads to the lose root although the record
            // says WIN.
            bool win = replayWin == 0 || replayWin == (int)BattleResult.WIN;
            SceneObject box = (win ? result.m_trWinItemRoot! : result.m_trLoseItemRoot!).Parent!.SceneObject;
            Assert.Equal("Rewards", box.Name);
            Assert.True(shown == box.ActiveInHierarchy, $"replay {replayWin}: the points box {(box.ActiveInHierarchy ? "shows" : "is hidden")}");
        }
    }
}
