/*
 * Builds one history row of each event from a made-up battle record, lets it lay out in a narrow
 * portrait screen and compares screen rectangles. Rows supplies the combinations, and the test
 * fills the cell through its own record type, then measures it through the base class both cells
 * share. The rectangles mean something only after Init and the frames stepped behind it.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Battle;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.EventPvp;

/// <summary>The event PvP history rows at 540 x 960: name, level and date stay clear of the result box and the button.</summary>
[Collection(GameHostCollection.Name)]
public sealed class EventPvpHistoryRowLayoutTests
{
    public static TheoryData<string, int, bool> Rows()
    {
        // Two templates, two level widths and two sides of the fight give 2 x 2 x 2 = 8 cases.
        var data = new TheoryData<string, int, bool>();
        foreach (string template in new[] { VeUIEventTriplePvpHistory.RowTemplate, VeUIEventTwelvePvpHistory.RowTemplate })
        {
            // Two and three digits, so that the level label is measured at both widths.
            foreach (int lv in new[] { 36, 120 })
            {
                data.Add(template, lv, true);
                data.Add(template, lv, false);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Texts_stand_clear_of_the_result_box_and_the_button(string template, int lv, bool attacked)
    {
        using var world = new UiWorld();
        UiStrings.Load((2000522, "Lv.$0"), (2001319, "$0/$1 $2:$3"), (2003092, "Won"), (2003093, "Lost"), (2001639, "Defended"), (2001640, "Defence lost"));
        // The size is set before the window and the row are created, so both are laid out for it
        // from the start.
        world.Game.Host.Engine.SetScreenSize(540, 960);
        TestWindow window = world.Open(UiWorld.PopupA, EUIOpenType.PopUp);
        SceneObject row = VeAssetManager.Instance.GetAsset(EAssetType.UI, template, window.Transform)!;
        var cell = row.GetComponent<VeUISEventPvpHistoryInfoBase>()!;
        // The record's attacker is this id when the player attacked and this id plus 7 when
        // somebody else did.
        long me = VeEventPvpRecords.MyIdx;
        long start = 1_767_000_000;
        if (cell is VeUISEventTriplePvpHistoryInfo triple)
        {
            // The result stays LOSE in both cases. PlayerWon reads that as a loss for the attacker
            // and a win for the defender, so changing the attacker is enough to turn the outcome.
            // The long name puts the name label under pressure.
            triple.Init(null!, new EventTriplePvpBattleRecordProto
            {
                attack_user_idx = attacked ? me : me + 7, start_time = start, battle_result = BattleResult.LOSE, target_user_name = "Wilhelmina Ashgrove",
                target_user_lv = lv, attack_delta_point = -18, defense_delta_point = 12,
            }, 1);
        }
        else
        {
            ((VeUISEventTwelvePvpHistoryInfo)cell).Init(null!, new EventTwelvePvpBattleRecordProto
            {
                attack_user_idx = attacked ? me : me + 7, start_time = start, battle_result = BattleResult.LOSE, target_user_name = "Wilhelmina Ashgrove",
                target_user_lv = lv, attack_delta_point = -18, defense_delta_point = 12,
            }, 1);
        }
        // The layout gets two frames before anything is measured.
        world.Step(2);

        Rect rowRect = BattleScreensLayoutTests.ScreenRect(row);
        // Only the box that belongs to the outcome is measured, picked by the cell's own Won.
        SceneObject box = cell.Won ? cell.m_goWin! : cell.m_goLose!;
        Rect boxRect = BattleScreensLayoutTests.ScreenRect(box), button = BattleScreensLayoutTests.ScreenRect(row.FindChild("Btn")!);
        var texts = new List<(string Name, Rect Rect)>();
        foreach (Label label in new[] { cell.m_txName!, cell.m_txLv!, cell.m_txDateTime! })
        {
            // An empty label could pass the overlap checks without proving anything, so each must
            // hold text first.
            Assert.False(string.IsNullOrEmpty(label.Text));
            Rect r = BattleScreensLayoutTests.ScreenRect(label.SceneObject);
            Assert.True(BattleScreensLayoutTests.Inside(r, rowRect), $"{label.Text} {r} in the row {rowRect}");
            Assert.False(r.Overlaps(boxRect), $"{label.Text} {r} clear of the result box {boxRect}");
            Assert.False(r.Overlaps(button), $"{label.Text} {r} clear of the button {button}");
            // The labels fit their text to their box, so the box is where the words are.
            Assert.DoesNotContain(texts, t => t.Rect.Overlaps(r));
            // Added after the check, so a label is compared with the earlier ones only and never
            // with itself; three labels give three pairs.
            texts.Add((label.Text, r));
        }
        Assert.Contains("Lv." + lv, cell.m_txLv!.Text);
        Assert.False(boxRect.Overlaps(button), $"the result box {boxRect} clear of the button {button}");
        var inBox = new List<Label>();
        // The result box's own captions must not spill out of it either.
        box.GetComponentsInChildren(inBox);
        foreach (Label l in inBox)
            Assert.True(BattleScreensLayoutTests.Inside(BattleScreensLayoutTests.ScreenRect(l.SceneObject), boxRect));
    }
}
