/*
 * Loads each event-dungeon stage cell into a pop-up window on a narrow screen, turns its lock
 * cover on and compares the screen rectangles of the parts. The name, the lock word and the lock
 * picture must not cover one another, and the word must lie within the entry button's area.
 */
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Battle;
using Xunit;

namespace Game.Tests.UI.EventDungeon;

/// <summary>A locked event-dungeon stage at 540 x 960: its lock and "Locked" word stand where Enter is, clear of the stage's name.</summary>
[Collection(GameHostCollection.Name)]
public sealed class EventDungeonLockedCellLayoutTests
{
    /// <summary>
    /// Normal and boss cells come from separate templates, so each needs its own run.
    /// </summary>
    [Theory]
    [InlineData(VeUIEventDungeonInfo.NormalCellTemplate)]
    [InlineData(VeUIEventDungeonInfo.BossCellTemplate)]
    public void The_locked_word_stands_over_the_entry_clear_of_the_name(string template)
    {
        using var world = new UiWorld();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        TestWindow window = world.Open(UiWorld.PopupA, EUIOpenType.PopUp);
        SceneObject row = VeAssetManager.Instance.GetAsset(EAssetType.UI, template, window.Transform)!;
        var cell = row.GetComponent<VeUIEventDungeonInfoCell>()!;
        // A long name takes up much of the row, where an overlap with the lock would show.
        cell.m_txStageName!.Text = "Moonlit cellar, depths";
        // The cover is switched on directly, so no dungeon progress is needed to get a locked
        // cell.
        cell.m_goLock!.SetActive(true);
        // Rectangles are measured after these steps, once the changed text and cover have gone
        // through layout.
        world.Step(2);

        Rect name = BattleScreensLayoutTests.ScreenRect(cell.m_txStageName.SceneObject);
        Rect locked = BattleScreensLayoutTests.ScreenRect(cell.m_goLock.FindChild("T")!);
        Rect enter = BattleScreensLayoutTests.ScreenRect(row.FindChild("BtnEnter")!);
        Assert.False(locked.Overlaps(name), $"Locked {locked} over the name {name}");
        Assert.True(BattleScreensLayoutTests.Inside(locked, enter), $"Locked {locked} in the entry's place {enter}");
        // A lock picture beside the word, clear of both the word and the name.
        SceneObject lockIcon = cell.m_goLock.FindChild("Icon")!;
        // Checked before measuring, since a hidden or empty icon could pass the overlap test
        // without being seen.
        Assert.True(lockIcon.ActiveInHierarchy && lockIcon.GetComponent<Image>() != null, "the cover shows a lock");
        Rect icon = BattleScreensLayoutTests.ScreenRect(lockIcon);
        Assert.False(icon.Overlaps(name) || icon.Overlaps(locked), $"lock {icon} clear of the name {name} and the word {locked}");
    }
}
