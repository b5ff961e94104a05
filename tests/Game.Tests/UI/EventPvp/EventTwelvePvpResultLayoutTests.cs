/*
 * Opens the result window in a UiWorld, sets the verdict, fills both sides with actor rows, and
 * then checks the layout by its screen rectangles. The win flag picks which subtree is filled and
 * measured: the win side and the lose side have their own roots, records and delta point objects.
 * Rows have to be added and the world stepped before anything is measured. The checks then go from
 * outside in: panel in screen, the five blocks in the panel, and each row in its record.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Battle;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.EventPvp;

/// <summary>The twelve result at 540 x 960 with full and partial parties: every record row inside its side, none on another.</summary>
[Collection(GameHostCollection.Name)]
public sealed class EventTwelvePvpResultLayoutTests
{
    [Theory]
    [InlineData(true, 12, 12)]
    [InlineData(false, 7, 12)]
    [InlineData(true, 12, 1)]
    public void Every_record_row_stands_inside_its_side_and_clear_of_the_others(bool win, int allies, int enemies)
    {
        // The screen size is set before the window opens, so the window is built and laid out for
        // 540 x 960.
        using var world = new UiWorld();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        var result = world.Open<VeUIEventTwelvePvpResult>(VeUIEventTwelvePvpResult.Template, EUIOpenType.PopUp);
        result.SetWinLose(win);
        result.SetDeltaPoint(win ? 25 : -18);
        Transform allyRoot = win ? result.m_trWinAllyRoot! : result.m_trLoseAllyRoot!;
        Transform enemyRoot = win ? result.m_trWinEnemyRoot! : result.m_trLoseEnemyRoot!;
        var rows = new List<(VeUISBattleResultActorInfo Row, bool Ally)>();
        // Instantiates one row per fighter under the given root and remembers which side it
        // belongs to. The fifth argument falls by 50 a row, from 900 to 350 at the twelfth, so it
        // stays positive and below 1000; the flag from i % 3 is true for the first, fourth,
        // seventh and tenth rows.
        void Add(string template, Transform root, bool ally, int count)
        {
            for (int i = 0; i < count; i++)
            {
                var row = VeAssetManager.Instance.GetAsset(EAssetType.UI, template, root)!.GetComponent<VeUISBattleResultActorInfo>()!;
                row.Init("Fighter " + (i + 1), 0, 0, 0, 900 - i * 50, 1000, 1234 * (i + 1), i % 3 == 0, ally, BattleType.PVP_BATTLE);
                rows.Add((row, ally));
            }
        }
        Add(VeUISBattleResultActorInfo.AllyTemplate, allyRoot, true, allies);
        Add(VeUISBattleResultActorInfo.EnemyTemplate, enemyRoot, false, enemies);
        world.Step(2);

        SceneObject side = win ? result.m_goWin! : result.m_goLose!;
        Rect screen = new(0, 0, 540, 960);
        Rect panel = BattleScreensLayoutTests.ScreenRect(result.SceneObject.FindChild("Panel")!);
        Rect record = BattleScreensLayoutTests.ScreenRect(side.FindChild("Record")!);
        Rect rewards = BattleScreensLayoutTests.ScreenRect(side.FindChild("Rewards")!);
        Rect ok = BattleScreensLayoutTests.ScreenRect(result.SceneObject.FindChild("Panel/BtnOk")!);
        Rect points = BattleScreensLayoutTests.ScreenRect((win ? result.m_goEventTripleDeltaPointPlus! : result.m_goEventTripleDeltaPointMinus!));
        Rect title = BattleScreensLayoutTests.ScreenRect(side.FindChild("Title")!);
        Assert.True(BattleScreensLayoutTests.Inside(panel, screen), $"panel {panel}");
        Rect[] blocks = { title, points, record, rewards, ok };
        // Starting j at i + 1 compares each pair once: ten pairs for the five blocks.
        for (int i = 0; i < blocks.Length; i++)
        {
            Assert.True(BattleScreensLayoutTests.Inside(blocks[i], panel), $"block {i} {blocks[i]} in {panel}");
            for (int j = i + 1; j < blocks.Length; j++)
                Assert.False(blocks[i].Overlaps(blocks[j]), $"blocks {i} {blocks[i]} and {j} {blocks[j]}");
        }
        // The two sides meet at the centre of the record. A row whose edge lies exactly on the
        // centre still counts as being on its own side.
        float middle = record.X + record.Width / 2f;
        var seen = new List<Rect>();
        foreach ((VeUISBattleResultActorInfo row, bool ally) in rows)
        {
            Rect r = BattleScreensLayoutTests.ScreenRect(row.SceneObject);
            Assert.True(BattleScreensLayoutTests.Inside(r, record), $"{row.m_txName!.Text} {r} in the record {record}");
            Assert.True(ally ? r.XMax <= middle : r.X >= middle, $"{row.m_txName.Text} {r} on its side of {middle}");
            Assert.True(BattleScreensLayoutTests.Inside(BattleScreensLayoutTests.ScreenRect(row.m_txName.SceneObject), r));
            Assert.True(r.Height >= 40f, $"{row.m_txName.Text} is {r.Height} high: legible");
            // A row is compared with those measured before it and is added only afterwards, so it
            // never meets itself, yet every pair is covered, including ally against enemy.
            Assert.DoesNotContain(seen, o => o.Overlaps(r));
            seen.Add(r);
        }
    }
}
