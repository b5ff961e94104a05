/*
 * Plays two simulated fights, one in the arena window and one in the land-war window, and measures
 * bar and figure rectangles while they run. The test shrinks the screen, opens each window on a
 * fight from FiveASide, waits for the InBattle state and passes the window to WatchStrikes. That
 * method steps the world and calls Check for frames in which a fighter rests away from its slot.
 * Check only adds messages to a shared list, so a fight is watched to its stopping point before
 * WatchStrikes asserts on what was found.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Animation.Skeletal;
using Engine.UI;
using Game.Tests.Battle;
using Game.Tests.EndToEnd;
using LocalServer.Features.Battle;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Battle;

/// <summary>
/// Arena and land-war fights of five against five at 540 x 960 while fighters strike: whoever stands out of its
/// slot, every fighter's bars stay apart from every other's, on the screen, and from under the striker's figure.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class StrikeBarsApartTests
{
    /// <summary>
    /// Clearance demanded between two fighters' bars, and between bars and the left and right
    /// screen edges. The figure test in Check does not use it.
    /// </summary>
    private const float Gap = 4f;
    /// <summary>
    /// Three of these ids also stand in Enemies, so an id alone can't tell fighters apart; Check
    /// names them by side and position instead.
    /// </summary>
    private static readonly int[] Allies = { 2003, 2011, 2017, 2024, 2030 };
    private static readonly int[] Enemies = { 2031, 2093, 2024, 2011, 2003 };

    /// <summary>
    /// The whole fight is computed here, before a window opens, and the window then plays the
    /// result. Each caller passes a fixed seed.
    /// </summary>
    private static BattleStartProto FiveASide(int seed)
    {
        var tables = new ServerTables(() => global::Game.Tests.Table.TableFixtures.Set);
        List<BattleFighter> Side(int[] ids) => ids.Select(id => BattleTeams.FromEnemy(id, 30, tables)!).ToList();
        return BattleSimulator.Simulate(tables, Side(Allies), Side(Enemies), seed, 30, BattleType.PVP_BATTLE);
    }

    /// <summary>
    /// The slot is the parent's origin, so the length of the local position is the distance from
    /// it: (3, 4, 0) gives 5 and counts as away. Inactive fighters don't count.
    /// </summary>
    private static bool Away(VeBattleActor a) => a.SceneObject.ActiveInHierarchy && a.Transform.LocalPosition.Length() > 1f;

    /// <summary>Steps the running fight, looking at each frame in which a striker stands still out of its slot.</summary>
    private static void WatchStrikes(TitleWorld world, VeUIBattle battle, string mode)
    {
        var wrong = new List<string>();
        var strikers = new HashSet<VeBattleActor>();
        // Position of each fighter at the previous look. A fighter with no entry yet can't count
        // as standing, so the first frame never yields a striker.
        var last = new Dictionary<VeBattleActor, global::System.Numerics.Vector3>();
        int looked = 0;
        bool done = world.StepUntil(() =>
        {
            List<VeBattleActor> away = battle.m_AllyActors.Concat(battle.m_EnemyActors).OfType<VeBattleActor>().Where(Away).ToList();
            // A striker standing at its spot (not in its 0.15 s flight there or back).
            List<VeBattleActor> standing = away.Where(a => last.TryGetValue(a, out var p) && p == a.Transform.Position).ToList();
            // Must come after the standing list is built: stored earlier, each position would
            // equal itself and a fighter in mid-flight would pass as standing.
            foreach (VeBattleActor a in battle.m_AllyActors.Concat(battle.m_EnemyActors).OfType<VeBattleActor>())
                last[a] = a.Transform.Position;
            if (standing.Count > 0)
            {
                looked++;
                Check(battle, standing, wrong);
                strikers.UnionWith(standing);
            }
            // Stops at four different strikers and eight checked frames together, or at the end of
            // the battle, whichever comes first.
            return strikers.Count >= 4 && looked >= 8 || battle.BattleManager?.CurrentState == EBattleState.BattleEnd;
        }, 120);
        Assert.True(done, mode + ": the fight runs");
        // Guards against a pass in which nothing was measured. A fight that ends early is accepted
        // with three strikers, one fewer than the stop condition asks for.
        Assert.True(strikers.Count >= 3, $"{mode}: strikes looked at, by {strikers.Count} fighters in {looked} frames");
        // A clash that holds still repeats the same text in each frame, so duplicates are folded
        // and the list is cut at twelve.
        Assert.True(wrong.Count == 0, mode + ":\n" + string.Join("\n", wrong.Distinct().Take(12)));
    }

    private static void Check(VeUIBattle battle, List<VeBattleActor> standing, List<string> wrong)
    {
        List<(string Name, Rect Box)> panels = BattleBarsApartTests.Panels(battle);
        foreach ((string name, Rect box) in panels)
        {
            // Only the horizontal edges are tested. At width 540 the bars must lie between 4 and
            // 536.
            if (box.X < Gap || box.XMax > UIScreen.Width - Gap)
                wrong.Add($"{name}'s bars {box} leave the screen");
            // Ordinal order takes each pair once and never a panel with itself: \"ally 1\" is
            // tested against \"ally 2\", not the other way round.
            foreach ((string other, Rect o) in panels.Where(p => string.CompareOrdinal(p.Name, name) > 0))
            {
                // One box grown by Gap on all sides turns the distance rule into an overlap test:
                // a box from 10 to 50 grows to 6 to 54 and so meets a neighbour starting at 53.
                if (new Rect(box.X - Gap, box.Y - Gap, box.Width + 2 * Gap, box.Height + 2 * Gap).Overlaps(o))
                    wrong.Add($"{name}'s bars {box} meet {other}'s {o}");
            }
        }
        foreach (VeBattleActor striker in standing)
        {
            // Must match the names that Panels gives, since the filter below uses it to leave out
            // the striker's own bars.
            string who = (battle.m_AllyActors.Contains(striker) ? "ally " + (battle.m_AllyActors.IndexOf(striker) + 1) : "enemy " + (battle.m_EnemyActors.IndexOf(striker) + 1));
            if (striker.SceneObject.GetComponentInChildren<SkeletonAnimation>(true) is not { } skeleton || Common.DrawnBoxes.Of(skeleton) is not { } figure)
                continue;
            foreach ((string name, Rect box) in panels.Where(p => p.Name != who))
            {
                if (figure.Overlaps(box))
                    wrong.Add($"{who} striking stands {figure} over {name}'s bars {box}");
            }
        }
    }

    [Fact]
    public void Arena_and_land_war_fights_keep_every_bar_clear_while_fighters_strike()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        (int width, int height) = (UIScreen.Width, UIScreen.Height);
        // The previous size is read first and put back in the finally block, so a failed assertion
        // doesn't leave the small screen behind.
        world.Game.Host.Engine.SetScreenSize(540, 960);
        try
        {
            VeUIPvpBattle arena = VeUIPvpBattle.OpenWith("Aldric", "Ilsa", true, 1, true, FiveASide(11), null, null, null)!;
            Assert.True(world.StepUntil(() => arena.BattleManager?.CurrentState == EBattleState.InBattle), "the arena fight starts");
            Assert.Equal(5, arena.m_AllyActors.Count(a => a != null));
            Assert.Equal(5, arena.m_EnemyActors.Count(a => a != null));
            WatchStrikes(world, arena, "arena");
            arena.Close();
            world.Game.Step(2);

            VeUILandWarBattle war = VeUILandWarBattle.OpenReplay("Oakheart", "Silver Fen", 1, FiveASide(23), null)!;
            Assert.True(world.StepUntil(() => war.BattleManager?.CurrentState == EBattleState.InBattle), "the land-war fight starts");
            Assert.Equal(5, war.m_AllyActors.Count(a => a != null));
            Assert.Equal(5, war.m_EnemyActors.Count(a => a != null));
            WatchStrikes(world, war, "land war");
        }
        finally
        {
            world.Game.Host.Engine.SetScreenSize(width, height);
        }
    }
}
