/*
 * Checks the affinity screen in two ways: its static point, grade and reward lookups against small
 * tables, and the open screen in a full title world played to the lobby. Tables swaps the two
 * static affinity tables for the length of a test, and Open writes the player's level, points and
 * pending interaction before it opens the window. The tests then tap, stroke or step time and read
 * the screen's public state, where InteractionCalls counts the requests it made. The tables must
 * be in place before Open, and the lobby must be reached first because Open needs a logged-in
 * user.
 */
using System.Collections.Generic;
using System;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Familiar;

/// <summary>The affinity tables are never downloaded; these tests fill them and put them back.</summary>
[Collection(GameHostCollection.Name)]
public sealed class FamiliarScreenTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    /// <summary>
    /// xUnit creates the server fixture once for the class and hands it to each test's new
    /// instance; each screen test starts its own world from it.
    /// </summary>
    public FamiliarScreenTests(LobbyServer server) => this.server = server;

    // Grade 1 ends at 200, grade 2 at 400; boxes at 90 %, 95 % and 100 % of grade 2's bar.
    private const string Levels = """
        [
        {"Id":1,"FamiliarPoint":0,"FamiliarGrade":1,"RwdFix":0,"Spr":""},
        {"Id":2,"FamiliarPoint":100,"FamiliarGrade":1,"RwdFix":0,"Spr":"0"},
        {"Id":3,"FamiliarPoint":200,"FamiliarGrade":1,"RwdFix":1,"Spr":"UI/Battle/Sprite/Box"},
        {"Id":4,"FamiliarPoint":300,"FamiliarGrade":2,"RwdFix":0,"Spr":""},
        {"Id":5,"FamiliarPoint":380,"FamiliarGrade":2,"RwdFix":1,"Spr":"UI/Battle/Sprite/Box"},
        {"Id":6,"FamiliarPoint":390,"FamiliarGrade":2,"RwdFix":1,"Spr":"UI/Battle/Sprite/Box"},
        {"Id":7,"FamiliarPoint":400,"FamiliarGrade":2,"RwdFix":1,"Spr":"UI/Battle/Sprite/Box"}
        ]
        """;

    /// <summary>
    /// Row 5 asks for no material and so waits for hair strokes, while the others ask for a gift.
    /// 99999 has no material row, and 10001 stands in two rows so that a repeated gift can be seen
    /// to give one icon only.
    /// </summary>
    private const string Interactions = """
        [
        {"Id":5,"InteractionItemMat":0,"PlayAni":"Shy","Talk":0,"TooltipDuration":2,"Voice":"","LoopTime":4},
        {"Id":6,"InteractionItemMat":99999,"PlayAni":"Wait","Talk":0,"TooltipDuration":2,"Voice":"","LoopTime":4},
        {"Id":7,"InteractionItemMat":10001,"PlayAni":"Wait","Talk":0,"TooltipDuration":2,"Voice":"","LoopTime":4},
        {"Id":8,"InteractionItemMat":20001,"PlayAni":"Wait","Talk":0,"TooltipDuration":2,"Voice":"","LoopTime":4},
        {"Id":9,"InteractionItemMat":10001,"PlayAni":"Wait","Talk":0,"TooltipDuration":2,"Voice":"","LoopTime":4}
        ]
        """;

    /// <summary>
    /// Puts the test tables in the static slots and gives the earlier ones back on Dispose. Tests
    /// that also start a world declare this after it, so the tables are restored before the world
    /// is disposed, as using variables are released in reverse order.
    /// </summary>
    private sealed class Tables : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so these two hold the earlier
        /// tables before the body replaces them. Either may be null and is put back as null.
        /// </summary>
        private readonly VeTableFamiliarLv? levels = VeTableManager.FamiliarLv;
        private readonly VeTableFamiliarInteraction? interactions = VeTableManager.FamiliarInteraction;

        /// <summary>
        /// With filled false both tables are present but have no rows, which is a different case
        /// from a null table.
        /// </summary>
        public Tables(bool filled = true)
        {
            var lv = new VeTableFamiliarLv();
            var it = new VeTableFamiliarInteraction();
            if (filled)
            {
                lv.Parse(Levels);
                it.Parse(Interactions);
            }
            VeTableManager.FamiliarLv = lv;
            VeTableManager.FamiliarInteraction = it;
        }

        public void Dispose()
        {
            VeTableManager.FamiliarLv = levels;
            VeTableManager.FamiliarInteraction = interactions;
        }
    }

    [Theory]
    [InlineData(1, 0, 200)]
    [InlineData(3, 0, 200)]
    [InlineData(4, 200, 400)]
    [InlineData(7, 200, 400)]
    public void A_grade_spans_from_the_grade_below_to_its_own_last_row(int level, int lo, int hi)
    {
        using var _ = new Tables();
        // Level 4 belongs to grade 2: the low end is the last row of grade 1, 200 points, and the
        // high end the last row of grade 2, 400. Grade 1 has no grade below it and starts at 0.
        Assert.Equal((lo, hi), VeUIFamiliar.GetFamiliarPointRange(level));
    }

    [Theory]
    [InlineData(true, 3, true)]
    [InlineData(true, 2, false)]
    [InlineData(false, 3, false)]
    [InlineData(true, 7, false)]
    public void Only_a_rise_into_a_new_grade_below_the_top_plays_the_grade_up(bool up, int level, bool plays)
    {
        using var _ = new Tables();
        // Level 3 is the last row of grade 1, so the next step enters grade 2 and plays. Level 2
        // is followed by a row of its own grade, and level 7 has no row after it. Without a rise,
        // even level 3 plays nothing.
        Assert.Equal(plays, VeUIFamiliar.CanPlayLevelUpAnim(up, level));
        Assert.Equal(level == 7, VeUIFamiliar.IsMaxLevel(level));
    }

    [Theory]
    [InlineData(250f, 200, 400, true, 0.25f)]
    [InlineData(0f, 0, 0, true, 1f)]
    [InlineData(0f, 0, 0, false, 0f)]
    public void An_empty_range_draws_the_bar_full_and_the_boxes_at_its_start(float point, int lo, int hi, bool slider, float ratio)
    {
        // Inside a range the share is plain: (250 - 200) / (400 - 200) = 0.25. When both ends are
        // equal there is nothing to divide by, and the flag decides: 1 for the slider, 0 for
        // placing a box.
        Assert.Equal(ratio, VeUIFamiliar.Ratio(point, lo, hi, slider), 4);
    }

    /// <summary>
    /// Brings the lobby's player to the given state and opens the screen on it. The data is written
    /// first because the screen builds its bar, boxes and reaction from it while opening. The world
    /// must already be in the lobby, or User is null here.
    /// </summary>
    private static VeUIFamiliar Open(TitleWorld world, int level, int points, int interaction, long next = 0)
    {
        VeDataManager.Instance.User!.SetFamiliarLevelAndPoint(level, points);
        VeDataManager.Instance.SetFamiliarInteraction(interaction, next);
        VeUIFamiliar? w = VeUIManager.Instance.OpenBody<VeUIFamiliar>(VeUIFamiliar.Template, null);
        world.Require(world.StepUntil(() => w is { IsOpened: true }), "the familiar screen");
        world.Game.Host.StepSeconds(1.6);
        return w!;
    }

    [Fact]
    public void The_bar_shows_the_next_levels_grade_with_its_boxes()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        using var _ = new Tables();
        // The countdown's target is built on the game's own clock, UTC plus TimeGap, in Unix
        // seconds. An hour ahead keeps it in the future for the whole test.
        long inAnHour = VeTime.ConvertToUnixTimestamp(DateTime.UtcNow + VeTime.TimeGap) + 3600;
        VeDataManager.Instance.User!.FamiliarInteractCount.Value = 1;
        VeUIFamiliar screen = Open(world, 4, 250, 0, inAnHour);

        // The bar takes the range of the next level, 5, which is grade 2 from 200 to 400: (250 -
        // 200) / 200 = 0.25. The text shows the total points against the grade's end, not the
        // points within the grade.
        Assert.Equal(0.25f, screen.m_slider!.Value, 3);
        Assert.Equal("250 / 400", screen.m_txPoint!.Text);
        Assert.Equal("Affinity: Friendly", screen.m_txGrade!.Text);
        SceneObject[] shown = screen.Boxes.Where(b => b.ActiveSelf).ToArray();
        // Only rows of the shown grade that name a sprite get a box: 5, 6 and 7. Level 3 names one
        // too but belongs to grade 1, and level 4 has an empty sprite.
        Assert.Equal(new[] { 5, 6, 7 }, shown.Select(b => screen.m_BoxLevels[b]).ToArray());
        Assert.Equal(new[] { 0.7f, 1f, 1f }, shown.Select(b => b.Transform.LocalScale.X).ToArray());
        // The bar is a gauge, not a control; a tap on a box opens that level's rewards.
        Assert.False(screen.m_slider.Interactable);
        shown[0].GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        world.Require(world.StepUntil(() => world.Find<VeUIFamiliarReward>() is { IsOpened: true }), "the box's reward preview");
        world.Find<VeUIFamiliarReward>()!.Close();
        world.Game.Host.Step();
        Assert.True(screen.m_goCountdown!.ActiveSelf);
        Assert.NotEqual("", screen.m_txCountdown!.Text);
        Assert.Equal("Idle", screen.LastReaction);
    }

    [Fact]
    public void At_the_top_level_the_bar_is_its_own_grade_full_and_the_countdown_hidden()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        using var _ = new Tables();
        // Level 7 is the last row, so there is no next level to take a range from. The bar keeps
        // grade 2's range of 200 to 400, and 400 points fill it.
        VeUIFamiliar screen = Open(world, 7, 400, 0);

        Assert.Equal(1f, screen.m_slider!.Value, 3);
        // With 400 points all three thresholds, 380, 390 and 400, are reached, and each shown box
        // has its first child switched on.
        Assert.True(screen.Boxes.Where(b => b.ActiveSelf).All(b => b.Transform.GetChild(0).SceneObject.ActiveSelf));
        Assert.False(screen.m_goCountdown!.ActiveSelf);
    }

    [Fact]
    public void Without_the_tables_she_idles_with_no_grade_and_a_full_bar()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        using var _ = new Tables(filled: false);
        VeUIFamiliar screen = Open(world, 0, 0, 0);

        Assert.Equal("Idle", screen.LastReaction);
        // Without rows both ends of the range are 0, so the slider's rule for an empty range
        // applies and gives 1.
        Assert.Equal(1f, screen.m_slider!.Value);
        Assert.Equal("Affinity: ", screen.m_txGrade!.Text);
        Assert.DoesNotContain(screen.Boxes, b => b.ActiveSelf);
        // A confirm with nothing pending still makes its request, and the screen stays open after
        // it.
        screen.OnBtnConfirm();
        Assert.Equal(1, screen.InteractionCalls);
        Assert.True(screen.IsOpened);
    }

    /// <summary>
    /// Collects the touch zones under her figure that can be touched now. The false leaves out
    /// inactive objects, so a hidden zone counts as not offered.
    /// </summary>
    private static List<VeCharTouch> ShownZones(VeUIFamiliar screen)
    {
        var zones = new List<VeCharTouch>();
        screen.m_trChar!.SceneObject.GetComponentsInChildren(zones, false);
        return zones;
    }

    // The confirm always takes a tap: with nothing pending it asks for a new interaction and says none came; her
    // figure's zones take a touch only while she waits for strokes of her hair, and then only the hair.
    [Theory]
    [InlineData(5, true)]
    [InlineData(0, false)]
    public void Her_figure_offers_only_the_touch_she_waits_for_and_the_confirm_only_with_something_pending(int interaction, bool pending)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        using var _ = new Tables();
        VeUIFamiliar screen = Open(world, 4, 250, interaction);
        Button confirm = screen.m_goConfirm!.GetComponent<Button>()!;
        Assert.True(confirm.IsInteractable());
        Assert.Equal(VeUIFamiliar.ConfirmColor, screen.m_goConfirm.GetComponent<Image>()!.Color);
        Assert.Empty(ShownZones(screen));

        world.Tap(screen.m_goConfirm);
        world.Game.Host.Step(2);

        Assert.Equal(pending, screen.m_bTouchState);
        // With row 5 pending the confirm only starts the touch state, and the request waits for
        // the strokes. With nothing pending the confirm makes the request itself, so the counter
        // is already 1.
        Assert.Equal(pending ? 0 : 1, screen.InteractionCalls);
        if (!pending)
        {
            Assert.Contains("She has nothing new to share right now. Talk to her again later.", world.Boxes.Lines);
            Assert.Empty(ShownZones(screen));
            return;
        }
        Assert.NotNull(screen.m_charInteract!.m_skeletonAni);
        Assert.Equal(new[] { ECharTouchType.Hair }, ShownZones(screen).Select(z => z.m_eTouchType).ToArray());
        // The third finished stroke ends the touch state, and the hair zone is hidden again with
        // it.
        screen.OnEndDrag(VeUIFamiliar.HairZone);
        screen.OnEndDrag(VeUIFamiliar.HairZone);
        screen.OnEndDrag(VeUIFamiliar.HairZone);
        Assert.False(screen.m_bTouchState);
        Assert.Empty(ShownZones(screen));
    }

    [Fact]
    public void Three_hair_strokes_end_the_touch_state()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        using var _ = new Tables();
        VeUIFamiliar screen = Open(world, 4, 250, 5);
        Assert.Equal("Shy", screen.LastReaction);
        // The reaction player takes the row's animation; her home illustration stands in for the drawn figure.
        Assert.Equal("Shy", screen.m_charInteract!.CurrentAni);
        Assert.Equal(screen.m_charInteract.m_skeletonAni == null, screen.m_goFigure!.ActiveSelf);

        // Before the confirm the touch state is off, so this stroke is dropped and the count stays
        // 0.
        screen.OnEndDrag(VeUIFamiliar.HairZone);
        Assert.Equal(0, screen.m_iStrokeCount);
        screen.OnBtnConfirm();
        Assert.True(screen.m_bTouchState);
        Assert.True(screen.m_goFinger!.ActiveSelf);
        // Neither of these two calls counts as a stroke: the zone of the first is not her hair,
        // and the start of a drag only plays a reaction. That is why two finished hair drags below
        // still leave the state on.
        screen.OnEndDrag("Face");
        screen.OnBeginDrag(VeUIFamiliar.HairZone);
        // One of her hair rows' reactions (the home character's table rows name some), "Happy" without any.
        VeDataManager data = VeDataManager.Instance;
        // Her reactions stay keyed to her own show row whatever costume she wears.
        int show = data.ReactionShowId(data.MainChar!.CharId, data.MainChar.Job);
        // FindAll gives every reaction that fits her hair and her show row. The test accepts any
        // of them, because it cannot tell which one the screen picks.
        var hair = VeTableManager.Interaction!.FindAll(r => r.TouchType == VeUIFamiliar.HairZone && r.CharShow == show).ConvertAll(r => r.PlayAni);
        Assert.Contains(screen.LastReaction, hair.Count > 0 ? hair : new List<string> { "Happy" });
        Assert.Equal(screen.LastReaction, screen.m_charInteract.CurrentAni);
        screen.OnEndDrag(VeUIFamiliar.HairZone);
        screen.OnEndDrag(VeUIFamiliar.HairZone);
        Assert.True(screen.m_bTouchState);
        Assert.Equal(0, screen.InteractionCalls);
        // The third finished stroke does four things at once: it ends the state, hides the finger,
        // sets the count back to 0 and makes the single request.
        screen.OnEndDrag(VeUIFamiliar.HairZone);

        Assert.False(screen.m_bTouchState);
        Assert.False(screen.m_goFinger!.ActiveSelf);
        Assert.Equal(0, screen.m_iStrokeCount);
        Assert.Equal(1, screen.InteractionCalls);
    }

    [Fact]
    public void A_gift_she_asks_for_but_is_not_held_shows_a_line_and_changes_nothing()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        using var _ = new Tables();
        // Row 6 asks for material 99999, which the player does not hold. The gift selector is
        // shown all the same; the refusal comes only with the confirm.
        VeUIFamiliar screen = Open(world, 4, 250, 6);
        Assert.True(screen.m_goGiftSelector!.ActiveSelf);

        screen.OnBtnConfirm();

        Assert.Contains(VeUICommonText.Str(VeUIFamiliar.NoGiftStringId), world.Boxes.Lines);
        // The confirm button stays and no request goes out, so the player can try again later from
        // the same state.
        Assert.True(screen.m_goConfirm!.ActiveSelf);
        Assert.Equal(0, screen.InteractionCalls);
    }

    [Fact]
    public void The_grade_up_waits_four_seconds_then_fades_the_frame_out_and_back()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        using var _ = new Tables();
        VeUIFamiliar screen = Open(world, 3, 200, 0);

        // Level 3 closes grade 1, so the old name is that of grade 1 and the new one that of grade
        // 2. The call starts the sequence directly, without an answer from the server.
        screen.StartLevelUpAnim(3);
        world.Game.Host.Step();
        Assert.True(screen.m_goGradeBlock!.ActiveSelf);
        Assert.Equal("Acquainted", screen.m_txOldGrade!.Text);
        Assert.Equal("Friendly", screen.m_txNewGrade!.Text);
        // After 3.8 s the four-second wait is still running and the effect is off. After 4.6 s the
        // effect is on and the header has faded to 0; the footer takes no input meanwhile.
        world.Game.Host.StepSeconds(3.8);
        Assert.False(screen.m_goGradeFx!.ActiveSelf);
        world.Game.Host.StepSeconds(0.8);
        Assert.True(screen.m_goGradeFx!.ActiveSelf);
        Assert.Equal(0f, screen.m_cgHeader!.Alpha, 3);
        Assert.False(screen.m_cgFooter!.Interactable);
        Assert.Equal("Smile", screen.LastReaction);
        // At about 9.3 s from the start the fade back is over: the header is opaque, the footer
        // takes input again and the effect is off.
        world.Game.Host.StepSeconds(4.7);
        Assert.Equal(1f, screen.m_cgHeader!.Alpha, 3);
        Assert.True(screen.m_cgFooter!.Interactable);
        Assert.False(screen.m_goGradeFx!.ActiveSelf);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(5, 1)]
    public void A_box_with_a_fixed_reward_previews_it(int level, int rwdFix)
    {
        // BoxReward is static and reads the static tables, so no world or open screen is needed
        // here.
        using var _ = new Tables();
        (int RwdFix, global::System.Collections.Generic.List<int> Backgrounds)? reward = VeUIFamiliar.BoxReward(level);
        Assert.NotNull(reward);
        Assert.Equal(rwdFix, reward!.Value.RwdFix);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(99)]
    public void A_box_with_neither_reward_nor_background_gives_nothing(int level)
    {
        using var _ = new Tables();
        // Level 2 has reward 0, level 4 has neither a reward nor a sprite, and 99 has no row. All
        // three give null rather than an empty reward, so a caller can test for null alone.
        Assert.Null(VeUIFamiliar.BoxReward(level));
    }

    /// <summary>One walk: gift icons, the gift given, hair strokes from the touch hub, the answer's lines.</summary>
    [Fact]
    public void The_screen_hears_the_touch_hub_while_open_and_shows_every_gift_once()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        using var _ = new Tables();
        VeCharTouchEventHub hub = VeCharTouchEventHub.Instance;

        VeUIFamiliar screen = Open(world, 4, 250, 7);
        // 99999 has no material row: no icon rather than a pooled icon's old picture.
        Assert.Equal(new[] { 10001, 20001 }, screen.GiftIcons.Select(i => i.m_tableItemMat!.Id).ToArray());
        Assert.Equal(VeDataManager.Instance.Material.GetCount(10001), screen.GiftIcons[0].MatItemCount);
        // The effect hangs on the icon of the gift she asks for: row 7 wants 10001, which is the
        // first icon. It stays off until the confirm.
        Assert.Same(screen.GiftIcons[0].Transform, screen.GiftEffect?.Transform.Parent);
        Assert.False(screen.GiftEffect!.ActiveSelf);
        // The confirm starts the effect and hides its own button at once, but the request follows
        // only when the effect has run. It is still missing after one step and has been made after
        // 1.4 s more.
        screen.OnBtnConfirm();
        world.Game.Host.Step();
        Assert.True(screen.GiftEffect.ActiveSelf);
        Assert.False(screen.m_goConfirm!.ActiveSelf);
        Assert.Equal(0, screen.InteractionCalls);
        world.Game.Host.StepSeconds(1.4);
        Assert.Equal(1, screen.InteractionCalls);

        // Shown again, it listens once: three strokes through the hub make one request, not two.
        VeDataManager.Instance.SetFamiliarInteraction(5, 0);
        // Setting the view up a second time must not add the screen to the hub again. A double
        // entry would count each stroke twice and end the touch state too early.
        screen.OnSetupView();
        Assert.False(screen.m_goGiftSelector!.ActiveSelf);
        Assert.Single(hub.Listeners, l => ReferenceEquals(l, screen));
        screen.OnBtnConfirm();
        var ev = new Engine.UI.Events.PointerEventData(null);
        // A drag on her body passes through the hub but is no hair stroke, so it adds nothing to
        // the three that follow.
        hub.OnEndDrag(ECharTouchType.Body, ev);
        for (int i = 0; i < 3; i++)
        {
            hub.OnBeginDrag(ECharTouchType.Hair, ev);
            hub.OnEndDrag(ECharTouchType.Hair, ev);
        }
        // One request came from the gift and one from the three strokes, which makes 2.
        Assert.Equal(2, screen.InteractionCalls);
        Assert.False(screen.m_bTouchState);

        var lines = new VeUIMessageLineHelper();
        // The player holds 250 points, so a new total of 250 adds no line and 262 adds one for the
        // gain of 12. That gain is the first line, and the four calls together leave two lines.
        VeUIFamiliar.SetLineMsgPoint(lines, 250);
        VeUIFamiliar.SetLineMsgPoint(lines, 262);
        VeUIFamiliar.SetLineMsgBackground(lines, 4);
        VeCharData daughter = VeDataManager.Instance.MainChar!;
        // The round trip through JSON makes a separate copy. Raising str on it leaves the
        // daughter's own values alone, so the two sets differ by 10.
        var param = global::System.Text.Json.JsonSerializer.Deserialize<ZN_PROTO.CharParamProto>(global::System.Text.Json.JsonSerializer.Serialize(daughter.Parameters))!;
        param.str += 10;
        VeUIFamiliar.SetLineMsgCharStat(lines, new ZN_PROTO.CharProto { char_id = daughter.CharId, char_param = param });
        Assert.Equal(2, lines.Lines.Count);
        Assert.Equal(VeUICommonText.Str(VeUIFamiliar.PointGainStringId, 12), lines.Lines[0].Text);
        Assert.Equal("Affinity +12", lines.Lines[0].Text);

        // Closing takes the screen off the hub. The stroke sent afterwards finds no screen
        // listening, and the count of requests stays at 2.
        screen.Close();
        world.Game.Host.Step();
        Assert.DoesNotContain(hub.Listeners, l => ReferenceEquals(l, screen));
        hub.OnEndDrag(ECharTouchType.Hair, ev);
        Assert.Equal(2, screen.InteractionCalls);
    }
}
