/*
 * Measures the drawn layout of a sub-character's skill window and level-up window by comparing
 * rectangles on the screen. OpenSkills taps its way to the skill window, ScreenRect turns an
 * object into its screen rectangle, and AssertRowReads uses that with Inside to check one row. The
 * first test applies it to each listed skill; the second also checks that rows, requirement, bar
 * and scroll tiles do not overlap. Objects must be filled and shown before they are measured, so
 * the waits include their contents.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.CharGrowth;

/// <summary>
/// A sub-character's skill window and its level-up pop-up as drawn, reached by taps: every skill icon sits inside
/// its row with a gap before the name and description, and the level-up's rows stand clear of its requirement row.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class SubSkillLayoutByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public SubSkillLayoutByTapTests(LobbyServer server) => this.server = server;

    private const int Sorel = 2017;
    /// <summary>
    /// Must be one of Sorel's active skills, as the level-up test picks its row by this id.
    /// </summary>
    private const int GaleBolt = 211701;

    /// <summary>
    /// Canvases are updated first, so that pending layout changes are in the rectangle. Going
    /// through the canvas's camera puts objects from different parents into the same screen
    /// coordinates, which is what makes them comparable.
    /// </summary>
    private static Rect ScreenRect(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        // Inactive parents are searched as well, and the camera stays null when no canvas is found
        // or the canvas has none.
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    /// <summary>
    /// Half a unit of overhang is allowed on each side for rounding: with the outer edge at 100, an
    /// inner edge at 99.6 passes and one at 99.4 does not.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.Y >= outer.Y - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// Plays to the lobby, jumps to the character by shortcut and taps through to her skills.
    /// </summary>
    private static VeUICharSubSkl OpenSkills(TitleWorld world)
    {
        world.PlayToLobby();
        VeUIUtils.GoShortcut(ShortCutType.SC_Character_Main, Sorel);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c), "the character screen");
        world.Tap(world.Find<VeUICharacter>()!.SceneObject.FindChild("Panel/BtnMainSkill")!);
        // Every active skill must already have its icon object, because AssertRowReads takes the
        // first child of the icon root.
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharSubSkl { IsOpened: true } w && w.Actives.Count > 0
            && w.Actives.All(a => a.m_trIconRoot!.ChildCount > 0)), "the skill window");
        return (VeUICharSubSkl)VeUIManager.Instance.CurrentWindow!;
    }

    /// <summary>The icon lies inside its row, and the name and description start a clear gap to its right.</summary>
    private static void AssertRowReads(VeUISCharSubSklInfo entry, string where)
    {
        Rect row = ScreenRect(entry.SceneObject);
        Rect icon = ScreenRect(entry.m_trIconRoot!.GetChild(0).SceneObject);
        Assert.True(Inside(icon, row), $"{where}: the icon {icon} leaves its row {row}");
        // The gap is at least a tenth of the icon's width: an 80 wide icon ending at 100 needs the
        // text to start at 108 or later. The label's rectangle is measured, not its letters.
        foreach (Label text in new[] { entry.m_txName!, entry.m_txDesc! })
        {
            Rect r = ScreenRect(text.SceneObject);
            Assert.True(r.X - icon.XMax >= icon.Width / 10f, $"{where}: \"{text.Text}\" {r} starts against the icon {icon}");
        }
    }

    // Heroes > Sorel > Skills: the passive and both actives.
    [Fact]
    public void Each_skill_row_keeps_its_icon_inside_and_a_gap_before_its_words()
    {
        using TitleWorld world = server.Start();
        VeUICharSubSkl window = OpenSkills(world);
        // The passive and active rows are the same component, so one check serves both.
        List<VeUISCharSubSklInfo> rows = window.PassiveEntries.Concat(window.Actives).ToList();
        Assert.True(rows.Count >= 3, "the passive and the actives are listed");
        foreach (VeUISCharSubSklInfo row in rows)
            AssertRowReads(row, window.m_txName!.Text + " " + row.m_txName!.Text);
    }

    // Heroes > Sorel > Skills > Level up on Gale Bolt: the level now, the next level, then "Awakening 1 required".
    [Fact]
    public void The_level_up_rows_stand_clear_of_each_other_and_of_the_awakening_requirement()
    {
        using TitleWorld world = server.Start();
        VeUICharSubSkl window = OpenSkills(world);
        world.Tap(window.Actives.First(a => a.skillTableId == GaleBolt).m_goBtnUpgrade!);
        // The wait covers what is measured next: a scroll is selected and the next level's row has
        // been created under its root.
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharSubSklUpgrade { IsOpened: true } u
            && u.m_iSelectMatItemID != 0 && u.m_trUpSklRoot!.ChildCount > 0), "the level-up window");
        VeUICharSubSklUpgrade upgrade = (VeUICharSubSklUpgrade)VeUIManager.Instance.CurrentWindow!;
        // The requirement must really be showing, since the rectangle of a hidden object would say
        // nothing about what the player sees.
        Assert.True(upgrade.m_goReqAwakenLv!.ActiveInHierarchy, "the awakening the next level needs is shown");
        Rect requirement = ScreenRect(upgrade.m_goReqAwakenLv);

        VeUISCharSubSklInfo now = upgrade.m_trCurSklRoot!.GetChild(0).SceneObject.GetComponent<VeUISCharSubSklInfo>()!;
        VeUISCharSubSklInfo next = upgrade.m_trUpSklRoot!.GetChild(0).SceneObject.GetComponent<VeUISCharSubSklInfo>()!;
        Rect nowRow = ScreenRect(now.SceneObject), nextRow = ScreenRect(next.SceneObject);
        // Each pair among the two rows and the requirement is tested, because two neighbours
        // standing clear does not prove it for the third.
        Assert.False(nowRow.Overlaps(nextRow), $"the level now {nowRow} lies over the next {nextRow}");
        Assert.False(nextRow.Overlaps(requirement), $"the next level {nextRow} lies over the requirement {requirement}");
        Assert.False(nowRow.Overlaps(requirement), $"the level now {nowRow} lies over the requirement {requirement}");
        // The experience bar is the lower neighbour to keep free, first from the requirement and
        // then from the scroll tiles.
        Rect bar = ScreenRect(upgrade.SceneObject.FindChild("Panel/Exp")!);
        Assert.False(requirement.Overlaps(bar), $"the requirement {requirement} lies over the bar {bar}");
        // Empty entries and hidden tiles are left out, as only tiles on screen can cover the bar.
        foreach (SceneObject? block in upgrade.m_goUseBlock.Where(b => b is { ActiveInHierarchy: true }))
        {
            Rect tile = ScreenRect(block!);
            Assert.False(tile.Overlaps(bar), $"a scroll's tile {tile} lies over the bar {bar}");
        }
        // The pop-up's rows must also pass the icon and gap check used for the skill window's
        // rows.
        AssertRowReads(now, "the level now");
        AssertRowReads(next, "the next level");
    }
}
