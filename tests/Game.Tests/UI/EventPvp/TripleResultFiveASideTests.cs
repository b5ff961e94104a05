/*
 * Builds a three-round triple PvP battle from fixed parties, opens its result window and checks
 * the rectangles of everything drawn in the three bands. Round turns the id tables into battle
 * data, the manager takes the three rounds through InitBattle, and InitTriple hands that manager
 * to the window, so this order matters. The same tables then serve as the expected icon order for
 * each band. Rectangles are read only after all three cells exist and two more steps have run.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Battle;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.EventPvp;

/// <summary>
/// The triple PvP result at 540 x 960 after three rounds of five against five: each round's band shows all ten
/// fighters whole, in party order, inside the band and clear of each other and of the verdict.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class TripleResultFiveASideTests
{
    /// <summary>
    /// The first index is the round, the second the place in the party. Ids recur across rounds and
    /// sides but not within one party. In the second round the enemies are the allies in reverse,
    /// so swapped sides or a lost order would fail the comparison.
    /// </summary>
    private static readonly int[][] Allies = { new[] { 1001, 2003, 2011, 2017, 2024 }, new[] { 2030, 2031, 2092, 2093, 2095 }, new[] { 1001, 2011, 2024, 2031, 2093 } };
    private static readonly int[][] Enemies = { new[] { 2024, 2017, 2011, 2003, 2030 }, new[] { 2095, 2093, 2092, 2031, 2030 }, new[] { 2003, 2017, 2030, 2092, 2095 } };

    /// <summary>
    /// Allies get actor types 1 to 5 and enemies 50 to 54, so a character fighting on both sides,
    /// such as 2024 in the first round, still has two different actor types.
    /// </summary>
    private static BattleStartProto Round(int r, BattleResult result) => new()
    {
        battle_result = result,
        ally_list = Allies[r].Select((id, i) => new EntryProto { actor_type = (ZNActorType)(i + 1), char_id = id, lv = 30 }).ToList(),
        enemy_list = Enemies[r].Select((id, i) => new EntryProto { actor_type = (ZNActorType)(50 + i), char_id = id, lv = 30 }).ToList(),
    };

    /// <summary>
    /// Collects icons from direct children in child order, which is the order later compared with
    /// the party. Inactive children and those without an icon component are passed over.
    /// </summary>
    private static List<VeUISIconSubChar> Icons(Transform root)
    {
        var icons = new List<VeUISIconSubChar>();
        for (int i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).SceneObject is { ActiveSelf: true } o && o.GetComponent<VeUISIconSubChar>() is { } icon)
                icons.Add(icon);
        }
        return icons;
    }

    /// <summary>
    /// Allows neighbours to intrude by up to half a unit. If one box ends at 100, another starting
    /// at 99.6 is clear of it, while one starting at 99.4 overlaps when their heights also cross.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    [Fact]
    public void Each_band_shows_five_whole_fighters_a_side_in_party_order()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        var holder = new SceneObject("TripleResultFixture");
        VeEventTriplePvpBattleManager manager = holder.AddComponent<VeEventTriplePvpBattleManager>();
        manager.InitBattle(new List<BattleStartProto?> { Round(0, BattleResult.WIN), Round(1, BattleResult.LOSE), Round(2, BattleResult.WIN) });
        VeUIEventTriplePvpResult result = VeUIManager.Instance.OpenPopup<VeUIEventTriplePvpResult>(VeEventTriplePvpBattleStateBattleEnd.TripleResultTemplate, null)!;
        result.InitTriple(manager, true, 20, false);
        Assert.True(world.StepUntil(() => result.IsOpened && result.Cells.Count == 3), "the result with its three bands");
        world.Game.Step(2);

        Rect panel = BattleScreensLayoutTests.ScreenRect(result.SceneObject.FindChild("Panel")!);
        var bands = new List<Rect>();
        for (int r = 0; r < 3; r++)
        {
            VeUISEventTriplePvpResultCell cell = result.Cells[r];
            Rect band = BattleScreensLayoutTests.ScreenRect(cell.SceneObject);
            Assert.True(BattleScreensLayoutTests.Inside(band, panel), $"band {r + 1} {band} inside the panel {panel}");
            Assert.DoesNotContain(bands, b => Overlap(b, band));
            bands.Add(band);
            SceneObject verdict = (cell.IsWin ? cell.m_goWin : cell.m_goLose)!;
            // Only the second round was set up as lost, so index 1 alone must show the losing
            // mark.
            Assert.Equal(r != 1, cell.IsWin);
            Rect mark = BattleScreensLayoutTests.ScreenRect(verdict);
            // The list begins with the verdict mark, so each icon is checked against it as well as
            // against the icons before it, on both sides of the band.
            var drawn = new List<Rect> { mark };
            foreach ((Transform root, int[] ids) in new[] { (cell.m_trSlotAllyRoot!, Allies[r]), (cell.m_trSlotEnemyRoot!, Enemies[r]) })
            {
                List<VeUISIconSubChar> icons = Icons(root);
                Assert.Equal(ids, icons.Select(i => i.CharId));
                foreach (VeUISIconSubChar icon in icons)
                {
                    Rect box = BattleScreensLayoutTests.ScreenRect(icon.SceneObject);
                    Assert.True(BattleScreensLayoutTests.Inside(box, band), $"band {r + 1}: {icon.CharId} {box} inside {band}");
                    Assert.DoesNotContain(drawn, d => Overlap(d, box));
                    drawn.Add(box);
                }
            }
        }
        result.Close();
    }
}
