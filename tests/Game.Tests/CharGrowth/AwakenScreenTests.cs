/*
 * Checks the awakening screen from its preview and layout through the timed star sequence to the
 * result pop-up, then its exits. Most tests start a world, play to the lobby, open the screen and
 * step the simulated clock; the last two call the star schedule directly, without a world. The
 * tests that perform an awakening edit the sample account's star level before PlayToLobby, because
 * the login carries that record to the client. Part, ScreenRect, Inside and Gap turn named pieces
 * of the screen into boxes that the layout checks compare.
 */
using System;
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.CharGrowth;

/// <summary>
/// Tests in one xUnit collection run one after another, which these need because they work through
/// singleton managers.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class AwakenScreenTests
{
    /// <summary>
    /// The wait includes the preview, which the top rank does not show, so the last-awakening test
    /// opens its screen without this helper.
    /// </summary>
    private static VeUICharAwaken Open(TitleWorld world, int charId)
    {
        VeUICharAwaken? screen = VeGrowthDevEntries.OpenAwaken(charId);
        world.Require(world.StepUntil(() => screen is { IsOpened: true } && screen.m_statCompare!.SceneObject.ActiveSelf), "the awakening screen with its preview");
        return screen!;
    }

    /// <summary>
    /// The path is relative to trMainPanel; a missing object gives null, and callers that add !
    /// fail at that point.
    /// </summary>
    private static SceneObject? Part(VeUICharAwaken screen, string path) => screen.trMainPanel!.Find(path)?.SceneObject;

    /// <summary>
    /// Canvases are updated first so that a box read straight after a change has the new layout.
    /// Inactive parents are searched as well, so a hidden object still finds its canvas.
    /// </summary>
    private static Engine.UI.Rect ScreenRect(SceneObject obj)
    {
        Engine.UI.Canvas.ForceUpdateCanvases();
        Engine.UI.Camera? camera = obj.GetComponentInParent<Engine.UI.Canvas>(includeInactive: true)?.EventCamera;
        return Engine.UI.RectTransformUtility.ScreenRect(Engine.UI.UIObject.EnsureRectTransform(obj), camera);
    }

    /// <summary>
    /// Half a unit of slack on each side absorbs rounding: an edge 0.4 outside still counts as
    /// inside, 0.6 does not.
    /// </summary>
    private static bool Inside(Engine.UI.Rect inner, Engine.UI.Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    // The space between two boxes one above the other (negative where they overlap).
    private static float Gap(Engine.UI.Rect a, Engine.UI.Rect b) => Math.Max(a.Y - b.YMax, b.Y - a.YMax);

    // The ticket row counts piece tickets: its picture is the ticket's, as in the bag, not a training crystal.
    [Fact]
    public void The_ticket_row_shows_the_piece_ticket_picture()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUICharAwaken screen = Open(world, 2003);
        VeTableItemMatData ticket = VeTableManager.ItemMat![VeAwakenRules.TicketId()]!;
        // The expected picture is loaded from the ticket's own table row into a loose image, so
        // the test follows the table and holds no sprite name.
        Engine.UI.Image expected = new SceneObject("ticket").AddComponent<Engine.UI.Image>();
        VeUIUtils.SetTableIconImage(ticket.Icon, expected);
        Engine.UI.Image shown = Part(screen, "ItemMenu/Win/Lay/ItemPieceMat/Icon")!.GetComponent<Engine.UI.Image>()!;
        Assert.NotNull(expected.Sprite);
        Assert.Equal(expected.Sprite!.Name, shown.Sprite?.Name);
    }

    [Fact]
    public void The_detail_rows_and_their_button_fit_in_the_box_below_the_costs()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUICharAwaken screen = Open(world, 2003);
        SceneObject compare = screen.m_statCompare!.SceneObject;
        world.Tap(compare.FindChild("Buttons/Btn_Open")!);
        // DetailMode alone is not enough: the close button is measured next, so it must be active
        // too.
        world.Require(world.StepUntil(() => screen.m_statCompare!.DetailMode && compare.FindChild("Buttons/Btn_Close")!.ActiveInHierarchy), "the detail rows");

        Engine.UI.Rect box = ScreenRect(compare), button = ScreenRect(compare.FindChild("Buttons/Btn_Close")!);
        Assert.True(Inside(button, box), $"the button {button} leaves the box {box}");
        SceneObject list = compare.FindChild("List")!;
        var rows = Enumerable.Range(0, list.Transform.ChildCount).Select(i => list.Transform.GetChild(i).SceneObject).Where(r => r.ActiveInHierarchy).ToList();
        // The compact view has two rows, the title and the battle point, so more than two proves
        // the detail is out.
        Assert.True(rows.Count > 2, "the detail shows more than the compact rows");
        Assert.All(rows, r => Assert.True(Inside(ScreenRect(r), box) && !ScreenRect(r).Overlaps(button), $"{r.Name} {ScreenRect(r)} leaves the box {box} or covers the button {button}"));
        SceneObject? gold = Part(screen, "ItemMenu/Win/Lay/ItemGold");
        if (gold is { ActiveInHierarchy: true })
            Assert.False(ScreenRect(gold).Overlaps(box), "the detail lies over the gold cost");

        // Folded, the battle point sits under the title and the button under it, the box's foot kept over the notice
        // (the block above it grows and shrinks upward): no empty band.
        Engine.UI.Rect titleOpen = ScreenRect(list.Transform.GetChild(0).SceneObject);
        // titleOpen has to be read before this tap, because folding moves the same title object.
        world.Tap(compare.FindChild("Buttons/Btn_Close")!);
        world.Require(world.StepUntil(() => !screen.m_statCompare!.DetailMode && compare.FindChild("Buttons/Btn_Open")!.ActiveInHierarchy), "the compact rows");
        Engine.UI.Rect title = ScreenRect(list.Transform.GetChild(0).SceneObject), point = ScreenRect(list.Transform.GetChild(1).SceneObject);
        Engine.UI.Rect folded = ScreenRect(compare), open = ScreenRect(compare.FindChild("Buttons/Btn_Open")!);
        // The allowed gap scales with the title: one 40 units high permits 10 between neighbouring
        // rows.
        float near = title.Height / 4;
        Assert.InRange(Gap(title, point), -0.5f, near);
        Assert.InRange(Gap(point, open), -0.5f, near);
        Assert.True(Inside(open, folded) && Inside(point, folded), $"the button {open} or the battle point {point} leaves the folded box {folded}");
        Assert.True(folded.Height < box.Height / 2, $"the folded box {folded} against {box}");
        Engine.UI.Rect notice = ScreenRect(Part(screen, "NotiBox")!);
        // Equal to one decimal before and after folding: the foot stays where it was while the
        // height changes.
        Assert.Equal(Gap(box, notice), Gap(folded, notice), 1);
        Assert.True(Math.Abs(titleOpen.Y - title.Y) > title.Height, "the folded rows keep the open title's place");
        // The nearer of the two edges is taken, so the check holds whichever way Y runs on the
        // screen.
        Assert.True(Math.Min(Math.Abs(folded.Y - title.Y), Math.Abs(folded.YMax - title.YMax)) < 1f, $"the folded box {folded} starts at the title {title}");
    }

    [Fact]
    public void A_step_plays_the_sequence_on_its_clock_and_the_result_lists_the_rows_then_becomes_closable()
    {
        using TitleWorld world = TitleWorld.Start();
        // 2003 trained to star 10 before the login (the world seed keeps it at star 3 for the training screens).
        world.Server.GetService<global::LocalServer.Api.GameApi>().World.SampleAccount.Login.sub_char_info!.Find(c => c.char_id == 2003)!.star_lv = 10;
        world.PlayToLobby();
        VeUICharAwaken screen = Open(world, 2003);

        // Compact preview: title and battle point only.
        Transform rows = screen.m_statCompare!._trScrollView!;
        // Child 0 is the title, 1 the battle point and 2 the first detail row, which stays hidden
        // until the detail is opened.
        Assert.True(rows.GetChild(1).SceneObject.ActiveSelf);
        Assert.False(rows.GetChild(2).SceneObject.ActiveSelf);
        Assert.Equal("10 / 10", screen.m_txTraining!.Text);
        Assert.True(screen.m_btnAwaken!.Interactable);

        screen.OnBtnAwaken();
        Assert.True(screen.m_bIsFinalAwaken);
        // During the step, back is reported as handled yet the screen stays open, so a player
        // cannot leave halfway.
        Assert.True(screen.ProcessSelfBackNavigation());
        Assert.True(screen.IsOpened);
        // The clock readings that follow count from here, so an extra step added between them
        // shifts what they measure.
        world.Require(world.StepUntil(() => world.Journal.Any(j => j.Contains("CharSubAwakenUpgradeReq")) && screen.SequencePlayed), "the upgrade answer");
        world.Game.Host.StepSeconds(0.55);
        Assert.Equal(0f, screen.PanelAlpha, 2);

        VeUICharAwakenEffect effect = screen.m_anim!.Effect!;
        world.Require(world.StepUntil(() => effect.Lit.Count == 1, 10), "the first star");
        // The schedule for level 2 holds the first star for 1 s. At 0.9 s there is still one star,
        // and at 1.1 s the second is lit with its flash.
        world.Game.Host.StepSeconds(0.9);
        Assert.Single(effect.Lit);
        world.Game.Host.StepSeconds(0.2);
        Assert.Equal(2, effect.Lit.Count);
        Assert.True(effect.Lit[1].Flash);
        Assert.False(effect._goFXGroup!.ActiveSelf);
        // Measured from the first star, the effect group is off at 1.1 s, on at 1.45 s and 3.45 s,
        // and off again at 4.05 s. The second star lights at about 1 s and waits 0.3 s, so the
        // group comes on after that wait, not with the star.
        world.Game.Host.StepSeconds(0.35);
        Assert.True(effect._goFXGroup.ActiveSelf);
        world.Game.Host.StepSeconds(2.0);
        Assert.True(effect._goFXGroup.ActiveSelf);
        world.Game.Host.StepSeconds(0.6);
        Assert.False(effect._goFXGroup.ActiveSelf);

        world.Require(world.StepUntil(() => effect.Result is { IsOpened: true }, 10), "the result pop-up");
        VeUICharAwakenResult result = effect.Result!;
        Assert.False(result.m_bIsCloasable);
        // A press on the background before the pop-up is closable must do nothing; the same call
        // closes it further down.
        result.OnBtnBg();
        Assert.True(result.IsOpened);
        world.Game.Host.StepSeconds(0.45);
        // The rows come one by one, so after 0.45 s only part of the list is out. The range leaves
        // room for where the steps fall.
        Assert.InRange(result.RowsShown, 4, 6);
        world.Game.Host.StepSeconds(1.7);
        Assert.True(result.m_bIsCloasable);
        Assert.Equal(2, VeDataManager.Instance.GetCharById(2003)!.AwakenLv);
        // The step opened her fourth skill: its panel shows, then goes within four seconds and one more.
        Assert.Equal(210304, result.m_skillActId);
        world.Game.Host.StepSeconds(5.2);
        Assert.False(result.m_goNewSkill!.ActiveSelf);
        result.OnBtnBg();
        world.Require(world.StepUntil(() => !result.IsOpened), "the result closing");
        // Both are needed: the flag frees the screen for another step, and the alpha shows that
        // the panel faded out earlier is back.
        world.Require(world.StepUntil(() => !screen.m_bIsFinalAwaken && screen.PanelAlpha >= 1f), "the screen restoring");
        // The step used up the training: the count went from 10 / 10 to a coloured 0 / 10, so the
        // button is dimmed.
        Assert.True(VeRefusedLook.IsDimmed(screen.m_btnAwaken), "greyed, short of training");
        Assert.Equal("<color=#F86863>0</color> / 10", screen.m_txTraining.Text);
        // The detail comes back for the step after, and the skills read the levels the panel reads.
        world.Require(world.StepUntil(() => screen.m_statCompare.SceneObject.ActiveSelf), "the next step's detail");
        // The preview has moved on with the record: level 2 is now the left value and 3 the one to
        // reach.
        Assert.Equal("+2", rows.GetChild(0).Find("LeftValue")!.SceneObject.GetComponent<Engine.UI.Label>()!.Text);
        Assert.Equal("+3", rows.GetChild(0).Find("RightValue")!.SceneObject.GetComponent<Engine.UI.Label>()!.Text);
        VeCharData record = VeDataManager.Instance.GetCharById(2003)!;
        // Keeps the active skills only; an id that is also in the passive table is left out,
        // because the levels compared come from ActiveSkillLevels.
        foreach (VeUISIconSkill icon in screen.SkillIcons.Where(k => VeTableManager.SklAct?[k.Skill_ID] != null && VeTableManager.SklPas?[k.Skill_ID] == null))
        {
            // A skill missing from the record counts as level 0, and its icon must then hide the
            // level badge, which both sides express as an empty text.
            int level = record.ActiveSkillLevels.FirstOrDefault(s => s.skill_id == icon.Skill_ID)?.skill_lv ?? 0;
            Assert.Equal(level == 0 ? "" : VeTableManager.GetString(2000134, level), icon.m_goInfo!.ActiveSelf ? icon.m_txLevel!.Text : "");
        }
        // Without this the loop could pass with each badge at level 1; one skill has to read
        // something higher.
        Assert.Contains(screen.SkillIcons, k => k.m_goInfo!.ActiveSelf && k.m_txLevel!.Text != VeTableManager.GetString(2000134, 1));
    }

    [Fact]
    public void At_the_last_awakening_the_screen_shows_the_top_rank_and_back_goes_through_the_character_state()
    {
        using TitleWorld world = TitleWorld.Start();
        // 2003 trained to star 10 before the login (the world seed keeps it at star 3 for the training screens).
        world.Server.GetService<global::LocalServer.Api.GameApi>().World.SampleAccount.Login.sub_char_info!.Find(c => c.char_id == 2003)!.star_lv = 10;
        world.PlayToLobby();
        VeUICharAwaken screen = VeGrowthDevEntries.OpenAwaken(2024)!;
        world.Require(world.StepUntil(() => screen.IsOpened), "the awakening screen");
        Assert.True(Part(screen, "MaxRank")!.ActiveSelf);
        Assert.False(Part(screen, "ItemMenu")!.ActiveSelf);
        Assert.True(VeRefusedLook.IsDimmed(screen.m_btnAwaken!), "greyed at the top rank");
        // At the top rank the press must not start a step, so the flag stays false and back is
        // free to leave.
        screen.OnBtnAwaken();
        Assert.False(screen.m_bIsFinalAwaken);
        // Here back leaves for the character screen through the game state, although the screen
        // was opened from the lobby by the development entry.
        Assert.True(screen.ProcessSelfBackNavigation());
        world.Require(world.StepUntil(() => VeUIManager.Instance.Get<VeUICharacter>() is { IsOpened: true }), "the character screen");
        Assert.Equal(EGameState.Character, VeGameStateManager.Instance.CurrentState);
    }

    [Fact]
    public void Five_openings_from_the_character_screen_by_tap_log_no_error_and_escape_returns_each_time()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIUtils.GoShortcut(ShortCutType.SC_Character_Main, 2003);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c), "the character screen");
        VeUICharacter character = world.Find<VeUICharacter>()!;
        // Only lines logged after this point are searched, so messages from start-up and login do
        // not count.
        int before = world.LogLines().Count;
        for (int i = 0; i < 5; i++)
        {
            world.Tap(character.SceneObject.FindChild("Panel/BtnAwaken")!);
            world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharAwaken { IsOpened: true } a && a.SceneObject.ActiveInHierarchy),
                "the awakening screen, opening " + (i + 1));
            // Lets the open screen run three more steps before Escape, so errors from its first
            // updates reach the log too.
            world.Game.Host.Step(3);
            world.Game.Host.PressKey(Engine.Input.Key.Escape);
            world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == character), "the character screen again, opening " + (i + 1));
        }
        string[] errors = world.LogLines().Skip(before).Where(l => l.Contains("Exception") || l.Contains("Error")).ToArray();
        Assert.True(errors.Length == 0, string.Join("\n", errors));
    }

    [Fact]
    public void Closing_mid_sequence_puts_the_figure_back()
    {
        using TitleWorld world = TitleWorld.Start();
        // 2003 trained to star 10 before the login (the world seed keeps it at star 3 for the training screens).
        world.Server.GetService<global::LocalServer.Api.GameApi>().World.SampleAccount.Login.sub_char_info!.Find(c => c.char_id == 2003)!.star_lv = 10;
        world.PlayToLobby();
        VeUICharAwaken screen = Open(world, 2003);
        screen.OnBtnAwaken();
        world.Require(world.StepUntil(() => screen.SequencePlayed), "the sequence");
        // At 1.2 s the panel has faded and the sequence is still far from its result, so closing
        // has to restore the figure and clear the flag itself.
        world.Game.Host.StepSeconds(1.2);
        screen.Close();
        world.StepUntil(() => !screen.IsOpened, 5);
        Assert.Equal(VeUICharAwaken.CharScale, screen.m_trChar!.LocalScale);
        Assert.Equal(VeUICharAwaken.CharPos, screen.m_trChar.LocalPosition);
        Assert.False(screen.m_bIsFinalAwaken);
    }

    /// <summary>
    /// Each case gives the level, the maximum and the expected index, flash and wait of each star.
    /// The long wait belongs to the star before the newest: for level 3 the stars light at 0, 0.3
    /// and 1.3 s, and the last one flashes. Level 1 has no star before it, so it gets neither the
    /// long wait nor the flash.
    /// </summary>
    [Theory]
    [InlineData(1, 6, new[] { 0 }, new[] { false }, new[] { 0.3f })]
    [InlineData(2, 6, new[] { 0, 1 }, new[] { false, true }, new[] { 1f, 0.3f })]
    [InlineData(3, 6, new[] { 0, 1, 2 }, new[] { false, false, true }, new[] { 0.3f, 1f, 0.3f })]
    public void The_newest_star_comes_a_second_late_with_its_flash(int level, int max, int[] index, bool[] flash, float[] waits)
    {
        var stars = VeAwakenRules.StarSchedule(level, max);
        Assert.Equal(index, stars.Select(s => s.Index));
        Assert.Equal(flash, stars.Select(s => s.Flash));
        Assert.Equal(waits, stars.Select(s => s.WaitAfter));
        Assert.All(stars, s => Assert.Equal(VeAwakenRules.StarSprite, s.Sprite));
    }

    [Fact]
    public void The_final_step_lights_every_normal_star_with_the_final_sprite()
    {
        // Level 7 is one past the maximum of 6, so the list stops at six stars instead of adding a
        // seventh. None is the newest: there is no flash, and each wait is 0.3 s, 1.8 s in all.
        var stars = VeAwakenRules.StarSchedule(7, 6);
        Assert.Equal(6, stars.Count);
        Assert.All(stars, s => Assert.Equal((VeAwakenRules.FinalStarSprite, false, 0.3f), (s.Sprite, s.Flash, s.WaitAfter)));
    }
}
