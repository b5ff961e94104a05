/*
 * Checks that a sub-character's skill level-up window agrees with the character's data after
 * scrolls are spent. A theory tests the scroll count by itself; two played tests open the window
 * through OpenUpgrade, press a button and pass the fresh record to AssertDrawnFrom. That helper
 * works out the expected texts, counts and button states from the record, the level table and the
 * materials held. The record must be read after the window has moved to its new level.
 */
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.CharGrowth;

/// <summary>The sub-character's skill level-up window after a press: what it shows is what the answer left.</summary>
[Collection(GameHostCollection.Name)]
public sealed class SkillLevelUpWindowRedrawByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public SkillLevelUpWindowRedrawByTapTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Character id used both for the shortcut to her screen and for finding her records
    /// afterwards.
    /// </summary>
    private const int Sorel = 2017;

    /// <summary>
    /// With 200 needed and 187 held, 13 are missing and one scroll of 25 covers them. At 200
    /// nothing is missing and at 224 the bar is 24 over, yet one scroll is still asked for. A
    /// scroll worth 0 gives a count of 0.
    /// </summary>
    [Theory]
    [InlineData(200, 187, 25, 1)]
    [InlineData(200, 200, 25, 1)]
    [InlineData(200, 224, 25, 1)]
    [InlineData(200, 224, 0, 0)]
    public void A_full_or_overfull_bar_still_takes_one_scroll(int reqExp, int exp, int value, int count) =>
        Assert.Equal(count, VeUISklUpgradeWindow.CountForNextLevel(reqExp, exp, value));

    /// <summary>
    /// Goes from the title to the level-up window of one skill, waiting at each window before the
    /// next tap. The skill must be among the character's active skills, or First throws.
    /// </summary>
    private static VeUICharSubSklUpgrade OpenUpgrade(TitleWorld world, int skillId)
    {
        world.PlayToLobby();
        VeUIUtils.GoShortcut(ShortCutType.SC_Character_Main, Sorel);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c), "the character screen");
        VeUICharacter screen = world.Find<VeUICharacter>()!;
        world.Tap(screen.SceneObject.FindChild("Panel/BtnMainSkill")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharSubSkl { IsOpened: true } w && w.Actives.Count > 0), "the skill window");
        VeUICharSubSkl window = (VeUICharSubSkl)VeUIManager.Instance.CurrentWindow!;
        VeUISCharSubSklInfo entry = window.Actives.First(a => a.skillTableId == skillId);
        world.Tap(entry.m_goBtnUpgrade!);
        // A selected material is waited for because AssertDrawnFrom works out the scroll count
        // from that selection.
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharSubSklUpgrade { IsOpened: true } u && u.m_iSelectMatItemID != 0),
            "the level-up window");
        return (VeUICharSubSklUpgrade)VeUIManager.Instance.CurrentWindow!;
    }

    /// <summary>
    /// Expected values come from the record and the tables, not from the window's own fields,
    /// except for the selected material. Pass barAtRest as false while the bar is still running,
    /// when its number is not yet the final one.
    /// </summary>
    private static void AssertDrawnFrom(VeUICharSubSklUpgrade upgrade, ActiveSkillProto record, bool barAtRest = true)
    {
        // The row of the level now held gives both the experience needed for the next level and
        // the scrolls it accepts.
        VeTableSklActCharSubLvData row = VeTableManager.SklCharSubLv!.GetDataByLevel(record.skill_lv)!;
        Assert.Equal(record.skill_lv, upgrade.m_sklLvInfo!.skill_lv);
        // Spaces are removed on both sides, so only digits, separators and the slash count: 187 of
        // 200 is compared as "187/200".
        if (barAtRest)
            Assert.Equal($"{record.skill_exp:N0} / {row.ReqExp:N0}".Replace(" ", ""), upgrade.m_txExpValue!.Text.Replace(" ", ""));
        foreach (VeUISIconItemMat icon in upgrade.uiMatItems)
            Assert.Equal(VeDataManager.Instance.Material.GetCount(icon.Row!.Id), icon.MatItemCount);
        // A scroll counts when its id is not 0 and the flag at the same index is true. Ids 5, 0, 7
        // with flags true, true give 1: the 0 is skipped and the 7 has no flag. The length test
        // keeps a shorter flag array from being overrun.
        int listed = row.UseItem.Where((id, i) => id != 0 && i < row.UseItemOK.Length && row.UseItemOK[i]).Count();
        // Only active icons are counted, so an icon left over from a level with more scrolls must
        // be hidden.
        Assert.Equal(listed, upgrade.uiMatItems.Count(i => i.SceneObject.ActiveSelf));
        int value = VeUISklUpgradeWindow.MaterialValue(upgrade.m_iSelectMatItemID);
        int next = VeUISklUpgradeWindow.CountForNextLevel(row.ReqExp, record.skill_exp, value);
        // This text is checked even while the button is hidden.
        Assert.Equal("Use " + next, upgrade.m_txBtnMulti!.Text);
        // One wording on both buttons; when the next level takes one scroll, one button says so.
        Assert.Equal("Use 1", upgrade.btnUp!.SceneObject.FindChild("Cap")!.GetComponent<Engine.UI.Label>()!.Text);
        // The second button is hidden exactly when the count is 1; a count of 4 needs it shown
        // beside "Use 1".
        Assert.Equal(next != 1, upgrade.btnUpMulti!.SceneObject.ActiveSelf);
    }

    // Heroes > Sorel > Skills > Gale Bolt "Level up" > "Use N": the level is gained in one press.
    [Fact]
    public void After_a_press_that_gains_a_level_the_held_scrolls_bar_count_and_scroll_list_are_those_of_the_new_level()
    {
        using TitleWorld world = server.Start();
        const int galeBolt = 211701;
        VeUICharSubSklUpgrade upgrade = OpenUpgrade(world, galeBolt);
        int lv = upgrade.m_sklLvInfo!.skill_lv;
        // The press that finishes the level: "Use N", or "Use 1" alone when one scroll is what it takes.
        Engine.UI.Button press = upgrade.btnUpMulti!.SceneObject.ActiveSelf ? upgrade.btnUpMulti : upgrade.btnUp!;
        Assert.True(press.Interactable, "the scrolls held finish the level");
        world.Tap(press.SceneObject);
        // In the frame the window moves to the new level, while its bar still runs.
        world.Require(world.StepUntil(() => upgrade.m_sklLvInfo!.skill_lv > lv), "the window at the new level");
        // Fetched after the wait, so it holds the level the answer gave.
        ActiveSkillProto record = VeDataManager.Instance.GetCharById(Sorel)!.ActiveSkillLevels.First(s => s.skill_id == galeBolt);
        AssertDrawnFrom(upgrade, record, barAtRest: false);
        // The second check adds the bar's number, which the first one left out.
        world.Require(world.StepUntil(() => upgrade.m_bBtnEnable), "the bar at rest");
        AssertDrawnFrom(upgrade, record);
    }

    // Whirlwind Hex: a bar that is already full takes one scroll to the next level.
    [Fact]
    public void A_full_bar_rises_a_level_with_one_scroll()
    {
        using TitleWorld world = server.Start();
        const int hex = 211702;
        VeUICharSubSklUpgrade upgrade = OpenUpgrade(world, hex);
        int lv = upgrade.m_sklLvInfo!.skill_lv;
        world.Require(world.StepUntil(() => upgrade.btnUp!.Interactable), "the one-scroll button usable");
        world.Tap(upgrade.btnUp!.SceneObject);
        // The level is part of the wait so that it cannot end on an enabled button while the
        // window still shows the old level.
        world.Require(world.StepUntil(() => upgrade.m_bBtnEnable && upgrade.m_sklLvInfo!.skill_lv > lv), "the level gained");
        AssertDrawnFrom(upgrade, VeDataManager.Instance.GetCharById(Sorel)!.ActiveSkillLevels.First(s => s.skill_id == hex));
    }
}
