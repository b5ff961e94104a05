/*
 * Plays the game from the title to the lobby and works the main character's skill screen by taps:
 * levelling up a skill, placing one in the saved set, and resetting what scrolls bought. Each test
 * opens the screen, picks rows by their state and not by fixed ids, taps, then steps the world
 * until the expected window or data shows. The order matters: a window is read only after a wait
 * has found it open, and the character's data is fetched again after an answer. TapUpgrade and
 * ButtonCalling hold the steps the tests share.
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
/// A skill her level has reached and she has never used shows open with its Upgrade: the tap opens its level-up
/// window at level 1, and a scroll spent on it gives the server's first record of it.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ReachedSkillUpgradeByTapTests : IClassFixture<LobbyServer>
{
    /// <summary>
    /// One instance serves the tests of this class, as an xUnit class fixture; the reset test is
    /// the one that starts its world without it.
    /// </summary>
    private readonly LobbyServer server;

    public ReachedSkillUpgradeByTapTests(LobbyServer server) => this.server = server;

    /// <summary>The entry's Upgrade tapped: its level-up window, on top once its materials show.</summary>
    private static VeUICharMainSklUpgrade TapUpgrade(TitleWorld world, SceneObject upgrade)
    {
        world.Tap(upgrade);
        // Being open is not enough: the window must also be the current one and have its material
        // icons, because callers tap and read it straight away.
        world.Require(world.StepUntil(() => world.Find<VeUICharMainSklUpgrade>() is { IsOpened: true } w
            && VeUIManager.Instance.CurrentWindow == w && w.uiMatItems.Count > 0), "its level-up window on top");
        return world.Find<VeUICharMainSklUpgrade>()!;
    }

    /// <summary>
    /// The skill is chosen for having no record, so the window has to show level 1 by itself; only
    /// after the spent scroll does RecordOf return something for it.
    /// </summary>
    [Fact]
    public void Upgrade_on_a_reached_skill_without_a_record_opens_its_window_at_level_one_and_the_server_keeps_it()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUICharMainSkl screen = VeUICharMainSkl.OpenScreen()!;
        world.Require(world.StepUntil(() => screen.IsOpened && screen.Others.Count > 0), "the daughter's skill screen");
        VeCharData main = VeDataManager.Instance.MainChar!;
        // An active Upgrade button means the skill can be raised, and a null record means it was
        // never used; both are needed, as a skill with a record would not test the missing one.
        VeUISCharMainSklInfo? fresh = screen.Others.FirstOrDefault(e => e.m_goBtnUpgrade is { ActiveInHierarchy: true }
            && VeUICharMainSkl.RecordOf(main, e.m_tableSklAct!.Id) == null);
        Assert.True(fresh != null, "the sample daughter has a reached skill she never used");
        // The id is kept apart from the row, since the later waits look the skill up in the
        // character's data.
        int skillId = fresh!.m_tableSklAct!.Id;

        VeUICharMainSklUpgrade window = TapUpgrade(world, fresh.m_goBtnUpgrade!);
        Assert.Equal((skillId, 1), (window.sklLvInfo!.skill_id, window.sklLvInfo.skill_lv));
        // A level that asks no job names none: nothing asks the string table for a text it has no row of.
        Assert.DoesNotContain(world.LogLines(), l => l.Contains("String not found", global::System.StringComparison.Ordinal));

        Assert.True(window.btnUp!.Interactable, "one scroll can be spent on it");
        world.Tap(window.btnUp.SceneObject);
        // MainChar is read again on every step, so the wait sees whatever data the answer leaves.
        // Experience above zero is asked for because a record alone would not show that the scroll
        // was counted.
        world.Require(world.StepUntil(() => VeUICharMainSkl.RecordOf(VeDataManager.Instance.MainChar!, skillId) is { } r && r.skill_exp > 0), "the server's first record of it");
        // The journal must name the request, which ties the new record to a message sent and not
        // to a local change.
        Assert.Contains(world.Journal, j => j.Contains(nameof(CharMainActSkillUpgradeReq), global::System.StringComparison.Ordinal));
        Assert.DoesNotContain(world.LogLines(), l => l.Contains("String not found", global::System.StringComparison.Ordinal));
    }

    /// <summary>
    /// Compares the two rows drawn in the level-up window, the current level and the next, and then
    /// the text of the button that spends several scrolls.
    /// </summary>
    [Fact]
    public void The_level_up_window_shows_what_the_next_level_adds_and_its_button_says_how_many_scrolls_it_uses()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUICharMainSkl screen = VeUICharMainSkl.OpenScreen()!;
        world.Require(world.StepUntil(() => screen.IsOpened && screen.Equipped.Count > 0), "the daughter's skill screen");
        // The skill needs at least one attack entry, as the test expects its description to change
        // with the level; First throws if no equipped skill fits.
        VeUISCharMainSklInfo entry = screen.Equipped.First(e => e.m_goBtnUpgrade is { ActiveInHierarchy: true } && e.m_tableSklAct!.Atk.Length > 0);

        VeUICharMainSklUpgrade window = TapUpgrade(world, entry.m_goBtnUpgrade!);
        // Both rows are the same component, told apart only by the root they hang under.
        VeUISCharMainSklInfo now = window.m_trCurSklRoot!.SceneObject.GetComponentInChildren<VeUISCharMainSklInfo>()!;
        VeUISCharMainSklInfo next = window.m_trUpSklRoot!.SceneObject.GetComponentInChildren<VeUISCharMainSklInfo>()!;
        // A skill at level 3, for example, must have a next row at level 4.
        Assert.Equal(now.m_iSklLv + 1, next.m_iSklLv);
        // The hits' percentages grow with the level: the two rows differ in more than the level.
        Assert.NotEqual(now.m_txDesc!.Text, next.m_txDesc!.Text);
        Assert.DoesNotContain("$", next.m_txDesc.Text, global::System.StringComparison.Ordinal);
        // The label must follow the window's own count: a count of 4 has to read "Use 4".
        Assert.Equal("Use " + window.reqItemCountForNextLv, window.m_txBtnMulti!.Text);
    }

    /// <summary>
    /// Follows a never used skill through the whole edit: a free slot opens the editor, Equip puts
    /// the skill in a slot there, and Apply closes the editor and brings the set to the skill
    /// screen.
    /// </summary>
    [Fact]
    public void A_reached_skill_never_used_is_open_in_the_set_editor_and_a_tap_puts_it_in_the_saved_set()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUICharMainSkl screen = VeUICharMainSkl.OpenScreen()!;
        world.Require(world.StepUntil(() => screen.IsOpened && screen.Others.Count > 0), "the daughter's skill screen");
        VeCharData main = VeDataManager.Instance.MainChar!;
        // Here the row's lock flag decides, not its Upgrade button, because the editor's row is
        // later held to that same flag.
        VeUISCharMainSklInfo? fresh = screen.Others.FirstOrDefault(e => !e.isLock && VeUICharMainSkl.RecordOf(main, e.m_tableSklAct!.Id) == null);
        Assert.True(fresh != null, "the sample daughter has a reached skill she never used");
        int skillId = fresh!.m_tableSklAct!.Id;
        var buttons = new List<Button>();
        screen.m_trSklActEquRoot!.SceneObject.GetComponentsInChildren(buttons, false);
        // A free slot's button is recognised by having no persistent listener, unlike buttons such
        // as Apply that carry a named one. Giving free slots such a listener would make this
        // search miss them.
        Button? empty = buttons.FirstOrDefault(b => b.OnClick.PersistentListenerCount == 0 && b.SceneObject.ActiveInHierarchy);
        Assert.True(empty != null, "her set has a free slot");

        world.Tap(empty!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUICharMainSklEquip>() is { IsOpened: true } w
            && VeUIManager.Instance.CurrentWindow == w && w.Others.Count > 0), "the set editor on top");
        VeUICharMainSklEquip editor = world.Find<VeUICharMainSklEquip>()!;
        // Single also checks that the editor lists the skill exactly once; a missing or doubled
        // row throws.
        VeUISCharMainSklInfo entry = editor.Others.Single(e => e.m_tableSklAct!.Id == skillId);
        // The same state as on the skill screen: open, with no level it waits for.
        Assert.False(entry.isLock);
        Assert.False(entry.m_txReqLevel!.SceneObject.ActiveInHierarchy);
        Assert.True(entry.m_goBtnEquip!.ActiveInHierarchy, "it can go in the free slot");

        world.Tap(entry.m_goBtnEquip);
        // At this point only the editor's slots are checked; the character's own set is looked at
        // after Apply.
        world.Require(world.StepUntil(() => editor.Slots.Any(s => s.m_iSklId == skillId)), "the skill in a slot");
        var editorButtons = new List<Button>();
        editor.SceneObject.GetComponentsInChildren(editorButtons, false);
        // Apply is found by the method its first persistent listener names. The count is tested
        // first, so that index 0 is read only on buttons that have a listener.
        world.Tap(editorButtons.Single(b => b.OnClick.PersistentListenerCount > 0 && b.OnClick.GetPersistentMethodName(0) == nameof(VeUICharMainSklEquip.OnBtnEquSklApply)).SceneObject);
        // Both halves are needed: the editor has to close, and the screen beneath has to redraw
        // with the skill among the equipped.
        world.Require(world.StepUntil(() => !editor.IsOpened && screen.Equipped.Any(e => e.m_tableSklAct!.Id == skillId)), "the saved set on the skill screen");
        Assert.Contains(skillId, VeDataManager.Instance.MainChar!.ActiveNormalSkills);
        // The skill had no record when it was picked; now it must have one at level 1. A record
        // still missing gives null, which is not equal to 1.
        Assert.Equal(1, VeUICharMainSkl.RecordOf(VeDataManager.Instance.MainChar!, skillId)?.skill_lv);
    }

    /// <summary>
    /// Returns the first active button under the root whose first persistent listener has this
    /// method name. Listeners after the first are not looked at, and First throws when nothing
    /// matches.
    /// </summary>
    private static SceneObject ButtonCalling(SceneObject root, string method)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, false);
        return buttons.First(b => b.SceneObject.ActiveInHierarchy && b.OnClick.PersistentListenerCount > 0 && b.OnClick.GetPersistentMethodName(0) == method).SceneObject;
    }

    /// <summary>
    /// Raises one unused skill with a scroll, then pays for a reset and compares every skill with
    /// the levels noted at the start. The windows come in order: preview, diamond question, list of
    /// what came back.
    /// </summary>
    [Fact]
    public void Skills_reset_takes_back_only_what_scrolls_bought_and_its_preview_closes_when_it_is_done()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUICharMainSkl screen = VeUICharMainSkl.OpenScreen()!;
        world.Require(world.StepUntil(() => screen.IsOpened && screen.Others.Count > 0), "the daughter's skill screen");
        VeCharData main = VeDataManager.Instance.MainChar!;
        // Levels by skill id before anything is spent; the final loop measures the reset against
        // them.
        Dictionary<int, int> given = main.ActiveSkillLevels.ToDictionary(s => s.skill_id, s => s.skill_lv);
        // At least one skill must start above level 1, or a reset that wrongly dropped everything
        // to 1 would pass unnoticed.
        Assert.Contains(given.Values, lv => lv > 1);
        VeUISCharMainSklInfo fresh = screen.Others.First(e => e.m_goBtnUpgrade is { ActiveInHierarchy: true } && VeUICharMainSkl.RecordOf(main, e.m_tableSklAct!.Id) == null);
        int skillId = fresh.m_tableSklAct!.Id;
        VeUICharMainSklUpgrade window = TapUpgrade(world, fresh.m_goBtnUpgrade!);
        world.Tap(window.btnUp!.SceneObject);
        world.Require(world.StepUntil(() => VeUICharMainSkl.RecordOf(VeDataManager.Instance.MainChar!, skillId) is { skill_exp: > 0 }), "one scroll spent on it");
        window.Close();
        // The reset button belongs to the screen below, so it is tapped only once that screen is
        // the current window again.
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == screen), "the skill screen on top again");

        world.Tap(ButtonCalling(screen.SceneObject, nameof(VeUICharMainSkl.OnBtnSklInitPreview)));
        // IsOpening must be false too, so the tap on the preview comes after its opening has
        // ended.
        world.Require(world.StepUntil(() => world.Find<VeUIItemListDesc>() is { IsOpened: true, IsOpening: false } p && VeUIManager.Instance.CurrentWindow == p), "the reset preview");
        VeUIItemListDesc preview = world.Find<VeUIItemListDesc>()!;
        Assert.True(preview.btnClose is { ActiveInHierarchy: true }, "the preview can be left unpaid");
        world.Tap(preview.btnResetReq!);
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true, IsOpening: false }), "the diamond question");
        world.Tap(ButtonCalling(world.Find<VeUIBuyAlert>()!.SceneObject, nameof(VeUIBuyAlert.OnBtnOk)));
        // The preview is itself a kind of VeUIItemList, so it has to be ruled out by type;
        // otherwise it could satisfy this wait before the result appears.
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUIItemList { IsOpened: true } r && r is not VeUIItemListDesc), "what came back, on top");

        Assert.False(preview.IsOpened, "the preview of a reset already done");
        main = VeDataManager.Instance.MainChar!;
        // Only the skill raised here is expected at 1. A skill that began at level 5 must still be
        // at 5, and an id absent from the first snapshot throws on the lookup.
        foreach (ActiveSkillProto skill in main.ActiveSkillLevels)
            Assert.Equal(skill.skill_id == skillId ? 1 : given[skill.skill_id], skill.skill_lv);
        // Either outcome is accepted for the raised skill: no record at all, or a record with no
        // experience left.
        Assert.Equal(0, VeUICharMainSkl.RecordOf(main, skillId)?.skill_exp ?? 0);
    }
}
