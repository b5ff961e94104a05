/*
 * Checks how the home character reacts to touches and drags, how frames of touches become swipes,
 * how tilt moves parallax targets and how animation kinds become clip names. The tests that need a
 * bound character go through Bound, which rebinds the shared VeCharInteractManager, and pass it a
 * Skeleton where a clip has to play. Their time passes through the host's StepSeconds, whereas the
 * swipe tests hand Track both the touches and the clock value. The manager instance outlives a
 * single test, so leftovers such as the last touched zone have to be set again before each use.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using System.Text;
using Engine.Animation.Skeletal;
using Engine.Input;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Game;
using Game.Tests.Data;
using Xunit;

namespace Game.Tests.Character;

/// <summary>The home character's reactions over the fixture interaction rows, the swipe gestures and the tilt.</summary>
[Collection(GameHostCollection.Name)]
public sealed class HomeCharacterGestureTests
{
    /// <summary>
    /// One bone and four clips: Idle lasts 2 seconds, Smile 0.5, Drag_Def and Drag 1 each. What is
    /// absent matters too: Wave and Win_A have to stay out, since the missing-clip tests use those
    /// names.
    /// </summary>
    private const string SkeletonJsonText = "{\"bones\":[{\"name\":\"root\"}],\"animations\":{"
        + "\"Idle\":{\"bones\":{\"root\":{\"rotate\":[{\"time\":0,\"angle\":0},{\"time\":2,\"angle\":4}]}}},"
        + "\"Smile\":{\"bones\":{\"root\":{\"rotate\":[{\"time\":0,\"angle\":0},{\"time\":0.5,\"angle\":6}]}}},"
        + "\"Drag_Def\":{\"bones\":{\"root\":{\"rotate\":[{\"time\":0,\"angle\":0},{\"time\":1,\"angle\":2}]}}},"
        + "\"Drag\":{\"bones\":{\"root\":{\"rotate\":[{\"time\":0,\"angle\":0},{\"time\":1,\"angle\":12}]}}}}}";

    private static SkeletonGraphic Skeleton()
    {
        // The reader's error text goes to the assert, so a broken edit of the JSON fails here with
        // its reason.
        Assert.True(SkeletonJson.TryRead(Encoding.UTF8.GetBytes(SkeletonJsonText), "home", out SkeletonData? data, out string? error), error);
        SkeletonGraphic skel = new SceneObject("HomeChar").AddComponent<SkeletonGraphic>();
        skel.SkeletonData = data;
        // The data has to be assigned first, as Initialize builds the animation state from it.
        skel.Initialize(true);
        return skel;
    }

    /// <summary>
    /// Prepares the shared manager for one character. Without a skeleton the choice of rows can be
    /// tested; clips need one.
    /// </summary>
    private static VeCharInteractManager Bound(int charId, SkeletonGraphic? skel = null)
    {
        VeCharInteractManager manager = VeCharInteractManager.Instance;
        manager.LoadTable();
        manager.HomeShownOverride = () => true;
        // SetSkeletonAni resets the touch count but keeps the zone. With Hair left over from an
        // earlier test, the second touch on Hair would already be angry, so the zone is cleared
        // before binding.
        manager.m_ECurrTouchType = ECharTouchType.None;
        manager.SetSkeletonAni(skel, VeTableManager.Character![charId]);
        return manager;
    }

    /// <summary>
    /// Hair six times runs 1, 2, 3 (angry) and then 1, 2, 3 again. In the second row Body
    /// interrupts after two Hair touches, so the later Hair touches count 1 and 2 and none is
    /// angry. In the third row Body reaches 3 by itself; the Hair touch before it does not count.
    /// </summary>
    [Theory]
    [InlineData(2003, "Hair Hair Hair Hair Hair Hair", "Touch Touch Touch_Ang Touch Touch Touch_Ang")]
    [InlineData(2003, "Hair Hair Body Hair Hair", "Touch Touch Touch Touch Touch")]
    [InlineData(1001, "Hair Body Body Body", "Touch Touch Touch Touch_Ang")]
    [InlineData(2003, "Skirt2 Skirt2 Skirt2", "")]
    public void Every_third_touch_in_a_row_on_a_zone_is_angry_and_another_zone_starts_the_count_again(int charId, string zones, string expected)
    {
        using var env = new SetTablesEnvironment();
        env.Login();
        VeCharInteractManager manager = Bound(charId);
        var played = new List<string>();
        foreach (string zone in zones.Split(' '))
        {
            // A zone without a row for the character gives null, as Skirt2 does for 2003, so
            // nothing is recorded and the expected text is empty.
            VeTableInteractionData? row = manager.ChooseTouch(Enum.Parse<ECharTouchType>(zone));
            if (row != null)
            {
                Assert.Equal(zone, row.TouchType);
                played.Add(((EInteractEventType)row.Type).ToString());
            }
        }
        Assert.Equal(expected, string.Join(' ', played));
    }

    [Fact]
    public void Rebinding_resets_the_count_but_keeps_the_zone_so_the_second_touch_on_it_is_already_angry()
    {
        using var env = new SetTablesEnvironment();
        env.Login();
        VeCharInteractManager manager = Bound(2003);
        // This touch makes Hair the current zone. Rebinding sets the count to 1, and because the
        // zone still matches, the next touch makes it 2 and the one after 3, which is angry. From
        // a cleared zone it would take three touches.
        manager.ChooseTouch(ECharTouchType.Hair);
        manager.SetSkeletonAni(null, VeTableManager.Character![2003]);
        Assert.Equal(1, manager.m_iTouchCount);
        Assert.Equal((int)EInteractEventType.Touch, manager.ChooseTouch(ECharTouchType.Hair)!.Type);
        Assert.Equal((int)EInteractEventType.Touch_Ang, manager.ChooseTouch(ECharTouchType.Hair)!.Type);
    }

    [Theory]
    [InlineData(true, EWaitCondition.Mail)]
    [InlineData(false, EWaitCondition.None)]
    public void With_new_mail_the_idle_lines_start_with_a_mail_line(bool mail, EWaitCondition first)
    {
        using var env = new SetTablesEnvironment();
        env.Login();
        // The mark has to be set before Bound, because binding builds the waiting list that is
        // read right after it.
        env.Data.NewMark.Mail.Value = mail;
        VeCharInteractManager manager = Bound(2003);
        Assert.Equal((int)first, manager.m_listWait[0].Condition);
        Assert.All(manager.m_listWait.Skip(1), row => Assert.Equal((int)EWaitCondition.None, row.Condition));
        Assert.All(manager.m_listWait, row => Assert.Equal(2003, row.CharShow));
    }

    /// <summary>
    /// The weight loses 3 times the seconds and stops at zero: 1 - 3 * 0.1 = 0.7, 0.5 - 3 * 1/6 =
    /// 0, and 0.2 - 3 would be negative, so it gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 0.7f)]
    [InlineData(0.5f, 1f / 6f, 0f)]
    [InlineData(0.2f, 1f, 0f)]
    public void A_released_pose_falls_three_per_second_down_to_zero(float weight, float seconds, float expected)
        => Assert.Equal(expected, VeCharInteractManager.FallWeight(weight, seconds), 4);

    [Fact]
    public void A_drag_at_the_threshold_plays_its_row_and_on_a_zone_without_rows_the_pose_stays_until_release_lowers_it()
    {
        using var env = new SetTablesEnvironment();
        env.Login();
        VeCharInteractManager manager = Bound(2003, Skeleton());

        manager.OnBeginDrag(ECharTouchType.Hair);
        // Half of the threshold only poses the character at ratio 0.5; the drag is counted when
        // the second value reaches 1.
        manager.OnDrag(1f, 0.5f, ECharTouchType.Hair, true);
        Assert.Equal(0.5f, manager.DragRatio, 3);
        manager.OnDrag(1f, 1f, ECharTouchType.Hair, true);
        Assert.NotNull(manager.m_TrackEntryDrag);
        Assert.Equal(1, manager.m_iDragCount);

        manager.OnEndDrag(ECharTouchType.Hair);
        // After 0.2 seconds the weight is near 1 - 0.6 = 0.4. One step of 0.05 seconds takes off
        // 0.15, so the range does not tolerate a whole step too many or too few.
        env.Env.Game.Host.StepSeconds(0.2, 0.05);
        Assert.InRange(manager.DragRatio, 0.3f, 0.5f);
        // Half a second in total would take off 1.5, more than the full weight, so the drag entry
        // is released and Idle is what remains on track 0.
        env.Env.Game.Host.StepSeconds(0.3, 0.05);
        Assert.Null(manager.m_TrackEntryDrag);
        Assert.Equal("Idle", manager.m_skeletonAni!.AnimationState!.GetCurrent(0)!.Animation.Name);

        // Skirt behaves differently from Hair: reaching the threshold plays its Drag row, and no
        // drag entry is held afterwards.
        manager.OnBeginDrag(ECharTouchType.Skirt);
        manager.OnDrag(1f, 1f, ECharTouchType.Skirt, true);
        Assert.Null(manager.m_TrackEntryDrag);
        Assert.Equal("Skirt", manager.LastPlayed!.TouchType);
        Assert.Equal((int)EInteractEventType.Drag, manager.LastPlayed.Type);
    }

    [Fact]
    public void The_idle_loop_runs_once_however_often_it_is_started_and_a_missing_clip_is_logged_and_the_line_goes_on()
    {
        using var env = new SetTablesEnvironment();
        env.Login();
        var logged = new List<string>();
        // A named handler, so that the finally block can remove the very same one.
        void OnLog(string message, string stack, Engine.Platform.LogType type) => logged.Add(message);
        Engine.Platform.Log.Received += OnLog;
        try
        {
            VeCharInteractManager manager = Bound(2003, Skeleton());
            // Wave is not among the skeleton's clips. The row goes to the head of the list, so it
            // is the first line the loop reaches.
            var missing = new VeTableInteractionData { Id = 1, Type = 1, CharShow = 2003, PlayAni = "Wave", LoopTime = 1f };
            manager.m_listWait.Insert(0, missing);
            manager.PlayInteraction();
            // The second start must not add a second loop; two loops would log the missing clip
            // twice, and the count below is exactly 1.
            manager.PlayInteraction();
            env.Env.Game.Host.StepSeconds(manager.m_fWaitTime + 0.5, 0.05);

            Assert.Same(missing, manager.LastPlayed);
            Assert.Equal(1, logged.Count(l => l == "Animation clip Wave not found. CharId=2003"));
            // One more second outlasts the row's LoopTime of 1, so the index has moved on to the
            // next line although the clip could not play.
            env.Env.Game.Host.StepSeconds(1.0, 0.05);
            Assert.Equal(1, manager.m_iWaitIndex);

            manager.StopInteraction();
            Assert.False(manager.IsPlaying);
            Assert.Equal(0, manager.m_iWaitIndex);
        }
        finally
        {
            // The log event is static, so a handler left on it would go on collecting messages
            // from later tests.
            Engine.Platform.Log.Received -= OnLog;
        }
    }

    // ---- swipes ----

    private static Touch At(int finger, float refX, float refY, TouchPhase phase = TouchPhase.Moved)
    {
        // Turns reference units into a screen position, so 60 units stay 60 at whatever window
        // height the host has. The y axis is flipped: a larger refY is higher on the screen, which
        // is why a positive dy below reads as Up. The second vector is zero, so swipes have to be
        // recognised from positions alone.
        float scale = UIScreen.Height / CanvasScaler.DefaultReferenceResolution.Y;
        return new Touch(finger, new Vector2(refX * scale, UIScreen.Height - refY * scale), Vector2.Zero, phase);
    }

    /// <summary>
    /// Writes each swipe as its direction followed by the finger count the event carries, such as
    /// Right2 for two fingers. It has to be created before the first Track call, or earlier events
    /// are missed.
    /// </summary>
    private sealed class Heard
    {
        public readonly List<string> Events = new();

        public Heard(VeSwipeManager swipe)
        {
            swipe.OnSwipeLeft += n => Events.Add("Left" + n);
            swipe.OnSwipeRight += n => Events.Add("Right" + n);
            swipe.OnSwipeUp += n => Events.Add("Up" + n);
            swipe.OnSwipeDown += n => Events.Add("Down" + n);
        }
    }

    /// <summary>
    /// 60 units in 0.2 seconds fire, the same 60 in 0.5 seconds are too slow, and 40 units are too
    /// short however quick. The axes are judged separately, so a diagonal stroke past fifty on both
    /// fires twice, the horizontal event first.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f, 0.2, "Right1")]
    [InlineData(-60f, 0f, 0.2, "Left1")]
    [InlineData(60f, 0f, 0.5, "")]
    [InlineData(40f, 0f, 0.1, "")]
    [InlineData(60f, 70f, 0.2, "Right1 Up1")]
    [InlineData(-70f, -70f, 0.2, "Left1 Down1")]
    public void A_stroke_fires_once_when_it_travels_past_fifty_within_the_time(float dx, float dy, double seconds, string expected)
    {
        using var game = new GameTestHost();
        var swipe = new SceneObject("Swipe").AddComponent<VeSwipeManager>();
        var heard = new Heard(swipe);
        swipe.Track(new[] { At(0, 500f, 900f, TouchPhase.Began) }, 0);
        swipe.Track(new[] { At(0, 500f + dx, 900f + dy) }, seconds);
        // The stroke is still past the distance in this frame; a second event here would show in
        // the expected text.
        swipe.Track(new[] { At(0, 500f + dx, 900f + dy) }, seconds + 0.01);
        swipe.Track(new[] { At(0, 500f + dx, 900f + dy, TouchPhase.Ended) }, seconds + 0.02);
        Assert.Equal(expected, string.Join(' ', heard.Events));
        // With the finger up the manager is back at rest, so the next stroke can fire.
        Assert.Equal(0, swipe.fingerCount);
        Assert.False(swipe.eventDisposed);
    }

    [Fact]
    public void Lifting_one_of_two_buttons_breaks_the_gesture_until_both_are_up()
    {
        using var game = new GameTestHost();
        var swipe = new SceneObject("Swipe").AddComponent<VeSwipeManager>();
        var heard = new Heard(swipe);
        swipe.Track(new[] { At(0, 500f, 900f, TouchPhase.Began), At(1, 500f, 900f, TouchPhase.Began) }, 0);
        // Finger 1 lifts after only 10 units. Finger 0 then travels 100 units within 0.1 seconds,
        // enough for a swipe by itself, yet the broken gesture stays silent.
        swipe.Track(new[] { At(0, 510f, 900f), At(1, 510f, 900f, TouchPhase.Ended) }, 0.05);
        swipe.Track(new[] { At(0, 600f, 900f) }, 0.1);
        Assert.Empty(heard.Events);
        // Lifting the last finger ends the broken gesture, so the fresh pair below fires once,
        // with 80 units in 0.1 seconds.
        swipe.Track(new[] { At(0, 600f, 900f, TouchPhase.Ended) }, 0.15);
        swipe.Track(new[] { At(0, 600f, 900f, TouchPhase.Began), At(1, 600f, 900f, TouchPhase.Began) }, 1);
        swipe.Track(new[] { At(0, 680f, 900f), At(1, 680f, 900f) }, 1.1);
        Assert.Equal(new[] { "Right2" }, heard.Events);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Three_touches_lifted_together_switch_the_safe_display_only_while_its_setting_is_on(bool enabled, bool switched)
    {
        using var env = new SetTablesEnvironment();
        VeDataManager data = env.Data;
        data.EnableSubwayModeSetting = enabled;
        data.IsSubwayMode = false;
        var swipe = new SceneObject("Swipe").AddComponent<VeSwipeManager>();
        // The three Ended touches arrive in one Track call, which is what makes them lifted
        // together. The finger ids need not be consecutive.
        swipe.Track(new[] { At(0, 1, 1, TouchPhase.Ended), At(2, 2, 2, TouchPhase.Ended), At(3, 3, 3, TouchPhase.Ended) }, 0);
        Assert.Equal(switched, data.IsSubwayMode);
        // The switch is stored as well as held in memory; with the setting off nothing is stored
        // and the default false comes back.
        Assert.Equal(switched, KeyValueStoreExt.GetBool(VeDataManager.SubwayValueKey, false));

        // Lifted over two frames: no switch.
        swipe.Track(new[] { At(2, 2, 2, TouchPhase.Ended), At(3, 3, 3) }, 1);
        // A switch here would turn the value back, so comparing with the same expectation catches
        // it.
        swipe.Track(new[] { At(3, 3, 3, TouchPhase.Ended) }, 1.1);
        Assert.Equal(switched, data.IsSubwayMode);
    }

    [Fact]
    public void Lying_flat_the_parallax_targets_drift_to_one_below_the_origin()
    {
        using var game = new GameTestHost();
        var target = new SceneObject("Bg");
        target.Transform.Position = new Vector3(0.5f, 0.5f, 0.5f);
        VeAccelerationController tilt = new SceneObject("Tilt").AddComponent<VeAccelerationController>();
        tilt.m_Targets = new[] { new VeAccelerationTarget { m_goTarget = target } };
        game.Host.Input.Acceleration = InputFeed.DefaultAcceleration;
        // Five seconds in steps of 0.02 give 250 updates, enough for the gradual drift to come
        // within two decimals of (0, -1, 0).
        game.Host.StepSeconds(5, 0.02);
        Assert.Equal(0f, target.Transform.Position.X, 2);
        Assert.Equal(-1f, target.Transform.Position.Y, 2);
        Assert.Equal(0f, target.Transform.Position.Z, 2);
        Assert.Equal(InputFeed.DefaultAcceleration, tilt.m_Acceleration);
    }

    // ---- animation names ----

    [Theory]
    [InlineData(EBattleActorSDAni.Damage, ZN_PROTO.JobType.JT_ARCHER, "Damage")]
    [InlineData(EBattleActorSDAni.Win, ZN_PROTO.JobType.JT_ARCHER, "Win_A")]
    [InlineData(EBattleActorSDAni.Win, ZN_PROTO.JobType.JT_NONE, "Win")]
    [InlineData(EBattleActorSDAni.Alba_In, ZN_PROTO.JobType.JT_GUARD, "Idle_1")]
    [InlineData(EBattleActorSDAni.SkillBasic, ZN_PROTO.JobType.JT_SWORDMAN, "Skill_Basic_W")]
    public void Battle_names_take_the_job_suffix_except_damage_and_death(EBattleActorSDAni kind, ZN_PROTO.JobType job, string name)
        => Assert.Equal(name, VeCharAnim.GetSkelAnimation(kind, job));

    /// <summary>
    /// This lookup takes no job, so no suffix can appear. IdleBattle falls back to the resting clip
    /// Idle_1, and MoveNormal becomes Move.
    /// </summary>
    [Theory]
    [InlineData(EBattleActorSDAni.Idle_1, "Idle_1")]
    [InlineData(EBattleActorSDAni.IdleBattle, "Idle_1")]
    [InlineData(EBattleActorSDAni.MoveNormal, "Move")]
    [InlineData(EBattleActorSDAni.Alba_Bundle, "Alba_Bundle")]
    public void Common_names_have_no_suffix_and_battle_kinds_rest(EBattleActorSDAni kind, string name)
        => Assert.Equal(name, VeCharAnim.GetCommonSkelAnimation(kind));

    [Fact]
    public void Setting_a_name_the_skeleton_lacks_leaves_its_track_as_it_was()
    {
        using var game = new GameTestHost();
        SkeletonGraphic skel = Skeleton();
        VeCharAnim.SetSkelAnimation(skel, "Smile", false);
        // Win for an archer resolves to Win_A, which the skeleton lacks, so Smile must stay
        // current on track 0. Idle is then queued behind Smile, which the Next entry shows.
        VeCharAnim.SetSkelAnimation(skel, EBattleActorSDAni.Win, ZN_PROTO.JobType.JT_ARCHER, true);
        VeCharAnim.AddSkelAnimation(skel, "Idle", true, 0f);
        Assert.Equal("Smile", skel.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal("Idle", skel.AnimationState.GetCurrent(0)!.Next!.Animation.Name);
        Assert.False(VeCharAnim.isContaineAnimation(skel, "Win_A"));
    }
}
